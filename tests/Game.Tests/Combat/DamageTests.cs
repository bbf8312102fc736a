/*
 * Checks what an attack, a direct loss or a heal does to a fighter's hit points, and what the
 * player sees of it. The constructor puts a scripted random source in place of the game's own, so
 * a test queues its draws before the attack, in the order hit roll, critical roll, spread; a draw
 * too many fails the test. It also turns the static battle damage switch on again and creates the
 * pool of damage texts, which `Shown` reads back. Most numbers rest on the base stats from
 * `SetStats`, 1000 hit points and a critical factor of 2, with attack 200 against defence 100
 * giving a plain hit of 100.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Tests.Combat;

public class DamageTests : CombatTestBase
{
    readonly ScriptedRandom random = new();
    readonly UIDamageTextManager texts;

    public DamageTests()
    {
        // xUnit creates the class anew for each test case, so each starts with an empty queue. The
        // damage switch is static and outlives a test; without setting it here, a case that turned
        // it off would affect the next.
        GameRandom.Use(random);
        BattleController.isBattleDamageEnable = true;
        texts = new GameObject("damage texts").AddComponent<UIDamageTextManager>();
    }

    /// <summary>
    /// Texts add up during a test, since nothing clears them between attacks; later checks
    /// therefore count the earlier ones too.
    /// </summary>
    List<(string text, int size)> Shown() => texts.pool.Where(t => t.IsShowing()).Select(t => (t.uiText!.Value, t.uiText.FontSize)).ToList();

    /// <summary>
    /// The positional values are the two rolls, the spread and the expected results. The fields
    /// below hold stats with defaults for a plain hit, so a case names only what it changes.
    /// </summary>
    public sealed record HitCase(string Name, int HitRoll, int CritRoll, float Spread, long Expected, long HpAfter)
    {
        public float AttackerHit = 100, AttackerCrit, CritDamage = 2, FinalDamage, Multiple = 1, WeaponDamage = 1, SkillDamage = 1;
        public long Attack = 200, Defence = 100;
        public float Dodge, Reduction;
        public bool Skill, DamageOn = true;
        /// <summary>
        /// Gives the test runner the case's name to show instead of the record's full list of
        /// values.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The cases isolate one rule each. Final damage is added after the reduction: 100 is halved to
    /// 50, then 0.5 x attack 200 adds 100, giving 150. The floor of 1 comes last: 100 - 160 = -60,
    /// plus 1 x 100 gives 40, where a floor applied first would have given 101. A critical hit
    /// needs a chance above the roll, so 11 beats 10 but 10 does not.
    /// </summary>
    public static TheoryData<HitCase> Hits() => new()
    {
        new HitCase("plain hit: delta 100 at spread 1", 50, 99, 1f, 100, 900),
        new HitCase("spread low end", 50, 99, 0.9f, 90, 910),
        new HitCase("critical hit doubles", 50, 10, 1f, 200, 800) { AttackerCrit = 11 },
        new HitCase("crit chance equal to the roll is no crit", 50, 10, 1f, 100, 900) { AttackerCrit = 10 },
        new HitCase("skill damage factor", 50, 99, 1f, 300, 700) { Skill = true, SkillDamage = 3, WeaponDamage = 0.5f },
        new HitCase("weapon damage factor and multiple", 50, 99, 1f, 75, 925) { WeaponDamage = 0.5f, Multiple = 1.5f },
        new HitCase("reduction 250 acts as 100: formula halved", 50, 99, 1f, 50, 950) { Reduction = 250 },
        new HitCase("final damage not reduced", 50, 99, 1f, 150, 850) { Reduction = 100, FinalDamage = 0.5f },
        new HitCase("defence above attack: still at least 1", 50, 99, 1f, 1, 999) { Attack = 100, Defence = 500 },
        new HitCase("negative formula plus final damage", 50, 99, 1f, 40, 960) { Attack = 100, Defence = 160, FinalDamage = 1f },
        new HitCase("dodge 150 counts as 100: hit 100 - 50 beats roll 49", 49, 99, 1f, 100, 900) { Dodge = 150 },
        new HitCase("battle damage off: nothing lost", 50, 99, 1f, 100, 1000) { DamageOn = false },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void TheDamageFormula(HitCase c)
    {
        BattleController.isBattleDamageEnable = c.DamageOn;
        var attacker = Fighter("attacker", cp =>
        {
            cp.attack = c.Attack; cp.hit = c.AttackerHit; cp.crit = c.AttackerCrit; cp.critDamage = c.CritDamage;
            cp.finalDamage = c.FinalDamage; cp.weaponDamage = c.WeaponDamage; cp.skillDamage = c.SkillDamage;
        });
        // the final damage takes the static attack; a dynamic attack boost must not count in it
        if (c.FinalDamage > 0) attacker.AddBuff(new GameObject("boost").AddComponent<Buff>());
        var target = Fighter<MonsterGameCharacter>("target", cp => { cp.defence = c.Defence; cp.dodge = c.Dodge; cp.damageReduction = c.Reduction; });
        // The queue must match the order in which the attack draws; swapped rolls would give the
        // hit check the critical value.
        random.Roll(c.HitRoll).Roll(c.CritRoll).Spread(c.Spread);

        var damage = new Damage { multiple = c.Multiple, dmgType = c.Skill ? Damage.DamageType.Skill : Damage.DamageType.Weapon };
        long loss = target.BeAttacked(attacker, damage);

        // The returned loss is the computed one even with battle damage off: that case returns 100
        // while the target keeps its 1000 hit points.
        Assert.Equal(c.Expected, loss);
        Assert.Equal(c.HpAfter, target.GetHP());
        // A hit takes exactly three draws; anything left over means a step was skipped.
        Assert.Equal(0, random.Left);
        // Holds for the case with damage off as well, so the flash follows the hit and not the
        // loss.
        Assert.True(target.GetModel()!.IsBeAttackedFlashing());
        var number = c.Expected + (c.AttackerCrit > c.CritRoll ? "(CRIT)" : "");
        Assert.Equal(c.DamageOn ? new[] { number } : Array.Empty<string>(), Shown().Select(s => s.text).ToArray());
    }

    [Fact]
    public void AMissDrawsOnlyTheHitRollAndShowsMiss()
    {
        var attacker = Fighter("attacker", cp => cp.hit = 0);
        var target = Fighter<MonsterGameCharacter>("target");
        int dodges = 0;
        // Counts how often the target reports a dodge, which a miss must do once.
        target.onDodgeListener += _ => dodges++;
        // The lowest roll still misses, because a chance of 0 is not above 0. With only this draw
        // queued, going on to the critical roll would fail the test.
        random.Roll(0);

        Assert.Equal(-1, target.BeAttacked(attacker, new Damage()));
        Assert.Equal(1000, target.GetHP());
        Assert.Equal(1, dodges);
        Assert.Equal(new[] { "MISS" }, Shown().Select(s => s.text));
        Assert.False(target.GetModel()!.IsBeAttackedFlashing());

        // a certain dodge wins even over a hit rating of 100
        var slippery = Fighter<DodgingFighter>("slippery");
        var sure = Fighter("sure", cp => cp.hit = 1000);
        // A roll of 0 against a hit value of 1000 would land on an ordinary target, so the miss
        // can only come from the override.
        random.Roll(0);
        Assert.Equal(-1, slippery.BeAttacked(sure, new Damage()));

        // with battle damage off a dodge still shows
        BattleController.isBattleDamageEnable = false;
        random.Roll(99);
        Assert.Equal(-1, target.BeAttacked(attacker, new Damage()));
        // One text for each of the three misses; the switch suppresses damage numbers but not this
        // one.
        Assert.Equal(3, Shown().Count(s => s.text == "MISS"));
    }

    /// <summary>
    /// Forces a dodge regardless of the hit value, so that the rule can be tested against a sure
    /// hit.
    /// </summary>
    sealed class DodgingFighter : GameCharacter
    {
        public override bool IsMustDodgeChance() => true;
    }

    /// <summary>
    /// Forces a critical hit even on a roll of 99, without giving the fighter any critical chance.
    /// </summary>
    sealed class CritFighter : GameCharacter
    {
        public override bool IsMustCritChance() => true;
    }

    [Fact]
    public void BonusesForTheTargetsDebuffsAndBossAddToTheCritMultiplier()
    {
        // Stun 0.2, poison 0.3 and boss 0.5 add up to 1.0. The large seal, freeze and burn values
        // are traps: the seal is interrupted, the negative freeze bonus is ignored and the boss
        // has no burn, so counting any of them would spoil the result.
        var attacker = Fighter("attacker", cp =>
        {
            cp.attack = 200; cp.stunDamageBonus = 0.2f; cp.poisonDamageBonus = 0.3f; cp.bossDamageBonus = 0.5f;
            cp.sealDamageBonus = 5f; cp.freezeDamageBonus = -3f; cp.burnDamageBonus = 7f;
        });
        var boss = Fighter<MonsterGameCharacter>("boss", cp => cp.defence = 100);
        boss.monsterData = new MonsterData("boss") { monsterType = MonsterData.MONSTER_TYPE_BOSS };
        GiveDebuff(boss, Buff.BuffType.Stun);
        GiveDebuff(boss, Buff.BuffType.Poison);
        GiveDebuff(boss, Buff.BuffType.Freeze);
        // an interrupted seal no longer counts
        GiveDebuff(boss, Buff.BuffType.Seal).Interrupt();
        random.Roll(0).Roll(99).Spread(1f);

        // Without a critical hit the multiplier starts at 1, so (1 + 1.0) x 100 = 200. Below it
        // starts at 2 and gives 300; multiplying the bonus in would give 400.
        Assert.Equal(200, boss.BeAttacked(attacker, new Damage()));

        // the same bonus with a critical hit: (1.0 + 2) x 100
        var critter = Fighter<CritFighter>("critter", cp => { cp.attack = 200; cp.stunDamageBonus = 0.2f; cp.poisonDamageBonus = 0.3f; cp.bossDamageBonus = 0.5f; });
        int crits = 0;
        critter.onCritListener += _ => crits++;
        random.Roll(0).Roll(99).Spread(1f);
        Assert.Equal(300, boss.BeAttacked(critter, new Damage()));
        Assert.Equal(1, crits);
        Assert.Equal(2, Shown().Count);
        // a monster's critical number is larger than its plain one
        var sizes = Shown().Select(s => s.size).ToArray();
        Assert.True(sizes[^1] > sizes[0]);
    }

    [Fact]
    public void AFighterOutOfPlayIsUntouchableAndDrawsNothing()
    {
        var attacker = Fighter("attacker");
        var spawning = Fighter("spawning", playing: false);
        spawning.SetState(GameCharacter.STATE_SPAWNING);

        // Zero means the attack did not take place, as distinct from -1 for a miss.
        Assert.Equal(0, spawning.BeAttacked(attacker, new Damage()));
        // Even a system loss, which ignores the battle damage switch, is refused outside play.
        spawning.LoseHP(500, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        spawning.BeHealed(null, new Medicine { hp = 5 }, GameCharacter.HEAL_TYPE_BATTLE);
        Assert.Equal(0, random.Taken);
        Assert.Equal(1000, spawning.GetHP());
        Assert.Empty(Shown());
        Assert.False(spawning.GetModel()!.IsBeAttackedFlashing());
    }

    /// <summary>
    /// The suffix comes from the text style and not from the loss type: an attack loss drawn in the
    /// poison style reads "300(POISON)". The two system rows differ only in the switch and must end
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(GameCharacter.LOSE_HP_TYPE_ATTACK, true, 700, "300(POISON)")]
    [InlineData(GameCharacter.LOSE_HP_TYPE_POISON, false, 1000, null)]
    [InlineData(GameCharacter.LOSE_HP_TYPE_SYSTEM, false, 700, null)]
    [InlineData(GameCharacter.LOSE_HP_TYPE_SYSTEM, true, 700, null)]
    public void SystemLossesApplySilentlyEvenWithBattleDamageOff(int type, bool damageOn, long hpAfter, string? shown)
    {
        BattleController.isBattleDamageEnable = damageOn;
        var fighter = Fighter("fighter");
        fighter.LoseHP(300, type, UIDamageText.STYLE_POISION_DAMAGE);
        Assert.Equal(hpAfter, fighter.GetHP());
        Assert.Equal(shown is null ? Array.Empty<string>() : new[] { shown }, Shown().Select(s => s.text));
    }

    [Fact]
    public void HealingIsCappedAtTheMaximumButShowsTheWholeAmount()
    {
        var fighter = Fighter("fighter");
        fighter.SetHP(900L);
        var changes = new List<(long hp, long max)>();
        fighter.onHPValueChangedListener += (_, hp, max) => changes.Add((hp, max));

        fighter.BeHealed(null, new Medicine { hp = 500 }, GameCharacter.HEAL_TYPE_BATTLE);
        Assert.Equal(1000, fighter.GetHP());
        Assert.Equal(new[] { "+ 500" }, Shown().Select(s => s.text));

        fighter.SetHP(100L);
        // The negative flat amount counts as 0 and does not reduce the heal: 100 + 0.25 x 1000 =
        // 350, where adding -50 would give 300. Being a system heal, it shows no text.
        fighter.BeHealed(null, new Medicine { hp = -50, hpPercent = 0.25f }, GameCharacter.HEAL_TYPE_SYSTEM);
        Assert.Equal(350, fighter.GetHP());
        Assert.Single(Shown());
        // `SetHP` notifies too, hence the middle entry. The first 900 is missing because it was
        // set before the listener was attached.
        Assert.Equal(new[] { (1000L, 1000L), (100L, 1000L), (350L, 1000L) }, changes);
        Assert.Equal(0.35f, fighter.GetHPPercent(), 5);
    }

    [Fact]
    public void HitPointShareIsZeroWithoutMaximumAndMayGoNegative()
    {
        var unset = Fighter("unset", cp => cp.maxHP = 0);
        unset.SetHP(50L);
        Assert.Equal(0f, unset.GetHPPercent());
        Assert.False(float.IsNaN(unset.GetHPPercent()));

        var fighter = Fighter("fighter");
        // The float overload takes a share of the maximum, while the long one used above takes
        // points, so the literal's suffix decides the meaning.
        fighter.SetHP(0.5f);
        Assert.Equal(500, fighter.GetHP());
        fighter.LoseHP(1500, GameCharacter.LOSE_HP_TYPE_SYSTEM, 0);
        Assert.Equal(-1000, fighter.GetHP());
        Assert.Equal(-1f, fighter.GetHPPercent());
    }

    [Fact]
    public void DeathSetsTheDeadActionOnce()
    {
        var fighter = Fighter("fighter");
        var actions = new List<int>();
        fighter.onActionChangeListener += (_, a) => actions.Add(a);

        fighter.LoseHP(999, GameCharacter.LOSE_HP_TYPE_ATTACK, UIDamageText.STYLE_MONSTER_DAMAGE);
        Assert.Empty(actions);
        Assert.False(fighter.IsDead());
        fighter.LoseHP(1, GameCharacter.LOSE_HP_TYPE_ATTACK, UIDamageText.STYLE_MONSTER_DAMAGE);
        Assert.True(fighter.IsDead());
        // A loss after death is still subtracted, down to -10, but must not report the dead action
        // again.
        fighter.LoseHP(10, GameCharacter.LOSE_HP_TYPE_ATTACK, UIDamageText.STYLE_MONSTER_DAMAGE);

        Assert.Equal(-10, fighter.GetHP());
        Assert.Equal(new[] { GameCharacter.ACTION_DEAD }, actions);
        Assert.True(GameCharacter.IsNullOrDead(fighter));
        Assert.False(GameCharacter.IsNotNullAndNotDead(fighter));
    }

    [Fact]
    public void WithoutATextPoolHitsStillLand()
    {
        // The constructor made the pool for each test, so it has to be removed here, with a step
        // for the destruction to take effect.
        texts.GameObject.SetActive(false);
        EngineObject.Destroy(texts.GameObject);
        GameLoop.Step();
        var attacker = Fighter("attacker", cp => cp.attack = 200);
        var target = Fighter("target", cp => cp.defence = 100);
        random.Roll(0).Roll(99).Spread(1f);
        Assert.Equal(100, target.BeAttacked(attacker, new Damage()));
        Assert.Equal(900, target.GetHP());
    }

    [Fact]
    public void DebuffsOfASingleInstanceKindAreRefusedWhileOneIsActive()
    {
        var target = Fighter("target");
        var stunTemplate = new GameObject("stun").AddComponent<Debuff>();
        stunTemplate.buffType = Buff.BuffType.Stun;
        var plain = new GameObject("plain").AddComponent<Debuff>();

        // Nothing is queued yet, so a missing debuff must be refused without a draw.
        Assert.False(target.TestBeAttacked(null));
        random.Roll(99);
        Assert.True(target.TestBeAttacked(stunTemplate));
        var stun = GiveDebuff(target, Buff.BuffType.Stun);
        Assert.False(target.TestBeAttacked(stunTemplate));
        random.Roll(99);
        GiveDebuff(target, Buff.BuffType.Debuff);
        // Active debuffs do not block this one, even with one of type `Debuff` already in place;
        // only the stun refuses a second of its kind, until it is interrupted.
        Assert.True(target.TestBeAttacked(plain));
        stun.Interrupt();
        random.Roll(0);
        Assert.True(target.TestBeAttacked(stunTemplate));
    }
}
