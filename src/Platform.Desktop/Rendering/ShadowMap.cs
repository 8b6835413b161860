using Raylib_cs;

namespace Brinkrider.Platform.Desktop.Rendering;

/// <summary>
/// The sun's depth picture: a depth texture attached by hand to a framebuffer, since a render texture
/// from the library comes with a depth renderbuffer that shaders cannot read.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int ClampToEdge = 0x812F;

    private uint framebuffer;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        DepthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        // Filtered comparisons soften the shadow's edge in the lookup itself, far cheaper than extra taps.
        Rlgl.TextureParameters(DepthTexture, MagFilter, Linear);
        Rlgl.TextureParameters(DepthTexture, MinFilter, Linear);
        Rlgl.TextureParameters(DepthTexture, WrapS, ClampToEdge);
        Rlgl.TextureParameters(DepthTexture, WrapT, ClampToEdge);
        Complete &= GlNative.EnableDepthComparison(DepthTexture);
    }

    /// <summary>Width and height in texels.</summary>
    public int Size { get; }

    public uint DepthTexture { get; private set; }

    /// <summary>False when the driver refused the framebuffer or the comparison; the renderer then draws without shadows.</summary>
    public bool Complete { get; }

    /// <summary>Directs drawing into the map and clears it.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
    }

    public static void End(int screenWidth, int screenHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        if (framebuffer == 0) return;
        // Unloading the framebuffer also frees the depth texture attached to it.
        Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = 0;
        DepthTexture = 0;
    }
}
