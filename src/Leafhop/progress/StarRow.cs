using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// How a score of stars shows on a row of three star images (children 0, 1, 2: left, middle, right), in the
/// completion window and on the level map alike: one star is the middle one, two are the outer pair moved
/// towards each other, three are all; any other score shows none.
/// </summary>
public static class StarRow
{
    public const int Most = 3;

    /// <summary>How many stars a score shows: the score itself from 1 to <see cref="Most"/>, else none.</summary>
    public static int Shown(int stars) => stars is >= 1 and <= Most ? stars : 0;

    public static void Show(GameObject row, int stars, Vector2 pairLeft, Vector2 pairRight)
    {
        var left = row.GetChild(0);
        var middle = row.GetChild(1);
        var right = row.GetChild(2);
        left.SetActive(stars is 2 or 3);
        middle.SetActive(stars is 1 or 3);
        right.SetActive(stars is 2 or 3);
        if (stars == 2)
        {
            left.Require<UiRect>().AnchoredPosition = pairLeft;
            right.Require<UiRect>().AnchoredPosition = pairRight;
        }
    }
}
