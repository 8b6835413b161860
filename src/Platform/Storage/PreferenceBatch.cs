namespace Brinkrider.Platform.Storage;

/// <summary>A batch of preference changes written together when it is disposed (see <see cref="PreferenceStore.Batch"/>).</summary>
public readonly struct PreferenceBatch : IDisposable
{
    private readonly PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store) => this.store = store;

    /// <summary>Writes the batch's changes; they are on disk when this returns.</summary>
    public void Dispose() => store?.EndBatch();
}
