using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Dungeon;
using Vondrel.Game.Story;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// How a floor or a run ends: passing the floor with its rewards and chests, revival or death at 0
/// hit points, the game over that settles the loot bag, and leaving the board through the menu.
/// </summary>
public partial class DungeonModeController
{
    public const int CHESTS_OFFERED = 3;

    /// <summary>Beating the gate guardian: rewards, chests into the loot bag, then the next floor or, after the tenth, the end of the run.</summary>
    public IEnumerator PassFloor()
    {
        var run = dungeonData!;
        int floor = run.floor;
        yield return new WaitForSeconds(0.33f);

        var rewards = GetGateGuardianBattleRewards();
        var items = ItemController.GetInstance();
        if (floor <= LAST_FLOOR - 1 && items is not null) items.AddItems(rewards);
        SaveDataController.GetInstance().OnWinPaid();
        var win = UIController.Open<UIWinDialog>(ResourcesIndex.Dialog.WinDialog, true);
        if (win is not null)
        {
            win.SetRewardsDatas(rewards);
            win.autoDismissWhenContinueButtonClick = false;
        }
        while (win && !win!.IsContinueButtonClicked()) yield return WaitForFixedUpdate.Instance;

        if (win) win!.AlphaTweenToZero();
        var chests = UIController.Open<UIThreeOptionChestDialog>(ResourcesIndex.Dialog.ThreeOptionChestDialog, true);
        if (chests is not null)
        {
            chests.SetChestDatas(GetFloorChests());
            chests.SetTitle(Localization.Get("dialog_dungeonthreeoptionchest_title"));
            chests.SetChance(floor == LAST_FLOOR || floor < 4 ? 3 : 1);
        }
        while (chests && chests!.GetDialogState() < UIDialog.DIALOG_STATE_DISMISS) yield return WaitForFixedUpdate.Instance;
        if (win) win!.Dismiss();
        var choice = chests is null ? null : chests.GetPlayerChoiceResult();
        if (choice is not null)
        {
            foreach (var chest in choice.GetChests()) run.AddLoots(chest.GetChestItems());
            UIController.AddBadge(UIController.Badge.Dungeon_NewLoot);
        }
        if (floor > LAST_FLOOR - 1) run.AddLoots(rewards);

        run.floor++;
        if (run.floor > LAST_FLOOR)
        {
            StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.DungeonQuestPass10F, 1);
            run.floor = -1;
            run.stepIndex = -1;
        }
        else
        {
            run.stepIndex = 0;
            run.dicePoint = -1;
            run.turnCount = 0;
            run.floorData = null;
        }
        if (floor > LAST_FLOOR - 1)
        {
            gameState = GAME_STATE_GAME_OVER;
            StartRoutine(GameOver());
            yield break;
        }

