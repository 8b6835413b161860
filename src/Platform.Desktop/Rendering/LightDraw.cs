using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// One enabled light this frame, in world space. <see cref="Direction"/> is the way its light travels
/// (the light's forward axis); <see cref="SpotAngle"/> is the whole cone in degrees.
/// </summary>
internal readonly record struct LightDraw(
    LightType Type,
    Vector3 Position,
    Vector3 Direction,
    Color Color,
    float Intensity,
    float Range,
    float SpotAngle,
    bool CastsShadows);
