using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Platform.Audio;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Ride;

/// <summary>
/// The player's motorbike. Every physics step it turns the input flags into torques on the rear wheel and the
/// chassis and probes the ground under the rear wheel; every frame it reads the input, counts flips, drives the
/// speed particles and the rear springs, and sets the engine pitch. It also holds the ride's global flags.
/// The course runs along +x; pitch is the chassis's rotation about world z, growing nose-up.
/// </summary>
public sealed partial class BikeController : Behaviour
{
    /// <summary>The bike that started last.</summary>
    public static BikeController? instance;

    /// <summary>False stops the drive, the input, the flip check and the engine pitch target (after a crash or the finish).</summary>
    public static bool isControllable = true;

    /// <summary>True from a crash until the next bike starts.</summary>
    public static bool crashed;

    /// <summary>Set at start: the game runs on a phone or tablet (touch halves and tilt instead of keys).</summary>
    public bool mobileTest;

    /// <summary>The model shows a rear suspension whose springs follow the rear wheel.</summary>
    public bool isHarleyBike;

    public Transform? leftSpring;
    public Transform? rigthSpring;

    /// <summary>The rear springs' mount point on the chassis.</summary>
    public Transform? temp;

    /// <summary>When false a crash frees the parts' movement out of the course's plane.</summary>
    public bool is2D;

    /// <summary>On a phone, lean comes from tilting the device.</summary>
    public bool usingAccelerometer;

    /// <summary>The chassis: lean torque, braking, velocity and pitch are taken here.</summary>
    public Rigidbody body = null!;

    public Transform frontFork = null!;
    public Transform frontWheel = null!;
    public Transform rearFork = null!;
    public Transform rearWheel = null!;

    [NonSerialized] public Rigidbody rearWheelRigidbody = null!;
    [NonSerialized] public Rigidbody frontWheelRigidbody = null!;
    [NonSerialized] public Collider rearwheelcollider = null!;

    /// <summary>Drive strength; at start also the rear wheel's spin cap in rad/s.</summary>
    public float speed = 60f;

    /// <summary>Lean strength while the rear wheel is near the ground.</summary>
    public float groundedWeightFactor = 20f;

    /// <summary>Lean strength in the air, and of the in-air nose-down correction.</summary>
    public float inAirRotationSpeed = 15f;

    /// <summary>The animated rider and the ragdoll rider (inactive while riding).</summary>
    public GameObject character = null!;
    public GameObject characterRagdoll = null!;

    /// <summary>The camera anchor inside the bike.</summary>
    public Transform camPoint = null!;

    public ParticleSystem? backflipParticle;
    public ParticleSystem? frontflipParticle;

    /// <summary>Emits with the forward speed while the throttle is held.</summary>
    public ParticleSystem _particleSystem = null!;

    /// <summary>Effects left where a barrel under the wheel bursts and where a crack tile breaks.</summary>
    public GameObject? barrel_BlastEffect;
    public GameObject? crackTile;

    /// <summary>The last ground ray's hit.</summary>
    [NonSerialized] public RaycastHit hit;

    /// <summary>The short ground ray hit a collider tagged "Ground" or "CrackTile".</summary>
    [NonSerialized] public bool onGround;

    /// <summary>The short ground ray hit nothing.</summary>
    [NonSerialized] public bool inAir;

    /// <summary>The chassis's own audio source.</summary>
    [NonSerialized] public AudioSource? audioSource;

    /// <summary>Engine pitch, 0.5..1.8.</summary>
    [NonSerialized] public float pitch;

    /// <summary>The chassis passed upside down since the last counted flip.</summary>
    [NonSerialized] public bool flip;

    [NonSerialized] public bool accelerate;
    [NonSerialized] public bool brake;
    [NonSerialized] public bool left;
    [NonSerialized] public bool right;
    [NonSerialized] public bool leftORright;

    /// <summary>Signed lean input: negative leans back (nose up), positive forward.</summary>
    [NonSerialized] public float inputXValue;

    /// <summary>The rider's local position at start, and that raised by 0.2 for a hop.</summary>
    [NonSerialized] public Vector3 initPos;
    [NonSerialized] public Vector3 jumpPosition;

    /// <summary>Lean sensitivity.</summary>
    [NonSerialized] public float accleX;

    /// <summary>Crack-tile state: 0 idle, 1 armed by a crack tile far below, 2 reacted.</summary>
    [NonSerialized] public int crackFlag;

