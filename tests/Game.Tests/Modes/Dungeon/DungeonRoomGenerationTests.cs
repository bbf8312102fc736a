/*
 * Generates dungeon floors through DungeonModeController.SpwanRoomDatas and checks the room
 * records that come back. The first test looks at RoomTypeRandomizer alone, while the others run
 * whole floors, either loaded from resources by Shipped or laid out in memory by Built. CheckRoom
 * holds the rules for an ordinary room, and the tests treat the last room separately because it
 * must be the gate guardian. Since generation is random, the tests repeat it and assert ranges,
 * sets and fixed positions instead of exact floors.
 */
using Vondrel.Game.Tools.Maps;
using C = Vondrel.Game.Modes.DungeonRoomData.Const;

namespace Vondrel.Game.Tests.Modes.Dungeon;

public class DungeonRoomGenerationTests : GameTestBase
{
    /// <summary>
    /// Passed into every generation, and the base for chest coins: with 40, a coin stack must hold
    /// between 200 and 280.
    /// </summary>
    const int Coins = 40;

    static DungeonFloor Shipped(int floor) => EngineObject.Instantiate(Resources.Load<GameObject>(ResourcesIndex.Dungeon.GetFloor(floor))!).GetComponent<DungeonFloor>()!;

    /// <summary>
    /// Lays out a floor in memory so that a test can choose its length. The builder and the
    /// DungeonFloor share one object, and Build has to run before ExportCubeDatas, which exports
    /// what was built. The four sides add up to the cell count: top 7 and side 5 give 7 + 5 + 7 + 5
    /// = 24.
    /// </summary>
    static DungeonFloor Built(int floorNumber, int top, int side)
    {
        var builder = new GameObject("floor").AddComponent<Build_DungeonCheckerboard>();
        var floor = builder.GameObject.AddComponent<DungeonFloor>();
        floor.floor = floorNumber;
        (builder.top, builder.right, builder.bottom, builder.left) = (top, side, top, side);
        builder.Build();
        builder.ExportCubeDatas();
        return floor;
    }

    [Fact]
    public void DefaultChancesDrawEveryTypeButTheQuestionMarkAndComplainOnce()
    {
        var floor = new GameObject("f").AddComponent<DungeonFloor>();
        var randomizer = new RoomTypeRandomizer(floor);
        Assert.Single(Logs, l => l.text == RoomTypeRandomizer.CHANCES_ERROR);
        // The table rises as running sums, so the single weights are the gaps: 10, 20, 10, 5, 5,
        // 10, 10 and 100, which add up to 170.
        Assert.Equal(new[] { 10f, 30, 40, 45, 50, 60, 70, 170 }, randomizer.chances);
        // With 3000 draws even a type whose gap is only 5 wide turns up for all practical
        // purposes, so the set comparison is stable.
        var drawn = Enumerable.Range(0, 3000).Select(_ => randomizer.Random()).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, drawn.Order());

