namespace Leafhop;

/// <summary>The names the game's scenes are loaded by.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Maps = "Maps";
    public const string Game = "Game";

    /// <summary>The day's pond: the game scene on a board made from the date.</summary>
    public const string Daily = "Daily";

    public static readonly IReadOnlyList<string> All = [MainMenu, Maps, Game, Daily];
}
