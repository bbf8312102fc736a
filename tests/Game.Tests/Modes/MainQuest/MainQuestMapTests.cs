/*
 * Checks the shipped map templates, the loader that builds a map from its file, and
 * MainQuestModeGameMapController, which keeps loaded maps and hands out boxes. The constructor
 * places the game data and both map controllers in the scene, and Level turns a level number into
 * a record with its metadata. Tests then ask the holder for a map and for farm or boss boxes, or
 * read templates straight from Resources. Faults in map data come out as error log entries, so
 * some tests read Logs as well as return values.
 */
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>The shipped main-quest maps and the holder that loads them and hands out their boxes.</summary>
public class MainQuestMapTests : GameTestBase
{
    /// <summary>
    /// A fresh holder for each test, as the test class is constructed anew every time; loaded maps
    /// and the place in the box rotation do not carry over through it.
    /// </summary>
    readonly MainQuestModeGameMapController maps;

    /// <summary>
    /// The game data comes first because Level reads metadata from it. GameMapController must exist
    /// as well, since the holder reports the current box to it.
    /// </summary>
    public MainQuestMapTests()
    {
        DataFixture.PlaceController();
        new GameObject("GameMapController").AddComponent<GameMapController>();
        maps = new GameObject("Maps").AddComponent<MainQuestModeGameMapController>();
    }

    static MainQuestData Level(int level)
    {
        var q = new MainQuestData { level = level };
        q.LoadMetadata();
        return q;
    }

