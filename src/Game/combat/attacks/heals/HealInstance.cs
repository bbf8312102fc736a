namespace Vondrel.Game.Combat;

/// <summary>Hands out heal objects of one template: the template itself, a one-off copy or a copy from a private pool.</summary>
public class HealInstance : TemplateInstance
{
    public enum InstanceType
    {
        ExistInstance = 0,
        NewInstance = 1,
        PoolInstance = 2,
    }

    public InstanceType instanceType = InstanceType.PoolInstance;

    protected override bool HasOwnPool => instanceType == InstanceType.PoolInstance;

    public T? Get<T>() where T : class
    {
        if (!target) return null;
        var go = instanceType switch
        {
            InstanceType.ExistInstance => target,
            InstanceType.NewInstance => NewCopy(),
            _ => FromOwnPool(),
        };
        if (!go) return null;
        if (overrideLocalScale) go!.Transform.LocalScale = localScale;
        return go!.GetComponent<T>();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        DismissPool();
    }
}
