/*
 * Stages dungeon fights and the dungeon's dialogs in the real window and takes pictures of them.
 * The first test starts a battle straight from a request; the second opens the board on a saved
 * run, lays a fight over it, ends the fight, and then opens the board's dialogs one after another.
 * Both switch off the hero's AI as frames run, so that the hero doesn't fight on its own and the
 * test decides when monsters fall. In the second test the steps share one board and one run, so
 * their order matters: each dialog is closed and gone before the next is opened.
 */
using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Desktop.Tests;

/// <summary>A dungeon fight in the window: the dungeon box, its skeletons, the hero beside the mage and the red ghost reaper.</summary>
[Collection(WindowCollection.Name)]
public class DungeonBattleWindowTests
{
    /// <summary>
    /// These paths are also the source of the picture names: Shot cuts a path down to its bare file
    /// name before passing it to WindowScene.Shoot.
    /// </summary>
    public static readonly string OverBoardShot = WindowScene.ShotPath("dungeon-battle-over-board");
    public static readonly string BackOnBoardShot = WindowScene.ShotPath("dungeon-battle-back");
    public static readonly string ChestClosedShot = WindowScene.ShotPath("dungeon-chests-closed");
    public static readonly string ChestShot = WindowScene.ShotPath("dungeon-chests");
    public static readonly string ChestFlightShot = WindowScene.ShotPath("dungeon-chests-flight");
    public static readonly string SettleShot = WindowScene.ShotPath("dungeon-settle");
    public static readonly string ItemShot = WindowScene.ShotPath("dungeon-items");
    public static readonly string ExitShot = WindowScene.ShotPath("dungeon-exit");
    public static readonly string StatusShot = WindowScene.ShotPath("dungeon-status");
    public static readonly string LootShot = WindowScene.ShotPath("dungeon-loot-bag");
    readonly WindowFixture window;

    public DungeonBattleWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void ADungeonFightShowsItsBoxMonstersGhostAndTheHeroAtItsShare()
    {
        var save = new SaveData { mainQuestData = new MainQuestData { level = 20 }, gameProgress = 2, playerData = new PlayerData { level = 10 } };
        // The minions have 800 hit points but attack and damage figures of 1, so the fight lasts
        // and the hero is hardly hurt while the test looks on.
        MonsterData Minion(string key) => new(key)
        {
            monsterType = MonsterData.MONSTER_TYPE_MINION, maxHP = 800, attack = 1, defence = 1, standardDamageOutput = 1, weaponDamage = 1, skillDamage = 1,
        };
        var request = new DungeonModeBattleRequest
        {
            gameMapBox = "GameMapBox_Dungeon_A_MainQuest",
            monsterDatas = new() { Minion(KdbItemKeys.Monster_skeletonarcher_min_1), Minion(KdbItemKeys.Monster_skeletonsolider_min_1), Minion(KdbItemKeys.Monster_skeletonarcher_min_1) },
            hasGhost = true, playerHP = 0.6f, ssp = 400,
        };
        var host = BattleSceneStart.DungeonBattle(window, 3, save, request);
        for (int i = 0; i < 150; i++)
        {
            host.RunFrame();
            // The hero may not exist in the first frames, so it is looked up again in every frame
            // and its AI is switched off as soon as it is found enabled.
            var hero = BattlePlayerController.CurrentHero();
            var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
            if (ai && ai!.Enabled) ai.Enabled = false;
        }
        var battle = EngineObject.FindFirstObjectOfType<DungeonModeBattleController>()!;
        Assert.Equal(DungeonModeBattleController.GAME_STATE_BATTLE, battle.GetGameState());
        Assert.True(battle.dungeonGhost);
        // The request sends the hero in with a share of 0.6. The upper limit leaves 0.001 for
        // rounding, and the lower one allows for hits taken but demands a living hero.
        Assert.InRange(battle.playerGameCharacter!.GetHPPercent(), 0.01f, 0.601f);
        WindowScene.Shoot(window, "dungeon-battle");
    }

