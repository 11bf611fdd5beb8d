/*
 * Checks how a grid of cells decides which world objects are switched on around the cameras.
 * GridScene supplies the host, the grid, a camera moved with Look, and props. Each test places
 * props or picks cells, moves the camera and steps the host, because visibility is worked out
 * during a step. It then reads the cells or asks Shown whether a prop is on. Static props outlast
 * their cell's visibility by a hold of a little over two seconds, so several waits are sized
 * around it.
 */
using Roadwing.Engine.Rendering;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Tests.World;

/// <summary>
/// The grid has 24 by 24 cells over a square from −2000 to 2000 m, which makes a cell about 166.7 m
/// wide.
/// </summary>
public sealed class StreamingGridTests
{
    [Theory]
    [InlineData(0f, 0f, 11, 11)]
    [InlineData(-5000f, -5000f, 0, 0)]
    [InlineData(5000f, 5000f, 23, 23)]
    // 1000 m from the corner is the lower edge of column 6: it belongs to the cell before.
    [InlineData(-1000f, -2000f + 1000f / 6f + 0.01f, 5, 1)]
    [InlineData(-1999f, 1999f, 0, 23)]
    public void Positions_fall_into_their_cell_and_off_map_ones_into_the_edge_cells(float x, float z, int column, int row)
    {
        using var scene = new GridScene();
        // The index runs along a row first: column 5 of row 1 is 5 + 1 × 24 = 29, and the last
        // cell is 23 + 23 × 24 = 575.
        Assert.Equal(column + row * 24, scene.Grid.getGridForPosition(x, z));
    }

    /// <summary>
    /// Worked distances: cell (14, 14) is two cells off on both axes, about 471 m away at 45
    /// degrees, so it passes both limits. Cell (12, 17) is five cells ahead, about 833 m, and fails
    /// the range.
    /// </summary>
    [Theory]
    // Camera at the centre of cell (12, 12) facing +z (heading 0), cells given as (column, row).
    [InlineData(12, 15, true)]   // three cells ahead: a look-ahead point
    [InlineData(12, 14, true)]
    [InlineData(14, 14, true)]   // ahead within 560 m and within 60 degrees of the view
    [InlineData(12, 11, true)]   // the row behind is an index neighbour
    [InlineData(12, 9, false)]   // behind and within range
    [InlineData(16, 12, false)]  // abeam: 90 degrees off the view
    [InlineData(12, 17, false)]  // ahead but beyond 560 m
    public void A_camera_sees_its_neighbours_the_cells_ahead_and_not_those_behind(int column, int row, bool visible)
    {
        using var scene = new GridScene();
        scene.Look(scene.Grid.getGridCenter(12, 12), 0f);
        scene.Host.Step();
        Assert.Equal(visible, scene.Grid.IsCellVisible(scene.Grid.xyToIndex(column, row)));
    }

    [Fact]
    public void The_last_cell_of_a_row_neighbours_the_first_of_the_next()
    {
        using var scene = new GridScene();
        // The camera's cell (0, 1) has index 24, so the index before it is 23, the far end of row
        // 0 on the other side of the map. Neighbours are found by index, not by distance.
        scene.Look(scene.Grid.getGridCenter(0, 1), 180f);
        scene.Host.Step();
        Assert.True(scene.Grid.IsCellVisible(23));
    }

    [Fact]
    public void A_cell_left_behind_keeps_its_statics_for_the_hold_and_drops_its_dynamics_at_once()
    {
        using var scene = new GridScene();
        Vector3 centre = scene.Grid.getGridCenter(12, 12);
        CObject still = scene.Prop(centre), mover = scene.Prop(centre + new Vector3(1f, 0f, 0f), dynamic: true);
        scene.Look(centre, 0f);
        scene.Host.Step(2);
        Assert.True(GridScene.Shown(still) && GridScene.Shown(mover));

        // The camera jumps nine cells ahead and still faces +z, so the old cell is both out of
        // range and behind it.
        scene.Look(centre + new Vector3(0f, 0f, 1500f), 0f);
        // The hold ends between the two checks: the static prop is still on after 2.2 s and off
        // after 2.4 s, while the dynamic one is gone by the first check.
        scene.Host.StepSeconds(2.2f);
        Assert.True(GridScene.Shown(still));
        Assert.False(GridScene.Shown(mover));
        scene.Host.StepSeconds(0.2f);
        Assert.False(GridScene.Shown(still));
    }

