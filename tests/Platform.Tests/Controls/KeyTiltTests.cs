/*
 * Steps a KeyTilt directly, without a rig, and checks its lean, limit and return.
 */
using System.Numerics;
using Brinkrider.Platform.Controls;

namespace Brinkrider.Platform.Tests.Controls;

public sealed class KeyTiltTests
{
    [Fact]
    public void HeldKeysLeanTheReadingGraduallyAndReleaseSettlesItFlat()
    {
        var tilt = new KeyTilt { maxTilt = 0.5f, rate = 2f };
        Assert.Equal(0.2f, tilt.Step(1f, 0f, 0.1f).X, 5);
        tilt.Step(1f, -1f, 1f);
        // Both axes stop at 0.5, leaving z = -sqrt(1 - 0.25 - 0.25) for unit length.
        Assert.Equal(new Vector3(0.5f, -0.5f, -MathF.Sqrt(0.5f)), tilt.acceleration);
        Assert.Equal(1f, tilt.acceleration.Length(), 5);
        Assert.Equal(new Vector3(0f, 0f, -1f), tilt.Step(0f, 0f, 1f));
    }
}
