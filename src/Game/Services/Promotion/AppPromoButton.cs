using System.Collections;
using System.Numerics;
using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;
using Brinkrider.Platform.Logging;
using Brinkrider.Platform.Net;
using Brinkrider.Platform.Pictures;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>
/// One promotion slot. It talks to the promotion server as a chain of routines, one request each: register
/// this game, then this device (once, remembered in the preference store), ask whether promotions are on,
/// fetch the category and the list of apps to promote, draw one app from the run's shared list, and fetch its
/// picture and orientation. A ready picture is announced through <see cref="adReadyEvent"/>; the display
/// decides when the slot is shown. A tap opens the promoted app's store page and reports the click.
/// Any failure ends the slot's chain for this run and only writes a log line; with no server set, the slot
/// sends nothing at all.
/// </summary>
public sealed class AppPromoButton : Behaviour
{
    public const string IsDeviceRegistered = "IsDeviceRegistered";
    public const string IsNewAppIDRegistered = "IsNewAppIDRegistered";
    public const string AppIDPlayerPrefs = "AppIDPlayerPrefs";

    /// <summary>Slot number, 0 to 2.</summary>
    public int adNumber;

    public RawImage? RimagePortrait;
    public RawImage? RimageLandScape;
    public RawImage? RimageLandScapeBackground;
    public RawImage? RimagePortraitBackground;

    /// <summary>Set once an animated picture has been handed to a player.</summary>
    public bool isGifReady;

    /// <summary>The tappable areas of the two layouts; one is active once the slot is laid out.</summary>
    public GameObject? portraitButton;
    public GameObject? LandScapeButton;

    /// <summary>The store page a tap opens.</summary>
    public string resultString = "";

    /// <summary>The promoted app, as the server spells it.</summary>
    public string ClickedAppID = "";

    /// <summary>This game's identifier, encoded.</summary>
    public string AppID = "";

    public string BaseUrl = "";
    public string BaseUrlForApp = "";
    public string defaultAppID = "";

    /// <summary>The server's answer whether promotions are on for this game.</summary>
    public bool isAdEnabled;

    /// <summary>Preference key of this slot's last store link; distinct per slot.</summary>
    public string savedURLPlayerPref = "";

    /// <summary>True when the promoted app's picture is portrait.</summary>
    public bool isPortrait;

    public Transform? currentTransform;

    /// <summary>Address and slot number of the last picture request, to request it again.</summary>
    public string imageURL = "";
    public int PromoAppDetailsIndex1;

    /// <summary>True from a tap until the click report is answered; blocks repeated taps.</summary>
    public bool didOpenURL;

    /// <summary>Raised with the slot number when a slot's picture is ready.</summary>
    public static Notification<int> adReadyEvent = new();

    /// <summary>The run's shared list of promoted apps; null until the first list answer of the run.</summary>
    public static List<string>? splittedAppIDsArray;

    private Action? onGifReady;
    private HttpRequest? pendingClickReport;

    protected override void Start()
    {
        if (AppPromoTransform.DeletePrefsStatic) deletePrefs();
        var settings = Runtime.Current.Options.Promotion;
        currentTransform = transform;
        PromoSlots.Park(transform);
        if (!WebAddress.TryParse(settings.serverAddress, out var server)) return;
        BaseUrl = server.AbsoluteUri.EndsWith('/') ? server.AbsoluteUri : server.AbsoluteUri + "/";
        // The desktop build has one store; the server's own store pages stand in when no store is set.
        BaseUrlForApp = string.IsNullOrEmpty(settings.storeLinkPrefix) ? BaseUrl + "store?id=" : settings.storeLinkPrefix;
        defaultAppID = settings.appId;
        AppID = PromoIds.EncodeAppId(AppPromoTransform.AppIDStatic is { Length: > 0 } sceneId ? sceneId : settings.appId);
        SizeParts();
        if (PlayerPrefs.GetInt(IsNewAppIDRegistered) == 0) StartCoroutine(RegisterNewAppID());
        else if (PlayerPrefs.GetInt(IsDeviceRegistered) == 1) StartCoroutine(GetIsAdEnabled(adNumber));
        else StartCoroutine(RegisterDeviceID_AppID());
    }

