namespace Vondrel.Game.Combat;

// What the fighter is doing (its action) and whether it takes part in the fight (its state).
public partial class GameCharacter
{
    public virtual void Idle()
    {
        if (iAnimator) iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_IDLE);
        SetAction(ACTION_IDLE);
    }

    public virtual void SetAction(int newAction)
    {
        if (newAction == action) return;
        action = newAction;
        onActionChangeListener?.Invoke(this, newAction);
    }

    public int GetAction() => action;

    /// <summary>Told by an action behaviour that its action is over; the base goes back to idle.</summary>
    public virtual void OnActionFinished(int finishedAction) => Idle();

    public bool IsActionLocked() => action == ACTION_STUN || hp <= 0;

    public bool IsStunning() => action == ACTION_STUN;

    /// <summary>Starts a skill's action; refused while stunned or dead.</summary>
    public bool CastSkill(Skill skill)
    {
        if (IsActionLocked()) return false;
        SetAction(skill.action);
        return true;
    }

    /// <summary>Walks to a point; refused while stunned or dead. During a walk only the target changes.</summary>
    public bool MoveToPosition(float x, float y, float z)
    {
        if (IsActionLocked()) return false;
        if (moveToPositionAction) moveToPositionAction!.SetPosition(x, y, z);
        SetAction(ACTION_MOVE_TO_POSITION);
        return true;
    }

    public void Stun(bool isStun)
    {
        if (hp <= 0) return;
        if (isStun) SetAction(ACTION_STUN);
        else Idle();
    }

    public virtual void SetState(int newState)
    {
        if (newState == state) return;
        state = newState;
        onStateChangeListener?.Invoke(this, newState);
        if (newState != STATE_PLAYING) return;
        UpdateStaticCombatPowerCache();
        if (hp == 0) SetHP(GetMaxHP(COMBAT_POWER_TYPE_ALL));
    }

    public int GetState() => state;

    public bool IsPlayingState() => state == STATE_PLAYING;

    public bool IsSealing() => buff && buff!.HasDebuff(Buff.BuffType.Seal);

    public void AddBuff(Buff? newBuff)
    {
        if (!newBuff || !buff) return;
        buff!.AddBuff(newBuff);
    }

    public void AddDebuff(Debuff? debuff) => AddBuff(debuff);
}
