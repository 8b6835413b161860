namespace Brinkrider.Platform.Storage;

/// <summary>Changes to a preference store written together when disposed (<see cref="PreferenceStore.Batch"/>).</summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store) => this.store = store;

    /// <summary>Writes the batch's changes, once; disposing again does nothing.</summary>
    public void Dispose()
    {
        store?.EndBatch();
        store = null;
    }
}
