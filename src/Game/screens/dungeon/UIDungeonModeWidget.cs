namespace Vondrel.Game.Screens.Dungeon;

/// <summary>
/// The board's HUD: the hero's hit-point and skill-point bars and the five buttons (move, items,
/// status, map, loot). It decides nothing itself: each press goes to the board through one delegate.
/// </summary>
public class UIDungeonModeWidget : IGameBehaviour
{
    public delegate void OnButtonClick(UIDungeonModeWidget widget, int button);

    public const int BUTTON_MOVE = 0;
    public const int BUTTON_ITEM = 1;
    public const int BUTTON_STATUS = 2;
    public const int BUTTON_MAP = 3;
    public const int BUTTON_LOOT = 4;
    public const int MAX_SSP = 1000;

    public CanvasGroup? canvasGroup;
    public Slider? hpBar;
    public Text? hpText;
    public Slider? sspBar;
    public Text? sspText;
    public UIDungeonMoveButton? moveButton;
    public Button? itemButton;
    public Button? statusButton;
    public Button? mapButton;
    public Button? lootButton;
    [NonSerialized] public OnButtonClick? onButtonClick;

    public override void IAwake()
    {
        base.IAwake();
        if (moveButton && moveButton!.button) moveButton.button!.OnClick.AddListener(() => Report(BUTTON_MOVE));
        if (itemButton) itemButton!.OnClick.AddListener(() => Report(BUTTON_ITEM));
        if (statusButton) statusButton!.OnClick.AddListener(() => Report(BUTTON_STATUS));
        if (mapButton) mapButton!.OnClick.AddListener(() => Report(BUTTON_MAP));
        if (lootButton) lootButton!.OnClick.AddListener(() => Report(BUTTON_LOOT));
    }

    void Report(int button) => onButtonClick?.Invoke(this, button);

    public void SetInteractable(bool interactable)
    {
        if (canvasGroup) canvasGroup!.Interactable = interactable;
    }

    [NonSerialized] readonly List<UIDialog> coveringDialogs = new();

    /// <summary>
    /// Hides the HUD while one of the board's own screens (items, status, map, loot) is open: the
    /// map's view is see-through, and buttons showing over a screen look as if they belonged to it.
    /// </summary>
    public void HideWhileOpen(UIDialog? dialog)
    {
        if (!dialog || coveringDialogs.Contains(dialog!)) return;
        coveringDialogs.Add(dialog!);
        dialog!.onDialogStateChangeListener += OnCoveringDialogStateChange;
        UpdateShown();
    }

    void OnCoveringDialogStateChange(UIDialog dialog, int state)
    {
        if (state < UIDialog.DIALOG_STATE_DISMISS) return;
        dialog.onDialogStateChangeListener -= OnCoveringDialogStateChange;
        coveringDialogs.Remove(dialog);
        UpdateShown();
    }

    public bool IsShown() => coveringDialogs.Count == 0;

    void UpdateShown()
    {
        // a screen destroyed without its dismiss no longer covers anything
        coveringDialogs.RemoveAll(d => !d);
        if (canvasGroup) canvasGroup!.Alpha = IsShown() ? 1f : 0f;
    }

    /// <summary>The fraction on the bar and as a percentage with two decimals; below 0 reads as 0.</summary>
    public void UpdateHPBarUI(float value)
    {
        if (value < 0) value = 0;
        if (hpBar) hpBar!.Value = value;
        if (hpText) hpText!.Value = (value * 100).ToString("0.00", CultureInfo.InvariantCulture) + "%";
    }

    public void UpdateSSPUI(int ssp)
    {
        if (sspText) sspText!.Value = ssp.ToString(CultureInfo.InvariantCulture) + "/" + MAX_SSP.ToString(CultureInfo.InvariantCulture);
        if (sspBar) sspBar!.Value = ssp / (float)MAX_SSP;
    }
}
