using Vondrel.Game.Screens.Battle;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>
/// One fight of the dice-board dungeon, in the battle scene laid over the board: it sets the fight
/// up from the board's request, waits for the last monster's death or the hero's, plays the win or
/// the loss, clears the field and leaves the outcome for the board.
/// </summary>
public class DungeonModeBattleController : BaseQuestController
{
    public const int GAME_STATE_BATTLE_PREPARING = 100;
    public const int GAME_STATE_BATTLE = 102;
    public const int GAME_STATE_WIN_BATTLE = 200;
    public const int GAME_STATE_END_GAME = 1000;
    /// <summary>How far inside its entrance the hero starts.</summary>
    public const float HERO_INSET = 1.5f;

    public delegate void OnBattleEndListener();

    /// <summary>The fight asked for; the board sets it before the battle scene loads.</summary>
    public static DungeonModeBattleRequest? battleRequest;

    [NonSerialized] public DungeonGhostReaper? dungeonGhost;
    [NonSerialized] public OnBattleEndListener? onBattleEndListener;
    [NonSerialized] public DungeonBlessingCombatPowerComponent? blessingComponent;

    internal static void ResetRunState() => battleRequest = null;

    public void StartGame() => StartRoutine(StartRoutine());

    protected override void OnEnterGameState(int state)
    {
        switch (state)
        {
            case GAME_STATE_WIN_BATTLE: StartRoutine(WinRoutine()); break;
            case GAME_STATE_PLAYER_DEAD: StartRoutine(PlayerDeadRoutine()); break;
            case GAME_STATE_END_GAME: EndGame(); break;
        }
    }

    public MonsterGameCharacter? SpawnMonster(MonsterData monsterData)
    {
        var monsters = BattleMonsterController.GetInstance();
        return monsters is null ? null : monsters.SpawnMonster(monsterData, MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION);
    }

