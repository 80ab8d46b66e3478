using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

internal enum UiOpKind : byte
{
    /// <summary>A picture of the shape atlas copied to <see cref="UiOp.At"/>, at the opacity of <see cref="UiOp.Color"/>.</summary>
    Shape,

    /// <summary>A plain rectangle in <see cref="UiOp.Color"/>.</summary>
    Fill,

    /// <summary>A line of text at <see cref="UiOp.At"/>'s corner, <see cref="UiOp.Pixels"/> high and about <see cref="UiOp.At"/>'s width wide, from the atlas of <see cref="UiOp.FontPixels"/>.</summary>
    Text,

    /// <summary>
    /// What follows, to the matching <see cref="EndLayer"/>, is one picture kept for <see cref="UiOp.Owner"/> in
    /// <see cref="UiOp.At"/>: cut to it, or, when <see cref="UiOp.Still"/>, round all of it and kept only once it holds still.
    /// </summary>
    Layer,
    EndLayer,
}

/// <summary>One thing the interface draws in a frame, in pixels; two frames that record the same things draw the same picture.</summary>
internal readonly struct UiOp(UiOpKind kind, Rectangle at, Color color) : IEquatable<UiOp>
{
    public UiOpKind Kind { get; } = kind;

    public Rectangle At { get; } = at;

    public Color Color { get; } = color;

    public ShapeKey Shape { get; init; }

    public string? Text { get; init; }

    public float FontPixels { get; init; }

    public float Pixels { get; init; }

    public object? Owner { get; init; }

    /// <summary>A layer drawn as it is while it changes and kept once it records the same twice running; never cut.</summary>
    public bool Still { get; init; }

    public Vector2 Corner => new(At.X, At.Y);

    public bool Equals(UiOp other) =>
        Kind == other.Kind && Shape == other.Shape && Same(At, other.At) && Same(Color, other.Color)
        && string.Equals(Text, other.Text, StringComparison.Ordinal) && FontPixels.Equals(other.FontPixels)
        && Pixels.Equals(other.Pixels) && ReferenceEquals(Owner, other.Owner) && Still == other.Still;

    public override bool Equals(object? obj) => obj is UiOp other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Shape, At.X, At.Y, At.Width, At.Height, Text);

    public static bool operator ==(UiOp left, UiOp right) => left.Equals(right);

    public static bool operator !=(UiOp left, UiOp right) => !left.Equals(right);

    private static bool Same(Rectangle a, Rectangle b) => a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
