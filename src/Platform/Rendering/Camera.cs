using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// A view into the world, looking along its object's forward (+z) axis with +x to the right of the screen.
/// Screen points are in pixels from the bottom-left corner of the screen; their z is the distance in world
/// units in front of the camera, along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float fieldOfView = 60f;

    /// <summary>Nearest distance drawn, world units.</summary>
    public float nearClipPlane = 0.3f;

    /// <summary>Farthest distance drawn, world units.</summary>
    public float farClipPlane = 1000f;

    /// <summary>Sees without perspective: a box <see cref="orthographicSize"/> × 2 world units high.</summary>
    public bool orthographic;

    /// <summary>Half the height of an orthographic view, world units.</summary>
    public float orthographicSize = 5f;

    /// <summary>What fills the screen where nothing is drawn: the sky, or <see cref="backgroundColor"/>.</summary>
    public CameraBackground background = CameraBackground.Skybox;

    public Color backgroundColor = Color.FromBytes(49, 77, 121);

    /// <summary>Cameras draw in order of depth; the highest is drawn last, on top.</summary>
    public float depth;

    /// <summary>
    /// The enabled camera tagged "MainCamera" on an active object (the first one enabled), or failing that the
    /// first enabled camera; null when there is none.
    /// </summary>
    public static Camera? main => Runtime.HasCurrent ? RenderWorld.Of(Runtime.Current).MainCamera : null;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => Runtime.HasCurrent ? RenderWorld.Of(Runtime.Current).Cameras : [];

    /// <summary>Width of the screen the camera draws to, in pixels.</summary>
    public int pixelWidth => Math.Max(1, gameObject.runtime.ScreenWidth);

    /// <summary>Height of the screen the camera draws to, in pixels.</summary>
    public int pixelHeight => Math.Max(1, gameObject.runtime.ScreenHeight);

    /// <summary>Width over height.</summary>
    public float aspect => pixelWidth / (float)pixelHeight;

    public Matrix4x4 worldToCameraMatrix => ViewMath.WorldToCamera(transform.position, transform.rotation);

    public Matrix4x4 projectionMatrix => orthographic
        ? ViewMath.Orthographic(2f * orthographicSize * aspect, 2f * orthographicSize, nearClipPlane, farClipPlane)
        : ViewMath.Perspective(Math.Clamp(fieldOfView, 0.01f, 179f), aspect, nearClipPlane, farClipPlane);

    /// <summary>Where a world point appears: pixels from the bottom-left, z its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) =>
        ViewMath.WorldToScreen(position, worldToCameraMatrix, projectionMatrix, pixelWidth, pixelHeight);

    /// <summary>The world point under a screen position (pixels), <paramref name="position"/>.z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        if (!orthographic) return ViewMath.ScreenToWorld(position, worldToCameraMatrix, projectionMatrix, pixelWidth, pixelHeight);
        var local = new Vector3(
            ((position.X / pixelWidth) - 0.5f) * 2f * orthographicSize * aspect,
            ((position.Y / pixelHeight) - 0.5f) * 2f * orthographicSize,
            position.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>A world point in viewport terms: 0..1 across and up the screen, z as for screen points.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var screen = WorldToScreenPoint(position);
        return new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);
    }

    /// <summary>The world point at a viewport position (0..1 across and up), z world units in front.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 position) =>
        ScreenToWorldPoint(new Vector3(position.X * pixelWidth, position.Y * pixelHeight, position.Z));

    protected internal override void OnEnable() => RenderWorld.Of(gameObject.runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(gameObject.runtime).Remove(this);
}
