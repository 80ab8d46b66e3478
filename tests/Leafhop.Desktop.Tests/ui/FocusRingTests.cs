/*
 * Compares boxes only, painting nothing, to check that the ring round a focused control neither
 * crosses the edge of the level map's scroll area nor covers the music button's label. Each case
 * opens a scene headless through Open, which runs one frame before any control is looked up, then
 * widens a control's box with Ring and compares edges. Saved data goes to a temporary folder that
 * Dispose deletes.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>The focus ring drawn round a control, against what lies around it.</summary>
public sealed class FocusRingTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-ring-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(600, 1200)]
    [InlineData(360, 360)]
    public void On_the_level_map_the_ring_stays_inside_the_scroll_area_wherever_the_keys_take_it(int width, int height)
    {
        var world = Open("Maps", width, height);
        var view = world.Find(MapsScene.ScrollName)!.Require<UiRect>().Box;

        // Going back up as well as down reaches the entries from both directions, so the top and
        // the bottom edge are both put to the test.
        foreach (var key in Enumerable.Repeat(Key.Down, 14).Concat(Enumerable.Repeat(Key.Up, 14)))
        {
            world.Input.PressKey(key);
            GameLoop.RunFrame(world);
            // Laid out again after the frame, so that the boxes read below are current even if the
            // key scrolled the map.
            world.Ui.Layout();
            if (world.Ui.Focused!.GameObject.GetComponent<MapLevelItem>() is null)
            {
                // Past the last row, the back button under the map.
                continue;
            }

            var ring = Ring(world.Ui.Focused.GameObject.Require<UiRect>().Box);
            Assert.True(
                ring.Y >= view.Y && ring.Bottom <= view.Bottom,
                $"The ring round level {world.Ui.Focused.GameObject.Require<MapLevelItem>().level} ({ring}) is cut off by the map's edge ({view}).");
        }
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Maps")]
    [InlineData("Game")]
    public void The_music_buttons_ring_leaves_its_label_clear(string scene)
    {
        var world = Open(scene, 1280, 720);
        var toggle = world.Find(MusicSwitch.ControlName)!;
        var label = world.Find("MusicLabel")!.Require<UiRect>().Box;

        var ring = Ring(toggle.Require<UiRect>().Box);

        // Y grows downwards, so a ring that just touches the label's top still passes.
        Assert.True(ring.Bottom <= label.Y, $"The ring ({ring}) reaches over the label ({label}).");
    }

    private World Open(string scene, int width, int height)
    {
        var world = WorldFactory.Create(new LaunchOptions { Scene = scene, Ads = AdsMode.Off }, _data, new MemoryLog(), new ManualClock());
        world.ScreenSize = new Vector2(width, height);
        GameLoop.RunFrame(world);
        return world;
    }

    /// <summary>
    /// Grows a box by the outset on all four sides: with an outset of 3, a 40 by 20 box at (100,
    /// 50) becomes 46 by 26 at (97, 47).
    /// </summary>
    private static UiBox Ring(UiBox box)
    {
        const float by = FocusRingShape.Outset;
        return new UiBox(box.X - by, box.Y - by, box.Width + 2f * by, box.Height + 2f * by);
    }
}
