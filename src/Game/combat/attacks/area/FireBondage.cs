namespace Vondrel.Game.Combat;

/// <summary>Switches a set of collision objects on after a delay and off again after a while.</summary>
public class FireBondage : IGameBehaviour
{
    public float duration = 1f;
    public float delay;
    public GameObject[] colliders = Array.Empty<GameObject>();

    public override void IStart()
    {
        base.IStart();
        StartRoutine(BondageRoutine());
    }

    IEnumerator BondageRoutine()
    {
        yield return new WaitForSeconds(delay);
        Switch(true);
        yield return new WaitForSeconds(duration);
        Switch(false);
    }

    void Switch(bool on)
    {
        foreach (var c in colliders)
            if (c) c.SetActive(on);
    }
}
