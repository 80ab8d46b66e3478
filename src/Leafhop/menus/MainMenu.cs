using Leafhop.Engine;

namespace Leafhop;

/// <summary>The main menu: offers continue only past the first level, and carries the operations of its four buttons.</summary>
public sealed class MainMenu : Component
{
    public const string ContinueName = "Kontynuuj";

    private LevelInfo? levelInfoScript;

    private LevelInfo Store => levelInfoScript ?? throw new InvalidOperationException($"{nameof(MainMenu)} has not been created yet.");

    public override void OnCreated()
    {
        var continueButton = World.Find(ContinueName)
            ?? throw new InvalidOperationException($"The scene has no active '{ContinueName}'.");
        levelInfoScript = LevelInfo.Find(World);
        continueButton.SetActive(levelInfoScript.GetCurrentLevel() >= 2);
    }

    public void Continue() => World.LoadScene(SceneNames.Game);

    public void NewGame()
    {
        Store.ResetToFirstLevel();
        new SaveScore(World.Services).ResetLevelsScore();
        World.LoadScene(SceneNames.Game);
    }

    public void Maps() => World.LoadScene(SceneNames.Maps);

    public void Exit() => World.Quit();
}
