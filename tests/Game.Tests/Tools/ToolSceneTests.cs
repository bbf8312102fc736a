/*
 * Exercises ToolScene, which turns a JSON design file into a tree of objects with builder
 * components and then collects the records those builders write. The tests follow its life: load
 * from text or a file, enable, look up objects or components by name, build the records and
 * destroy the scene. They cover defaults, references by object name, included files, switched-off
 * objects, trigger fields and the messages for faulty input. Destroying comes last because a
 * loaded scene is tied to DesignDataStore.Active, which must be null again afterwards.
 */
using Vondrel.Game.Tools;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tests.Tools;

public class ToolSceneTests : GameTestBase
{
    /// <summary>
    /// Object a leans on the defaults, b overrides two of them and off is inactive, so one build
    /// shows all three cases. The list refers to the coin by object name, and the rank is given as
    /// a letter.
    /// </summary>
    const string Scene = """
    {
      "texts": {"monster_name_a": ["A", "甲"]},
      "defaults": {"BND_Monster": {"monsterPrefab": "monster_default", "boss": true}},
      "objects": [
        {"name": "coin", "components": {"BND_Item": {"key": "coin", "category": 1000, "rank": "B"}}},
        {"name": "pets", "children": [
          {"name": "a", "components": {"BND_Monster": {"key": "a", "stunUseless": true}}},
          {"name": "off", "active": false, "components": {"BND_Monster": {"key": "off"}}},
          {"name": "b", "components": {"BND_Monster": {"key": "b", "boss": false, "monsterPrefab": "monster_b"}}}
        ]},
        {"name": "list", "components": {"BND_RewardItems": {"rewardItems": [{"item": "coin", "count": 3}]}}}
      ]
    }
    """;

    [Fact]
    public void AToolSceneBuildsItsTreeWithDefaultsReferencesAndTexts()
    {
        var scene = ToolScene.Load("test", Scene);
        Assert.Equal(("A", "甲"), scene.Texts["monster_name_a"]);
        scene.Enable();
        // The reference was resolved to the coin's builder, and the reward text is put together
        // from that builder's key and the count.
        Assert.Equal("coin*3", scene.Find<BND_RewardItems>("list")!.GetRewards());
        var records = scene.BuildRecords();
        // inactive objects take no message; records come in tree order
        Assert.Equal(new[] { "coin", "a", "b" }, records.Select(r => r.Key));
        var a = (KdbMonsterData)records[1];
        // The prefab and the boss flag come from the defaults, with true stored as 1. The
        // stunUseless flag raises stunDef to 100, while poisonDef, with nothing set in the file,
        // is 50.
        Assert.Equal(("monster_default", 1, 100, 50), (a.prefab, a.boss, a.stunDef, a.poisonDef));
        Assert.Equal(("monster_b", 0), (((KdbMonsterData)records[2]).prefab, ((KdbMonsterData)records[2]).boss));
        Assert.Equal((2, 1000), (((KdbItemData)records[0]).rank, ((KdbItemData)records[0]).cate));
        scene.Destroy();
        // Destroying the scene must also clear the active store, or the next scene would find this
        // one's data still in place.
        Assert.Null(DesignDataStore.Active);
    }

    [Fact]
    public void SeveralComponentsOfOneTypeTakeAnArrayOfFieldValuesInOrder()
    {
        var scene = ToolScene.Load("test", """
            {"defaults": {"BND_HunterQuestLoots": {"table": 300}},
             "objects": [{"name": "coin", "components": {"BND_Item": {"key": "coin"}}},
              {"name": "q", "components": {"BND_HunterQuestLoots": [{"lootClass": 0, "items": ["coin"]}, {"lootClass": 4, "table": 200}]}}]}
            """);
        var loots = scene.Object("q")!.GetComponents<BND_HunterQuestLoots>();
        // Defaults apply to each array element separately: the first loot keeps table 300, the
        // second replaces it with 200. An items field left out gives an empty list, not null, so
        // Count can be read.
        Assert.Equal(new[] { (0, 300, 1), (4, 200, 0) }, loots.Select(l => (l.lootClass, l.table, l.items!.Count)));
        // A reference is the very component in the scene, not a copy, so later changes to the coin
        // are seen through the loot.
        Assert.Same(scene.Find<BND_Item>("coin"), loots[0].items![0]);
        scene.Destroy();
    }

