namespace Vondrel.Game.Modes;

/// <summary>
/// Turns the board's camera rig so that it trails the piece's heading by 60 degrees, catching up at
/// a set speed when the piece turns a corner of the path. The rig's own follow moves it.
/// </summary>
public class DungeonCameraSupport : IGameBehaviour
{
    public const float TRAIL_DEGREES = 60f;

    [NonSerialized] public Transform? target;
    public Vector3 rotationSpd = new(0, 90, 0);

    /// <summary>Follows <paramref name="target"/> and snaps the rig at once to trail its heading.</summary>
    public void SetFollowTarget(Transform? target)
    {
        this.target = target;
        if (target is null || !target) return;
        Transform.EulerAngles = new Vector3(0, target.LocalEulerAngles.Y - TRAIL_DEGREES, 0);
    }

    public Transform? GetFollowTarget() => target ? target : null;

    public void UpdateRotationImmediate() => SetFollowTarget(target);

    protected override void FixedUpdate()
    {
        if (!target) return;
        float d = target!.LocalEulerAngles.Y - Transform.LocalEulerAngles.Y;
        if (d < 0) d += 360;
        if (d > TRAIL_DEGREES) Transform.Rotate(rotationSpd * Time.FixedDeltaTime, Space.Self);
    }
}
