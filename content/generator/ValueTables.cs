using System.Globalization;
using System.Text;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The balance curves by main-quest level (and devil-realm monster level), written as the value
/// tables under content/LerpValue. The level records use the same curves, so a level with a record
/// and its neighbours without one feel alike.
/// </summary>
public static class ValueTables
{
    /// <summary>The main quest has no last level; tables end where the reverse level lookup stops looking.</summary>
    public const int LastLevel = 9999;

    /// <summary>The level at which the expected hero level reaches the cap of 200.</summary>
    public const int PlayerCapLevel = 990;

    // every 10 levels through the tower levels, every 100 beyond, and the last level
    static readonly int[] Keys = new[] { 1 }.Concat(Enumerable.Range(1, 100).Select(i => i * 10))
        .Concat(Enumerable.Range(11, 89).Select(i => i * 100)).Append(LastLevel).ToArray();

    /// <summary>Expected hero level: 1 at level 1, 200 from level 990 on; it rises by less than 1 per level, so every hero level is met.</summary>
    public static double PlayerLevel(int gameLevel)
    {
        if (gameLevel <= 1) return 1;
        if (gameLevel >= PlayerCapLevel) return 200;
        return 1 + 199 * Math.Pow((gameLevel - 1) / (double)(PlayerCapLevel - 1), 0.85);
    }

    /// <summary>The first level whose expected hero level, truncated, is <paramref name="playerLevel"/>.</summary>
    public static int GameLevelOf(int playerLevel)
    {
        for (int g = 1; g <= LastLevel; g++)
            if ((int)Interpolate(PlayerLevel, g) == playerLevel) return g;
        return 1000;
    }

    static double Interpolate(Func<int, double> curve, int level)
    {
        int i = Array.FindIndex(Keys, k => k >= level);
        if (i <= 0) return Round(curve(Keys[0]));
        double p = Round(curve(Keys[i - 1])), q = Round(curve(Keys[i]));
        return p + (q - p) / (Keys[i] - Keys[i - 1]) * (level - Keys[i - 1]);
    }

    public static double CoinsPerSecond(int g) => 5 + 0.5 * g + 0.004 * g * (double)g;

    public static double MinionBattleTime(int g) => 3 + 3 * Math.Min(g, 1000) / 1000.0;

    public static double BossBattleTime(int g) => 30 + 30 * Math.Min(g, 1000) / 1000.0;

    // monster strength grows a little faster than the hero's gear
    static double MonsterScale(int g) => Math.Pow(1 + g / 10.0, 1.6);

    public static double MinionHP(int g) => 120 * MonsterScale(g);
    public static double MinionAtk(int g) => 12 * MonsterScale(g);
    public static double MinionDef(int g) => 6 * MonsterScale(g);
    public static double MinionSdop(int g) => 15 * MonsterScale(g);
    public static double BossHP(int g) => 12 * MinionHP(g);
    public static double BossAtk(int g) => 2 * MinionAtk(g);
    public static double BossDef(int g) => 2 * MinionDef(g);
    public static double BossSdop(int g) => 2.5 * MinionSdop(g);

    static double HeroScale(int g) => Math.Pow(1 + PlayerLevel(g) / 10.0, 1.6);

    static double DevilScale(int level) => Math.Pow(1 + level / 20.0, 1.7);

    static readonly (string file, (string id, Func<int, double> curve)[] tables)[] Groups =
    {
        ("mainquest_boss", new (string, Func<int, double>)[]
            { ("mainquest_boss_hp", BossHP), ("mainquest_boss_atk", BossAtk), ("mainquest_boss_def", BossDef), ("mainquest_boss_sdop", BossSdop) }),
        ("mainquest_minion", new (string, Func<int, double>)[]
            { ("mainquest_minion_hp", MinionHP), ("mainquest_minion_atk", MinionAtk), ("mainquest_minion_def", MinionDef), ("mainquest_minion_sdop", MinionSdop) }),
        ("mainquest_playercombatpower", new (string, Func<int, double>)[]
            { ("mainquest_player_hp", g => 500 * HeroScale(g)), ("mainquest_player_atk", g => 100 * HeroScale(g)), ("mainquest_player_def", g => 50 * HeroScale(g)) }),
        ("devilrealm_boss", new (string, Func<int, double>)[]
        {
            ("devilrealm_boss_hp", l => 6000 * DevilScale(l)), ("devilrealm_boss_atk", l => 60 * DevilScale(l)),
            ("devilrealm_boss_def", l => 30 * DevilScale(l)), ("devilrealm_boss_sdop", l => 90 * DevilScale(l)),
            ("devilrealm_boss_diff", l => 1 + Math.Min(l, 2000) / 500.0),
        }),
        ("devilrealm_minion", new (string, Func<int, double>)[]
        {
            ("devilrealm_minion_hp", l => 400 * DevilScale(l)), ("devilrealm_minion_atk", l => 25 * DevilScale(l)),
            ("devilrealm_minion_def", l => 10 * DevilScale(l)), ("devilrealm_minion_sdop", l => 30 * DevilScale(l)),
        }),
    };

    static readonly (string id, Func<int, double> curve)[] Singles =
    {
        ("mainquest_player_level", PlayerLevel), ("mainquest_coins_persecond", CoinsPerSecond),
        ("mainquest_minion_battle_time", MinionBattleTime), ("mainquest_boss_battle_time", BossBattleTime),
    };

    static double Round(double v) => Math.Round(v, v < 1000 ? 3 : 1);

    static string Table(string id, Func<int, double> curve, string indent)
    {
        var sb = new StringBuilder();
        sb.Append(indent).Append("{\"id\":\"").Append(id).Append("\",\"values\":[\n");
        for (int i = 0; i < Keys.Length; i++)
        {
            sb.Append(indent).Append("  {\"key\":").Append(Keys[i].ToString(CultureInfo.InvariantCulture))
                .Append(",\"value\":").Append(Round(curve(Keys[i])).ToString("R", CultureInfo.InvariantCulture)).Append('}');
            sb.Append(i + 1 < Keys.Length ? ",\n" : "\n");
        }
        sb.Append(indent).Append("]}");
        return sb.ToString();
    }

    public static void Write(string folder, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        foreach (var (id, curve) in Singles)
            File.WriteAllText(Path.Combine(folder, id + ".json"), Table(id, curve, "") + "\n", utf8);
        foreach (var (file, tables) in Groups)
            File.WriteAllText(Path.Combine(folder, file + ".json"),
                "{\"group\":[\n" + string.Join(",\n", tables.Select(t => Table(t.id, t.curve, "  "))) + "\n]}\n", utf8);
        File.WriteAllText(Path.Combine(folder, "mainquest_metadata.json"), MainQuests.MetadataJson(), utf8);
    }
}
