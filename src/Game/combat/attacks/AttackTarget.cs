namespace Vondrel.Game.Combat;

/// <summary>An attack on one set fighter, whatever its tag: it hits at once and stops.</summary>
public class AttackTarget : Attack
{
    [NonSerialized] public GameCharacter? target;

    public void SetTarget(GameCharacter? newTarget) => target = newTarget;

    public override void StartAttack()
    {
        base.StartAttack();
        AttackGameCharacter(target);
        StopAttack();
    }
}
