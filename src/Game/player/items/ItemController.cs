using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Framework;
using Vondrel.Game.UI;

namespace Vondrel.Game.Player;

/// <summary>
/// The inventory service: every grant ends in <see cref="AddItem"/>. It works directly on the
/// save's item list and keeps no inventory of its own.
/// </summary>
public class ItemController : IGameBehaviour
{
    public delegate void OnAddItemListener(ItemData itemData);

    static ItemController? instance;

    public OnAddItemListener? onAddItemListener;

    public static ItemController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public ItemData? GetItem(string? id) => SaveDataController.GetInstance().GetItem(id);

    /// <summary>Turns a grant into an inventory entry or a currency, by the root category of its record.</summary>
    public void AddItem(ItemData? newItemData)
    {
        if (newItemData == null) return;
        var save = SaveDataController.GetInstance();
        int root = newItemData.GetRootCategory();
        int second = newItemData.GetSecondCategory();
        switch (root)
        {
            case 1:
            case 5:
                if (string.IsNullOrEmpty(newItemData.id))
                {
                    AssignUniqueId(save, newItemData);
                    newItemData.mark = ItemData.Const.MARK_NEW;
                }
                save.AddItemData(newItemData);
                save.GetCollectionsManualData().UnlockCollection(newItemData.GetKdbKey());
                if (newItemData.GetRank() == 6)
                    StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.SSSGear, 1);
                UIController.AddBadge(root == 1 ? UIController.Badge.NewItem_Equipment : UIController.Badge.NewItem_MageWeapon);
                break;
            case 2:
            case 3:
            case 4:
                var key = newItemData.GetKdbKey();
                if (!string.IsNullOrEmpty(key))
                {
                    var stack = save.GetItem(key);
                    if (stack != null)
                    {
                        stack.int1 += newItemData.int1;
                        stack.mark = ItemData.Const.MARK_NEW;
                    }
                    else
                    {
                        newItemData.id = key;
                        newItemData.idNumber = save.GetIdNumber();
                        newItemData.mark = ItemData.Const.MARK_NEW;
                        if (newItemData.int1 <= 0) Log.Error("ERROR ItemController add item but count is zero");
                        save.AddItemData(newItemData);
                    }
                }
                UIController.AddBadge(root switch
                {
                    4 => UIController.Badge.NewItem_Enhancement,
                    3 => UIController.Badge.NewItem_Rune,
                    _ => second == 210 ? UIController.Badge.NewItem_ManaBook : UIController.Badge.NewItem_Item,
                });
                break;
            case 7:
                if (string.IsNullOrEmpty(newItemData.id)) AssignUniqueId(save, newItemData);
                save.AddItemData(newItemData);
                UIController.AddBadge(second == 701 ? UIController.Badge.Player_NewSkin : UIController.Badge.Mage_NewSkin);
                break;
            case 1000: save.AddCoins(newItemData.int1); break;
            case 1001:
                var player = PlayerController.GetInstance();
                if (player != null) player.AddPlayerExp(newItemData.int1);
                break;
            case 1002: save.AddGems(newItemData.int1); break;
            case 1003: save.AddVipPoints(newItemData.int1); break;
        }
        DelegateUtils.SafelyInvoke(onAddItemListener, newItemData);
    }

    public void AddItems(List<ItemData?>? itemDatas)
    {
        if (itemDatas == null) return;
        foreach (var item in itemDatas)
            if (item != null) AddItem(item);
    }

    // the creation number followed by a random number in [10000, 99999)
    static void AssignUniqueId(SaveDataController save, ItemData itemData)
    {
        int n = save.GetIdNumber();
        itemData.id = n.ToString(CultureInfo.InvariantCulture) + GameRandom.Range(10000, 99999).ToString(CultureInfo.InvariantCulture);
        itemData.idNumber = n;
    }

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
        if (itemData.GetSecondCategory() == 106)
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
}
