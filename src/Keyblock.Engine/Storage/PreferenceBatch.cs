namespace Keyblock.Engine.Storage;

/// <summary>An open batch of a preference store: disposing it ends the batch (see <see cref="PreferenceStore.Batch"/>).</summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store)
    {
        this.store = store;
    }

    /// <summary>Ends the batch; a second call does nothing, so it can never end an enclosing batch early.</summary>
    public void Dispose()
    {
        store?.EndBatch();
        store = null;
    }
}
