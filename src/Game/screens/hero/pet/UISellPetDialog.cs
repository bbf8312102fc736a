namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// Sells owned pets for gems, a page at a time; only free pets can go. Each sale is confirmed
/// unless the player ticked "not again" on a confirmed one, for the rest of the run. A sold pet's
/// row stays, its button disabled, until the page changes.
/// </summary>
public class UISellPetDialog : UIDialog
{
    public const string SOUND_SOLD = "gem01";

    public UIPetDataPageListView? pageListView;
    public GameObject? noOptionsToast;
    /// <summary>Set once a sale was confirmed with "not again" ticked; never saved.</summary>
    public static bool closeSellConfirm;

    public static void ResetRunState() => closeSellConfirm = false;

    public override void IAwake()
    {
        base.IAwake();
        pageListView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        // the save's own list: a sale shortens it, and the next page shown follows
        var pets = PetController.GetInstance();
        var all = pets is null ? null : pets.GetAllPets();
        if (pageListView) pageListView!.SetDatas(all);
        if (noOptionsToast) noOptionsToast!.SetActive(all is not { Count: > 0 });
    }

    public override void Close()
    {
        base.Close();
        if (pageListView) pageListView!.Dismiss();
    }

    public void OnListViewItemButtonClick(UIListViewItemV2<PetData> entry, Button? button)
    {
        var pet = entry.GetData();
        if (pet is null) return;
        if (!button || button!.GameObject.Name != UISellPetDialogListViewItem.BUTTON_SELL)
        {
            UIPetDetailDialog.Show(pet, false);
            return;
        }
        if (closeSellConfirm) Sell(pet);
        else StartRoutine(ConfirmRoutine(pet));
    }

    IEnumerator ConfirmRoutine(PetData pet)
    {
        var price = pet.GetSellToShopPrice().ToString(CultureInfo.InvariantCulture);
        var message = Localization.Get("dialog_sellpet_msg_sellconfirm").Replace("#", pet.GetPetName()).Replace("$", price);
        var confirm = UIOptionWithToggleDialog.ShowWithToggleDialog(ResourcesIndex.Dialog.OptionWithToggleDialog, message,
            Localization.Get("dialog_sellpet_msg_notshowagain"), Localization.Get("text_confirm"), Localization.Get("text_cancel"));
        if (confirm is null) yield break;
        while (true)
        {
            var result = confirm.GetPlayerResult();
            if (result is not null)
            {
                if (result.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE)
                {
                    closeSellConfirm = confirm.IsNotShowAgain();
                    Sell(pet);
                }
                confirm.Dismiss();
                yield break;
            }
            // closed some other way: nothing is sold
            if (confirm.GetDialogState() >= DIALOG_STATE_DISMISS) yield break;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>Sells a pet that is still owned for its shop price in gems.</summary>
    public void Sell(PetData? petData)
    {
        if (petData is null || !petData.IsLegal()) return;
        int gems = petData.GetSellToShopPrice();
        var pets = PetController.GetInstance();
        if (pets is null) return;
        pets.ConsumePet(petData);
        SaveDataController.GetInstance().AddGems(gems);
        AudioController.PlaySFX(SOUND_SOLD);
        var list = pageListView ? pageListView!.GetListView() : null;
        if (list) list!.UpdateAllListViewItems();
    }
}
