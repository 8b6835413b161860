using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Services.Promotion;

/// <summary>Where the overlay's slots go: parked off-screen, or laid out in their frame at a screen point.</summary>
public static class PromoSlots
{
    /// <summary>Where slots that are not on show wait, far outside any screen.</summary>
    public static readonly Vector3 ParkedPosition = new(3453f, 3453f, 3455f);

    public static AppPromoButton? SlotOf(AppPromoFrame? frame) => frame ? frame!.GetComponentInChildren<AppPromoButton>(includeInactive: true) : null;

    /// <summary>The slot of frame <paramref name="index"/>; null when there is no such frame.</summary>
    public static AppPromoButton? SlotAt(AppPromoFrame[]? frames, int index) =>
        frames is not null && index >= 0 && index < frames.Length ? SlotOf(frames[index]) : null;

    /// <summary>Moves an object to the parked position, in world space.</summary>
    public static void Park(Transform target) => target.position = ParkedPosition;

    /// <summary>Parks the slot of every frame, in world space.</summary>
    public static void ParkAll(AppPromoFrame[]? frames)
    {
        if (frames is null) return;
        foreach (var frame in frames)
            if (SlotOf(frame) is { } slot) Park(slot.transform);
    }

    /// <summary>
    /// Shows slot <paramref name="index"/> in its frame at screen point <paramref name="position"/>, sized to the
    /// menu placeholder, and counts an impression. <paramref name="activateWidgets"/> switches the slot's pictures
    /// and backgrounds on first.
    /// </summary>
    public static void Show(int index, Vector3 position, bool activateWidgets)
    {
        var frames = AppPromoTransform.appPromoFramesStatic;
        if (SlotAt(frames, index) is not { } slot) return;
        var frame = frames![index];
        if (activateWidgets) slot.SetPicturesActive(true);
        var (w, h) = PlaceholderSize(frame);
        var shortH = h - (h / 3f);
        var portraitW = w - (w / 3f);
        SetSize(frame.transform, new Vector2(w, h));
        SetSize(slot.transform, new Vector2(w, h));
        SetSize(slot.portraitButton?.transform, new Vector2(portraitW, h));
        SetSize(slot.RimagePortrait?.transform, new Vector2(portraitW, h));
        SetSize(slot.LandScapeButton?.transform, new Vector2(w, shortH));
        SetSize(slot.RimageLandScape?.transform, new Vector2(w, shortH));
        SetSize(slot.RimageLandScapeBackground?.transform, new Vector2(1.1f * w, 1.35f * shortH));
        SetSize(slot.RimagePortraitBackground?.transform, new Vector2(1.2f * portraitW, 1.23f * h));
        frame.transform.position = position;
        foreach (var part in (ReadOnlySpan<Transform?>)[slot.portraitButton?.transform, slot.LandScapeButton?.transform, slot.RimagePortrait?.transform, slot.RimageLandScape?.transform, slot.transform])
            if (part) part!.localPosition = Vector3.Zero;
        if (slot.RimageLandScapeBackground) slot.RimageLandScapeBackground!.transform.localPosition = new Vector3(0f, -0.25f * ((1.08f * shortH) - shortH), 0f);
        if (slot.RimagePortraitBackground) slot.RimagePortraitBackground!.transform.localPosition = new Vector3(0f, -0.25f * ((1.12f * shortH) - shortH), 0f);
        frame.gameObject.SetActive(false);
        frame.gameObject.SetActive(true);
        slot.StartCoroutine(slot.IncreaseImpressionCount());
    }

    /// <summary>Asks a slot that is due but not ready for its picture again, when it ever had an address for one.</summary>
    public static void RequestAgain(AppPromoButton? slot)
    {
        if (slot && slot!.imageURL.Length > 0) slot.StartCoroutine(slot.GetTexture(slot.imageURL, slot.PromoAppDetailsIndex1));
    }

    // The menu placeholder sets the size; a run that reached a level before any menu uses the frame's own.
    private static (float W, float H) PlaceholderSize(AppPromoFrame frame) =>
        AppPromoTransform.width > 0f && AppPromoTransform.height > 0f
            ? (AppPromoTransform.width, AppPromoTransform.height)
            : frame.transform is RectTransform rect ? (rect.sizeDelta.X, rect.sizeDelta.Y) : (0f, 0f);

    private static void SetSize(Transform? target, Vector2 size)
    {
        if (target is RectTransform rect && rect) rect.sizeDelta = size;
    }
}
