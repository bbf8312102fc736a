using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>The dungeon items the player holds, one button each; pressing one tells the board which to use.</summary>
public class UIDungeonItemDialog : UIDialog
{
    public delegate void OnUseItemListener(UIDungeonItemDialog dialog, ItemData itemData);

    public Button?[] itemButtons = Array.Empty<Button?>();
    public Text?[] itemTexts = Array.Empty<Text?>();
    public Text? emptyText;
    [NonSerialized] public List<ItemData> items = new();
    [NonSerialized] public OnUseItemListener? onUseItemListener;

    /// <summary>
    /// Held dungeon items, in inventory order; the resurrection is left out, as it acts by itself
    /// when the hero falls and pressing it here would only use it up.
    /// </summary>
    public static List<ItemData> GetDungeonItems()
    {
        var controller = ItemController.GetInstance();
        if (controller is null) return new();
        return controller.GetItemsByCategory(NativeItemData.CATEGORY_ITEM, NativeItemData.SECOND_CATEGORY_CATEGORY_ITEM_DUNGEON)
            .Where(i => i.GetCount() > 0 && i.GetKdbKey() != KdbItemKeys.Item_dg_resurrection).ToList();
    }

    public override void IAwake()
    {
        base.IAwake();
        for (int i = 0; i < itemButtons.Length; i++)
        {
            int slot = i;
            if (itemButtons[i]) itemButtons[i]!.OnClick.AddListener(() => OnItemButtonClick(slot));
        }
    }

    public override void Show()
    {
        base.Show();
        items = GetDungeonItems();
        for (int i = 0; i < itemButtons.Length; i++)
        {
            bool used = i < items.Count;
            if (itemButtons[i]) itemButtons[i]!.GameObject.SetActive(used);
            if (used && i < itemTexts.Length && itemTexts[i])
                itemTexts[i]!.Value = items[i].GetItemName() + "  x" + items[i].GetCount().ToString(CultureInfo.InvariantCulture);
        }
        if (emptyText) emptyText!.GameObject.SetActive(items.Count == 0);
    }

    public void OnItemButtonClick(int slot)
    {
        if (slot < 0 || slot >= items.Count) return;
        onUseItemListener?.Invoke(this, items[slot]);
    }
}
