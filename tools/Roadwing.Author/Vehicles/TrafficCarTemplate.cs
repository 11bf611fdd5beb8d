/*
 * Builds the template of one traffic car, and the hazard-light meshes it shows, from a
 * VehicleDesign. Build makes the children first (body, wheels, wheel colliders, fire, horn,
 * hazards) and then the components that refer to them by name, so a child's name and its reference
 * must change together. WheelSlots is passed on to TrafficCarDriving, which keeps the names of the
 * wheels and their colliders in step. TrafficCarContent calls the path helpers both to store the
 * files and to list the cars.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using static Roadwing.Author.Vehicles.VehiclePalette;

namespace Roadwing.Author.Vehicles;

/// <summary>
/// A traffic car's template on layer 12 "AIVehicles", tagged "AI" (a towing vehicle's hitch forgives its knocks): its origin on the road, a body box on a kinematic body, the
/// car's component and the parts the spawn wires up (wheels, horn, the hazard lights' lit and unlit objects).
/// </summary>
internal static class TrafficCarTemplate
{
    /// <summary>
    /// TrafficCarContent builds the manager's AILayer mask from this number, and TrafficCarDriving
    /// puts its colliders and fire on it.
    /// </summary>
    public const int AIVehiclesLayer = 12;
    public const string Horn = "sounds/horn.wav";
    /// <summary>Where the hidden one of the two hazard-light objects is parked.</summary>
    static readonly float[] Parked = [0f, -10000f, 0f];
    /// <summary>
    /// The name starts the names of the wheel and its collider, front picks the axle, and side is
    /// the sign of x. For the saloon, FL stands at x = -1.55 / 2 = -0.775 and z = 1.4.
    /// </summary>
    static readonly (string name, bool front, float side)[] WheelSlots = [("FL", true, -1f), ("FR", true, 1f), ("RL", false, -1f), ("RR", false, 1f)];

    public static string Name(VehicleDesign s) => "traffic/" + s.Id;
    public static string BodyMesh(VehicleDesign s) => $"meshes/traffic/{s.Id}.json";
    public static string WheelMesh(VehicleDesign s) => $"meshes/traffic/{s.Id}-wheel.json";
    public static string HazardMesh(VehicleDesign s, bool lit) => $"meshes/traffic/{s.Id}-hazards-{(lit ? "on" : "off")}.json";

    public static JsonObject Build(VehicleDesign s)
    {
        var wheels = new JsonArray();
        var children = new JsonArray { Child("Body", [0f, 0f, 0f], MeshComponents(BodyMesh(s))) };
        foreach ((string name, bool front, float side) in WheelSlots)
        {
            // The car's origin is on the road, so a centre one radius up makes the wheel just
            // touch it.
            children.Add(Child(name + " Wheel", [side * s.Track / 2f, s.WheelRadius, front ? s.FrontAxle : s.RearAxle], MeshComponents(WheelMesh(s))));
            // TrafficCarDriving.Handler refers to the same child names for its WheelTransforms.
            wheels.Add(VehicleTemplate.Ref(name + " Wheel"));
        }
        // Appends the disabled wheel colliders and the Fire object to this same array; Handler
        // below refers to them.
        TrafficCarDriving.AddWheelColliders(s, children, WheelSlots);
        children.Add(Child("Horn", [0f, 0.6f, s.Length / 2f], [new JsonObject
        {
            ["type"] = "AudioSource", ["clip"] = Horn, ["playOnAwake"] = false, ["spatialBlend"] = 1f, ["minDistance"] = 5f, ["maxDistance"] = 120f,
        }]));
        children.Add(Child("Hazards Off", [0f, 0f, 0f], MeshComponents(HazardMesh(s, false))));
        // The lit lamps start parked far below the road and the unlit ones in place, so the car
        // begins with its hazards off. Position alone hides them, as neither object is made
        // inactive here.
        children.Add(Child("Hazards On", Parked, MeshComponents(HazardMesh(s, true))));
        // The body is kinematic and without gravity, so physics does not move the car while it
        // keeps to its lane. It carries the full design mass, though Handler sizes the drive force
        // for the sixth that the car is spawned with.
        var components = new JsonArray
        {
            new JsonObject
            {
                // The box runs from the clearance up to the roof and leaves the wheels' gap open:
                // for the pickup it is 1.46 high and centred at 1.09, so its underside is at 0.36.
                ["type"] = "BoxCollider", ["size"] = VehicleTemplate.Vector([s.Width, s.RoofHeight - s.Clearance, s.Length]),
                ["center"] = VehicleTemplate.Vector([0f, (s.Clearance + s.RoofHeight) / 2f, 0f]),
            },
            new JsonObject { ["type"] = "Rigidbody", ["mass"] = s.Mass, ["isKinematic"] = true, ["useGravity"] = false },
            TrafficCarDriving.Handler(s, WheelSlots),
            new JsonObject
            {
                ["type"] = "VehicleRefData", ["Wheels"] = wheels, ["HornAudio"] = VehicleTemplate.Ref("Horn"), ["ColliderObj"] = VehicleTemplate.Ref(""),
                ["CarHandlerScript"] = VehicleTemplate.Ref(""), ["Rigidbody"] = VehicleTemplate.Ref(""),
                ["HazardLightsOff"] = VehicleTemplate.Ref("Hazards Off"), ["HazardLightsOn"] = VehicleTemplate.Ref("Hazards On"),
            },
        };
        return new JsonObject { ["name"] = s.Id, ["tag"] = "AI", ["layer"] = AIVehiclesLayer, ["components"] = components, ["children"] = children };
    }

    /// <summary>The four indicator lamps at the body's corners, amber when lit and a dull orange when not.</summary>
    public static LowPolyMesh Hazards(VehicleDesign s, bool lit)
    {
        var mesh = new LowPolyMesh();
        Vector4 colour = lit ? Indicator : new Vector4(0.35f, 0.18f, 0.04f, 1f);
        // The submesh picks the material: lit lamps go to the unlit lamp shader and so stay bright
        // in shade, while dark ones are shaded like paint.
        int submesh = lit ? LowPolyMesh.Lamp : LowPolyMesh.Paint;
        float half = s.Width / 2f, y = s.NoseHeight - 0.12f;
        foreach (float side in new[] { -1f, 1f })
        {
            foreach (float end in new[] { -1f, 1f })
            {
                // The centre is 0.01 beyond the body's end and the box reaches 0.03 either way, so
                // a lamp sinks 0.02 into the body and stands 0.04 out. On the saloon it spans z
                // 2.23 to 2.29 around the nose at 2.25.
                var centre = new Vector3(side * (half - 0.12f), y, end * (s.Length / 2f + 0.01f));
                mesh.Box(centre - new Vector3(0.1f, 0.05f, 0.03f), centre + new Vector3(0.1f, 0.05f, 0.03f), colour, submesh);
            }
        }
        return mesh;
    }

    /// <summary>
    /// Puts the child on the traffic layer, so that parts made in Build cannot miss it.
    /// </summary>
    static JsonObject Child(string name, float[] position, IEnumerable<JsonObject> components) =>
        VehicleTemplate.Child(name, position, components, AIVehiclesLayer);

    /// <summary>
    /// The order must match LowPolyMesh's submesh numbers, Paint 0 and Lamp 1; swapped, the paint
    /// would be drawn unlit.
    /// </summary>
    static JsonObject[] MeshComponents(string mesh) => VehicleTemplate.MeshComponents(mesh, VehicleTemplate.PaintMaterial, VehicleTemplate.LampMaterial);
}
