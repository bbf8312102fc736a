/*
 * Notes the battle clock when the skill starts and logs the difference when it ends, so the result
 * is in battle time rather than real time.
 */
namespace Vondrel.Game.Combat;

/// <summary>A measuring aid: logs how long a monster's normal attack takes in battle seconds.</summary>
public class MonsterNormalAttackSkillHelper : SkillTrigger
{
    public bool calculateNormalAttackMultiple;
    [NonSerialized] public double startTime;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        startTime = BattleController.battleTime;
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        // The start time is taken whatever this flag says, so switching it on mid-cast still logs
        // a correct duration.
        if (!calculateNormalAttackMultiple) return;
        var seconds = (BattleController.battleTime - startTime).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var owner = GetOwner();
        Log.Info("--- " + (owner ? owner!.Name : "") + " ---");
        Log.Info("duration=" + seconds);
        Log.Info("normalattack multiple : " + seconds);
    }
}
