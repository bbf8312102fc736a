namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The common base of the forge dialogs: the panel of the piece being worked on, the button that
/// picks it through the forge's own pick dialog, and the button that opens its detail. What a
/// forge does with the piece is the child's.
/// </summary>
public class UIEquipmentDoSomethingDialog : UIDialog
{
    public UIItemIcon? itemIcon;
    public Button? pickedItemDetailButton;
    public Text? itemNameText;
    public Text? rankNameText;
    public Image? rankBGImage;
    public Button? pickButton;
    [NonSerialized] public ItemData? pickedItemData;

    public override void IAwake()
    {
        base.IAwake();
        if (pickButton) pickButton!.OnClick.AddListener(() => OnPickButtonClick());
        if (pickedItemDetailButton) pickedItemDetailButton!.OnClick.AddListener(() => OnPickedItemDetailButtonClick());
    }

    public virtual void OnPickButtonClick() => StartRoutine(PickRoutine());

    /// <summary>Opens the pick dialog and waits for its answer; a dialog closed without one leaves the forge as it was.</summary>
    IEnumerator PickRoutine() => PickRoutines.Await(
        () => UIController.Open<UIPickEquipmentWithFilterDialog>(GetPickEquipmentDialog(), true),
        result =>
        {
            if (result.itemData is null) return;
            pickedItemData = result.itemData;
            OnPick(result.itemData);
        });

    public virtual void OnPickedItemDetailButtonClick()
    {
        if (pickedItemData is not null) UIEquipmentDetailDialog.Show(pickedItemData, false, false, false, false);
    }

    /// <summary>Called once a piece has been picked and stored.</summary>
    public virtual void OnPick(ItemData itemData) => UpdateUIPickedItem();

    public virtual void UpdateUIPickedItem()
    {
        var piece = pickedItemData;
        if (piece is null) return;
        int rank = piece.GetRank();
        if (itemIcon) itemIcon!.SetItemData(piece);
        UIColor.ShowRankedName(itemNameText, piece.GetItemName(), rank);
        if (rankNameText) rankNameText!.Value = NativeItemData.GetRankDesc(rank);
        if (rankBGImage) rankBGImage!.Color = UIColor.GetTextColor(rank, UIColor.mainTextBlue);
    }

    public virtual string GetPickEquipmentDialog() => ResourcesIndex.Dialog.PickEquipmentForEnhanceDialog;

    /// <summary>A change to a piece the hero wears changes the hero's combat power: it is counted again.</summary>
    protected static void RecountIfWorn(ItemData piece)
    {
        if (!piece.IsPlayerUsingEquipment()) return;
        var player = PlayerController.GetInstance();
        if (player is not null) player.UpdatePlayerCombatPower();
    }

    public override void Close()
    {
        base.Close();
        pickedItemData = null;
    }
}
