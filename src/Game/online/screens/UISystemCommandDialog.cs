namespace Vondrel.Game.Online;

/// <summary>
/// The hidden command box behind the contact dialog: a few words open service screens, and a text
/// beginning with "hg" is claimed as a redeem code, whose answer grants items, moves the next daily
/// reset to now, or takes the player to the backup screen. The text is read exactly as typed.
/// </summary>
public class UISystemCommandDialog : UIDialog
{
    public const string COMMAND_RATEUS = "rateus";
    public const string COMMAND_GAMEWIKI = "gamewiki";
    public const string COMMAND_NETTEST = "nettest";
    public const string REDEEM_CODE_PREFIX = "hg";
    public const string TEXT_SUCCESS = "SUCCESS";
    public const string TEXT_REOPEN = "SUCCESS\nPLEASE REOPEN THE GAME";

    public InputField? inputField;
    public Button? closeButton;
    public Button? confirmButton;

    public override void IAwake()
    {
        base.IAwake();
        if (closeButton) closeButton!.OnClick.AddListener(OnDismissButtonClick);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    public void OnConfirmButtonClick()
    {
        var text = inputField ? inputField!.Text : "";
        if (string.IsNullOrEmpty(text)) return;
        switch (text)
        {
            case COMMAND_RATEUS:
                UIRateUsDialog.Open();
                return;
            case COMMAND_GAMEWIKI:
                UIController.Open(ResourcesIndex.Dialog.GameWikiDialog, true);
                return;
            case COMMAND_NETTEST:
                UIController.Open(ResourcesIndex.Dialog.NetworkTestDialog, true);
                return;
        }
        if (text.StartsWith(REDEEM_CODE_PREFIX, StringComparison.Ordinal)) StartRoutine(RedeemRoutine(text));
    }

    IEnumerator RedeemRoutine(string code)
    {
        var request = BillboardRoutines.NewRequest<DataInterface.ClaimRedeemCode.ClaimRedeemCodeDataInterface>();
        request.code = code;
        // the object goes once the exchange has ended, also when this dialog is gone by then
        request.autoDestory = true;
        var waiting = BillboardRoutines.ShowWaiting();
        yield return request.Exchange();
        BillboardRoutines.DismissWaiting(waiting);
        Act(request.GetResponseData());
    }

    /// <summary>What the server's answer to a claim does.</summary>
    static void Act(DataInterface.ClaimRedeemCode.ResponseData? response)
    {
        if (response is null)
        {
            UIAlertDialog.ShowAlertDialog("toast_network_unknow", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        if (response.respcode != BaseResponseData.RESPONSECODE_OK)
        {
            UIAlertDialog.ShowAlertDialog(response.msg ?? "", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        switch (response.method)
        {
            case DataInterface.ClaimRedeemCode.ResponseData.METHOD_ITEMS:
                if (response.items is not null)
                {
                    var items = response.items.GetItemDatas();
                    var controller = ItemController.GetInstance();
                    if (controller is not null) controller.AddItems(items);
                    UIGetItemDialog.Show(items);
                }
                UIPullDownToast.Show(TEXT_SUCCESS, 1f);
                break;
            case DataInterface.ClaimRedeemCode.ResponseData.METHOD_RESETDAILY:
                var network = FindFirstObjectOfType<NetworkController>();
                var save = FindFirstObjectOfType<SaveDataController>();
                var record = save is null ? null : save.GetSaveData();
                // the next log-in finds the reset due and clears the day's counters
                if (network is not null && record is not null) record.resetDailyTicks = network.GetServerDateTime().Ticks;
                UIAlertDialog.ShowAlertDialog(TEXT_REOPEN, ResourcesIndex.Dialog.AlertDialog_Style4);
                break;
            case DataInterface.ClaimRedeemCode.ResponseData.METHOD_TO_BACKUPRESTORESCENE:
                SceneController.LoadScene(SceneController.SCENE_BACKUPRESTORE, SceneController.LOAD_SCENE_MODE_SINGLE);
                break;
        }
    }
}
