using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// A user-interface rectangle placed in its parent's rectangle by anchors, pivot and an anchored position.
/// Anchors, pivot and the anchored position count y upward from the parent's bottom edge; the laid-out
/// <see cref="Box"/> is in canvas units with y downward.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>When set, the rectangle is never wider than its parent less this inset on each side.</summary>
    public float? InsideParent { get; set; }

    /// <summary>Another placement, used instead of this one while the canvas is narrow (a tall or small window).</summary>
    public UiRect? Narrow { get; set; }

    /// <summary>Where the last layout put this rectangle.</summary>
    public UiBox Box { get; internal set; }

    /// <summary>The visible part of <see cref="Box"/> after the clipping of scroll views above it.</summary>
    public UiBox Clip { get; internal set; }

    /// <summary>Stretches over the whole parent with the given inset.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed size at one anchor point of the parent (0..1 each way, y up), offset by <paramref name="position"/>.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public UiBox Resolve(UiBox parent)
    {
        var width = (AnchorMax.X - AnchorMin.X) * parent.Width + SizeDelta.X;
        if (InsideParent is { } inset)
        {
            width = MathF.Min(width, MathF.Max(0f, parent.Width - 2f * inset));
        }

        var height = (AnchorMax.Y - AnchorMin.Y) * parent.Height + SizeDelta.Y;
        var pivotX = parent.X + float.Lerp(AnchorMin.X, AnchorMax.X, Pivot.X) * parent.Width + AnchoredPosition.X;
        var pivotUp = float.Lerp(AnchorMin.Y, AnchorMax.Y, Pivot.Y) * parent.Height + AnchoredPosition.Y;
        var pivotY = parent.Bottom - pivotUp;
        return new UiBox(pivotX - Pivot.X * width, pivotY - (1f - Pivot.Y) * height, width, height);
    }
}
