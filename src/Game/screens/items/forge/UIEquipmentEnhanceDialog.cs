/*
 * Runs enhancement attempts on a picked piece with a picked scroll. The two picks arrive
 * independently, and UpdateUI fills in the chances, rate, bonus, price and button only when both
 * are present. A press on the enhance button checks the conditions afresh, spends the coins and
 * starts EnhanceRoutine, which leaves the roll to the item controller, plays the matching effect
 * and redraws the dialog for the next attempt. The picks survive an attempt and are dropped in
 * Close.
 */
using System.Text;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Applies an enhancement scroll to a piece of hero gear. Every attempt costs coins, one scroll and
/// one of the piece's remaining chances, and succeeds with the scroll's rate; a success adds the
/// scroll's bonus to the piece. The coins are spent only once the attempt can really be made.
/// </summary>
public class UIEquipmentEnhanceDialog : UIEquipmentDoSomethingDialog
{
    public const string SUCCESS_FX = ResourcesIndex.Particle.UI.IconLight_B;
    const string Ink = "<color=#282F41>", Orange = "<color=#FF8000>", Red = "<color=#FF0000>", End = "</color>";

    public UIItemIcon? materialItemIcon;
    public Button? pickedMaterialItemDetailButton;
    public Text? materialItemNameText;
    public Text? materialCountText;
    public Button? pickMaterialButton;
    public Text? infoText;
    public Text? costCoinsText;
    public Button? enhanceButton;
    /// <summary>
    /// Null until a scroll is picked and again after Close; the methods that use it return early on
    /// null.
    /// </summary>
    [NonSerialized] public ItemData? pickedMaterialItemData;

    public override void IAwake()
    {
        base.IAwake();
        if (pickMaterialButton) pickMaterialButton!.OnClick.AddListener(() => OnPickMaterialButtonClick());
        if (pickedMaterialItemDetailButton) pickedMaterialItemDetailButton!.OnClick.AddListener(() => OnPickedMaterialItemDetailButtonClick());
        if (enhanceButton)
        {
            enhanceButton!.OnClick.AddListener(OnEnhanceButtonClick);
            // Nothing is picked at this point, and UpdateUI returns early until both picks are
            // made, so the button has to be disabled here.
            SetEnhanceButton(false);
        }
    }

    public override void Show()
    {
        base.Show();
        // The prompts are written only over an empty pick, so showing the dialog with a piece or
        // scroll already set keeps its name.
        if (pickedItemData is null && itemNameText) itemNameText!.Value = Localization.Get("dialog_enhance_equipment");
        if (pickedMaterialItemData is null && materialItemNameText) materialItemNameText!.Value = Localization.Get("dialog_enhance_material");
    }

    public override void OnPick(ItemData itemData)
    {
        base.OnPick(itemData);
        // The base call redraws only the piece's own panel; chances, price and button depend on
        // the scroll too and need this second step.
        UpdateUI();
    }

    public virtual void OnPickMaterialButtonClick() => StartRoutine(PickMaterialRoutine());

    /// <summary>The owned scrolls by rank; a pick closed without an answer changes nothing.</summary>
    IEnumerator PickMaterialRoutine() => PickRoutines.PickOwnedItem(
        new ItemDataFilter { rootCategory = NativeItemData.CATEGORY_ENHANCEMENT, secondCategory = -1, sort = ItemDataFilter.SORT_RANK },
        OnPickPickMaterial);

    public void OnPickPickMaterial(ItemData? itemData)
    {
        pickedMaterialItemData = itemData;
        UpdateUIPickedMaterialItem();
        UpdateUI();
    }

    public virtual void OnPickedMaterialItemDetailButtonClick()
    {
        var view = pickedMaterialItemData?.GetNativeData();
        if (view is not null) UISimpleNativeItemDetailDialog.Show(view);
    }

