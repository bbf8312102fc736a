/*
 * Drives a quest as a state machine: SetGameState leads to OnEnterGameState, which starts one
 * coroutine per state. StartGameCoroutine loads the quest and enters the first room; from there
 * the states run enter, intro, battle and passed, and touching an exit starts LeaveRoomRoutine,
 * which goes back to enter. Two callbacks break this loop, OnMonsterDead towards the win and
 * OnPlayerGameCharacterActionChange towards defeat, and both endings go through EndRoutine before
 * a scene is loaded. The routines share currentRoom, currentExit and currentGameMapBox, so the
 * order in which these are set and cleared matters. Work that waits must allow for the state
 * having changed meanwhile.
 */
using Vondrel.Game.City;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// Plays one hunter quest in the battle scene: the hero walks from room to room of the quest's map,
/// each room's box spawned on entering and destroyed on leaving. Rooms not yet cleared spawn their
/// hunted bosses, random bosses and minions; clearing a room opens its ways out; the quest is won the
/// moment the last hunted boss dies, and lost when the hero falls.
/// </summary>
public class HunterQuestModeController : BaseQuestController
{
    /// <summary>
    /// The room states are numbered in playing order because SwitchToNextGameState adds one: 100
    /// goes to 101, the intro. After 103 comes 104, which no case in OnEnterGameState handles, so
    /// the loop back to 100 is set by name.
    /// </summary>
    public const int GAME_STATE_ENTER_ROOM = 100;
    public const int GAME_STATE_BOSS_INTRO = 101;
    public const int GAME_STATE_ROOM_BATTLE = 102;
    public const int GAME_STATE_PASS_ROOM_BATTLE = 103;
    public const int GAME_STATE_WIN = 200;

    public const string RUNTIME_TAG_HUNTING_TARGET = "HuntingTarget";
    public const string DIALOG_ID_SECRET_CHEST_FOUND = "SecretChestFound";
    public const int LOOT_ITEMS = 24;
    public const int BOSS_PAYOUT_PARTS = 10;

    /// <summary>
    /// Static so that it outlives the scene load: HunterQuestController sets it before loading the
    /// game scene, and a replay finds the same key still here.
    /// </summary>
    public static string hunterQuestKdbKey = "";

    [NonSerialized] public HunterQuestData? hunterQuestData;
    [NonSerialized] public NativeHunterQuestData? nativeData;
    [NonSerialized] public HunterQuest? hunterQuest;
    [NonSerialized] public HunterQuestRoom? currentRoom;
    /// <summary>
    /// Has two uses: null on entering means the quest is just starting, and non-null while leaving
    /// makes further exit touches be ignored. It is set on the touch and cleared once the fighters
    /// stand in the next room.
    /// </summary>
    [NonSerialized] public GameMapBoxExit? currentExit;
    /// <summary>
    /// How many monsters this room started with; the progress bar divides by it, so it is reset
    /// before spawning and left alone as monsters die.
    /// </summary>
    [NonSerialized] public int spawnedMonsterCount;
    [NonSerialized] public MonsterGameCharacter? huntingTargetBossMonster;
    [NonSerialized] public bool haveBossIntro;
    [NonSerialized] public bool foundSecretChest;
    /// <summary>
    /// Picks allowed in the loot dialog after a win; finding a secret chest adds one, so 3 becomes
    /// 4.
    /// </summary>
    [NonSerialized] public int pickLootCount = 3;
    [NonSerialized] public bool isFirstRoom;
    [NonSerialized] public UIHunterQuestModeWidget? widget;
    [NonSerialized] public UIHunterQuestEndDialog.PlayerResult? endResult;
    // the secret chest's pause of the game, undone when its alert goes or this controller does
    [NonSerialized] public bool pausedForSecretChest;
    [NonSerialized] UIDialog? secretChestDialog;

    internal static void ResetRunState() => hunterQuestKdbKey = "";

    public override void IAwake()
    {
        base.IAwake();
        widget = HunterQuestModeUIController.GetInstance().GetHunterQuestModeWidget();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // The dialog may outlive this controller, and a listener left on it would call into a
        // destroyed object.
        if (secretChestDialog) secretChestDialog!.onDialogStateChangeListener -= OnDialogStateChange;
        // The time scale is global, so a pause left behind would freeze whatever scene comes next.
        if (pausedForSecretChest) RestoreTimeScale();
    }

