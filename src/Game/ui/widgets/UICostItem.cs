/*
 * SetData either fills the entry and shows it or, for a null item, clears and hides it.
 */
namespace Vondrel.Game.UI;

/// <summary>One cost entry: the item's icon and its count.</summary>
public class UICostItem : IGameBehaviour
{
    public Image? iconImage;
    public Text? text;

    public void SetData(ItemData? data)
    {
        if (data is null)
        {
            GameObject.SetActive(false);
            if (iconImage) iconImage!.Enabled = false;
            if (text) text!.Value = "";
            return;
        }
        GameObject.SetActive(true);
        if (iconImage)
        {
            // An item without a record passes a null name, for which ItemIcon returns null.
            iconImage!.Sprite = UIIcons.ItemIcon(data.GetKdbItemData()?.icon);
            // Needed when the entry is reused after a null item disabled the image.
            iconImage.Enabled = true;
        }
        if (text) text!.Value = data.GetCount().ToString(CultureInfo.InvariantCulture);
    }

    public void SetTextColor(Color color)
    {
        if (text) text!.Color = color;
    }
}
