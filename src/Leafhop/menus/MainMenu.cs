using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The main menu: offers continue only past the first level, and carries the operations of its buttons.
/// A new game asks first when it would throw progress away.
/// </summary>
public sealed class MainMenu : Component
{
    public const string ContinueName = "Kontynuuj";

    private LevelInfo? levelInfoScript;

    /// <summary>The question a new game asks while there is progress; set by the scene.</summary>
    internal GameObject? startOverPopup;

    /// <summary>The first level's steps again, over the menu; set by the scene.</summary>
    internal HowToPlay? howToPlayPopup;

    private LevelInfo Store => levelInfoScript ?? throw new InvalidOperationException($"{nameof(MainMenu)} has not been created yet.");

    public override void OnCreated()
    {
        var continueButton = World.Find(ContinueName)
            ?? throw new InvalidOperationException($"The scene has no active '{ContinueName}'.");
        levelInfoScript = LevelInfo.Find(World);
        continueButton.SetActive(ContinueLabel.Offered(World));
    }

    public override void OnSceneStart() => startOverPopup?.SetActive(false);

    public void Continue() => World.LoadScene(SceneNames.Game);

    /// <summary>Starts over at once when there is nothing to lose, else asks first.</summary>
    public void NewGame()
    {
        if (Store.GetCurrentLevel() >= 2 || new SaveScore(World.Services).FileExists())
        {
            (startOverPopup ?? throw new InvalidOperationException($"{nameof(MainMenu)} has no start-over window set.")).SetActive(true);
            return;
        }

        StartOver();
    }

    /// <summary>The new game itself: level 1, no scores, the game scene.</summary>
    public void StartOver()
    {
        Store.ResetToFirstLevel();
        new SaveScore(World.Services).ResetLevelsScore();
        World.LoadScene(SceneNames.Game);
    }

    /// <summary>Closes the start-over question, keeping everything as it was, and hands the focus back to new game.</summary>
    public void KeepProgress()
    {
        if (startOverPopup is not { ActiveSelf: true } popup)
        {
            return;
        }

        popup.SetActive(false);
        World.Ui.Focus(World.Find(MainMenuScene.NewGameName)?.GetComponent<UiButton>());
    }

    public void HowToPlay() => (howToPlayPopup ?? throw new InvalidOperationException($"{nameof(MainMenu)} has no how-to-play window set.")).Open();

    public void Maps() => World.LoadScene(SceneNames.Maps);

    public void Settings() => SettingsWindow.Open(World);

    public void Exit() => World.Quit();
}
