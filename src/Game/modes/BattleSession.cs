using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>
/// What every quest mode does around its fight, in one place: the hero and the mage it spawns, the
/// listeners it hangs on them, on the monsters and on the game-speed setting, the HUD, the box it
/// fights in, and the tear-down that takes the listeners away again. Each mode owns one session
/// and calls these steps from its own states; the static routines are the moments every mode
/// plays the same way (the hero's fall, a boss's fall, its coin piles, the wait for dialogs, the
/// way back to the city). Where modes differ on purpose, the difference is a parameter.
/// </summary>
public sealed class BattleSession
{
    public const int UNLOAD_MONSTERS_NONE = 0;
    /// <summary>Dead monsters leave one per fixed step for this many steps, then the rest at once.</summary>
    public const int UNLOAD_MONSTERS_GENTLY = 99;

    readonly BaseQuestController owner;
    GameCharacter.OnActionChangeListener? actionListener;
    BattleMonsterController.OnMonsterDeadListener? deadListener;
    bool listensToGameSpeed;

    public PlayerGameCharacter? hero;
    public MageGameCharacter? mage;

    public BattleSession(BaseQuestController owner) => this.owner = owner;

    // ---- setting the fight up ----

    /// <summary>The hero of the save, told to <paramref name="onActionChange"/> (how a mode learns of his death).</summary>
    public PlayerGameCharacter? SpawnHero(GameCharacter.OnActionChangeListener onActionChange)
    {
        var heroes = BattlePlayerController.GetInstance();
        hero = heroes is null ? null : heroes.SpawnPlayerGameCharacter();
        if (hero) hero!.onActionChangeListener += actionListener = onActionChange;
        else hero = null;
        return hero;
    }

    public MageGameCharacter? SpawnMage()
    {
        var mages = BattleMageController.GetInstance();
        mage = mages is null ? null : mages.SpawnMageGameCharacter();
        if (!mage) mage = null;
        return mage;
    }

    public void ListenToMonsterDeaths(BattleMonsterController.OnMonsterDeadListener onMonsterDead)
    {
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.onMonsterDeadListener += deadListener = onMonsterDead;
    }

    /// <summary>A mode's own HUD widget, made from its template on the game-mode layer; null (logged) when it cannot be made.</summary>
    public static T? MakeModeWidget<T>(string templatePath, string mode) where T : Component
    {
        var ui = UIController.GetInstance();
        var go = ui is null ? null : ui.GenerateGameModeWidget(templatePath);
        if (go is null) Log.Error($"no {mode} widget: " + templatePath);
        return go is null ? null : go.GetComponent<T>();
    }

    /// <summary>A hero spawned for this fight has set up his skills by now: the HUD reads them.</summary>
    public static void SetupHud()
    {
        var hud = BattleUIController.GetInstance();
        if (hud is not null) hud.Setup();
    }

    /// <summary>
    /// The usual opening: the hero, a fixed step for him to stand up, the mage (unless the fight is
    /// without one), another step, then the monsters' deaths are heard and the HUD reads the hero.
    /// </summary>
    public IEnumerator SpawnFightersRoutine(GameCharacter.OnActionChangeListener onActionChange,
        BattleMonsterController.OnMonsterDeadListener onMonsterDead, bool withMage = true)
    {
        SpawnHero(onActionChange);
        yield return WaitForFixedUpdate.Instance;
        if (withMage) SpawnMage();
        yield return WaitForFixedUpdate.Instance;
        ListenToMonsterDeaths(onMonsterDead);
        SetupHud();
    }

