/*
 * Builds the hero's lines for an investigate room, chosen by intValue1; an unknown kind gives an
 * empty list.
 */
using static Vondrel.Game.Story.StoryLine;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>The investigate rooms: a chest (one more line when it is empty) or a tip found on the wall.</summary>
public static class Story_Dungeon_Investigate
{
    public const string PICTURE_CHEST = "Room_Chest_01";

    public static List<StoryScriptData?> Get(DungeonRoomData room)
    {
        switch (room.intValue1)
        {
            case DungeonRoomData.Const.INVESTIGATE_CHEST:
                var list = new List<StoryScriptData?> { Say(Actor.Player, "dg_story_script_investigate_chest_1_1").SetStoryPicture(PICTURE_CHEST) };
                // The pattern fails for a null item list as well as for one with zero entries, so
                // both add the extra line; a chest with one item keeps a single line.
                if (room.GetChestItems() is not { Count: > 0 }) list.Add(Say(Actor.Player, "dg_story_script_investigate_chest_1_3"));
                return list;
            case DungeonRoomData.Const.INVESTIGATE_TIPS:
                // The tip is three lines: a fixed lead-in, the text looked up under the room's own
                // stringValue1, and a system line to close.
                return new()
                {
                    Say(Actor.Player, "dg_story_script_tips_1_1"),
                    new StoryScriptData().SetActor(Actor.Player).SetText(Localization.Get(room.stringValue1)),
                    Say(Actor.System, "dg_story_script_tips_1_3"),
                };
            default: return new();
        }
    }
}
