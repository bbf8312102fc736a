using System.Globalization;

namespace Vondrel.ContentGenerator;

/// <summary>Achievement chains, the collections book and its reward tiers, and the event and message texts.</summary>
public static class Progression
{
    /// <summary>The collections book and the texts; the achievements come first (<see cref="Achievements"/>), then the daily missions of content/design/daily_missions.json.</summary>
    public static void Add(DataSet data)
    {
        Collections(data);
        Texts(data);
    }

    // type, required counts of the chain's steps, English and Chinese description ("?" is the count)
    static readonly (string type, int[] counts, string en, string cn)[] Chains =
    {
        ("mainquest", new[] { 10, 50, 100, 300, 600, 1000 }, "Reach main-quest level ?", "主线关卡达到?级"),
        ("playerlevel", new[] { 10, 30, 60, 100, 150, 200 }, "Reach hero level ?", "英雄等级达到?级"),
        ("allmageskill", new[] { 1 }, "Learn every mage skill", "学会所有法师技能"),
        ("timequest", new[] { 10, 50, 200, 500 }, "Complete ? pet explorations", "完成?次宠物探险"),
        ("breakthrough", new[] { 5, 20, 50, 100 }, "Break through gear ? times", "装备突破?次"),
        ("dailymission", new[] { 7, 30, 100 }, "Finish every daily mission on ? days", "完成全部每日任务?天"),
        ("offlinebattle", new[] { 600, 3000, 10000 }, "Fight offline for ? minutes", "离线战斗?分钟"),
        ("evolution", new[] { 1, 10, 30, 100 }, "Evolve pets ? times", "宠物进化?次"),
        ("lvssspet", new[] { 1, 3, 10 }, "Own ? SSS pets", "拥有?只SSS宠物"),
        ("legendaryitem", new[] { 1, 10, 50 }, "Own ? SSS pieces of gear", "拥有?件SSS装备"),
        ("dungeon", new[] { 5, 30, 100 }, "Enter the dungeon ? times", "进入地城?次"),
        ("passdungeon10f", new[] { 1, 10, 50 }, "Pass dungeon floor 10 ? times", "通过地城第10层?次"),
        ("hunterquest", new[] { 10, 50, 200, 500 }, "Complete ? hunter quests", "完成?次狩猎任务"),
    };

    public static void Achievements(DataSet data)
    {
        for (int c = 0; c < Chains.Length; c++)
        {
            var (type, counts, en, cn) = Chains[c];
            data.Text("achievement_desc_" + type, en, cn);
            for (int i = 0; i < counts.Length; i++)
            {
                int level = i + 1;
                data.Add(Schema.Achievement, $"achievement_{type}_{level}").Set("level", level).Set("reqInt1", counts[i])
                    .Set("gems", 20 * level + 10 * c % 30).Set("vipPoints", 10 * level).Set("index", c).Set("sort", c * 100 + level)
                    .Set("achiType", type);
            }
        }
    }

    static void Collections(DataSet data)
    {
        int sort = 0;
        void Entry(int category, string itemKey, int rank, string nameKey, string icon, int unlockLevel)
        {
            sort++;
            data.Add(Schema.Collection, "collection_" + itemKey).Set("category", category).Set("itemKey", itemKey).Set("rank", rank)
                .Set("points", 1 + rank).Set("itemName", nameKey).Set("icon", icon).Set("sort", sort).Set("unlockLevel", unlockLevel);
        }
        var items = data.Records.Where(r => r.Kind == Schema.Item).ToList();
        foreach (var r in items.Where(r => r.Values.TryGetValue("str1", out var s) && s is string set && set.Length > 0 && data.Has(set) && data.Get(set).Kind == Schema.EquipmentSet))
            Entry(1, r.Key, 5, (string)r.Values["name"], "icon_" + r.Key, Level(r));
        foreach (var r in items.Where(r => r.Key.StartsWith("ac_lv_", StringComparison.Ordinal) && r.Key.EndsWith("_standard", StringComparison.Ordinal)))
            Entry(2, r.Key, 3, (string)r.Values["name"], "icon_" + r.Key, Level(r));
        foreach (var r in items.Where(r => r.Key.StartsWith("magewp_lv_", StringComparison.Ordinal) && r.Key.EndsWith("_standard", StringComparison.Ordinal)))
            Entry(3, r.Key, 3, (string)r.Values["name"], "icon_" + r.Key, Level(r));
        foreach (var p in data.Records.Where(r => r.Kind == Schema.Pet).ToList())
            Entry(4, p.Key, (int)p.Values["rank"], (string)p.Values["name"], (string)p.Values["icon"], 0);

        int[] tiers = { 10, 30, 60, 100, 150, 220, 300, 400 };
        for (int i = 0; i < tiers.Length; i++)
        {
            var rewards = i % 2 == 0
                ? Reward.Json(Reward.Item("gem", 50 * (i + 1)), Reward.Item("upgrade_stone", 10 * (i + 1)))
                : Reward.Json(Reward.Item("gem", 60 * (i + 1)), Reward.Item("vip_chest", 1 + i / 2));
            data.Add(Schema.CollectionReward, "collectionreward_" + i.ToString(CultureInfo.InvariantCulture))
                .Set("reqPoints", tiers[i]).Set("rewards", rewards);
        }
    }

    // gear of a level shows in the book once the hero can wear it
    static int Level(Record r) => r.Values.TryGetValue("int1", out var v) && v is int level && level > 1 ? level : 0;

    static void Texts(DataSet data)
    {
        data.Text("message_title_gift", "Gift", "礼物");
        data.Text("message_title_message", "Message", "消息");
        data.Text("game_event_name_1", "30-Day Login Rewards", "30天登录奖励");
        data.Text("game_event_name_2", "Limited Hunter Quest", "限时狩猎任务");
        data.Text("game_event_name_3", "Devil Chest", "恶魔宝箱");
        data.Text("game_event_name_1024", "Green Dragon Skin", "青龙皮肤");
    }
}
