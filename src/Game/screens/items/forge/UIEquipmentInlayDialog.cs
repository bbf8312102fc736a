/*
 * Draws the picked piece's sockets and routes their button clicks. A pick click starts a chain of
 * three routines: PickRuneRoutine lets the player choose a rune, ConfirmRoutine waits for an
 * answer on the price, and InlayRoutine sets the rune. An unmount click acts at once, without a
 * question. Either way the change goes through ItemController, and UpdateUI then redraws the
 * sockets from pickedItemData, the piece these steps share.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Sets runes into a piece's sockets for coins and gems, after a question that names the price,
/// and takes removable runes out again for free. Runes always fill the sockets from the first.
/// </summary>
public class UIEquipmentInlayDialog : UIEquipmentDoSomethingDialog
{
    public const string SUCCESS_FX = ResourcesIndex.Particle.UI.IconLight_A;

    public UIEquipmentInlayDialogSocketItem?[] uItems = Array.Empty<UIEquipmentInlayDialogSocketItem?>();
    public GameObject? noSocketToast;

    public override void IAwake()
    {
        base.IAwake();
        // A socket's place in uItems is its index on the piece, so the array order matters:
        // UpdateUI reads runes by it and unmounting passes it to ItemController.
        for (int i = 0; i < uItems.Length; i++)
        {
            var item = uItems[i];
            if (!item) continue;
            item!.socketIndex = i;
            item.onItemButtonClickListener = OnItemButtonClick;
        }
    }

    public override string GetPickEquipmentDialog() => ResourcesIndex.Dialog.PickEquipmentForInlayDialog;

    public override void OnPick(ItemData itemData)
    {
        base.OnPick(itemData);
        UpdateUI();
    }

    public void UpdateUI()
    {
        var piece = pickedItemData;
        if (piece is null) return;
        int sockets = piece.GetSocketCount();
        if (sockets <= 0)
        {
            foreach (var item in uItems)
                if (item) item!.SetAvailable(false);
            if (noSocketToast) noSocketToast!.SetActive(true);
            return;
        }
        var runes = piece.GetSocketNativeItemDatas() ?? new List<NativeItemData>();
        for (int i = 0; i < uItems.Length; i++)
        {
            var item = uItems[i];
            if (!item) continue;
            if (i < sockets)
            {
                item!.SetAvailable(true);
                // The rune list can be shorter than the socket count: with 3 sockets and 1 rune,
                // item 0 shows the rune, items 1 and 2 get null and offer their pick button, and
                // items from 3 on are hidden.
                item.SetData(i < runes.Count ? runes[i] : null);
                item.UpdateUI();
            }
            else
            {
                item!.SetAvailable(false);
                item.SetData(null);
            }
        }
        if (noSocketToast) noSocketToast!.SetActive(false);
    }

    public void OnItemButtonClick(UIEquipmentInlayDialogSocketItem socketItem, Button button)
    {
        var piece = pickedItemData;
        // The socket item sends the pressed button along, and comparing references tells which of
        // its three it was.
        if (button == socketItem.pickButton)
        {
            if (piece is not null) StartRoutine(PickRuneRoutine());
        }
        else if (button == socketItem.unmountButton)
        {
            if (piece is null) return;
            var items = ItemController.GetInstance();
            if (items is not null) items.EquipmentUnmountRune(piece, socketItem.socketIndex);
            UpdateUI();
        }
        else if (button == socketItem.showDetailButton)
        {
            var rune = socketItem.GetData();
            if (rune is not null) UISimpleNativeItemDetailDialog.Show(rune);
        }
    }

    IEnumerator PickRuneRoutine() => PickRoutines.PickOwnedItem(
        new ItemDataFilter { rootCategory = NativeItemData.CATEGORY_RUNE, secondCategory = -1, minRank = 1, maxRank = 6, sort = ItemDataFilter.SORT_RANK },
        rune => StartRoutine(ConfirmRoutine(rune)));

    IEnumerator ConfirmRoutine(ItemData rune)
    {
        if (pickedItemData is null) yield break;
        if (UIController.Open<UIEquipmentInlayCostConfirmDialog>(ResourcesIndex.Dialog.EquipmentInlayCostConfirmDialog, false) is not { } confirm) yield break;
        confirm.autoUnloadAfterClosed = true;
        confirm.showOnStart = true;
        confirm.SetPostiveButton(true, Localization.Get("text_confirm"));
        confirm.SetNeutralButton(false, "");
        confirm.SetNegativeButton(true, Localization.Get("text_cancel"));
        // Both are assigned before the first yield below, as the dialog's Show reads them to build
        // its text and prices.
        confirm.equipment = pickedItemData;
        confirm.rune = rune;
        while (true)
        {
            // The answer is polled once per fixed update. It is read before the closed state, so
            // an answer given as the dialog closes still counts; closing without one ends the
            // routine and nothing is set.
            yield return WaitForFixedUpdate.Instance;
            var result = confirm.GetPlayerResult();
            if (result is not null)
            {
                confirm.Dismiss();
                if (result.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE) StartRoutine(InlayRoutine(rune));
                yield break;
            }
            if (confirm.GetDialogState() >= DIALOG_STATE_CLOSED) yield break;
        }
    }

    IEnumerator InlayRoutine(ItemData rune)
    {
        var piece = pickedItemData;
        if (piece is null) yield break;
        var ui = UIController.GetInstance();
        // Input stays off until the sockets are redrawn, and no early exit lies between this and
        // the call that turns it on again.
        if (ui is not null) ui.SetInteractable(false);
        yield return new WaitForSeconds(0.2f);
        var items = ItemController.GetInstance();
        // A false result leaves out the light and the hit sound, but the redraw and the return of
        // input below still run.
        if (items is not null && items.EquipmentInlayRune(piece, rune))
        {
            PlaySuccessFX();
            AudioController.PlaySFX("swordhitground");
        }
        UpdateUI();
        if (ui is not null) ui.SetInteractable(true);
        RecountIfWorn(piece);
        yield return new WaitForSeconds(0.4f);
        AudioController.PlaySFX("powerup");
    }

    void PlaySuccessFX()
    {
        if (itemIcon) UIItemIcon.PlayIconUIFX(SUCCESS_FX, itemIcon!.Transform);
    }
}
