namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// The choice of a rank and a sort order for a pet list. Confirming stores a filter that the
/// opener fetches once and applies; the dialog never closes itself.
/// </summary>
public class UIPetFilterDialog : UIDialog
{
    public class PlayerResult
    {
        public PetDataFilter? data;
    }

    public ToggleGroup? rankToggleGroup;
    [NonSerialized] public List<Toggle> rankToggles = new();
    public ToggleGroup? sortGroup;
    [NonSerialized] public List<Toggle> sortToggles = new();
    public Button? confirmButton;
    [NonSerialized] public PlayerResult? playerResult;
    [NonSerialized] public int rank = PetDataFilter.DISABLE;
    [NonSerialized] public int sort = PetDataFilter.SORT_IDNUMNER;

    public override void IAwake()
    {
        base.IAwake();
        Items.FilterToggles.Collect(rankToggleGroup, rankToggles, OnRankToggleChanged);
        Items.FilterToggles.Collect(sortGroup, sortToggles, OnSortToggleChanged);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    /// <summary>
    /// Opens a pet filter from its template and asks it once per fixed step while it is open: a
    /// confirmed filter dismisses it and goes to <paramref name="apply"/>; a filter closed without
    /// a choice changes nothing.
    /// </summary>
    public static IEnumerator Choose(string template, Action<PetDataFilter> apply)
    {
        if (UIController.Open<UIPetFilterDialog>(template, true) is not { } dialog) yield break;
        while (dialog.GetDialogState() < DIALOG_STATE_CLOSED)
        {
            var result = dialog.GetPlayerResult();
            if (result is not null)
            {
                dialog.Dismiss();
                if (result.data is not null) apply(result.data);
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>The confirmed result, handed over once.</summary>
    public PlayerResult? GetPlayerResult()
    {
        var result = playerResult;
        playerResult = null;
        return result;
    }

    /// <summary>The first toggle that is on names the rank: the first one all ranks, then D upwards.</summary>
    public void OnRankToggleChanged(bool isOn)
    {
        int p = Items.FilterToggles.FirstOn(rankToggles);
        if (p >= 0) rank = p - 1;
    }

    public void OnSortToggleChanged(bool isOn)
    {
        for (int i = 0; i < sortToggles.Count; i++)
        {
            if (!sortToggles[i].IsOn) continue;
            switch (i)
            {
                case 0: sort = PetDataFilter.SORT_IDNUMNER; break;
                case 1: sort = PetDataFilter.SORT_LEVEL; break;
                case 2: sort = PetDataFilter.SORT_RANK; break;
            }
        }
    }

    public void OnConfirmButtonClick()
    {
        var filter = new PetDataFilter { minRank = rank, maxRank = rank, sort = sort };
        playerResult = new PlayerResult { data = filter };
    }
}
