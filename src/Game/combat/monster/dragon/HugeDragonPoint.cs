namespace Vondrel.Game.Combat;

/// <summary>A ground marker that stays under the huge dragon.</summary>
public class HugeDragonPoint : IGameBehaviour
{
    public GameObject? followTarget;

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!followTarget) return;
        var p = followTarget!.Transform.Position;
        Transform.Position = new Vector3(p.X, 0, p.Z);
    }
}
