/*
 * Adds the monster records from three tables through one shared writer. Add walks Families, Named
 * and DevilRealm in turn, settles a strength for each entry and passes it to Monster, which
 * derives the record's fields from the key, the boss flag, the strength and membership in
 * HugeDragons. Strength follows from an entry's position in Families and Named but is fixed for
 * DevilRealm, so reordering the first two tables changes resistances.
 */
namespace Vondrel.ContentGenerator;

/// <summary>Monster records: a minion and a boss of each family.</summary>
public static class Monsters
{
    /// <summary>
    /// An entry's index is its strength, so each place further down adds 3 to the resistances of
    /// both the family's minion and its boss.
    /// </summary>
    static readonly (string family, string en, string cn, string ai)[] Families =
    {
        ("wolf_blue", "Blue Wolf", "蓝狼", "melee"), ("wolf_red", "Red Wolf", "赤狼", "melee"), ("goblin", "Goblin", "哥布林", "melee"),
        ("skeleton", "Skeleton", "骷髅", "melee"), ("slime", "Slime", "史莱姆", "melee"), ("orc_shaman", "Orc Shaman", "兽人萨满", "ranged"),
    };

    // the dungeon's floors and the battle maps name these by key
    static readonly (string key, string en, string cn, bool boss, string ai)[] Named =
    {
        ("bat_blue_minion", "Blue Bat", "蓝蝙蝠", false, "flying"),
        ("skeletonarcher_min_1", "Skeleton Archer", "骷髅弓手", false, "ranged"), ("skeletonsolider_min_1", "Skeleton Soldier", "骷髅士兵", false, "melee"),
        ("skeletonarcher_boss", "Skeleton Archer Captain", "骷髅弓手队长", true, "ranged"), ("skeletonsolider_boss", "Skeleton Soldier Captain", "骷髅士兵队长", true, "melee"),
        ("skeletonking_a1", "Skeleton King", "骷髅王", true, "melee"),
        ("nolarcher01_min", "Nol Archer", "诺尔弓手", false, "ranged"), ("nolwarrior01_min", "Nol Warrior", "诺尔战士", false, "melee"),
        ("nolarcher01_boss", "Nol Archer Chief", "诺尔弓手首领", true, "ranged"), ("nolwarrior01_boss", "Nol Warrior Chief", "诺尔战士首领", true, "melee"),
        ("wolfking01_boss", "Wolf King", "狼王", true, "melee"),
        ("goblinshoter_min", "Goblin Shooter", "哥布林射手", false, "ranged"), ("goblinwarrior_min", "Goblin Warrior", "哥布林战士", false, "melee"),
        ("goblinwarrior02_boss", "Greedy Goblin Warrior", "贪婪的哥布林战士", true, "melee"), ("goblinsoldier02_boss", "Greedy Goblin Soldier", "贪婪的哥布林士兵", true, "melee"),
        ("minotaurus_1", "Minotaur", "牛头人", true, "melee"), ("orcwarrior02_1", "Orc Warlord", "兽人督军", true, "melee"),
        ("darksoul_1", "Dark Soul", "黑暗之魂", true, "ranged"), ("balrog_1", "Balrog", "炎魔", true, "melee"),
        ("firedemon_green_boss_1", "Green Fire Demon", "绿焰恶魔", true, "ranged"),
        ("hugedragon_red_1", "Crimson Wyrm", "赤红巨龙", true, "ranged"),
    };

