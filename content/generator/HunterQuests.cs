/*
 * Adds the hunter-quest records: one equipment quest per entry of Items.StandardLevels, then a
 * fixed list of limited quests. Add is the way in, and both kinds end in Quest, which scales the
 * monsters by level and star, picks the map and writes the loot classes. Quest checks each dropped
 * item against the data set, so the items have to be added before. HunterQuestMaps reads the map
 * keys that are stored here as prefab.
 */
using System.Globalization;

namespace Vondrel.ContentGenerator;

/// <summary>
/// Hunter quests: an equipment quest for every standard equipment level, and the limited-time
/// quests of the events.
/// </summary>
public static class HunterQuests
{
    const int EquipmentQuest = 0, LimitedQuest = 1;

    // rank tables of the equipment classes by star, and the mage-weapon and plain tables
    static int StarTable(int star) => 110 + star;
    const int ShopTable = 200, SssTable = 300;

    /// <summary>
    /// Joins one item key per hero slot, of the form prefix_lv_90_standard for level 90. Passing
    /// false for accessory leaves out the slot with the prefix ac.
    /// </summary>
    static string Pieces(int level, string series, bool accessory = true)
        => string.Join(",", Items.HeroSlots.Where(s => accessory || s.Prefix != "ac").Select(s => $"{s.Prefix}_lv_{level}_{series}"));

    /// <summary>
    /// Integer division sets the tier, capped at 6: level 30 gives 0, level 100 gives 2, and level
    /// 240 and up give 6.
    /// </summary>
    static string Runes(int level) => string.Join(",", new[] { "hp", "attack", "defence", "crit" }.Select(s => $"rune_{s}_{Math.Min(6, level / 40)}"));

    /// <summary>
    /// A tier is 30 levels wide here and the cap is 7, so level 100 gives 3 and level 210 is the
    /// first to reach 7.
    /// </summary>
    static string Enhancements(int level) => string.Join(",", new[] { "attack", "defence", "crit" }.Select(s => $"enhan_{s}_{Math.Min(7, level / 30)}"));

    /// <summary>
    /// Keys is a comma-separated list that Quest splits again without trimming, so it can't hold
    /// spaces around the commas.
    /// </summary>
    sealed record Loot(float Chance, string Keys, int RankTable);

    static Record Quest(DataSet data, string key, int type, int refPlayerLevel, int star, Loot[] loots, string en, string cn, string descEn, string descCn)
    {
        int gl = ValueTables.GameLevelOf(refPlayerLevel);
        // Star 1 gives 1.35 and star 5 gives 1.95. This multiplies the boss and minion stats
        // below, while diffc grows on its own from 1.1 to 1.5.
        float strength = 1.2f + 0.15f * star;
        // The unlock level is worked out from ten player levels below the quest's, but not from
        // less than 1. The remainder of the star spreads the quests over three maps: stars 1 and 4
        // go to map 2, 2 and 5 to map 3, and 3 to map 1. The first loot is the main one, and up to
        // three of its keys become icons.
        var r = data.Add(Schema.HunterQuest, key)
            .Set("unlockIntParam", Math.Max(1, ValueTables.GameLevelOf(Math.Max(1, refPlayerLevel - 10)))).Set("refMainQuestGL", gl).Set("refPlayerLV", refPlayerLevel)
            .Set("star", star).Set("hunterQuestType", type).Set("limitedTime", -1).Set("limitedCount", -1)
            .Set("bossHP", strength * ValueTables.BossHP(gl)).Set("bossAtk", strength * ValueTables.BossAtk(gl))
            .Set("bossDef", strength * ValueTables.BossDef(gl)).Set("bossSdop", strength * ValueTables.BossSdop(gl)).Set("diffc", 1f + 0.1f * star)
            .Set("minHP", strength * ValueTables.MinionHP(gl)).Set("minAtk", strength * ValueTables.MinionAtk(gl))
            .Set("minDef", strength * ValueTables.MinionDef(gl)).Set("minSdop", strength * ValueTables.MinionSdop(gl))
            .Set("mainLootChance", loots[0].Chance).Set("name", en)
            .Set("prefab", "hunterquest_map_" + (star % 3 + 1).ToString(CultureInfo.InvariantCulture))
            .Set("desc", data.Text("desc_" + key, descEn, descCn))
            .Set("mainloots", string.Join(",", loots[0].Keys.Split(',').Take(3).Select(k => "icon_" + k)));
        data.Text("name_" + key, en, cn);
        // The classes run from A to E, so a quest can carry at most five loots. It needs at least
        // one, as loots[0] is read above.
        string[] letters = { "A", "B", "C", "D", "E" };
        for (int i = 0; i < loots.Length; i++)
        {
            foreach (var item in loots[i].Keys.Split(','))
                if (!data.Has(item)) throw new InvalidOperationException($"{key} drops {item}, which has no record");
            r.Set($"class{letters[i]}Chance", loots[i].Chance).Set($"class{letters[i]}", loots[i].Keys).Set($"class{letters[i]}RT", loots[i].RankTable);
        }
        return r;
    }

