/*
 * Holds the short fixed scripts: shop, transporter, the stages of the hero's death and the city
 * shop keepers' greetings. Each method builds a new list on every call from constant actors and
 * keys, reading no room or save data, so the caller decides which script fits the moment. Only the
 * script for lost hit points asks the player anything.
 */
using static Vondrel.Game.Story.StoryLine;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>The dungeon shop's greeting.</summary>
public static class Story_Dungeon_Shop
{
    public static List<StoryScriptData?> Get(DungeonRoomData room) => new() { Say(Actor.Businessman, "dg_story_script_shop_1_1") };
}

/// <summary>The transporter room.</summary>
public static class Story_Dungeon_Transporter
{
    public static List<StoryScriptData?> Get(DungeonRoomData room) => new() { Say(Actor.System, "dg_story_script_transporter_1_1") };
}

/// <summary>The hero's hit points ran out: give up or go on.</summary>
public static class Story_Dungeon_PlayerBeDying
{
    /// <summary>
    /// The question hangs on the third line, so the first two play without options. The middle
    /// option slot is null, as in the apple script, whereas the greedy figures leave the last slot
    /// null.
    /// </summary>
    public static List<StoryScriptData?> Get() => new()
    {
        Say(Actor.System, "dg_story_script_player_lose_all_hp_1"), Say(Actor.System, "dg_story_script_player_lose_all_hp_2"),
        Say(Actor.System, "dg_story_script_player_lose_all_hp_3").Ask("dg_story_script_player_lose_all_hp_option_1", null, "dg_story_script_player_lose_all_hp_option_2"),
    };
}

/// <summary>
/// The two system lines told at the hero's death; they offer no options.
/// </summary>
public static class Story_Dungeon_PlayerDead
{
    public static List<StoryScriptData?> Get() => new() { Say(Actor.System, "dg_story_script_player_death_1"), Say(Actor.System, "dg_story_script_player_death_2") };
}

/// <summary>
/// A death script of its own, three lines long with separate keys, so its wording can change
/// without touching Story_Dungeon_PlayerDead.
/// </summary>
public static class Story_Dungeon_PlayerDeadNoReanimation
{
    public static List<StoryScriptData?> Get() => new()
    {
        Say(Actor.System, "dg_story_script_player_noreanimationdeath_1"), Say(Actor.System, "dg_story_script_player_noreanimationdeath_2"),
        Say(Actor.System, "dg_story_script_player_noreanimationdeath_3"),
    };
}

/// <summary>
/// Two system lines for the hero's reanimation, again without a choice.
/// </summary>
public static class Story_Dungeon_PlayerReanimation
{
    public static List<StoryScriptData?> Get() => new() { Say(Actor.System, "dg_story_script_player_reanimation_1"), Say(Actor.System, "dg_story_script_player_reanimation_2") };
}

/// <summary>The one-line greetings of the city's shop keepers.</summary>
public static class Story_ShopNPC
{
    /// <summary>
    /// Keys are written out in full because they follow no single pattern: the first four end in
    /// "_a_1", the last three do not.
    /// </summary>
    public static List<StoryScriptData?> ForgeShop() => One(Actor.ForgeShop, "storyscript_forgeshop_a_1");
    public static List<StoryScriptData?> PetShop() => One(Actor.PetShop, "storyscript_petshop_a_1");
    public static List<StoryScriptData?> GoldBarShop() => One(Actor.GoldShop, "storyscript_goldbarshop_a_1");
    public static List<StoryScriptData?> LegendaryMaster() => One(Actor.LegendaryMaster, "storyscript_legendarymaster_a_1");
    public static List<StoryScriptData?> ItemShop() => One(Actor.ItemShop, "storyscript_itemshop");
    public static List<StoryScriptData?> BackStreetItemShop() => One(Actor.BackStreetItemShop, "storyscript_itemshop_backstreet");
    public static List<StoryScriptData?> Tailor() => One(Actor.Tailor, "storyscript_tailor");

    /// <summary>
    /// Wraps one spoken line in a list, so a greeting has the same shape as the longer scripts.
    /// </summary>
    static List<StoryScriptData?> One(Actor actor, string key) => new() { Say(actor, key) };
}
