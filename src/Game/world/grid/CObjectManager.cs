/*
 * Holds the grid's settings and storage, files objects into cells and converts between ground
 * positions and cell numbers. InitialiseGrids builds the lists, holds and edge tables and makes
 * this grid the current Instance; the entry points that need them call EnsureInitialised first, so
 * registration also works before Awake. RegisterObject finds the cell through getGridForPosition,
 * which leaves its column, row and bounds in the shared state, and asks for a refresh that the
 * next frame's pass carries out. The camera list kept here decides which views that pass
 * considers.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// The streaming grid: the ground plane cut into cells; each frame the cells seen from the main camera (and a second
/// camera while a job offer previews its site) switch their objects on, and a cell left behind switches them off after
/// a short hold. Cells are numbered row by row, column along x, row along z.
/// </summary>
public sealed partial class CObjectManager : MonoBase
{
    /// <summary>Seconds a cell keeps its static objects on after it stopped being visible.</summary>
    public const float HoldSeconds = 2.28f;

    /// <summary>
    /// World x of column 0's outer edge; by default the map spans -2000 to 2000.
    /// </summary>
    public float mapLeft = -2000f;
    /// <summary>
    /// World z where row 0 begins; rows count upwards from here as z grows.
    /// </summary>
    public float mapTop = -2000f;
    [Range(1, 100000)] public float mapWidth = 4000f;
    [Range(1, 100000)] public float mapHeight = 4000f;
    /// <summary>
    /// The arrays are sized from the two section counts during set-up. Changing a count later needs
    /// a forced InitialiseGrids, which empties the lists, so objects must register again.
    /// </summary>
    [Range(1, 256)] public int numHorizontalGridSections = 24;
    [Range(1, 256)] public int numVerticalGridSections = 24;
    /// <summary>
    /// Skips the cell test, leaving cells as they are; always-on objects still tick outside the
    /// garage.
    /// </summary>
    public bool disableEverything;
    public bool debugEverything;

    sealed class Shared
    {
        public CObjectManager? instance;
        public int carGrid, lastGridIndex, lastGridX, lastGridY;
        /// <summary>
        /// Bounds found by the last lookup, measured from mapLeft and mapTop rather than in world
        /// coordinates.
        /// </summary>
        public float lastLowBoundX = -1f, lastHighBoundX = 1f, lastLowBoundY = -1f, lastHighBoundY = 1f;
        public bool deletedFenceColliders;
    }

    [ThreadStatic] static EngineLocal<Shared> shared;

    /// <summary>The grid objects register into: the last one initialised in this engine.</summary>
    public static CObjectManager? Instance => shared.Value.instance is { } grid && grid ? grid : null;

    public static int carGrid => shared.Value.carGrid;
    public static int lastGridX => shared.Value.lastGridX;
    public static int lastGridY => shared.Value.lastGridY;
    public static float lastLowBoundX => shared.Value.lastLowBoundX;
    public static float lastHighBoundX => shared.Value.lastHighBoundX;
    public static float lastLowBoundY => shared.Value.lastLowBoundY;
    public static float lastHighBoundY => shared.Value.lastHighBoundY;

    public bool calculatevisibility { get; private set; } = true;
    /// <summary>
    /// Makes the next cell test apply the state to static objects even in cells whose visibility
    /// did not change.
    /// </summary>
    public bool mustRefreshGrids { get; private set; }
    public bool Initialised { get; private set; }
    public float lastPlayerX { get; private set; }
    public float lastPlayerZ { get; private set; }
    public Vector3 lastPlayerPosition { get; private set; }

    readonly List<CObject> alwaysEnabledObjects = new();
    /// <summary>
    /// Order matters: the cell test reads index 1 as the second camera.
    /// </summary>
    readonly List<Camera> activeCameras = new();
    /// <summary>
    /// Indexed by cell number, like dynamicObjects and gridTimes; the three must keep the same
    /// length.
    /// </summary>
    List<CObject>[] staticObjects = [];
    List<CObject>[] dynamicObjects = [];
    /// <summary>
    /// Remaining hold per cell: -1 before it was first seen, above 0 while on, 0 once the hold has
    /// run out.
    /// </summary>
    float[] gridTimes = [];
    /// <summary>
    /// Cell edges as distances from mapLeft, in rising order, one more than there are columns.
    /// </summary>
    float[] xAbsolute = [];
    float[] yAbsolute = [];

    public IReadOnlyList<CObject> AlwaysEnabledObjects => alwaysEnabledObjects;
    public IReadOnlyList<Camera> ActiveCameras => activeCameras;

    /// <summary>
    /// Computed from the settings, whereas numGrids gives the length actually allocated, which is 0
    /// before set-up.
    /// </summary>
    public int size => numHorizontalGridSections * numVerticalGridSections;
    public int numGrids => gridTimes.Length;

    /// <summary>
    /// Counts cells still in their hold as well as those in view.
    /// </summary>
    public int numActiveGrids
    {
        get
        {
            int count = 0;
            foreach (float hold in gridTimes) if (hold > 0f) count++;
            return count;
        }
    }

    /// <summary>The remaining hold of a cell in seconds; above 0 means its static objects are on.</summary>
    public float GridTime(int grid) => gridTimes[grid];

    public IReadOnlyList<CObject> StaticObjectsIn(int grid) => staticObjects[grid];
    public IReadOnlyList<CObject> DynamicObjectsIn(int grid) => dynamicObjects[grid];

    protected override void Awake() => InitialiseGrids(true);

    /// <summary>
    /// A forced call starts from empty lists and forgets what was filed before; an unforced one
    /// does nothing after the first set-up.
    /// </summary>
    public void InitialiseGrids(bool force)
    {
        if (Initialised && !force) return;
        Initialised = true;
        shared.Value.instance = this;
        alwaysEnabledObjects.Clear();
        int cells = size;
        staticObjects = new List<CObject>[cells];
        dynamicObjects = new List<CObject>[cells];
        gridTimes = new float[cells];
        for (int i = 0; i < cells; i++)
        {
            staticObjects[i] = new List<CObject>();
            dynamicObjects[i] = new List<CObject>();
            // Any value not above 0 makes the first sighting count as a change, which switches the
            // static objects on.
            gridTimes[i] = -1f;
        }
        xAbsolute = Edges(numHorizontalGridSections, mapWidth);
        yAbsolute = Edges(numVerticalGridSections, mapHeight);
    }

    /// <summary>
    /// Returns count + 1 edges so that the last cell has an upper bound too: 24 sections over 4000
    /// give 0, 166.7, 333.3 and so on up to 4000. The cast to float keeps k / count from being an
    /// integer division.
    /// </summary>
    static float[] Edges(int count, float extent)
    {
        var edges = new float[count + 1];
        for (int k = 0; k <= count; k++) edges[k] = (float)k / count * extent;
        return edges;
    }

    void EnsureInitialised()
    {
        if (!Initialised) InitialiseGrids(false);
    }

    public void RegisterObject(CObject inObject)
    {
        EnsureInitialised();
        // MoveObjectToGrid with -1 also ends here when the object is already always on.
        if (alwaysEnabledObjects.Contains(inObject))
        {
            Log.Warning("Duplicate object registration : " + inObject.name);
            return;
        }
        if (inObject.isAlwaysEnabled)
        {
            alwaysEnabledObjects.Add(inObject);
            return;
        }
        int grid = getGridForPosition(inObject.transform.position);
        inObject.myGridValue = grid;
        // Keeps the first cell for good; later moves change only myGridValue.
        if (inObject.originalGridValue == -1) inObject.originalGridValue = grid;
        Shared last = shared.Value;
        // These bounds come from the lookup just above, so no other position lookup may come
        // between.
        inObject.lowBoundX = last.lastLowBoundX;
        inObject.highBoundX = last.lastHighBoundX;
        inObject.lowBoundY = last.lastLowBoundY;
        inObject.highBoundY = last.lastHighBoundY;
        ListFor(inObject, grid).Add(inObject);
        // Without this, a static object registered into a cell already in view would wait for that
        // cell's next change.
        mustRefreshGrids = true;
    }

    /// <summary>
    /// Reads isDynamicObject at filing time, so the flag must be set before registration, as
    /// CCollectable does in StartObject.
    /// </summary>
    List<CObject> ListFor(CObject inObject, int grid) => inObject.isDynamicObject ? dynamicObjects[grid] : staticObjects[grid];

    public int getGridForPosition(Vector3 inThing) => getGridForPosition(inThing.x, inThing.z);

    public int drawGridForPosition(Vector3 inThing) => getGridForPosition(inThing);

    /// <summary>The cell under a ground position; positions off the map fall into the nearest edge cell.</summary>
    public int getGridForPosition(float inX, float inY)
    {
        EnsureInitialised();
        Shared last = shared.Value;
        int column = HighestEdgeBelow(xAbsolute, numHorizontalGridSections, inX - mapLeft, ref last.lastLowBoundX, ref last.lastHighBoundX);
        int row = HighestEdgeBelow(yAbsolute, numVerticalGridSections, inY - mapTop, ref last.lastLowBoundY, ref last.lastHighBoundY);
        last.lastGridX = column;
        last.lastGridY = row;
        // With 24 columns, column 2 of row 3 is cell 74; IndexToX and IndexToY reverse this.
        last.lastGridIndex = column + row * numHorizontalGridSections;
        return last.lastGridIndex;
    }

    /// <summary>
    /// Walks the edges upwards and keeps the last one strictly below the offset. With edges 0,
    /// 166.7, 333.3 and 500, an offset of 400 gives cell 2, and one exactly on an inner edge
    /// belongs to the lower cell. Offsets of 0 or less give cell 0; those past the end give the
    /// last cell.
    /// </summary>
    static int HighestEdgeBelow(float[] edges, int count, float offset, ref float low, ref float high)
    {
        int found = 0;
        for (int k = 0; k < count; k++)
        {
            if (offset <= edges[k]) break;
            found = k;
            low = edges[k];
            high = edges[k + 1];
        }
        return found;
    }

    /// <summary>
    /// World position at height 0: by default column 12 has its centre at x = -2000 + 12.5 * 166.7,
    /// about 83.3.
    /// </summary>
    public Vector3 getGridCenter(int gridX, int gridY) =>
        new(mapLeft + (gridX + 0.5f) * mapWidth / numHorizontalGridSections, 0f, mapTop + (gridY + 0.5f) * mapHeight / numVerticalGridSections);

    /// <summary>
    /// Measured from the map's corner, without mapLeft and mapTop, unlike getGridCenter.
    /// </summary>
    public Vector3 getGridTopLeft(int gridX, int gridY) => new(gridX * CellWidth, 0f, gridY * CellDepth);
    public Vector3 getGridBottomRight(int gridX, int gridY) => new((gridX + 1) * CellWidth, 0f, (gridY + 1) * CellDepth);

    float CellWidth => mapWidth / numHorizontalGridSections;
    float CellDepth => mapHeight / numVerticalGridSections;

    public int xyToIndex(int inX, int inY) => inX + inY * numHorizontalGridSections;
    public int IndexToX(int i) => i % numHorizontalGridSections;
    public int IndexToY(int i) => i / numHorizontalGridSections;

    /// <summary>
    /// Drops the height and rescales, so that a pitched camera still steps whole cell widths over
    /// the ground.
    /// </summary>
    public static Vector3 fixVector(Vector3 v) => new Vector3(v.x, 0f, v.z).normalized;
    public static Vector3 mixVector(Vector3 main, Vector3 secondary) => main * 0.9f + secondary * 0.1f;
    /// <summary>
    /// The weights add up to 1: 0 returns main and 1 returns secondary. The result is not rescaled
    /// to unit length.
    /// </summary>
    public static Vector3 mix(Vector3 main, Vector3 secondary, float howMuchSecondary) => main * (1f - howMuchSecondary) + secondary * howMuchSecondary;

    /// <summary>Streams in the cells around another camera too (a job site's preview); a camera already listed is not added twice.</summary>
    public void addCamera(Camera inCam)
    {
        if (inCam && !activeCameras.Contains(inCam)) activeCameras.Add(inCam);
    }

    /// <summary>
    /// Also sweeps out destroyed, inactive and disabled cameras, so passing null runs just the
    /// sweep. A main camera dropped here is listed again by RunFrame if it is still the main one.
    /// </summary>
    public void removeCamera(Camera? inCam)
    {
        if (inCam is not null && activeCameras.Remove(inCam)) Log.Info("removing camera " + inCam.name);
        for (int i = activeCameras.Count - 1; i >= 0; i--)
        {
            Camera camera = activeCameras[i];
            // Tested first, since a destroyed camera's gameObject must not be read.
            if (!camera)
            {
                Log.Info("Removing null camera at index" + i);
                activeCameras.RemoveAt(i);
            }
            else if (!camera.gameObject.activeInHierarchy || !camera.enabled)
            {
                Log.Info("removing inactive camera at index " + i);
                activeCameras.RemoveAt(i);
            }
        }
    }

    public void RefreshVisibleGrids() => mustRefreshGrids = true;
}
