/*
 * Turns the id of a dungeon buff or debuff into its description. The constructor keeps the id,
 * GetDesc passes it to the static GetDescKey, and Localization looks up the resulting text key
 * anew on each call.
 */
namespace Vondrel.Game.Data;

/// <summary>The localised description of a buff or debuff of the dice-board dungeon, by id.</summary>
public class NativeDungeonBuffData
{
    public const string BUFF_HEAL = "buff_heal";
    public const string BUFF_DISPERSE_GHOST = "buff_disperseghost";
    public const string BUFF_CLEAN_DEBUFF = "buff_cleandebuff";
    public const string BUFF_LOOT_KEEPER = "buff_lootkeeper";
    /// <summary>
    /// The dice ids have no arm of their own in GetDescKey and take the prefix rule:
    /// "buff_dicepoint_3" gives "dungeon_buff_dicepoint_3".
    /// </summary>
    public const string BUFF_DICE_POINT_1 = "buff_dicepoint_1";
    public const string BUFF_DICE_POINT_2 = "buff_dicepoint_2";
    public const string BUFF_DICE_POINT_3 = "buff_dicepoint_3";
    public const string BUFF_DICE_POINT_4 = "buff_dicepoint_4";
    public const string BUFF_DICE_POINT_5 = "buff_dicepoint_5";
    public const string BUFF_DICE_POINT_6 = "buff_dicepoint_6";
    public const string DEBUFF_BLEED = "debuff_bleed";
    public const string DEBUFF_POISON = "debuff_poison";
    /// <summary>
    /// The prefix rule would give a different key for this id: its text key spells "losemage"
    /// without the underscore, so its arm in GetDescKey must stay.
    /// </summary>
    public const string DEBUFF_LOSE_MAGE = "debuff_lose_mage";

    public string buff;

    public NativeDungeonBuffData(string buff) => this.buff = buff ?? "";

    /// <summary>The text key of the description: fixed for seven ids, "dungeon_" + id for the rest.</summary>
    public static string GetDescKey(string buff) => buff switch
    {
        BUFF_HEAL => "dungeon_buff_heal",
        BUFF_DISPERSE_GHOST => "dungeon_buff_disperseghost",
        BUFF_CLEAN_DEBUFF => "dungeon_buff_cleandebuff",
        BUFF_LOOT_KEEPER => "dungeon_buff_lootkeeper",
        DEBUFF_BLEED => "dungeon_debuff_bleed",
        DEBUFF_POISON => "dungeon_debuff_poison",
        DEBUFF_LOSE_MAGE => "dungeon_debuff_losemage",
        _ => "dungeon_" + buff,
    };

    public string GetDesc() => Localization.Get(GetDescKey(buff));
}
