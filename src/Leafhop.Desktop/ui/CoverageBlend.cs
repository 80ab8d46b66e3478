using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Drawing into a kept picture: colour blends as usual while coverage adds up, which leaves premultiplied colour,
/// so the picture can later be copied, faded and scaled with the premultiplied blend.
/// </summary>
internal static class CoverageBlend
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Starts the blend; end it with <see cref="Raylib.EndBlendMode"/>.</summary>
    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