    /// <summary>The game speed set by the player applies now and whenever it changes, until the session lets go.</summary>
    public void ListenToGameSpeed()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is null) return;
        settings.SetOnGameSpeedSettingChangedListener(owner);
        listensToGameSpeed = true;
        owner.OnGameSpeedSettingChanged();
    }

    public void ReleaseGameSpeed()
    {
        if (!listensToGameSpeed) return;
        listensToGameSpeed = false;
        var settings = GameSettingController.GetInstance();
        if (settings is not null) settings.RemoveOnGameSpeedSettingChangedListener(owner);
    }

    /// <summary>
    /// Hero and mage take up the fight a fixed step apart, the hero at <paramref name="heroHP"/> of
    /// his hit points; then the joystick steers.
    /// </summary>
    public IEnumerator StartPlayingRoutine(float heroHP)
    {
        if (hero)
        {
            hero!.SetState(GameCharacter.STATE_PLAYING);
            hero.SetHP(heroHP);
        }
        yield return WaitForFixedUpdate.Instance;
        if (mage) mage!.SetState(GameCharacter.STATE_PLAYING);
        SetJoystickState(InputController.JOYSTICK_STATE_ACTIVE_INTERACTION);
    }

    /// <summary>
    /// The usual close of an opening: the fight's music, its title on the interface and the picture
    /// fading in, half a second, hero and mage taking up the fight (the hero at
    /// <paramref name="heroHP"/>), the title once more as a toast, and the player's game speed.
    /// </summary>
    /// <param name="showInterface">The interface fades in with the picture; a board's fight keeps the interface as the board left it.</param>
    /// <param name="toastTitle">The title shows as a toast once the fight is on; a board's fight goes without.</param>
    public IEnumerator OpenFightRoutine(string music, string title, float heroHP, bool showInterface = true, bool toastTitle = true)
    {
        PlayMusic(music);
        var ui = UIController.GetInstance();
        if (ui is not null)
        {
            if (ui.leftTopWidget) ui.leftTopWidget!.SetSubTitle(title);
            ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
            if (showInterface) ui.UIFade(false);
        }
        yield return new WaitForSeconds(0.5f);

        yield return owner.StartRoutine(StartPlayingRoutine(heroHP));
        ui = UIController.GetInstance();
        if (toastTitle && ui is not null) ui.GenerateTextAndLineToast(title, 1f);
        ListenToGameSpeed();
    }

    /// <summary>Hero and mage, whichever exist, go to a state (and stand still when asked).</summary>
    public void SetFightersState(int state, bool idle)
    {
        if (hero)
        {
            hero!.SetState(state);
            if (idle) hero.Idle();
        }
        if (mage)
        {
            mage!.SetState(state);
            if (idle) mage.Idle();
        }
    }

    // ---- the box ----

    /// <summary>The fittings our boxes carry (entrance, exit); null for a box without them.</summary>
    public static MainQuestGameMapBox? FittingsOf(GameMapBox? box)
    {
        var fitting = box ? box!.GetComponent<MainQuestGameMapBox>() : null;
        return fitting is null ? null : fitting;
    }

    /// <summary>Where the fighters come in: the box's entrance, or the box itself where it has none.</summary>
    public static Transform EntranceOf(GameMapBox box)
    {
        var fitting = FittingsOf(box);
        return fitting is not null && fitting.entrance ? fitting.entrance!.Transform : box.Transform;
    }

    /// <summary>
    /// The box keeps only <paramref name="exit"/> as its way out (none for a closed arena), and is
    /// entered; <paramref name="onExit"/> hears the hero walk through the exit.
    /// </summary>
    public static void EnterBox(GameMapBox box, GameMapBoxExit? exit, Action<GameMapBoxExit>? onExit)
    {
        box.RemoveAllExit();
        if (exit)
        {
            box.AddExit(exit);
            SetNextExit(box, exit!);
        }
        EnterBox(box, onExit);
    }

    /// <summary>The box, its ways out already chosen, is entered (its exits closed until it is won).</summary>
    public static void EnterBox(GameMapBox box, Action<GameMapBoxExit>? onExit)
    {
        box.OnEnter();
        if (onExit is not null) box.onPlayerTriggerExit += onExit;
    }

    /// <summary>
    /// Our exits stand on the box's edge cells facing out: a full unit further lies off the grid
    /// where no path leads, so the hero is sent to the outer side of the exit's own cell.
    /// </summary>
    public static void SetNextExit(GameMapBox box, GameMapBoxExit exit)
        => box.SetNextExitPosition(exit.Transform.Position + exit.Transform.Forward * MainQuestModeController.NEXT_EXIT_INSET);

    /// <summary>
    /// A box's exits face the way out, so the hero arrives through the entrance the other way: he
    /// stands two steps inside looking on, the mage one step inside looking at him, both idle.
    /// </summary>
    public static void PlaceFightersAtEntrance(Transform entrance, PlayerGameCharacter? hero, MageGameCharacter? mage)
    {
        var inward = -entrance.Forward;
        var inside = entrance.Position + inward * 2f;
        if (hero)
        {
            hero!.Transform.Position = inside;
            hero.Transform.LookAt(inside + inward);
            hero.Idle();
        }
        if (mage)
        {
            mage!.Transform.Position = entrance.Position + inward;
            if (hero) mage.Transform.LookAt(hero!.Transform.Position);
            mage.Idle();
        }
    }

    /// <summary>
    /// The pets come to the hero's side and the camera rig follows him, starting at
    /// <paramref name="rigStart"/> (the hero's own place when not given).
    /// </summary>
    public void FollowHero(Vector3? rigStart = null)
    {
        var pets = PetController.GetInstance();
        if (pets is not null) pets.ResetAllPetGameCharactersPosition();
        var rig = CameraSupport.GetInstance();
        if (rig is null) return;
        if (rigStart is not null) rig.Transform.Position = rigStart.Value;
        else if (hero) rig.Transform.Position = hero!.Transform.Position;
        rig.SetFollowTarget(hero ? hero!.Transform : null);
    }

    // ---- tearing it down ----

    /// <summary>
    /// Takes every listener the session hung away again, lets the fight's pickups expire and writes
    /// the save (in scenes that allow saving). The
    /// monsters go with <paramref name="unloadMonsters"/> gentle steps (see
    /// <see cref="BattleMonsterController.UnloadAllMonsters"/>), or stay for the mode to clear
    /// when it is <see cref="UNLOAD_MONSTERS_NONE"/>.
    /// </summary>
    public void TearDown(int unloadMonsters)
    {
        if (hero) hero!.onActionChangeListener -= actionListener;
        actionListener = null;
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null)
        {
            monsters.onMonsterDeadListener -= deadListener;
            if (unloadMonsters > UNLOAD_MONSTERS_NONE) monsters.UnloadAllMonsters(unloadMonsters);
        }
        deadListener = null;
        ReleaseGameSpeed();
        var items = ItemController.GetInstance();
        if (items is not null) items.ExpireAllAlivePickupItems();
        // the fight is over: a crash from here on must not take back what it won
        SaveDataController.GetInstance().OnModeEnded();
    }

    // ---- steps every mode takes the same way ----

    public static void SetBattleDamage(bool on)
    {
        var battle = BattleController.GetInstance();
        if (battle is not null) battle.SetBattleDamageEnable(on);
        else BattleController.isBattleDamageEnable = on;
    }

    public static void SetJoystickState(int state)
    {
        var input = InputController.GetInstance();
        if (input is not null) input.SetJoystickState(state);
    }

    /// <summary>Nobody is hurt any more and the joystick no longer steers.</summary>
    public static void StopFighting()
    {
        SetBattleDamage(false);
        SetJoystickState(InputController.JOYSTICK_STATE_DEACTIVE);
    }

    /// <summary>The music stops for the sounds of a fall (none, one or two).</summary>
    public static void StopMusicAndPlay(string? sound, string? second = null)
    {
        var audio = AudioController.GetInstance();
        if (audio is null) return;
        audio.StopBGM();
        if (sound is not null) audio.PlaySFXSound(sound);
        if (second is not null) audio.PlaySFXSound(second);
    }

    public static void PlayMusic(string music)
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlayBGM(music);
    }

    public static void PlaySFX(string sound)
    {
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound(sound);
    }

    /// <summary>
    /// The hero's fall: the picture turns negative for a moment, then grey, and stays so for
    /// <paramref name="holdSeconds"/>. Without <paramref name="negativeFlash"/> it only greys.
    /// </summary>
    public static IEnumerator DeathPictureRoutine(MainCamera? camera, float holdSeconds, bool negativeFlash = true)
    {
        if (negativeFlash)
        {
            if (camera is not null) camera.Negative(true);
            yield return new WaitForSeconds(0.2f);
            if (camera is not null) camera.Negative(false);
        }
        if (camera is not null) camera.Grayscale(true);
        yield return new WaitForSeconds(holdSeconds);
    }

    /// <summary>
    /// A boss's fall as every mode shows it: its animation freezes, it explodes and the camera
    /// shakes, then the picture is normal again, the win voice sounds and the boss dies.
    /// </summary>
    public static IEnumerator BossFallRoutine(MonsterGameCharacter boss, MainCamera? camera)
    {
        var animator = boss.GetAnimator();
        float speed = animator is not null ? animator.GetAnimSpeed() : 1f;
        if (animator is not null) animator.SetAnimSpeed(0);
        var effects = BattleFXController.GetInstance();
        if (effects is not null) effects.PlayMonsterExplosionFX(boss);
        var rig = CameraSupport.GetInstance();
        if (rig is not null) rig.CameraShake(3, 0.3f);
        yield return new WaitForSeconds(0.75f);

        if (camera is not null) camera.Negative(false);
        if (animator is not null) animator.SetAnimSpeed(speed);
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("female_win");
        if (effects is not null) effects.PlayMonsterDeathFX(boss);
        yield return new WaitForSeconds(0.5f);
    }

    static readonly WaitForSeconds PileGap = new(0.1f);

    /// <summary>Where a fighter stands, on the ground.</summary>
    public static Vector3 Ground(Vector3 p) => new(p.X, 0, p.Z);

    /// <summary>The box cell under a fighter (null off the grid); <paramref name="from"/> is the ground point under him, where his drops start.</summary>
    public static GameMapCubeData? CellUnder(GameMapBox? box, Transform fighter, out Vector3 from)
    {
        from = Ground(fighter.Position);
        return box ? box!.GetGameMapCubeData(from) : null;
    }

    /// <summary>The path cells around the box cell under <paramref name="from"/>; empty off the grid.</summary>
    public static List<GameMapCubeData> PathCellsAround(GameMapBox? box, Vector3 from, out GameMapCubeData? cell)
    {
        cell = box ? box!.GetGameMapCubeData(from) : null;
        var around = cell is null ? null : box!.GetEightDirectionNeighborGameMapCubeDatas(cell, GameMapCubeData.CubeType.Path);
        return around ?? new List<GameMapCubeData>();
    }

    public static Vector3 RandomPointOn(List<GameMapCubeData> cells) => cells[GameRandom.Range(0, cells.Count)].GetRandomWorldPosition();

    /// <summary>
    /// <paramref name="piles"/> coin piles of <paramref name="coins"/> each, a tenth of a second
    /// apart, onto the cells around a dead boss; the coin sound on every
    /// <paramref name="soundEvery"/>-th pile (never at 0). Off the grid the piles are skipped.
    /// </summary>
    public static IEnumerator CoinPilesRoutine(Vector3 from, List<GameMapCubeData> cells, int coins, int piles, int soundEvery)
    {
        var audio = AudioController.GetInstance();
        for (int i = 0; i < piles; i++)
        {
            if (cells.Count > 0)
            {
                CoinPickupItem.Spawn(from, RandomPointOn(cells), coins);
                if (soundEvery > 0 && i % soundEvery == 0) PlayCoinSound(audio);
            }
            yield return PileGap;
        }
    }

    public static void PlayCoinSound(AudioController? audio)
    {
        if (audio is not null) audio.PlaySFXSound("gold01", true, 2, 1, false);
    }

    // ---- the win and the end ----

    public static IEnumerator WaitUntilClosedRoutine(UIDialog? dialog)
    {
        while (dialog && dialog!.GetDialogState() < UIDialog.DIALOG_STATE_CLOSED) yield return WaitForFixedUpdate.Instance;
    }

    static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>
    /// Before a win shows its rewards (or a defeat its choices), the dialogs still open are closed
    /// by the player: up to 99 seconds, with a reminder after <paramref name="firstReminder"/>
    /// seconds and every ten after; a negative <paramref name="firstReminder"/> waits without one.
    /// </summary>
    public static IEnumerator WaitForOpenDialogsRoutine(int firstReminder)
    {
        var ui = UIController.GetInstance();
        for (int i = 0; i < 99 && ui is not null && ui.GetOnShowingDialogCount() > 0; i++)
        {
            if (i % 10 == firstReminder) ui.GeneratePullDownToast(Localization.Get("toast_quest_passed_close_dialog"), 1f);
            yield return OneSecond;
        }
    }

    /// <summary>The hero gets up to <paramref name="maxSeconds"/> seconds to pick up what still lies about.</summary>
    public static IEnumerator WaitForPickupsRoutine(int maxSeconds)
    {
        var items = ItemController.GetInstance();
        for (int i = 0; i < maxSeconds && items is not null && items.GetAlivePickupItemCount() > 0; i++)
            yield return OneSecond;
    }

    /// <summary>The win dialog with the rewards already granted; it counts down and closes itself when asked.</summary>
    public static UIWinDialog? ShowWinDialog(List<ItemData> rewards, bool autoCountdownDismiss)
    {
        var win = UIController.Open<UIWinDialog>(ResourcesIndex.Dialog.WinDialog, true);
        if (win is null) return null;
        win.SetRewardsDatas(rewards);
        win.autoCountdownDismiss = autoCountdownDismiss;
        return win;
    }

    /// <summary>The game interface fades out, then after <paramref name="interfaceSeconds"/> the picture, for half a second.</summary>
    public static IEnumerator FadeOutRoutine(float interfaceSeconds = 0.5f)
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.UIFade(true);
        yield return new WaitForSeconds(interfaceSeconds);
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(0.5f);
    }

    public static void BackToCity() => SceneController.LoadScene(SceneController.SCENE_CITY, SceneController.LOAD_SCENE_MODE_SINGLE);
}
