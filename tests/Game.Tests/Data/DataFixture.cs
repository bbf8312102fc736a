/*
 * Builds throwaway content folders on disk and starts the engine on them, so that tests can read
 * known records and texts. UseContent writes the files, resets the engine onto the new folder and
 * then hooks up the log callback. PlaceController has to come after it, because the controller
 * loads on waking from the folder the engine points at by then. DataTestBase runs the two in that
 * order from its constructor, and a test can call UseData again to change the data file midway.
 */
namespace Vondrel.Game.Tests.Data;

/// <summary>
/// A small data file: one record of each kind, plus records that fail their kind's presence test,
/// and a short language table, so that expected texts can be spelled out in the tests.
/// </summary>
public static class DataFixture
{
    /// <summary>
    /// Tests rely on the exact numbers here and on the order of the records: unfiltered lists are
    /// expected in file order, for instance dailymission_1 before dailymission_0. In a raw string
    /// the sequence \" stays as two characters, which the JSON reader then turns into a quote
    /// inside the rewards texts.
    /// </summary>
    public const string Json = """
        {
          "wp_fix": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":120,"wpDmg":0.05,"int1":10,"int2":1000,"price":4000,"rank":2,"name":"name_wp_fix","desc":"desc_plain","str1":"set_fix","str3":"wp_fix_ex"},
          "bo_fix": {"_kdbSchema":"Item","cate":1,"secCate":105,"hp":1000,"atk":100,"int2":1000,"price":4000,"name":"name_bo_fix"},
          "ac_fix": {"_kdbSchema":"Item","cate":1,"secCate":106,"hp":30,"skDmg":0.2,"int2":500,"price":3000,"name":"name_ac_fix"},
          "magewp_fix": {"_kdbSchema":"Item","cate":5,"secCate":501,"hp":100,"atk":50,"def":20,"skDmg":0.1,"int2":800,"price":2000,"name":"name_magewp_fix"},
          "enhan_fix": {"_kdbSchema":"Item","cate":4,"int1":65,"atk":10,"crit":2.5,"rank":3,"name":"name_enhan_fix","desc":"desc_enhan"},
          "rune_fix": {"_kdbSchema":"Item","cate":3,"hp":5,"atk":0,"crit":1.5,"stunDef":5,"bossDmg":0.125,"rank":4,"name":"name_rune_fix","desc":"desc_rune"},
          "rune_small": {"_kdbSchema":"Item","cate":3,"hp":1,"name":"name_rune_small"},
          "rune_oneoff": {"_kdbSchema":"Item","cate":3,"int1":1,"def":3,"name":"name_rune_oneoff","desc":"desc_rune"},
          "food_fix": {"_kdbSchema":"Item","cate":2,"secCate":204,"int1":300,"name":"name_food_fix","desc":"desc_food"},
          "manabk_fix": {"_kdbSchema":"Item","cate":2,"secCate":210,"str1":"mskill_fix","name":"name_unused"},
          "point_fix": {"_kdbSchema":"Item","cate":1004,"str1":"mskill_fix","name":"name_unused"},
          "potion_fix": {"_kdbSchema":"Item","cate":2,"secCate":202,"int1":30,"int2":1,"name":"name_potion"},
          "cheap_fix": {"_kdbSchema":"Item","cate":2,"price":7,"rank":0,"name":"name_cheap"},
          "nameless_item": {"_kdbSchema":"Item","cate":1,"atk":50,"price":100,"name":""},
          "strike_1": {"_kdbSchema":"PlayerSkill","unlockLv":1,"cd":8,"icon":"icon_strike","kdbKey":"strike"},
          "strike_0": {"_kdbSchema":"PlayerSkill","unlockLv":1,"cd":8,"icon":""},
          "crit_0": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":3,"type":"crit"},
          "perk_untyped": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":3,"type":""},
          "set_fix": {"_kdbSchema":"EquipmentSet","name":"set_name_fix","perks":"2,crit_0;"},
          "set_nameless": {"_kdbSchema":"EquipmentSet","perks":"2,crit_0;"},
          "pet_fix": {"_kdbSchema":"Pet","rank":2,"name":"pet_name_fix","prefab":"pet_fix"},
          "pet_nameless": {"_kdbSchema":"Pet","rank":2},
          "mainquest_1": {"_kdbSchema":"MainQuest","lv":1,"questType":1,"bossHP":1500.5,"boss":"mon_fix","minions":"mon_fix,"},
          "mainquest_0": {"_kdbSchema":"MainQuest","lv":0,"questType":1},
          "mskill_fix": {"_kdbSchema":"MageSkill","cd":10,"grade":1,"float1":1.5,"upgEffect":0.05,"icon":"icon_mskill"},
          "mskill_zero": {"_kdbSchema":"MageSkill","cd":0,"icon":"icon_mskill"},
          "mon_fix": {"_kdbSchema":"Monster","stunDef":20,"scale":1.5,"prefab":"monster_fix","name":"monster_name_fix","tags":"huge"},
          "mon_noprefab": {"_kdbSchema":"Monster","name":"monster_name_fix"},
          "hq_fix": {"_kdbSchema":"HunterQuest","star":1,"classAChance":12.5,"classA":"wp_fix,bo_fix"},
          "hq_nostar": {"_kdbSchema":"HunterQuest","star":0,"classA":"wp_fix"},
          "merge_fix": {"_kdbSchema":"MergeTable","category":1,"materials":"rune_fix*3;","targetKdbKey":"rune_oneoff"},
          "merge_empty": {"_kdbSchema":"MergeTable","category":1},
          "level_1": {"_kdbSchema":"Vip","level":1,"points":100,"battleExp":0.1,"bonus":""},
          "level_0": {"_kdbSchema":"Vip","level":0,"points":0},
          "ach_fix": {"_kdbSchema":"Achievement","level":1,"gems":20,"achiType":"kill"},
          "ach_zero": {"_kdbSchema":"Achievement","level":0,"achiType":"kill"},
          "dailymission_1": {"_kdbSchema":"DailyMission","points":10,"missionType":1,"reqInt1":3},
          "dailymission_0": {"_kdbSchema":"DailyMission","points":10,"missionType":0},
          "mskin_fix": {"_kdbSchema":"MergeSkin","itemLevel":1,"price":100,"target":"skin_fix","reqMaterials":"[]"},
          "gl_35": {"_kdbSchema":"TowerReward","gameLevel":35,"towerName":"tower_name_1","rewards":""},
          "gl_0": {"_kdbSchema":"TowerReward","gameLevel":0},
          "devilreward_0": {"_kdbSchema":"DevilRealmReward","index":0,"reqScore":0,"rewards":"{\"datas\":[]}"},
          "devilreward_1": {"_kdbSchema":"DevilRealmReward","index":1,"reqScore":500,"rewards":""},
          "collection_fix": {"_kdbSchema":"Collection","points":5,"category":1,"itemKey":"wp_fix"},
          "collectionreward_0": {"_kdbSchema":"CollectionReward","reqPoints":10,"rewards":"{\"datas\":[]}"},
          "mql_fix": {"_kdbSchema":"MainQuestLerpValue","level":3,"fVal":2.5,"id":"curve"}
        }
        """;

