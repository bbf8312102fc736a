namespace Vondrel.Game.Screens.Hero;

/// <summary>
/// A settings row whose control reports its changes. The control is hooked once, by whichever
/// comes first: the row waking or one of its setters (a dialog may fill a row before it woke).
/// </summary>
public abstract class UIGameSettingDialogControlItem : IGameBehaviour
{
    [NonSerialized] public bool addListener;

    public override void IAwake()
    {
        base.IAwake();
        AddListener();
    }

    /// <summary>Hooks the control unless that is done already; setters call it first.</summary>
    protected void AddListener()
    {
        if (addListener || !HasControl) return;
        addListener = true;
        Hook();
    }

    /// <summary>Whether the control is there to hook; a row without it waits for a later call.</summary>
    protected virtual bool HasControl => true;

    protected abstract void Hook();
}
