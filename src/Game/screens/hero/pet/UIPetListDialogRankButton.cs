namespace Vondrel.Game.Screens.Hero;

/// <summary>A rank button of the pet catalogue; the catalogue reads its rank from its place among its siblings.</summary>
public class UIPetListDialogRankButton : IGameBehaviour
{
    public delegate void OnButtonClickListener(UIPetListDialogRankButton rankButton);

    [NonSerialized] public OnButtonClickListener? onButtonClickListener;
    public Button? button;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(OnButtonClick);
    }

    public void OnButtonClick() => onButtonClickListener?.Invoke(this);
}
