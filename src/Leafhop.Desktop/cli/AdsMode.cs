namespace Leafhop.Desktop;

/// <summary>Which advertisement provider the game gets.</summary>
internal enum AdsMode
{
    /// <summary>The built-in house advertisements.</summary>
    House,

    /// <summary>Advertisements that never load.</summary>
    Off,
}
