namespace Vondrel.Game.Combat;

/// <summary>Hands out effects made from one template: the template itself, one shared copy, a new copy each time, or a pooled copy.</summary>
public class FXInstance : TemplateInstance
{
    public enum InstanceType
    {
        Instance = 0,
        Singletone = 1,
        NewInstance = 2,
        PoolInstanceFromPoolManager = 3,
        PoolInstance = 4,
    }

    public InstanceType instanceType = InstanceType.Singletone;

    protected override bool HasOwnPool => instanceType == InstanceType.PoolInstance;
    [NonSerialized] public FX? fxSingletone;
    // the shared copy is particles alone: ended, it rests switched on for its next play
    [NonSerialized] bool singletonRests;

    public override void IAwake()
    {
        base.IAwake();
        if (instanceType == InstanceType.Instance && target) target!.SetActive(false);
        Prepare();
    }

    /// <summary>
    /// In a battle, makes the shared effect now, hidden: a fighter that joins a fight brings it
    /// along, so its first hit, however late in the fight, makes nothing.
    /// </summary>
    public void Prepare()
    {
        if (instanceType != InstanceType.Singletone || !target || fxSingletone) return;
        var controller = BattleFXController.GetInstance();
        if (controller) MakeSingleton(controller).SetActive(false);
    }

    GameObject MakeSingleton(BattleFXController? controller)
    {
        var copy = controller ? Instantiate(target!, controller!.Transform, false) : Instantiate(target!);
        copy.Name = "Singleton-" + copy.Name;
        fxSingletone = copy.GetComponent<FX>();
        singletonRests = fxSingletone && fxSingletone!.IsParticlesAlone();
        // the copy lives under the controller, not under us: it must learn when we go
        if (controller) controller!.Adopt(this);
        return copy;
    }

    public FX? GetFX()
    {
        if (!target) return null;
        FX? fx = null;
        switch (instanceType)
        {
            case InstanceType.Instance:
                fx = target!.GetComponent<FX>();
                break;
            case InstanceType.Singletone:
                if (!fxSingletone) MakeSingleton(BattleFXController.GetInstance());
                fx = fxSingletone;
                break;
            case InstanceType.NewInstance:
                fx = Instantiate(target!).GetComponent<FX>();
                break;
            case InstanceType.PoolInstanceFromPoolManager:
                var manager = PoolManager.GetInstance();
                fx = manager ? manager!.GetSceneNodeFromPool<FX>(target) : null;
                break;
            case InstanceType.PoolInstance:
                var pooled = FromOwnPool();
                fx = pooled ? pooled!.GetComponent<FX>() : null;
                break;
        }
        if (!fx) return null;
        if (overrideLocalScale) fx!.Transform.LocalScale = localScale;
        fx!.whenNotAlive = instanceType switch
        {
            InstanceType.NewInstance => FX.WhenNotAlive.Destory,
            InstanceType.Singletone when singletonRests => FX.WhenNotAlive.Rest,
            _ => FX.WhenNotAlive.Deactivate,
        };
        return fx;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        Release();
    }

    /// <summary>
    /// Lets go of what this front made, as its owner leaves the fight: a shared copy still playing
    /// finishes its effect and then destroys itself, an idle one goes at once; the own pool goes.
    /// </summary>
    public void Release()
    {
        var copy = fxSingletone;
        fxSingletone = null;
        if (copy)
        {
            if (copy!.state == FX.STATE_PLAYING && copy.GameObject.ActiveInHierarchy) copy.whenNotAlive = FX.WhenNotAlive.Destory;
            else Destroy(copy.GameObject);
        }
        DismissPool();
    }

    public void Dismiss()
    {
        if (fxSingletone) Destroy(fxSingletone!.GameObject);
        fxSingletone = null;
        DismissPool();
    }
}
