using System.Collections;
using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>A range attack whose thorns break through the ground a moment after it starts.</summary>
public class GroundThornAttack : RangeAttack
{
    public float triggerThornTime;
    public GameObject? groundThorn;

    public override void StartAttack()
    {
        base.StartAttack();
        StartRoutine(ThornRoutine());
    }

    IEnumerator ThornRoutine()
    {
        yield return new WaitForSeconds(triggerThornTime);
        if (groundThorn) groundThorn!.SetActive(true);
    }
}
