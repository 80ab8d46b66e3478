using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The game scene's heads-up display: the level number, one heart per life, the menu button and a hint.</summary>
public static class GameHud
{
    public const int HeartCount = 5;

    /// <summary>Builds the display on <paramref name="canvas"/> and returns the hearts, first life first.</summary>
    public static UiImage[] Build(GameObject canvas, BoardKeys keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var hud = SceneUi.Rect(canvas, "Hud", SceneUi.Centre, Vector2.Zero, Vector2.Zero);
        hud.Require<UiRect>().Stretch();

        SceneUi.Label(hud, "HudLevelLabel", "game.level", "Level", SceneUi.TopLeft, new Vector2(24f, -24f), new Vector2(180f, 48f), 34f, TextAlign.Right);
        SceneUi.Text(hud, "HudLevelNumber", "", SceneUi.TopLeft, new Vector2(214f, -24f), new Vector2(100f, 48f), 34f, TextAlign.Left)
            .GameObject.AddComponent<LevelNumberLabel>();

        var row = SceneUi.Rect(hud, "Hearts", SceneUi.TopCentre, new Vector2(0f, -20f), new Vector2(64f * HeartCount, 56f));
        var hearts = new UiImage[HeartCount];
        for (var i = 0; i < HeartCount; i++)
        {
            var x = 64f * (i - (HeartCount - 1) / 2f);
            hearts[i] = SceneUi.Image(row, "Heart" + (i + 1), Sprites.Heart, SceneUi.Centre, new Vector2(x, 0f), new Vector2(56f, 56f));
        }

        SceneUi.Button(hud, "MenuButton", "game.menu", "Menu", SceneUi.TopRight, new Vector2(-24f, -24f), new Vector2(160f, 56f), keys.BackToMenu);
        SceneUi.Label(
            hud, "Hint", "game.hint", "Click a cell next to the frog, or use the arrow keys.",
            SceneUi.BottomCentre, new Vector2(0f, 8f), new Vector2(1200f, 32f), 22f);
        return hearts;
    }
}
