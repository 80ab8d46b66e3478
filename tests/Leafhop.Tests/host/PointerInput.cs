using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The one way a test moves the pointer. Each call puts what the player's hand does into the coming frame's
/// input, as the backend would; the fixture then runs the frame.
/// </summary>
internal static class PointerInput
{
    /// <summary>A press and release at <paramref name="at"/> within one frame, as a quick click is read.</summary>
    public static void Tap(this InputState input, Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerPressed = true;
        input.PointerReleased = true;
    }

    /// <summary>The button goes down at <paramref name="at"/> and stays held.</summary>
    public static void Hold(this InputState input, Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerPressed = true;
        input.PointerDown = true;
    }

    public static void MoveTo(this InputState input, Vector2 at) => input.PointerPosition = at;

    /// <summary>The held button comes up at <paramref name="at"/>.</summary>
    public static void Release(this InputState input, Vector2 at)
    {
        input.PointerPosition = at;
        input.PointerDown = false;
        input.PointerReleased = true;
    }
}
