using System.Globalization;
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The house interstitial on screen: a canvas over everything that takes every click, with the creative's
/// words and picture and one close button. The button only works once <see cref="closeDelaySeconds"/> of
/// real time have passed (it counts down until then), so the game being paused does not hold it back. The
/// view survives scene loads; destroying it any other way still counts as a close. While it is up it holds
/// the run's input, so keys, clicks and fingers act on the advert alone; the confirm keys (Enter, Space, the
/// controller's south button) press its button, and the press that closes it never reaches the game.
/// </summary>
public sealed class HouseInterstitialView : Behaviour
{
    private Action? onClosed;
    private Text? buttonLabel;
    private int shownCountdown = -1;
    private InputCapture? capture;

    /// <summary>What the advert says and shows.</summary>
    public HouseCreative creative { get; private set; } = new();

    /// <summary>Real seconds after opening before <see cref="Close"/> is accepted.</summary>
    public double closeDelaySeconds { get; private set; }

    /// <summary>Real seconds the view has been open.</summary>
    public double openSeconds { get; private set; }

    /// <summary>True once the close button can be used.</summary>
    public bool canClose => openSeconds >= closeDelaySeconds;

    /// <summary>The close button.</summary>
    public Button? closeButton { get; private set; }

    /// <summary>Builds the view of <paramref name="creative"/> hidden, to be opened later.</summary>
    internal static HouseInterstitialView Prepare(HouseCreative creative, Texture2D? picture)
    {
        var root = HouseAdWidgets.Layer("House interstitial", HouseAdWidgets.InterstitialSortingOrder);
        DontDestroyOnLoad(root.gameObject);
        root.gameObject.SetActive(false);
        var view = root.gameObject.AddComponent<HouseInterstitialView>();
        view.creative = creative;
        view.Build(root, picture);
        return view;
    }

    /// <summary>Puts the prepared view on screen, holding the run's input until it closes.</summary>
    internal void Open(double closeDelay, Action closed)
    {
        closeDelaySeconds = Math.Max(0, closeDelay);
        onClosed = closed;
        capture = Runtime.Current.GetModule<InputModule>()?.Capture();
        ShowButtonState();
        gameObject.SetActive(true);
    }

    private void Build(RectTransform root, Texture2D? picture)
    {
        var background = HouseCreative.Colour(creative.background);
        var accent = HouseCreative.Colour(creative.accent);
        var text = HouseCreative.Colour(creative.text);
        HouseAdWidgets.Panel(root, "Backdrop", background, new Vector4(0, 0, 1, 1));
        HouseAdWidgets.Label(root, "Marker", "Advert", 16, text.WithAlpha(text.a * 0.6f), TextAnchor.UpperLeft,
            new Vector4(0, 1, 0.3f, 1), new Vector4(16, -40, 0, 12));
        HouseAdWidgets.Picture(root, picture, new Vector4(0.3f, 0.72f, 0.7f, 0.94f));
        HouseAdWidgets.Label(root, "Headline", creative.headline, 64, accent, TextAnchor.MiddleCenter,
            new Vector4(0.1f, 0.56f, 0.9f, 0.7f), style: FontStyle.Bold);
        HouseAdWidgets.Panel(root, "Rule", accent, new Vector4(0.35f, 0.545f, 0.65f, 0.553f)).raycastTarget = false;
        HouseAdWidgets.Label(root, "Tagline", creative.tagline, 30, text, TextAnchor.MiddleCenter, new Vector4(0.1f, 0.46f, 0.9f, 0.54f));
        HouseAdWidgets.Label(root, "Body", creative.body, 22, text, TextAnchor.UpperCenter, new Vector4(0.15f, 0.3f, 0.85f, 0.45f));

        var button = HouseAdWidgets.Panel(root, "Close", accent, new Vector4(0.5f, 0.18f, 0.5f, 0.18f), new Vector4(-170, -36, -170, -36));
        closeButton = button.gameObject.AddComponent<Button>();
        closeButton.onClick.AddListener(Close);
        buttonLabel = HouseAdWidgets.Label(button.transform, "Label", creative.action, 28, background.WithAlpha(1f), TextAnchor.MiddleCenter,
            new Vector4(0, 0, 1, 1), style: FontStyle.Bold);
    }

    protected internal override void Update()
    {
        openSeconds += Time.unscaledDeltaTime;
        ShowButtonState();
        if (capture?.input.GetButtonDown("Submit") == true) closeButton?.Press();
    }

    /// <summary>Greys the button and counts down the whole seconds left until it can be used; text changes only when the count does.</summary>
    private void ShowButtonState()
    {
        var left = canClose ? 0 : (int)Math.Ceiling(closeDelaySeconds - openSeconds);
        if (left == shownCountdown || closeButton is null || buttonLabel is null) return;
        shownCountdown = left;
        closeButton.interactable = left == 0;
        // Written from the stack, so a count going down allocates nothing once the label has room for it.
        Span<char> line = stackalloc char[64];
        if (left == 0) buttonLabel.text = creative.action;
        else if (line.TryWrite(CultureInfo.InvariantCulture, $"{creative.action} ({left})", out var length)) buttonLabel.SetText(line[..length]);
        else buttonLabel.text = string.Create(CultureInfo.InvariantCulture, $"{creative.action} ({left})");
    }

    /// <summary>The close button: ends the advert once <see cref="canClose"/>; ignored before that.</summary>
    public void Close()
    {
        if (!canClose || onClosed is null) return;
        var closed = onClosed;
        onClosed = null;
        Destroy(gameObject);
        closed();
    }

    /// <summary>Takes the view away without reporting a close (the advert was released).</summary>
    internal void Dismiss()
    {
        onClosed = null;
        Destroy(gameObject);
    }

    protected internal override void OnDestroy()
    {
        capture?.Dispose();
        capture = null;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }
}
