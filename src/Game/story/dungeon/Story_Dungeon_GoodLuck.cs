/*
 * Builds the conversation of a good-luck room from its intValue1. The angel's version asks its
 * question in the middle, with the blessings of the room written into the line's text by
 * BlessingList, and two closing lines follow whichever answer is given; the lucky figure only
 * speaks.
 */
using System.Text;
using static Vondrel.Game.Story.StoryLine;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Story;

/// <summary>The good-luck rooms: the angel's choice of blessings, or the lucky figure's gift.</summary>
public static class Story_Dungeon_GoodLuck
{
    public const string PICTURE_ANGEL = "Room_AngelKabi";
    public const string PICTURE_MYSTERIOUS = "Room_Mysterious";

    public static List<StoryScriptData?> Get(DungeonRoomData room)
    {
        // The pictures are set line by line because the actor table has none for these two
        // speakers. The answers "# 1" to "# 3" refer to the numbers in the blessing text and yield
        // results 0 to 2, one less than the number shown.
        switch (room.intValue1)
        {
            case DungeonRoomData.Const.GOODLUCK_ANGELKABI:
                return new()
                {
                    Say(Actor.AngelKabi, "dg_story_script_goodluck_1_1").SetStoryPicture(PICTURE_ANGEL),
                    Say(Actor.AngelKabi, "dg_story_script_goodluck_1_2").SetStoryPicture(PICTURE_ANGEL),
                    new StoryScriptData().SetActor(Actor.AngelKabi).SetStoryPicture(PICTURE_ANGEL).SetText(BlessingList(room))
                        .SetOption(true).SetPostiveText("# 1").SetNeutralText("# 2").SetNegativeText("# 3"),
                    Say(Actor.AngelKabi, "dg_story_script_goodluck_1_3").SetStoryPicture(PICTURE_MYSTERIOUS),
                    Say(Actor.AngelKabi, "dg_story_script_goodluck_1_4").SetStoryPicture(PICTURE_MYSTERIOUS),
                };
            case DungeonRoomData.Const.GOODLUCK_LUCKKABI:
                return new()
                {
                    Say(Actor.LuckKabi, "dg_story_script_goodluck_2_1").SetStoryPicture(PICTURE_ANGEL),
                    Say(Actor.LuckKabi, "dg_story_script_goodluck_2_2").SetStoryPicture(PICTURE_ANGEL),
                };
            default: return new();
        }
    }

    // "1. first", "2. second" ... one blessing a line
    static string BlessingList(DungeonRoomData room)
    {
        var sb = new StringBuilder();
        var blessings = room.GetBlessings();
        for (int i = 0; i < blessings.Count; i++)
        {
            // The break goes before each entry but the first, so the text has no trailing empty
            // line; no blessings give an empty text.
            if (i > 0) sb.Append('\n');
            sb.Append(i + 1).Append(". ").Append(blessings[i].GetDesc());
        }
        return sb.ToString();
    }
}
