/*
 * Checks the stars of the completion window by setting the frog's lives, opening the window and
 * running frames past the reveal. Recorded cues show when each star came in, and the window's
 * child objects show which images are filled and which places keep an outline. Two tests open the
 * popup directly; the last one walks the level, so the window opens by the game's own path. The
 * helpers at the end find stars and places by child index, so they depend on the order of children
 * in the window.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The completion window's celebration: the rule's stars come in one by one where the rule puts them.</summary>
public sealed class StarRevealTests
{
    /// <summary>
    /// Has to reach past the fill time of the last star, or the five-life case would miss its third
    /// cue.
    /// </summary>
    private const int Frames = 150;

    /// <summary>Lives left; the stars that come in, in order; the home places left as outlines (left, middle, right).</summary>
    public static TheoryData<int, string[], bool[]> Celebrations => new()
    {
        { 1, ["MiddleStar"], [true, false, true] },
        { 2, ["MiddleStar"], [true, false, true] },
        { 3, ["LeftStar", "RightStar"], [false, false, false] },
        { 4, ["LeftStar", "RightStar"], [false, false, false] },
        { 5, ["LeftStar", "MiddleStar", "RightStar"], [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Celebrations))]
    public void The_rules_stars_come_in_one_by_one_each_with_its_cue_and_the_free_places_keep_their_outlines(int lives, string[] earned, bool[] places)
    {
        using var host = PlayKit.StartLevel();
        var shown = new List<(FrameCue Cue, double At)>();
        // Subscribed before the popup opens, so a cue raised in the very first frame is recorded
        // too.
        host.World.Cues.Raised += cue => shown.Add((cue, host.Seconds));
        host.Frog().lifeCount = lives;
        host.Frog().ShowCompleteLevelPopup();
        var opened = host.Seconds;
        var group = Group(host);

        // Nothing has come in as the window opens: each star of the rule waits as its outline.
        Assert.All(Stars(group), star => Assert.False(star.Require<UiImage>().Enabled));
        Assert.All(Stars(group), star => Assert.True(star.Require<UiImage>().Outline));
        host.Frames(Frames);

        // Other cues may be raised in the same frames, so only the star kinds are kept.
        var chimes = shown.Where(s => GameCues.StarsShown.Contains(s.Cue.Kind)).ToList();
        Assert.Equal(earned, chimes.Select(c => c.Cue.Source.Name));
        // The kind follows the order of arrival, not the place: with 3 lives RightStar comes
        // second and carries the second kind.
        Assert.Equal(GameCues.StarsShown.Take(earned.Length), chimes.Select(c => c.Cue.Kind));
        for (var order = 0; order < chimes.Count; order++)
        {
            // In the first frame at or past its time.
            Assert.InRange(chimes[order].At - opened, StarReveal.FillTime(order) - 1e-9, StarReveal.FillTime(order) + 1.0 / GameHost.FramesPerSecond);
        }

        // Children are read from left to right, which is also the order in which the stars come
        // in.
        Assert.Equal(earned, Stars(group).Where(s => s.ActiveSelf && s.Require<UiImage>().Enabled).Select(s => s.Name));
        // A place stays active only where no star was earned: 1 life fills the middle and leaves
        // left and right.
        Assert.Equal(places, Places(group).Select(p => p.ActiveSelf));
        Assert.All(Places(group), place => Assert.False(place.Require<UiImage>().Enabled));
    }

    [Theory]
    [InlineData(2, new[] { 0f })]
    [InlineData(4, new[] { -40f, 40f })]
    public void The_stars_filled_stand_where_the_rule_puts_them_symmetric_about_the_middle(int lives, float[] across)
    {
        using var host = PlayKit.StartLevel();
        host.Frog().lifeCount = lives;
        host.Frog().ShowCompleteLevelPopup();
        host.Frames(Frames);

        var filled = Stars(Group(host)).Where(s => s.ActiveSelf && s.Require<UiImage>().Enabled).Select(s => s.Require<UiRect>().AnchoredPosition);
        Assert.Equal(across.Select(x => new Vector2(x, 11f)), filled);
    }

    [Fact]
    public void Finishing_by_the_cells_opens_the_window_with_its_stars_still_to_come_and_they_come_in_later()
    {
        using var host = PlayKit.StartLevel();
        host.Hop(PressBy.Mouse, PlayKit.Level1Path);
        while (!host.CompleteWindow().ActiveSelf)
        {
            host.Frame();
        }

        Assert.All(Stars(Group(host)), star => Assert.False(star.Require<UiImage>().Enabled));
        // Most - 1 is the index of the last star, and the extra 0.1 second carries the clock past
        // its fill time.
        host.Advance(StarReveal.FillTime(StarRow.Most - 1) + 0.1);
        Assert.All(Stars(Group(host)), star => Assert.True(star.Require<UiImage>().Enabled));
    }

    private static GameObject Group(GameHost host) => host.CompleteWindow().GetChild(0).GetChild(0);

    /// <summary>
    /// The first Most children are the stars and the next Most are the places; inserting a child
    /// before them would shift both helpers.
    /// </summary>
    private static IEnumerable<GameObject> Stars(GameObject group) => Enumerable.Range(0, StarRow.Most).Select(group.GetChild);

    private static IEnumerable<GameObject> Places(GameObject group) => Enumerable.Range(StarRow.Most, StarRow.Most).Select(group.GetChild);
}
