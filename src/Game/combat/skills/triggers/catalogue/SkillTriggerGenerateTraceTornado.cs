/*
 * Passes the tornado its speed and the skill's current target, which may be none, as no check is
 * made here.
 */
namespace Vondrel.Game.Combat;

/// <summary>The tornado chases the target.</summary>
public class SkillTriggerGenerateTraceTornado : SkillTriggerGenerateAttack<TraceTornado>
{
    public float speed = 2.5f;

    protected override void Adjust(TraceTornado tornado)
    {
        tornado.SetSpeed(speed);
        tornado.SetTargetGameCharacter(GetTargetGameCharacter());
    }
}
