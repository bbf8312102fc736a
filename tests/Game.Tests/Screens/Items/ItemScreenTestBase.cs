/*
 * Sets up the scene and the data that the item screen tests share. The constructor loads the
 * game's data file with the fixture records merged in, then starts the save and creates the hero,
 * mage and item controllers, so a derived test begins with all of them in place. Preview makes a
 * piece without an id, Owned gives such a piece an id and stores it in the save, and Wear puts an
 * owned piece on the hero. xUnit creates a new instance of the class for each test case, so this
 * setup runs again each time.
 */
using System.Text;
using System.Text.Json.Nodes;
using Vondrel.Game.Tests.UI;

namespace Vondrel.Game.Tests.Screens.Items;

/// <summary>
/// The game's own data, texts and sprites with a few fixture records of known values added; a
/// UI root, a save and the hero, mage and item controllers in the scene.
/// </summary>
public abstract class ItemScreenTestBase : UIRootTestBase
{
    // known values for the checks; "q1" pieces get quality 1 so their stats are the record's
    const string Fixtures = """
        {
          "hm_fix": {"_kdbSchema":"Item","cate":1,"secCate":102,"hp":100,"atk":20,"def":50,"int1":30,"rank":2,"name":"name_hm_fix","desc":"desc_hm_fix","icon":"icon_hm_lv_1_standard"},
          "ac_fix": {"_kdbSchema":"Item","cate":1,"secCate":106,"hp":30,"skDmg":0.2,"int1":40,"name":"name_ac_fix","desc":"desc_ac_fix"},
          "magewp_fix": {"_kdbSchema":"Item","cate":5,"secCate":501,"skDmg":0.1,"int1":12,"name":"name_magewp_fix","desc":"desc_magewp_fix"},
          "chest_fix": {"_kdbSchema":"Item","cate":2,"secCate":209,"str1":"pet_angelniko_01,,pet_missing,angelniko_02","name":"name_chest_fix","desc":"desc_chest_fix"},
          "potion_fix": {"_kdbSchema":"Item","cate":2,"secCate":202,"int1":30,"int2":1,"name":"name_potion_fix","desc":"desc_potion_fix"},
          "wp_stats": {"_kdbSchema":"Item","cate":1,"secCate":101,"hp":1200,"wpDmg":0.125,"crit":5,"critDmg":0.5,"stunDef":3,"int1":10,"name":"name_wp_stats","desc":"desc_wp_stats"},
          "wp_strong": {"_kdbSchema":"Item","cate":1,"secCate":101,"hp":1400,"wpDmg":0.1,"crit":5,"int1":10,"name":"name_wp_strong"},
          "wp_zero": {"_kdbSchema":"Item","cate":1,"secCate":101,"int1":1,"name":"name_wp_zero"},
          "enhan_hp": {"_kdbSchema":"Item","cate":4,"hp":12,"wpDmg":0.02,"rank":3,"name":"name_enhan_hp","icon":"icon_enhan_attack_1"},
          "wp_up_fix": {"_kdbSchema":"Item","cate":1,"secCate":101,"hp":100,"atk":50,"def":10,"int1":10,"int2":1000,"name":"name_wp_up_fix"},
          "wp_ex_fix": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":90,"int1":200,"str3":"wp_ex_fix_ex","name":"name_wp_ex_fix"},
          "wp_ex_fix_ex": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":120,"int1":200,"name":"name_wp_ex_fix_ex"},
          "hm_ex_fix": {"_kdbSchema":"Item","cate":1,"secCate":102,"hp":90,"int1":200,"str3":"hm_ex_fix_ex","name":"name_hm_ex_fix"},
          "wp_200_fix": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":80,"int1":200,"name":"name_wp_200_fix"},
          "ac_ex_fix": {"_kdbSchema":"Item","cate":1,"secCate":106,"skDmg":0.3,"int1":200,"str3":"ac_ex_fix_ex","name":"name_ac_ex_fix"},
          "ac_fix2": {"_kdbSchema":"Item","cate":1,"secCate":106,"skDmg":0.35,"int1":1,"name":"name_ac_fix2"},
          "magewp_fix2": {"_kdbSchema":"Item","cate":5,"secCate":501,"skDmg":0.125,"int1":1,"name":"name_magewp_fix2"},
          "chest_empty_fix": {"_kdbSchema":"Item","cate":2,"secCate":207,"int1":3,"int2":2,"name":"name_chest_empty_fix"},
          "petchest_multi_fix": {"_kdbSchema":"Item","cate":2,"secCate":209,"int2":2,"str1":"pet_angelniko_01","name":"name_petchest_multi_fix"},
          "petchest_broken_fix": {"_kdbSchema":"Item","cate":2,"secCate":209,"int2":2,"str1":"pet_missing","name":"name_petchest_broken_fix"},
          "enhan_sure_fix": {"_kdbSchema":"Item","cate":4,"hp":12,"int1":100,"rank":4,"name":"name_enhan_sure_fix","icon":"icon_enhan_attack_1"},
          "wp_enh_fix": {"_kdbSchema":"Item","cate":1,"secCate":101,"atk":40,"int1":10,"int2":1234,"name":"name_wp_enh_fix"},
          "hm_sell": {"_kdbSchema":"Item","cate":1,"secCate":102,"int1":10,"price":1000,"name":"name_hm_sell"},
          "ac_sell": {"_kdbSchema":"Item","cate":1,"secCate":106,"int1":10,"price":1000,"name":"name_ac_sell"},
          "magewp_sell": {"_kdbSchema":"Item","cate":5,"secCate":501,"int1":10,"price":1000,"name":"name_magewp_sell"},
          "mat_a_fix": {"_kdbSchema":"Item","cate":2,"rank":1,"name":"name_mat_a_fix","icon":"icon_enhan_attack_0"},
          "mat_b_fix": {"_kdbSchema":"Item","cate":2,"rank":2,"name":"name_mat_b_fix","icon":"icon_enhancement_material"},
          "target_fix": {"_kdbSchema":"Item","cate":3,"rank":4,"name":"name_target_fix","icon":"icon_rune_attack_1"},
          "merge_fix": {"_kdbSchema":"MergeTable","category":1,"sort":-1,"materials":"mat_a_fix*3;mat_b_fix*2;","targetKdbKey":"target_fix"},
          "mergeskin_fix": {"_kdbSchema":"MergeSkin","itemLevel":999,"price":10,"target":"skin_missing_fix","reqMaterials":"{\"datas\":[{\"key\":\"hm_fix\",\"rank\":2}]}"},
          "mergeskin_empty_fix": {"_kdbSchema":"MergeSkin","itemLevel":1,"price":10,"target":"skin_empty_fix","reqMaterials":""},
          "noicon_fix": {"_kdbSchema":"Item","cate":2,"rank":4,"icon":"icon_not_in_catalogue","name":"name_noicon"}
        }
        """;

