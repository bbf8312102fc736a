using Vondrel.Game.Online;

namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// Asks the game's server to delete what it keeps of the player; the save on the device stays.
/// A done deletion leaves the confirmation and a spent confirm button; a failed one can be tried again.
/// </summary>
public class UIDeleteMyGameDataDialog : UIDialog
{
    public Text? text;
    public Button? postiveButton;
    public Button? negativeButton;

    bool requesting;

    public override void IAwake()
    {
        base.IAwake();
        if (postiveButton) postiveButton!.OnClick.AddListener(OnPostiveButtonClick);
        if (negativeButton) negativeButton!.OnClick.AddListener(OnNegativeButtonClick);
    }

    public override void Show()
    {
        base.Show();
        if (text) text!.Value = Localization.Get("dialog_delmygamedata_desc");
    }

    public void OnNegativeButtonClick() => Dismiss();

    public void OnPostiveButtonClick()
    {
        // one request at a time
        if (requesting) return;
        StartRoutine(DeleteRoutine());
    }

    IEnumerator DeleteRoutine()
    {
        requesting = true;
        var request = new GameObject(nameof(SaveDeleteMyGameDataRequestInterface)).AddComponent<SaveDeleteMyGameDataRequestInterface>();
        request.autoDestory = true;
        request.Request();
        var waiting = UIController.Open(ResourcesIndex.Dialog.DataInterfaceRequestingDialog, false);
        if (waiting is not null)
        {
            waiting.autoUnloadAfterClosed = true;
            waiting.Show();
        }
        while (request.requesting) yield return WaitForFixedUpdate.Instance;
        if (waiting is not null) waiting.Dismiss();
        requesting = false;
        var response = request.GetResponseData();
        if (response is { respcode: BaseResponseData.RESPONSECODE_OK })
        {
            if (text) text!.Value = Localization.Get("dialog_delmygamedata_confirm");
            UIButtonStyle01.UpdateToDisableStyle(postiveButton);
            if (postiveButton) postiveButton!.Interactable = false;
            yield break;
        }
        UIPullDownToast.Show(Localization.Get("toast_network_unknow"), 1f);
    }
}
