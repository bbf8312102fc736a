namespace Vondrel.Game.Combat;

/// <summary>Pushes its victim away from the attack that landed it, a push that fades by a tenth every step.</summary>
public class FallBackDebuff : Debuff
{
    // the push length the designers try it with; the template sets the real one
    public const float DURATION = 0.5f;

    public float power = 15f;
    [NonSerialized] public Attack? attack;
    public Vector3 translation;

    public FallBackDebuff() => buffType = BuffType.FallBack;

    public override void SetAttack(Attack? newAttack) => attack = newAttack;

    public override void Active()
    {
        base.Active();
        if (!attack || !gameCharacter) return;
        var from = attack!.Transform.Position;
        from.Y = 0;
        var away = gameCharacter!.Transform.Position - from;
        translation = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!isActived || BattleController.isPauseBattleTime || !attack || !gameCharacter) return;
        gameCharacter!.Transform.Position += translation * (power * Time.FixedDeltaTime);
        power *= 0.9f;
    }
}
