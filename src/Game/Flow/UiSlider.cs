using Brinkrider.Platform.Core;
using Brinkrider.Platform.Storage;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>
/// The acceleration slider of the settings screen: its value is kept in the store ("accelVal"), so it survives a
/// restart of the game; the very first start keeps the value placed in the scene.
/// </summary>
public sealed class UiSlider : Behaviour
{
    /// <summary>The slider's current value, for whoever reads it while the screen is open.</summary>
    public static float sliderValue;

    public Slider? _slider;
    public bool isStartCalled;

    protected override void Awake()
    {
        _slider = GetComponent<Slider>();
        if (_slider is null) return;
        if (PlayerPrefs.GetFloat(ProgressStore.AccelFlagKey) == 0f)
        {
            sliderValue = _slider.value;
            PlayerPrefs.SetFloat(ProgressStore.AccelValueKey, sliderValue);
            PlayerPrefs.SetFloat(ProgressStore.AccelFlagKey, 1f);
        }
        _slider.value = PlayerPrefs.GetFloat(ProgressStore.AccelValueKey);
        sliderValue = _slider.value;
    }

    protected override void Start() => isStartCalled = true;

    protected override void Update()
    {
        if (_slider is not null && _slider.value != sliderValue) sliderValue = _slider.value;
    }

    protected override void OnDisable()
    {
        if (isStartCalled)
        {
            isStartCalled = false;
            PlayerPrefs.SetFloat(ProgressStore.AccelValueKey, sliderValue);
            return;
        }
        var stored = PlayerPrefs.GetFloat(ProgressStore.AccelValueKey);
        PlayerPrefs.SetFloat(ProgressStore.AccelValueKey, stored);
        sliderValue = stored;
    }
}
