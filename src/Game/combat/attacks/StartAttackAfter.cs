namespace Vondrel.Game.Combat;

/// <summary>Starts the attack on its object after a delay of engine time; added at run time to attacks whose start waits.</summary>
public class StartAttackAfter : IGameBehaviour
{
    public float afterTime = 1f;

    public override void IStart()
    {
        base.IStart();
        StartRoutine(StartLater());
    }

    IEnumerator StartLater()
    {
        yield return new WaitForSeconds(afterTime);
        var attack = GetComponent<Attack>();
        if (attack) attack!.StartAttack();
    }
}
