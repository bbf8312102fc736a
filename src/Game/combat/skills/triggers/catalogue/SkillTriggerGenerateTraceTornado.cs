namespace Vondrel.Game.Combat;

/// <summary>The tornado chases the target.</summary>
public class SkillTriggerGenerateTraceTornado : SkillTriggerGenerateAttack
{
    public float speed = 2.5f;

    public override void GenerateAttack(Attack attack)
    {
        var tornado = attack.GetComponent<TraceTornado>();
        if (!tornado) return;
        tornado!.SetSpeed(speed);
        tornado.SetTargetGameCharacter(GetTargetGameCharacter());
    }
}
