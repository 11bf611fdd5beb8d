using Num = System.Numerics;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Animation;

public sealed partial class Animator
{
    readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    readonly List<Transform> bones = new();
    readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    BonePose[] pose = [];
    RestPose[] rest = [];
    bool[] animated = [];

    /// <summary>
    /// A clip's tracks matched to the figure's bones. The bones count as animated once the clip first plays: until
    /// then they keep whatever pose game code gives them.
    /// </summary>
    sealed class ClipBinding(int[] map)
    {
        public readonly int[] map = map;
        public bool playing;
    }

    /// <summary>A bone's pose when the figure was bound: what shows where the playing clips do not reach.</summary>
    readonly record struct RestPose(Vector3 position, Quaternion rotation, Vector3 scale);

    struct BonePose
    {
        public Vector3 position;
        public Num.Vector4 rotation;
        public Vector3 scale;
        public float positionWeight, rotationWeight, scaleWeight;
    }

    /// <summary>A bone of the figure by its lower-case name, or null.</summary>
    public Transform? GetBone(string name)
    {
        EnsureBones();
        return boneIndex.TryGetValue(name.ToLowerInvariant(), out int i) ? bones[i] : null;
    }

    /// <summary>
    /// Finds the figure's bones and binds the controller's clips now instead of at the first pose: for a figure that
    /// is first shown mid-game, such as a walker coming into view.
    /// </summary>
    public void BindFigure() => EnsureBones();

    /// <summary>Looks the bones up again (after the figure's hierarchy changed).</summary>
    public void Rebind()
    {
        boneIndex.Clear();
        bones.Clear();
        bindings.Clear();
        EnsureBones();
    }

    void EnsureBones()
    {
        if (bones.Count > 0) return;
        Collect(transform);
        pose = new BonePose[bones.Count];
        animated = new bool[bones.Count];
        rest = new RestPose[bones.Count];
        for (int i = 0; i < bones.Count; i++) rest[i] = new RestPose(bones[i].localPosition, bones[i].localRotation, bones[i].localScale);
        BindControllerClips();
    }

    /// <summary>Every clip the controller can play is matched with the bones, so a state first reached mid-game finds it bound.</summary>
    void BindControllerClips()
    {
        if (controller is null) return;
        foreach (AnimatorState state in controller.States)
        {
            if (state.clip is { } clip) Bind(clip);
            else if (state.tree is { } tree) BindTree(tree);
        }
    }

    void BindTree(BlendTree tree)
    {
        foreach (BlendTreeChild child in tree.children)
        {
            if (child.clip is { } clip) Bind(clip);
            else if (child.tree is { } sub) BindTree(sub);
        }
    }

    void Collect(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            string key = child.gameObject.name.ToLowerInvariant();
            if (boneIndex.TryAdd(key, bones.Count)) bones.Add(child);
            Collect(child);
        }
    }

    ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out ClipBinding? known)) return known;
        var map = new int[clip.tracks.Count];
        for (int i = 0; i < map.Length; i++) map[i] = boneIndex.TryGetValue(clip.tracks[i].bone, out int b) ? b : -1;
        var binding = new ClipBinding(map);
        bindings[clip] = binding;
        return binding;
    }

    int[] Binding(AnimationClip clip)
    {
        ClipBinding binding = Bind(clip);
        if (binding.playing) return binding.map;
        binding.playing = true;
        foreach (int bone in binding.map)
            if (bone >= 0) animated[bone] = true;
        return binding.map;
    }

    void ApplyPose()
    {
        EnsureBones();
        Array.Clear(pose);
        for (int i = 0; i < playing.Count; i++)
        {
            PlayingState p = playing[i];
            if (p.weight <= 0f) continue;
            if (p.state.clip is { } clip) Accumulate(clip, p.normalizedTime, p.weight);
            else if (p.state.tree is { } tree) AccumulateTree(tree, p.normalizedTime, p.weight);
        }
        for (int b = 0; b < pose.Length; b++)
            if (animated[b]) Write(bones[b], FillWithRest(pose[b], rest[b]));
    }

    void AccumulateTree(BlendTree tree, float normalizedTime, float weight)
    {
        if (tree.children.Count == 0) return;
        tree.Neighbours(GetFloat(tree.parameter), out int a, out int b, out float t);
        AccumulateChild(tree.children[a], normalizedTime, weight * (1f - t));
        if (b != a) AccumulateChild(tree.children[b], normalizedTime, weight * t);
    }

    void AccumulateChild(BlendTreeChild child, float normalizedTime, float weight)
    {
        if (weight <= 0f) return;
        if (child.clip is { } clip) Accumulate(clip, normalizedTime, weight);
        else if (child.tree is { } sub) AccumulateTree(sub, normalizedTime, weight);
    }

    void Accumulate(AnimationClip clip, float normalizedTime, float weight)
    {
        int[] map = Binding(clip);
        float time = clip.LocalTime(normalizedTime * clip.length);
        for (int i = 0; i < map.Length; i++)
        {
            if (map[i] < 0) continue;
            BoneTrack track = clip.tracks[i];
            ref BonePose bone = ref pose[map[i]];
            if (track.position is not null)
            {
                bone.position += track.SamplePosition(time) * weight;
                bone.positionWeight += weight;
            }
            if (track.scale is not null)
            {
                bone.scale += track.SampleScale(time) * weight;
                bone.scaleWeight += weight;
            }
            if (track.rotation is not null) AddRotation(ref bone, track.SampleRotation(time), weight);
        }
    }

    /// <summary>Quaternions are summed on one hemisphere and normalised, a good blend for nearby rotations.</summary>
    static void AddRotation(ref BonePose bone, Quaternion q, float weight)
    {
        var v = new Num.Vector4(q.x, q.y, q.z, q.w);
        if (bone.rotationWeight > 0f && Num.Vector4.Dot(bone.rotation, v) < 0f) v = -v;
        bone.rotation += v * weight;
        bone.rotationWeight += weight;
    }

    /// <summary>Tops every channel up to full weight with the rest pose, so a state that leaves a bone out lets it relax.</summary>
    static BonePose FillWithRest(BonePose p, in RestPose r)
    {
        if (p.positionWeight < 1f)
        {
            p.position += r.position * (1f - p.positionWeight);
            p.positionWeight = 1f;
        }
        if (p.scaleWeight < 1f)
        {
            p.scale += r.scale * (1f - p.scaleWeight);
            p.scaleWeight = 1f;
        }
        if (p.rotationWeight < 1f) AddRotation(ref p, r.rotation, 1f - p.rotationWeight);
        return p;
    }

    static void Write(Transform bone, in BonePose p)
    {
        if (p.positionWeight > 0f) bone.localPosition = p.position / p.positionWeight;
        if (p.rotationWeight > 0f) bone.localRotation = new Quaternion(p.rotation.X, p.rotation.Y, p.rotation.Z, p.rotation.W).normalized;
        if (p.scaleWeight > 0f) bone.localScale = p.scale / p.scaleWeight;
    }
}
