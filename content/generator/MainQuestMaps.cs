using System.Text;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The main-quest maps, one file per map code under content/Maps/MainQuestGameMap: the map's music
/// and the shipped boxes it is played in. Maps without boxes of their own look borrow the nearest
/// kind: ice from the cave, desert from the volcano, the tower's foot from its street.
/// </summary>
public static class MainQuestMaps
{
    sealed record Map(int Code, string Bgm, string[] Farm, string BossFarm, string Boss);

    static readonly string[] GrassFarm = { "GameMapBox_GrassStreet_A", "GameMapBox_GrassStreet_B", "GameMapBox_GrassStreet_C" };
    static readonly string[] VolcanoFarm = { "GameMapBox_Volcano_A", "GameMapBox_Volcano_B" };
    static readonly string[] CaveFarm = { "GameMapBox_Cave_A" };

    static Map Grass(int code, string bgm) => new(code, bgm, GrassFarm, "GameMapBox_GrassStreet_BossFarm", "GameMapBox_GrassStreet_Boss");
    static Map Volcano(int code, string bgm) => new(code, bgm, VolcanoFarm, "GameMapBox_Volcano_B", "GameMapBox_Volcano_Boss");
    static Map Cave(int code, string bgm) => new(code, bgm, CaveFarm, "GameMapBox_Cave_A", "GameMapBox_Cave_Boss");

    static readonly Map[] All =
    {
        Grass(101, "bgm_grassstreet"), Grass(102, "bgm_grassstreet"),
        Volcano(201, "bgm_volcano"), Volcano(202, "bgm_volcano"),
        new(301, "bgm_tower", new[] { "GameMapBox_SkyTower_A" }, "GameMapBox_SkyTower_A", "GameMapBox_SkyTower_A"),
        Cave(401, "bgm_cave"), Cave(402, "bgm_cave"),
        Cave(501, "bgm_ice"), Cave(502, "bgm_ice"),
        Volcano(601, "bgm_desert"), Volcano(602, "bgm_desert"),
        Grass(701, "bgm_grassstreet_night"), Grass(702, "bgm_grassstreet_night"),
        Volcano(801, "bgm_desert_night"),
    };

    public static void Write(string folder, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder, "*.json")) File.Delete(stale);
        foreach (var map in All)
        {
            var farm = string.Join(", ", map.Farm.Select(b => $"\"{b}\""));
            var json = "{\n"
                + $"  \"gameMapCode\": {map.Code},\n  \"bgm\": \"{map.Bgm}\",\n  \"farmBoxes\": [{farm}],\n"
                + $"  \"bossBattleFarmBox\": \"{map.BossFarm}\",\n  \"bossBattleBox\": \"{map.Boss}\"\n}}\n";
            File.WriteAllText(Path.Combine(folder, $"MainQuestGameMap_{map.Code}.json"), json, utf8);
        }
    }
}
