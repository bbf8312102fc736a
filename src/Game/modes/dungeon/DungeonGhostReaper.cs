/*
 * Steps a small state machine from BattleFixedUpdate: idling chases the hero, attacking resolves a
 * swing and dismissal sinks the body. ReaperBody handles movement, animation and swing timing,
 * while this class chooses the transitions and deals the damage. A chase step that reports reach
 * starts an attack, and the end of the swing returns to idle. The hero is looked up once in
 * IStart, and without one no step does anything.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Modes;

/// <summary>
/// The reaper that haunts a dungeon fight: it drifts towards the hero, swings when close, and a
/// swing that lands takes the hero's full hit points. It cackles every five seconds and sinks away
/// only when the fight is won.
/// </summary>
public class DungeonGhostReaper : BattleGameBehaviour
{
    public const int ACTION_IDLE = 0;
    public const int ACTION_ATTACK = 1;
    public const int ACTION_DISMISS = 2;
    public const string STATE_IDLE = "Idle";
    public const string STATE_NORMAL_ATTACK = "NormalAttack";
    public const float VOICE_INTERVAL = 5f;

    public GameCharacterAnimator? gameCharacterAnimator;
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public FX? slashFX;
    public float minAttackDistance = 1f;
    public float moveSpeed = 1f;
    /// <summary>
    /// Starts at -1, which matches none of the three actions, so the step's switch does nothing
    /// until Idle is entered.
    /// </summary>
    [NonSerialized] public int action = -1;
    /// <summary>
    /// Swing state shared by reference: ReaperBody.Swing receives it when an attack begins and
    /// SwingStrikes on each step after.
    /// </summary>
    [NonSerialized] public bool takeHP;

    public override void IStart()
    {
        base.IStart();
        playerGameCharacter = BattlePlayerController.CurrentHero();
        Idle();
        PlayVoice();
    }

    public override void OnBattleTimePause()
    {
        base.OnBattleTimePause();
        ReaperBody.SetAnimSpeed(gameCharacterAnimator, 0);
    }

    public override void OnBattleTimeResume()
    {
        base.OnBattleTimeResume();
        ReaperBody.SetAnimSpeed(gameCharacterAnimator, 1);
    }

    public void Idle()
    {
        if (ReaperBody.Enter(ref action, ACTION_IDLE, gameCharacterAnimator, GameCharacterAnimator.ANIMATION_IDLE)) Log.Info(GameObject.Name + ":Idle");
    }

    public void Attack()
    {
        if (!ReaperBody.Enter(ref action, ACTION_ATTACK, gameCharacterAnimator, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK)) return;
        Log.Info(GameObject.Name + ":Attack");
        ReaperBody.Swing(ref takeHP, slashFX);
    }

    public void Dismiss() => action = ACTION_DISMISS;

    public void PlayVoice() => ReaperBody.Cackle(this, PlayVoice);

    public void Unload()
    {
        // With the hero cleared, any further step returns at its first check.
        playerGameCharacter = null;
        Destroy(GameObject);
    }

    public int GetAction() => action;

    public override void BattleFixedUpdate()
    {
        var hero = playerGameCharacter;
        if (!hero) return;
        // Tested before the switch, so a dead hero is neither chased nor struck again.
        if (hero!.IsDead())
        {
            Idle();
            return;
        }
        float step = Time.FixedDeltaTime;
        switch (action)
        {
            case ACTION_DISMISS:
                Transform.Position -= Transform.Up * step;
                break;
            case ACTION_ATTACK:
                SwingStep(hero);
                break;
            case ACTION_IDLE:
                ChaseStep(hero, step);
                break;
        }
    }

    void SwingStep(PlayerGameCharacter hero)
    {
        // SwingStrikes has to stay left of the && because it also sets ended, which is needed even
        // when the hero is out of reach. The extra 0.2 forgives a small retreat: with a
        // minAttackDistance of 1, a hero at 1.1 is still hit and one at 1.2 escapes.
        if (ReaperBody.SwingStrikes(gameCharacterAnimator, ref takeHP, out bool ended) && Distance(hero) < minAttackDistance + 0.2f)
            hero.LoseHP(hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL), GameCharacter.LOSE_HP_TYPE_DUNGEONGHOST, UIDamageText.STYLE_PLAYER_DAMAGE);
        if (ended) Idle();
    }

    void ChaseStep(PlayerGameCharacter hero, float step)
    {
        if (ReaperBody.ChaseStep(Transform, hero, minAttackDistance, moveSpeed * step, gameCharacterAnimator)) Attack();
    }

    float Distance(PlayerGameCharacter hero) => ReaperBody.Distance(Transform, hero);
}
