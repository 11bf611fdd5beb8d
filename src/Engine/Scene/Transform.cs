/*
 * Stores a local position, rotation and scale, and derives the world matrix, world rotation and
 * inverse matrix from them and the parent chain. Local setters write a field and call MarkDirty;
 * world setters convert the value through the parent and then use a local setter. Reads of the
 * world matrix or rotation go through EnsureWorld, which refreshes ancestors first, and reads of
 * the inverse through EnsureInverse, which refreshes the world matrix first. MarkDirty relies on
 * the rule that a dirty transform has only dirty descendants.
 */
using Num = System.Numerics;

namespace Roadwing.Engine.Scene;

/// <summary>
/// Pose and place in the hierarchy. World values are cached and recomputed lazily: a change marks the
/// subtree dirty once, so reading many poses of a deep, still hierarchy costs nothing.
/// </summary>
public sealed partial class Transform : Component
{
    Vector3 localPositionField;
    Quaternion localRotationField = Quaternion.identity;
    Vector3 localScaleField = Vector3.one;
    Transform? parentField;
    internal readonly List<Transform> children = new(0);

    /// <summary>
    /// Both flags start true, so the first read builds the matrices, which hold default values
    /// until then.
    /// </summary>
    bool worldDirty = true;
    bool inverseDirty = true;
    Num.Matrix4x4 localToWorld;
    Num.Matrix4x4 worldToLocal;
    Quaternion worldRotation;

    /// <summary>Set whenever this pose or a parent's pose changes; whoever watches (physics) clears it.</summary>
    public bool hasChanged = true;

    /// <summary>One that would otherwise have to look at <see cref="hasChanged"/> all the time (a body at rest).</summary>
    internal ITransformWatcher? watcher;

    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentField is not null) t = t.parentField;
            return t;
        }
    }

    public int childCount => children.Count;

    /// <summary>Room for <paramref name="count"/> more children, so adding that many later makes no list.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(children.Count + count);

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionField;
        set
        {
            localPositionField = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationField;
        set
        {
            // Normalized so that CreateFromQuaternion yields a pure rotation; another length would
            // distort the matrix.
            localRotationField = value.normalized;
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleField;
        set
        {
            localScaleField = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localRotationField.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return localToWorld.Translation;
        }
        // With an unrotated parent at (10,0,0) and scale 2, setting (14,0,0) stores the local
        // position (2,0,0).
        set => localPosition = parentField is null ? value : parentField.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse goes on the left to leave the
        // local part.
        set => localRotation = parentField is null ? value : Quaternion.Inverse(parentField.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, exact without skew, approximate under rotated non-uniformly scaled parents.</summary>
    public Vector3 lossyScale => parentField is null ? localScaleField : Vector3.Scale(parentField.lossyScale, localScaleField);

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return new Matrix4x4(localToWorld);
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            EnsureInverse();
            return new Matrix4x4(worldToLocal);
        }
    }

    public void SetPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        // Neither setter reads this transform's own world pose, so worldDirty stays set between
        // them and the second write does not walk the children again.
        rotation = newRotation;
        position = newPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 newPosition, Quaternion newRotation)
    {
        // Written straight to the field because the localRotation setter below marks the transform
        // dirty for both values.
        localPositionField = newPosition;
        localRotation = newRotation;
    }

    void MarkDirty()
    {
        hasChanged = true;
        watcher?.TransformChanged();
        inverseDirty = true;
        // A child's EnsureWorld cleans its parent first, so while this one is dirty its
        // descendants are too and need no second walk.
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    void EnsureWorld()
    {
        if (!worldDirty) return;
        // Vectors are rows here, so the product applies left to right: scale, rotation,
        // translation, then the parent. Without rotation, scale 2 and position (5,0,0) take the
        // local point (1,0,0) to (7,0,0).
        Num.Matrix4x4 local = Num.Matrix4x4.CreateScale(localScaleField) *
                              Num.Matrix4x4.CreateFromQuaternion(localRotationField) *
                              Num.Matrix4x4.CreateTranslation(localPositionField);
        if (parentField is null)
        {
            localToWorld = local;
            worldRotation = localRotationField;
        }
        else
        {
            parentField.EnsureWorld();
            localToWorld = local * parentField.localToWorld;
            // Built from quaternions, not read back from the matrix, so scale and skew cannot
            // disturb it; normalizing keeps rounding error from growing down the chain.
            worldRotation = (parentField.worldRotation * localRotationField).normalized;
        }
        worldDirty = false;
    }

    void EnsureInverse()
    {
        EnsureWorld();
        if (!inverseDirty) return;
        // A zero scale on an axis makes the matrix singular. Invert then returns false and
        // identity replaces its unusable result, so InverseTransformPoint returns points
        // unchanged.
        if (!Num.Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Num.Matrix4x4.Identity;
        inverseDirty = false;
    }
}
