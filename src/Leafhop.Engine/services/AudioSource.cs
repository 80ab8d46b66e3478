namespace Leafhop.Engine;

/// <summary>Plays one clip. The backend turns the playing state into sound; without a device it stays silent.</summary>
public sealed class AudioSource : Component
{
    public string Clip { get; set; } = "";

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