    /// <summary>Clears the whole preference store (development switch).</summary>
    public void deletePrefs() => PlayerPrefs.DeleteAll();

    public IEnumerator RegisterNewAppID()
    {
        var answer = Send("registernewappid", ("AppID", AppID));
        yield return answer;
        if (!Answered(answer, nameof(RegisterNewAppID)) || answer.text != "1")
        {
            if (answer.error is null) Log.Info($"promotion slot {adNumber}: this game's registration was not accepted ('{Shorten(answer.text)}')");
            yield break;
        }
        PlayerPrefs.SetInt(IsNewAppIDRegistered, 1);
        if (PlayerPrefs.GetInt(IsDeviceRegistered) != 0) yield break;
        StartCoroutine(RegisterDeviceID_AppID());
        PlayerPrefs.SetString(AppIDPlayerPrefs, AppID);
    }

    public IEnumerator RegisterDeviceID_AppID()
    {
        var answer = Send("registerappiddeviceid", ("AppID", AppID), ("DeviceID", DeviceId));
        yield return answer;
        if (!Answered(answer, nameof(RegisterDeviceID_AppID))) yield break;
        PlayerPrefs.SetInt(IsDeviceRegistered, 1);
        StartCoroutine(GetIsAdEnabled(adNumber));
    }

    public IEnumerator GetIsAdEnabled(int index)
    {
        var answer = Send("getisadenabledfromappid", ("AppID", AppID));
        yield return answer;
        if (!Answered(answer, nameof(GetIsAdEnabled))) yield break;
        if (answer.text == "1")
        {
            isAdEnabled = true;
            StartCoroutine(GetCategoryIDFromAppID(AppID));
            yield break;
        }
        isAdEnabled = false;
        Log.Info($"promotion slot {adNumber}: promotions are switched off for this game ('{Shorten(answer.text)}')");
        portraitButton?.SetActive(false);
        LandScapeButton?.SetActive(false);
    }

    public IEnumerator GetCategoryIDFromAppID(string appId)
    {
        var answer = Send("getcategoryidfromourappid", ("AppID", appId));
        yield return answer;
        if (!Answered(answer, nameof(GetCategoryIDFromAppID))) yield break;
        StartCoroutine(GetAllAppIDsFromDeviceID(PromoIds.Unquote(answer.text)));
    }

    public IEnumerator GetAllAppIDsFromDeviceID(string category)
    {
        var answer = Send("getallappidsfromdeviceid", ("DeviceID", DeviceId), ("CategoryID", PromoIds.Unquote(category)));
        yield return answer;
        if (!Answered(answer, nameof(GetAllAppIDsFromDeviceID)))
        {
            // Without a list the tappable areas still lead somewhere sensible: the last app or this game's page.
            var saved = PlayerPrefs.GetString(savedURLPlayerPref);
            var link = saved.Length > 0 ? saved : PromoIds.DecodeAppId(BaseUrlForApp + defaultAppID);
            resultString = link.Replace("\"", "", StringComparison.Ordinal).Replace("[", "", StringComparison.Ordinal);
            yield break;
        }
        splittedAppIDsArray ??= PromotedApps.Parse(answer.text);
        if (splittedAppIDsArray.Count == 0) yield break;
        ClickedAppID = PromotedApps.Draw(splittedAppIDsArray);
        var promo = PromoIds.EncodeAppId(ClickedAppID);
        StartCoroutine(GetImageURL(promo, adNumber));
        StartCoroutine(GetOrientation(promo, adNumber));
        // The identifier comes from the server: escaped, it can only ever name a page under the store prefix.
        resultString = BaseUrlForApp + Uri.EscapeDataString(PromoIds.DecodeAppId(ClickedAppID));
        PlayerPrefs.SetString(savedURLPlayerPref, resultString);
    }

    public IEnumerator GetImageURL(string promoAppId, int index)
    {
        if (promoAppId is "0" or "") yield break;
        var answer = Send("getimagefromappid", ("PromoAppID", promoAppId));
        yield return answer;
        if (!Answered(answer, nameof(GetImageURL))) yield break;
        StartCoroutine(GetTexture(PromoIds.Unquote(answer.text), index));
    }

