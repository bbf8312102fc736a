namespace Vondrel.Game.Framework;

/// <summary>Destroys its object when the object itself is switched off (not when only a parent or the component is).</summary>
public class DestoryWhenDeactive : IGameBehaviour
{
    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (!GameObject.ActiveSelf) Destroy(GameObject);
    }
}
