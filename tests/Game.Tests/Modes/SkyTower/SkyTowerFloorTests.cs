/*
 * Checks the tower on two levels: SkyTowerFloorTests plays floors in the battle scene through the
 * fixture, while SkyTowerDataTests asks SkyTowerData for rewards, monster keys and quest levels
 * without loading that scene. Both rest on the same sum: a floor reads main-quest level floor
 * times 8 for its coins, and that level brought down to a multiple of 3 for its monsters. The
 * floor tests share the static save and controllers, so each begins with Load, which puts in a new
 * save, and then alternates actions with Run before it checks.
 */
using Vondrel.Game.Screens.Battle;
using static Vondrel.Game.Tests.Modes.SkyTower.SkyTowerFixture;

namespace Vondrel.Game.Tests.Modes.SkyTower;

/// <summary>Sky-tower floors played in the real battle scene: the spawn, the chests, the win and the way up.</summary>
public class SkyTowerFloorTests : GameTestBase
{
    /// <summary>
    /// Floor 3 takes the coin rate of main-quest level 24. The tests multiply the rate by 6 for one
    /// pile and by 30 for one reward entry.
    /// </summary>
    static int PerSecondCoins(int floor) => Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(floor * 8);

    [Fact]
    public void AFloorStandsFiveMinionsAndABossWithTheTablesStrengthBesideTwoFilledChests()
    {
        // Floor 3 suits the table checks because 3 times 8 is 24, already a multiple of 3: coins
        // and monsters read the same level here, which they do not on floor 2 (16 and 15).
        var tower = Load(3);
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_BATTLE, tower.GetGameState());
        Assert.Equal(nameof(SkyTowerQuestModeController), tower.GameObject.Name);

        var alive = Alive();
        // Assert.Single both proves that there is just one boss and returns it for the strength
        // checks below.
        var boss = Assert.Single(alive, m => m.IsBossMonster());
        // a boss may have called a helper up by now
        var minions = alive.Where(m => !m.IsBossMonster() && !m.IsSummonedMonster()).ToList();
        Assert.Equal(SkyTowerData.MINION_COUNT, minions.Count);
        // floor 3 fights with the main quest's strength at level 24
        var bossTable = LerpValueGroup.Get("mainquest_boss")!;
        var minionTable = LerpValueGroup.Get("mainquest_minion")!;
        Assert.Equal((long)bossTable.GetValue("mainquest_boss_hp", 24), boss.GetMonsterData()!.maxHP);
        Assert.Equal(1f, boss.GetMonsterData()!.weaponDamage);
        Assert.All(minions, m => Assert.Equal((long)minionTable.GetValue("mainquest_minion_hp", 24), m.GetMonsterData()!.maxHP));

        var box = tower.currentGameMapBox!;
        // An instantiated prefab carries "(Clone)" after its name, so the suffix is taken off
        // before comparing.
        Assert.Equal(GameMapController.GAMEMAPBOX_SKYTOWER, box.GameObject.Name.Replace("(Clone)", ""));
        // only the way out is in use, and it stays shut while monsters stand
        var exit = Assert.Single(box.exits!);
        Assert.Equal("out", exit.id);
        Assert.False(exit.IsOpen());

        // The argument true takes in chests on inactive objects too, so the count does not depend
        // on what is switched on.
        var chests = box.GetComponentsInChildren<Chest>(true).ToList();
        Assert.Equal(SkyTowerQuestModeController.CHEST_COUNT, chests.Count);
        var points = box.GetChestPoints()!;
        for (int i = 0; i < chests.Count; i++)
        {
            // Chest i must stand on chest point i, so the order of the points decides the placing.
            // Its coin figure is the worth of one pile and coinQuantity the number of piles. Stars
            // and stones vary from load to load, so their bounds are checked instead of exact
            // counts.
            Assert.Equal(points[i].Transform.Position, chests[i].Transform.Position);
            Assert.Equal(PerSecondCoins(3) * 6, chests[i].coin);
            Assert.Equal(6, chests[i].coinQuantity);
            Assert.InRange(chests[i].starQuantity, 0, 1);
            Assert.InRange(chests[i].itemDatas.Count, 0, 4);
            Assert.All(chests[i].itemDatas, item => Assert.Equal((KdbItemKeys.Item_upgrade_stone, 1), (item!.kdbKey, item.GetCount())));
        }

