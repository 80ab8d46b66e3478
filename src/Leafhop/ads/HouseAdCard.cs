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
    public const int CanvasOrder = 1000;

    private static readonly UiColor ShadeColor = new(12, 30, 22);
    private static readonly UiColor PanelColor = new(38, 92, 64);
    private static readonly UiColor LabelColor = new(190, 220, 200);

    /// <summary>Builds the card and returns its root and its panel.</summary>
    public static (GameObject Root, GameObject Panel) Build(World world)
    {
        var root = SharedObjects.AddCanvas(world, ObjectName, CanvasOrder);
        root.KeepAcrossLoads = true;
        root.AddComponent<UiWindow>();

        var shade = world.Create("Shade", root.Transform);
        shade.AddComponent<UiRect>().Stretch();
        var shadeImage = shade.AddComponent<UiImage>();
        shadeImage.Sprite = Sprites.Shade;
        shadeImage.Color = ShadeColor;

        var panel = world.Create("Panel", root.Transform);
        panel.AddComponent<UiRect>().Place(MenuUi.Centre, Vector2.Zero, new Vector2(760f, 500f));
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Sprite = Sprites.Panel;
        panelImage.Color = PanelColor;

        AddLabel(panel, HouseAdTexts.LabelId, HouseAdTexts.Label, MenuUi.Top, new Vector2(0f, -20f), 22f).Color = LabelColor;
        AddLabel(panel, HouseAdTexts.TitleId, HouseAdTexts.Title, MenuUi.Top, new Vector2(0f, -70f), 64f);
        AddLabel(panel, HouseAdTexts.BodyId, HouseAdTexts.Body, MenuUi.Top, new Vector2(0f, -170f), 28f, lines: 2);
        return (root, panel);
    }

    /// <summary>A label the width of the panel, named after its translation id and shown in the player's language.</summary>
    public static UiText AddLabel(GameObject parent, string textId, string english, Vector2 anchor, Vector2 position, float fontSize, int lines = 1)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World;
        var label = world.Create(textId, parent.Transform);
        label.AddComponent<UiRect>().Place(anchor, position, new Vector2(700f, fontSize * 1.4f * lines));
        var text = label.AddComponent<UiText>();
        // Translated at once rather than by a translator component: some labels appear only later, and a
        // translator starts on the frame after its label appears, which would flash the English text.
        text.Text = I18n.For(world).Fields.GetValueOrDefault(textId, english);
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>Seconds of engine time since <paramref name="sinceTicks"/>.</summary>
    public static double SecondsSince(World world, long sinceTicks) =>
        (world.Clock.NowTicks - sinceTicks) / (double)TimeSpan.TicksPerSecond;
}