    /// <summary>
    /// Assigned in the constructor below, which runs before the constructor of a derived class.
    /// That is why those can already spend the starting coins through it.
    /// </summary>
    protected SaveDataController Save = null!;
    protected PlayerController Player = null!;

    /// <summary>
    /// The order matters for whoever extends it: the data controller and the records come first,
    /// then the save, then the controllers that work on both.
    /// </summary>
    protected ItemScreenTestBase()
    {
        new GameObject("GameDataController").AddComponent<GameDataController>();
        LoadData();
        Save = SaveDataController.GetInstance();
        // The save is initialised after LoadData, so the fixture records are already known when
        // its starting content is made.
        Save.InitSaveData();
        Player = new GameObject("PlayerController").AddComponent<PlayerController>();
        new GameObject("MageController").AddComponent<MageController>();
        new GameObject("ItemController").AddComponent<ItemController>();
    }

    /// <summary>The game's data with the fixtures above and <paramref name="records"/> (records by key, as the data file writes them) added.</summary>
    protected static void LoadData(string? records = null)
    {
        // Parsed afresh from the file on each call, so records merged in by an earlier call do not
        // carry over into this object.
        var data = JsonNode.Parse(File.ReadAllText(Path.Combine(Resources.ContentRoot, "kdb_data.json")))!.AsObject();
        // The fixtures go in first and the caller's records after them. Assigning by key replaces
        // an existing entry, so a test can override a fixture or a game record by using its key.
        // When no records are passed the null is skipped.
        foreach (var extra in new[] { Fixtures, records })
            if (extra is not null)
                foreach (var (key, value) in JsonNode.Parse(extra)!.AsObject()) data[key] = value!.DeepClone();
        // The merged object goes through the game's own loader as UTF-8 bytes. Asserting here
        // makes a broken record fail in the setup and not as a puzzling result in some later
        // check.
        Assert.True(KdbDataLoader.Load("fixture", Encoding.UTF8.GetBytes(data.ToJsonString())));
    }

    /// <summary>An owned piece of the record at the rank, its stats the record's own (quality 1).</summary>
    protected ItemData Owned(string key, int rank = 2, string id = "")
    {
        var item = Preview(key, rank);
        // An empty id is replaced by one built from the key and six hexadecimal digits of a new
        // GUID, which keeps several pieces of one record apart. Pass an id when the test has to
        // name the piece itself. It is set before the piece is handed to the save.
        item.id = id.Length > 0 ? id : "id_" + key + "_" + Guid.NewGuid().ToString("N")[..6];
        Save.AddItemData(item);
        return item;
    }

    /// <summary>A piece that is nobody's yet (a reward or a shop preview): no id.</summary>
    protected static ItemData Preview(string key, int rank = 2)
    {
        // The default rank of 2 is written on the piece itself, whatever the record says, so a
        // test about the record's rank should build a plain ItemData instead.
        var item = new ItemData(key);
        item.SetRank(rank);
        item.SetEquipmentQuality(1f);
        return item;
    }

    /// <summary>
    /// Expects a piece from Owned, because the slot refers to it by id and a piece from Preview has
    /// none.
    /// </summary>
    protected void Wear(ItemData piece, PlayerData.EquipmentSlot slot)
    {
        // Wearing is recorded in two places, the hero's slot and the flag on the piece. Both have
        // to be set, or the two would disagree about whether the piece is worn.
        Player.GetPlayerData()!.SetEquipmentId(slot, piece.id);
        piece.SetIsPlayerUsingEquipment(true);
    }
}
