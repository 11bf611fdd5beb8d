/*
 * Draws vehicles from boxes, prisms and rings added to one LowPolyMesh. Body picks the parts by
 * kind: a motorbike has its own routine, while cars and trucks share LowerBody, Cabin and Lamps,
 * and Truck adds a chassis and a load area. Side profiles are lists of (z, y) points stretched
 * across x, and their order matters where a colour is chosen by edge number. Wheel and Caliper
 * return separate meshes centred on the axle, not on the road.
 */
using System.Numerics;
using static Roadwing.Author.Vehicles.VehiclePalette;

namespace Roadwing.Author.Vehicles;

/// <summary>Builds a vehicle's body mesh from its shape numbers, in ground coordinates (y = 0 is the road).</summary>
internal static class VehicleBodies
{
    public static LowPolyMesh Body(VehicleDesign s)
    {
        var mesh = new LowPolyMesh();
        switch (s.Kind)
        {
            case VehicleKind.Motorbike:
                Motorbike(mesh, s);
                break;
            case VehicleKind.Car:
                LowerBody(mesh, s, -s.Length / 2f);
                Cabin(mesh, s);
                Lamps(mesh, s, -s.Length / 2f);
                break;
            // Every other kind is treated as a truck; one without a case in Truck's own switch
            // gets just chassis, cab and lamps.
            default:
                Truck(mesh, s);
                break;
        }
        if (s.LightBar) LightBar(mesh, s);
        return mesh;
    }

    /// <summary>Bonnet, flanks and boot in one swept profile from <paramref name="rearZ"/> to the nose, with bumpers and grille.</summary>
    static void LowerBody(LowPolyMesh mesh, VehicleDesign s, float rearZ)
    {
        float front = s.Length / 2f, half = s.Width / 2f;
        // Points run forward along the underside, up the nose, back over the bonnet to the cabin's
        // foot, and along the belt line to the rear.
        Vector2[] profile =
        [
            new(rearZ, s.Clearance + 0.08f), new(rearZ + 0.2f, s.Clearance), new(front - 0.25f, s.Clearance),
            new(front, s.Clearance + 0.1f), new(front, s.NoseHeight), new(s.CabinFront, s.BeltHeight),
            new(rearZ + 0.05f, s.BeltHeight), new(rearZ, s.BeltHeight - 0.1f),
        ];
        mesh.Prism(profile, -half, half, s.Paint, _ => s.Paint);
        float bumper = s.Clearance + 0.02f;
        mesh.Box(new(-half - 0.02f, bumper, front - 0.05f), new(half + 0.02f, bumper + 0.16f, front + 0.08f), s.Trim);
        mesh.Box(new(-half - 0.02f, bumper, rearZ - 0.08f), new(half + 0.02f, bumper + 0.16f, rearZ + 0.05f), s.Trim);
        // The grille starts 4 cm above the bumper's top edge and ends 8 cm below the nose, so
        // NoseHeight has to leave room between them.
        mesh.Box(new(-half * 0.45f, bumper + 0.2f, front - 0.02f), new(half * 0.45f, s.NoseHeight - 0.08f, front + 0.02f), Black);
        Arches(mesh, s);
    }

    /// <summary>Dark wheel arches so the wheels sit in the body instead of on it.</summary>
    static void Arches(LowPolyMesh mesh, VehicleDesign s)
    {
        float half = s.Width / 2f, r = s.WheelRadius;
        foreach (float axle in new[] { s.FrontAxle, s.RearAxle })
        foreach (float side in new[] { -1f, 1f })
        {
            // Set 6 mm outside the flank so the dark face does not coincide with the paint. It
            // narrows from 2.2 wheel radii at the bottom to 1.6 at the top, which lies 4 cm above
            // the tyre.
            float x = side * (half + 0.006f);
            mesh.Face([new(x, s.Clearance, axle - r * 1.1f), new(x, s.Clearance, axle + r * 1.1f),
                new(x, r * 2f + 0.04f, axle + r * 0.8f), new(x, r * 2f + 0.04f, axle - r * 0.8f)], new(side, 0f, 0f), Black);
        }
    }

