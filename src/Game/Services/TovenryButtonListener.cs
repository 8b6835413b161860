/*
 * Buttons are polled, not sent events: each frame Update runs Track, which reads the primary
 * button and pointer position, and then HoldOrExit, which settles selection and ends in Hold.
 * Subclasses act through the virtual steps, since Awake, Start and Update are sealed around them.
 * The integer fields carry one press from frame to frame, while the static isSomeoneSelected links
 * the buttons, letting a pointer dragged off one button enter another. Start must have measured
 * the rectangle before Contains can give a useful answer.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Services;

/// <summary>
/// A menu button's own pointer tracking: follows the primary pointer over the button's screen rectangle,
/// shows a picture for each state and calls the overridable down, up, clicked, enter, exit and hold steps.
/// </summary>
public class TovenryButtonListener : Behaviour
{
    public enum ZoomType
    {
        zoomOut = 0,
        zoomIn = 1,
        none = 2,
    }

    public bool scaleOnHold = true;
    public Texture2D? heldTexture;
    public ZoomType zoomType = ZoomType.zoomOut;
    public Texture2D? buttonEnter;
    public Texture2D? buttonDown;
    public Texture2D? buttonHold;
    public Texture2D? buttonClicked;
    public Texture2D? buttonUp;
    public Texture2D? buttonExit;
    public float ConstantPercentage = 5.5f;
    public float ActualHeight;
    public float ActualWidth;
    public float ActualX;
    public float ActualY;
    public Vector3 PositionBackUp;
    public Vector3 ActualScale;
    public RectTransform? rectTransform;
    public RawImage? imageComponent;
    public int heldStatus;
    /// <summary>
    /// Working flag for the current frame: Track reseeds it from isSelected before looking at the
    /// pointer.
    /// </summary>
    public int isRecting;
    public int isSelected;
    /// <summary>
    /// Outlives isSelected: it stays 1 until release, so OnButtonUp still follows a press whose
    /// selection has already ended.
    /// </summary>
    public int wasSelected;
    /// <summary>
    /// Goes to 1 on a press anywhere on screen, not just on this button, and back to 0 on release.
    /// </summary>
    public int mouseStatus;
    /// <summary>
    /// 0 when idle, 1 when a press has just landed here, 2 once HoldOrExit has used that press;
    /// release resets it.
    /// </summary>
    public int isButtonPressed;

    public static int globalHeldStatus;

    /// <summary>1 while a press that began on some button is in progress.</summary>
    public static int isSomeoneSelected;

    protected sealed override void Awake() => OnAwake();

    protected sealed override void Start()
    {
        imageComponent = GetComponent<RawImage>();
        // The picture the image starts with replaces whatever was set for up, clicked and exit.
        if (imageComponent is { texture: { } picture }) buttonUp = buttonClicked = buttonExit = picture;
        if (heldTexture is not null) buttonEnter = buttonDown = buttonHold = heldTexture;
        heldStatus = globalHeldStatus = isSelected = isSomeoneSelected = mouseStatus = 0;
        rectTransform = transform as RectTransform;
        ActualScale = transform.localScale;
        if (rectTransform is not null)
        {
            // Measured in screen pixels, as the pointer is: a scaled canvas scales the rectangle too.
            var lossy = rectTransform.lossyScale;
            // Taken once, so later zooming leaves the hit area alone. A width of 200 at scale 0.5
            // gives 100, a reach of 50 either side of the centre.
            ActualWidth = rectTransform.rect.width * lossy.X;
            ActualHeight = rectTransform.rect.height * lossy.Y;
        }
        ActualX = transform.position.X;
        ActualY = transform.position.Y;
        // Runs last so that overrides can already use ActualScale and rectTransform.
        OnStart();
    }

    protected sealed override void Update()
    {
        Track();
        OnUpdate();
    }

    private void Track()
    {
        var p = Input.mousePosition;
        isRecting = isSelected == 1 ? 1 : 0;
        if (Input.GetMouseButtonDown(0))
        {
            mouseStatus = 1;
            if (Contains(p))
            {
                isRecting = 1;
                isSomeoneSelected = 1;
                OnButtonDown();
                ShowPicture(buttonDown);
                if (isButtonPressed == 0) isButtonPressed = 1;
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            mouseStatus = isButtonPressed = 0;
            if (wasSelected == 1)
            {
                OnButtonUp();
                wasSelected = 0;
                ShowPicture(buttonUp);
            }
            if (Contains(p))
            {
                // Clearing the selection before HoldOrExit runs means a click is not followed by
                // OnButtonExit in the same frame.
                isRecting = isSelected = 0;
                OnButtonClicked();
                ShowPicture(buttonClicked);
            }
            isSomeoneSelected = 0;
        }
        if (mouseStatus == 1 && isSomeoneSelected == 1)
        {
            var inside = Contains(p);
            if (inside && isRecting == 0)
            {
                isRecting = 1;
                OnButtonEnter();
                ShowPicture(buttonEnter);
            }
            else if (!inside && isRecting == 1)
            {
                isRecting = 0;
            }
        }
        HoldOrExit();
    }

    private void HoldOrExit()
    {
        // More than 2 units of travel since selection, as when a strip scrolls under the finger,
        // counts as leaving the button.
        var moved = wasSelected == 1 && Vector3.Distance(transform.position, PositionBackUp) > 2f;
        if (moved)
        {
            isRecting = 0;
        }
        else if (isRecting == 1 && isButtonPressed == 1)
        {
            // Lets one press select only once. In the press frame the button gets down, then hold;
            // in the next, the value 2 skips this branch and the selection ends below.
            isButtonPressed = 2;
            if (isSelected == 0)
            {
                isSelected = wasSelected = 1;
                PositionBackUp = transform.position;
            }
            Hold();
            return;
        }
        if (isSelected == 1)
        {
            isSelected = 0;
            OnButtonExit();
            ShowPicture(buttonExit);
        }
        Hold();
    }

    private void Hold()
    {
        if (isSelected != 1) return;
        OnButtonHold();
        ShowPicture(buttonHold);
    }

    /// <summary>Whether a screen point lies in the button's rectangle as it stands now, centred on its position.</summary>
    protected bool Contains(Vector3 p)
    {
        // The position is read live, so the hit area follows a moving button; points exactly on
        // the edge count as inside.
        var c = transform.position;
        return Math.Abs(p.X - c.X) <= ActualWidth / 2f && Math.Abs(p.Y - c.Y) <= ActualHeight / 2f;
    }

    private void ShowPicture(Texture2D? picture)
    {
        // A state without a picture keeps the one already showing.
        if (picture is not null && imageComponent is not null) imageComponent.texture = picture;
    }

    protected virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnButtonEnter() { }

    protected virtual void OnButtonDown() { }

    protected virtual void OnButtonHold() { }

    /// <summary>A press and release on the button; also what a keyboard or controller press of the focused button does.</summary>
    public virtual void OnButtonClicked() { }

    protected virtual void OnButtonUp() { }

    protected virtual void OnButtonExit() { }
}
