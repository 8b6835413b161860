using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brinkrider.Platform.Dynamics.Simulation;

/// <summary>
/// Keeps the contact solver's divisions finite for bodies held to a plane. A contact's normal and tangents come out
/// of the narrow phase with rounding noise (components of 1e-21 and the like) where a body's motion is blocked. The
/// solver divides by each direction's response, which a blocked direction makes exactly zero and the solver then
/// skips; noise makes it a positive number too small to divide by, the quotient overflows to infinity, and infinity
/// times a relative speed of zero is not a number. Clearing the noise leaves the direction blocked, as it is meant.
/// </summary>
internal static class ContactBasis
{
    /// <summary>
    /// A response (inverse effective mass) below this belongs to a blocked direction: the lightest body here has an
    /// inverse mass many orders above it, and the quotient of one by it nears the largest single-precision number.
    /// </summary>
    public const float BlockedResponse = 1e-30f;

    /// <summary>Components smaller than this are rounding noise in a unit direction: squared they stay under the blocked response.</summary>
    public const float Noise = 1e-15f;

    /// <summary>Clears the rounding noise from each contact of the pair whose directions include one the bodies barely respond to.</summary>
    public static void Settle(ref ContactData data)
    {
        ref var body1 = ref data.Body1.Data;
        ref var body2 = ref data.Body2.Data;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) Settle(ref data.Contact0, ref body1, ref body2);
        if ((data.UsageMask & ContactData.MaskContact1) != 0) Settle(ref data.Contact1, ref body1, ref body2);
        if ((data.UsageMask & ContactData.MaskContact2) != 0) Settle(ref data.Contact2, ref body1, ref body2);
        if ((data.UsageMask & ContactData.MaskContact3) != 0) Settle(ref data.Contact3, ref body1, ref body2);
    }

    /// <summary>Forgets the impulses the pair's contacts remember, so that a spoilt one does not start the next sub-step.</summary>
    public static void ClearImpulses(ref ContactData data)
    {
        Accumulated(ref data.Contact0) = Vector128<float>.Zero;
        Accumulated(ref data.Contact1) = Vector128<float>.Zero;
        Accumulated(ref data.Contact2) = Vector128<float>.Zero;
        Accumulated(ref data.Contact3) = Vector128<float>.Zero;
    }

    private static void Settle(ref ContactData.Contact contact, ref RigidBodyData body1, ref RigidBodyData body2)
    {
        // The directions are stored by component, each across normal, first and second tangent.
        ref var x = ref NormalTangentX(ref contact);
        ref var y = ref NormalTangentY(ref contact);
        ref var z = ref NormalTangentZ(ref contact);
        var cleanX = WithoutNoise(x);
        var cleanY = WithoutNoise(y);
        var cleanZ = WithoutNoise(z);
        // Most contacts have nothing to clear: that is told from the bits alone, before any response is worked out.
        if (SameBits(cleanX, x) && SameBits(cleanY, y) && SameBits(cleanZ, z)) return;
        if (!IsNearlyBlocked(contact.Normal, contact, ref body1, ref body2)
            && !IsNearlyBlocked(contact.Tangent1, contact, ref body1, ref body2)
            && !IsNearlyBlocked(contact.Tangent2, contact, ref body1, ref body2)) return;
        x = cleanX;
        y = cleanY;
        z = cleanZ;
    }

    private static bool SameBits(Vector128<float> a, Vector128<float> b) => Vector128.EqualsAll(a.AsInt32(), b.AsInt32());

    // A positive response so small that its inverse is out of range; an exact zero the solver already handles.
    private static bool IsNearlyBlocked(in JVector direction, in ContactData.Contact contact, ref RigidBodyData body1, ref RigidBodyData body2)
    {
        var response = JVector.Dot(JVector.Multiply(direction, body1.InverseMassVector + body2.InverseMassVector), direction)
            + AngularResponse(direction, contact.RelativePosition1, body1.InverseInertiaWorld)
            + AngularResponse(direction, contact.RelativePosition2, body2.InverseInertiaWorld);
        return response > 0f && response < BlockedResponse;
    }

    private static float AngularResponse(in JVector direction, in JVector lever, in JSymmetricMatrix inverseInertia)
    {
        var moment = JVector.Cross(lever, direction);
        return JVector.Dot(JVector.Transform(moment, inverseInertia), moment);
    }

    private static Vector128<float> WithoutNoise(Vector128<float> components) =>
        Vector128.ConditionalSelect(Vector128.LessThan(Vector128.Abs(components), Vector128.Create(Noise)), Vector128<float>.Zero, components);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NormalTangentX")]
    private static extern ref Vector128<float> NormalTangentX(ref ContactData.Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NormalTangentY")]
    private static extern ref Vector128<float> NormalTangentY(ref ContactData.Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NormalTangentZ")]
    private static extern ref Vector128<float> NormalTangentZ(ref ContactData.Contact contact);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Accumulated")]
    private static extern ref Vector128<float> Accumulated(ref ContactData.Contact contact);
}
