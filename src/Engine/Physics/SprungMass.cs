namespace Roadwing.Engine.Physics;

/// <summary>
/// Splits a body's weight over its enabled wheels so that the loads balance about the centre of mass: the
/// smallest set of loads (least squares) with the right total and no pitch or roll moment, clamped to be
/// non-negative and renormalised. Works for two wheels in line (bikes), four, or six (trucks).
/// </summary>
internal static class SprungMass
{
    public static void Split(Rigidbody body)
    {
        List<WheelCollider> wheels = body.wheels;
        Quaternion toBody = Quaternion.Inverse(body.rotation);
        Vector3 center = body.worldCenterOfMass;
        double n = 0, sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            if (!wheels[i].isActiveAndEnabled) continue;
            Vector3 p = toBody * (wheels[i].transform.TransformPoint(wheels[i].center) - center);
            n++;
            sx += p.x; sz += p.z; sxx += p.x * p.x; sxz += p.x * p.z; szz += p.z * p.z;
        }
        if (n == 0) return;
        // A small ridge keeps the system solvable when wheels line up (a bike has no roll lever).
        double ridge = 1e-6 * (1 + sxx + szz);
        Solve(n + ridge, sx, sz, sxx + ridge, sxz, szz + ridge, body.mass, out double a, out double bx, out double bz);
        double total = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider wheel = wheels[i];
            if (!wheel.isActiveAndEnabled) continue;
            Vector3 p = toBody * (wheel.transform.TransformPoint(wheel.center) - center);
            wheel.sprungMassValue = (float)Math.Max(0, a + bx * p.x + bz * p.z);
            total += wheel.sprungMassValue;
        }
        float scale = total > 0 ? (float)(body.mass / total) : 0f;
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelCollider wheel = wheels[i];
            if (!wheel.isActiveAndEnabled) continue;
            wheel.sprungMassValue = total > 0 ? wheel.sprungMassValue * scale : body.mass / (float)n;
        }
    }

    /// <summary>Solves the symmetric 3x3 system [[m00 m01 m02][m01 m11 m12][m02 m12 m22]]·x = (rhs, 0, 0) by Cramer's rule.</summary>
    static void Solve(double m00, double m01, double m02, double m11, double m12, double m22, double rhs,
        out double x0, out double x1, out double x2)
    {
        double c00 = m11 * m22 - m12 * m12;
        double c01 = m02 * m12 - m01 * m22;
        double c02 = m01 * m12 - m02 * m11;
        double det = m00 * c00 + m01 * c01 + m02 * c02;
        if (Math.Abs(det) < 1e-12)
        {
            x0 = rhs / m00;
            x1 = x2 = 0;
            return;
        }
        x0 = rhs * c00 / det;
        x1 = rhs * c01 / det;
        x2 = rhs * c02 / det;
    }
}
