using System.Diagnostics;
using Vondrel.Desktop.Platform;
using Vondrel.Desktop.Window;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Online;
using Vondrel.Game.Player;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.UI;
using Vondrel.Server;

namespace Vondrel.Desktop.Tests;

/// <summary>The hidden command box reached from the city's settings, claiming a code the operator made on the game's own server.</summary>
[Collection(WindowCollection.Name)]
public class CommandBoxWindowTests
{
    readonly WindowFixture window;

    public CommandBoxWindowTests(WindowFixture window) => this.window = window;

    static void RunUntil(GameHost host, Func<bool> done, int frames = 900)
    {
        for (int i = 0; i < frames && !done(); i++) host.RunFrame();
        Assert.True(done(), "the window did not get there");
    }

    static void RunFrames(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    [DisplayFact]
    public void TheContactDialogsFifthTapOpensTheBoxAndACodeGrantsItsGems()
    {
        WindowScene.Reset(window, seed: 4);
        using var server = EmbeddedServer.Start(null);
        Assert.NotNull(server);
        var output = new StringWriter();
        Assert.Equal(0, RedeemCommand.Run(new[] { "add", "--items", """{"datas":[{"key":"gem","itemType":2,"rank":0,"upgradeLv":0,"amount":300},{"key":"coin","itemType":2,"rank":0,"upgradeLv":0,"amount":5000}]}""",
            "--db", Path.Combine(Application.PersistentDataPath, EmbeddedServer.DatabaseFileName) }, output, TextWriter.Null));
        var code = output.ToString().Trim();

        SceneManager.LoadNow(SceneController.SCENE_CITY);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 40 }, gameProgress = 2, gem = 120 });
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        var host = new GameHost(window.Backend);
        var network = NetworkController.GetInstance();
        network.Login();
        var clock = Stopwatch.StartNew();
        while (network.GetLoginStauts() == NetworkController.LOGIN_STATUS_REQUESTING && clock.Elapsed.TotalSeconds < 15) host.RunFrame();
        Assert.True(NetworkController.IsLogined());
        RunFrames(host, 120);

        Assert.True(UiDriver.Click(UiDriver.Get("GameSettingButton")));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIGameSettingDialog>() is { } d && d.IsInteracting());
        RunFrames(host, 5);
        Assert.True(UiDriver.Click("Item_ContactUs"));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIContactUsDialog>() is { } d && d.IsInteracting());
        for (int i = 0; i < UIContactUsDialog.TAPS_PER_COMMAND_DIALOG; i++)
        {
            Assert.True(UiDriver.Click("ContactUsDialog(Clone)/Panel/RedeemCodeButton"));
            RunFrames(host, 2);
        }
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UISystemCommandDialog>() is { } d && d.IsInteracting());
        RunFrames(host, 5);
        Assert.Contains(Localization.Get("dialog_systemcommand_placeholder"), UiDriver.VisibleTexts());
        UiDriver.TypeInto("SystemCommandDialog(Clone)/Panel/InputField", code, submit: false);
        RunFrames(host, 3);
        Assert.Contains(code, UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "command-box");

        Assert.True(UiDriver.Click("SystemCommandDialog(Clone)/Panel/ConfirmButton"));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is { } d && d.IsInteracting());
        RunFrames(host, 20);
        Assert.Equal(420, SaveDataController.GetInstance().GetGems());
        Assert.Contains(UISystemCommandDialog.TEXT_SUCCESS, UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "command-box-claimed");

        // the same code again: the server's refusal, as it sent it
        Assert.True(UiDriver.Click(UiDriver.Get("GetItemDialog(Clone)/Panel/ConfirmButton")));
        RunFrames(host, 30);
        Assert.True(UiDriver.Click("SystemCommandDialog(Clone)/Panel/ConfirmButton"));
        RunUntil(host, () => EngineObject.FindFirstObjectOfType<UIAlertDialog>() is { } d && d.IsInteracting());
        RunFrames(host, 5);
        Assert.Contains(RedeemEndpoint.AlreadyClaimed, UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "command-box-refused");
    }
}
