/*
 * Turns the room's greedy number into a cook, a script number and a line count, then generates the
 * text keys from them and closes with a question.
 */
using static Vondrel.Game.Story.StoryLine;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>The cook rooms: the cook's offer, then what to take.</summary>
public static class Story_Dungeon_Cook
{
    public static List<StoryScriptData?> Get(DungeonRoomData room)
    {
        var (actor, script, lines) = room.GetGreedyNumber() switch
        {
            0 => (Actor.CookA, "1", 2),
            1 => (Actor.CookB, "2", 3),
            2 => (Actor.CookB, "3", 2),
            _ => (Actor.CookA, "", 0),
        };
        var list = new List<StoryScriptData?>();
        if (lines == 0) return list;
        string prefix = "dg_story_script_cook_" + script;
        // Number 1 gives keys "dg_story_script_cook_2_1" to "_2_3", then the question as fourth
        // line.
        for (int i = 1; i <= lines; i++) list.Add(Say(actor, prefix + "_" + i));
        // Refusing sits on the positive button, so it yields result 0, and the two options yield 1
        // and 2.
        list.Add(Say(Actor.System, "dg_story_script_howtodo").Ask(prefix + "_option_no", prefix + "_option_1", prefix + "_option_2"));
        return list;
    }
}
