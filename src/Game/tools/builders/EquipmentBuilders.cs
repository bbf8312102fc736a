/*
 * Computes the stats, keys and prices of equipment, accessories and enhancement stones, and writes
 * them into the BND_Item on the same object. A BND_EquipmentSet comes first: when enabled it
 * builds its key and hands itself, its level and its weight to its child pieces, whose
 * UpdateValues then derives the item from them. Enhancement stones take key, rank and gem price
 * from their place among their siblings, and their stats from summed named values. The remaining
 * classes collect perks, export key lines and log levelling times, without touching items.
 */
using System.Text;

namespace Vondrel.Game.Tools.Builders;

/// <summary>Fills the item builder of a hero equipment piece from its level, slot and power weight.</summary>
public class BND_EquipmentItem : IGameBehaviour
{
    public enum EquipmentType { Weapon = 0, Helmet = 1, Armor = 2, Glove = 3, Boot = 4, Accessory = 5 }

    /// <summary>
    /// Indexed by the number of EquipmentType, so the order here has to follow the enum.
    /// </summary>
    static readonly string[] Prefixes = { "wp_", "hm_", "ar_", "gl_", "bo_", "ac_" };
    /// <summary>
    /// Stops before Accessory, which has no weights; UpdateValues checks IsAccessory before it
    /// indexes this array.
    /// </summary>
    static readonly string[] WeightSuffixes = { "wp", "hm", "ar", "gl", "bo" };

    public int level;
    public float powerWeight = 1f;
    public EquipmentType equipmentType;
    public BND_EquipmentSet? equipmentSet;
    /// <summary>The weapon's model template, by name.</summary>
    public string modelPrefab = "";
    public bool hasEX;
    public BND_Item? ex;
    public bool standardAccessory;

    public bool IsAccessory() => equipmentType == EquipmentType.Accessory;

    public bool IsLevel200Equipment() => level == 200;

    /// <summary>The inspector refresh: a standard accessory is keyed by its level.</summary>
    public void OnInspectorGUI()
    {
        // Level 40 gives ac_lv_40_standard. The hunter quest loot builders put the same text
        // together to find the accessory, so the two forms must change together.
        if (standardAccessory && IsAccessory() && GetComponent<BND_Item>() is { } item)
            item.key = "ac_lv_" + level.ToString(CultureInfo.InvariantCulture) + "_standard";
    }

    

