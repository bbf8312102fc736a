using Vondrel.Game.Player;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// Which mage weapons the backpack shows, one rank or all, and in which order. Confirming hands a
/// new filter to the listener; closing hands it none, and the backpack keeps its own.
/// </summary>
public class UIMageWeaponFilterDialog : UIDialog
{
    public delegate void OnResultListener(UIMageWeaponFilterDialog dialog, ItemDataFilter? filter);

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

    public override void IAwake()
    {
        base.IAwake();
        UIEquipmentFilterDialog.Collect(rankToggleGroup, rankToggles, OnRankToggleChanged);
        UIEquipmentFilterDialog.Collect(sortToggleGroup, sortToggles, OnSortToggleChanged);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!setupToggleGroup) return;
        setupToggleGroup = false;
        UIEquipmentFilterDialog.Label(rankToggleGroup, UIEquipmentFilterDialog.RANK_KEYS);
        UIEquipmentFilterDialog.Label(sortToggleGroup, UIEquipmentFilterDialog.SORT_KEYS);
    }

    void OnRankToggleChanged(bool _)
    {
        int p = UIEquipmentFilterDialog.FirstOn(rankToggles);
        if (p >= 0) rank = p - 1;
    }

    void OnSortToggleChanged(bool _)
    {
        int p = UIEquipmentFilterDialog.FirstOn(sortToggles);
        if (p >= 0 && p < UIEquipmentFilterDialog.SORT_VALUES.Length) sort = UIEquipmentFilterDialog.SORT_VALUES[p];
    }

    /// <summary>Mage weapons of any kind, of the rank (or every rank), in the order chosen.</summary>
    public ItemDataFilter BuildFilter() => new()
    {
        rootCategory = 5,
        secondCategory = -1,
        minRank = rank == -1 ? 0 : rank,
        maxRank = rank == -1 ? 6 : rank,
        sort = sort,
    };

    public void OnConfirmButtonClick()
    {
        DelegateUtils.SafelyInvoke(onResultListener, this, BuildFilter());
        Dismiss();
    }

    public override void OnDismissButtonClick()
    {
        Dismiss();
        DelegateUtils.SafelyInvoke(onResultListener, this, null);
    }
}
