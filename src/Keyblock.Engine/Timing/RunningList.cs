namespace Keyblock.Engine.Timing;

/// <summary>
/// The routines or the tweens of a scene, walked by the frame: one added during a walk is first walked by the next
/// walk, and a finished one stays until <see cref="RemoveFinished"/>, which no walk may call.
/// </summary>
internal sealed class RunningList<T>
    where T : class, IFinishing
{
    private readonly List<T> items = [];

    public int UnfinishedCount
    {
        get
        {
            var count = 0;
            foreach (var item in items)
            {
                count += item.IsFinished ? 0 : 1;
            }

            return count;
        }
    }

    public void Add(T item) => items.Add(item);

    /// <summary>Visits the items there when the walk begins; the state is passed along so that a static visitor allocates nothing.</summary>
    public void Walk<TState>(TState state, Action<T, TState> visit)
    {
        var count = items.Count;
        for (var i = 0; i < count; i++)
        {
            visit(items[i], state);
        }
    }

    public void RemoveFinished() => items.RemoveAll(static item => item.IsFinished);
}
