using Xunit.Abstractions;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// What the game plays, heard through a paced PulseAudio null sink while the settings are changed in the real
/// window by keys: the music loud, quieter at 20%, silent when off; a click loud, quieter, then silent.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SoundTests(DisplayServer display, ITestOutputHelper output) : IDisposable
{
    private const double Silent = 0.002;
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-sound-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void The_music_and_effects_switches_and_volumes_are_heard_as_set()
    {
        var xdo = Xdo.Require(display, "the sound test drives the window with it");
        var missing = PulseSink.Missing();
        Skip.If(missing is not null, missing);

        using var sink = PulseSink.Start();
        using var game = GameProcess.Start(display, PulseSink.Environment(sink.RuntimeDirectory), "--data-dir", _data, "--ads", "off");
        try
        {
            xdo.FindWindow();

            // The music is made in the background at start; give it time to begin.
            var loud = Stretch(sink, settle: 2.5, seconds: 2.0);

            // The main menu's focus is on new game: three down to settings, then five rows down to the music volume.
            Keys(xdo, "Down", "Down", "Down", "Return");
            Keys(xdo, Enumerable.Repeat("Down", 5).ToArray());
            Keys(xdo, Enumerable.Repeat("Left", 8).ToArray());
            var quiet = Stretch(sink, settle: 0.6, seconds: 2.0);

            Keys(xdo, "Up", "Return");
            var musicOff = Stretch(sink, settle: 0.6, seconds: 1.0);

            // Three rows down to the effects volume: each Left clicks at the volume it sets.
            Keys(xdo, "Down", "Down", "Down");
            var fullClick = Click(sink, xdo);
            Keys(xdo, Enumerable.Repeat("Left", 5).ToArray());
            var quietClick = Click(sink, xdo);

            Keys(xdo, "Up", "Return", "Down");
            var noClick = Click(sink, xdo);

            var figures = $"music {loud:F4} / at 20% {quiet:F4} / off {musicOff:F4}; click at 90% {fullClick:F4} / at 30% {quietClick:F4} / effects off {noClick:F4}";
            output.WriteLine(figures);
            Assert.True(loud > 0.02, figures);
            // The loop is louder in some bars than in others, so the ratio is only near the volume's 0.2.
            Assert.InRange(quiet / loud, 0.08, 0.4);
            Assert.True(musicOff < Silent, figures);
            Assert.True(fullClick > 0.01, figures);
            Assert.InRange(quietClick / fullClick, 0.2, 0.5);
            Assert.True(noClick < Silent, figures);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_is_silent_while_another_window_has_the_focus_unless_kept_in_the_background(bool keep)
    {
        var xdo = Xdo.Require(display, "the sound test moves the focus with it");
        var missing = PulseSink.Missing();
        Skip.If(missing is not null, missing);
        if (keep)
        {
            File.WriteAllText(Path.Combine(_data, "prefs.json"), $"{{\"{GameSettings.MusicInBackgroundKey}\": 1}}");
        }

        using var sink = PulseSink.Start();
        using var game = GameProcess.Start(display, PulseSink.Environment(sink.RuntimeDirectory), "--data-dir", _data, "--ads", "off");
        try
        {
            xdo.FindWindow();
            var focused = Stretch(sink, settle: 2.5, seconds: 1.5);
            xdo.FocusElsewhere();
            var away = Stretch(sink, settle: 0.4, seconds: 1.5);
            xdo.FocusGame();
            var back = Stretch(sink, settle: 0.4, seconds: 1.5);

            var figures = $"focused {focused:F4} / away {away:F4} / back {back:F4}";
            output.WriteLine(figures);
            Assert.True(focused > 0.02, figures);
            Assert.True(keep ? away > 0.02 : away < Silent, figures);
            Assert.True(back > 0.02, figures);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    private static void Keys(Xdo xdo, params string[] keys)
    {
        foreach (var key in keys)
        {
            xdo.Key(key);
            Thread.Sleep(120);
        }
    }

    /// <summary>The loudness of a stretch that starts <paramref name="settle"/> seconds from now.</summary>
    private static double Stretch(PulseSink sink, double settle, double seconds)
    {
        var from = sink.Now + settle;
        sink.WaitUntil(from + seconds);
        return sink.Loudness(from, from + seconds);
    }

    /// <summary>Presses Left on the focused volume and measures the half second after it, where its click sounds.</summary>
    private static double Click(PulseSink sink, Xdo xdo)
    {
        Thread.Sleep(400);
        var from = sink.Now;
        xdo.Key("Left");
        sink.WaitUntil(from + 0.6);
        return sink.Loudness(from, from + 0.6);
    }
}