    private readonly ReadyCopies readyCracks = new();
    private double crackRearmsAt;

    [NonSerialized] public float leanMultiplier;

    /// <summary>Drive divisor, 1..6.5.</summary>
    [NonSerialized] public float SpeedControl;

    /// <summary>The drive divisor's floor.</summary>
    [NonSerialized] public float actualSpdControl;

    // This bike crashed: it stays a wreck even when a restart makes the next bike controllable before the wreck is gone.
    private bool wrecked;

    /// <summary>The bike answers the rider: the ride is open and this bike is not a wreck waiting to be removed.</summary>
    private bool Ridden => isControllable && !wrecked;

    /// <summary>The distance the follow camera keeps from the bike.</summary>
    public const float CameraDistance = 18f;

    /// <summary>
    /// Metres of height below which a bike has left every course for good (thrown past a course's end, say):
    /// the ride ends as a crash there instead of falling for ever. The lowest course piece sits at -40 m.
    /// </summary>
    public const float LowestRideHeight = -100f;

    private const float ShortRayReach = 1f;
    private const float LongRayReach = 5f;

    private const float SpeedParticlesPerUnit = 150f;

    private const float TiltDeadZone = 0.25f;

    protected override void Awake()
    {
        rearWheelRigidbody = rearWheel.GetComponent<Rigidbody>()!;
        frontWheelRigidbody = frontWheel.GetComponent<Rigidbody>()!;
        rearwheelcollider = rearWheel.GetComponent<Collider>()!;
        leanMultiplier = 100f;
        SpeedControl = 1f;
        actualSpdControl = 1f;
    }

    protected override void Start()
    {
        instance = this;
        accleX = 1f;
        mobileTest = Application.isMobilePlatform;
        inputXValue = 0f;
        Input.multiTouchEnabled = true;
        crashed = false;
        isControllable = true;

        var chassisCollider = body.GetComponent<Collider>()!;
        Physics.IgnoreCollision(frontWheel.GetComponent<Collider>()!, chassisCollider);
        Physics.IgnoreCollision(rearwheelcollider, chassisCollider);
        var motorcycle = LayerMask.NameToLayer("Motorcycle");
        Physics.IgnoreLayerCollision(motorcycle, LayerMask.NameToLayer("Ragdoll"));
        Physics.IgnoreLayerCollision(motorcycle, motorcycle);

        audioSource = body.GetComponent<AudioSource>();
        rearWheelRigidbody.maxAngularVelocity = speed;
        initPos = character.transform.localPosition;
        jumpPosition = initPos + new Vector3(0f, 0.2f, 0f);

        if (Camera.main is { } cam && cam.GetComponentInParent<SmoothFollow>() is { } follow) follow.distance = CameraDistance;
        if (SmoothFollowPos.instance is { } proxy) proxy.target = body.transform;
        if (SoundManager.instance is { } sound) sound.EngineSound();
        PrepareCracks();
    }

    protected override void FixedUpdate()
    {
        var dt = Time.deltaTime;
        SpeedControl = DriveDivisor.Next(body.transform.localEulerAngles.Z, onGround, SpeedControl, actualSpdControl, dt);
        if (!Ridden) return;
        if (body.transform.position.Y < LowestRideHeight)
        {
            SetCrashState();
            return;
        }

        var drive = RearWheelDrive.Decide(accelerate, brake, body.velocity.X, inAir, speed, dt, SpeedControl);
        if (drive.drives)
        {
            rearWheelRigidbody.freezeRotation = false;
            rearWheelRigidbody.AddTorque(new Vector3(0f, 0f, drive.wheelImpulse), ForceMode.Impulse);
            if (drive.brakesBody)
            {
                // A hard stop: this step neither leans nor probes the ground, so the flags keep their last values.
                body.AddForce(new Vector3(-RearWheelDrive.BrakeDeceleration, 0f, 0f), ForceMode.Acceleration);
                return;
            }
        }
        rearWheelRigidbody.freezeRotation = false;

        if (left || right)
        {
            var torque = LeanTorque.About(inputXValue, inAir, groundedWeightFactor, inAirRotationSpeed, leanMultiplier, dt, accleX);
            body.AddTorque(new Vector3(0f, 0f, torque));
        }
        ProbeGround();
    }

