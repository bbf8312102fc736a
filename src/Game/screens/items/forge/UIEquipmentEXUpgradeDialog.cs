/*
 * Previews and carries out the exchange of one piece of equipment for its EX form. A pick made
 * through the base dialog lands in OnPick, which has UpdateUIPickedItem build the target piece,
 * fill the result panel, reset the perk toggles and set up the soul condition. A press on the
 * upgrade button checks all of this again and only then starts the Upgrade routine, which swaps
 * the items, plays the effect and opens the detail of the new piece. The picked piece, the target
 * and the condition judger belong together and are filled by the same pick.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Turns a level-200 piece into its EX form for one ares soul: the new piece keeps everything of
/// the old one but its record; an SSS piece may have its legendary perks drawn anew on the way.
/// </summary>
public class UIEquipmentEXUpgradeDialog : UIEquipmentDoSomethingDialog
{
    public const float UPGRADE_SECONDS = 0.5f;

    public CanvasGroup? toItemCanvasGroup;
    public Button? toItemDataDetailButton;
    public UIItemIcon? toItemIcon;
    public Text? toItemNameText;
    public Text? toRankNameText;
    public Image? toRankBGImage;
    public Text? succRateText;
    public CanvasGroup? togglesCanvasGroup;
    public Toggle? resetOnToggle;
    public Toggle? resetOffToggle;
    public UIConditionItem?[] conditionItems = new UIConditionItem?[1];
    public Button? upgradeButton;
    [NonSerialized] public ItemData? targetItemData;
    [NonSerialized] public ConditionJudger? conditionJudger;
    /// <summary>
    /// Turns true once Upgrade has its item controller and is about to change the inventory;
    /// HasUpgrade reports it to callers.
    /// </summary>
    [NonSerialized] bool upgrade;

    public override void IAwake()
    {
        base.IAwake();
        if (toItemDataDetailButton) toItemDataDetailButton!.OnClick.AddListener(OnToItemDataDetailButtonClick);
        if (upgradeButton) upgradeButton!.OnClick.AddListener(OnUpgradeButtonClick);
    }

    public override void IStart()
    {
        base.IStart();
        // nothing picked yet: the result panel is a faint outline and the button waits
        if (toItemCanvasGroup) toItemCanvasGroup!.Alpha = 0.5f;
        if (upgradeButton) upgradeButton!.Interactable = false;
    }

    public bool HasUpgrade() => upgrade;

    public override string GetPickEquipmentDialog() => ResourcesIndex.Dialog.PickEquipmentForEXUpgradeDialog;

    public override void OnPick(ItemData itemData)
    {
        UpdateUIPickedItem();
        // A worn piece can still be picked and previewed; the alert explains why the upgrade
        // button stays disabled for it.
        if (itemData.IsPlayerUsingEquipment())
            UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_exupgrade_toast_error_moutingequipment"), ResourcesIndex.Dialog.AlertDialog_Style4);
    }

    /// <summary>The piece the upgrade would make: the picked one under its EX record, without id or number yet.</summary>
    public static ItemData Preview(ItemData piece)
    {
        var preview = ItemData.Clone(piece);
        preview.kdbKey = piece.GetEXUpgrade();
        // The clone would otherwise carry the identity of the piece it was made from, and the two
        // must not be taken for the same item.
        preview.id = ItemData.Const.INVALID_ID;
        preview.idNumber = 0;
        return preview;
    }

    public override void UpdateUIPickedItem()
    {
        base.UpdateUIPickedItem();
        var piece = pickedItemData;
        if (piece is null) return;
        targetItemData = Preview(piece);
        // The rank comes from the target, not from the picked piece, so the panel's colours and
        // the perk toggles below follow the result.
        int rank = targetItemData.GetRank();
        if (toItemCanvasGroup) toItemCanvasGroup!.Alpha = 1;
        if (toItemIcon) toItemIcon!.SetItemData(targetItemData);
        UIColor.ShowRankedName(toItemNameText, targetItemData.GetItemName(), rank);
        if (toRankNameText) toRankNameText!.Value = NativeItemData.GetRankDesc(rank);
        if (toRankBGImage) toRankBGImage!.Color = UIColor.GetTextColor(rank, UIColor.mainTextBlue);
        if (succRateText) succRateText!.Value = "100%";

        bool sss = rank == NativeItemData.RANK_SSS;
        if (togglesCanvasGroup) togglesCanvasGroup!.Alpha = sss ? 1 : 0.5f;
        foreach (var toggle in new[] { resetOnToggle, resetOffToggle })
            if (toggle) toggle!.Interactable = sss;
        if (resetOnToggle) resetOnToggle!.IsOn = false;
        // An SSS result starts with "keep the perks" chosen, so a redraw needs a deliberate
        // switch. For other ranks both toggles are off and locked, and Upgrade skips the redraw.
        if (resetOffToggle) resetOffToggle!.IsOn = sss;

        // A new judger for each pick keeps the price at one soul; adding to the old one would pile
        // up conditions.
        conditionJudger = new ConditionJudger();
        conditionJudger.AddCondition(KdbItemKeys.Item_ares_soul, 1);
        if (conditionItems.Length > 0 && conditionItems[0]) conditionItems[0]!.SetData(conditionJudger.conditions![0]);
        if (upgradeButton) upgradeButton!.Interactable = !piece.IsPlayerUsingEquipment();
    }

    public void OnToItemDataDetailButtonClick()
    {
        if (targetItemData is not null) UIEquipmentDetailDialog.Show(targetItemData, false, false, false, false);
    }

    public void OnUpgradeButtonClick()
    {
        if (pickedItemData is null || targetItemData is null || conditionJudger is null) return;
        // the soul and the piece are checked before anything is taken: without them nothing changes and the player is told why
        if (!conditionJudger.IsSatisfy())
        {
            UIPullDownToast.Show(Localization.Get("dialog_exupgrade_toast_nosoul"), 1.0f);
            return;
        }
        // The preview only swaps the key, so a piece without an EX record shows up here as a
        // target with no item data.
        if (targetItemData.GetKdbItemData() is null)
        {
            UIPullDownToast.Show(Localization.Get("dialog_exupgrade_toast_noexform"), 1.0f);
            return;
        }
        // Asked again at the press, because the piece may have been put on or have left the
        // inventory since it was picked.
        if (pickedItemData.IsPlayerUsingEquipment() || !SaveDataController.GetInstance().GetItemDatas().Contains(pickedItemData))
        {
            UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_exupgrade_toast_error_moutingequipment"), ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        StartRoutine(Upgrade(pickedItemData, targetItemData, conditionJudger));
    }

    /// <summary>
    /// The result is the very object shown as the preview, so the player receives what the panel
    /// displayed, apart from redrawn perks.
    /// </summary>
    IEnumerator Upgrade(ItemData piece, ItemData result, ConditionJudger judger)
    {
        var items = ItemController.GetInstance();
        if (!items) yield break;
        upgrade = true;
        if (resetOnToggle && resetOnToggle!.IsOn)
        {
            // The old perks go first, so the new ones replace them instead of joining them. Each
            // draw is independent: with n = 2 the same list entry can come up twice.
            result.EraseLegendaryPerkDatas();
            var perks = Rule.Equipment.GetEquipmentLegendaryPerkList();
            int n = Rule.Equipment.RandomLegendaryPerkCount(result.GetRank());
            for (int i = 0; i < n; i++) result.AddLegendaryPerkData(perks[GameRandom.Range(0, perks.Count)]);
        }
        // Soul, old piece and new piece are all settled before the first wait, so closing the
        // dialog during the effect cannot leave the exchange half done.
        judger.ConsumeConditions();
        items!.ConsumeEquipmentItem(piece);
        items.AddItem(result);
        var ui = UIController.GetInstance();
        if (ui is not null)
        {
            ui.SetInteractable(false);
            if (ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.UpgradeFX);
        }
        yield return new WaitForSeconds(UPGRADE_SECONDS);
        Dismiss();
        // Gives back the input that was blocked for the effect, after the dialog has been
        // dismissed.
        if (ui is not null) ui.SetInteractable(true);
        AudioController.PlaySFX(AudioController.SOUND_VICTORY02);
        UIEquipmentDetailDialog.Show(result, false, false, false, false);
    }
}
