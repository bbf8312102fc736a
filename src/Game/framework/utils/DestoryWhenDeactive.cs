namespace Vondrel.Game.Framework;

/// <summary>Destroys its object as soon as the object is deactivated; one-off copies use it instead of a pool.</summary>
public class DestoryWhenDeactive : IGameBehaviour
{
    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (!GameObject.ActiveSelf) Destroy(GameObject);
    }
}
