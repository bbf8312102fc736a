/*
 * Builds the dialogue lists for the greedy figures. The room's greedy number picks a speaker and a
 * script number through Figure, and the three public methods put that number into their
 * localisation keys. Get gives the opening, while GetRightStory and GetWrongStory give the two
 * follow-ups. No state is kept between calls.
 */
using static Vondrel.Game.Story.StoryLine;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>The greedy figures: they ask for food; without food the hero must fight, with it the player chooses.</summary>
public static class Story_Dungeon_Greedy
{
    /// <summary>
    /// Greedy number 0 maps to script "1" and 1 to "2", so key numbers run one ahead of room
    /// numbers. Any other number gives null, which callers turn into an empty list.
    /// </summary>
    static (Actor actor, string script)? Figure(DungeonRoomData room) => room.GetGreedyNumber() switch
    {
        0 => (Actor.GreedyA, "1"),
        1 => (Actor.GreedyB, "2"),
        _ => null,
    };

    public static List<StoryScriptData?> Get(DungeonRoomData room, DungeonData? dungeon)
    {
        var list = new List<StoryScriptData?>();
        if (Figure(room) is not { } figure) return list;
        var (actor, script) = figure;
        string prefix = "dg_story_script_greedy_" + script;
        list.Add(Say(actor, prefix + "_1"));
        list.Add(Say(actor, prefix + "_2"));
        // the answer given at the cook: 0 means the hero brought nothing
        if ((dungeon?.intValue1 ?? 0) == 0) list.Add(Say(Actor.Player, prefix + "_battle_1"));
        else list.Add(Say(Actor.System, "dg_story_script_howtodo").Ask("dg_story_script_greedy_1_option_1", "dg_story_script_greedy_1_option_2", null));
        return list;
    }

    /// <summary>
    /// The figure speaks the first line and the system the second; in GetWrongStory the figure
    /// speaks both.
    /// </summary>
    public static List<StoryScriptData?> GetRightStory(DungeonRoomData room)
    {
        if (Figure(room) is not { } figure) return new();
        var (actor, script) = figure;
        return new() { Say(actor, "dg_story_script_greedy_" + script + "_right_1"), Say(Actor.System, "dg_story_script_greedy_" + script + "_right_2") };
    }

    public static List<StoryScriptData?> GetWrongStory(DungeonRoomData room)
    {
        if (Figure(room) is not { } figure) return new();
        var (actor, script) = figure;
        return new() { Say(actor, "dg_story_script_greedy_" + script + "_wrong_1"), Say(actor, "dg_story_script_greedy_" + script + "_wrong_2") };
    }
}
