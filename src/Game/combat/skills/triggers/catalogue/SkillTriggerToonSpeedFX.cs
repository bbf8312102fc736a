/*
 * Turns the camera's speed lines on when the time range opens, and off when it closes or the skill
 * is interrupted. With no camera, or no effect component on it, both do nothing.
 */
namespace Vondrel.Game.Combat;

/// <summary>Speed lines on the camera while the range is open.</summary>
public class SkillTriggerToonSpeedFX : TimeRangesSkillTrigger
{
    /// <summary>
    /// The length asked for at the start; Stop is what ends the lines with the range.
    /// </summary>
    const float LongEnough = 99f;

    public override void OnTriggerStart(int animStep, float normalizedTime)
    {
        var fx = CameraFX();
        if (fx) fx!.PlayToonSpeedFX(LongEnough);
    }

    public override void OnTriggerStop(int animStep, float normalizedTime) => Stop();

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        Stop();
    }

    static void Stop()
    {
        var fx = CameraFX();
        if (fx) fx!.StopToonSpeedFX();
    }

    static MainCameraFX? CameraFX()
    {
        var camera = MainCamera.GetInstance();
        return camera && camera!.mainCameraFX ? camera.mainCameraFX : null;
    }
}