    /// <summary>
    /// Derives the whole item from level, slot and weight. The key is settled first because the
    /// text keys and the shop price test further down are built on it.
    /// </summary>
    public void UpdateValues()
    {
        var item = GetComponent<BND_Item>();
        if (item is null) return;
        // A helmet of the set lv_50_standard becomes hm_lv_50_standard. A piece without a set
        // keeps the key it already has.
        if (equipmentSet is not null) item.key = Prefixes[(int)equipmentType] + equipmentSet.key;
        item.itemName = "name_" + item.key;
        item.itemDesc = "desc_" + item.key;
        Log.Info("equipmentEffect=" + BND_LerpValue.GetValue("equipment_effect", level).ToString(CultureInfo.InvariantCulture));
        item.rank = NativeItemData.Rank.D;
        item.category = NativeItemData.CATEGORY_EQUIPMENT;
        // Runs from 101 for a weapon to 106 for an accessory, so renumbering the enum would change
        // stored categories.
        item.secondCategory = 101 + (int)equipmentType;

        // The weights stay zero for an accessory, which therefore ends with no HP, attack or
        // defence and gets skill damage below instead.
        float hpWeight = 0f, attackWeight = 0f, defenceWeight = 0f;
        if (!IsAccessory())
        {
            var s = WeightSuffixes[(int)equipmentType];
            hpWeight = BND_ExcelValue.GetFloatValueStatic("hp_weight_" + s);
            attackWeight = BND_ExcelValue.GetFloatValueStatic("atk_weight_" + s);
            defenceWeight = BND_ExcelValue.GetFloatValueStatic("def_weight_" + s);
        }
        Log.Info("hpWeight=" + hpWeight.ToString(CultureInfo.InvariantCulture) + " attackWeight=" + attackWeight.ToString(CultureInfo.InvariantCulture)
            + " defenceWeight=" + defenceWeight.ToString(CultureInfo.InvariantCulture));

        float standardAttack = Rule.Equipment.GetStandardAttack(level);
        // The casts cut fractions off: weight 1, HP weight 0.5 and standard attack 101 make 252.5,
        // stored as 252.
        item.maxHP = (int)(powerWeight * (hpWeight * standardAttack * 5f));
        item.attack = (int)(attackWeight * standardAttack * powerWeight);
        item.defence = (int)(defenceWeight * standardAttack * powerWeight);
        if (IsAccessory()) item.skillDamage = LerpValue.GetValue("accessory_skill_damage", level) * powerWeight;

        item.intValue1 = level;
        item.stringValue1 = equipmentSet is null ? "" : equipmentSet.key;
        item.stringValue2 = equipmentType == EquipmentType.Weapon && !string.IsNullOrEmpty(modelPrefab) ? modelPrefab : "";
        item.stringValue3 = hasEX && ex is not null ? ex.key : "";

        float coinsPerMinute = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(Rule.MainQuest.PlayerLevelToGameLevel(level));
        // With a time value of 300 and 100 coins a minute, UpgradeBase gives 300 / 5 * 100 = 6000,
        // then 600. A power weight of 1.5 makes that 900 here and 1800 as the price.
        item.intValue2 = (int)(powerWeight * UpgradeBase(level, coinsPerMinute));
        item.price = 2 * item.intValue2;
        // Shop pieces are recognised by their key and cost at most fifteen minutes of coins: at
        // weight 1 and 100 coins a minute a price of 2000 drops to 1500.
        if (item.key.Contains("_shop", StringComparison.Ordinal))
            item.price = Math.Min(item.price, (int)(powerWeight * coinsPerMinute * 15f));
    }

    /// <summary>A tenth of five minutes' worth of the upgrade time's coins, in whole coins.</summary>
    internal static int UpgradeBase(int level, float coinsPerMinute)
        => (int)(LerpValue.GetValue("mainquest_equipmentset_upgradeto+10_time", level) / 5f * coinsPerMinute) / 10;
}

/// <summary>Fills the item builder of an enhancement stone from its place and a list of named values.</summary>
public class BND_EnhancementItem : IGameBehaviour
{
    /// <summary>
    /// Indexed by sibling position. From the ninth stone on there is no entry, and the item keeps
    /// the gem price it had.
    /// </summary>
    static readonly int[] GemPrices = { 10, 20, 40, 80, 160, 320, 640, 1280 };

    public string key = "";
    /// <summary>The stone's picture, by name.</summary>
    public string icon = "";
    public List<BND_ExcelValue> items = new();
    public NativeItemData.Rank rank;
    public int successRate;
    public bool setRankBySiblingIndex = true;
    public bool autoSuccessRate = true;
    public bool updateValues;

    public override void IOnEnable()
    {
        base.IOnEnable();
        var item = GetComponent<BND_Item>();
        if (item is null) return;
        int index = Transform.GetSiblingIndex();
        // Positions past 6 share rank 6, while their keys still differ through the index.
        if (setRankBySiblingIndex) rank = (NativeItemData.Rank)Math.Min(index, 6);
        // The position is part of the key, so reordering the siblings renames the items and breaks
        // references to the old keys.
        item.key = key + "_" + index.ToString(CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(icon)) Log.Info("ERROR icon is null");
        else item.iconTexture = item.icon = icon;
        item.itemName = "name_" + item.key;
        item.itemDesc = "desc_" + item.key;
        item.rank = rank;
        item.category = NativeItemData.CATEGORY_ENHANCEMENT;
        // Ranks above 6 get 0 without asking the rule; with autoSuccessRate off the value typed in
        // stays.
        if (autoSuccessRate) successRate = (int)rank <= 6 ? Rule.Equipment.GetEnhancementSuccessRate(rank) : 0;
        item.intValue1 = successRate;
        if (setRankBySiblingIndex)
        {
            if (index < GemPrices.Length) item.gemPrice = GemPrices[index];
            // Follows the gem price at a hundred to one: the fourth stone costs 80 gems and has a
            // price of 8000.
            item.price = item.gemPrice * 100;
        }
    }

