namespace Vondrel.Game.Screens.Battle;

/// <summary>A small clickable item beside the battle HUD that reports its own press.</summary>
public class UIBattlePlayerItem : IGameBehaviour
{
    public delegate void OnItemClick(UIBattlePlayerItem item);

    public int index;
    public Button? button;
    [NonSerialized] public OnItemClick? onItemClick;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(() => onItemClick?.Invoke(this));
    }
}
