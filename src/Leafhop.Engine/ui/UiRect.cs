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

    /// <summary>
    /// When set, the rectangle and all it holds are laid out evenly smaller, never larger, wherever its parent less
    /// this inset on each side cannot hold its size, text included: a window's panel in a small canvas. A grid inside
    /// keeps the size of its cells.
    /// </summary>
    public float? FitInside { get; set; }

    /// <summary>How much smaller than designed the last layout made this rectangle and what it holds: the product of its own fit and its parents' (1 when none had to shrink).</summary>
    public float Shrink { get; internal set; } = 1f;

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

    /// <param name="shrink">How much smaller than designed its sizes, offsets and insets are laid out.</param>
    public UiBox Resolve(UiBox parent, float shrink = 1f)
    {
        var width = (AnchorMax.X - AnchorMin.X) * parent.Width + SizeDelta.X * shrink;
        if (InsideParent is { } inset)
        {
            width = MathF.Min(width, MathF.Max(0f, parent.Width - 2f * inset * shrink));
        }

        var height = (AnchorMax.Y - AnchorMin.Y) * parent.Height + SizeDelta.Y * shrink;
        var pivotX = parent.X + float.Lerp(AnchorMin.X, AnchorMax.X, Pivot.X) * parent.Width + AnchoredPosition.X * shrink;
        var pivotUp = float.Lerp(AnchorMin.Y, AnchorMax.Y, Pivot.Y) * parent.Height + AnchoredPosition.Y * shrink;
        var pivotY = parent.Bottom - pivotUp;
        return new UiBox(pivotX - Pivot.X * width, pivotY - (1f - Pivot.Y) * height, width, height);
    }
}
