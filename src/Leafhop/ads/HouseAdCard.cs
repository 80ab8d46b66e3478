using System.Globalization;
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The frame both house advertisement cards share: a modal canvas above every scene's own, an opaque shade,
/// a panel with the advertisement's label, title and text. It is kept across scene loads because the level
/// end loads the next scene right after showing an interstitial.
/// </summary>
internal static class HouseAdCard
{
    public const string ObjectName = "HouseAd";
    public const string CloseButtonName = "AdClose";
    public const string SecondsLeftName = "SecondsLeft";
    public const int CanvasOrder = 1000;

    private static readonly UiColor ShadeColor = new(12, 30, 22);
    private static readonly UiColor PanelColor = new(38, 92, 64);
    private static readonly UiColor LabelColor = new(190, 220, 200);

    /// <summary>Builds the card and returns its root and its panel.</summary>
    public static (GameObject Root, GameObject Panel) Build(World world)
    {
        var root = SharedObjects.AddCanvas(world, ObjectName, CanvasOrder);
        root.KeepAcrossLoads = true;
        var (_, panel) = MenuUi.Window(root, "Card", new Vector2(760f, 500f), ShadeColor, PanelColor);
        panel.Require<UiRect>().InsideParent = 16f;

        AddLabel(panel, HouseAdTexts.LabelId, HouseAdTexts.Label, MenuUi.Top, new Vector2(0f, -20f), 22f).Color = LabelColor;
        AddLabel(panel, HouseAdTexts.TitleId, HouseAdTexts.Title, MenuUi.Top, new Vector2(0f, -70f), 64f);
        AddLabel(panel, HouseAdTexts.BodyId, HouseAdTexts.Body, MenuUi.Top, new Vector2(0f, -170f), 28f, lines: 2);
        return (root, panel);
    }

    /// <summary>A label the width of the panel, named after its translation id and shown in the player's language.</summary>
    public static UiText AddLabel(GameObject parent, string textId, string english, Vector2 anchor, Vector2 position, float fontSize, int lines = 1)
    {
        var label = MenuUi.Label(parent, textId, textId, english, anchor, position, new Vector2(700f, fontSize * 1.4f * lines), fontSize);
        label.GameObject.Require<UiRect>().InsideParent = 16f;
        return label;
    }

    /// <summary>
    /// The card's close button at the foot of the panel, holding its "Close" label and, in the same place, a
    /// label for the seconds left until it may be pressed; the card shows one of them.
    /// </summary>
    public static (UiButton Button, UiText SecondsLeft, GameObject CloseLabel) AddCloseButton(GameObject panel, Action close)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var button = panel.World.Create(CloseButtonName, panel.Transform);
        button.AddComponent<UiRect>().Place(MenuUi.Bottom, new Vector2(0f, 40f), new Vector2(260f, 72f));
        button.AddComponent<UiImage>().Sprite = SpriteKind.Button;
        var label = AddLabel(button, HouseAdTexts.CloseId, HouseAdTexts.Close, MenuUi.Centre, Vector2.Zero, 32f);
        label.GameObject.Require<UiRect>().Stretch();
        var seconds = MenuUi.Label(button, SecondsLeftName, SecondsLeftName, "", MenuUi.Centre, Vector2.Zero, Vector2.Zero, 36f);
        seconds.GameObject.Require<UiRect>().Stretch();
        return (button.AddComponent<UiButton>().OnClick(close), seconds, label.GameObject);
    }

    /// <summary>Whole seconds left of <paramref name="total"/>, counting down to 1.</summary>
    public static string SecondsLeft(double total, double elapsed) =>
        Math.Max(1.0, Math.Ceiling(total - elapsed)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds of engine time since <paramref name="sinceTicks"/>.</summary>
    public static double SecondsSince(World world, long sinceTicks) =>
        (world.Clock.NowTicks - sinceTicks) / (double)TimeSpan.TicksPerSecond;
}
