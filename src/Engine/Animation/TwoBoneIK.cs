/*
 * Poses a two-segment limb in closed form: Solve blends the goal by weight, and Reach places the
 * elbow by the law of cosines and turns the upper and middle joints. The end's own rotation is set
 * last, because turning the joints above it carries it along. Transforms are changed in place, so
 * each call starts from the pose it finds.
 */
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

/// <summary>
/// Bends a three-joint chain (shoulder, elbow, hand; hip, knee, foot) so its end reaches a target, keeping the
/// plane the limb bends in now. A target out of reach stretches the limb straight towards it.
/// </summary>
public static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, float positionWeight,
        Quaternion targetRotation, float rotationWeight, Vector3 bendHint)
    {
        if (positionWeight > 0f) Reach(upper, middle, end, Vector3.Lerp(end.position, target, positionWeight), bendHint);
        if (rotationWeight > 0f) end.rotation = Quaternion.Slerp(end.rotation, targetRotation, rotationWeight);
    }

    static void Reach(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 bendHint)
    {
        Vector3 a = upper.position, b = middle.position, c = end.position;
        float upperLength = Vector3.Distance(a, b), lowerLength = Vector3.Distance(b, c);
        Vector3 toTarget = target - a;
        float reach = toTarget.magnitude;
        if (upperLength < 1e-5f || lowerLength < 1e-5f || reach < 1e-5f) return;
        Vector3 axis = toTarget / reach;
        // Keeps the triangle solvable: lengths 3 and 2 allow distances from about 1 to 5, so a
        // target 9 away counts as just under 5.
        float distance = Mathf.Clamp(reach, MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);
        float cosUpper = Mathf.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        Vector3 bend = Vector3.ProjectOnPlane(b - a, axis);
        // A straight limb has no bend plane of its own, so the hint picks one.
        if (bend.sqrMagnitude < 1e-8f) bend = Vector3.ProjectOnPlane(bendHint, axis);
        if (bend.sqrMagnitude < 1e-8f) bend = Vector3.ProjectOnPlane(Vector3.forward, axis);
        Vector3 elbow = a + axis * (upperLength * cosUpper) + bend.normalized * (upperLength * MathF.Sqrt(1f - cosUpper * cosUpper));
        upper.rotation = Quaternion.FromToRotation(b - a, elbow - a) * upper.rotation;
        // Read again here because turning the upper joint has moved both.
        Vector3 newEnd = end.position, newMiddle = middle.position;
        middle.rotation = Quaternion.FromToRotation(newEnd - newMiddle, target - newMiddle) * middle.rotation;
    }
}
