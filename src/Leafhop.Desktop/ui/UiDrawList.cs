using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// What the interface draws in one frame, recorded before anything is drawn, so that a part kept as one picture
/// (a scroll view's content) is drawn again only when what it records has changed. Kept from frame to frame to
/// reuse its room.
/// </summary>
internal sealed class UiDrawList
{
    // Room for a board's interface with a window over it, so the first window of a run makes no garbage.
    private readonly List<UiOp> _ops = new(256);

    public int Count => _ops.Count;

    public UiOp this[int index] => _ops[index];

    /// <summary>Whether the last op, the scene's dark, covers the whole window opaquely: nothing before it shows.</summary>
    public bool Veiled { get; private set; }

    /// <summary>Whether the frame is held in the dark until the interface is ready, so its preparing may be spread over frames.</summary>
    public bool MayWait { get; set; }

    /// <summary>The scene recorded, as its first canvas names it; null for none.</summary>
    public GameObject? Scene { get; set; }

    /// <summary>Whether every label was recorded; one whose lettering was still being made is left out of a frame that may wait.</summary>
    public bool Complete { get; private set; } = true;

    public void Clear()
    {
        _ops.Clear();
        (Veiled, MayWait, Complete, Scene) = (false, false, true, null);
    }

    /// <summary>Notes a label left out until its lettering is made.</summary>
    public void LeftOut() => Complete = false;

    /// <summary>The scene's dark over everything recorded before it; opaque, it veils the frame.</summary>
    public void Dark(Rectangle window, Color color)
    {
        Fill(window, color);
        Veiled = color.A == 255;
    }

    public void Shape(ShapeKey key, Rectangle at, byte alpha)
    {
        if (alpha > 0 && key.Width > 0 && key.Height > 0 && at.Width > 0f && at.Height > 0f)
        {
            _ops.Add(new UiOp(UiOpKind.Shape, at, new Color(255, 255, 255, (int)alpha)) { Shape = key });
        }
    }

    public void Fill(Rectangle at, Color color)
    {
        if (color.A > 0)
        {
            _ops.Add(new UiOp(UiOpKind.Fill, at, color));
        }
    }

    /// <summary>A line of text with its corner at <paramref name="at"/>, measured <paramref name="width"/> wide.</summary>
    public void Text(string text, Vector2 at, float width, float pixels, float fontPixels, Color color)
    {
        if (color.A > 0 && text.Length > 0)
        {
            _ops.Add(new UiOp(UiOpKind.Text, new Rectangle(at.X, at.Y, width, pixels), color) { Text = text, Pixels = pixels, FontPixels = fontPixels });
        }
    }

    /// <summary>Starts a part kept as one picture of the whole pixels round <paramref name="at"/>; what it holds is cut to them.</summary>
    public void Layer(object owner, Rectangle at)
    {
        var x = MathF.Floor(at.X);
        var y = MathF.Floor(at.Y);
        var area = new Rectangle(x, y, MathF.Ceiling(at.X + at.Width) - x, MathF.Ceiling(at.Y + at.Height) - y);
        _ops.Add(new UiOp(UiOpKind.Layer, area, default) { Owner = owner });
    }

    public void EndLayer() => _ops.Add(new UiOp(UiOpKind.EndLayer, default, default));

    /// <summary>Starts a part kept as one picture once it holds still (a window's panel and all on it); close it with <see cref="EndPicture"/>.</summary>
    public int Picture(object owner)
    {
        _ops.Add(new UiOp(UiOpKind.Layer, default, default) { Owner = owner, Still = true });
        return _ops.Count - 1;
    }

    /// <summary>Closes the picture opened at <paramref name="open"/>, which is then the whole pixels round all it draws.</summary>
    public void EndPicture(int open)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        for (var i = open + 1; i < _ops.Count; i++)
        {
            var op = _ops[i];
            var r = Reach(op);
            if (op.Kind == UiOpKind.Layer)
            {
                i = Closing(i);
            }

            if (r.Width > 0f && r.Height > 0f)
            {
                (left, top) = (MathF.Min(left, r.X), MathF.Min(top, r.Y));
                (right, bottom) = (MathF.Max(right, r.X + r.Width), MathF.Max(bottom, r.Y + r.Height));
            }
        }

        var area = right > left
            ? new Rectangle(MathF.Floor(left), MathF.Floor(top), MathF.Ceiling(right) - MathF.Floor(left), MathF.Ceiling(bottom) - MathF.Floor(top))
            : default;
        _ops[open] = new UiOp(UiOpKind.Layer, area, default) { Owner = _ops[open].Owner, Still = true };
        EndLayer();
    }

    /// <summary>The index of the op that closes the layer opened at <paramref name="open"/>.</summary>
    public int Closing(int open)
    {
        var depth = 0;
        for (var i = open; i < _ops.Count; i++)
        {
            if (_ops[i].Kind == UiOpKind.Layer)
            {
                depth++;
            }
            else if (_ops[i].Kind == UiOpKind.EndLayer && --depth == 0)
            {
                return i;
            }
        }

        return _ops.Count;
    }

    /// <summary>Whether the ops from <paramref name="start"/> (a layer's own op included) are those <paramref name="kept"/> holds.</summary>
    public bool Matches(int start, int end, List<UiOp> kept)
    {
        ArgumentNullException.ThrowIfNull(kept);
        if (kept.Count != end - start)
        {
            return false;
        }

        for (var i = start; i < end; i++)
        {
            if (!_ops[i].Equals(kept[i - start]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Copies the ops from <paramref name="start"/> to <paramref name="end"/> into <paramref name="kept"/>.</summary>
    public void Keep(int start, int end, List<UiOp> kept)
    {
        ArgumentNullException.ThrowIfNull(kept);
        kept.Clear();
        for (var i = start; i < end; i++)
        {
            kept.Add(_ops[i]);
        }
    }

    /// <summary>Every pixel <paramref name="op"/> can touch: a picture's margin round its box, a line's letters past its measured width.</summary>
    private static Rectangle Reach(UiOp op)
    {
        var grow = op.Kind switch
        {
            UiOpKind.Shape => op.Shape.Margin * MathF.Max(op.At.Width / op.Shape.Width, op.At.Height / op.Shape.Height) + 1f,
            UiOpKind.Text => op.Pixels * 0.25f + 2f,
            _ => 0f,
        };

        return op.Kind == UiOpKind.EndLayer ? default : new Rectangle(op.At.X - grow, op.At.Y - grow, op.At.Width + 2f * grow, op.At.Height + 2f * grow);
    }
}
