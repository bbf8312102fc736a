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
        rankToggles = ChildToggles(rankToggleGroup, OnRankToggleChanged);
        if (sortGroup) sortToggles = ChildToggles(sortGroup, OnSortToggleChanged);
        if (confirmButton) confirmButton!.OnClick.AddListener(OnConfirmButtonClick);
    }

    // the toggles under the group in child order; a child without one is skipped
    static List<Toggle> ChildToggles(ToggleGroup? group, Action<bool> onChanged)
    {
        var list = new List<Toggle>();
        if (!group) return list;
        var parent = group!.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var toggle = parent.GetChild(i).GameObject.GetComponent<Toggle>();
            if (!toggle) continue;
            toggle!.OnValueChanged.AddListener(onChanged);
            list.Add(toggle);
        }
        return list;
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
        for (int i = 0; i < rankToggles.Count; i++)
        {
            if (!rankToggles[i].IsOn) continue;
            rank = i - 1;
            return;
        }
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
