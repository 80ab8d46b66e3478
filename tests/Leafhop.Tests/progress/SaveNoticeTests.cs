/*
 * Makes saves fail and checks what the player sees and what the log holds. The first test finishes
 * a level while the data folder is read-only, the second reports a fault straight to SaveTrouble
 * and changes the scene, and the third checks SaveTrouble alone, without a game. SaveTrouble holds
 * the fault and its place, the notice shows them for SaveNotice.ShowFor, and Shown reads the text
 * off the screen.
 */
using System.Runtime.Versioning;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>Progress that cannot be saved is told on screen once a run, in the player's language, and logged.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class SaveNoticeTests
{
    /// <summary>
    /// Skippable, because ReadOnlyFolder.Make throws a SkipException where the folder cannot be
    /// made read-only.
    /// </summary>
    [SkippableTheory]
    [InlineData("en", "Your progress can't be saved: the folder {where} can't be written to.")]
    [InlineData("de", "Dein Fortschritt kann nicht gespeichert werden: in den Ordner {where} kann nicht geschrieben werden.")]
    [InlineData("es", "Tu progreso no se puede guardar: no se puede escribir en la carpeta {where}.")]
    [InlineData("fr", "Ta progression ne peut pas être enregistrée : impossible d'écrire dans le dossier {where}.")]
    [InlineData("it", "I tuoi progressi non possono essere salvati: non si può scrivere nella cartella {where}.")]
    [InlineData("pl", "Nie można zapisać twoich postępów: nie można zapisywać w folderze {where}.")]
    [InlineData("pt", "O seu progresso não pode ser guardado: não é possível escrever na pasta {where}.")]
    [InlineData("ru", "Не удаётся сохранить ваш прогресс: в папку {where} нельзя записывать.")]
    [InlineData("uk", "Не вдається зберегти ваш поступ: до теки {where} не можна записувати.")]
    public void A_win_that_cannot_be_saved_is_told_once_on_screen_in_the_players_language(string language, string told)
    {
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode(language));
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 1);
        host.Load(SceneNames.Game);
        var expected = told.Replace("{where}", host.DataDirectory, StringComparison.Ordinal);
        Assert.Empty(Shown(host));

        // The folder is closed to writing only once the level is set and the scene loaded, so the
        // failures come from the win and what follows it. Leaving the block restores the folder's
        // mode before the host is disposed.
        using (ReadOnlyFolder.Make(host.DataDirectory))
        {
            host.Hop(PressBy.Mouse, PlayKit.Level1Path);
            host.Frames(PlayKit.EffectFrames);
            Assert.True(host.CompleteWindow().ActiveSelf);

            Assert.Equal([expected], Shown(host));
            Assert.Contains(host.Log.Infos, line => line.EndsWith(expected, StringComparison.Ordinal));

            // Told once: it goes after a while, and neither another scene nor another failed save brings it back.
            host.Advance(SaveNotice.ShowFor.TotalSeconds - 2);
            Assert.Equal([expected], Shown(host));
            // Together the two waits come to one second more than ShowFor.
            host.Advance(3);
            Assert.Empty(Shown(host));
            host.Click(host.CompleteWindow().Button("NextButton"));
            host.Frames(PlayKit.EffectFrames);
            Assert.Empty(Shown(host));
        }

        // The log holds both failures, though the screen told of the trouble once.
        Assert.Equal(2, host.Log.Errors.Count(line => line.Contains("could not be saved", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_scene_change_while_it_is_told_keeps_telling_it_for_the_rest_of_its_time()
    {
        using var host = new GameHost();
        host.Load(SceneNames.MainMenu);
        host.Services.SaveTrouble.Report(SaveFault.DiskFull, host.DataDirectory);
        host.Frame();
        var expected = $"Your progress can't be saved: the disk that holds {host.DataDirectory} is full.";
        Assert.Equal([expected], Shown(host));

        host.Advance(4);
        host.Load(SceneNames.Maps);
        Assert.Equal([expected], Shown(host));
        // With the 4 s before the scene change this makes ShowFor plus 1 s. A notice that began
        // its time again in the new scene would still be showing, with about 3 s left.
        host.Advance(SaveNotice.ShowFor.TotalSeconds - 3);
        Assert.Empty(Shown(host));
    }

    [Theory]
    [InlineData(28, SaveFault.DiskFull)]
    [InlineData(30, SaveFault.FolderNotWritable)]
    [InlineData(5, SaveFault.FolderNotWritable)]
    public void A_failed_write_is_told_as_a_full_disk_only_when_the_disk_is_full(int error, SaveFault told)
    {
        var trouble = new SaveTrouble();
        trouble.Report(new IOException("write failed", error), "/data");
        // The second report must change nothing: the first fault and its folder are the ones kept,
        // so "/other" does not appear below.
        trouble.Report(new UnauthorizedAccessException(), "/other");

        Assert.Equal((told, "/data"), (trouble.Fault, trouble.Where));
    }

    /// <summary>
    /// Gives an empty list when the notice is hidden, since inactive objects are left out. It
    /// returns a list and not the first match, so that two notices at once would fail the
    /// comparison with one expected text.
    /// </summary>
    private static List<string> Shown(GameHost host) =>
        [.. host.World.AllComponents().OfType<UiText>().Where(text => text.GameObject.ActiveInHierarchy && text.GameObject.Name == SaveNotice.ObjectName + "Text").Select(text => text.Text)];
}
