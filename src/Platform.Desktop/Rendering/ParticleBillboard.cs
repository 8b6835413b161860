using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>One particle to draw: world position, size in world units, colour and spin in radians.</summary>
internal readonly record struct ParticleBillboard(Vector3 Position, float Size, Color Color, float Rotation);
