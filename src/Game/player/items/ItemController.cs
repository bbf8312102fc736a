using StatType = Vondrel.Game.Player.StatisticData.StatisticValueType;

namespace Vondrel.Game.Player;

/// <summary>
/// The inventory service: every grant ends in <see cref="AddItem"/>, every cost in a consume
/// operation or a <see cref="ConditionJudger"/>. It works directly on the save's item list and
/// keeps no inventory of its own; the save reaches the disk when the save controller next writes.
/// </summary>
public class ItemController : SceneSingleton<ItemController>
{
    public delegate void OnAddItemListener(ItemData itemData);

    static ItemController? instance;

    List<PickupItem>? alivePickupItems;

    public OnAddItemListener? onAddItemListener;

    public static ItemController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref ItemController? InstanceSlot => ref instance;

    static SaveDataController Save => SaveDataController.GetInstance();

    static void Count(StatType type, int value) => StatisticController.GetInstance().AddValue(type, value);

    // ---- lookup ----

    /// <summary>The entry with that id; stacks are found by their item key.</summary>
    public ItemData? GetItem(string? id) => Save.GetItem(id);

    /// <summary>The first entry whose record key equals the key, single entries too.</summary>
    public ItemData? GetItemByKdbKey(string? kdbKey)
    {
        if (string.IsNullOrEmpty(kdbKey)) return null;
        foreach (var item in Save.GetItemDatas())
            if (item != null && item.GetKdbKey() == kdbKey) return item;
        return null;
    }

    public List<ItemData> GetItemsByCategory(int rootCate, int secCate)
        => Save.GetItemDatas().Where(i => i != null && i.GetRootCategory() == rootCate && i.GetSecondCategory() == secCate).ToList();

    public int GetTotalEquipmentCount()
    {
        var save = Save;
        return save.GetSaveData() == null ? 0 : save.GetItemDatas().Count(i => i != null && i.GetRootCategory() == NativeItemData.CATEGORY_EQUIPMENT);
    }

    public static List<ItemData> GetAllPlayerSkinAndMageSkinItemDatas()
        => Save.GetItemDatas().Where(i => i != null && i.GetRootCategory() == NativeItemData.CATEGORY_SKIN &&
                                          (i.GetSecondCategory() == NativeItemData.SECOND_CATEGORY_SKIN_PLAYER ||
                                           i.GetSecondCategory() == NativeItemData.SECOND_CATEGORY_SKIN_MAGE)).ToList();

    /// <summary>New marks are cleared; favourites stay.</summary>
    public void CleanAllNewMark()
    {
        foreach (var item in Save.GetItemDatas())
            if (item != null && item.mark == ItemData.Const.MARK_NEW) item.mark = ItemData.Const.MARK_NO;
    }

    // ---- granting ----

    /// <summary>Turns a grant into an inventory entry, a pet or a currency, by the root category of its record.</summary>
    public void AddItem(ItemData? newItemData)
    {
        if (newItemData == null) return;
        var save = Save;
        int root = newItemData.GetRootCategory();
        int second = newItemData.GetSecondCategory();
        switch (root)
        {
            case NativeItemData.CATEGORY_EQUIPMENT:
            case NativeItemData.CATEGORY_MAGE_EQUIPMENT:
                // an entry moved back from elsewhere keeps its id, number and mark
                if (string.IsNullOrEmpty(newItemData.id))
                {
                    AssignUniqueId(save, newItemData);
                    newItemData.mark = ItemData.Const.MARK_NEW;
                }
                save.AddItemData(newItemData);
                save.GetCollectionsManualData().UnlockCollection(newItemData.GetKdbKey());
                if (newItemData.GetRank() == NativeItemData.RANK_SSS) Count(StatType.SSSGear, 1);
                if (root == NativeItemData.CATEGORY_EQUIPMENT)
                {
                    new PlayerBetterEquipmentComparer { itemData = newItemData }.Compare();
                    UIController.AddBadge(UIController.Badge.NewItem_Equipment);
                }
                else
                {
                    new MageBetterEquipmentComparer { itemData = newItemData }.Compare();
                    UIController.AddBadge(UIController.Badge.NewItem_MageWeapon);
                }
                break;
            case NativeItemData.CATEGORY_ITEM:
            case NativeItemData.CATEGORY_RUNE:
            case NativeItemData.CATEGORY_ENHANCEMENT:
                AddToStack(save, newItemData);
                UIController.AddBadge(root switch
                {
                    NativeItemData.CATEGORY_ENHANCEMENT => UIController.Badge.NewItem_Enhancement,
                    NativeItemData.CATEGORY_RUNE => UIController.Badge.NewItem_Rune,
                    _ => second == NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_MANABOOK ? UIController.Badge.NewItem_ManaBook : UIController.Badge.NewItem_Item,
                });
                break;
            case NativeItemData.CATEGORY_PET:
                AddPetItem(newItemData);
                break;
            case NativeItemData.CATEGORY_SKIN:
                // skins keep the mark they were given
                if (string.IsNullOrEmpty(newItemData.id)) AssignUniqueId(save, newItemData);
                save.AddItemData(newItemData);
                UIController.AddBadge(second == NativeItemData.SECOND_CATEGORY_SKIN_PLAYER ? UIController.Badge.Player_NewSkin : UIController.Badge.Mage_NewSkin);
                break;
            case NativeItemData.CATEGORY_COIN: save.AddCoins(newItemData.int1); break;
            case NativeItemData.CATEGORY_EXP:
                var player = PlayerController.GetInstance();
                if (player != null) player.AddPlayerExp(newItemData.int1);
                break;
            case NativeItemData.CATEGORY_GEM: save.AddGems(newItemData.int1); break;
            case NativeItemData.CATEGORY_VIP_POINT: save.AddVipPoints(newItemData.int1); break;
            case NativeItemData.CATEGORY_MAGE_SKILL_POINT: AddMageSkillPoints(newItemData); break;
        }
        DelegateUtils.SafelyInvoke(onAddItemListener, newItemData);
    }

