using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>
/// What the save holds alike for the hero and the mage: the level, two pet slots, four skill slots
/// and the worn skin. Each record names its own slots; the fields stay those of the save.
/// </summary>
public abstract class FighterData
{
    public int level;
    public string? pet01Id;
    public string? pet02Id;
    public string? skill01;
    public string? skill02;
    public string? skill03;
    public string? skill04;
    public string? skinId;
    // looked up on first use, dropped whenever a pet slot changes
    [JsonIgnore] public PetData?[]? allPetDatasCache;

    /// <summary>The two pets (null for an empty or unknown id), cached.</summary>
    public PetData?[] GetAllPetDatas()
    {
        return allPetDatasCache ??= MountedPets.Lookup(pet01Id, pet02Id);
    }

    /// <summary>The pet of the first (0) or second (1) pet slot; null for any other index.</summary>
    protected PetData? GetPetAt(int index) => index is 0 or 1 ? MountedPets.At(GetAllPetDatas(), index) : null;

    /// <summary>The skill key in the slot of index 0 to 3; "" for an empty slot or another index.</summary>
    protected string GetSkillIdAt(int index) => index switch
    {
        0 => skill01,
        1 => skill02,
        2 => skill03,
        3 => skill04,
        _ => "",
    } ?? "";

    protected void SetSkillIdAt(int index, string? skillId)
    {
        switch (index)
        {
            case 0: skill01 = skillId; break;
            case 1: skill02 = skillId; break;
            case 2: skill03 = skillId; break;
            case 3: skill04 = skillId; break;
        }
    }

    public string? GetSkinId() => skinId;

    public void SetSkinId(string? skinId) => this.skinId = skinId;

    /// <summary>The model of the worn skin; "" when none is worn or the skin has no model.</summary>
    protected string GetWornSkinModel()
    {
        if (string.IsNullOrEmpty(skinId)) return "";
        var items = ItemController.GetInstance();
        return items == null ? "" : items.GetItem(skinId)?.GetModelPrefab() ?? "";
    }

    /// <summary>The perks in force: those of what the fighter wears, then each seated pet's perk.</summary>
    public List<NativeItemPerkData> GetAllPerks()
    {
        var perks = new List<NativeItemPerkData>();
        AddWornPerks(perks);
        MountedPets.AddPerks(GetAllPetDatas(), perks);
        return perks;
    }

    protected abstract void AddWornPerks(List<NativeItemPerkData> perks);

    /// <summary>The fighter's base values written into <paramref name="combatPower"/> (a new one when none is given).</summary>
    public CombatPower ParseToCombatPower(CombatPower? combatPower = null)
    {
        combatPower ??= new CombatPower();
        WriteBaseValues(combatPower);
        return combatPower;
    }

    protected abstract void WriteBaseValues(CombatPower combatPower);
}
