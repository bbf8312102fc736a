/*
 * Builds the pet table once, as the static array All, and turns it into game records. All holds
 * the dragon egg first, then one Pet per stage of each species; Add walks it by index, registers
 * the name text and fills a record from the pet's rank, stage and position. Position counts: a
 * species inserted in the middle shifts the perks and evolution materials of the pets behind it.
 */
namespace Vondrel.ContentGenerator;

/// <summary>Pet records: species in up to three stages, each stage evolving into the next.</summary>
public static class Pets
{
    public sealed record Pet(string Key, string Species, int Stage, int Rank, string En, string Cn)
    {
        /// <summary>
        /// Linear in rank: rank 0 costs 100 gems, rank 6 costs 1000.
        /// </summary>
        public int GemPrice => 100 + 150 * Rank;
    }

    public static readonly (string stat, string en, string cn)[] EvoMaterials =
    {
        ("bossdamagebonus", "Titan Scale", "泰坦之鳞"), ("crit", "Keen Fang", "锐利之牙"), ("critdamage", "Blood Claw", "血之爪"),
        ("finalextradamage", "Doom Horn", "末日之角"), ("hit", "Hawk Eye", "鹰之眼"), ("skilldamage", "Spirit Pearl", "灵魂珍珠"),
        ("weapondamage", "Iron Tusk", "钢铁獠牙"),
    };

    // species, first rank, stages, English and Chinese name
    static readonly (string species, int rank, int stages, string en, string cn)[] Species =
    {
        ("angelniko", 1, 3, "Angel Niko", "天使尼可"), ("flowerdryad", 1, 3, "Flower Dryad", "花之树精"),
        ("frostfox", 0, 3, "Frost Fox", "霜狐"), ("emberhound", 0, 3, "Ember Hound", "余烬猎犬"),
        ("stonebeetle", 0, 3, "Stone Beetle", "岩石甲虫"), ("thunderhawk", 1, 3, "Thunder Hawk", "雷鹰"),
        ("mistjelly", 0, 3, "Mist Jelly", "雾水母"), ("shadowcat", 1, 3, "Shadow Cat", "暗影猫"),
        ("goldscarab", 2, 3, "Gold Scarab", "黄金圣甲虫"), ("leafsprite", 0, 3, "Leaf Sprite", "叶之精灵"),
        ("tidecrab", 0, 3, "Tide Crab", "潮汐蟹"), ("moonowl", 2, 3, "Moon Owl", "月之猫头鹰"),
        ("ironboar", 1, 3, "Iron Boar", "钢铁野猪"), ("redultimatedragon", 4, 3, "Red Ultimate Dragon", "赤红究极龙"),
        ("darkultimatedragon", 4, 3, "Dark Ultimate Dragon", "黑暗究极龙"), ("goldslime", 0, 2, "Gold Slime", "黄金史莱姆"),
        ("eggniko", 0, 1, "Niko Egg", "尼可蛋"), ("seed", 0, 1, "Dryad Seed", "树精种子"),
    };

    /// <summary>
    /// Indexed by stage - 1, as is StageCn, so a species with a fourth stage needs another entry in
    /// both or building All throws.
    /// </summary>
    static readonly string[] StageEn = { "", " II", " III" };
    static readonly string[] StageCn = { "", "·二阶", "·三阶" };

    /// <summary>
    /// Static initializers run in textual order, so Species, StageEn and StageCn must stay above
    /// this field. Rank climbs by one per stage up to 6: redultimatedragon starts at 4 and gives 4,
    /// 5 and 6.
    /// </summary>
    public static readonly Pet[] All = new[] { new Pet("dragonegg_01", "dragonegg", 1, 3, "Dragon Egg", "龙蛋") }
        .Concat(Species.SelectMany(s => Enumerable.Range(1, s.stages).Select(stage =>
            new Pet($"{s.species}_0{stage}", s.species, stage, Math.Min(6, s.rank + stage - 1), s.en + StageEn[stage - 1], s.cn + StageCn[stage - 1]))))
        .ToArray();

    // the city's pet shop sells these young pets; the seed chest keeps to the others
    static readonly string[] ShopOnly = { "eggniko", "seed" };

    /// <summary>
    /// The rank limit also drops dragonegg_01 (rank 3), goldscarab_01 and moonowl_01 (rank 2).
    /// </summary>
    public static IEnumerable<string> FirstStages => All.Where(p => p.Stage == 1 && p.Rank <= 1 && !ShopOnly.Contains(p.Species)).Select(p => p.Key);

    public static void Add(DataSet data)
    {
        var perks = Perks.LegendaryStats;
        for (int i = 0; i < All.Length; i++)
        {
            var p = All[i];
            var name = data.Text("pet_name_" + p.Key, p.En, p.Cn);
            // Null at a species' last stage. The dragon egg has no second stage either, so its two
            // possible results are chosen by key below.
            var next = All.FirstOrDefault(o => o.Species == p.Species && o.Stage == p.Stage + 1);
            string evolutions = p.Key == "dragonegg_01" ? "redultimatedragon_01*50;darkultimatedragon_01*50;"
                : next is null ? "" : next.Key + "*100;";
            var material = EvoMaterials[i % EvoMaterials.Length].stat;
            // Example: angelniko_01 has index 1 and rank 1, so it evolves into angelniko_02*100;
            // for evo_stone_2*3;evomaterial_crit*2;. A pet that evolves into nothing gets an empty
            // material list too. Indexes 4, 9, 14 and so on take the time quest perk instead of a
            // legendary stat.
            data.Add(Schema.Pet, p.Key).Set("rank", p.Rank).Set("gemPrice", p.GemPrice).Set("sellPrice", 500 * (p.Rank + 1))
                .Set("wpDmg", 0.02f + 0.02f * p.Rank).Set("skDmg", 0.01f + 0.02f * p.Rank).Set("prefab", "pet_" + p.Species)
                .Set("name", name).Set("petPerk", i % 5 == 4 ? "pet_timequest_time_1" : perks[i % perks.Length].key + "_0")
                .Set("parent", p.Stage > 1 ? $"{p.Species}_0{p.Stage - 1}" : "")
                .Set("evoMaterials", evolutions.Length == 0 ? "" : $"evo_stone_{Math.Clamp(p.Rank + 1, 1, 6)}*{2 + p.Rank};evomaterial_{material}*{1 + p.Stage};")
                .Set("evolutions", evolutions).Set("icon", "icon_pet_" + p.Key);
        }
    }
}