    // stacks use their item key as id; a grant onto an existing stack is not stored itself
    static void AddToStack(SaveDataController save, ItemData grant)
    {
        var key = grant.GetKdbKey();
        if (string.IsNullOrEmpty(key)) return;
        var stack = save.GetItem(key);
        if (stack != null)
        {
            stack.int1 += grant.int1;
            stack.mark = ItemData.Const.MARK_NEW;
            return;
        }
        grant.id = key;
        grant.idNumber = save.GetIdNumber();
        grant.mark = ItemData.Const.MARK_NEW;
        if (grant.int1 <= 0) Log.Error("ERROR ItemController add item but count is zero");
        save.AddItemData(grant);
    }

    static void AddMageSkillPoints(ItemData grant)
    {
        var skillKey = grant.GetNativeData()?.GetMageSkillKdbKey();
        var mage = MageController.GetInstance();
        if (string.IsNullOrEmpty(skillKey) || mage == null) return;
        var skill = mage.GetMageSkillData(skillKey);
        if (skill == null) return;
        skill.point += grant.int1;
        if (skill.IsUpgradable()) UIController.AddBadge(UIController.Badge.MageSkillLevelUp);
    }

    public void AddItems(IEnumerable<ItemData?>? itemDatas)
    {
        if (itemDatas == null) return;
        foreach (var item in itemDatas)
            if (item != null) AddItem(item);
    }

    /// <summary>A new pet of the item's pet key, added through the pet service; null without an item record.</summary>
    public PetData? AddPetItem(ItemData? newItemData)
    {
        var view = newItemData?.GetNativeData();
        if (view == null) return null;
        var pet = new PetData(view.GetPetKdbKey());
        var pets = PetController.GetInstance();
        if (pets != null) pets.AddPet(pet);
        return pet;
    }

    // the creation number followed by a random number in [10000, 99999)
    static void AssignUniqueId(SaveDataController save, ItemData itemData)
    {
        int n = save.GetIdNumber();
        itemData.id = n.ToString(CultureInfo.InvariantCulture) + GameRandom.Range(10000, 99999).ToString(CultureInfo.InvariantCulture);
        itemData.idNumber = n;
    }

    // ---- consuming and selling ----

    /// <summary>Takes count from an entry; a stack taken to nothing leaves the inventory. False when it holds too few.</summary>
    public bool ConsumeItem(ItemData? itemData, int count)
    {
        if (itemData == null || itemData.int1 < count) return false;
        int before = itemData.int1;
        itemData.int1 -= count;
        if (count >= before) Remove(itemData);
        return true;
    }

    public bool ConsumeEquipmentItem(ItemData? itemData)
    {
        if (itemData == null) return false;
        Remove(itemData);
        return true;
    }

    static void Remove(ItemData itemData)
    {
        itemData.id = ItemData.Const.INVALID_ID;
        Save.RemoveItemData(itemData);
    }

