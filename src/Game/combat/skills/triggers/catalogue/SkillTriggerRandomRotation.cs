namespace Vondrel.Game.Combat;

/// <summary>Turns its object by a random amount at each skill start, so what is generated below it varies per cast.</summary>
public class SkillTriggerRandomRotation : SkillTrigger
{
    public float minX, maxX, minY, maxY, minZ, maxZ;
    [NonSerialized] Vector3 restAngles;

    public override void IStart()
    {
        base.IStart();
        restAngles = Transform.LocalEulerAngles;
    }

    public override void OnSkillStart()
    {
        base.OnSkillStart();
        Transform.LocalEulerAngles = restAngles + new Vector3(
            GameRandom.Range(minX, maxX), GameRandom.Range(minY, maxY), GameRandom.Range(minZ, maxZ));
    }
}
