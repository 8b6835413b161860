using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// One GLSL program built from the shader files embedded in this assembly (with <c>#include "file"</c>
/// expanded), and its uniforms by name. Setters work on the program in use, so call <see cref="Use"/> first.
/// Matrices are given in the row-vector convention of System.Numerics and reach GLSL ready for <c>M * v</c>.
/// Named features become <c>#define</c> lines after the version line of each stage whose source names them, so one
/// source serves variants that leave out work a draw does not need, and a stage the features do not change stays
/// one source, shared between the variants where the context joins programs from shared stages (<see cref="ShaderStages"/>).
/// The program is compiled when first used, so a frame pays only for the programs it draws with: on a software
/// driver each one costs a good part of a second to compile.
/// </summary>
internal sealed unsafe partial class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, (int Vertex, int Fragment)> locations = new(StringComparer.Ordinal);
    private readonly ShaderStages stages;
    private readonly string vertexFile;
    private readonly string fragmentFile;
    private readonly string[] features;
    // Joined from shared stages: the stages' programs and the pipeline; otherwise the program linked whole.
    private uint vertex;
    private uint fragment;
    private uint pipeline;
    private Shader linked;

    public ShaderProgram(ShaderStages stages, string vertexFile, string fragmentFile, params string[] features)
    {
        this.stages = stages;
        this.vertexFile = vertexFile;
        this.fragmentFile = fragmentFile;
        this.features = features;
    }

    /// <summary>It has been built, on its first use: a software driver has compiled it for what it drew with.</summary>
    public bool Built => pipeline != 0 || linked.Id != 0;

    public void Use()
    {
        Build();
        if (pipeline != 0) GlStages.Bind(pipeline);
        else Rlgl.EnableShader(linked.Id);
    }

    public void Set(string name, float value) => Set(name, &value, 1, 1);

    public void Set(string name, int value)
    {
        var (v, f) = Location(name);
        if (pipeline == 0)
        {
            Rlgl.SetUniform(v, &value, (int)ShaderUniformDataType.Int, 1);
            return;
        }
        if (v >= 0) GlStages.Set(vertex, v, value);
        if (f >= 0) GlStages.Set(fragment, f, value);
    }

    public void Set(string name, Vector2 value) => Set(name, (float*)&value, 2, 1);

    public void Set(string name, Vector3 value) => Set(name, (float*)&value, 3, 1);

    public void Set(string name, Vector4 value) => Set(name, (float*)&value, 4, 1);

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        if (values.IsEmpty) return;
        fixed (Vector4* p = values) Set(name, (float*)p, 4, values.Length);
    }

    /// <summary>Sets a matrix uniform from a System.Numerics matrix (transposed on the way, for GLSL's column vectors).</summary>
    public void Set(string name, Matrix4x4 value)
    {
        if (Build() == 0)
        {
            Rlgl.SetUniformMatrix(Location(name).Vertex, Matrix4x4.Transpose(value));
            return;
        }
        // Read column by column, the rows of a System.Numerics matrix are the columns GLSL wants.
        Set(name, (float*)&value, 16, 1);
    }

    /// <summary>Binds a texture to a sampler uniform on the given texture unit.</summary>
    public void SetTexture(string name, uint textureId, int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        Set(name, unit);
    }

    public void Dispose()
    {
        if (pipeline != 0) GlStages.DeletePipeline(pipeline);
        pipeline = 0;
        if (linked.Id != 0) Raylib.UnloadShader(linked);
        linked = default;
    }

    private void Set(string name, float* values, int components, int count)
    {
        var (v, f) = Location(name);
        if (pipeline == 0)
        {
            Rlgl.SetUniform(v, values, (int)ShaderUniformDataType.Float + components - 1, count);
            return;
        }
        if (v >= 0) GlStages.Set(vertex, v, values, components, count);
        if (f >= 0) GlStages.Set(fragment, f, values, components, count);
    }

    // A program linked whole has its uniforms' locations in the first place of the pair.
    private (int Vertex, int Fragment) Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Build() != 0
                ? (GlStages.Location(vertex, name), GlStages.Location(fragment, name))
                : (Raylib.GetShaderLocation(linked, name), -1);
            locations[name] = location;
        }
        return location;
    }

    // Returns the pipeline, or 0 for a program linked whole.
    private uint Build()
    {
        if (pipeline != 0 || linked.Id != 0) return pipeline;
        var vertexSource = WithFeatures(Source(vertexFile), features);
        var fragmentSource = WithFeatures(Source(fragmentFile), features);
        if (stages.Separate)
        {
            vertex = stages.Get(GlStages.VertexShader, vertexSource);
            fragment = stages.Get(GlStages.FragmentShader, fragmentSource);
            pipeline = GlStages.CreatePipeline(vertex, fragment);
            return pipeline;
        }
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"shader {vertexFile} + {fragmentFile} did not compile");
        linked = shader;
        return 0;
    }

    // Only the features a stage's source names: another define would make a stage the feature leaves alone a source of its own.
    private static string WithFeatures(string source, string[] features)
    {
        var defines = string.Concat(features.Where(f => Regex.IsMatch(source, $@"\b{Regex.Escape(f.Split(' ')[0])}\b")).Select(f => $"#define {f}\n"));
        if (defines.Length == 0) return source;
        var versionEnd = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source.Insert(versionEnd, defines);
    }

    private static string Source(string file)
    {
        var assembly = typeof(ShaderProgram).Assembly;
        var resource = $"{assembly.GetName().Name}.Rendering.Shaders.{file}";
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"shader file {file} is not embedded");
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        return IncludeLine().Replace(text, m => Source(m.Groups[1].Value));
    }

    [GeneratedRegex("^#include \"([^\"]+)\"\\s*$", RegexOptions.Multiline)]
    private static partial Regex IncludeLine();
}
