namespace Brinkrider.Platform.Rendering;

/// <summary>The built-in shapes, each one unit across (cylinder and capsule two units tall).</summary>
public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
}
