/*
 * Covers animation clips and controllers as content: named from scenes, written inline, refused
 * when broken, and read from the files the program ships. The first tests write small JSON files
 * to a temporary folder, start a runtime on it and look at the animated objects or the error text.
 * The later ones read the shipped content folder directly through AnimationAssets, so an edit to
 * those files can fail a test here.
 */
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Tests.Scenes;

namespace Brinkrider.Platform.Tests.Animations;

public sealed class AnimationContentTests : IDisposable
{
    private readonly ContentFolder content = new();
    private Runtime? runtime;

    public void Dispose()
    {
        runtime?.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Moves the child "Box" from 0 to -4 in y over half a second. The path is relative to the
    /// object that carries the Animator.
    /// </summary>
    private const string DropClip = """
        {"wrapMode": "Once", "tracks": [
          {"path": "Box", "property": "Position", "interpolation": "Linear",
           "keys": [{"time": 0, "value": [0, 0, 0]}, {"time": 0.5, "value": [0, -4, 0]}]}
        ]}
        """;

    /// <summary>
    /// "Up" has no clip and leaves as soon as IsDown is true. No start state is named; the first
    /// one listed is where the layer begins.
    /// </summary>
    private const string ContainerController = """
        {"parameters": [{"name": "IsDown", "type": "Bool"}],
         "layers": [{"name": "Base", "states": [
           {"name": "Up", "tag": "Resting", "transitions": [{"destinationState": "Down", "conditions": [{"parameter": "IsDown", "mode": "If"}]}]},
           {"name": "Down", "clip": "drop"}
         ]}]}
        """;

    [Fact]
    public void ScenesNameControllersAndClipsFromContentOrWriteClipsInline()
    {
        // Assets are named by their file name without folder or extension: the scene's "container"
        // is animators/container.json, whose "drop" is animations/drop.json. The Stand's clip is
        // written in the scene instead, and its track has no path, so it scales the Stand itself.
        content.Write("animations/drop.json", DropClip)
            .Write("animators/container.json", ContainerController)
            .Scene("Yard", """
                {"objects": [
                  {"name": "Container", "components": [{"type": "Animator", "runtimeAnimatorController": "container"}],
                   "children": [{"name": "Box"}]},
                  {"name": "Stand", "components": [{"type": "Animation", "playAutomatically": false,
                     "clip": {"name": "Take 001", "tracks": [{"property": "Scale", "keys": [{"time": 0, "value": [1, 1, 1]}, {"time": 1, "value": [2, 2, 2]}]}]}}]}
                ]}
                """);
        runtime = content.Start();
        var scene = runtime.LoadScene("Yard");
        var container = scene.GetRootGameObjects().Single(g => g.name == "Container");
        var animator = container.GetComponent<Animator>()!;
        var stand = scene.GetRootGameObjects().Single(g => g.name == "Stand").GetComponent<Animation>()!;

        // One frame in the starting state before the parameter changes, so that the tag of "Up"
        // can be seen.
        runtime.RunFrames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsTag("Resting"));
        animator.SetBool("IsDown", true);
        stand.Play();
        // The run has to cover the transition and the half-second drop, and the full second of the
        // scale clip. Both objects are then checked at their last key values.
        runtime.RunFrames(60);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Down"));
        Assert.Equal(-4f, container.transform.Find("Box")!.localPosition.Y, 3);
        Assert.Equal(2f, stand.transform.localScale.X, 3);
        Assert.Equal(["Take 001"], stand.States.Select(s => s.name));
    }