    public static void Add(DataSet data)
    {
        data.Text("desc_limited_hunterquest_recommendedplayerlevel", "Recommended hero level", "推荐英雄等级");
        var levels = Items.StandardLevels;
        for (int i = 0; i < levels.Length; i++)
        {
            // Four standard levels share a star: indexes 0 to 3 give star 1, 4 to 7 give star 2,
            // and from index 16 on it stays at 5.
            int level = levels[i], star = Math.Min(5, 1 + i / 4);
            var (en, cn) = (level.ToString(CultureInfo.InvariantCulture), level.ToString(CultureInfo.InvariantCulture));
            Quest(data, $"hunterquest_lv_{level}_standard", EquipmentQuest, Math.Max(1, level), star, new[]
                {
                    new Loot(30, Pieces(level, "standard"), StarTable(star)),
                    new Loot(20, Runes(level), 0),
                    new Loot(15, Enhancements(level), 0),
                    new Loot(20, "upgrade_stone,enhancement_material", 0),
                    new Loot(5, $"magewp_lv_{level}_standard", ShopTable),
                },
                $"Hunt of Level {en}", $"{cn}级狩猎", $"Hunt the lord of the level {en} lands for its gear.", $"讨伐{cn}级领地的首领，夺取它的装备。");
        }

        LimitedQuests(data);
    }

    static void LimitedQuests(DataSet data)
    {
        (string name, int level, int hours, int count, string en, string cn)[] coin =
            { ("coin_1", 30, 24, 3, "Gold Rush I", "淘金热 I"), ("coin_2", 90, 24, 3, "Gold Rush II", "淘金热 II"), ("coin_3", 150, 24, 3, "Gold Rush III", "淘金热 III") };
        foreach (var q in coin)
            Limited(data, q.name, q.level, q.hours, q.count, 2, new[] { new Loot(60, "goldbar", 0), new Loot(40, "upgrade_stone", 0) },
                q.en, q.cn, "Chests of gold bars guarded by greedy goblins.", "贪婪的哥布林守护着装满金条的宝箱。");
        (string name, int level, string en, string cn)[] dungeon =
            { ("dungeon_1", 60, "Abyss Gate I", "深渊之门 I"), ("dungeon_2", 120, "Abyss Gate II", "深渊之门 II"), ("dungeon_3", 180, "Abyss Gate III", "深渊之门 III") };
        // The three gates differ in level but drop the same level 200 dungeon pieces, without the
        // accessory.
        foreach (var q in dungeon)
            Limited(data, q.name, q.level, 48, 3, 3, new[] { new Loot(50, "dungeon_coin", 0), new Loot(10, Pieces(200, "dungeon", accessory: false), 501) },
                q.en, q.cn, "A rift to the dungeon's treasure halls stands open for a while.", "通往地城宝库的裂隙暂时开启。");
        (string name, int level, string en, string cn)[] sss =
            { ("sss_1", 60, "Trial of Legends I", "传说试炼 I"), ("sss_2", 120, "Trial of Legends II", "传说试炼 II"), ("sss_3", 190, "Trial of Legends III", "传说试炼 III") };
        // Dividing and multiplying by 10 rounds the gear level down to a full ten: 190 stays 190,
        // while 95 would become 90.
        foreach (var q in sss)
            Limited(data, q.name, q.level, 72, 2, 5, new[] { new Loot(8, Pieces(q.level / 10 * 10, "standard"), SssTable), new Loot(40, "breakthrough_stone", 0) },
                q.en, q.cn, "Only the strongest return, and with legendary gear.", "唯有最强者能归来，并带回传说装备。");
        Limited(data, "lv_95_lightknight", 95, 72, 3, 4,
            new[] { new Loot(10, Pieces(90, "standard"), StarTable(4)), new Loot(30, "enhancement_material", 0), new Loot(10, "skin_player_lightknight01", 0) },
            "The Light Knight", "光明骑士", "A knight of light tests the worthy.", "光明骑士考验着有资格的人。");
        Limited(data, "lv_35_greendragon", 35, 168, 3, 3,
            new[] { new Loot(20, Pieces(30, "standard"), StarTable(3)), new Loot(40, "upgrade_stone", 0) },
            "The Green Dragon", "绿龙", "A green dragon woke in the hills. Beat it three times for its skins.", "山丘中的绿龙苏醒了。击败它三次即可获得它的外观。");
    }

    /// <summary>
    /// Quest has already stored -1 for both limits, so they are set after it returns; in the other
    /// order Quest would put the -1 back.
    /// </summary>
    static void Limited(DataSet data, string name, int level, int hours, int count, int star, Loot[] loots, string en, string cn, string descEn, string descCn)
        => Quest(data, "limited_hunterquest_" + name, LimitedQuest, level, star, loots, en, cn, descEn, descCn)
            .Set("limitedTime", hours).Set("limitedCount", count);
}
