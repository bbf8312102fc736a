namespace Vondrel.Game.Framework;

/// <summary>Steady drifting; with smoothing it eases in over the first seconds of the run.</summary>
public class AutoTranslate : IGameBehaviour
{
    public Vector3 speed;
    public Space relativeTo = Space.Self;
    public float smoothing;

    protected override void FixedUpdate()
    {
        var v = speed;
        // counted from the start of the run, not from when this object appeared
        if (smoothing > 0) v = speed * MathF.Min(1, Time.GameTime * smoothing);
        Transform.Translate(v * Time.FixedDeltaTime, relativeTo);
    }
}
