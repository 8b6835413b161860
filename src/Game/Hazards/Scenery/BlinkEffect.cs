using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Scenery;

/// <summary>A police light: after a second, shows the blue and the red lamp in turn, four times a second.</summary>
public sealed class BlinkEffect : Behaviour
{
    private const float FirstBlinkSeconds = 1f;
    private const float BlinkSeconds = 0.25f;

    public Transform Blue = null!;
    public Transform Red = null!;

    private bool toggle;

    protected override void Start() => InvokeRepeating(nameof(Blink), FirstBlinkSeconds, BlinkSeconds);

    public void Blink()
    {
        toggle = !toggle;
        Blue.gameObject.SetActive(toggle);
        Red.gameObject.SetActive(!toggle);
    }
}