    /// <summary>
    /// A raw string drops the indentation of its closing quotes from each line, so in the written
    /// file every line starts directly with its key. Moving the closing quotes to the left would
    /// put blanks in front of the keys.
    /// </summary>
    public const string English = """
        desc_enhan=Scroll text
        desc_food=Gives ? experience, ? in all
        desc_plain=Plain text
        desc_rune=Rune text
        item_param_atk=ATK
        item_param_bossbon=BOSS
        item_param_crit=CRIT
        item_param_def=DEF
        item_param_hp=HP
        item_param_runetype=Type
        item_param_runetype_normal=Normal
        item_param_runetype_sp=One-off
        item_param_stundef=STUNDEF
        item_param_succrate=Success
        item_param_wpdmg=WPDMG
        name_item_mageskillpoint=Point:
        name_wp_fix=Fixture Sword
        obtainways_backstreetshop=Back street
        obtainways_vipbouns=VIP
        sk_name_mskill_fix=Fireball
        text_manabook=Book
        text_manabook_skill=Book (?)
        text_rank_sss_desc=SSS
        text_weapon=Weapon
        """;

    /// <summary>Starts a run whose content folder holds the given data file (none when null) and the fixture language table (or the one given).</summary>
    public static void UseContent(string dataDir, string? json, Action<string, string, LogKind> logs, string? english = null)
    {
        // The random part gives each call a folder of its own. A second call in the same test with
        // a null json therefore can't pick up the data file that the first call wrote.
        var root = Path.Combine(dataDir, "content-" + Guid.NewGuid().ToString("N"));
        // This is the same layout below the content root that GameDataContentTests reads its
        // language tables from.
        var tables = Path.Combine(root, "Prefab", "Localization");
        Directory.CreateDirectory(tables);
        File.WriteAllText(Path.Combine(tables, "Localization_en.txt"), english ?? English);
        // Null leaves the file out altogether, which is a different case from a file with broken
        // text: the first is reported as not found, the second as a failure at a record.
        if (json is not null) File.WriteAllText(Path.Combine(root, "kdb_data.json"), json);
        // The reset follows the writing of the files, so the engine never starts on a half-filled
        // folder. The fixed seed keeps random draws repeatable from run to run.
        EngineRuntime.Reset(new EngineOptions { DataDirectory = dataDir, ContentDirectory = root, Seed = 1 });
        // The callback is attached after the reset, so messages logged while the reset runs don't
        // reach it through this subscription.
        Log.MessageReceived += (t, s, k) => logs(t, s, k);
    }

