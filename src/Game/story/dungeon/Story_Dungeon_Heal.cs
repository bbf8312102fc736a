/*
 * Turns a heal room's intValue1 into its dialogue. The apple script ends in a question on its
 * third line, with the middle option slot left null; the bed script is two system lines without a
 * choice. Any other value yields an empty list, not null.
 */
using static Vondrel.Game.Story.StoryLine;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>The heal rooms: an apple offered by the mystic figure, or a bed.</summary>
public static class Story_Dungeon_Heal
{
    public static List<StoryScriptData?> Get(DungeonRoomData room) => room.intValue1 switch
    {
        DungeonRoomData.Const.HEAL_APPLE => new()
        {
            Say(Actor.MysticKabi, "dg_story_script_heal_1_1"), Say(Actor.MysticKabi, "dg_story_script_heal_1_2"),
            Say(Actor.MysticKabi, "dg_story_script_heal_1_3").Ask("dg_story_script_heal_1_option_1", null, "dg_story_script_heal_1_option_2"),
        },
        DungeonRoomData.Const.HEAL_BED => new() { Say(Actor.System, "dg_story_script_heal_2_1"), Say(Actor.System, "dg_story_script_heal_2_2") },
        _ => new(),
    };
}
