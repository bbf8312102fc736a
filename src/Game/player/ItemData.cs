using Vondrel.Game.Data;

namespace Vondrel.Game.Player;

/// <summary>
/// One inventory entry, or a grant on its way into the inventory. Only what differs per instance is
/// kept; everything else comes from the item record through the cached item view. The public
/// fields are the persisted ones; the caches are run-time only.
/// </summary>
public class ItemData
{
    public static class Const
    {
        public const string INVALID_ID = "";
        public const int MARK_NO = 0;
        public const int MARK_NEW = 1;
        public const int MARK_FAVOR = 2;
        public const int MAX_LEVEL = 99;
    }

    public string id = Const.INVALID_ID;
    public int idNumber;
    public string kdbKey = "";
    public int mark;
    public int int1;
    public int int2;
    public int int3;
    public int int4;
    public int int5;
    public int int6;
    public string str1 = "";
    public string str2 = "";
    public string str3 = "";
    public string str4 = "";
    public float flo1;

    NativeItemData? nativeData;
    // run-time only: set while the hero or the mage wears the piece, rebuilt after every load
    bool isPlayerUsingEquipment;

    public ItemData() { }

    public ItemData(string kdbKey) => this.kdbKey = kdbKey ?? "";

    /// <summary>The cached item view; looked up on first use, and again later while the lookup finds nothing.</summary>
    public NativeItemData? GetNativeData()
    {
        if (nativeData is null)
        {
            var controller = GameDataController.GetInstance();
            if (controller is not null) nativeData = controller.GetNativeItemData(kdbKey);
        }
        return nativeData;
    }

    public KdbItemData? GetKdbItemData() => GetNativeData()?.GetKdbItemData();

    public int GetRootCategory() => GetKdbItemData()?.cate ?? 0;

    public int GetSecondCategory() => GetKdbItemData()?.secCate ?? 0;

    public int GetPrice() => GetKdbItemData()?.price ?? 0;

    /// <summary>The record's key, or "" when the key has no record; stacks are matched by it.</summary>
    public string GetKdbKey() => GetNativeData()?.GetKdbKey() ?? "";

    /// <summary>The record's required level; 0 without a record.</summary>
    public int GetRequiredLevel() => GetKdbItemData()?.int1 ?? 0;

    public bool IsPlayerUsingEquipment() => isPlayerUsingEquipment;

    public void SetIsPlayerUsingEquipment(bool isPlayerUsingEquipment) => this.isPlayerUsingEquipment = isPlayerUsingEquipment;

    /// <summary>Appends a legendary perk key; the same perk may come twice.</summary>
    public string AddLegendaryPerkData(string perkKey) => str1 = (str1 ?? "") + perkKey + ";";

    public string AddMageWeaponLegendaryPerkData(string perkKey) => AddLegendaryPerkData(perkKey);

    public int GetCount() => int1;

    public void SetCount(int count) => int1 = count;

    /// <summary>Equipment carries its rank in the entry; every other item takes the record's.</summary>
    public int GetRank()
    {
        int cate = GetRootCategory();
        if (cate == NativeItemData.CATEGORY_EQUIPMENT || cate == NativeItemData.CATEGORY_MAGE_EQUIPMENT) return Math.Max(0, int1);
        return GetKdbItemData()?.rank ?? 0;
    }

    public void SetRank(int rank) => int1 = rank;

    public int GetLevel() => int2;

    public void SetLevel(int level) => int2 = level;

    public float GetEquipmentQuality() => Math.Min(flo1, Rule.Equipment.MAX_EQUIPMENT_QUALITY);

    public void SetEquipmentQuality(float quality) => flo1 = quality;

    public long GetBaseHP() => BaseStat(GetKdbItemData()?.hp ?? 0);

    public long GetBaseAttack() => BaseStat(GetKdbItemData()?.atk ?? 0);

    public long GetBaseDefence() => BaseStat(GetKdbItemData()?.def ?? 0);

    public long GetHP() => Upgraded(GetBaseHP());

    public long GetAttack() => Upgraded(GetBaseAttack());

    public long GetDefence() => Upgraded(GetBaseDefence());

    // hero equipment scales its record value by its quality; everything else keeps the record's
    long BaseStat(long value)
    {
        if (GetRootCategory() != NativeItemData.CATEGORY_EQUIPMENT) return value;
        return (long)(GetEquipmentQuality() * (float)value);
    }

    // +10 % of the base per upgrade level, hero equipment only
    long Upgraded(long baseValue)
    {
        if (GetRootCategory() != NativeItemData.CATEGORY_EQUIPMENT) return baseValue;
        float b = baseValue;
        return (long)(b * 0.1f * int2 + b);
    }
}
