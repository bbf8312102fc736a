/*
 * Draws one loot card from a single integer state. ForeseeUncover, Uncover and PickThis each store
 * a new state and redraw through SetState, while UpdateUI binds the item and then applies whatever
 * state is current. A press is only passed on to the row listener; the card does not change its
 * own state for it.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>One card of the loot board: face down, foreseen through glasses, turned over at the end, or taken.</summary>
public class UIPickLootDialogListViewItem : UIListViewItemV2<ItemData>
{
    public const int STATE_COVER = 0;
    public const int STATE_FORESEE = 1;
    public const int STATE_UNCOVER = 2;
    public const int STATE_PICKED = 3;

    public Image? coverImage;
    public CanvasGroup? coverCanvasGroup;
    public Image? tickImage;
    public UIItemIcon? itemIcon;
    public Button? uncoverButton;
    /// <summary>
    /// Starts at 0, which is STATE_COVER, so a new card is face down without any call.
    /// </summary>
    [NonSerialized] public int state;

    public override void IAwake()
    {
        base.IAwake();
        if (uncoverButton) uncoverButton!.OnClick.AddListener(() => onListViewItemButtonClickListener?.Invoke(this, uncoverButton));
    }

    public int GetState() => state;

    public void ForeseeUncover() => SetState(STATE_FORESEE);

    public void Uncover() => SetState(STATE_UNCOVER);

    public void PickThis() => SetState(STATE_PICKED);

    void SetState(int state)
    {
        this.state = state;
        UpdateUIState();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (itemIcon) itemIcon!.SetItemData(data);
        UpdateUIState();
    }

    /// <summary>
    /// Touches only the cover and the tick, so a state change does not set the item icon again.
    /// State 1 gives an active cover with alpha 0.33; state 3 gives no cover and the tick on.
    /// </summary>
    public void UpdateUIState()
    {
        bool covered = state is STATE_COVER or STATE_FORESEE;
        if (coverImage) coverImage!.GameObject.SetActive(covered);
        if (coverCanvasGroup) coverCanvasGroup!.Alpha = state == STATE_FORESEE ? 0.33f : 1f;
        if (tickImage) tickImage!.GameObject.SetActive(state == STATE_PICKED);
    }

    public void PlayIconFX(string path)
    {
        if (itemIcon) UIItemIcon.PlayIconUIFX(path, itemIcon!.Transform);
    }
}
