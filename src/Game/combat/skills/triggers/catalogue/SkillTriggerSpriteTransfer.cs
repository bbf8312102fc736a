namespace Vondrel.Game.Combat;

/// <summary>The caster turns to the mage companion and, when it fires, gives the mage a copy of its buff.</summary>
public class SkillTriggerSpriteTransfer : SkillTrigger
{
    public Buff? buff;
    // the copies of the buff, handed out cast after cast
    [NonSerialized] BuffCopies? copies;
    [NonSerialized] GameCharacter? mage;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        mage = BattleMageController.CurrentMage();
        var owner = GetOwner();
        if (mage && owner && owner!.movement) owner.movement!.LookAt(mage);
    }

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        if (GameCharacter.IsNotNullAndNotDead(mage) && buff) mage!.AddBuff((copies ??= new BuffCopies()).Take(buff!));
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        mage = null;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        copies?.Close();
    }
}