    // the devil realm's bosses and the one minion it adds, strongest first
    static readonly (string key, string en, string cn, bool boss, string ai)[] DevilRealm =
    {
        ("orcwarrior_1", "Orc Warrior", "兽人战士", true, "melee"), ("mummy_1", "Mummy", "木乃伊", true, "melee"),
        ("lavagolem_1", "Lava Golem", "熔岩魔像", true, "melee"), ("diamonddragon_1", "Diamond Dragon", "钻石龙", true, "ranged"),
        ("stonegolem_ice_1", "Ice Stone Golem", "寒冰石魔像", true, "melee"), ("ipris_a1", "Ipris", "伊普莉丝", true, "ranged"),
        ("death_knight_boss_a1", "Death Knight", "死亡骑士", true, "melee"), ("slimeking_boss", "Slime King", "史莱姆王", true, "melee"),
        ("goblinshoter02_boss", "Greedy Goblin Shooter", "贪婪的哥布林射手", true, "ranged"), ("scarecrow01_boss", "Scarecrow", "稻草人", true, "melee"),
        ("rabbitwarrior01_boss", "Rabbit Warrior", "兔子战士", true, "melee"), ("iceguardian01_boss", "Ice Guardian", "寒冰守卫", true, "melee"),
        ("asscatthunder_boss", "Thunder Cat", "雷猫", true, "ranged"), ("treant01_boss", "Treant", "树人", true, "melee"),
        ("slime_boss", "Great Slime", "巨型史莱姆", true, "melee"), ("slimewitcher_boss", "Slime Witch", "史莱姆女巫", true, "ranged"),
        ("warithsword_boss", "Wraith Swordsman", "幽灵剑士", true, "melee"), ("warithmage_boss", "Wraith Mage", "幽灵法师", true, "ranged"),
        ("spidervenom01_boss", "Venom Spider", "毒蛛", true, "melee"), ("forestguard_green_boss_1", "Green Forest Guard", "绿林守卫", true, "melee"),
        ("flydragonground_green_boss_1", "Green Drake", "绿色飞龙", true, "ranged"), ("savagemage01_boss", "Savage Mage", "野蛮法师", true, "ranged"),
        ("succubus01_boss", "Succubus", "魅魔", true, "ranged"), ("goblinsoldier01_min", "Goblin Soldier", "哥布林士兵", false, "melee"),
    };

    // the bosses too large to walk: they stand on a map box's huge-boss point and fight with their own tree
    static readonly HashSet<string> HugeDragons = new(StringComparer.Ordinal) { "hugedragon_red_1", "diamonddragon_1", "flydragonground_green_boss_1" };

    /// <summary>
    /// Adds one record and registers its name text under "monster_name_" plus the key. Membership
    /// in HugeDragons is tested before the boss flag for scale, speed and AI; the resistances and
    /// the boss field depend on the flag alone, huge or not.
    /// </summary>
    static void Monster(DataSet data, string key, string en, string cn, bool isBoss, string ai, int strength)
    {
        bool huge = HugeDragons.Contains(key);
        // One value serves all five resistances. Slime, at index 4 of Families, gets 5 + 12 = 17
        // as a minion and 30 + 12 = 42 as a boss.
        int def = (isBoss ? 30 : 5) + 3 * strength;
        // Huge monsters share one prefab, skin and AI and have speed 0. For the others the prefab
        // and skin names come from the key, so a new key needs assets of that name, and a boss's
        // AI gets a suffix: "melee" becomes "melee_boss".
        data.Add(Schema.Monster, key).Set("stunDef", def).Set("poisonDef", def).Set("sealDef", def).Set("freezeDef", def).Set("burnDef", def)
            .Set("boss", isBoss ? 1 : 0).Set("scale", huge ? 1f : isBoss ? 1.6f : 1f).Set("movSpd", huge ? 0f : isBoss ? 2f : 2.5f)
            .Set("prefab", huge ? "monster_hugedragon" : "monster_" + key).Set("skin", huge ? "hugedragon" : key).Set("ai", huge ? "huge_dragon" : ai + (isBoss ? "_boss" : ""))
            .Set("name", data.Text("monster_name_" + key, en, cn)).Set("tags", huge ? "huge," : "");
    }

    public static void Add(DataSet data)
    {
        for (int i = 0; i < Families.Length; i++)
        {
            var (family, en, cn, ai) = Families[i];
            Monster(data, family + "_minion", en, cn, false, ai, i);
            // Each family gives two keys, such as wolf_blue_minion and wolf_blue_boss_1, at the
            // same strength; only the boss flag sets their figures apart.
            Monster(data, family + "_boss_1", en + " Chieftain", cn + "首领", true, ai, i);
        }
        // Integer division puts three neighbours on one strength: indexes 0 to 2 get 0, and
        // hugedragon_red_1 at index 20 gets 6, so resistances of 48. An entry inserted in the
        // middle shifts the ones after it.
        for (int i = 0; i < Named.Length; i++)
            Monster(data, Named[i].key, Named[i].en, Named[i].cn, Named[i].boss, Named[i].ai, i / 3);
        // A flat strength of 8 gives these bosses 54 and the minion 29, above the bosses and
        // minions of the other two tables. Order within the table has no effect on the figures.
        foreach (var (key, en, cn, boss, ai) in DevilRealm)
            Monster(data, key, en, cn, boss, ai, 8);
    }
}