    protected override void Update() => Tick();

    public void Tick()
    {
        if (!BoolTrigger.Take(ref updateValues)) return;
        if (GetComponent<BND_Item>() is { } item) ParseExcelValueToItem(item, items);
    }

    /// <summary>Sets the item's stats from the sums of the named values by key; other keys are ignored.</summary>
    public static void ParseExcelValueToItem(BND_Item item, List<BND_ExcelValue> values)
    {
        // Rows with the same key add up, and null rows are skipped. A key that does not occur sums
        // to 0, so the item's former value for that stat is overwritten rather than kept.
        var sums = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var v in values)
            if (v is not null) sums[v.key] = (sums.TryGetValue(v.key, out var s) ? s : 0f) + v.GetFloatValue();
        float Sum(string k) => sums.TryGetValue(k, out var s) ? s : 0f;
        // Halves go to the even neighbour: 12.5 becomes 12 and 13.5 becomes 14.
        static float Nearest(float x) => MathF.Round(x, MidpointRounding.ToEven);
        // HP, attack and defence are stored as whole hundredths: two attack rows of 0.5 and 0.25
        // sum to 0.75 and give 75.
        int Hundredths(string k) => (int)Nearest(Sum(k) * 100f);
        // Keeps one decimal: 1.26 becomes 12.6, rounds to 13 and ends as 1.3.
        float Tenth(string k) => Nearest(Sum(k) * 10f) / 10f;
        float Hundredth(string k) => Nearest(Sum(k) * 100f) / 100f;

        item.maxHP = Hundredths("hp");
        item.attack = Hundredths("attack");
        item.defence = Hundredths("defense");
        item.crit = Tenth("crit");
        item.critDamage = Hundredth("critDamage");
        item.moveSpd = 0f;
        item.hit = Tenth("hit");
        item.dodge = Tenth("dodge");
        // The resistances are cut, not rounded, so a sum of 4.9 is stored as 4.
        item.stunDefence = (int)Sum("stunResistance");
        item.poisonDefence = (int)Sum("poisonResistance");
        item.sealDefence = (int)Sum("sealResistance");
        item.freezeDefence = (int)Sum("frostResistance");
        item.burnDefence = (int)Sum("burnResistance");
        item.bossDamageBonus = Hundredth("bossDamageBonus");
        item.stunDamageBonus = Hundredth("stunDamageBonus");
        item.sealDamageBonus = Hundredth("sealDamageBonus");
        item.freezeDamageBonus = Hundredth("frostDamageBonus");
        item.poisonDamageBonus = Hundredth("poisonDamageBonus");
        item.burnDamageBonus = Hundredth("burnDamageBonus");
        item.damageReduction = Tenth("damageReduction");
        item.weaponDamage = Hundredth("weaponDamage");
        item.skillDamage = Hundredth("skillDamage");
        item.finalDamage = Hundredth("finalExtraDamage");
        item.animSpeed = 0f;
    }
}

/// <summary>Lists the perks an accessory may take as its main perk and writes the key-table lines for them.</summary>
public class BND_AccessoryMainPerkSettings : IGameBehaviour
{
    public List<BND_ItemPerk> perks = new();
    public List<BND_ItemPerk> legendaryPerks = new();
    public bool update;
    public bool generateCodes;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Runs before the export below, so ticking both triggers exports the freshly gathered
        // lists. Perks marked neither Common nor Legend land in neither list.
        if (BoolTrigger.Take(ref update))
        {
            perks.Clear();
            legendaryPerks.Clear();
            foreach (var p in FindObjectsOfType<BND_ItemPerk>())
            {
                if (p.asAccessoryMainPerk == BND_ItemPerk.AccessoryMainPerk.Common) perks.Add(p);
                else if (p.asAccessoryMainPerk == BND_ItemPerk.AccessoryMainPerk.Legend) legendaryPerks.Add(p);
            }
        }
        if (BoolTrigger.Take(ref generateCodes))
        {
            Log.Info(Codes(perks));
            Log.Info(Codes(legendaryPerks));
        }
    }

    static string Codes(List<BND_ItemPerk> list)
    {
        var sb = new StringBuilder();
        foreach (var p in list) sb.Append(" list.Add(KdbItemKeys.ItemPerk_").Append(p.key).Append(");\n");
        return sb.ToString();
    }
}

