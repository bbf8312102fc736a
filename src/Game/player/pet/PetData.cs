using System.Text.Json.Serialization;
using Vondrel.Game.Combat;
using Vondrel.Game.Data;

namespace Vondrel.Game.Player;

/// <summary>One owned pet, stored whole in the save; its work state is rebuilt after every load.</summary>
public class PetData
{
    /// <summary>Instance id; "" after the pet was consumed, null in a record that was never added.</summary>
    public string? id;
    public int idNumber;
    public string? kdbKey;
    public int level;
    public int exp;
    public float crit;
    public float critDamage;
    public float hit;
    public float bossBonus;
    public float finalDamage;
    public float weaponDamage;
    public float skillDamage;
    [JsonIgnore] public int workState;
    public bool isNew;

    public static class Const
    {
        public const int WORK_STATE_IDLE = 0;
        public const int WORK_STATE_MOUNT_ON_PLAYER = 1;
        public const int WORK_STATE_MOUNT_ON_MAGE = 2;
        public const int WORK_STATE_TIME_QUEST = 3;
    }

    public PetData() { }

    public PetData(string kdbKey) => this.kdbKey = kdbKey;

    public int GetIdNumber() => idNumber;

    public int GetWorkState() => workState;

    public void SetWorkState(int workState) => this.workState = workState;

    public bool IsIdle() => workState == Const.WORK_STATE_IDLE;

    KdbPetData? Record() => GameDataController.GetInstance()?.GetKdbPetData(kdbKey);

    public string GetKdbKey() => Record()?.Key ?? "";

    public int GetRank() => Record()?.rank ?? 0;

    /// <summary>The record's weapon damage grown by a tenth per level, plus the pet's own bonus; 0 without a record.</summary>
    public float GetWeaponDamage()
    {
        var r = Record();
        if (r is null) return 0f;
        float w = r.wpDmg;
        return w + w / 10f * level + weaponDamage;
    }

    public float GetSkillDamage()
    {
        var r = Record();
        if (r is null) return 0f;
        float s = r.skDmg;
        return s + s / 10f * level + skillDamage;
    }

    /// <summary>The record's pet perk after trimming; null without a record or with an empty key.</summary>
    public NativeItemPerkData? GetPetPerk()
    {
        var key = Record()?.petPerk?.Trim();
        if (string.IsNullOrEmpty(key)) return null;
        return GameDataController.GetInstance()?.GetNativeItemPerkData(key);
    }

    /// <summary>Adds the pet's damages and bonus stats into the block; nothing without a record.</summary>
    public void ParseToCombatPower(CombatPower cp)
    {
        if (cp is null || Record() is null) return;
        cp.weaponDamage += GetWeaponDamage();
        cp.skillDamage += GetSkillDamage();
        cp.crit += crit;
        cp.critDamage += critDamage;
        cp.bossDamageBonus += bossBonus;
        cp.hit += hit;
        cp.finalDamage += finalDamage;
    }

    /// <summary>Highest combined weapon and skill damage first; never reports two pets as equal.</summary>
    public class CombatComparer : IComparer<PetData>
    {
        public int Compare(PetData? a, PetData? b)
            => b!.GetWeaponDamage() + b.GetSkillDamage() - (a!.GetWeaponDamage() + a.GetSkillDamage()) >= 0 ? 1 : -1;
    }
}
