using Brinkrider.Platform.Animations;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Timing;

namespace Brinkrider.Game.Ride;

/// <summary>The animated rider: loops the riding clip and leans with the tilt or the left/right keys through two additive poses.</summary>
public sealed class AnimationHandling : Behaviour
{
    public bool leftRightAnimation;
    [NonSerialized] public Animation? anim;
    [NonSerialized] public AnimationState? leanLeft;
    [NonSerialized] public AnimationState? leanRight;
    [NonSerialized] public float inputSteer;

    // Set up when the rider starts and each time it is enabled again (a new bike after a checkpoint restart).
    protected override void Start() => SetUp();

    protected override void OnEnable() => SetUp();

    private void SetUp()
    {
        // The whole ride runs a little slower than real time from the moment a rider appears.
        Time.timeScale = 0.8f;
        anim = GetComponent<Animation>();
        if (anim is null) return;
        if (leftRightAnimation)
        {
            leanLeft = anim["LEFT"];
            leanRight = anim["RIGHT"];
            foreach (var pose in new[] { leanLeft, leanRight })
            {
                if (pose is null) continue;
                pose.layer = 10;
                pose.blendMode = AnimationBlendMode.Additive;
                pose.wrapMode = WrapMode.ClampForever;
                pose.enabled = true;
                pose.weight = 10f;
            }
        }
        var riding = anim["RIDING"];
        if (riding is not null)
        {
            riding.speed = 0.5f;
            riding.wrapMode = WrapMode.Loop;
            anim.Play("RIDING");
        }
        leftRightAnimation = true;
    }

    protected override void Update()
    {
        inputSteer = Application.isMobilePlatform ? -1.25f * Input.acceleration.X : -Input.GetAxis("Horizontal");
        if (leanLeft is not null) leanLeft.normalizedTime = inputSteer;
        if (leanRight is not null) leanRight.normalizedTime = -inputSteer;
    }
}
