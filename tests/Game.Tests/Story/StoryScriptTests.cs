/*
 * Builds story lines and whole scripts as plain data and compares their names, texts, portraits,
 * pictures and answers; only the last test plays a script in a dialog. Expected texts go through
 * L, so they follow the localisation table and not a fixed wording. Room scripts come from
 * DungeonRoomData.GetRoomStory, which chooses by room type and then by values stored in the room.
 * Its second argument is null here except for the greedy rooms, whose script also depends on the
 * DungeonData passed in.
 */
using Vondrel.Game.Story;
using static Vondrel.Game.Story.StoryScriptData;

namespace Vondrel.Game.Tests.Story;

/// <summary>The actor table of a line and the scripts the dungeon rooms and the shop keepers play.</summary>
public class StoryScriptTests : GameTestBase
{
    static string L(string key) => Localization.Get(key);

    /// <summary>
    /// "keep" is what the line held before the call, so it marks a column the actor leaves alone:
    /// Player writes no picture, and System writes neither portrait nor picture.
    /// </summary>
    [Theory]
    [InlineData(Actor.Player, "actor_name_player", "hg_mainui_portrait_2", "keep")]
    [InlineData(Actor.System, "actor_name_system", "keep", "keep")]
    [InlineData(Actor.LuckKabi, "actor_name_luckkabi", "hg_mainui_portrait_4", "keep")]
    [InlineData(Actor.AngelKabi, "actor_name_luckkabi", "hg_mainui_portrait_4", "keep")]
    [InlineData(Actor.CookB, "actor_name_cook_b", "hg_mainui_portrait_10", "Room_Cook")]
    [InlineData(Actor.GreedyB, "actor_name_greedy_b", "hg_mainui_portrait_12", "Room_Greedy_B")]
    [InlineData(Actor.BackStreetItemShop, "actor_name_npc_itemshop_02", "hg_mainui_portrait_6", "keep")]
    public void SetActorWritesTheTablesNamePortraitAndPicture(Actor actor, string nameKey, string photo, string picture)
    {
        var line = new StoryScriptData("x", "keep", "t").SetStoryPicture("keep").SetActor(actor);
        Assert.Equal((L(nameKey), photo, picture), (line.actorName, line.actorPhoto, line.storyPicture));
        // If a lookup handed back its own key, the check above would compare the key with itself
        // and pass; this one would then fail.
        Assert.NotEqual(nameKey, line.actorName);
    }

    /// <summary>
    /// A cast to Actor accepts any int, so SetActor has to check the range itself.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(21)]
    public void AnActorOutsideTheTableChangesNothing(int actor)
    {
        var line = new StoryScriptData("x", "p", "t").SetStoryPicture("s").SetActor((Actor)actor);
        Assert.Equal(("x", "p", "s"), (line.actorName, line.actorPhoto, line.storyPicture));
    }

    [Fact]
    public void SetActorNameTakesPortraitAndPictureOnlyFromAKeyAndAlwaysShowsTheGivenText()
    {
        // The key is stored as the name unchanged, without being localised; it only serves to find
        // the portrait and the picture.
        var cook = new StoryScriptData().SetActorName("actor_name_cook_a");
        Assert.Equal(("actor_name_cook_a", "hg_mainui_portrait_10", "Room_Cook"), (cook.actorName, cook.actorPhoto, cook.storyPicture));
        // The localised name is not a key, so nothing is found and both fields keep the null of
        // the empty constructor.
        var named = new StoryScriptData().SetActorName(L("actor_name_cook_a"));
        Assert.Equal((L("actor_name_cook_a"), null, null), (named.actorName, named.actorPhoto, named.storyPicture));
    }

    static DungeonRoomData Room(int type, int value = 0) => new() { roomType = type, intValue1 = value };

    static string[] Texts(List<StoryScriptData?> lines) => lines.Select(l => l!.text!).ToArray();

