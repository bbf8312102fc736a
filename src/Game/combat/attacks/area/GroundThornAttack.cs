namespace Vondrel.Game.Combat;

/// <summary>A range attack whose thorns break through the ground a moment after it starts.</summary>
public class GroundThornAttack : RangeAttack
{
    public float triggerThornTime;
    public GameObject? groundThorn;

    [NonSerialized] Action? showThorns;

    public override void StartAttack()
    {
        base.StartAttack();
        // the thorns of a pooled copy wait under the ground again
        if (groundThorn) groundThorn!.SetActive(false);
        Invoke(showThorns ??= ShowThorns, triggerThornTime);
    }

    void ShowThorns()
    {
        if (groundThorn) groundThorn!.SetActive(true);
    }
}
