using Vondrel.Game.Online;

namespace Vondrel.Game.Modes;

/// <summary>
/// The static front of the dungeon run: finds or makes the run in the save, continues a run in
/// progress or starts a new level, ends a run, and holds the dungeon shop's stock for the program run.
/// </summary>
public class DungeonController : IGameBehaviour
{
    /// <summary>The dungeon shop's stock: made on first request, shortened by purchases, never saved.</summary>
    public static List<DungeonShopItemData>? dungeonShopItemDatas;

    internal static void ResetRunState() => dungeonShopItemDatas = null;

    /// <summary>The save's run; a save without one gets a new empty run.</summary>
    public static DungeonData GetDungeonData()
    {
        var save = SaveDataController.GetInstance().GetSaveData();
        // without a loaded save there is nowhere to keep the run: hand out a fresh one
        if (save is null) return new DungeonData();
        return save.dungeonData ??= new DungeonData();
    }

    public static DungeonData GetCurrentDungeon() => GetDungeonData();

    /// <summary>Continues a valid run; otherwise starts a new level and announces it.</summary>
    public static void StartDungeon()
    {
        var run = GetDungeonData();
        if (run.IsValid()) return;
        NewLevel();
        GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_DUNGEON_NEW_LEVEL, null);
    }

    /// <summary>
    /// The run reset for a new level. The level follows the hero: below hero level 200 the main-quest
    /// level matching the hero, past it the main-quest level reached; both in steps of 20, at least 1.
    /// </summary>
    public static DungeonData NewLevel()
    {
        var run = GetDungeonData();
        int level;
        var saveController = SaveDataController.GetInstance();
        var save = saveController.GetSaveData();
        int heroLevel = PlayerController.GetPlayerLevel();
        if (heroLevel < 200)
            level = Rule.MainQuest.PlayerLevelToGameLevel(heroLevel) / 20 + GameRandom.Range(0, 2);
        else if (save is null)
            level = 50;
        else
            level = saveController.GetMainQuestLevel() / 20 + 1 + GameRandom.Range(0, 4);
        run.Reset();
        run.level = level < 2 ? 1 : level;
        run.startTicks = NetworkController.GetInstance().GetServerDateTime().Ticks;
        return run;
    }

    /// <summary>Ends the run: the next entry starts a new level.</summary>
    public static void EndDungeon()
    {
        var save = SaveDataController.GetInstance().GetSaveData();
        var run = save?.dungeonData;
        if (run is null) return;
        run.floor = -1;
        run.stepIndex = -1;
    }

    /// <summary>Four dungeon-set pieces at 10 coins, then fifteen books, enhancements and runes at 1 coin.</summary>
    public static List<DungeonShopItemData> GetDungeonShopItemDatas()
    {
        if (dungeonShopItemDatas is not null) return dungeonShopItemDatas;
        var stock = new List<DungeonShopItemData>();
        var items = ItemController.GetInstance();
        var sets = ItemKeys.GetDungeonSetItems();
        var ranks = Rule.EquipmentRankTable.Get(Rule.EquipmentRankTable.DungeonShopDungeonSet);
        for (int i = 0; i < 4; i++)
        {
            var key = sets[GameRandom.Range(0, sets.Length)];
            int rank = ranks?.RandomRank() ?? 0;
            var piece = items == null ? null : items.RandomEquipment(key, rank);
            if (piece is not null) stock.Add(new DungeonShopItemData { itemData = piece, price = 10, stock = 1 });
        }
        AddCheap(stock, ItemKeys.GetGradeAManaBooks(), 3);
        AddCheap(stock, ItemKeys.GetGradeBManaBooks(), 4);
        AddCheap(stock, ItemKeys.GetGradeCManaBooks(), 5);
        AddCheap(stock, ItemKeys.GetSpEnhancements(), 1);
        AddCheap(stock, ItemKeys.GetSpRunes(), 1);
        return dungeonShopItemDatas = stock;
    }

    static void AddCheap(List<DungeonShopItemData> stock, string[] keys, int count)
    {
        for (int i = 0; i < 3; i++)
        {
            var item = new ItemData(keys[GameRandom.Range(0, keys.Length)]);
            item.SetCount(count);
            stock.Add(new DungeonShopItemData { itemData = item, price = 1, stock = 1 });
        }
    }
}
