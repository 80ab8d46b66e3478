using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Starts the sound effects by watching the scene rather than the game's rules: a jump animation, a leaf
/// coming into view, a life lost on water, the completion window, a button press. The game's components
/// stay as their rules give them; the backend plays the effects and mutes them with the music switch.
/// </summary>
public sealed class SoundCues : Component
{
    public const string Jump = "jump";
    public const string Splash = "splash";
    public const string Leaf = "leaf";
    public const string Finish = "finish";
    public const string Click = "click";

    private readonly Dictionary<string, AudioSource> _sources = [];
    private Seen _last;

    public override void OnCreated()
    {
        foreach (var clip in new[] { Jump, Splash, Leaf, Finish, Click })
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.Clip = clip;
            _sources[clip] = source;
        }
    }

    public override void OnSceneStart() => _last = Look();

    public override void OnFrame()
    {
        var now = Look();
        Cue(Jump, now.Jumps > _last.Jumps);
        Cue(Leaf, now.LeavesShown > _last.LeavesShown);
        Cue(Splash, now.Lives < _last.Lives);
        Cue(Finish, now.Finished && !_last.Finished);
        Cue(Click, now.Clicks > _last.Clicks);
        _last = now;
    }

    private void Cue(string clip, bool happened)
    {
        if (happened)
        {
            _sources[clip].Play();
        }
    }

    private Seen Look()
    {
        var clicks = 0;
        foreach (var button in World.FindComponents<UiButton>())
        {
            clicks += button.ClickCount;
        }

        var leaves = 0;
        foreach (var renderer in World.FindComponents<Renderer>())
        {
            if (renderer.Mesh == MeshKind.Leaf && renderer.Enabled)
            {
                leaves++;
            }
        }

        var frog = World.Find(Zaba.ObjectName);
        var zaba = frog?.GetComponent<Zaba>();
        return new Seen(
            frog?.GetComponent<Animator>()?.CrossFadeCount ?? 0,
            leaves,
            zaba?.lifeCount ?? 0,
            World.Find(Zaba.CompleteGamePopupName) is not null,
            clicks);
    }

    private readonly record struct Seen(int Jumps, int LeavesShown, int Lives, bool Finished, int Clicks);
}
