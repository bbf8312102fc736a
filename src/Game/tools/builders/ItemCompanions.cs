namespace Vondrel.Game.Tools.Builders;

/// <summary>Base of the companions that fill the item builder on their own object when enabled.</summary>
public abstract class BND_ItemCompanion : IGameBehaviour
{
    protected BND_Item? Item => GetComponent<BND_Item>();

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (Item is { } item) Fill(item);
    }

    protected abstract void Fill(BND_Item item);

    /// <summary>The reward-list JSON of the chest rows beside this companion, or "" without them.</summary>
    protected string ChestJson() => GetComponent<BND_ChestItems>() is { } chest ? chest.ToJson() : "";

    /// <summary>Rank of a mage skill's items: grade + 1 for grades 0 to 2, else the item keeps its rank.</summary>
    protected static void RankByGrade(BND_Item item, BND_MageSkill skill)
    {
        if (skill.grade is >= 0 and <= 2) item.rank = (NativeItemData.Rank)(skill.grade + 1);
    }
}

/// <summary>A mana book: the item that teaches the mage a skill.</summary>
public class BND_ItemMageSkillBook : BND_ItemCompanion
{
    public BND_MageSkill? mageSkill;
    public bool buildAllManaBookItems;

    protected override void Fill(BND_Item item)
    {
        if (BoolTrigger.Take(ref buildAllManaBookItems)) BuildAll();
        if (mageSkill is null) return;
        item.key = "manabk_" + mageSkill.key;
        (item.category, item.secondCategory) = (NativeItemData.CATEGORY_ITEM, (int)NativeItemData.SecondCategory.ItemManabook);
        item.iconTexture = item.icon = mageSkill.icon;
        item.itemName = "name_item_" + item.key;
        item.intValue2 = 2;
        item.stringValue1 = mageSkill.key;
        RankByGrade(item, mageSkill);
    }

    /// <summary>A sibling object with an item builder and a mana book for every mage skill of the scene.</summary>
    public void BuildAll()
    {
        var parent = GameObject.Parent;
        foreach (var skill in FindObjectsOfType<BND_MageSkill>())
        {
            var obj = new GameObject("manabk_" + skill.key);
            obj.SetActive(false);
            if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
            obj.AddComponent<BND_Item>();
            obj.AddComponent<BND_ItemMageSkillBook>().mageSkill = skill;
            obj.SetActive(true);
        }
    }
}

/// <summary>A mage skill point: spent to raise one mage skill.</summary>
public class BND_ItemMageSkillPoint : BND_ItemCompanion
{
    public BND_MageSkill? mageSkill;

    protected override void Fill(BND_Item item)
    {
        if (mageSkill is null) return;
        item.key = "point_" + mageSkill.key;
        (item.category, item.secondCategory) = (NativeItemData.CATEGORY_MAGE_SKILL_POINT, 0);
        item.itemName = "name_item_" + item.key;
        item.itemDesc = "desc_item_" + item.key;
        item.stringValue1 = mageSkill.key;
        RankByGrade(item, mageSkill);
    }
}

/// <summary>A dungeon item; one used by hand takes 1 in its use field.</summary>
public class BND_Item_DungeonItem : BND_ItemCompanion
{
    public bool manualUse;

    protected override void Fill(BND_Item item) => item.intValue2 = manualUse ? 1 : 0;
}

/// <summary>A gift box opened from a level on, holding the reward list beside it.</summary>
public class BND_Item_MatryoshkaGiftBox : BND_ItemCompanion
{
    public int requireLevel = 1;

    protected override void Fill(BND_Item item)
    {
        item.intValue1 = requireLevel;
        item.stringValue1 = ChestJson();
    }
}

/// <summary>A chest that hands out a number of the rewards listed beside it.</summary>
public class BND_Item_RuneChest : BND_ItemCompanion
{
    public int chestHasItemCount = 1;

    protected override void Fill(BND_Item item)
    {
        item.intValue1 = chestHasItemCount;
        item.intValue2 = 2;
        item.stringValue1 = ChestJson();
    }
}

/// <summary>A hero or mage skin: its model, its gem price and the description of its kind.</summary>
public class BND_Item_Skin : BND_ItemCompanion
{
    public const int SkinGemPrice = 3000;

    /// <summary>The skin's model template, by name.</summary>
    public string prefab = "";

    protected override void Fill(BND_Item item)
    {
        item.stringValue2 = prefab ?? "";
        item.gemPrice = SkinGemPrice;
        if (item.secondCategory == (int)NativeItemData.SecondCategory.SkinMage) item.itemDesc = "desc_item_skin_mage";
        else if (item.secondCategory == (int)NativeItemData.SecondCategory.SkinPlayer) item.itemDesc = "desc_item_skin_player";
    }
}

/// <summary>Fills the chest rows beside it with the listed items and every piece of the listed sets, at rank SSS.</summary>
public class BND_Item_DevilChest : BND_ItemCompanion
{
    public List<BND_Item> items = new();
    public List<BND_EquipmentSet> equipmentSets = new();

    protected override void Fill(BND_Item item)
    {
        var chest = GetComponent<BND_ChestItems>();
        if (chest is null) return;
        var rows = new List<BND_ChestItems.BND_ChestItem>();
        foreach (var i in items) rows.Add(new() { item = i, rank = NativeItemData.Rank.SSS });
        foreach (var set in equipmentSets)
            for (int c = 0; c < set.Transform.ChildCount; c++)
                if (set.Transform.GetChild(c).GameObject.GetComponent<BND_Item>() is { } piece)
                    rows.Add(new() { item = piece, rank = NativeItemData.Rank.SSS });
        chest.chestItems = rows.ToArray();
    }
}

