/*
 * Puts a HUD controller through its paces outside the battle scene, using the Hud, Battle, Players
 * and UI members inherited from BattleHUDTestBase. Bind supplies a hero whose skills A, B, C and
 * Super stand behind the four buttons; a test then presses a button, adds a debuff or swaps a
 * skill, and reads the result from the buttons, the skill states and the point total. A skill
 * still in STATE_RESET was not cast, which is how a refused press is told from an accepted one.
 * Presses go through UiDriver.Click when the button itself matters, and straight to
 * OnSkillButtonClick when only the handler's decision does.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The HUD controller: binding, casting by press, the super skill's price, the seal, slot changes, the target bar and the low-consumption layer.</summary>
public class BattleHUDTests : BattleHUDTestBase
{
    /// <summary>
    /// Reads the Hud's fields on each access, so a loop over it sees the buttons as they are at
    /// that moment.
    /// </summary>
    UIBaseSkillButton[] AllButtons => new UIBaseSkillButton[] { Hud.uiSkillAButton!, Hud.uiSkillBButton!, Hud.uiSkillCButton!, Hud.uiSuperSkillButton! };

    /// <summary>
    /// Each call hangs its component on a new GameObject, so two debuffs given to one hero stay
    /// independent and one can be interrupted alone.
    /// </summary>
    static Debuff Debuff(Buff.BuffType type)
    {
        var debuff = new GameObject("debuff " + type).AddComponent<Debuff>();
        debuff.buffType = type;
        debuff.duration = 30;
        return debuff;
    }

    [Fact]
    public void SetupWithoutAHeroChangesNothingAndALaterSetupBinds()
    {
        // This Setup runs before Bind has supplied a hero, so the buttons must stay hidden. The
        // press after it has no assert of its own: it passes by not throwing.
        Hud.Setup();
        Assert.All(AllButtons, b => Assert.False(b.GameObject.ActiveSelf));
        Hud.OnSkillButtonClick(Hud.uiSkillAButton!);

        // Leaving slot C empty shows that a button without a skill stays hidden while the other
        // three appear.
        var hero = Bind(withC: false);
        Assert.True(Hud.uiSkillAButton!.GameObject.ActiveSelf);
        Assert.NotNull(Hud.uiSkillAButton.skillIconImage!.Sprite);
        Assert.Equal(hero.A.GetIcon(), Hud.uiSkillAButton.skillIconImage.Sprite!.Name);
        Assert.True(Hud.uiSkillBButton!.GameObject.ActiveSelf);
        Assert.False(Hud.uiSkillCButton!.GameObject.ActiveSelf);
        Assert.True(Hud.uiSuperSkillButton!.GameObject.ActiveSelf);
        Assert.Same(hero.Fighter, Hud.uiActivedPlayerHPBar!.currentGameCharacter);
        Assert.False(Hud.uiAttackTargetHPBar!.slider!.GameObject.ActiveSelf);

        // the hero gone, the buttons keep what they showed and presses do nothing
        Players.currentPlayerGameCharacter = null;
        Hud.Setup();
        Assert.True(Hud.uiSkillAButton.GameObject.ActiveSelf);
        // The click itself still lands, since the button is visible and pressable; only the
        // skill's state shows that the handler ignored it.
        Assert.True(UiDriver.Click(Hud.uiSkillAButton.GameObject));
        Assert.Equal(Skill.STATE_RESET, hero.A.GetState());
    }

    [Fact]
    public void EachButtonCastsItsSlotAndNothingCastsWhileASkillHoldsBattleTime()
    {
        var hero = Bind();
        // Sending the broadcast by hand puts the HUD in the state of a running super skill without
        // one being cast, so A's refusal can only come from the broadcast.
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_START, null);
        Assert.True(UiDriver.Click(Hud.uiSkillAButton!.GameObject));
        Assert.Equal(Skill.STATE_RESET, hero.A.GetState());

        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_SUPER_SKILL_END, null);
        Assert.True(UiDriver.Click(Hud.uiSkillBButton!.GameObject));
        // the cast has begun: the hero is in the skill's action
        Assert.NotEqual(Skill.STATE_RESET, hero.B.GetState());
        Assert.Equal(12, hero.Fighter.GetAction());
        Assert.Equal(Skill.STATE_RESET, hero.A.GetState());
        Assert.Equal(Skill.STATE_RESET, hero.C.GetState());
    }

    /// <summary>
    /// The rows sit around the price: 999 points against 1000 is one short, 1000 against 1000 is
    /// just enough and leaves 0, and 1000 against 400 leaves 600. A price of 0 does not cast at
    /// all, although the points cover it.
    /// </summary>
    [Theory]
    [InlineData(999, 1000, false, 999)]
    [InlineData(1000, 1000, true, 0)]
    [InlineData(1000, 400, true, 600)]
    [InlineData(1000, 0, false, 1000)]
    public void TheSuperSkillCastsAndIsPaidOnlyWhenThePointsReachItsPrice(int points, int cost, bool casts, int pointsAfter)
    {
        var hero = Bind(costSSP: cost);
        Battle.AddSuperSkillPoint(points);
        Hud.OnSkillButtonClick(Hud.uiSuperSkillButton!);
        Assert.Equal(casts ? Skill.STATE_CAST : Skill.STATE_RESET, hero.Super.GetState());
        Assert.Equal(pointsAfter, Battle.GetSuperSkillPoint());
    }

    [Fact]
    public void ARefusedSuperSkillCastCostsNothing()
    {
        var hero = Bind(costSSP: 500);
        Battle.AddSuperSkillPoint(800);
        // The 800 points cover the price of 500, so the seal alone causes the refusal. Taking the
        // points before the cast is accepted would leave 300 here.
        hero.Fighter.AddBuff(Debuff(Buff.BuffType.Seal));
        Hud.OnSkillButtonClick(Hud.uiSuperSkillButton!);
        Assert.Equal(Skill.STATE_RESET, hero.Super.GetState());
        Assert.Equal(800, Battle.GetSuperSkillPoint());
    }

    [Fact]
    public void TheSealShowsOnAllFourButtonsAtOnceAndGoesWithIt()
    {
        var hero = Bind();
        // Poison comes first as the counter-case: a debuff that is not a seal must leave the seal
        // images and the flag off.
        hero.Fighter.AddBuff(Debuff(Buff.BuffType.Poison));
        Assert.All(AllButtons, b => Assert.False(b.sealImage!.GameObject.ActiveSelf));
        Assert.False(Hud.isSeal);

        var seal = Debuff(Buff.BuffType.Seal);
        hero.Fighter.AddBuff(seal);
        Assert.All(AllButtons, b => Assert.True(b.sealImage!.GameObject.ActiveSelf));
        Assert.True(UiDriver.Click(Hud.uiSkillAButton!.GameObject));
        Assert.Equal(Skill.STATE_RESET, hero.A.GetState());

        seal.Interrupt();
        // The removal has to travel from the debuff to the HUD, so the loop runs for half a second
        // before the images are read.
        GameLoop.StepSeconds(0.5);
        Assert.All(AllButtons, b => Assert.False(b.sealImage!.GameObject.ActiveSelf));
        Assert.False(Hud.isSeal);
    }

    [Fact]
    public void ASlotChangeRebindsOnlyItsButton()
    {
        var hero = Bind();
        var other = MakeHero();
        // Writing the manager's fields does not refresh the HUD. Both skills are swapped before
        // the first update, so A still showing its old skill proves that only the named slot was
        // rebound.
        hero.Fighter.skillManager!.superSkill = other.Super;
        hero.Fighter.skillManager.skillA = other.A;
        Hud.UpdatePlayerSkillButton(PlayerData.SkillSlot.SuperSkill);
        Assert.Same(other.Super, Hud.uiSuperSkillButton!.currentPlayerSkill);
        Assert.Same(hero.A, Hud.uiSkillAButton!.currentPlayerSkill);
        // Slot value 4 must leave A alone as well, although the manager already holds another
        // skill for it.
        Hud.UpdatePlayerSkillButton((PlayerData.SkillSlot)4);
        Assert.Same(hero.A, Hud.uiSkillAButton.currentPlayerSkill);
        Hud.UpdatePlayerSkillButton(PlayerData.SkillSlot.Skill01);
        Assert.Same(other.A, Hud.uiSkillAButton.currentPlayerSkill);
    }

    [Fact]
    public void TheTargetBarFollowsTheHerosAttackTarget()
    {
        var hero = Bind();
        var monster = MakeHero().Fighter;
        hero.Fighter.SetAttackTargetGameCharacter(monster);
        Assert.Same(monster, Hud.uiAttackTargetHPBar!.currentGameCharacter);
        Assert.True(Hud.uiAttackTargetHPBar.slider!.GameObject.ActiveSelf);
        hero.Fighter.SetAttackTargetGameCharacter(null);
        Assert.False(Hud.uiAttackTargetHPBar.slider.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLowConsumptionLayerIsMadeOnFirstUseOnTheHUDLayer()
    {
        Assert.False(Hud.IsLowConsumptionMode());
        // Even switching the layer off creates it, so the field is filled from here on while the
        // mode still reads as off.
        Hud.SetLowConsumptionModeLayer(false);
        Assert.False(Hud.IsLowConsumptionMode());
        var layer = Hud.lowConsumptionModeLayer!;
        Assert.Same(UI.hudLayer!.Transform, layer.Transform.Parent);
        Assert.Equal(0, layer.Transform.GetSiblingIndex());
        Hud.SetLowConsumptionModeLayer(true);
        Assert.True(Hud.IsLowConsumptionMode());
        // Switching on must reuse the layer made earlier, not add a second one to the HUD layer.
        Assert.Same(layer, Hud.lowConsumptionModeLayer);
        Hud.SetLowConsumptionModeLayer(false);
        Assert.False(Hud.IsLowConsumptionMode());
    }
}
