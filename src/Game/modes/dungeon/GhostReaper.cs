/*
 * Runs a small state machine, one step per battle update: IStart finds the hero and enters idle,
 * BattleFixedUpdate then chases in idle until ReaperBody.ChaseStep reports the moment to swing,
 * strikes at most once in attack and falls back to idle. Expiry is looked at in idle only, so a
 * swing under way is played out before the reaper sinks. The state lives in action, while
 * ReaperBody moves the body, plays the animations and sets takeHP.
 */
namespace Vondrel.Game.Modes;

/// <summary>
/// A reaper a monster skill summons: it drifts towards the hero and swings its scythe with the
/// attack's damage when close, cackling every five seconds. It sinks away when its time is up or
/// its summoner is gone, and then stops as an attack.
/// </summary>
public class GhostReaper : Attack
{
    public const int ACTION_IDLE = 0;
    public const int ACTION_ATTACK = 1;
    public const int ACTION_DISMISS = 2;
    public const int ACTION_NONE = -1;
    public const float MOVE_SPEED = 1f;
    public const float SINK_DEPTH = -2f;

    public GameCharacterAnimator? gameCharacterAnimator;
    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public FX? slashFX;
    public float minAttackDistance = 1f;
    public float duration = 20f;
    [NonSerialized] public float startTime;
    [NonSerialized] public int action = ACTION_NONE;
    /// <summary>
    /// True once the current swing has struck; Attack clears it through Swing, so one swing takes
    /// health at most once.
    /// </summary>
    [NonSerialized] public bool takeHP;

    public override void IStart()
    {
        base.IStart();
        playerGameCharacter = BattlePlayerController.CurrentHero();
        Idle();
        PlayVoice();
        startTime = (float)BattleController.battleTime;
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
        if (ReaperBody.Enter(ref action, ACTION_ATTACK, gameCharacterAnimator, GameCharacterAnimator.ANIMATION_NORMAL_ATTACK)) ReaperBody.Swing(ref takeHP, slashFX);
    }

    public void Dismiss() => action = ACTION_DISMISS;

    public void PlayVoice() => ReaperBody.Cackle(this, PlayVoice);

    public override void BattleFixedUpdate()
    {
        var hero = playerGameCharacter;
        if (!hero) return;
        if (hero!.IsDead())
        {
            Idle();
            return;
        }
        // With no duration left, the next idle step passes the battleTime test and dismisses the
        // reaper, however much time it had.
        if (GameCharacter.IsNullOrDead(GetAttackerGameCharacter())) duration = 0;
        float step = Time.FixedDeltaTime;
        switch (action)
        {
            case ACTION_DISMISS:
                Transform.Position -= Transform.Up * step;
                // Sinks one unit a second while upright, so from height 0 it takes about two
                // seconds to pass -2.
                if (Transform.Position.Y < SINK_DEPTH)
                {
                    StopAttack();
                    action = ACTION_NONE;
                }
                break;
            case ACTION_ATTACK:
                // SwingStrikes spends the swing's one strike before the distance is tested, so a
                // hero out of reach at mid-swing is missed for good. The extra 0.2 forgives a
                // small step back: with a reach of 1, a hero at 1.1 is still hit.
                if (ReaperBody.SwingStrikes(gameCharacterAnimator, ref takeHP, out bool ended)
                    && Distance(hero) < minAttackDistance + 0.2f && !GameCharacter.IsNullOrDead(GetAttackerGameCharacter()))
                    AttackGameCharacter(hero);
                if (ended) Idle();
                break;
            case ACTION_IDLE:
                if (BattleController.battleTime > startTime + duration)
                {
                    action = ACTION_DISMISS;
                    break;
                }
                if (ReaperBody.ChaseStep(Transform, hero, minAttackDistance, MOVE_SPEED * step, gameCharacterAnimator)) Attack();
                break;
        }
    }

    float Distance(PlayerGameCharacter hero) => ReaperBody.Distance(Transform, hero);
}
