/*
 * Checks the limited hunter quest panel by placing a saved quest and its event side by side and
 * opening the events dialog. The server clock is set to a fixed moment, and Quest computes the
 * event's end from it, so the time left is known. The panel joins event and quest by their key,
 * then derives runs, countdown, start button and loot preview. Some tests change the data
 * afterwards and call Show again, which redraws the panel.
 */
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.Screens.Battle;

/// <summary>A limited hunter quest in the events dialog: its runs and time left decide whether it starts.</summary>
public class LimitedHunterQuestPanelTests : PlayerTestBase
{
    /// <summary>
    /// All event times are counted from this moment, so the results don't depend on the machine's
    /// clock.
    /// </summary>
    static readonly DateTime Now = new(2026, 6, 10, 12, 0, 0);
    const string Coin = KdbItemKeys.HunterQuest_limited_hunterquest_coin_1;
    const string Dragon = KdbItemKeys.HunterQuest_limited_hunterquest_lv_35_greendragon;

    public LimitedHunterQuestPanelTests()
    {
        NewGame();
        new GameObject("Events").AddComponent<GameEventController>();
        GameLoop.Step(1);
        // Now is written in the server's own format and parsed back, which sets the server time
        // the panel compares with.
        NetworkController.GetInstance().ParseToServerDateTime(NetworkController.FormatServerDateTime(Now));
        // Events and saved quests are emptied so that the dialog can only pick the event a test
        // adds.
        GameEventController.GetGameEventDatas().Clear();
        Save.GetSaveData()!.hunterQuestDatas = new List<HunterQuestData>();
    }

    /// <summary>The quest saved with its allowed runs and won <paramref name="won"/> times, its event running with <paramref name="hoursLeft"/>.</summary>
    static (HunterQuestData quest, GameEventData e) Quest(string key, int won, double hoursLeft)
    {
        var native = GameDataController.GetInstance()!.GetNativeHunterQuestData(key)!;
        // The allowed runs come from the game data, while the won runs are the test's choice; the
        // panel shows the difference.
        var quest = new HunterQuestData(key) { limitedCount = native.GetLimitedCount(), complete = won };
        HunterQuestController.GetHunterQuestDatas()!.Add(quest);
        var e = new GameEventData
        {
            key = key, eventType = GameEventData.Const.EVENT_TYPE_LIMITED_QUEST, state = GameEventData.Const.STATE_STARTED,
            durationHours = native.GetKdbData()!.limitedTime, endTime = Now.Ticks + (long)(hoursLeft * TimeSpan.TicksPerHour),
        };
        // Start is worked back from the end, so the event's length always agrees with
        // durationHours.
        e.startTime = e.endTime - (long)(e.durationHours * TimeSpan.TicksPerHour);
        GameEventController.GetGameEventDatas().Add(e);
        return (quest, e);
    }

