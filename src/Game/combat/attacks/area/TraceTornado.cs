/*
 * Adds movement to the inherited repeat attack: while it is active, each battle step carries it
 * straight towards the target at speed units per second.
 */
namespace Vondrel.Game.Combat;

/// <summary>A repeating area attack that drifts after its target.</summary>
public class TraceTornado : RepeatRangeAttack
{
    [NonSerialized] public GameCharacter? targetGameCharacter;
    public float speed;

    public void SetTargetGameCharacter(GameCharacter? character) => targetGameCharacter = character;

    public void SetSpeed(float newSpeed) => speed = newSpeed;

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        if (state != STATE_ACTIVE || !targetGameCharacter) return;
        var towards = targetGameCharacter!.Transform.Position - Transform.Position;
        // Closer than 0.0001 units the step is skipped, since normalising a zero vector yields NaN
        // and would spoil the position.
        if (towards.LengthSquared() < 1e-8f) return;
        Transform.Position += Vector3.Normalize(towards) * (speed * Time.FixedDeltaTime);
    }
}
