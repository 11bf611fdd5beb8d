using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Lets a joint's constraints see its two bodies at scaled masses, as a joint's mass scales ask: each solver call
/// of a scaled constraint multiplies both bodies' inverse mass and inverse inertia by their scales, runs the
/// constraint's own solver step, and puts the bodies' values back, so contacts and other constraints still see the
/// real bodies. The scales live in the constraint's own solver slot, just past its data. This relies on the world
/// being stepped on one thread, as the physics world does.
/// </summary>
internal static unsafe class ConstraintMassScale
{
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct Scales
    {
        public float First, Second;
    }

    /// <summary>Writes the scales of body 1 and body 2 past the constraint's data of <paramref name="dataSize"/> bytes.</summary>
    public static void Store(JHandle<ConstraintData> handle, int dataSize, float first, float second)
    {
        if (dataSize + sizeof(Scales) > sizeof(ConstraintData)) throw new InvalidOperationException("no room for the mass scales in the constraint slot");
        ref Scales scales = ref At(ref handle.Data, dataSize);
        scales.First = first;
        scales.Second = second;
    }

    static ref Scales At(ref ConstraintData constraint, int dataSize) =>
        ref Unsafe.As<byte, Scales>(ref Unsafe.Add(ref Unsafe.As<ConstraintData, byte>(ref constraint), dataSize));

    /// <summary>Runs one solver call of the constraint with both bodies scaled.</summary>
    public static void Run(ref ConstraintData constraint, in TimeStep step, int dataSize, delegate*<ref ConstraintData, in TimeStep, void> solve)
    {
        Scales scales = At(ref constraint, dataSize);
        ref RigidBodyData first = ref constraint.Body1.Data;
        ref RigidBodyData second = ref constraint.Body2.Data;
        JVector firstMass = first.InverseMassVector, secondMass = second.InverseMassVector;
        JSymmetricMatrix firstInertia = first.InverseInertiaWorld, secondInertia = second.InverseInertiaWorld;
        first.InverseMassVector = firstMass * scales.First;
        first.InverseInertiaWorld = JSymmetricMatrix.Multiply(firstInertia, scales.First);
        second.InverseMassVector = secondMass * scales.Second;
        second.InverseInertiaWorld = JSymmetricMatrix.Multiply(secondInertia, scales.Second);
        solve(ref constraint, in step);
        first.InverseMassVector = firstMass;
        first.InverseInertiaWorld = firstInertia;
        second.InverseMassVector = secondMass;
        second.InverseInertiaWorld = secondInertia;
    }
}
