using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws the engine's user interface: what the frame shows is recorded first, then drawn, so that what has not
/// changed since the last frame (the level map's entries) is copied from a kept picture rather than drawn again.
/// Recorded before the scene is drawn, it also tells the scene where an opaque panel will hide it.
/// </summary>
internal sealed class UiRenderer(FontCache fonts, MotionSettings settings) : IDisposable
{
    public const float LetterSpacing = 0.02f;

    private readonly UiRecorder _recorder = new(fonts.Metrics, settings, fonts.Measurable);
    private readonly UiPlayer _player = new(fonts);
    private readonly UiDrawList _list = new();
    private readonly UiDrawList _hidden = new();
    private GameObject? _preparedFor;
    private bool _hiddenReady = true;
    private int _shadeAt = -1;
    private bool _loading;

    /// <summary>
    /// Records this frame's interface; <see cref="Play"/> draws it. A new scene stays dark until the last frame had all
    /// it shows prepared, and all its hidden parts (its windows) will show once they open: those are recorded settled
    /// every frame until they are made ready, so a window's first opening in play makes no garbage.
    /// </summary>
    public void Record(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        // A new scene's first frame is dark whatever it is told, so its windows are found out of date after it.
        _recorder.Record(world, _list, _player.Ready && _hiddenReady);
        _loading = _list.Scene != _preparedFor;
        if (_loading)
        {
            _preparedFor = _list.Scene;
            _hiddenReady = false;
        }

        if (!_hiddenReady)
        {
            _recorder.RecordHidden(world, _hidden);
        }
    }

    /// <summary>Where the recorded interface covers the window with an opaque panel, as <see cref="HiddenArea"/> finds it.</summary>
    public PixelRect Hidden(int width, int height) => HiddenArea.Of(_list, width, height);

    /// <summary>The colour of the window's shade the scene may draw itself under, as <see cref="SceneShade"/> finds it; null for none.</summary>
    public Color? Shade(int width, int height)
    {
        _shadeAt = SceneShade.Find(_list, width, height);
        return _shadeAt >= 0 ? _list[_shadeAt].Color : null;
    }

    /// <param name="shadeTaken">Whether the scene was drawn under the shade <see cref="Shade"/> found: then it is not drawn again, and what lies under it is drawn as under it.</param>
    public void Play(bool shadeTaken)
    {
        if (!_hiddenReady)
        {
            _hiddenReady = _player.PrepareAhead(_hidden, _loading);
        }

        _player.Play(_list, _loading, shadeTaken ? _shadeAt : -1);
    }

    public void Dispose() => _player.Dispose();

    /// <summary>The lines and pixel size of a label of <paramref name="pixels"/> in a box of that many pixels, measured in <paramref name="font"/>.</summary>
    public static (List<string> Lines, float Pixels) Measure(string text, float pixels, float width, float height, Font font) =>
        TextLayout.Fit(text, pixels, width, height, s => Raylib.MeasureTextEx(font, s, pixels, pixels * LetterSpacing).X);
}
