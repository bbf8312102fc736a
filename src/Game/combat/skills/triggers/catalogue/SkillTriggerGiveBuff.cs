namespace Vondrel.Game.Combat;

/// <summary>A trigger that, when it fires, gives one fighter (picked as the skill starts) a copy of its buff.</summary>
public abstract class SkillTriggerGiveBuff : SkillTrigger
{
    public Buff? buff;
    // the copies of the buff, handed out cast after cast
    [NonSerialized] BuffCopies? copies;
    [NonSerialized] protected GameCharacter? receiver;

    /// <summary>Who gets the buff this cast; none leaves the cast without one.</summary>
    protected abstract GameCharacter? PickReceiver();

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        receiver = PickReceiver();
    }

    /// <summary>The caster turns to the receiver.</summary>
    protected void FaceReceiver()
    {
        var owner = GetOwner();
        if (receiver && owner && owner!.movement) owner.movement!.LookAt(receiver);
    }

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        if (GameCharacter.IsNotNullAndNotDead(receiver) && buff) receiver!.AddBuff((copies ??= new BuffCopies()).Take(buff!));
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        receiver = null;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        copies?.Close();
    }
}
