/*
 * Runs two map-building components on bare game objects and checks the cells, colliders and
 * exported records they produce. One lays a ring of turned cells round a board, the other a grid
 * of ground cubes that look at their neighbours. Hosts whose build flag is set are kept switched
 * off while their fields are filled, because enabling starts the build. The tests then change
 * cubes in place and call the spawning or export step by hand. Most expected values depend on
 * child order, so a change in build order shows up here.
 */
using Vondrel.Game.Tools.Maps;

namespace Vondrel.Game.Tests.Tools;

public class MapBuilderTests : GameTestBase
{
    static GameObject Template(string name)
    {
        var t = new GameObject(name);
        t.AddComponent<ShapeRenderer>();
        return t;
    }

    [Fact]
    public void TheBoardBuilderLaysTurnedCellsAndExportsTheirPlacesAndHeadings()
    {
        var obj = new GameObject("board");
        // The object stays off until the template and side counts are set. Enabling reads the
        // build flag, builds once and clears the flag, so a field set later would miss that build.
        obj.SetActive(false);
        var board = obj.AddComponent<Build_DungeonCheckerboard>();
        var floor = obj.AddComponent<DungeonFloor>();
        (board.prefab, board.top, board.right, board.bottom, board.left, board.build) = (Template("cell"), 1, 1, 1, 1, true);
        obj.SetActive(true);
        Assert.False(board.build);
        var cubes = obj.FindChild(Build_DungeonCheckerboard.CUBES_ROOT)!;
        // Each tuple holds x, z and the heading about Y in degrees. With one cell per side the
        // walk goes along +x, down -z and back, and each cell turns 90 further than the one
        // before.
        var expected = new[] { (0, 0, 0f), (1, 0, 90f), (1, -1, 180f), (0, -1, 270f) };
        Assert.Equal(4, cubes.ChildCount);
        for (int i = 0; i < 4; i++)
        {
            var t = cubes.GetChild(i).Transform;
            Assert.Equal(new Vector3(expected[i].Item1, 0, expected[i].Item2), t.LocalPosition);
            Assert.Equal(expected[i].Item3, Spatial.ToEuler(t.LocalRotation).Y, 3);
        }

        board.ExportCubeDatas();
        // The last number is the heading in quarter turns: the fourth cell stands at 270 degrees,
        // so 270 / 90 = 3. The export writes to the DungeonFloor on the same object.
        Assert.Equal(new[] { (0, 0, 0, 0), (1, 1, 0, 1), (2, 1, -1, 2), (3, 0, -1, 3) }, floor.cubeDatas.Select(c => (c.index, c.x, c.z, c.dir)));

        // a second build keeps the cells made before; the mesh list skips switched-off cells
        board.Build();
        Assert.Equal(8, cubes.ChildCount);
        cubes.GetChild(0).SetActive(false);
        board.AddingOjbectsToMeshMerge();
        Assert.Equal(7, cubes.GetComponent<MeshCombiner>()!.objects.Count);
    }

