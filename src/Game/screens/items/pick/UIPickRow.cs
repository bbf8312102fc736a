namespace Vondrel.Game.Screens.Items;

/// <summary>One candidate of a pick list: its pick button reports itself to the list under <see cref="PICK_BUTTON"/>.</summary>
public abstract class UIPickRow<T> : UIListViewItemV2<T>
{
    public const string PICK_BUTTON = "PickButton";

    public Button? pickButton;

    public override void IAwake()
    {
        base.IAwake();
        ListenTo(pickButton, PICK_BUTTON);
    }
}

/// <summary>An item candidate: its icon, its name and the favourite tag, beside the pick button.</summary>
public abstract class UIPickItemRow : UIPickRow<ItemData>
{
    public UIItemIcon? itemIcon;
    public Text? itemNameText;
    public Image? favorTagImage;
}
