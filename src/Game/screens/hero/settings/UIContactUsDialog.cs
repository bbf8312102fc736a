namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The support address, and an unmarked control on which every fifth tap of one opening opens the
/// system-command dialog.
/// </summary>
public class UIContactUsDialog : UIDialog
{
    public const int TAPS_PER_COMMAND_DIALOG = 5;

    public Text? emailText;
    public Button? redeemCodeButton;
    public int count;

    public override void IAwake()
    {
        base.IAwake();
        if (redeemCodeButton) redeemCodeButton!.OnClick.AddListener(OnButtonClick);
    }

    public override void Show()
    {
        base.Show();
        // a dialog shown again counts afresh
        count = 0;
        if (emailText) emailText!.Value = Project.CONTACTUS_EMAIL;
    }

    public void OnButtonClick()
    {
        count++;
        if (count % TAPS_PER_COMMAND_DIALOG != 0) return;
        UIController.Open(ResourcesIndex.Dialog.SystemCommandDialog, true);
    }
}
