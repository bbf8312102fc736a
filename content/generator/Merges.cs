/*
 * Fills the merge tables: Add walks the enhancement and rune kinds that Items lists and hands each
 * grade to Recipe, which adds one row to the merge table. SkinMerges then adds the skin rows from
 * a list of its own.
 */
namespace Vondrel.ContentGenerator;

/// <summary>Merge recipes (three of one grade make one of the next) and the skin merges.</summary>
public static class Merges
{
    const int EnhancementCategory = 0, RuneCategory = 1;

    public static void Add(DataSet data)
    {
        int sort = 0;
        // Grade n costs three of grade n - 1 plus 5 * n material: grade 1 takes three of grade 0
        // and 5 material, grade 7 takes 35. Grade 0 gets no recipe.
        foreach (var (kind, _, _) in Items.EnhancementKinds)
            for (int n = 1; n <= 7; n++)
                Recipe(data, EnhancementCategory, sort++, $"enhan_{kind}_{n}", $"enhan_{kind}_{n - 1}*3;enhancement_material*{5 * n};");
        // Sort numbers restart at 0 for each category and run on across its kinds.
        sort = 0;
        foreach (var (stat, _, _) in Items.RuneStats)
            for (int n = 1; n <= 6; n++)
                Recipe(data, RuneCategory, sort++, $"rune_{stat}_{n}", $"rune_{stat}_{n - 1}*3;enhancement_material*{5 * n};");
        SkinMerges(data);
    }

    static void Recipe(DataSet data, int category, int sort, string target, string materials)
        => data.Add(Schema.MergeTable, "merge_" + target)
            .Set("category", category).Set("sort", sort).Set("materials", materials).Set("targetKdbKey", target);

    static void SkinMerges(DataSet data)
    {
        (string skin, int level, int rank, int price)[] skins =
        {
            ("samurai01", 30, 3, 300), ("samurai02", 60, 4, 600), ("deadknight01", 90, 4, 900), ("lightknight01", 100, 5, 1000),
            ("lightknight02", 120, 5, 1200), ("dragon01", 150, 5, 1500), ("dragon02", 170, 6, 1800), ("dragon03", 200, 6, 2400),
            ("soldiers01", 20, 2, 200), ("soldiers02", 40, 3, 400),
        };
        foreach (var (skin, level, rank, price) in skins)
        {
            // Both slots ask for the same level and rank: samurai01 needs wp_lv_30_standard and
            // ar_lv_30_standard, each at rank 3.
            var pieces = new[] { "wp", "ar" }
                .Select(slot => $"{{\"key\":\"{slot}_lv_{level}_standard\",\"rank\":{rank}}}");
            data.Add(Schema.MergeSkin, "mergeskin_" + skin)
                .Set("itemLevel", level).Set("price", price).Set("target", "skin_player_" + skin)
                .Set("reqMaterials", "{\"datas\":[" + string.Join(",", pieces) + "]}");
        }
    }
}