        Assert.Equal("Sky Tower 3F", tower.GetSubTitle());
        Assert.Equal("Sky Tower 3F", UIController.GetInstance()!.leftTopWidget!.GetSubTitle());
        Assert.Same(Hero().Transform, CameraSupport.GetInstance()!.target);
        Assert.Equal(GameCharacter.STATE_PLAYING, Hero().state);
    }

    /// <summary>
    /// Follows the money in two steps: a minion leaves one pile, then the boss leaves ten more of
    /// the same worth. The boss dies second so that the single pile can be checked on its own
    /// first.
    /// </summary>
    [Fact]
    public void KillsDropCoinsWorthTheFloorAndTheBossPaysTenPilesAndRunes()
    {
        var tower = Load(4);
        int pile = PerSecondCoins(4) * 6;
        var minion = Alive().First(m => !m.IsBossMonster());
        Kill(minion);
        Run(0.1f);
        var piles = EngineObject.FindObjectsOfType<CoinPickupItem>().Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.Equal(pile, Assert.Single(piles).coins);

        Kill(Alive().Single(m => m.IsBossMonster()));
        Run(1.2f);
        piles = EngineObject.FindObjectsOfType<CoinPickupItem>().Where(p => p.GameObject.ActiveSelf).ToList();
        // Load began the save at 0 coins, so the balance is exactly what the hero has picked up.
        // With 3 piles collected, 8 still lie there and the sum is again 11 piles.
        Assert.All(piles, p => Assert.Equal(pile, p.coins));
        // the hero may have walked into a pile already: lying or collected, eleven piles in all
        Assert.Equal(11L * pile, piles.Count * pile + SaveDataController.GetInstance().GetCoins());
        var runes = EngineObject.FindObjectsOfType<ItemPickupItem>().Where(p => p.GameObject.ActiveSelf).ToList();
        Assert.InRange(runes.Count, 1, 3);
        Assert.All(runes, r => Assert.Contains(r.itemData!.kdbKey, ItemKeys.Get0Runes()));
        // four minions still stand: no win yet
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_BATTLE, tower.GetGameState());
    }

    [Fact]
    public void AChestOpensWhenTheHeroStepsUpAndScattersItsPilesAndStones()
    {
        var tower = Load(2);
        var chest = tower.currentGameMapBox!.GetComponentsInChildren<Chest>(true).First();
        // The stones are counted before the chest opens, as the figure to find again afterwards.
        // It may be 0, and the test still holds: no bags lie about and the missing inventory item
        // counts as 0.
        int stones = chest.itemDatas.Count;
        // No button is pressed: standing at the chest is enough, and the 75 frames that follow
        // cover both the opening and the scatter.
        Hero().Transform.Position = chest.Transform.Position;
        Run(1.5f);
        Assert.True(chest.IsOpened());
        Assert.True(chest.GetAnimator()!.GetBool(Chest.ANIMATION_OPEN));
        var piles = EngineObject.FindObjectsOfType<CoinPickupItem>().Count(p => p.GameObject.ActiveSelf);
        // the hero stands in the scatter: lying or collected, six piles in all
        Assert.Equal(6L * chest.coin, piles * chest.coin + SaveDataController.GetInstance().GetCoins());
        var bags = EngineObject.FindObjectsOfType<ItemPickupItem>().Count(p => p.GameObject.ActiveSelf);
        var held = ItemController.GetInstance()!.GetItemByKdbKey(KdbItemKeys.Item_upgrade_stone)?.GetCount() ?? 0;
        Assert.Equal(stones, bags + held);
    }

    /// <summary>
    /// Follows one floor from the last kill to the next floor. The order is the point: the win
    /// state comes first, then save and rewards together with the dialog, then the open exit, and
    /// after the hero walks out a new scene with a new controller and box.
    /// </summary>
    [Fact]
    public void AWonFloorSavesTheNextFloorBeforeTheWinDialogAndItsExitLeadsToAFreshFloor()
    {
        var tower = Load(7);
        var save = SaveDataController.GetInstance();
        int gems = save.GetGems();
        long coins = save.GetCoins();
        var firstBox = tower.currentGameMapBox;

        KillAll();
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_WIN_BATTLE, tower.GetGameState());
        UIWinDialog? win = null;
        // Steps one frame at a time, for 50 frames at most, so that the save is examined in the
        // first frame that has the dialog, not some time after it.
        for (int i = 0; i < 50 && win is null; i++)
        {
            Run(0.02f);
            win = EngineObject.FindFirstObjectOfType<UIWinDialog>();
        }
        // the floor is saved and paid when the dialog shows, so quitting there keeps it
        Assert.NotNull(win);
        Assert.Equal(8, save.GetSkyTowerFloor());
        // Floor 7 is no fifth floor, so it pays two gem entries of 10. Its two coin entries are
        // each 30 times the rate of level 56; the coin check is a lower bound because the hero may
        // also have picked up dropped piles.
        Assert.Equal(gems + 20, save.GetGems());
        Assert.True(save.GetCoins() >= coins + 2L * PerSecondCoins(7) * 30);
        // With all monsters dead the controller still does not report the end of the monsters;
        // that report comes by the time the exit is open, as the check after the wait shows.
        Assert.False(BattleMonsterController.GetInstance()!.IsNoMoreMonsters());

        WaitForOpenExit(tower);
        Assert.True(BattleMonsterController.GetInstance()!.IsNoMoreMonsters());
        WalkOut(tower);
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_MOVE_TO_NEXT_FLOOR, tower.GetGameState());
        Run(3f);

        var next = Controller()!;
        // An engine object converts to false once it is destroyed, so these two lines prove that
        // the old controller and box are gone, although the variables still refer to them.
        Assert.False(tower);
        Assert.False(firstBox);
        Assert.Single(EngineObject.FindObjectsOfType<SkyTowerQuestModeController>());
        Assert.Equal(8, next.skyTowerData!.floor);
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_BATTLE, next.GetGameState());
        // Five minions and the boss make six; helpers called up by a boss are left out, since they
        // may or may not have come yet.
        Assert.Equal(6, Alive().Count(m => !m.IsSummonedMonster()));
        Assert.Equal(2, next.currentGameMapBox!.GetComponentsInChildren<Chest>(true).Count());
        Assert.Single(EngineObject.FindObjectsOfType<GameMapBox>());
    }

    /// <summary>
    /// Any open dialog holds the win back. After 2.5 seconds, past the two-second mark, the toast
    /// is up but the save still says floor 2; closing the alert lets the same win go through and
    /// saves floor 3.
    /// </summary>
    [Fact]
    public void TheWinWaitsForAnOpenDialogAndSaysSoAfterTwoSeconds()
    {
        var tower = Load(2);
        var ui = UIController.GetInstance()!;
        var alert = ui.GenerateDialog(ResourcesIndex.Dialog.AlertDialog, true)!;
        Run(0.1f);
        KillAll();
        Run(2.5f);
        Assert.Equal(2, SaveDataController.GetInstance().GetSkyTowerFloor());
        Assert.Null(EngineObject.FindFirstObjectOfType<UIWinDialog>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<UIPullDownToast>());

        alert.Dismiss();
        Run(2f);
        Assert.Equal(3, SaveDataController.GetInstance().GetSkyTowerFloor());
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIWinDialog>());
    }

    [Fact]
    public void MonstersDyingAfterTheHeroWinNothing()
    {
        var tower = Load(2);
        // The hero has to die first, since the player-dead state is what must outlast the kills.
        // KillAll still works after that because Kill switches damage on again.
        Kill(Hero());
        Run(0.1f);
        KillAll();
        Run(2f);
        Assert.Equal(SkyTowerQuestModeController.GAME_STATE_PLAYER_DEAD, tower.GetGameState());
        Assert.Equal(2, SaveDataController.GetInstance().GetSkyTowerFloor());
        Assert.Null(EngineObject.FindFirstObjectOfType<UIWinDialog>());
    }

    [Fact]
    public void AFloorBelowOneInTheSaveIsPlayedAsFloorOne()
    {
        // The save itself holds 0 here; the floor is raised to 1 on the way into the controller,
        // so the title and the played floor agree.
        var tower = Load(0);
        Assert.Equal(1, tower.skyTowerData!.floor);
        Assert.Equal("Sky Tower 1F", tower.GetSubTitle());
    }
}

