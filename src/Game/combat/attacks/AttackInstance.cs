namespace Vondrel.Game.Combat;

/// <summary>
/// Hands out ready attack objects of one template: the template object itself, a one-off copy,
/// a copy from a private pool, or one from the pool manager's shared pool. Each take applies the
/// scale and hit-effect overrides afresh, since a pooled copy keeps what its last user left.
/// </summary>
public class AttackInstance : TemplateInstance
{
    public enum InstanceType
    {
        ExistInstance = 0,
        NewInstance = 1,
        PoolInstance = 2,
        PoolInstanceFromPoolManager = 3,
    }

    public InstanceType instanceType = InstanceType.PoolInstance;

    protected override bool HasOwnPool => instanceType == InstanceType.PoolInstance;
    public bool overrideHitFX;
    public FXInstance? hitFX;
    // an empty pool is told once per spell, not on every request of a busy fight
    [NonSerialized] bool exhaustionLogged;

    public override void IAwake()
    {
        base.IAwake();
        if (instanceType != InstanceType.ExistInstance || !target) return;
        target!.SetActive(false);
        // hidden before its hit effect could wake and make its shared copy
        var attack = target.GetComponent<Attack>();
        if (attack && attack!.hitFX) attack.hitFX!.Prepare();
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (instanceType == InstanceType.PoolInstanceFromPoolManager)
            Log.Error("if(instanceType == InstanceType.PoolInstanceFromPoolManager) " + GameObject.Name);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        DismissPool();
    }

    public T? GetAttack<T>() where T : class
    {
        var go = Take();
        if (!go)
        {
            if (!exhaustionLogged && target && instanceType != InstanceType.ExistInstance)
                Log.Warning("attack pool exhausted: " + target!.Name + " (" + GameObject.Name + ")");
            exhaustionLogged = true;
            return null;
        }
        exhaustionLogged = false;
        if (overrideLocalScale) go!.Transform.LocalScale = localScale;
        if (overrideHitFX)
        {
            var attack = go!.GetComponent<Attack>();
            if (attack)
            {
                if (!hitFX) attack!.hitFX = null;
                else if (attack!.hitFX)
                {
                    var own = attack.hitFX!;
                    own.target = hitFX!.target;
                    own.instanceType = hitFX.instanceType;
                    own.overrideLocalScale = hitFX.overrideLocalScale;
                    own.localScale = hitFX.localScale;
                }
            }
        }
        return go!.GetComponent<T>();
    }

    GameObject? Take()
    {
        if (!target) return null;
        switch (instanceType)
        {
            case InstanceType.ExistInstance:
                return target;
            case InstanceType.NewInstance:
                return NewCopy();
            case InstanceType.PoolInstance:
                return FromOwnPool();
            default:
                var shared = PoolManager.GetInstance();
                return shared ? shared!.GetSceneNodeFromPool(target) : null;
        }
    }
}
