namespace Vondrel.Game.Screens.Dungeon;

/// <summary>An acting buff or debuff of the run: what it does and the turns it has left.</summary>
public class UIDungeonBuffDataListViewItem : UIListViewItemV2<DungeonBuffData>
{
    public Text? text;
    public Text? turnsText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (!ShowWhenData()) return;
        if (text) text!.Value = data.GetDesc();
        if (turnsText) turnsText!.Value = data.turns.ToString(CultureInfo.InvariantCulture);
    }
}
