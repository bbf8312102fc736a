/*
 * Opens the city with prepared saves and checks what its arrival and its event button put on
 * screen: the login calendar, the mailbox, the event panels with the devil chest, and a skin's
 * preview. Each test hands WindowScene.Open a save and a seed, plus a beforeLoad step where login,
 * clock or shown tips must be set ahead of the city's arrival. It then alternates between waiting
 * for a dialog, clicking through UiDriver and taking a shot. State such as quests and keys is
 * reached through the game's own controllers, so it can be changed only after the scene has
 * loaded.
 */
using Vondrel.Game.City;
using Vondrel.Game.Content;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Desktop.Tests;

/// <summary>The city's event button opens the events: the login calendar first, and its claim.</summary>
[Collection(WindowCollection.Name)]
public class GameEventWindowTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this field only carries the
    /// fixture's window; nothing else passes from one test to the next here.
    /// </summary>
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
            // Login, server time and shown tips are set before the city loads, since the arrival
            // itself acts on them. The time string reads year, month, day, hour, minute and
            // second, split by colons.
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
        // The index in the save counts from zero, so loginRewardIndex 8 is shown as day 9.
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
            action = MessageData.Const.ACTION_GAMEEVENT, items = "coin*1500000;gem*100;", ticks = new DateTime(2026, 12, 26, 9, 0, 0).Ticks,
        });
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, new SaveData
        {
            mainQuestData = new MainQuestData { level = 90 }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            messageDatas = mail,
        }, seed: 4);
        // Nothing is clicked to get here: the mailbox must open by itself on arrival, within four
        // seconds.
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMessageDialog>() is { } d && d.IsInteracting(), 4f, "the mailbox");
        scene.RunFrames(5);
        Assert.Contains("The Green Dragon", UiDriver.VisibleTexts());
        // its gifts in the short form: coins by the million
        Assert.Contains("x1.5M", UiDriver.VisibleTexts());
        scene.Shot("mailbox");

        var dialog = EngineObject.FindFirstObjectOfType<UIMessageDialog>()!;
        var first = (UIMessageDialogListViewItem)dialog.listView!.GetListViewItemAtIndex(0)!;
        // The giftbox_lv1 expected below is not among the items of the mail added above, which
        // carries coins and gems. The top row is therefore expected to be another message, one of
        // the initial ones.
        Assert.True(UiDriver.Click(first.claimButton!.GameObject));
        scene.RunFrames(20);
        scene.Shot("mailbox-gift");
        Assert.Equal(1, SaveDataController.GetInstance().GetItem("giftbox_lv1")!.GetCount());
    }

    [DisplayFact]
    public void EachEventShowsItsPanelAndTheDevilChestOpens()
    {
        // the limited quests join this list on the first arrival
        var quests = new List<HunterQuestData>();
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, new SaveData
        {
            mainQuestData = new MainQuestData { level = 1300 }, gameProgress = 2, gem = 5000,
            playerData = new PlayerData { level = 120 }, gameEventDatas = GameEventController.GetInitGameEventDatas(),
            messageDatas = new List<MessageData>(), hunterQuestDatas = quests,
        }, seed: 6, beforeLoad: () =>
        {
            WindowScene.StandLoggedIn();
            NetworkController.GetInstance().ParseToServerDateTime("2026:12:27:9:0:0");
            Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,10005,10006,10007,10008,10009,");
        });
        scene.RunFor(2.5f);
        // the first arrival unlocked the limited quests and the chest; the second starts their events
        scene.Load(SceneController.SCENE_CITY);
        scene.RunFor(2.5f);
        // the dragon was beaten twice already; six keys in the bag
        HunterQuestController.GetHunterQuestData("limited_hunterquest_lv_35_greendragon")!.complete = 2;
        // Added straight to the bag; the chest panel must show this count as "x6" before the chest
        // is opened and a key is spent.
        var keys = new ItemData("devilchestkey");
        keys.SetCount(6);
        ItemController.GetInstance()!.AddItem(keys);
        // the quests' start came with mail, which the arrival showed
        foreach (var dialog in EngineObject.FindObjectsOfType<UIMessageDialog>()) dialog.Dismiss();
        // Mail and alert dialogs left open would lie over the event button, so both kinds are
        // dismissed and a few frames run before the click.
        foreach (var dialog in EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIAlertDialog>()) dialog.Dismiss();
        scene.RunFrames(5);
        Assert.True(UiDriver.Click(UiDriver.Get("GameEventButton")));
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<UIGameEventDialog>() is { } d && d.IsInteracting(), 2f, "the events dialog");
        var events = EngineObject.FindFirstObjectOfType<UIGameEventDialog>()!;
        scene.RunFrames(3);
        scene.Shot("events-list");

        // Finds the row of an event type, brings it to the top of the list and returns it ready
        // for a click. Content moves by whole rows: index 3 gives three row heights plus 3 * 12 =
        // 36 of spacing. It reads the events dialog found above, so it works only while that
        // dialog is open.
        UIGameEventDialogGameEventListViewItem Row(int type)
        {
            // Type 2 can stand for several limited quests, so it is narrowed to the green dragon's
            // key; other types match on type alone. Rows without data are passed over, and First
            // throws if the event has not started.
            var row = events.listView!.GetListViewItems()!.Cast<UIGameEventDialogGameEventListViewItem>()
                .First(r => r.GetData()?.eventType == type && (type != 2 || r.GetData()!.key == "limited_hunterquest_lv_35_greendragon"));
            // scrolled so that the row heads the list, as a player would drag it
            events.listView.scrollRect!.Content!.AnchoredPosition = new System.Numerics.Vector2(0, row.index * (GameEventTemplates.RowH + 12));
            // Lets the new scroll position reach the layout, since the click that follows goes to
            // where the button is on screen.
            scene.RunFrames(2);
            return row;
        }
        Assert.True(UiDriver.Click(Row(2).button!.GameObject));
        scene.RunFrames(5);
        Assert.True(events.limitedHunterQuestEventPanel!.GameObject.ActiveInHierarchy);
        scene.Shot("events-limited-quest");

        // Clicking another row swaps the panel within the same dialog, which is why one dialog
        // reference serves for the whole test.
        Assert.True(UiDriver.Click(Row(1024).button!.GameObject));
        scene.RunFrames(30);
        Assert.True(events.greenDragonSkinEventPanel!.GameObject.ActiveInHierarchy);
        scene.Shot("events-green-dragon");
        Assert.True(UiDriver.Click(events.greenDragonSkinEventPanel.switchButton!.GameObject));
        scene.RunFrames(20);
        scene.Shot("events-green-dragon-mage");

        Assert.True(UiDriver.Click(Row(3).button!.GameObject));
        scene.RunFrames(5);
        Assert.Contains("x6", UiDriver.VisibleTexts());
        scene.Shot("events-devil-chest");
        Assert.True(UiDriver.Click(events.devilChestPanel!.openButton!.GameObject));
        // The button to open again serves as the sign that the reveal has run to its end; the
        // dialog's mere presence would be too early for the shot.
        scene.WaitFor(() => EngineObject.FindFirstObjectOfType<Vondrel.Game.Screens.Battle.UIOpenDevilChestDialog>() is { } o && o.openAgainUIWidget!.ActiveSelf, 3f, "the chest's reveal");
        scene.RunFrames(5);
        scene.Shot("devil-chest-opened");
    }

    [DisplayFact]
    public void TheSkinGalleryDetailShowsTheSkinOnItsStage()
    {
        var scene = WindowScene.Open(window, SceneController.SCENE_CITY, new SaveData
        {
            mainQuestData = new MainQuestData { level = 40 }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            messageDatas = new List<MessageData>(),
        }, seed: 8, beforeLoad: () => Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,"));
        scene.RunFor(2f);
        // Opened by a direct call, not through the gallery's buttons, so this covers the detail
        // view alone and not the way to it.
        var dialog = Vondrel.Game.Screens.Items.UIPickSkinDialogV2.ShowSkinDetail(new Vondrel.Game.Screens.Items.PickSkinDialogV2ViewData("skin_player_dragon02", true))!;
        scene.WaitFor(() => dialog.IsInteracting(), 2f, "the skin preview");
        scene.RunFrames(30);
        Assert.Contains("How to obtain", UiDriver.VisibleTexts());
        scene.Shot("skin-display");
    }
}
