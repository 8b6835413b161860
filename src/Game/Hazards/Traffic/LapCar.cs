using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Hazards.Traffic;

/// <summary>
/// A car that drives laps around a block marked by four marker volumes. The car drives backwards along its own
/// axis once for every leg flag that is set; each marker turns it to the leg's heading, sets the leg's speed and
/// hands the flag on to the next leg.
/// </summary>
public abstract class LapCar : Behaviour
{
    /// <summary>The object that drives.</summary>
    public Transform car = null!;

    /// <summary>The leg flags: the start leg, then the legs after markers one, two and three.</summary>
    public bool carCantrollerFlag;
    public bool one;
    public bool two;
    public bool three;

    /// <summary>Units per second.</summary>
    public float speed = 20f;

    /// <summary>The four markers in order.</summary>
    private protected abstract LapLeg[] Legs { get; }

    protected override void Start() => carCantrollerFlag = true;

    protected override void Update()
    {
        var legs = (carCantrollerFlag ? 1 : 0) + (one ? 1 : 0) + (two ? 1 : 0) + (three ? 1 : 0);
        if (legs > 0) car.Translate(0f, 0f, -speed * Time.deltaTime * legs);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var legs = Legs;
        for (var i = 0; i < legs.Length; i++)
        {
            if (!other.CompareTag(legs[i].Marker)) continue;
            car.eulerAngles = new System.Numerics.Vector3(0f, legs[i].Heading, 0f);
            speed = legs[i].Speed;
            SetFlag(i, false);
            SetFlag((i + 1) % legs.Length, true);
            return;
        }
    }

    private void SetFlag(int leg, bool value)
    {
        switch (leg)
        {
            case 0: carCantrollerFlag = value; break;
            case 1: one = value; break;
            case 2: two = value; break;
            default: three = value; break;
        }
    }
}
