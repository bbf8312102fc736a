/*
 * Builds the lines spoken before a fight, chosen by room type, and puts the same picture on all of
 * them. Minion and boss rooms end in a question, while the gate guardian only speaks, with its
 * greeting drawn at random on each call.
 */
using static Vondrel.Game.Story.StoryLine;

namespace Vondrel.Game.Story;

/// <summary>The battle rooms: the fight-or-not question of minions and bosses, and one of five greetings of the gate guardian.</summary>
public static class Story_Dungeon_Battle
{
    public const string PICTURE = "Room_MonsterEye_01";
    const string P = StoryScriptData.ACTOR_PLAYER, M = StoryScriptData.ACTOR_MAGE, Mystic = StoryScriptData.ACTOR_MYSTIC;

    public static List<StoryScriptData?> Get(DungeonRoomData room)
    {
        var lines = new List<StoryScriptData?>();
        switch (room.roomType)
        {
            case DungeonRoomData.Const.ROOM_TYPE_MINION_BATTLE:
            case DungeonRoomData.Const.ROOM_TYPE_BOSS_BATTLE:
                lines.Add(Named(M, "dg_story_script_battle_1_1"));
                lines.Add(Named(P, "dg_story_script_battle_1_2"));
                // The neutral answer is null, so its button stays hidden and the result is either
                // RESULT_POSTIVE or RESULT_NEGATIVE.
                lines.Add(Named(StoryScriptData.ACTOR_SYSTEM, "dg_story_script_battle_1_3")
                    .Ask("dg_story_script_battle_option_1", null, "dg_story_script_battle_option_2"));
                break;
            case DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE:
                int r = GameRandom.Range(0, 5);
                if (r == 0)
                {
                    lines.Add(Named(P, "dg_story_script_battle_2_1"));
                    lines.Add(Named(P, "dg_story_script_battle_2_2"));
                    lines.Add(Named(Mystic, "dg_story_script_battle_2_3"));
                    lines.Add(Named(Mystic, "dg_story_script_battle_2_4"));
                }
                else
                {
                    // Greeting 2 belongs to the branch above, so the rest start at 3: r = 1 gives
                    // "dg_story_script_battle_3" and the lines "_1" and "_2" of it.
                    string script = "dg_story_script_battle_" + (r + 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    lines.Add(Named(Mystic, script + "_1"));
                    lines.Add(Named(Mystic, script + "_2"));
                }
                break;
        }
        // Set here in one place because Named gives its lines no picture. Other room types reach
        // this with an empty list.
        foreach (var line in lines) line!.SetStoryPicture(PICTURE);
        return lines;
    }
}
