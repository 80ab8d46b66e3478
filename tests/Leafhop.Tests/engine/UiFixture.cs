/*
 * Builds a test world whose "ui" scene holds one stretched canvas, and drives it with simulated
 * input. The input methods first write to World.Input and then run a frame through Test. Buttons
 * made here append their names to Clicks, so a test can read the result of its input. Input
 * methods take screen coordinates, while Button takes canvas units, and ScreenCentreOf converts
 * between them.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

/// <summary>A world with one canvas, and a player's hands on the pointer and the keyboard.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Test.Start("ui", w =>
        {
            Canvas = w.Create("Canvas");
            Canvas.AddComponent<UiCanvas>();
            Canvas.AddComponent<UiRect>().Stretch();
        });
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public GameObject Canvas { get; private set; } = null!;

    /// <summary>Names of the buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = [];

    /// <summary>A button of <paramref name="size"/> with its centre at <paramref name="centre"/> (canvas units, y down) of its parent.</summary>
    public GameObject Button(string name, Vector2 centre, Vector2? size = null, GameObject? parent = null)
    {
        var button = Panel(name, parent);
        var box = size ?? new Vector2(100f, 40f);
        // Anchored at the parent's top left with y counted up, so y is negated: a centre of (200,
        // 100) with size 100 by 40 gives position (150, -80).
        button.Require<UiRect>().Place(new Vector2(0f, 1f), new Vector2(centre.X - box.X / 2f, -(centre.Y - box.Y / 2f)), box);
        button.AddComponent<UiButton>().OnClick(b => Clicks.Add(b.Name));
        return button;
    }

    /// <summary>A stretched rectangle with no controls, such as a window's backdrop.</summary>
    public GameObject Panel(string name, GameObject? parent = null)
    {
        var panel = World.Create(name, (parent ?? Canvas).Transform);
        panel.AddComponent<UiRect>().Stretch();
        return panel;
    }

    public GameObject Window(string name, params string[] buttons)
    {
        var window = Panel(name);
        window.AddComponent<UiWindow>();
        for (var i = 0; i < buttons.Length; i++)
        {
            Button(buttons[i], new Vector2(640f, 300f + 60f * i), parent: window);
        }

        return window;
    }

    /// <summary>
    /// Runs a layout first, so a target created a moment ago already has its Clip. For a partly
    /// scrolled-out target this is the centre of the visible part.
    /// </summary>
    public Vector2 ScreenCentreOf(GameObject target)
    {
        World.Ui.Layout();
        return World.Ui.ToScreen(target.Require<UiRect>().Clip.Center);
    }

    public void Frame() => Test.Frame();

    public void PointerDown(Vector2 screen)
    {
        World.Input.Hold(screen);
        Frame();
    }

    public void PointerMove(Vector2 screen)
    {
        World.Input.MoveTo(screen);
        Frame();
    }

    public void PointerUp(Vector2 screen)
    {
        World.Input.Release(screen);
        Frame();
    }

    /// <summary>
    /// Press and release take a frame each, both at the point measured before the press.
    /// </summary>
    public void Click(GameObject target)
    {
        var at = ScreenCentreOf(target);
        PointerDown(at);
        PointerUp(at);
    }

    public void Key(Key key)
    {
        World.Input.PressKey(key);
        Frame();
    }

    public void Wheel(Vector2 screen, float notches)
    {
        World.Input.MoveTo(screen);
        World.Input.Wheel = notches;
        Frame();
    }

    public string? FocusedName => World.Ui.Focused?.GameObject.Name;
}
