using Brinkrider.Platform.Scenes;

namespace Brinkrider.Platform.Hosting;

/// <summary>The platform's own subsystems, in the order the frame loop calls them. One line each.</summary>
internal static class PlatformModules
{
    public static IEnumerable<IRuntimeModule> Create()
    {
        yield return new Input.InputModule();
        yield return new UI.UiModule();
    }

    /// <summary>The scene source of a run that was given none: the content folder's scene files.</summary>
    public static ISceneSource? CreateSceneSource(Runtime runtime)
    {
        _ = runtime;
        return null;
    }
}
