using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>The mage companion: level, worn weapon and pets, skill slots and skin.</summary>
public class MageData : FighterData, IFighterSlots<MageData.EquipmentSlot>
{
    public string? weaponId;
    // looked up on first use, dropped whenever the weapon changes
    [JsonIgnore] public ItemData? weaponItemDataCache;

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

    public PetData? GetPet(EquipmentSlot slot) => GetPetAt(slot - EquipmentSlot.Pet01);

    // the mage's normal attack sits in the first skill field
    public string GetSkillId(SkillSlot skillSlot) => GetSkillIdAt((int)skillSlot);

    public void SetSkillId(SkillSlot skillSlot, string? skillId) => SetSkillIdAt((int)skillSlot, skillId);

    /// <summary>The worn skin's model, else the default.</summary>
    public string GetSkin()
    {
        var model = GetWornSkinModel();
        return model.Length > 0 ? model : Const.DEFAULT_SKIN;
    }

    /// <summary>The weapon's legendary perks (the pets' follow them).</summary>
    protected override void AddWornPerks(List<NativeItemPerkData> perks)
    {
        var legendary = GetEquipment(EquipmentSlot.Weapon)?.GetLegendaryNativeItemPerkDatas();
        if (legendary != null) perks.AddRange(legendary);
    }

    /// <summary>The mage fighter's base values: 1 HP (assigned), the rest added.</summary>
    protected override void WriteBaseValues(CombatPower combatPower)
    {
        combatPower.maxHP = 1;
        combatPower.critDamage += 2;
        combatPower.moveSpd += 2;
        combatPower.hit += 90;
        combatPower.weaponDamage += 1;
        combatPower.skillDamage += 1;
        combatPower.animSpeed += 1;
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
