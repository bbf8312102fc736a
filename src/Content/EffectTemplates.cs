namespace Vondrel.Game.Content;

/// <summary>The battle's particle effects: each is a particle emitter with an effect component that ends it.</summary>
public static class EffectTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(GameCharacterStunAction.STUN_FX_PATH, () => Effect("HG_FX_Debuff_Stun",
            new Color(1f, 0.9f, 0.2f), loop: true, lifetime: 0.6f, speed: 0.6f, size: 0.18f, rate: 14, spread: 80, expire: -1));
        Resources.RegisterTemplate(Buff.ATTACK_UP_FX_PATH, () => Effect("HG_FX_ActiveBuff_AttackUp_A",
            new Color(1f, 0.35f, 0.2f, 0.9f), loop: false, lifetime: 0.8f, speed: 1.8f, size: 0.25f, rate: 30, spread: 30, expire: 1.2f));
        // the kinds' own marks last as long as their buff: they loop and the buff ends them
        Resources.RegisterTemplate(ResourcesIndex.Particle.Debuff.Burn, () => Effect("HG_FX_Debuff_Burn",
            new Color(1f, 0.4f, 0.05f), loop: true, lifetime: 0.5f, speed: 1.2f, size: 0.08f, rate: 30, spread: 25, expire: -1));
        Resources.RegisterTemplate(ResourcesIndex.Particle.Debuff.Freeze, () => Effect("HG_FX_Debuff_Freeze",
            new Color(0.55f, 0.85f, 1f, 0.9f), loop: true, lifetime: 0.7f, speed: 0.3f, size: 0.07f, rate: 24, spread: 90, expire: -1));
        Resources.RegisterTemplate(ResourcesIndex.Particle.Debuff.Seal, () => Effect("HG_FX_Debuff_Seal",
            new Color(0.75f, 0.3f, 1f), loop: true, lifetime: 0.6f, speed: 0.5f, size: 0.15f, rate: 16, spread: 15, expire: -1));
        Resources.RegisterTemplate(ResourcesIndex.Particle.Buff.Focus, () => Effect("HG_FX_Focus",
            new Color(1f, 1f, 0.45f), loop: true, lifetime: 0.4f, speed: 0.8f, size: 0.12f, rate: 18, spread: 20, expire: -1));
        Resources.RegisterTemplate(ResourcesIndex.Particle.Buff.BlessingBuff, () => Effect("HG_FX_BlessingBuff",
            new Color(0.4f, 1f, 0.6f, 0.9f), loop: true, lifetime: 0.8f, speed: 1f, size: 0.15f, rate: 20, spread: 15, expire: -1));
        Resources.RegisterTemplate(BattleFXController.LEVEL_UP_FX_PATH, () => Effect("HG_FX_LevelUp",
            new Color(1f, 0.86f, 0.3f), loop: false, lifetime: 1.2f, speed: 2.4f, size: 0.3f, rate: 40, spread: 20, expire: 2f));
        Resources.RegisterTemplate(BattleFXController.BOSS_DEATH_FX_PATH, () => Effect("HG_FX_BossMonsterDeath_A",
            new Color(0.7f, 0.3f, 0.95f), loop: false, lifetime: 1.4f, speed: 3f, size: 0.45f, rate: 60, spread: 90, expire: 2.5f));
        Resources.RegisterTemplate(BattleFXController.BOSS_EXPLOSION_FX_PATH, () => Effect("HG_FX_BossExplosion_A",
            new Color(1f, 0.55f, 0.15f), loop: false, lifetime: 0.9f, speed: 4.5f, size: 0.5f, rate: 80, spread: 120, expire: 1.5f));
        // the character screens' previews
        Resources.RegisterTemplate(Screens.Hero.UIPlayerDialogPlayerCharacterPanel.COMBAT_POWER_UP_FX, () => Effect("HG_FX_CombatPowerUp",
            new Color(0.35f, 1f, 0.45f), loop: false, lifetime: 0.9f, speed: 1.6f, size: 0.12f, rate: 40, spread: 35, expire: 1.4f));
        Resources.RegisterTemplate(UI.UIPetGameCharacterSnapshot.LEVEL_UP_FX, () => Effect("HG_FX_LevelUp_Pet",
            new Color(1f, 0.86f, 0.3f), loop: false, lifetime: 1f, speed: 1.8f, size: 0.15f, rate: 40, spread: 25, expire: 1.6f));
    }

    internal static GameObject Effect(string name, Color color, bool loop, float lifetime, float speed, float size, float rate, float spread, float expire)
    {
        var particles = Emitter(null, name, color, lifetime, speed, size, rate, spread);
        particles.Loop = loop;
        particles.Duration = MathF.Max(lifetime, 0.5f);
        var go = particles.GameObject;
        // particles fly along the object's forward axis: point it up
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);
        go.AddComponent<FX>().expireTime = expire;
        return go;
    }

    /// <summary>
    /// Plain particles on an object of their own under <paramref name="parent"/> (a root when none),
    /// looping and starting with it, so they show while their holder is out. They fly along the
    /// object's forward axis; the caller turns it.
    /// </summary>
    internal static ParticleEffect Emitter(Transform? parent, string name, Color color, float lifetime, float speed, float size, float rate, float spread = 25)
    {
        var p = UITemplateKit.Child<ParticleEffect>(parent, name);
        p.Loop = true;
        p.PlayOnAwake = true;
        p.StartLifetime = lifetime;
        p.StartSpeed = speed;
        p.StartSize = size;
        p.EmissionRate = rate;
        p.SpreadAngle = spread;
        p.StartColor = color;
        return p;
    }
}
