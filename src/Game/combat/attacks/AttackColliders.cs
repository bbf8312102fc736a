/*
 * Ties an attack to its trigger volumes and switches or empties them together. Init gives each
 * listed volume the attack found on this object, without which the volume collects nobody. With an
 * empty list it makes a volume on this object the only entry.
 */
namespace Vondrel.Game.Combat;

/// <summary>The trigger volumes of one attack; an attack without a list gets one volume on its own object.</summary>
public class AttackColliders : IGameBehaviour
{
    public List<AttackCollider> colliders = new();
    public bool isInit;

    public void Init()
    {
        if (isInit) return;
        isInit = true;
        var attack = GetComponent<Attack>();
        if (colliders is null || colliders.Count == 0)
        {
            var own = GetComponent<AttackCollider>() ?? GameObject.AddComponent<AttackCollider>();
            own.attack = attack;
            colliders = new List<AttackCollider> { own };
            return;
        }
        foreach (var c in colliders)
            if (c) c.attack = attack;
    }

    public void SetColliderEnabled(bool enabled)
    {
        // Callers need not call Init first. It works only once, so the list must be filled before
        // the first switch for its volumes to receive the attack.
        Init();
        foreach (var c in colliders)
            if (c) c.SetColliderEnabled(enabled);
    }

    public void ClearTargetGameCharacters()
    {
        foreach (var c in colliders)
            if (c) c.ClearTargetGameCharacters();
    }

    public List<AttackCollider> GetAttackColliders() => colliders;
}
