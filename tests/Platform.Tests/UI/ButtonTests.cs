/*
 * Checks how buttons answer the pointer, and what a click sets off. UiScene supplies the runtime,
 * the canvas and the simulated mouse; some tests call Press directly where only the click's
 * effects matter. A click runs the bindings, which name a target and a method, and then the
 * listeners added in code. The remaining tests cover copying, locking and the tint that shows a
 * button's state.
 */
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own scene, and
    /// Dispose ends it afterwards.
    /// </summary>
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The rows are a plain click, a press and release at different inside points, a release
    /// outside, a press outside, and a point one unit left of the button's edge at 100.
    /// </summary>
    [Theory]
    [InlineData(150, 140, 150, 140, 1)]
    [InlineData(110, 110, 290, 170, 1)]
    [InlineData(150, 140, 600, 140, 0)]
    [InlineData(600, 140, 150, 140, 0)]
    [InlineData(99, 140, 99, 140, 0)]
    public void AButtonClicksOnlyWhenPressedAndReleasedInside(float downX, float downY, float upX, float upY, int clicks)
    {
        var button = UiScene.NewButton(UiScene.NewCanvas(), "Play", 100, 100);
        var count = 0;
        button.onClick.AddListener(() => count++);

        scene.MouseDown(downX, downY);
        scene.MouseUp(upX, upY);

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void ThePressedWidgetHearsItsReleaseEvenOutsideAndNoClick()
    {
        var recorder = UiScene.Box(UiScene.NewCanvas(), "Pedal", 0, 0, 100, 100).gameObject.AddComponent<EventRecorder>();
        scene.MouseDown(50, 50);
        scene.MouseMove(500, 50);
        scene.MouseUp(500, 50);
        // The exact list also proves that no click was sent. Leaving the box comes before the drag
        // begins, the 450 matches the pointer's way from 50 to 500, and the release is heard
        // before the drag ends.
        Assert.Equal(["Pedal:Enter", "Pedal:Down", "Pedal:Exit", "Pedal:BeginDrag", "Pedal:Drag450", "Pedal:Up", "Pedal:EndDrag"], recorder.log);
    }

    [Fact]
    public void SceneBindingsCallMethodsByNameWithTheirArgumentBeforeCodeListeners()
    {
        var canvas = UiScene.NewCanvas();
        var target = new GameObject("LevelSelect").AddComponent<LevelPicker>();
        // Stands well away from the button, so the click at (150, 150) can reach it only through
        // the binding.
        var panel = UiScene.Box(canvas, "Panel", 600, 600, 50, 50).gameObject;
        var button = UiScene.NewButton(canvas, "Level5", 100, 100);
        // The argument is a long while setLevel takes an int, so the call by name has to convert
        // it.
        button.onClick.bindings.Add(new ClickBinding { target = target.gameObject, method = "setLevel", argument = 5L });
        // SetActive belongs to the game object itself, not to a component on it, so the lookup
        // must cover both.
        button.onClick.bindings.Add(new ClickBinding { target = panel, method = "SetActive", argument = false });
        // Writes to the same list as setLevel, which is how the order of bindings and listeners
        // becomes visible.
        button.onClick.AddListener(() => target.calls.Add("listener"));

        scene.MouseDown(150, 150);
        scene.MouseUp(150, 150);

        Assert.Equal(["setLevel 5", "listener"], target.calls);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void ABindingToAMissingMethodIsLoggedAndTheRestStillRun()
    {
        // The warning is expected, so the console is kept quiet; the log still counts it for the
        // last check.
        scene.Runtime.Log.ConsoleLevel = Logging.LogLevel.None;
        var target = new GameObject("Handler").AddComponent<LevelPicker>();
        var button = UiScene.NewButton(UiScene.NewCanvas(), "Broken", 0, 0);
        button.onClick.bindings.Add(new ClickBinding { target = target.gameObject, method = "noSuchMethod" });
        // This target is the component, where the one before is its game object; a binding accepts
        // either.
        button.onClick.bindings.Add(new ClickBinding { target = target, method = "setLevel", argument = 2 });

        button.Press();

        Assert.Equal(["setLevel 2"], target.calls);
        Assert.Equal(1, scene.Runtime.Log.WarningCount);
    }

    [Fact]
    public void ACopiedButtonKeepsItsBindingsButNotCodeListeners()
    {
        var target = new GameObject("Handler").AddComponent<LevelPicker>();
        var button = UiScene.NewButton(UiScene.NewCanvas(), "Level1", 0, 0);
        button.onClick.bindings.Add(new ClickBinding { target = target, method = "setLevel", argument = 1 });
        button.onClick.AddListener(() => target.calls.Add("listener"));

        // The target lies outside the copied object, so the copy's binding still reaches the same
        // LevelPicker. A copied listener would add its own entry to that list.
        var copy = EngineObject.Instantiate(button);
        copy.Press();

        Assert.Equal(["setLevel 1"], target.calls);
    }

    /// <summary>
    /// Each row locks just one of the two, so either alone must be enough to stop the click.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AButtonThatIsNotInteractableOrInALockedGroupDoesNotClick(bool buttonInteractable, bool groupInteractable)
    {
        var canvas = UiScene.NewCanvas();
        // The group sits on the canvas, above the button, so the lock has to reach down through
        // the hierarchy.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        var button = UiScene.NewButton(canvas, "Locked", 100, 100);
        button.interactable = buttonInteractable;
        var count = 0;
        button.onClick.AddListener(() => count++);

        scene.MouseDown(150, 150);
        scene.MouseUp(150, 150);
        // Gives the fade to the disabled colour time to finish before the tint is compared.
        scene.Frames(10);

        Assert.Equal(0, count);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.stateTint);
    }

    [Fact]
    public void TheButtonTintsItsPictureForHoverAndPressAndFadesInRealTime()
    {
        var button = UiScene.NewButton(UiScene.NewCanvas(), "Tinted", 100, 100);
        // With no fade the tint takes its new value at once, so each state can be compared
        // exactly.
        button.colors.fadeDuration = 0f;
        var image = (Image)button.targetGraphic!;
        image.color = new Color(1f, 0.5f, 0f);

        scene.MouseMove(150, 150);
        Assert.Equal(button.colors.highlightedColor, image.stateTint);
        scene.MouseDown(150, 150);
        Assert.Equal(button.colors.pressedColor, image.stateTint);
        // What is drawn is the picture's own colour times the tint: the pressed tint of 0.75 turns
        // 1 and 0.5 into 0.75 and 0.375.
        Assert.Equal(new Color(0.75f, 0.375f, 0f), image.drawnColor);
        scene.MouseUp(150, 150);
        scene.MouseMove(900, 150);
        Assert.Equal(Color.white, image.stateTint);

        button.colors.fadeDuration = 1f;
        // Scaled time stands still from here, so a tint that still moves must be following real
        // time.
        Time.timeScale = 0f;
        scene.MouseMove(150, 150);
        // Strictly between white and the highlight: the fade has begun but, at one second long, is
        // not yet over.
        Assert.True(image.stateTint.r < 1f && image.stateTint.r > button.colors.highlightedColor.r);
    }

    private sealed class LevelPicker : Behaviour
    {
        public List<string> calls = [];

        /// <summary>
        /// Bindings find this by its name as a string, so renaming it means changing those strings
        /// too; the compiler will not point them out.
        /// </summary>
        public void setLevel(int levelNum) => calls.Add($"setLevel {levelNum}");
    }
}
