namespace Vondrel.Game.UI;

/// <summary>A widget whose button press reports the widget itself to its one listener.</summary>
public abstract class UIReportingButton<TSelf> : IGameBehaviour where TSelf : UIReportingButton<TSelf>
{
    public delegate void OnButtonClickListener(TSelf button);

    public Button? button;
    [NonSerialized] public OnButtonClickListener? onButtonClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick() => onButtonClickListener?.Invoke((TSelf)this);
}

/// <summary>An entry of a menu or strip whose press reports the entry to its owner.</summary>
public abstract class UIReportingItem<TSelf> : IGameBehaviour where TSelf : UIReportingItem<TSelf>
{
    public delegate void OnItemClickListener(TSelf item);

    public Button? button;
    [NonSerialized] public OnItemClickListener? onItemClickListener;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnItemClick);
    }

    void OnItemClick() => onItemClickListener?.Invoke((TSelf)this);
}