    /// <summary>A ray down the chassis's down axis from the rear wheel: its near part sets the ground flags, the whole
    /// of it the landing effects. The nearest hit within the near reach is the one a ray of that reach alone would
    /// find, so one cast serves both.</summary>
    private void ProbeGround()
    {
        var halfHeight = rearwheelcollider.bounds.extents.Y;
        var found = Physics.Raycast(rearWheel.position, -body.transform.up, out hit, halfHeight + LongRayReach);
        var ground = found ? hit.collider : null;
        if (ground is not null && hit.distance < halfHeight + ShortRayReach)
        {
            inAir = false;
            onGround = ground.CompareTag("Ground") || ground.CompareTag("CrackTile");
        }
        else
        {
            inAir = true;
            onGround = false;
        }
        if (ground is null) return;
        CheckCrackTile(ground, hit.distance);
        CheckBarrel(ground);
    }

    protected override void Update()
    {
        RearmCrackTileWhenDue();
        var dt = Time.deltaTime;
        UpdateSpeedParticles();
        if (isHarleyBike) UpdateRearSprings();
        if (Ridden)
        {
            CheckFlip();
            ReadInput();
            pitch = EnginePitch.Target(pitch, accelerate, dt, rearWheelRigidbody.angularVelocity.LengthSquared(), speed);
        }
        pitch = EnginePitch.Settle(pitch, dt);
        if (SoundManager.instance is { } sound) sound.engineSound.pitch = pitch;

        var correction = NoseDownCorrection.Torque(body.transform.eulerAngles.Z, leftORright, inAir, inAirRotationSpeed, dt);
        if (correction != 0f) body.AddTorque(new Vector3(0f, 0f, correction));
    }

    private void UpdateSpeedParticles()
    {
        var rate = Ridden && accelerate ? SpeedParticlesPerUnit * body.velocity.X : 0f;
        _particleSystem.rateOverTime = MathF.Max(0f, rate);
    }

    private void UpdateRearSprings()
    {
        var s = RearSpring.Scale(Vector3.Distance(rearWheel.position, temp!.position));
        var scale = new Vector3(1f, s, 1f);
        leftSpring!.localScale = scale;
        rigthSpring!.localScale = scale;
    }

    private void CheckFlip()
    {
        var kind = FlipWindow.Check(body.transform.eulerAngles.Z, ref flip);
        if (kind == FlipKind.None) return;
        var particles = kind == FlipKind.Back ? backflipParticle : frontflipParticle;
        if (particles) particles!.Emit(1);
        GamePlayUIManager.score += FlipText.Points;
        FlipText.instance?.instantiateFlipText(kind == FlipKind.Back ? FlipText.BackFlipText : FlipText.FrontFlipText);
    }

    private void ReadInput()
    {
        if (mobileTest) ReadPhoneInput();
        else ReadDesktopInput();
    }

    /// <summary>Right half of the screen drives, left half brakes, tilt leans (when the model allows it).</summary>
    private void ReadPhoneInput()
    {
        accelerate = brake = left = right = leftORright = false;
        if (usingAccelerometer)
        {
            var ax = Input.acceleration.X;
            if (ax < -TiltDeadZone)
            {
                inputXValue = ax;
                left = leftORright = true;
            }
            else if (ax > TiltDeadZone)
            {
                inputXValue = ax;
                right = leftORright = true;
            }
        }
        var half = Screen.width / 2;
        for (var i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            if (touch.position.X > half) accelerate = true;
            else if (touch.position.X < half) brake = true;
        }
    }

    private void ReadDesktopInput()
    {
        var lean = Input.GetAxisRaw("Horizontal");
        leftORright = lean != 0f;
        right = lean > 0f;
        left = lean < 0f;
        // The controller's drive and brake buttons are bound into the axis, like every other key of the ride.
        var drive = Input.GetAxisRaw("Vertical");
        accelerate = drive > 0f || Input.GetScreenButton(ButtonHandler.ThrottlePedal);
        brake = drive < 0f || Input.GetScreenButton(ButtonHandler.BrakePedal);
        inputXValue = Input.GetAxis("Horizontal");
    }

    public void setAccelerate(bool status) => accelerate = status;

    public bool getAccelerate() => accelerate;

    public void setBrake(bool status) => brake = status;

    public bool getBrake() => brake;

    public void setleftORright(bool status) => leftORright = status;

    public bool getleftORright() => leftORright;
}
