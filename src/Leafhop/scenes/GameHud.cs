using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The game scene's heads-up display: the menu button (it opens the pause), the level number, one heart per life and a hint.</summary>
public static class GameHud
{
    public const int HeartCount = 5;

    private const string KeysHint = "Click a cell next to the frog, or use the arrow keys.";
    private const string PadHint = "Hop with the D-pad or the left stick; Start or B pauses.";
    private const string PlayStationHint = "Hop with the D-pad or the left stick; Options or Circle pauses.";
    private const string NintendoHint = "Hop with the D-pad or the left stick; + or A pauses.";

    /// <summary>Builds the display on <paramref name="canvas"/> and returns the hearts, first life first.</summary>
    public static UiImage[] Build(GameObject canvas, GamePause pause)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(pause);
        var hud = canvas.World.Create("Hud", canvas.Transform);
        hud.AddComponent<UiRect>().Stretch();

        // The top right corner belongs to the music switch.
        MenuUi.Button(hud, "MenuButton", "game.menu", "Menu", GameUi.TopLeft, new Vector2(24f, -28f), new Vector2(160f, 60f), pause.Open);
        // The level goes under the menu button, clear of the hearts however large the text is set.
        MenuUi.Label(hud, "HudLevelLabel", "game.level", "Level", GameUi.TopLeft, new Vector2(24f, -96f), new Vector2(100f, 40f), 30f)
            .Align = TextAlign.Right;
        GameUi.Text(hud, "HudLevelNumber", GameUi.TopLeft, new Vector2(132f, -96f), new Vector2(52f, 40f), 30f, TextAlign.Left)
            .GameObject.AddComponent<LevelNumberLabel>();

        // In a narrow window the hearts take a row of their own, under the menu button and the level.
        var row = GameUi.Rect(hud, "Hearts", MenuUi.Top, new Vector2(0f, -24f), new Vector2(64f * HeartCount, 56f));
        // A narrow window gives the hearts a row of their own under the level and the music switch's label, which
        // at the largest text size leave no room between them.
        row.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Top, new Vector2(0f, -162f), new Vector2(64f * HeartCount, 56f));
        var hearts = new UiImage[HeartCount];
        for (var i = 0; i < HeartCount; i++)
        {
            var x = 64f * (i - (HeartCount - 1) / 2f);
            hearts[i] = GameUi.Image(row, "Heart" + (i + 1), GameSprites.Heart, MenuUi.Centre, new Vector2(x, 0f), new Vector2(56f, 56f));
            hearts[i].Motion = UiImageMotion.Pop;
        }

        // Its device hint is its one writer, in every language: a plain translated label would put the keys back.
        var hint = GameUi.Text(hud, "Hint", MenuUi.Bottom, new Vector2(0f, 8f), new Vector2(1200f, 32f), 24f, TextAlign.Center);
        hint.Text = KeysHint;
        hint.Backing = true;
        hint.GameObject.Require<UiRect>().InsideParent = 24f;
        hint.GameObject.Require<UiRect>().Narrow = new UiRect { InsideParent = 24f }.Place(MenuUi.Bottom, new Vector2(0f, 12f), new Vector2(1200f, 64f));
        hint.GameObject.AddComponent(new DeviceHint
        {
            KeysTextId = "game.hint",
            KeysText = KeysHint,
            ControllerTexts =
            {
                [GamepadFamily.Xbox] = ("game.hint_pad", PadHint),
                [GamepadFamily.PlayStation] = ("game.hint_pad_playstation", PlayStationHint),
                [GamepadFamily.Nintendo] = ("game.hint_pad_nintendo", NintendoHint),
            },
        });
        hint.GameObject.AddComponent<HopHint>();
        return hearts;
    }
}
