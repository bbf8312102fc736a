namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The pet page of the player dialog: every owned pet, newest first, ten to a page, with busy and
/// new marks; the filter narrows and re-sorts it, the catalogue lists every kind. Showing the page
/// clears the new-pet badge, leaving it clears every pet's new mark.
/// </summary>
public class UIPlayerDialogPetPanel : UITabContent
{
    // the plain paged pet list or the page's own one, which behaves alike
    public UIPetDataPageListView? pageListView;
    public Button? filterButton;
    public GameObject? noItemsToast;
    public Button? petListButton;

    public override void IAwake()
    {
        base.IAwake();
        pageListView.ListenToRows(OnListViewItemClick);
        if (filterButton) filterButton!.OnClick.AddListener(OnFilterButtonClick);
        if (petListButton) petListButton!.OnClick.AddListener(OnPetListButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var filter = new PetDataFilter { includeNotIdle = true, minRank = PetDataFilter.DISABLE, maxRank = PetDataFilter.DISABLE, sort = PetDataFilter.SORT_IDNUMNER };
        UpdateUIListView(filter);
        filter.Unload();
        UIController.RemoveBadge(UIController.Badge.New_Pet);
    }

    public void UpdateUIListView(PetDataFilter filter)
    {
        var result = new List<PetData>();
        var pets = PetController.GetInstance();
        var all = pets is null ? null : pets.GetAllPets();
        if (all is { Count: > 0 }) filter.Filter(all, result);
        if (pageListView) pageListView!.SetDatas(result);
        if (noItemsToast) noItemsToast!.SetActive(result.Count == 0);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        var pets = PetController.GetInstance();
        if (pets is null) return;
        foreach (var pet in pets.GetAllPets())
            pet?.SetIsNew(false);
    }

    public override void Unload()
    {
        base.Unload();
        if (pageListView) pageListView!.Dismiss();
    }

    public void OnListViewItemClick(UIListViewItemV2<PetData> entry, Button? button)
    {
        var pet = entry.GetData();
        if (pet is not null) UIPetDetailDialog.Show(pet, true);
    }

    public void OnFilterButtonClick() => StartRoutine(FilterRoutine());

    public void OnPetListButtonClick()
    {
        UIController.Open(ResourcesIndex.Dialog.PetListDialog, true);
    }

    IEnumerator FilterRoutine() => UIPetFilterDialog.Choose(ResourcesIndex.Dialog.PetFilterDialog_RankAndSort, filter =>
    {
        // busy pets stay on this page whatever the dialog chose
        filter.includeNotIdle = true;
        UpdateUIListView(filter);
        filter.Unload();
    });
}
