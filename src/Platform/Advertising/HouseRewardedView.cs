using System.Globalization;
using System.Numerics;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Platform.Advertising;

/// <summary>
/// The house rewarded video on screen: a full-screen card over everything with a countdown in real seconds.
/// When the countdown runs out the reward is granted and the card closes; closing it before then (its close
/// button, the cancel keys) grants nothing. It survives scene loads; destroying it any other way counts as
/// closing early.
/// </summary>
public sealed class HouseRewardedView : Behaviour
{
    private Action<bool>? onFinished;
    private Text? countdown;
    private Image? progress;
    private int shownSeconds = -1;

    /// <summary>Real seconds the video runs before it earns its reward.</summary>
    public double lengthSeconds { get; private set; }

    /// <summary>Real seconds the card has been open.</summary>
    public double openSeconds { get; private set; }

    /// <summary>The close button: ends the video without a reward.</summary>
    public Button? closeButton { get; private set; }

    internal static HouseRewardedView Open(HouseCreative creative, double lengthSeconds, Action<bool> finished)
    {
        var root = HouseAdWidgets.Layer("House rewarded video", HouseAdWidgets.InterstitialSortingOrder);
        DontDestroyOnLoad(root.gameObject);
        var view = root.gameObject.AddComponent<HouseRewardedView>();
        view.lengthSeconds = Math.Max(0, lengthSeconds);
        view.onFinished = finished;
        view.Build(root, creative);
        view.ShowCountdown();
        return view;
    }

    private void Build(RectTransform root, HouseCreative creative)
    {
        var background = HouseCreative.Colour(creative.background);
        var accent = HouseCreative.Colour(creative.accent);
        var text = HouseCreative.Colour(creative.text);
        HouseAdWidgets.Panel(root, "Backdrop", background, new Vector4(0, 0, 1, 1));
        HouseAdWidgets.Label(root, "Marker", "Rewarded video", 16, text.WithAlpha(text.a * 0.6f), TextAnchor.UpperLeft,
            new Vector4(0, 1, 0.4f, 1), new Vector4(16, -40, 0, 12));
        HouseAdWidgets.Label(root, "Headline", creative.headline, 64, accent, TextAnchor.MiddleCenter,
            new Vector4(0.1f, 0.56f, 0.9f, 0.7f), style: FontStyle.Bold);
        HouseAdWidgets.Label(root, "Tagline", creative.tagline, 30, text, TextAnchor.MiddleCenter, new Vector4(0.1f, 0.46f, 0.9f, 0.54f));
        HouseAdWidgets.Label(root, "Body", creative.body, 22, text, TextAnchor.UpperCenter, new Vector4(0.15f, 0.34f, 0.85f, 0.45f));
        HouseAdWidgets.Panel(root, "Track", text.WithAlpha(0.2f), new Vector4(0.2f, 0.27f, 0.8f, 0.285f)).raycastTarget = false;
        progress = HouseAdWidgets.Panel(root, "Progress", accent, new Vector4(0.2f, 0.27f, 0.2f, 0.285f));
        progress.raycastTarget = false;
        countdown = HouseAdWidgets.Label(root, "Countdown", "", 26, text, TextAnchor.MiddleCenter, new Vector4(0.3f, 0.18f, 0.7f, 0.25f));

        var button = HouseAdWidgets.Panel(root, "Close", text.WithAlpha(0.15f), new Vector4(1, 1, 1, 1), new Vector4(-150, -64, 20, 16));
        closeButton = button.gameObject.AddComponent<Button>();
        closeButton.onClick.AddListener(Close);
        HouseAdWidgets.Label(button.transform, "Label", "Close", 22, text, TextAnchor.MiddleCenter, new Vector4(0, 0, 1, 1));
    }

    protected internal override void Update()
    {
        openSeconds += Time.unscaledDeltaTime;
        if (openSeconds >= lengthSeconds)
        {
            Finish(true);
            return;
        }
        ShowCountdown();
        if (Input.GetButtonDown("Cancel")) closeButton?.Press();
    }

    private void ShowCountdown()
    {
        if (progress is not null)
        {
            var done = lengthSeconds <= 0 ? 1f : (float)(openSeconds / lengthSeconds);
            progress.rectTransform!.anchorMax = new Vector2(0.2f + 0.6f * Math.Clamp(done, 0f, 1f), 0.285f);
        }
        var left = (int)Math.Ceiling(lengthSeconds - openSeconds);
        if (left == shownSeconds || countdown is null) return;
        shownSeconds = left;
        countdown.text = string.Create(CultureInfo.InvariantCulture, $"Reward in {left} s");
    }

    /// <summary>Closes the card before the countdown ran out: no reward.</summary>
    public void Close() => Finish(false);

    private void Finish(bool rewarded)
    {
        if (onFinished is null) return;
        var finished = onFinished;
        onFinished = null;
        Destroy(gameObject);
        finished(rewarded);
    }

    protected internal override void OnDestroy()
    {
        var finished = onFinished;
        onFinished = null;
        finished?.Invoke(false);
    }
}
