/*
 * Turns a recorded ride into the bytes of a ghost file and back again. Encode lays the numbers out
 * in one flat little-endian buffer, ends it with a checksum, compresses it and puts the
 * uncompressed mark in front; Decode undoes these steps in reverse and checks the data at each
 * stage before building a GhostRide. No field names or offsets are stored, so the order of the Put
 * calls in Encode and of the reads in Decode is the format, and the two must change together. The
 * small helpers carry the running offset, by return value when writing and by ref when reading.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Brinkrider.Platform.Storage;

namespace Brinkrider.Game.Ghosts;

/// <summary>
/// A ghost on disk: a mark, then compressed a header (level, bike, counts), each sample with the chassis in full
/// precision and the parts, which stay within a bike's length of the chassis, in half precision, and a checksum,
/// so a torn or edited file is refused whole rather than drawn wrong. A minute of riding takes some 150 KB.
/// </summary>
public static class GhostFile
{
    /// <summary>
    /// Stays outside the compressed part, so a foreign file is refused before anything is unpacked.
    /// </summary>
    private static readonly byte[] Magic = Encoding.ASCII.GetBytes("BRGHOST1");
    /// <summary>
    /// Four ints: level, bike, part count, sample count.
    /// </summary>
    private const int HeaderBytes = 4 * 4;
    /// <summary>
    /// Eight floats a sample: the time, three of position and four of rotation.
    /// </summary>
    private const int ChassisBytes = 4 * 8;
    /// <summary>
    /// Seven halves a part: three of position and four of rotation.
    /// </summary>
    private const int PartBytes = 2 * 7;
    private const int ChecksumBytes = 4;

    // Far above an hour of riding; a damaged file never unpacks without bound.
    private const int MaxUnpackedBytes = 64 << 20;

    /// <summary>The file of a level and bike (from 1) in a data folder.</summary>
    public static string PathFor(string dataFolder, int level, int bike) =>
        System.IO.Path.Combine(dataFolder, $"ghost-level{level}-bike{bike}.ghost");

    /// <summary>Reads a ghost of the level and bike; throws <see cref="FormatException"/> when it is damaged or of another ride.</summary>
    public static GhostRide Load(string path, int level, int bike) => Decode(BinaryFile.Read(path), level, bike, path);

    public static byte[] Encode(int level, int bike, GhostRide ride)
    {
        ArgumentNullException.ThrowIfNull(ride);
        // The exact size, as each write goes to a fixed place: 2 samples of 10 parts take 16 + 2 *
        // (32 + 10 * 14) + 4 = 364 bytes.
        var bytes = new byte[HeaderBytes + (ride.sampleCount * (ChassisBytes + (ride.partCount * PartBytes))) + ChecksumBytes];
        var at = 0;
        foreach (var n in (ReadOnlySpan<int>)[level, bike, ride.partCount, ride.sampleCount]) at = PutInt(bytes, at, n);
        for (var s = 0; s < ride.sampleCount; s++)
        {
            at = PutFloat(bytes, at, ride.TimeOf(s));
            at = PutVector(bytes, at, ride.ChassisPositionOf(s), full: true);
            at = PutQuaternion(bytes, at, ride.ChassisRotationOf(s), full: true);
            for (var p = 0; p < ride.partCount; p++)
            {
                var (position, rotation) = ride.PartOf(s, p);
                at = PutVector(bytes, at, position, full: false);
                at = PutQuaternion(bytes, at, rotation, full: false);
            }
        }
        // By now the offset stands at the last four bytes, and the sum covers all before them,
        // header included.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), Checksum(bytes.AsSpan(0, at)));
        using var file = new MemoryStream();
        file.Write(Magic);
        // Disposing the packer writes out its last block, so this has to end before ToArray;
        // leaveOpen keeps the memory stream from being closed with it.
        using (var packed = new DeflateStream(file, CompressionLevel.Optimal, leaveOpen: true)) packed.Write(bytes);
        return file.ToArray();
    }

    /// <summary>Reads a ghost of the level and bike from the file's bytes; throws <see cref="FormatException"/> naming <paramref name="source"/>.</summary>
    public static GhostRide Decode(byte[] file, int level, int bike, string source)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < Magic.Length || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new FormatException($"{source}: not a ghost (or written by a newer version)");
        ReadOnlySpan<byte> bytes = Unpack(file, source);
        // Keeps the slices and the four header reads below within the buffer, even for a ride
        // without samples (20 bytes).
        if (bytes.Length < HeaderBytes + ChecksumBytes) throw new FormatException($"{source}: damaged (too short)");
        var body = bytes[..^ChecksumBytes];
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^ChecksumBytes..]) != Checksum(body))
            throw new FormatException($"{source}: damaged (checksum does not match)");
        var at = 0;
        var fileLevel = Int(bytes, ref at);
        var fileBike = Int(bytes, ref at);
        var parts = Int(bytes, ref at);
        var samples = Int(bytes, ref at);
        if (fileLevel != level || fileBike != bike)
            throw new FormatException($"{source}: a ghost of level {fileLevel} bike {fileBike}, not level {level} bike {bike}");
        // The counts must account for every byte between header and checksum, so the loops below
        // end exactly where the checksum starts: 2 samples of 10 parts need 344.
        if (parts < 0 || samples < 0 || (long)samples * (ChassisBytes + ((long)parts * PartBytes)) != body.Length - HeaderBytes)
            throw new FormatException($"{source}: damaged (its length does not match its counts)");
        var ride = new GhostRide(parts);
        // Both arrays are refilled for each sample, so this relies on Add not holding on to them.
        var positions = new Vector3[parts];
        var rotations = new Quaternion[parts];
        for (var s = 0; s < samples; s++)
        {
            var time = Float(bytes, ref at);
            var chassisPosition = Vector(bytes, ref at, full: true);
            var chassisRotation = Rotation(bytes, ref at, full: true);
            for (var p = 0; p < parts; p++)
            {
                positions[p] = Vector(bytes, ref at, full: false);
                rotations[p] = Rotation(bytes, ref at, full: false);
            }
            try
            {
                ride.Add(time, chassisPosition, chassisRotation, positions, rotations);
            }
            catch (ArgumentException e)
            {
                // Values the ride refuses are reported as damage too, so a caller has one
                // exception type to handle for bad content.
                throw new FormatException($"{source}: damaged ({e.Message})", e);
            }
        }
        return ride;
    }

    /// <summary>
    /// Raw deflate carries no checksum of its own, so bytes that unpack without an error can still
    /// be wrong; Decode tests for that afterwards.
    /// </summary>
    private static byte[] Unpack(byte[] file, string source)
    {
        try
        {
            using var packed = new DeflateStream(new MemoryStream(file, Magic.Length, file.Length - Magic.Length), CompressionMode.Decompress);
            using var bytes = new MemoryStream();
            var chunk = new byte[81920];
            // A read may return less than a full chunk; only zero means the end.
            for (int read; (read = packed.Read(chunk)) > 0;)
            {
                bytes.Write(chunk, 0, read);
                // Tested after each chunk, so the buffer passes the limit by at most one chunk
                // before the file is refused.
                if (bytes.Length > MaxUnpackedBytes) throw new FormatException($"{source}: damaged (unpacks past {MaxUnpackedBytes} bytes)");
            }
            return bytes.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new FormatException($"{source}: damaged ({e.Message})", e);
        }
    }

    // FNV-1a: enough to tell a torn or edited file from a whole one.
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        // Relies on the product wrapping at 32 bits.
        foreach (var b in bytes) hash = (hash ^ b) * 16777619u;
        return hash;
    }

    private static int PutInt(byte[] bytes, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return at + 4;
    }

    private static int PutFloat(byte[] bytes, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), value);
        return at + 4;
    }

    /// <summary>
    /// A half keeps 11 significant bits: between 1 and 2 it moves in steps of 1/1024, between 2 and
    /// 4 in steps of 1/512.
    /// </summary>
    private static int PutHalf(byte[] bytes, int at, float value)
    {
        BinaryPrimitives.WriteHalfLittleEndian(bytes.AsSpan(at), (Half)value);
        return at + 2;
    }

    private static int Put(byte[] bytes, int at, float value, bool full) => full ? PutFloat(bytes, at, value) : PutHalf(bytes, at, value);

    /// <summary>
    /// The innermost call runs first, so X, Y and Z land in that order, each call passing on the
    /// next free offset: from 0 in half precision, 2, 4, then 6.
    /// </summary>
    private static int PutVector(byte[] bytes, int at, Vector3 v, bool full) =>
        Put(bytes, Put(bytes, Put(bytes, at, v.X, full), v.Y, full), v.Z, full);

    private static int PutQuaternion(byte[] bytes, int at, Quaternion q, bool full) =>
        Put(bytes, Put(bytes, Put(bytes, Put(bytes, at, q.X, full), q.Y, full), q.Z, full), q.W, full);

    private static int Int(ReadOnlySpan<byte> bytes, ref int at)
    {
        var value = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += 4;
        return value;
    }

    private static float Float(ReadOnlySpan<byte> bytes, ref int at)
    {
        var value = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
        at += 4;
        return value;
    }

    private static float Read(ReadOnlySpan<byte> bytes, ref int at, bool full)
    {
        if (full) return Float(bytes, ref at);
        var value = (float)BinaryPrimitives.ReadHalfLittleEndian(bytes[at..]);
        at += 2;
        return value;
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so each read moves the offset on for the next
    /// one, matching PutVector.
    /// </summary>
    private static Vector3 Vector(ReadOnlySpan<byte> bytes, ref int at, bool full) =>
        new(Read(bytes, ref at, full), Read(bytes, ref at, full), Read(bytes, ref at, full));

    /// <summary>
    /// Rounding to halves leaves a quaternion slightly off unit length, so it is normalized again
    /// after reading.
    /// </summary>
    private static Quaternion Rotation(ReadOnlySpan<byte> bytes, ref int at, bool full) =>
        Quaternion.Normalize(new Quaternion(Read(bytes, ref at, full), Read(bytes, ref at, full), Read(bytes, ref at, full), Read(bytes, ref at, full)));
}