    /// <summary>The shop price of the pieces, which leave the inventory; the caller credits the coins.</summary>
    public long SellEquipmentItems(IEnumerable<ItemData?>? itemDatas)
    {
        long coins = 0;
        if (itemDatas == null) return coins;
        foreach (var item in itemDatas.ToList())
        {
            if (item == null) continue;
            coins += Rule.Equipment.GetSellToShopPrice(item);
            ConsumeEquipmentItem(item);
        }
        return coins;
    }

    /// <summary>Turns the pieces into enhancement material (added and returned for the result screen).</summary>
    public ItemData EquipmentSmelt(IEnumerable<ItemData?>? equipments)
    {
        int powder = 0, pieces = 0;
        if (equipments != null)
        {
            foreach (var item in equipments.ToList())
            {
                if (item == null) continue;
                powder += Rule.Equipment.GetSmeltToManaPowderCount(item);
                ConsumeEquipmentItem(item);
                pieces++;
            }
        }
        Count(StatType.Smelt, pieces);
        var material = new ItemData(KdbItemKeys.Item_enhancement_material);
        material.SetCount(powder);
        AddItem(material);
        return material;
    }

    // ---- equipment operations ----

    /// <summary>One upgrade level for coins, upgrade stones and, at a breakthrough, breakthrough stones.</summary>
    public bool EquipmentUpgrade(ItemData? equipment)
    {
        if (equipment == null) return false;
        int target = equipment.int2 + 1;
        long coins = Rule.Equipment.GetEquipmentUpgradePrice(equipment, target);
        int stones = Rule.Equipment.GetEquipmentUpgradeRequireUpgradeStone(target);
        int breakthrough = Rule.Equipment.GetEquipmentUpgradeRequireBreakthroughStone(target);
        var judger = new ConditionJudger();
        judger.AddCondition(KdbItemKeys.Item_coin, coins);
        judger.AddCondition(KdbItemKeys.Item_upgrade_stone, stones);
        judger.AddCondition(KdbItemKeys.Item_breakthrough_stone, breakthrough);
        if (!judger.IsSatisfy())
        {
            judger.Unload();
            return false;
        }
        judger.ConsumeConditions();
        judger.Unload();
        equipment.int2 = target;
        equipment.mark = ItemData.Const.MARK_FAVOR;
        Count(StatType.GearUpgrade, 1);
        if (breakthrough > 0) Count(StatType.GearBreakthrough, 1);
        return true;
    }

    /// <summary>
    /// Spends one attempt and one scroll; the scroll's chance decides whether it joins the piece. A
    /// failed attempt marks the piece favourite so it is not smelted by accident.
    /// </summary>
    public bool EquipmentEnhance(ItemData? equipment, ItemData? material)
    {
        if (equipment == null || material == null || equipment.int5 <= 0) return false;
        if (!ConsumeItem(material, 1)) return false;
        Count(StatType.Enhance, 1);
        var view = material.GetNativeData();
        if (view == null) return false;
        equipment.int5--;
        int roll = GameRandom.Range(1, 100);
        if (roll > view.GetEnhanceSuccRate())
        {
            equipment.mark = ItemData.Const.MARK_FAVOR;
            return false;
        }
        var key = material.GetKdbKey();
        if (key.Length > 0) equipment.AddEnhancement(key);
        return true;
    }

    /// <summary>
    /// Inlays one rune for coins and gems. Everything is checked before anything is spent: a rune
    /// left in the stack, a rune with a record, a free socket and both balances; a refused inlay
    /// changes nothing.
    /// </summary>
    public bool EquipmentInlayRune(ItemData? equipment, ItemData? rune)
    {
        if (!CanInlayRune(equipment, rune)) return false;
        var save = Save;
        save.SpendCoins(Rule.Equipment.GetEquipmentInlayCoinPrice(equipment), true);
        save.SpendGems(Rule.Equipment.GetEquipmentInlayGemPrice(equipment), true);
        ConsumeItem(rune, 1);
        Count(StatType.Inlay, 1);
        equipment!.AddSocket(rune!.GetKdbKey());
        equipment.mark = ItemData.Const.MARK_FAVOR;
        return true;
    }

    public bool CanInlayRune(ItemData? equipment, ItemData? rune)
    {
        if (equipment == null || rune == null || rune.int1 < 1) return false;
        if (rune.GetNativeData() == null || rune.GetKdbKey().Length == 0) return false;
        if ((equipment.GetSocketNativeItemDatas()?.Count ?? 0) >= equipment.GetSocketCount()) return false;
        var save = Save;
        return save.IsCoinsEnough(Rule.Equipment.GetEquipmentInlayCoinPrice(equipment))
            && save.IsGemsEnough(Rule.Equipment.GetEquipmentInlayGemPrice(equipment));
    }