    /// <summary>The reaper rises at a random spawn point of the box; a box without one has no reaper.</summary>
    public DungeonGhostReaper? SpwanGhost()
    {
        if (!currentGameMapBox) return null;
        var point = currentGameMapBox!.GetRandomSpawnPoint();
        if (point is null) return null;
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Dungeon.Ghost_Red);
        if (go is null) return null;
        go.Transform.Position = point.GetPosition();
        dungeonGhost = go.GetComponent<DungeonGhostReaper>();
        return dungeonGhost;
    }

    IEnumerator StartRoutine()
    {
        var request = battleRequest ?? new DungeonModeBattleRequest();
        SetBattleDamage(true);
        var battle = BattleController.GetInstance();
        if (battle is not null) battle.AddSuperSkillPoint(request.ssp);
        // a room's curse can take the mage from the fight
        yield return StartRoutine(session.SpawnFightersRoutine(OnPlayerActionChange, OnMonsterDead, withMage: !request.noMage));

        var maps = GameMapController.GetInstance();
        currentGameMapBox = maps is null || string.IsNullOrEmpty(request.gameMapBox) ? null : maps.SpawnGameMapBox(request.gameMapBox);
        if (currentGameMapBox)
        {
            // the fight is left through the board, not through the box
            EnterBox(currentGameMapBox!, null, null);
            PlaceFighters(EntranceOf(currentGameMapBox!));
        }
        session.FollowHero();
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.SetNoMoreMonsters(false);
        if (request.monsterDatas is not null)
            foreach (var monster in request.monsterDatas)
                if (monster is not null) SpawnMonster(monster);
        if (request.hasGhost) SpwanGhost();
        blessingComponent = GameObject.AddComponent<DungeonBlessingCombatPowerComponent>();
        blessingComponent.SetBlessings(request.blessings);
        // the hero comes in with what the board left him
        yield return StartRoutine(session.OpenFightRoutine("bgmdungeonbattle", Localization.Get("text_spiral_dungeon"), request.playerHP,
            showInterface: false, toastTitle: false));
        gameState = GAME_STATE_BATTLE;
    }

    /// <summary>
    /// The hero faces into the box with the mage a unit behind it, towards the entrance, facing the hero.
    /// Our entrances stand on the box's wall line facing out, so the pair stands a cell further in
    /// than half a unit before the entrance, where both are on the grid.
    /// </summary>
    void PlaceFighters(Transform entrance)
    {
        var forward = entrance.Forward;
        var at = entrance.Position - forward * HERO_INSET;
        if (playerGameCharacter)
        {
            playerGameCharacter!.Transform.Position = at;
            playerGameCharacter.Transform.LookAt(at - forward);
            playerGameCharacter.Idle();
        }
        if (mageGameCharacter)
        {
            mageGameCharacter!.Transform.Position = at + forward;
            mageGameCharacter.Transform.LookAt(at);
            mageGameCharacter.Idle();
        }
    }

    public void OnMonsterDead(MonsterGameCharacter monster)
    {
        if (monster.IsBossMonster())
        {
            var effects = BattleFXController.GetInstance();
            if (effects is not null)
            {
                effects.PlayMonsterExplosionFX(monster);
                effects.PlayMonsterDeathFX(monster);
            }
        }
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null && monsters.GetAliveMonsterCount() <= 0 && gameState == GAME_STATE_BATTLE)
            SetGameState(GAME_STATE_WIN_BATTLE);
    }

    public void OnPlayerActionChange(GameCharacter gameCharacter, int action)
    {
        if (action == GameCharacter.ACTION_DEAD && gameState != GAME_STATE_PLAYER_DEAD && gameState < GAME_STATE_END_GAME)
            SetGameState(GAME_STATE_PLAYER_DEAD);
    }

    IEnumerator WinRoutine()
    {
        SetBattleDamage(false);
        if (dungeonGhost) dungeonGhost!.Dismiss();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.StopBGM();
        UIAlertDialog.ShowAlertDialog("toast_battle_victory", ResourcesIndex.Dialog.AlertDialog_WinStyle);
        yield return new WaitForSeconds(0.5f);
        audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("intro");
        yield return new WaitForSeconds(0.5f);
        if (playerGameCharacter && !playerGameCharacter!.IsDead()) playerGameCharacter.SetState(GameCharacter.STATE_WAIT);
        if (mageGameCharacter && !mageGameCharacter!.IsDead()) mageGameCharacter.SetState(GameCharacter.STATE_WAIT);
        SetGameState(GAME_STATE_END_GAME);
    }

    IEnumerator PlayerDeadRoutine()
    {
        StopFighting();
        StopMusicAndPlay(AudioController.SOUND_MALE_DISCOURAGE);
        // a lost board fight is only a setback: the picture greys without the flash and the board goes on
        yield return StartRoutine(DeathPictureRoutine(MainCamera.GetInstance(), holdSeconds: 1f, negativeFlash: false));
        UIAlertDialog.ShowAlertDialog("toast_battle_lose", ResourcesIndex.Dialog.AlertDialog_FailStyle);
        yield return new WaitForSeconds(1f);
        SetGameState(GAME_STATE_END_GAME);
    }

    public void EndGame()
    {
        // the field is cleared whole below, hero and mage included
        session.TearDown(UNLOAD_MONSTERS_NONE);
        // the board is played at its own pace
        Time.TimeScale = 1;
        StartRoutine(EndRoutine());
    }

    IEnumerator EndRoutine()
    {
        SetJoystickState(InputController.JOYSTICK_STATE_DEACTIVE);
        yield return new WaitForSeconds(0.5f);
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(0.6f);

        // the hero's share is read before the hero goes
        float hp = playerGameCharacter ? playerGameCharacter!.hpPercent : 0f;
        var heroes = BattlePlayerController.GetInstance();
        if (heroes is not null) heroes.UnloadPlayerGameCharacter();
        var mages = BattleMageController.GetInstance();
        if (mages is not null) mages.UnloadMageGameCharacter();
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is not null) monsters.UnloadAllMonsters(99);
        var maps = GameMapController.GetInstance();
        if (maps is not null) maps.UnloadGameMapBox();
        if (dungeonGhost) dungeonGhost!.Unload();
        dungeonGhost = null;
        yield return new WaitForFixedUpdate();

        var battle = BattleController.GetInstance();
        DungeonModeController.battleResponse = new DungeonModeBattleResponse
        {
            win = hp > 0,
            hp = hp,
            ssp = battle is null ? 0 : battle.GetSuperSkillPoint(),
        };
        foreach (var callback in Delegate.EnumerateInvocationList(onBattleEndListener))
        {
            try { callback(); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        Time.TimeScale = 1;
    }
}
