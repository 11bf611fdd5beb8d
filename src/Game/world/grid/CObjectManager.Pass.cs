/*
 * Runs the grid's work for each frame: it notes the main camera's position, ticks the always-on
 * objects, then works out which cells are in view and switches their contents. RunFrame leads to
 * RunCellTest, which first stores the sampled cells and the camera pose that IsCellVisible reads,
 * then passes each cell through SwitchCell to EnableGrid. Dynamic objects are asked again on each
 * pass, while static ones are touched only when their cell changes or a refresh is due. In the
 * garage the stored position stands still and the always-on objects are not ticked.
 */
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

public sealed partial class CObjectManager
{
    /// <summary>Cells within this squared distance (560 m) that lie ahead of the camera are visible.</summary>
    const float AheadRangeSqr = 313600f;

    const int PointsPerCamera = 10;

    readonly int[] mainCells = new int[PointsPerCamera];
    readonly int[] secondCells = new int[PointsPerCamera];
    Vector3 viewPosition, viewForward;

    protected override void Update() => RunFrame();

    /// <summary>The per-frame pass: records the camera, ticks the always-on objects and switches the cells.</summary>
    public void RunFrame()
    {
        calculatevisibility = !GarageManager.inGarage;
        Camera? main = camMan?.MainCamera is { } managed && managed ? managed : Camera.main;
        // The main camera goes in at the front because FindSecondCells takes index 1 as the second
        // camera.
        if (main && !activeCameras.Contains(main!)) activeCameras.Insert(0, main!);
        if (calculatevisibility && main)
        {
            // The "player" position is the main camera's, and CObject.s_isNearPlayer measures from
            // it.
            Vector3 at = main!.transform.position;
            lastPlayerX = at.x;
            lastPlayerZ = at.z;
            lastPlayerPosition = at;
        }
        else if (!calculatevisibility)
        {
            CObject.ResetRecentlyActiveDynamicObjects();
        }
        if (calculatevisibility) TickAlwaysEnabled();
        if (main && !disableEverything) RunCellTest(main!.transform, Time.deltaTime);
        // Cleared only after the cell test, so a refresh asked for since the last frame, or by a
        // Tick in this one, reaches the cells.
        mustRefreshGrids = false;
    }

    void TickAlwaysEnabled()
    {
        for (int i = alwaysEnabledObjects.Count - 1; i >= 0; i--)
            if (alwaysEnabledObjects[i] is { } thing && thing) thing.Tick();
    }

