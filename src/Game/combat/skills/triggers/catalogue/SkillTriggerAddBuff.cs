namespace Vondrel.Game.Combat;

/// <summary>Fires: a copy of its buff on the owner.</summary>
public class SkillTriggerAddBuff : SkillTrigger
{
    public Buff? buff;
    // the copies of the buff, handed out cast after cast
    [NonSerialized] BuffCopies? copies;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var owner = GetOwner();
        if (GameCharacter.IsNullOrDead(owner) || !buff) return;
        owner!.AddBuff((copies ??= new BuffCopies()).Take(buff!));
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        copies?.Close();
    }
}
