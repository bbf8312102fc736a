namespace Vondrel.Game.Content;

/// <summary>
/// What the equipment perks load: the glow each debuff perk puts on the hero's weapon, and the thunder
/// strike and fire dragon raised under a target.
/// </summary>
public static class PerkTemplates
{
    public static void Register()
    {
        WeaponGlow(NormalAttackBurnSPPerkComponent.WEAPON_FX, "HG_FX_Weapon_Fire", new Color(1f, 0.45f, 0.1f));
        WeaponGlow(NormalAttackFreezeSPPerkComponent.WEAPON_FX, "HG_FX_Weapon_Ice", new Color(0.55f, 0.85f, 1f));
        WeaponGlow(NormalAttackPoisonSPPerkComponent.WEAPON_FX, "HG_FX_Weapon_Poison", new Color(0.45f, 0.9f, 0.3f));
        WeaponGlow(NormalAttackSealSPPerkComponent.WEAPON_FX, "HG_FX_Weapon_Seal", new Color(0.75f, 0.4f, 1f));
        WeaponGlow(NormalAttackStunSPPerkComponent.WEAPON_FX, "HG_FX_Weapon_Wind", new Color(0.9f, 0.95f, 0.85f));
        Resources.RegisterTemplate(NormalAttackThunderSPPerkComponent.THUNDER_PATH,
            () => GroundStrike("HG_Attack_Thunder_A", new Color(1f, 0.95f, 0.4f), radius: 1.5f, duration: 0.6f));
        Resources.RegisterTemplate(Per10NormalAttackCastFireDragonSPPerkComponent.FIRE_DRAGON_PATH,
            () => GroundStrike("HG_Attack_UpFireDragon_A", new Color(1f, 0.35f, 0.1f), radius: 2f, duration: 1.2f));
    }

    static void WeaponGlow(string path, string name, Color color)
        => Resources.RegisterTemplate(path, () => EffectTemplates.Effect(name, color, loop: true, lifetime: 0.4f, speed: 0.3f, size: 0.12f, rate: 20, spread: 60, expire: -1));

    // one area strike on the ground: a sphere volume and a burst of particles rising from it
    static GameObject GroundStrike(string name, Color color, float radius, float duration)
    {
        var go = new GameObject(name);
        var attack = go.AddComponent<RepeatRangeAttack>();
        attack.repeatTimes = 1;
        attack.duration = duration;
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
        go.AddComponent<AttackColliders>();
        var fx = EffectTemplates.Effect(name + "_FX", color, loop: false, lifetime: duration, speed: 4f, size: 0.35f, rate: 60, spread: 25, expire: duration + 0.5f);
        fx.Transform.SetParent(go.Transform, false);
        return go;
    }
}
