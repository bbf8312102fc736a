using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.UI;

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
}
