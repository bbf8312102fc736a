using System.Text.Json;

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
    NativeEquipmentSetData? nativeEquipmentSetData;
    // run-time only: set while the hero or the mage wears the piece, rebuilt after every load
    bool isPlayerUsingEquipment;

    public ItemData() { }

    public ItemData(string kdbKey) => this.kdbKey = kdbKey ?? "";

    /// <summary>A new entry of <paramref name="count"/> of the item.</summary>
    public static ItemData Counted(string kdbKey, int count)
    {
        var item = new ItemData(kdbKey);
        item.SetCount(count);
        return item;
    }

    /// <summary>A new entry with the persisted fields of the target; caches and the worn flag are not copied.</summary>
    public static ItemData Clone(ItemData target) => new()
    {
        id = target.id, idNumber = target.idNumber, kdbKey = target.kdbKey, mark = target.mark,
        int1 = target.int1, int2 = target.int2, int3 = target.int3, int4 = target.int4, int5 = target.int5, int6 = target.int6,
        str1 = target.str1, str2 = target.str2, str3 = target.str3, str4 = target.str4, flo1 = target.flo1,
    };

    // ---- identity and marks ----

    public int GetIdNumber() => idNumber;

    public bool IsLegal() => !string.IsNullOrEmpty(id);

    public bool Owned() => IsLegal();

    public int GetMark() => mark;

    public void SetMark(int mark) => this.mark = mark;

    public bool IsPlayerUsingEquipment() => isPlayerUsingEquipment;

    public void SetIsPlayerUsingEquipment(bool isPlayerUsingEquipment) => this.isPlayerUsingEquipment = isPlayerUsingEquipment;

    // ---- counters ----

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

    public int GetTotalEnhancementCount() => int3;

    public void SetTotalEnhancementCount(int count) => int3 = count;

    public int GetSocketCount() => int4;

    public void SetSocketCount(int count) => int4 = count;

    public int GetAvailableEnhancementCount() => int5;

    public void SetAvailableEnhancementCount(int count) => int5 = count;

    public int GetRemouldCount() => int6;

    public void SetRemouldCount(int count) => int6 = count;

    public void AddRemouldCount() => int6++;

    public float GetEquipmentQuality() => Math.Min(flo1, Rule.Equipment.MAX_EQUIPMENT_QUALITY);

    public void SetEquipmentQuality(float quality) => flo1 = quality;

    // ---- list texts: keys each followed by ";" ----

    public string GetLegendaryPerkDatas() => str1;

    public void SetLegendaryPerkDatas(string? datas) => str1 = datas ?? "";

    public void EraseLegendaryPerkDatas() => str1 = "";

    public string AddPerkData(string perk) => str1 = (str1 ?? "") + perk + ";";

    /// <summary>Appends a legendary perk key; the same perk may come twice.</summary>
    public string AddLegendaryPerkData(string perk) => AddPerkData(perk);

    public string AddMageWeaponLegendaryPerkData(string perk) => AddPerkData(perk);

    public string GetEnhancementDatas() => str2;

    public string AddEnhancement(string enhancement) => str2 = (str2 ?? "") + enhancement + ";";

    public string GetSocketDatas() => str3;

    public void SetSocketDatas(string? socketDatas) => str3 = socketDatas ?? "";

    public string AddSocket(string socket) => str3 = (str3 ?? "") + socket + ";";

    public bool HasAnyInlay() => !string.IsNullOrEmpty(str3);

    public string GetAccessoryMainPerkData() => str4;

    public void SetAccessoryMainPerkData(string? perkData) => str4 = perkData ?? "";

    // ---- static-data lookups ----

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

    /// <summary>The record's key, or "" when the key has no record; stacks are matched by it.</summary>
    public string GetKdbKey() => GetNativeData()?.GetKdbKey() ?? "";

    public int GetRootCategory() => GetKdbItemData()?.cate ?? 0;

    public int GetSecondCategory() => GetKdbItemData()?.secCate ?? 0;

    /// <summary>The item level is the record's required level; 0 without a record.</summary>
    public int GetItemLevel() => GetKdbItemData()?.int1 ?? 0;

    public int GetRequiredLevel() => GetKdbItemData()?.int1 ?? 0;

    public int GetPrice() => GetKdbItemData()?.price ?? 0;

    public int GetGemPrice() => GetKdbItemData()?.gemPrice ?? 9999;

    public string GetIcon() => GetNativeData()?.GetIcon() ?? "";

    public string GetModelPrefab() => GetNativeData()?.GetModelPrefab() ?? "";

    public string GetItemDesc() => GetNativeData()?.GetItemDesc() ?? "";

    public string GetEquipmentItemNameWithoutLevel() => GetNativeData()?.GetItemName() ?? "";

    /// <summary>The localised name; weapons and armour pieces above level 0 end in "+level", accessories never.</summary>
    public string GetItemName()
    {
        var view = GetNativeData();
        if (view is null) return "";
        var name = view.GetItemName();
        int sec = view.GetSecondCategory();
        if (sec >= NativeItemData.SECOND_CATEGORY_EQUIPMENT_WEAPON && sec <= NativeItemData.SECOND_CATEGORY_EQUIPMENT_BOOT && int2 > 0)
            return name + "+" + int2.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    public string GetEquipmentSetKdbKey() => GetNativeData()?.GetEquipmentSetKdbKey() ?? "";

    public NativeEquipmentSetData? GetNativeEquipmentSetData()
    {
        if (nativeEquipmentSetData is null)
        {
            var key = GetEquipmentSetKdbKey();
            if (key.Length > 0) nativeEquipmentSetData = GameDataController.GetInstance()?.GetNativeEquipmentSetData(key);
        }
        return nativeEquipmentSetData;
    }

    /// <summary>Replaces the cached set view, so worn pieces of one set can share one counted view.</summary>
    public void SetNativeEquipmentSetData(NativeEquipmentSetData? nativeData) => nativeEquipmentSetData = nativeData;

    public NativeItemPerkData? GetAccessoryMainNativeItemPerkData()
    {
        if (string.IsNullOrEmpty(str4)) return null;
        return GameDataController.GetInstance()?.GetNativeItemPerkData(str4);
    }

    public List<NativeItemPerkData>? GetLegendaryNativeItemPerkDatas()
        => LookupList(str1, int.MaxValue, (data, key) =>
        {
            var perk = data.GetNativeItemPerkData(key);
            perk?.SetParent(this);
            return perk;
        });

    public List<NativeItemData>? GetSocketNativeItemDatas() => LookupList(str3, int.MaxValue, ItemView);

    public List<NativeItemData>? GetEnhancementNativeItemDatas() => LookupList(str2, Rule.Equipment.MAX_ENHANCEMENT_COUNT, ItemView);

    NativeItemData? ItemView(GameDataController data, string key)
    {
        var view = data.GetNativeItemData(key);
        // attached to this piece, so the percentage bonuses apply to it
        view?.SetParent(this);
        return view;
    }

    // the views of a list text in order, skipping keys without a record; a failing piece ends the walk
    static List<T>? LookupList<T>(string? text, int max, Func<GameDataController, string, T?> lookup) where T : class
    {
        var pieces = NativeItemPerkData.SplitPerks(text, ';');
        if (pieces == null) return null;
        var list = new List<T>();
        var data = GameDataController.GetInstance();
        if (data is null) return list;
        foreach (var raw in pieces)
        {
            try
            {
                var key = raw.Trim();
                if (key.Length == 0) continue;
                var view = lookup(data, key);
                if (view == null) continue;
                list.Add(view);
                if (list.Count >= max) break;
            }
            catch (Exception e)
            {
                Log.Exception(e);
                break;
            }
        }
        return list;
    }

    public int GetSmeltToManaPowderCount() => Rule.Equipment.GetSmeltToManaPowderCount(this);

    // ---- stats ----

    public long GetBaseHP() => BaseStat(GetKdbItemData()?.hp ?? 0);

    public long GetBaseAttack() => BaseStat(GetKdbItemData()?.atk ?? 0);

    public long GetBaseDefence() => BaseStat(GetKdbItemData()?.def ?? 0);

    public long GetHP() => Upgraded(GetBaseHP());

    public long GetAttack() => Upgraded(GetBaseAttack());

    public long GetDefence() => Upgraded(GetBaseDefence());

    public long GetNextLevelHP() => NextLevel(GetBaseHP());

    public long GetNextLevelAttack() => NextLevel(GetBaseAttack());

    public long GetNextLevelDefence() => NextLevel(GetBaseDefence());

    /// <summary>The record's skill damage; mage weapons and accessories scale it by their quality.</summary>
    public float GetSkillDamage()
    {
        var record = GetKdbItemData();
        if (record is null) return 0f;
        int sec = record.secCate;
        if (sec == NativeItemData.SECOND_CATEGORY_MAGE_EQUIPMENT_WEAPON || sec == NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY)
            return record.skDmg * GetEquipmentQuality();
        return record.skDmg;
    }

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

    // the upgrade preview: one level more, whatever the category
    long NextLevel(long baseValue)
    {
        float b = baseValue;
        return (long)(b * 0.1f * (int2 + 1) + b);
    }

    /// <summary>Adds this entry's own values (no enhancements, runes, perks or sets) and returns the block.</summary>
    public CombatPower ParseToCombatPower(CombatPower? combatPower = null)
    {
        combatPower ??= new CombatPower();
        var r = GetKdbItemData();
        if (r is null) return combatPower;
        combatPower.maxHP += GetHP();
        combatPower.attack += GetAttack();
        combatPower.defence += GetDefence();
        combatPower.skillDamage += GetSkillDamage();
        NativeItemData.AddFlatCombatValues(r, combatPower);
        return combatPower;
    }

    // ---- use and containers ----

    public bool IsUseableInDungeon() => GetNativeData()?.IsUseableInDungeon() ?? false;

    public bool IsUseableInBackpack() => GetNativeData()?.IsUseableInBackpack() ?? false;

    public bool IsSupportMultiUseMode() => GetNativeData()?.IsSupportMultiUseMode() ?? false;

    public int GetGiftBoxRequirePlayerLevel() => GetKdbItemData()?.int1 ?? 1;

    public List<ItemData>? GetGiftBoxItemDatas() => GetChestRewardItemDatas()?.GetItemDatas();

    /// <summary>The record's reward list; null when there is none or it cannot be read (logged).</summary>
    public RewardItemDatas? GetChestRewardItemDatas()
    {
        var text = GetKdbItemData()?.str1;
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return EngineJson.Deserialize<RewardItemDatas>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error("ItemData reward list of " + kdbKey + " cannot be read: " + e.Message);
            return null;
        }
    }

    public int GetChestHasItemCount() => GetKdbItemData()?.int1 ?? 1;

    /// <summary>One pet item key of a pet chest drawn uniformly, as a new entry of count 1; null without keys.</summary>
    public ItemData? GetTheTreasureFormPetChest()
    {
        var view = GetNativeData();
        if (view is null) return null;
        var keys = view.GetStringValue1().Split(',').Where(p => p.Length > 0).ToList();
        if (keys.Count == 0) return null;
        var item = new ItemData(keys[GameRandom.Range(0, keys.Count)]);
        item.SetCount(1);
        return item;
    }

    public string GetEXUpgrade() => GetKdbItemData()?.str3 ?? "";

    public bool HasEXUpgrade() => !string.IsNullOrEmpty(GetEXUpgrade());

    // ---- comparers: the strongest first; never 0 ----

    public class Base5EquipmentComparer : IComparer<ItemData>
    {
        public static long Score(ItemData data) => data.GetHP() / 5 + data.GetAttack() + data.GetDefence();

        public int Compare(ItemData? data1, ItemData? data2) => Score(data2!) - Score(data1!) < 0 ? -1 : 1;
    }

    public class AccessoryComparer : IComparer<ItemData>
    {
        public int Compare(ItemData? data1, ItemData? data2) => data2!.GetSkillDamage() - data1!.GetSkillDamage() >= 0 ? 1 : -1;
    }
}
