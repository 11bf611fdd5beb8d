/*
 * Changes and searches the tree of transforms. A transform is listed either in its parent's
 * children or, without a parent, among the world's roots, and SetParent moves it between those
 * lists before restoring its pose and refreshing activation. The sibling methods only reorder a
 * parent's list, while IsChildOf and Find just read the tree.
 */
namespace Roadwing.Engine.Scene;

public sealed partial class Transform
{
    /// <summary>Moves under a new parent (or to the root); with worldPositionStays the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentField)) return;
        // IsChildOf is also true for the transform itself, so this refuses self-parenting along
        // with longer cycles.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent.name}'");

        // Read before the link changes, because the world pose depends on the old parent.
        Vector3 worldPosition = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        GameObject owner = gameObject;
        if (parentField is null) owner.world.RemoveRoot(owner);
        else parentField.children.Remove(this);

        parentField = newParent;
        owner.world.hierarchyVersion++;
        if (newParent is null) owner.world.AddRoot(owner);
        else newParent.children.Add(this);

        if (worldPositionStays)
        {
            // Local scale is world scale over parent scale: 2 under a parent of 4 becomes 0.5.
            Vector3 parentScale = newParent?.lossyScale ?? Vector3.one;
            localScaleField = new Vector3(SafeDivide(worldScale.x, parentScale.x), SafeDivide(worldScale.y, parentScale.y),
                SafeDivide(worldScale.z, parentScale.z));
            rotation = worldRot;
            position = worldPosition;
        }
        // Needed even when the local values stay as they were, since a new parent changes the
        // world pose.
        MarkDirty();
        owner.world.RefreshActivation(owner);
    }

    /// <summary>
    /// A parent scale of almost zero keeps the value undivided, avoiding infinity or NaN.
    /// </summary>
    static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;

    /// <summary>True for this transform itself and for any descendant of <paramref name="other"/>.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.parentField)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Finds a descendant by a name or a relative path "child/grandchild".</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        // Empty parts are dropped, so "a//b" equals "a/b" and an empty path returns this
        // transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].name != part) continue;
                next = current.children[i];
                // The first child of that name is final; a later namesake is not tried if the rest
                // of the path fails.
                break;
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => parentField?.children.IndexOf(this) ?? gameObject.world.RootIndexOf(gameObject);

    public void SetSiblingIndex(int index)
    {
        // Roots are left where they are.
        if (parentField is null) return;
        var siblings = parentField.children;
        siblings.Remove(this);
        // Clamped after the removal: with four siblings three remain, so int.MaxValue becomes 3,
        // the end.
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Backwards, because each SetParent removes the child from this list and would shift those
        // after it.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null, true);
    }
}
