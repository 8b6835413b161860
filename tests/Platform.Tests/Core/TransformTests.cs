/*
 * Checks the transform's maths: Euler conversion and its axis order, world poses under a parent,
 * reparenting, version changes and LookAt. Most results pass through floating-point trigonometry
 * and are compared within a small tolerance. The root pose test is the exception and compares
 * position and scale bit for bit, using the Bits helper at the end of the class.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Angles read back in [0, 360): -10 becomes 350, 370 becomes 10 and 360 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30, 0, 0, 30)]
    [InlineData(0, 0, -10, 0, 0, 350)]
    [InlineData(0, 0, 360, 0, 0, 0)]
    [InlineData(0, 0, 370, 0, 0, 10)]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(30, 0, 0, 30, 0, 0)]
    [InlineData(-30, 0, 0, 330, 0, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(0, 180, 45, 0, 180, 45)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(new Vector3(x, y, z)));
        Assert.Equal(ex, back.X, 0.01f);
        Assert.Equal(ey, back.Y, 0.01f);
        Assert.Equal(ez, back.Z, 0.01f);
    }

    [Fact]
    public void EulerOrderIsZThenXThenY()
    {
        // z 90 turns +x to +y; x 90 then turns +y to +z; y 90 then turns +z to +x.
        var q = EulerAngles.ToQuaternion(new Vector3(90, 90, 90));
        // The other five axis orders send +x elsewhere; x, then z, then y, for example, would
        // leave it at +y.
        var v = Vector3.Transform(Vector3.UnitX, q);
        Assert.Equal(1f, v.X, 1e-5f);
        Assert.Equal(0f, v.Y, 1e-5f);
        Assert.Equal(0f, v.Z, 1e-5f);
    }

    [Fact]
    public void PitchAboutZGrowsNoseUp()
    {
        var go = new GameObject("bike");
        go.transform.Rotate(0, 0, 20);
        go.transform.Rotate(0, 0, 15);
        Assert.Equal(35f, go.transform.eulerAngles.Z, 0.01f);
        // The turns add up to 35 degrees, and sin 35 is about 0.574. The later -50 gives -15, read
        // back as 345.
        Assert.True(go.transform.right.Y > 0.5f, "a positive z angle lifts the +x nose");
        go.transform.Rotate(0, 0, -50);
        Assert.Equal(345f, go.transform.eulerAngles.Z, 0.01f);
    }

    [Fact]
    public void ChildWorldPoseFollowsParentAndSurvivesReparenting()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        // Scale, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0), turns 90 degrees
        // to (0, 2, 0) and shifts to (10, 2, 0).
        AssertNear(new Vector3(10, 2, 0), child.position);
        Assert.Equal(90f, child.eulerAngles.Z, 0.01f);
        Assert.Equal(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position), new Vector3Comparer());

        parent.position += new Vector3(0, 5, 0);
        AssertNear(new Vector3(10, 7, 0), child.position);

        // Keeping the world pose means the former parent's rotation and scale move into the
        // child's local values, hence the local scale of 2.
        child.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(10, 7, 0), child.position);
        Assert.Equal(90f, child.eulerAngles.Z, 0.01f);
        AssertNear(new Vector3(2, 2, 2), child.localScale);
    }

    [Theory]
    [InlineData(-0f, 3.5f, -0f, 0f, 0f, 0f, 1f)]
    [InlineData(1e-30f, -2f, 7.25f, 0.3f, -0.5f, 0.1f, 0.8f)]
    [InlineData(-12.5f, 0f, -0f, -0.7f, 0.1f, -0f, 0.7f)]
    public void ARootReadsTheWorldPoseItsMatrixHolds(float x, float y, float z, float qx, float qy, float qz, float qw)
    {
        var t = new GameObject("root").transform;
        t.localPosition = new Vector3(x, y, z);
        t.localRotation = new Quaternion(qx, qy, qz, qw);
        t.localScale = new Vector3(2f, -0f, 0.5f);
        // The world values of a root are read without the matrix: they must be the matrix's, to the bit (signed zeros too).
        var matrix = t.localToWorldMatrix;
        // Ordinary float equality treats -0 and 0 as equal, so the raw bits are compared instead.
        Assert.Equal(Bits(matrix.Translation), Bits(t.position));
        Assert.Equal(t.localRotation, t.rotation);
        Assert.Equal(Bits(t.localScale), Bits(t.lossyScale));
    }

    [Fact]
    public void VersionChangesWhenAnAncestorMoves()
    {
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent);
        var before = child.version;
        // The child itself is not touched; its version must still change, so that a value cached
        // against it can be seen as stale.
        parent.Rotate(0, 10, 0);
        Assert.NotEqual(before, child.version);
    }

    [Fact]
    public void LookAtPointsForwardAtTarget()
    {
        var t = new GameObject("cam").transform;
        t.position = new Vector3(0, 0, -10);
        // The target differs from the position by +10 in x alone, so forward becomes +x and up
        // stays +y.
        t.LookAt(new Vector3(10, 0, -10));
        AssertNear(Vector3.UnitX, t.forward);
        AssertNear(Vector3.UnitY, t.up);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Equality here is by distance, so two equal vectors may differ in their bits. A constant
        /// hash keeps equal values on the same hash code.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
