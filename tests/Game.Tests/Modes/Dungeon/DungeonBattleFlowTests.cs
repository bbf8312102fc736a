/*
 * Follows a dungeon run from a fight on the board to its rewards, the next floor, death, or the
 * way out. OpenOn sets up a board with the hero on a chosen cell; a test then plays the real
 * battle, hands in a battle response, or calls one step of the flow directly. A fight passes
 * between the two scenes through static fields: the battle reads battleRequest, and the board
 * takes battleResponse when the battle scene unloads. Run is the saved state that outlives the
 * board, so most results are read from there. Loot gathers in its bag and reaches the inventory
 * when the run is settled.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Dungeon;
using Const = Vondrel.Game.Modes.DungeonRoomData.Const;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>Fights laid over the board and what they pay, passing floors, death and revival, the end of a run, and the exit.</summary>
public class DungeonBattleFlowTests : DungeonBoardFixture
{
    /// <summary>
    /// Builds a path of four sides of four cells, so cells run from 0 to 15 and 15 is the gate.
    /// Every room is a harmless tip except the one under the hero, which takes the type under test.
    /// </summary>
    DungeonModeController OpenOn(int floor, int cell, int roomType, float hp = 0.8f, int ssp = 100)
    {
        UseFloor(floor, Path(4, 4, 4, 4));
        var rooms = Rooms(Tips(16));
        rooms.roomDatas![cell] = new DungeonRoomData { roomIndex = cell, roomType = roomType };
        var board = Open(new DungeonData { level = 1, floor = floor, stepIndex = cell, playerHP = hp, ssp = ssp, floorData = rooms });
        // The board keeps a position of its own beside the saved stepIndex; both must name the
        // same cell.
        board.currentStepIndex = cell;
        return board;
    }

    /// <summary>
    /// Stats this low keep the fight from deciding itself: the test kills the minions and sets the
    /// hero's hit points.
    /// </summary>
    static MonsterData WeakMinion() => new(KdbItemKeys.Monster_skeletonarcher_min_1)
    {
        monsterType = MonsterData.MONSTER_TYPE_MINION, maxHP = 500, attack = 1, defence = 1, standardDamageOutput = 1, weaponDamage = 1, skillDamage = 1,
    };

    /// <summary>
    /// Does nothing while there is no hero, so it can be called before the battle scene has loaded
    /// one.
    /// </summary>
    static void HeroStandsBy()
    {
        var hero = BattlePlayerController.CurrentHero();
        var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
        if (ai && ai!.Enabled) ai.Enabled = false;
    }

    /// <summary>
    /// The hero's AI is switched off after every frame, because the hero appears somewhere in the
    /// middle of the run, when the battle scene comes up.
    /// </summary>
    static void RunStandingBy(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            GameLoop.Frame(0.02f);
            HeroStandsBy();
        }
    }

    /// <summary>
    /// Counts only alerts that are on show: one just created or already being dismissed is left
    /// out.
    /// </summary>
    static List<UIAlertDialog> OpenNotices() => EngineObject.FindObjectsOfType<UIAlertDialog>().Where(a => a.GetDialogState() is > UIDialog.DIALOG_STATE_NEW and < UIDialog.DIALOG_STATE_DISMISS).ToList();

    static bool BattleSceneLoaded() => SceneManager.GetSceneByName(SceneController.SCENE_DUNGEONBATTLE) is not null;

    [Fact]
    public void AFightIsLaidOverTheBoardAndItsEndShareComesBackWithTheBoardInItsAfterBattleState()
    {
        var board = OpenOn(3, 4, Const.ROOM_TYPE_MINION_BATTLE, hp: 0f, ssp: 250);
        // The request is made before the state changes, since entering the battle state is what
        // hands it over to the battle scene.
        board.NewBattleRequest(board.GetCurrentRoomData(), new List<MonsterData> { WeakMinion(), WeakMinion() });
        board.SetGameState(DungeonModeController.GAME_STATE_BATTLE);
        RunStandingBy(0.6f);
        // the board hides itself and hands over a request that never enters at 0 hit points
        Assert.False(board.GetCurrentDungeonFloor()!.GameObject.ActiveSelf);
        Assert.False(board.GetPlayer()!.GameObject.ActiveSelf);
        Assert.Null(board.battleRequest);
        var request = DungeonModeBattleController.battleRequest!;
        Assert.Equal((0.01f, 250), (request.playerHP, request.ssp));
        RunStandingBy(1.5f);
        Assert.True(BattleSceneLoaded());
        // The battle is loaded on top: the dungeon scene stays in memory with its board while the
        // battle scene is the active one.
        Assert.True(SceneManager.GetSceneByName(SceneController.SCENE_DUNGEON) is not null);
        Assert.Equal(SceneController.SCENE_DUNGEONBATTLE, SceneManager.ActiveScene.Name);
        var battle = EngineObject.FindFirstObjectOfType<DungeonModeBattleController>()!;
        Assert.Equal(DungeonModeBattleController.GAME_STATE_BATTLE, battle.GetGameState());
        Assert.Equal(0.01f, battle.playerGameCharacter!.GetHPPercent(), 2);
        Assert.Equal(DungeonModeController.GAME_STATE_BATTLE, board.GetGameState());

        var hero = battle.playerGameCharacter!;
        // A value unlike the starting one, so the 0.7 found in the run afterwards can only have
        // come back from the battle.
        hero.SetHP(0.7f);
        // Loops over a copy, because each death can change the list of the living.
        foreach (var m in new List<MonsterGameCharacter>(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters()))
            m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        int coinsBefore = (int)SaveDataController.GetInstance().GetSaveData()!.coin;
        Assert.True(RunUntilClosingRewards(board, DungeonModeController.GAME_STATE_WAITTING, 10f));
        Assert.False(BattleSceneLoaded());
        Assert.Equal(SceneController.SCENE_DUNGEON, SceneManager.ActiveScene.Name);
        Assert.Equal(0.7f, Run.playerHP, 2);
        Assert.True(Run.ssp >= 250);
        Assert.True(board.GetCurrentDungeonFloor()!.GameObject.ActiveSelf);
        Assert.True(board.GetPlayer()!.GameObject.ActiveSelf);
        Assert.Null(DungeonModeController.battleResponse);
        // The hero stays on cell 4, and the finished fight has used up one turn.
        Assert.Equal((4, 1), (Run.stepIndex, Run.turnCount));
        // the minion rewards went straight into the inventory
        Assert.True(SaveDataController.GetInstance().GetSaveData()!.coin > coinsBefore);
        // Null rather than an empty list: no loot was put in the bag, as minion rewards skip it.
        Assert.Null(Run.GetLoots());
        // and the loot bag, empty, says where they went
        board.OnDungeonModeWidgetButtonClick(board.dungeonModeWidget!, UIDungeonModeWidget.BUTTON_LOOT);
        RunStandingBy(0.2f);
        var bag = EngineObject.FindFirstObjectOfType<UIDungeonLootsBackpackDialog>()!;
        Assert.True(bag.noLootsToast!.ActiveSelf);
        Assert.Contains(Localization.Get("dialog_dungeonloots_empty"), UiDriver.VisibleTexts());
        Assert.Contains("inventory", Localization.Get("dialog_dungeonloots_empty"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Const.ROOM_TYPE_GATEGUARDIAN_BATTLE)]
    [InlineData(Const.ROOM_TYPE_MINION_BATTLE)]
    public void ALostFightLeadsToDeathAndALostGateFightDoesNotPassTheFloor(int roomType)
    {
        var board = OpenOn(3, roomType == Const.ROOM_TYPE_GATEGUARDIAN_BATTLE ? 15 : 4, roomType);
        // Written to the field instead of going through SetGameState, so no battle is started; the
        // lost response below stands in for its result.
        board.gameState = DungeonModeController.GAME_STATE_BATTLE;
        DungeonModeController.battleResponse = new DungeonModeBattleResponse { win = false, hp = 0, ssp = 10 };
        // Called by hand in place of a real unloading of the battle scene; this is where the board
        // picks up the response.
        DungeonSceneContrller.GetInstance()!.OnDungeonBattleSceneUnload();
        Assert.True(RunUntil(board, DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP, 3f));
        // Floor 3 must remain even for the guardian on cell 15, where a victory would have passed
        // it.
        Assert.Equal((3, 0f), (Run.floor, Run.playerHP));
        Assert.Empty(EngineObject.FindObjectsOfType<UIWinDialog>());
    }

    [Fact]
    public void AWonMinionFightPaysADishMaybeTwoShopPiecesAndFiveEvenCoinStacks()
    {
        var board = OpenOn(3, 4, Const.ROOM_TYPE_MINION_BATTLE);
        // Fixes the rate the coin stacks are worked out from. At 33, five to seven seconds' worth
        // is 165 to 231, and doubling gives even stacks of 330 to 462.
        board.perSecondSpawnCoins = 33;
        int dishes = 0;
        // The dish is left to chance, so thirty rounds are added up, while the coins and the two
        // pieces of equipment must be right in each one.
        for (int round = 0; round < 30; round++)
        {
            var dialog = (UIGetItemDialog)board.GetMinionBattleRewardsAndShowDialog()!;
            var rewards = dialog.datas!;
            var coins = rewards.Where(r => r.kdbKey == KdbItemKeys.Item_coin).ToList();
            Assert.Equal(5, coins.Count);
            Assert.All(coins, c => { Assert.Equal(0, c.GetCount() % 2); Assert.InRange(c.GetCount(), 2 * (int)(5 * 33f), 2 * (int)(7 * 33f)); });
            dishes += rewards.Count(r => r.kdbKey is KdbItemKeys.Item_dg_food_1 or KdbItemKeys.Item_dg_food_2 or KdbItemKeys.Item_dg_food_3);
            Assert.Equal(2, rewards.Count(r => r.GetRootCategory() == NativeItemData.CATEGORY_EQUIPMENT));
            // Closes the round's pop-up so that thirty of them do not pile up.
            dialog.Dismiss();
        }
        // At least three shows that dishes do drop, and at most eighteen that they do not come
        // every round; the range is wide because the draws are random.
        Assert.InRange(dishes, 3, 18);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    public void AGateGuardiansRewardsAreGearAPotionAndCoinsOrOnTheTenthFloorADungeonCoinAndASetPiece(int floor)
    {
        var board = OpenOn(3, 15, Const.ROOM_TYPE_GATEGUARDIAN_BATTLE);
        board.perSecondSpawnCoins = 10;
        // The board was opened on floor 3 and only the saved run is changed, so the rewards must
        // follow the run's floor.
        Run.floor = floor;
        var rewards = board.GetGateGuardianBattleRewards();
        // The coins always close the list as five stacks. At a rate of 10 each holds 2 × 50 to 2 ×
        // 70, hence 100 to 140.
        var coins = rewards.Skip(rewards.Count - 5).ToList();
        Assert.All(coins, c => { Assert.Equal(KdbItemKeys.Item_coin, c.kdbKey); Assert.InRange(c.GetCount(), 100, 140); });
        var rest = rewards.Take(rewards.Count - 5).ToList();
        if (floor == 10)
        {
            Assert.Equal(KdbItemKeys.Item_dungeon_coin, rest[0].kdbKey);
            Assert.Contains(rest[1].kdbKey, ItemKeys.GetDungeonSetItems());
            Assert.Equal(2, rest.Count);
        }
        else
        {
            Assert.Equal(4, rest.Count);
            Assert.Equal(3, rest.Count(r => r.GetRootCategory() == NativeItemData.CATEGORY_EQUIPMENT));
            Assert.Equal(KdbItemKeys.Item_dg_hppotion, rest[3].kdbKey);
        }
    }

    static void ContinueWin()
    {
        // Called again and again while a floor is being passed; the check on the button keeps each
        // dialog from being continued twice.
        foreach (var win in EngineObject.FindObjectsOfType<UIWinDialog>())
            if (win.IsNotClosed() && !win.IsContinueButtonClicked()) win.OnContinueButtonClick();
    }

    /// <summary>
    /// Null until the dialog has really come up, so the caller can keep polling without touching
    /// one that is only being created.
    /// </summary>
    static UIThreeOptionChestDialog? ShowingChests()
        => EngineObject.FindObjectsOfType<UIThreeOptionChestDialog>().FirstOrDefault(d => d.IsNotClosed() && d.GetDialogState() >= UIDialog.DIALOG_STATE_SHOW);

    /// <summary>Passes the floor, opening chests from the first while the dialog allows; returns the chances it offered.</summary>
    int PassAndOpenChests(DungeonModeController board)
    {
        // The routine runs inside the game loop, so the frames below move it on. The wait ends
        // after 400 steps of 0.05 s, or 20 s, and the result stays -1 if no chests were offered.
        board.StartRoutine(board.PassFloor());
        int chances = -1;
        for (int i = 0; i < 400; i++)
        {
            RunFor(0.05f);
            ContinueWin();
            var chests = ShowingChests();
            if (chests is null) continue;
            // Read before the first click, as opening chests uses the chances up.
            if (chances < 0) chances = chests.chance;
            // Once the chances are gone the remaining buttons cannot be pressed, so one chance
            // opens only the first chest and three open all of them.
            foreach (var option in chests.chestOptions)
                if (option!.openButton!.Interactable) Assert.True(UiDriver.Click(option.openButton.GameObject));
            // the choice is over: the others are disclosed and the dialog may be left
            RunFor(1f);
            Assert.True(chests.dismissButton!.GameObject.ActiveSelf);
            Assert.True(UiDriver.Click(chests.dismissButton.GameObject));
            break;
        }
        return chances;
    }

    /// <summary>
    /// Floor 3 allows three chests and floor 5 only one. Each opened chest puts three items in the
    /// bag, which makes nine or three.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    public void PassingAFloorOffersItsChestsIntoTheLootBagAndStartsTheNextFloorAfresh(int floor, int chances)
    {
        var board = OpenOn(floor, 15, Const.ROOM_TYPE_GATEGUARDIAN_BATTLE, hp: 0.6f);
        int coins = (int)SaveDataController.GetInstance().GetSaveData()!.coin;
        Assert.Equal(chances, PassAndOpenChests(board));
        RunFor(0.5f);
        Assert.Equal(chances * 3, Run.GetLoots()!.Count);
        // the guardian's rewards went to the inventory, not the bag
        Assert.True(SaveDataController.GetInstance().GetSaveData()!.coin > coins);
        // The next floor starts on cell 0 with no die thrown and no turns used. The floor layout
        // is cleared so that a new one is made, while the hit points carry over.
        Assert.Equal((floor + 1, 0, -1, 0), (Run.floor, Run.stepIndex, Run.dicePoint, Run.turnCount));
        Assert.Null(Run.floorData);
        Assert.Equal(0.6f, Run.playerHP);
        RunFor(4f);
        // The old board has been destroyed along with its scene. The variable still holds a
        // reference, but a destroyed engine object counts as false.
        Assert.False(board);
        var next = DungeonModeController.GetInstance()!;
        Assert.NotSame(board, next);
        Assert.Equal(floor + 1, next.GetCurrentDungeonFloor()!.floor);
    }

    [Fact]
    public void PassingTheTenthFloorEndsTheRunAndSettlesEverythingWithoutLoss()
    {
        var board = OpenOn(10, 15, Const.ROOM_TYPE_GATEGUARDIAN_BATTLE, hp: 0.6f);
        long passes = SaveDataController.GetInstance().GetStatisticData().dungeonQuestPass10F;
        Assert.Equal(3, PassAndOpenChests(board));
        RunFor(3f);
        // Floor and cell are both -1 when no run is under way, which is how an ended run is told
        // from one that was only left.
        Assert.Equal((-1, -1), (Run.floor, Run.stepIndex));
        Assert.Equal(passes + 1, SaveDataController.GetInstance().GetStatisticData().dungeonQuestPass10F);
        var settle = EngineObject.FindObjectsOfType<UIDungeonLootsSettleDialog>().Single();
        // nine chest items, a dungeon coin, a set piece and five coin stacks, none lost
        Assert.Equal(9 + 2 + 5, settle.datas!.Count);
        Assert.DoesNotContain(settle.datas, r => r.lose);
        Assert.NotNull(ItemController.GetInstance()!.GetItemByKdbKey(KdbItemKeys.Item_dungeon_coin));
        // Closing the settlement is what sends the player back to the city.
        settle.Dismiss();
        RunFor(2f);
        Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TheFirstFloorsSilverAndGoldenChestsNeedTheirVipBenefits()
    {
        var board = OpenOn(1, 15, Const.ROOM_TYPE_GATEGUARDIAN_BATTLE);
        var chests = board.GetFloorChests();
        Assert.Equal(new[] { ChestData.Const.CHEST_MAGESKILL_BRONZE, ChestData.Const.CHEST_MAGESKILL_SILVER, ChestData.Const.CHEST_MAGESKILL_GOLD }, chests.Select(c => c.chest));
        // On the first floor only the bronze chest opens without a benefit. From the third floor
        // on the same call offers all of them.
        Assert.Equal(new[] { true, false, false }, chests.Select(c => c.openable));
        Assert.Equal(Localization.Get("dialog_dungeonthreeoptionchest_msg_vipextrareward_1f_gold"), chests[2].desc);
        // The chests are worked out from the saved run at each call, so changing the floor here is
        // enough and the board need not be reopened.
        Run.floor = 3;
        Assert.All(board.GetFloorChests(), c => Assert.True(c.openable));
        Run.floor = 6;
        Assert.All(board.GetFloorChests(), c => Assert.InRange(c.chest, 1, 6));
    }

    [Fact]
    public void EachSettledRowShowsItsOwnStackWhileTheInventoryGetsTheirSum()
    {
        OpenOn(3, 4, Const.ROOM_TYPE_MINION_BATTLE, hp: 0.5f);
        // A run apart from the board's own, so the settlement below sees these two stacks and
        // nothing else.
        var run = new DungeonData { playerHP = 0.5f };
        run.AddLoots(new List<ItemData>
        {
            new(KdbItemKeys.Item_dg_hppotion) { int1 = 2 },
            new(KdbItemKeys.Item_dg_hppotion) { int1 = 3 },
        });
        var rows = DungeonModeController.SettleLoots(run);
        // The inventory merges both stacks into one of 5. A row that shared its item with the
        // inventory could show the merged count instead of its own 2 or 3.
        Assert.Equal(new[] { 2, 3 }, rows.Select(r => r.itemData!.GetCount()));
        Assert.Equal(5, SaveDataController.GetInstance().GetItemDatas().Where(i => i.GetKdbKey() == KdbItemKeys.Item_dg_hppotion).Sum(i => i.GetCount()));
    }

    [Fact]
    public void DyingWithoutAResurrectionEndsTheRunAndLosesAFifthOfTheLootUnlessKept()
    {
        var run = new DungeonData { playerHP = 0 };
        // Each stack is lost or kept by its own draw, so the bag is made large: a fifth of 2000 is
        // 400, and the limits of 330 and 470 leave room for chance.
        var bag = Enumerable.Range(0, 2000).Select(_ => new ItemData(KdbItemKeys.Item_dg_clear) { int1 = 1 }).ToList();
        run.AddLoots(bag);
        int lost = DungeonModeController.SettleLoots(run).Count(r => r.lose);
        Assert.InRange(lost, 330, 470);
        // a paid-out bag is empty: each settlement below gets the bag again
        Assert.Null(run.GetLoots());
        run.AddLoots(bag);
        // Hit points are still 0 here, so the loot keeper buff alone must save the bag.
        run.AddBuffData(new DungeonBuffData(NativeDungeonBuffData.BUFF_LOOT_KEEPER, 999));
        Assert.DoesNotContain(DungeonModeController.SettleLoots(run), r => r.lose);
        run.AddLoots(bag);
        // The buff is removed so that the next settlement is protected only by the hero being
        // alive at 0.1.
        run.buffs = null;
        run.playerHP = 0.1f;
        Assert.DoesNotContain(DungeonModeController.SettleLoots(run), r => r.lose);
        run.AddLoots(bag);
        run.playerHP = 0;
        // Dead again and without the buff, so nothing but mayLose: false can keep the loot.
        Assert.DoesNotContain(DungeonModeController.SettleLoots(run, mayLose: false), r => r.lose);

        var board = OpenOn(3, 4, Const.ROOM_TYPE_MINION_BATTLE, hp: 0.5f);
        Run.AddLoots(Enumerable.Range(0, 10).Select(_ => new ItemData(KdbItemKeys.Item_dg_hppotion) { int1 = 1 }).ToList());
        long overs = SaveDataController.GetInstance().GetStatisticData().dungeonQuestGameOver;
        // The run must already be at 0 hit points when the state is entered; with no resurrection
        // in the inventory the state then leads to game over.
        Run.playerHP = 0;
        board.SetGameState(DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP);
        // Names are gathered during the wait because the banner has gone by the time the
        // settlement opens.
        var notices = new HashSet<string>();
        for (int i = 0; i < 100 && EngineObject.FindFirstObjectOfType<UIDungeonLootsSettleDialog>() is null; i++)
        {
            FinishStory();
            RunFor(0.1f);
            foreach (var alert in OpenNotices()) notices.Add(alert.GameObject.Name);
        }
        Assert.Equal(DungeonModeController.GAME_STATE_GAME_OVER, board.GetGameState());
        // the fallen hero's run ends under the defeat banner, which gives way to the settlement
        Assert.Contains(notices, n => n.StartsWith("AlertDialog_FailStyle", StringComparison.Ordinal));
        Assert.DoesNotContain(notices, n => n.StartsWith("AlertDialog_WinStyle", StringComparison.Ordinal));
        Assert.Empty(OpenNotices());
        var rows = EngineObject.FindFirstObjectOfType<UIDungeonLootsSettleDialog>()!.datas!;
        Assert.Equal(10, rows.Count);
        // Which rows are lost is random, so the number kept is taken from the rows and then
        // compared with the inventory. The earlier bags held another item and cannot disturb the
        // count; the 0 covers a run in which every potion is lost.
        int kept = rows.Count(r => !r.lose);
        Assert.Equal(kept, ItemController.GetInstance()!.GetItemByKdbKey(KdbItemKeys.Item_dg_hppotion)?.GetCount() ?? 0);
        Assert.Equal((-1, -1), (Run.floor, Run.stepIndex));
        Assert.Equal(overs + 1, SaveDataController.GetInstance().GetStatisticData().dungeonQuestGameOver);
    }

    [Fact]
    public void AResurrectionOnTheGateCellRevivesOneCellBackAtFullHealthWithoutEndingTheTurn()
    {
        var board = OpenOn(3, 15, Const.ROOM_TYPE_GATEGUARDIAN_BATTLE, hp: 0.5f);
        // Two are given, so that the one left over shows that a single revival uses up exactly
        // one.
        ItemController.GetInstance()!.AddItem(new ItemData(KdbItemKeys.Item_dg_resurrection) { int1 = 2 });
        Run.playerHP = 0;
        board.SetGameState(DungeonModeController.GAME_STATE_PLAYER_LOSE_ALL_HP);
        // Waits up to 10 s, closing any story on the way, until the board is ready for the player
        // again.
        for (int i = 0; i < 100 && board.GetGameState() != DungeonModeController.GAME_STATE_WAITTING; i++)
        {
            FinishStory();
            RunFor(0.1f);
        }
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());
        // From the gate on cell 15 the hero goes back to 14 on the board and in the save alike,
        // and the turn count of 0 shows that reviving is not a finished turn.
        Assert.Equal((14, 14, 1f, 0), (board.currentStepIndex, Run.stepIndex, Run.playerHP, Run.turnCount));
        Assert.Equal(1, ItemController.GetInstance()!.GetItemByKdbKey(KdbItemKeys.Item_dg_resurrection)!.GetCount());
        Assert.Equal(3, Run.floor);
    }

    [Theory]
    [InlineData("ExitButton")]
    [InlineData("GameOverButton")]
    public void TheExitDialogLeavesKeepingTheRunOrGivesItUpLosingNothing(string button)
    {
        var board = OpenOn(3, 4, Const.ROOM_TYPE_MINION_BATTLE, hp: 0.4f);
        Run.AddLoots(Enumerable.Range(0, 10).Select(_ => new ItemData(KdbItemKeys.Item_dg_hppotion) { int1 = 1 }).ToList());
        // honoured in any state
        board.gameState = DungeonModeController.GAME_STATE_MOVE;
        board.OnLeftTopWidgetMenuItemClick(null!, UILeftTopWidgetMenuItem.MenuID.DungeonExit);
        RunFor(0.5f);
        Assert.True(UiDriver.Click(button));
        RunFor(0.3f);
        if (button == "ExitButton")
        {
            Assert.Single(EngineObject.FindObjectsOfType<UIBackToCityDialog>());
            RunFor(3f);
            Assert.Equal(SceneController.SCENE_CITY, SceneManager.ActiveScene.Name);
            // Leaving by the exit keeps the whole run: floor, cell and all ten stacks wait for the
            // next visit.
            Assert.Equal((3, 4, 10), (Run.floor, Run.stepIndex, Run.GetLoots()!.Count));
            return;
        }
        // 1.2 s after the click the banner is up, and 2.1 s later it has made way for the
        // settlement. Giving up shows the winning style, unlike death, which shows the failing
        // one.
        RunFor(0.9f);
        Assert.Contains(OpenNotices(), a => a.GameObject.Name.StartsWith("AlertDialog_WinStyle", StringComparison.Ordinal));
        RunFor(2.1f);
        Assert.Empty(OpenNotices());
        var rows = EngineObject.FindFirstObjectOfType<UIDungeonLootsSettleDialog>()!.datas!;
        // The hero still has 0.4 of his hit points, so none of the ten stacks may be lost even
        // though the run is over.
        Assert.Equal(10, rows.Count(r => !r.lose));
        Assert.Equal((-1, -1), (Run.floor, Run.stepIndex));
    }
}
