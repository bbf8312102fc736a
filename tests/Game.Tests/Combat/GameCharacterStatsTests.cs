/*
 * Checks how a fighter's stats are summed from the combat power components attached to it. Static
 * components are summed into a cache that is rebuilt on attach, on removal or on request, while
 * active dynamic ones are added at the moment of reading. A getter's argument chooses the sum: 0
 * reads the cache plus the dynamic part, 1 the cache alone. Component builds the blocks the tests
 * attach, and the last test covers body distance and line of sight instead.
 */
using System.Reflection;

namespace Vondrel.Game.Tests.Combat;

public class GameCharacterStatsTests : CombatTestBase
{
    /// <summary>
    /// The stats are filled in before the component is attached, because attaching a static one
    /// rebuilds the cache and later edits to its fields are not seen. With a null owner it stays
    /// unattached, for tests that attach it themselves.
    /// </summary>
    static CombatPowerComponent Component(GameCharacter? owner, bool isStatic, Action<CombatPower> stats)
    {
        var c = new GameObject("component").AddComponent<CombatPowerComponent>();
        c.isStaticCombatPower = isStatic;
        stats(c.combatPower);
        owner?.AddPowerCombatComponent(c);
        return c;
    }

    [Fact]
    public void AllReadsAddActiveDynamicComponentsWhileStaticReadsAndTheCacheIgnoreThem()
    {
        var hero = Fighter("hero", cp => cp.attack = 100);
        var buff = Component(hero, isStatic: false, cp => cp.attack = 20);
        // 100 from the base plus 20 from the buff; the static read leaves the buff out.
        Assert.Equal((120L, 100L), (hero.GetAttack(0), hero.GetAttack(1)));

        buff.SetState(CombatPowerComponent.STATE_DEACTIVE);
        Assert.Equal((100L, 100L), (hero.GetAttack(0), hero.GetAttack(1)));

        // a static component counts in the cache whatever its state, but only after a rebuild
        var gear = Component(hero, isStatic: true, cp => cp.attack = 7);
        gear.SetState(CombatPowerComponent.STATE_DEACTIVE);
        Assert.Equal(107L, hero.GetAttack(1));
        // Writing the field directly does not touch the cache, so reads stay at 100 + 7 until the
        // rebuild below makes them 100 + 50.
        gear.combatPower.attack = 50;
        Assert.Equal(107L, hero.GetAttack(0));
        hero.UpdateStaticCombatPowerCache();
        Assert.Equal(150L, hero.GetAttack(0));

        // Removal rebuilds the cache by itself, with no explicit call needed.
        hero.RemovePowerCombatComponent(gear);
        Assert.Equal(100L, hero.GetAttack(0));
    }

    /// <summary>
    /// Gives each field a number of its own, so a getter that reads the wrong stat returns the
    /// wrong number. The field at index 4 gets 5 in the static block and 500 in the dynamic one, so
    /// its getter must return 5 for type 1 and 505, which is 5 * 101, for type 0.
    /// </summary>
    [Fact]
    public void EachOfTheTwentySixGettersReadsItsOwnStat()
    {
        var hero = Fighter("hero", cp => cp.Reset());
        var block = Component(null, isStatic: true, _ => { });
        var live = Component(null, isStatic: false, _ => { });
        var fields = typeof(CombatPower).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // A stat added to CombatPower fails here until the count and the getter table below are
        // extended with it.
        Assert.Equal(26, fields.Length);
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            f.SetValue(block.combatPower, Convert.ChangeType(i + 1, f.FieldType));
            f.SetValue(live.combatPower, Convert.ChangeType((i + 1) * 100, f.FieldType));
        }
        hero.AddPowerCombatComponents(new[] { block, live });

