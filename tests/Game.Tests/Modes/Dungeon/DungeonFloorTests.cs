/*
 * Checks the floor of the dungeon board: the builder that lays its cells, the shipped floors, the
 * loader's file check, the room tiles, the monsters by floor number and the corners used by the
 * map. Layouts are built in code or loaded through Shipped, then compared with the cell list,
 * where index, x, z and heading describe one step each. Headings 0, 1, 2 and 3 walk along +x, -z,
 * -x and +z, and a floor is a closed ring in which the last cell leads to cell 0. No floor is
 * shared between tests; each makes its own.
 */
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Maps;

namespace Vondrel.Game.Tests.Modes.Dungeon;

public class DungeonFloorTests : GameTestBase
{
    /// <summary>
    /// Instantiates a new copy on each call, so two calls with the same number return separate
    /// floors.
    /// </summary>
    static DungeonFloor Shipped(int floor) => EngineObject.Instantiate(Resources.Load<GameObject>(ResourcesIndex.Dungeon.GetFloor(floor))!).GetComponent<DungeonFloor>()!;

    [Fact]
    public void TheBuilderLaysAClosedPathSideBySide()
    {
        var builder = new GameObject("floor").AddComponent<Build_DungeonCheckerboard>();
        // The floor sits on the builder's own object because ExportCubeDatas fills its cubeDatas;
        // nothing else here passes the floor to the builder.
        var floor = builder.GameObject.AddComponent<DungeonFloor>();
        (builder.top, builder.right, builder.bottom, builder.left) = (3, 2, 3, 2);
        builder.Build();
        builder.ExportCubeDatas();
        var cells = floor.cubeDatas;
        // Sides of 3, 2, 3 and 2 give ten cells. A corner cell already has the heading of the side
        // it starts: cell 3 at (3, 0) has heading 1, so cell 4 lies at (3, -1).
        Assert.Equal(
            new[] { (0, 0, 0, 0), (1, 1, 0, 0), (2, 2, 0, 0), (3, 3, 0, 1), (4, 3, -1, 1), (5, 3, -2, 2), (6, 2, -2, 2), (7, 1, -2, 2), (8, 0, -2, 3), (9, 0, -1, 3) },
            cells.Select(c => (c.index, c.x, c.z, c.dir)));
        var (dx, dz) = DungeonCheckerboardLayout.Step(cells[^1].dir);
        Assert.Equal((0, 0), (cells[^1].x + dx, cells[^1].z + dz)); // the last cell leads back to the first
        Assert.Equal(new Vector3(3, 0, -1), cells[4].GetWorldPosition());
    }

    [Fact]
    public void EveryShippedFloorLoadsWithOneRoomPerCellPlacedAndTurnedByItsCell()
    {
        for (int n = 1; n <= 10; n++)
        {
            var floor = Shipped(n);
            Assert.Equal(n, floor.floor);
            Assert.Equal(floor.GetTotalCubeCount(), floor.rooms.Count);
            for (int i = 0; i < floor.rooms.Count; i++)
            {
                var cell = floor.GetCubeData(i)!;
                Assert.Equal(i, floor.rooms[i].index);
                Assert.Equal(cell.GetWorldPosition(), floor.rooms[i].Transform.Position);
                // Both sides are brought into 0 to 360 before comparing, since an engine angle may
                // read as -90 where heading 3 gives 270.
                Assert.Equal(cell.dir * 90f % 360f, (floor.rooms[i].Transform.EulerAngles.Y + 360f) % 360f, 0.01f);
            }
            // the shipped chances leave battles the rest up to 100, so drawing logs nothing
            _ = new RoomTypeRandomizer(floor);
            Assert.NotEqual("", Localization.Get("dungeon_floor_name_" + n));
            // A display name equal to its key would mean that no text was found for it.
            Assert.NotEqual("dungeon_floor_name_" + n, floor.GetFloorDisplayName());
        }
        Assert.True(Shipped(8).GetTotalCubeCount() > 24);
        Assert.DoesNotContain(Logs, l => l.kind >= LogKind.Error);
        Assert.Null(Shipped(3).GetRoom(-1));
        Assert.Null(Shipped(3).GetCubeData(Shipped(3).GetTotalCubeCount()));
    }

    /// <summary>
    /// Opposite sides are equal, so the ring closes. The cell count is 2 * (top + side): the
    /// defaults 5 and 4 give 18 cells, while 7 and 5 give 24.
    /// </summary>
    static DungeonFloorFile GoodFile(int floor, int top = 5, int side = 4)
    {
        var file = new DungeonFloorFile { floor = floor, cubeDatas = new() };
        foreach (var (i, x, z, d) in DungeonCheckerboardLayout.Lay(top, side, top, side)) file.cubeDatas.Add(new DungeonCheckerboardCubeData(i, x, z, d));
        return file;
    }

