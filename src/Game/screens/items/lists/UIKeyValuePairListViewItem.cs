/*
 * Writes a pair's key and value into two optional labels at each refresh, blanking both when there
 * is no pair and leaving the row's visibility alone.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Items;

/// <summary>A label and its value as a list row.</summary>
public class UIKeyValuePairListViewItem : UIListViewItemV2<KeyValuePair>
{
    public Text? keyText;
    public Text? valueText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (keyText) keyText!.Value = data?.key ?? "";
        if (valueText) valueText!.Value = data?.value ?? "";
    }
}