        var getters = new (string field, Func<int, double> read)[]
        {
            ("maxHP", t => hero.GetMaxHP(t)), ("attack", t => hero.GetAttack(t)), ("defence", t => hero.GetDefence(t)),
            ("crit", t => hero.GetCrit(t)), ("critDamage", t => hero.GetCritDamage(t)), ("moveSpd", t => hero.GetMoveSpeed(t)),
            ("hit", t => hero.GetHit(t)), ("dodge", t => hero.GetDodge(t)), ("stunDefence", t => hero.GetStunDefence(t)),
            ("poisonDefence", t => hero.GetPoisonDefence(t)), ("sealDefence", t => hero.GetSealDefence(t)),
            ("freezeDefence", t => hero.GetFreezeDefence(t)), ("burnDefence", t => hero.GetBurnDefence(t)),
            ("fallbackDefence", t => hero.GetFallbackDefence(t)), ("bossDamageBonus", t => hero.GetBossDamageBonus(t)),
            ("stunDamageBonus", t => hero.GetStunDamageBonus(t)), ("sealDamageBonus", t => hero.GetSealDamageBonus(t)),
            ("freezeDamageBonus", t => hero.GetFreezeDamageBonus(t)), ("poisonDamageBonus", t => hero.GetPoisonDamageBonus(t)),
            ("burnDamageBonus", t => hero.GetBurnDamageBonus(t)), ("damageReduction", t => hero.GetDamageReduction(t)),
            ("weaponDamage", t => hero.GetWeaponDamage(t)), ("skillDamage", t => hero.GetSkillDamage(t)),
            ("finalDamage", t => hero.GetFinalDamage(t)), ("animSpeed", t => hero.GetAnimSpeed(t)),
            ("skillCooldownReduction", t => hero.GetSkillCooldownReduction(t)),
        };
        Assert.Equal(26, getters.Length);
        foreach (var (field, read) in getters)
        {
            // Looked up by name, so the table need not follow the declaration order. A name that
            // is not found gives -1 + 1 = 0, which the next assertion reports.
            int n = Array.FindIndex(fields, f => f.Name == field) + 1;
            Assert.True(n > 0, field);
            Assert.True(n == read(1), $"{field} static: {read(1)} not {n}");
            Assert.True(n * 101 == read(0), $"{field} all: {read(0)} not {n * 101}");
        }
    }

    /// <summary>
    /// The sum is floored, not the parts: 3 - 5 = -2 reads as 0, while the static read leaves out
    /// the dynamic -5 and stays at 3.
    /// </summary>
    [Fact]
    public void MoveSpeedNeverReadsBelowZero()
    {
        var hero = Fighter("hero", cp => cp.moveSpd = 3);
        Component(hero, isStatic: false, cp => cp.moveSpd = -5);
        Assert.Equal(0f, hero.GetMoveSpeed(0));
        Assert.Equal(3f, hero.GetMoveSpeed(1));
        var none = Fighter("bare", cp => cp.Reset());
        Assert.Equal(0f, none.GetMoveSpeed(1));
    }

    /// <summary>
    /// A bare character has had no component attached, so its cache is still empty. Its current hit
    /// points do not come from the cache and start at 1000 even though its maximum reads 0.
    /// </summary>
    [Fact]
    public void BeforeTheFirstRebuildEveryStatReadsZero()
    {
        var go = new GameObject("plain");
        var character = go.AddComponent<GameCharacter>();
        Assert.Equal(0L, character.GetMaxHP(0));
        Assert.Equal(0f, character.GetHit(1));
        Assert.Equal(1000L, character.GetHP());
    }

    [Fact]
    public void AttachingNotifiesOncePerComponentButTheBatchNotifiesEveryElement()
    {
        var hero = Fighter("hero");
        var added = new List<string>();
        // Registered before the recording listener, so the list below also proves that one broken
        // listener does not silence the next; its exception ends up in the error log.
        hero.onAddPowerCombatComponent += _ => throw new InvalidOperationException("a broken listener");
        hero.onAddPowerCombatComponent += c => added.Add(c.Name);
        var a = Component(null, false, cp => cp.attack = 1);
        a.Name = "a";
        var b = Component(null, true, cp => cp.attack = 10);
        b.Name = "b";

        hero.AddPowerCombatComponent(a);
        // Already attached, so this call adds nothing and raises no event.
        hero.AddPowerCombatComponent(a);
        Assert.Equal(new[] { "a" }, added);

        // The batch raises the event for a again although it is already attached, yet the
        // component list still holds it once. A listener must therefore cope with hearing of the
        // same component twice.
        hero.AddPowerCombatComponents(new[] { a, b });
        Assert.Equal(new[] { "a", "a", "b" }, added);
        Assert.Equal(new CombatPowerComponent[] { hero.characterBaseCombatPower!, a, b }, hero.GetCombatPowerComponents()!);
        Assert.Contains(Logs, l => l.text.StartsWith("Delegate exception ") && l.kind == LogKind.Error);

        // an absent element ends the batch at once, before the cache is rebuilt
        var c = Component(null, true, cp => cp.attack = 1000);
        var d = Component(null, true, cp => cp.attack = 5000);
        long before = hero.GetAttack(1);
        hero.AddPowerCombatComponents(new[] { c, null, d });
        // c is attached by now, but its 1000 is not in the cache because the batch stopped before
        // the rebuild; d was never reached.
        Assert.Equal(before, hero.GetAttack(1));
        Assert.Contains(c, hero.GetCombatPowerComponents()!);
        Assert.DoesNotContain(d, hero.GetCombatPowerComponents()!);

        var removed = new List<CombatPowerComponent>();
        hero.onRemovePowerCombatComponent += r => removed.Add(r);
        // Neither an unattached component nor null raises the removal event.
        hero.RemovePowerCombatComponent(d);
        hero.RemovePowerCombatComponent(null);
        Assert.Empty(removed);
        hero.RemovePowerCombatComponent(c);
        Assert.Equal(new[] { c }, removed);
        Assert.Equal(before, hero.GetAttack(1));
    }

    /// <summary>
    /// Distance is measured between body edges, so overlapping bodies give a negative value.
    /// Centres 0.8 apart give -0.2, which means the two radii sum to 1. Doubling the scale of b
    /// raises that sum to 1.5, and 0.8 - 1.5 = -0.7.
    /// </summary>
    [Fact]
    public void DistanceIsTheGapBetweenBodiesAndSightIsBlockedByMapBoxes()
    {
        var a = Fighter("a");
        var b = Fighter("b");
        b.Transform.Position = new Vector3(0.8f, 0, 0);
        Assert.Equal(-0.2f, GameCharacter.Distance(a, b), 4);
        // A missing partner yields 0, which a caller cannot tell from two bodies that just touch.
        Assert.Equal(0f, GameCharacter.Distance(a, null));
        b.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(-0.7f, GameCharacter.Distance(a, b), 4);

        b.Transform.Position = new Vector3(6, 0, 0);
        Assert.False(a.RaycastWith(a, "GameMapBox"));
        Assert.False(a.RaycastWith(b, "GameMapBox"));
        // Stands halfway between the two fighters. It blocks the view only while it is on the
        // layer named in the call, as the switch to Default shows.
        var wall = new GameObject("wall") { Layer = LayerMask.GameMapBox };
        wall.AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(3, 0, 0);
        Assert.True(a.RaycastWith(b, "GameMapBox"));
        wall.Layer = LayerMask.Default;
        Assert.False(a.RaycastWith(b, "GameMapBox"));
    }
}
