using System.Numerics;
using Brinkrider.Game.Flow;
using Brinkrider.Game.Hazards.Falling;
using Brinkrider.Game.Hazards.Traffic;
using Brinkrider.Game.Ride;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Hazards.Pickups;

/// <summary>
/// The bike's pickup collector: reacts, by tag, to whatever enters the bike's pickup volume. It collects coins
/// (score, count, sound and a flight of the coin to the top-left corner of the screen), crashes the rider on a
/// "World" surface and throws the course's switches for loose objects, the falling ball and the reversing vehicle.
/// </summary>
public sealed class CoinManager : Behaviour
{
    public const string CoinTag = "Coin";
    public const string CollectedTag = "ignore";
    public const string WorldTag = "World";
    public const string DropTag = "Drop";
    public const string FallDownTag = "FallDownTrigger";
    public const string MoveCarTag = "MoveCarTrigger";

    /// <summary>How fast a collected coin covers its flight: the flight lasts 1 / rate seconds.</summary>
    private const float FlightRate = 2f;

    /// <summary>How far in front of the camera the coins' corner lies, in world units.</summary>
    private const float CornerDepth = 4f;

    private static readonly Vector3 CollectedScale = new(0.1f, 0.1f, 0.1f);

    /// <summary>Once set, every <c>Dynamic</c> object falls, in this and every later level of the run.</summary>
    public static bool isDrop;

    /// <summary>Points that one coin adds to the level score.</summary>
    public int CoinScore;

    /// <summary>The screen point the coins fly to: the top-left corner, in pixels, and its depth in front of the camera.</summary>
    private Vector3 targetPosition;

    /// <summary>The coins on their way to the corner: how far along its flight each is (0 to 1), and the frame it set off in.</summary>
    private readonly List<(GameObject Coin, float Along, int Frame)> flights = new(8);

    /// <summary>Counts up once per coin, from 50.</summary>
    public int coinCounter { get; private set; } = 50;

    protected override void Start() => targetPosition = new Vector3(0f, Screen.height, CornerDepth);

    // A coin's flight moves on once a frame from the frame after its first step, and the coin goes the frame after
    // it arrived.
    protected override void Update()
    {
        if (flights.Count == 0) return;
        var corner = Corner();
        for (var i = flights.Count - 1; i >= 0; i--)
        {
            var (coin, along, frame) = flights[i];
            if (frame == Time.frameCount) continue;
            if (along < 1f)
            {
                flights[i] = (coin, Fly(coin, along, corner), frame);
                continue;
            }
            if (coin) Destroy(coin);
            flights.RemoveAt(i);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CoinTag)) Collect(other);
        if (other.CompareTag(WorldTag) && BikeController.instance) BikeController.instance!.SetCrashState();
        if (other.CompareTag(DropTag)) isDrop = true;
        if (other.CompareTag(FallDownTag)) other.GetComponent<BallFallingRolling>()?.KnockLoose();
        if (other.CompareTag(MoveCarTag)) cubemove_FallDown.newmove = true;
    }

    // The tag changes first, so a second collider of the bike touching the same coin in this step finds it spent.
    private void Collect(Collider coin)
    {
        coin.tag = CollectedTag;
        if (coin.GetComponent<BoxCollider>() is { } box) box.enabled = false;
        coinCounter++;
        flights.Add((coin.gameObject, Fly(coin.gameObject, 0f, Corner()), Time.frameCount));
        if (SoundManager.instance)
        {
            SoundManager.instance!.CoinSound();
            SoundManager.instance.CoinSoundOnce();
        }
        GamePlayUIManager.coinsCollected++;
        GamePlayUIManager.score += CoinScore;
    }

    // Where the coins fly to this frame, in the world; none without a camera.
    private Vector3? Corner() => Camera.main is { } view ? view.ScreenToWorldPoint(targetPosition) : null;

    // One step of a flight: the coin closes on the corner and shrinks by the share of the flight this frame reaches.
    private static float Fly(GameObject coin, float along, Vector3? corner)
    {
        along += Time.deltaTime * FlightRate;
        if (coin && corner is { } to)
        {
            var step = MathF.Min(along, 1f);
            var flying = coin.transform;
            flying.position = Vector3.Lerp(flying.position, to, step);
            flying.localScale = Vector3.Lerp(flying.localScale, CollectedScale, step);
        }
        return along;
    }
}