    /// <summary>The glasshouse: raked windscreen and rear window, roof in the paint, side windows inset.</summary>
    static void Cabin(LowPolyMesh mesh, VehicleDesign s)
    {
        float half = s.Width / 2f - s.CabinInset;
        Vector2[] profile =
        [
            new(s.CabinRear, s.BeltHeight), new(s.CabinFront, s.BeltHeight),
            new(s.CabinFront - s.WindscreenRake, s.RoofHeight), new(s.CabinRear + s.RearRake, s.RoofHeight),
        ];
        // Edge numbers follow the profile: edge 1 rises from the cabin's front foot to the roof
        // and is the windscreen, edge 3 drops from the roof to the rear foot and is the rear
        // window. Reordering the points would move the glass.
        mesh.Prism(profile, -half, half, s.Paint, edge => edge is 1 or 3 ? Glass : s.Paint);
        foreach (float side in new[] { -1f, 1f })
        {
            var ring = new Vector3[profile.Length];
            for (int i = 0; i < profile.Length; i++) ring[i] = new Vector3(side * half, profile[i].Y, profile[i].X);
            // Points 0 and 1 are the ones on the belt line; lifting them leaves a strip of paint
            // under the side windows.
            ring[0].Y += 0.06f;
            ring[1].Y += 0.06f;
            mesh.Inset(ring, new(side, 0f, 0f), 0.84f, Glass);
            // The mirror reaches 14 cm out from the cabin side. On the left x1 is smaller than x0,
            // hence Min and Max for the box's corners.
            float x0 = side * half, x1 = side * (half + 0.14f);
            mesh.Box(new(MathF.Min(x0, x1), s.BeltHeight, s.CabinFront - 0.2f), new(MathF.Max(x0, x1), s.BeltHeight + 0.12f, s.CabinFront - 0.1f), s.Trim);
        }
    }

    static void Lamps(LowPolyMesh mesh, VehicleDesign s, float rearZ)
    {
        float half = s.Width / 2f, front = s.Length / 2f;
        // A truck's tail lamps sit low on the chassis end, under whatever it carries.
        float tail = s.IsTruck ? s.Clearance + 0.35f : s.BeltHeight - 0.1f;
        // Measured from the lower of nose and belt, so the headlamps stay on the front face
        // whichever way the bonnet slopes.
        float high = MathF.Min(s.NoseHeight, s.BeltHeight) - 0.06f;
        foreach (float side in new[] { -1f, 1f })
        {
            float inner = side * half * 0.55f, outer = side * (half - 0.06f);
            mesh.Box(new(MathF.Min(inner, outer), high - 0.13f, front - 0.03f), new(MathF.Max(inner, outer), high, front + 0.02f), Headlamp, LowPolyMesh.Lamp);
            mesh.Box(new(MathF.Min(inner, outer), tail - 0.15f, rearZ - 0.02f), new(MathF.Max(inner, outer), tail, rearZ + 0.03f), Taillamp, LowPolyMesh.Lamp);
            // Straddles the headlamp's outer edge and ends where the headlamp begins, so it shows
            // from the side.
            mesh.Box(new(outer - 0.05f, high - 0.13f, front - 0.12f), new(outer + 0.05f, high - 0.05f, front - 0.03f), Indicator, LowPolyMesh.Lamp);
        }
    }

