using System.Numerics;

namespace Leafhop.IconMaker;

/// <summary>
/// The game's icon: a frog sitting on a lily pad, made of flat shapes in a unit square (y down), painted back to
/// front and sampled 4×4 times per pixel so every size has smooth edges.
/// </summary>
internal static class IconArt
{
    private const int Samples = 4;
    private const float Outline = 0.02f;

    // The shapes are laid out low in their square; this lifts the whole picture to its middle.
    private const float Lift = 0.07f;

    private static readonly Rgba PadRim = new(52, 128, 60);
    private static readonly Rgba Pad = new(86, 170, 80);
    private static readonly Rgba Ink = new(30, 80, 40);
    private static readonly Rgba Skin = new(140, 210, 72);
    private static readonly Rgba Belly = new(220, 240, 160);
    private static readonly Rgba White = new(255, 255, 255);
    private static readonly Rgba Pupil = new(20, 30, 24);

    private static readonly Layer[] Layers = Build();

    /// <summary>The icon at <paramref name="size"/>×<paramref name="size"/> pixels: RGBA bytes, rows from the top, straight alpha.</summary>
    public static byte[] Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                Shade(pixels.AsSpan((y * size + x) * 4, 4), x, y, size);
            }
        }

        return pixels;
    }

    private static void Shade(Span<byte> pixel, int x, int y, int size)
    {
        int covered = 0, r = 0, g = 0, b = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var point = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size + Lift);
                if (Top(point) is { } paint)
                {
                    covered++;
                    r += paint.R;
                    g += paint.G;
                    b += paint.B;
                }
            }
        }

        if (covered == 0)
        {
            return;
        }

        pixel[0] = (byte)((r + covered / 2) / covered);
        pixel[1] = (byte)((g + covered / 2) / covered);
        pixel[2] = (byte)((b + covered / 2) / covered);
        pixel[3] = (byte)((covered * 255 + Samples * Samples / 2) / (Samples * Samples));
    }

    private static Rgba? Top(Vector2 point)
    {
        for (var i = Layers.Length - 1; i >= 0; i--)
        {
            var layer = Layers[i];
            if (point.X >= layer.Min.X && point.Y >= layer.Min.Y && point.X <= layer.Max.X && point.Y <= layer.Max.Y && layer.Contains(point))
            {
                return Layers[i].Paint;
            }
        }

        return null;
    }

    private static Layer[] Build()
    {
        // The frog's parts, each drawn first a little larger in ink for an outline that reads at 16 pixels.
        (Vector2 Centre, Vector2 Radii)[] frog =
        [
            (new(0.33f, 0.74f), new(0.10f, 0.05f)), // feet
            (new(0.67f, 0.74f), new(0.10f, 0.05f)),
            (new(0.50f, 0.60f), new(0.24f, 0.17f)), // body
            (new(0.50f, 0.42f), new(0.23f, 0.15f)), // head
            (new(0.36f, 0.29f), new(0.09f, 0.09f)), // eye bumps
            (new(0.64f, 0.29f), new(0.09f, 0.09f)),
        ];
        var layers = new List<Layer>
        {
            new(Vector2.Zero, Vector2.One, p => InPad(p, 0f), PadRim),
            new(Vector2.Zero, Vector2.One, p => InPad(p, -0.035f), Pad),
        };
        layers.AddRange(frog.Select(part => Ellipse(part.Centre, part.Radii + new Vector2(Outline), Ink)));
        layers.AddRange(frog.Select(part => Ellipse(part.Centre, part.Radii, Skin)));
        layers.Add(Ellipse(new(0.50f, 0.63f), new(0.14f, 0.10f), Belly));
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector2(0.50f + side * 0.14f, 0.29f);
            layers.Add(Ellipse(eye, new(0.062f, 0.062f), White));
            layers.Add(Ellipse(eye + new Vector2(side * 0.012f, 0.008f), new(0.032f, 0.032f), Pupil));
        }

        layers.Add(new(new(0.35f, 0.44f), new(0.65f, 0.51f), Smile, Ink));
        return [.. layers];
    }

    /// <summary>The pad: a wide ellipse with the wedge a lily pad has, cut towards the lower right; <paramref name="grow"/> shrinks it for the face.</summary>
    private static bool InPad(Vector2 p, float grow)
    {
        var centre = new Vector2(0.5f, 0.66f);
        if (!InEllipse(p, centre, new Vector2(0.48f, 0.30f) + new Vector2(grow)))
        {
            return false;
        }

        var angle = MathF.Atan2((p.Y - centre.Y) / 0.30f, (p.X - centre.X) / 0.48f);
        var gap = 0.22f - grow * 2f;
        return MathF.Abs(angle - 0.5f) > gap || Vector2.Distance(p, centre) < 0.04f;
    }

    /// <summary>A smile: part of a ring under the eyes.</summary>
    private static bool Smile(Vector2 p)
    {
        var distance = Vector2.Distance(p, new Vector2(0.5f, 0.36f));
        return distance is > 0.125f and < 0.148f && p.Y > 0.44f;
    }

    private static Layer Ellipse(Vector2 centre, Vector2 radii, Rgba paint) =>
        new(centre - radii, centre + radii, p => InEllipse(p, centre, radii), paint);

    private static bool InEllipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var d = (p - centre) / radii;
        return d.LengthSquared() <= 1f;
    }

    /// <summary>A shape in one paint; points outside its bounds are never asked about.</summary>
    private readonly record struct Layer(Vector2 Min, Vector2 Max, Func<Vector2, bool> Contains, Rgba Paint);
}
