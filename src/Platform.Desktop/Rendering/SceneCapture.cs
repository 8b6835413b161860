using System.Numerics;
using Brinkrider.Platform.Rendering;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Reads what the run's render world holds this frame into a <see cref="FrameScene"/>: the main camera's
/// view, one draw per sub-mesh of every visible mesh renderer, the enabled lights and the live particles.
/// </summary>
internal static class SceneCapture
{
    /// <summary>How long a particle takes to fade in, so new ones never pop: a fraction of its life, at most a few frames.</summary>
    private const float FadeInFraction = 0.08f;
    private const float FadeInSeconds = 0.1f;

    public static void Capture(RenderWorld world, FrameScene scene)
    {
        scene.Clear();
        if (world.MainCamera is { } camera)
        {
            var t = camera.transform;
            scene.View = new ViewDraw(t.position, t.rotation, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane,
                camera.background == CameraBackground.Skybox, camera.backgroundColor);
        }
        foreach (var renderer in world.Renderers)
        {
            if (renderer is not MeshRenderer { drawnMesh: { } mesh } meshRenderer) continue;
            var materials = meshRenderer.sharedMaterials;
            if (materials.Length == 0) continue;
            var localToWorld = meshRenderer.transform.localToWorldMatrix;
            for (var s = 0; s < mesh.subMeshCount; s++)
            {
                // A mesh with more parts than materials draws the extra parts with the last material.
                if (materials[Math.Min(s, materials.Length - 1)] is not { } material) continue;
                scene.Meshes.Add(new MeshDraw(mesh, s, material, localToWorld, meshRenderer.castShadows, meshRenderer.receiveShadows));
            }
        }
        foreach (var light in world.Lights)
        {
            var t = light.transform;
            scene.Lights.Add(new LightDraw(light.lightType, t.position, Vector3.Transform(Vector3.UnitZ, t.rotation), light.color,
                light.intensity, light.range, light.spotAngle, light.shadows != LightShadows.None));
        }
        foreach (var system in world.ParticleSystems)
        {
            if (system.particleCount == 0) continue;
            var draw = scene.AddParticles();
            draw.Texture = system.texture;
            draw.Additive = system.blendMode == ParticleBlendMode.Additive;
            foreach (var p in system.particles)
            {
                var color = system.ColorOf(p);
                var fadeIn = MathF.Min(FadeInFraction * p.lifetime, FadeInSeconds);
                if (p.age < fadeIn) color = color.WithAlpha(color.a * p.age / fadeIn);
                draw.Particles.Add(new ParticleBillboard(p.position, system.SizeOf(p), color, p.rotation));
            }
        }
    }
}
