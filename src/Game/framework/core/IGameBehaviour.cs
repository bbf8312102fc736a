namespace Vondrel.Game.Framework;

/// <summary>
/// Base of every game component. The engine's wake, start, enable, disable and destroy calls
/// are forwarded to these five hooks; subclasses override them and call the base first.
/// </summary>
public abstract class IGameBehaviour : Behaviour
{
    protected sealed override void Awake() => IAwake();
    protected sealed override void Start() => IStart();
    protected sealed override void OnEnable() => IOnEnable();
    protected sealed override void OnDisable() => IOnDisalbe();
    protected sealed override void OnDestroy() => IOnDestroy();

    public virtual void IAwake() { }
    public virtual void IStart() { }
    public virtual void IOnEnable() { }
    public virtual void IOnDisalbe() { }
    public virtual void IOnDestroy() { }
}