    public IEnumerator GetOrientation(string promoAppId, int index)
    {
        var answer = Send("getorientationfromappid", ("PromoAppID", promoAppId));
        yield return answer;
        if (!Answered(answer, nameof(GetOrientation))) yield break;
        isPortrait = PromoIds.Unquote(answer.text) == "Portrait";
        portraitButton?.SetActive(isPortrait);
        LandScapeButton?.SetActive(!isPortrait);
    }

    /// <summary>Downloads the slot's picture and prepares the slot: an animated one goes to a player, a still one straight onto both pictures.</summary>
    public IEnumerator GetTexture(string URL, int PromoAppDetailsIndex)
    {
        imageURL = URL;
        PromoAppDetailsIndex1 = PromoAppDetailsIndex;
        if (!WebAddress.TryParse(URL, out _))
        {
            Log.Info($"promotion slot {adNumber}: picture address '{Shorten(URL)}' is not an http address; nothing is shown");
            yield break;
        }
        var answer = Http.Get(URL);
        yield return answer;
        if (!Answered(answer, nameof(GetTexture))) yield break;
        GetComponent<Animation>()?.Play();
        SetPicturesActive(true);
        if (URL.Contains("gif", StringComparison.Ordinal))
        {
            isGifReady = true;
            if (isPortrait)
            {
                LayOut(portrait: true);
                HandToPlayer(RimagePortrait, URL);
            }
            else
            {
                portraitButton?.SetActive(false);
                LandScapeButton?.SetActive(true);
                HandToPlayer(RimageLandScape, URL);
                LayOut(portrait: false);
            }
            yield break;
        }
        if (answer.texture is not { } still)
        {
            Log.Info($"promotion slot {adNumber}: '{Shorten(URL)}' is not a picture; nothing is shown");
            yield break;
        }
        // A still picture is decoded when first drawn, on the frame's own time: only one of a sane size is let through.
        var limits = new PictureLimits();
        if (answer.data.Length > limits.maxFileBytes || still.width > limits.maxSide || still.height > limits.maxSide)
        {
            Log.Info($"promotion slot {adNumber}: picture '{Shorten(URL)}' of {still.width}x{still.height} ({answer.data.Length} bytes) is too large; nothing is shown");
            yield break;
        }
        RimagePortrait?.gameObject.SetActive(true);
        if (RimagePortrait) RimagePortrait!.texture = still;
        if (RimageLandScape) RimageLandScape!.texture = still;
        if (isPortrait)
        {
            LayOut(portrait: true);
            Announce();
        }
        else
        {
            portraitButton?.SetActive(false);
            LandScapeButton?.SetActive(true);
            Announce();
            LayOut(portrait: false);
        }
    }

    /// <summary>The ready handler of the slot's animated-picture players.</summary>
    public void GifReady() => Announce();

    /// <summary>A tap on either layout: opens the store page and reports the click once, until the report is answered.</summary>
    public void OpenURL()
    {
        if (didOpenURL || BaseUrl.Length == 0) return;
        didOpenURL = true;
        IncreaseClickCount();
        StartCoroutine(SetAppID_DeviceIDForConversionCount());
        Application.OpenURL(resultString);
    }

    /// <summary>Started by the display each time it shows the slot.</summary>
    public IEnumerator IncreaseImpressionCount()
    {
        var answer = SendReport("appidimpressioncount");
        yield return answer;
        Answered(answer, nameof(IncreaseImpressionCount));
    }

    /// <summary>
    /// Sends the click report. Its answer is watched from Update rather than by a routine: a hide request that
    /// switches the overlay off would end a routine, and taps would then stay blocked for the rest of the run.
    /// </summary>
    public void IncreaseClickCount() => pendingClickReport = SendReport("appidclickcount");

    protected override void Update()
    {
        if (pendingClickReport is not { isDone: true } answered) return;
        pendingClickReport = null;
        Answered(answered, nameof(IncreaseClickCount));
        didOpenURL = false;
    }

