/*
 * Checks PondPainter.LiveRipples, which copies the ripples running at a given time to the front of
 * a caller's array and returns their number. In each slot Z holds the start time and W the
 * strength. Entries past the returned count are not part of the answer.
 */
using System.Numerics;

namespace Leafhop.Desktop.Tests;

/// <summary>The water traces only the ripples running now, so a calm pond costs no ripple work at all.</summary>
public sealed class PondRippleTests
{
    /// <summary>
    /// Both ends of the 2.5 s lifetime count: started at 10, a ripple is live at 10 and at 12.5,
    /// but not at 12.51.
    /// </summary>
    [Theory]
    [InlineData(10.0, 1f, 10.0, true)]
    [InlineData(10.0, 1f, 11.0, true)]
    [InlineData(10.0, 1f, 12.5, true)]
    [InlineData(10.0, 1f, 12.51, false)]
    [InlineData(10.0, 1f, 9.99, false)]
    [InlineData(10.0, 0f, 11.0, false)]
    public void A_ripple_runs_from_its_start_for_its_lifetime_while_it_has_strength(double start, float strength, double now, bool live)
    {
        Vector4[] slots = [new(1f, 2f, (float)start, strength)];
        var found = new Vector4[SplashEffects.RippleSlots];

        var count = PondPainter.LiveRipples(slots, now, found);

        Assert.Equal(live ? 1 : 0, count);
        if (live)
        {
            Assert.Equal(slots[0], found[0]);
        }
    }

    [Fact]
    public void Live_ripples_come_first_in_their_order_whatever_slots_they_sit_in()
    {
        // At time 10 the ripple with X = 2 is 9 s old and over, and the zero slots have no
        // strength. Those with X = 1, 3 and 4 are 1, 0.5 and 0 s old and remain.
        Vector4[] slots =
        [
            new(0f, 0f, 0f, 0f),
            new(1f, 0f, 9f, 0.5f),
            new(2f, 0f, 1f, 1f),
            new(3f, 0f, 9.5f, 1f),
            new(0f, 0f, 0f, 0f),
            new(4f, 0f, 10f, 0.35f),
        ];
        var found = new Vector4[SplashEffects.RippleSlots];

        var count = PondPainter.LiveRipples(slots, 10.0, found);

        Assert.Equal([1f, 3f, 4f], found[..count].Select(r => r.X));
    }

    [Fact]
    public void No_more_are_taken_than_there_is_room_for()
    {
        // All six are live at an age of 0.5 s; the two lowest slots win.
        var slots = Enumerable.Range(0, 6).Select(i => new Vector4(i, 0f, 5f, 1f)).ToArray();
        var found = new Vector4[2];

        Assert.Equal(2, PondPainter.LiveRipples(slots, 5.5, found));
        Assert.Equal([0f, 1f], found.Select(r => r.X));
    }
}
