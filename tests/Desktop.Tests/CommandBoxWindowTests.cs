/*
 * Runs a redeem code through the whole path, from the operator's command to the gems in the save,
 * against an embedded server on this machine. The code is written straight into the server's
 * database, the client logs in over the network, and the hidden box is reached by repeated taps in
 * the contact dialog. The same box is then used for a refused second claim and for the connection
 * test, so the order of the steps matters: each dialog must be closed before the box can be
 * pressed again.
 */
using System.Diagnostics;
using Vondrel.Desktop.Platform;
using Vondrel.Game.Online;
using Vondrel.Game.Screens.Hero;
using Vondrel.Server;

namespace Vondrel.Desktop.Tests;

/// <summary>The hidden command box reached from the city's settings, claiming a code the operator made on the game's own server.</summary>
[Collection(WindowCollection.Name)]
public class CommandBoxWindowTests
{
    readonly WindowFixture window;

    public CommandBoxWindowTests(WindowFixture window) => this.window = window;

    [DisplayFact]
    public void TheContactDialogsFifthTapOpensTheBoxAndACodeGrantsItsGems()
    {
        WindowScene.Reset(window, seed: 4);
        // The server lives until the test method ends, because the login, both claims and the
        // connection test need it running.
        using var server = EmbeddedServer.Start(null);
        Assert.NotNull(server);
        var output = new StringWriter();
        // The command is given the database file in the game's data folder under the embedded
        // server's own file name, so the server finds the code. Exit code 0 means it was added,
        // and its standard output holds the code.
        Assert.Equal(0, RedeemCommand.Run(new[] { "add", "--items", """{"datas":[{"key":"gem","itemType":2,"rank":0,"upgradeLv":0,"amount":300},{"key":"coin","itemType":2,"rank":0,"upgradeLv":0,"amount":5000}]}""",
            "--db", Path.Combine(Application.PersistentDataPath, EmbeddedServer.DatabaseFileName) }, output, TextWriter.Null));
        // The printed line ending is trimmed off, as the code is typed into the box and looked for
        // on screen exactly.
        var code = output.ToString().Trim();

        SceneManager.LoadNow(SceneController.SCENE_CITY);
        // The save starts with 120 gems so that the 300 from the code give a total that neither
        // number could give alone.
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 40 }, gameProgress = 2, gem = 120 });
        Preferences.SetString(Vondrel.Game.City.GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        var host = new GameHost(window.Backend);
        var network = NetworkController.GetInstance();
        network.Login();
        // The login waits on a real reply, so the limit is 15 seconds of clock time and not a
        // number of frames. Frames keep running meanwhile, so the game can take the answer in.
        var clock = Stopwatch.StartNew();
        while (network.GetLoginStauts() == NetworkController.LOGIN_STATUS_REQUESTING && clock.Elapsed.TotalSeconds < 15) host.RunFrame();
        Assert.True(NetworkController.IsLogined());
        host.RunFrames(120);

        Assert.True(UiDriver.Click(UiDriver.Get("GameSettingButton")));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIGameSettingDialog>() is { } d && d.IsInteracting());
        host.RunFrames(5);
        Assert.True(UiDriver.Click("Item_ContactUs"));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIContactUsDialog>() is { } d && d.IsInteracting());
        // The count comes from the dialog's own constant, so the test follows a change to it. Two
        // frames pass between taps so that each is handled as a separate press.
        for (int i = 0; i < UIContactUsDialog.TAPS_PER_COMMAND_DIALOG; i++)
        {
            Assert.True(UiDriver.Click("ContactUsDialog(Clone)/Panel/RedeemCodeButton"));
            host.RunFrames(2);
        }
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UISystemCommandDialog>() is { } d && d.IsInteracting());
        host.RunFrames(5);
        Assert.Contains(Localization.Get("dialog_systemcommand_placeholder"), UiDriver.VisibleTexts());
        // Typing does not submit, which leaves the claim to the confirm button and keeps the box
        // open for the picture.
        UiDriver.TypeInto("SystemCommandDialog(Clone)/Panel/InputField", code, submit: false);
        host.RunFrames(3);
        Assert.Contains(code, UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "command-box");

        Assert.True(UiDriver.Click("SystemCommandDialog(Clone)/Panel/ConfirmButton"));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is { } d && d.IsInteracting());
        host.RunFrames(20);
        // 120 gems from the save plus 300 from the code make 420.
        Assert.Equal(420, SaveDataController.GetInstance().GetGems());
        Assert.Contains(UISystemCommandDialog.TEXT_SUCCESS, UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "command-box-claimed");

        // the same code again: the server's refusal, as it sent it
        host.RunUntil(() => UiDriver.IsInteractable("GetItemDialog(Clone)/Panel/ConfirmButton"));
        Assert.True(UiDriver.Click(UiDriver.Get("GetItemDialog(Clone)/Panel/ConfirmButton")));
        // Waiting until the item dialog is gone keeps it from covering the box's confirm button.
        // The box still holds the code, so confirming again sends the same one.
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIGetItemDialog>() is null);
        host.RunFrames(30);
        Assert.True(UiDriver.Click("SystemCommandDialog(Clone)/Panel/ConfirmButton"));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<UIAlertDialog>() is { } d && d.IsInteracting());
        host.RunFrames(5);
        Assert.Contains(RedeemEndpoint.AlreadyClaimed, UiDriver.VisibleTexts());
        WindowScene.Shoot(window, "command-box-refused");

        // the connection check, its public site standing in on this machine
        Assert.True(UiDriver.Click(UiDriver.Get("AlertDialog_Style4(Clone)/Panel/DismissButton")));
        host.RunFrames(10);
        // the code cleared, the command typed in its place
        UiDriver.Get<InputField>("SystemCommandDialog(Clone)/Panel/InputField").Text = "";
        UiDriver.TypeInto("SystemCommandDialog(Clone)/Panel/InputField", "nettest", submit: false);
        // The address must be changed before the command is confirmed, as the test dialog starts
        // its requests once it opens.
        Vondrel.Game.Tools.UINetworkTestDialog.PublicSite = server!.BaseAddress + "Vondrel2Server/clientnetworktest";
        Assert.True(UiDriver.Click("SystemCommandDialog(Clone)/Panel/ConfirmButton"));
        host.RunUntil(() => EngineObject.FindFirstObjectOfType<Vondrel.Game.Tools.UINetworkTestDialog>() is not null);
        var test = EngineObject.FindFirstObjectOfType<Vondrel.Game.Tools.UINetworkTestDialog>()!;
        // The report grows while the requests run, so the wait counts its lines that begin with
        // the error prefix until there are three, one for each attempt.
        host.RunUntil(() => test.GetReport().Split('\n').Count(l => l.StartsWith("http error:", StringComparison.Ordinal)) == 3);
        host.RunFrames(5);
        // A visible text may hold several lines, so the texts are split before one whole line is
        // looked for.
        Assert.Contains("try access 3", UiDriver.VisibleTexts().SelectMany(t => t.Split('\n')));
        WindowScene.Shoot(window, "network-test");
    }
}
