/*
 * Checks how a map box answers questions about its grid: which cell a point or a row and column
 * means, what lies next to it, which tags it has and whether a wall stands between two cells. The
 * maps are drawn as text with the highest row on top, so row follows z, column follows x, and up
 * means row + 1. Lookups that find no cell give null, and the neighbour tests compare whole lists
 * as text because their order is part of what is promised.
 */
namespace Vondrel.Game.Tests.Modes;

/// <summary>Cells by row and column and by world point, neighbours in their fixed orders, tags and line of sight.</summary>
public class GameMapBoxGridTests : GameTestBase
{
    // rows 4..0 from the top; (2, 3) is a hole, the wall at column 2 splits rows 1..3
    static GameMapBox Box() => MapBoxFixture.Spawn(
        "......",
        "..#...",
        "..# ..",
        "..#...",
        "^.....");

    /// <summary>
    /// The cases fit adding 0.5 and cutting towards zero: 2.5 becomes row 3, and -1.2 becomes -0.7
    /// and so column 0. The first row and column therefore reach further out on their low side than
    /// half a cell.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0.49f, 0, 0)]
    [InlineData(0.5f, 0f, 0, 1)]
    [InlineData(-1.2f, 0f, 0, 0)]
    [InlineData(5.4f, 4.4f, 4, 5)]
    [InlineData(1.6f, 2.5f, 3, 2)]
    public void AWorldPointLiesInTheCellItRoundsTo(float x, float z, int row, int col)
    {
        // The height of 7 is there to show that y plays no part in the lookup.
        var cell = Box().GetGameMapCubeData(new Vector3(x, 7, z));
        Assert.NotNull(cell);
        Assert.Equal((row, col), (cell!.row, cell.col));
    }

    /// <summary>
    /// The same rule gives the edges: -1.6 becomes -1.1 and so -1, and z 4.5 becomes row 5, one
    /// past the last row 4.
    /// </summary>
    [Theory]
    [InlineData(-1.6f, 0f)]
    [InlineData(0f, -1.6f)]
    [InlineData(5.6f, 0f)]
    [InlineData(0f, 4.5f)]
    [InlineData(3f, 2f)] // the hole
    public void PointsOffTheGridOrOnAHoleHaveNoCell(float x, float z)
        => Assert.Null(Box().GetGameMapCubeData(new Vector3(x, 0, z)));

    [Fact]
    public void LookupsByRowAndColumnAnswerTheRecordOrNothing()
    {
        var box = Box();
        Assert.Equal(GameMapCubeData.CubeType.Wall, box.GetGameMapCubeData(1, 2)!.cubeType);
        Assert.Equal(GameMapCubeData.CubeType.Path, box.GetGameMapCubeData(2, 4)!.cubeType);
        Assert.Null(box.GetGameMapCubeData(2, 3));
        Assert.Null(box.GetGameMapCubeData(-1, 0));
        Assert.Null(box.GetGameMapCubeData(0, 6));
        // The drawing has rows 0 to 4 and columns 0 to 5, so this and the line before ask for the
        // first index past each end.
        Assert.Null(box.GetGameMapCubeData(5, 0));
    }

    /// <summary>
    /// Writes cells as "row,col" and a missing one as "-", so that one string compares order and
    /// gaps together.
    /// </summary>
    static string Cells(IEnumerable<GameMapCubeData?> cells) => string.Join(" ", cells.Select(c => c is null ? "-" : $"{c.row},{c.col}"));

    [Fact]
    public void FourNeighboursComeRightLeftUpDownWithGapsWhereNoCellIs()
    {
        var box = Box();
        Assert.Equal("0,1 - 1,0 -", Cells(box.GetNeighborGameMapCubeDatas(box.GetGameMapCubeData(0, 0))!));
        // Right of the wall cell (2, 2) is the hole, which keeps its place as a gap. The list
        // always has four places, so a position in it tells the direction; walls are listed like
        // ground.
        Assert.Equal("- 2,1 3,2 1,2", Cells(box.GetNeighborGameMapCubeDatas(box.GetGameMapCubeData(2, 2))!));
        Assert.Equal("- 4,4 - 3,5", Cells(box.GetNeighborGameMapCubeDatas(box.GetGameMapCubeData(4, 5))!));
        Assert.Null(box.GetNeighborGameMapCubeDatas(null));
    }

