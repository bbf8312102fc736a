using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>
/// The loot-pick game: a grid of covered cells hiding the given items; each pick uncovers one cell
/// and puts its item in the inventory, as many times as the chances allow. Once the picks are spent
/// the rest of the grid is shown, so the player sees what was missed.
/// </summary>
public class UIPickLootDialog : UIDialog
{
    public List<Button> cells = new();
    public List<UIItemIcon> icons = new();
    public List<GameObject> covers = new();
    public Text? chanceText;
    public Button? closeButton;
    [NonSerialized] public int pickChance;
    [NonSerialized] public List<ItemData> datas = new();
    [NonSerialized] public List<ItemData> pickedItems = new();
    [NonSerialized] bool[] uncovered = Array.Empty<bool>();

    public override void IAwake()
    {
        base.IAwake();
        for (int i = 0; i < cells.Count; i++)
        {
            int index = i;
            if (cells[i]) cells[i].OnClick.AddListener(() => Pick(index));
        }
        if (closeButton) closeButton!.OnClick.AddListener(Dismiss);
    }

    public void SetPickChance(int count)
    {
        pickChance = Math.Max(0, count);
        Refresh();
    }

    public void SetDatasForPick(List<ItemData>? list)
    {
        datas = list is null ? new List<ItemData>() : new List<ItemData>(list);
        uncovered = new bool[cells.Count];
        for (int i = 0; i < icons.Count; i++)
            if (icons[i]) icons[i].SetItemData(i < datas.Count ? datas[i] : null);
        Refresh();
    }

    public int GetPickChance() => pickChance;

    public List<ItemData> GetPickedItems() => pickedItems;

    /// <summary>Uncovers one covered cell while picks remain; the item goes to the inventory.</summary>
    public void Pick(int index)
    {
        if (pickChance <= 0 || index < 0 || index >= uncovered.Length || uncovered[index]) return;
        uncovered[index] = true;
        pickChance--;
        if (index < datas.Count)
        {
            var item = datas[index];
            pickedItems.Add(item);
            var items = ItemController.GetInstance();
            if (items is not null) items.AddItem(item);
        }
        Refresh();
    }

    void Refresh()
    {
        bool spent = pickChance <= 0 && uncovered.Length > 0;
        for (int i = 0; i < covers.Count; i++)
        {
            if (!covers[i]) continue;
            bool open = i < uncovered.Length && uncovered[i];
            covers[i].SetActive(!open && !spent);
            if (i < cells.Count && cells[i]) cells[i].Interactable = !open && !spent;
        }
        if (chanceText) chanceText!.Value = Localization.Get("dialog_pickloot_chance") + " " + pickChance.ToString(CultureInfo.InvariantCulture);
    }
}
