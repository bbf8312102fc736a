/*
 * Builds the surroundings shared by the inventory, hero and mage tests: a small data file, a scene
 * with the services, and a new game emptied of items and money. The constructor does this in a
 * fixed order, installing the content, loading the scene, fetching the instances and then
 * resetting the save, the badges and the log. Helpers below it create items, script the random
 * numbers and read statistics and errors. A derived fixture can pass its own JSON and labels, and
 * the scene can be loaded again to imitate a restart.
 */
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Player;

/// <summary>
/// A new game on a small data file of its own, in a scene with the data front, the inventory, the
/// hero, mage and pet services and an interface root. The inventory starts empty.
/// </summary>
public abstract class InventoryTestBase : GameTestBase
{
    /// <summary>
    /// Entries refer to each other by key, so renaming one means changing its users: pet items name
    /// a pet in str1, pieces name their set, and merge entries name their target. Lists end their
    /// parts with a semicolon; "rune_a*2;" means two runes for one merge, and "2,crit_0;" a perk
    /// from two worn pieces. Some entries are broken or bare on purpose of a case, such as badbox
    /// with unreadable JSON, petchest with blank keys and wp_lv0 with int1 at 0.
    /// </summary>
    public const string Json = """
        {
          "coin": {"_kdbSchema":"Item","cate":1000,"name":"name_coin"},
          "gem": {"_kdbSchema":"Item","cate":1002,"name":"name_gem"},
          "exp": {"_kdbSchema":"Item","cate":1001,"name":"name_exp"},
          "vippoint": {"_kdbSchema":"Item","cate":1003,"name":"name_vip"},
          "upgrade_stone": {"_kdbSchema":"Item","cate":2,"secCate":206,"rank":2,"name":"name_stone"},
          "breakthrough_stone": {"_kdbSchema":"Item","cate":2,"secCate":206,"rank":3,"name":"name_bstone"},
          "enhancement_material": {"_kdbSchema":"Item","cate":2,"secCate":205,"name":"name_powder"},
          "giftbox": {"_kdbSchema":"Item","cate":2,"secCate":208,"int1":5,"name":"name_giftbox","str1":"{\"datas\":[{\"key\":\"coin\",\"itemType\":2,\"amount\":100},{\"key\":\"upgrade_stone\",\"itemType\":2,\"amount\":3}]}"},
          "badbox": {"_kdbSchema":"Item","cate":2,"secCate":208,"name":"name_badbox","str1":"{not json"},
          "chest": {"_kdbSchema":"Item","cate":2,"secCate":207,"int1":3,"name":"name_chest"},
          "petchest": {"_kdbSchema":"Item","cate":2,"secCate":209,"name":"name_petchest","str1":"petitem_a,,petitem_b,"},
          "manabook": {"_kdbSchema":"Item","cate":2,"secCate":210,"str1":"mskill_fix","name":"name_book"},
          "evomat": {"_kdbSchema":"Item","cate":2,"secCate":203,"name":"name_evomat"},
          "dungeonitem": {"_kdbSchema":"Item","cate":2,"secCate":202,"name":"name_dungeon"},
          "point_mskill": {"_kdbSchema":"Item","cate":1004,"str1":"mskill_fix","name":"name_point"},
          "scroll_25": {"_kdbSchema":"Item","cate":4,"int1":25,"rank":1,"name":"name_scroll25"},
          "scroll_100": {"_kdbSchema":"Item","cate":4,"int1":100,"rank":4,"name":"name_scroll100"},
          "scroll_0": {"_kdbSchema":"Item","cate":4,"int1":0,"rank":0,"name":"name_scroll0"},
          "rune_a": {"_kdbSchema":"Item","cate":3,"rank":1,"hp":5,"name":"name_rune_a"},
          "rune_b": {"_kdbSchema":"Item","cate":3,"rank":2,"name":"name_rune_b"},
          "rune_c": {"_kdbSchema":"Item","cate":3,"rank":6,"name":"name_rune_c"},
          "wp": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":100,"int1":10,"int2":1000,"price":4000,"name":"name_wp","str1":"set_a","str3":"wp_ex"},
          "wp_high": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":300,"int1":200,"int2":1000,"price":4000,"name":"name_wp"},
          "wp_ex": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":500,"int1":200,"int2":1000,"name":"name_wp_ex"},
          "wp_lv0": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":10,"int1":0,"name":"name_wp"},
          "hm": {"_kdbSchema":"Item","cate":1,"secCate":102,"hp":500,"def":20,"int1":10,"int2":1000,"price":4000,"name":"name_hm","str1":"set_a"},
          "ac": {"_kdbSchema":"Item","cate":1,"secCate":106,"hp":30,"skDmg":0.2,"int1":10,"int2":500,"price":3000,"name":"name_ac"},
          "magewp": {"_kdbSchema":"Item","cate":5,"secCate":501,"hp":100,"atk":50,"def":20,"skDmg":0.1,"int1":1,"int2":800,"price":2000,"name":"name_magewp"},
          "petitem_a": {"_kdbSchema":"Item","cate":6,"str1":"pet_a","name":"name_petitem_a"},
          "petitem_b": {"_kdbSchema":"Item","cate":6,"str1":"pet_b","name":"name_petitem_b"},
          "skin_p": {"_kdbSchema":"Item","cate":7,"secCate":701,"name":"name_skin_p"},
          "skin_m": {"_kdbSchema":"Item","cate":7,"secCate":702,"name":"name_skin_m"},
          "pet_a": {"_kdbSchema":"Pet","rank":6,"wpDmg":0.1,"name":"pet_name_a"},
          "pet_b": {"_kdbSchema":"Pet","rank":1,"wpDmg":0.5,"name":"pet_name_b"},
          "mskill_fix": {"_kdbSchema":"MageSkill","cd":10,"icon":"icon_mskill"},
          "crit_0": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":3,"type":"crit"},
          "hit_0": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":4,"type":"hit"},
          "poisonbon_0": {"_kdbSchema":"ItemPerk","effect":1,"fVal1":0.15,"type":"poisonbon"},
          "set_a": {"_kdbSchema":"EquipmentSet","name":"set_name_a","perks":"2,crit_0;4,hit_0;"},
          "merge_rune_c": {"_kdbSchema":"MergeTable","category":1,"sort":2,"materials":"rune_a*2;","targetKdbKey":"rune_c"},
          "merge_scroll_100": {"_kdbSchema":"MergeTable","category":0,"sort":1,"materials":"scroll_25*3;rune_b*2;","targetKdbKey":"scroll_100"}
        }
        """;

