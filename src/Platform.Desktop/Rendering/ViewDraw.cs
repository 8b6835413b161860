using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>The camera this frame is seen from: its world pose, vertical field of view (degrees) and clip planes.</summary>
internal readonly record struct ViewDraw(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float NearClip,
    float FarClip,
    bool DrawSky,
    Color Background);
