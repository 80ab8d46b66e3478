/*
 * Asks Sounds.MusicToHear for the piece wanted once a scene is loaded.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class GameMusicTests
{
    /// <summary>
    /// In the menu and on the map the level makes no difference, as levels 1 and 70 show for the
    /// menu. In the game the piece changes between levels 38 and 39.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, 1, GameMusic.Menu)]
    [InlineData(SceneNames.MainMenu, 70, GameMusic.Menu)]
    [InlineData(SceneNames.Maps, 70, GameMusic.Menu)]
    [InlineData(SceneNames.Game, 1, GameMusic.EarlyLevels)]
    [InlineData(SceneNames.Game, 38, GameMusic.EarlyLevels)]
    [InlineData(SceneNames.Game, 39, GameMusic.LateLevels)]
    [InlineData(SceneNames.Game, 86, GameMusic.LateLevels)]
    public void Each_scene_asks_for_its_piece_and_the_game_for_its_level_s(string scene, int level, string piece)
    {
        using var host = MenuTestKit.WithProgress(level).Load(scene);

        Assert.Equal(piece, Sounds.MusicToHear(host.World));
    }

    [Fact]
    public void With_the_music_off_no_piece_is_asked_for()
    {
        using var host = MenuTestKit.WithProgress(2).Load(SceneNames.MainMenu);

        // M switches the music off, and the answer is then null.
        host.Key(Key.M);

        Assert.Null(Sounds.MusicToHear(host.World));
    }
}
