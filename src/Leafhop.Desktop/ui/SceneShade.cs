using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// A window's shade over the live 3D scene, taken into the scene's own shading instead of blended over the whole
/// window after it: the scene's shaders mix their colour towards the shade's, and what the interface draws under the
/// shade is mixed alike, so the frame looks as it would with the shade drawn, at no pass over the window.
/// </summary>
internal static class SceneShade
{
    /// <summary>
    /// Where this frame's lowest window shade is: a see-through fill over the whole window, just under a window's
    /// picture, with only pictures, fills and text before it; -1 for none, or when a dark veils the frame.
    /// </summary>
    public static int Find(UiDrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Veiled)
        {
            return -1;
        }

        for (var i = 0; i < list.Count; i++)
        {
            var op = list[i];
            if (op.Kind is UiOpKind.Layer or UiOpKind.EndLayer)
            {
                // A kept picture under it would need shading as a whole.
                return -1;
            }

            if (op.Kind == UiOpKind.Fill && op.Color.A < 255 && Covers(op.At, width, height)
                && i + 1 < list.Count && list[i + 1] is { Kind: UiOpKind.Layer, Still: true })
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A straight colour drawn under <paramref name="shade"/>, as the shade leaves it: only its alpha kept.</summary>
    public static Color Under(Color color, Color shade)
    {
        var a = shade.A / 255f;
        byte Mix(byte c, byte s) => (byte)MathF.Round(c * (1f - a) + s * a);
        return new Color(Mix(color.R, shade.R), Mix(color.G, shade.G), Mix(color.B, shade.B), color.A);
    }

    /// <summary>The shade as the shaders take it: its colour times its alpha, and its alpha; all nought for none.</summary>
    public static Vector4 Premultiplied(Color? shade)
    {
        if (shade is not { } s)
        {
            return Vector4.Zero;
        }

        var a = s.A / 255f;
        return new Vector4(s.R / 255f * a, s.G / 255f * a, s.B / 255f * a, a);
    }

    private static bool Covers(Rectangle at, int width, int height) =>
        at.X <= 0f && at.Y <= 0f && at.X + at.Width >= width && at.Y + at.Height >= height;
}