/// <summary>The saved climb's figures: rewards, monster keys and the main-quest levels a floor reads.</summary>
public class SkyTowerDataTests : GameTestBase
{
    /// <summary>
    /// Keeps the rewards in their given order, so the comparison below also fixes which entry comes
    /// first.
    /// </summary>
    static (string key, int count)[] Rewards(int floor)
        => new SkyTowerData { floor = floor }.GetRewards().Select(r => (r.kdbKey!, r.GetCount())).ToArray();

    [Theory]
    [InlineData(5, "gem", 25, "breakthrough_stone", 15)]
    [InlineData(10, "gem", 25, "breakthrough_stone", 15)]
    [InlineData(6, "gem", 10, "gem", 10)]
    [InlineData(1, "gem", 10, "gem", 10)]
    public void EveryFifthFloorPaysBreakthroughStonesAndEveryFloorTwoCoinEntries(int floor, string first, int firstCount, string second, int secondCount)
    {
        // Floor 5 reads the coin rate of level 40 and floor 6 that of level 48. The two coin
        // entries stay separate in the list, each with the full amount.
        int coins = Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(floor * 8) * 30;
        Assert.Equal(new[] { (first, firstCount), (second, secondCount), ("coin", coins), ("coin", coins) }, Rewards(floor));
    }

