using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// One GLSL program built from the shader files embedded in this assembly (with <c>#include "file"</c>
/// expanded), and its uniforms by name. Setters work on the program in use, so call <see cref="Use"/> first.
/// Matrices are given in the row-vector convention of System.Numerics and reach GLSL ready for <c>M * v</c>.
/// Named features become <c>#define</c> lines after the version line of both stages, so one source serves
/// variants that leave out work a draw does not need. The program is compiled when first used, so a frame pays
/// only for the programs it draws with: on a software driver each one costs a good part of a second to compile.
/// </summary>
internal sealed unsafe partial class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private readonly string vertexFile;
    private readonly string fragmentFile;
    private readonly string[] features;
    private Shader shader;

    public ShaderProgram(string vertexFile, string fragmentFile, params string[] features)
    {
        this.vertexFile = vertexFile;
        this.fragmentFile = fragmentFile;
        this.features = features;
    }

    public uint Id => Built().Id;

    public void Use() => Rlgl.EnableShader(Built().Id);

    public void Set(string name, float value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Float, 1);

    public void Set(string name, int value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Int, 1);

    public void Set(string name, Vector2 value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Vec2, 1);

    public void Set(string name, Vector3 value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Set(string name, Vector4 value) => Rlgl.SetUniform(Location(name), &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Set(string name, ReadOnlySpan<Vector4> values)
    {
        if (values.IsEmpty) return;
        fixed (Vector4* p = values) Rlgl.SetUniform(Location(name), p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>Sets a matrix uniform from a System.Numerics matrix (transposed on the way, for GLSL's column vectors).</summary>
    public void Set(string name, Matrix4x4 value) => Rlgl.SetUniformMatrix(Location(name), Matrix4x4.Transpose(value));

    /// <summary>Binds a texture to a sampler uniform on the given texture unit.</summary>
    public void SetTexture(string name, uint textureId, int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        Set(name, unit);
    }

    public void Dispose()
    {
        if (shader.Id == 0) return;
        Raylib.UnloadShader(shader);
        shader = default;
    }

    private int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(Built(), name);
            locations[name] = location;
        }
        return location;
    }

    private Shader Built()
    {
        if (this.shader.Id != 0) return this.shader;
        var shader = Raylib.LoadShaderFromMemory(WithFeatures(Source(vertexFile), features), WithFeatures(Source(fragmentFile), features));
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"shader {vertexFile} + {fragmentFile} did not compile");
        this.shader = shader;
        return this.shader;
    }

    private static string WithFeatures(string source, string[] features)
    {
        if (features.Length == 0) return source;
        var versionEnd = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        var defines = string.Concat(features.Select(f => $"#define {f}\n"));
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
