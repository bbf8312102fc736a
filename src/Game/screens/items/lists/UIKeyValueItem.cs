using KeyValuePair = Vondrel.Game.Framework.KeyValuePair;

namespace Vondrel.Game.Screens.Items;

/// <summary>A label and its value on one row; no pair hides the row.</summary>
public class UIKeyValueItem : IGameBehaviour
{
    public Text? keyText;
    public Text? valueText;

    public void Set(KeyValuePair? pair)
    {
        if (pair is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (keyText) keyText!.Value = pair.key;
        if (valueText) valueText!.Value = pair.value;
    }
}
