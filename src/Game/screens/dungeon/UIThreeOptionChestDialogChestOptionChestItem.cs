/*
 * Holds one item of a chest slot, which sets data and then calls UpdateUI to draw it.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>An item of a chest option; a tap shows its detail.</summary>
public class UIThreeOptionChestDialogChestOptionChestItem : IGameBehaviour
{
    public UIItemIcon? itemIcon;
    public Button? button;
    [NonSerialized] public ItemData? data;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick()
    {
        if (data is not null) UIController.ShowItemDataDetail(data);
    }

    public void UpdateUI()
    {
        if (itemIcon) itemIcon!.SetItemData(data);
    }

    /// <summary>
    /// Drops only the reference, so a later tap shows nothing; the icon itself is not redrawn until
    /// the next UpdateUI.
    /// </summary>
    public void Dismiss() => data = null;

    public Vector2 GetAnchoredPosition() => Transform is RectTransform rect ? rect.AnchoredPosition : Vector2.Zero;
}
