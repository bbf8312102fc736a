namespace Vondrel.ContentGenerator;

/// <summary>The fifteen VIP levels, the VIP feature lines and the time-quest and pet-state texts.</summary>
public static class Vips
{
    public static void Add(DataSet data)
    {
        int[] points = { 0, 100, 300, 600, 1000, 1600, 2400, 3500, 5000, 7000, 10000, 14000, 19000, 25000, 33000 };
        for (int level = 1; level <= 15; level++)
        {
            int i = level - 1;
            var bonus = level % 5 == 0
                ? Reward.Json(Reward.Item("gem", 100 * level), Reward.Pet("pet_angelniko_01", 1))
                : Reward.Json(Reward.Item("gem", 50 * level), Reward.Item("vip_chest", 1 + level / 3));
            data.Add(Schema.Vip, "level_" + level).Set("level", level).Set("points", points[i])
                .Set("dailyCoins", level >= 3 ? 2000 * level : 0).Set("dailyGems", 10 + 5 * i).Set("dailyChest", level >= 2 ? 1 + level / 5 : 0)
                .Set("dailyBreakThroughStone", level >= 6 ? level / 2 : 0).Set("dailyUpgradeStone", 5 * level)
                .Set("offlineMaxTime", 120 + 60 * (i / 2)).Set("hunterQuest", 5 + i / 2).Set("freeQuickComplete", i / 3)
                .Set("timeMachineLimit", 3 + i / 2).Set("freeTimeMachine", 1 + i / 4).Set("timeMission", 6 + i / 2).Set("freeTimeMission", i / 3)
                .Set("dungeonQuest", 2 + i / 4).Set("dg1FSilverChest", level >= 4 ? 1 : 0).Set("dg1FGoldChest", level >= 8 ? 1 : 0)
                .Set("dg2FGoldChest", level >= 12 ? 1 : 0).Set("devilrealm", 1 + i / 5).Set("battleExp", 0.01f * i)
                .Set("freeMergeSkin", level >= 10 ? 1 : 0).Set("achiGemDouble", level >= 7 ? 1 : 0).Set("bonus", bonus);
        }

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
        foreach (var (key, en, cn) in features) data.Text("vip_feature_" + key, en, cn);

        (string en, string cn)[] quests =
        {
            ("Coin Hunt", "金币寻宝"), ("Rune Search", "符文搜寻"), ("Evolution Stones", "进化石探索"),
            ("Enhancement Powder", "强化粉末采集"), ("Pet Treats", "宠物零食"), ("Upgrade Stones", "强化石开采"),
        };
        for (int t = 0; t < quests.Length; t++) data.Text("name_timequest_" + t, quests[t].en, quests[t].cn);

        data.Text("text_petworkstate_mounted", "Mounted", "出战中");
        data.Text("text_petworkstate_exploring", "Exploring", "探险中");
        data.Text("dialog_offlinereward_title", "Offline Reward", "离线奖励");
    }
}