    static void Truck(LowPolyMesh mesh, VehicleDesign s)
    {
        float half = s.Width / 2f, rear = -s.Length / 2f;
        // Everything behind the cab is measured from here. LowerBody ends at this point, while
        // Lamps gets the vehicle's real rear, which puts the tail lamps at the end of the chassis.
        float cabBack = s.CabinRear - 0.05f;
        mesh.Box(new(-half * 0.6f, s.Clearance - 0.05f, rear + 0.1f), new(half * 0.6f, s.Clearance + 0.2f, cabBack), s.Trim);
        LowerBody(mesh, s, cabBack);
        Cabin(mesh, s);
        Lamps(mesh, s, rear);
        // 2 cm above the chassis beam's top, which lies at Clearance + 0.2.
        float deck = s.Clearance + 0.22f;
        switch (s.Kind)
        {
            case VehicleKind.PickupTruck:
                // Floor, two side walls and a tailgate, leaving the top open. The walls are 7 cm
                // thick and grow inwards, so the bed is no wider than the body.
                mesh.Box(new(-half, deck, rear), new(half, deck + 0.08f, cabBack), s.Trim);
                mesh.Box(new(-half, deck, rear), new(-half + 0.07f, s.BeltHeight, cabBack), s.Paint);
                mesh.Box(new(half - 0.07f, deck, rear), new(half, s.BeltHeight, cabBack), s.Paint);
                mesh.Box(new(-half, deck, rear), new(half, s.BeltHeight, rear + 0.07f), s.Paint);
                break;
            case VehicleKind.BoxTruck:
                // Stops 5 cm short of the cab to leave a visible gap, and stands 0.45 above its
                // roof.
                CargoBox(mesh, s, deck, rear, cabBack - 0.05f, s.RoofHeight + 0.45f, White);
                break;
            case VehicleKind.FlatbedTruck:
                mesh.Box(new(-half, deck, rear), new(half, deck + 0.12f, cabBack), Grey);
                // The side test picks corners already in ascending order, so no Min or Max is
                // needed for these low edges.
                foreach (float side in new[] { -1f, 1f })
                    mesh.Box(new(side > 0 ? half - 0.05f : -half, deck + 0.12f, rear), new(side > 0 ? half : -half + 0.05f, deck + 0.4f, cabBack), s.Trim);
                mesh.Box(new(-half, deck + 0.12f, cabBack - 0.1f), new(half, s.RoofHeight - 0.2f, cabBack), s.Trim);
                break;
            case VehicleKind.TractorUnit:
                mesh.Box(new(-0.6f, deck, rear + 0.3f), new(0.6f, deck + 0.1f, rear + 1.4f), Black);
                foreach (float side in new[] { -1f, 1f })
                {
                    // Centred 5 cm inside the flank and 18 cm wide, so each stack stands 4 cm
                    // proud of the body behind the cab.
                    mesh.Box(new(side * (half - 0.05f) - 0.09f, deck, cabBack - 0.2f), new(side * (half - 0.05f) + 0.09f, s.RoofHeight + 0.5f, cabBack - 0.02f), Chrome);
                    mesh.Box(new(side > 0 ? half - 0.4f : -half, s.Clearance, cabBack - 1.3f), new(side > 0 ? half : -half + 0.4f, s.Clearance + 0.45f, cabBack - 0.3f), Chrome);
                }
                break;
            case VehicleKind.FireTruck:
                FireBody(mesh, s, deck, rear, cabBack - 0.05f);
                break;
        }
    }

    static void CargoBox(LowPolyMesh mesh, VehicleDesign s, float floor, float rear, float front, float top, Vector4 colour)
    {
        float half = s.Width / 2f + 0.05f;
        mesh.Box(new(-half, floor, rear), new(half, top, front), colour);
        // The stripe is 1 cm wider than the box on each side; at equal width it would be hidden in
        // the box's walls. It stops 0.2 short of both ends.
        mesh.Box(new(-half - 0.01f, floor + 0.15f, rear + 0.2f), new(half + 0.01f, floor + 0.35f, front - 0.2f), s.Paint);
    }

