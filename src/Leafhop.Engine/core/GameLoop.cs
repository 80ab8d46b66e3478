namespace Leafhop.Engine;

/// <summary>Runs one frame of a <see cref="World"/> in the fixed order every part of the game relies on.</summary>
public static class GameLoop
{
    public static void RunFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);

        // 0. The frame's time is read once, real and game time alike: everything below, and the drawing after it,
        //    sees the same "now".
        world.Clock.Latch();
        world.GameClock.Latch();
        world.Routines.BeginFrame();
        world.Input.BeginFrame();

        // 1. Work handed over by other threads (advertisement events) runs first, in arrival order.
        world.MainThread.Drain();

        // 2. Components that have not started yet start, including those the starting ones create
        //    (objects of a scene built by StartScene, or objects that became active since the last frame).
        StartPending(world);

        // 3. The user interface takes the pointer and keys it owns; a shown window takes them all.
        var boardPress = world.Ui.Update();

        // 4. A press the interface left goes to the first collider under the pointer.
        if (boardPress)
        {
            PressUnderPointer(world);
        }

        // 5. Every active component's frame step; those on game time rest while the game is paused.
        var all = Snapshot(world);
        for (var i = 0; i < all.Length; i++)
        {
            var component = all[i];
            if (!component.IsDestroyed && component.Started && component.GameObject.ActiveInHierarchy && !WaitsOutPause(world, component))
            {
                component.OnFrame();
            }
        }

        // 6. Routines whose wait is over, each on its owner's clock; those on game time stand still in a pause.
        world.Routines.Run(world.GameClock.Paused);

        // 7. A scene load asked for during the frame.
        world.ApplyPendingLoad();

        // 8. What the frame or the load created starts now, so nothing is drawn before it has started.
        StartPending(world);

        // 9. Windows that came up or went during the frame say so; then the frame's cues are handed over for the
        //    backend to play and draw, and the previous frame's are cleared.
        world.Ui.FollowWindows();
        world.Cues.EndFrame();
        world.Input.EndFrame();
        world.FrameCount++;
    }

    /// <summary>Delivers a press at the pointer's position to the object its ray hits first.</summary>
    public static void PressUnderPointer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.MainCamera is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(world.Input.PointerPosition, world.ScreenSize);
        if (Physics.Raycast(world, ray) is not { } hit)
        {
            return;
        }

        foreach (var component in hit.GameObject.Components.ToArray())
        {
            if (!component.IsDestroyed)
            {
                component.OnPressed();
            }
        }
    }

    /// <summary>
    /// Starts every component that is waiting to, in order, and again for those the starts create. Who waits is
    /// decided before a pass begins, so a start that hides an object (a window) still lets its parts start.
    /// </summary>
    private static void StartPending(World world)
    {
        var pending = world.Starting;
        while (true)
        {
            pending.Clear();
            var all = Snapshot(world);
            for (var i = 0; i < all.Length; i++)
            {
                var component = all[i];
                if (!component.Started && component.Created && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
                {
                    pending.Add(component);
                }
            }

            if (pending.Count == 0)
            {
                return;
            }

            foreach (var component in pending)
            {
                if (!component.IsDestroyed && !component.Started)
                {
                    component.Started = true;
                    component.OnSceneStart();
                }
            }
        }
    }

    /// <summary>A component on game time takes no frame step while the game is paused.</summary>
    private static bool WaitsOutPause(World world, Component component) => component.RunsOnGameTime && world.GameClock.Paused;

    private static Component[] Snapshot(World world) => world.Order.Components;
}
