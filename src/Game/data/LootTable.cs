namespace Vondrel.Game.Data;

/// <summary>
/// Rows of loot, each with a chance in percent; one roll of 0-99 against the running sum picks a
/// row, so chances that add up to less than 100 leave the rest of the rolls empty.
/// </summary>
public class LootTable
{
    public float randomValue;
    public List<LootTableRow>? rows;

    public LootTable() { }

    public void AddRow(float chance, string? loots, int rankTable)
    {
        if (chance <= 0f || string.IsNullOrEmpty(loots)) return;
        rows ??= new List<LootTableRow>();
        randomValue += chance;
        rows.Add(new LootTableRow { randomValue = randomValue, chance = chance, loots = loots, rankTable = rankTable });
    }

    public List<LootTableRow>? GetRows() => rows;

    /// <summary>A new entry from the row the roll falls in, or null.</summary>
    public ItemData? RandomItem()
    {
        // the roll is drawn even for an empty table, so the random sequence does not depend on the data
        int roll = GameRandom.Range(0, 100);
        if (rows is null || rows.Count == 0) return null;
        foreach (var row in rows)
            if (row.randomValue >= roll) return row.RandomLoot();
        return null;
    }

    /// <summary>Every (key, chance) of the rows in order, at most <paramref name="limitCount"/> of them.</summary>
    public List<HunterQuestLootInfoData> GetAllLootInfoDatas(int limitCount)
    {
        var list = new List<HunterQuestLootInfoData>();
        if (rows is null) return list;
        foreach (var row in rows)
        {
            if (row is null) continue;
            foreach (var key in row.GetLootKeys())
            {
                if (list.Count >= limitCount) return list;
                list.Add(new HunterQuestLootInfoData { itemKdbKey = key, chance = row.chance });
            }
        }
        return list;
    }
}

/// <summary>One row of a loot table.</summary>
public class LootTableRow
{
    public float randomValue;
    public float chance;
    public string? loots;
    public int rankTable;
    public List<string>? lootKeys;

    /// <summary>The trimmed, non-empty keys of <see cref="loots"/>, built on first use and kept.</summary>
    public List<string> GetLootKeys()
    {
        if (lootKeys is not null) return lootKeys;
        lootKeys = new List<string>();
        if (string.IsNullOrEmpty(loots)) return lootKeys;
        foreach (var piece in loots.Split(','))
        {
            var key = piece.Trim();
            if (key.Length > 0) lootKeys.Add(key);
        }
        return lootKeys;
    }

    /// <summary>
    /// A new entry for a key of the row: equipment and mage weapons are rolled at a rank of the row's
    /// rank table, anything else is one piece. Null when the row has no key, or when equipment cannot
    /// be rolled (no rank table of that id, or no inventory service).
    /// </summary>
    public ItemData? RandomLoot()
    {
        var keys = GetLootKeys();
        if (keys.Count == 0) return null;
        var key = keys[GameRandom.Range(0, keys.Count)];
        if (string.IsNullOrEmpty(key)) return null;
        var item = new ItemData(key);
        switch (item.GetRootCategory())
        {
            case NativeItemData.CATEGORY_MAGE_EQUIPMENT:
            {
                var rank = RandomRank();
                var items = ItemController.GetInstance();
                return rank < 0 || items == null ? null : items.RandomMageWeapon(item, rank);
            }
            case NativeItemData.CATEGORY_EQUIPMENT:
            {
                var rank = RandomRank();
                var items = ItemController.GetInstance();
                return rank < 0 || items == null ? null : items.RandomEquipment(item, rank);
            }
            default:
                item.SetCount(1);
                return item;
        }
    }

    int RandomRank()
    {
        var table = Rule.EquipmentRankTable.Get(rankTable);
        return table is null ? -1 : table.RandomRank();
    }
}
