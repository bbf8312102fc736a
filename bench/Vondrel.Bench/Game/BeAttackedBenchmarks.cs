using BenchmarkDotNet.Attributes;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: one hit of one attack on a fighter (hit roll, bonuses, critical roll, spread, the
/// hit-point change with its listener, the floating number and the hit flash) allocates nothing
/// once the damage-text pool and its number texts are warm.
/// </summary>
[MemoryDiagnoser]
public class BeAttackedBenchmarks
{
    GameCharacter attacker = null!, target = null!;
    UIDamageTextManager texts = null!;
    readonly Damage damage = new() { multiple = 1.2f };
    long heard;

    static GameCharacter Fighter(string name, Action<CombatPower> stats)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var baseStats = go.AddComponent<GameCharacterBaseCombatPower>();
        go.AddComponent<GameCharacterBuff>();
        var character = go.AddComponent<MonsterGameCharacter>();
        var body = new GameObject(name + " body");
        body.Transform.SetParent(go.Transform, false);
        body.AddComponent<ShapeRenderer>();
        var model = body.AddComponent<GameCharacterModel>();
        model.modelRenderers = new Renderer[] { body.GetComponent<ShapeRenderer>()! };
        go.SetActive(true);
        stats(baseStats.combatPower);
        baseStats.OnCombatPowerUpdate();
        character.SetState(GameCharacter.STATE_PLAYING);
        return character;
    }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-bench"), Seed = 7 });
        GameContent.RegisterAll();
        new GameObject("BattleController").AddComponent<BattleController>().SetBattleDamageEnable(true);
        texts = new GameObject("damage texts").AddComponent<UIDamageTextManager>();
        attacker = Fighter("attacker", cp =>
        {
            cp.attack = 180; cp.hit = 95; cp.crit = 25; cp.critDamage = 2; cp.weaponDamage = 1; cp.skillDamage = 1; cp.finalDamage = 0.05f;
        });
        target = Fighter("target", cp => { cp.maxHP = 1_000_000_000; cp.defence = 90; cp.dodge = 10; cp.damageReduction = 10; });
        target.onHPValueChangedListener += (_, hp, _) => heard = hp;
        // a dynamic buff on each side, as a fight has them
        target.AddPowerCombatComponent(new GameObject("buff").AddComponent<Buff>());
        attacker.AddPowerCombatComponent(new GameObject("perk").AddComponent<Buff>());
        for (int i = 0; i < 2000; i++) Hit();
    }

    [Benchmark]
    public long Hit()
    {
        target.hp = 1_000_000_000;
        long loss = target.BeAttacked(attacker, damage);
        // the pool's texts would end on their own within a second; here each is ended at once
        foreach (var text in texts.pool) if (text.IsShowing()) text.Hide();
        return loss + heard;
    }
}