    [Fact]
    public void TheBoardsSideCountsRunTheRingRoundInOrder()
    {
        var board = new GameObject("b").AddComponent<Build_DungeonCheckerboard>();
        (board.top, board.right, board.bottom, board.left) = (3, 2, 3, 2);
        board.Build(); // no template: the records alone
        // A side yields as many cells as its count, starting at its own corner and leaving the
        // next corner to the next side. So there are 3 + 2 + 3 + 2 = 10 cells and no corner
        // appears twice: top is x 0 to 2 at z 0, right starts at (3, 0), bottom at (3, -2), left
        // at (0, -2).
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (3, 0), (3, -1), (3, -2), (2, -2), (1, -2), (0, -2), (0, -1) }, board.buildDatas.Select(c => (c.x, c.z)));
        Assert.Null(board.GameObject.FindChild(Build_DungeonCheckerboard.CUBES_ROOT));
    }

    /// <summary>
    /// Returns a builder whose ground is already built, since switching the object on runs the
    /// random build. The template needs its own cube component, which is where a cell keeps its
    /// type, row and column.
    /// </summary>
    static Build_GameMapBoxBuilder Ground(int rows, int cols)
    {
        var obj = new GameObject("box");
        obj.SetActive(false);
        var builder = obj.AddComponent<Build_GameMapBoxBuilder>();
        var template = Template("ground");
        template.AddComponent<Build_GameMapCube>();
        (builder.row, builder.col, builder.buildRandomGround) = (rows, cols, true);
        // With a single entry the random pick has one possible result, so the ground is the same
        // on each run.
        builder.randoms.Add(template);
        obj.SetActive(true);
        return builder;
    }

    /// <summary>
    /// The list runs row by row, and tests index it on that basis: with 4 columns, row 1 column 1
    /// is entry 1 * 4 + 1 = 5.
    /// </summary>
    static List<Build_GameMapCube> CubesOf(Build_GameMapBoxBuilder b)
        => b.GetRoot(Build_GameMapBoxBuilder.CUBES_ROOT).GetComponentsInChildren<Build_GameMapCube>();

    [Fact]
    public void ARandomGroundMakesOnePathCubePerCellPlacedByRowAndColumn()
    {
        var b = Ground(3, 4);
        var cubes = CubesOf(b);
        Assert.Equal(12, cubes.Count);
        Assert.All(cubes, c => Assert.Equal(Build_GameMapCube.CubeType.Path, c.boxType));
        Assert.Equal(Enumerable.Range(0, 3).SelectMany(z => Enumerable.Range(0, 4).Select(x => (z, x))), cubes.Select(c => (c.row, c.col)));
        // Column goes to x and row to z, so row 2 column 3 stands at (3, 0, 2).
        Assert.All(cubes, c => Assert.Equal(new Vector3(c.col, 0, c.row), c.Transform.Position));
        Assert.Same(cubes[5], b.GetCube(1, 1));
        // Row 3 is one past the last row; a lookup outside the grid answers null, which the
        // neighbour check relies on at the edges.
        Assert.Null(b.GetCube(3, 0));
    }

    [Fact]
    public void ACubeShowsItsTopOnlyWhenNoNeighbourIsMissingEmptyOrLower()
    {
        // Three by three is the smallest grid with a cell that has a neighbour on all four sides.
        var b = Ground(3, 3);
        var centre = b.GetCube(1, 1)!;
        // 1 stands for the top plate alone, 0 for the full box.
        Assert.Equal(1, centre.BoxOrTopSide());
        Assert.Equal(0, b.GetCube(0, 0)!.BoxOrTopSide()); // at the edge a neighbour is missing
        b.GetCube(1, 2)!.boxType = Build_GameMapCube.CubeType.Empty;
        Assert.Equal(0, centre.BoxOrTopSide());
        b.GetCube(1, 2)!.boxType = Build_GameMapCube.CubeType.Path;
        // Row 0, column 1 keeps its x and z here; the height alone drops to -1, which would leave
        // a side of the centre in view.
        b.GetCube(0, 1)!.Transform.Position = new Vector3(1, -1, 0);
        Assert.Equal(0, centre.BoxOrTopSide());
        b.GetCube(0, 1)!.Transform.Position = new Vector3(1, 2, 0); // higher neighbours still hide the sides
        Assert.Equal(1, centre.BoxOrTopSide());

        // Enabling dresses the cube from the current BoxOrTopSide answer, which is 1 at this
        // point, and names it by row and column.
        centre.GameObject.SetActive(false);
        centre.GameObject.SetActive(true); // dressing again shows the top plate only
        Assert.NotNull(centre.GameObject.FindChild(Build_GameMapCube.BOX_TOP));
        Assert.Null(centre.GameObject.FindChild(Build_GameMapCube.BOX));
        Assert.Equal("Box 1,1", centre.GameObject.Name);
    }

    [Fact]
    public void CollidersComeOncePerDistinctRecordOfWallsAndEmptyCells()
    {
        var b = Ground(2, 3);
        var cubes = CubesOf(b);
        cubes[0].boxType = Build_GameMapCube.CubeType.Wall;
        cubes[1].boxType = Build_GameMapCube.CubeType.Wall;
        cubes[1].colliderData = cubes[0].colliderData; // an equal record: one collider
        cubes[2].boxType = Build_GameMapCube.CubeType.Empty;
        cubes[2].colliderData = new Build_GameMapBoxBuilder.ColliderData { row = 0, col = 2, length = 1, isColumnCollider = true };
        cubes[3].boxType = Build_GameMapCube.CubeType.Wall;
        cubes[3].notAddCollider = true;
        b.SpawnColliders();
        // Cells 0 and 1 share a record, cell 2 brings its own, cell 3 opts out and the two path
        // cells need none: two records in all.
        Assert.Equal(2, b.colliderDatas.Count);
        var root = b.GetRoot(Build_GameMapBoxBuilder.COLLIDERS_ROOT);
        Assert.Equal(4, root.ChildCount); // two records and the two borders
        // Child 1 comes from the empty cell's record: x is its column, 2, and z lies half a cell
        // below row 0.
        Assert.Equal(new Vector3(2, 0, -0.5f), root.GetChild(1).Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), root.GetChild(3).Transform.LocalScale); // a border as long as the rows
        b.SpawnColliders();
        // Spawning again replaces the earlier colliders; if it appended, there would be 8.
        Assert.Equal(4, root.ChildCount);
    }

    [Fact]
    public void TheExportWritesPathsAsPathsAndEverythingElseAsWallsWithTheirTags()
    {
        var b = Ground(1, 4);
        b.export = new GameObject("target").AddComponent<GameMapBox>();
        var cubes = CubesOf(b);
        cubes[1].boxType = Build_GameMapCube.CubeType.Wall;
        cubes[2].boxType = Build_GameMapCube.CubeType.Base;
        cubes[3].boxType = Build_GameMapCube.CubeType.Empty;
        // AddTag appends the name of the current cubeTag and a comma, so the field has to be set
        // before each call.
        cubes[0].cubeTag = GameMapCubeData.CubeTag.Chest_Up;
        cubes[0].AddTag();
        cubes[0].cubeTag = GameMapCubeData.CubeTag.Chest_Left;
        cubes[0].AddTag();
        b.ExportCubeDatas();
        var box = b.export!;
        Assert.Equal((1, 4), (box.totalRow, box.totalCol));
        Assert.Equal(new[] { GameMapCubeData.CubeType.Path, GameMapCubeData.CubeType.Wall, GameMapCubeData.CubeType.Wall, GameMapCubeData.CubeType.Wall },
            box.datas!.Select(d => d.cubeType));
        Assert.Equal("Chest_Up,Chest_Left,", box.datas![0].tags);
        cubes[0].ClearAllTags();
        Assert.Equal("", cubes[0].tags);
    }
}