    [Fact]
    public void IncludedFilesLayTheirObjectsFirstKeepTheirTextsAndAreListedBySceneTop()
    {
        var folder = Directory.CreateTempSubdirectory("vondrel-toolscene-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "gear.json"), """
                {"include": ["coins.json"], "texts": {"t_gear": ["Gear", "装备"]},
                 "objects": [{"name": "swords", "children": [{"name": "sword", "components": {"BND_Item": {"key": "sword"}}}]}, {"name": "shields"}]}
                """);
            File.WriteAllText(Path.Combine(folder, "coins.json"), """{"objects": [{"name": "coin", "components": {"BND_Item": {"key": "coin"}}}]}""");
            File.WriteAllText(Path.Combine(folder, "book.json"), """
                {"include": ["gear.json"],
                 "objects": [{"name": "list", "components": {"BND_RewardItems": {"rewardItems": [{"item": "sword", "count": 2}, {"item": "coin", "count": 1}]}}},
                  {"name": "shelf", "include": ["coins.json"], "children": [{"name": "own"}]}]}
                """);
            var scene = ToolScene.LoadFile(Path.Combine(folder, "book.json"));
            // Includes are followed in depth: book.json pulls in gear.json, which pulls in
            // coins.json first. That puts the coin ahead of the swords, and the book's own objects
            // come last.
            Assert.Equal(new[] { "coin", "swords", "shields", "list", "shelf" }, Enumerable.Range(0, scene.Root.ChildCount).Select(i => scene.Root.GetChild(i).Name));
            // Only objects that came in through the scene's top-level include are listed. The
            // second coin, laid under shelf by its own include, is not among them.
            Assert.Equal(new[] { "coin", "swords", "shields" }, scene.Included.Select(o => o.Name));
            // an object's own include lays the file's objects below it, before its children
            var shelf = scene.Object("shelf")!;
            Assert.Equal(new[] { "coin", "own" }, Enumerable.Range(0, shelf.ChildCount).Select(i => shelf.GetChild(i).Name));
            // The texts of gear.json are not merged into the including scene, so its builder can't
            // write them a second time.
            Assert.Empty(scene.Texts);
            scene.Enable();
            Assert.Equal("sword*2;coin*1", scene.Find<BND_RewardItems>("list")!.GetRewards());
            // switched off, the included builders write nothing
            var records = scene.BuildRecords(s => { foreach (var o in s.Included.Append(shelf)) o.SetActive(false); });
            // The callback runs before the records are written. The shelf has to be switched off
            // by hand next to Included, because its coin would otherwise still write a record.
            Assert.Empty(records);
            scene.Destroy();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("""{"objects":[{"name":"x","components":{"NoSuchBuilder":{}}}]}""", "no design component NoSuchBuilder")]
    [InlineData("""{"objects":[{"name":"x","components":{"BND_Monster":{"nosuch":1}}}]}""", "no field nosuch")]
    [InlineData("""{"objects":[{"name":"x","components":{"BND_RewardItems":{"rewardItems":[{"item":"ghost","count":1}]}}}]}""", "no object ghost")]
    public void ADesignFileFaultNamesWhatIsWrong(string json, string message)
    {
        // All three faults surface while loading, before anything is enabled or built, and the
        // message must name the unknown component, field or object.
        var e = Assert.Throws<InvalidDataException>(() => ToolScene.Load("bad", json));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// The updateValues flag is a ticked trigger: it has no effect until a message reaches the
    /// component. The value itself sits on a child object that the stone refers to by name.
    /// </summary>
    const string StoneScene = """
    {"objects": [{"name": "stones", "children": [
      {"name": "s0", "components": {"BND_Item": {}, "BND_EnhancementItem": {"key": "enhan_t", "icon": "i", "items": ["v"], "updateValues": true}},
       "children": [{"name": "v", "components": {"BND_ExcelValue": {"id": "v", "key": "attack", "value": "0.05"}}}]}
    ]}]}
    """;

    /// <summary>
    /// Without a message the stone is written with attack 0. A Tick makes it read its child's 0.05,
    /// which ends up as 5 in the record.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "Tick" }, 5)]
    public void MessagesSentBeforeTheWritingActOnTickedTriggers(string[] messages, int attack)
    {
        var scene = ToolScene.Load("stones", StoneScene);
        // The object holds both an item and an enhancement builder, yet exactly one record may
        // come out. Its key is the stone's key followed by its place, here 0.
        var stone = (KdbItemData)Assert.Single(scene.BuildRecords(messages));
        Assert.Equal(("enhan_t_0", attack), (stone.Key, stone.atk));
        scene.Destroy();
    }
}
