/*
 * Loads scenes through the test host, gathers image and window components from the world's
 * objects, and checks the motion, outline, entry and cancel values that the interface model holds.
 * The game scene is started through PlayKit and the menu scenes through GameHost.Load, after which
 * the same assertions run on either. Each test makes and disposes its own host, so tests share no
 * state. Where a test changes lives or presses the board, it runs frames before it reads the model
 * again.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// How the backend moves pictures comes from the interface model: a window's shade must keep covering the
/// screen while the window grows in, a heart must be seen going when a life is lost, and a star won comes in as a prize.
/// </summary>
public sealed class ImageMotionTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Maps)]
    [InlineData(SceneNames.Game)]
    public void Every_shade_takes_only_its_windows_fade_and_every_heart_pops(string scene)
    {
        using var host = scene == SceneNames.Game ? PlayKit.StartLevel() : new GameHost().Load(scene);
        // GetComponent gives null for an object without an image, and OfType drops those nulls, so
        // the list holds images alone.
        var images = host.World.AllObjects().Select(o => o.GetComponent<UiImage>()).OfType<UiImage>().ToList();

        Assert.All(images.Where(i => i.Sprite == SpriteKind.Shade), shade => Assert.Equal(UiImageMotion.FadeOnly, shade.Motion));
        Assert.All(images.Where(i => i.Sprite == GameSprites.Heart), heart => Assert.Equal(UiImageMotion.Pop, heart.Motion));

        // The completion window's stars are won, not just shown.
        var won = scene == SceneNames.Game ? Enumerable.Range(0, StarRow.Most).Select(host.CompleteWindow().GetChild(0).GetChild(0).GetChild).Select(s => s.Require<UiImage>()).ToList() : [];
        // Comparing pairs checks motion and outline together, so a star that celebrates without an
        // outline fails as well.
        Assert.All(won, star => Assert.Equal((UiImageMotion.Celebrate, true), (star.Motion, star.Outline)));
        // This closes the set: an image that is no shade, heart or won star must move with its
        // window. In the menu scenes the won list is empty and excludes nothing.
        Assert.All(images.Where(i => i.Sprite != SpriteKind.Shade && i.Sprite != GameSprites.Heart && !won.Contains(i)), image => Assert.Equal(UiImageMotion.WithWindow, image.Motion));
    }

    [Fact]
    public void The_game_has_one_popping_heart_per_life_and_its_windows_are_shaded()
    {
        using var host = PlayKit.StartLevel();

        Assert.Equal(UiImageMotion.FadeOnly, host.GameOverWindow().Require<UiImage>().Motion);
        Assert.Equal(UiImageMotion.FadeOnly, host.CompleteWindow().Require<UiImage>().Motion);

        // Without this count, the check below would also pass on an empty array of hearts.
        Assert.Equal(host.Frog().maxLifeCount, host.Frog().hearts.Length);
        Assert.All(host.Frog().hearts, heart => Assert.Equal(UiImageMotion.Pop, heart.Motion));
    }

    [Fact]
    public void A_lost_lifes_heart_shows_its_outline_in_its_place_and_a_life_given_back_takes_it_away()
    {
        using var host = PlayKit.StartLevel();
        Assert.All(host.Frog().hearts, heart => Assert.False(heart.Outline));

        host.Frog().lifeCount = 3;
        host.Frame();
        // With 3 lives, the hearts at indexes 0 to 2 stay enabled, while 3 and 4 are disabled and
        // show their outline instead.
        Assert.Equal([true, true, true, false, false], host.Frog().hearts.Select(h => h.Enabled));
        Assert.Equal([false, false, false, true, true], host.Frog().hearts.Select(h => h.Outline));

        host.Frog().lifeCount = 4;
        host.Frame();
        // Going from 3 to 4 lives clears the outline at index 3 only, so the hearts fill again
        // from the left.
        Assert.Equal([false, false, false, false, true], host.Frog().hearts.Select(h => h.Outline));
    }

    [Fact]
    public void Every_window_says_it_takes_the_input_but_the_guide_card_and_only_the_game_over_window_shakes()
    {
        using var host = PlayKit.StartLevel();
        var windows = host.World.AllObjects().Select(o => o.GetComponent<UiWindow>()).OfType<UiWindow>().ToList();

        // Comparing with a one-name list demands exactly one window that is not modal, so a second
        // one fails as surely as none.
        Assert.Equal([GuideCard.CardName], windows.Where(w => !w.Modal).Select(w => w.GameObject.Name));
        Assert.Equal([Zaba.GameOverPopupName], windows.Where(w => w.Entry == UiWindowEntry.Shake).Select(w => w.GameObject.Name));
        Assert.All(windows.Where(w => w.Entry != UiWindowEntry.Shake), w => Assert.Equal(UiWindowEntry.Grow, w.Entry));
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, new[] { HowToPlayWindow.WindowName, SettingsWindow.WindowName, StartOverWindow.WindowName })]
    [InlineData(SceneNames.Game, new[] { GamePause.WindowName, SettingsWindow.WindowName })]
    public void The_windows_Escape_closes_close_by_their_cancel_and_the_level_end_windows_have_none(string scene, string[] cancelled)
    {
        using var host = scene == SceneNames.Game ? PlayKit.StartLevel() : new GameHost().Load(scene);
        SettingsWindow.Open(host.World);
        var windows = host.World.AllObjects().Select(o => o.GetComponent<UiWindow>()).OfType<UiWindow>().ToList();

        // Both sides are sorted by ordinal value, so the order in which the windows were created
        // does not matter, yet a missing, extra or doubled name still fails.
        Assert.Equal(cancelled.Order(StringComparer.Ordinal), windows.Where(w => w.Cancel is not null).Select(w => w.GameObject.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_guide_card_comes_up_as_a_window_and_again_as_it_turns_to_each_next_step_while_presses_go_through_it()
    {
        using var host = PlayKit.StartLevel();
        var card = host.Find(GuideCard.CardName);
        // The record is made before the first hop, so it is in place for the cues that the hops
        // raise.
        var record = new CueRecord(host.World);
        Assert.Null(host.World.Ui.OpenWindow);

        host.Hop(PressBy.Mouse, PlayKit.Level1Path.Take(2));
        host.Press(PressBy.Mouse, 0, 1);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(record.Count(GameCues.GuideStepShown), record.Count(Cue.WindowOpened, card));
        // The equality above would also hold at 0 and 0, so at least one opening is required.
        Assert.True(record.Count(Cue.WindowOpened, card) >= 1);
        Assert.True(host.FrogStandsOn(0, 1));
    }
}
