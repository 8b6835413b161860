using System.Collections;
using System.Globalization;
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.Tweens;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The level select: a strip of three sets of ten level buttons, one reference screen width each, moved by
/// dragging or by the arrows and always coming to rest on one set. Sits on the strip itself. Its choices
/// cross scene loads, so they are statics.
/// </summary>
public sealed class ScrollLevel : Behaviour
{
    /// <summary>Width of one set in reference units; the strip rests at 0, -1024 and -2048.</summary>
    public const int SetWidth = 1024;

    public static ScrollLevel? instance;

    /// <summary>The chosen level, 1..30; the bike selects load "level" + this number.</summary>
    public static int selectedLevel = 1;

    /// <summary>Set when a level is chosen; the level's loading panel shows only when it is set, and clears it.</summary>
    public static bool isComingFromAreaScene;

    /// <summary>Show star pictures wherever a level's result is drawn.</summary>
    public static bool isStars;

    /// <summary>False while the locked-level alert is open: the strip and the arrows stand still.</summary>
    public static bool isSetScrollable = true;

    public Transform? textLeveNum;
    public Image? rightButton;
    public Image? leftButton;
    public Image? loadingImage;
    public Image? alertLevelLocked;

    /// <summary>The level buttons; element k is level k + 1.</summary>
    public Image[] levelsImage = [];

    /// <summary>[0] locked, [1] open with no star, [2]..[4] one to three stars.</summary>
    public Sprite?[] levelImgTexture = [];

    /// <summary>Touch input when true, the mouse when false.</summary>
    public bool mobile = true;

    public bool stars;

    public int MAX_LEVEL = 30;
    public int[] valOfLevelsSet = [];
    public int X_MIN_VAL;
    public int X_MAX_VAL;
    public Vector2 LEVELSETSIZE;
    public Rect setsRect;
    public Vector3 currentPos;
    public Vector3 prevPos;
    public float speed;
    public bool isPressed;
    public bool isSetArranged;
    public bool isButtonPressed;

    private static readonly Vector3 NoPointer = new(-500f, -500f, -500f);

    private float StripX => transform.localPosition.X;

    protected override void Awake()
    {
        isStars = stars;
        LEVELSETSIZE = new Vector2(Screen.width * 835 / 1024, Screen.height * 550 / 768);
        Show(loadingImage, false);
        instance = this;
    }

    protected override void Start()
    {
        valOfLevelsSet = [0, -SetWidth, -2 * SetWidth];
        X_MIN_VAL = valOfLevelsSet[^1] - 10;
        X_MAX_VAL = 10;
        isSetArranged = true;
        setsRect = new Rect(Screen.width / 2 - LEVELSETSIZE.X * 0.5f, Screen.height / 2 - LEVELSETSIZE.Y * 0.5f, LEVELSETSIZE.X, LEVELSETSIZE.Y);
        Show(leftButton, false);
        ProgressStore.InitialiseLevelTable();
        Show(alertLevelLocked, false);
        ShowLevelPictures();
    }

