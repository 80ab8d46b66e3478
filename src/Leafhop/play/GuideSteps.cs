using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The short lessons of the first level, in the order they come: hidden leaves, water, the flag, the stars.
/// The board's guidance and the main menu's "How to play" show the same steps.
/// </summary>
public static class GuideSteps
{
    public static IReadOnlyList<(string Id, string English)> All { get; } =
    [
        ("guide.leaves", "Leaves stay hidden until the frog lands on them. Hop to a cell next to the frog."),
        ("guide.water", "Open water costs a heart, and the frog swims back."),
        ("guide.flag", "Reach the flag to finish the level."),
        ("guide.stars", "Hearts left make stars: all five give three, three or four give two, one or two give one."),
    ];

    /// <summary>Each step's small pictures, side by side, drawn as the interface draws the pond's things: one or two.</summary>
    public static IReadOnlyList<SpriteKind[]> Pictures { get; } =
    [
        [GameSprites.Frog, GameSprites.Leaf],
        [GameSprites.Water, GameSprites.Heart],
        [GameSprites.Flag],
        [GameSprites.Heart, GameSprites.Star],
    ];

    public static int Count => All.Count;

    /// <summary>Puts step <paramref name="step"/> (from 0) into a label for its text and one for "2/4".</summary>
    public static void Show(World world, int step, UiText text, UiText counter)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(counter);
        var (id, english) = All[step];
        text.Text = I18n.For(world).Text(id, english);
        counter.Text = string.Create(CultureInfo.InvariantCulture, $"{step + 1}/{Count}");
    }
}
