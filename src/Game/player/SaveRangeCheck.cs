namespace Vondrel.Game.Player;

/// <summary>
/// Holds a loaded save to the ranges the game can play: a hand-edited or damaged file may carry a
/// negative balance, a main-quest level the data has no figures for, no hero at all, or item
/// figures no rule produces. Each is brought into range once, at the load, and the mends are told
/// in one log line, so that nothing downstream throws or logs on every frame.
/// </summary>
internal static class SaveRangeCheck
{
    public static void Apply(SaveData record)
    {
        var mends = new List<string>();
        void Mend(string what, long from, long to) => mends.Add($"{what} {from.ToString(CultureInfo.InvariantCulture)} -> {to.ToString(CultureInfo.InvariantCulture)}");

        if (record.coin < 0) { Mend("coins", record.coin, 0); record.coin = 0; }
        if (record.gem < 0) { Mend("gems", record.gem, 0); record.gem = 0; }

        if (record.mainQuestData is { } mainQuest)
        {
            int last = Rule.MainQuest.GetLastGameLevel();
            int level = Math.Clamp(mainQuest.level, 1, Math.Max(1, last));
            if (level != mainQuest.level) { Mend("main-quest level", mainQuest.level, level); mainQuest.level = level; }
        }
        if (record.skyTowerData is { floor: < 1 } tower) { Mend("sky-tower floor", tower.floor, 1); tower.floor = 1; }
        if (record.dungeonData is { floor: < 1 } dungeon) { Mend("dungeon floor", dungeon.floor, 1); dungeon.floor = 1; }

        if (record.playerData is null)
        {
            mends.Add("no hero record -> a level 1 hero");
            record.playerData = new PlayerData();
            record.playerData.SetLevel(1);
        }
        else
        {
            var hero = record.playerData;
            int level = Math.Clamp(hero.level, 1, PlayerData.MAX_LEVEL);
            if (level != hero.level) { Mend("hero level", hero.level, level); hero.level = level; }
            if (hero.exp < 0) { Mend("hero experience", hero.exp, 0); hero.exp = 0; }
        }
        if (record.mageData is { level: < 1 } mage) { Mend("mage level", mage.level, 1); mage.level = 1; }

        int items = 0;
        if (record.itemDatas is { } list)
            foreach (var item in list)
                if (MendItem(item)) items++;
        if (items > 0) mends.Add($"figures of {items.ToString(CultureInfo.InvariantCulture)} items");

        if (mends.Count > 0) Log.Warning("save: values out of range were brought into range: " + string.Join("; ", mends));
    }

    /// <summary>True when anything of the entry was out of range.</summary>
    static bool MendItem(ItemData item)
    {
        bool mended = false;
        int Clamp(int value, int min, int max)
        {
            int clamped = Math.Clamp(value, min, max);
            mended |= clamped != value;
            return clamped;
        }
        int cate = item.GetRootCategory();
        bool equipment = cate is NativeItemData.CATEGORY_EQUIPMENT or NativeItemData.CATEGORY_MAGE_EQUIPMENT;
        // equipment keeps its rank where other items keep their count
        item.int1 = equipment ? Clamp(item.int1, NativeItemData.RANK_D, NativeItemData.RANK_SSS) : Clamp(item.int1, 0, int.MaxValue);
        item.int2 = Clamp(item.int2, 0, equipment ? ItemData.Const.MAX_LEVEL : int.MaxValue);
        item.int3 = Clamp(item.int3, 0, int.MaxValue);
        item.int4 = Clamp(item.int4, 0, int.MaxValue);
        item.int5 = Clamp(item.int5, 0, int.MaxValue);
        item.int6 = Clamp(item.int6, 0, int.MaxValue);
        if (float.IsNaN(item.flo1) || item.flo1 < 0 || item.flo1 > Rule.Equipment.MAX_EQUIPMENT_QUALITY)
        {
            item.flo1 = float.IsNaN(item.flo1) ? 0 : Math.Clamp(item.flo1, 0, Rule.Equipment.MAX_EQUIPMENT_QUALITY);
            mended = true;
        }
        return mended;
    }
}
