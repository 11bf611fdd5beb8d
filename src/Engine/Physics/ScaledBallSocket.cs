using Jitter2;
using Jitter2.Dynamics.Constraints;

namespace Roadwing.Engine.Physics;

/// <summary>A BallSocket solved with its bodies' masses scaled; always in a full solver slot, which has room for the scales.</summary>
internal sealed unsafe class ScaledBallSocket : BallSocket, IMassScaledConstraint
{
    static readonly uint Dispatch = RegisterFullConstraint(&Prepare, &Iterate);

    public override bool IsSmallConstraint => false;

    protected override void Create()
    {
        base.Create();
        DispatchId = Dispatch;
    }

    public void SetMassScales(float first, float second) => ConstraintMassScale.Store(Handle, sizeof(BallSocketData), first, second);

    static void Prepare(ref ConstraintData constraint, in TimeStep step) =>
        ConstraintMassScale.Run(ref constraint, in step, sizeof(BallSocketData), &PrepareForIterationBallSocket);

    static void Iterate(ref ConstraintData constraint, in TimeStep step) =>
        ConstraintMassScale.Run(ref constraint, in step, sizeof(BallSocketData), &IterateBallSocket);
}
