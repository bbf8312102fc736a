/*
 * Extends the inventory fixture with the data and labels that the hero and mage tests need, and
 * offers short ways to reach both services and their records. The constructor joins the extra
 * entries to the inherited JSON and passes the result down, so the inherited set-up runs once on
 * the full data. RestartRun repeats the loading part on the same directory, but reads the stored
 * save where the constructor starts a new game.
 */
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Player;

/// <summary>
/// The inventory fixture plus what the hero and mage read: a second equipment set whose bonus is a
/// skin, a skin with a model, a pet with a perk, hero skill levels and mage skills, and the labels
/// the skill descriptions are built from.
/// </summary>
public abstract class HeroTestBase : InventoryTestBase
{
    /// <summary>
    /// Only the tail of a JSON object: it has no opening brace but does bring the closing one, and
    /// WithExtra supplies the rest. Numbers here are the expected values of tests, so change both
    /// together. The strike records skip levels 3 to 9, and set_b gives one bonus at two pieces and
    /// another at three; tests depend on both.
    /// </summary>
    const string Extra = """
          "gl_b": {"_kdbSchema":"Item","cate":1,"secCate":104,"def":50,"int1":10,"name":"name_gl","str1":"set_b"},
          "bo_b": {"_kdbSchema":"Item","cate":1,"secCate":105,"hp":100,"int1":10,"name":"name_bo","str1":"set_b"},
          "ar_b": {"_kdbSchema":"Item","cate":1,"secCate":103,"def":40,"int1":10,"name":"name_ar","str1":"set_b"},
          "set_b": {"_kdbSchema":"EquipmentSet","name":"set_name_b","perks":"2,skin_perk;3,crit_0;"},
          "skin_perk": {"_kdbSchema":"ItemPerk","effect":4,"type":"HG_PlayerSkin_SetB"},
          "skin_model": {"_kdbSchema":"Item","cate":7,"secCate":701,"name":"name_skin_model","str2":"HG_PlayerSkin_Knight"},
          "mskin_model": {"_kdbSchema":"Item","cate":7,"secCate":702,"name":"name_mskin_model","str2":"HG_MageSkin_Witch"},
          "petitem_c": {"_kdbSchema":"Item","cate":6,"str1":"pet_c","name":"name_petitem_c"},
          "pet_c": {"_kdbSchema":"Pet","rank":3,"wpDmg":0.2,"skDmg":0.1,"name":"pet_name_c","petPerk":" hit_0 "},
          "strike_1": {"_kdbSchema":"PlayerSkill","unlockLv":1,"cd":8,"float1":1.5,"icon":"icon_strike","kdbKey":"strike"},
          "strike_2": {"_kdbSchema":"PlayerSkill","unlockLv":5,"cd":8,"float1":1.7,"icon":"icon_strike","kdbKey":"strike"},
          "strike_10": {"_kdbSchema":"PlayerSkill","unlockLv":3,"cd":8,"float1":3.0,"icon":"icon_strike","kdbKey":"strike"},
          "sonic_1": {"_kdbSchema":"PlayerSkill","unlockLv":1,"cd":12,"float1":1.8,"icon":"icon_sonic","kdbKey":"sonic"},
          "sonic_2": {"_kdbSchema":"PlayerSkill","unlockLv":2,"cd":12,"float1":2.0,"icon":"icon_sonic","kdbKey":"sonic"},
          "spirit_transport_1": {"_kdbSchema":"PlayerSkill","unlockLv":1,"cd":20,"float1":0.25,"icon":"icon_st","kdbKey":"spirit_transport"},
          "combo_1": {"_kdbSchema":"PlayerSkill","unlockLv":1,"cd":45,"skType":1,"float1":6,"icon":"icon_combo","kdbKey":"combo"},
          "combo_2": {"_kdbSchema":"PlayerSkill","unlockLv":1,"cd":50,"skType":1,"float1":6.5,"icon":"icon_combo","kdbKey":"combo"},
          "mskill_dmg": {"_kdbSchema":"MageSkill","cd":10,"type":1,"float1":1.2,"upgEffect":0.05,"icon":"icon_mskill"},
          "enhan_crit": {"_kdbSchema":"Item","cate":4,"atk":10,"crit":10,"name":"name_enhan_crit"},
          "mageskill_2_1_1": {"_kdbSchema":"MageSkill","cd":30,"type":1,"float1":0.5,"icon":"icon_heal"}
        }
        """;

    /// <summary>
    /// The empty first line is needed: the inherited text ends without a line break, so the first
    /// label would otherwise run on from its last line. Adding a label for text_weapon would change
    /// the slot label test, which expects the bare key.
    /// </summary>
    public const string HeroEnglish = English + """

        text_accessory=Accessory
        text_pet=Pet
        sk_name_strike=Strike
        sk_desc_strike=A heavy blow
        sk_desc_spirit_transport=Shares strength
        sk_desc_combo=Six hits
        sk_desc_mageskill_2_1_1=Heals the hero
        sk_efficacy_mskill_dmg=Deals ? damage
        sk_param_addwpdmg=WPDMG+
        sk_param_addskdmg=SKDMG+
        sk_param_skdmg=SKDMG
        sk_param_cd=CD
        sk_param_cost_ssp=SSP
        sk_param_skilltype=Type
        sk_param_skilltype_skill=Skill
        sk_param_healhppersecond=Heal/s
        """;

    /// <summary>
    /// Cuts the closing brace of the inherited JSON, then adds a comma and the extra entries.
    /// TrimEnd('}') removes a whole run of braces, so the final brace must stay on a line of its
    /// own; written as "}}" at the end, the last entry would lose its brace too.
    /// </summary>
    static string WithExtra() => Json.TrimEnd().TrimEnd('}').TrimEnd() + ",\n" + Extra;

    protected HeroTestBase() : base(WithExtra(), HeroEnglish) { }

    /// <summary>A new process on the same data directory and data file, in the same scene, with the save loaded.</summary>
    protected SaveDataController RestartRun()
    {
        // Content comes first, then the scene, then the instances, then the save. Items, pets and
        // records fetched before the restart belong to the earlier run, so tests should take them
        // again from the returned controller.
        DataFixture.UseContent(DataDir, WithExtra(), (t, _, k) => Logs.Add((t, k)), HeroEnglish);
        LoadScene();
        Save = SaveDataController.GetInstance();
        Items = ItemController.GetInstance()!;
        // Loads what was stored. InitSaveData in its place would begin a new game and hide any
        // loss in saving.
        Save.LoadSaveData();
        return Save;
    }

    /// <summary>
    /// These four are looked up at each use and not kept in fields, so they follow a restart by
    /// themselves.
    /// </summary>
    protected PlayerController Hero => PlayerController.GetInstance()!;
    protected MageController Mage => MageController.GetInstance()!;
    /// <summary>
    /// The exclamation mark checks nothing at run time. A test that sets playerData to null must
    /// not use this property afterwards.
    /// </summary>
    protected PlayerData HeroRecord => Save.GetPlayerData()!;
    protected MageData MageRecord => Save.GetMageData()!;

    /// <summary>An owned pet made from the pet item of the key.</summary>
    protected PetData Pet(string petItemKey) => Items.AddPetItem(Entry(petItemKey, 1))!;
}
