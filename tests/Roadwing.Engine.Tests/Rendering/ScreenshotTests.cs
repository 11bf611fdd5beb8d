/*
 * Renders small scenes in a real window and judges them by the colours of single pixels. A Scene
 * holds the world, window, camera and sun; Shape fills it, Shoot steps and draws one frame and
 * loads it as a picture, and At finds the pixel for a world point. Unlit shapes make colours
 * predictable, while the light and shadow tests switch to lit materials and compare brightness.
 * Render settings are static, so tests that change ambient light or shadows put them back.
 */
using Roadwing.Engine.Rendering;
using Roadwing.Engine.Rendering.Gpu;

namespace Roadwing.Engine.Tests.Rendering;

/// <summary>Draws small scenes in a real window and reads the picture back. One window at a time, so not in parallel.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests
{
    static readonly Color Background = Color.black;

    /// <summary>
    /// Owns a world and a window, so a test holds it in a using declaration and both are closed
    /// even when a check fails.
    /// </summary>
    sealed class Scene : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly RaylibWindow window = new();
        public readonly Camera camera;
        public readonly Light sun;

        public Scene()
        {
            // Fog would mix its own colour into the pixels and spoil the comparison with exact
            // colours.
            RenderSettings.fog = false;
            camera = host.Spawn<Camera>("Camera");
            camera.transform.position = new Vector3(0f, 0f, -10f);
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Background;
            sun = host.Spawn<Light>("Sun");
            sun.type = LightType.Directional;
        }

        /// <summary>
        /// Each shape gets a material of its own, so a test may change one without touching the
        /// others. Unlit, it shows the given colour whatever the sun does.
        /// </summary>
        public GameObject Shape(PrimitiveType type, Vector3 position, Color color, int layer = 0, float yaw = 0f)
        {
            GameObject obj = host.Create(type.ToString());
            obj.layer = layer;
            obj.transform.position = position;
            obj.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
            obj.AddComponent<MeshFilter>().primitive = type;
            obj.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit) { color = color };
            return obj;
        }

        /// <summary>The picture, and the colour at a world point as this camera projects it.</summary>
        public Texture2D Shoot()
        {
            string path = Path.Combine(Path.GetTempPath(), $"roadwing-shot-{Guid.NewGuid():N}.png");
            // One frame runs before drawing, so that moved, added or switched-off objects are
            // settled in the world. The capture has to be asked for before Render, which produces
            // the file that is then loaded.
            host.Step(1);
            window.CaptureNextFrame(path);
            window.Render(host.World);
            Texture2D picture = Texture2D.FromFile(path);
            File.Delete(path);
            return picture;
        }

        /// <summary>
        /// Projects through the camera as it stands now, so the camera must not have moved since
        /// the picture was taken. The fraction of a pixel is cut off.
        /// </summary>
        public Color At(Texture2D picture, Vector3 world)
        {
            Vector3 screen = camera.WorldToScreenPoint(world);
            return picture.GetPixel((int)screen.x, (int)screen.y);
        }

        public void Dispose()
        {
            // The window goes first, while the world it has been drawing still exists.
            window.Dispose();
            host.Dispose();
        }
    }

    static void AssertColour(Color expected, Color actual, string where)
    {
        // The errors of the three channels are added up and alpha is left out. The limit of 0.1 is
        // about 25 steps of 255 over all three together.
        float error = MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b);
        Assert.True(error < 0.1f, $"{where}: expected {expected}, got {actual}");
    }

    [WindowFact]
    public void Boxes_appear_where_the_camera_projects_them_and_faces_turned_away_are_culled()
    {
        using var scene = new Scene();
        var left = new Vector3(-3f, 0f, 0f);
        var right = new Vector3(3f, 0f, 0f);
        var facing = new Vector3(0f, 2.5f, 0f);
        var turnedAway = new Vector3(0f, -2.5f, 0f);
        scene.Shape(PrimitiveType.Cube, left, Color.red);
        scene.Shape(PrimitiveType.Cube, right, Color.blue);
        scene.Shape(PrimitiveType.Quad, facing, Color.green);
        // Turned by 180 degrees, the quad shows the camera its back, so the background should be
        // seen through it.
        scene.Shape(PrimitiveType.Quad, turnedAway, Color.white, yaw: 180f);

        Texture2D picture = scene.Shoot();

        AssertColour(Color.red, scene.At(picture, left), "red box on the left");
        AssertColour(Color.blue, scene.At(picture, right), "blue box on the right");
        AssertColour(Color.green, scene.At(picture, facing), "quad facing the camera");
        AssertColour(Background, scene.At(picture, turnedAway), "quad facing away");
        AssertColour(Background, scene.At(picture, Vector3.zero), "between the boxes");
    }

    [WindowFact]
    public void Alike_materials_share_one_call_per_mesh_and_each_object_keeps_its_colour_and_pose()
    {
        using var scene = new Scene();
        var spots = new[] { new Vector3(-3f, 0f, 0f), new Vector3(0f, 1.5f, 0f), new Vector3(3f, 0f, 2f) };
        var colours = new[] { Color.red, Color.green, Color.blue };
        // The heights are 1, 2 and 3, so each box needs a pose of its own although all three share
        // one mesh.
        for (int i = 0; i < spots.Length; i++) scene.Shape(PrimitiveType.Cube, spots[i], colours[i]).transform.localScale = new Vector3(1f, 1f + i, 1f);
        var ball = new Vector3(0f, -2f, 0f);
        scene.Shape(PrimitiveType.Sphere, ball, Color.white);

        Texture2D picture = scene.Shoot();

        // Four objects with four materials take two calls: one for the three cubes and one for the
        // sphere.
        Assert.Equal(2, scene.window.DrawCalls);
        for (int i = 0; i < spots.Length; i++) AssertColour(colours[i], scene.At(picture, spots[i]), $"box {i}");
        // At height 3 the box reaches 1.5 above its centre, so 1.2 is inside it. With the height
        // of the first box it would end at 0.5 and the pixel would be background.
        AssertColour(colours[2], scene.At(picture, spots[2] + new Vector3(0f, 1.2f, 0f)), "the tall box's top, from its own scale");
        AssertColour(Color.white, scene.At(picture, ball), "the sphere, a mesh of its own");
    }

    [WindowFact]
    public void Batched_objects_are_lit_only_by_the_lights_that_reach_each_of_them()
    {
        using var scene = new Scene();
        // With the sun at zero and the ambient light black, the lamps are the only light left.
        scene.sun.intensity = 0f;
        Color ambient = RenderSettings.ambientLight;
        RenderSettings.ambientLight = Color.black;
        try
        {
            var left = new Vector3(-3f, 0f, 0f);
            var right = new Vector3(3f, 0f, 0f);
            foreach (Vector3 spot in new[] { left, right })
            {
                scene.Shape(PrimitiveType.Cube, spot, Color.white).GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Lit);
                var lamp = scene.host.Spawn<Light>("Lamp");
                lamp.type = LightType.Point;
                // The lamp hangs 0.7 in front of the box's near face. The other box is more than
                // five units off, beyond the range of 2.5.
                lamp.transform.position = spot + new Vector3(0f, 0f, -1.2f);
                lamp.range = 2.5f;
                lamp.color = spot == left ? Color.red : Color.blue;
            }

            Texture2D picture = scene.Shoot();

            // The boxes share a mesh and look alike, but different lamps reach them, so they take
            // a call each.
            Assert.Equal(2, scene.window.DrawCalls);
            Color lit = scene.At(picture, left), litToo = scene.At(picture, right);
            Assert.True(lit.r > 0.3f && lit.b < 0.05f, $"the left box sees only the red lamp: {lit}");
            Assert.True(litToo.b > 0.3f && litToo.r < 0.05f, $"the right box sees only the blue lamp: {litToo}");
        }
        finally
        {
            RenderSettings.ambientLight = ambient;
        }
    }

    [WindowFact]
    public void See_through_objects_in_one_call_still_blend_far_to_near()
    {
        using var scene = new Scene();
        var spot = new Vector3(0f, 0f, 0f);
        // The near quad is created first, so drawing in the order of creation would blend them the
        // wrong way round.
        foreach ((Color colour, float z) in new[] { (new Color(0f, 0f, 1f, 0.5f), -1f), (new Color(1f, 0f, 0f, 0.5f), 1f) })
        {
            GameObject quad = scene.Shape(PrimitiveType.Quad, spot + new Vector3(0f, 0f, z), colour);
            quad.GetComponent<MeshRenderer>()!.sharedMaterial!.blendMode = Material.BlendMode.Transparent;
        }

        Texture2D picture = scene.Shoot();

        Assert.Equal(1, scene.window.DrawCalls);
        // Half red over black gives (0.5, 0, 0); half blue over that gives (0.25, 0, 0.5). The
        // opposite order would give (0.5, 0, 0.25).
        AssertColour(new Color(0.25f, 0f, 0.5f), scene.At(picture, spot), "the near blue over the far red");
    }

    [WindowFact]
    public void Layer_cull_distance_and_culling_mask_hide_their_renderers()
    {
        using var scene = new Scene();
        // From the camera at z = -10 the first box is about 10 away and inside the limit of 15,
        // while the second, on the same layer, is 20 away.
        scene.camera.layerCullDistances[8] = 15f;
        scene.camera.cullingMask = ~(1 << 9);
        var near = new Vector3(-2f, 0f, 0f);
        var beyondCull = new Vector3(0f, 0f, 10f);
        var masked = new Vector3(2f, 0f, 0f);
        scene.Shape(PrimitiveType.Cube, near, Color.red, layer: 8);
        scene.Shape(PrimitiveType.Cube, beyondCull, Color.green, layer: 8);
        scene.Shape(PrimitiveType.Cube, masked, Color.blue, layer: 9);

        Texture2D picture = scene.Shoot();

        AssertColour(Color.red, scene.At(picture, near), "layer 8 inside its cull distance");
        AssertColour(Background, scene.At(picture, beyondCull), "layer 8 beyond its cull distance");
        AssertColour(Background, scene.At(picture, masked), "layer 9 outside the culling mask");
    }

    /// <summary>
    /// Keeps the callbacks in order, so both a repeat and a wrong sequence would show.
    /// </summary>
    sealed class VisibilityLog : ScriptBehaviour
    {
        public readonly List<string> heard = new();
        protected override void OnBecameVisible() => heard.Add("visible");
        protected override void OnBecameInvisible() => heard.Add("invisible");
    }

    [WindowFact]
    public void Renderers_hear_when_they_come_into_and_leave_view()
    {
        using var scene = new Scene();
        GameObject box = scene.Shape(PrimitiveType.Cube, Vector3.zero, Color.red);
        var log = box.AddComponent<VisibilityLog>();

        scene.Shoot();
        // Puts the box 40 units behind the camera. Visibility is judged while drawing, so a second
        // picture is needed before the script can hear of it.
        box.transform.position = new Vector3(0f, 0f, -50f);
        scene.Shoot();

        Assert.Equal(["visible", "invisible"], log.heard);
    }

    [WindowFact]
    public void Particles_are_drawn_where_they_are()
    {
        using var scene = new Scene();
        var particles = scene.host.Spawn<ParticleSystem>("Sparks");
        // Without playing on its own the system holds only the two particles emitted below, and
        // world space leaves them at the given points.
        particles.playOnAwake = false;
        particles.simulationSpace = ParticleSimulationSpace.World;
        var left = new Vector3(-3f, 1f, 0f);
        var right = new Vector3(3f, -1f, 0f);
        // With no velocity the particles are still in place after the frame that Shoot runs before
        // drawing.
        particles.Emit(left, Vector3.zero, 1f, 10f, Color.red);
        particles.Emit(right, Vector3.zero, 1f, 10f, Color.green);

        Texture2D picture = scene.Shoot();

        AssertColour(Color.red, scene.At(picture, left), "red particle on the left");
        AssertColour(Color.green, scene.At(picture, right), "green particle on the right");
        AssertColour(Background, scene.At(picture, Vector3.zero), "between the particles");
    }

    [WindowFact]
    public void The_sun_casts_a_shadow_unless_shadows_are_switched_off()
    {
        using Scene scene = SunlitGround();
        Slab(scene, new Vector3(0f, 2f, 0f));
        // Lies under the slab, which covers x and z from -1 to 1. The camera's line to this point
        // passes the slab's height at about z = -2.5, clear of its edge, so the slab does not hide
        // the ground.
        var underCaster = new Vector3(0f, 0f, -0.6f);
        var inTheSun = new Vector3(3f, 0f, -0.6f);
        try
        {
            Texture2D shadowed = scene.Shoot();
            RenderSettings.shadowsEnabled = false;
            Texture2D unshadowed = scene.Shoot();

            // Both points come from the same picture and the same ground, so the shadow is all
            // that sets them apart.
            Assert.True(Brightness(scene.At(shadowed, underCaster)) < Brightness(scene.At(shadowed, inTheSun)) - 0.2f, "ground under the slab is in its shadow");
            AssertColour(scene.At(unshadowed, inTheSun), scene.At(unshadowed, underCaster), "no shadow with shadows off");
        }
        finally
        {
            // The setting is static; left off, it would take the shadows out of the tests that
            // follow.
            RenderSettings.shadowsEnabled = true;
        }
    }

    [WindowFact]
    public void A_shadow_follows_its_caster_when_it_moves_and_goes_with_it()
    {
        using Scene scene = SunlitGround();
        GameObject mover = Slab(scene, new Vector3(0f, 2f, 0f)), leaver = Slab(scene, new Vector3(-3f, 2f, 0f));
        // The points lie on the ground below the slabs: shadows reach one unit to each side, so
        // those around x = -3, 0 and 3 do not touch.
        Vector3 moverWas = new(0f, 0f, -0.6f), moverIs = new(3f, 0f, -0.6f), leaverWas = new(-3f, 0f, -0.6f);

        // Three pictures in turn: both slabs in place, one moved to the right, and the other
        // switched off.
        Texture2D before = scene.Shoot();
        mover.transform.position = new Vector3(3f, 2f, 0f);
        Texture2D moved = scene.Shoot();
        leaver.SetActive(false);
        Texture2D left = scene.Shoot();

        // Nothing hangs over x = 3 in the first picture, so this is the brightness of plain sunlit
        // ground that the later checks measure against.
        float lit = Brightness(scene.At(before, moverIs));
        Assert.True(Brightness(scene.At(before, moverWas)) < lit - 0.2f, "the slabs shadow the ground before");
        Assert.True(Brightness(scene.At(before, leaverWas)) < lit - 0.2f, "the slabs shadow the ground before");
        Assert.True(Brightness(scene.At(moved, moverIs)) < lit - 0.2f, "the moved slab's shadow is where it is now");
        // The ground the slab has left must match sunlit ground in full, so a faint remainder
        // would fail as well.
        AssertColour(scene.At(before, moverIs), scene.At(moved, moverWas), "no shadow left where the slab was");
        AssertColour(scene.At(before, moverIs), scene.At(left, leaverWas), "no shadow left by the slab switched off");
        Assert.True(Brightness(scene.At(left, moverIs)) < lit - 0.2f, "the moved slab still casts");
    }

    [WindowFact]
    public void A_moving_shadow_leaves_no_trail_and_the_still_shadow_it_crossed_stays_whole()
    {
        using Scene scene = SunlitGround();
        Slab(scene, new Vector3(-3f, 2f, 0f));
        GameObject mover = Slab(scene, new Vector3(0f, 2f, 0f));
        // The still shadow covers x from -4 to -2, and the mover at x = -2 covers -3 to -1. So
        // -3.6 lies under the still slab alone, -2.4 under both and -1.4 under the mover alone.
        // The stop at 1.5 covers 0.5 to 2.5, and the last place covers 2 to 4.
        Vector3 onlyStill = new(-3.6f, 0f, -0.6f), both = new(-2.4f, 0f, -0.6f), crossed = new(-1.4f, 0f, -0.6f),
            firstStep = new(1.5f, 0f, -0.6f), now = new(3f, 0f, -0.6f);

        Texture2D before = scene.Shoot();
        // Seen moving once it is drawn every frame over the cached picture, which the later steps leave as it is.
        Vector3[] path = [new(1.5f, 2f, 0f), new(-2f, 2f, 0f), new(-2f, 2f, 0f), new(1.5f, 2f, 0f), new(1.5f, 2f, 0f)];
        Texture2D crossing = before;
        foreach (Vector3 step in path)
        {
            // Some places come twice in a row, so the mover also rests for a frame both at the
            // crossing and at the last stop.
            mover.transform.position = step;
            Texture2D shot = scene.Shoot();
            // Keeps the later of the two pictures in which the mover overlaps the still shadow.
            if (step.x < 0f) crossing = shot;
        }
        mover.transform.position = new Vector3(3f, 2f, 0f);
        Texture2D after = scene.Shoot();

        float lit = Brightness(scene.At(before, now));
        // Only the mover can darken this point, so it proves that the crossing was really drawn
        // before the later checks look for what it left.
        Assert.True(Brightness(scene.At(crossing, crossed)) < lit - 0.2f, "the mover's shadow where it crosses");
        Assert.True(Brightness(scene.At(after, now)) < lit - 0.2f, "the mover's shadow where it is now");
        // The mover stood over this point in the last step of the path, one picture before this
        // one.
        AssertColour(scene.At(before, now), scene.At(after, firstStep), "no shadow left where the mover was a step ago");
        AssertColour(scene.At(before, now), scene.At(after, crossed), "no shadow left where it crossed");
        AssertColour(scene.At(before, onlyStill), scene.At(after, onlyStill), "the still slab's shadow as it was");
        // Where the two shadows overlapped, the still one must remain after the mover has gone. It
        // is compared with a point the mover did not reach.
        AssertColour(scene.At(before, onlyStill), scene.At(after, both), "the still slab's shadow whole where the mover crossed it");
    }

    /// <summary>A lit white ground under a sun straight overhead, seen from above and behind.</summary>
    static Scene SunlitGround()
    {
        // The caller owns the scene and has to dispose it. Pitched down by 45 degrees from (0, 8,
        // -8), the camera looks straight at the origin, and the sun turned by 90 degrees shines
        // straight down, so a shadow falls directly below its caster.
        var scene = new Scene();
        scene.camera.transform.position = new Vector3(0f, 8f, -8f);
        scene.camera.transform.rotation = Quaternion.Euler(45f, 0f, 0f);
        scene.sun.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        GameObject ground = scene.Shape(PrimitiveType.Plane, Vector3.zero, Color.white);
        // Replaces the unlit material from Shape, which would show plain white whether or not the
        // sun reached it.
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Lit);
        return scene;
    }

    static GameObject Slab(Scene scene, Vector3 position)
    {
        GameObject slab = scene.Shape(PrimitiveType.Cube, position, Color.white);
        slab.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(Shader.Lit);
        // Two units wide and deep but only 0.2 thick, so its shadow reaches one unit to each side
        // of its centre.
        slab.transform.localScale = new Vector3(2f, 0.2f, 2f);
        return slab;
    }

    /// <summary>
    /// The plain mean of the three channels, without alpha; enough to compare white surfaces under
    /// the same light.
    /// </summary>
    static float Brightness(Color c) => (c.r + c.g + c.b) / 3f;
}
