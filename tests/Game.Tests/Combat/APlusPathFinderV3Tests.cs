/*
 * Runs the grid path finder over small maps drawn as text, where # is a wall and a dot is floor,
 * and checks its states, routes and step counts. FinderOn spawns the drawn box, makes it the
 * controller's current one and creates the walker. A test then calls Find and advances fixed
 * steps, mostly through RunToEnd, until the state is no longer STATE_FINDING. GetPath hands a
 * finished route over once, so a test that needs it for several checks keeps it in a local.
 */
using Vondrel.Game.Tests.Modes;

namespace Vondrel.Game.Tests.Combat;

/// <summary>The grid walker: one cell per fixed step, round walls, backing out of dead ends, failing when enclosed, a straightened route.</summary>
public class APlusPathFinderV3Tests : GameTestBase
{
    /// <summary>
    /// The finder is not given the box directly; it gets to it through the controller, so the box
    /// is set there first.
    /// </summary>
    static APlusPathFinderV3 FinderOn(params string[] drawing)
    {
        var box = MapBoxFixture.Spawn(drawing);
        var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
        controller.currentGameMapBox = box;
        return new GameObject("walker").AddComponent<APlusPathFinderV3>();
    }

    /// <summary>
    /// Rows count upward from the last string of a drawing, which is row 0, and columns from the
    /// left: Cell(1, 2) is the point (2, 0, 1).
    /// </summary>
    static Vector3 Cell(int row, int col) => new(col, 0, row);

    /// <summary>Runs the search to its end; the number of fixed steps it took.</summary>
    static int RunToEnd(APlusPathFinderV3 finder, int limit = 2000)
    {
        int steps = 0;
        // The limit keeps a search that never ends from hanging the run; the caller's check of the
        // state or route then fails instead.
        while (finder.state == APlusPathFinderV3.STATE_FINDING && steps < limit)
        {
            GameLoop.StepFixed();
            steps++;
        }
        return steps;
    }

    /// <summary>
    /// The route must keep the exact end points, have a clear line along each leg, and turn only on
    /// floor cells. Checking the points alone would miss a leg that cuts a wall corner.
    /// </summary>
    static void AssertWalkable(GameMapBox box, APlusPathFinderV3 finder, List<Vector3> route, Vector3 from, Vector3 to)
    {
        Assert.Equal(from, route[0]);
        Assert.Equal(to, route[^1]);
        for (int i = 1; i < route.Count; i++)
            Assert.False(finder.HasRaycast(route[i - 1], route[i]), $"a wall cuts {route[i - 1]} -> {route[i]}");
        Assert.All(route, p => Assert.Equal(GameMapCubeData.CubeType.Path, box.GetGameMapCubeData(p)!.cubeType));
    }

    // a finder with no search asked for by hand sleeps through the updates; asking wakes it, and
    // it searches from one mark to the other at the next update, as often as it is asked
    [Fact]
    public void ASearchAskedForByHandRunsAtTheNextUpdateWhateverTheFinderSleptThrough()
    {
        var finder = FinderOn(
            "#########",
            "#.......#",
            "#########");
        finder.testFrom = new GameObject("from").Transform;
        finder.testTo = new GameObject("to").Transform;
        finder.testFrom.Position = new Vector3(1, 0, 1);
        finder.testTo.Position = new Vector3(7, 0, 1);
        for (int ask = 0; ask < 2; ask++)
        {
            // Updates with nothing asked must not start a search. On the second round this also
            // shows that the finished search does not start itself again.
            GameLoop.Step(3);
            Assert.NotEqual(APlusPathFinderV3.STATE_FINDING, finder.state);
            finder.test = true;
            // One update takes the request: it clears the flag and begins the search, which then
            // advances by fixed steps.
            GameLoop.Step();
            Assert.False(finder.test);
            RunToEnd(finder);
            Assert.Equal(APlusPathFinderV3.STATE_SUCCESS, finder.state);
            Assert.Equal(new[] { new Vector3(1, 0, 1), new Vector3(7, 0, 1) }, finder.GetPath());
        }
    }

    [Fact]
    public void AStraightCorridorTakesOneFixedStepPerCellAndLeavesStartAndTarget()
    {
        var finder = FinderOn(
            "#########",
            "#.......#",
            "#########");
        // Both points lie off their cell centres, so the route check shows that the given points
        // are kept and not rounded to the cells (1, 1) and (1, 7).
        var from = new Vector3(1.2f, 0, 1.1f);
        var to = new Vector3(7f, 0, 0.9f);
        finder.Find(from, to);
        Assert.Equal(APlusPathFinderV3.STATE_FINDING, finder.state);
        // Columns 1 to 7 are seven cells at one step each: after six steps the search is still
        // running, and the seventh ends it.
        GameLoop.StepFixed(6);
        Assert.Equal(APlusPathFinderV3.STATE_FINDING, finder.state);
        GameLoop.StepFixed(1);
        Assert.Equal(APlusPathFinderV3.STATE_SUCCESS, finder.state);

        // The five cells between are dropped, because nothing blocks the straight line from start
        // to target.
        Assert.Equal(new[] { from, to }, finder.GetPath());
        // The route was handed over by the call above, so a second call has nothing to give.
        Assert.Null(finder.GetPath());
        Assert.Empty(finder.footprintList);
        Assert.Empty(finder.closedList);
    }

