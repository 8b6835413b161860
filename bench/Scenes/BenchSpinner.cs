using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Bench.Scenes;

/// <summary>The benchmark scene's per-frame behaviour: turns its object about z and nudges the pivot it refers to.</summary>
public sealed class BenchSpinner : Behaviour
{
    public float speed = 30f;
    public Transform? pivot;
    public BenchMode mode = BenchMode.Spin;

    protected override void Update()
    {
        transform.Rotate(0f, 0f, speed * Time.deltaTime);
        if (mode == BenchMode.Bob && pivot is not null) pivot.localPosition = new System.Numerics.Vector3(0f, Mathf.PingPong(Time.time, 1f), 0f);
    }
}
