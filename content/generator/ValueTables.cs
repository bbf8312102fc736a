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

    /// <summary>The curve groups the game reads, filled from the balance step's curves.</summary>
    static readonly (string file, string[] ids)[] Groups = Vondrel.Game.Content.ValueTableTemplates.Groups;

    static readonly (string id, Func<int, double> curve)[] Singles =
    {
        ("mainquest_player_level", PlayerLevel), ("mainquest_coins_persecond", CoinsPerSecond),
        ("mainquest_minion_battle_time", MinionBattleTime), ("mainquest_boss_battle_time", BossBattleTime),
    };

    static double Round(double v) => Math.Round(v, v < 1000 ? 3 : 1);

    /// <summary>The ids of the curves written from the formulas above.</summary>
    public static IEnumerable<string> SingleIds => Singles.Select(s => s.id);

    /// <summary>A formula curve as the game reads it back from its file.</summary>
    public static List<Vondrel.Game.Data.IntFloatKeyValuePair> Single(string id)
    {
        var curve = Array.Find(Singles, s => s.id == id).curve;
        return Keys.Select(k => new Vondrel.Game.Data.IntFloatKeyValuePair(k, (float)Round(curve(k)))).ToList();
    }

    static string Table(string id, IEnumerable<string> values, string indent)
    {
        var sb = new StringBuilder();
        sb.Append(indent).Append("{\"id\":\"").Append(id).Append("\",\"values\":[\n");
        sb.Append(string.Join(",\n", values.Select(v => indent + "  " + v)));
        sb.Append('\n').Append(indent).Append("]}");
        return sb.ToString();
    }

    static string Point(int key, string value) => "{\"key\":" + key.ToString(CultureInfo.InvariantCulture) + ",\"value\":" + value + "}";

    static string Table(string id, Func<int, double> curve, string indent)
        => Table(id, Keys.Select(k => Point(k, Round(curve(k)).ToString("R", CultureInfo.InvariantCulture))), indent);

    static string Table(DataSet data, string id, string indent)
        => Table(id, data.Curve(id).Select(p => Point(p.key, p.value.ToString("R", CultureInfo.InvariantCulture))), indent);

    /// <summary>Every value table of the game: the formula curves, the balance step's inputs and its groups.</summary>
    public static IEnumerable<(string file, string text)> Files(DataSet data)
    {
        foreach (var (id, curve) in Singles) yield return (id + ".json", Table(id, curve, "") + "\n");
        foreach (var id in Balance.InputCurves) yield return (id + ".json", Table(data, id, "") + "\n");
        foreach (var (file, ids) in Groups)
            yield return (file + ".json", "{\"group\":[\n" + string.Join(",\n", ids.Select(id => Table(data, id, "  "))) + "\n]}\n");
        yield return ("mainquest_metadata.json", data.MainQuestMetadata);
    }

    public static void Write(string folder, DataSet data, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        foreach (var (file, text) in Files(data)) File.WriteAllText(Path.Combine(folder, file), text, utf8);
    }
}