    /// <summary>
    /// One key=text pair per line. There is no line break after the last one, so text appended to
    /// this must start with its own.
    /// </summary>
    public const string English = """
        name_hm=Helm
        name_wp=Blade
        name_ac=Ring
        """;

    protected const string Scene = "TEST_INVENTORY";

    /// <summary>
    /// Filled by the constructor after the scene is loaded; null! only quiets the compiler until
    /// then. A restart in a derived fixture assigns new instances, so do not copy these into
    /// longer-lived fields.
    /// </summary>
    protected ItemController Items = null!;
    protected SaveDataController Save = null!;
    protected UIController Ui = null!;

    protected InventoryTestBase(string json = Json, string english = English)
    {
        // The log callback adds to the inherited Logs list, which is what Errors reads later.
        DataFixture.UseContent(DataDir, json, (t, _, k) => Logs.Add((t, k)), english);
        LoadScene();
        // The instances exist only once the scene has been built, so these lines cannot move above
        // LoadScene.
        Items = ItemController.GetInstance()!;
        Ui = UIController.GetInstance()!;
        Save = SaveDataController.GetInstance();
        Save.InitSaveData();
        // A new game may start with items and money. Clearing them lets tests compare whole lists
        // and exact balances; other parts of the new save, such as the hero's first skills, stay.
        Save.GetItemDatas().Clear();
        Save.GetSaveData()!.coin = 0;
        Save.GetSaveData()!.gem = 0;
        Ui.LoadBadges();
        // Runs after loading, so badges brought in by LoadBadges are dropped as well.
        ClearBadges();
        // Comes last, so messages from the set-up do not appear among the errors a test inspects.
        Logs.Clear();
    }

