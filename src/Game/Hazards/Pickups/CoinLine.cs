using System.Numerics;
using Brinkrider.Platform.Core;

namespace Brinkrider.Game.Hazards.Pickups;

/// <summary>
/// Lays out a row of coins along its own x axis, or an arc when <see cref="arcHeight"/> is not zero, so a level
/// places a line of coins as one object. The coins are made when the line is created, as its children.
/// </summary>
public sealed class CoinLine : Behaviour
{
    /// <summary>The coin to copy.</summary>
    public GameObject coin = null!;

    public int count = 5;

    /// <summary>Distance between neighbouring coins along the line, in units.</summary>
    public float spacing = 1.5f;

    /// <summary>Height of the arc's middle above its two ends, in units; 0 lays a straight row.</summary>
    public float arcHeight;

    protected override void Awake()
    {
        for (var i = 0; i < count; i++)
        {
            var placed = Instantiate(coin, transform);
            placed.name = coin.name + " " + i;
            placed.transform.localPosition = CoinPosition(i);
        }
    }

    /// <summary>Where coin <paramref name="index"/> lies in the line's own space: a parabola through both ends.</summary>
    public Vector3 CoinPosition(int index)
    {
        var along = count > 1 ? index / (float)(count - 1) : 0.5f;
        return new Vector3(index * spacing, 4f * arcHeight * along * (1f - along), 0f);
    }
}
