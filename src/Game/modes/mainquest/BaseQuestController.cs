using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Modes;

/// <summary>
/// The base of every quest controller of a battle: one way to spawn a minion or a boss with the
/// stats the mode worked out, the one boss formula, and the game-speed hook each mode answers.
/// </summary>
public abstract class BaseQuestController : IGameBehaviour, OnGameSpeedSettingChangedListener
{
    protected BaseQuestController() { }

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

    public abstract void OnGameSpeedSettingChanged();

    /// <summary>Stops the settings telling this controller of speed changes, if it is the one they tell.</summary>
    protected void ReleaseGameSpeedListener()
    {
        var settings = GameSettingController.GetInstance();
        if (settings is not null && ReferenceEquals(settings.onGameSpeedSettingChangedListener, this))
            settings.RemoveOnGameSpeedSettingChangedListener(this);
    }

    // ---- what every mode does the same way around its fights ----

    protected static void SetBattleDamage(bool on)
    {
        var battle = BattleController.GetInstance();
        if (battle is not null) battle.SetBattleDamageEnable(on);
        else BattleController.isBattleDamageEnable = on;
    }

    protected static void SetJoystickState(int state)
    {
        var input = InputController.GetInstance();
        if (input is not null) input.SetJoystickState(state);
    }

    /// <summary>
    /// A box's exits face the way out, so the hero arrives through the entrance the other way: he
    /// stands two steps inside looking on, the mage one step inside looking at him, both idle.
    /// </summary>
    protected static void PlaceFightersAtEntrance(Transform entrance, PlayerGameCharacter? hero, MageGameCharacter? mage)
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

    /// <summary>The hero's fall: the picture turns negative for a moment, then grey.</summary>
    protected static IEnumerator DeathPictureRoutine(MainCamera? camera)
    {
        if (camera is not null) camera.Negative(true);
        yield return new WaitForSeconds(0.2f);
        if (camera is not null)
        {
            camera.Negative(false);
            camera.Grayscale(true);
        }
        yield return new WaitForSeconds(2f);
    }
}
