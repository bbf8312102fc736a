using Vondrel.Engine;
using Vondrel.Game.Data;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>One perk's description as a list row; no perk hides the row.</summary>
public class UINativeItemPerkDataListViewItem : UIListViewItemV2<NativeItemPerkData>
{
    public Text? text;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (data is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (text) text!.Value = data.GetDesc();
    }
}
