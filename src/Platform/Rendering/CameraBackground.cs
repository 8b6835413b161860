namespace Brinkrider.Platform.Rendering;

/// <summary>What a camera shows behind everything it draws.</summary>
public enum CameraBackground
{
    /// <summary>The sky of <see cref="RenderSettings"/>.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,
}
