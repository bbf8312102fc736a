namespace Vondrel.Game.Combat;

/// <summary>The mage turns to the hero while it casts and, when it fires, gives the hero a copy of its buff.</summary>
public class SkillTriggerBlessing : SkillTrigger
{
    public Buff? buff;
    // the copies of the buff, handed out cast after cast
    [NonSerialized] BuffCopies? copies;
    [NonSerialized] GameCharacter? hero;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        hero = BattlePlayerController.CurrentHero();
    }

    protected override void FixedUpdate()
    {
        if (triggered || !hero) return;
        var owner = GetOwner();
        if (owner && owner!.movement) owner.movement!.LookAt(hero);
    }

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        if (GameCharacter.IsNotNullAndNotDead(hero) && buff) hero!.AddBuff((copies ??= new BuffCopies()).Take(buff!));
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        hero = null;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        copies?.Close();
    }
}
