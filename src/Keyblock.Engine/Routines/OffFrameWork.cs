namespace Keyblock.Engine.Routines;

/// <summary>A piece of work run off the frame thread, whose result or failure the frame thread looks at once it has ended.</summary>
/// <remarks>
/// The work is handed everything it reads when it starts and touches nothing else: no scene, no piece, nothing kept
/// per scene, for those belong to the frame thread. A failure of the work is kept as its message and never thrown
/// on the frame thread. Starting new work lets go of the old; work already running still runs to its end.
/// </remarks>
public sealed class OffFrameWork<T>
    where T : class
{
    private Task<T>? running;

    /// <summary>Starts work off the frame thread: on the thread pool, unless a test holds it back.</summary>
    public Func<Func<T>, Task<T>> Start { get; set; } = Task.Run;

    /// <summary>The running or last work; tests wait on it rather than on the clock.</summary>
    public Task Pending => running ?? Task.CompletedTask;

    /// <summary>Whether work was started and has ended, well or not.</summary>
    public bool Ended => running is { IsCompleted: true };

    /// <summary>The result of the last work, once it has ended well; null before and after a failure.</summary>
    public T? Result => running is { IsCompletedSuccessfully: true } done ? done.Result : null;

    /// <summary>Why the last work failed, once it has; null otherwise.</summary>
    public string? Failure => running switch
    {
        { IsFaulted: true } failed => failed.Exception.GetBaseException().Message,
        { IsCanceled: true } => "the work was cancelled",
        _ => null,
    };

    public void Run(Func<T> work) => running = Start(work);

    /// <summary>Blocks the calling thread until the running work has ended, well or not; a failure is not thrown.</summary>
    public void WaitForEnd() => ((IAsyncResult)Pending).AsyncWaitHandle.WaitOne();
}