    [Fact]
    public void EightNeighboursOfOneTypeComeInTheirFixedOrder()
    {
        var box = Box();
        var path = GameMapCubeData.CubeType.Path;
        // The order is right, up-right, down-right, left, down-left, up-left, up, down. Cells of
        // another type are dropped without a gap, so position says nothing about direction here:
        // the three on the right of (2, 1) are walls and appear only in the wall query.
        Assert.Equal("2,0 1,0 3,0 3,1 1,1", Cells(box.GetEightDirectionNeighborGameMapCubeDatas(box.GetGameMapCubeData(2, 1), path)!));
        Assert.Equal("2,2 3,2 1,2", Cells(box.GetEightDirectionNeighborGameMapCubeDatas(box.GetGameMapCubeData(2, 1), GameMapCubeData.CubeType.Wall)!));
        // the hole at (2, 3) is simply left out
        Assert.Equal("3,5 4,5 2,5 3,3 4,3 4,4 2,4", Cells(box.GetEightDirectionNeighborGameMapCubeDatas(box.GetGameMapCubeData(3, 4), path)!));
        Assert.Null(box.GetEightDirectionNeighborGameMapCubeDatas(null, path));
    }

    [Fact]
    public void ACellRingedByWallsHasNoGroundAround()
    {
        var box = MapBoxFixture.Spawn(
            "###",
            "#.#",
            "###");
        // No match gives an empty list, whereas a null cell gives null, so callers can tell the
        // two apart.
        Assert.Empty(box.GetEightDirectionNeighborGameMapCubeDatas(box.GetGameMapCubeData(1, 1), GameMapCubeData.CubeType.Path)!);
    }

    [Fact]
    public void TagsAreFoundAsTextInsideTheTagText()
    {
        var upAndLeft = new GameMapCubeData(0, 0, GameMapCubeData.CubeType.Path, "Chest_Up,Chest_Left,");
        Assert.True(upAndLeft.HasTag("Chest_Up"));
        Assert.True(upAndLeft.HasTag("Chest_Left"));
        Assert.False(upAndLeft.HasTag("Chest_Down"));
        // A cell without tag text has no tags; the null must not throw.
        Assert.False(new GameMapCubeData(0, 0, GameMapCubeData.CubeType.Path, null).HasTag("Chest_Up"));
        Assert.Equal("Cube 4,7 type=Wall", new GameMapCubeData(4, 7, GameMapCubeData.CubeType.Wall).ToString());

        var box = Box();
        // The ^ in the bottom left corner of the drawing is what gives cell (0, 0) its Chest_Up
        // tag.
        Assert.Equal("0,0", Cells(box.GetCubeDatas("Chest_Up")));
        Assert.Empty(box.GetCubeDatas("Chest_Down"));
    }

    [Fact]
    public void ARandomPointOfACellStaysInsideIt()
    {
        var cell = new GameMapCubeData(3, 5, GameMapCubeData.CubeType.Path);
        for (int i = 0; i < 200; i++)
        {
            var p = cell.GetRandomWorldPosition();
            // A cell is one unit wide and centred on its column and row: column 5 spans x from 4.5
            // to 5.5, row 3 spans z from 2.5 to 3.5.
            Assert.InRange(p.X, 4.5f, 5.5f);
            Assert.InRange(p.Z, 2.5f, 3.5f);
            Assert.Equal(0, p.Y);
        }
    }

    [Fact]
    public void LineOfSightIsBlockedByTheGeneratedWallsOnly()
    {
        var box = Box();
        var c = (int r, int k) => box.GetGameMapCubeData(r, k)!;
        // True means blocked. The line along row 2 crosses the wall at column 2, and the answer
        // must be the same from either end.
        Assert.True(box.HasRaycast(c(2, 1), c(2, 4)));   // straight through the wall
        Assert.True(box.HasRaycast(c(2, 4), c(2, 1)));
        Assert.False(box.HasRaycast(c(0, 0), c(0, 5)));  // along the open bottom row
        // The wall covers rows 1 to 3 only, so row 4 is open from end to end.
        Assert.False(box.HasRaycast(c(4, 1), c(4, 4)));  // over the wall's end
        Assert.False(box.HasRaycast(c(2, 4), c(2, 4)));  // one cell
        Assert.False(box.HasRaycast(c(0, 1), c(0, 2)));
    }

    [Fact]
    public void SameCubeComparesPositionsOnly()
    {
        var a = new GameMapCubeData(1, 2, GameMapCubeData.CubeType.Path);
        // The types differ on purpose: row and column alone decide, and the next line shows that
        // swapping them makes another cell.
        Assert.True(a.IsSameCube(new GameMapCubeData(1, 2, GameMapCubeData.CubeType.Wall)));
        Assert.False(a.IsSameCube(new GameMapCubeData(2, 1, GameMapCubeData.CubeType.Path)));
        Assert.False(a.IsSameCube(null));
    }
}
