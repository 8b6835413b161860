namespace Brinkrider.Platform.Core;

/// <summary>A subsystem told when a transform's world pose changes, so it need not poll every transform it tracks.</summary>
internal interface ITransformListener
{
    /// <summary>Runs inside the change, for the transform and for each transform below it; keep it short.</summary>
    void OnWorldPoseChanged(Transform transform);
}
