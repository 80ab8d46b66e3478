/*
 * Ends a scene twice, first by loading another over it and then by closing the world, and reads
 * from one shared list which components heard OnSceneEnd, in what order and in what state.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

/// <summary>The end of a scene is told once to each component of it, by a load or by the game closing, never to what is kept.</summary>
public sealed class SceneEndTests
{
    [Fact]
    public void A_load_tells_the_leaving_scene_s_components_before_they_go_and_closing_tells_the_scene_then_showing()
    {
        var ended = new List<string>();
        var world = new TestWorld();
        world.World.RegisterScene("next", w => w.Create("newcomer").AddComponent(new Ender { Ended = ended }));
        world.Start("first", w =>
        {
            var parent = w.Create("parent");
            parent.AddComponent(new Ender { Ended = ended });
            w.Create("child", parent.Transform).AddComponent(new Ender { Ended = ended });
            var kept = w.Create("kept");
            kept.AddComponent(new Ender { Ended = ended });
            kept.KeepAcrossLoads = true;
            w.Destroy(w.Create("gone"));
        });

        world.Frame();
        Assert.Empty(ended);

        // LoadScene only files the request; the Frame after it carries it out and brings the
        // calls.
        world.World.LoadScene("next");
        world.Frame();
        Assert.Equal(["parent:alive", "child:alive"], ended);

        ended.Clear();
        world.World.Close();
        Assert.Equal(["newcomer:alive"], ended);
    }

    private sealed class Ender : Component
    {
        public List<string> Ended { get; init; } = [];

        /// <summary>
        /// Reads IsDestroyed at the moment of the call, so "parent:alive" proves the call came
        /// before the object was destroyed.
        /// </summary>
        public override void OnSceneEnd() => Ended.Add($"{GameObject.Name}:{(GameObject.IsDestroyed ? "gone" : "alive")}");
    }
}
