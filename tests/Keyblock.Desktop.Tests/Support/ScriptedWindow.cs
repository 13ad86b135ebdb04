namespace Keyblock.Desktop.Tests.Support;

/// <summary>The program's window as a script plays on it, and the clock started when it appeared.</summary>
internal sealed class ScriptedWindow(XdoTool xdo, string window, ScriptClock clock)
{
    public ScriptClock Clock { get; } = clock;

    public void Click((int X, int Y) at) => xdo.Click(window, at.X, at.Y);

    public void Drag((int X, int Y) from, (int X, int Y) to, int steps) => xdo.Drag(window, from, to, steps);

    /// <summary>Clicks until the preference file shows <paramref name="value"/> under <paramref name="key"/>: clicks before the first frame are lost.</summary>
    /// <returns>The script's time of the click that was taken.</returns>
    public double ClickUntilStored((int X, int Y) at, string preferences, string key, int value)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var clicked = Clock.Now;
            Click(at);
            if (WaitForStored(preferences, key, value, 1.0))
            {
                return clicked;
            }
        }

        throw new InvalidOperationException($"five clicks at {at} did not store {key} = {value}.");
    }

    /// <summary>Waits up to <paramref name="seconds"/> for the preference file to show <paramref name="value"/> under <paramref name="key"/>.</summary>
    public bool WaitForStored(string preferences, string key, int value, double seconds)
    {
        for (var until = Clock.Now + seconds; Clock.Now < until; Thread.Sleep(10))
        {
            if (StoredPreferences.Int(preferences, key) == value)
            {
                return true;
            }
        }

        return false;
    }
}
