using System.Text.Json.Serialization;

namespace Vondrel.Game.Player;

/// <summary>The hero: level, experience, worn equipment and pets, skill slots and skin.</summary>
public class PlayerData : FighterData, IFighterSlots<PlayerData.EquipmentSlot>
{
    public const int MAX_LEVEL = 200;

    public long exp;
    public string? weaponId;
    public string? helmetId;
    public string? armorId;
    public string? gloveId;
    public string? bootId;
    public string? acc01;
    public string? acc02;
    // looked up on first use, dropped whenever a slot changes
    [JsonIgnore] public ItemData?[]? allEquipmentDatasCache;
    // one counted view per worn set, rebuilt at every equipment change
    [JsonIgnore] public List<NativeEquipmentSetData>? equipmentSetDatas;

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

    public int GetLevel() => Math.Min(level, MAX_LEVEL);

    public void SetLevel(int level) => this.level = level;

    public bool IsMaxLevel() => level >= MAX_LEVEL;

    public long GetExp() => exp;

    /// <summary>Adds experience below the top level; the level itself only rises through <see cref="LevelUp"/>.</summary>
    public void AddExp(long exp)
    {
        if (level < MAX_LEVEL) this.exp += exp;
    }

    public long GetNextLevelRequireExp() => Rule.Player.GetPlayerLevelRequireExp(level + 1);

    /// <summary>At most one level per call; experience beyond the requirement stays.</summary>
    public void LevelUp()
    {
        long need = GetNextLevelRequireExp();
        if (exp < need) return;
        exp -= need;
        level += 1;
    }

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

    /// <summary>The worn entry of an equipment slot; null for the pet slots.</summary>
    public ItemData? GetEquipment(EquipmentSlot slot)
        => slot >= EquipmentSlot.Weapon && slot <= EquipmentSlot.Accessory02 ? GetAllEquipmentItemDatas()[(int)slot] : null;

    public PetData? GetPet(EquipmentSlot slot) => GetPetAt(slot - EquipmentSlot.Pet01);

    public string GetSkillId(SkillSlot skillSlot) => GetSkillIdAt((int)skillSlot);

    public void SetSkillId(SkillSlot skillSlot, string? skillId) => SetSkillIdAt((int)skillSlot, skillId);

    /// <summary>The model to show: the worn skin's, else the worn set's, else the default.</summary>
    public string GetSkin()
    {
        var model = GetWornSkinModel();
        if (model.Length > 0) return model;
        if (!string.IsNullOrEmpty(PlayerEquipmentManager.equipmentSetSkin)) return PlayerEquipmentManager.equipmentSetSkin;
        return Const.DEFAULT_SKIN;
    }

    public List<NativeEquipmentSetData>? GetEquipmentSetDatas() => equipmentSetDatas;

    public void SetNativeEquipmentSetDatas(List<NativeEquipmentSetData>? equipmentSetDatas) => this.equipmentSetDatas = equipmentSetDatas;

    /// <summary>Reached set bonuses, then each worn piece's legendary perks (and an accessory's main perk); the pets' follow them.</summary>
    protected override void AddWornPerks(List<NativeItemPerkData> perks)
    {
        if (equipmentSetDatas != null)
            foreach (var set in equipmentSetDatas)
                if (set != null) perks.AddRange(set.GetEffectivingPerks());
        foreach (var piece in GetAllEquipmentItemDatas())
        {
            if (piece == null) continue;
            var legendary = piece.GetLegendaryNativeItemPerkDatas();
            if (legendary != null) perks.AddRange(legendary);
            if (piece.GetSecondCategory() == NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY)
            {
                var main = piece.GetAccessoryMainNativeItemPerkData();
                if (main != null) perks.Add(main);
            }
        }
    }

    /// <summary>
    /// The hero's base values at the stored level (not clamped): 500 HP, 100 attack and defence,
    /// plus each level's bracket gain; the rates are assigned, every other field keeps its value.
    /// </summary>
    protected override void WriteBaseValues(CombatPower combatPower)
    {
        combatPower.maxHP = 500;
        combatPower.attack = 100;
        combatPower.defence = 100;
        for (int c = 0; c < level; c++)
        {
            long gain = Rule.Player.GetPlayerLevelUpCombatEfficacy(c / 10 * 10);
            combatPower.maxHP += 5 * gain;
            combatPower.attack += gain;
            combatPower.defence += gain;
        }
        combatPower.weaponDamage = 1;
        combatPower.skillDamage = 1;
        combatPower.critDamage = 2;
        combatPower.moveSpd = 2;
        combatPower.hit = 90;
        combatPower.dodge = 0;
        combatPower.animSpeed = 1;
    }

    public static string EquipmentSlotToString(EquipmentSlot slot) => slot switch
    {
        EquipmentSlot.Weapon => Localization.Get("text_weapon"),
        EquipmentSlot.Helmet => Localization.Get("text_helmet"),
        EquipmentSlot.Armor => Localization.Get("text_armor"),
        EquipmentSlot.Glove => Localization.Get("text_glove"),
        EquipmentSlot.Boot => Localization.Get("text_boot"),
        EquipmentSlot.Accessory01 or EquipmentSlot.Accessory02 => Localization.Get("text_accessory"),
        EquipmentSlot.Pet01 or EquipmentSlot.Pet02 => Localization.Get("text_pet"),
        _ => "",
    };
}