    public HunterQuestData? GetHunterQuestData() => hunterQuestData;

    public NativeHunterQuestData? GetNativeHunterQuestData() => nativeData;

    public UIHunterQuestModeWidget? GetWidget() => widget;

    public void StartGame() => StartRoutine(StartGameCoroutine());

    /// <summary>
    /// Entering a state only starts its routine; nothing here stops the routine of the state
    /// before. A routine that sleeps across a possible change has to look at gameState again, as
    /// PassRoomBattleRoutine does.
    /// </summary>
    protected override void OnEnterGameState(int state)
    {
        switch (state)
        {
            case GAME_STATE_ENTER_ROOM: StartRoutine(EnterRoomRoutine()); break;
            case GAME_STATE_BOSS_INTRO: StartRoutine(BossIntroRoutine()); break;
            case GAME_STATE_ROOM_BATTLE: StartRoutine(RoomBattleRoutine()); break;
            case GAME_STATE_PASS_ROOM_BATTLE: StartRoutine(PassRoomBattleRoutine()); break;
            case GAME_STATE_WIN: StartRoutine(WinRoutine()); break;
            case GAME_STATE_PLAYER_DEAD: StartRoutine(PlayerDeadRoutine()); break;
        }
    }

    public void SwitchToNextGameState() => SetGameState(gameState + 1);

    // ---- spawning ----

    public MonsterGameCharacter? SpawnMinionMonster(int spawnMethod)
    {
        var minion = hunterQuest ? hunterQuest!.RandomMinionMonster() : null;
        if (minion is null) return null;
        // Minions differ by key alone: all take the quest's shared combat values, which
        // StartGameCoroutine sets from the quest's record.
        var c = hunterQuest!.minionCombat;
        return SpawnMinionMonster(spawnMethod, minion.monsterKdbKey, c.hp, c.attack, c.standardDamageOutput, c.defence);
    }

    public MonsterGameCharacter? SpawnBossMonster(string key, float difficulty)
    {
        var c = hunterQuest ? hunterQuest!.bossCombat : new MonsterCombatPowerData();
        return SpawnBossMonster(key, c.hp, c.attack, c.standardDamageOutput, c.defence, difficulty);
    }

    public MonsterGameCharacter? SpawnBossMonster(HunterQuestMonster monster) => SpawnBossMonster(monster.monsterKdbKey, monster.diffc);

    public MonsterGameCharacter? SpawnHuntingBossMonster(HunterQuestMonster monster)
    {
        var boss = SpawnBossMonster(monster);
        // OnMonsterDead counts a kill towards the win only with this tag, so a random room boss
        // with the same monster key does not shorten the hunting list.
        if (boss) boss!.AddRuntimeTag(RUNTIME_TAG_HUNTING_TARGET);
        return boss;
    }

    // ---- the opening ----

    public IEnumerator StartGameCoroutine()
    {
        hunterQuestData = SaveDataController.GetInstance().GetHunterQuestData(hunterQuestKdbKey);
        if (hunterQuestData is not null)
        {
            hunterQuestData.LoadMetadata();
            nativeData = hunterQuestData.GetNativeData();
        }
        // The loaded object is a template; a copy is played, so that the combat values, the
        // hunting list and the chest choice of this run are written to the copy.
        var template = nativeData is null ? null : Resources.Load<GameObject>(ResourcesIndex.HunterQuest.Path + nativeData.GetHunterQuestPrefab());
        var copy = template is null ? null : Instantiate(template);
        hunterQuest = copy is null ? null : copy.GetComponent<HunterQuest>();
        if (!hunterQuest || nativeData is null)
        {
            // nothing to play: say so and go home rather than leave the hero in an empty scene
            Log.Error("hunter quest " + hunterQuestKdbKey + ": its map cannot be made");
            var toastUI = UIController.GetInstance();
            if (toastUI is not null) toastUI.GeneratePullDownToast(Localization.Get("hunterquest_mode_toast_cannotstart"), 2.25f);
            yield return new WaitForSeconds(2.5f);
            MainCityGameController.firstRoom = 1;
            SceneController.LoadScene(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE);
            yield break;
        }
        // Set before any room is entered, because spawning reads both sets of values from the
        // quest.
        hunterQuest!.bossCombat = nativeData.GetBossCombatPower();
        hunterQuest.minionCombat = nativeData.GetMinionCombatPower();

        // Hands over the two callbacks that end the quest: the hero's actions, among them his
        // death, and each monster's death.
        yield return StartRoutine(session.SpawnFightersRoutine(OnPlayerGameCharacterActionChange, OnMonsterDead));
        if (playerGameCharacter) playerGameCharacter!.SetToMaxHP();
        var ui = UIController.GetInstance();
        if (ui is not null && ui.leftTopWidget) ui.leftTopWidget!.SetSubTitle(hunterQuestData!.GetDisplayName());
        if (widget) widget!.SetVisible(false);
        // Must come before the first room: until Setup has made the hunting list,
        // IsKillAllHuntingTargets answers true and the first death in battle would win the quest.
        hunterQuest.Setup();
        session.ListenToGameSpeed();
        yield return new WaitForSeconds(1f);
        SetGameState(GAME_STATE_ENTER_ROOM);
    }