    /// <summary>
    /// Builds a climb on made-up metadata. A range takes in both its ends, as the range 15 to 15
    /// shows, and the boss is listed for level 15 alone, which is the level of floor 2.
    /// </summary>
    static SkyTowerData WithMinions(int floor, params (int from, int to, string keys)[] ranges)
    {
        var metadata = new GameObject("metadata").AddComponent<NativeMainQuestMetadata>();
        metadata.minionMonsterDatas = ranges.Select(r => new NativeMainQuestMinionMonsterData { from = r.from, to = r.to, minionKdbKeys = r.keys }).ToList();
        metadata.bossMonsterDatas = new() { new NativeMainQuestBossMonsterData { gameLevel = 15, monsterKdbKey = "boss_at_15" } };
        return new SkyTowerData { floor = floor, metadata = metadata };
    }

    [Fact]
    public void MinionsComeFromTheMetadataOfThreeTimesAThirdOfEightLevelsPerFloor()
    {
        // floor 2 reads level 15 (16 brought down to a multiple of 3), floor 4 level 30
        var data = WithMinions(2, (1, 14, "early,"), (15, 15, "a,b,"), (16, 99, "late,"));
        // The ranges meet around 15, so a wrong level shows at once: 14 would give "early" and the
        // unrounded 16 would give "late". Floor 4 goes from 32 to 30 and floor 1 from 8 to 6,
        // while GetReferMainQuestLevel keeps the unrounded 16.
        var keys = data.GetMinsions();
        Assert.Equal(SkyTowerData.MINION_COUNT, keys.Length);
        Assert.All(keys, k => Assert.Contains(k, new[] { "a", "b" }));
        Assert.Equal("boss_at_15", data.GetBoss());
        Assert.Equal(16, data.GetReferMainQuestLevel());
        Assert.Equal(30, new SkyTowerData { floor = 4 }.GetMonsterMainQuestLevel());
        Assert.Equal(6, new SkyTowerData { floor = 1 }.GetMonsterMainQuestLevel());
    }

    /// <summary>
    /// Floor 1 reads level 6, well inside the range 1 to 99. The text "wolf," splits into "wolf"
    /// and an empty last piece that is never drawn, so it fills the floor just as "wolf" alone
    /// does. Empty pieces that are drawn add no monster, hence the empty array of the last case.
    /// </summary>
    [Theory]
    [InlineData("wolf", new[] { "wolf", "wolf", "wolf", "wolf", "wolf" })]
    [InlineData("wolf,", new[] { "wolf", "wolf", "wolf", "wolf", "wolf" })]
    [InlineData("", new[] { "bat_blue_minion", "bat_blue_minion", "bat_blue_minion", "bat_blue_minion", "bat_blue_minion" })]
    // the draw never reaches the last piece: here only empty pieces are left to draw
    [InlineData(",,wolf", new string[0])]
    public void OneKeyFillsTheFloorAndNoKeysFallBackToBats(string text, string[] expected)
        => Assert.Equal(expected, WithMinions(1, (1, 99, text)).GetMinsions());
}
