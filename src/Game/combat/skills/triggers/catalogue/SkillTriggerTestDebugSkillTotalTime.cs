namespace Vondrel.Game.Combat;

/// <summary>A measuring aid: logs how long the skill took, in game seconds.</summary>
public class SkillTriggerTestDebugSkillTotalTime : SkillTrigger
{
    [NonSerialized] double startTime;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        startTime = Time.GameTimeAsDouble;
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        Log.Info("SkillTriggerTestDebugSkillTotalTime=" + (Time.GameTimeAsDouble - startTime).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
