using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The first level's guidance card, at the foot of the window over the hint. A plain window of pictures and labels
/// only: it comes and goes as a window does, and every press goes through it to the board.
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
        // At the foot of the window, over the hint: the board is framed clear of it on the level that shows it, so it
        // never hides the frog, the flag or the row to press next.
        var holder = GameUi.Rect(canvas, ObjectName, MenuUi.Bottom, new Vector2(0f, 48f), new Vector2(480f, 96f));
        holder.Require<UiRect>().InsideParent = 24f;

        // A narrow window gives it more room, so its text stays readable in the smallest window.
        holder.Require<UiRect>().Narrow = new UiRect { InsideParent = 12f }.Place(MenuUi.Bottom, new Vector2(0f, 84f), new Vector2(680f, 112f));
        var guide = holder.AddComponent<FirstLevelGuide>();
        var card = canvas.World.Create(CardName, holder.Transform);
        card.AddComponent<UiRect>().Stretch();
        card.AddComponent<UiWindow>().Modal = false;
        var face = card.AddComponent<UiImage>();
        face.Sprite = SpriteKind.Panel;
        face.Color = CardColor;

        // The text fills the card but for the step counter's corner, however narrow the window makes the card.
        var text = GameUi.Text(card, "GuideText", MenuUi.Centre, Vector2.Zero, Vector2.Zero, 24f, TextAlign.Center);
        var textRect = text.GameObject.Require<UiRect>().Stretch();
        textRect.SizeDelta = new Vector2(-100f, -10f);
        textRect.AnchoredPosition = new Vector2(-40f, 0f);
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
