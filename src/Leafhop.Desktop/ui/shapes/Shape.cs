using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// One picture of the shape atlas: how it is painted, the room it keeps round itself for what reaches past its
/// box, and the whole ends kept when a long one is stored shortened. One type a shape; <see cref="Shapes"/> holds them.
/// </summary>
internal abstract class Shape
{
    /// <summary>The colour of its face before the image's tint, where the image names none.</summary>
    public virtual Color Face => Palette.White;

    /// <summary>Paints <paramref name="key"/> at its kept size in <paramref name="r"/>, <paramref name="unit"/> pixels to a screen pixel.</summary>
    public void Paint(ShapeKey key, Rectangle r, float unit)
    {
        var tint = Palette.FromRgb(key.Tint);
        var face = key.Face is { } rgb ? Palette.FromRgb(rgb) : Face;
        Draw(key, Squared ? Square(r) : r, Palette.Multiply(face, tint), tint, unit);
    }

    /// <summary>Whether it is drawn in the largest square centred in its box rather than filling the box.</summary>
    protected virtual bool Squared => false;

    /// <summary>Room kept round the picture, in pixels.</summary>
    public virtual int Margin(ShapeKey key) => (int)MathF.Ceiling(MathF.Max(key.Width, key.Height) * 0.1f) + 2;

    /// <summary>The whole end it needs at each side across when kept shortened; 0 keeps it at its full width.</summary>
    public virtual int CapX(ShapeKey key) => 0;

    /// <summary>The whole end it needs at the top and the bottom when kept shortened; 0 keeps it at its full height.</summary>
    public virtual int CapY(ShapeKey key) => 0;

    public override string ToString() => GetType().Name;

    /// <summary>The largest square centred in <paramref name="r"/>.</summary>
    protected static Rectangle Square(Rectangle r)
    {
        var side = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - side) / 2f, r.Y + (r.Height - side) / 2f, side, side);
    }

    protected static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>Raylib's roundness is a share of the shorter side; this turns a corner radius into it.</summary>
    protected static float Roundness(Rectangle r, float radius)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <param name="face">Its face colour, tinted.</param>
    /// <param name="tint">The image's tint, for the parts that keep their own colours.</param>
    protected abstract void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit);
}
