/*
 * Checks the rules for switching scenes, using scenes built by callbacks instead of content files.
 * The constructor defines three: level1, whose Loader pulls in GameEssential additively,
 * GameEssential, whose one object outlives scene changes, and FirstScene. A load called from the
 * test takes effect at once, while one asked for inside Update waits for the end of the frame, so
 * those tests run a frame before they look.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Scenes;

namespace Brinkrider.Platform.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public SceneLoadingTests()
    {
        runtime.DefineScene("level1", () => new GameObject("course").AddComponent<Loader>());
        // The scene's only object is marked to survive, so it stays when this scene is unloaded.
        runtime.DefineScene("GameEssential", () =>
        {
            var keeper = new GameObject("keeper");
            EngineObject.DontDestroyOnLoad(keeper);
        });
        runtime.DefineScene("FirstScene", () => new GameObject("menu"));
    }

    public void Dispose() => runtime.Dispose();

    private sealed class Loader : Behaviour
    {
        public bool awakeSawCourse;

        /// <summary>
        /// Records whether the scene's own object could already be found when Awake ran.
        /// </summary>
        protected internal override void Awake() => awakeSawCourse = GameObject.Find("course") is not null;

        protected internal override void Update()
        {
            // Without this check, another additive load would be requested on every frame.
            if (GameObject.Find("keeper") is null) SceneManager.LoadScene("GameEssential", LoadSceneMode.Additive);
        }
    }

    [Fact]
    public void AdditiveLoadAddsBesideAndSurvivorsOutliveSingleLoads()
    {
        runtime.LoadScene("level1");
        Assert.True(GameObject.Find("course")!.GetComponent<Loader>()!.awakeSawCourse);
        runtime.RunFrames(1);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal("level1", SceneManager.GetActiveScene().name);
        // level1 and the additive GameEssential. The active scene is still level1, because an
        // additive load does not take over.
        Assert.Equal(2, SceneManager.sceneCount);

        runtime.LoadScene("FirstScene");
        Assert.Null(GameObject.Find("course"));
        Assert.NotNull(GameObject.Find("menu"));
        Assert.NotNull(GameObject.Find("keeper"));
        // The single load replaced both scenes. The keeper lives on without being counted as a
        // scene.
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void LoadRequestedDuringAFrameHappensAtItsEnd()
    {
        runtime.LoadScene("level1");
        var course = GameObject.Find("course")!;
        course.AddComponent<SwitchScene>();
        runtime.RunFrames(1);
        // The variable still refers to the object, but a destroyed object converts to false.
        Assert.False(course);
        Assert.Equal("FirstScene", SceneManager.GetActiveScene().name);
    }

    private sealed class SwitchScene : Behaviour
    {
        protected internal override void Update()
        {
            SceneManager.LoadScene("FirstScene");
            // The request has only been noted at this point, so the old scene is still in place.
            Assert.NotNull(GameObject.Find("course"));
        }
    }

    [Fact]
    public void UnknownSceneDuringAFrameIsLoggedAndNothingChanges()
    {
        runtime.LoadScene("level1");
        new GameObject("asker").AddComponent<AskUnknown>();
        runtime.RunFrames(1);
        Assert.Equal("level1", SceneManager.GetActiveScene().name);
        // Inside a frame the failure goes to the log; nothing is thrown to the test.
        Assert.True(runtime.Log.Contains(Logging.LogLevel.Error, "\"NoSuchScene\" does not exist"));
    }

    private sealed class AskUnknown : Behaviour
    {
        protected internal override void Update() => SceneManager.LoadScene("NoSuchScene");
    }

    [Fact]
    public void FailedBuildLeavesNothingBehind()
    {
        runtime.LoadScene("level1");
        runtime.DefineScene("broken", () =>
        {
            // Made before the exception, so the loader has to remove it again.
            new GameObject("half");
            throw new InvalidOperationException("bad data");
        });
        // Outside a frame the builder's exception reaches the caller, and the scene that was
        // loaded before stays as it was.
        Assert.Throws<InvalidOperationException>(() => runtime.LoadScene("broken"));
        Assert.Null(GameObject.Find("half"));
        Assert.NotNull(GameObject.Find("course"));
        Assert.Equal("level1", SceneManager.GetActiveScene().name);
    }
}
