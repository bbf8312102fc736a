/*
 * StartAttack heals and stops within one call, so the state is inactive again on return, even when
 * nobody could be healed.
 */
namespace Vondrel.Game.Combat;

/// <summary>An instant heal of one set fighter.</summary>
public class HealTarget : Heal
{
    [NonSerialized] public GameCharacter? target;

    public void SetTarget(GameCharacter? newTarget) => target = newTarget;

    public override void StartAttack()
    {
        state = Attack.STATE_ACTIVE;
        HealGameCharacter(target);
        StopAttack();
    }

    public override void StopAttack() => state = Attack.STATE_DEACTIVE;
}
