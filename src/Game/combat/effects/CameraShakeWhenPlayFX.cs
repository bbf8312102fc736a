/*
 * Listens to its effect from waking on; each change to the playing state starts a routine that
 * waits the delay, then shakes the camera rig if one exists.
 */
namespace Vondrel.Game.Combat;

/// <summary>Shakes the battle camera a moment after its effect starts.</summary>
public class CameraShakeWhenPlayFX : IGameBehaviour
{
    public FX? fx;
    public float delay;
    public float range = 3f;
    public float time = 0.5f;

    public override void IAwake()
    {
        base.IAwake();
        if (fx) fx!.onStateChangeListener += OnFXStateChange;
    }

    void OnFXStateChange(FX changed, int state)
    {
        // Play announces this state even when the effect is already playing, so each replay brings
        // a shake of its own.
        if (state == FX.STATE_PLAYING && GameObject.ActiveInHierarchy) StartRoutine(Shake());
    }

    IEnumerator Shake()
    {
        yield return new WaitForSeconds(delay);
        var rig = CameraSupport.GetInstance();
        if (rig) rig!.CameraShake(range, time);
    }
}
