using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Screens.Items;

/// <summary>A list of label and value rows.</summary>
public class UIKeyValuePairListView : UIListViewV2<KeyValuePair>
{
}

/// <summary>One label and value row of a <see cref="UIKeyValuePairListView"/>; hidden without a pair.</summary>
public class UIKeyValuePairListViewItem : UIListViewItemV2<KeyValuePair>
{
    public Text? keyText;
    public Text? valueText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var pair = GetData();
        GameObject.SetActive(pair is not null);
        if (pair is null) return;
        if (keyText) keyText!.Value = pair.key;
        if (valueText) valueText!.Value = pair.value;
    }
}
