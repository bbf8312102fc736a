namespace Vondrel.Game.Combat;

/// <summary>A super skill: paid with super-skill points (a thousand per minute of the record's cooldown), with a one-second cooldown of its own.</summary>
public class PlayerSuperSkill : PlayerSkill
{
    public int costSSP = 500;

    public override void Setup(PlayerSkillData playerSkillData)
    {
        this.playerSkillData = playerSkillData;
        UpdateCooldownTime();
    }

    public override void UpdateCooldownTime()
    {
        if (playerSkillData is not null) costSSP = (int)(playerSkillData.GetCooldown() / 60f * 1000f);
        cooldownTime = 1f;
    }
}