    /// <summary>Equipment lockers in the paint with grey doors, a white stripe and the ladder on top.</summary>
    static void FireBody(LowPolyMesh mesh, VehicleDesign s, float floor, float rear, float front)
    {
        float half = s.Width / 2f + 0.05f, top = s.RoofHeight + 0.1f;
        mesh.Box(new(-half, floor, rear), new(half, top, front), s.Paint);
        float length = front - rear;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * half;
            for (int door = 0; door < 3; door++)
            {
                // Doors repeat every third of the length and are 0.15 shorter than that, which
                // leaves a gap before each. A body 3 m long gets doors at 0.15 to 1.0, 1.15 to 2.0
                // and 2.15 to 3.0 from the rear.
                float z0 = rear + 0.15f + door * length / 3f, z1 = z0 + length / 3f - 0.15f;
                mesh.Inset([new(x, floor + 0.3f, z0), new(x, top - 0.35f, z0), new(x, top - 0.35f, z1), new(x, floor + 0.3f, z1)],
                    new(side, 0f, 0f), 0.92f, Grey);
            }
            mesh.Box(new(x - 0.02f, top - 0.3f, rear), new(x + 0.02f, top - 0.2f, front), White);
        }
        // Steps from -1 to 1, giving one ladder rail on each side; the rails overhang the body's
        // rear by 0.3 and run forward over the cab.
        for (int rail = -1; rail <= 1; rail += 2)
            mesh.Box(new(rail * 0.4f - 0.04f, top + 0.12f, rear - 0.3f), new(rail * 0.4f + 0.04f, top + 0.2f, s.CabinFront - 0.2f), Chrome);
        // Rungs every 0.4 m, lying within the height of the rails and ending at the same z limit,
        // so a change to the ladder's reach must be made in both loops.
        for (float z = rear - 0.2f; z < s.CabinFront - 0.2f; z += 0.4f)
            mesh.Box(new(-0.4f, top + 0.14f, z), new(0.4f, top + 0.18f, z + 0.05f), Chrome);
        // This block and the next fill the 0.12 between the roof and the rails, so the ladder
        // rests on something.
        mesh.Box(new(-0.5f, top, rear + 0.4f), new(0.5f, top + 0.12f, rear + 0.7f), Grey);
        mesh.Box(new(-0.5f, top, front - 0.5f), new(0.5f, top + 0.12f, front - 0.2f), Grey);
    }

    /// <summary>How far forward the light bar sits on the roof.</summary>
    public static float LightBarZ(VehicleDesign s) => s.IsTruck ? s.CabinFront - s.WindscreenRake - 0.25f : (s.CabinRear + s.CabinFront) * 0.5f;

    /// <summary>A bar of red and blue beacons across the roof.</summary>
    static void LightBar(LowPolyMesh mesh, VehicleDesign s)
    {
        float roof = s.RoofHeight, z = LightBarZ(s);
        // Keeps 0.2 clear of each flank but goes no wider than 0.65 from the middle: a width of
        // 1.6 gives 0.6, a width of 2.3 is capped at 0.65.
        float half = MathF.Min(s.Width / 2f - 0.2f, 0.65f);
        mesh.Box(new(-half, roof, z - 0.14f), new(half, roof + 0.06f, z + 0.14f), Black);
        // Red takes the negative x side and blue the positive, with 8 cm of the black base showing
        // between them.
        mesh.Box(new(-half, roof + 0.06f, z - 0.12f), new(-0.04f, roof + 0.18f, z + 0.12f), BeaconRed, LowPolyMesh.Lamp);
        mesh.Box(new(0.04f, roof + 0.06f, z - 0.12f), new(half, roof + 0.18f, z + 0.12f), BeaconBlue, LowPolyMesh.Lamp);
    }

    /// <summary>Engine and frame, tank, seat and tail, fork and bars, lamps and the exhaust; the wheels are their own meshes.</summary>
    static void Motorbike(LowPolyMesh mesh, VehicleDesign s)
    {
        // Heights are multiples of the wheel radius and so scale with the wheels, while distances
        // along z are fixed offsets from the axles or their midpoint. With a radius of 0.3 the
        // handlebar starts at 0.855 above the road.
        float r = s.WheelRadius, front = s.FrontAxle, rear = s.RearAxle, mid = (front + rear) * 0.5f;
        mesh.Box(new(-0.17f, r * 0.6f, mid - 0.3f), new(0.17f, r * 1.45f, mid + 0.25f), Grey);
        mesh.Prism([new(rear + 0.05f, r), new(mid, r * 1.3f), new(front - 0.25f, r * 2.2f), new(mid + 0.05f, r * 2.5f), new(rear + 0.1f, r * 1.6f)],
            -0.05f, 0.05f, s.Trim, _ => s.Trim);
        mesh.Prism([new(mid - 0.2f, r * 2.1f), new(mid + 0.35f, r * 2.25f), new(mid + 0.3f, r * 2.7f), new(mid - 0.1f, r * 2.65f)],
            -0.16f, 0.16f, s.Paint, _ => s.Paint);
        mesh.Box(new(-0.14f, r * 2.2f, rear + 0.25f), new(0.14f, r * 2.45f, mid - 0.2f), Black);
        mesh.Prism([new(rear - 0.1f, r * 2.3f), new(rear + 0.3f, r * 2.2f), new(rear + 0.25f, r * 2.5f), new(rear - 0.05f, r * 2.6f)],
            -0.1f, 0.1f, s.Paint, _ => s.Paint);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * 0.1f;
            // Each fork leg leans back 0.25 from the front axle up to 2.85 radii, the height where
            // the handlebar box starts; the two must change together.
            mesh.Prism([new(front - 0.03f, r), new(front + 0.03f, r), new(front - 0.22f, r * 2.85f), new(front - 0.28f, r * 2.85f)],
                x - 0.025f, x + 0.025f, Chrome, _ => Chrome);
            mesh.Box(new(side * 0.2f - 0.04f, r * 0.7f, rear - 0.1f), new(side * 0.2f + 0.04f, r * 0.95f, mid), Chrome);
        }
        mesh.Box(new(-0.38f, r * 2.85f, front - 0.32f), new(0.38f, r * 2.95f, front - 0.26f), Black);
        // Edge 1 is the sloping front of the fairing, from its lower front point to its top, and
        // is the one drawn as glass.
        if (s.Fairing)
            mesh.Prism([new(front - 0.55f, r * 2.1f), new(front - 0.1f, r * 2.2f), new(front - 0.3f, r * 3.2f), new(front - 0.45f, r * 3.1f)],
                -0.2f, 0.2f, s.Paint, edge => edge == 1 ? Glass : s.Paint);
        mesh.Box(new(-0.09f, r * 2.45f, front - 0.12f), new(0.09f, r * 2.7f, front - 0.05f), Headlamp, LowPolyMesh.Lamp);
        mesh.Box(new(-0.07f, r * 2.3f, rear - 0.16f), new(0.07f, r * 2.4f, rear - 0.1f), Taillamp, LowPolyMesh.Lamp);
    }

    /// <summary>
    /// A tyre with its sidewalls, a chrome rim and a dark hub on both faces, around the x axis, its middle at
    /// <paramref name="offset"/> along that axis.
    /// </summary>
    public static LowPolyMesh Wheel(float radius, float width, float offset)
    {
        const int segments = 16;
        var mesh = new LowPolyMesh();
        float half = width / 2f;
        // The tread uses the same segment count as the side rings, so their edges meet at the
        // tyre's rim.
        mesh.Band(offset - half, offset + half, radius, segments, Tyre);
        foreach (float side in new[] { -1f, 1f })
        {
            mesh.Annulus(offset + side * half, side, radius * 0.64f, radius, segments, Tyre);
            // The rim is set 1 cm in from the sidewall and the hub half that, so the hub stands
            // out from the rim. For a radius of 0.35 the rim ends at 0.224 and the hub at 0.07.
            mesh.Annulus(offset + side * (half - 0.01f), side, radius * 0.2f, radius * 0.64f, segments, Chrome);
            mesh.Annulus(offset + side * (half - 0.005f), side, 0f, radius * 0.2f, 8, DarkGrey);
        }
        return mesh;
    }

    /// <summary>A brake caliper peeping out behind each face of the rim.</summary>
    public static LowPolyMesh Caliper(float radius, float width, float offset)
    {
        var mesh = new LowPolyMesh();
        float half = width / 2f;
        foreach (float side in new[] { -1f, 1f })
        {
            // The outer face lies 5 mm beyond the tyre's side and the block reaches 4 cm inwards.
            // Width and offset must be those given to Wheel, or the caliper will not line up.
            float x = offset + side * (half + 0.005f), inner = x - side * 0.04f;
            // The palette's class name is needed here, because a bare Caliper would mean this
            // method and not the colour.
            mesh.Box(new(MathF.Min(x, inner), radius * 0.25f, -radius * 0.45f), new(MathF.Max(x, inner), radius * 0.5f, -radius * 0.2f), VehiclePalette.Caliper);
        }
        return mesh;
    }
}
