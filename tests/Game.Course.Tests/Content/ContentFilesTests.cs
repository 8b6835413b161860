/*
 * Checks the shipped content in three ways: each scene runs its first frames, each prefab loads,
 * and the build order agrees with the scene files on disk. The constructor gives each test case
 * its own runtime and a source reading that runtime's content folder, while the list of scenes for
 * the theory comes from a separate, short-lived runtime.
 */
using Brinkrider.Game.Services;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Game.Tests.Content;

/// <summary>Every scene and prefab the game ships loads cleanly, with every reference resolved.</summary>
public sealed class ContentFilesTests : IDisposable
{
    private readonly Runtime runtime;
    private readonly JsonSceneSource source;

    public ContentFilesTests()
    {
        // Scenes name the game's components by type, so these are registered before anything is
        // loaded.
        ComponentTypes.Register(typeof(QuorBridge).Assembly);
        runtime = Runtime.CreateHeadless(new RuntimeOptions { StrictErrors = true });
        source = new JsonSceneSource(runtime, runtime.ContentRoot ?? throw new InvalidOperationException("no content folder found"));
    }

    public void Dispose() => runtime.Dispose();

    public static TheoryData<string> Scenes() => [.. Shipped().SceneNames()];

    /// <summary>
    /// Theory data is gathered without an instance of the class, so the fields are not available.
    /// The runtime is gone when this returns: use the result for listing names, not for loading.
    /// </summary>
    private static JsonSceneSource Shipped()
    {
        using var run = Runtime.CreateHeadless();
        return new JsonSceneSource(run, run.ContentRoot!);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ASceneLoadsAndRunsItsFirstFramesWithoutErrors(string scene)
    {
        runtime.LoadScene(scene);
        runtime.RunFrames(3);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Fact]
    public void EveryPrefabLoads()
    {
        var broken = new List<string>();
        foreach (var prefab in source.PrefabPaths())
        {
            try
            {
                source.LoadPrefab(prefab);
            }
            catch (ContentException e)
            {
                // Collected rather than thrown, so one run names all the prefabs refused this way.
                broken.Add(e.Message);
            }
        }
        Assert.Empty(broken);
    }

    /// <summary>Courses where pieces are tried out; they are not in the build order.</summary>
    private static readonly string[] ShowcaseCourses = ["RideLab", "DemoCourse", "HazardYard", "HazardYard2", "HazardYard3", "PromoLab"];

    private static readonly string[] Menus = ["FirstScene", "HelpScene", "AreaScene", "BikeSelection", "GameEssential"];

    [Fact]
    public void EveryDueSceneOfTheBuildOrderExistsAndEverySceneFileIsInItOrAShowcase()
    {
        var order = source.BuildOrder;
        var files = source.SceneNames();
        // The levels are built in order: every level up to the last one with a scene file is due, with no gap.
        var built = files.Select(LevelNumber).Max() ?? 0;
        // With level1 to level3 on disk, built is 3: a missing level2 is reported, while a level4
        // in the order is not due yet.
        var due = order.Where(name => Menus.Contains(name) || (LevelNumber(name) is { } n && n <= built));
        Assert.Equal([], due.Where(name => !files.Contains(name)).ToArray());
        Assert.Equal([], files.Where(name => !order.Contains(name) && !ShowcaseCourses.Contains(name)).ToArray());
        Assert.Equal(order.Count, order.Distinct().Count());
    }

    /// <summary>
    /// "level12" gives 12; a name such as "levelEnd" or "HelpScene" gives null, which Max passes
    /// over.
    /// </summary>
    private static int? LevelNumber(string scene) =>
        scene.StartsWith("level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), out var n) ? n : null;
}
