/*
 * Runs console commands by name against a live battle and checks what they leave on the hero and
 * the monsters. A test puts the hero, and where needed monsters, into play through the shared
 * battle base, then opens a console with ConsoleFixture, which switches development mode on before
 * it generates the dialog. Results are read straight from the battle objects, not from the
 * console. The second class needs no console: it steps the frame loop to watch a component that
 * keeps monsters healed.
 */
using Vondrel.Game.Tests.Combat.Hero;
using Vondrel.Game.Tools;

namespace Vondrel.Game.Tests.Tools.GM;

/// <summary>The console's commands on the current fight: deaths, hit points, points and effects on the hero.</summary>
public class ConsoleBattleCommandTests : BattleHeroTestBase
{
    static UIConsoleDialog Console() => ConsoleFixture.Open();

    [Fact]
    public void KillAllTakesEveryLiveMonsterAlthoughTheDeathsEmptyTheList()
    {
        HeroInPlay();
        // The array keeps its own hold on the three monsters, so the check still reaches them once
        // the deaths have emptied the battle's list.
        var monsters = new[] { MonsterAt(6, 2), MonsterAt(7, 3), MonsterAt(8, 4) };
        Console().Run(nameof(UIConsoleDialog.KillAllMonster));
        Assert.All(monsters, m => Assert.True(m.hp <= 0));
        Assert.True(Logged("KillAllMonster"));
    }

    [Fact]
    public void KillingTheHeroIgnoresTheDamageSwitch()
    {
        var hero = HeroInPlay();
        // Damage is off before the command runs, so the hero can only drop to zero by a path the
        // switch does not stop.
        Battle.SetBattleDamageEnable(false);
        Console().Run(nameof(UIConsoleDialog.KillPlayer));
        Assert.True(hero.hp <= 0);
    }

    [Fact]
    public void SuperSkillPointsStopAtTheCap()
    {
        HeroInPlay();
        var console = Console();
        Battle.AddSuperSkillPoint(400);
        console.Run(nameof(UIConsoleDialog.FullSSP));
        Assert.Equal(BattleController.MAX_SUPER_SKILL_POINT, Battle.GetSuperSkillPoint());
        // The second run starts at the cap, which shows that filling up again adds nothing beyond
        // it.
        Console().Run(nameof(UIConsoleDialog.FullSSP));
        Assert.Equal(BattleController.MAX_SUPER_SKILL_POINT, Battle.GetSuperSkillPoint());
    }

    [Theory]
    [InlineData(nameof(UIConsoleDialog.PlayerHP5), 0.05f)]
    [InlineData(nameof(UIConsoleDialog.PlayerHP45), 0.45f)]
    [InlineData(nameof(UIConsoleDialog.PlayerHP100), 1f)]
    public void HitPointCommandsSetAShareOfMaxHPTruncated(string command, float share)
    {
        var hero = HeroInPlay();
        long max = hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
        // Starting from one hit point forces each command to do real work; on a full hero the 100%
        // case would pass untouched. The cast drops the fraction, so a maximum of 1050 at 0.45
        // gives 472.
        hero.SetHP(1L);
        Console().Run(command);
        Assert.Equal((long)(max * share), hero.hp);
    }

    [Fact]
    public void DebuffCommandsLandOnTheHeroForTenSecondsWithTheFirstMonsterAsAttacker()
    {
        var hero = HeroInPlay();
        var first = MonsterAt(6, 2);
        // A second monster gives the command a choice, so the attacker check proves that the first
        // one is taken.
        MonsterAt(8, 2);
        Console().Run(nameof(UIConsoleDialog.PlayerPoison));
        Console().Run(nameof(UIConsoleDialog.PlayerStunDebuff));
        var buffs = hero.GetComponentsInChildren<Buff>();
        var poison = Assert.Single(buffs.OfType<PoisonDebuff>());
        Assert.Same(first, poison.GetAttackerGameCharacter());
        Assert.Equal((10f, 0.2f, PoisonDebuff.PoisonDamageType.HPPercent), (poison.duration, poison.totalDamageHPPercent, poison.poisonDmgType));
        Assert.Single(buffs.OfType<StunDebuff>());
    }

    [Fact]
    public void TheDodgeBuffAndTheAttackDebuffChangeTheHerosFigures()
    {
        var hero = HeroInPlay();
        float weapon = hero.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_ALL);
        Console().Run(nameof(UIConsoleDialog.Player100Dodge));
        Assert.True(hero.GetDodge(GameCharacter.COMBAT_POWER_TYPE_ALL) >= 100f);
        Console().Run(nameof(UIConsoleDialog.PlayerAttackIsZero));
        // There is no floor at zero: a weapon figure of 10 becomes -989. The figure was read
        // before the dodge buff, so that buff must leave it alone too.
        Assert.Equal(weapon - 999f, hero.GetWeaponDamage(GameCharacter.COMBAT_POWER_TYPE_ALL), 3);
    }
}

/// <summary>The keeper of monsters: every live monster gets the huge maximum and is healed to it each frame.</summary>
public class GMMonsterNotDeadTests : BattleHeroTestBase
{
    [Fact]
    public void LiveMonstersAreHealedToAHugeMaximumEveryFrame()
    {
        HeroInPlay();
        var monsters = new[] { MonsterAt(6, 2), MonsterAt(8, 3) };
        var keeper = new GameObject("GMMonsterNotDead").AddComponent<GMMonsterNotDead>();
        GameLoop.Step(2);
        foreach (var m in monsters)
        {
            long max = m.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL);
            Assert.True(max >= GMMonsterNotDead.HUGE_MAX_HP);
            // The wound shows below the maximum until the next frame, so the keeper heals
            // afterwards and does not block the loss.
            m.LoseHP(5_000_000, GameCharacter.LOSE_HP_TYPE_ATTACK, 0);
            Assert.True(m.hp < max);
        }
        GameLoop.Step(1);
        Assert.All(monsters, m => Assert.Equal(m.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL), m.hp));
        Assert.True(keeper);
    }
}
