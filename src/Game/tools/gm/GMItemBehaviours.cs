using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tools;

/// <summary>Adds <see cref="count"/> random pieces of the record <see cref="key"/> at <see cref="rank"/> when <see cref="create"/> is ticked.</summary>
public class GMCreateEquipmentItem : IGameBehaviour
{
    public string key = "";
    public int rank = 6;
    public int count = 1;
    public bool create;

    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = "GMCreateEquipmentItem:" + key;
    }

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref create)) return;
        var items = ItemController.GetInstance();
        var data = GameDataController.GetInstance();
        if (items is null || data is null) return;
        for (int i = 0; i < count; i++)
            if (data.GetNativeItemData(key) is not null && items.RandomEquipment(key, rank) is { } piece) items.AddItem(piece);
    }
}

/// <summary>Adds <see cref="count"/> of the item <see cref="key"/> when <see cref="create"/> is ticked, and saves.</summary>
public class GMCreateItem : IGameBehaviour
{
    public string key = "";
    public int count = 1;
    public bool create;

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref create)) return;
        var items = ItemController.GetInstance();
        var data = GameDataController.GetInstance();
        if (items is null || data is null || data.GetNativeItemData(key) is null) return;
        items.AddItem(ItemData.Counted(key, count));
        Log.Info("ItemController.GetInstance().AddItem(itemData);");
        SaveDataController.GetInstance().SaveCurrentData();
    }
}

/// <summary>Writes the perk keys of the listed builders into the mage's worn piece of <see cref="slot"/> when <see cref="modify"/> is ticked.</summary>
public class GMModifyMageEquipmentItem : IGameBehaviour
{
    public ItemData? itemData;
    public MageData.EquipmentSlot slot;
    public string legendaryPerks = "";
    public List<BND_ItemPerk> legendaryPerkList = new();
    public bool modify;

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref modify)) return;
        legendaryPerks = GMModifyPlayerEquipmentItem.KeyList(legendaryPerkList.Select(p => p ? p.key : ""));
        itemData = SaveDataController.GetInstance().GetMageData()?.GetEquipment(slot);
        if (itemData is not null) itemData.str1 = legendaryPerks;
    }
}

/// <summary>Writes the perks, enhancements and runes of the listed builders into the hero's worn piece of <see cref="slot"/> when <see cref="modify"/> is ticked.</summary>
public class GMModifyPlayerEquipmentItem : IGameBehaviour
{
    public PlayerData.EquipmentSlot slot;
    public ItemData? itemData;
    public string legendaryPerks = "";
    public List<BND_ItemPerk> legendaryPerkList = new();
    public string enhancements = "";
    public List<BND_Item> enhancementList = new();
    public string sockets = "";
    public List<BND_Item> socketList = new();
    public bool modify;

    /// <summary>Every key followed by ";", in order.</summary>
    public static string KeyList(IEnumerable<string> keys) => string.Concat(keys.Select(k => k + ";"));

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref modify)) return;
        legendaryPerks = KeyList(legendaryPerkList.Select(p => p ? p.key : ""));
        enhancements = KeyList(enhancementList.Select(p => p ? p.key : ""));
        sockets = KeyList(socketList.Select(p => p ? p.key : ""));
        itemData = SaveDataController.GetInstance().GetPlayerData()?.GetEquipment(slot);
        if (itemData is null) return;
        itemData.str1 = legendaryPerks;
        itemData.str2 = enhancements;
        itemData.str3 = sockets;
    }
}

/// <summary>Lays the saved hero's and mage's worn entries out for an editor to change in place.</summary>
public class EquipmentMutator : IGameBehaviour
{
    public ItemData? weapon, helmet, armor, glove, boot, acc1, acc2;
    public PetData? pet1, pet2;
    public ItemData? wand;
    public PetData? pet3, pet4;

    public override void IOnEnable()
    {
        base.IOnEnable();
        var save = SaveDataController.GetInstance();
        if (save.GetPlayerData() is { } hero)
        {
            (weapon, helmet, armor, glove) = (hero.GetEquipment(PlayerData.EquipmentSlot.Weapon), hero.GetEquipment(PlayerData.EquipmentSlot.Helmet),
                hero.GetEquipment(PlayerData.EquipmentSlot.Armor), hero.GetEquipment(PlayerData.EquipmentSlot.Glove));
            (boot, acc1, acc2) = (hero.GetEquipment(PlayerData.EquipmentSlot.Boot), hero.GetEquipment(PlayerData.EquipmentSlot.Accessory01),
                hero.GetEquipment(PlayerData.EquipmentSlot.Accessory02));
            (pet1, pet2) = (hero.GetPet(PlayerData.EquipmentSlot.Pet01), hero.GetPet(PlayerData.EquipmentSlot.Pet02));
        }
        if (save.GetMageData() is { } mage)
        {
            wand = mage.GetEquipment(MageData.EquipmentSlot.Weapon);
            (pet3, pet4) = (mage.GetPet(MageData.EquipmentSlot.Pet01), mage.GetPet(MageData.EquipmentSlot.Pet02));
        }
    }
}

/// <summary>
/// Lets an editor hold a whole save: ticking <see cref="load"/> takes the live record; with
/// <see cref="saveToSaveDataController"/> the held record replaces the live save two seconds after
/// the start, once per device (the preference remembers it).
/// </summary>
public class GMSaveData : IGameBehaviour
{
    public const string PREF_KEY = "gm_saveToSaveDataController";

    public SaveData? saveData;
    public bool load;
    public bool saveToSaveDataController;

    public override void IStart()
    {
        base.IStart();
        if (!saveToSaveDataController || Preferences.GetInt(PREF_KEY, 0) != 0) return;
        Preferences.SetInt(PREF_KEY, 1);
        StartRoutine(Later());
    }

    System.Collections.IEnumerator Later()
    {
        yield return new WaitForSeconds(2f);
        SaveToSaveDataController();
    }

    public void SaveToSaveDataController()
    {
        Log.Info("SaveToSaveDataController");
        if (saveData is null) return;
        var save = SaveDataController.GetInstance();
        save.UseNewRecord(saveData);
        save.SaveCurrentData();
    }

    protected override void Update()
    {
        if (!BoolTrigger.Take(ref load)) return;
        saveData = SaveDataController.GetInstance().GetSaveData();
    }
}
