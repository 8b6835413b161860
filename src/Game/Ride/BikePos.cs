using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Ride;

/// <summary>The camera rig: turned 35 degrees about y, it stays eight units ahead of the bike's tracked part along the course.</summary>
public sealed class BikePos : Behaviour
{
    public static BikePos? instance;

    /// <summary>The tracked part of the current bike (its root's child at index 2).</summary>
    public Transform? bike;

    /// <summary>The camera that vehicle impacts shake.</summary>
    public GameObject? _camera;

    private static readonly Vector3 Lead = new(8f, 0f, 0f);
    private const float YawDegrees = 35f;

    protected override void Awake() => instance = this;

    protected override void Start() => transform.rotation = EulerAngles.ToQuaternion(0f, YawDegrees, 0f);

    protected override void Update()
    {
        if (bike) transform.position = bike!.position + Lead;
    }
}