    public void UpdateUIPickedMaterialItem()
    {
        var material = pickedMaterialItemData;
        if (material is null) return;
        if (materialItemIcon) materialItemIcon!.SetItemData(material);
        UIColor.ShowRankedName(materialItemNameText, material.GetItemName(), material.GetRank());
        // A count below zero is shown as 0.
        if (materialCountText) materialCountText!.Value = Math.Max(0, material.GetCount()).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateUI()
    {
        var piece = pickedItemData;
        var material = pickedMaterialItemData;
        // Whichever of the two is picked second gets past this line and fills the panel for the
        // first time.
        if (piece is null || material is null) return;
        int n = piece.GetAvailableEnhancementCount();
        string chance = n <= 0 ? Red : Ink;
        var info = new StringBuilder();
        // With 3 chances left this reads "3 >> 2" in orange; with none left it reads "0 >> 0" in
        // red, since the second number is held at zero.
        info.Append(chance).Append(Localization.Get("dialog_enhance_availablechance")).Append(" : ").Append(End)
            .Append(n <= 0 ? Red : Orange).Append(n.ToString(CultureInfo.InvariantCulture)).Append(" >> ")
            .Append(Math.Max(0, n - 1).ToString(CultureInfo.InvariantCulture)).Append(End).Append('\n');
        var view = material.GetNativeData();
        // A scroll without a native record is shown with a rate of 0%.
        info.Append(Ink).Append(Localization.Get("item_param_succrate")).Append(" : ").Append(End)
            .Append(Orange).Append((view?.GetEnhanceSuccRate() ?? 0).ToString(CultureInfo.InvariantCulture)).Append('%').Append(End).Append('\n');
        info.Append(Ink);
        // The builder appends the bonus lines to the same text, so they take the ink colour opened
        // just before and closed just after.
        NativeItemDataCombatValueDescBuilder.Build(view, info);
        info.Append(End);
        // the given ink, orange and red, each as dark as the paper needs to read it
        if (infoText) infoText!.Value = UIColor.GroundOf(infoText!) is { } paper ? UIColor.ReadableTags(info.ToString(), paper) : info.ToString();

        long price = Rule.Equipment.GetEquipmentEnhancePrice(piece);
        bool coins = SaveDataController.GetInstance().IsCoinsEnough(price);
        if (costCoinsText)
        {
            costCoinsText!.Value = StringUtils.FormatCurrency(price);
            costCoinsText.Color = coins ? Color.White : UIColor.textRedOnDark;
        }
        // The scroll count is not part of this test: after the last scroll is used the button can
        // stay enabled, and the press is answered by an alert instead.
        SetEnhanceButton(coins && n > 0);
    }

    void SetEnhanceButton(bool usable) => UIButtonStyle01.UpdatePressable(enhanceButton, usable, UIButtonStyle01.STYLE_ORANGE);

    /// <summary>
    /// Every condition of the attempt is checked before the coins go: a scroll left, a chance left
    /// and the price owned. The roll itself may still fail, and a failure is paid like a success.
    /// </summary>
    public void OnEnhanceButtonClick()
    {
        var piece = pickedItemData;
        var material = pickedMaterialItemData;
        if (piece is null || material is null) return;
        if (material.GetCount() <= 0)
        {
            UIAlertDialog.ShowAlertDialog(Localization.Get("dialog_enhance_toast_materialnotenough"), ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        // Price, chances and coins are read again rather than taken from the last redraw, as they
        // may have changed since.
        long price = Rule.Equipment.GetEquipmentEnhancePrice(piece);
        var save = SaveDataController.GetInstance();
        // The item controller is tested here because the routine needs it for the roll, and by
        // then the coins are spent. A refusal only redraws the dialog, which shows the missing
        // chance or coins in red.
        if (piece.GetAvailableEnhancementCount() <= 0 || !save.IsCoinsEnough(price) || ItemController.GetInstance() is null)
        {
            UpdateUI();
            return;
        }
        save.SpendCoins(price, true);
        // Piece and scroll are handed over as arguments, so the routine keeps them even if Close
        // clears the fields while it waits.
        StartRoutine(EnhanceRoutine(piece, material));
    }

    IEnumerator EnhanceRoutine(ItemData piece, ItemData material)
    {
        var ui = UIController.GetInstance();
        // Input stays off until the result has been shown, about 0.95 seconds in all (0.2 before
        // the roll and 0.75 after it), so a second press cannot start another paid attempt in
        // between.
        if (ui is not null) ui.SetInteractable(false);
        yield return new WaitForSeconds(0.2f);
        var items = ItemController.GetInstance();
        // The controller makes the attempt and answers whether it succeeded; the dialog only picks
        // the effect and the toast from that answer.
        bool success = items is not null && items.EquipmentEnhance(piece, material);
        if (success) PlaySuccessFX();
        else if (ui is not null && ui.uiFXController) ui.uiFXController!.PlayFX(UIFXController.UIFX.EnhanceFailedFX);
        yield return new WaitForSeconds(0.75f);
        UIPullDownToast.Show(Localization.Get(success ? "dialog_enhance_toast_succ" : "dialog_enhance_toast_failed"), 1.0f);
        // The scroll's panel comes first for its new count, then UpdateUI for the remaining
        // chances, the next price and the button.
        UpdateUIPickedMaterialItem();
        UpdateUI();
        if (ui is not null) ui.SetInteractable(true);
        // Runs after a failure as well; the helper itself returns at once for a piece the hero is
        // not wearing.
        RecountIfWorn(piece);
    }

    public void PlaySuccessFX()
    {
        if (itemIcon) UIItemIcon.PlayIconUIFX(SUCCESS_FX, itemIcon!.Transform);
    }

    public override void Close()
    {
        base.Close();
        // The base has already dropped the piece; dropping the scroll too means the next Show
        // starts with both prompts.
        pickedMaterialItemData = null;
    }
}
