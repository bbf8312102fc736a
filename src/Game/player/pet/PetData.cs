using System.Text.Json.Serialization;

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

    public int GetExp() => exp;

    public void SetExp(int exp) => this.exp = exp;

    public void SetLevel(int level) => this.level = level;

    public float GetCrit() => crit;

    public float GetCritDamage() => critDamage;

    public float GetHit() => hit;

    public float GetBossBonus() => bossBonus;

    public float GetFinalDamage() => finalDamage;

    public int GetWorkState() => workState;

    public void SetWorkState(int workState) => this.workState = workState;

    public bool IsNew() => isNew;

    public void SetIsNew(bool isNew) => this.isNew = isNew;

    public bool IsIdle() => workState == Const.WORK_STATE_IDLE;

    /// <summary>False exactly once the pet was consumed (its id is then the empty text).</summary>
    public bool IsLegal() => id != "";

    /// <summary>The level, at most 99.</summary>
    public int GetLevel() => Math.Min(level, Rule.Pet.MAX_PET_LEVEL);

    public int LevelUp() => ++level;

    public int AddExp(int n) => exp += n;

    public int GetLevelUpRequireExp() => Rule.Pet.GetPetUpgradeExp(GetLevel() + 1);

    public int GetMaxLevel() => Rule.Pet.GetPetMaxLevel(GetRank());

    public bool IsReachedMaxLevel() => GetLevel() >= GetMaxLevel();

    public NativePetData? GetNativePetData() => GameDataController.GetInstance()?.GetNativePetData(kdbKey);

    KdbPetData? Record() => GameDataController.GetInstance()?.GetKdbPetData(kdbKey);

    public string GetKdbKey() => Record()?.Key ?? "";

    public string GetPetPrefab() => Record()?.prefab ?? "";

    public string GetIcon() => Record()?.icon ?? "";

    public int GetRank() => Record()?.rank ?? 0;

    public string GetRankText() => GetRank() switch
    {
        0 => "D", 1 => "C", 2 => "B", 3 => "A", 4 => "S", 5 => "SS", 6 => "SSS",
        _ => "?",
    };

    /// <summary>The localised name, followed by "+" and the level from level 1 on.</summary>
    public string GetPetName()
    {
        var view = GetNativePetData();
        if (view is null) return "";
        var name = view.GetPetName();
        return level >= 1 ? name + "+" + GetLevel().ToString(CultureInfo.InvariantCulture) : name;
    }

    /// <summary>Whether the kind's perk shortens time quests (the key untrimmed).</summary>
    public bool HaveSaveTimeQuestPerk()
    {
        var perk = Record()?.petPerk;
        return !string.IsNullOrEmpty(perk) && perk.Contains("pet_timequest_time", StringComparison.Ordinal);
    }

    public int GetGemPrice() => Record()?.gemPrice ?? 9999;

    public int GetSellToShopPrice()
    {
        var r = Record();
        return r is null ? 1 : (int)(r.sellPrice * Rule.Pet.PET_SELL_TO_SHOP_DISCOUNT);
    }

    /// <summary>A kind whose evolutions text has at most one character evolves no further.</summary>
    public bool IsFinalEvolutionStatus()
    {
        var evolutions = Record()?.evolutions;
        return evolutions is null || evolutions.Length <= 1;
    }

    public List<ItemData> GetEvolutionRequireMaterials()
    {
        var list = new List<ItemData>();
        foreach (var pair in StringUtils.SplitToKeyIntValuePairs(Record()?.evoMaterials, ';', '*'))
        {
            var item = new ItemData(pair.key);
            item.SetCount(pair.value);
            list.Add(item);
        }
        return list;
    }

    /// <summary>The kinds this pet can evolve into, in text order; null when there are none.</summary>
    public List<NativePetEvolutionChoice>? GetEvolutionChoices()
    {
        var r = Record();
        if (r is null || string.IsNullOrEmpty(r.evolutions)) return null;
        var list = new List<NativePetEvolutionChoice>();
        foreach (var pair in StringUtils.SplitToKeyIntValuePairs(r.evolutions, ';', '*'))
            list.Add(new NativePetEvolutionChoice { petKdbKey = pair.key, chance = pair.value });
        return list.Count == 0 ? null : list;
    }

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

    public string GetWorkStateDescText() => workState switch
    {
        Const.WORK_STATE_MOUNT_ON_PLAYER or Const.WORK_STATE_MOUNT_ON_MAGE => Localization.Get("text_petworkstate_mounted"),
        Const.WORK_STATE_TIME_QUEST => Localization.Get("text_petworkstate_exploring"),
        _ => "",
    };

    /// <summary>Rank, then the stored level, both highest first: the automatic pick of the time-quest start.</summary>
    public static void SortPetDataList(List<PetData>? list)
    {
        if (list is null || list.Count < 2) return;
        list.Sort((a, b) =>
        {
            int byRank = b.GetRank().CompareTo(a.GetRank());
            return byRank != 0 ? byRank : b.level.CompareTo(a.level);
        });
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
