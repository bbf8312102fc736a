namespace Vondrel.Game.Screens.Items;

/// <summary>A small button showing how many of an item are owned ("x3"); it only reports its clicks.</summary>
public class UIUseItemButton : UIDataItem<ItemData>
{
    public delegate void OnButtonClickListener(UIUseItemButton button);

    public Text? countText;
    public Button? button;
    [NonSerialized] public OnButtonClickListener? onButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void UpdateUI()
    {
        int count = data?.GetCount() ?? 0;
        if (countText) countText!.Value = "x" + count.ToString(CultureInfo.InvariantCulture);
        if (button) button!.Interactable = count > 0;
    }

    void OnButtonClick() => onButtonClickListener?.Invoke(this);
}
