/*
 * Hands its range and time to the camera rig once per cast, and does nothing without a rig.
 */
namespace Vondrel.Game.Combat;

/// <summary>Fires: shakes the battle camera.</summary>
public class SkillTriggerCameraShake : SkillTrigger
{
    public float range = 3f;
    public float time = 0.5f;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var rig = CameraSupport.GetInstance();
        if (rig) rig!.CameraShake(range, time);
    }
}
