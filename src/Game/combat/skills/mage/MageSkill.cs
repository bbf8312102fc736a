namespace Vondrel.Game.Combat;

/// <summary>A trigger that names a mage skill; it fires like any trigger and does nothing of its own.</summary>
public class MageSkill : SkillTrigger
{
    public string skillID = "";
}
