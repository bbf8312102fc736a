namespace Vondrel.Game.Combat;

/// <summary>The mage turns to the hero while it casts and, when it fires, gives the hero a copy of its buff.</summary>
public class SkillTriggerBlessing : SkillTriggerGiveBuff
{
    protected override GameCharacter? PickReceiver() => BattlePlayerController.CurrentHero();

    protected override void FixedUpdate()
    {
        if (triggered || !receiver) return;
        FaceReceiver();
    }
}
