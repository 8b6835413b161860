using System.Numerics;
using System.Text.Json.Nodes;
using Brinkrider.Game.Flow;

namespace Brinkrider.Game.Ride;

/// <summary>The ride's part of the command line's state line: the bike and the attempt, for tests and tools.</summary>
public static class RideReport
{
    /// <summary>The bike that started last: chassis position and velocity (world units), pitch (degrees) and the ride flags; null without one.</summary>
    public static JsonObject? Bike()
    {
        if (BikeController.instance is not { } bike || !bike) return null;
        var body = bike.body;
        return new JsonObject
        {
            ["position"] = Triple(body.position),
            ["velocity"] = Triple(body.velocity),
            ["pitch"] = Math.Round(body.transform.eulerAngles.Z, 2),
            ["isControllable"] = BikeController.isControllable,
            ["crashed"] = BikeController.crashed,
        };
    }

    /// <summary>The attempt's shared state.</summary>
    public static JsonObject Attempt() => new()
    {
        ["WIN_STATUS"] = GamePlayUIManager.WIN_STATUS,
        ["score"] = GamePlayUIManager.score,
        ["coinsCollected"] = GamePlayUIManager.coinsCollected,
    };

    private static JsonArray Triple(Vector3 v) => [Math.Round(v.X, 3), Math.Round(v.Y, 3), Math.Round(v.Z, 3)];
}
