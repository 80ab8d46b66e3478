/*
 * Checks the marks on water cells by letting the frog fall beside its start and then listing the
 * marks that are shown. Two states work together: a cell's WaterMark remembers that it was found,
 * while a preference decides whether found water is shown. The remembered part goes with a restart
 * of the level, but the preference stays. The last tests cover how the preference is read, changed
 * in the settings menu and kept over a restart of the game.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The assist that marks the water the frog fell into, for the rest of that play of the level.</summary>
public sealed class WaterMarkTests
{
    /// <summary>
    /// Next to the start, so one press makes the frog fall, and it can fall again from the same
    /// place once it is put back.
    /// </summary>
    private static readonly (int X, int Z) Water = PlayKit.WaterBesideStart;

    [Theory]
    [InlineData(false, PressBy.Mouse)]
    [InlineData(false, PressBy.Keyboard)]
    [InlineData(true, PressBy.Mouse)]
    [InlineData(true, PressBy.Keyboard)]
    public void A_fall_marks_its_cell_only_with_the_assist_on_and_costs_a_life_either_way(bool assist, PressBy by)
    {
        using var host = Level1(assist);

        host.Press(by, Water.X, Water.Z);
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(4, host.Frog().lifeCount);
        Assert.Equal(assist ? [Water] : [], ShownMarks(host));
        // Found is recorded with the assist off as well; turning the assist on mid-level depends
        // on that.
        Assert.True(Mark(host, Water.X, Water.Z).IsFound);
    }

    [Fact]
    public void No_mark_shows_before_the_frog_is_put_back_nor_on_any_other_cell()
    {
        using var host = Level1(assist: true);
        Assert.DoesNotContain(host.World.AllObjects(), InPlay);
        host.PressCell(Water.X, Water.Z);
        // Two frames short of the full effect, the fall is almost over and the mark must still be
        // out of play.
        host.Frames(PlayKit.EffectFrames - 2);
        Assert.Empty(ShownMarks(host));
        Assert.DoesNotContain(host.World.AllObjects(), InPlay);

        host.Frames(2);
        Assert.Equal([Water], ShownMarks(host));

        // Onto the leaves of the path: they come up, and no leaf is ever marked.
        host.Hop(PressBy.Mouse, PlayKit.Level1Path.Take(3));
        Assert.Equal([Water], ShownMarks(host));
        Assert.Equal(4, host.Frog().lifeCount);
    }

    [Fact]
    public void Jumping_into_a_marked_cell_still_costs_a_life_and_leaves_one_mark()
    {
        using var host = Level1(assist: true);
        // Three falls take the lives from 5 to 4, 3 and 2, so the game is not over within the
        // loop.
        for (var fall = 1; fall <= 3; fall++)
        {
            host.PressCell(Water.X, Water.Z);
            host.Frames(PlayKit.EffectFrames * 2);
            Assert.Equal(5 - fall, host.Frog().lifeCount);
            Assert.Equal([Water], ShownMarks(host));
        }

        // Repeated falls show the same mark object again instead of adding a new one.
        Assert.Single(host.World.AllObjects(), InPlay);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("game over")]
    public void A_restart_clears_the_marks_and_keeps_the_assist_on(string from)
    {
        using var host = Level1(assist: true);
        if (from == "game over")
        {
            // With a single life the fall below ends the game and opens the window this case
            // restarts from.
            host.Frog().lifeCount = 1;
        }

        host.PressCell(Water.X, Water.Z);
        host.Frames(PlayKit.EffectFrames);
        Assert.Equal([Water], ShownMarks(host));

        if (from == "pause")
        {
            host.Key(Key.Escape);
            host.Click(host.Find(GamePause.WindowName).Button("RestartButton"));
        }
        else
        {
            Assert.True(host.Find(Zaba.GameOverPopupName).ActiveSelf);
            host.Frog().RestartLevel();
        }

        // The restart is checked one frame later, when the new scene is in place.
        host.Frame();
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
        Assert.Equal(5, host.Frog().lifeCount);
        Assert.Empty(ShownMarks(host));
        Assert.DoesNotContain(host.World.AllObjects(), InPlay);
        // The choice is held in the preferences, not in the scene, so it outlives the marks.
        Assert.True(GameSettings.MarkFoundWater(host.World.Prefs));
    }

    [Fact]
    public void Turning_the_assist_on_mid_level_shows_the_water_found_so_far_and_off_hides_it()
    {
        using var host = Level1(assist: false);
        host.PressCell(Water.X, Water.Z);
        host.Frames(PlayKit.EffectFrames);
        Assert.Empty(ShownMarks(host));

        GameSettings.Store(host.World.Prefs, GameSettings.MarkFoundWaterKey, 1);
        // One frame is enough for the marks to follow the changed preference; no fall or reload is
        // needed.
        host.Frame();
        Assert.Equal([Water], ShownMarks(host));

        GameSettings.Store(host.World.Prefs, GameSettings.MarkFoundWaterKey, 0);
        host.Frame();
        Assert.Empty(ShownMarks(host));
    }

    /// <summary>
    /// Null stands for a preference that was never stored. Any non-zero value tried here counts as
    /// on, so 5 reads the same as 1.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void The_assist_is_off_unless_chosen(int? stored, bool on)
    {
        using var host = new GameHost();
        if (stored is { } value)
        {
            host.Services.Prefs.SetInt(GameSettings.MarkFoundWaterKey, value);
        }

        Assert.Equal(on, GameSettings.MarkFoundWater(host.Services.Prefs));
    }

    [Fact]
    public void The_settings_row_flips_the_assist_by_key_and_click_and_it_is_kept()
    {
        using var host = SettingsKit.MenuWithSettings();
        Assert.Equal("Off", host.ShownValue(SettingKind.MarkFoundWater));
        Assert.Equal("Mark the water I found", host.Row(SettingKind.MarkFoundWater).Text("Name"));

        host.FocusRow(SettingKind.MarkFoundWater);
        host.Key(Key.Enter);
        Assert.True(GameSettings.MarkFoundWater(host.World.Prefs));
        Assert.Equal("On", host.Row(SettingKind.MarkFoundWater).Text("Value"));

        // The restarted host reads what the first one stored, which shows that the choice outlives
        // the session. The click then turns it off, and another restart below must see that too.
        using (var next = SettingsKit.MenuWithSettings(host.Restart()))
        {
            Assert.Equal("On", next.ShownValue(SettingKind.MarkFoundWater));
            next.Click(next.Row(SettingKind.MarkFoundWater));
            Assert.False(GameSettings.MarkFoundWater(next.World.Prefs));
        }

        Assert.False(GameSettings.MarkFoundWater(host.Restart().Services.Prefs));
    }

    /// <summary>
    /// The preference is stored after the level has started, so the marks can't rely on a value
    /// read only when the board is made. The caller owns the host and disposes it.
    /// </summary>
    private static GameHost Level1(bool assist)
    {
        var host = PlayKit.StartLevel();
        GameSettings.Store(host.World.Prefs, GameSettings.MarkFoundWaterKey, assist ? 1 : 0);
        return host;
    }

    // A mark object taking part in the scene: each water cell's is made with the board, out of play until a fall.
    private static bool InPlay(GameObject obj) => obj.Name == WaterMark.MarkName && obj.ActiveInHierarchy;

    /// <summary>
    /// The mark is a component of the water cell's own object, so this fails for a cell without
    /// one.
    /// </summary>
    private static WaterMark Mark(GameHost host, int x, int z) => host.Cell(x, z).GameObject.Require<WaterMark>();

    /// <summary>
    /// Gives the board cells of the marks being shown. The cell's PoleTouch holds the board's Z in
    /// positionY, hence the pairing with (X, Z).
    /// </summary>
    private static List<(int X, int Z)> ShownMarks(GameHost host) =>
        [.. host.World.FindComponents<WaterMark>().Where(m => m.IsShown).Select(m => (m.GameObject.Require<PoleTouch>().positionX, m.GameObject.Require<PoleTouch>().positionY))];
}
