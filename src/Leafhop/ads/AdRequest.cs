namespace Leafhop;

/// <summary>One load's request. Each load gets a new one; the game never adds options to it.</summary>
public sealed class AdRequest
{
    internal AdRequest()
    {
    }
}
