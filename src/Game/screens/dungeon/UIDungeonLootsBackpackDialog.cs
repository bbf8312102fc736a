using System.Globalization;
using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>The run's loot bag, one line per item with its count.</summary>
public class UIDungeonLootsBackpackDialog : UIDialog
{
    public Text? lootText;

    public override void Show()
    {
        base.Show();
        var run = DungeonController.GetCurrentDungeon();
        var lines = new StringBuilder();
        foreach (var item in run?.GetLoots() ?? new())
            if (item is not null) lines.Append(item.GetItemName()).Append("  x").Append(item.GetCount().ToString(CultureInfo.InvariantCulture)).Append('\n');
        // an empty bag says what fills it: a fight's rewards went to the inventory, not here
        if (lootText) lootText!.Value = lines.Length > 0 ? lines.ToString().TrimEnd('\n') : Localization.Get("dialog_dungeonloots_empty");
    }
}