    /// <summary>
    /// Add the quest and event before calling this, as the dialog reads them when it opens.
    /// </summary>
    static UILimitedHunterQuestEventPanel Open()
    {
        var dialog = (UIGameEventDialog)UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.GameEventDialog, true)!;
        GameLoop.Step();
        Assert.True(dialog.IsInteracting());
        var panel = dialog.limitedHunterQuestEventPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        return panel;
    }

    static string Runs(string n) => Localization.Get("dialog_gameevent_limitedhunterquest_challengecount") + " " + n;

    /// <summary>
    /// The quest allows three runs: two won leave 1, and five won show 0, not -2. Exactly zero
    /// hours left already counts as ended, even with two runs remaining.
    /// </summary>
    [Theory]
    [InlineData(0, 10.0, "3", true)]
    [InlineData(2, 10.0, "1", true)]
    [InlineData(3, 10.0, "0", false)]
    [InlineData(5, 10.0, "0", false)]
    [InlineData(1, 0.0, "2", false)]
    [InlineData(1, -3.0, "2", false)]
    public void RunsAndTimeLeftDecideTheStart(int won, double hoursLeft, string runs, bool startable)
    {
        Quest(Dragon, won, hoursLeft);
        var p = Open();
        Assert.Equal(Runs(runs), p.limitedCountText!.Value);
        Assert.Equal(runs == "0" ? UIColor.textRed : UIColor.mainTextBlue, p.limitedCountText.Color);
        Assert.Equal(startable, p.startButton!.Interactable);
        Assert.Same(SpriteResources.LoadUISprite(startable ? UIButtonStyle01.STYLE_ORANGE : UIButtonStyle01.STYLE_GRAY), p.startButton.GetComponent<Image>()!.Sprite);
        if (hoursLeft <= 0) Assert.Equal(Localization.Get("dialog_gameevent_limitedhunterquest_lefttime_end"), p.countdownText!.Value);
    }

    [Fact]
    public void ThePanelNamesTheQuestWithItsRewardsLootAndTheHoursAndMinutesLeft()
    {
        // The extra millionth of an hour, 3.6 ms, keeps rounding from landing just under five
        // minutes, which would display as 4.
        Quest(Dragon, 0, 26 + 5 / 60.0 + 1e-6);
        var p = Open();
        var native = GameDataController.GetInstance()!.GetNativeHunterQuestData(Dragon)!;
        Assert.Equal(native.GetDisplayName(), p.questNameText!.Value);
        Assert.Equal(native.GetLimitedHunterQuestDesc(), p.infoText!.Value);
        Assert.EndsWith(Localization.Get("desc_limited_hunterquest_recommendedplayerlevel") + " 35+", p.infoText.Value);
        var span = "26 " + Localization.Get("text_hour") + " 5 " + Localization.Get("text_min");
        Assert.Equal(Localization.Get("dialog_gameevent_limitedhunterquest_endin").Replace("?", span), p.countdownText!.Value);
        var loot = native.GetLootTable().GetAllLootInfoDatas(17);
        // Slots without loot hold no data and are skipped; the filled ones must follow the loot
        // table's order.
        Assert.Equal(loot.Select(l => l.itemKdbKey), p.lootItems!.Where(s => s!.GetData() is not null).Select(s => s!.GetData()!.itemKdbKey));
        Assert.All(p.mainRewardItems!, r => Assert.True(r!.GameObject.ActiveSelf));
        // 7 loot entries, fewer than the panel's 12 slots
        Assert.False(p.fullLootsButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFullLootButtonShowsOnceThePreviewFillsEverySlot()
    {
        Quest(Coin, 0, 10);
        var p = Open();
        Assert.False(p.fullLootsButton!.GameObject.ActiveSelf);
        // a template with as many slots as the quest has loots: two
        p.lootItems = p.lootItems!.Take(2).ToArray();
        p.Show();
        Assert.True(p.fullLootsButton.GameObject.ActiveSelf);
        Assert.True(UiDriver.Click(p.fullLootsButton.GameObject));
        GameLoop.Step(2);
        // The list must receive the very quest object that is saved, not merely one with the same
        // key.
        Assert.Same(HunterQuestController.GetHunterQuestData(Coin), EngineObject.FindFirstObjectOfType<UIHunterQuestLootListDialog>()!.data);
    }

    [Fact]
    public void AnUnlimitedQuestSaysSoAndStartsUntilTheEventEnds()
    {
        // Nine wins would use up any limit of three, so only the missing limit can keep the start
        // button on.
        var (quest, e) = Quest(Coin, 9, 10);
        var record = GameDataController.GetInstance()!.GetNativeHunterQuestData(Coin)!.GetKdbData()!;
        // MemberwiseClone is protected and needs reflection. Cloning puts NO_LIMITED on a copy, so
        // the record obtained from GameDataController keeps its own limit for other tests.
        var copy = (KdbHunterQuestData)typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(record, null)!;
        copy.limitedCount = NativeHunterQuestData.NO_LIMITED;
        quest.nativeData = new NativeHunterQuestData(copy);
        var p = Open();
        Assert.Equal(Runs(Localization.Get("dialog_gameevent_limitedhunterquest_nolimited")), p.limitedCountText!.Value);
        Assert.True(p.startButton!.Interactable);

        // An end equal to the current time closes the event, and having no run limit doesn't
        // override that.
        e.endTime = Now.Ticks;
        p.Show();
        Assert.False(p.startButton.Interactable);
    }

    [Fact]
    public void StartFadesOutThenLeavesForTheHunt()
    {
        var (quest, _) = Quest(Dragon, 1, 10);
        // A known mode other than the hunt makes the change below visible.
        GameSceneController.mode = GameSceneController.Mode.MainQuest;
        var p = Open();
        Assert.True(UiDriver.Click(p.startButton!.GameObject));
        // After 0.3 s the fade is still running, so neither mode nor statistic may have moved; by
        // 0.6 s both have, and the start is counted once.
        GameLoop.StepSeconds(0.3);
        Assert.Equal(GameSceneController.Mode.MainQuest, GameSceneController.mode);
        Assert.Equal(0, Save.GetStatisticData().hunterQuestStart);
        GameLoop.StepSeconds(0.3);
        Assert.Equal(GameSceneController.Mode.HunterQuest, GameSceneController.mode);
        Assert.Equal(quest.key, HunterQuestModeController.hunterQuestKdbKey);
        Assert.Equal(1, Save.GetStatisticData().hunterQuestStart);
    }

    [Fact]
    public void AnEventWithoutItsSavedQuestLeavesThePanelAsItWas()
    {
        // No quest is saved under this key, so the lookup fails. The panel still becomes active,
        // but it binds no quest and its name stays empty.
        var e = new GameEventData { key = "no_such_quest", eventType = 2, state = 1, durationHours = 10, endTime = Now.Ticks + TimeSpan.TicksPerHour };
        GameEventController.GetGameEventDatas().Add(e);
        var p = Open();
        Assert.Equal("", p.questNameText!.Value);
        Assert.Null(p.hunterQuestData);
    }
}
