namespace Vondrel.Game.Combat;

/// <summary>Sets off the burst a carrier brings: it takes the carrier's attacker, damage and clock setting.</summary>
static class Burst
{
    public static void Start(Attack burst, Attack carrier)
    {
        burst.GameObject.SetActive(true);
        burst.SetAttackerGameCharacter(carrier.GetAttackerGameCharacter());
        burst.SetDamageDefinition(carrier.GetDamageDefinition());
        burst.SetIgnoreBattletTimeScale(carrier.IsIgnoreBattletTimeScale());
        burst.StartAttack();
    }
}