    public IEnumerator SetAppID_DeviceIDForConversionCount()
    {
        var answer = SendReport("appiddeviceidconversioncount");
        yield return answer;
        Answered(answer, nameof(SetAppID_DeviceIDForConversionCount));
    }

    /// <summary>True once the slot's animated-picture player of either layout has a frame to show.</summary>
    public bool isReady => PlayerHasFrame(RimagePortrait) || PlayerHasFrame(RimageLandScape);

    /// <summary>True when either picture widget holds a picture.</summary>
    public bool hasPicture => (RimagePortrait && RimagePortrait!.texture is not null) || (RimageLandScape && RimageLandScape!.texture is not null);

    /// <summary>Turns the four picture and background widgets on or off.</summary>
    public void SetPicturesActive(bool active)
    {
        foreach (var picture in (ReadOnlySpan<RawImage?>)[RimagePortrait, RimageLandScape, RimageLandScapeBackground, RimagePortraitBackground])
            if (picture) picture!.gameObject.SetActive(active);
    }

    private static bool PlayerHasFrame(RawImage? picture) =>
        picture && picture!.GetComponent<GifPlayer>() is { texture: not null };

    private static string DeviceId => PromoIds.CleanDeviceId(SystemInfo.deviceUniqueIdentifier);

    private HttpRequest SendReport(string path) =>
        Send(path, ("AppID", AppID), ("PromoAppID", PromoIds.EncodeAppId(ClickedAppID)), ("DeviceID", DeviceId));

    // Every value is escaped: the identifiers the server expects pass unchanged, anything else cannot alter the request.
    private HttpRequest Send(string path, params ReadOnlySpan<(string Key, string Value)> query)
    {
        var address = new System.Text.StringBuilder(BaseUrl).Append(path);
        for (var i = 0; i < query.Length; i++)
            address.Append(i == 0 ? '?' : '&').Append(query[i].Key).Append('=').Append(Uri.EscapeDataString(query[i].Value));
        return Http.Get(address.ToString());
    }

    private bool Answered(HttpRequest answer, string routine)
    {
        if (answer.error is null) return true;
        Log.Info($"promotion slot {adNumber}: {routine} failed: {answer.error}");
        return false;
    }

    private void HandToPlayer(RawImage? picture, string url)
    {
        if (!picture) return;
        var player = picture!.GetComponent<GifPlayer>() ?? picture.gameObject.AddComponent<GifPlayer>();
        player.fileName = url;
        player.autoPlay = true;
        player.Init();
        onGifReady ??= GifReady;
        player.onReady.Remove(onGifReady);
        player.onReady.Add(onGifReady);
    }

    private void Announce()
    {
        adReadyEvent.Raise(adNumber);
        if (transform.parent is { } parent)
        {
            parent.gameObject.SetActive(false);
            parent.gameObject.SetActive(true);
        }
    }

    // Part sizes at start, against the slot's parent rectangle W x H.
    private void SizeParts()
    {
        var (w, h) = ParentSize();
        SetSize(RimagePortrait, portraitButton, new Vector2(w - (w / 3f), h));
        var landscape = new Vector2(w, h - (h / 3f));
        SetSize(RimageLandScape, LandScapeButton, landscape);
        SetSize(RimageLandScapeBackground, null, landscape);
        SetSize(RimagePortraitBackground, null, landscape);
    }

    private void LayOut(bool portrait)
    {
        var (w, h) = ParentSize();
        if (transform is RectTransform rect) rect.sizeDelta = portrait ? new Vector2(w - (w / 3f), h) : new Vector2(w, h - (h / 3f));
        if (!portrait) return;
        portraitButton?.SetActive(true);
        LandScapeButton?.SetActive(false);
    }

    private (float W, float H) ParentSize() =>
        transform.parent is RectTransform parent ? (parent.rect.width, parent.rect.height) : (0f, 0f);

    private static void SetSize(RawImage? picture, GameObject? area, Vector2 size)
    {
        if (picture && picture!.rectTransform is { } pictureRect) pictureRect.sizeDelta = size;
        if (area && area!.transform is RectTransform areaRect) areaRect.sizeDelta = size;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