/// <summary>Logs the hero's levelling time by bands of ten levels.</summary>
public class BND_EquipmentUpgradeCostTimeCalculator : IGameBehaviour
{
    public override void IOnEnable()
    {
        base.IOnEnable();
        var all = new StringBuilder();
        // Twenty bands cover levels 1 to 200: b = 0 sums levels 1 to 10, b = 19 sums 191 to 200.
        for (int b = 0; b < 20; b++)
        {
            float sum = 0f;
            for (int l = 10 * b + 1; l <= 10 * b + 10; l++) sum += Rule.Player.GetLevelUpCostMinute(l);
            var s = sum.ToString(CultureInfo.InvariantCulture);
            Log.Info((10 * b + 1).ToString(CultureInfo.InvariantCulture) + "-" + (10 * b + 10).ToString(CultureInfo.InvariantCulture) + " 消耗时间 " + s + " 分钟");
            all.Append(s).Append('\n');
            // Logs the sums gathered so far after every band; the last of these entries holds the
            // full column for copying.
            Log.Info(all.ToString());
        }
    }
}

/// <summary>The builder of one equipment set: names it, hands its level and weight to its pieces, writes the set record.</summary>
public class BND_EquipmentSet : BNDSceneNode
{
    public sealed class BND_EquipmentSetPerk
    {
        public int requirement;
        public BND_ItemPerk? perk;
        public bool random;
    }

    public int equipmentLevel;
    public string theSet = "standard";
    public string key = "";
    public string displayName = "";
    public float powerWeight = 1f;
    public List<BND_EquipmentSetPerk> perks = new();

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Level 50 with the name standard gives lv_50_standard. The pieces build their own keys
        // from this one, so the set has to be enabled before their UpdateValues runs.
        key = "lv_" + equipmentLevel.ToString(CultureInfo.InvariantCulture) + "_" + theSet;
        displayName = "name_eqset_" + key;
        GameObject.Name = Localization.Get(displayName) + "(" + key + ")";
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<BND_EquipmentItem>() is { } piece)
            {
                // Overwrites what was set on the piece by hand, for direct children only. The
                // stats do not follow until the piece's UpdateValues runs.
                piece.level = equipmentLevel;
                piece.equipmentSet = this;
                piece.powerWeight = powerWeight;
            }
    }

    public override KdbData? GetData()
    {
        var text = new StringBuilder();
        // Rows 2 with perk "crit" and 4 without a perk become "2,crit;4,;".
        foreach (var row in perks)
            text.Append(row.requirement.ToString(CultureInfo.InvariantCulture)).Append(',').Append(row.perk is null ? "" : row.perk.key).Append(';');
        Log.Info("strPerks=" + text);
        return new KdbEquipmentSetData(key) { name = displayName, perks = text.ToString() };
    }

    /// <summary>The inspector refresh: every row whose random trigger is ticked draws a perk of the scene.</summary>
    public void OnInspectorGUI()
    {
        foreach (var row in perks)
            if (row.random)
            {
                // Cleared before the draw, so one tick draws once and not on every refresh.
                row.random = false;
                row.perk = RandomPerk();
            }
    }

    public void RandomAllPerks()
    {
        foreach (var row in perks) row.perk = RandomPerk();
    }

    public void RandomTheEmptyPerks()
    {
        foreach (var row in perks)
            if (row.perk is null) row.perk = RandomPerk();
    }

    static BND_ItemPerk? RandomPerk()
    {
        // Draws are independent, so several rows can end up with the same perk. A scene without
        // perks gives null, which GetData writes as an empty key.
        var all = FindObjectsOfType<BND_ItemPerk>();
        return all.Count == 0 ? null : all[GameRandom.Range(0, all.Count)];
    }
}
