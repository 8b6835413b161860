using System.Runtime.InteropServices;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls the windowing library does not wrap, taken from the system's GL library (whose
/// core entry points it exports). Call only with the window's context current.
/// </summary>
internal static unsafe class GlNative
{
    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int RendererString = 0x1F01;
    private const int ClipDistance0 = 0x3000;
    private const int VersionString = 0x1F02;
    private const int Triangles = 0x0004;
    private const int UnsignedShort = 0x1403;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");
    private static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<int, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Export("glGetString");
    private static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)Export("glEnable");
    private static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)Export("glDisable");
    private static readonly delegate* unmanaged<byte, byte, byte, byte, void> ColorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)Export("glColorMask");
    private static readonly delegate* unmanaged<int, int, int, nint, int, uint, void> DrawElementsInstancedBaseInstance =
        (delegate* unmanaged<int, int, int, nint, int, uint, void>)Export("glDrawElementsInstancedBaseInstance");
    private static bool? baseInstance;

    /// <summary>
    /// The context draws instances from any first one (GL 4.2 or later), so instance data can stay bound where it
    /// is for every draw: the software driver compiles a vertex program again for instance attributes that move.
    /// </summary>
    public static bool HasBaseInstance => baseInstance ??= DrawElementsInstancedBaseInstance != null && VersionAtLeast(4, 2);

    /// <summary>Draws <paramref name="instances"/> instances, from instance <paramref name="firstInstance"/>, of the bound vertex array's triangles with 16-bit indices <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/>. Only where <see cref="HasBaseInstance"/>.</summary>
    public static void DrawTrianglesInstanced(int first, int count, int instances, int firstInstance) =>
        DrawElementsInstancedBaseInstance(Triangles, count, UnsignedShort, first * sizeof(ushort), instances, (uint)firstInstance);

    /// <summary>
    /// Makes a depth texture answer shadow lookups with a filtered comparison (four taps blended by the
    /// driver); false when the GL library could not be reached, and the texture is left as it was.
    /// </summary>
    public static bool EnableDepthComparison(uint texture)
    {
        if (TexParameteri == null || BindTexture == null) return false;
        BindTexture(Texture2D, texture);
        TexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
        BindTexture(Texture2D, 0);
        return true;
    }

    /// <summary>
    /// Switches the first four clip distances on or off: a vertex shader that writes them keeps only what lies on
    /// their positive side. Only shaders that write all four may draw while they are on.
    /// </summary>
    public static void ClipAlongXAndZ(bool on)
    {
        var toggle = on ? Enable : Disable;
        if (toggle == null) return;
        for (var i = 0; i < 4; i++) toggle(ClipDistance0 + i);
    }

    /// <summary>Lets draws write the colour buffer or not (then only depth); false when the GL library could not be reached.</summary>
    public static bool WriteColor(bool on)
    {
        if (ColorMask == null) return false;
        var b = (byte)(on ? 1 : 0);
        ColorMask(b, b, b, b);
        return true;
    }

    /// <summary>The GL driver's name (GL_RENDERER), or "" when it cannot be asked.</summary>
    public static string RendererName() => GetString == null ? "" : Marshal.PtrToStringUTF8((nint)GetString(RendererString)) ?? "";

    public static bool VersionAtLeast(int major, int minor)
    {
        // "4.5 (Core Profile) Mesa 22.3.6": the version comes first.
        var version = GetString == null ? "" : Marshal.PtrToStringUTF8((nint)GetString(VersionString)) ?? "";
        var end = version.IndexOf(' ', StringComparison.Ordinal);
        return Version.TryParse(end < 0 ? version : version[..end], out var parsed) && parsed >= new Version(major, minor);
    }

    public static nint Export(string name)
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address)) return address;
        }
        return 0;
    }
}
