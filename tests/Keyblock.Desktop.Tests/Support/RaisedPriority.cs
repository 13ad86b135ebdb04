using System.Runtime.InteropServices;

namespace Keyblock.Desktop.Tests.Support;

/// <summary>
/// Raises the calling thread's scheduling priority until disposed; every process the thread starts meanwhile keeps
/// the raised priority for its whole life.
/// </summary>
/// <remarks>
/// The listening tests time sounds in real time while the other test projects keep every core busy. A game, display
/// server or recorder kept off a core for a few frames plays late, or leaves a gap in what it plays, and the script
/// that clicks at set times clicks late. Only a privileged user may raise a priority; for any other the thread and
/// its processes run as they would have.
/// </remarks>
internal sealed class RaisedPriority : IDisposable
{
    /// <summary>A nice value well ahead of the test processes' 0, yet behind the system's own urgent work.</summary>
    private const int Raised = -10;

    private const int OfProcess = 0;

    private readonly int thread = gettid();
    private readonly int before;

    public RaisedPriority()
    {
        before = getpriority(OfProcess, thread);
        setpriority(OfProcess, thread, Raised);
    }

    public void Dispose() => setpriority(OfProcess, thread, before);

    [DllImport("libc")]
    private static extern int gettid();

    [DllImport("libc")]
    private static extern int getpriority(int which, int who);

    [DllImport("libc")]
    private static extern int setpriority(int which, int who, int priority);
}
