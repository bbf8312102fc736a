namespace Vondrel.Game.Framework;

/// <summary>
/// A controller the scene holds once. Each class keeps its own static <c>instance</c> field (and
/// its own GetInstance accessor) and hands it over through <see cref="InstanceSlot"/>: the
/// component takes the slot when it wakes and gives it back when it is destroyed, unless a later
/// copy has taken it since.
/// </summary>
public abstract class SceneSingleton<T> : IGameBehaviour where T : SceneSingleton<T>
{
    /// <summary>The class's static instance field.</summary>
    protected abstract ref T? InstanceSlot { get; }

    public override void IAwake()
    {
        base.IAwake();
        InstanceSlot = (T)this;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (ReferenceEquals(InstanceSlot, this)) InstanceSlot = null;
    }
}
