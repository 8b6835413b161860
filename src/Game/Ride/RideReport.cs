using System.Numerics;
using System.Text.Json.Nodes;
using Brinkrider.Game.Flow;

namespace Brinkrider.Game.Ride;

/// <summary>The ride's part of the command line's state line: the bike and the attempt, for tests and tools.</summary>
public static class RideReport
{
    /// <summary>The bike that started last: its object (named after its model), chassis position and velocity (world units), pitch (degrees in [0, 360)) and the ride flags; null without one.</summary>
    public static JsonObject? Bike()
    {
        if (BikeController.instance is not { } bike || !bike) return null;
        var body = bike.body;
        return new JsonObject
        {
            ["model"] = bike.gameObject.name,
            ["position"] = Triple(body.position),
            ["velocity"] = Triple(body.velocity),
            ["pitch"] = Degrees(body.transform.eulerAngles.Z),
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

    // Rounding carries 359.996 up to 360, which is the attitude 0.
    private static double Degrees(float angle)
    {
        var rounded = Math.Round(angle, 2);
        return rounded >= 360 ? rounded - 360 : rounded;
    }

    private static JsonArray Triple(Vector3 v) => [Math.Round(v.X, 3), Math.Round(v.Y, 3), Math.Round(v.Z, 3)];
}