    /// <summary>The test scene: data front, inventory, hero, mage and pet services, interface root.</summary>
    protected static void LoadScene()
    {
        // Registering only stores the builder; LoadNow runs it at once, so the services are
        // present when this method returns.
        SceneManager.Register(Scene, _ =>
        {
            PlaceDataAndServices();
            new GameObject("UI").AddComponent<UIController>();
        });
        SceneManager.LoadNow(Scene);
    }

    /// <summary>The data front and the inventory, hero, mage and pet services, in the scene being built.</summary>
    public static void PlaceDataAndServices()
    {
        // Callers get no interface root from this method; LoadScene adds one itself, and another
        // scene that uses this has to do the same if its tests read badges.
        new GameObject("GameDataController").AddComponent<GameDataController>();
        var services = new GameObject("Services");
        services.AddComponent<ItemController>();
        services.AddComponent<PlayerController>();
        services.AddComponent<MageController>();
        services.AddComponent<PetController>();
    }

    protected void ClearBadges()
    {
        // RemoveBadge takes the name as text, so the enum is walked and a newly added badge is
        // covered without a change here.
        foreach (var badge in Enum.GetValues<UIController.Badge>()) Ui.RemoveBadge(badge.ToString());
    }

    /// <summary>Hands out the given numbers in [0, 1) in turn, then repeats the last.</summary>
    sealed class Scripted : IRandomSource
    {
        readonly Queue<double> values;
        double last;
        /// <summary>
        /// With no numbers at all, the draws are 0.
        /// </summary>
        public Scripted(double[] v) { values = new Queue<double>(v); last = v.Length > 0 ? v[^1] : 0; }
        /// <summary>
        /// Rolls(0.0, 0.999999) gives 0.0, then 0.999999 for the second and later draws, so code
        /// that draws more often than expected does not run dry.
        /// </summary>
        public double NextDouble() => values.Count > 0 ? values.Dequeue() : last;
    }

    /// <summary>
    /// Call this directly before the action under test. Granting a single piece draws a number for
    /// its id, so a script set earlier would be partly used up by Piece.
    /// </summary>
    protected static void Rolls(params double[] v) => GameRandom.Use(new Scripted(v));

    /// <summary>
    /// The entry is only an object in memory; it belongs to the save once it has been passed to the
    /// inventory.
    /// </summary>
    protected static ItemData Entry(string key, int count = 0)
    {
        var item = new ItemData(key);
        item.SetCount(count);
        return item;
    }

    /// <summary>Adds a stack of the key and returns the owned stack.</summary>
    protected ItemData Stack(string key, int count)
    {
        // The stack is looked up after the grant because an existing stack absorbs the entry, and
        // the entry itself is then not the stored object.
        Items.AddItem(Entry(key, count));
        return Items.GetItem(key)!;
    }

    /// <summary>Adds an equipment piece of the key at the rank, quality 1, level as given.</summary>
    protected ItemData Piece(string key, int rank = 2, int level = 0, float quality = 1f)
    {
        // A single piece is stored as the object passed in, so returning it hands the test the
        // owned piece with its id and mark filled in. The two values of 4 allow four enhancements:
        // after one attempt GetAvailableEnhancementCount returns 3.
        var item = new ItemData(key) { int1 = rank, int2 = level, flo1 = quality, int3 = 4, int5 = 4 };
        Items.AddItem(item);
        return item;
    }

    protected StatisticData Stats => Save.GetStatisticData();

    /// <summary>
    /// Builds a new list at each read, so read it after the action; an earlier copy does not grow.
    /// </summary>
    protected List<string> Errors => Logs.Where(l => l.kind == LogKind.Error).Select(l => l.text).ToList();
}
