using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>One sub-mesh to draw this frame with its material, placed by a local-to-world matrix.</summary>
internal readonly record struct MeshDraw(
    Mesh Mesh,
    int SubMesh,
    Material Material,
    Matrix4x4 LocalToWorld,
    bool CastShadows,
    bool ReceiveShadows);