        if (player) player!.MoveFoward();
        yield return new WaitForSeconds(0.5f);
        yield return LeaveFloorCoroutine();
    }

    /// <summary>The screen goes dark, the piece and the floor go, and the board scene starts the next floor with a fresh controller.</summary>
    IEnumerator LeaveFloorCoroutine()
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(0.5f);
        if (player)
        {
            player!.Idle();
            player.Unload();
        }
        player = null;
        PlaySFX("footstep");
        yield return new WaitForSeconds(2f);
        if (dungeonFloor) dungeonFloor!.Unload();
        dungeonFloor = null;
        var scene = DungeonSceneContrller.GetInstance();
        if (scene is not null)
        {
            scene.dungeonModeController = null;
            scene.NewGame();
        }
        GameObject.SetActive(false);
        Destroy(GameObject);
    }

    /// <summary>The chests offered after the current floor's gate guardian.</summary>
    public List<ChestData> GetFloorChests()
    {
        int floor = dungeonData?.floor ?? 1;
        var list = new List<ChestData>();
        if (floor <= 3)
        {
            var vip = VipController.GetInstance();
            list.Add(new ChestData(ChestData.Const.CHEST_MAGESKILL_BRONZE));
            var silver = new ChestData(ChestData.Const.CHEST_MAGESKILL_SILVER);
            var gold = new ChestData(ChestData.Const.CHEST_MAGESKILL_GOLD);
            if (floor == 1)
            {
                Gate(silver, vip is not null && vip.WasUnlockedDungeon1FSilverChestBenefit(), "dialog_dungeonthreeoptionchest_msg_vipextrareward_1f_silver");
                Gate(gold, vip is not null && vip.WasUnlockedDungeon1FGoldChestBenefit(), "dialog_dungeonthreeoptionchest_msg_vipextrareward_1f_gold");
            }
            else if (floor == 2)
                Gate(gold, vip is not null && vip.WasUnlockedDungeon2FGoldChestBenefit(), "dialog_dungeonthreeoptionchest_msg_vipextrareward_2f_gold");
            list.Add(silver);
            list.Add(gold);
            return list;
        }
        for (int i = 0; i < CHESTS_OFFERED; i++)
        {
            int draw = GameRandom.Range(0, 100);
            int kind;
            if (draw < 40) kind = ChestData.Const.CHEST_LEGEND;
            else if (draw < 60) kind = ChestData.Const.CHEST_ENHANCE;
            else if (draw < 80) kind = ChestData.Const.CHEST_RUNE;
            else
            {
                int mana = GameRandom.Range(0, 100);
                kind = mana < 15 ? ChestData.Const.CHEST_MAGESKILL_GOLD : mana < 40 ? ChestData.Const.CHEST_MAGESKILL_SILVER : ChestData.Const.CHEST_MAGESKILL_BRONZE;
            }
            list.Add(new ChestData(kind));
        }
        return list;
    }

    static void Gate(ChestData chest, bool unlocked, string descKey)
    {
        if (unlocked) return;
        chest.openable = false;
        chest.desc = Localization.Get(descKey);
    }

    /// <summary>At 0 hit points: a resurrection item offers a revival; without one, or declining it, the run is over.</summary>
    public IEnumerator PlayerLoseAllHP()
    {
        var camera = MainCamera.GetInstance();
        if (camera is not null) camera.Grayscale(true);
        var items = ItemController.GetInstance();
        var resurrection = items is null ? null : items.GetItemByKdbKey(KdbItemKeys.Item_dg_resurrection);
        UIStoryDialog? death;
        if (resurrection is null || resurrection.GetCount() <= 0)
        {
            yield return new WaitForSeconds(0.5f);
            death = UIStoryDialog.Show(Story_Dungeon_PlayerDeadNoReanimation.Get());
        }
        else
        {
            var dying = UIStoryDialog.Show(Story_Dungeon_PlayerBeDying.Get());
            yield return WaitUntilClosedRoutine(dying);
            var answers = dying is null ? null : dying.GetPlayerChoiceResults();
            if (answers?.list is { Count: > 0 } && answers.GetFirstResult(0) == 0)
            {
                yield return Revive(resurrection);
                yield break;
            }
            yield return new WaitForSeconds(0.5f);
            death = UIStoryDialog.Show(Story_Dungeon_PlayerDead.Get());
        }
        yield return WaitUntilClosedRoutine(death);
        gameState = GAME_STATE_GAME_OVER;
        StartRoutine(GameOver());
    }

    IEnumerator Revive(ItemData resurrection)
    {
        var items = ItemController.GetInstance();
        if (items is not null) items.ConsumeItem(resurrection, 1);
        PlaySFX("potion01");
        var ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(true);
        var camera = MainCamera.GetInstance();
        if (camera is not null) camera.Grayscale(false);
        yield return new WaitForSeconds(1f);
        var room = GetCurrentRoomData();
        if (room is not null && room.roomType == DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE) TransportToCube(currentStepIndex - 1);
        yield return new WaitForSeconds(1f);
        SetPlayerHP(Rule.Dungeon.RESURRECTION_ADD_HP);
        ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(false);
        UIStoryDialog.Show(Story_Dungeon_PlayerReanimation.Get());
        gameState = GAME_STATE_WAITTING;
        WaittingPlayer();
    }

    /// <summary>The end of the run: the loot bag is paid out, some of it lost when the hero died, and the board goes back to the city.</summary>
    public IEnumerator GameOver()
    {
        yield return new WaitForSeconds(0.5f);
        var run = dungeonData ?? DungeonController.GetDungeonData();
        // a hero who fell ends the run under the defeat banner, not the victory one
        var ending = UIAlertDialog.ShowAlertDialog("toast_game_over",
            run.playerHP <= 0 ? ResourcesIndex.Dialog.AlertDialog_FailStyle : ResourcesIndex.Dialog.AlertDialog_WinStyle);
        PlayMusic("bgmvictory_2");
        yield return new WaitForSeconds(1.5f);
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.DungeonQuestGameOver, 1);
        // the settlement takes over: the notice does not linger behind it
        if (ending && ending!.IsNotClosed()) ending.Dismiss();

        var rows = SettleLoots(run);
        dungeonData = null;
        DungeonController.EndDungeon();

        var settle = UIController.Open<UIDungeonLootsSettleDialog>(ResourcesIndex.Dialog.DungeonLootsSettleDialog, true);
        if (settle is not null) settle.SetDatas(rows);
        yield return WaitUntilClosedRoutine(settle);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.StopBGM();
        yield return new WaitForSeconds(0.5f);
        StartRoutine(EndGameCoroutine());
    }

    /// <summary>
    /// One row per item of the loot bag, in order; a hero who died loses each with the loss rate
    /// (nothing under the loot keeper, nothing when <paramref name="mayLose"/> is off). Every item
    /// kept goes into the inventory, and the bag is emptied: what was paid out is never paid again.
    /// </summary>
    public static List<DungeonLootsSettleDialogItemData> SettleLoots(DungeonData run, bool mayLose = true)
    {
        var rows = new List<DungeonLootsSettleDialogItemData>();
        float threshold = !mayLose || run.HasBuff(NativeDungeonBuffData.BUFF_LOOT_KEEPER) ? -1f : Rule.Dungeon.LOSE_LOOT_RATE;
        var items = ItemController.GetInstance();
        var loots = run.GetLoots();
        run.loots = null;
        foreach (var loot in loots ?? new())
        {
            if (loot is null) continue;
            bool lose = mayLose && run.playerHP <= 0 && GameRandom.Range(0f, 1f) < threshold;
            rows.Add(new DungeonLootsSettleDialogItemData(loot, lose));
            // the inventory keeps a copy: a later stack of the same item grows the stored entry,
            // which must not change what this row shows
            if (!lose && items is not null) items.AddItem(ItemData.Clone(loot));
        }
        return rows;
    }

    public void EndGame() => StartRoutine(EndGameCoroutine());

    public IEnumerator EndGameCoroutine()
    {
        // the board's own interface is light: it gives way faster than a fight's
        yield return FadeOutRoutine(interfaceSeconds: 0.25f);
        BackToCity();
    }

    public void OnLeftTopWidgetMenuItemClick(UILeftTopWidget widget, UILeftTopWidgetMenuItem.MenuID menuID)
    {
        if (menuID == UILeftTopWidgetMenuItem.MenuID.DungeonExit) StartRoutine(ExitCoroutine());
    }

    /// <summary>The exit dialog: back to the city keeping the run, or give the run up with nothing lost.</summary>
    IEnumerator ExitCoroutine()
    {
        var dialog = UIController.Open<UIDungeonExitDialog>(ResourcesIndex.Dialog.DungeonExitDialog, true);
        while (dialog && dialog!.IsNotClosed())
        {
            switch (dialog.whichButtonClick)
            {
                case UIDungeonExitDialog.BUTTON_EXIT:
                    dialog.Dismiss();
                    UIController.Open(ResourcesIndex.Dialog.BackToCityDialog, true);
                    yield break;
                case UIDungeonExitDialog.BUTTON_GAMEOVER:
                    dialog.Dismiss();
                    gameState = GAME_STATE_GAME_OVER;
                    StartRoutine(GameOver());
                    yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
