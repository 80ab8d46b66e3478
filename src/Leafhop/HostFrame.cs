using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// What the game asks of its host after each frame, made in one place so the window and the headless host read the
/// same: the effects to sound and at what volume, whether the music plays and how loud, reduced motion, the cell a
/// press at the pointer would jump to, whether the pointer shows the hand, and a wish to change full screen.
/// </summary>
/// <param name="Effects">Each effect to play once, in the order first raised.</param>
/// <param name="EffectsVolume">From 0 to 1.</param>
/// <param name="MusicVolume">From 0 to 1.</param>
/// <param name="LitCell">The cell to light up; null for none.</param>
/// <param name="Pointing">A press at the pointer does something: a live button or a cell the frog can jump to.</param>
/// <param name="FullscreenWanted">Full screen as the player asked it this frame; null when nothing was asked.</param>
public readonly record struct HostFrame(
    IReadOnlyList<string> Effects,
    float EffectsVolume,
    bool MusicPlaying,
    float MusicVolume,
    bool ReducedMotion,
    Transform? LitCell,
    bool Pointing,
    bool? FullscreenWanted)
{
    /// <summary>
    /// The report on the frame just run. It takes the full-screen wish, so each is reported once. Made every
    /// frame: a frame with nothing to be heard allocates nothing.
    /// </summary>
    public static HostFrame After(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var target = JumpTarget.UnderPointer(world);
        return new HostFrame(
            EffectSounds.OfLastFrame(world),
            GameSettings.EffectsVolume(world.Prefs) / (float)GameSettings.MaxVolume,
            Sounds.IsMusicPlaying(world),
            GameSettings.MusicVolume(world.Prefs) / (float)GameSettings.MaxVolume,
            GameSettings.ReducedMotion(world.Prefs),
            target?.Transform,
            target is not null || OverLiveButton(world),
            world.Get<ScreenMode>().TakeRequest());
    }

    private static bool OverLiveButton(World world)
    {
        foreach (var button in world.FindComponents<UiButton>())
        {
            if (button.Hovered && !button.IsDestroyed && button.Acts)
            {
                return true;
            }
        }

        return false;
    }
}
