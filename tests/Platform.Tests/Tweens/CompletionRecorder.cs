using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Platform.Tests.Tweens;

/// <summary>Receives tween completions and notes when they came, with what, and where the object stood.</summary>
internal sealed class CompletionRecorder : Behaviour
{
    public List<(string Method, object? Argument, double Time, Vector3 Position, Vector3 Scale)> calls = [];

    public void Done() => Note(nameof(Done), null);

    public void DoneWith(object argument) => Note(nameof(DoneWith), argument);

    private void Note(string method, object? argument) =>
        calls.Add((method, argument, gameObject.runtime.Clock.time, transform.position, transform.localScale));
}
