namespace Vondrel.Game.UI;

/// <summary>The currency bar inside a dialog: it also refreshes each time it is enabled.</summary>
public class UICurrencyWidgetForDialog : UICurrencyWidget
{
    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateUI();
    }
}
