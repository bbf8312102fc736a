namespace Vondrel.Game.Combat;

/// <summary>
/// The rig that glides after the battle's target: a height pivot that shakes and a far pivot
/// that sets the viewing distance, with the camera on the far pivot.
/// </summary>
public class CameraSupport : SceneSingleton<CameraSupport>
{
    public static CameraSupport? instance;

    public Transform? target;
    public float smoothing = 10f;
    public Transform? far;
    public Transform? height;
    public bool isCameraShake;
    [NonSerialized] Action? shakeComplete;
    // one shake at a time: the same tween jolts the camera each time
    [NonSerialized] Tween? shake;

    public static CameraSupport? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref CameraSupport? InstanceSlot => ref instance;

    public void SetFollowTarget(Transform? newTarget) => target = newTarget;

    public Transform? GetFollowTarget() => target ? target : null;

    // an exponential approach: each step closes smoothing x step of the remaining distance
    protected override void FixedUpdate()
    {
        if (!target) return;
        float t = MathF.Min(1f, smoothing * Time.FixedDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, target!.Position, t);
    }

    /// <summary>Jolts the height pivot up by <paramref name="range"/> and lets it swing back over <paramref name="time"/>; one shake at a time.</summary>
    public void CameraShake(float range, float time)
    {
        if (isCameraShake || !height) return;
        isCameraShake = true;
        shakeComplete ??= CameraShakeComplete;
        shake = Tweens.PunchPosition(height!, new Vector3(0, range, 0), time, shake).SetDelay(0).OnComplete(shakeComplete);
    }

    public void CameraShakeComplete() => isCameraShake = false;
}
