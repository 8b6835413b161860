using System.Numerics;
using Brinkrider.Platform.Desktop.Rendering;

namespace Brinkrider.Platform.Desktop.Tests.Rendering;

public sealed class WorldBoxTests
{
    // A unit cube stretched into a ground piece 120 long, 6 high and 6 deep, its top at y = 0.
    private static readonly Matrix4x4 Ground = Matrix4x4.CreateScale(120f, 6f, 6f) * Matrix4x4.CreateTranslation(30f, -3f, 0f);

    [Theory]
    [InlineData(20f, 4f, 0f, 9f, true)]      // a lamp standing on the ground
    [InlineData(95f, 2f, 0f, 9f, true)]      // beyond its end, within reach of the end face
    [InlineData(30f, 6f, 20f, 9f, false)]    // well behind it, though inside its bounding sphere
    [InlineData(30f, 9.5f, 0f, 9f, false)]   // above it, just out of reach
    public void ALampReachesAGroundPieceOnlyWhereItsRangeMeetsTheBox(float x, float y, float z, float range, bool reaches)
    {
        var box = WorldBox.Of(Vector3.Zero, new Vector3(0.5f), Ground);

        Assert.Equal(reaches, box.Touches(new Vector3(x, y, z), range));
    }

    [Fact]
    public void ATurnedPieceGetsTheBoxRoundItsTurnedCorners()
    {
        var turned = Matrix4x4.CreateScale(10f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, 5f);

        var box = WorldBox.Of(Vector3.Zero, new Vector3(0.5f), turned);

        Assert.Equal(new Vector3(0f, 0f, 5f), box.Center);
        Assert.Equal(0.5f, box.HalfSize.X, 0.001f);
        Assert.Equal(5f, box.HalfSize.Z, 0.001f);
    }
}
