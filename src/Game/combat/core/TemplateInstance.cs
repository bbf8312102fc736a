namespace Vondrel.Game.Combat;

/// <summary>
/// The base of the fronts that hand out objects made from one template (attacks, heals, effects):
/// the template, the scale a take may override, and the ways of making a copy they share. Each
/// front keeps its own list of ways, since their numbers are fixed in the content.
/// </summary>
public abstract class TemplateInstance : IGameBehaviour
{
    public GameObject? target;
    public bool overrideLocalScale;
    public Vector3 localScale = Vector3.One;
    [NonSerialized] public Pool? pool;

    /// <summary>True when this front hands out copies from a pool of its own.</summary>
    protected abstract bool HasOwnPool { get; }

    /// <summary>
    /// For a front first taken late in a fight: works out ahead the copying of the template (see
    /// <see cref="EngineObject.PrepareCopies"/>) and fills its own pool, if it has one, with
    /// copies asleep (see <see cref="Pool.FillAhead"/>).
    /// </summary>
    public void PrepareTemplateCopies()
    {
        PrepareCopies(target);
        if (HasOwnPool && OwnPool() is { } own) own.FillAhead();
    }

    /// <summary>A copy of its own that goes when it is switched off.</summary>
    protected GameObject NewCopy()
    {
        var copy = Instantiate(target!);
        copy.AddComponent<DestoryWhenDeactive>();
        return copy;
    }

    /// <summary>A copy from this front's own pool, made on the first take; null without a pool manager or a free copy.</summary>
    protected GameObject? FromOwnPool() => OwnPool() is { } own ? own.GetGameObject() : null;

    Pool? OwnPool()
    {
        if (!pool)
        {
            var manager = PoolManager.GetInstance();
            pool = manager ? manager!.CreatePool(target) : null;
        }
        return pool ? pool : null;
    }

    protected void DismissPool()
    {
        if (pool) pool!.Dismiss();
        pool = null;
    }
}
