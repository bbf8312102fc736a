namespace Vondrel.Game.Combat;

/// <summary>Steering of a fighter: turning to face a point and stepping forward at its move speed.</summary>
public class GameCharacterMovement : IGameBehaviour
{
    public GameCharacter? gameCharacter;

    public override void IAwake()
    {
        base.IAwake();
        gameCharacter = GetComponent<GameCharacter>();
    }

    /// <summary>Plays the run pose and steps along the facing direction by move speed x <paramref name="translationDelta"/> x the fixed step.</summary>
    public void Translate(float translationDelta)
    {
        if (!gameCharacter) return;
        if (gameCharacter!.iAnimator) gameCharacter.iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_RUN);
        float speed = MathF.Max(gameCharacter.GetMoveSpeed(GameCharacter.COMBAT_POWER_TYPE_ALL), 0);
        var step = gameCharacter.Transform.Forward * (speed * translationDelta * Time.FixedDeltaTime);
        gameCharacter.Transform.Position += step;
    }

    public virtual void LookAt(Vector3 point)
    {
        if (!gameCharacter) return;
        var t = gameCharacter!.Transform;
        if (Vector3.DistanceSquared(t.Position, point) < 1e-10f) return;
        t.LookAt(point);
    }

    public virtual void LookAt(GameCharacter? target)
    {
        if (!target) return;
        var p = target!.Transform.Position;
        LookAt(new Vector3(p.X, 0, p.Z));
    }
}
