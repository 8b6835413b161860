using Brinkrider.Game.Ride;
using Brinkrider.Platform.Controls;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Flow;

/// <summary>Developer hook: the key C drops a coin at the bike's rear wheel, to try pickups anywhere on a course.</summary>
public sealed class Testing : Behaviour
{
    /// <summary>The coin copied; copies are switched on.</summary>
    public GameObject? coin;

    /// <summary>Coins dropped so far.</summary>
    public int count;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.C) || coin is null || BikeController.instance is not { } bike || bike.rearWheel is null) return;
        // The template waits inactive in the scene, so only its copies are coins.
        Instantiate(coin, bike.rearWheel.position, coin.transform.rotation).SetActive(true);
        count++;
    }
}
