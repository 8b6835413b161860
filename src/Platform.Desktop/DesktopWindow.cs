using Raylib_cs;

namespace Brinkrider.Platform.Desktop;

/// <summary>
/// The native game window with its GL context: opened resizable at the options' size, F11 toggles
/// borderless fullscreen, Esc is left to the game (it pauses). Check <see cref="DisplayCheck"/> first.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer"];
    private int targetFrameRate = -1;
    private bool open;

    public DesktopWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The driver is known only once a window has its context, and the samples per pixel must be asked
        // for before: open hidden without them, and open again with them where they are wanted. A software
        // rasterizer would pay for every sample, even with multisampling switched off, on every frame.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        if (!Open(options)) throw new InvalidOperationException("the window could not be opened (no GL 3.3 context?)");
        open = true;
        Renderer = Rendering.GlNative.RendererName();
        IsSoftwareRenderer = SoftwareRenderers.Any(name => Renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
        var antialiased = options.Antialiasing == Antialiasing.Always || (options.Antialiasing == Antialiasing.OnGraphicsCard && !IsSoftwareRenderer);
        if (antialiased)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint | (options.Hidden ? ConfigFlags.HiddenWindow : 0));
            if (!Open(options)) throw new InvalidOperationException("the window could not be opened again with antialiasing");
        }
        else if (!options.Hidden)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The GL driver's name, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public string Renderer { get; }

    /// <summary>The GL driver draws on the processor (no graphics card, or a virtual display).</summary>
    public bool IsSoftwareRenderer { get; }

    // A window opened straight after another one closed can fail to get its context on some X servers; a
    // second try a moment later succeeds where a display is there at all.
    private static bool Open(WindowOptions options)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (attempt > 0)
            {
                Raylib.CloseWindow();
#pragma warning disable RS0030 // before the first frame: nothing is drawn yet for the wait to block
                Thread.Sleep(250);
#pragma warning restore RS0030
            }
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (Raylib.IsWindowReady()) return true;
        }
        return false;
    }

    /// <summary>Drawable size in pixels.</summary>
    public int Width => Raylib.GetRenderWidth();

    /// <summary>Drawable size in pixels.</summary>
    public int Height => Raylib.GetRenderHeight();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>The player closed the window (its close button or the system's close shortcut).</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Sets fullscreen on or off; called by the host when the game or F11 asks.</summary>
    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Sets the window's size in screen pixels when it is not fullscreen; ignored otherwise.</summary>
    public void SetSize(int width, int height)
    {
        if (!IsFullscreen && width > 0 && height > 0) Raylib.SetWindowSize(width, height);
    }

    /// <summary>Handles the window's own keys; call once a frame. Returns true when F11 toggled fullscreen.</summary>
    public bool HandleShortcuts()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F11)) return false;
        SetFullscreen(!IsFullscreen);
        return true;
    }

    /// <summary>Frames per second the loop waits for at the end of each frame; 0 or less runs unthrottled.</summary>
    public void SetTargetFrameRate(int framesPerSecond)
    {
        if (framesPerSecond == targetFrameRate) return;
        targetFrameRate = framesPerSecond;
        Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));
    }

    /// <summary>Starts drawing a frame, cleared to <paramref name="background"/>; for tools that draw without the host's loop.</summary>
    public static void BeginFrame(Brinkrider.Platform.Rendering.Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(ToByte(background.r), ToByte(background.g), ToByte(background.b), (byte)255));
    }

    /// <summary>Presents the frame begun by <see cref="BeginFrame"/>.</summary>
    public static void EndFrame() => Raylib.EndDrawing();

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    /// <summary>Saves what has been drawn so far this frame as a PNG into an existing folder; call before the frame is presented.</summary>
    public static bool SaveScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory) && !Directory.Exists(directory)) return false;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.CloseWindow();
    }
}
