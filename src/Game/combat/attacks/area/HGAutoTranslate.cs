namespace Vondrel.Game.Combat;

/// <summary>Moves its object along its own axes while battle time runs, optionally easing in from the start of the run.</summary>
public class HGAutoTranslate : BattleGameBehaviour
{
    public Vector3 speed;
    public float smoothing;

    public override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        var v = smoothing > 0 ? speed * MathF.Min(1f, Time.GameTime * smoothing) : speed;
        Transform.Position += Vector3.Transform(v * Time.FixedDeltaTime, Transform.Rotation);
    }
}
