namespace Vondrel.Game.Screens.Items;

/// <summary>A list of perks, one description per row.</summary>
public class UINativeItemPerkDataListView : UIListViewV2<NativeItemPerkData>
{
}

/// <summary>A perk row: its description; hidden without a perk.</summary>
public class UINativeItemPerkDataListViewItem : UIListViewItemV2<NativeItemPerkData>
{
    public Text? descText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var perk = GetData();
        GameObject.SetActive(perk != null);
        if (perk != null && descText) descText!.Value = perk.GetDesc();
    }
}
