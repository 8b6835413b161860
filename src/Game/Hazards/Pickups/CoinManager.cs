using System.Collections;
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

    /// <summary>Counts up once per coin, from 50.</summary>
    public int coinCounter { get; private set; } = 50;

    protected override void Start() => targetPosition = new Vector3(0f, Screen.height, CornerDepth);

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
        StartCoroutine(CoinFlight(coin.gameObject, FlightRate));
        if (SoundManager.instance)
        {
            SoundManager.instance!.CoinSound();
            SoundManager.instance.CoinSoundOnce();
        }
        GamePlayUIManager.coinsCollected++;
        GamePlayUIManager.score += CoinScore;
    }

    private IEnumerator CoinFlight(GameObject coin, float rate)
    {
        var t = 0f;
        while (t < 1f)
        {
            t += Time.deltaTime * rate;
            if (coin && Camera.main is { } view)
            {
                var step = MathF.Min(t, 1f);
                var flying = coin.transform;
                flying.position = Vector3.Lerp(flying.position, view.ScreenToWorldPoint(targetPosition), step);
                flying.localScale = Vector3.Lerp(flying.localScale, CollectedScale, step);
            }
            yield return null;
        }
        if (coin) Destroy(coin);
    }
}
