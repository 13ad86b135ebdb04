using Keyblock.Desktop.Hosting;

namespace Keyblock.Desktop.Tests.Hosting;

/// <summary>Presses counted apart from the window against the presses its state showed, poll after poll.</summary>
public sealed class MissedPressesTests
{
    /// <summary>Each poll as "counted:seen", and the presses lost after each.</summary>
    [Theory]
    [InlineData("1:1 0:0", "0 0")] // an ordinary press, seen in the poll it was counted
    [InlineData("1:0 0:1 0:0", "0 0 0")] // counted a poll before the window saw it
    [InlineData("0:1 1:0 0:0", "0 0 0")] // seen a poll before it was counted
    [InlineData("1:0 0:0", "0 1")] // a press and release within one poll: the window never saw it
    [InlineData("1:0 1:0 0:0", "0 1 1")] // two taps in successive polls
    [InlineData("2:1 0:0", "0 1")] // a tap and a held press in one poll
    [InlineData("1:0 1:1 0:0", "0 0 1")] // the next poll's press matches the earlier count; the later count waits
    [InlineData("0:1 0:0 1:0 0:0", "0 0 0 1")] // a seen press matches a count only in the next poll
    [InlineData("0:0 0:0", "0 0")]
    public void A_counted_press_is_lost_only_when_neither_its_poll_nor_the_next_shows_it(string polls, string lost)
    {
        var missed = new MissedPresses();

        var found = polls.Split(' ').Select(poll => poll.Split(':').Select(int.Parse).ToArray()).Select(poll => missed.Next(poll[0], poll[1]));

        Assert.Equal(lost.Split(' ').Select(int.Parse), found);
    }

    [Fact]
    public void A_counted_press_waits_until_the_next_poll_and_is_forgotten_when_cleared()
    {
        var missed = new MissedPresses();

        missed.Next(1, 0);
        var waiting = missed.Waiting;
        missed.Clear();

        Assert.True(waiting);
        Assert.Equal((false, 0), (missed.Waiting, missed.Next(0, 0)));
    }
}
