/*
 * Tracks which characters stand inside one trigger volume for the attack that owns it. Physics
 * callbacks pass each collider through Match, which wants the owner's target tag and a
 * GameCharacter on the same object; enter and stay add to the set, exit removes. Until an owner is
 * set nothing matches. The set is handed out live and is not purged of the dead, so readers must
 * filter.
 */
namespace Vondrel.Game.Combat;

/// <summary>One trigger volume of an attack and the characters of the attack's target tag now inside it.</summary>
public class AttackCollider : IGameBehaviour
{
    const string IgnoreRaycastLayer = "Ignore Raycast";

    [NonSerialized] Attack? owner;
    [NonSerialized] public HashSet<GameCharacter> targetGameCharacters = new();

    public Attack? attack
    {
        get => owner;
        set => owner = value;
    }

    public override void IAwake()
    {
        base.IAwake();
        int layer = LayerMask.NameToLayer(IgnoreRaycastLayer);
        // An unknown layer name gives -1, and the object then keeps the layer it has.
        if (layer >= 0) GameObject.Layer = layer;
    }

    public HashSet<GameCharacter> GetInRangeTargetGameCharacters() => targetGameCharacters;

    public void SetColliderEnabled(bool enabled)
    {
        var volume = GetComponent<Collider>();
        if (!volume)
        {
            Log.Error(GameObject.Name + " collider is null");
            return;
        }
        if (enabled)
        {
            volume!.Enabled = true;
            volume.IsTrigger = true;
        }
        else volume!.Enabled = false;
    }

    public void ClearTargetGameCharacters() => targetGameCharacters.Clear();

    protected override void OnTriggerEnter(Collider other) => Collect(other);

    /// <summary>
    /// Collecting on stay as well picks up again whoever is still inside after a clear; the set
    /// ignores repeats.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => Collect(other);

    protected override void OnTriggerExit(Collider other)
    {
        var character = Match(other);
        if (character) targetGameCharacters.Remove(character!);
    }

    void Collect(Collider other)
    {
        var character = Match(other);
        if (character) targetGameCharacters.Add(character!);
    }

    GameCharacter? Match(Collider other)
    {
        if (!owner || !other) return null;
        if (!other.CompareTag(owner!.GetTargetTag())) return null;
        return other.GetComponent<GameCharacter>();
    }
}
