/*
 * Builds shader programs that hold a single stage, pairs a vertex and a fragment one in a pipeline
 * object, and writes uniforms by program name. The entry points are looked up once, when the class
 * is first used, and Supported tells whether they can be called. After that, CreateProgram makes
 * each stage, CreatePipeline joins two of them, Location finds uniforms, Set fills them at any
 * time, and Bind selects the pipeline for drawing. Programs and pipelines are plain GL names that
 * the caller owns and releases through Delete and DeletePipeline.
 */
using System.Text;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The GL calls for programs of one stage each, joined into pipelines (GL 4.1), and for setting a program's
/// uniforms without putting it in use. Call only with the window's context current.
/// </summary>
internal static unsafe class GlStages
{
    /// <summary>
    /// These two name the shader type for CreateProgram; the Bit constants below are a separate
    /// numbering, a mask that only glUseProgramStages takes, so the two sets can't be swapped.
    /// </summary>
    public const int VertexShader = 0x8B31;
    public const int FragmentShader = 0x8B30;
    private const int VertexShaderBit = 0x1;
    private const int FragmentShaderBit = 0x2;
    private const int LinkStatus = 0x8B82;

    /// <summary>
    /// Export returns 0 for a name it can't find, which leaves a null pointer here. The methods
    /// below call through these pointers without checking, so Supported must have been true first.
    /// </summary>
    private static readonly delegate* unmanaged<int, int, byte**, uint> CreateShaderProgramv = (delegate* unmanaged<int, int, byte**, uint>)GlNative.Export("glCreateShaderProgramv");
    private static readonly delegate* unmanaged<uint, int, int*, void> GetProgramiv = (delegate* unmanaged<uint, int, int*, void>)GlNative.Export("glGetProgramiv");
    private static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog = (delegate* unmanaged<uint, int, int*, byte*, void>)GlNative.Export("glGetProgramInfoLog");
    private static readonly delegate* unmanaged<uint, void> DeleteProgram = (delegate* unmanaged<uint, void>)GlNative.Export("glDeleteProgram");
    private static readonly delegate* unmanaged<int, uint*, void> GenProgramPipelines = (delegate* unmanaged<int, uint*, void>)GlNative.Export("glGenProgramPipelines");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteProgramPipelines = (delegate* unmanaged<int, uint*, void>)GlNative.Export("glDeleteProgramPipelines");
    private static readonly delegate* unmanaged<uint, uint, uint, void> UseProgramStages = (delegate* unmanaged<uint, uint, uint, void>)GlNative.Export("glUseProgramStages");
    private static readonly delegate* unmanaged<uint, void> BindProgramPipeline = (delegate* unmanaged<uint, void>)GlNative.Export("glBindProgramPipeline");
    private static readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)GlNative.Export("glUseProgram");
    private static readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation = (delegate* unmanaged<uint, byte*, int>)GlNative.Export("glGetUniformLocation");
    private static readonly delegate* unmanaged<uint, int, int, float*, void> ProgramUniform1fv = (delegate* unmanaged<uint, int, int, float*, void>)GlNative.Export("glProgramUniform1fv");
    private static readonly delegate* unmanaged<uint, int, int, int*, void> ProgramUniform1iv = (delegate* unmanaged<uint, int, int, int*, void>)GlNative.Export("glProgramUniform1iv");
    private static readonly delegate* unmanaged<uint, int, int, float*, void> ProgramUniform2fv = (delegate* unmanaged<uint, int, int, float*, void>)GlNative.Export("glProgramUniform2fv");
    private static readonly delegate* unmanaged<uint, int, int, float*, void> ProgramUniform3fv = (delegate* unmanaged<uint, int, int, float*, void>)GlNative.Export("glProgramUniform3fv");
    private static readonly delegate* unmanaged<uint, int, int, float*, void> ProgramUniform4fv = (delegate* unmanaged<uint, int, int, float*, void>)GlNative.Export("glProgramUniform4fv");
    private static readonly delegate* unmanaged<uint, int, int, byte, float*, void> ProgramUniformMatrix4fv = (delegate* unmanaged<uint, int, int, byte, float*, void>)GlNative.Export("glProgramUniformMatrix4fv");
    /// <summary>
    /// Null until Supported is first read; that answer is then kept for the life of the process, so
    /// the first read already needs the context current.
    /// </summary>
    private static bool? supported;

    /// <summary>The context takes programs of one stage joined into pipelines, with all the calls here.</summary>
    public static bool Supported => supported ??= GlNative.VersionAtLeast(4, 1)
        && CreateShaderProgramv != null && GetProgramiv != null && GetProgramInfoLog != null && DeleteProgram != null
        && GenProgramPipelines != null && DeleteProgramPipelines != null && UseProgramStages != null && BindProgramPipeline != null
        && UseProgram != null && GetUniformLocation != null && ProgramUniform1fv != null && ProgramUniform1iv != null
        && ProgramUniform2fv != null && ProgramUniform3fv != null && ProgramUniform4fv != null && ProgramUniformMatrix4fv != null;

    /// <summary>Compiles and links <paramref name="source"/> as a program of the one stage <paramref name="type"/>; throws with the driver's log when it fails.</summary>
    public static uint CreateProgram(int type, string source)
    {
        // GL reads the source up to a zero byte, as no length is passed, and a C# string's bytes
        // don't include one.
        var text = Encoding.UTF8.GetBytes(source + "\0");
        uint program;
        fixed (byte* p = text)
        {
            // The call expects an array of string pointers; the address of this one local serves
            // as an array of length 1.
            var strings = p;
            program = CreateShaderProgramv(type, 1, &strings);
        }
        // Stays 0 when no program was created at all, so that case and a failed link both fall
        // through to the throw below.
        var linked = 0;
        if (program != 0) GetProgramiv(program, LinkStatus, &linked);
        if (linked != 0) return program;
        // A log longer than this is cut off by the driver. The length it reports leaves out the
        // closing zero, and remains 0 without a program, which makes the quoted log empty.
        var log = new byte[4096];
        var length = 0;
        fixed (byte* l = log)
        {
            if (program != 0) GetProgramInfoLog(program, log.Length, &length, l);
        }
        // The log has to be read before this, since deleting the program discards it.
        if (program != 0) DeleteProgram(program);
        throw new InvalidOperationException($"a shader stage did not compile: {Encoding.UTF8.GetString(log, 0, length)}");
    }

    public static void Delete(uint program) => DeleteProgram(program);

    /// <summary>A pipeline of a vertex and a fragment program.</summary>
    public static uint CreatePipeline(uint vertex, uint fragment)
    {
        uint pipeline;
        GenProgramPipelines(1, &pipeline);
        // Each call fills only the stage in its mask, so the second leaves the vertex program in
        // place.
        UseProgramStages(pipeline, VertexShaderBit, vertex);
        UseProgramStages(pipeline, FragmentShaderBit, fragment);
        return pipeline;
    }

    /// <summary>
    /// Removes the pipeline only; the programs joined in it live on until Delete is called for
    /// them.
    /// </summary>
    public static void DeletePipeline(uint pipeline) => DeleteProgramPipelines(1, &pipeline);

    /// <summary>Draws with <paramref name="pipeline"/> (0: none): no program may be in use then, which would take its place.</summary>
    public static void Bind(uint pipeline)
    {
        UseProgram(0);
        BindProgramPipeline(pipeline);
    }

    /// <summary>
    /// Gives -1 when the linked program has no active uniform of that name, for instance one the
    /// compiler dropped as unused. GL silently ignores values set at -1, so callers may pass it on
    /// to Set.
    /// </summary>
    public static int Location(uint program, string name)
    {
        var text = Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = text) return GetUniformLocation(program, p);
    }

    /// <summary>
    /// The count is in array elements, not floats: components 3 with count 4 reads 12 floats from
    /// values, which must hold that many.
    /// </summary>
    public static void Set(uint program, int location, float* values, int components, int count)
    {
        switch (components)
        {
            case 1: ProgramUniform1fv(program, location, count, values); break;
            case 2: ProgramUniform2fv(program, location, count, values); break;
            case 3: ProgramUniform3fv(program, location, count, values); break;
            case 4: ProgramUniform4fv(program, location, count, values); break;
            // The 0 means no transposing: GL takes the 16 floats column by column, so a row-major
            // matrix for row vectors arrives ready for column vectors.
            case 16: ProgramUniformMatrix4fv(program, location, count, 0, values); break;
            default: throw new ArgumentOutOfRangeException(nameof(components), components, "1 – 4 or 16 floats");
        }
    }

    /// <summary>
    /// For int, bool and sampler uniforms; a sampler's value is its texture unit number, not a
    /// texture name.
    /// </summary>
    public static void Set(uint program, int location, int value) => ProgramUniform1iv(program, location, 1, &value);
}
