using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// How the backend moves pictures comes from the interface model: a window's shade must keep covering the
/// screen while the window grows in, a heart must be seen going when a life is lost, and a star won comes in as a prize.
/// </summary>
public sealed class ImageMotionTests
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Maps)]
    [InlineData(SceneNames.Game)]
    public void Every_shade_takes_only_its_windows_fade_and_every_heart_pops(string scene)
    {
        using var host = scene == SceneNames.Game ? PlayKit.StartLevel() : new GameHost().Load(scene);
        var images = host.World.AllObjects().Select(o => o.GetComponent<UiImage>()).OfType<UiImage>().ToList();

        Assert.All(images.Where(i => i.Sprite == SpriteKind.Shade), shade => Assert.Equal(UiImageMotion.FadeOnly, shade.Motion));
        Assert.All(images.Where(i => i.Sprite == SpriteKind.Heart), heart => Assert.Equal((UiImageMotion.Pop, true), (heart.Motion, heart.Outline)));

        // The completion window's stars are won, not just shown.
        var won = scene == SceneNames.Game ? Enumerable.Range(0, StarRow.Most).Select(host.CompleteWindow().GetChild(0).GetChild(0).GetChild).Select(s => s.Require<UiImage>()).ToList() : [];
        Assert.All(won, star => Assert.Equal((UiImageMotion.Celebrate, true), (star.Motion, star.Outline)));
        Assert.All(images.Where(i => i.Sprite is not (SpriteKind.Shade or SpriteKind.Heart) && !won.Contains(i)), image => Assert.Equal(UiImageMotion.WithWindow, image.Motion));
    }

    [Fact]
    public void The_game_has_one_popping_heart_per_life_and_its_windows_are_shaded()
    {
        using var host = PlayKit.StartLevel();

        Assert.Equal(UiImageMotion.FadeOnly, host.GameOverWindow().Require<UiImage>().Motion);
        Assert.Equal(UiImageMotion.FadeOnly, host.CompleteWindow().Require<UiImage>().Motion);

        Assert.Equal(host.Frog().maxLifeCount, host.Frog().hearts.Length);
        Assert.All(host.Frog().hearts, heart => Assert.Equal(UiImageMotion.Pop, heart.Motion));
    }
}
