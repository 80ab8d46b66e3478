namespace Leafhop.Engine;

/// <summary>Plays one clip. The backend turns the playing state into sound; without a device it stays silent.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts starts, so the backend can restart a one-shot clip that is played again.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