    /// <summary>
    /// Each row gives a room type, a subtype and the number of lines. The rows with 0 are subtypes
    /// without a script: they give an empty list and not null, and a dialog shown with an empty
    /// list ends at once.
    /// </summary>
    [Theory]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_BADLUCK, 501, 4)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_BADLUCK, 502, 2)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_BADLUCK, 505, 3)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_BADLUCK, 506, 0)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_HEAL, 402, 3)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_HEAL, 401, 2)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_HEAL, 400, 0)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_COOK, 1, 4)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_COOK, 3, 0)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_GOODLUCK, 602, 2)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_GOODLUCK, 600, 0)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_MINION_BATTLE, 0, 3)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_DUNGEON_SHOP, 0, 1)]
    [InlineData(DungeonRoomData.Const.ROOM_TYPE_TRANSPORTER, 0, 1)]
    public void EachRoomPlaysItsScriptAndAnUnknownSubtypePlaysNothing(int type, int value, int lines)
    {
        var script = DungeonRoomData.GetRoomStory(Room(type, value), null);
        Assert.Equal(lines, script.Count);
        // every line reads as text, never as its key
        Assert.All(script, l => Assert.DoesNotContain("dg_story_script", l!.text));
    }

    /// <summary>
    /// An unknown type, unlike an unknown subtype, gives two visible lines, the second with the
    /// number that was not recognised.
    /// </summary>
    [Fact]
    public void AnUnknownRoomTypeSaysSo()
        => Assert.Equal(new[] { "LOAD TEXT FAIL.", "TYPE:8" }, Texts(DungeonRoomData.GetRoomStory(Room(8), null)));

    [Fact]
    public void QuestionsCarryTheirLocalisedAnswersInOrder()
    {
        var cook = DungeonRoomData.GetRoomStory(Room(DungeonRoomData.Const.ROOM_TYPE_COOK, 0), null);
        var ask = cook[^1]!;
        Assert.True(ask.option);
        Assert.Equal((L("actor_name_system"), L("dg_story_script_howtodo")), (ask.actorName, ask.text));
        // The refusing answer sits in the positive slot, so a result of 0 from this question means
        // no.
        Assert.Equal((L("dg_story_script_cook_1_option_no"), L("dg_story_script_cook_1_option_1"), L("dg_story_script_cook_1_option_2")),
            (ask.postiveText, ask.neutralText, ask.negativeText));
        Assert.Equal("Room_Cook", cook[0]!.storyPicture);

        var battle = DungeonRoomData.GetRoomStory(Room(DungeonRoomData.Const.ROOM_TYPE_BOSS_BATTLE), null);
        Assert.All(battle, l => Assert.Equal("Room_MonsterEye_01", l!.storyPicture));
        // named speakers show no portrait
        Assert.All(battle, l => Assert.Null(l!.actorPhoto));
        // The middle slot is unused, so the two answers report 0 and 2.
        Assert.Equal((L("dg_story_script_battle_option_1"), null, L("dg_story_script_battle_option_2")),
            (battle[2]!.postiveText, battle[2]!.neutralText, battle[2]!.negativeText));
    }

    [Fact]
    public void TheAngelListsTheBlessingsItOffersButAlwaysOffersThreeAnswers()
    {
        var room = Room(DungeonRoomData.Const.ROOM_TYPE_GOODLUCK, DungeonRoomData.Const.GOODLUCK_ANGELKABI);
        room.AddBlessing("crit_0");
        room.AddBlessing("no_such_perk");
        var script = DungeonRoomData.GetRoomStory(room, null);
        // The question is the third of five lines, so it cannot be taken from the end of the
        // script as with the cook.
        var ask = script[2]!;
        var rows = ask.text!.Split('\n');
        Assert.Equal(2, rows.Length);
        Assert.StartsWith("1. ", rows[0]);
        // A perk that cannot be found still takes up its row, which keeps the row numbers in step
        // with the numbered answers.
        Assert.Equal("2. ERROR", rows[1]);
        Assert.Equal(("# 1", "# 2", "# 3"), (ask.postiveText, ask.neutralText, ask.negativeText));
        Assert.Equal(new[] { "Room_AngelKabi", "Room_AngelKabi", "Room_AngelKabi", "Room_Mysterious", "Room_Mysterious" }, script.Select(l => l!.storyPicture));
    }

    [Fact]
    public void AChestRoomSaysMoreWhenItsChestIsEmpty()
    {
        var room = Room(DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE, DungeonRoomData.Const.INVESTIGATE_CHEST);
        Assert.Equal(2, DungeonRoomData.GetRoomStory(room, null).Count);
        // The script is built from the room's state at each call, so one item added to the same
        // room turns two lines into one.
        room.AddChestItems(new Vondrel.Game.Player.ItemData("coin"));
        Assert.Single(DungeonRoomData.GetRoomStory(room, null));

        var tip = Room(DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE, DungeonRoomData.Const.INVESTIGATE_TIPS);
        // The room stores a localisation key, and the script shows its text as the second line.
        tip.stringValue1 = "dg_story_script_shop_1_1";
        Assert.Equal(L("dg_story_script_shop_1_1"), DungeonRoomData.GetRoomStory(tip, null)[1]!.text);
    }

    /// <summary>
    /// cookAnswer reaches the script as intValue1 of the DungeonData: 0 stands for no food and
    /// leads to the fight, while 1 or 2 leads to the question.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "dg_story_script_greedy_1_battle_1", false)]
    [InlineData(0, 2, "dg_story_script_howtodo", true)]
    [InlineData(1, 0, "dg_story_script_greedy_2_battle_1", false)]
    [InlineData(1, 1, "dg_story_script_howtodo", true)]
    public void AGreedyFigureWithoutFoodMeansAFightAndWithFoodAChoice(int figure, int cookAnswer, string lastKey, bool question)
    {
        var room = Room(DungeonRoomData.Const.ROOM_TYPE_GREEDY, figure);
        var script = DungeonRoomData.GetRoomStory(room, new DungeonData { intValue1 = cookAnswer });
        Assert.Equal(3, script.Count);
        Assert.Equal((L(lastKey), question), (script[2]!.text, script[2]!.option));
        if (question) Assert.Equal((L("dg_story_script_greedy_1_option_1"), L("dg_story_script_greedy_1_option_2"), null),
            (script[2]!.postiveText, script[2]!.neutralText, script[2]!.negativeText));
        // The two follow-up scripts take only the room, so the food plays no part in them; figure
        // 2 has no script and gives an empty list.
        Assert.Equal(2, Story_Dungeon_Greedy.GetRightStory(room).Count);
        Assert.Equal(2, Story_Dungeon_Greedy.GetWrongStory(room).Count);
        Assert.Empty(Story_Dungeon_Greedy.GetWrongStory(Room(DungeonRoomData.Const.ROOM_TYPE_GREEDY, 2)));
    }

    [Fact]
    public void TheGateGuardianGreetsWithEachOfItsFiveScripts()
    {
        var room = Room(DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE);
        var seen = new HashSet<string>();
        // The script is drawn at random. If the five are equally likely, 200 draws miss a given
        // one with a chance of 0.8 to the power of 200, about 4 in 10^20.
        for (int i = 0; i < 200; i++) seen.Add(DungeonRoomData.GetRoomStory(room, null)[0]!.text!);
        // The sets must match exactly, so a greeting added under another key fails here just as a
        // missing one does.
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }.Select(n => L($"dg_story_script_battle_{n}_1")).ToHashSet(), seen);
    }

    [Fact]
    public void EachShopKeeperGreetsWithOneLineOfItsOwn()
    {
        // The tailor has to stay last, because the checks below read it as lines[6], and the 7
        // there is the number of entries.
        var lines = new[]
        {
            Story_ShopNPC.ForgeShop(), Story_ShopNPC.PetShop(), Story_ShopNPC.GoldBarShop(), Story_ShopNPC.LegendaryMaster(),
            Story_ShopNPC.ItemShop(), Story_ShopNPC.BackStreetItemShop(), Story_ShopNPC.Tailor(),
        };
        Assert.All(lines, l => Assert.Single(l));
        Assert.Equal(7, lines.Select(l => l[0]!.text).Distinct().Count());
        Assert.Equal(L("actor_name_npc_tailor"), lines[6][0]!.actorName);
        Assert.Equal("hg_mainui_portrait_17", lines[6][0]!.actorPhoto);
    }

    [Fact]
    public void APlayedRoomScriptReportsItsNumberedAnswer()
    {
        Screen.SetSize(1920, 1080);
        // This class does not derive from the UI test base, so the UI root has to be built by hand
        // before a dialog can be shown.
        Vondrel.Game.Content.UIRootContent.Build();
        var dialog = UIStoryDialog.Show(Story_Dungeon_PlayerBeDying.Get())!;
        PlayerChoiceResults? results = null;
        dialog.onStoryOverListener += (_, r) => results = r;
        GameLoop.Step();
        StoryDriver.PlayThrough(dialog, PlayerChoiceResult.RESULT_NEGATIVE);
        // The fallback differs from the expected answer, so a result that was never recorded
        // cannot pass as the right one.
        Assert.Equal(PlayerChoiceResult.RESULT_NEGATIVE, results!.GetFirstResult(PlayerChoiceResult.RESULT_POSTIVE));
    }
}
