using Leafhop.Engine;

namespace Leafhop;

/// <summary>The board's hint line: it says how to hop until the player has, then it goes for the rest of the level.</summary>
public sealed class HopHint : Component
{
    public override void OnFrame()
    {
        foreach (var cue in World.Cues.Last)
        {
            if (cue.Kind == GameCues.JumpStarted)
            {
                GameObject.SetActive(false);
                return;
            }
        }
    }
}
