using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>The end of a run: every item of the loot bag, those lost marked as lost.</summary>
public class UIDungeonLootsSettleDialog : UIDialog
{
    public Text? lootText;
    public Button? confirmButton;
    [NonSerialized] public List<DungeonLootsSettleDialogItemData>? datas;

    public override void IAwake()
    {
        base.IAwake();
        if (confirmButton) confirmButton!.OnClick.AddListener(Dismiss);
    }

    public void SetDatas(List<DungeonLootsSettleDialogItemData>? rows)
    {
        datas = rows;
        Refresh();
    }

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    void Refresh()
    {
        if (!lootText) return;
        var lines = new StringBuilder();
        string lost = Localization.Get("dialog_dungeonlootssettle_lost");
        foreach (var row in datas ?? new())
        {
            if (row?.itemData is null) continue;
            lines.Append(row.itemData.GetItemName()).Append("  x").Append(row.itemData.GetCount());
            if (row.lose) lines.Append("   ").Append(lost);
            lines.Append('\n');
        }
        lootText!.Value = lines.Length == 0 ? Localization.Get("dialog_dungeonlootssettle_empty") : lines.ToString().TrimEnd('\n');
    }
}
