/*
 * Pins down when cues become visible. Raising one fires the Raised event at once, but
 * World.Cues.Last shows it only after the frame that collects it and drops it after the following
 * one. The tests drive a TestWorld frame by frame, raising cues from a component, from outside a
 * frame, and indirectly through windows and buttons.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class FrameCuesTests
{
    /// <summary>
    /// Raises its pending cue from inside a frame and then clears it, so setting the property once
    /// yields one cue and leaves later frames silent.
    /// </summary>
    private sealed class Raiser : Component
    {
        public Cue? OnNextFrame { get; set; }

        public override void OnFrame()
        {
            if (OnNextFrame is { } cue)
            {
                World.Cues.Raise(cue, GameObject);
                OnNextFrame = null;
            }
        }
    }

    [Fact]
    public void What_a_frame_raises_is_read_after_it_and_gone_after_the_next()
    {
        var test = new TestWorld().Start("cues", w => w.Create("frog").AddComponent<Raiser>());
        var raiser = test.World.FindComponents<Raiser>().Single();
        test.Frame();
        Assert.Empty(test.World.Cues.Last);

        raiser.OnNextFrame = GameCues.JumpStarted;
        test.Frame();
        Assert.Equal([new FrameCue(GameCues.JumpStarted, raiser.GameObject)], test.World.Cues.Last);
        Assert.True(test.World.Cues.Has(GameCues.JumpStarted, raiser.GameObject));
        Assert.False(test.World.Cues.Has(GameCues.Landed, raiser.GameObject));

        test.Frame();
        Assert.Empty(test.World.Cues.Last);
        Assert.False(test.World.Cues.Has(GameCues.JumpStarted, raiser.GameObject));
    }

    [Fact]
    public void A_cue_raised_between_frames_goes_with_the_next_frame_in_raising_order()
    {
        var test = new TestWorld().Start("cues", w => w.Create("frog"));
        var frog = test.World.Find("frog")!;
        var heard = new List<Cue>();
        // The listener hears each cue as it is raised, which is why heard is already filled while
        // Last is still empty.
        test.World.Cues.Raised += c => heard.Add(c.Kind);

        test.World.Cues.Raise(GameCues.LifeLost, frog);
        test.World.Cues.Raise(GameCues.LifeGivenBack, frog);
        Assert.Empty(test.World.Cues.Last);
        Assert.Equal([GameCues.LifeLost, GameCues.LifeGivenBack], heard);

        test.Frame();
        Assert.Equal([GameCues.LifeLost, GameCues.LifeGivenBack], test.World.Cues.Last.Select(c => c.Kind));
    }

    [Fact]
    public void A_window_says_once_each_time_it_comes_up_and_goes_whether_shown_itself_or_through_a_parent()
    {
        var test = new TestWorld().Start("cues", w =>
        {
            var screen = w.Create("screen");
            screen.AddComponent<UiCanvas>();
            var holder = w.Create("holder", screen.Transform);
            var window = w.Create("window", holder.Transform);
            window.AddComponent<UiWindow>();
            // The window starts hidden, so the first frame has nothing to report.
            window.SetActive(false);
            w.Create("panel", screen.Transform).SetActive(false);
        });
        var window = test.World.AllObjects().Single(o => o.Name == "window");
        var holder = test.World.AllObjects().Single(o => o.Name == "holder");
        var panel = test.World.AllObjects().Single(o => o.Name == "panel");
        var (opened, closed) = (new FrameCue(Cue.WindowOpened, window), new FrameCue(Cue.WindowClosed, window));
        // Applies the changes in the order given, runs one frame and compares the complete cue
        // list, so an extra cue fails as surely as a missing one.
        void Frame(FrameCue[] told, params (GameObject Obj, bool Active)[] changes)
        {
            foreach (var (obj, active) in changes)
            {
                obj.SetActive(active);
            }

            test.Frame();
            Assert.Equal(told, test.World.Cues.Last);
        }

        Frame([]);
        // Showing the window twice gives one cue, and the panel gives none because it has no
        // UiWindow.
        Frame([opened], (window, true), (window, true), (panel, true));
        Frame([]);
        Frame([closed], (window, false));
        Frame([opened], (window, true));

        // Hidden and shown again through the object that holds it.
        Frame([closed], (holder, false));
        // The window's own active flag stayed on while its holder was hidden, so showing the
        // holder is enough to bring it up again.
        Frame([opened], (holder, true));

        // Hidden, shown and hidden again within one frame, it went once; shown and hidden within one, it never came up.
        Frame([closed], (window, false), (window, true), (window, false));
        Frame([], (window, true), (window, false));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_on_a_button_raises_a_press_only_when_it_takes_clicks(bool interactable, int presses)
    {
        var test = new TestWorld().Start("cues", w => w.Create("button").AddComponent<UiButton>());
        var button = test.World.FindComponents<UiButton>().Single();
        button.Interactable = interactable;

        button.Click();
        test.Frame();
        // Counts only presses that name this very button, since a cue matches by both its kind and
        // its object.
        Assert.Equal(presses, test.World.Cues.Last.Count(c => c == new FrameCue(Cue.ButtonPressed, button.GameObject)));
    }
}
