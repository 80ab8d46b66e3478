using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>Button changes queued between frames reach the engine whole, one press a frame, none lost.</summary>
public sealed class ClickQueueTests
{
    // Per frame: the changes queued before it (D down, U up), then what the frame sees (P pressed, R released, H held).
    [Theory]
    [InlineData("DU,", "PR,")]
    [InlineData("DUDU,,", "PR,PR,")]
    [InlineData("DUDUDU,,,", "PR,PR,PR,")]
    [InlineData("D,,U", "PH,H,R")]
    [InlineData("D,UD,,U", "PH,R,PH,R")]
    [InlineData("D,UDU,", "PH,R,PR")]
    [InlineData("U,DD,U", ",PH,R")]
    public void Each_frame_takes_one_press_and_the_release_after_it(string queued, string seen)
    {
        var queue = new ClickQueue();
        var input = new InputState();
        var frames = new List<string>();
        foreach (var frame in queued.Split(','))
        {
            foreach (var change in frame)
            {
                queue.Push(change == 'D');
            }

            queue.Take(input);
            frames.Add((input.PointerPressed ? "P" : "") + (input.PointerReleased ? "R" : "") + (input.PointerDown ? "H" : ""));
        }

        Assert.Equal(seen, string.Join(',', frames));
    }
}
