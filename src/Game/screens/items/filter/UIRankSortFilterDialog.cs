namespace Vondrel.Game.Screens.Items;

/// <summary>
/// What the gear filters share: a row of rank toggles and a row of order toggles, read by their
/// place among the group's children, and the filter handed to the listener on confirm (null when
/// the player leaves without confirming).
/// </summary>
public abstract class UIRankSortFilterDialog<TSelf> : UIDialog where TSelf : UIRankSortFilterDialog<TSelf>
{
    public delegate void OnResultListener(TSelf dialog, ItemDataFilter? filter);

    public ToggleGroup? rankToggleGroup;
    [NonSerialized] public List<Toggle> rankToggles = new();
    public ToggleGroup? sortToggleGroup;
    [NonSerialized] public List<Toggle> sortToggles = new();
    public Button? confirmButton;
    [NonSerialized] public OnResultListener? onResultListener;
    [NonSerialized] public int secondCategory = -1;
    [NonSerialized] public int rank = -1;
    [NonSerialized] public int sort = ItemDataFilter.SORT_IDNUMNER;
    public bool setupToggleGroup;

    /// <summary>The root category the filter keeps.</summary>
    protected abstract int RootCategory { get; }

    /// <summary>The second category the filter keeps; -1 keeps every kind.</summary>
    protected virtual int FilteredSecondCategory => secondCategory;

    public override void IAwake()
    {
        base.IAwake();
        FilterToggles.Collect(rankToggleGroup, rankToggles, OnRankToggleChanged);
        FilterToggles.Collect(sortToggleGroup, sortToggles, OnSortToggleChanged);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!setupToggleGroup) return;
        setupToggleGroup = false;
        LabelToggles();
    }

    /// <summary>Writes the toggles' captions, once, the first time the dialog shows after a set-up.</summary>
    protected virtual void LabelToggles()
    {
        FilterToggles.Label(rankToggleGroup, UIEquipmentFilterDialog.RANK_KEYS);
        FilterToggles.Label(sortToggleGroup, UIEquipmentFilterDialog.SORT_KEYS);
    }

    void OnRankToggleChanged(bool _)
    {
        int p = FilterToggles.FirstOn(rankToggles);
        if (p >= 0) rank = p - 1;
    }

    void OnSortToggleChanged(bool _)
    {
        int p = FilterToggles.FirstOn(sortToggles);
        if (p >= 0 && p < UIEquipmentFilterDialog.SORT_VALUES.Length) sort = UIEquipmentFilterDialog.SORT_VALUES[p];
    }

    /// <summary>The filter the dialog's choices stand for: the kind, the rank (or every rank) and the order.</summary>
    public ItemDataFilter BuildFilter() => new()
    {
        rootCategory = RootCategory,
        secondCategory = FilteredSecondCategory,
        minRank = rank == -1 ? 0 : rank,
        maxRank = rank == -1 ? 6 : rank,
        sort = sort,
    };

    public virtual void OnConfirmButtonClick()
    {
        DelegateUtils.SafelyInvoke(onResultListener, (TSelf)this, BuildFilter());
        Dismiss();
    }

    public override void OnDismissButtonClick()
    {
        Dismiss();
        DelegateUtils.SafelyInvoke(onResultListener, (TSelf)this, null);
    }
}
