namespace Vondrel.Game.Modes;

/// <summary>
/// The base of every quest controller of a battle: its battle session (the fight's set-up and
/// tear-down), one way to spawn a minion or a boss with the stats the mode worked out, the one
/// boss formula, and the game-speed hook.
/// </summary>
public abstract class BaseQuestController : IGameBehaviour, OnGameSpeedSettingChangedListener
{
    /// <summary>The hero has fallen: every mode ends its fight in this state, under the same number.</summary>
    public const int GAME_STATE_PLAYER_DEAD = 900;

    [NonSerialized] protected readonly BattleSession session;
    /// <summary>The mode's state number; each mode numbers its own states.</summary>
    [NonSerialized] public int gameState;
    /// <summary>The box the fight is in now.</summary>
    [NonSerialized] public GameMapBox? currentGameMapBox;

    protected BaseQuestController() => session = new BattleSession(this);

    public PlayerGameCharacter? playerGameCharacter => session.hero;
    public MageGameCharacter? mageGameCharacter => session.mage;

    public int GetGameState() => gameState;

    /// <summary>Moves the mode to a state: the number is kept first, then the state's own step runs.</summary>
    public void SetGameState(int state)
    {
        gameState = state;
        OnEnterGameState(state);
    }

    /// <summary>What entering the state starts (most states start a routine; some only keep their number).</summary>
    protected virtual void OnEnterGameState(int state) { }

    public virtual MonsterGameCharacter? SpawnMinionMonster(int spawnMethod, string monsterKdbKey, long hp, long atk, long sdop, long def)
    {
        var data = new MonsterData(monsterKdbKey)
        {
            monsterType = MonsterData.MONSTER_TYPE_MINION,
            maxHP = hp, attack = atk, standardDamageOutput = sdop, defence = def,
            weaponDamage = 1, skillDamage = 1,
        };
        return Spawn(data, spawnMethod);
    }

    /// <summary>A boss's battle record: difficulty d adds half of d to its hit points and to its damage multipliers.</summary>
    public static MonsterData NewBossMonsterData(string monsterKdbKey, long hp, long atk, long sdop, long def, float bossDifficulty)
    {
        float extra = hp * bossDifficulty * 0.5f;
        return new MonsterData(monsterKdbKey)
        {
            monsterType = MonsterData.MONSTER_TYPE_BOSS,
            maxHP = hp + (long)extra,
            attack = atk, standardDamageOutput = sdop, defence = def,
            weaponDamage = 1 + bossDifficulty * 0.5f,
            skillDamage = 1 + bossDifficulty * 0.5f,
        };
    }

    public virtual MonsterGameCharacter? SpawnBossMonster(string monsterKdbKey, long hp, long atk, long sdop, long def, float bossDifficulty)
        => Spawn(NewBossMonsterData(monsterKdbKey, hp, atk, sdop, def, bossDifficulty), MonsterGameCharacter.SPAWN_METHOD_IMMEDIATION);

    public virtual MonsterGameCharacter? SpawnBossMonster(string monsterKdbKey, int spawnMethod, long hp, long atk, long sdop, long def, float bossDifficulty)
        => Spawn(NewBossMonsterData(monsterKdbKey, hp, atk, sdop, def, bossDifficulty), spawnMethod);

    static MonsterGameCharacter? Spawn(MonsterData data, int spawnMethod)
    {
        var monsters = BattleMonsterController.GetInstance();
        return monsters is null ? null : monsters.SpawnMonster(data, spawnMethod);
    }

    /// <summary>The game speed the player set, as the time scale of the fight.</summary>
    public virtual void OnGameSpeedSettingChanged()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is not null) Time.TimeScale = GameSettingController.GameSpeedToTimeScale(settings.GetGameSpeed());
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        session.ReleaseGameSpeed();
    }
}
