/*
 * Gathers the lines that the story scenes, dungeon rooms, dying and reanimation stories and shop
 * keepers return, and checks in English and in Chinese that their visible texts do not start like
 * localization keys. EveryLine is an iterator, so its calls into the story code run while the test
 * loops over it, after the language has been loaded. A few texts that are fetched directly by key
 * are checked at the end.
 */
using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Story;

/// <summary>Every line the story scenes, rooms and keepers can play reads as text in both languages, never as its key.</summary>
public class StoryTextContentTests : GameTestBase
{
    static IEnumerable<StoryScriptData?> EveryLine()
    {
        foreach (var number in StoryScripts.Numbers)
            foreach (var l in StoryScene.Lines(number)) yield return l;
        // Pairs of roomType and intValue1. A room kind that is missing here has its story left out
        // of the check.
        int[][] rooms =
        {
            new[] { 0, 1 }, new[] { 0, 2 }, new[] { 1, 0 }, new[] { 3, 0 }, new[] { 4, 401 }, new[] { 4, 402 }, new[] { 7, 0 },
            new[] { 5, 501 }, new[] { 5, 502 }, new[] { 5, 503 }, new[] { 5, 504 }, new[] { 5, 505 }, new[] { 6, 601 }, new[] { 6, 602 },
            new[] { 10, 0 }, new[] { 10, 1 }, new[] { 10, 2 }, new[] { 9, 0 }, new[] { 9, 1 },
        };
        foreach (var r in rooms)
        {
            // Type 0 is given a text key of its own in stringValue1; the other types get null
            // there.
            var room = new DungeonRoomData { roomType = r[0], intValue1 = r[1], stringValue1 = r[0] == 0 ? "dg_story_script_tips_1_1" : null };
            // The dungeon's intValue1 is tried as 0 and as 1, so a story that depends on it is
            // read both ways.
            foreach (var food in new[] { 0, 1 })
                foreach (var l in DungeonRoomData.GetRoomStory(room, new DungeonData { intValue1 = food })) yield return l;
            foreach (var l in Story_Dungeon_Greedy.GetRightStory(room).Concat(Story_Dungeon_Greedy.GetWrongStory(room))) yield return l;
        }
        // A type absent from the table, with a null dungeon. Fifty calls give a line that varies
        // from call to call many chances to appear.
        for (int i = 0; i < 50; i++)
            foreach (var l in DungeonRoomData.GetRoomStory(new DungeonRoomData { roomType = 999 }, null)) yield return l;
        foreach (var l in Story_Dungeon_PlayerBeDying.Get().Concat(Story_Dungeon_PlayerDead.Get()).Concat(Story_Dungeon_PlayerDeadNoReanimation.Get())
                     .Concat(Story_Dungeon_PlayerReanimation.Get()).Concat(Story_ShopNPC.ForgeShop()).Concat(Story_ShopNPC.PetShop())
                     .Concat(Story_ShopNPC.GoldBarShop()).Concat(Story_ShopNPC.LegendaryMaster()).Concat(Story_ShopNPC.ItemShop())
                     .Concat(Story_ShopNPC.BackStreetItemShop()).Concat(Story_ShopNPC.Tailor()))
            yield return l;
    }

    static readonly string[] KeyStarts = { "story_", "dg_story_script_", "storyscript_", "actor_name_" };

    [Theory]
    [InlineData(Localization.LANGUAGE_EN)]
    [InlineData(Localization.LANGUAGE_CN)]
    public void NoLineShowsAKey(string language)
    {
        Localization.Load(language);
        int lines = 0;
        foreach (var line in EveryLine())
        {
            lines++;
            // Null texts are allowed, but a null line would throw here and fail the test.
            foreach (var shown in new[] { line!.actorName, line.text, line.postiveText, line.neutralText, line.negativeText })
                Assert.False(shown is not null && KeyStarts.Any(k => shown.StartsWith(k, StringComparison.Ordinal)), $"{language}: '{shown}' is a key");
        }
        // Without a minimum count the loop would also pass if the sources returned nothing.
        Assert.True(lines > 150);
        // Here the key is known, so the sign of a missing text is Get handing the same key back.
        foreach (var key in FinalStorySceneController.Messages.Concat(new[] { "first_story_scene_text", "final_story_scene_text_7", "movie_finalbattle_caption_5" }))
            Assert.NotEqual(key, Localization.Get(key));
    }
}