    // ---- entering a room ----

    IEnumerator EnterRoomRoutine()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null)
        {
            audio.PlayBGM(hunterQuest!.bgm);
            audio.SetSceneBGMVolume(1f);
        }

        string roomId;
        string? arrivalExitId = null;
        // the exit went with the box it belonged to: only whether one was touched, and its id, still count
        if (currentExit is null)
        {
            isFirstRoom = true;
            roomId = HunterQuestRoom.ID_START_ROOM;
        }
        else
        {
            isFirstRoom = false;
            // Follows the touched exit through the room being left. Example: a doorway with exitId
            // "east", connectRoomId "B" and connectExitId "west" leads to room B, arriving at
            // "west". With no such doorway the hero goes to the start room, and the null arrival
            // exit puts him at its centre.
            var doorway = currentRoom ? currentRoom!.GetDoorway(currentExit.id) : null;
            roomId = doorway is null ? HunterQuestRoom.ID_START_ROOM : doorway.connectRoomId;
            arrivalExitId = doorway?.connectExitId;
        }
        currentRoom = hunterQuest!.GetRoom(roomId);
        if (!currentRoom)
        {
            Log.Error("hunter quest " + hunterQuest.key + ": no room " + roomId);
            yield break;
        }
        currentRoom!.SetHunterQuestController(this);

        var maps = GameMapController.GetInstance();
        currentGameMapBox = maps is null || currentRoom.gameMapBoxPrefab is null ? null : maps.SpawnGameMapBox(currentRoom.gameMapBoxPrefab);
        if (!currentGameMapBox)
        {
            Log.Error("hunter quest " + hunterQuest.key + ": room " + roomId + " has no map box");
            yield break;
        }
        var box = currentGameMapBox!;
        // a room has a way out through each of its doorways; the hero walks to the next one
        box.RemoveAllExit();
        // The spawned box keeps only the exits that the room's doorways name, so an exit without a
        // doorway cannot be touched. The doorway marked isNextExit also becomes the one the hero
        // is led to.
        foreach (var doorway in currentRoom.GetDoorways())
        {
            var exit = box.AddExit(doorway.exitId);
            if (doorway.isNextExit && exit) SetNextExit(box, exit!);
        }
        EnterBox(box, OnPlayerTriggerGameMapBoxExit);
        // The room gets its controller and its box before OnEnterRoom, so both are there for
        // whatever the room does on entering.
        currentRoom.SetGameMapBox(box);
        currentRoom.OnEnterRoom();

        PlaceFighters(box, arrivalExitId);
        // Cleared only after the doorway lookup and the placing of the fighters. Until then
        // OnPlayerTriggerGameMapBoxExit returns early, so a touch while they are being moved
        // cannot start another leaving.
        currentExit = null;
        session.FollowHero();

        spawnedMonsterCount = 0;
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(false);
        // A cleared room spawns nothing but still runs through the next states; RoomBattleRoutine
        // sees that it is passed and moves on, which opens its exits again.
        if (currentRoom.IsPassBattle())
        {
            if (widget) widget!.SetVisible(false);
        }
        else SpawnRoomMonsters();

        yield return WaitForFixedUpdate.Instance;
        SetGameState(GAME_STATE_BOSS_INTRO);
    }

    /// <summary>
    /// The first room puts the hero at the centre of its grid, turned any way. Any other room puts
    /// him at the exit he arrives by, looking in; our exits sit on the grid's edge cells rather than
    /// beyond them, so he stands two steps inside with the mage a step behind him, clear of the exit.
    /// </summary>
    void PlaceFighters(GameMapBox box, string? arrivalExitId)
    {
        var arrival = arrivalExitId is null ? null : box.GetExit(arrivalExitId);
        if (isFirstRoom || !arrival)
        {
            // Integer division picks the middle cell, so 9 by 9 gives row 4, column 4. The loader
            // checked this cell for the start room only; when a box has no such cell, its own
            // position serves.
            var cell = box.GetGameMapCubeData(box.totalRow / 2, box.totalCol / 2);
            var centre = cell is not null ? cell.GetWorldPosition() : box.Transform.Position;
            if (playerGameCharacter)
            {
                playerGameCharacter!.Transform.Position = centre;
                playerGameCharacter.Transform.Rotation = Heading(GameRandom.Range(0, 360));
                playerGameCharacter.Idle();
            }
            if (mageGameCharacter)
            {
                // One unit to the side, so that the two do not stand inside each other.
                mageGameCharacter!.Transform.Position = centre - Vector3.UnitX;
                mageGameCharacter.Transform.Rotation = Heading(GameRandom.Range(0, 360));
                mageGameCharacter.Idle();
            }
            return;
        }
        PlaceFightersAtEntrance(arrival!.Transform, playerGameCharacter, mageGameCharacter);
    }

    /// <summary>
    /// Turns about the vertical axis; the quaternion wants radians, so 90 degrees becomes about
    /// 1.57.
    /// </summary>
    static Quaternion Heading(int degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    void SpawnRoomMonsters()
    {
        var room = currentRoom!;
        // Hunted bosses come first, then the random bosses, then the minions; all add to
        // spawnedMonsterCount, which decides below whether there is a fight at all.
        var targets = hunterQuest!.GetHuntingTargets(room);
        if (targets is not null && targets.monster)
        {
            for (int i = 0; i < targets.quantity; i++)
            {
                var boss = SpawnHuntingBossMonster(targets.monster!);
                if (!boss) continue;
                spawnedMonsterCount++;
                huntingTargetBossMonster = boss;
                haveBossIntro = targets.bossIntro;
                var ai = boss!.GetMonsterAI();
                // A boss with an introduction must not act while the camera shows it;
                // BossIntroRoutine switches the AI back on afterwards.
                if (haveBossIntro && ai) ai!.Enabled = false;
            }
        }
        for (int i = 0; i < room.bossQuantity; i++)
        {
            // The draw runs from 0 to 99, so a chance of 30 succeeds on 0 to 29, a chance of 0
            // never does and 100 always does.
            if (GameRandom.Range(0, 100) >= room.bossChance) continue;
            var template = room.RandomBossMonster();
            if (template is null) continue;
            SpawnBossMonster(template);
            spawnedMonsterCount++;
        }
        for (int i = 0; i < room.GetMinionQuantity(); i++)
        {
            SpawnMinionMonster(MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION);
            spawnedMonsterCount++;
        }

        // With nobody to kill, no death would ever mark the room as passed, so it is done here and
        // RoomBattleRoutine goes straight on to open the exits.
        if (spawnedMonsterCount == 0)
        {
            room.SetPassBattle(true);
            if (widget) widget!.SetVisible(false);
            return;
        }
        if (!widget) return;
        widget!.SetVisible(true);
        // The widget has two faces: a count of beaten monsters for an ordinary room, and the
        // hunted boss itself when there is one. OnMonsterDead updates the progress only in the
        // first.
        if (!huntingTargetBossMonster)
        {
            widget.SetMode(UIHunterQuestModeWidget.Mode.Mode01);
            widget.SetProgress(0);
            widget.SetProgressBarText(Localization.Get("text_beat") + " 0/" + spawnedMonsterCount.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            widget.SetMode(UIHunterQuestModeWidget.Mode.Mode02);
            widget.SetTargetMonster(huntingTargetBossMonster);
        }
    }

    // ---- the boss introduction and the room's battle ----

    IEnumerator BossIntroRoutine()
    {
        var ui = UIController.GetInstance();
        // Lifts the darkness that LeaveRoomRoutine laid over the screen, with or without an
        // introduction to follow.
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        var boss = huntingTargetBossMonster;
        // Without an introduction, or with no boss to show, a short pause leads straight to the
        // battle.
        if (!haveBossIntro || !boss)
        {
            yield return new WaitForSeconds(0.5f);
            SetGameState(GAME_STATE_ROOM_BATTLE);
            yield break;
        }
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(AudioController.BGM_BOSSBATTLE);
        var data = boss!.GetMonsterData();
        string name = data is null ? "" : data.GetMonsterDisplayName();
        if (ui is not null) ui.SetGameUIVisable(false);
        var camera = MainCamera.GetInstance();
        var rig = CameraSupport.GetInstance();
        if (camera is not null) camera.SetCameraViewSightMode((int)currentRoom!.cameraViewSightMode);
        // The camera rig lets go of the hero, as following him would pull the camera off the boss;
        // he is given back as the target once the introduction ends.
        if (rig is not null) rig.SetFollowTarget(null);
        if (camera is not null)
        {
            var point = boss.GetBossIntroCameraPoint();
            // A boss may bring its own camera point; otherwise the camera stays where it is and
            // only turns towards the boss.
            if (point is not null)
            {
                camera.Transform.Position = point.Position;
                camera.Transform.Rotation = point.Rotation;
            }
            else camera.Transform.LookAt(boss.Transform.Position);
        }
        yield return new WaitForSeconds(0.5f);

        var dialog = UIController.Open(ResourcesIndex.Dialog.BossIntroDialog, false);
        if (dialog is UIBossIntroDialog intro) intro.SetMonsterName(name);
        if (dialog)
        {
            dialog!.Show();
            dialog.Transform.SetAsFirstSibling();
        }
        yield return new WaitForSeconds(3f);

        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null)
            foreach (var m in monsters.GetAllAliveMonsterGameCharacters())
            {
                // Goes through all living monsters rather than huntingTargetBossMonster, which
                // holds just the last one spawned: with a quantity of 2, both bosses had their AI
                // switched off.
                var ai = m.GetMonsterAI();
                if (ai) ai!.Enabled = true;
            }
        if (dialog) dialog!.Dismiss();
        if (camera is not null) camera.MoveToOriginalPoint();
        if (ui is not null) ui.SetGameUIVisable(true);
        if (rig is not null) rig.SetFollowTarget(playerGameCharacter ? playerGameCharacter!.Transform : null);
        SetGameState(GAME_STATE_ROOM_BATTLE);
    }

    IEnumerator RoomBattleRoutine()
    {
        // Wakes the fighters in steps and gives control and damage last, so nobody can move or be
        // hurt before the room is ready. LeaveRoomRoutine switches the damage off again.
        yield return WaitForFixedUpdate.Instance;
        if (playerGameCharacter) playerGameCharacter!.SetState(GameCharacter.STATE_PLAYING);
        yield return WaitForFixedUpdate.Instance;
        if (isFirstRoom && playerGameCharacter) playerGameCharacter!.SetToMaxHP();
        if (mageGameCharacter) mageGameCharacter!.SetState(GameCharacter.STATE_PLAYING);
        yield return new WaitForSeconds(0.25f);
        SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_INTERACTION);
        SetBattleDamage(true);
        if (currentRoom && currentRoom!.IsPassBattle()) SetGameState(GAME_STATE_PASS_ROOM_BATTLE);
    }

    public void OnMonsterDead(MonsterGameCharacter monster)
    {
        // deaths outside the room's battle (the win's clean-up, a room being left) count for nothing
        if (gameState != GAME_STATE_ROOM_BATTLE) return;
        // Each death takes one entry off the hunting list, and a target of quantity 2 is listed
        // twice, so both must die.
        if (monster.HasRuntimeTag(RUNTIME_TAG_HUNTING_TARGET)) hunterQuest!.OnKillHuntingTarget(monster);
        var monsters = BattleMonsterController.GetInstance();
        int living = monsters is null ? 0 : monsters.GetAliveMonsterCount();
        // The win is tested before the count of the living, so the last hunted boss ends the quest
        // even with minions still standing. The state changes before the payout below, which
        // therefore still goes out for the deciding kill.
        if (hunterQuest!.IsKillAllHuntingTargets()) SetGameState(GAME_STATE_WIN);
        else if (living <= 0) SetGameState(GAME_STATE_PASS_ROOM_BATTLE);

        if (monster.IsBossMonster()) StartRoutine(BossDeathRoutine(monster));
        else
        {
            // Coins need a cell to land on and are skipped when there is none under the monster;
            // the experience is paid either way.
            var cell = CellUnder(currentGameMapBox, monster.Transform, out var from);
            if (cell is not null) CoinPickupItem.Spawn(from, cell.GetRandomWorldPosition(), hunterQuestData!.GetMinionCoins());
            var player = PlayerController.GetInstance();
            if (player is not null) player.AddPlayerExp(hunterQuestData!.GetMinionExp(), monster);
        }

        if (widget && widget!.GetMode() == UIHunterQuestModeWidget.Mode.Mode01 && spawnedMonsterCount > 0)
        {
            var inv = CultureInfo.InvariantCulture;
            // With 5 spawned and 3 still living this gives 1 - 3/5 = 0.4, and the text reads 2/5.
            widget.SetProgress(1f - (float)living / spawnedMonsterCount);
            widget.SetProgressBarText(Localization.Get("text_beat") + " " + (spawnedMonsterCount - living).ToString(inv) + "/" + spawnedMonsterCount.ToString(inv));
        }
    }

    IEnumerator BossDeathRoutine(MonsterGameCharacter boss)
    {
        yield return WaitForFixedUpdate.Instance;
        var camera = MainCamera.GetInstance();
        if (camera is not null) camera.Negative(true);
        yield return new WaitForSeconds(0.25f);

        var player = PlayerController.GetInstance();
        // Paid in ten equal whole parts: 100 experience goes out as ten times 10. The division
        // drops any remainder, so 105 pays the same ten tens.
        long part = hunterQuestData!.GetBossExp() / BOSS_PAYOUT_PARTS;
        for (int i = 0; i < BOSS_PAYOUT_PARTS; i++)
            if (player is not null) player.AddPlayerExp(part, boss);
        yield return StartRoutine(BossFallRoutine(boss, camera));

        var from = Ground(boss.Transform.Position);
        var cells = PathCellsAround(currentGameMapBox, from, out _);
        // a hunt's piles fall silently: the hunted boss's own fall has just sounded
        yield return StartRoutine(CoinPilesRoutine(from, cells, hunterQuestData.GetBossCoins() / BOSS_PAYOUT_PARTS, BOSS_PAYOUT_PARTS, soundEvery: 0));
        if (boss) boss.Sink();
    }

    IEnumerator PassRoomBattleRoutine()
    {
        // Remembered on the room itself, so that coming back later spawns no monsters.
        if (currentRoom) currentRoom!.SetPassBattle(true);
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(true);
        yield return new WaitForSeconds(2f);
        // Two seconds have gone by and the hero may have died or another state begun, so the exits
        // open only if the room is still in this state.
        if (gameState != GAME_STATE_PASS_ROOM_BATTLE) yield break;
        if (currentGameMapBox) currentGameMapBox!.OpenTheExit();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("confirm01");
    }

    // ---- moving between rooms ----

    public void OnPlayerTriggerGameMapBoxExit(GameMapBoxExit exit)
    {
        // The first touch wins. Leaving takes two seconds, and a second routine in that time would
        // take the room down twice.
        if (currentExit is not null) return;
        currentExit = exit;
        StartRoutine(LeaveRoomRoutine());
    }

    /// <summary>
    /// Serves both the walk to the next room and, through EndRoutine, the end of the quest. The
    /// screen goes dark before the fighters are reset and the box is removed, so the player does
    /// not see the room vanish.
    /// </summary>
    IEnumerator LeaveRoomRoutine()
    {
        SetBattleDamage(false);
        var audio = AudioController.GetInstance();
        if (audio is not null)
        {
            audio.SetSceneBGMVolume(0.3f);
            audio.PlaySFXSound("footstep");
        }
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(1f);

        if (playerGameCharacter) playerGameCharacter!.SetState(GameCharacter.STATE_SPAWN);
        if (mageGameCharacter) mageGameCharacter!.SetState(GameCharacter.STATE_SPAWN);
        // Stops listening before the box is taken away, while the reference to it is still at
        // hand.
        if (currentGameMapBox) currentGameMapBox!.onPlayerTriggerExit -= OnPlayerTriggerGameMapBoxExit;
        yield return new WaitForSeconds(1f);

        var items = ItemController.GetInstance();
        if (items is not null) items.ExpireAllAlivePickupItems();
        if (currentGameMapBox) currentGameMapBox!.OnExit();
        // The box is let go, but currentRoom stays set: EnterRoomRoutine still needs it to find
        // where the touched exit leads.
        currentGameMapBox = null;
        if (currentRoom) currentRoom!.OnLeaveRoom();
        // After a win or a defeat the quest is over, and entering another room would overwrite the
        // final state while its routine is still running.
        if (gameState != GAME_STATE_WIN && gameState != GAME_STATE_PLAYER_DEAD) SetGameState(GAME_STATE_ENTER_ROOM);
    }

    // ---- the secret chest ----

    public void OnSecretChestFound()
    {
        foundSecretChest = true;
        pickLootCount++;
        // Stops the battle while the alert is open. The flag beside it records that this
        // controller owes the game its time back, and IOnDestroy pays that debt if the alert never
        // does.
        Time.TimeScale = 0f;
        pausedForSecretChest = true;
        var dialog = UIAlertDialog.ShowAlertDialog("hunterquest_secret_chest_found", ResourcesIndex.Dialog.AlertDialog_Style3);
        if (dialog is null)
        {
            // no alert to dismiss means nothing would ever give the game its time back
            RestoreTimeScale();
            return;
        }
        dialog.SetId(DIALOG_ID_SECRET_CHEST_FOUND);
        dialog.showSound = "playerturn";
        dialog.onDialogStateChangeListener += OnDialogStateChange;
        secretChestDialog = dialog;
    }

    public void OnDialogStateChange(UIDialog dialog, int state)
    {
        // Reacts to the dismissal of the secret-chest alert alone; other dialogs and the alert's
        // other states pass through untouched.
        if (dialog.GetId() != DIALOG_ID_SECRET_CHEST_FOUND || state != UIDialog.DIALOG_STATE_DISMISS) return;
        RestoreTimeScale();
        dialog.onDialogStateChangeListener -= OnDialogStateChange;
        if (ReferenceEquals(dialog, secretChestDialog)) secretChestDialog = null;
    }

    /// <summary>
    /// Goes through the game-speed setting when there is one, so a speed the player chose is
    /// applied again instead of being overwritten with 1.
    /// </summary>
    void RestoreTimeScale()
    {
        pausedForSecretChest = false;
        if (GameSettingController.GetInstance() is null) Time.TimeScale = 1f;
        else OnGameSpeedSettingChanged();
    }

    // ---- the win ----

    IEnumerator WinRoutine()
    {
        var audio = AudioController.GetInstance();
        if (audio is not null)
        {
            audio.PlayBGM(hunterQuest!.bgm);
            audio.SetSceneBGMVolume(0.3f);
        }
        // Damage goes off first, so the hero cannot be hurt while the rewards are being handed
        // out.
        SetBattleDamage(false);
        hunterQuestData!.complete++;
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.HunterQuestComplete, 1);
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null)
        {
            // These deaths also reach OnMonsterDead, but the state is no longer the room's battle,
            // so they pay no coins or experience.
            monsters.KillAllAliveMonsters();
            monsters.SetNoMoreMonsters(true);
        }
        yield return new WaitForSeconds(2f);

        yield return new WaitForSeconds(1f);
        // three seconds of the hunt's win are gone already: nine more at the most for the pickups
        yield return StartRoutine(WaitForPickupsRoutine(maxSeconds: 9));

        var rewards = nativeData!.GetWinRewards();
        var items = ItemController.GetInstance();
        // The rewards are handed over before their dialog opens, so they do not depend on how or
        // whether it is closed.
        if (items is not null) items.AddItems(rewards);
        SaveDataController.GetInstance().OnWinPaid();
        var win = UIController.Open<UIWinDialog>(ResourcesIndex.Dialog.WinDialog, false);
        // A dialog that fails to open is skipped: the waiting loop below tests it first and ends
        // at once, and the same holds for the two dialogs that follow.
        if (win is not null)
        {
            win.SetRewardsDatas(rewards);
            win.autoCountdownDismiss = false;
            win.autoUnloadAfterClosed = true;
            win.Show();
        }
        while (win && !win!.IsContinueButtonClicked() && win.IsNotClosed()) yield return WaitForFixedUpdate.Instance;

        var loot = nativeData.RandomLootItemDatas(LOOT_ITEMS);
        var pick = UIController.Open<UIPickLootDialog>(ResourcesIndex.Dialog.PickLootDialog, false);
        if (pick is not null)
        {
            pick.autoUnloadAfterClosed = true;
            pick.SetPickChance(pickLootCount);
            pick.SetDatasForPick(loot);
            pick.Show();
        }
        while (pick && pick!.GetDialogState() < UIDialog.DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;

        endResult = null;
        // Only equipment quests ask whether to go again; for the others endResult stays null and
        // the way leads to the city.
        if (nativeData.GetHunterQuestType() == NativeHunterQuestData.HUNTERQUEST_TYPE_EQUIPMENT)
        {
            var end = UIController.Open<UIHunterQuestEndDialog>(ResourcesIndex.Dialog.HunterQuestEndDialog, false);
            if (end is not null)
            {
                end.autoUnloadAfterClosed = true;
                end.Show();
            }
            while (end && end!.GetPlayerResult() is null && end.IsNotClosed()) yield return WaitForFixedUpdate.Instance;
            // a closed dialog may already be gone: its answer is read from the object all the same
            endResult = end?.GetPlayerResult();
        }

        yield return new WaitForSeconds(0.25f);
        // The room, its pickups and the session are cleared while this scene still exists; only
        // then is the next one loaded.
        yield return StartRoutine(EndRoutine());
        yield return new WaitForSeconds(0.25f);
        if (endResult is not null && endResult.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE)
        {
            // a replay is the same run going on: no new start is counted
            GameSceneController.mode = GameSceneController.Mode.HunterQuest;
            // The quest key was not touched, so the new scene starts the same quest from its first
            // room.
            SceneController.LoadScene(SceneController.SCENE_GAME, SceneController.LOAD_SCENE_MODE_SINGLE);
        }
        else
        {
            MainCityGameController.firstRoom = 1;
            SceneController.LoadScene(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE);
        }
    }

    // ---- the hero's fall ----

    public void OnPlayerGameCharacterActionChange(GameCharacter gameCharacter, int action)
    {
        // The first ending stands: a death reported after the win does not turn it into a defeat,
        // and a second report does not start the defeat again.
        if (action == GameCharacter.ACTION_DEAD && gameState != GAME_STATE_PLAYER_DEAD && gameState != GAME_STATE_WIN)
            SetGameState(GAME_STATE_PLAYER_DEAD);
    }

    IEnumerator PlayerDeadRoutine()
    {
        // Fighting stops before the death picture, then the toast gets its time on screen before
        // the room is taken down beneath it.
        StopFighting();
        // the hunt's failure is told by a toast that follows, so the grey picture is held shorter
        yield return StartRoutine(DeathPictureRoutine(MainCamera.GetInstance(), holdSeconds: 1.5f));
        var ui = UIController.GetInstance();
        if (ui is not null) ui.GeneratePullDownToast(Localization.Get("hunterquest_mode_toast_missionfail"), 2.25f);
        yield return new WaitForSeconds(2.5f);
        yield return StartRoutine(EndRoutine());
        yield return new WaitForSeconds(0.25f);
        BackToCity();
    }

    IEnumerator EndRoutine()
    {
        // Called with the state at win or player dead, so LeaveRoomRoutine takes the room down
        // without entering another.
        yield return StartRoutine(LeaveRoomRoutine());
        // the scene change that follows takes the monsters
        session.TearDown(UNLOAD_MONSTERS_NONE);
    }
}
