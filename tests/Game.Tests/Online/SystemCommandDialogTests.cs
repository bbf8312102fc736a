/*
 * Runs the command dialog against a started server: text with the redeem prefix goes out as a
 * claim, a few exact words open screens, and the near misses tried here do nothing. Open has to
 * come first, since it starts the server that NewCode writes its codes to and logs the new game
 * in. Enter then types, confirms and drives the game loop until a claim has been answered. The
 * tests judge the outcome by what is alive in the scene, by the saved balances and by the claim
 * count in the server's database.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The command box against the real server: the words it knows, codes claimed as typed, and what each answer does.</summary>
public class SystemCommandDialogTests : OnlineTestBase
{
    const string Gems = """{"datas":[{"key":"gem","itemType":2,"rank":0,"upgradeLv":0,"amount":300}]}""";

    /// <summary>
    /// Reads the toasts alive at this moment, so comparing the whole list also shows that no other
    /// toast is up; one without text counts as null.
    /// </summary>
    static List<string?> Toasts() => EngineObject.FindObjectsOfType<UIPullDownToast>().Select(t => t.text?.Value).ToList();

    static List<string?> Alerts() => EngineObject.FindObjectsOfType<UIAlertDialog>().Select(a => a.text?.Value).ToList();

    static T? Find<T>() where T : EngineObject => EngineObject.FindFirstObjectOfType<T>();

    /// <summary>
    /// Server options must be passed in here, because the server is started before the game and the
    /// log-in that use it.
    /// </summary>
    UISystemCommandDialog Open(Action<Vondrel.Server.GameServerOptions>? configure = null)
    {
        StartServer(configure);
        NewGame();
        LogIn();
        UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.SystemCommandDialog, true);
        // Being created is not enough: the wait goes on until the dialog reports that it is
        // interacting, so that the tests confirm on a dialog that is ready.
        PumpUntil(() => Find<UISystemCommandDialog>() is { } d && d.IsInteracting());
        return Find<UISystemCommandDialog>()!;
    }

    /// <summary>
    /// The tests show what the method number leads to: 0 grants the items, 1 moves the daily reset
    /// and 2 leaves for the backup scene. The call blocks until the code is stored, so it can be
    /// claimed at once.
    /// </summary>
    string NewCode(int method, string items = "") => Server!.Database.AddRedeemCodeAsync(method, items).GetAwaiter().GetResult().Code;

    /// <summary>Types and confirms; when a claim went out, waits for its answer to be acted on.</summary>
    static void Enter(UISystemCommandDialog dialog, string text)
    {
        dialog.inputField!.Text = text;
        dialog.OnConfirmButtonClick();
        GameLoop.Frame(0.02f);
        // the answer can come within that first frame on a busy machine: the exchange is gone
        // already, but the dialog acts on it only at its next fixed step
        if (!text.StartsWith(UISystemCommandDialog.REDEEM_CODE_PREFIX, StringComparison.Ordinal)) return;
        // The claim object disappears whether the server granted, refused or could not be reached,
        // so this one wait serves all three outcomes.
        PumpUntil(() => Find<DataInterface.ClaimRedeemCode.ClaimRedeemCodeDataInterface>() is null);
        GameLoop.Step(3);
    }

    [Fact]
    public void ACodeGrantsItsItemsWithTheGetItemDialogAndSuccessAndTheBoxStaysOpen()
    {
        var dialog = Open();
        var code = NewCode(0, Gems);
        // The balance is read before the claim, so the check does not depend on how many gems a
        // new game starts with.
        long gems = Save.GetGems();
        Enter(dialog, code);
        Assert.Equal(gems + 300, Save.GetGems());
        Assert.NotNull(Find<UIGetItemDialog>());
        Assert.Equal(new[] { UISystemCommandDialog.TEXT_SUCCESS }, Toasts());
        Assert.True(dialog.IsInteracting());
        // The waiting dialog is known only by the start of its object's name; it must be gone once
        // the answer has been handled.
        Assert.Null(EngineObject.FindObjectsOfType<UIDialog>().FirstOrDefault(d => d.GameObject.Name.StartsWith("DataInterfaceRequestingDialog", StringComparison.Ordinal)));

        // a second claim of the same code is the server's to refuse, shown as it comes
        Enter(dialog, code);
        Assert.Equal(new[] { Vondrel.Server.RedeemEndpoint.AlreadyClaimed }, Alerts());
        Assert.Equal(gems + 300, Save.GetGems());
    }

    /// <summary>
    /// A valid, unclaimed code is stored first. If a near miss were sent and accepted, its claim
    /// count would rise, so the zero at the end shows that the text never became a claim.
    /// </summary>
    [Theory]
    [InlineData("upper-case prefix")]
    [InlineData("blank before")]
    [InlineData("one letter")]
    [InlineData("empty")]
    [InlineData("command with a blank")]
    [InlineData("command in capitals")]
    public void NearMissesDoNothing(string kind)
    {
        var dialog = Open();
        var code = NewCode(0, Gems);
        var text = kind switch
        {
            "upper-case prefix" => "HG" + code[2..],
            "blank before" => " " + code,
            "one letter" => "h",
            "empty" => "",
            "command with a blank" => "rateus ",
            _ => "GAMEWIKI",
        };
        long gems = Save.GetGems();
        int dialogs = EngineObject.FindObjectsOfType<UIDialog>().Count;
        Enter(dialog, text);
        // Enter returns after a single frame for text without the prefix, so these steps give an
        // unwanted reaction time to show.
        GameLoop.Step(3);
        Assert.Null(Find<DataInterface.ClaimRedeemCode.ClaimRedeemCodeDataInterface>());
        Assert.Equal(dialogs, EngineObject.FindObjectsOfType<UIDialog>().Count);
        Assert.Empty(Toasts());
        Assert.Equal(gems, Save.GetGems());
        Assert.Equal(0, Server!.Database.FindRedeemCode(code)!.Claims);
    }

    [Fact]
    public void ACodeWithoutItemsShowsOnlySuccess()
    {
        var dialog = Open();
        Enter(dialog, NewCode(0));
        Assert.Equal(new[] { UISystemCommandDialog.TEXT_SUCCESS }, Toasts());
        Assert.Null(Find<UIGetItemDialog>());
    }

    [Fact]
    public void AResetCodeMovesTheNextDailyResetToNowAndTheDayIsClearedAtTheNextLogIn()
    {
        var dialog = Open();
        var daily = Save.GetDailyData();
        // Both counters start away from zero, so the later checks can tell kept values from
        // cleared ones.
        daily.videoAD = 3;
        daily.iapDialogDailyFreeGem = 1;
        Assert.True(Save.GetNextResetDailyTicks() > NetworkController.GetInstance().GetServerDateTime().Ticks);

        Enter(dialog, NewCode(1));
        long now = NetworkController.GetInstance().GetServerDateTime().Ticks;
        // The reset moment was taken slightly before this reading of the clock, so it may lie up
        // to one second behind it but not ahead.
        Assert.InRange(Save.GetNextResetDailyTicks(), now - TimeSpan.TicksPerSecond, now);
        Assert.Equal(new[] { UISystemCommandDialog.TEXT_REOPEN }, Alerts());
        // nothing is cleared before the game is opened again
        Assert.Equal((3, 1), (Save.GetDailyData().videoAD, Save.GetDailyData().iapDialogDailyFreeGem));

        // The moved reset moment has to be saved before the new run, because the next log-in
        // compares the server time with the loaded record.
        Save.SaveCurrentData();
        NewRun();
        Save.LoadSaveData();
        // A reset needs a server time past the stored moment, and one minute puts the log-in
        // clearly beyond it.
        ServerClock.Now += TimeSpan.FromMinutes(1);
        LogIn();
        Assert.Equal((0, 0), (Save.GetDailyData().videoAD, Save.GetDailyData().iapDialogDailyFreeGem));
    }

    [Fact]
    public void ABackupCodeLeavesForTheBackupScene()
    {
        var dialog = Open();
        Enter(dialog, NewCode(2));
        GameLoop.Step(2);
        Assert.Equal(SceneController.SCENE_BACKUPRESTORE, SceneManager.ActiveScene.Name);
        Assert.Empty(Alerts());
    }

    [Fact]
    public void GuessingIsRefusedPastTheLimitAndAnUnreachableServerSaysSo()
    {
        // With a limit of two, the two guesses use up the allowance and the third entry is refused
        // although its code is valid; its claim count therefore stays at zero. The guesses carry
        // the prefix, or they would not be sent.
        var dialog = Open(o => o.WrongRedeemCodesPerHour = 2);
        var code = NewCode(0, Gems);
        Enter(dialog, "hgguessone");
        Enter(dialog, "hgguesstwo");
        Assert.Equal(2, Alerts().Count(a => a == Vondrel.Server.RedeemEndpoint.NoSuchCode));
        Enter(dialog, code);
        Assert.Contains(Vondrel.Server.RedeemEndpoint.TooManyWrongCodes, Alerts());
        Assert.Equal(0, Server!.Database.FindRedeemCode(code)!.Claims);

        // The earlier refusals are dismissed so that the exact comparison below sees only the
        // network alert.
        foreach (var alert in EngineObject.FindObjectsOfType<UIAlertDialog>()) alert.Dismiss();
        GameLoop.Step(3);
        StopServer();
        Enter(dialog, code);
        Assert.Equal(new[] { Localization.Get("toast_network_unknow") }, Alerts());
    }

    [Theory]
    [InlineData("rateus", typeof(UIRateUsDialog))]
    [InlineData("gamewiki", typeof(Vondrel.Game.Screens.Hero.UIGameWikiDialog))]
    [InlineData("nettest", typeof(Vondrel.Game.Tools.UINetworkTestDialog))]
    public void CommandWordsOpenTheirScreens(string word, Type screen)
    {
        var dialog = Open();
        Enter(dialog, word);
        GameLoop.Step(2);
        // The exact type is compared, so a derived dialog would not pass for the expected screen.
        Assert.Contains(EngineObject.FindObjectsOfType<UIDialog>(), d => d.GetType() == screen);
        Assert.True(dialog.IsNotClosed());
    }

    [Fact]
    public void ThePaidRateUsRewardIsNeverPendingAgainThroughTheCommand()
    {
        var dialog = Open();
        // Giving and then claiming leaves the reward paid out and no longer pending, which is the
        // state the command must not undo.
        UIRateUsDialog.GiveRateUsReward();
        UIRateUsDialog.ClaimedRateUsReward();
        Assert.False(UIRateUsDialog.HasRateUsReward());

        // The opener is replaced so that the positive button opens no real page during the test.
        Application.UrlOpener = _ => { };
        Enter(dialog, "rateus");
        GameLoop.StepSeconds(1.6f);
        Find<UIRateUsDialog>()!.OnPostiveButtonClick();
        GameLoop.StepSeconds(1f);
        Assert.False(UIRateUsDialog.HasRateUsReward());
    }
}
