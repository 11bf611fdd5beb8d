using Roadwing.Engine.Platform;

namespace Roadwing.Game.Jobs;

/// <summary>A recorded pose (one entry per bone, depth first) and pasting it back, by name, by index or mirrored.</summary>
public sealed partial class Pedestrian
{
    public List<Vector3> positionList = new();
    public List<Quaternion> rotationList = new();
    public List<Vector3> scaleList = new();
    public List<string> nameList = new();
    public bool useNames = true;
    public bool inPastedPose;

    readonly List<Transform> bones = new();

    public void CopyPose()
    {
        positionList = new();
        rotationList = new();
        scaleList = new();
        nameList = new();
        Log.Info("Added " + positionList.Count);
        CollectBones();
        foreach (Transform bone in bones)
        {
            positionList.Add(bone.localPosition);
            rotationList.Add(bone.localRotation);
            scaleList.Add(bone.localScale);
            nameList.Add(bone.gameObject.name.ToLowerInvariant());
        }
    }

    /// <summary>
    /// By name each bone takes its own entry; without names the bones take the entries in order, so the recording
    /// stays whole and can be pasted again.
    /// </summary>
    public void PastePose()
    {
        CollectBones();
        for (int i = 0; i < bones.Count; i++)
        {
            Transform bone = bones[i];
            int entry = useNames ? nameList.IndexOf(bone.gameObject.name.ToLowerInvariant()) : i;
            if (entry < 0 || entry >= positionList.Count)
            {
                Log.Info("Index out of range on " + bone.gameObject.name);
                continue;
            }
            Apply(bone, entry, false);
        }
        inPastedPose = true;
    }

    public void forcePose(string poseName) => PastePose();

    public void clearForcedPose() => inPastedPose = false;

    /// <summary>Mirrors the recording onto the other side: left bones take the right ones' entries (l2r) or the reverse.</summary>
    public void PastePoseX(bool l2r, bool r2l)
    {
        CollectBones();
        foreach (Transform bone in bones)
        {
            string name = bone.gameObject.name.ToLowerInvariant(), lookup = name;
            if (l2r && name.StartsWith('l')) lookup = "r" + name[1..];
            else if (r2l && name.StartsWith('r')) lookup = "l" + name[1..];
            Log.Info("checkname from " + name + " to " + lookup);
            int entry = nameList.IndexOf(lookup);
            if (entry < 0) continue;
            Apply(bone, entry, lookup != name);
        }
        inPastedPose = true;
    }

    void Apply(Transform bone, int entry, bool mirrored)
    {
        Vector3 p = positionList[entry];
        Quaternion r = rotationList[entry];
        bone.localPosition = mirrored ? new Vector3(-p.x, p.y, p.z) : p;
        bone.localRotation = mirrored ? new Quaternion(r.x, -r.y, -r.z, r.w) : r;
        bone.localScale = scaleList[entry];
    }

    void CollectBones()
    {
        bones.Clear();
        for (int i = 0; i < trans.childCount; i++) Collect(trans.GetChild(i));
    }

    void Collect(Transform t)
    {
        bones.Add(t);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i));
    }
}
