using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The first level's guidance card, under the hearts and over the board's top edge. It is pictures and labels
/// only, so every press goes through it to the board.
/// </summary>
public static class GuideCard
{
    public const string ObjectName = "Guide";
    public const string CardName = "GuideCard";
    public static readonly UiColor CardColor = new(255, 255, 255, 235);
    public static readonly UiColor InkColor = new(30, 70, 50);

    public static FirstLevelGuide Build(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Narrow enough to pass between the level number and the music switch at the largest text size.
        var holder = GameUi.Rect(canvas, ObjectName, MenuUi.Top, new Vector2(0f, -92f), new Vector2(480f, 96f));
        var guide = holder.AddComponent<FirstLevelGuide>();
        var card = canvas.World.Create(CardName, holder.Transform);
        card.AddComponent<UiRect>().Stretch();
        var face = card.AddComponent<UiImage>();
        face.Sprite = SpriteKind.Panel;
        face.Color = CardColor;

        var text = GameUi.Text(card, "GuideText", MenuUi.Centre, new Vector2(-18f, 0f), new Vector2(410f, 86f), 24f, TextAlign.Center);
        text.Color = InkColor;
        var counter = GameUi.Text(card, "GuideStep", MenuUi.BottomRight, new Vector2(-26f, 10f), new Vector2(52f, 22f), 17f, TextAlign.Right);
        counter.Color = InkColor;

        guide.Card = card;
        guide.StepText = text;
        guide.StepCounter = counter;
        return guide;
    }
}
