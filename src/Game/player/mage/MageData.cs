using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>The mage companion: level, worn weapon and pets, skill slots and skin.</summary>
public class MageData
{
    public int level;
    public string? weaponId;
    public string? pet01Id;
    public string? pet02Id;
    public string? skill01;
    public string? skill02;
    public string? skill03;
    public string? skill04;
    public string? skinId;
    // looked up on first use, dropped whenever a slot changes
    [JsonIgnore] public ItemData? weaponItemDataCache;
    [JsonIgnore] public PetData?[]? allPetDatasCache;

    public enum EquipmentSlot
    {
        Weapon = 0,
        Pet01 = 1,
        Pet02 = 2,
    }

    public enum SkillSlot
    {
        NormalAttack = 0,
        Skill01 = 1,
        Skill02 = 2,
        SuperSkill = 3,
    }

    public static class Const
    {
        public const string DEFAULT_SKIN = "HG_MageSkin_Default01";
    }

    public MageData() { }

    /// <summary>The worn weapon entry, or null; cached.</summary>
    public ItemData? GetWeaponItemData()
        => weaponItemDataCache ??= SaveDataController.GetInstance().GetItem(weaponId);

    /// <summary>The two mage pets (null for an empty or unknown id), cached.</summary>
    public PetData?[] GetAllPetDatas()
    {
        if (allPetDatasCache != null) return allPetDatasCache;
        var save = SaveDataController.GetInstance();
        allPetDatasCache = new[] { save.GetPetData(pet01Id), save.GetPetData(pet02Id) };
        return allPetDatasCache;
    }

    public void DropCaches()
    {
        weaponItemDataCache = null;
        allPetDatasCache = null;
    }
}