    [DisplayFact]
    public void AFightLaidOverTheBoardAndTheBoardsDialogsAfterIt()
    {
        WindowScene.Reset(window, seed: 9);
        var backend = window.Backend;
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 20 }, gameProgress = 2, playerData = new PlayerData { level = 10 },
            dungeonData = new DungeonData { level = 1, floor = 2, stepIndex = 0, playerHP = 0.8f, ssp = 350, dicePoint = -1 },
        };
        WindowScene.UseSave(save);
        SceneManager.LoadNow(SceneController.SCENE_DUNGEON);
        var host = new GameHost(backend);
        // Runs frames until the condition holds, the given game time has passed or 3000 frames are
        // done; the frame limit ends the loop even if game time stands still. It returns without a
        // word when time runs out, so the caller has to check what it waited for.
        void RunUntil(Func<bool> seen, float seconds)
        {
            double end = Time.GameTimeAsDouble + seconds;
            for (int i = 0; i < 3000 && !seen() && Time.GameTimeAsDouble < end; i++)
            {
                host.RunFrame();
                var hero = BattlePlayerController.CurrentHero();
                var ai = hero ? hero!.GetComponent<PlayerAI>() : null;
                if (ai && ai!.Enabled) ai.Enabled = false;
            }
        }
        void Shot(string path)
        {
            // One more frame is run first, so that the picture shows the state the last wait ended
            // on.
            host.RunFrame();
            WindowScene.Shoot(window, Path.GetFileNameWithoutExtension(path));
        }
        DungeonModeController? board = null;
        // The condition also fills in board, so after the wait the variable holds the last lookup.
        // The board counts as ready only once it has its player and game time is past 2.5 seconds.
        RunUntil(() => (board = DungeonModeController.GetInstance()) is not null && board.GetPlayer() is not null && Time.GameTimeAsDouble > 2.5, 10f);
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board!.GetGameState());

        MonsterData Minion() => new(KdbItemKeys.Monster_skeletonsolider_min_1)
        {
            monsterType = MonsterData.MONSTER_TYPE_MINION, maxHP = 800, attack = 1, defence = 1, standardDamageOutput = 1, weaponDamage = 1, skillDamage = 1,
        };
        // The request, with the current room and three minions, is handed over before the state
        // changes to battle, so the fight has its monsters when it starts.
        board.NewBattleRequest(board.GetCurrentRoomData(), new List<MonsterData> { Minion(), Minion(), Minion() });
        board.SetGameState(DungeonModeController.GAME_STATE_BATTLE);
        DungeonModeBattleController? battle = null;
        double started = Time.GameTimeAsDouble;
        // As with the board, the condition stores the controller it finds. It also holds out for
        // 2.5 seconds after the start, so the picture shows a fight under way and not its opening.
        RunUntil(() => (battle = EngineObject.FindFirstObjectOfType<DungeonModeBattleController>()) is not null
            && battle.GetGameState() == DungeonModeBattleController.GAME_STATE_BATTLE && Time.GameTimeAsDouble > started + 2.5, 10f);
        Assert.Equal(DungeonModeBattleController.GAME_STATE_BATTLE, battle!.GetGameState());
        Shot(OverBoardShot);

        // Damage is switched on by hand before the blows that empty each monster's hit points.
        BattleController.isBattleDamageEnable = true;
        // The loop goes over a copy, because a monster that dies may leave the list of the living,
        // and changing a List during a foreach throws.
        foreach (var m in new List<MonsterGameCharacter>(BattleMonsterController.GetInstance()!.GetAllAliveMonsterGameCharacters()))
            m.LoseHP(m.hp, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
        RunUntil(() => EngineObject.FindObjectsOfType<UIGetItemDialog>().Any(d => d.IsInteracting()), 10f);
        // The active scene is the board's again, which shows that the fight laid over it has given
        // way.
        Assert.Equal(SceneController.SCENE_DUNGEON, SceneManager.ActiveScene.Name);
        Shot(BackOnBoardShot);
        // The board gets back to its waiting state only after the item dialogs are dismissed, so
        // the dismissal comes before that wait.
        foreach (var d in EngineObject.FindObjectsOfType<UIGetItemDialog>()) d.Dismiss();
        RunUntil(() => board.GetGameState() == DungeonModeController.GAME_STATE_WAITTING, 5f);
        Assert.Equal(DungeonModeController.GAME_STATE_WAITTING, board.GetGameState());

        var ui = UIController.GetInstance()!;
        var chests = (UIThreeOptionChestDialog)ui.GenerateDialog(ResourcesIndex.Dialog.ThreeOptionChestDialog, true)!;
        // The floor is set to 1 before the chests are asked for, since the save began on floor 2
        // and the chests are taken per floor.
        board.GetDungeonData()!.floor = 1;
        chests.SetChestDatas(board.GetFloorChests());
        chests.SetTitle(Localization.Get("dialog_dungeonthreeoptionchest_title"));
        chests.SetChance(3);
        RunUntil(() => chests.IsInteracting(), 2f);
        Shot(ChestClosedShot);
        Assert.True(UiDriver.Click(chests.chestOptions[0]!.openButton!.GameObject));
        // the bronze chest opens; the two the VIP benefits keep shut are disclosed, and its items set off for the bag
        RunUntil(() => chests.chestOptions[0]!.itemsWidget!.ActiveSelf, 2f);
        // The moment the items appear is noted, so that the picture is taken 0.45 seconds later,
        // with the chests disclosed. The wait after it then catches the items in flight, once one
        // of them is past 0.25 of its way.
        double opened = Time.GameTimeAsDouble;
        RunUntil(() => Time.GameTimeAsDouble > opened + 0.45, 2f);
        Assert.True(chests.dismissButton!.GameObject.ActiveSelf);
        Shot(ChestShot);
        // on their way to the loot bag
        RunUntil(() => chests.itemCollectionAnimationLayer!.GetComponentsInChildren<UIThreeOptionChestDialogLootItemCollectionAnimation>().Any(f => f.t > 0.25f), 3f);
        Shot(ChestFlightShot);
        Assert.True(UiDriver.Click(chests.dismissButton.GameObject));
        // The variable still refers to the dialog after it closes, so a null check would not do;
        // the engine object's own truth test turns false once it is destroyed.
        RunUntil(() => !chests, 2f);

        var settle = (UIDungeonLootsSettleDialog)ui.GenerateDialog(ResourcesIndex.Dialog.DungeonLootsSettleDialog, true)!;
        settle.SetDatas(new()
        {
            new(new ItemData(KdbItemKeys.Item_dg_hppotion) { int1 = 2 }, false),
            new(new ItemData(KdbItemKeys.Item_goldbar) { int1 = 1 }, true),
            new(new ItemData(KdbItemKeys.Item_dungeon_coin) { int1 = 1 }, false),
        });
        RunUntil(() => settle.IsInteracting(), 2f);
        Shot(SettleShot);
        settle.Dismiss();
        RunUntil(() => !settle, 2f);

        // The bag gets two kinds of item before the dialog opens, so that there is something to
        // list.
        ItemController.GetInstance()!.AddItem(new ItemData(KdbItemKeys.Item_dg_dice_4) { int1 = 2 });
        ItemController.GetInstance()!.AddItem(new ItemData(KdbItemKeys.Item_dg_hppotion) { int1 = 1 });
        board.ShowDungeonItemDialog();
        // The pattern covers both stages: while no dialog exists it is false, and once there is
        // one it must also accept input. The dialogs below are awaited in the same way.
        RunUntil(() => EngineObject.FindFirstObjectOfType<UIDungeonItemDialog>() is { } d && d.IsInteracting(), 2f);
        Shot(ItemShot);
        EngineObject.FindFirstObjectOfType<UIDungeonItemDialog>()!.Dismiss();
        RunUntil(() => EngineObject.FindFirstObjectOfType<UIDungeonItemDialog>() is null, 2f);

        var run = board.GetDungeonData()!;
        // A buff, a debuff and a blessing are put on the run before the status button's handler is
        // called, so the dialog has one of each to show.
        run.AddBuffData(new DungeonBuffData(NativeDungeonBuffData.BUFF_LOOT_KEEPER, 5));
        run.AddBuffData(new DungeonBuffData(NativeDungeonBuffData.DEBUFF_POISON, 2));
        run.AddBlessingData(new DungeonBlessingData { itemPerkKdbKey = KdbItemKeys.ItemPerk_crit_0 });
        board.OnDungeonModeWidgetButtonClick(board.dungeonModeWidget!, UIDungeonModeWidget.BUTTON_STATUS);
        RunUntil(() => EngineObject.FindFirstObjectOfType<UIDungeonStatusDialog>() is { } d && d.IsInteracting(), 2f);
        Shot(StatusShot);
        EngineObject.FindFirstObjectOfType<UIDungeonStatusDialog>()!.Dismiss();
        RunUntil(() => EngineObject.FindFirstObjectOfType<UIDungeonStatusDialog>() is null, 2f);

        // The loot is added only now, just before the bag is opened, so the bag's picture holds
        // these three kinds of item.
        run.AddLoots(new List<ItemData> { new(KdbItemKeys.Item_dg_hppotion) { int1 = 2 }, new(KdbItemKeys.Item_goldbar) { int1 = 1 }, new(KdbItemKeys.Item_dg_clear) { int1 = 3 } });
        board.OnDungeonModeWidgetButtonClick(board.dungeonModeWidget!, UIDungeonModeWidget.BUTTON_LOOT);
        RunUntil(() => EngineObject.FindFirstObjectOfType<UIDungeonLootsBackpackDialog>() is { } d && d.IsInteracting(), 2f);
        Shot(LootShot);
        EngineObject.FindFirstObjectOfType<UIDungeonLootsBackpackDialog>()!.Dismiss();
        RunUntil(() => EngineObject.FindFirstObjectOfType<UIDungeonLootsBackpackDialog>() is null, 2f);

        // The exit dialog comes last and is left open; nothing follows it that would need the
        // board free.
        board.OnLeftTopWidgetMenuItemClick(ui.leftTopWidget!, Vondrel.Game.Screens.Battle.UILeftTopWidgetMenuItem.MenuID.DungeonExit);
        RunUntil(() => EngineObject.FindFirstObjectOfType<UIDungeonExitDialog>() is { } d && d.IsInteracting(), 2f);
        Shot(ExitShot);
    }
}
