using System.Globalization;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// A slider with a read-out that keeps its value while the game goes from scene to scene (not across restarts):
/// the first one lives for the whole run and any later copy removes itself.
/// </summary>
public sealed class SliderHelp : Behaviour
{
    public static SliderHelp? instance;
    public static float sliderValue;

    public Slider? _slider;
    public Text? _text;

    protected override void Start()
    {
        if (instance && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        if (sliderValue != 0f && _slider is not null) _slider.value = sliderValue;
        Show(sliderValue);
    }

    protected override void Update()
    {
        if (_slider is null) return;
        Show(_slider.value);
        sliderValue = _slider.value;
    }

    private void Show(float value)
    {
        if (_text is not null) _text.text = value.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
