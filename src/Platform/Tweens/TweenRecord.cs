using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tweens;

/// <summary>
/// One requested tween as a behaviour sees it: what it animates, on which object, and where it is in its life.
/// A record kept after its tween ended stays truthful: it reads finished even once the service has reused the
/// tween's place for a later request. Two records are equal when they describe the same request.
/// </summary>
public readonly struct TweenRecord : IEquatable<TweenRecord>
{
    private readonly TweenEntry? entry;
    private readonly int generation;

    internal TweenRecord(TweenEntry entry)
    {
        this.entry = entry;
        generation = entry.Generation;
        gameObject = entry.gameObject;
        kind = entry.kind;
        form = entry.form;
    }

    /// <summary>The object whose transform is animated.</summary>
    public GameObject gameObject { get; }

    public TweenKind kind { get; }

    public TweenForm form { get; }

    public TweenPhase phase => entry is not null && entry.Generation == generation ? entry.timeline.Phase : TweenPhase.Finished;

    /// <summary>True while the property is being animated; false while the tween waits its delay before a run
    /// (between the legs of a loop, say) and once it has ended.</summary>
    public bool isRunning => phase == TweenPhase.Running;

    /// <summary>True while the tween waits its delay before a run.</summary>
    public bool isWaiting => phase == TweenPhase.Waiting;

    public bool isFinished => phase == TweenPhase.Finished;

    public bool Equals(TweenRecord other) => entry == other.entry && generation == other.generation;

    public override bool Equals(object? obj) => obj is TweenRecord other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(entry, generation);

    public static bool operator ==(TweenRecord left, TweenRecord right) => left.Equals(right);

    public static bool operator !=(TweenRecord left, TweenRecord right) => !left.Equals(right);

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{kind} {form} on {gameObject?.name} ({phase})");
}