    /// <summary>Takes the rune at the index (among runes with records) out of the piece and gives it back to the rune stack.</summary>
    public void EquipmentUnmountRune(ItemData? equipment, int socketIndex)
    {
        if (equipment == null) return;
        var views = equipment.GetSocketNativeItemDatas();
        if (socketIndex < 0 || views == null || socketIndex >= views.Count) return;
        var removed = views[socketIndex];
        views.RemoveAt(socketIndex);
        equipment.SetSocketDatas("");
        foreach (var view in views) equipment.AddSocket(view.GetKdbKey() ?? "");
        var back = new ItemData(removed.GetKdbKey() ?? "");
        back.SetCount(1);
        AddItem(back);
    }

    /// <summary>Makes mergeCount of the recipe's target when every material is owned in full.</summary>
    public bool EquipmentMerge(NativeMergeTableData? mergeData, int mergeCount)
    {
        if (mergeData == null) return false;
        var materials = mergeData.GetRequireMergeMaterialDatas(mergeCount);
        if (!MergeMaterialData.IsAllConditionSatisfy(materials)) return false;
        foreach (var material in materials) material.Consume();
        var target = new ItemData(mergeData.GetTargetKdbKey());
        target.SetCount(mergeCount);
        AddItem(target);
        Count(StatType.Merge, mergeCount);
        return true;
    }

    // ---- rolling new pieces (not added here) ----

    /// <summary>A new equipment piece of the key rolled at the rank; null when the key has no record or its required level is 0 or less.</summary>
    public ItemData? RandomEquipment(string kdbKey, int rank)
    {
        var itemData = new ItemData(kdbKey);
        if (itemData.GetKdbItemData() == null || itemData.GetRequiredLevel() <= 0) return null;
        return RandomEquipment(itemData, rank);
    }

    public ItemData RandomEquipment(ItemData itemData, int rank)
    {
        itemData.int1 = rank;
        itemData.flo1 = Rule.Equipment.RandomQuality(rank);
        if (itemData.GetSecondCategory() == NativeItemData.SECOND_CATEGORY_EQUIPMENT_ACCESSORY)
        {
            var perks = Rule.Equipment.GetAccessoryPerkList(rank);
            itemData.str4 = perks[GameRandom.Range(0, perks.Count)];
        }
        int n = Rule.Equipment.RandomLegendaryPerkCount(rank);
        var legendary = Rule.Equipment.GetEquipmentLegendaryPerkList();
        for (int i = 0; i < n; i++) itemData.AddLegendaryPerkData(legendary[GameRandom.Range(0, legendary.Count)]);
        itemData.int3 = 4;
        itemData.int4 = Rule.Equipment.RandomSocketCount(rank);
        itemData.int5 = 4;
        return itemData;
    }

    /// <summary>A new mage weapon of the key rolled at the rank; the key is not checked.</summary>
    public ItemData RandomMageWeapon(string kdbKey, int rank) => RandomMageWeapon(new ItemData(kdbKey), rank);

    public ItemData RandomMageWeapon(ItemData itemData, int rank)
    {
        itemData.int1 = rank;
        itemData.flo1 = Rule.Equipment.RandomQuality(rank);
        int n = Rule.Equipment.RandomMageWeaponLegendaryPerkQuantity(rank);
        var perks = Rule.Equipment.GetMageWeaponLegendaryPerkList();
        for (int i = 0; i < n; i++) itemData.AddMageWeaponLegendaryPerkData(perks[GameRandom.Range(0, perks.Count)]);
        return itemData;
    }

    // ---- pick-ups lying on the map ----

    public void AddAlivePickupItem(PickupItem? pickupItem)
    {
        if (pickupItem == null) return;
        var list = GetAllAlivePickupItems();
        if (!list.Contains(pickupItem)) list.Add(pickupItem);
    }

    public void RemoveAlivePickupItem(PickupItem? pickupItem)
    {
        if (pickupItem is null) return;
        alivePickupItems?.Remove(pickupItem);
    }

    public List<PickupItem> GetAllAlivePickupItems() => alivePickupItems ??= new();

    public int GetAlivePickupItemCount() => GetAllAlivePickupItems().Count;

    /// <summary>Ends every live pick-up at once; each removes itself from the list, so a snapshot is walked.</summary>
    public void ExpireAllAlivePickupItems()
    {
        if (alivePickupItems == null) return;
        foreach (var pickup in alivePickupItems.ToList())
            if (pickup != null) pickup.ExpireNow();
    }
}
