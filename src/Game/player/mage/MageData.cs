using System.Text.Json.Serialization;
using Vondrel.Game.Combat;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;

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

    /// <summary>The worn weapon entry, whatever the slot asked (pets are read with <see cref="GetPet"/>); cached.</summary>
    public ItemData? GetEquipment(EquipmentSlot slot)
    {
        if (weaponItemDataCache != null) return weaponItemDataCache;
        if (string.IsNullOrEmpty(weaponId)) return null;
        var items = ItemController.GetInstance();
        weaponItemDataCache = items == null ? SaveDataController.GetInstance().GetItem(weaponId) : items.GetItem(weaponId);
        return weaponItemDataCache;
    }

    public string GetEquipmentId(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Weapon => weaponId,
        EquipmentSlot.Pet01 => pet01Id,
        EquipmentSlot.Pet02 => pet02Id,
        _ => "",
    } ?? "";

    public void SetEquipmentId(EquipmentSlot slot, string? id)
    {
        switch (slot)
        {
            case EquipmentSlot.Weapon: weaponId = id; weaponItemDataCache = null; break;
            case EquipmentSlot.Pet01: pet01Id = id; allPetDatasCache = null; break;
            case EquipmentSlot.Pet02: pet02Id = id; allPetDatasCache = null; break;
        }
    }

    /// <summary>The two mage pets (null for an empty or unknown id), cached.</summary>
    public PetData?[] GetAllPetDatas()
    {
        return allPetDatasCache ??= MountedPets.Lookup(pet01Id, pet02Id);
    }

    public PetData? GetPet(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Pet01 => MountedPets.At(GetAllPetDatas(), 0),
        EquipmentSlot.Pet02 => MountedPets.At(GetAllPetDatas(), 1),
        _ => null,
    };

    public string GetSkillId(SkillSlot skillSlot) => skillSlot switch
    {
        SkillSlot.NormalAttack => skill01,
        SkillSlot.Skill01 => skill02,
        SkillSlot.Skill02 => skill03,
        SkillSlot.SuperSkill => skill04,
        _ => "",
    } ?? "";

    public void SetSkillId(SkillSlot skillSlot, string? skillId)
    {
        switch (skillSlot)
        {
            case SkillSlot.NormalAttack: skill01 = skillId; break;
            case SkillSlot.Skill01: skill02 = skillId; break;
            case SkillSlot.Skill02: skill03 = skillId; break;
            case SkillSlot.SuperSkill: skill04 = skillId; break;
        }
    }

    public string? GetSkinId() => skinId;

    public void SetSkinId(string? skinId) => this.skinId = skinId;

    /// <summary>The worn skin's model, else the default.</summary>
    public string GetSkin()
    {
        if (!string.IsNullOrEmpty(skinId))
        {
            var items = ItemController.GetInstance();
            var model = items == null ? "" : items.GetItem(skinId)?.GetModelPrefab() ?? "";
            if (model.Length > 0) return model;
        }
        return Const.DEFAULT_SKIN;
    }

    /// <summary>The weapon's legendary perks, then the perk of each mage pet that has one.</summary>
    public List<NativeItemPerkData> GetAllPerks()
    {
        var perks = new List<NativeItemPerkData>();
        var legendary = GetEquipment(EquipmentSlot.Weapon)?.GetLegendaryNativeItemPerkDatas();
        if (legendary != null) perks.AddRange(legendary);
        MountedPets.AddPerks(GetAllPetDatas(), perks);
        return perks;
    }

    /// <summary>The mage fighter's base values: 1 HP (assigned), the rest added.</summary>
    public CombatPower ParseToCombatPower(CombatPower? combatPower = null)
    {
        combatPower ??= new CombatPower();
        combatPower.maxHP = 1;
        combatPower.critDamage += 2;
        combatPower.moveSpd += 2;
        combatPower.hit += 90;
        combatPower.weaponDamage += 1;
        combatPower.skillDamage += 1;
        combatPower.animSpeed += 1;
        return combatPower;
    }

    public static string EquipmentSlotToString(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Weapon => Localization.Get("text_weapon"),
        EquipmentSlot.Pet01 or EquipmentSlot.Pet02 => Localization.Get("text_pet"),
        _ => "",
    };

    public void DropCaches()
    {
        weaponItemDataCache = null;
        allPetDatasCache = null;
    }
}
