namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The one-stage programs the renderer's programs are joined from, one for each distinct source of a stage, where
/// the context takes them (<see cref="GlStages.Supported"/>). The lit variants and the surfaces' depth pass then
/// share one vertex program: the software driver compiles a vertex program for each program object it meets, so
/// each variant linked whole would cost it that compile again.
/// </summary>
internal sealed class ShaderStages : IDisposable
{
    private readonly Dictionary<(int Type, string Source), uint> programs = [];

    /// <summary>Programs are joined from shared stages here; otherwise each is linked whole.</summary>
    public bool Separate { get; } = GlStages.Supported;

    /// <summary>The program of stage <paramref name="type"/> compiled from <paramref name="source"/>, made on first asking.</summary>
    public uint Get(int type, string source)
    {
        if (!programs.TryGetValue((type, source), out var program))
        {
            program = GlStages.CreateProgram(type, source);
            programs[(type, source)] = program;
        }
        return program;
    }

    /// <summary>Leaves no program or pipeline in use, for the drawing that follows the renderer's.</summary>
    public void UseNone()
    {
        if (Separate) GlStages.Bind(0);
        else Raylib_cs.Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var program in programs.Values) GlStages.Delete(program);
        programs.Clear();
    }
}
