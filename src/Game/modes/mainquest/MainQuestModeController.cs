/*
 * Runs one main-quest level from spawning the fighters to handing over to the scene controller, as
 * a chain of game states and the routines they start. StartGame reads the level from the save,
 * prepares fighters, widget and side routines, then sets the first state; OnEnterGameState picks
 * the work for a state. EnterBoxRoutine builds a box and moves the state on by one, and
 * ExitBoxRoutine clears the box away and does the same, so the order of the state numbers is part
 * of the logic. A passed level goes through PassRoutine and its dialog to EndRoutine, which tears
 * the session down and calls PassMainQuest last.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// Plays one main-quest level in the battle scene: a farm level clears two farm boxes; a boss or
/// tower level farms one box until the boss battle may start, then meets the boss in its box. The
/// level moves through numbered game states; entering a state starts its routine. At the end the
/// battle scene controller destroys this controller and starts the level the save then holds.
/// </summary>
public partial class MainQuestModeController : BaseQuestController
{
    public const int FARM_MINION_MONSTER_COUNT = 4;
    public const int MAX_MINION_MONSTER_COUNT = 5;
    public const int REQUIRE_PASS_FARM_COUNT = 2;

    /// <summary>The left-top entries a newcomer on the first level cannot press.</summary>
    public static readonly UILeftTopWidgetMenuItem.MenuID[] FirstLevelLockedMenuItems =
    {
        UILeftTopWidgetMenuItem.MenuID.Vip, UILeftTopWidgetMenuItem.MenuID.GemShop, UILeftTopWidgetMenuItem.MenuID.Mission,
        UILeftTopWidgetMenuItem.MenuID.TimeQuest, UILeftTopWidgetMenuItem.MenuID.City, UILeftTopWidgetMenuItem.MenuID.BattleSetting,
    };
    public const float NEXT_EXIT_INSET = 0.4f;

    /// <summary>
    /// The numbers within a group must stay consecutive and in this order, because entering a box,
    /// leaving a box and SwitchToNextGameState add 1 to the current state: 100 becomes 101 once the
    /// farm box is ready, and 203 becomes 204 to pass the quest.
    /// </summary>
    public const int GAME_STATE_FARM_START = 100;
    public const int GAME_STATE_FARM = 101;
    public const int GAME_STATE_FARM_END = 102;
    public const int GAME_STATE_FARM_WIN = 103;
    public const int GAME_STATE_FARM_PASS_QUEST = 104;
    public const int GAME_STATE_BOSS_BATTLE_WARNNING = 200;
    public const int GAME_STATE_BOSS_BATTLE_START = 201;
    public const int GAME_STATE_BOSS_BATTLE = 202;
    public const int GAME_STATE_BOSS_BATTLE_WIN = 203;
    public const int GAME_STATE_BOSS_BATTLE_PASS_QUEST = 204;

    public static MainQuestModeController? instance;
    // created by the first level of a run and kept across levels and scenes
    public static IntervalTime? lootShopEquipmentTime;
    public static IntervalTime? lootMageWeaponTime;

    [NonSerialized] public MainQuestData? mainQuestData;
    [NonSerialized] public int questType;
    /// <summary>
    /// Deaths counted for the present box only; EnterBoxRoutine sets it back to zero for the next
    /// one.
    /// </summary>
    [NonSerialized] public int currentGameMapBoxDeadMonsterCount;
    [NonSerialized] public MonsterGameCharacter? bossMonsterGameCharacter;
    [NonSerialized] public int passBoxCount;
    /// <summary>
    /// True once the start toast has been shown, not a request to show it, so the second farm box
    /// of a level stays without one.
    /// </summary>
    [NonSerialized] public bool showStartToast;
    [NonSerialized] UIMainQuestModeWidget? widget;
    /// <summary>
    /// Kept so that EndRoutine can take the same listener off the widget, which lives on for the
    /// following levels.
    /// </summary>
    [NonSerialized] UIMainQuestModeWidget.OnButtonClickListener? buttonListener;
    PlayerGameCharacter? hero => session.hero;
    MageGameCharacter? mage => session.mage;

    /// <summary>
    /// With both timers null, the next StartGame builds new ones from the spawn rates that hold
    /// then.
    /// </summary>
    internal static void ResetRunState()
    {
        lootShopEquipmentTime = null;
        lootMageWeaponTime = null;
    }

    public static MainQuestModeController? GetInstance() => Singleton.IsPresent(instance) ? instance : null;

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // The slot is cleared only while it still points here; a newer controller may have put
        // itself there in IAwake, and clearing it then would hide the running level.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public MainQuestData? GetMainQuestData() => mainQuestData;

    /// <summary>
    /// Zero means that StartGame has not loaded a level yet.
    /// </summary>
    public int GetMainQuestLevel() => mainQuestData?.level ?? 0;

    public UIMainQuestModeWidget? GetWidget() => widget;

    /// <summary>
    /// The save must already hold the level to be played. The quest data and type are loaded first
    /// because the widget, the routines and the box choice read them, and the game state is set
    /// last because it starts the first box.
    /// </summary>
    public void StartGame()
    {
        SetBattleDamage(true);
        int level = SaveDataController.GetInstance().GetMainQuestLevel();
        mainQuestData = new MainQuestData { level = level };
        mainQuestData.LoadMetadata();
        questType = mainQuestData.GetQuestType();

        if (lootShopEquipmentTime is null)
        {
            // Turns a rate per minute into the time between two drops: a rate of 4 would give 60 /
            // 4 = 15 seconds. The null check lets a running interval carry over into the next
            // level instead of starting again.
            lootShopEquipmentTime = new IntervalTime(60f / Rule.MainQuest.GetPerMinuteSpwanShopEquipment());
            lootShopEquipmentTime.Update();
        }
        if (lootMageWeaponTime is null)
        {
            lootMageWeaponTime = new IntervalTime(60f / Rule.MainQuest.GetPerMinuteSpwanMageWeapon());
            lootMageWeaponTime.Update();
        }
        // the loot's rank table is read once as the level starts: its first reading in a run sets
        // up every table, which took the step of the level's first shop drop a good half millisecond
        Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.MainQuestShop);

        // a level starts at once: hero, mage and the monsters' deaths in the same frame
        session.SpawnHero(OnPlayerActionChange);
        session.SpawnMage();
        session.ListenToMonsterDeaths(OnMonsterDead);

        widget = MainQuestModeUIController.GetInstance().GetMainQuestModeWidget();
        if (widget)
        {
            widget!.onButtonClickListener += buttonListener = OnMainQuestModeButtonClick;
            // Boss and tower levels share the second mode, since both need the button that calls
            // the boss.
            widget.SetUIMode(questType == NativeMainQuestData.QUEST_TYPE_FARM
                ? UIMainQuestModeWidget.UIMode.Mode01OnlyMinion : UIMainQuestModeWidget.UIMode.Mode02MinionWithBossButton);
            widget.SetProgressBarText(Localization.Get("mainquest_mode_level") + " " + level.ToString(CultureInfo.InvariantCulture));
            widget.SetProgress(0);
            widget.SetTimeMachineButtonActive(GameFeature.IsTimeMachineFeatureUnlocked());
        }
        var root = UIController.GetInstance();
        if (root is not null && root.leftTopWidget) root.leftTopWidget!.SetSubTitle(mainQuestData.GetMapName());

        // Can start this early because the routine itself waits until the hero is ready before
        // comparing figures.
        StartRoutine(ThrusterOfferRoutine());

        if (level == 1)
        {
            // the first level keeps the newcomer in the fight
            var ui = UIController.GetInstance();
            if (ui is not null && ui.leftTopWidget)
                foreach (var id in FirstLevelLockedMenuItems) ui.leftTopWidget!.SetMenuItemInteractable(id, false);
            if (ui is not null && ui.currencyWidget && ui.currencyWidget!.gameSettingButton)
                ui.currencyWidget.gameSettingButton!.GameObject.SetActive(false);
            // a hero low on hit points slowly recovers to half, and the newcomer is shown how to play
            if (hero && !hero!.GetComponent<AutoHealHPWhenHPLow>()) hero.GameObject.AddComponent<AutoHealHPWhenHPLow>();
            UIController.Open(ResourcesIndex.Dialog.GuideDialog_HowToPlay, true);
        }

        session.ListenToGameSpeed();
        StartRoutine(LowExpCheckRoutine());
        SetGameState(GAME_STATE_FARM_START);
    }

    /// <summary>
    /// States without a case, such as FARM and BOSS_BATTLE, start nothing on entry; the level then
    /// rests there until a death, a button or an exit moves it on.
    /// </summary>
    protected override void OnEnterGameState(int state)
    {
        switch (state)
        {
            case GAME_STATE_FARM_START:
            case GAME_STATE_BOSS_BATTLE_START:
                StartRoutine(EnterBoxRoutine());
                break;
            case GAME_STATE_FARM_END:
                // Closes the loop of a farm level: 100, 101, 102 and back to 100 for the next box.
                if (questType == NativeMainQuestData.QUEST_TYPE_FARM) SetGameState(GAME_STATE_FARM_START);
                break;
            case GAME_STATE_FARM_WIN: StartRoutine(FarmWinRoutine()); break;
            case GAME_STATE_FARM_PASS_QUEST:
            case GAME_STATE_BOSS_BATTLE_PASS_QUEST:
                PassThisMainQuest();
                break;
            case GAME_STATE_BOSS_BATTLE_WARNNING: StartRoutine(BossWarningRoutine()); break;
            case GAME_STATE_BOSS_BATTLE_WIN: StartRoutine(BossWinRoutine()); break;
            case GAME_STATE_PLAYER_DEAD: StartRoutine(PlayerDeadRoutine()); break;
        }
    }

    /// <summary>
    /// Use it only where the following number is the wanted state: from FARM_WIN (103) it leads to
    /// 104, which passes the quest.
    /// </summary>
    public void SwitchToNextGameState() => SetGameState(gameState + 1);

    /// <summary>
    /// Ends the level at once, without the dialog that PassThisMainQuest shows first.
    /// </summary>
    public void EndGame() => StartRoutine(EndRoutine());

    public void PassThisMainQuest() => StartRoutine(PassRoutine());

    // ---- entering and leaving boxes ----

    IEnumerator EnterBoxRoutine()
    {
        var maps = MainQuestModeGameMapController.GetInstance();
        // Fetched here for its music; the box calls below ask for the same map again and get the
        // one already loaded.
        var map = maps is null ? null : maps.SpawnGameMap(mainQuestData!.GetGameMap());
        var audio = AudioController.GetInstance();
        GameMapBox? box;
        // The same routine serves both START states, so the state alone decides between boss box
        // and farm box, and between the fixed boss music and the map's own.
        if (gameState == GAME_STATE_BOSS_BATTLE_START)
        {
            box = maps is null ? null : maps.SpawnBossBattleGameMapBox(mainQuestData!);
            if (audio is not null) audio.PlayBGM(AudioController.BGM_BOSSBATTLE);
        }
        else
        {
            box = maps is null ? null : maps.SpawnFarmGameMapBox(mainQuestData!);
            if (audio is not null && map is not null) audio.PlayBGM(map.bgm);
        }
        currentGameMapBox = box;
        if (box is null)
        {
            Log.Error("main quest level " + GetMainQuestLevel().ToString(CultureInfo.InvariantCulture) + ": no map box to enter");
            yield break;
        }

        var fitting = FittingsOf(box);
        // The callback handed over here is the one ExitCurrentBox takes off again.
        EnterBox(box, fitting is not null ? fitting.exit : null, OnPlayerTriggerGameMapBoxExit);
        var entrance = EntranceOf(box);
        PlaceFightersAtEntrance(entrance, hero, mage);
        // the rig starts at the entrance and catches up with the hero walking in
        session.FollowHero(entrance.Position);

        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(false);
        SpawnBoxMonsters();

        // Reset before the first yield, so deaths in later frames count towards this box.
        currentGameMapBoxDeadMonsterCount = 0;
        if (hero) hero!.SetState(GameCharacter.STATE_PLAYING);
        yield return new WaitForFixedUpdate();
        // Runs for every box entered, so the hero begins the second farm box or the boss fight
        // with full hit points.
        if (hero) hero!.SetToMaxHP();
        if (mage) mage!.SetState(GameCharacter.STATE_PLAYING);
        SetupHud();
        if (gameState == GAME_STATE_BOSS_BATTLE_START && widget)
        {
            widget!.SetUIMode(UIMainQuestModeWidget.UIMode.Mode03MonsterHPBar);
            // The boss must have been spawned by now, or the bar has no monster to follow.
            widget.SetTargetMonster(bossMonsterGameCharacter);
        }
        // Cover and joystick lock stay for another half second, so the player gets control only
        // after box, fighters and HUD are in place.
        yield return new WaitForSeconds(0.5f);

        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        SetUICover(false);
        SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_INTERACTION);
        SetBattleDamage(true);
        // Levels beyond the last designed one get no toast.
        if (!showStartToast && GetMainQuestLevel() <= MainQuestData.LAST_DESIGNED_LEVEL)
        {
            showStartToast = true;
            var toast = ui is null ? null : ui.GenerateTextAndLineToastPlus(
                    Localization.Get("mainquest_mode_level") + " " + GetMainQuestLevel().ToString(CultureInfo.InvariantCulture) + " - " + mainQuestData!.GetMapName(),
                    Localization.Get("mainquest_mode_recomandplayerlevel") + " " + mainQuestData.GetReferPlayerLevel().ToString(CultureInfo.InvariantCulture),
                    2.5f);
            // the toast lies beneath the dialogs
            if (toast is not null) toast.Transform.SetAsFirstSibling();
        }
        // Moves 100 to 101 or 201 to 202. This counts on the state still being the START value the
        // routine began with, so nothing else should set it during the waits above.
        SetGameState(gameState + 1);

        int level = GetMainQuestLevel();
        // Offered from level 7 on, while the guide below belongs to level 2 alone. This point is
        // reached once per box, and the record of shown guides prevents a repeat.
        if (level > 6 && !UIGuideDialog.WasShowedGuide(ResourcesIndex.Dialog.GuideDialog_TimeMachine))
            UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_TimeMachine);
        if (level == 2 && !UIGuideDialog.WasShowedGuide(ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop))
            UIGuideDialog.ShowGuide(ResourcesIndex.Dialog.GuideDialog_BattleSceneLeftTop);
    }

    public void OnPlayerTriggerGameMapBoxExit(GameMapBoxExit exit)
    {
        // Closed first, so that the hero standing in it does not trigger it again: a second
        // ExitBoxRoutine would add 1 twice and skip a state.
        exit.SetOpen(false);
        StartRoutine(ExitBoxRoutine());
    }

    IEnumerator ExitBoxRoutine()
    {
        session.SetFightersState(GameCharacter.STATE_WAIT, false);
        SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_NOT_INTERACTION);
        SetUICover(true);
        yield return new WaitForSeconds(1f);
        // The old box goes before the state changes, because the next state may spawn a new one,
        // and a GameMapBox that keeps finding two boxes in the scene reloads the battle.
        ExitCurrentBox();
        SetGameState(gameState + 1);
    }

    /// <summary>The cover over the interface while the party moves between boxes or levels: shown, the buttons take no touch.</summary>
    static void SetUICover(bool shown)
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(shown);
    }

    void ExitCurrentBox()
    {
        if (currentGameMapBox)
        {
            // Detached before OnExit, which destroys the box.
            currentGameMapBox!.onPlayerTriggerExit -= OnPlayerTriggerGameMapBoxExit;
            currentGameMapBox.OnExit();
        }
        currentGameMapBox = null;
        var items = ItemController.GetInstance();
        // Drops still lying about belong to the box just left, so they expire with it, even when
        // no box was set.
        if (items is not null) items.ExpireAllAlivePickupItems();
    }

    // ---- the end ----

    IEnumerator PassRoutine()
    {
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.UnloadAllMonsters(99);
        SetUICover(true);
        // The level ends only when this dialog has closed; EndGame then does the teardown.
        yield return StartRoutine(WaitUntilClosedRoutine(ChangeSceneDialog(true, "dialog_changescene_succ", Localization.Get("dialog_changescene_movetonext"))));
        EndGame();
    }

    static UIDialog? ChangeSceneDialog(bool win, string titleKey, string message)
    {
        var dialog = UIController.Open(ResourcesIndex.Dialog.MainQuestChangeSceneDialog, true);
        if (dialog is null) return null;
        dialog.Transform.SetAsFirstSibling();
        // A dialog of another type is returned without win state or texts, so the caller can still
        // wait for it; null means none opened.
        if (dialog is UIMainQuestChangeSceneDialog change)
        {
            change.SetIsWin(win);
            change.SetTitle(Localization.Get(titleKey));
            change.SetMessage(message);
        }
        return dialog;
    }

    IEnumerator EndRoutine()
    {
        session.TearDown(UNLOAD_MONSTERS_GENTLY);
        yield return new WaitForSeconds(1f);
        // The widget outlives this controller, so without this step later clicks would still reach
        // the finished level.
        if (widget) widget!.onButtonClickListener -= buttonListener;
        var scene = GameSceneController.GetInstance();
        // Comes last because it brings the next level and the end of this controller.
        if (scene is not null) scene.PassMainQuest();
    }

    public void OnMainQuestModeButtonClick(UIMainQuestModeWidget widget, Button button)
    {
        if (button == widget.bossBattleButton)
        {
            // Disabled at once, so a second press cannot start the warning again. The next two
            // buttons go as well, since they lead away from the level while the boss is coming.
            widget.SetBossBattleButtonInteractable(false);
            widget.SetTimeMachineButtonActive(false);
            widget.SetThrusterButtonActive(false);
            SetGameState(GAME_STATE_BOSS_BATTLE_WARNNING);
        }
        else if (button == widget.timeMachineButton)
        {
            UIController.Open(ResourcesIndex.Dialog.TimeMachineDialog, true);
        }
        else if (button == widget.thrusterButton)
        {
            OnThrusterButtonClick();
        }
    }

    /// <summary>
    /// One shared wait object, so the loop allocates none per round.
    /// </summary>
    static readonly WaitForSeconds LowExpInterval = new(60f);

    /// <summary>Once a minute while the hero farms, a hero grown past the level is told how much less it earns here.</summary>
    IEnumerator LowExpCheckRoutine()
    {
        var ui = UIController.GetInstance();
        // Removes a warning left from an earlier level before this one is judged.
        if (ui is not null) ui.DestoryLowExpWarnButton();
        yield return new WaitForSeconds(2f);
        while (true)
        {
            // Looks after 2 seconds, then 62, 122 and so on; a look that falls outside the FARM
            // state is skipped and costs another minute.
            if (gameState == GAME_STATE_FARM)
            {
                int heroLevel = PlayerController.GetPlayerLevel();
                int refer = mainQuestData!.GetReferPlayerLevel();
                float exp = Rule.MainQuest.GetLevelOffset_EXP(heroLevel, refer);
                float coin = Rule.MainQuest.GetLevelOffset_Coin(heroLevel, refer);
                // Only the experience factor triggers the warning; the coin factor is merely
                // reported. A factor of 0.75 reads as (1 - 0.75) * 100 = "25.0" percent less.
                if (exp < 1f)
                {
                    var inv = CultureInfo.InvariantCulture;
                    var text = Localization.Get("mainquest_mode_toast_lowexp")
                        .Replace("@1", GetMainQuestLevel().ToString(inv), StringComparison.Ordinal)
                        .Replace("@2", refer.ToString(inv), StringComparison.Ordinal)
                        .Replace("@3", heroLevel.ToString(inv), StringComparison.Ordinal)
                        .Replace("@4", ((1f - exp) * 100f).ToString("0.0", inv), StringComparison.Ordinal)
                        .Replace("@5", ((1f - coin) * 100f).ToString("0.0", inv), StringComparison.Ordinal);
                    ui = UIController.GetInstance();
                    if (ui is not null) ui.GenerateLowExpWarnButton(text);
                    // One warning per level is enough, so the routine stops here.
                    yield break;
                }
            }
            yield return LowExpInterval;
        }
    }

    public bool IsLowConsumptionMode()
    {
        var hud = BattleUIController.GetInstance();
        return hud is not null && hud.IsLowConsumptionMode();
    }

    /// <summary>Shows or hides the low-consumption layer; the battle camera is off while it shows.</summary>
    public void ToggleLowConsumptionMode()
    {
        var hud = BattleUIController.GetInstance();
        if (hud is null) return;
        bool wasOn = hud.IsLowConsumptionMode();
        hud.SetLowConsumptionModeLayer(!wasOn);
        var camera = MainCamera.GetInstance();
        // The old layer state is exactly the new camera state: a layer that was on is now hidden,
        // so the camera must draw again.
        if (camera is not null) camera.SetCameraEnabled(wasOn);
    }

    /// <summary>
    /// Sets the count above MAX_MINION_MONSTER_COUNT (5) without killing anything; it takes effect
    /// where the count is next read, and the next box resets it.
    /// </summary>
    public void TestBossKillMode() => currentGameMapBoxDeadMonsterCount = 10;
}
