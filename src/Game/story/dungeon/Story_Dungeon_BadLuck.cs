/*
 * Picks a fixed conversation by the room's intValue1 and builds it anew on each call, with texts
 * localised at that moment. The lines hold no questions, so the player only steps through them
 * with the next button.
 */
using static Vondrel.Game.Story.StoryLine;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>The bad-luck rooms: a pickpocket, a trap, poison, a slip, the mage lost.</summary>
public static class Story_Dungeon_BadLuck
{
    /// <summary>
    /// An unknown kind gives an empty list rather than null, and the story dialog ends at once on
    /// an empty list. The number in the text keys is not the order of the cases: the trap uses 3
    /// and the slip uses 2.
    /// </summary>
    public static List<StoryScriptData?> Get(DungeonRoomData room) => room.intValue1 switch
    {
        DungeonRoomData.Const.BADLUCK_PICKPOCKET => new()
        {
            Say(Actor.System, "dg_story_script_badluck_1_1"), Say(Actor.Player, "dg_story_script_badluck_1_2"),
            Say(Actor.Player, "dg_story_script_badluck_1_3"), Say(Actor.System, "dg_story_script_badluck_1_4"),
        },
        DungeonRoomData.Const.BADLUCK_TRAP => new() { Say(Actor.Player, "dg_story_script_badluck_3_1"), Say(Actor.System, "dg_story_script_badluck_3_2") },
        DungeonRoomData.Const.BADLUCK_POISON => new()
        {
            Say(Actor.System, "dg_story_script_badluck_4_1"), Say(Actor.Mage, "dg_story_script_badluck_4_2"),
            Say(Actor.Player, "dg_story_script_badluck_4_3"), Say(Actor.System, "dg_story_script_badluck_4_4"),
        },
        DungeonRoomData.Const.BADLUCK_SLIP => new() { Say(Actor.Player, "dg_story_script_badluck_2_1"), Say(Actor.System, "dg_story_script_badluck_2_2") },
        DungeonRoomData.Const.BADLUCK_LOSEMAGE => new()
        {
            Say(Actor.Player, "dg_story_script_badluck_5_1"), Say(Actor.Player, "dg_story_script_badluck_5_2"), Say(Actor.Player, "dg_story_script_badluck_5_3"),
        },
        _ => new(),
    };
}
