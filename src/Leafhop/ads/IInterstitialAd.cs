namespace Leafhop;

/// <summary>A full-screen advertisement shown between levels. Methods are called on the game thread.</summary>
public interface IInterstitialAd
{
    /// <summary>Starts loading and returns at once; loading goes on in the background.</summary>
    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the advertisement if it is loaded; a shown advertisement is no longer loaded.</summary>
    void Show();

    /// <summary>Releases the advertisement; it never loads or shows again. A card already on screen stays until closed.</summary>
    void Destroy();
}
