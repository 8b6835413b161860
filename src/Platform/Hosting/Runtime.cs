using Brinkrider.Platform.Core;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Scenes;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Platform.Hosting;

/// <summary>
/// One run of the game: scenes and objects, the clock, routines and the subsystem modules. Headless runs
/// tick at a fixed frame length; the desktop host ticks with real frame times. One runtime is current at a time.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;
    private readonly List<IRuntimeModule> modules = [];
    private readonly ModulePhases phases = new();
    private readonly bool ownsDataFolder;
    private readonly HashSet<string> reportedFaults = [];
    private bool disposed;

    private Runtime(RuntimeOptions options, bool headless)
    {
        Options = options;
        IsHeadless = headless;
        current?.Dispose();
        current = this;
        if (options.DataFolder is null && headless)
        {
            options.DataFolder = Path.Combine(Path.GetTempPath(), Product.Id + "-run-" + Guid.NewGuid().ToString("N"));
            ownsDataFolder = true;
        }
        DataFolder = Path.GetFullPath(options.DataFolder ?? DefaultDataFolder());
        Directory.CreateDirectory(DataFolder);
        ContentRoot = options.ContentRoot is not null ? Path.GetFullPath(options.ContentRoot) : FindContentRoot();
        Clock = new Clock { fixedDeltaTime = options.FixedDeltaTime };
        Log = new RunLog(Path.Combine(DataFolder, Product.Id + ".log"), options.ConsoleLogLevel, () => Clock.realtimeSinceStartup, options.LogLevel);
        Random = new Random(options.Seed);
        IsMobilePlatform = options.IsMobilePlatform;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Objects = new ObjectRegistry(this);
        Loop = new BehaviourLoop();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneSet(this);
        Assets = new AssetLibrary();
        RunStatics.ResetAll();
        modules.AddRange(PlatformModules.Create());
        modules.AddRange(options.Modules);
        foreach (var m in modules) m.Attach(this);
        phases.Sort(modules);
        Scenes.Source = options.SceneSource ?? PlatformModules.CreateSceneSource(this);
    }

    /// <summary>The running runtime.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no runtime is running: create one with Runtime.CreateHeadless or Runtime.Create");

    public static bool HasCurrent => current is not null;

    /// <summary>A run with no window: fixed frame length, a temporary data folder unless one is given, strict errors.</summary>
    public static Runtime CreateHeadless(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions { StrictErrors = true };
        return new Runtime(options, headless: true);
    }

    /// <summary>A run for a host that ticks it itself with real frame times.</summary>
    public static Runtime Create(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new Runtime(options, headless: false);
    }

    public RuntimeOptions Options { get; }

    public bool IsHeadless { get; }

    public Clock Clock { get; }

    public RunLog Log { get; }

    public string DataFolder { get; }

    /// <summary>The content folder, or null when none was found.</summary>
    public string? ContentRoot { get; }

    public Random Random { get; }

    public LayerNames Layers { get; } = new();

    public AssetLibrary Assets { get; }

    public int TargetFrameRate { get; set; } = 60;

    public bool IsMobilePlatform { get; set; }

    /// <summary>Screen size in pixels; the window updates it when resized.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Set by Application.Quit; the host ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while Tick runs.</summary>
    public bool InFrame { get; private set; }

    public IReadOnlyList<IRuntimeModule> Modules => modules;

    internal ObjectRegistry Objects { get; }

    internal BehaviourLoop Loop { get; }

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal SceneSet Scenes { get; }

    /// <summary>Behaviours currently called every frame.</summary>
    public int UpdatingBehaviourCount => Loop.UpdateCount;

    public T? GetModule<T>() where T : class
    {
        foreach (var m in modules)
            if (m is T t) return t;
        return null;
    }

    /// <summary>Adds a module after the others (tests and tools; hosts pass theirs in the options).</summary>
    public void AddModule(IRuntimeModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        modules.Add(module);
        module.Attach(this);
        phases.Sort(modules);
    }

    /// <summary>Defines a scene built by code; tests and tools use it beside the content files.</summary>
    public void DefineScene(string name, Action build) => Scenes.Define(name, build);

    /// <summary>Loads a scene now (outside a frame). Throws when it is unknown or broken, leaving the loaded scenes as they were.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        MakeCurrent();
        return Scenes.Load(name, mode);
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time, in the frame order of the platform.</summary>
    public void Tick(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        MakeCurrent();
        InFrame = true;
        try
        {
            var steps = Clock.BeginFrame(realSeconds);
            for (var s = 0; s < steps; s++)
            {
                Clock.BeginFixedStep();
                Loop.RunStarts();
                Loop.RunFixedUpdates();
                RunModules(ModulePhase.FixedStep, Clock.fixedDeltaTime);
                Routines.RunFixedStep();
                Clock.EndFixedStep();
            }
            RunModules(ModulePhase.BeginFrame, 0f);
            Loop.RunStarts();
            Loop.RunUpdates();
            Routines.RunFrame();
            Invokes.Run();
            RunModules(ModulePhase.Animate, Clock.deltaTime);
            Loop.RunLateUpdates();
            RunModules(ModulePhase.Render, 0f);
            RunModules(ModulePhase.EndFrame, 0f);
            Objects.ProcessDestroys();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ProcessPending();
    }

    /// <summary>Runs frames of the headless frame length.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Tick(Options.FrameSeconds);
    }

    /// <summary>Runs headless frames covering <paramref name="realSeconds"/> of real time.</summary>
    public void RunFor(double realSeconds) => RunFrames((int)Math.Ceiling(realSeconds / Options.FrameSeconds - 1e-9));

    /// <summary>Runs headless frames until the condition holds or the real-time limit passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxRealSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)Math.Ceiling(maxRealSeconds / Options.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Tick(Options.FrameSeconds);
        }
        return condition();
    }

    internal void RequestQuit() => QuitRequested = true;

    internal bool ShouldSwallow(Exception ex) => !Options.StrictErrors && ex is not OutOfMemoryException;

    internal void ReportBehaviourError(Behaviour b, string what, Exception ex) =>
        ReportFault($"{b.GetType().Name}.{what} on \"{b.name}\"", ex);

    /// <summary>Faults the run caught and went on from (behaviours, routines, modules), repeats included.</summary>
    public int FaultCount { get; private set; }

    /// <summary>
    /// Logs a caught fault with its stack the first time it happens at one place; the same fault again there is
    /// only counted, so a failure repeated every frame reads as one line, not thousands.
    /// </summary>
    internal void ReportFault(string where, Exception ex) =>
        ReportFault(where, $"{ex.GetType().Name}: {ex.Message}", ex.StackTrace);

    /// <inheritdoc cref="ReportFault(string, Exception)"/>
    internal void ReportFault(string where, string what, string? stack = null, LogLevel level = LogLevel.Error)
    {
        FaultCount++;
        if (!reportedFaults.Add($"{where}|{what}")) return;
        Log.Write(level, stack is null ? $"{where}: {what}" : $"{where} failed: {what}\n{stack}");
    }

    private void RunModules(ModulePhase phase, float seconds)
    {
        var taking = phases[(int)phase];
        for (var i = 0; i < taking.Count; i++)
        {
            var m = taking[i];
            try
            {
                switch (phase)
                {
                    case ModulePhase.FixedStep: m.FixedStep(seconds); break;
                    case ModulePhase.BeginFrame: m.BeginFrame(); break;
                    case ModulePhase.Animate: m.Animate(seconds); break;
                    case ModulePhase.Render: m.Render(); break;
                    default: m.EndFrame(); break;
                }
            }
            catch (Exception ex) when (ShouldSwallow(ex))
            {
                ReportFault($"{m.GetType().Name}.{phase}", ex);
            }
        }
    }

    private void MakeCurrent()
    {
        if (current != this && !disposed) current = this;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        for (var i = modules.Count - 1; i >= 0; i--)
        {
            try { modules[i].Detach(); }
            catch (Exception ex) when (ex is not OutOfMemoryException) { Log.Write(LogLevel.Error, $"module {modules[i].GetType().Name} failed to detach: {ex.Message}"); }
        }
        Log.Dispose();
        if (current == this) current = null;
        if (ownsDataFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { /* a temporary folder left behind is harmless */ }
            catch (UnauthorizedAccessException) { /* likewise */ }
        }
    }

    /// <summary>The user's data folder for the game: $XDG_DATA_HOME/brinkrider, or the platform's equivalent.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, Product.Id);
    }

    /// <summary>A "content" folder with scenes beside the program, or in the current folder or one above it.</summary>
    private static string? FindContentRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        return null;
    }

    // In the order of ModulePhases' methods.
    private enum ModulePhase
    {
        FixedStep,
        BeginFrame,
        Animate,
        Render,
        EndFrame,
    }
}