    private void ShowLevelPictures()
    {
        for (var n = 1; n <= Math.Min(MAX_LEVEL, levelsImage.Length); n++)
        {
            var button = levelsImage[n - 1];
            var v = Math.Min(PlayerPrefs.GetInt(ProgressStore.LevelKey(n)), 3);
            if (v < 0)
            {
                button.sprite = Picture(0);
                continue;
            }
            button.sprite = Picture(isStars ? v + 1 : 1);
            if (textLeveNum is null) continue;
            var label = Instantiate(textLeveNum.gameObject, button.transform);
            label.transform.localPosition = new Vector3(0f, 15f, 0f);
            label.SetActive(true);
            if (label.GetComponent<Text>() is { } text)
            {
                text.fontSize = LabelFontSize(button);
                text.text = n.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    // The number's size is a share of the screen width; under a scaled canvas that share is in reference units,
    // so the label keeps its place on the button at every window size.
    private static int LabelFontSize(Graphic button)
    {
        var scale = button.canvas is { } canvas ? canvas.rootCanvas.scaleFactor : 1f;
        return (int)(Screen.width * 70 / 1024 / Math.Max(scale, 0.01f));
    }

    private Sprite? Picture(int index) => index < levelImgTexture.Length ? levelImgTexture[index] : null;

    protected override void Update()
    {
        ShowArrows();
        if (mobile) FollowTouch();
        else FollowMouse();
        var p = transform.localPosition;
        transform.localPosition = p with { X = p.X + speed };
    }

    private void ShowArrows()
    {
        if (isButtonPressed) return;
        if (StripX >= 0f)
        {
            Show(leftButton, false);
            Show(rightButton, true);
        }
        else if (StripX <= -SetWidth)
        {
            Show(leftButton, true);
            Show(rightButton, true);
        }
        if (StripX <= -2 * SetWidth) Show(rightButton, false);
    }

    private void FollowTouch()
    {
        currentPos = NoPointer;
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            currentPos = new Vector3(touch.position, 0f);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    if (Inside(currentPos)) isPressed = true;
                    break;
                case TouchPhase.Stationary:
                    if (isPressed && isSetScrollable)
                    {
                        isSetArranged = false;
                        speed = touch.deltaPosition.X;
                    }
                    break;
                case TouchPhase.Moved:
                    if (isPressed && isSetScrollable)
                    {
                        isSetArranged = false;
                        speed = touch.deltaPosition.X / 1.5f;
                        if (PastLimits()) speed /= 5f;
                    }
                    break;
            }
        }
        if (!Inside(currentPos) && isPressed)
        {
            speed = 0f;
            isPressed = false;
            SnapToNearestSet();
        }
    }

    private void FollowMouse()
    {
        if (Input.GetMouseButtonDown(0))
        {
            currentPos = prevPos = Input.mousePosition;
            if (Inside(currentPos)) isPressed = true;
        }
        if ((Input.GetMouseButtonUp(0) || !Inside(currentPos)) && isPressed)
        {
            isPressed = false;
            SnapToNearestSet();
        }
        if (isPressed && isSetScrollable)
        {
            speed = Input.mousePosition.X - prevPos.X;
            currentPos = prevPos = Input.mousePosition;
            isSetArranged = false;
            if (PastLimits()) speed /= 3f;
        }
        else
        {
            speed = 0f;
        }
    }

    private bool Inside(Vector3 p) => setsRect.Contains(new Vector2(p.X, p.Y));

    private bool PastLimits() => StripX > X_MAX_VAL || StripX < X_MIN_VAL;

    private void SnapToNearestSet()
    {
        var a = StripX * (-1f / SetWidth);
        var set = a <= 0.5f ? 0 : a < 1.5f ? 1 : 2;
        arrageLevelSet(valOfLevelsSet[set]);
    }

    /// <summary>Slides the strip to rest on a set at 1500 reference units a second; ignored during an arrow move.</summary>
    public void arrageLevelSet(float targetPos)
    {
        if (isButtonPressed) return;
        var dur = Math.Abs(StripX - targetPos) / 1500f;
        StartCoroutine(ArrangeAfter(dur));
        if (dur == 0f)
        {
            isSetArranged = true;
            return;
        }
        Tween.MoveTo(gameObject, transform.localPosition with { X = targetPos },
            new TweenOptions { time = dur, ease = EaseType.linear, isLocal = true });
    }

    private IEnumerator ArrangeAfter(float dur)
    {
        yield return new WaitForSeconds(dur);
        isSetArranged = true;
    }

    public void rightButtonPressed()
    {
        ButtonSound.Play();
        if (!CanMoveByArrow()) return;
        MoveByArrow(rightButton, -SetWidth);
    }

    public void leftButtonPressed()
    {
        if (!CanMoveByArrow()) return;
        MoveByArrow(leftButton, SetWidth);
        ButtonSound.Play();
    }

    private bool CanMoveByArrow() => !isButtonPressed && isSetScrollable && !isPressed;

    private void MoveByArrow(Image? arrow, float by)
    {
        isButtonPressed = true;
        Show(arrow, false);
        Tween.MoveTo(gameObject, transform.localPosition with { X = StripX + by },
            new TweenOptions { time = 0.4f, ease = EaseType.linear, isLocal = true });
        StartCoroutine(EndArrowMove());
    }

    private IEnumerator EndArrowMove()
    {
        yield return new WaitForSeconds(0.5f);
        isButtonPressed = false;
    }

    /// <summary>A level button: checks the level one frame later, once this frame's drag has been seen.</summary>
    public void setLevel(int levelNum)
    {
        ButtonSound.Play();
        StartCoroutine(CheckLevel(levelNum));
    }

    private IEnumerator CheckLevel(int levelNum)
    {
        yield return new WaitForSeconds(0.001f);
        var value = PlayerPrefs.GetInt(ProgressStore.LevelKey(levelNum));
        // A press that dragged the strip chooses nothing.
        if (!isSetArranged) yield break;
        if (value < 0)
        {
            showLevelLockedAlert();
            yield break;
        }
        Show(loadingImage, true);
        selectedLevel = levelNum;
        isComingFromAreaScene = true;
        loadBikeSelectionScence();
    }

    public void showLevelLockedAlert()
    {
        Show(alertLevelLocked, true);
        isSetScrollable = false;
    }

    public void canceLevelLockedAlert()
    {
        Show(alertLevelLocked, false);
        isSetScrollable = true;
    }

    public void loadBikeSelectionScence()
    {
        Show(loadingImage, true);
        SceneRoutes.Load(SceneRoutes.BikeSelection, loadingImage);
    }

    public void setLevelDirectly(int levelNum)
    {
        Show(loadingImage, true);
        SceneRoutes.Load(LevelStart.SceneName(levelNum), loadingImage);
    }

    public bool getIsSetArranged() => isSetArranged;

    private static void Show(Image? image, bool shown)
    {
        if (image) image!.gameObject.SetActive(shown);
    }
}
