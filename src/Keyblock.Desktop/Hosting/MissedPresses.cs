namespace Keyblock.Desktop.Hosting;

/// <summary>Finds the presses the window lost: counted apart from it, yet not seen in its button's state.</summary>
/// <remarks>
/// The window keeps only the button's state after each poll, so a press and release within one poll leave no trace
/// there. The count comes over another connection, so one press may reach the count a poll before or after the
/// window sees it: a count and a seen press in the same or the next poll are the same press, and a counted press is
/// only given up as lost once the poll after it has not seen it either.
/// </remarks>
internal sealed class MissedPresses
{
    private int counted;
    private int seen;

    /// <summary>Whether a press counted is still waiting to be matched by the next poll.</summary>
    public bool Waiting => counted > 0;

    /// <summary>Takes one poll's presses, counted and seen by the window, and returns how many presses were lost.</summary>
    public int Next(int countedNow, int seenNow)
    {
        var lost = Math.Max(counted - seenNow, 0);
        seenNow = Math.Max(seenNow - counted, 0);
        var matchedEarlier = Math.Min(countedNow, seen);
        countedNow -= matchedEarlier;
        var matchedNow = Math.Min(countedNow, seenNow);
        counted = countedNow - matchedNow;
        seen = seenNow - matchedNow;
        return lost;
    }

    /// <summary>Forgets what waits, as when the presses happened away from the window.</summary>
    public void Clear() => (counted, seen) = (0, 0);
}
