namespace Brinkrider.Platform.Animations;

/// <summary>How a layer's pose combines with the layers below it.</summary>
public enum AnimatorLayerBlendingMode
{
    /// <summary>Replaces the pose below by the layer's weight.</summary>
    Override,

    /// <summary>Adds its clips' change from their first frame on top.</summary>
    Additive,
}
