using System.Numerics;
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

    /// <summary>Whether every label was recorded; one whose lettering was still being made is left out of a frame that may wait.</summary>
    public bool Complete { get; private set; } = true;

    public void Clear()
    {
        _ops.Clear();
        (Veiled, MayWait, Complete) = (false, false, true);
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

    public void Text(string text, Vector2 at, float pixels, float fontPixels, Color color)
    {
        if (color.A > 0 && text.Length > 0)
        {
            _ops.Add(new UiOp(UiOpKind.Text, new Rectangle(at.X, at.Y, 0f, 0f), color) { Text = text, Pixels = pixels, FontPixels = fontPixels });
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
}
