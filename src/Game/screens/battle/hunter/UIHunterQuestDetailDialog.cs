namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// A quest list of one star level that opens the picked quest in a detail dialog of its own; the
/// one detail dialog it makes is kept for later picks and goes with the list.
/// </summary>
public class UIHunterQuestDialog : UIHunterQuestStarDialog
{
    [NonSerialized] public UIHunterQuestDetailDialog? detailDialog;

    // the save's order, unsorted
    protected override List<HunterQuestData> QuestsShown(int star) => UIHunterQuestDialogV2.QuestsOfStar(star);

    public override void OnListViewItemButtonClick(UIListViewItemV2<HunterQuestData> item, Button? button)
    {
        var data = item.GetData();
        if (data is null) return;
        if (detailDialog)
        {
            detailDialog!.data = data;
            detailDialog.Show();
            return;
        }
        if (UIController.Open<UIHunterQuestDetailDialog>(ResourcesIndex.Dialog.HunterQuestDetailDialog, false) is not { } dialog) return;
        // kept when closed, so the next pick shows it again
        dialog.showOnStart = true;
        dialog.autoUnloadAfterClosed = false;
        dialog.data = data;
        detailDialog = dialog;
    }

    public override void Close()
    {
        base.Close();
        if (detailDialog) Destroy(detailDialog!.GameObject);
        detailDialog = null;
    }
}

/// <summary>One hunter quest in a dialog of its own: name, rewards, eight loots, and the hunt and quick buttons.</summary>
public class UIHunterQuestDetailDialog : UIDialog
{
    public const int LOOT_PREVIEW = 8;

    public Text? questNameText;
    public UIHunterQuestDetailDialogMainRewardItem?[]? mainRewardItems;
    public UIHunterQuestDetailDialogLootItem?[]? lootItems;
    public Button? fullLootsButton;
    public Button? quickCompleteButton;
    public Text? quickCompleteButtonText;
    public Button? startButton;
    public Text? startButtonText;
    public Button? question01Button;
    public Button? question02Button;
    public GameObject? acceptSealWidget;
    [NonSerialized] public HunterQuestData? data;

    public void SetData(HunterQuestData? data) => this.data = data;

    public override void IAwake()
    {
        base.IAwake();
        if (fullLootsButton) fullLootsButton!.OnClick.AddListener(OnFullLootsButtonClick);
        if (quickCompleteButton) quickCompleteButton!.OnClick.AddListener(OnQuickCompleteButtonClick);
        if (startButton) startButton!.OnClick.AddListener(OnStartButtonClick);
        HunterQuestDetailView.ListenToLoot(lootItems, OnLootItemClick);
    }

    public override void Show()
    {
        base.Show();
        var native = data?.GetNativeData();
        if (native is null) return;
        if (questNameText) questNameText!.Value = native.GetDisplayName();
        HunterQuestDetailView.DrawRewardsAndLoot(native, mainRewardItems, lootItems, LOOT_PREVIEW);
        UpdateUIButtons();
    }

    /// <summary>As the panel's: with no hunt left today neither the start nor the quick completion is offered.</summary>
    public void UpdateUIButtons()
    {
        if (data is null) return;
        HunterQuestDetailView.DrawButtons(data, quickCompleteButton, quickCompleteButtonText, startButton, startButtonText, question02Button);
    }

    public void OnLootItemClick(UIHunterQuestDetailDialogLootItem item) => HunterQuestDetailView.OpenLootDetail(item);

    public void OnFullLootsButtonClick() => HunterQuestDetailView.OpenLootList(data);

    // the dialog stamps its seal as the hunt starts; the panel beside the list has none
    public void OnStartButtonClick() => HunterQuestDetailView.StartQuest(this, data, ShowAcceptSeal);

    public void OnQuickCompleteButtonClick() => HunterQuestDetailView.QuickComplete(this, data, UpdateUIButtons);

    void ShowAcceptSeal()
    {
        if (!acceptSealWidget) return;
        acceptSealWidget!.SetActive(true);
        var animator = acceptSealWidget.GetComponent<Animator>();
        if (animator) animator!.SetInteger("Anim", 1);
    }
}
