/*
 * Pins down the order and timing of component lookups: Ui.Canvases sorts by Order and leaves out
 * hidden objects, and the result of FindComponents is read anew each time it is walked. Both tests
 * build a small world in the TestWorld.Start callback and then change it between or during walks,
 * to show which changes a lookup picks up.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public sealed class ComponentLookupTests
{
    [Fact]
    public void Canvases_come_lowest_order_first_equal_ones_in_lookup_order_shown_ones_only_and_a_new_order_counts_at_once()
    {
        var test = new TestWorld().Start("canvases", w =>
        {
            Canvas(w, "Top", 10);
            Canvas(w, "First", 0);
            Canvas(w, "Hidden", 5).SetActive(false);
            Canvas(w, "Second", 0);
        });
        var ui = test.World.Ui;
        // First and Second share order 0 and keep the order in which they were made; Hidden is
        // inactive and left out.
        Assert.Equal(["First", "Second", "Top"], Names(ui.Canvases()));

        test.World.Find("First")!.Require<UiCanvas>().Order = 20;
        Assert.Equal(["Second", "Top", "First"], Names(ui.Canvases()));

        test.World.AllObjects().Single(o => o.Name == "Hidden").SetActive(true);
        Canvas(test.World, "Late", 5);
        // Hidden and Late tie at 5. Hidden comes first because it was made earlier, although it
        // has only just been shown.
        Assert.Equal(["Second", "Hidden", "Late", "Top", "First"], Names(ui.Canvases()));
    }

    [Fact]
    public void A_lookup_is_read_when_it_is_walked_and_skips_what_is_destroyed_on_the_way_but_not_what_is_made()
    {
        var test = new TestWorld().Start("probes", w =>
        {
            foreach (var name in new[] { "a", "b", "c" })
            {
                w.Create(name).AddComponent<Probe>();
            }
        });
        var world = test.World;
        var probes = world.FindComponents<Probe>();

        // Made after the lookup was asked for, before it is walked: it is there.
        world.Create("d").AddComponent<Probe>();
        var seen = new List<string>();
        foreach (var probe in probes)
        {
            seen.Add(probe.GameObject.Name);
            if (probe.GameObject.Name == "a")
            {
                // Both changes happen while the walk stands on a: c is gone before the walk gets
                // to it, and e arrives too late to join. Walking the same probes value again finds
                // e.
                world.Destroy(world.Find("c")!);
                world.Create("e").AddComponent<Probe>();
            }
        }

        Assert.Equal(["a", "b", "d"], seen);
        Assert.Equal(["a", "b", "d", "e"], probes.Select(p => p.GameObject.Name));
    }

    private static GameObject Canvas(World world, string name, int order)
    {
        var canvas = world.Create(name);
        canvas.AddComponent<UiCanvas>().Order = order;
        canvas.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    private static List<string> Names(ComponentsOf<UiCanvas> canvases) => [.. canvases.Select(c => c.GameObject.Name)];
}
