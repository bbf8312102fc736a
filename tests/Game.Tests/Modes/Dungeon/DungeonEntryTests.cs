/*
 * Covers how a dungeon run is entered: continued, started anew or created when the save has none,
 * and how its shop stock is kept. NewGame comes first in a test, and ListenToBroadcasts must run
 * before StartDungeon, because the new-level broadcast is how the tests tell a fresh level from a
 * continued run.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Modes.Dungeon;

public class DungeonEntryTests : PlayerTestBase
{
    readonly List<int> broadcasts = new();

    void ListenToBroadcasts()
        => new GameObject("broadcast").AddComponent<GameBroadcast>().onReceiveBroadcast += (id, _) => broadcasts.Add(id);

    [Fact]
    public void AValidRunIsContinuedAndAnEndedOneStartsANewLevel()
    {
        NewGame();
        ListenToBroadcasts();
        var run = DungeonController.GetDungeonData();
        run.level = 3; run.floor = 4; run.stepIndex = 7; run.playerHP = 0.5f;
        run.AddBuffData(new DungeonBuffData("debuff_poison", 2));

        // A run with a level, a floor and a cell is left untouched, buffs included, and nothing is
        // broadcast.
        DungeonController.StartDungeon();
        Assert.Empty(broadcasts);
        Assert.Equal((3, 4, 7, 0.5f), (run.level, run.floor, run.stepIndex, run.playerHP));
        Assert.True(run.HasBuff("debuff_poison"));

        DungeonController.EndDungeon();
        // Ending a run sets floor and cell to -1, which is what makes the next StartDungeon begin
        // a new level.
        Assert.Equal((-1, -1), (run.floor, run.stepIndex));
        // Device clock and server time are set to the same moment, so the start time checked below
        // is known exactly.
        deviceNow = new DateTime(2026, 7, 1, 9, 0, 0);
        NetworkController.GetInstance().ParseToServerDateTime("2026:7:1:9:0:0");
        DungeonController.StartDungeon();
        Assert.Equal(new[] { GameBroadcast.BROADCAST_DUNGEON_NEW_LEVEL }, broadcasts);
        // The new level refills the same run object instead of replacing it, so references held
        // elsewhere stay good.
        Assert.Same(run, Save.GetDungeonData());
        Assert.Equal((1, 0), (run.floor, run.stepIndex));
        Assert.Null(run.GetBuffs());
        Assert.InRange(run.level, 1, 2); // a new hero: main-quest level 1
        Assert.Equal(new DateTime(2026, 7, 1, 9, 0, 0), run.GetStartDateTime());
    }

    [Theory]
    [InlineData(0, 1, 4, true)]   // never begun
    [InlineData(2, 0, 0, true)]   // no floor
    [InlineData(2, 3, -1, true)]  // no cell
    [InlineData(2, 3, 0, false)]
    public void OnlyARunWithALevelAFloorAndACellIsContinued(int level, int floor, int step, bool newLevel)
    {
        NewGame();
        ListenToBroadcasts();
        var run = DungeonController.GetDungeonData();
        run.level = level; run.floor = floor; run.stepIndex = step;
        DungeonController.StartDungeon();
        Assert.Equal(newLevel, broadcasts.Count == 1);
        Assert.Equal(newLevel ? 1 : floor, run.floor);
    }

    [Fact]
    public void ASaveWithoutARunGetsOneKeptInTheSave()
    {
        NewGame();
        // With no run in the save, asking for the current one must create it and store it there,
        // not just return it. Its zeros do not yet make a valid run; StartDungeon does.
        Save.GetSaveData()!.dungeonData = null;
        var run = DungeonController.GetCurrentDungeon();
        Assert.Same(run, Save.GetSaveData()!.dungeonData);
        Assert.Equal((0, 0, 0), (run.level, run.floor, run.stepIndex));
        DungeonController.StartDungeon();
        Assert.True(run.IsValid());
    }

    [Fact]
    public void AVeteranHeroTakesItsLevelFromTheMainQuestReached()
    {
        NewGame();
        Save.GetPlayerData()!.level = 250;
        Save.SetMainQuestLevel(415);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(DungeonController.NewLevel().level);
        // The level is drawn at random, so 200 draws are collected: none may fall outside 21 to
        // 24, and all four must turn up.
        Assert.Equal(new[] { 21, 22, 23, 24 }, seen.Order());
    }

    [Fact]
    public void TheShopStockIsMadeOnceAndShrinksAsItSells()
    {
        NewGame();
        var stock = DungeonController.GetDungeonShopItemDatas();
        // The 19 entries are 4 pieces of equipment at price 10, followed by 15 other items at
        // price 1.
        Assert.Equal(19, stock.Count);
        Assert.All(stock.Take(4), e => Assert.Equal((10, 1, true), (e.price, e.stock, e.itemData!.GetRootCategory() == Vondrel.Game.Data.NativeItemData.CATEGORY_EQUIPMENT)));
        Assert.Equal(new[] { 3, 3, 3, 4, 4, 4, 5, 5, 5, 1, 1, 1, 1, 1, 1 }, stock.Skip(4).Select(e => e.itemData!.GetCount()));
        Assert.All(stock.Skip(4), e => Assert.Equal((1, 1), (e.price, e.stock)));
        Assert.All(stock, e => Assert.NotNull(e.itemData!.GetNativeData()));

        // The returned list is the stock itself, so removing an entry is the sale, and later calls
        // return the same shorter list.
        stock.RemoveAt(0);
        Assert.Same(stock, DungeonController.GetDungeonShopItemDatas());
        Assert.Equal(18, DungeonController.GetDungeonShopItemDatas().Count);

        // After NewRun the stock is made afresh, so the entry sold above is back.
        NewRun();
        Assert.Equal(19, DungeonController.GetDungeonShopItemDatas().Count);
    }
}
