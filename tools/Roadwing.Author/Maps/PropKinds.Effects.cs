/*
 * Extends the switch over prop kinds: Write hands on a kind it has no case for, and WriteEffect
 * either writes that kind's template or returns false, on which Write throws. Each case gives Kind
 * a callback that adds the components, while Kind opens and closes the object around it and adds
 * the finished JSON to the map's output. Use calls Write once per kind, so nothing here checks for
 * a template written twice.
 */
using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>The road works' and the parks' cut-out kinds: cones that burst, an arrow board, a warning sign and its beacon, young trees.</summary>
public sealed partial class PropKinds
{
    /// <summary>Writes an effect kind's template; false when the kind is not one of them.</summary>
    bool WriteEffect(string kind)
    {
        switch (kind)
        {
            case "RoadCone":
                Kind(kind, json =>
                {
                    Drawn(json, Mesh("prop_road_cone", EffectMeshes.RoadCone), MapMaterials.World);
                    // As a trigger the box notices a touch without stopping what drives through
                    // it.
                    json.Component("BoxCollider", ("size", new Vector3(0.4f, EffectMeshes.ConeHeight, 0.4f)), ("isTrigger", true));
                    json.Component("CObject");
                    json.Component("QuickCone");
                });
                return true;
            case "WarningSign":
                Kind(kind, json =>
                {
                    Drawn(json, Mesh("prop_warning_sign", () => EffectMeshes.WarningSign(palette)), MapMaterials.World);
                    json.Component("CObject");
                    json.Component("BillboardToPlayer");
                });
                return true;
            case "Beacon":
                Kind(kind, json =>
                {
                    Drawn(json, Mesh("prop_beacon", EffectMeshes.BeaconDisc), MapMaterials.Glow);
                    json.Component("CObject");
                    json.Component("Billboarder");
                });
                return true;
            case "ArrowBoard":
                Kind(kind, json =>
                {
                    Drawn(json, Mesh("prop_arrow_board", () => EffectMeshes.ArrowBoard(palette)), MapMaterials.Chevrons, MapMaterials.World);
                    json.Component("CObject");
                    json.Component("TextureAnimatorCascade", ("Speed", new Vector2(1.5f, 0f)), ("frameSkip", 4));
                    // These names must match the children BoardLamps writes. Kind runs that
                    // callback after the components, so the references come before the objects
                    // they point to.
                    json.Component("lightBlink", ("blinkTime", 0.5f), ("alternateBlink", true),
                        ("blinkLight", new SceneJson.Reference[] { new("LampLeft"), new("LampRight") }));
                }, BoardLamps);
                return true;
            case "Sapling":
                Kind(kind, json =>
                {
                    Drawn(json, Mesh("prop_sapling", () => EffectMeshes.Sapling(palette)), MapMaterials.Fade);
                    json.Component("CObject");
                    json.Component("CameraFacingBillboard");
                    json.Component("TextureFader");
                });
                return true;
            default:
                return false;
        }
    }

    /// <summary>The warning lamps on the arrow board's top corners, blinking one after the other.</summary>
    void BoardLamps(SceneJson json)
    {
        // Shares its mesh name with the Beacon kind: Mesh builds and adds the disc at the first
        // request and returns the known path after that, whichever kind comes first.
        string lamp = Mesh("prop_beacon", EffectMeshes.BeaconDisc);
        // Each lamp is a child of its own, so the blinking can switch one without the other.
        foreach ((string name, float x) in new[] { ("LampLeft", -EffectMeshes.BoardLampX), ("LampRight", EffectMeshes.BoardLampX) })
            SwitchedPart(json, name, new Vector3(x, EffectMeshes.BoardLampHeight, 0.03f), lamp, MapMaterials.Glow);
    }
}
