using System.Diagnostics;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>Moves, resizes and types into windows of an X display with the xdotool program, when it is installed.</summary>
internal sealed class XdoTool(string display)
{
    /// <summary>How long a click holds the button, a few frames; a control acts when it is let go.</summary>
    public const double ClickHoldSeconds = 0.15;

    private const double DragStepSeconds = 0.05;
    private static readonly TimeSpan CommandLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(2);

    /// <summary>Why xdotool cannot be used, or null when it can.</summary>
    public static string? Problem => ProgramPath.Find("xdotool") is null ? "xdotool is not installed (apt-get install xdotool); window state tests did not run." : null;

    /// <summary>The window of a process, once it is shown.</summary>
    public string WaitForWindow(int processId) => Run("search", "--sync", "--onlyvisible", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();

    /// <summary>The window's position and size, as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Run("getwindowgeometry", "--shell", window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public void MoveAndResize(string window, int x, int y, int width, int height) =>
        Run("windowsize", window, $"{width}", $"{height}", "windowmove", window, $"{x}", $"{y}");

    /// <summary>A press and a release at a point of the window, held for a few frames as a person's click.</summary>
    public void Click(string window, int x, int y) =>
        Run("mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1", "sleep", Seconds(ClickHoldSeconds), "mouseup", "1");

    /// <summary>Clicks <paramref name="count"/> times at a point, <paramref name="apart"/> seconds from one click to the next, as a fast double or triple click.</summary>
    public void Clicks(string window, int x, int y, int count, double apart) =>
        Run("mousemove", "--window", window, $"{x}", $"{y}", "click", "--repeat", $"{count}", "--delay", $"{(int)(apart * 1000)}", "1");

    /// <summary>A press and a release sent back to back in one command, as a touchpad's tap delivers them.</summary>
    public void Tap(string window, int x, int y) =>
        Run("mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1", "mouseup", "1");

    /// <summary>Presses at <paramref name="from"/>, moves in even steps a few frames apart and lets go at <paramref name="to"/>.</summary>
    public void Drag(string window, (int X, int Y) from, (int X, int Y) to, int steps)
    {
        var args = new List<string> { "mousemove", "--window", window, $"{from.X}", $"{from.Y}", "mousedown", "1", "sleep", Seconds(ClickHoldSeconds) };
        for (var i = 1; i <= steps; i++)
        {
            args.AddRange(["mousemove", "--window", window, $"{from.X + ((to.X - from.X) * i / steps)}", $"{from.Y + ((to.Y - from.Y) * i / steps)}"]);
            args.AddRange(["sleep", Seconds(DragStepSeconds)]);
        }

        args.AddRange(["mouseup", "1"]);
        Run([.. args]);
    }

    /// <summary>Asks the window manager to minimise the window and waits until it is no longer shown; false when it stays shown.</summary>
    public bool Minimize(string window, int processId)
    {
        Run("windowminimize", window);
        return WaitForShown(processId, shown: false);
    }

    /// <summary>Brings the window back from its icon, focused, and waits until it is shown.</summary>
    public bool Restore(string window, int processId)
    {
        Run("windowactivate", window);
        return WaitForShown(processId, shown: true);
    }

    /// <summary>Presses Escape until the program has quit: once on the home screen, or again where it asks first.</summary>
    /// <returns>Whether the program has quit.</returns>
    public bool QuitWithEscape(string window, DesktopProgram.Running running)
    {
        for (var attempt = 0; attempt < 5 && !running.HasExited; attempt++)
        {
            try
            {
                PressKey(window, "Escape");
            }
            catch (InvalidOperationException) when (running.HasExited)
            {
                // The window closed while the key was on its way.
            }

            running.WaitForExit(QuitWait);
        }

        return running.HasExited;
    }

    /// <summary>Focuses the window and holds a key (such as "F11" or "alt+Return") for a few frames, as a person would.</summary>
    public void PressKey(string window, string keys) =>
        Run("windowfocus", "--sync", window, "keydown", keys, "sleep", "0.3", "keyup", keys);

    /// <summary>Focuses the window and holds a key down for <paramref name="seconds"/>, the keyboard repeating it meanwhile.</summary>
    public void HoldKey(string window, string key, double seconds) =>
        Run("windowfocus", "--sync", window, "keydown", key, "sleep", Seconds(seconds), "keyup", key);

    private bool WaitForShown(int processId, bool shown)
    {
        for (var attempt = 0; attempt < 100; attempt++, Thread.Sleep(50))
        {
            // Without a match the search fails, and that is an answer too.
            var found = false;
            try
            {
                found = Run("search", "--onlyvisible", "--pid", processId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Trim().Length > 0;
            }
            catch (InvalidOperationException)
            {
            }

            if (found == shown)
            {
                return true;
            }
        }

        return false;
    }

    private static string Seconds(double seconds) => seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(CommandLimit))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {CommandLimit.TotalSeconds} s.");
        }

        return process.ExitCode == 0
            ? output.Result
            : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
    }
}
