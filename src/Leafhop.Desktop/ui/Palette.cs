using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Every colour the desktop draws with: the interface's pictures (multiplied by an image's tint, as a sprite is
/// tinted in a typical engine), the menus' backdrop, the sky and the models' vertex colours; and the few ways they are mixed.
/// </summary>
internal static class Palette
{
    public static readonly Color White = new(255, 255, 255, 255);

    /// <summary>Behind the 3D scene, where the pond does not reach.</summary>
    public static readonly Color Sky = new(168, 214, 236, 255);

    /// <summary>Over which a scene comes up out of its fade.</summary>
    public static readonly Color SceneDark = new(12, 34, 28, 255);

    /// <summary>The full-window dimming behind a window, before its tint.</summary>
    public static readonly Color ShadeDim = new(10, 24, 20, 150);

    public static readonly Color PanelFace = new(250, 245, 230, 255);
    public static readonly Color PanelRim = new(196, 178, 140, 255);
    public static readonly Color PanelShadow = new(0, 0, 0, 70);
    public static readonly Color ButtonFace = new(86, 178, 92, 255);
    public static readonly Color BadgeFace = new(120, 196, 210, 255);
    public static readonly Color HeartRed = new(232, 64, 86, 255);
    public static readonly Color StarGold = new(255, 200, 48, 255);
    public static readonly Color LockShackle = new(120, 128, 140, 255);
    public static readonly Color LockBody = new(226, 176, 64, 255);
    public static readonly Color MusicOnDisc = new(250, 245, 230, 255);
    public static readonly Color MusicOffDisc = new(214, 210, 200, 255);
    public static readonly Color DiscShadow = new(0, 0, 0, 60);
    public static readonly Color NoteInk = new(48, 92, 60, 255);
    public static readonly Color NoteInkOff = new(120, 120, 120, 255);
    public static readonly Color Strike = new(214, 64, 64, 255);

    /// <summary>The focus ring: a light inner line and an amber edge.</summary>
    public static readonly Color FocusInner = new(255, 255, 255, 240);
    public static readonly Color FocusEdge = new(255, 176, 32, 255);

    /// <summary>A lost heart's place and an empty star slot: a faint inside and a light edge.</summary>
    public static readonly Color HeartSocket = new(10, 30, 24, 70);
    public static readonly Color HeartRim = new(255, 250, 240, 215);
    public static readonly Color SlotInside = new(0, 20, 10, 70);
    public static readonly Color SlotEdge = new(150, 196, 160, 230);

    /// <summary>A star's burst: its widening ring and its sparks.</summary>
    public static readonly Color BurstRing = new(255, 236, 150, 255);
    public static readonly Color SparkGold = new(255, 214, 72, 255);

    /// <summary>A scroll view's bar: a faint track and a light thumb.</summary>
    public static readonly Color ScrollTrack = new(10, 40, 40, 60);
    public static readonly Color ScrollThumb = new(250, 250, 240, 200);

    /// <summary>The plate under a label that stands over a busy picture, and the soft shadow of light letters.</summary>
    public static readonly Color TextPlate = new(8, 34, 24, 165);
    public static readonly Color TextShadow = new(0, 30, 20, 255);

    /// <summary>The menus' backdrop: water from light to deep, and the lily pads drifting on it.</summary>
    public static readonly Color WaterTop = new(120, 196, 200, 255);
    public static readonly Color WaterBottom = new(44, 128, 140, 255);
    public static readonly Color PadShadow = new(20, 70, 70, 70);
    public static readonly Color Pad = new(86, 160, 64, 255);
    public static readonly Color PadHeart = new(110, 184, 78, 255);
    public static readonly Color Ripple = new(230, 250, 250, 255);

    /// <summary>The pond's things as the interface pictures them: the frog seen from above, the flag's pole and cloth.</summary>
    public static readonly Color FrogGreen = new(96, 178, 72, 255);
    public static readonly Color FrogBelly = new(186, 220, 120, 255);
    public static readonly Color FrogEye = new(250, 250, 240, 255);
    public static readonly Color FrogPupil = new(24, 32, 28, 255);
    public static readonly Color FlagPole = new(120, 84, 52, 255);
    public static readonly Color FlagCloth = new(226, 60, 60, 255);

    // The models' vertex colours: red, green, blue and opacity from 0 to 1, lit by the scene's shaders.
    public static readonly Vector4 ModelFrogGreen = Model(0.36f, 0.74f, 0.24f);
    public static readonly Vector4 ModelFrogDark = Model(0.22f, 0.52f, 0.16f);
    public static readonly Vector4 ModelFrogBelly = Model(0.86f, 0.92f, 0.58f);
    public static readonly Vector4 ModelEyeWhite = Model(0.98f, 0.98f, 0.96f);
    public static readonly Vector4 ModelPupil = Model(0.06f, 0.07f, 0.08f);
    public static readonly Vector4 ModelBlush = Model(0.98f, 0.55f, 0.58f);
    public static readonly Vector4 ModelPadLight = Model(0.52f, 0.78f, 0.28f);
    public static readonly Vector4 ModelPadMid = Model(0.34f, 0.62f, 0.2f);
    public static readonly Vector4 ModelPadRim = Model(0.24f, 0.46f, 0.15f);
    public static readonly Vector4 ModelPadVein = Model(0.44f, 0.7f, 0.26f);
    public static readonly Vector4 ModelPetal = Model(0.98f, 0.62f, 0.78f);
    public static readonly Vector4 ModelPetalTip = Model(1f, 0.84f, 0.9f);
    public static readonly Vector4 ModelLilyHeart = Model(1f, 0.85f, 0.2f);
    public static readonly Vector4 ModelFlagPole = Model(0.93f, 0.9f, 0.82f);
    public static readonly Vector4 ModelPoleKnob = Model(1f, 0.82f, 0.2f);
    public static readonly Vector4 ModelFlagRed = Model(0.93f, 0.25f, 0.22f);
    public static readonly Vector4 ModelFlagLight = Model(1f, 0.45f, 0.35f);
    public static readonly Vector4 ModelDroplet = Model(0.85f, 0.95f, 1f, 0.85f);

    /// <summary>The coral mark on water the frog has fallen into.</summary>
    public static readonly Vector4 ModelWaterMark = Model(1f, 0.42f, 0.32f);

    /// <summary>A cell: a faint square of water inside a brighter frame; lit up as a jump's target, a pale glow with a white edge.</summary>
    public static readonly Vector4 CellFill = Model(0.82f, 0.95f, 1f, 0.1f);
    public static readonly Vector4 CellLine = Model(0.9f, 0.98f, 1f, 0.42f);
    public static readonly Vector4 CellGlow = Model(1f, 1f, 1f, 0.25f);
    public static readonly Vector4 CellGlowEdge = Model(1f, 1f, 1f);

    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static Color FromRgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);

    public static uint Rgb(Color c) => (uint)(c.R << 16 | c.G << 8 | c.B);

    public static uint Rgb(UiColor c) => (uint)(c.R << 16 | c.G << 8 | c.B);

    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>The full-window dimming behind a window, in its tint.</summary>
    public static Color Shade(Color tint) => Multiply(ShadeDim, tint);

    public static Color Lighten(Color c, float amount) =>
        new((byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);

    public static Color Darken(Color c, float amount) =>
        new((byte)(c.R * (1f - amount)), (byte)(c.G * (1f - amount)), (byte)(c.B * (1f - amount)), c.A);

    public static Color Grey(Color c)
    {
        var y = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return new Color(y, y, y, c.A);
    }

    private static Vector4 Model(float r, float g, float b, float a = 1f) => new(r, g, b, a);
}
