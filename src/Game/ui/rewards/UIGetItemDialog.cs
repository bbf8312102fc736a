using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.UI;

/// <summary>
/// The common pop-up of received items: a title over a paged list of the records. It only shows
/// what it is given (callers grant first, or through <see cref="GrantAndShow"/>); its confirm button is dead for the first 0.2 s.
/// </summary>
public class UIGetItemDialog : UIDialog
{
    const float ConfirmGuardSeconds = 0.2f;

    public Text? titleText;
    public UIItemDataPageListView? pageListView;
    public Button? confirmButton;
    public string title = "";
    [NonSerialized] public List<ItemData>? datas;

    public static UIGetItemDialog? Show(List<ItemData>? datas) => Show(datas, "");

    /// <summary>Grants the items to the inventory, then shows them.</summary>
    public static UIGetItemDialog? GrantAndShow(List<ItemData> items)
    {
        var inventory = ItemController.GetInstance();
        if (inventory is not null) inventory.AddItems(items);
        return Show(items);
    }

    public static UIGetItemDialog? Show(List<ItemData>? datas, string? title)
    {
        var dialog = UIController.Open<UIGetItemDialog>(ResourcesIndex.Dialog.GetItemDialog, true);
        if (dialog is null) return null;
        dialog.SetDatas(datas);
        dialog.SetTitle(title);
        return dialog;
    }

    public void SetTitle(string? title) => this.title = title ?? "";

    public void SetDatas(List<ItemData>? datas) => this.datas = datas;

    public override void IAwake()
    {
        base.IAwake();
        if (!confirmButton) return;
        confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
        confirmButton.Interactable = false;
    }

    public override void Show()
    {
        base.Show();
        if (titleText) titleText!.Value = string.IsNullOrEmpty(title) ? Localization.Get("dialog_getitem_title") : title;
        if (pageListView)
        {
            pageListView!.SetDatas(datas);
            var widget = pageListView.pageWidget;
            bool paged = (datas?.Count ?? 0) > pageListView.dataCountPerPage;
            if (widget)
            {
                if (widget!.prevButton) widget.prevButton!.GameObject.SetActive(paged);
                if (widget.nextButton) widget.nextButton!.GameObject.SetActive(paged);
            }
        }
        StartRoutine(EnableConfirm());
    }

    IEnumerator EnableConfirm()
    {
        yield return new WaitForSeconds(ConfirmGuardSeconds);
        if (confirmButton) confirmButton!.Interactable = true;
    }

    void OnConfirmButtonClick()
    {
        Dismiss();
        var audio = AudioController.GetInstance();
        if (audio is not null) audio.PlaySFXSound("gem01", true, 1, 1, false);
    }
}
