namespace Leafhop.Engine;

/// <summary>How a <see cref="UiImage"/> is drawn as it is shown and hidden, and while its window opens.</summary>
public enum UiImageMotion
{
    /// <summary>Shown and hidden at once; grows and fades in with the window it is in.</summary>
    WithWindow,

    /// <summary>Takes only its window's fade, not its growth: a shade over the whole screen must keep covering it.</summary>
    FadeOnly,

    /// <summary>Pops in when shown, and swells and shrinks away when hidden, so a change is seen as it happens.</summary>
    Pop,

    /// <summary>Pops in with a burst of sparks when shown, as something won; hidden at once.</summary>
    Celebrate,
}
