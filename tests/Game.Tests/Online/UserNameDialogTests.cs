/*
 * Checks the name dialog from typed text to stored name, with a started server behind it. Open
 * brings up server, city scene, new game and log-in before the dialog, and ServerName reads the
 * account straight from the server's database, so a test can compare it with the name the client
 * holds. The later tests replace or inspect the dialog's list of name parts to check its random
 * names.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Online;

/// <summary>The name dialog against the real server: the game's lengths, upper case without apostrophes, the server's refusals shown as they come.</summary>
public class UserNameDialogTests : OnlineTestBase
{
    static List<string?> Toasts() => EngineObject.FindObjectsOfType<UIPullDownToast>().Select(t => t.text?.Value).ToList();

    UIUpdateUserNameDialog Open()
    {
        StartServer();
        NewRun(SceneController.SCENE_CITY);
        NewGame();
        LogIn();
        UIController.GetInstance()!.GenerateDialog(ResourcesIndex.Dialog.UpdateUserNameDialog, true);
        // The dialog has to reach at least its shown state before a test types into it.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>() is { } d && d.GetDialogState() >= UIDialog.DIALOG_STATE_SHOW);
        return EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>()!;
    }

    string ServerName() => Server!.Database.FindAccount(NetworkController.GetAccountID())!.UserName;

    [Theory]
    [InlineData("AB", "toast_usernamelength_least", null)]
    [InlineData("abc", "toast_success", "ABC")]
    [InlineData("abcdefghij klmnopqrs", "toast_success", "ABCDEFGHIJ KLMNOPQRS")]   // 20 units
    [InlineData("abcdefghij klmnopqrst", "toast_usernamelength_max", null)]        // 21 units
    [InlineData("o'neil", "toast_success", "O NEIL")]
    [InlineData("a'b", "toast_success", "A B")]                                    // 3 units as typed
    public void ATypedNameIsCheckedAsTypedAndSentCleaned(string typed, string toastKey, string? sent)
    {
        // Length is judged on the typed text, and cleaning follows: "a'b" has three units and
        // passes, then is sent as "A B". A null in the last column means that nothing is stored,
        // so the old name is expected on both sides.
        var dialog = Open();
        string before = ServerName();
        dialog.inputField!.Text = typed;
        dialog.OnConfirmButtonClick();
        PumpUntil(() => Toasts().Count > 0);
        // The toast alone does not show that the exchange is over, so the request object must be
        // gone too before names are compared.
        PumpUntil(() => EngineObject.FindFirstObjectOfType<DataInterface.UpdateUserName.UpdateUserNameDataInterface>() is null);
        Assert.Equal(Localization.Get(toastKey), Toasts().Single());
        Assert.Equal(sent ?? before, ServerName());
        Assert.Equal(sent ?? before, NetworkController.GetUserName());
        // a refused length keeps the dialog open for another try; a sent name closes it
        Assert.Equal(sent is null, EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>() is not null);
    }

    [Fact]
    public void AnEmptyNameSendsNothingAndTheServersRefusalIsShownAsItComes()
    {
        var dialog = Open();
        string before = ServerName();
        dialog.OnConfirmButtonClick();
        GameLoop.Frame(0.02f);
        Assert.Empty(Toasts());
        Assert.Null(EngineObject.FindFirstObjectOfType<DataInterface.UpdateUserName.UpdateUserNameDataInterface>());

        // At ten units this text passes the length check, so the refusal has to come from the
        // server.
        dialog.inputField!.Text = "<b>ann</b>";
        dialog.OnConfirmButtonClick();
        PumpUntil(() => Toasts().Count > 0);
        Assert.Equal("a name may hold only letters, digits, blanks and - _ .", Toasts().Single());
        Assert.Equal(before, ServerName());
        Assert.Equal(before, NetworkController.GetUserName());
        Assert.NotNull(EngineObject.FindFirstObjectOfType<UIUpdateUserNameDialog>());
    }

    [Theory]
    [InlineData("Kestrel", "KESTREL")]   // six units: alone
    [InlineData("Ash", "ASHASH")]        // a short part gets a second draw, here the same part
    public void ARandomNameIsAPartAndAShortPartGetsASecond(string names, string expected)
    {
        var dialog = Open();
        // Emptying the list and setting the source text makes the next frame read the parts again.
        // With a single part in the list the random draw has one possible result.
        dialog.nameList = new List<string>();
        dialog.names = names;
        GameLoop.Frame(0.02f);
        Assert.Equal("", dialog.names);
        dialog.OnRandomButtonClick();
        Assert.Equal(expected, dialog.inputField!.Text);
    }

    [Fact]
    public void TheTemplatesNamePartsAreReadOnTheFirstFrameAndEveryDrawIsANameTheServerTakes()
    {
        var dialog = Open();
        Assert.True(dialog.nameList!.Count > 10);
        for (int i = 0; i < 50; i++)
        {
            dialog.OnRandomButtonClick();
            var name = dialog.inputField!.Text;
            // Fifty draws cover joined parts as well as single ones; a second part must not push
            // the name past the maximum.
            Assert.InRange(name.Length, UIUpdateUserNameDialog.MIN_LENGTH, UIUpdateUserNameDialog.MAX_LENGTH);
            Assert.True(name.All(char.IsAsciiLetterUpper), name);
        }
    }
}
