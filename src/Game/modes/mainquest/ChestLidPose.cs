namespace Vondrel.Game.Modes;

/// <summary>Swings a chest's lid up on its hinge while the chest's animator plays its open state.</summary>
public class ChestLidPose : IGameBehaviour
{
    public const string STATE_OPEN = "Open";
    const float OpenAngle = 110f;

    public Transform? lid;
    [NonSerialized] Animator? animator;

    protected override void LateUpdate()
    {
        if (!lid) return;
        if (!animator) animator = GetComponentInChildren<Animator>(true);
        if (!animator) return;
        var info = animator!.GetCurrentStateInfo(0);
        float opened = info.Name == STATE_OPEN ? Math.Clamp(info.NormalizedTime, 0f, 1f) : 0f;
        lid!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -opened * OpenAngle * MathF.PI / 180f);
    }
}
