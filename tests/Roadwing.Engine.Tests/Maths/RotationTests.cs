/*
 * Checks rotation and matrix conventions against results found another way: Euler angles against
 * three axis turns, and look, from-to and TRS results against the vectors they should yield. The
 * tests share no state. Rotations are compared by the angle between them, because different Euler
 * triples can describe one orientation.
 */
namespace Roadwing.Engine.Tests.Maths;

public sealed class RotationTests
{
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 },
        { 0, 90, 0 },
        { 30, 0, 0 },
        { 0, 0, 45 },
        { 10, 20, 30 },
        { 350, 180, 5 },
        { 80, 270, 300 },
        { 271, 15, 0 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_round_trips_in_the_z_x_y_order(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        // The rightmost factor acts first, so the turn is about z, then x, then y.
        Quaternion composed = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
        Assert.True(Quaternion.Angle(q, composed) < 0.01f);

        Vector3 back = q.eulerAngles;
        Assert.True(Quaternion.Angle(q, Quaternion.Euler(back)) < 0.01f, $"({x},{y},{z}) read back as {back}");
        Assert.InRange(back.x, 0f, 360f);
        Assert.InRange(back.y, 0f, 360f);
        Assert.InRange(back.z, 0f, 360f);
    }

    [Fact]
    public void Straight_up_pitch_reads_back_without_roll()
    {
        // At 90 degrees of pitch, yaw and roll turn about the same axis, so many pairs fit; the
        // reading must put the whole 30 into y and leave z at 0.
        Vector3 back = Quaternion.Euler(90, 30, 0).eulerAngles;
        Assert.Equal(90f, back.x, 2);
        Assert.Equal(30f, back.y, 2);
        Assert.Equal(0f, back.z, 2);
    }

    [Fact]
    public void Look_and_from_to_rotations_point_where_asked()
    {
        Vector3 dir = new Vector3(1, 2, -3).normalized;
        Assert.True((Quaternion.LookRotation(dir) * Vector3.forward - dir).magnitude < 1e-4f);
        Assert.True((Quaternion.FromToRotation(Vector3.up, dir) * Vector3.up - dir).magnitude < 1e-4f);
        // Opposite vectors have no unique turning axis, so any half turn that ends at down passes.
        Assert.True((Quaternion.FromToRotation(Vector3.up, Vector3.down) * Vector3.up - Vector3.down).magnitude < 1e-4f);
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero));
        Assert.True((Quaternion.LookRotation(Vector3.up) * Vector3.forward - Vector3.up).magnitude < 1e-4f);
    }

    [Fact]
    public void Matrix_trs_moves_points_and_not_vectors()
    {
        var m = Matrix4x4.TRS(new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0), new Vector3(2, 2, 2));
        // Forward (0,0,1) scales to (0,0,2), turns to (2,0,0), and the translation (1,2,3) makes
        // it (3,2,3).
        Assert.True((m.MultiplyPoint(Vector3.forward) - new Vector3(3, 2, 3)).magnitude < 1e-4f);
        Assert.True((m.MultiplyVector(Vector3.forward) - new Vector3(2, 0, 0)).magnitude < 1e-4f);
        Assert.True((m.inverse.MultiplyPoint(new Vector3(3, 2, 3)) - Vector3.forward).magnitude < 1e-4f);
    }
}
