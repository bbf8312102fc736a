/*
 * Adds three sets of English and Chinese texts to the given DataSet: the VIP feature lines keyed
 * by id, the time-quest names keyed by position, and a few single texts with their full keys.
 * Nothing is kept or returned, and the amounts themselves are not set here.
 */
namespace Vondrel.ContentGenerator;

/// <summary>The VIP feature lines and the time-quest and pet-state texts (the VIP levels come from content/design/vips.json).</summary>
public static class Vips
{
    public static void Add(DataSet data)
    {
        (string key, string en, string cn)[] features =
        {
            ("daily_coin", "Daily coins: ?", "每日金币：?"), ("daily_gem", "Daily gems: ?", "每日宝石：?"),
            ("daily_chest", "Daily VIP chests: ?", "每日VIP宝箱：?"), ("daily_upgdstone", "Daily upgrade stones: ?", "每日强化石：?"),
            ("daily_breakthroughstone", "Daily breakthrough stones: ?", "每日突破石：?"),
            ("offlinemaxtime", "Offline battle up to ? minutes", "离线战斗最多?分钟"),
            ("hunterquestlimit", "Hunter quests per day: ?", "每日狩猎任务：?次"),
            ("freequickcomplete", "Free quick completions of hunter quests: ?", "免费快速完成狩猎任务：?次"),
            ("timemachinelimit", "Time machine uses per day: ?", "每日时光机：?次"),
            ("freetimemachine", "Free time machine uses: ?", "免费时光机：?次"),
            ("timemission", "Pet explorations per day: ?", "每日宠物探险：?次"),
            ("freetimemission", "Free quick completions of explorations: ?", "免费快速完成探险：?次"),
            ("dungeon", "Dungeon runs per day: ?", "每日地城：?次"),
            ("1fdungeonsilverchest", "Silver chest on dungeon floor 1", "地城第1层银宝箱"),
            ("1fdungeongoldchest", "Gold chest on dungeon floor 1", "地城第1层金宝箱"),
            ("2fdungeongoldchest", "Gold chest on dungeon floor 2", "地城第2层金宝箱"),
            ("devilrealm", "Devil realm runs per day: ?", "每日恶魔领域：?次"),
            ("battleexp", "Battle experience +?%", "战斗经验+?%"),
            ("freemergeskin", "Free skin merging", "免费皮肤合成"),
            ("achievementgemx2", "Double gems from achievements", "成就宝石双倍"),
        };
        // Lines that state an amount hold one "?" in both languages, and plain unlocks such as
        // freemergeskin hold none; keep the two languages alike when editing. The id "dungeon"
        // becomes vip_feature_dungeon.
        foreach (var (key, en, cn) in features) data.Text("vip_feature_" + key, en, cn);

        (string en, string cn)[] quests =
        {
            ("Coin Hunt", "金币寻宝"), ("Rune Search", "符文搜寻"), ("Evolution Stones", "进化石探索"),
            ("Enhancement Powder", "强化粉末采集"), ("Pet Treats", "宠物零食"), ("Upgrade Stones", "强化石开采"),
        };
        // The key is the row's position, from name_timequest_0 for Coin Hunt to name_timequest_5
        // for Upgrade Stones. Inserting or reordering rows moves names to other quest numbers, so
        // a new quest belongs at the end.
        for (int t = 0; t < quests.Length; t++) data.Text("name_timequest_" + t, quests[t].en, quests[t].cn);

        data.Text("text_petworkstate_mounted", "Mounted", "出战中");
        data.Text("text_petworkstate_exploring", "Exploring", "探险中");
        data.Text("dialog_offlinereward_title", "Offline Reward", "离线奖励");
    }
}
