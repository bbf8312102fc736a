namespace Vondrel.Game.Screens.Hero;

/// <summary>The detail panel of one kind of event in the events dialog; only the chosen one is switched on.</summary>
public class UIGameEventDialogEventDetailPanel : IGameBehaviour
{
    public override void IAwake() => base.IAwake();

    public virtual void Show() => GameObject.SetActive(true);

    public virtual void Dismiss() => GameObject.SetActive(false);

    public virtual void Unload() { }
}
