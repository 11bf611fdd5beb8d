/*
 * Checks the transform maths with poses simple enough to work out by hand: directions, parent
 * composition, reparenting and movement. Each test builds a small hierarchy on its own host and
 * reads world values straight after a change, without stepping a frame, so those values must be
 * current at once.
 */
namespace Roadwing.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, since rotations through sine and cosine leave small rounding errors
    /// that exact equality would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True((expected - actual).magnitude < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Heading_90_faces_plus_x_and_right_is_plus_x_at_rest()
    {
        var t = host.Create().transform;
        Near(Vector3.right, t.right);
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.right, t.forward);
        // After a quarter turn the object faces +x, so its right side points to -z, which is
        // Vector3.back.
        Near(Vector3.back, t.right);
    }

    [Fact]
    public void World_pose_composes_through_rotated_and_scaled_parents()
    {
        var parent = host.Create("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = host.Create("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // Scale applies first, then rotation, then the offset: (0,0,1) becomes (0,0,2), turns to
        // (2,0,0), and adding (10,0,0) gives (12,0,0).
        Near(new Vector3(12, 0, 0), child.position);
        // A transform's own position is the origin of its local space, so only the added (0,0,1)
        // remains.
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.position) + new Vector3(0, 0, 1));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
        Near(new Vector3(2, 2, 2), child.lossyScale);
    }

    [Fact]
    public void Zeroing_under_a_moved_parent_puts_the_child_on_the_parent()
    {
        var parent = host.Create("parent").transform;
        parent.SetPositionAndRotation(new Vector3(3, 4, 5), Quaternion.Euler(10, 70, 20));
        parent.localScale = new Vector3(1, 3, 1);
        var child = host.Create("child").transform;
        child.position = new Vector3(-7, 1, 2);
        child.SetParent(parent, true);
        Near(new Vector3(-7, 1, 2), child.position);

        // Keeping the world pose gave the child non-zero local values; clearing them must place it
        // exactly on the parent, despite the tilt and uneven scale.
        child.localPosition = Vector3.zero;
        child.localRotation = Quaternion.identity;
        Near(parent.position, child.position);
        Assert.True(Quaternion.Angle(parent.rotation, child.rotation) < 0.01f);

        parent.position += new Vector3(0, 10, 0);
        Near(parent.position, child.position);
    }

    [Fact]
    public void Set_parent_keeps_world_pose_unless_asked_not_to()
    {
        var parent = host.Create("parent").transform;
        parent.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.Euler(0, 45, 0));
        var a = host.Create("a").transform;
        a.position = new Vector3(5, 5, 5);
        // Without the second argument the world position is kept and the local one is
        // recalculated.
        a.SetParent(parent);
        Near(new Vector3(5, 5, 5), a.position);

        var b = host.Create("b").transform;
        b.position = new Vector3(5, 5, 5);
        b.SetParent(parent, false);
        // With false the local numbers stay (5,5,5) and are now read in the parent's space, so the
        // world position moves.
        Near(parent.TransformPoint(new Vector3(5, 5, 5)), b.position);
        Assert.True(b.IsChildOf(parent));
        // A transform counts as a child of itself, which callers walking up a hierarchy must allow
        // for.
        Assert.True(parent.IsChildOf(parent));
        Assert.Same(b, parent.Find("b"));
    }

    [Fact]
    public void Rotate_and_look_at_follow_the_left_handed_frame()
    {
        var t = host.Create().transform;
        t.Rotate(Vector3.up, 90f);
        Near(Vector3.right, t.forward);
        t.LookAt(new Vector3(0, 0, -5));
        Near(Vector3.back, t.forward);
        // Translate moves along the object's own axes: it faces -z here, so two units forward from
        // the origin end at (0,0,-2).
        t.Translate(Vector3.forward * 2f);
        Near(new Vector3(0, 0, -2), t.position);
        t.forward = Vector3.left;
        Near(Vector3.left, t.forward);
    }

    [Fact]
    public void Deep_hierarchy_follows_a_moved_root()
    {
        var root = host.Create("root").transform;
        Transform last = root;
        for (int i = 0; i < 50; i++)
        {
            var next = host.Create($"n{i}").transform;
            next.SetParent(last, false);
            next.localPosition = Vector3.forward;
            last = next;
        }
        // Fifty links of one unit each along z add up to 50.
        Near(new Vector3(0, 0, 50), last.position);
        root.position = new Vector3(0, 1, 0);
        // Only the root was moved, so the change has to reach the last link through all fifty
        // levels.
        Near(new Vector3(0, 1, 50), last.position);
        Assert.True(last.hasChanged);
    }
}
