/*
 * Lists the owned skins of the character chosen with SetSkin, which should be called before Show,
 * since Show takes the category, the worn skin and the default from it. A row's toggle reports to
 * OnToggleValueChanged, which only stores the item and marks a change for IsSkinChanged and
 * GetPicked. The reset button takes the other path: UpdateSkin writes the character's record and
 * runs onSkinChangeListener, then the dialog closes.
 */
namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The older skin list: only the skins the hero or the mage owns, one toggle each, the worn one on,
/// and a button back to the default look. A toggled skin is only remembered as the pick; the
/// default button alone changes what is worn.
/// </summary>
public class UIPickSkinDialog : UIDialog
{
    public enum Skin { Player = 0, Mage = 1 }

    public UIItemDataListView? listView;
    public Button? resetToDefaultButton;
    public ToggleGroup? toggleGroup;
    public GameObject? noOptionToast;
    public Skin skin;
    /// <summary>
    /// True after a toggle as well as after a reset, so on its own it does not say that the worn
    /// skin was written.
    /// </summary>
    [NonSerialized] public bool skinChanged;
    [NonSerialized] public ItemData? pickedItemData;
    [NonSerialized] public Action? onSkinChangeListener;

    public override void IAwake()
    {
        base.IAwake();
        if (resetToDefaultButton) resetToDefaultButton!.OnClick.AddListener(OnResetToDefaultButtonClick);
    }

    public void SetSkin(Skin skin) => this.skin = skin;

    public bool IsSkinChanged() => skinChanged;

    public ItemData? GetPicked() => pickedItemData;

    bool IsHero() => skin == Skin.Player;

    /// <summary>
    /// A missing controller, record or id ends in the same fallback string, so Show can compare the
    /// result without null checks.
    /// </summary>
    string CurrentSkinId() => IsHero()
        ? PlayerController.GetInstance()?.GetPlayerData()?.skinId ?? ""
        : MageController.GetInstance()?.GetMageData()?.GetSkinId() ?? "";

    public override void Show()
    {
        base.Show();
        int category = IsHero() ? UIPickSkinDialogV2.SECOND_CATEGORY_PLAYER_SKIN : UIPickSkinDialogV2.SECOND_CATEGORY_MAGE_SKIN;
        var owned = ItemController.GetAllPlayerSkinAndMageSkinItemDatas().FindAll(i => i.GetSecondCategory() == category);
        if (noOptionToast) noOptionToast!.SetActive(owned.Count == 0);
        string current = CurrentSkinId();
        string defaultSkin = IsHero() ? PlayerData.Const.DEFAULT_SKIN : MageData.Const.DEFAULT_SKIN;
        // The button's parent is hidden when there is nothing to reset, that is when the record
        // holds no id or already holds the default one.
        if (resetToDefaultButton && resetToDefaultButton!.Transform.Parent is { } holder)
            holder.GameObject.SetActive(current.Length > 0 && current != defaultSkin);
        if (!listView) return;
        listView!.Fill(owned);
        foreach (var row in listView.GetListViewItems() ?? new List<UIListViewItemV2<ItemData>>())
        {
            if (row is not UIPickSkinDialogListViewItem entry || !entry.toggle) continue;
            entry.toggle!.Group = toggleGroup;
            var item = entry.GetData();
            // An item without an id stays off, even when the character has no skin id either.
            entry.toggle.IsOn = item is not null && !string.IsNullOrEmpty(item.id) && item.id == current;
            // Removing before adding keeps one subscription per row however often Show runs;
            // otherwise a second Show on the same row would make each toggle call the handler
            // twice.
            entry.onToggleValueChangedListener -= OnToggleValueChanged;
            entry.onToggleValueChangedListener += OnToggleValueChanged;
        }
        UIController.RemoveBadge(IsHero() ? UIController.Badge.Player_NewSkin : UIController.Badge.Mage_NewSkin);
    }

    public void OnToggleValueChanged(UIPickSkinDialogListViewItem entry, bool isOn)
    {
        skinChanged = true;
        // An off report clears the pick whichever row sent it, so when the choice moves between
        // rows the on report must come last for GetPicked to return the new item.
        pickedItemData = isOn ? entry.GetData() : null;
    }

    public void OnResetToDefaultButtonClick()
    {
        UpdateSkin("");
        Dismiss();
    }

    public void UpdateSkin(string skinId)
    {
        skinChanged = true;
        // WriteSkinId takes true for the mage, hence the negation. It runs before the listener, so
        // a listener that reads the record finds the new skin.
        UIPickSkinDialogV2.WriteSkinId(!IsHero(), skinId);
        onSkinChangeListener?.Invoke();
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (listView) listView!.Dismiss();
    }
}