    [Fact]
    public void EveryMapCodeTheMetadataNamesLoadsAndPassesTheValidator()
    {
        var codes = NativeMainQuestMetadata.Get()!.mapDatas!.Select(m => m.gameMap).Distinct().ToList();
        Assert.NotEmpty(codes);
        // Read as plain text: a map's music counts as known when its name appears there in quotes.
        var sounds = Resources.Load<TextAsset>("Prefab/Other/GameSoundList")!.Text;
        foreach (var code in codes)
        {
            var template = Resources.Load<GameObject>(MainQuestModeGameMapController.TemplatePath(code));
            Assert.True(template is not null, $"map {code} has a template");
            var map = template!.GetComponent<MainQuestGameMap>()!;
            Assert.Equal(code, map.gameMapCode);
            Assert.NotEmpty(map.farmBoxes);
            Assert.Contains($"\"{map.bgm}\"", sounds);
            // Append yields a new sequence, so the template's own farmBoxes list stays as it was
            // while the two boss boxes are checked along with it.
            foreach (var box in map.farmBoxes.Append(map.bossBattleFarmBox!).Append(map.bossBattleBox!))
            {
                var fitting = box.GetComponent<MainQuestGameMapBox>()!;
                Assert.True(fitting.entrance && fitting.exit, $"{box.Name} of map {code} has its entrance and exit");
            }
        }
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Error);
    }

    /// <summary>
    /// The file breaks four rules at once: code 999 under a name ending in 998, the music, a farm
    /// box that is not shipped, and the boss box. Build returns null, yet it must go on past the
    /// first fault so that each gets its line.
    /// </summary>
    [Fact]
    public void AMapThatCannotBePlayedIsNotBuiltAndOneLineNamesEachFault()
    {
        var file = new MainQuestGameMapFile { gameMapCode = 999, bgm = "", farmBoxes = new() { "GameMapBox_Nowhere" }, bossBattleFarmBox = "GameMapBox_GrassStreet_A", bossBattleBox = "" };
        Assert.Null(MainQuestGameMapLoader.Build("MainQuestGameMap_998", file));
        var errors = Logs.Where(l => l.kind == LogKind.Error).Select(l => l.text).ToList();
        Assert.Contains(errors, e => e.Contains("does not match", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("no music", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("GameMapBox_Nowhere is no shipped map box", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("no boss box named", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownCodeFallsBackToTheDefaultMapAndALoadedMapIsReused()
    {
        var fallback = maps.SpawnGameMap(4242)!;
        Assert.Equal(MainQuestModeGameMapController.DEFAULT_GAME_MAP, fallback.gameMapCode);

        var volcano = maps.SpawnGameMap(NativeMainQuestData.GAME_MAP_VOLCANO)!;
        Assert.Same(volcano, maps.SpawnGameMap(NativeMainQuestData.GAME_MAP_VOLCANO));
        Assert.Same(volcano, maps.GetCurrentGameMap());
        // One copy of the default map and one of the volcano; asking for the volcano twice added
        // none.
        Assert.Equal(2, EngineObject.FindObjectsOfType<MainQuestGameMap>().Count);

        // going back to a map loaded before takes that copy again rather than a new one
        Assert.Same(fallback, maps.SpawnGameMap(MainQuestModeGameMapController.DEFAULT_GAME_MAP));
        Assert.Same(fallback, maps.GetCurrentGameMap());
        Assert.Same(volcano, maps.SpawnGameMap(NativeMainQuestData.GAME_MAP_VOLCANO));
        // An unknown code is resolved to the default map before the lookup of loaded copies, so it
        // finds the existing one.
        Assert.Same(fallback, maps.SpawnGameMap(4242));
        Assert.Equal(2, EngineObject.FindObjectsOfType<MainQuestGameMap>().Count);
    }

    /// <summary>
    /// The levels skip 3 and 6, which are boss levels and would get another box. The start is
    /// random, so it is taken from the first box handed out.
    /// </summary>
    [Fact]
    public void FarmBoxesRotateFromARandomStartAcrossLevelsOfTheSameMap()
    {
        var map = maps.SpawnGameMap(NativeMainQuestData.GAME_MAP_GRASS_STREET)!;
        var names = map.farmBoxes.Select(b => b.Name).ToList();
        var handed = new List<string>();
        foreach (var level in new[] { 1, 2, 4, 5, 7, 8 })
        {
            var box = maps.SpawnFarmGameMapBox(Level(level))!;
            handed.Add(box.GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim());
            // Each box is removed before the next is asked for, so the rotation cannot depend on
            // earlier boxes still standing.
            EngineObject.DestroyImmediate(box.GameObject);
        }
        int start = names.IndexOf(handed[0]);
        Assert.True(start >= 0);
        // The remainder wraps the order: with three boxes and start 2, the expected indexes run 2,
        // 0, 1, 2, 0, 1.
        for (int i = 0; i < handed.Count; i++) Assert.Equal(names[(start + i) % names.Count], handed[i]);
    }

    [Fact]
    public void BossLevelsGetTheBossFarmBoxAndTheBossBoxAndOtherKindsNoFarmBox()
    {
        var boss = Level(3);
        Assert.Equal(NativeMainQuestData.QUEST_TYPE_BOSS, boss.GetQuestType());
        var map = maps.SpawnGameMap(boss.GetGameMap())!;
        var farm = maps.SpawnFarmGameMapBox(boss)!;
        // Compared by prefix because a spawned copy may carry a suffix after the template's name.
        Assert.StartsWith(map.bossBattleFarmBox!.Name, farm.GameObject.Name, StringComparison.Ordinal);
        Assert.Same(farm, GameMapController.GetInstance()!.GetCurrentGameMapBox());
        var bossBox = maps.SpawnBossBattleGameMapBox(boss)!;
        Assert.StartsWith(map.bossBattleBox!.Name, bossBox.GameObject.Name, StringComparison.Ordinal);

        var odd = Level(3);
        // Replaces the metadata with a quest type of 7, for which the holder has no farm box; it
        // returns null instead of picking one.
        odd.nativeData = new NativeMainQuestData(new KdbMainQuestData("mainquest_3") { questType = 7, map = 101 });
        Assert.Null(maps.SpawnFarmGameMapBox(odd));
    }
}
