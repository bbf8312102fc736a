using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>The real board opened on damaged or short saves of a run: the floor's start mends what it can and ends what it cannot.</summary>
public class DungeonFloorStartMendTests : DungeonBoardFixture
{
    static DungeonData RunOn(int floor, int step, DungeonFloorData? rooms) => new()
    {
        level = 2, floor = floor, stepIndex = step, playerHP = 0.8f, dicePoint = -1, floorData = rooms,
            };

    [Theory]
    [InlineData(11)]
    [InlineData(0)]
    public void ARunSavedOnAFloorWithoutABoardEndsWithItsLootPaidOut(int floor)
    {
        var run = RunOn(floor, 3, null);
        run.loots = new() { Loot(KdbItemKeys.Item_dg_hppotion, 2), Loot(KdbItemKeys.Item_dg_clear, 3) };
        var board = Open(run);
        Assert.Contains(Logs, l => l.kind == LogKind.Error && l.text.Contains("which has no board", StringComparison.Ordinal));
        UIDungeonLootsSettleDialog? settle = null;
        for (int i = 0; i < 200 && settle is null; i++)
        {
            RunFor(0.02f);
            settle = EngineObject.FindFirstObjectOfType<UIDungeonLootsSettleDialog>();
        }
        Assert.NotNull(settle);
        // the hero still had hit points: nothing of the bag is lost
        Assert.Equal(new[] { (2, false), (3, false) }, settle!.datas!.Select(r => (r.itemData!.GetCount(), r.lose)));
        int Held(string key) => SaveDataController.GetInstance().GetItemDatas().Where(i => i.kdbKey == key).Sum(i => i.GetCount());
        Assert.Equal((2, 3), (Held(KdbItemKeys.Item_dg_hppotion), Held(KdbItemKeys.Item_dg_clear)));
        Assert.Equal((-1, -1), (run.floor, run.stepIndex));
        Assert.False(run.IsValid()); // the next entry starts a new level
    }

    static ItemData Loot(string key, int count)
    {
        var item = new ItemData(key);
        item.SetCount(count);
        return item;
    }

    [Fact]
    public void ACellPastTheFloorIsClampedOntoItsLastCell()
    {
        var board = Open(RunOn(3, 99, null));
        var floor = board.GetCurrentDungeonFloor()!;
        int last = floor.GetTotalCubeCount() - 1;
        // rooms were missing, so they were drawn and the floor started over; then a bad cell on drawn rooms
        Assert.Equal(0, Run.stepIndex);

        var rooms = Run.floorData!;
        var again = Open(RunOn(3, 99, rooms));
        Assert.Equal(last, Run.stepIndex);
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, again.GetGameState());
        Assert.Equal(again.GetCurrentDungeonFloor()!.GetCubeData(last)!.GetWorldPosition(), again.GetPlayer()!.Transform.Position);
    }

    [Fact]
    public void AShortRoomListIsDrawnAgainForTheWholeFloor()
    {
        var board = Open(RunOn(4, 6, Rooms(TIP, TIP, TIP, GATE)));
        var floor = board.GetCurrentDungeonFloor()!;
        var rooms = Run.floorData!.roomDatas!;
        Assert.Equal(floor.GetTotalCubeCount(), rooms.Length);
        Assert.Equal(DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE, rooms[^1].roomType);
        Assert.All(floor.rooms, r => Assert.NotNull(r.GetRoomData()));
        Assert.Equal((0, 0), (Run.stepIndex, Run.turnCount));
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());
    }
}
