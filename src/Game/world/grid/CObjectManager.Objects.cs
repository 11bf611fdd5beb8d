/*
 * Refiles, sweeps and queries the objects held by the streaming grid, working on the per-cell
 * static and dynamic lists and the always-on list that RegisterObject fills. Moving an object only
 * changes its list and raises mustRefreshGrids; the switching itself is left to the next cell
 * test. Entries can outlive their engine object, so the loops test an object before calling into
 * it, and those that remove entries run from the end.
 */
using System.Globalization;
using System.Text;

namespace Roadwing.Game.WorldObjects;

public sealed partial class CObjectManager
{
    /// <summary>
    /// The cell number is -1 until RegisterObject files the object by position, so this fails for
    /// one that was never put in a cell.
    /// </summary>
    bool InValidCell(CObject thing) => thing.myGridValue >= 0 && thing.myGridValue < gridTimes.Length;

    /// <summary>Files an object into another cell, or into the always-on list with -1; cells off the grid are refused.</summary>
    public void MoveObjectToGrid(CObject? inObject, int newGrid)
    {
        if (inObject is null || !inObject) return;
        // gridTimes is empty before set-up, and the range check below would then refuse even cell
        // 0.
        EnsureInitialised();
        if (newGrid < -1 || newGrid >= gridTimes.Length) return;
        if (!inObject.isAlwaysEnabled && !InValidCell(inObject)) return;
        if (!inObject.isAlwaysEnabled)
        {
            // Tries both lists, because isDynamicObject may have changed since the object was
            // filed; Remove does nothing on a list that lacks it.
            staticObjects[inObject.myGridValue].Remove(inObject);
            dynamicObjects[inObject.myGridValue].Remove(inObject);
        }
        if (newGrid == -1)
        {
            // Set before registering: RegisterObject chooses the always-on list by this flag and
            // would otherwise file the object by position again.
            inObject.isAlwaysEnabled = true;
            RegisterObject(inObject);
            return;
        }
        inObject.myGridValue = newGrid;
        ListFor(inObject, newGrid).Add(inObject);
        mustRefreshGrids = true;
    }

    /// <summary>Takes the breakable fences out of the world for good; low quality runs without them.</summary>
    public static void DeleteFenceColliders()
    {
        Shared state = shared.Value;
        // Without a grid the flag stays unset, so a later call can still do the work.
        if (state.deletedFenceColliders || Instance is not { } grid) return;
        state.deletedFenceColliders = true;
        foreach (List<CObject> cell in grid.staticObjects)
            for (int k = cell.Count - 1; k >= 0; k--)
            {
                if (cell[k] is not FenceCollider fence) continue;
                // Once out of its cell the fence gets no more state changes, which could switch it
                // on again.
                cell.RemoveAt(k);
                if (fence) fence.gameObject.SetActive(false);
            }
    }

    public void UpdateObjectQuality()
    {
        if (gm is null) return;
        foreach (List<CObject> cell in staticObjects)
            foreach (CObject thing in cell) if (thing) thing.UpdateQuality();
    }

    public void RestoreAllObjects()
    {
        foreach (List<CObject> cell in staticObjects)
            foreach (CObject thing in cell) if (thing) thing.RestoreMe();
    }

    public void DestroyEverything()
    {
        DestroyAll(alwaysEnabledObjects);
        foreach (List<CObject> cell in staticObjects) DestroyAll(cell);
        foreach (List<CObject> cell in dynamicObjects) DestroyAll(cell);
    }

    static void DestroyAll(List<CObject> things)
    {
        for (int k = things.Count - 1; k >= 0; k--)
        {
            CObject thing = things[k];
            things.RemoveAt(k);
            if (thing) DestroyImmediate(thing.gameObject);
        }
    }

    /// <summary>The nearest ready pickup among the always-on objects closer than <paramref name="inMinDistance"/>, or null.</summary>
    public CObject? FindNearestPickup(Transform inSourceObject, float inMinDistance)
    {
        CObject? best = null;
        // The limit starts at the given distance and shrinks with each find: for 10 m it is 100,
        // and a pickup 6 m away lowers it to 36. An equal distance does not replace the earlier
        // find.
        float bestSqr = inMinDistance * inMinDistance;
        Vector3 from = inSourceObject.position;
        foreach (CObject thing in alwaysEnabledObjects)
        {
            if (!thing || !thing.isCollectable || thing.m_state != CObject.PickupState.state_ready) continue;
            float sqr = (thing.transform.position - from).sqrMagnitude;
            if (sqr >= bestSqr) continue;
            best = thing;
            bestSqr = sqr;
        }
        return best;
    }

    /// <summary>A text map of the cells, the last row first: an on cell shows its hold's first digit.</summary>
    public string getDebugString()
    {
        var text = new StringBuilder();
        for (int row = numVerticalGridSections - 1; row >= 0; row--)
        {
            for (int column = 0; column < numHorizontalGridSections; column++)
            {
                float hold = gridTimes[xyToIndex(column, row)];
                // A hold of 2.28 prints as 2 and one of 0.4 as 0, so 0 still marks an on cell.
                text.Append(hold > 0f ? hold.ToString(CultureInfo.InvariantCulture)[0].ToString() : ". ").Append(' ');
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