    /// <summary>
    /// Each row has a label for failure messages, the floor to check, the change that breaks a good
    /// file and part of the expected fault. The last row changes nothing because its 24 cells are
    /// the fault.
    /// </summary>
    public static TheoryData<string, int, Action<DungeonFloorFile>, string> BrokenFiles => new()
    {
        { "other floor", 2, f => f.floor = 3, "names floor 3" },
        { "negative chance", 2, f => f.heal = -5, "chance heal is -5" },
        { "no chance number", 2, f => f.battle = float.NaN, "chance battle is NaN" },
        { "no cells", 2, f => f.cubeDatas = null, "has 0 cells" },
        { "an empty cell", 2, f => f.cubeDatas![4] = null, "cell 4 is empty" },
        { "index out of place", 2, f => f.cubeDatas![3]!.index = 7, "cell 3 has index 7" },
        { "bad heading", 2, f => f.cubeDatas![2]!.dir = 4, "cell 2 has heading 4" },
        { "a jump", 2, f => f.cubeDatas![6]!.z += 2, "cell 6 at" },
        { "greedy floor of 24 cells", 8, f => { }, "the greedy floor needs more than 24" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFloorFileIsRefusedWithItsFault(string what, int floor, Action<DungeonFloorFile> breakIt, string fault)
    {
        var good = floor == 8 ? GoodFile(8, 7, 5) : GoodFile(floor);
        // Proves the file has no fault before the change, so the one found later comes from
        // breakIt. Floor 8 is exempt since its file is refused as built.
        Assert.True(floor == 8 || DungeonFloorLoader.Check(good, floor).Count == 0, what);
        breakIt(good);
        Assert.Contains(DungeonFloorLoader.Check(good, floor), f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoCellsOnOnePlaceAreRefused()
    {
        // Cell 1 turns back with heading 2, so cell 2 is a proper step further and still lands on
        // (0, 0), the place of cell 0.
        var file = new DungeonFloorFile { floor = 1, cubeDatas = new() { new(0, 0, 0, 0), new(1, 1, 0, 2), new(2, 0, 0, 2) } };
        Assert.Contains(DungeonFloorLoader.Check(file, 1), f => f.Contains("lies on another cell", StringComparison.Ordinal));
    }

    [Fact]
    public void RoomTilesFollowTheRoomTypeAndHiddenRoomsShowTheRandomTile()
    {
        var floor = Shipped(1);
        int[] types = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 999 };
        var rooms = types.Select((t, i) => new DungeonRoomData { roomIndex = i, roomType = t }).ToArray();
        // Hides a room of type 3, which then shows Random, as types 8 and 999 do without being
        // hidden.
        rooms[3].secret = true;
        floor.SetRoomDatas(rooms);
        // Reads the tile as the room's last child, so it depends on SetRoomDatas adding the tile
        // after the children already there.
        string TileOf(int i) => floor.rooms[i].Transform.GetChild(floor.rooms[i].Transform.ChildCount - 1).GameObject.Name;
        Assert.Equal(
            new[] { "Talk", "Battle", "Battle", "Random", "Heal", "BadLuck", "GoodLuck", "Transporter", "Random", "Greedy", "Cook", "Random" },
            types.Select((_, i) => TileOf(i).Replace("DungeonRoom_Tile_", "").Replace("(Clone)", "")));
        Assert.Same(rooms[5], floor.GetRoom(5)!.GetRoomData());

        floor.Unload();
        Assert.All(floor.rooms, r => Assert.Null(r.GetRoomData()));
    }

    /// <summary>
    /// Numbers -2 and 12 lie outside the shipped floors 1 to 10. The guardian is then the same at
    /// both ends, while the minions stay those of the nearest floors.
    /// </summary>
    [Theory]
    [InlineData(-2, "skeletonarcher_min_1", "firedemon_green_boss_1")]
    [InlineData(1, "skeletonarcher_min_1", "skeletonarcher_boss")]
    [InlineData(3, "skeletonarcher_min_1", "skeletonking_a1")]
    [InlineData(4, "nolarcher01_min", "nolarcher01_boss")]
    [InlineData(6, "nolarcher01_min", "wolfking01_boss")]
    [InlineData(7, "goblinshoter_min", "minotaurus_1")]
    [InlineData(10, "goblinshoter_min", "balrog_1")]
    [InlineData(12, "goblinshoter_min", "firedemon_green_boss_1")]
    public void MonstersOfAFloor(int number, string firstMinion, string guardian)
    {
        var floor = new GameObject("f").AddComponent<DungeonFloor>();
        floor.floor = number;
        Assert.Equal(guardian, floor.GetGateGuardianBossKey());
        // Forty draws make it practically certain that each key of the pair turns up, so the set
        // shows how many keys the pool has.
        var drawn = Enumerable.Range(0, 40).Select(_ => floor.RandomMinionKey()).ToHashSet();
        Assert.Equal(2, drawn.Count);
        Assert.Contains(firstMinion, drawn);
        Assert.Same(floor.minionKeys, floor.minionKeys); // kept for the floor's life
    }

    [Fact]
    public void CornersOfTheFloorForTheMap()
    {
        var floor = Shipped(1);
        var cells = floor.cubeDatas;
        // The ring's last cell is the left-up corner, while the right-down corner combines the
        // largest x with the smallest z, as z falls along heading 1.
        Assert.Equal(cells[^1].GetWorldPosition(), floor.GetLeftUpPosition());
        Assert.Equal(new Vector3(cells.Max(c => c.x), 0, cells.Min(c => c.z)), floor.GetRightDownPosition());
        Assert.Equal(0.7f, Shipped(8).GetGateGuardianBossDifficulty(), 4);
    }
}
