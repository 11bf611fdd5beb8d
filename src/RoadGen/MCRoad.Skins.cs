/*
 * Stores the texture choices for the parts of a road section as plain fields, which mesh code
 * reads while it writes quads. A skin_ field picks an entry of roadTypes, and the width and rotate
 * fields adjust how it is laid on. Some parts also carry four uv bounds, whose defaults of 0 and 1
 * span the full coordinate range. No value is checked or clamped here.
 */
using static Roadwing.RoadGen.RoadUVs;

namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    public roadTypes skin_Center = roadTypes.STRIPES;
    public float skinWidth_Center = 0.88f;
    public bool skinRotate_Center = false;

    public roadTypes skin_Lane = roadTypes.LANE_NOLINES;
    public float skinWidth_Lane = 1f;
    public bool skinRotate_Lane = false;
    public bool skinDouble_Lane = true;

    public roadTypes skin_Step = roadTypes.PLAIN;
    public float skin_step_uv_left = 0f, skin_step_uv_right = 1f, skin_step_uv_bottom = 0f, skin_step_uv_top = 1f;
    public float skinWidth_Step = 0.2f;
    public bool skinRotate_Step = true;

    public roadTypes skin_Sidewalk = roadTypes.STRIPES;
    public float skin_sidewalk_uv_left = 0f, skin_sidewalk_uv_right = 1f, skin_sidewalk_uv_top = 1f, skin_sidewalk_uv_bottom = 0f;
    public float skinWidth_Sidewalk = 1f;
    public bool skinRotate_Sidewalk = false;

    public roadTypes skin_Ground = roadTypes.GROUND;
    public float skin_ground_uv_left = 0f, skin_ground_uv_right = 1f, skin_ground_uv_top = 1f, skin_ground_uv_bottom = 0f;
    public float skinWidth_Ground = 1f;
    public bool skinRotate_Ground = false;
    public bool skinFlip_Ground_Right = true;

    public roadTypes skin_Other = roadTypes.PLAIN;
    public bool skinRotate_Other = false;

    public roadTypes skin_Bottom = roadTypes.LANE_NOLINES;
    public bool skinRotate_Bottom = false;
    public bool skinDouble_Bottom = false, skinSplit_Bottom = false;
    public bool skinFake_Middle = false;
    public bool skinFlip_Bottom_Normals = false;
    public bool skin_Bottom_DoubleSided = false;

    public roadTypes skin_Caps = roadTypes.STRIPES;
    public float skin_caps_uv_left = 0f, skin_caps_uv_right = 1f, skin_caps_uv_top = 1f, skin_caps_uv_bottom = 0f;
    public bool skinRotate_Caps = true;

    /// <summary>
    /// Box faces use both forms: the first face of a box takes the uv bounds below, the other five
    /// take this entry at a fixed width of 1.
    /// </summary>
    public roadTypes skin_Cubes = roadTypes.WARNING;
    public float skin_cubes_uv_left = 0f, skin_cubes_uv_right = 1f, skin_cubes_uv_top = 1f, skin_cubes_uv_bottom = 0f;
    public bool skinRotate_Cubes = false;

    /// <summary>
    /// Only the end faces of a barrier use this entry; the runs along the road are textured from
    /// the uv bounds.
    /// </summary>
    public roadTypes skin_Barrier = roadTypes.STRIPES;
    public float skin_barrier_uv_left = 0f, skin_barrier_uv_right = 1f, skin_barrier_uv_top = 1f, skin_barrier_uv_bottom = 0f;
    public bool skinRotate_Barrier = false;

    /// <summary>
    /// Shared by the inner wall, the outer wall and the end faces of the tunnel, so they cannot be
    /// skinned apart.
    /// </summary>
    public roadTypes skin_Tunnel = roadTypes.WARNING;
    public float skinWidth_Tunnel = 1f;
    public bool skinRotate_Tunnel = false;

    public roadTypes skin_TunnelBeams = roadTypes.STRIPES;
    public float skinWidth_TunnelBeams = 1f;
    public bool skinRotate_TunnelBeams = false;

    public roadTypes skin_TunnelRings = roadTypes.STRIPES;
    public float skinWidth_TunnelRings = 1f;
    public bool skinRotate_TunnelRings = false;

    public roadTypes skin_Trigger = roadTypes.LANE_LINED;
    public bool skinRotate_Trigger = false;

    public roadTypes skin_FakeCenter = roadTypes.BLANK_MIDDLE;
    public float skinWidth_FakeCenter = 0.88f;
    public bool skinRotate_FakeCenter = false;

    /// <summary>
    /// True when either flag is set, so both being on counts the same as one.
    /// </summary>
    internal bool splitOrDoubleBottom => skinSplit_Bottom || skinDouble_Bottom;
}
