/*
 * Checks which look ButtonLook gives a button and the objects under it. The first test runs a real
 * level map on a temporary save folder, moves the pointer over an entry and reads the look and
 * cursor; the second builds a bare button and switches its two flags by hand.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>On the level map a finished level lights up under the pointer and takes the hand cursor; a locked one does neither.</summary>
public sealed class ButtonLookTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-look-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_level_entry_under_the_pointer_looks_as_its_lock_says(int level, bool locked)
    {
        var services = GameBootstrap.Services(_data, new MemoryLog(), new ManualClock(), () => DateTimeOffset.UnixEpoch, preferences: new PreferenceStore(new MemoryLog()));
        // Saved before the world is created on the same folder: the score on level 1 leaves it
        // open, while level 2 stays locked.
        new SaveScore(services).SaveLevelScore("level_1", 2f);
        var world = WorldFactory.Create(new LaunchOptions { Scene = "Maps" }, _data, new MemoryLog(), new ManualClock());
        GameLoop.RunFrame(world);
        var entry = world.FindComponents<MapLevelItem>().Single(m => m.level == level).GameObject;
        var badge = entry.GetChild(0).GetChild(0);

        // The frame before this has laid the entry out, so its box has a place; another frame is
        // needed for the button to notice the pointer.
        world.Input.PointerPosition = world.Ui.ToScreen(entry.Require<UiRect>().Box.Center);
        GameLoop.RunFrame(world);
        var button = entry.Require<UiButton>();

        // A locked entry is hovered as well; only its look and the cursor differ.
        Assert.True(button.Hovered);
        Assert.Equal(!locked, HostFrame.After(world).Pointing);
        Assert.Equal(locked ? ButtonPress.Disabled : ButtonPress.Hovered, ButtonLook.Of(button));
        // The badge takes on the disabled look of its entry but not the hovered one.
        Assert.Equal(locked ? ButtonPress.Disabled : ButtonPress.None, ButtonLook.Of(badge));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_switched_off_or_unavailable_button_is_grey_with_what_it_holds(bool interactable, bool available)
    {
        var button = new GameObject("button").AddComponent<UiButton>();
        var icon = new GameObject("icon");
        icon.Transform.SetParent(button.Transform);
        button.Interactable = interactable;
        button.Available = available;

        Assert.Equal(ButtonPress.Disabled, ButtonLook.Of(button));
        // What the button holds goes grey only when Available is false; Interactable alone greys
        // just the button.
        Assert.Equal(available ? ButtonPress.None : ButtonPress.Disabled, ButtonLook.Of(icon));
        Assert.Equal(ButtonPress.Disabled, ButtonLook.Of(button.GameObject));
        Assert.Equal(ButtonPress.None, ButtonLook.Of(new GameObject("label")));
    }
}
