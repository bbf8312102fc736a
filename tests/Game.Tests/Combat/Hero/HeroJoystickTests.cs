/*
 * Drives the hero with a scripted stick and checks when joystick control begins, what it overrides
 * and when it ends. Each test puts a hero in play, pushes or releases the stick, advances the game
 * in fixed steps, then reads two things that can differ: the joystickControl flag and the current
 * action. Twenty-five steps are half a second, so one step is 0.02 s and the step counts stand for
 * durations.
 */
namespace Vondrel.Game.Tests.Combat.Hero;

/// <summary>The player taking the hero over with the stick, and handing it back.</summary>
public class HeroJoystickTests : BattleHeroTestBase
{
    readonly ScriptedStick stick;

    public HeroJoystickTests()
    {
        // xUnit builds the class anew for each test, so each has its own stick, in place before
        // the hero is put in play.
        stick = new GameObject("InputController").AddComponent<ScriptedStick>();
    }

    [Fact]
    public void TheStickTakesTheHeroFromAutomaticPlayAndGivesItBackAfterResting()
    {
        var hero = HeroInPlay(2, 2, autoPlay: true);
        var monster = MonsterAt(6, 2);
        GameLoop.StepFixed(1);
        // The AI's target has to be seen here first, or its absence after the push would prove
        // nothing.
        Assert.Same(monster, hero.GetAttackTargetGameCharacter());

        stick.Push(0, 1);
        GameLoop.StepFixed(1);
        Assert.True(hero.joystickControl);
        Assert.Equal(PlayerGameCharacter.ACTION_JOYSTICK_CONTROL, hero.GetAction());
        Assert.Null(hero.GetAttackTargetGameCharacter());
        var from = hero.Transform.Position;
        GameLoop.StepFixed(25);
        // up the stick is +z: half a second at 2 units a second
        Assert.Equal(1f, hero.Transform.Position.Z - from.Z, 1);
        Assert.Equal(from.X, hero.Transform.Position.X, 3);
        Assert.True(hero.GetAnimator()!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_RUN));

        stick.Release();
        GameLoop.StepFixed(40);
        // After 40 steps (0.8 s) at rest the hero stands idle but still belongs to the stick, so a
        // short pause does not give him back.
        Assert.Equal(PlayerGameCharacter.ACTION_JOYSTICK_CONTROL, hero.GetAction());
        Assert.True(hero.GetAnimator()!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_IDLE));
        StepFixedUntil(() => !hero.joystickControl, 20);
        // back in automatic play: the AI takes the monster again
        StepFixedUntil(() => hero.GetAttackTargetGameCharacter() == monster, 5);
    }

    [Fact]
    public void RestingWhileBattleTimeIsFrozenNeverHandsTheHeroBack()
    {
        var hero = HeroInPlay(2, 2, autoPlay: true);
        stick.Push(1, 0);
        GameLoop.StepFixed(3);
        stick.Release();
        Battle.PauseBattleTime();
        // 150 steps are 3 s, well past the rest that ends control in the test above; keeping it
        // here shows that the rest is counted in battle time.
        GameLoop.StepFixed(150);
        Assert.True(hero.joystickControl);
        Assert.Equal(PlayerGameCharacter.ACTION_JOYSTICK_CONTROL, hero.GetAction());
        Battle.ResumeBattleTime();
        StepFixedUntil(() => !hero.joystickControl, 60);
    }

    [Fact]
    public void AManualSkillIsProtectedFromTheStickForOneSecond()
    {
        var hero = HeroInPlay(2, 2);
        var skillA = hero.skillManager!.skillA!;
        Assert.True(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_A));
        GameLoop.StepFixed(1);
        stick.Push(1, 0);
        GameLoop.StepFixed(10);
        Assert.Equal(skillA.action, hero.GetAction());
        // The flag is already up while the skill keeps the action: control is claimed at once and
        // acted on later.
        Assert.True(hero.joystickControl);
        // the skill may end by itself before the second is out; the stick then takes over
        StepFixedUntil(() => hero.GetAction() == PlayerGameCharacter.ACTION_JOYSTICK_CONTROL, 60);
        Assert.True(Time.GameTime >= hero.briefPauseJoystickControl || skillA.GetState() != Skill.STATE_SKILLING);
    }

    [Fact]
    public void AfterTheProtectedSecondTheStickInterruptsASkill()
    {
        var hero = HeroInPlay(2, 2);
        // a longer skill than the second: the super-skill clip runs over two seconds
        var player = Vondrel.Game.Player.PlayerController.GetInstance()!;
        var combo = player.GetPlayerSkillData("combo")!;
        combo.SetLevel(1);
        player.MountSkill(Vondrel.Game.Player.PlayerData.SkillSlot.SuperSkill, combo);
        var super = hero.skillManager!.superSkill!;
        var interrupted = 0;
        // Counts interruptions, so a skill cut short by the stick can be told from one that ran to
        // its end.
        super.onSkillInterruptListener += () => interrupted++;
        Assert.True(hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SUPER_SKILL));
        stick.Push(0, -1);
        // 45 steps are 0.9 s, still inside the protected second; the 10 further down make it 1.1
        // s, just past it.
        GameLoop.StepFixed(45);
        Assert.Equal(super.action, hero.GetAction());
        Assert.Equal(0, interrupted);
        GameLoop.StepFixed(10);
        Assert.Equal(PlayerGameCharacter.ACTION_JOYSTICK_CONTROL, hero.GetAction());
        Assert.Equal(1, interrupted);
    }

    [Fact]
    public void AStunnedHeroIsNotTakenByTheStick()
    {
        var hero = HeroInPlay(2, 2);
        hero.Stun(true);
        stick.Push(1, 0);
        GameLoop.StepFixed(3);
        Assert.Equal(GameCharacter.ACTION_STUN, hero.GetAction());
        // the wish is remembered: once free, the stick has it at the next frame
        hero.Stun(false);
        GameLoop.StepFixed(2);
        Assert.Equal(PlayerGameCharacter.ACTION_JOYSTICK_CONTROL, hero.GetAction());
    }
}
