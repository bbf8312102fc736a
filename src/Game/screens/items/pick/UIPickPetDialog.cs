using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The pick of one pet from the candidates the caller hands in, highest rank first; busy pets are
/// listed only when the template says so. The protocol is the equipment pick's: poll once per
/// fixed step, dismiss on a result.
/// </summary>
public class UIPickPetDialog : UIPickResultDialog<UIPickPetDialog.PlayerPickResult>
{
    public class PlayerPickResult
    {
        public PetData? data;

        public PlayerPickResult(PetData? data) => this.data = data;
    }

    public bool includeNotIdle;
    public UIPetDataPageListView? pageListView;
    public GameObject? noOptionsToast;
    public Button? filterButton;
    [NonSerialized] public List<PetData>? datas;

    public override void IAwake()
    {
        base.IAwake();
        pageListView.ListenToRows(OnListViewItemClick);
        if (filterButton) filterButton!.OnClick.AddListener(OnFilterButtonClick);
    }

    public void OnFilterButtonClick() => StartRoutine(FilterRoutine());

    /// <summary>
    /// The pet filter dialog narrows the list by rank: its confirmed filter keeps this dialog's rank
    /// order and busy-pet rule; closing it without a choice changes nothing.
    /// </summary>
    IEnumerator FilterRoutine() => UIPetFilterDialog.Choose(ResourcesIndex.Dialog.PetFilterDialog, filter =>
    {
        filter.sort = PetDataFilter.SORT_RANK;
        filter.includeNotIdle = includeNotIdle;
        BuildList(filter);
    });

    public void SetDatasForPick(List<PetData>? list) => datas = list;

    public override void Show()
    {
        base.Show();
        BuildList(new PetDataFilter { includeNotIdle = includeNotIdle, sort = PetDataFilter.SORT_RANK });
    }

    /// <summary>The candidates that pass the filter, sorted by it; the notice shows for none.</summary>
    public void BuildList(PetDataFilter filter)
    {
        var list = new List<PetData>();
        filter.Filter(datas, list);
        if (pageListView) pageListView!.SetDatas(list);
        if (noOptionsToast) noOptionsToast!.SetActive(list.Count == 0);
    }

    public List<PetData>? GetListedDatas() => pageListView ? pageListView!.GetDatas() : null;

    public virtual void OnListViewItemClick(UIListViewItemV2<PetData> entry, Button? button)
        => PickOrElse(entry.GetData(), button, r => new PlayerPickResult(r));

    public override void Dismiss()
    {
        base.Dismiss();
        datas = null;
        if (pageListView) pageListView!.Dismiss();
    }
}