    [Fact]
    public void ASceneNamingABrokenControllerIsRefusedWithTheSceneSFieldAndTheAssetSProblem()
    {
        content.Write("animators/broken.json", """{"layers": []}""")
            .Scene("Yard", """{"objects": [{"name": "Container", "components": [{"type": "Animator", "runtimeAnimatorController": "broken"}]}]}""");
        runtime = content.Start();
        var error = Assert.Throws<Platform.Scenes.ContentException>(() => runtime.LoadScene("Yard"));
        // The message has to lead both ways: to the field in the scene that names the asset, and
        // to the asset file with its own problem.
        Assert.Contains("Animator.runtimeAnimatorController", error.Message, StringComparison.Ordinal);
        Assert.Contains("animators/broken.json: the controller has no layers", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row breaks one rule and gives a part of the message that must name it. Property names
    /// are matched strictly: "wrapmode" is refused, not skipped, so a typing slip can't silently
    /// leave a default in force.
    /// </summary>
    [Theory]
    [InlineData("animators", """{"layers": [{"states": [{"name": "A", "clip": "missing"}]}]}""", "no clip asset named \"missing\"")]
    [InlineData("animators", """{"layers": [{"states": [{"name": "A", "transitions": [{"destinationState": "B", "hasExitTime": true}]}]}]}""", "\"B\", which is not a state")]
    [InlineData("animators", """{"parameters": [{"name": "N", "type": "Int"}], "layers": [{"states": [{"name": "A", "transitions": [{"destinationState": "A", "conditions": [{"parameter": "N", "mode": "If"}]}]}]}]}""", "cannot be tested with If")]
    [InlineData("animators", """{"layers": [{"states": [{"name": "A", "transitions": [{"destinationState": "A"}]}]}]}""", "neither conditions nor an exit time")]
    [InlineData("animators", """{"layers": []}""", "no layers")]
    [InlineData("animations", """{"tracks": [{"path": "Arm", "keys": []}]}""", "has no keys")]
    [InlineData("animations", """{"tracks": [{"path": "Arm", "keys": [{"time": 0, "value": [1, 2]}]}]}""", "[x, y, z]")]
    [InlineData("animations", """{"wrapmode": "Loop"}""", "wrapmode")]
    public void BrokenAnimationFilesAreRefusedWithTheFileAndTheProblem(string folder, string json, string problem)
    {
        content.Write($"{folder}/broken.json", json);
        runtime = content.Start();
        var assets = runtime.GetModule<AnimationSystem>()!.Assets!;

        // The folder decides which finder reads the file. The cast gives the two unrelated result
        // types a common one, which the conditional expression needs.
        var error = Assert.Throws<FormatException>(() => folder == "animators" ? (object?)assets.FindController("broken") : assets.FindClip("broken"));
        Assert.Contains($"{folder}/broken.json", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        // A clip with no file gives null and no exception. A controller that refers to such a clip
        // is refused all the same, as the first row shows.
        Assert.Null(assets.FindClip("absent"));
    }

    /// <summary>
    /// Yields names such as "animators/bird": the folder tells the test which finder to use, and
    /// the rest is the asset name. The ordinal sort keeps the order of cases the same on each
    /// machine, as GetFiles promises none.
    /// </summary>
    public static TheoryData<string> ShippedFiles()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "animations", "animators" })
            foreach (var file in Directory.GetFiles(Path.Combine(ShippedContent, folder), "*.json").Order(StringComparer.Ordinal))
                data.Add(folder + "/" + Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFiles))]
    public void EveryShippedClipAndControllerReadsAndChecks(string file)
    {
        var assets = new AnimationAssets(ShippedContent);
        var name = file[(file.IndexOf('/', StringComparison.Ordinal) + 1)..];
        if (file.StartsWith("animators/", StringComparison.Ordinal)) Assert.NotNull(assets.FindController(name));
        else Assert.True(assets.FindClip(name)!.length > 0f);
    }

    /// <summary>
    /// The seconds are an upper limit for getting back to the choosing state, not the exact length
    /// of the move. The move itself has to begin within one second.
    /// </summary>
    [Theory]
    [InlineData(0, "Flap", 3.2)]
    [InlineData(1, "Glide", 2.2)]
    [InlineData(2, "Soar", 2.6)]
    public void TheShippedBirdTakesTheMoveItsNumberNamesAndComesBackToChooseAgain(int move, string state, double seconds)
    {
        runtime = Runtime.CreateHeadless();
        var bird = new GameObject("bird");
        // Tracks look up their targets by path, so the bird needs children with these names, but
        // nothing to draw.
        foreach (var part in new[] { "WingL", "WingR", "Body" }) new GameObject(part).transform.SetParent(bird.transform, false);
        var animator = bird.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimationAssets(ShippedContent).FindController("bird");
        animator.SetInteger("AnimNum", move);

        Assert.True(runtime.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName(state), 1.0));
        // The move's own state must not carry the tag, or the wait below would end at once without
        // any return.
        Assert.False(animator.GetCurrentAnimatorStateInfo(0).IsTag("NewAnim"));
        Assert.True(runtime.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsTag("NewAnim"), seconds));
    }

    /// <summary>
    /// Walks up from the folder the tests run in until a parent holds content/animators. Asking for
    /// the subfolder passes over an unrelated folder that is merely called "content". It throws
    /// when none is found, so the tests can't pass with no files.
    /// </summary>
    private static string ShippedContent
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "animators"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("content/animators not found above the test folder");
        }
    }
}
