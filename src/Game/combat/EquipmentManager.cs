using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>Applies a fighter's worn equipment, pets and set perks to it; the battle grows what it adds.</summary>
public class EquipmentManager : IGameBehaviour
{
    /// <summary>Seconds taken off one hero skill's cooldown.</summary>
    public class SpecifiedSkillCooldownPerk
    {
        public string skillKdbKey = "";
        public float redution;
    }

    public List<SpecifiedSkillCooldownPerk> specifiedSkillCooldownPerks = new();
    public bool isSetup;

    public virtual void Setup()
    {
        isSetup = true;
    }

    public bool IsSetup() => isSetup;

    /// <summary>The cut of the first entry for the skill; 0 when there is none.</summary>
    public float GetSpecifiedSkillCooldownReduction(string skillKdbKey)
    {
        foreach (var perk in specifiedSkillCooldownPerks)
            if (perk is not null && perk.skillKdbKey == skillKdbKey) return perk.redution;
        return 0f;
    }
}
