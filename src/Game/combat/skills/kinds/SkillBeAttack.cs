namespace Vondrel.Game.Combat;

/// <summary>A measuring aid: a self skill that logs its own length in battle seconds.</summary>
public class SkillBeAttack : TargetIsSelfSkill
{
    [NonSerialized] public double time;

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        time = BattleController.battleTime;
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        Log.Info(GameObject.Name + " duration=" + (BattleController.battleTime - time).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
