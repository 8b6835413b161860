using System.Numerics;
using Brinkrider.Platform.Rendering;
using Raylib_cs;
using Color = Brinkrider.Platform.Rendering.Color;
using Material = Brinkrider.Platform.Rendering.Material;
using Mesh = Brinkrider.Platform.Rendering.Mesh;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// Draws a gathered <see cref="FrameScene"/>: the sun's shadow map, every opaque mesh in
/// instanced batches (one call per mesh, picture, shader switch and the lamps that reach it; large surfaces in
/// pieces, each with only the lamps and shadow that reach it), the sky, see-through meshes back to front,
/// then billboard particles. The view is the game's left-handed one: camera +z forward, world +x on the
/// right of the screen; triangles wound clockwise face the viewer, so the GL front faces are culled.
/// Runs on the render thread between the frame's begin and end of drawing.
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    private const int LitVec4s = 8;
    private const int ShadowVec4s = 4;
    private const int ParticleVec4s = 3;
    private const int MaxPointLights = 4;
    private const int CullFront = 0;
    private const int CullBack = 1;
    // The shadowed square round the view's focus: wide enough for what a side-on camera sees up close,
    // small enough to keep the map sharp and the casters few. Beyond it shadows fade out.
    private const float ShadowRadius = 28f;
    private const float ShadowFocusDistance = 20f;

    private readonly ShaderStages stages = new();
    private readonly LitPrograms lit;
    private readonly ShaderProgram depth;
    // The lit vertex stage's position alone, so a surface's depth matches the lit draw's to the bit, with no colour worked out.
    private readonly ShaderProgram surfaceDepth;
    private readonly bool surfaceDepthFirst;
    private readonly ShaderProgram sky;
    private readonly ShaderProgram particle;
    private readonly GpuMeshCache meshes = new();
    private readonly ShadowReuse shadowReuse = new();
    private readonly GpuTextureCache textures;
    private readonly InstanceBuffer instances = new();
    private readonly LightReach reach = new(MaxPointLights);
    private readonly BatchCollector batches;
    private readonly ShadowMap? shadowMap;
    private readonly GpuMesh screenTriangle;
    private readonly GpuMesh particleQuad;

    private readonly List<(float Distance, LightDraw Light)> nearLights = [];
    private readonly Vector4[] lightPositionRange = new Vector4[MaxPointLights];
    private readonly Vector4[] lightColor = new Vector4[MaxPointLights];
    private readonly Vector4[] lightSpot = new Vector4[MaxPointLights];
    // A batch's own lamps: those of the frame its lamp mask names, in order.
    private readonly Vector4[] batchPositionRange = new Vector4[MaxPointLights];
    private readonly Vector4[] batchColor = new Vector4[MaxPointLights];
    private readonly Vector4[] batchSpot = new Vector4[MaxPointLights];
    private int lampCount;
    private int shadowDataStart;
    private ShaderProgram? litInUse;

    // The frame's lit uniforms, given to each variant the first time the frame draws with it (a variant the frame
    // does not use is neither compiled nor fed), and the lamp mask and shadow switch each variant's uniforms hold now.
    private (Matrix4x4 ViewProjection, Matrix4x4 LightViewProjection, Vector3 CameraPosition, LightDraw? Sun, bool Shadows) litFrame;
    private readonly Dictionary<ShaderProgram, (int LampMask, bool? Shadowed)> litHeld = [];

    public FrameRenderer(Action<string> warn, int shadowMapSize, bool plainShading)
    {
        lit = new LitPrograms(stages, MaxPointLights, plainShading);
        depth = new ShaderProgram(stages, "depth.vert", "depth.frag");
        surfaceDepth = new ShaderProgram(stages, "lit.vert", "depth.frag", "POSITION_ONLY");
        sky = new ShaderProgram(stages, "sky.vert", "sky.frag");
        particle = new ShaderProgram(stages, "particle.vert", "particle.frag");
        // The one-colour floor is drawn as it stands, each pixel as often as its triangles cover it.
        surfaceDepthFirst = !plainShading;
        textures = new GpuTextureCache(warn);
        batches = new BatchCollector(meshes, textures);
        if (shadowMapSize > 0)
        {
            shadowMap = new ShadowMap(shadowMapSize);
            if (!shadowMap.Complete)
            {
                warn("the shadow framebuffer is not supported here; drawing without shadows");
                shadowMap.Dispose();
                shadowMap = null;
            }
        }
        screenTriangle = GpuMesh.Create(ScreenTriangle());
        particleQuad = GpuMesh.Create(PrimitiveMeshes.Quad());
    }

    public RenderStats Stats { get; } = new();

    /// <summary>The GPU picture of a texture (white for none), from the renderer's own uploads.</summary>
    public uint Picture(Brinkrider.Platform.Rendering.Texture2D? texture) => textures.Get(texture);

    /// <summary>Draws the frame into the current framebuffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Render(FrameScene scene, int width, int height)
    {
        Stats.Clear();
        Rlgl.DrawRenderBatchActive();
        if (scene.View is not { } view)
        {
            Clear(Color.black);
            return;
        }

        var aspect = width / (float)Math.Max(1, height);
        var viewMatrix = ViewMath.WorldToCamera(view.Position, view.Rotation);
        var projection = ViewMath.Perspective(view.FieldOfView, aspect, view.NearClip, view.FarClip);
        var viewProjection = viewMatrix * projection;
        var frustum = Frustum.From(viewProjection);
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);

        var sun = FindSun(scene.Lights);
        var lightViewProjection = Matrix4x4.Identity;
        var shadows = shadowMap is not null && sun is { CastsShadows: true };
        if (shadows) lightViewProjection = FitShadow(view.Position + (forward * ShadowFocusDistance), sun!.Value.Direction);

        var pixelsPerUnit = height / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f));
        var shadowTexelsPerUnit = shadowMap is null ? 0f : shadowMap.Size / (2f * ShadowRadius);
        var shadowVolume = shadows ? Frustum.From(lightViewProjection) : default;
        ChooseLamps(scene.Lights, frustum, view.Position);
        reach.Reset(lightPositionRange.AsSpan(0, lampCount), shadows, lightViewProjection, sun?.Direction ?? -Vector3.UnitY);
        textures.Prepare(scene.Meshes);
        batches.Gather(scene, frustum, shadowVolume, shadows, reach, view.Position, pixelsPerUnit, shadowTexelsPerUnit);
        WriteInstances(scene);

        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        if (!shadows) shadowReuse.Forget();
        else if (!shadowReuse.StillHolds(lightViewProjection, batches.ShadowCasters, instances.Slice(shadowDataStart, instances.Count - shadowDataStart))) DrawShadowMap(lightViewProjection, width, height);

        Clear(view.Background);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        litFrame = (viewProjection, lightViewProjection, view.Position, sun, shadows);
        litHeld.Clear();
        litInUse = null;
        PlanLit(scene, shadows);
        // Clip distances stay on for every lit draw, whole ones (which clip nothing) included: the software driver
        // compiles each program's vertex stage again for the other setting, and the whole ones pay no clipping.
        GlNative.ClipAlongXAndZ(true);
        if (surfaceDepthFirst) DrawSurfaceDepth(viewProjection);
        foreach (var batch in batches.Opaque) DrawLitBatch(batch);
        GlNative.ClipAlongXAndZ(false);
        // The sky last among the opaque things: the depth test leaves it only the pixels nothing else covered.
        Rlgl.DisableBackfaceCulling();
        if (view.DrawSky) DrawSky(viewProjection, sun);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        DrawTransparent(scene, shadows);
        DrawParticles(scene, viewProjection, view);

        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.DisableVertexArray();
        stages.UseNone();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Once a frame, after the 3D pass and the widgets drew: lets go of the GPU copies nothing drew for a while.</summary>
    public void EndFrame()
    {
        meshes.EndFrame();
        textures.EndFrame();
    }

    /// <summary>How many pictures have a GPU copy now.</summary>
    public int PicturesHeld => textures.Count;

    public void Dispose()
    {
        lit.Dispose();
        depth.Dispose();
        surfaceDepth.Dispose();
        sky.Dispose();
        particle.Dispose();
        stages.Dispose();
        meshes.Dispose();
        textures.Dispose();
        instances.Dispose();
        shadowMap?.Dispose();
        screenTriangle.Dispose();
        particleQuad.Dispose();
    }

    private static void Clear(Color color)
    {
        Rlgl.ClearColor(ToByte(color.r), ToByte(color.g), ToByte(color.b), 255);
        Rlgl.ClearScreenBuffers();
    }

    private static LightDraw? FindSun(List<LightDraw> lights)
    {
        LightDraw? best = null;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional && (best is null || light.Intensity > best.Value.Intensity)) best = light;
        }
        return best;
    }

    /// <summary>An orthographic box round the focus, seen along the sun, snapped to whole texels so shadows do not crawl.</summary>
    private Matrix4x4 FitShadow(Vector3 focus, Vector3 sunDirection)
    {
        var direction = Vector3.Normalize(sunDirection);
        var lightView = ViewMath.LookTo(Vector3.Zero, direction, Vector3.UnitY);
        var texel = 2f * ShadowRadius / shadowMap!.Size;
        var center = Vector3.Transform(focus, lightView);
        center = new Vector3(MathF.Round(center.X / texel) * texel, MathF.Round(center.Y / texel) * texel, center.Z);
        var shift = Matrix4x4.CreateTranslation(-center.X, -center.Y, -center.Z + 150f);
        return lightView * shift * ViewMath.Orthographic(2f * ShadowRadius, 2f * ShadowRadius, 1f, 300f);
    }

    private void WriteInstances(FrameScene scene)
    {
        instances.Clear();
        foreach (var batch in batches.Opaque)
        {
            batch.DataStart = instances.Reserve(batch.Draws.Count, LitVec4s);
            var data = instances.Slice(batch.DataStart, batch.Draws.Count * LitVec4s * 4);
            for (var k = 0; k < batch.Draws.Count; k++) WriteLitInstance(scene, batch.Draws[k], data.Slice(k * LitVec4s * 4));
        }
        shadowDataStart = instances.Count;
        foreach (var batch in batches.ShadowCasters)
        {
            batch.DataStart = instances.Reserve(batch.Draws.Count, ShadowVec4s);
            var data = instances.Slice(batch.DataStart, batch.Draws.Count * ShadowVec4s * 4);
            for (var k = 0; k < batch.Draws.Count; k++) WriteMatrix(scene.Meshes[batch.Draws[k].Draw].LocalToWorld, data.Slice(k * 16));
        }
        instances.Upload();
    }

    /// <summary>Writes the instance data of one draw, or of the piece of it that its clip keeps.</summary>
    private static void WriteLitInstance(FrameScene scene, DrawPiece piece, Span<float> o)
    {
        var draw = scene.Meshes[piece.Draw];
        WriteMatrix(draw.LocalToWorld, o);
        var material = draw.Material;
        // Colours go out linear, so no vertex pays for the conversion.
        var c = Linear(material.color);
        var e = Linear(material.emissionColor);
        var scale = material.mainTextureScale;
        var offset = material.mainTextureOffset;
        o[16] = c.X; o[17] = c.Y; o[18] = c.Z; o[19] = material.color.a;
        o[20] = e.X; o[21] = e.Y; o[22] = e.Z; o[23] = Math.Clamp(material.GetFloat(Material.GlossinessProperty), 0f, 1f);
        o[24] = scale.X; o[25] = scale.Y; o[26] = offset.X; o[27] = offset.Y;
        var clip = piece.Clip;
        o[28] = clip.X; o[29] = clip.Y; o[30] = clip.Z; o[31] = clip.W;
    }

    private static void WriteMatrix(in Matrix4x4 m, Span<float> o)
    {
        o[0] = m.M11; o[1] = m.M12; o[2] = m.M13; o[3] = m.M14;
        o[4] = m.M21; o[5] = m.M22; o[6] = m.M23; o[7] = m.M24;
        o[8] = m.M31; o[9] = m.M32; o[10] = m.M33; o[11] = m.M34;
        o[12] = m.M41; o[13] = m.M42; o[14] = m.M43; o[15] = m.M44;
    }

    private void DrawShadowMap(Matrix4x4 lightViewProjection, int width, int height)
    {
        shadowMap!.Begin();
        Rlgl.DisableBackfaceCulling();
        depth.Use();
        depth.Set("viewProjection", lightViewProjection);
        foreach (var batch in batches.ShadowCasters)
        {
            DrawInstanced(batch.Key.Mesh, batch.Key.SubMesh, batch.Draws.Count, ShadowVec4s, batch.DataStart);
            Stats.ShadowTriangles += batch.Key.Mesh.SubMeshes[batch.Key.SubMesh].Count / 3 * batch.Draws.Count;
            Stats.ShadowDrawCalls++;
        }
        ShadowMap.End(width, height);
    }

    private void DrawSky(Matrix4x4 viewProjection, LightDraw? sun)
    {
        Rlgl.DisableDepthMask();
        sky.Use();
        Matrix4x4.Invert(viewProjection, out var inverse);
        sky.Set("inverseViewProjection", inverse);
        SetSkyUniforms(sky, sun);
        Rlgl.EnableVertexArray(screenTriangle.VertexArray);
        Rlgl.DrawVertexArrayElements(0, 3, null);
        Stats.DrawCalls++;
        Rlgl.EnableDepthMask();
    }

    private static void SetSkyUniforms(ShaderProgram shader, LightDraw? sun)
    {
        shader.Set("skyZenith", Linear(RenderSettings.skyZenithColor));
        shader.Set("skyHorizon", Linear(RenderSettings.skyHorizonColor));
        shader.Set("skyGround", Linear(RenderSettings.skyGroundColor));
        shader.Set("exposure", RenderSettings.exposure);
        if (sun is { } s)
        {
            shader.Set("sunDirection", Vector3.Normalize(s.Direction));
            shader.Set("sunColor", Linear(s.Color) * s.Intensity);
        }
        else
        {
            shader.Set("sunDirection", -Vector3.UnitY);
            shader.Set("sunColor", Vector3.Zero);
        }
    }

    /// <summary>The frame's uniforms of one lit variant; those a variant leaves out are ignored by the driver.</summary>
    private void SetLitUniforms(ShaderProgram lit)
    {
        var (viewProjection, lightViewProjection, cameraPosition, sun, shadows) = litFrame;
        lit.Use();
        lit.Set("viewProjection", viewProjection);
        lit.Set("lightViewProjection", lightViewProjection);
        lit.Set("cameraPosition", cameraPosition);
        SetSkyUniforms(lit, sun);
        var ambient = RenderSettings.ambientIntensity;
        lit.Set("ambientSky", Linear(RenderSettings.ambientSkyColor) * ambient);
        lit.Set("ambientEquator", Linear(RenderSettings.ambientEquatorColor) * ambient);
        lit.Set("ambientGround", Linear(RenderSettings.ambientGroundColor) * ambient);
        lit.Set("fogColorLinear", Linear(RenderSettings.fogColor));
        lit.Set("fogParams", new Vector3(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity));
        // Without a shadow map this frame no draw takes the shadowed variant; any texture may sit there.
        lit.SetTexture("shadowMap", shadows ? shadowMap!.DepthTexture : textures.White, 1);
    }

    /// <summary>Tells the lit variants which ones the frame's draws need, before the first is drawn.</summary>
    private void PlanLit(FrameScene scene, bool shadows)
    {
        lit.BeginPlan(RenderSettings.fog ? RenderSettings.fogMode : null);
        foreach (var batch in batches.Opaque) lit.Need(BitOperations.PopCount((uint)batch.LampMask), batch.Shadowed, Pictured(batch.Key.Texture));
        for (var k = 0; k < batches.Transparent.Count; k++)
        {
            var (lampMask, shadowed) = TransparentLight(scene, k, shadows);
            lit.Need(BitOperations.PopCount((uint)lampMask), shadowed, Pictured(TransparentPicture(scene, k)));
        }
        lit.Plan();
    }

    /// <summary>The lamps that reach the frame's <paramref name="k"/>th see-through draw, and whether a shadow can fall on it.</summary>
    private (int LampMask, bool Shadowed) TransparentLight(FrameScene scene, int k, bool shadows)
    {
        var index = batches.Transparent[k].Draw;
        var box = batches.Boxes[index];
        return (reach.LampMask(box), shadows && scene.Meshes[index].ReceiveShadows && reach.MayBeShadowed(box));
    }

    private uint TransparentPicture(FrameScene scene, int k) => textures.Get(scene.Meshes[batches.Transparent[k].Draw].Material.mainTexture);

    // A draw with no picture has the plain white one, which the variant without the fetch gives as well.
    private bool Pictured(uint picture) => picture != textures.White;

    /// <summary>
    /// Puts the lit variant that draws the frame's lamps in <paramref name="lampMask"/> in use, with those lamps and
    /// <paramref name="picture"/>, and returns it.
    /// </summary>
    private ShaderProgram UseLit(int lampMask, bool shadowed, uint picture, bool worldUv)
    {
        var (program, lamps, lookup) = lit.For(BitOperations.PopCount((uint)lampMask), shadowed, Pictured(picture));
        if (!litHeld.TryGetValue(program, out var held))
        {
            SetLitUniforms(program);
            held = (-1, null);
        }
        else if (program != litInUse) program.Use();
        litInUse = program;
        if (lamps > 0 && held.LampMask != lampMask) SetLamps(program, lampMask, lamps);
        if (lookup && held.Shadowed != shadowed) program.Set("takesShadow", shadowed ? 1f : 0f);
        litHeld[program] = (lampMask, shadowed);
        program.SetTexture("albedoMap", picture, 0);
        program.Set("worldUv", worldUv ? 1f : 0f);
        return program;
    }

    /// <summary>Gives a variant of <paramref name="lamps"/> lamps those in <paramref name="lampMask"/>, and dark ones after them.</summary>
    private void SetLamps(ShaderProgram program, int lampMask, int lamps)
    {
        var n = 0;
        for (var i = 0; i < lampCount; i++)
        {
            if ((lampMask & (1 << i)) == 0) continue;
            batchPositionRange[n] = lightPositionRange[i];
            batchColor[n] = lightColor[i];
            batchSpot[n] = lightSpot[i];
            n++;
        }
        // A dark lamp adds nothing to a pixel: no colour, a point light one unit wide at the origin.
        for (; n < lamps; n++)
        {
            batchPositionRange[n] = new Vector4(0f, 0f, 0f, 1f);
            batchColor[n] = Vector4.Zero;
            batchSpot[n] = new Vector4(0f, 0f, 0f, -2f);
        }
        program.Set("lightPositionRange", batchPositionRange.AsSpan(0, lamps));
        program.Set("lightColor", batchColor.AsSpan(0, lamps));
        program.Set("lightSpot", batchSpot.AsSpan(0, lamps));
    }

    /// <summary>The lamps (point and spot lights) the frame lights with: those that can reach the view, nearest first.</summary>
    private void ChooseLamps(List<LightDraw> lights, Frustum view, Vector3 cameraPosition)
    {
        nearLights.Clear();
        foreach (var light in lights)
        {
            // A lamp whose reach lies wholly outside the view lights no pixel, yet every pixel would test it.
            if (light.Type == LightType.Directional || light.Intensity <= 0f || !view.Sees(light.Position, light.Range)) continue;
            nearLights.Add((Vector3.Distance(light.Position, cameraPosition) - light.Range, light));
        }
        nearLights.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        var count = Math.Min(MaxPointLights, nearLights.Count);
        for (var i = 0; i < count; i++)
        {
            var light = nearLights[i].Light;
            lightPositionRange[i] = new Vector4(light.Position, MathF.Max(0.01f, light.Range));
            lightColor[i] = new Vector4(Linear(light.Color) * light.Intensity, 1f);
            lightSpot[i] = light.Type == LightType.Spot
                ? new Vector4(Vector3.Normalize(light.Direction), MathF.Cos(light.SpotAngle * MathF.PI / 360f))
                : new Vector4(0f, 0f, 0f, -2f);
        }
        lampCount = count;
    }

    /// <summary>
    /// Lays down the depth of the large surfaces (the ground, fields, walls, hills) before anything is lit: their
    /// pixels that something hides, and whatever they hide, then fail the depth test before the lit shading runs.
    /// They cover most of the screen, under and behind the rest, where ordering by nearness cannot put them right.
    /// </summary>
    private void DrawSurfaceDepth(Matrix4x4 viewProjection)
    {
        if (!GlNative.WriteColor(false)) return;
        surfaceDepth.Use();
        surfaceDepth.Set("viewProjection", viewProjection);
        foreach (var batch in batches.Opaque)
        {
            if (!batch.Key.Surface) continue;
            DrawInstanced(batch.Key.Mesh, batch.Key.SubMesh, batch.Draws.Count, LitVec4s, batch.DataStart);
            Stats.DrawCalls++;
        }
        GlNative.WriteColor(true);
    }

    private void DrawLitBatch(Batch batch)
    {
        var key = batch.Key;
        UseLit(batch.LampMask, batch.Shadowed, key.Texture, key.WorldUv);
        DrawInstanced(key.Mesh, key.SubMesh, batch.Draws.Count, LitVec4s, batch.DataStart);
        Stats.Triangles += key.Mesh.SubMeshes[key.SubMesh].Count / 3 * batch.Draws.Count;
        Stats.DrawCalls++;
        Stats.Instances += batch.Draws.Count;
    }

    private void DrawTransparent(FrameScene scene, bool shadows)
    {
        if (batches.Transparent.Count == 0) return;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Changing the blend mode flushes the library's own batch, which may leave its shader in use.
        litInUse = null;
        Rlgl.DisableDepthMask();
        GlNative.ClipAlongXAndZ(true);
        var start = instances.Reserve(batches.Transparent.Count, LitVec4s);
        for (var k = 0; k < batches.Transparent.Count; k++)
        {
            WriteLitInstance(scene, new DrawPiece(batches.Transparent[k].Draw, DrawPiece.Whole, 0f), instances.Slice(start + (k * LitVec4s * 4), LitVec4s * 4));
        }
        instances.Upload();
        for (var k = 0; k < batches.Transparent.Count; k++)
        {
            var index = batches.Transparent[k].Draw;
            var draw = scene.Meshes[index];
            var (lampMask, shadowed) = TransparentLight(scene, k, shadows);
            UseLit(lampMask, shadowed, TransparentPicture(scene, k), draw.Material.GetFloat(Material.WorldUvProperty) > 0.5f);
            DrawInstanced(batches.DrawMeshes[index], draw.SubMesh, 1, LitVec4s, start + (k * LitVec4s * 4));
            Stats.DrawCalls++;
            Stats.Instances++;
        }
        GlNative.ClipAlongXAndZ(false);
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(FrameScene scene, Matrix4x4 viewProjection, ViewDraw view)
    {
        if (scene.Particles.Count == 0) return;
        var total = 0;
        foreach (var draw in scene.Particles) total += draw.Particles.Count;
        if (total == 0) return;
        var start = instances.Reserve(total, ParticleVec4s);
        var offset = start;
        foreach (var draw in scene.Particles)
        {
            foreach (var p in draw.Particles)
            {
                var o = instances.Slice(offset, ParticleVec4s * 4);
                o[0] = p.Position.X; o[1] = p.Position.Y; o[2] = p.Position.Z; o[3] = p.Size;
                o[4] = p.Color.r; o[5] = p.Color.g; o[6] = p.Color.b; o[7] = p.Color.a;
                o[8] = p.Rotation; o[9] = 0; o[10] = 0; o[11] = 0;
                offset += ParticleVec4s * 4;
            }
        }
        instances.Upload();

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        particle.Use();
        particle.Set("viewProjection", viewProjection);
        particle.Set("cameraRight", Vector3.Transform(Vector3.UnitX, view.Rotation));
        particle.Set("cameraUp", Vector3.Transform(Vector3.UnitY, view.Rotation));
        offset = start;
        foreach (var draw in scene.Particles)
        {
            if (draw.Particles.Count == 0) continue;
            Rlgl.SetBlendMode(draw.Additive ? BlendMode.Additive : BlendMode.Alpha);
            // Changing the blend mode flushes the library's own batch, which may leave its shader in use.
            particle.Use();
            particle.SetTexture("albedoMap", textures.Get(draw.Texture), 0);
            DrawInstanced(particleQuad, 0, draw.Particles.Count, ParticleVec4s, offset);
            offset += draw.Particles.Count * ParticleVec4s * 4;
            Stats.DrawCalls++;
            Stats.Particles += draw.Particles.Count;
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private void DrawInstanced(GpuMesh mesh, int subMesh, int instances, int vec4s, int dataStart)
    {
        var (first, count) = mesh.SubMeshes[subMesh];
        Rlgl.EnableVertexArray(mesh.VertexArray);
        var firstInstance = this.instances.Bind(4, vec4s, dataStart);
        if (GlNative.HasBaseInstance) GlNative.DrawTrianglesInstanced(first, count, instances, firstInstance);
        else Rlgl.DrawVertexArrayElementsInstanced(first, count, null, instances);
    }

    private static Vector3 Linear(Color c) => new(Linear(c.r), Linear(c.g), Linear(c.b));

    private static float Linear(float channel) => MathF.Pow(MathF.Max(channel, 0f), 2.2f);

    private static byte ToByte(float c) => (byte)Math.Clamp((int)MathF.Round(c * 255f), 0, 255);

    private static Mesh ScreenTriangle()
    {
        var mesh = new Mesh("ScreenTriangle")
        {
            vertices = [new(-1, -1, 0), new(3, -1, 0), new(-1, 3, 0)],
        };
        mesh.SetTriangles([0, 1, 2], 0);
        return mesh;
    }
}
