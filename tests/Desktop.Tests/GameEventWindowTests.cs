using Vondrel.Engine;
using Vondrel.Game.City;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Online;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Desktop.Tests;

/// <summary>The city's event button opens the events: the login calendar first, and its claim.</summary>
[Collection(WindowCollection.Name)]
public class GameEventWindowTests
{
    readonly WindowFixture window;

    public GameEventWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheEventButtonOpensTheEventsOnTheLoginCalendarAndTakesTodaysReward()
    {
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, new SaveData
        {
            mainQuestData = new MainQuestData { level = 130 }, gameProgress = 2, loginRewardIndex = 8,
            playerData = new PlayerData { level = 40 }, gameEventDatas = GameEventController.GetInitGameEventDatas(),
            messageDatas = new List<MessageData>(),
        }, seed: 3, beforeLoad: () =>
        {
            WindowScene.StandLoggedIn();
            NetworkController.GetInstance().ParseToServerDateTime("2026:12:27:9:0:0");
            Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,10005,10006,");
        });
        scene.RunFor(2.5f);
        scene.Shot("city-function-buttons");
        Assert.True(UiDriver.Click(UiDriver.Get("GameEventButton")));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIGameEventDialog>() is { } d && d.IsInteracting(), 2f, "the events dialog");
        scene.RunFrames(5);
        var dialog = EngineObject.FindFirstObjectOfType<UIGameEventDialog>()!;
        Assert.True(dialog.loginRewardEventPanel!.GameObject.ActiveInHierarchy);
        Assert.Contains("Day 9", UiDriver.VisibleTexts());
        scene.Shot("game-events");

        Assert.True(UiDriver.Click(dialog.loginRewardEventPanel.claimButton!.GameObject));
        scene.RunFrames(10);
        Assert.Contains("Claimed", UiDriver.VisibleTexts());
        scene.Shot("game-events-claimed");
    }

    [DisplayFact]
    public void ArrivingWithNewMailShowsTheMailboxAndItsGiftIsClaimedOnce()
    {
        var mail = MessageController.GetInitMessageDatas();
        mail.Add(new MessageData
        {
            msgType = MessageData.Const.MESSAGE_TYPE_LIMITED_HUNTERQUEST, strData1 = "limited_hunterquest_lv_35_greendragon",
            action = MessageData.Const.ACTION_GAMEEVENT, items = "gem*100;", ticks = new DateTime(2026, 12, 26, 9, 0, 0).Ticks,
        });
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, new SaveData
        {
            mainQuestData = new MainQuestData { level = 90 }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            messageDatas = mail,
        }, seed: 4);
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMessageDialog>() is { } d && d.IsInteracting(), 4f, "the mailbox");
        scene.RunFrames(5);
        Assert.Contains("The Green Dragon", UiDriver.VisibleTexts());
        scene.Shot("mailbox");

        var dialog = EngineObject.FindFirstObjectOfType<UIMessageDialog>()!;
        var first = (UIMessageDialogListViewItem)dialog.listView!.GetListViewItemAtIndex(0)!;
        Assert.True(UiDriver.Click(first.claimButton!.GameObject));
        scene.RunFrames(20);
        scene.Shot("mailbox-gift");
        Assert.Equal(1, SaveDataController.GetInstance().GetItem("giftbox_lv1")!.GetCount());
    }
}
