namespace Vondrel.Game.Combat;

/// <summary>The caster turns to the mage companion and, when it fires, gives the mage a copy of its buff.</summary>
public class SkillTriggerSpriteTransfer : SkillTriggerGiveBuff
{
    protected override GameCharacter? PickReceiver() => BattleMageController.CurrentMage();

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        FaceReceiver();
    }
}
