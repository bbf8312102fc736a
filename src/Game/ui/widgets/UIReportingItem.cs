namespace Vondrel.Game.UI;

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
