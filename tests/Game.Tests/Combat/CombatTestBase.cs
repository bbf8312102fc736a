namespace Vondrel.Game.Tests.Combat;

/// <summary>Random draws given one by one, in order; running out fails the test.</summary>
sealed class ScriptedRandom : IRandomSource
{
    readonly Queue<double> draws = new();
    public int Taken { get; private set; }

    /// <summary>An integer roll of 0 to 99 that comes out as <paramref name="roll"/>.</summary>
    public ScriptedRandom Roll(int roll) { draws.Enqueue((roll + 0.5) / 100.0); return this; }

    /// <summary>A float draw between 0.9 and 1.1 that comes out as <paramref name="factor"/>.</summary>
    public ScriptedRandom Spread(float factor) { draws.Enqueue((factor - 0.9) / 0.2 / (1.0 + 1e-7)); return this; }

    public int Left => draws.Count;

    public double NextDouble()
    {
        Taken++;
        Assert.True(draws.Count > 0, "more random draws than scripted");
        return draws.Dequeue();
    }
}

/// <summary>Fighters built as templates build them, in a fresh run (whose reset also clears the battle clock).</summary>
public abstract class CombatTestBase : GameTestBase
{

    /// <summary>A fighter with base stats, a buff container and a body child; its components wake together as in a template.</summary>
    protected static T Fighter<T>(string name, Action<CombatPower>? stats = null, bool playing = true) where T : GameCharacter, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var baseStats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var character = go.AddComponent<T>();
        var body = new GameObject(name + " body");
        body.Transform.SetParent(go.Transform, false);
        body.AddComponent<GameCharacterModel>();
        go.SetActive(true);
        SetStats(character, baseStats, stats, playing);
        return character;
    }

    /// <summary>The test fighters' base stats (1000 hit points, sure hits, plain factors), changed by <paramref name="stats"/>.</summary>
    protected static void SetStats(GameCharacter character, GameCharacterBaseCombatPower baseStats, Action<CombatPower>? stats, bool playing = true)
    {
        var cp = baseStats.combatPower;
        cp.maxHP = 1000;
        cp.hit = 100;
        cp.critDamage = 2;
        cp.weaponDamage = 1;
        cp.skillDamage = 1;
        cp.animSpeed = 1;
        cp.moveSpd = 2;
        stats?.Invoke(cp);
        baseStats.OnCombatPowerUpdate();
        if (playing) character.SetState(GameCharacter.STATE_PLAYING);
    }

    protected static GameCharacter Fighter(string name, Action<CombatPower>? stats = null, bool playing = true)
        => Fighter<GameCharacter>(name, stats, playing);

    /// <summary>A debuff of the given type, attached to the fighter through its container.</summary>
    protected static Debuff GiveDebuff(GameCharacter character, Buff.BuffType type)
    {
        var debuff = new GameObject("debuff " + type).AddComponent<Debuff>();
        debuff.buffType = type;
        debuff.duration = 100;
        character.AddDebuff(debuff);
        return debuff;
    }
}
