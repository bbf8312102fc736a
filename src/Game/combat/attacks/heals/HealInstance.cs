using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Combat;

/// <summary>Hands out heal objects of one template: the template itself, a one-off copy or a copy from a private pool.</summary>
public class HealInstance : IGameBehaviour
{
    public enum InstanceType
    {
        ExistInstance = 0,
        NewInstance = 1,
        PoolInstance = 2,
    }

    public GameObject? target;
    public InstanceType instanceType = InstanceType.PoolInstance;
    public bool overrideLocalScale;
    public Vector3 localScale = Vector3.One;
    [NonSerialized] public Pool? pool;

    public T? Get<T>() where T : class
    {
        if (!target) return null;
        GameObject? go;
        switch (instanceType)
        {
            case InstanceType.ExistInstance:
                go = target;
                break;
            case InstanceType.NewInstance:
                go = Instantiate(target!);
                go.AddComponent<DestoryWhenDeactive>();
                break;
            default:
                if (!pool)
                {
                    var manager = PoolManager.GetInstance();
                    pool = manager ? manager!.CreatePool(target) : null;
                }
                go = pool ? pool!.GetGameObject() : null;
                break;
        }
        if (!go) return null;
        if (overrideLocalScale) go!.Transform.LocalScale = localScale;
        return go!.GetComponent<T>();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (pool) pool!.Dismiss();
        pool = null;
    }
}
