/*
 * Checks the timing of FinishReveal, which turns the active stars of a group into slots filled one
 * after another. Update is called once a frame with the group and the time; it sets Earned and
 * lists in FilledNow the slots that fill in that frame. Slot then answers for a given time how
 * full a slot is and how long its burst has run, or null when there is none. Time counts from the
 * first Update that sees a group.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>The completion window's three slots filled from the stars the game shows.</summary>
public sealed class FinishRevealTests
{
    private const double Opened = 10.0;

    /// <summary>A star group as the game leaves it: three stars, of which the shown ones are active.</summary>
    private static GameObject Group(params bool[] shown)
    {
        var group = new GameObject("Stars");
        foreach (var (on, name) in shown.Zip(new[] { "LeftStar", "MiddleStar", "RightStar" }))
        {
            var star = new GameObject(name);
            // The number of active stars is the score, so a star not earned stays in the group but
            // is switched off.
            star.SetActive(on);
            star.Transform.SetParent(group.Transform, keepWorld: false);
        }

        return group;
    }

    /// <summary>
    /// The active stars need not be the leftmost ones: one star is the middle one and two are the
    /// outer ones. The slots still fill from the left.
    /// </summary>
    public static TheoryData<bool[], int> Scores => new()
    {
        { [false, false, false], 0 },
        { [false, true, false], 1 },
        { [true, false, true], 2 },
        { [true, true, true], 3 },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void The_earned_stars_fill_the_slots_one_by_one_from_the_left_and_the_rest_stay_empty(bool[] shown, int earned)
    {
        var reveal = new FinishReveal();
        var group = Group(shown);
        var chimes = new List<(int Slot, double At)>();
        // Frames 0 to 150 cover 2.5 s, enough for the third slot to fill and its burst to end.
        for (var frame = 0; frame <= 150; frame++)
        {
            var now = Opened + frame / 60.0;
            reveal.Update(group, now);
            // Read after each update, because the next one replaces the list; gathering it over
            // all frames would reveal a slot announced twice.
            chimes.AddRange(reveal.FilledNow.Select(slot => (slot, now)));
        }

        Assert.Equal(earned, reveal.Earned);
        // Compares order and number at once: with two stars the list must be exactly 0, 1.
        Assert.Equal(Enumerable.Range(0, earned), chimes.Select(c => c.Slot));
        for (var slot = 0; slot < earned; slot++)
        {
            // Heard in the first frame at or past the slot's time, and each later than the one before.
            Assert.InRange(chimes[slot].At - Opened, FinishReveal.FillTime(slot) - 1e-9, FinishReveal.FillTime(slot) + 1.0 / 60.0 + 1e-9);
        }

        var end = Opened + 150 / 60.0;
        for (var slot = 0; slot < FinishReveal.Slots; slot++)
        {
            // A null burst has two causes here: an earned slot's burst is over, and an empty slot
            // never had one.
            var (fill, burst) = reveal.Slot(slot, end);
            Assert.Equal(slot < earned ? 1f : 0f, fill);
            Assert.Null(burst);
        }
    }

    [Fact]
    public void A_slot_is_empty_before_its_time_pops_in_with_a_burst_and_settles()
    {
        var reveal = new FinishReveal();
        reveal.Update(Group(true, true, true), Opened);
        var second = Opened + FinishReveal.FillTime(1);

        Assert.Equal((0f, (double?)null), reveal.Slot(1, second - 0.01));
        // Halfway through the pop the slot is half full, and the burst time equals the seconds
        // since the slot began to fill.
        var (fill, burst) = reveal.Slot(1, second + FinishReveal.PopSeconds / 2);
        Assert.Equal(0.5f, fill, 3);
        Assert.Equal(FinishReveal.PopSeconds / 2, burst!.Value, 6);
        // The burst has ended once its full length has passed, and the slot stays full.
        Assert.Equal((1f, (double?)null), reveal.Slot(1, second + FinishReveal.BurstSeconds));

        // The first slot came earlier, the third comes later.
        Assert.Equal(1f, reveal.Slot(0, second).Fill);
        Assert.Equal(0f, reveal.Slot(2, second).Fill);
    }

    [Fact]
    public void A_window_gone_and_a_new_one_start_again_from_empty_slots()
    {
        var reveal = new FinishReveal();
        reveal.Update(Group(true, true, true), Opened);
        // This call makes a new group object with the same stars. The reveal starts over, so slot
        // 0 is empty again, although 3 s would have filled it in the first window.
        reveal.Update(Group(true, true, true), Opened + 3.0);
        Assert.Equal(0f, reveal.Slot(0, Opened + 3.0).Fill);
        Assert.Empty(reveal.FilledNow);

        // Null stands for a window that is gone; the old group must be let go and no slot may fill
        // afterwards.
        reveal.Update(null, Opened + 4.0);
        Assert.Null(reveal.Group);
        Assert.Empty(reveal.FilledNow);
        Assert.Equal(0f, reveal.Slot(0, Opened + 5.0).Fill);
    }
}
