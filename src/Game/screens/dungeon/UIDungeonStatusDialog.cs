using System.Globalization;
using System.Text;
using Vondrel.Engine;
using Vondrel.Game.Modes;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Dungeon;

/// <summary>The run's blessings and the buffs that still have turns left, one line each.</summary>
public class UIDungeonStatusDialog : UIDialog
{
    public Text? blessingText;
    public Text? buffText;

    public override void Show()
    {
        base.Show();
        var run = DungeonController.GetCurrentDungeon();
        if (run is null) return;
        var blessings = new StringBuilder();
        foreach (var blessing in run.GetBlessings() ?? new())
            if (blessing is not null) blessings.Append(blessing.GetDesc()).Append('\n');
        var buffs = new StringBuilder();
        foreach (var buff in run.GetBuffs() ?? new())
            if (buff is not null && buff.IsTrigger())
                buffs.Append(buff.GetDesc()).Append("  x").Append(buff.turns.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (blessingText) blessingText!.Value = blessings.ToString().TrimEnd('\n');
        if (buffText) buffText!.Value = buffs.ToString().TrimEnd('\n');
    }
}
