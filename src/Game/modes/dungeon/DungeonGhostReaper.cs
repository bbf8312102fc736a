using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Combat;
using Vondrel.Game.Framework;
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
    [NonSerialized] public int action = -1;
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
        if (gameCharacterAnimator) gameCharacterAnimator!.SetAnimSpeed(0);
    }

    public override void OnBattleTimeResume()
    {
        base.OnBattleTimeResume();
        if (gameCharacterAnimator) gameCharacterAnimator!.SetAnimSpeed(1);
    }

    public void Idle()
    {
        if (action == ACTION_IDLE) return;
        Log.Info(GameObject.Name + ":Idle");
        action = ACTION_IDLE;
        if (gameCharacterAnimator) gameCharacterAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_IDLE);
    }

    public void Attack()
    {
        if (action == ACTION_ATTACK) return;
        Log.Info(GameObject.Name + ":Attack");
        action = ACTION_ATTACK;
        takeHP = false;
        if (gameCharacterAnimator) gameCharacterAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_NORMAL_ATTACK);
        if (slashFX) slashFX!.Play();
    }

    public void Dismiss()
    {
        if (action != ACTION_DISMISS) action = ACTION_DISMISS;
    }

    public void PlayVoice()
    {
        if (!this) return;
        var audio = AudioController.GetInstance();
        if (audio) audio!.PlaySFXSound("ghosthaha");
        Invoke(PlayVoice, VOICE_INTERVAL);
    }

    public void Unload()
    {
        playerGameCharacter = null;
        Destroy(GameObject);
    }

    public int GetAction() => action;

    public override void BattleFixedUpdate()
    {
        var hero = playerGameCharacter;
        if (!hero) return;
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
        if (SwingStrikes(gameCharacterAnimator, ref takeHP, out bool ended) && Distance(hero) < minAttackDistance + 0.2f)
            hero.LoseHP(hero.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_ALL), GameCharacter.LOSE_HP_TYPE_DUNGEONGHOST, UIDamageText.STYLE_PLAYER_DAMAGE);
        if (ended) Idle();
    }

    void ChaseStep(PlayerGameCharacter hero, float step)
    {
        if (ChaseStep(Transform, hero, minAttackDistance, moveSpeed * step, gameCharacterAnimator)) Attack();
    }

    /// <summary>
    /// One step of a swing: true once, at the step the scythe passes the middle of the swing;
    /// <paramref name="ended"/> when the swing is over. Nothing moves while the body is not in its swing.
    /// </summary>
    internal static bool SwingStrikes(GameCharacterAnimator? animator, ref bool struck, out bool ended)
    {
        ended = false;
        if (!animator || !animator!.IsPlayingThisAnimation(GameCharacterAnimator.ANIMATION_NORMAL_ATTACK)
            || !animator.IsPlayingThisAnimation(STATE_NORMAL_ATTACK)) return false;
        float t = animator.GetNormalizedTime();
        ended = t >= 1f;
        if (t <= 0.5f || struck) return false;
        struck = true;
        return true;
    }

    /// <summary>Drifts a reaper towards the hero; true when the hero is in reach and the idle cycle is past its middle, time to swing.</summary>
    internal static bool ChaseStep(Transform reaper, PlayerGameCharacter hero, float reach, float distance, GameCharacterAnimator? animator)
    {
        if (Vector3.Distance(reaper.Position, hero.Transform.Position) > reach)
        {
            reaper.Position += reaper.Forward * distance;
            reaper.LookAt(hero.Transform.Position);
            return false;
        }
        return animator && animator!.IsPlayingThisAnimation(STATE_IDLE) && animator.GetNormalizedTime() > 0.5f;
    }

    float Distance(PlayerGameCharacter hero) => Vector3.Distance(Transform.Position, hero.Transform.Position);
}
