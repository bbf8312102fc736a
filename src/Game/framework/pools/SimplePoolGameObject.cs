namespace Vondrel.Game.Framework;

/// <summary>The marker every pool adds to its copies: deactivating the copy hands it back.</summary>
public class SimplePoolGameObject : PoolGameObject
{
    public bool debug;

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        // disabling the component alone while the object stays active is not a return
        if (GameObject.ActiveInHierarchy) return;
        if (debug)
        {
            Log.Info(GameObject.Name + " IOnDisalbe");
            Log.Info("IsInPool:" + IsInPool());
        }
        InPool();
        if (debug) Log.Info("IsInPool:" + IsInPool());
    }
}
