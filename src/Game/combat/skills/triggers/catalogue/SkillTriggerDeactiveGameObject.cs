/*
 * Switches the assigned scene object off when the trigger range opens and on again when it closes;
 * with none assigned, both calls do nothing.
 */
namespace Vondrel.Game.Combat;

/// <summary>Hides an object while the range is open.</summary>
public class SkillTriggerDeactiveGameObject : TimeRangesSkillTrigger
{
    public GameObject? targetSceneNode;

    public override void OnTriggerStart(int animStep, float normalizedTime)
    {
        if (targetSceneNode) targetSceneNode!.SetActive(false);
    }

    public override void OnTriggerStop(int animStep, float normalizedTime)
    {
        if (targetSceneNode) targetSceneNode!.SetActive(true);
    }
}
