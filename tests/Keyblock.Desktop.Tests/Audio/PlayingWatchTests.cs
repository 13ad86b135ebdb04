/*
 * Feeds PlayingWatch made-up counts and times, so the limit of a second and a half is tried
 * without sound or waiting. Looks holds whole sequences for the theory, while the fact calls Rest
 * between looks; both build their still stretches with Frames.
 */
using Keyblock.Desktop.Audio;

namespace Keyblock.Desktop.Tests.Audio;

public sealed class PlayingWatchTests
{
    /// <summary>Looks as (time played, seconds) pairs, one a frame apart unless the times say otherwise; whether the last one finds the sound lost.</summary>
    public static TheoryData<string, (long Count, double Seconds)[], bool> Looks => new()
    {
        { "moving all along", [(0, 0), (441, 0.5), (882, 1.0), (1323, 1.6), (1764, 2.2)], false },
        { "still for 1.6 s of frames", [.. Frames(0, 1.6, count: 500)], true },
        { "still for 1.4 s of frames", [.. Frames(0, 1.4, count: 500)], false },
        { "still for 1.6 s since it last moved", [(100, 0), .. Frames(0.1, 1.7, count: 800)], true },
        { "the first look after the game was stopped for a minute", [(500, 0), (500, 0.02), (500, 60)], false },
        { "still for 1.6 s of frames after that minute", [(500, 0), (500, 60), .. Frames(60.02, 61.7, count: 500)], true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_sound_is_lost_once_the_count_stands_still_for_a_second_and_a_half_of_looks(string what, (long Count, double Seconds)[] looks, bool lost)
    {
        // One watch takes all the looks in order, since an answer depends on the looks before it.
        var watch = new PlayingWatch();
        var answers = looks.Select(look => watch.Lost(look.Count, look.Seconds)).ToList();
        Assert.True(answers[^1] == lost, what);
    }

    [Fact]
    public void A_count_that_stood_still_while_nothing_played_is_given_the_whole_limit_again()
    {
        var watch = new PlayingWatch();
        foreach (var (count, seconds) in Frames(0, 1.0, count: 500))
        {
            watch.Lost(count, seconds);
        }

        watch.Rest();
        // Measured from this first look after Rest, the count has stood still for 1.4 s at 2.5 and
        // for 1.6 s at 2.7. Measured from 0, the look at 2.5 would already be past the limit.
        Assert.False(watch.Lost(500, 1.1));
        Assert.False(watch.Lost(500, 2.5));
        Assert.True(watch.Lost(500, 2.7));
    }

    private static IEnumerable<(long, double)> Frames(double from, double to, long count)
    {
        // Repeated adding can drift just past the end: the slack keeps that last look, and
        // Math.Min puts it back on the end. From 0 to 1.6 this gives 97 looks.
        for (var seconds = from; seconds <= to + 1e-9; seconds += 1.0 / 60)
        {
            yield return (count, Math.Min(seconds, to));
        }
    }
}
