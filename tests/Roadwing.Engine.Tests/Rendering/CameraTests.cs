/*
 * Checks the camera's geometry without drawing: projecting points to the screen and back, deciding
 * whether a box is seen, and finding the main camera. The tests start from an empty headless
 * world, and those on geometry share a camera placed ten units behind the origin.
 */
using Roadwing.Engine.Rendering;

namespace Roadwing.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// With no rotation the camera looks along +z, so the origin lies ten units ahead, in the
    /// middle of the screen.
    /// </summary>
    static Camera LookingForward(HeadlessHost host)
    {
        var camera = host.Spawn<Camera>("Camera");
        camera.transform.position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    [Fact]
    public void Points_right_of_and_above_the_camera_land_right_and_up_on_screen()
    {
        using var host = new HeadlessHost();
        Camera camera = LookingForward(host);

        Vector3 right = camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f));
        Vector3 up = camera.WorldToScreenPoint(new Vector3(0f, 2f, 0f));

        // The middle of the screen is (640, 360), and 100 pixels of margin rule out rounding. The
        // third component is the depth: from z = -10 to z = 0 is 10.
        Assert.True(right.x > 640f + 100f);
        Assert.Equal(360f, right.y, 2);
        Assert.Equal(10f, right.z, 3);
        Assert.True(up.y > 360f + 100f);
    }

    [Fact]
    public void Screen_point_to_ray_passes_back_through_the_world_point()
    {
        using var host = new HeadlessHost();
        Camera camera = LookingForward(host);
        camera.transform.rotation = Quaternion.Euler(10f, 25f, 0f);
        var target = new Vector3(2f, 1f, 5f);

        Vector3 screen = camera.WorldToScreenPoint(target);
        Ray ray = camera.ScreenPointToRay(screen);
        // The dot product is the distance along the ray at which it passes closest to the target;
        // this holds for a direction of length one.
        Vector3 closest = ray.GetPoint(Vector3.Dot(target - ray.origin, ray.direction));

        Assert.True((closest - target).magnitude < 1e-3f);
    }

    /// <summary>
    /// Distances count from the camera at z = -10. On layer 8, z = 10 is 20 away and inside the
    /// limit of 30, while z = 40 is 50 away and outside it. At z = 300 the box is 310 away, past
    /// the far plane at 200.
    /// </summary>
    public static TheoryData<string, Vector3, int, bool> Cases => new()
    {
        { "in front", new Vector3(0f, 0f, 10f), 0, true },
        { "behind", new Vector3(0f, 0f, -20f), 0, false },
        { "far to the side", new Vector3(60f, 0f, 10f), 0, false },
        { "past the far plane", new Vector3(0f, 0f, 300f), 0, false },
        { "masked-out layer", new Vector3(0f, 0f, 10f), 9, false },
        { "cull layer, near", new Vector3(0f, 0f, 10f), 8, true },
        { "cull layer, beyond its distance", new Vector3(0f, 0f, 40f), 8, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sees_applies_mask_layer_distance_and_frustum(string what, Vector3 position, int layer, bool seen)
    {
        using var host = new HeadlessHost();
        Camera camera = LookingForward(host);
        camera.farClipPlane = 200f;
        // Clears bit 9 alone, so of the layers used only the masked-out case is affected.
        camera.cullingMask = ~(1 << 9);
        camera.layerCullDistances[8] = 30f;

        Assert.True(camera.Sees(new Bounds(position, Vector3.one), layer) == seen, what);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        host.Spawn<Camera>("Preview");
        var main = host.Spawn<Camera>("Main");
        main.gameObject.tag = Camera.MainCameraTag;

        // The untagged Preview camera was spawned first and is enabled, so neither order nor being
        // enabled is enough to be chosen.
        Assert.Same(main, Camera.main);
        main.enabled = false;
        // With the tagged camera off the answer is null; the untagged one does not step in.
        Assert.Null(Camera.main);
    }
}
