namespace Keyblock.Desktop.Tests.Support;

/// <summary>The program's window as a script plays on it, and the clock started when it appeared.</summary>
internal sealed class ScriptedWindow(XdoTool xdo, string window, ScriptClock clock)
{
    public ScriptClock Clock { get; } = clock;

    public void Click((int X, int Y) at) => xdo.Click(window, at.X, at.Y);

    public void Tap((int X, int Y) at) => xdo.Tap(window, at.X, at.Y);

    public void Clicks((int X, int Y) at, int count, double apart) => xdo.Clicks(window, at.X, at.Y, count, apart);

    public void PressKey(string keys) => xdo.PressKey(window, keys);

    public void HoldKey(string key, double seconds) => xdo.HoldKey(window, key, seconds);

    public void Drag((int X, int Y) from, (int X, int Y) to, int steps) => xdo.Drag(window, from, to, steps);

    /// <summary>Clicks until the preference file shows <paramref name="value"/> under <paramref name="key"/>: clicks before the first frame are lost.</summary>
    /// <returns>The script's time of the click that was taken.</returns>
    public double ClickUntilStored((int X, int Y) at, string preferences, string key, int value) =>
        ClickUntil(at, preferences, key, stored => stored == value, $"store {key} = {value}").Clicked;

    /// <summary>Clicks until the preference file shows a value other than <paramref name="before"/> under <paramref name="key"/>.</summary>
    /// <returns>The script's time of the click that was taken, and the value stored then.</returns>
    public (double Clicked, int Value) ClickUntilChanged((int X, int Y) at, string preferences, string key, int before) =>
        ClickUntil(at, preferences, key, stored => stored != before, $"change {key} from {before}");

    /// <summary>Waits up to <paramref name="seconds"/> for the preference file to show <paramref name="value"/> under <paramref name="key"/>.</summary>
    public bool WaitForStored(string preferences, string key, int value, double seconds) =>
        StoredPreferences.WaitFor(preferences, key, stored => stored == value, seconds) is not null;

    private (double Clicked, int Value) ClickUntil((int X, int Y) at, string preferences, string key, Func<int, bool> wanted, string goal)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var clicked = Clock.Now;
            Click(at);
            if (StoredPreferences.WaitFor(preferences, key, wanted, 1.0) is { } stored)
            {
                return (clicked, stored);
            }
        }

        throw new InvalidOperationException($"five clicks at {at} did not {goal}.");
    }
}