    [Fact]
    public void TheWalkerGoesRoundAWallAndTheRouteKeepsClearOfIt()
    {
        var finder = FinderOn(
            "#########",
            "#.......#",
            "#.......#",
            "#..###..#",
            "#...#...#",
            "#...#...#",
            "#########");
        var box = GameMapController.GetInstance()!.GetCurrentGameMapBox()!;
        finder.Find(Cell(1, 2), Cell(1, 6));
        RunToEnd(finder);
        Assert.Equal(APlusPathFinderV3.STATE_SUCCESS, finder.state);
        var route = finder.GetPath()!;
        AssertWalkable(box, finder, route, Cell(1, 2), Cell(1, 6));
        // The straight line is cut by the wall, so at least one corner must stand between the two
        // ends; more than five points would mean the route was hardly straightened.
        Assert.InRange(route.Count, 3, 5);
        // In column 4 the wall fills rows 1 to 3, so row 4 is the first where the route can cross.
        Assert.Contains(route, p => p.Z >= 4);
    }

    [Fact]
    public void ADeadEndIsLeftByBackingUpAlongTheFootprints()
    {
        // the greedy walker heads right into the pocket, then must come back out and go over the top
        var finder = FinderOn(
            "###########",
            "#.........#",
            "#.#######.#",
            "#.......#.#",
            "#.#####.#.#",
            "#.......#.#",
            "###########");
        var box = GameMapController.GetInstance()!.GetCurrentGameMapBox()!;
        // The target lies behind the wall in column 8. The only way to it climbs column 1 to row
        // 5, crosses there and comes down column 9.
        finder.Find(Cell(1, 1), Cell(1, 9));
        int steps = RunToEnd(finder);
        Assert.Equal(APlusPathFinderV3.STATE_SUCCESS, finder.state);
        Assert.True(steps > 16, $"took only {steps} steps, so it never backed up");
        AssertWalkable(box, finder, finder.GetPath()!, Cell(1, 1), Cell(1, 9));
    }

    [Fact]
    public void AnEnclosedStartFailsOnceEveryFootprintIsTried()
    {
        var finder = FinderOn(
            "#######",
            "#..#..#",
            "#..#..#",
            "#######");
        finder.debug = true;
        finder.Find(Cell(1, 1), Cell(2, 5));
        int steps = RunToEnd(finder);
        Assert.Equal(APlusPathFinderV3.STATE_FAIL, finder.state);
        // The left chamber has four cells and each costs a step, so fewer than four steps would
        // mean that one was never tried.
        Assert.InRange(steps, 4, 20);
        Assert.Null(finder.GetPath());
        Assert.Contains(Logs, l => l.text == "deadPath!!");
        Assert.Empty(finder.footprintList);
    }

    [Theory]
    [InlineData(1, 1, 1, 2)]    // target on the wall
    [InlineData(1, 1, 9, 9)]    // target off the grid
    public void ARequestThatCannotBeWalkedFailsAtOnce(int fromRow, int fromCol, int toRow, int toCol)
    {
        var finder = FinderOn(
            "#####",
            "#.#.#",
            "#####");
        finder.Find(Cell(fromRow, fromCol), Cell(toRow, toCol));
        // No step is run between the request and this check: Find itself must refuse the target.
        Assert.Equal(APlusPathFinderV3.STATE_FAIL, finder.state);
        Assert.Null(finder.GetPath());
    }

    [Theory]
    [InlineData(-3, 2)] // off the grid, beyond the outer wall
    [InlineData(1, 2)]  // in the hollow of a walled block, where the box has no cell
    public void AStartWhereTheBoxHasNoCellSetsOutFromTheNearestGround(int row, int col)
    {
        var finder = FinderOn(
            "#####",
            "#...#",
            "#####",
            "## ##",
            "#####");
        finder.Find(Cell(row, col), Cell(3, 3));
        RunToEnd(finder);
        Assert.Equal(APlusPathFinderV3.STATE_SUCCESS, finder.state);
        // From both starts the closest floor cell is row 3, column 2. The route begins there, and
        // the point that was asked for does not appear in it.
        Assert.Equal(new[] { Cell(3, 2), Cell(3, 3) }, finder.GetPath());
    }

