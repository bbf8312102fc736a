using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Tests.MainCity;

/// <summary>The city's function buttons that lead to the events and the mailbox.</summary>
public class CityFunctionButtonTests : Online.OnlineTestBase
{
    static UIAlertDialog? Alert() => EngineObject.FindFirstObjectOfType<UIAlertDialog>();

    [Fact]
    public void OfflineTheEventButtonOnlyShowsTheOnlineAlert()
    {
        MainCityQuestCenterTests.OpenCity(30);
        Assert.True(UiDriver.Click(UiDriver.Get("GameEventButton")));
        GameLoop.Step(2);
        Assert.Null(EngineObject.FindFirstObjectOfType<UIGameEventDialog>());
        Assert.Equal(Localization.Get("toast_error_requireonlinemode"), Alert()!.text!.Value);
    }

    [Fact]
    public void LoggedInTheEventButtonOpensTheEventsAndItsDotFollowsTheEventBadges()
    {
        MainCityQuestCenterTests.OpenCity(30);
        NetworkController.SetLoginedWithoutServer(true);
        var dot = UiDriver.Get("GameEventButton").GetComponentInChildren<UIBadge>(true)!;
        UIController.RemoveBadge(UIController.Badge.New_GameEvent);
        UIController.RemoveBadge(UIController.Badge.GameEvent_LoginReward);
        Assert.False(dot.image!.Enabled);
        UIController.AddBadge(UIController.Badge.GameEvent_LoginReward);
        Assert.True(dot.image.Enabled);

        Assert.True(UiDriver.Click(UiDriver.Get("GameEventButton")));
        GameLoop.Step(2);
        var dialog = EngineObject.FindFirstObjectOfType<UIGameEventDialog>()!;
        Assert.True(dialog.IsInteracting());
        Assert.Null(Alert());
    }

    [Fact]
    public void TheMailButtonOpensTheMailboxAndItsDotFollowsNewMessages()
    {
        MainCityQuestCenterTests.OpenCity(30);
        var dot = UiDriver.Get("MessageButton").GetComponentInChildren<UIBadge>(true)!;
        UIController.RemoveBadge(UIController.Badge.New_Message);
        Assert.False(dot.image!.Enabled);
        MessageController.AddMessage(new MessageData { msgType = MessageData.Const.MESSAGE_TYPE_GIFT, items = "gem*5;" });
        Assert.True(dot.image.Enabled);
        Assert.True(UiDriver.Click(UiDriver.Get("MessageButton")));
        GameLoop.Step(2);
        Assert.True(EngineObject.FindFirstObjectOfType<UIMessageDialog>()!.IsInteracting());
        Assert.False(dot.image.Enabled);
    }

    [Fact]
    public void ArrivingWithANewMessageOpensTheMailboxFirst()
    {
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var save = MainCityQuestCenterTests.CitySave(30);
        save.messageDatas = MessageController.GetInitMessageDatas();
        SaveDataController.GetInstance().UseNewRecord(save);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        for (int i = 0; i < 100; i++) GameLoop.Frame(0.02f);
        Assert.Equal(Vondrel.Game.City.MainCityGameController.FollowUp.Message, Vondrel.Game.City.MainCityGameController.GetInstance()!.followUp);
        var mail = EngineObject.FindFirstObjectOfType<UIMessageDialog>()!;
        Assert.True(mail.IsInteracting());
        Assert.False(MessageController.HasNewMessage());
    }
}
