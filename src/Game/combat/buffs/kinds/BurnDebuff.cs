using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Combat;

/// <summary>Burns its victim once a second for an amount fixed when it lands, from the attacker's skill damage against the victim's defence.</summary>
public class BurnDebuff : TickingDebuff
{
    public const float loseHPInterval = 1f;

    public float totalDamageMultiple;
    public long damagePerSecond;
    public BurnDebuff() => buffType = BuffType.Burn;

    public override void RefreshFrom(Buff template)
    {
        base.RefreshFrom(template);
        if (template is not BurnDebuff burn) return;
        totalDamageMultiple = burn.totalDamageMultiple;
        damagePerSecond = burn.damagePerSecond;
    }

    public override void Active()
    {
        base.Active();
        BuffFX.Show(ref fxSceneNode, Reused, ResourcesIndex.Particle.Debuff.Burn, gameCharacter, FollowGameCharacter.FollowPoint.ModelBottom, true);
        if (GameCharacter.IsNullOrDead(attacker) || GameCharacter.IsNullOrDead(gameCharacter)) return;
        const int s = GameCharacter.COMBAT_POWER_TYPE_STATIC;
        // the nominal duration: a defended victim loses the last ticks, not a share of each
        float delta = attacker!.GetAttack(s) - gameCharacter!.GetDefence(s);
        damagePerSecond = (long)(totalDamageMultiple / duration * (attacker.GetSkillDamage(s) * delta));
    }

    protected override float TickInterval => loseHPInterval;

    protected override void Tick()
    {
        if (GameCharacter.IsNullOrDead(attacker) || GameCharacter.IsNullOrDead(gameCharacter)) return;
        // a victim whose defence reaches the burner's attack is not burnt; a negative amount would heal it past its maximum
        if (damagePerSecond <= 0) return;
        gameCharacter!.LoseHP(damagePerSecond, GameCharacter.LOSE_HP_TYPE_BURN, UIDamageText.STYLE_BURN_DAMAGE);
    }
}
