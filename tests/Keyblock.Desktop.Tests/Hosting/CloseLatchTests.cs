using Keyblock.Desktop.Hosting;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>The close request as the window library reports it, poll by poll: seen by one poll and gone at the next.</summary>
public sealed class CloseLatchTests
{
    /// <summary>What each poll leaves as the request, and whether the window is to close after them all.</summary>
    public static TheoryData<bool[], bool> Polls => new()
    {
        { [false, false, false], false },
        { [false, false, true], true },

        // Seen while the loop waited between frames, then forgotten by the next frame's drawing.
        { [false, true, false], true },
    };

    [Theory]
    [MemberData(nameof(Polls))]
    public void ARequestSeenByAnyPollIsKept(bool[] polls, bool closes)
    {
        var next = 0;
        var latch = new CloseLatch(() => polls[next++]);
        foreach (var _ in polls)
        {
            latch.Read();
        }

        Assert.Equal(closes, latch.Requested);
    }
}
