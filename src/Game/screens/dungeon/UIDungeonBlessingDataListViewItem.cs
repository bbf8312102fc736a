namespace Vondrel.Game.Screens.Dungeon;

/// <summary>A blessing of the run: what it gives.</summary>
public class UIDungeonBlessingDataListViewItem : UIListViewItemV2<DungeonBlessingData>
{
    public Text? text;

    public override void UpdateUI()
    {
        base.UpdateUI();
        GameObject.SetActive(data is not null);
        if (data is not null && text) text!.Value = data.GetDesc();
    }
}
