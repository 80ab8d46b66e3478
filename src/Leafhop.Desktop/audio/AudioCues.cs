using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// What the engine's audio sources ask to hear this frame: whether the music should play (an active source of
/// the music clip is playing) and which effects were started since the last look (a play count went up).
/// Effects are left out while the music switch is off.
/// </summary>
internal sealed class AudioCues
{
    private readonly Dictionary<AudioSource, int> _heard = [];

    public bool Music { get; private set; }

    public List<string> Effects { get; } = [];

    public void Update(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Music = false;
        Effects.Clear();
        var switchedOn = !world.Prefs.HasKey(Sounds.PreferenceKey) || world.Prefs.GetInt(Sounds.PreferenceKey) != 0;
        foreach (var source in world.FindComponents<AudioSource>())
        {
            var live = !source.IsDestroyed && source.GameObject.ActiveInHierarchy;
            if (source.Clip == MusicSwitch.Clip)
            {
                Music |= live && source.IsPlaying;
                continue;
            }

            _heard.TryGetValue(source, out var heard);
            if (source.PlayCount > heard)
            {
                _heard[source] = source.PlayCount;
                if (live && switchedOn)
                {
                    Effects.Add(source.Clip);
                }
            }
        }

        foreach (var gone in _heard.Keys.Where(s => s.IsDestroyed).ToList())
        {
            _heard.Remove(gone);
        }
    }
}
