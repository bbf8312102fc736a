/*
 * Drives the battle HUD's skill buttons with real skills and checks what a player would see:
 * whether the button can be pressed, the remaining time and the radial shade. A test binds a hero
 * to the HUD, starts a cooldown or changes the battle's super skill points, steps the loop where
 * time matters and reads the button's widgets. A cooldown reaches its button through the listeners
 * that Setup places on the skill, so a test can also call such a listener itself or check that it
 * is gone.
 */
namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>The skill buttons on their own: cooldown display and pressability, rebinding, and the super skill's points.</summary>
public class SkillButtonTests : BattleHUDTestBase
{
    [Fact]
    public void ACoolingSkillDisablesItsButtonAndCountsDownInTenthsUnderASweepingShade()
    {
        var hero = Bind();
        var button = Hud.uiSkillAButton!;
        var sweep = button.cooldownSweepImage!;
        Assert.True(button.button!.Interactable);
        Assert.Equal("", button.cooldownText!.Value);
        Assert.Equal(0f, sweep.FillAmount);
        Assert.Equal((ImageType.Filled, FillMethod.Radial360), (sweep.Type, sweep.FillMethod));

        hero.A.cooldownTime = 2f;
        hero.A.Cooldown();
        Assert.False(button.button.Interactable);
        Assert.Equal(1f, sweep.FillAmount);
        // A fixed step is 0.02 s, so 26 steps take 0.52 s: 1.48 s remain, written as 1.5, and 1.48
        // / 2 leaves 0.74 of the shade.
        GameLoop.StepFixed(26);
        // 2 s less about half a second gone: three quarters of the icon still shaded
        Assert.Equal("1.5", button.cooldownText.Value);
        Assert.InRange(sweep.FillAmount, 0.72f, 0.76f);
        // A press during the cooldown must not cast, so the skill stays in its reset state.
        UiDriver.Click(button.GameObject);
        Assert.Equal(Skill.STATE_RESET, hero.A.GetState());

        // With the 26 before, 106 steps make 2.12 s, just past the 2 s cooldown.
        GameLoop.StepFixed(80);
        Assert.True(button.button.Interactable);
        Assert.Equal("", button.cooldownText.Value);
        Assert.Equal(0f, sweep.FillAmount);
    }

    /// <summary>
    /// The text is not clamped but the shade is: 5 s of 4 s reads -1.0, while 1 - 5 / 4 = -0.25
    /// becomes a shade of 0. A total of zero means no shade, which avoids dividing by it.
    /// </summary>
    [Theory]
    [InlineData(3.96f, 4f, "0.0")]
    [InlineData(0.54f, 4f, "3.5")]
    [InlineData(0f, 12f, "12.0")]
    [InlineData(5f, 4f, "-1.0")]
    [InlineData(0f, 0f, "0.0")]
    public void TheRemainingTimeIsWrittenWithOneDecimal(float elapsed, float total, string shown)
    {
        var hero = Bind();
        // Calling the bound listener by hand gives pairs such as 5 s of 4 s without a running
        // cooldown.
        hero.B.onSkillCooldowningListener!(elapsed, total);
        Assert.Equal(shown, Hud.uiSkillBButton!.cooldownText!.Value);
        // the shade covers the share still to run, never outside 0 to 1
        float left = total > 0 ? Math.Clamp(1 - elapsed / total, 0, 1) : 0;
        Assert.Equal(left, Hud.uiSkillBButton.cooldownSweepImage!.FillAmount, 3);
    }

    [Fact]
    public void BindingACoolingSkillShowsADisabledButtonWithAnEmptyText()
    {
        var hero = MakeHero();
        hero.A.cooldownTime = 5f;
        hero.A.Cooldown();
        GameLoop.StepFixed(3);
        var button = Hud.uiSkillAButton!;
        // Setup meets a cooldown already running but shows no time yet: the shade starts full and
        // the text empty until the skill's next cooldown step, when 5 s less four steps leaves
        // 4.92 s.
        button.Setup(hero.A);
        Assert.False(button.button!.Interactable);
        Assert.Equal("", button.cooldownText!.Value);
        Assert.Equal(1f, button.cooldownSweepImage!.FillAmount);
        GameLoop.StepFixed(1);
        Assert.NotEqual("", button.cooldownText.Value);
        GameLoop.StepFixed(10);
        Assert.StartsWith("4.", button.cooldownText.Value);
    }

    [Fact]
    public void RebindingLeavesTheOldSkillNoHoldOnTheButton()
    {
        var hero = Bind();
        var button = Hud.uiSkillCButton!;
        button.Setup(null);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.Null(hero.C.onSkillCooldownStartListener);
        Assert.Null(hero.C.onSkillCooldowningListener);
        Assert.Null(hero.C.onSkillCooldownFinishedListener);

        // B is bound and at once replaced by C, so five steps of B's cooldown must neither disable
        // the button nor write a time on it.
        button.Setup(hero.B);
        button.Setup(hero.C);
        hero.B.cooldownTime = 3f;
        hero.B.Cooldown();
        GameLoop.StepFixed(5);
        Assert.True(button.button!.Interactable);
        Assert.Equal("", button.cooldownText!.Value);
    }

    [Theory]
    [InlineData(600, true)]
    [InlineData(500, true)]
    [InlineData(400, false)]
    public void TheSuperSkillButtonIsPressableOnceThePointsReachThePrice(int points, bool pressableAtOnce)
    {
        Battle.AddSuperSkillPoint(points);
        // The points are there before the binding, so the first check reads what Setup decides.
        // Both bars run to 1000: the price of 500 fills half, 600 points fill 0.6.
        Bind(costSSP: 500);
        var super = Hud.uiSuperSkillButton!;
        Assert.Equal(pressableAtOnce, super.button!.Interactable);
        Assert.Equal(0.5f, super.uiNeedSSPProgressar!.fgImage!.FillAmount);
        Assert.Equal(points / 1000f, super.uiSSPProgressBar!.fgImage!.FillAmount);

        if (!pressableAtOnce)
        {
            // From 400 this adds 99 and stops at 499, one short; the next single point reaches the
            // price exactly, which is enough.
            Battle.AddSuperSkillPoint(499 - points);
            Assert.False(super.button.Interactable);
            Battle.AddSuperSkillPoint(1);
        }
        Assert.True(super.button.Interactable);
    }

    [Fact]
    public void TheSuperSkillButtonStaysPressableWhenThePointsFallAfterACast()
    {
        Battle.AddSuperSkillPoint(1000);
        var hero = Bind(costSSP: 800);
        var super = Hud.uiSuperSkillButton!;
        Assert.True(UiDriver.Click(super.GameObject));
        // 1000 - 800 leaves 200, less than another cast costs: the bar drops to 0.2, yet the
        // button keeps its state.
        Assert.Equal(200, Battle.GetSuperSkillPoint());
        Assert.NotEqual(Skill.STATE_RESET, hero.Super.GetState());
        Assert.True(super.button!.Interactable);
        Assert.Equal(0.2f, super.uiSSPProgressBar!.fgImage!.FillAmount);
        // only a new binding takes the press away again
        super.Setup(hero.Super);
        Assert.False(super.button.Interactable);
    }
}
