using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Hosting;

/// <summary>Turns SIGTERM, SIGINT and SIGHUP into a request to close, as the window's close button makes one.</summary>
/// <remarks>
/// The signals are handled on a thread of the runtime's: the handler only records the signal and wakes the window,
/// and the frame loop, which reads <see cref="Received"/>, closes. A second signal, or a close still running
/// <see cref="CloseLimit"/> after the first, ends the process at once with 128 plus the signal's number, as the
/// signal itself would have.
/// </remarks>
internal sealed partial class TerminationSignals : IDisposable
{
    /// <summary>How long a close asked for by a signal may take before the process is ended anyway.</summary>
    public static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(5);

    private static readonly (PosixSignal Signal, string Name, int Number)[] Handled =
    [
        (PosixSignal.SIGTERM, "SIGTERM", 15),
        (PosixSignal.SIGINT, "SIGINT", 2),
        (PosixSignal.SIGHUP, "SIGHUP", 1),
    ];

    private readonly PosixSignalRegistration[] registrations;
    private readonly Action wake;
    private int received;
    private Timer? deadline;

    /// <param name="wake">Called on the signal's thread so that a loop waiting for input looks again.</param>
    public TerminationSignals(Action wake)
    {
        this.wake = wake;
        registrations = [.. Handled.Select(handled => PosixSignalRegistration.Create(handled.Signal, Handle))];
    }

    /// <summary>The name of the first signal received, or null while none has been.</summary>
    public string? Received => Volatile.Read(ref received) is var index and > 0 ? Handled[index - 1].Name : null;

    /// <summary>The exit code the first signal received would have left, 128 plus its number; null while none has been.</summary>
    public int? ExitCode => Volatile.Read(ref received) is var index and > 0 ? ExitCodeOf(index) : null;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        deadline?.Dispose();
    }

    private static int ExitCodeOf(int index) => 128 + Handled[index - 1].Number;

    /// <remarks>
    /// Not <see cref="Environment.Exit(int)"/>: that runs the native libraries' exit handlers on this thread while the
    /// frame thread may still be inside them, closing the window or the sound device, and the process then ended
    /// with a segmentation fault instead of its exit code.
    /// </remarks>
    private static void EndNow(int index)
    {
        if (OperatingSystem.IsWindows())
        {
            Environment.Exit(ExitCodeOf(index));
        }

        Console.Out.Flush();
        ExitWithoutHandlers(ExitCodeOf(index));
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitWithoutHandlers(int status);

    private void Handle(PosixSignalContext context)
    {
        context.Cancel = true;
        var index = Array.FindIndex(Handled, handled => handled.Signal == context.Signal) + 1;
        if (Interlocked.CompareExchange(ref received, index, 0) != 0)
        {
            EndNow(index);
            return;
        }

        deadline = new Timer(_ => EndNow(index), null, CloseLimit, Timeout.InfiniteTimeSpan);
        wake();
    }
}
