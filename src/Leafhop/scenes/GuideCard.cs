using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The first level's guidance card, under the hearts and over the board's top edge. A plain window of pictures and
/// labels only: it comes and goes as a window does, and every press goes through it to the board.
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

        // A narrow window has the level and the hearts' own row there: the card goes under them, wider and taller,
        // so its text stays readable in the smallest window.
        holder.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Top, new Vector2(0f, -172f), new Vector2(680f, 124f));
        var guide = holder.AddComponent<FirstLevelGuide>();
        var card = canvas.World.Create(CardName, holder.Transform);
        card.AddComponent<UiRect>().Stretch();
        card.AddComponent<UiWindow>().Modal = false;
        var face = card.AddComponent<UiImage>();
        face.Sprite = SpriteKind.Panel;
        face.Color = CardColor;

        var text = GameUi.Text(card, "GuideText", MenuUi.Centre, new Vector2(-33f, 0f), new Vector2(380f, 86f), 24f, TextAlign.Center);
        text.GameObject.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Centre, new Vector2(-38f, 0f), new Vector2(580f, 114f));
        text.Color = InkColor;
        var counter = GameUi.Text(card, "GuideStep", MenuUi.BottomRight, new Vector2(-26f, 10f), new Vector2(52f, 22f), 17f, TextAlign.Right);
        counter.GameObject.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.BottomRight, new Vector2(-26f, 10f), new Vector2(60f, 30f));
        counter.Color = InkColor;

        guide.Card = card;
        guide.StepText = text;
        guide.StepCounter = counter;
        return guide;
    }
}
