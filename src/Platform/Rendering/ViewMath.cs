using System.Numerics;

namespace Brinkrider.Platform.Rendering;

/// <summary>
/// The camera maths of the left-handed view: camera space has +x right, +y up and +z forward, and the
/// projection maps it to OpenGL clip space (depth −1 at the near plane, +1 at the far plane). Matrices use
/// the row-vector convention of System.Numerics (<c>Vector4.Transform(v, m)</c>). Screen points are in
/// pixels from the bottom-left corner, with z the distance in front of the camera along its forward axis.
/// </summary>
public static class ViewMath
{
    /// <summary>World space to camera space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 WorldToCamera(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>
    /// World space to camera space for a camera at <paramref name="eye"/> looking along
    /// <paramref name="forward"/>, rolled so that <paramref name="up"/> reads as up.
    /// </summary>
    public static Matrix4x4 LookTo(Vector3 eye, Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var reference = MathF.Abs(Vector3.Dot(Vector3.Normalize(up), f)) > 0.999f ? Vector3.UnitZ : up;
        // In the left-handed world the numeric cross product of up and forward points right.
        var r = Vector3.Normalize(Vector3.Cross(reference, f));
        var u = Vector3.Cross(f, r);
        return new Matrix4x4(
            r.X, u.X, f.X, 0,
            r.Y, u.Y, f.Y, 0,
            r.Z, u.Z, f.Z, 0,
            -Vector3.Dot(eye, r), -Vector3.Dot(eye, u), -Vector3.Dot(eye, f), 1);
    }

    /// <summary>Perspective projection; <paramref name="verticalFieldOfView"/> in degrees, <paramref name="aspect"/> width over height.</summary>
    public static Matrix4x4 Perspective(float verticalFieldOfView, float aspect, float near, float far)
    {
        var sy = 1f / MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            sy / aspect, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Orthographic projection of a box <paramref name="width"/> × <paramref name="height"/> centred on the view axis.</summary>
    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>A world point's screen position (pixels, bottom-left origin) and its depth in front of the camera.</summary>
    public static Vector3 WorldToScreen(Vector3 world, Matrix4x4 worldToCamera, Matrix4x4 projection, float pixelWidth, float pixelHeight)
    {
        var camera = Vector3.Transform(world, worldToCamera);
        var clip = Vector4.Transform(new Vector4(camera, 1f), projection);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * pixelWidth, (clip.Y / w * 0.5f + 0.5f) * pixelHeight, camera.Z);
    }

    /// <summary>The world point under a screen position at the depth <paramref name="screen"/>.Z in front of a perspective camera.</summary>
    public static Vector3 ScreenToWorld(Vector3 screen, Matrix4x4 worldToCamera, Matrix4x4 projection, float pixelWidth, float pixelHeight)
    {
        var ndcX = (screen.X / pixelWidth * 2f) - 1f;
        var ndcY = (screen.Y / pixelHeight * 2f) - 1f;
        var camera = new Vector3(ndcX * screen.Z / projection.M11, ndcY * screen.Z / projection.M22, screen.Z);
        Matrix4x4.Invert(worldToCamera, out var cameraToWorld);
        return Vector3.Transform(camera, cameraToWorld);
    }
}