    /// <summary>Places a data controller in a fresh scene; it fills the loader as it wakes.</summary>
    public static GameDataController PlaceController()
    {
        // Registering only supplies the builder; the controller comes into being when LoadNow runs
        // it on the next line.
        SceneManager.Register("data-test", _ => new GameObject("GameDataController").AddComponent<GameDataController>());
        SceneManager.LoadNow("data-test");
        // The instance can be taken as non-null because LoadNow has built and woken the controller
        // before it returns.
        return GameDataController.GetInstance()!;
    }
}

/// <summary>Runs each test on the fixture data file with a data controller in the scene.</summary>
public abstract class DataTestBase : GameTestBase
{
    /// <summary>
    /// Starts as null only until the constructor calls UseData. Each later UseData puts another
    /// controller here, so a reference kept from before that call is out of date.
    /// </summary>
    protected GameDataController Data = null!;

    /// <summary>
    /// The constructor of GameTestBase has finished by the time this body runs, so DataDir and Logs
    /// can be used. A derived class may pass other text, or null to start without a data file.
    /// xUnit creates a new instance per test, so each test gets its own folder and controller.
    /// </summary>
    protected DataTestBase(string? json = DataFixture.Json) => UseData(json);

    /// <summary>
    /// Clearing the log first means that Errors reports only what happened since the latest load.
    /// Without it, a test that reloads could match a message from the constructor's load.
    /// </summary>
    protected void UseData(string? json)
    {
        Logs.Clear();
        DataFixture.UseContent(DataDir, json, (t, _, k) => Logs.Add((t, k)));
        Data = DataFixture.PlaceController();
    }

    /// <summary>
    /// Evaluated anew at each enumeration, so it also sees errors logged after the property was
    /// read. Warnings are left out.
    /// </summary>
    protected IEnumerable<string> Errors => Logs.Where(l => l.kind == LogKind.Error).Select(l => l.text);
}
