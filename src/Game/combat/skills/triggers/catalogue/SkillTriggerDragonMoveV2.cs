/*
 * Records the part's position when the range opens, then places it afresh on each skilling step
 * between that spot and the destination's current position. Nothing is accumulated, so uneven
 * steps cause no drift.
 */
namespace Vondrel.Game.Combat;

/// <summary>While open: moves a dragon part from where it was when the range opened to a point, by the progress through the range.</summary>
public class SkillTriggerDragonMoveV2 : TimeRangesSkillTrigger
{
    public GameObject? dragon;
    public GameObject? moveToPoint;
    public bool debug;
    [NonSerialized] Vector3 startPosition;

    public override void OnTriggerStart(int animStep, float normalizedTime)
    {
        if (dragon) startPosition = dragon!.Transform.Position;
    }

    public override void OnSkilling(int animStep, float normalizedTime)
    {
        base.OnSkilling(animStep, normalizedTime);
        if (step != STEP_TRIGGER || BattleController.isPauseBattleTime || !dragon || !moveToPoint) return;
        float span = stopNormalizedTime - this.normalizedTime;
        // For a range of 0.2 to 0.6, time 0.3 gives 0.1 / 0.4 = 0.25, a quarter of the way; a
        // range of no length gives 1, the destination itself.
        float u = span != 0 ? (normalizedTime - this.normalizedTime) / span : 1f;
        u = Math.Clamp(u, 0f, 1f);
        if (debug)
        {
            Log.Error("t=" + normalizedTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Error("lerp=" + u.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        dragon!.Transform.Position = Vector3.Lerp(startPosition, moveToPoint!.Transform.Position, u);
    }
}
