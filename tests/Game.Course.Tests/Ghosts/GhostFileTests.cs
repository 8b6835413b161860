/*
 * Tests the ghost file format: a ride that is encoded, written and loaded must match the one
 * saved, and bytes that are damaged or belong to another level or bike must throw a
 * FormatException. Times and chassis positions have to come back exactly, while parts may be off
 * by the rounding of their smaller format.
 */
using System.Numerics;
using Brinkrider.Game.Ghosts;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Tests.Ghosts;

public sealed class GhostFileTests
{
    [Fact]
    public void AGhostComesBackAsItWasSaved()
    {
        var folder = Directory.CreateTempSubdirectory("ghost-file-").FullName;
        try
        {
            // Starts far from zero, where half precision would show: between 256 and 512 it has
            // steps of 0.25, too coarse for the exact comparison of chassis positions below.
            var ride = KnownRides.Steady(20f, startX: 300f);
            var path = GhostFile.PathFor(folder, 3, 2);
            BinaryFile.Replace(path, GhostFile.Encode(3, 2, ride));
            var back = GhostFile.Load(path, 3, 2);

            Assert.Equal(ride.sampleCount, back.sampleCount);
            Assert.Equal(ride.partCount, back.partCount);
            for (var s = 0; s < ride.sampleCount; s++)
            {
                Assert.Equal(ride.TimeOf(s), back.TimeOf(s));
                Assert.Equal(ride.ChassisPositionOf(s), back.ChassisPositionOf(s));
                for (var p = 0; p < ride.partCount; p++)
                {
                    // Parts are kept in half precision: a millimetre and a small fraction of a degree.
                    Assert.True(Vector3.Distance(ride.PartOf(s, p).Position, back.PartOf(s, p).Position) < 2e-3f);
                    // The absolute value accepts a rotation that comes back with its sign turned,
                    // as it is the same rotation.
                    Assert.True(MathF.Abs(Quaternion.Dot(ride.PartOf(s, p).Rotation, back.PartOf(s, p).Rotation)) > 0.99999f);
                }
            }
            // 30 samples a second of a two-part ride stay far below a kilobyte a second.
            Assert.True(new FileInfo(path).Length < 20 * 1024, $"{new FileInfo(path).Length} bytes");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string> Damages => ["flipped byte", "cut short", "not a ghost", "empty"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedGhostIsRefusedWhole(string damage)
    {
        var bytes = GhostFile.Encode(1, 1, KnownRides.Steady(5f));
        // The cut drops the last 7 bytes, the wrong header puts 20 bytes of text in place of the
        // first 8, and the default arm, "empty", gives no bytes.
        var damaged = damage switch
        {
            "flipped byte" => Flip(bytes, bytes.Length / 2),
            "cut short" => bytes[..(bytes.Length - 7)],
            "not a ghost" => [.. "brinkrider replay 1\n"u8.ToArray(), .. bytes[8..]],
            _ => [],
        };
        var error = Assert.Throws<FormatException>(() => GhostFile.Decode(damaged, 1, 1, "ghost.ghost"));
        // The name passed to Decode leads the message, so a reader can tell which file was
        // refused.
        Assert.StartsWith("ghost.ghost:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AGhostOfAnotherLevelOrBikeIsRefused()
    {
        // The bytes are undamaged, so the refusal can only come from the level or bike asked for.
        var bytes = GhostFile.Encode(1, 1, KnownRides.Steady(1f));
        Assert.Throws<FormatException>(() => GhostFile.Decode(bytes, 2, 1, "ghost"));
        Assert.Throws<FormatException>(() => GhostFile.Decode(bytes, 1, 2, "ghost"));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, leaving the caller's array as it was.
        var copy = (byte[])bytes.Clone();
        // XOR with a nonzero value changes the byte whatever it held: 0x00 becomes 0x5A, and 0x5A
        // becomes 0x00.
        copy[at] ^= 0x5A;
        return copy;
    }
}