    [Fact]
    public void Driving_along_streams_props_in_far_ahead_and_out_behind()
    {
        using var scene = new GridScene();
        var props = new List<CObject>();
        for (float z = -1900f; z <= 1900f; z += 50f) props.Add(scene.Prop(new Vector3(0f, 0f, z)));
        var shown = new bool[props.Count];
        scene.Look(new Vector3(0f, 1.7f, -1800f), 0f);
        scene.Host.Step(2);
        // Props already on at the start are recorded here, so the loop below does not take them
        // for props that have just appeared.
        for (int i = 0; i < props.Count; i++) shown[i] = GridScene.Shown(props[i]);

        // Half a metre per step takes the camera through the cells gradually, so each switch is
        // caught close to where it happens.
        for (float z = -1800f; z < 1200f; z += 0.5f)
        {
            scene.Look(new Vector3(0f, 1.7f, z), 0f);
            scene.Host.Step();
            for (int i = 0; i < props.Count; i++)
            {
                bool now = GridScene.Shown(props[i]);
                // Positive means in front of the camera, which looks along +z; props at or behind
                // it are left out of the pop-in check.
                float ahead = props[i].transform.position.z - z;
                // Popping in where the driver looks would show: a prop appears only well beyond the look-ahead.
                if (now && !shown[i] && ahead > 0f) Assert.True(ahead > 300f, $"prop {ahead:F0} m ahead switched on in view");
                shown[i] = now;
            }
        }
        // The drive ends just short of z = 1200, so props below 700 lie more than 500 m behind and
        // their hold has long run out.
        Assert.All(props.Where(p => p.transform.position.z < 1200f - 500f), p => Assert.False(GridScene.Shown(p)));
        Assert.All(props.Where(p => p.transform.position.z is > 1200f and < 1600f), p => Assert.True(GridScene.Shown(p)));
    }

    [Fact]
    public void A_second_camera_is_listed_once_and_its_cells_stream_in_until_it_goes_away()
    {
        using var scene = new GridScene();
        scene.Look(scene.Grid.getGridCenter(2, 2), 0f);
        GameObject preview = scene.Host.Create("Preview");
        preview.transform.position = scene.Grid.getGridCenter(20, 20);
        Camera site = preview.AddComponent<Camera>();
        CObject there = scene.Prop(scene.Grid.getGridCenter(20, 20));
        scene.Host.Step();
        scene.Grid.addCamera(site);
        scene.Grid.addCamera(site);
        scene.Host.Step();
        // The count is the scene's own camera plus the preview, which was added twice but listed
        // once.
        Assert.Equal(2, scene.Grid.ActiveCameras.Count);
        Assert.True(GridScene.Shown(there));

        preview.SetActive(false);
        // With the preview switched off, a removal call that names no camera still leaves just the
        // scene's own one in the list.
        scene.Grid.removeCamera(null);
        Assert.Single(scene.Grid.ActiveCameras);
        // The prop is static, so the wait has to outlast the hold before it goes dark.
        scene.Host.StepSeconds(2.5f);
        Assert.False(GridScene.Shown(there));
    }

    /// <summary>
    /// Valid cells run from 0 to 575, so 576 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(-2, false)]
    [InlineData(576, false)]
    [InlineData(575, true)]
    [InlineData(0, true)]
    public void Moving_an_object_accepts_only_cells_of_the_grid(int cell, bool moved)
    {
        using var scene = new GridScene();
        CObject prop = scene.Prop(Vector3.zero);
        scene.Host.Step();
        int before = prop.myGridValue;
        scene.Grid.MoveObjectToGrid(prop, cell);
        Assert.Equal(moved ? cell : before, prop.myGridValue);
        // A refused move must also leave the object listed in its old cell; otherwise its stored
        // cell and the grid's lists would disagree.
        Assert.Contains(prop, scene.Grid.StaticObjectsIn(prop.myGridValue));
    }

    [Fact]
    public void An_always_enabled_object_registers_once_and_spins_about_its_own_start()
    {
        using var scene = new GridScene();
        CObject spinner = scene.Prop<CObject>(new Vector3(100f, 2f, 100f), p => { p.isAlwaysEnabled = true; p.isSpinner = true; });
        scene.Host.Step();
        // The step above has already registered the spinner, so this second call has to log the
        // duplicate and leave the list at one entry.
        scene.Grid.RegisterObject(spinner);
        Assert.Single(scene.Grid.AlwaysEnabledObjects);
        Assert.True(scene.Host.LogLines.Contains("Duplicate object registration : "));
        scene.Host.StepSeconds(3f);
        Vector3 at = spinner.transform.position;
        Assert.Equal(100f, at.x, 3);
        // Height may rise by up to 0.25 m above the start, while x has to hold to three decimals.
        Assert.InRange(at.y, 2f, 2.25f);
    }
}
