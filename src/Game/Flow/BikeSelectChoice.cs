using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The bike select scene holds both screens, inactive: this wakes the one the player's settings choose
/// (the option "bikeSelect": "slide", the default, or "carousel").
/// </summary>
public sealed class BikeSelectChoice : Behaviour
{
    public const string OptionName = "bikeSelect";
    public const string Slide = "slide";
    public const string Carousel = "carousel";

    /// <summary>The sliding screen's objects.</summary>
    public GameObject[] sliding = [];

    /// <summary>The carousel screen's objects.</summary>
    public GameObject[] carousel = [];

    public static bool CarouselChosen => PlayerSettings.current.GetOption(OptionName, Slide) == Carousel;

    protected override void Awake()
    {
        foreach (var part in CarouselChosen ? carousel : sliding) part.SetActive(true);
    }
}