    [Fact]
    public void AStartAndTargetInOneCellGiveBothOrTheTargetAlone()
    {
        var finder = FinderOn(
            "###",
            "#.#",
            "###");
        // Both points round to the cell (1, 1), so there is no cell to walk to and only the line
        // between them matters.
        var a = new Vector3(0.8f, 0, 0.9f);
        var b = new Vector3(1.2f, 0, 1.3f);
        finder.Find(a, b);
        RunToEnd(finder);
        Assert.Equal(new[] { a, b }, finder.GetPath());

        // a thin wall between two points of one cell blocks the line
        var post = new GameObject("post") { Layer = LayerMask.GameMapBox };
        // The post is 0.05 wide at x = 1, between the two points at x = 0.8 and 1.2, and is on the
        // map's layer so that the finder's ray meets it.
        post.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 2, 2);
        post.Transform.Position = new Vector3(1, 0, 1);
        GameLoop.Step();
        finder.Find(new Vector3(0.8f, 0, 1), new Vector3(1.2f, 0, 1));
        RunToEnd(finder);
        // With the line blocked the start is left out and the route is the target alone.
        Assert.Equal(new[] { new Vector3(1.2f, 0, 1) }, finder.GetPath());
    }

    [Fact]
    public void ASecondRequestDuringASearchIsDroppedAndTheFirstCompletes()
    {
        var finder = FinderOn(
            "#######",
            "#.....#",
            "#######");
        finder.Find(Cell(1, 1), Cell(1, 5));
        GameLoop.StepFixed(2);
        // A finder that is already searching ignores the call, so neither the route nor the stored
        // target may change.
        finder.Find(Cell(1, 5), Cell(1, 2));
        RunToEnd(finder);
        Assert.Equal(new[] { Cell(1, 1), Cell(1, 5) }, finder.GetPath());
        Assert.Equal(Cell(1, 5), finder.to);
    }

    [Fact]
    public void AWalkerHiddenMidSearchCanSearchAgainWhenItComesBack()
    {
        var finder = FinderOn(
            "#######",
            "#.....#",
            "#######");
        finder.Find(Cell(1, 1), Cell(1, 5));
        GameLoop.StepFixed(2);
        finder.GameObject.SetActive(false);
        GameLoop.StepFixed(10);
        finder.GameObject.SetActive(true);
        // Hiding must end the search. If the state stayed at finding, the next Find would be
        // dropped as a request made during a search.
        Assert.NotEqual(APlusPathFinderV3.STATE_FINDING, finder.state);

        finder.Find(Cell(1, 2), Cell(1, 4));
        RunToEnd(finder);
        Assert.Equal(new[] { Cell(1, 2), Cell(1, 4) }, finder.GetPath());
    }

    [Fact]
    public void AReplacedBoxIsAskedForAgainOnceTheOldOneIsGone()
    {
        var finder = FinderOn(
            "#####",
            "#...#",
            "#####");
        finder.Find(Cell(1, 1), Cell(1, 3));
        RunToEnd(finder);
        EngineObject.Destroy(GameMapController.GetInstance()!.GetCurrentGameMapBox()!.GameObject);
        // Destroy takes effect only when the loop runs, so the old box is really gone before the
        // new one is set.
        GameLoop.Step();
        GameMapController.GetInstance()!.currentGameMapBox = MapBoxFixture.Spawn(
            "#####",
            "#...#",
            "#...#",
            "#####");
        // Row 2 was the outer wall of the old box and is floor only in the new one. A finder still
        // holding the old box would fail here at once.
        finder.Find(Cell(1, 1), Cell(2, 3));
        Assert.Equal(APlusPathFinderV3.STATE_FINDING, finder.state);
        RunToEnd(finder);
        Assert.Equal(APlusPathFinderV3.STATE_SUCCESS, finder.state);
    }
    [Fact]
    public void WalkersWokenBeforeTheirBoxSearchItWithoutGarbageOnceItIsLaidDown()
    {
        // the hero and its companions wake before the battle lays its first box down
        var controller = new GameObject("GameMapController").AddComponent<GameMapController>();
        // Both walkers exist and have been through an update before there is any box, so they
        // cannot prepare for its size when they are created.
        var first = new GameObject("first walker").AddComponent<APlusPathFinderV3>();
        var second = new GameObject("second walker").AddComponent<APlusPathFinderV3>();
        GameLoop.Step();
        var template = GameMapBoxLoader.Build(MapBoxFixture.File(
            "##########",
            "#........#",
            "#.######.#",
            "#........#",
            "##########"))!;
        template.SetActive(false);
        var box = controller.SpawnGameMapBox(template)!;
        box.GameObject.SetActive(true);
        GameLoop.Step();

        // the first walker's search runs every step of the search once
        first.Find(Cell(1, 1), Cell(3, 8));
        RunToEnd(first);
        Assert.NotNull(first.GetPath());

        long before = GC.GetAllocatedBytesForCurrentThread();
        // This walker has never searched, so anything it needs for a box of this size must have
        // been made before the bytes were counted. The first walker's run has only warmed up what
        // the two share.
        second.Find(Cell(1, 1), Cell(3, 8));
        RunToEnd(second);
        var route = second.GetPath();
        // The count is read before the assertions, so that nothing they allocate is added to it.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.NotNull(route);
        Assert.Equal(0, made);
    }
}