/// <summary>Fills the item builder of a rune, or of a rune fragment at rank 0, from its rank and named values.</summary>
public class BND_RuneItem : BND_ItemCompanion
{
    public const int RUNE_TYPE_NORMAL = 0, RUNE_TYPE_ONEOFF = 1;

    static readonly float[] EffectByRank = { 0f, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f, 1f };
    static readonly int[] GemPrices = { 10, 40, 80, 160, 320, 640, 1280 };

    public string key = "";
    /// <summary>The rune's picture, by name.</summary>
    public string icon = "";
    public int runeType;
    public int rank;
    public bool setRankBySiblingIndex = true;
    public float effect;
    public bool effectReferRank = true;
    public List<BND_ExcelValue> items = new();

    protected override void Fill(BND_Item item) => UpdateValues();

    public void UpdateValues()
    {
        var item = Item;
        if (item is null) return;
        int index = Transform.GetSiblingIndex();
        bool placed = setRankBySiblingIndex && index is >= 0 and <= 6;
        // the place gives the rank before the key and description are made from it
        if (placed) rank = index;
        item.key = effectReferRank ? key + "_" + rank.ToString(CultureInfo.InvariantCulture) : key;
        if (string.IsNullOrEmpty(icon)) Log.Info("ERROR icon is null");
        else item.iconTexture = item.icon = icon;
        item.itemName = "name_" + item.key;
        item.itemDesc = runeType == RUNE_TYPE_ONEOFF ? "desc_rune_sp" : rank == 0 ? "desc_rune_piece" : "desc_rune";
        item.rank = (NativeItemData.Rank)Math.Clamp(rank, 0, 6);
        if (rank == 0)
        {
            effect = 0f;
            (item.category, item.secondCategory) = (NativeItemData.CATEGORY_ITEM, (int)NativeItemData.SecondCategory.ItemRuneFragment);
        }
        else
        {
            (item.category, item.secondCategory) = (NativeItemData.CATEGORY_RUNE, 0);
            if (effectReferRank && rank <= 6) effect = EffectByRank[rank];
        }
        BND_EnhancementItem.ParseExcelValueToItem(item, items);
        item.maxHP = (int)(item.maxHP * effect);
        item.attack = (int)(item.attack * effect);
        item.defence = (int)(item.defence * effect);
        item.stunDefence = (int)(item.stunDefence * effect);
        item.poisonDefence = (int)(item.poisonDefence * effect);
        item.sealDefence = (int)(item.sealDefence * effect);
        item.freezeDefence = (int)(item.freezeDefence * effect);
        item.burnDefence = (int)(item.burnDefence * effect);
        item.crit *= effect;
        item.critDamage *= effect;
        item.hit *= effect;
        item.dodge *= effect;
        item.bossDamageBonus *= effect;
        item.stunDamageBonus *= effect;
        item.sealDamageBonus *= effect;
        item.freezeDamageBonus *= effect;
        item.poisonDamageBonus *= effect;
        item.burnDamageBonus *= effect;
        item.damageReduction *= effect;
        item.weaponDamage *= effect;
        item.skillDamage *= effect;
        item.finalDamage *= effect;
        item.intValue1 = runeType;
        item.intValue2 = 0;
        item.stringValue1 = item.stringValue2 = "";
        if (placed)
        {
            item.gemPrice = GemPrices[index];
            item.price = 100 * item.gemPrice;
        }
    }
}

/// <summary>Fills the item builder of a mage weapon from its level and power weight.</summary>
public class BND_MageEquipmentItem : BND_ItemCompanion
{
    public int level;
    public float powerWeight = 1f;
    /// <summary>The staff's model template, by name.</summary>
    public string modelPrefab = "";
    public bool standardMageWeapon;

    protected override void Fill(BND_Item item) => UpdateValues();

    /// <summary>The inspector refresh: a standard staff is keyed by its level; then the values follow.</summary>
    public void OnInspectorGUI()
    {
        if (standardMageWeapon && Item is { } item) item.key = "magewp_lv_" + level.ToString(CultureInfo.InvariantCulture) + "_standard";
        UpdateValues();
    }

    public void UpdateValues()
    {
        var item = Item;
        if (item is null) return;
        item.itemName = "name_" + item.key;
        item.itemDesc = "desc_" + item.key;
        (item.category, item.secondCategory) = (NativeItemData.CATEGORY_MAGE_EQUIPMENT, (int)NativeItemData.SecondCategory.MageEquipmentWeapon);
        item.skillDamage = 2f * LerpValue.GetValue("accessory_skill_damage", level) * powerWeight;
        item.intValue1 = level;
        item.stringValue2 = modelPrefab ?? "";
        float coinsPerMinute = Rule.MainQuest.GetPerMinuteGameLevelSpawnCoins(Rule.MainQuest.PlayerLevelToGameLevel(level));
        // the staff keeps its base upgrade price as a hero piece does, so nothing priced from it comes free
        item.intValue2 = (int)(powerWeight * BND_EquipmentItem.UpgradeBase(level, coinsPerMinute));
        item.price = 2 * item.intValue2;
        Log.Info("updateValues");
    }
}