        var battlesOnly = new GameObject("g").AddComponent<DungeonFloor>();
        battlesOnly.blank = battlesOnly.heal = battlesOnly.shop = battlesOnly.transporter = battlesOnly.goodLuck = battlesOnly.badLuck = battlesOnly.bossBattle = 0;
        battlesOnly.battle = 50;
        var half = new RoomTypeRandomizer(battlesOnly);
        // One weight of 50 should take about half of the 2000 draws and leave about 1000 for
        // investigate. The band of 150 either way is over six standard deviations, so chance alone
        // hardly fails it.
        var counts = Enumerable.Range(0, 2000).Select(_ => half.Random()).GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());
        Assert.InRange(counts[C.ROOM_TYPE_INVESTIGATE], 850, 1150); // past the table's sum: investigate
        // Logs still holds the message from the first randomizer, so a single match here means the
        // second one added none.
        Assert.Single(Logs, l => l.text == RoomTypeRandomizer.CHANCES_ERROR);
    }

    static void CheckRoom(DungeonRoomData r, int floor, string[] tips)
    {
        switch (r.roomType)
        {
            // The guarded case must stand before the plain investigate case, which then takes what
            // is not a chest and insists that it is a tip.
            case C.ROOM_TYPE_INVESTIGATE when r.intValue1 == C.INVESTIGATE_CHEST:
                var items = r.GetChestItems()!;
                Assert.Equal(6, items.Count);
                Assert.Contains(items[0].kdbKey, ItemKeys.GetDungeonChestItems());
                Assert.Equal(1, items[0].GetCount());
                // The first entry is the one real item; the five after it are all coin stacks,
                // each with its own amount between 5 and 7 times Coins.
                Assert.All(items.Skip(1), c => Assert.Equal((KdbItemKeys.Item_coin, true), (c.kdbKey, c.GetCount() >= 5 * Coins && c.GetCount() <= 7 * Coins)));
                break;
            case C.ROOM_TYPE_INVESTIGATE:
                Assert.Equal(C.INVESTIGATE_TIPS, r.intValue1);
                Assert.Contains(r.stringValue1, tips);
                break;
            case C.ROOM_TYPE_HEAL:
                Assert.Contains(r.intValue1, new[] { C.HEAL_BED, C.HEAL_APPLE });
                break;
            case C.ROOM_TYPE_BADLUCK:
                Assert.InRange(r.intValue1, 501, 505);
                break;
            case C.ROOM_TYPE_GOODLUCK when r.intValue1 == C.GOODLUCK_ANGELKABI:
                var keys = r.GetBlessings().Select(b => b.itemPerkKdbKey!).ToList();
                Assert.InRange(keys.Count, 1, 3);
                Assert.Equal(keys.Count, keys.Distinct().Count());
                // The room stores its blessings as text with a semicolon after every key, the last
                // included, so two keys k1 and k2 read "k1;k2;". The order must match
                // GetBlessings.
                Assert.Equal(string.Concat(keys.Select(k => k + ";")), r.stringValue1);
                Assert.All(keys, k => Assert.Contains(k, DungeonRoomData.BLESSING_POOL));
                break;
            case C.ROOM_TYPE_GOODLUCK:
                Assert.Equal(C.GOODLUCK_LUCKKABI, r.intValue1);
                Assert.NotNull(r.GetDungeonBuff());
                break;
            case C.ROOM_TYPE_MINION_BATTLE:
                Assert.Equal(floor == DungeonModeController.FLOOR_GHOST ? 1 : 0, r.ghost);
                break;
        }
        // Together with the minion battle case this pins the ghost mark down: 1 only for minion
        // battles on the ghost floor, 0 for every other room passed in.
        if (r.roomType != C.ROOM_TYPE_MINION_BATTLE) Assert.Equal(0, r.ghost);
        Assert.Equal(floor == DungeonModeController.FLOOR_SECRET, r.secret);
    }

    [Fact]
    public void EveryFloorFollowsItsRulesAndEndsWithItsGateGuardian()
    {
        var tips = Enumerable.Range(1, 10).Select(n => "dg_story_script_tips_number_" + n).ToArray();
        // A lookup that answers with the key itself would show raw key text to the player, so each
        // of the ten tips must resolve to something else.
        Assert.All(tips, k => Assert.NotEqual(k, Localization.Get(k)));
        var seenTypes = new HashSet<int>();
        for (int n = 1; n <= 10; n++)
        {
            var floor = Shipped(n);
            // Eight runs for each of ten floors give 80 generations, enough variety for the check
            // on seenTypes after the loops.
            for (int run = 0; run < 8; run++)
            {
                var rooms = DungeonModeController.SpwanRoomDatas(n, floor, Coins);
                Assert.Equal(floor.GetTotalCubeCount(), rooms.Length);
                Assert.Equal(Enumerable.Range(0, rooms.Length), rooms.Select(r => r.roomIndex));
                Assert.Equal((C.ROOM_TYPE_GATEGUARDIAN_BATTLE, 0), (rooms[^1].roomType, rooms[^1].ghost));
                Assert.DoesNotContain(rooms[..^1], r => r.roomType == C.ROOM_TYPE_GATEGUARDIAN_BATTLE);
                // The last room is left out because the gate guardian has its own checks just
                // above and below.
                foreach (var r in rooms[..^1]) CheckRoom(r, n, tips);
                Assert.Equal(n == 5, rooms[^1].secret);
                if (n == DungeonModeController.FLOOR_GREEDY)
                {
                    // The greedy floor has fixed rooms at indices 1, 11, 13 and 23, whatever is
                    // drawn for the rest. intValue1 separates the first cook and greedy pair (0)
                    // from the second (1), and the two greedy rooms name different bosses.
                    Assert.Equal(new[] { C.ROOM_TYPE_COOK, C.ROOM_TYPE_GREEDY, C.ROOM_TYPE_COOK, C.ROOM_TYPE_GREEDY }, new[] { 1, 11, 13, 23 }.Select(i => rooms[i].roomType));
                    Assert.Equal(new[] { 0, 0, 1, 1 }, new[] { 1, 11, 13, 23 }.Select(i => rooms[i].intValue1));
                    Assert.Equal((KdbItemKeys.Monster_goblinwarrior02_boss, KdbItemKeys.Monster_goblinsoldier02_boss), (rooms[11].GetGreedyBoss(), rooms[23].GetGreedyBoss()));
                    Assert.All(new[] { rooms[11], rooms[23] }, g => Assert.InRange(g.GetGreedyAnswer(), 1, 2));
                }
                else
                    Assert.DoesNotContain(rooms, r => r.roomType is C.ROOM_TYPE_COOK or C.ROOM_TYPE_GREEDY);
                seenTypes.UnionWith(rooms.Select(r => r.roomType));
            }
        }
        Assert.DoesNotContain(C.ROOM_TYPE_RANDOMLUCK, seenTypes);
        // No single floor has to contain all eight types; only the union over all floors and runs
        // does.
        Assert.Superset(new HashSet<int> { 0, 1, 2, 3, 4, 5, 6, 7 }, seenTypes);
    }

    [Fact]
    public void AGreedyFloorTooShortStillEndsWithTheGateGuardian()
    {
        // 24 cells: the last greedy figure would take the gate guardian's cell
        var floor = Built(8, 7, 5);
        Assert.Equal(24, floor.GetTotalCubeCount());
        var rooms = DungeonModeController.SpwanRoomDatas(8, floor, Coins);
        Assert.Equal(C.ROOM_TYPE_GATEGUARDIAN_BATTLE, rooms[23].roomType);
        Assert.Equal(C.ROOM_TYPE_GREEDY, rooms[11].roomType);

        // a floor shorter than the fixed rooms just leaves them out
        var tiny = DungeonModeController.SpwanRoomDatas(8, Built(8, 3, 2), Coins);
        // By the same sum of sides this floor has 10 cells, so index 1 still fits while 11, 13 and
        // 23 lie past the end.
        Assert.Equal((C.ROOM_TYPE_COOK, C.ROOM_TYPE_GATEGUARDIAN_BATTLE), (tiny[1].roomType, tiny[^1].roomType));
    }
}
