using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>The hero: level, experience, worn equipment and pets, skill slots and skin.</summary>
public class PlayerData
{
    public const int MAX_LEVEL = 200;

    public int level;
    public long exp;
    public string? weaponId;
    public string? helmetId;
    public string? armorId;
    public string? gloveId;
    public string? bootId;
    public string? acc01;
    public string? acc02;
    public string? pet01Id;
    public string? pet02Id;
    public string? skill01;
    public string? skill02;
    public string? skill03;
    public string? skill04;
    public string? skinId;
    // looked up on first use, dropped whenever a slot changes
    [JsonIgnore] public ItemData?[]? allEquipmentDatasCache;
    [JsonIgnore] public PetData?[]? allPetDatasCache;

    public enum EquipmentSlot
    {
        Weapon = 0,
        Helmet = 1,
        Armor = 2,
        Glove = 3,
        Boot = 4,
        Accessory01 = 5,
        Accessory02 = 6,
        Pet01 = 7,
        Pet02 = 8,
    }

    public enum SkillSlot
    {
        Skill01 = 0,
        Skill02 = 1,
        Skill03 = 2,
        SuperSkill = 3,
    }

    public static class Const
    {
        public const string DEFAULT_SKIN = "HG_PlayerSkin_Default01";
    }

    public PlayerData() { }

    public int GetLevel() => Math.Min(level, MAX_LEVEL);

    public void SetLevel(int level) => this.level = level;

    public bool IsMaxLevel() => level >= MAX_LEVEL;

    public long GetExp() => exp;

    public string GetEquipmentId(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Weapon => weaponId,
        EquipmentSlot.Helmet => helmetId,
        EquipmentSlot.Armor => armorId,
        EquipmentSlot.Glove => gloveId,
        EquipmentSlot.Boot => bootId,
        EquipmentSlot.Accessory01 => acc01,
        EquipmentSlot.Accessory02 => acc02,
        EquipmentSlot.Pet01 => pet01Id,
        EquipmentSlot.Pet02 => pet02Id,
        _ => "",
    } ?? "";

    public void SetEquipmentId(EquipmentSlot slot, string? id)
    {
        switch (slot)
        {
            case EquipmentSlot.Weapon: weaponId = id; break;
            case EquipmentSlot.Helmet: helmetId = id; break;
            case EquipmentSlot.Armor: armorId = id; break;
            case EquipmentSlot.Glove: gloveId = id; break;
            case EquipmentSlot.Boot: bootId = id; break;
            case EquipmentSlot.Accessory01: acc01 = id; break;
            case EquipmentSlot.Accessory02: acc02 = id; break;
            case EquipmentSlot.Pet01: pet01Id = id; break;
            case EquipmentSlot.Pet02: pet02Id = id; break;
        }
        DropCaches();
    }

    public void DropCaches()
    {
        allEquipmentDatasCache = null;
        allPetDatasCache = null;
    }

    /// <summary>The seven equipment ids, weapon to second accessory.</summary>
    public string?[] GetAllEquipmentIds() => new[] { weaponId, helmetId, armorId, gloveId, bootId, acc01, acc02 };

    /// <summary>The seven worn entries in slot order (null for an empty or unknown id), cached.</summary>
    public ItemData?[] GetAllEquipmentItemDatas()
    {
        if (allEquipmentDatasCache != null) return allEquipmentDatasCache;
        var save = SaveDataController.GetInstance();
        allEquipmentDatasCache = GetAllEquipmentIds().Select(id => save.GetItem(id)).ToArray();
        return allEquipmentDatasCache;
    }

    /// <summary>The two hero pets (null for an empty or unknown id), cached.</summary>
    public PetData?[] GetAllPetDatas()
    {
        if (allPetDatasCache != null) return allPetDatasCache;
        var save = SaveDataController.GetInstance();
        allPetDatasCache = new[] { save.GetPetData(pet01Id), save.GetPetData(pet02Id) };
        return allPetDatasCache;
    }

    /// <summary>The worn entry of an equipment slot; null for the pet slots.</summary>
    public ItemData? GetEquipment(EquipmentSlot slot)
        => slot >= EquipmentSlot.Weapon && slot <= EquipmentSlot.Accessory02 ? GetAllEquipmentItemDatas()[(int)slot] : null;

    public PetData? GetPet(EquipmentSlot slot)
    {
        var pets = GetAllPetDatas();
        if (pets.Length != 2) return null;
        return slot switch { EquipmentSlot.Pet01 => pets[0], EquipmentSlot.Pet02 => pets[1], _ => null };
    }

    public string GetSkillId(SkillSlot skillSlot) => skillSlot switch
    {
        SkillSlot.Skill01 => skill01,
        SkillSlot.Skill02 => skill02,
        SkillSlot.Skill03 => skill03,
        SkillSlot.SuperSkill => skill04,
        _ => "",
    } ?? "";

    public string? GetSkinId() => skinId;

    public void SetSkinId(string? skinId) => this.skinId = skinId;
}