    /// <summary>Decides which cells the main camera (and a listed second camera) sees, and switches them.</summary>
    public void RunCellTest(Transform mainView, float frameSeconds)
    {
        EnsureInitialised();
        // Kept apart from the last lookup's result, which the sampling below overwrites.
        shared.Value.carGrid = getGridForPosition(lastPlayerX, lastPlayerZ);
        FindMainCells(mainView);
        FindSecondCells();
        // With no camera listed, a direct call still gets one pass.
        int passes = Math.Max(1, activeCameras.Count);
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < gridTimes.Length; i++) SwitchCell(i, IsCellVisible(i), frameSeconds);
    }

    /// <summary>
    /// Only a crossing counts as a change: a hold at or below 0 jumping to HoldSeconds, or a
    /// running hold reaching 0. With frames of 0.5 s, 2.28 falls to 0.28 after four and is set to 0
    /// on the fifth, which reports the change once.
    /// </summary>
    void SwitchCell(int i, bool visible, float frameSeconds)
    {
        bool changed = false;
        if (visible)
        {
            changed = gridTimes[i] <= 0f;
            gridTimes[i] = HoldSeconds;
        }
        else if (gridTimes[i] > 0f)
        {
            gridTimes[i] -= frameSeconds;
            if (gridTimes[i] <= 0f)
            {
                gridTimes[i] = 0f;
                changed = true;
            }
        }
        // Passes visibility rather than the hold, so dynamic objects go off as soon as the cell is
        // out of view.
        EnableGrid(i, visible, visible, changed || mustRefreshGrids);
    }

    /// <summary>
    /// Samples the camera's own cell and points one to three cell widths ahead, in a narrow fan.
    /// With the default 166.7 m cells, the last point lies 480 m ahead and 20 m to the right:
    /// mixing in 0.4 of sR leaves 0.96 of f and 0.04 of r.
    /// </summary>
    void FindMainCells(Transform view)
    {
        float a = CellWidth;
        Vector3 p = view.position, f = fixVector(view.forward), r = view.right;
        Vector3 sR = mixVector(f, r), sL = mixVector(f, -r);
        viewPosition = p;
        viewForward = f;
        mainCells[0] = getGridForPosition(p);
        mainCells[1] = getGridForPosition(p + a * f);
        mainCells[2] = getGridForPosition(p + a * mix(f, sR, 0.2f));
        mainCells[3] = getGridForPosition(p + a * mix(f, sL, 0.2f));
        mainCells[4] = getGridForPosition(p + 2f * a * f);
        mainCells[5] = getGridForPosition(p + 2f * a * mix(f, sL, 0.5f));
        mainCells[6] = getGridForPosition(p + 2f * a * mix(f, sR, 0.5f));
        mainCells[7] = getGridForPosition(p + 3f * a * f);
        mainCells[8] = getGridForPosition(p + 3f * a * mix(f, sL, 0.4f));
        mainCells[9] = getGridForPosition(p + 3f * a * mix(f, sR, 0.4f));
    }

    void FindSecondCells()
    {
        if (activeCameras.Count < 2 || !activeCameras[1])
        {
            // No cell has the number -1, so nothing matches without a second camera.
            Array.Fill(secondCells, -1);
            return;
        }
        Transform view = activeCameras[1].transform;
        float a = CellWidth;
        Vector3 q = view.position, g = fixVector(view.forward), s = view.right;
        // Reaches three cell widths ahead and to both sides; these cells count as visible without
        // a range or angle test.
        secondCells[0] = getGridForPosition(q);
        secondCells[1] = getGridForPosition(q + a * g);
        secondCells[2] = getGridForPosition(q + a * s);
        secondCells[3] = getGridForPosition(q - a * s);
        secondCells[4] = getGridForPosition(q + 2f * a * g);
        secondCells[5] = getGridForPosition(q - 2f * a * s);
        secondCells[6] = getGridForPosition(q + 2f * a * s);
        secondCells[7] = getGridForPosition(q + 3f * a * g);
        secondCells[8] = getGridForPosition(q + 3f * a * s);
        secondCells[9] = getGridForPosition(q - 3f * a * s);
    }

    /// <summary>Whether a cell is visible for the camera pose of the last cell test.</summary>
    public bool IsCellVisible(int i)
    {
        if (debugEverything) return true;
        int car = shared.Value.carGrid, columns = numHorizontalGridSections;
        // Tests the rows above and below by shifting the index one row. With 24 columns and the
        // camera in cell 100, this takes 99 to 101, 75 to 77 and 123 to 125.
        if (Math.Abs(i - car) <= 1 || Math.Abs(i - columns - car) <= 1 || Math.Abs(i + columns - car) <= 1) return true;
        if (Array.IndexOf(mainCells, i) >= 0) return true;
        bool second = Array.IndexOf(secondCells, i) >= 0;
        Vector3 v = getGridCenter(i % columns, i / columns) - viewPosition;
        if (v.sqrMagnitude >= AheadRangeSqr) return second;
        // A dot product above 0.5 means within 60 degrees of the heading. A centre 400 m ahead and
        // 300 m aside gives 0.8 and passes; 200 m ahead and 400 m aside gives 0.45 and fails.
        // Camera height counts in the range above but not in this angle.
        return second || Vector3.Dot(viewForward, new Vector3(v.x, 0f, v.z).normalized) > 0.5f;
    }

    public void EnableGrid(int inGrid, bool inState, bool doTick, bool gridStateChanged)
    {
        if (inGrid < 0 || inGrid >= gridTimes.Length) return;
        List<CObject> dynamic = dynamicObjects[inGrid];
        for (int k = 0; k < dynamic.Count; k++)
        {
            CObject thing = dynamic[k];
            if (!thing)
            {
                // Stepping k back makes the loop visit the entry that slid into the freed place.
                dynamic.RemoveAt(k--);
                continue;
            }
            // Asked even when the cell has not changed, since secondaryCheck can change its answer
            // while the cell is in view, as when a pickup's cooldown ends.
            bool on = thing.CalculateStateChange(inState, false);
            // The reset waits until the hold has run out or a refresh comes, so a brief look away
            // does not reset the object.
            if (!inState && gridStateChanged && !on) thing.ResetObject();
        }
        if (!gridStateChanged) return;
        List<CObject> statics = staticObjects[inGrid];
        for (int k = 0; k < statics.Count; k++)
        {
            CObject thing = statics[k];
            if (!thing)
            {
                statics.RemoveAt(k--);
                continue;
            }
            thing.CalculateStateChange(inState, true);
        }
    }
}
