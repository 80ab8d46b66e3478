/*
 * Runs small scenes through a test world and checks when scenes load, when components are created,
 * started and run, and what a copy shares with its template. Builder lambdas passed to Start or
 * RegisterScene make the objects, and Frame then moves the world on one step at a time. Probe
 * components write "name:event" entries into a journal list shared by the test, so a single
 * comparison checks both which calls came and their order. Many tests clear the journal between
 * steps, so the entries compared are those of the last step alone.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void A_load_asked_for_mid_frame_happens_at_the_end_of_that_frame()
    {
        var journal = new List<string>();
        // Gets one entry per run of the "after" object: the current scene's name while "loader"
        // can still be found, otherwise "gone".
        var sceneDuringFrame = new List<string?>();
        var world = new TestWorld();
        world.World.RegisterScene("next", w => w.Create("newcomer").AddComponent(new Probe { Journal = journal }));
        world.Start("first", w =>
        {
            // Asks for the load from the first object made, so "after" runs its frame with the
            // request already pending.
            w.Create("loader").AddComponent(new Probe { Journal = journal, EachFrame = p => p.World.LoadScene("next") });
            w.Create("after").AddComponent(new Probe
            {
                Journal = journal,
                EachFrame = p => sceneDuringFrame.Add(p.World.Find("loader") is null ? "gone" : p.World.CurrentScene),
            });
        });
        // Taken before the load, because Find could not reach the object afterwards to show that
        // it was destroyed.
        var loader = world.World.Find("loader")!;
        journal.Clear();

        world.Frame();

        // The rest of the frame ran on the old scene; the new one was built and started after it, before drawing.
        Assert.Equal(["loader:start", "after:start", "loader:frame", "after:frame", "newcomer:created", "newcomer:start"], journal);
        Assert.Equal(["first"], sceneDuringFrame);
        Assert.Equal("next", world.World.CurrentScene);
        Assert.Null(world.World.PendingScene);
        Assert.True(loader.IsDestroyed);

        // The newcomer was already started at the end of the last frame, so this one brings its
        // OnFrame and no second start.
        journal.Clear();
        world.Frame();
        Assert.Equal(["newcomer:frame"], journal);
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_refused_at_the_request()
    {
        var world = new TestWorld().Start("first", _ => { });

        // The throw comes from LoadScene itself, with no frame run, and the refused name must not
        // stay behind as the pending scene.
        var error = Assert.Throws<InvalidOperationException>(() => world.World.LoadScene("Nowhere"));
        Assert.Contains("'Nowhere'", error.Message, StringComparison.Ordinal);
        Assert.Null(world.World.PendingScene);
    }

    [Fact]
    public void Kept_objects_survive_a_load_with_their_children_and_state_and_the_rest_is_destroyed()
    {
        var journal = new List<string>();
        var world = new TestWorld();
        world.World.RegisterScene("next", w => w.Create("fresh"));
        world.Start("first", w =>
        {
            var kept = w.Create("kept");
            // Set on the parent only; "keptChild" has no flag of its own and survives through its
            // parent.
            kept.KeepAcrossLoads = true;
            kept.AddComponent(new Probe { Journal = journal });
            w.Create("keptChild", kept.Transform);
            var plain = w.Create("plain");
            w.Create("plainChild", plain.Transform).AddComponent(new Probe { Journal = journal });
        });
        // These references are taken while the first scene still stands; later they show that the
        // old objects were destroyed, and that the kept Probe is the same instance and not a
        // rebuilt one.
        var plainObject = world.World.Find("plain")!;
        var plainChild = world.World.Find("plainChild")!;
        var keptProbe = world.World.Find("kept")!.Require<Probe>();
        world.Frame();

        world.World.LoadScene("next");
        world.Frame();
        journal.Clear();
        world.Frame();

        // The kept root comes before the one the new builder made, and "keptChild" is missing here
        // because it is no root.
        Assert.Equal(["kept", "fresh"], world.World.Roots.Select(r => r.Name));
        Assert.NotNull(world.World.Find("keptChild"));
        Assert.True(plainObject.IsDestroyed);
        Assert.True(plainChild.IsDestroyed);
        Assert.Null(world.World.Find("plainChild"));
        Assert.Same(keptProbe, world.World.Find("kept")!.Require<Probe>());

        // The kept component is not started a second time.
        Assert.Equal(["kept:frame"], journal);
    }

    [Fact]
    public void OnCreated_of_builder_made_objects_runs_after_the_builder_in_creation_order()
    {
        var journal = new List<string>();
        GameObject? foundLater = null;
        var world = new TestWorld().Start("s", w =>
        {
            // Looks up an object the builder makes two statements later. Finding it shows that
            // OnCreated waits until the whole scene is built, so components may look for each
            // other there whatever the build order.
            w.Create("early").AddComponent(new Probe { Journal = journal, WhenCreated = p => foundLater = p.World.Find("late") });
            w.Instantiate(Template("copied", journal));
            w.Create("late").AddComponent(new Probe { Journal = journal });
            journal.Add("builder returned");
        });

        Assert.Equal(["builder returned", "early:created", "copied(Clone):created", "late:created"], journal);
        Assert.Same(world.World.Find("late"), foundLater);
    }

    [Fact]
    public void OnCreated_runs_at_once_for_a_component_attached_to_a_live_object()
    {
        var journal = new List<string>();
        var world = new TestWorld().Start("s", w => w.Create("host"));

        // The world has already started and no builder is running, so OnCreated runs inside
        // AddComponent; the journal is checked without a frame in between.
        world.World.Find("host")!.AddComponent(new Probe { Journal = journal });
        Assert.Equal(["host:created"], journal);

        world.World.Instantiate(Template("copy", journal));
        Assert.Equal(["host:created", "copy(Clone):created"], journal);
    }

    [Fact]
    public void OnSceneStart_runs_once_before_the_first_frame_also_for_components_made_while_others_start()
    {
        var journal = new List<string>();
        var world = new TestWorld().Start("s", w => w.Create("maker").AddComponent(new Probe
        {
            Journal = journal,
            WhenStarted = p => p.World.Create("made").AddComponent(new Probe { Journal = journal }),
        }));

        world.Frame();
        // "made" comes into being while "maker" starts, yet it is created and started before
        // either runs OnFrame. A start pass that took only the components present at its beginning
        // would put "maker:frame" ahead of "made:start".
        Assert.Equal(["maker:created", "maker:start", "made:created", "made:start", "maker:frame", "made:frame"], journal);

        journal.Clear();
        world.Frame();
        Assert.Equal(["maker:frame", "made:frame"], journal);
    }

    [Fact]
    public void A_component_made_during_a_frame_starts_at_the_end_of_it_and_runs_its_first_OnFrame_the_next()
    {
        var journal = new List<string>();
        // Limits the making to the first frame; without it the second frame would make another
        // object and add its entries too.
        var made = false;
        var world = new TestWorld().Start("s", w => w.Create("maker").AddComponent(new Probe
        {
            EachFrame = p =>
            {
                if (!made)
                {
                    made = true;
                    p.World.Create("made").AddComponent(new Probe { Journal = journal });
                }
            },
        }));

        world.Frame();
        // The first frame ends with the new component started but without an OnFrame, which comes
        // in the second.
        Assert.Equal(["made:created", "made:start"], journal);
        world.Frame();
        Assert.Equal(["made:created", "made:start", "made:frame"], journal);
    }

    [Fact]
    public void An_inactive_object_starts_in_the_first_frame_it_is_active()
    {
        var journal = new List<string>();
        var world = new TestWorld().Start("s", w =>
        {
            var parent = w.Create("parent");
            // Only the parent is switched off. The child is held back through it, though its
            // OnCreated still runs.
            parent.SetActive(false);
            w.Create("child", parent.Transform).AddComponent(new Probe { Journal = journal });
        });

        world.Frame();
        world.Frame();
        Assert.Equal(["child:created"], journal);

        // Goes through Roots because Find passes over inactive objects.
        world.World.Roots.Single().SetActive(true);
        world.Frame();
        world.Frame();
        // Two frames after the switch give one start and two OnFrame calls, so the start and the
        // first OnFrame fall in the same frame.
        Assert.Equal(["child:created", "child:start", "child:frame", "child:frame"], journal);
    }

    [Fact]
    public void Find_returns_active_objects_only_and_kept_objects_first()
    {
        var world = new TestWorld();
        world.World.RegisterScene("again", w =>
        {
            w.Create("EmptyGO").Tag = "scene";
            w.Create("Solo");
        });
        world.Start("first", w =>
        {
            // Made before the kept object of the same name, so a search by creation order alone
            // would return this one and fail the check.
            w.Create("Twin").Tag = "scene";
            var keptTwin = w.Create("Twin");
            keptTwin.Tag = "kept";
            keptTwin.KeepAcrossLoads = true;
            var kept = w.Create("EmptyGO");
            kept.Tag = "kept";
            kept.KeepAcrossLoads = true;
            w.Create("Hidden").SetActive(false);
            var off = w.Create("Off");
            off.SetActive(false);
            w.Create("UnderOff", off.Transform);
        });

        Assert.Equal("kept", world.World.Find("Twin")!.Tag);
        Assert.Null(world.World.Find("Hidden"));
        Assert.Null(world.World.Find("UnderOff"));
        // Names are matched by case: "twin" does not find "Twin".
        Assert.Null(world.World.Find("twin"));

        // The new scene builds its own "EmptyGO" tagged "scene", which now competes with the one
        // kept from the first scene.
        world.World.LoadScene("again");
        world.Frame();
        Assert.Equal("kept", world.World.Find("EmptyGO")!.Tag);
        Assert.NotNull(world.World.Find("Solo"));
    }

    [Fact]
    public void Instantiate_copies_children_components_and_settings_and_names_the_copy_after_the_template()
    {
        // Made with new and not through a world, so the template is not live; its copy is.
        var template = new GameObject("leaf") { Tag = "pole", Layer = 3 };
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Transform.RotateYaw(90f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        template.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var child = new GameObject("mesh");
        child.AddComponent<Renderer>().Mesh = GameMeshes.Leaf;
        child.SetActive(false);
        child.Transform.SetParent(template.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var world = new TestWorld().Start("s", _ => { });

        var copy = world.World.Instantiate(template);

        Assert.Equal("leaf(Clone)", copy.Name);
        Assert.Equal("leaf", template.Name);
        Assert.Equal(("pole", 3), (copy.Tag, copy.Layer));
        // One matrix comparison covers position, yaw and scale together.
        Assert.Equal(template.Transform.LocalToWorld, copy.Transform.LocalToWorld);
        var copiedChild = copy.GetChild(0);
        Assert.Equal("mesh", copiedChild.Name);
        Assert.False(copiedChild.ActiveSelf);
        Assert.Equal(new Vector3(0f, 1f, 0f), copiedChild.Transform.LocalPosition);
        Assert.Equal(GameMeshes.Leaf, copiedChild.Require<Renderer>().Mesh);
        Assert.True(copy.IsLive);
        Assert.False(template.IsLive);

        // The copy's parts are its own.
        copy.Require<BoxCollider>().Size = Vector3.One;
        copiedChild.Require<Renderer>().SetEnabled(false);
        Assert.Equal(new Vector3(4f, 1f, 4f), template.Require<BoxCollider>().Size);
        Assert.True(child.Require<Renderer>().Enabled);
        Assert.NotSame(child, copiedChild);
        Assert.Equal(1, template.Transform.ChildCount);

        // The suffix is added to whatever name the source has, so a copy of a copy carries it
        // twice.
        Assert.Equal("leaf(Clone)(Clone)", world.World.Instantiate(copy).Name);
    }

    [Fact]
    public void A_copied_component_that_points_into_its_template_points_into_the_copy()
    {
        var template = new GameObject("entry");
        var label = new GameObject("label");
        label.Transform.SetParent(template.Transform);
        var text = label.AddComponent<UiText>();
        var holder = template.AddComponent<Holder>();
        holder.Label = text;
        holder.LabelObject = label;
        holder.Self = template.Transform;
        // Stands outside the template's tree, so the copy must keep this same reference, while the
        // three references into the tree are redirected to the copy's own parts.
        holder.Outside = new GameObject("elsewhere");
        var world = new TestWorld().Start("s", _ => { });

        var copy = world.World.Instantiate(template);

        var copied = copy.Require<Holder>();
        Assert.Same(copy.GetChild(0).Require<UiText>(), copied.Label);
        Assert.Same(copy.GetChild(0), copied.LabelObject);
        Assert.Same(copy.Transform, copied.Self);
        Assert.Same(holder.Outside, copied.Outside);
        // Redirecting the copy's references must leave the template's own untouched.
        Assert.Same(text, holder.Label);
    }

    [Fact]
    public void A_button_copied_from_a_template_passes_its_own_copy_to_its_handler()
    {
        var template = new GameObject("entry");
        var clicked = new List<GameObject>();
        // The handler is given once, on the template; the copies carry it, and each passes its own
        // object to it.
        template.AddComponent<UiButton>().OnClick(clicked.Add);
        var world = new TestWorld().Start("s", _ => { });

        var first = world.World.Instantiate(template);
        var second = world.World.Instantiate(template);
        // Clicked in the reverse of the order they were made, so the expected list [second, first]
        // can only come from each copy passing itself.
        second.Require<UiButton>().Click();
        first.Require<UiButton>().Click();

        Assert.Equal([second, first], clicked);
        Assert.Equal(0, template.Require<UiButton>().ClickCount);
    }

    [Fact]
    public void Components_are_attached_by_class_name_through_the_registry()
    {
        var world = new TestWorld().Start("s", w => w.Create("Level"));
        world.World.Components.Register<Probe>();
        var level = world.World.Find("Level")!;

        var attached = level.AddComponent("Probe");

        Assert.IsType<Probe>(attached);
        Assert.Same(attached, level.GetComponent<Probe>());
        // No journal was handed in, so the entry is read from the component's own list; it is
        // there at once because "Level" is live.
        Assert.Equal(["Level:created"], ((Probe)attached).Journal);

        var unknown = Assert.Throws<InvalidOperationException>(() => level.AddComponent("Level_87"));
        Assert.Contains("'Level_87'", unknown.Message, StringComparison.Ordinal);
        // The refused name left nothing attached, and the line after shows that registering the
        // same class twice is refused as well.
        Assert.Single(level.Components);
        Assert.Throws<InvalidOperationException>(() => world.World.Components.Register<Probe>());
    }

    [Fact]
    public void Require_names_the_object_and_the_missing_component()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new GameObject("Zaba").Require<Animator>());
        Assert.Equal("'Zaba' has no Animator.", error.Message);
    }

    [Fact]
    public void One_frame_runs_in_the_order_the_game_relies_on()
    {
        var journal = new List<string>();
        var world = new TestWorld();
        world.World.RegisterScene("next", w => w.Create("next").AddComponent(new Probe { Journal = journal }));
        world.Start("first", w =>
        {
            var camera = w.Create("camera");
            // Looks from above and behind at the origin, where "cell" stands, so the origin
            // projects to a screen point and the tap there hits the cell's collider.
            camera.Transform.Position = new System.Numerics.Vector3(0f, 10f, -10f);
            camera.AddComponent<Camera>().Target = System.Numerics.Vector3.Zero;
            var cell = w.Create("cell");
            cell.AddComponent<BoxCollider>();
            cell.AddComponent(new Probe
            {
                Journal = journal,
                WhenStarted = p => p.Run(Resume(journal)),
                EachFrame = p => p.World.LoadScene("next"),
            });
        });
        world.World.MainThread.Post(() => journal.Add("handed over"));
        world.World.Input.Tap(world.World.MainCamera!.WorldToScreenPoint(System.Numerics.Vector3.Zero, world.World.ScreenSize)!.Value);
        // Runs to its first yield at once, and the Clear below removes that "routine started". The
        // entry seen in the frame is therefore from the routine begun in OnSceneStart, and
        // "routine resumed" is from this one.
        world.World.Routines.Start(world.World.Find("cell")!.Require<Probe>(), Resume(journal), world.World.Clock);
        journal.Clear();

        world.Frame();

        // The routine started before the frame resumes after OnFrame; the one started in OnSceneStart waits for the next frame.

        Assert.Equal(["handed over", "cell:start", "routine started", "cell:pressed", "cell:frame", "routine resumed", "next:created", "next:start"], journal);
    }

    private static IEnumerator<Wait?> Resume(List<string> journal)
    {
        // An iterator's body does not run when Resume is called, so this entry marks the moment
        // the routine is first advanced.
        journal.Add("routine started");
        yield return null;
        journal.Add("routine resumed");
    }

    [Fact]
    public void A_component_belongs_to_one_object()
    {
        var renderer = new Renderer();
        new GameObject("a").AddComponent(renderer);

        Assert.Throws<InvalidOperationException>(() => new GameObject("b").AddComponent(renderer));
    }

    [Fact]
    public void Templates_and_scene_objects_are_not_parented_under_each_other()
    {
        var world = new TestWorld().Start("s", w => w.Create("board")).World;
        var board = world.Find("board")!;
        var template = new GameObject("tile");

        // Tried in both directions and through Create; the checks that follow show that a refused
        // call leaves parent, children and roots as they were.
        Assert.Throws<InvalidOperationException>(() => template.Transform.SetParent(board.Transform));
        Assert.Throws<InvalidOperationException>(() => board.Transform.SetParent(template.Transform));
        Assert.Throws<InvalidOperationException>(() => world.Create("pole", template.Transform));
        Assert.Null(template.Transform.Parent);
        Assert.Equal(0, template.Transform.ChildCount);
        Assert.Contains(board, world.Roots);
        Assert.Null(world.Find("tile"));
    }

    private static GameObject Template(string name, List<string> journal)
    {
        var template = new GameObject(name);
        // The template is not live, so attaching writes no "created" entry; its copies write
        // theirs into the same journal list.
        template.AddComponent(new Probe { Journal = journal });
        return template;
    }
}
