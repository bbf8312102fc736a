namespace Vondrel.Game.Framework;

/// <summary>
/// Reuses copies of one template. Copies are made on demand up to <see cref="maxCount"/>, live
/// under the pool's object and go back by being deactivated.
/// </summary>
public class Pool : IGameBehaviour
{
    public GameObject? prefab;
    // every copy ever made, in creation order; it never shrinks, so lost copies still count
    [NonSerialized] public List<PoolGameObject>? list;
    public int maxCount;
    // none of the copies before this place of the list was free at the last take, and no copy of
    // any pool has come back since then: a blow on a crowd takes its hit effects one after the
    // other without looking again at every copy it took before
    [NonSerialized] List<PoolGameObject>? noneFreeIn;
    [NonSerialized] int noneFreeBelow;
    [NonSerialized] long noneFreeSince = -1;

    /// <summary>A free or new copy, marked taken; null when the pool is exhausted. The caller places and activates it.</summary>
    public GameObject? GetGameObject()
    {
        list ??= new List<PoolGameObject>();
        long returns = PoolStates.Returns;
        int from = ReferenceEquals(noneFreeIn, list) && noneFreeSince == returns && noneFreeBelow <= list.Count ? noneFreeBelow : 0;
        PoolGameObject? taken = null;
        int at = list.Count;
        for (int i = from; i < list.Count; i++)
        {
            var copy = list[i];
            if (copy && copy.state == PoolGameObject.STATE_IN_THE_POOL)
            {
                taken = copy;
                at = i;
                break;
            }
        }
        noneFreeIn = list;
        noneFreeBelow = at;
        noneFreeSince = returns;
        if (taken is null && list.Count < maxCount && prefab)
        {
            taken = MakeCopy();
            taken.state = 0;
            list.Add(taken);
        }
        if (taken is null) return null;
        taken.OutPool();
        // the one taken is not free either
        if (noneFreeBelow < list.Count && ReferenceEquals(list[noneFreeBelow], taken)) noneFreeBelow++;
        return taken.GameObject;
    }

    /// <summary>
    /// Makes the copies still missing up to <see cref="maxCount"/>, free and asleep: each wakes
    /// when it is first taken, as a copy made then would (its colliders join the fight's only
    /// then), so a pool filled ahead hands out the same copies in the same order and its busy
    /// moments make nothing.
    /// </summary>
    public void FillAhead()
    {
        list ??= new List<PoolGameObject>();
        if (!prefab) return;
        while (list.Count < maxCount)
        {
            var spare = MakeCopy(asleep: true);
            spare.state = PoolGameObject.STATE_IN_THE_POOL;
            list.Add(spare);
        }
    }

    // a copy of the template under the pool, named after the pool, with its pool marker
    PoolGameObject MakeCopy(bool asleep = false)
    {
        var go = asleep ? InstantiateAsleep(prefab!, Transform) : Instantiate(prefab!, Transform, false);
        go.Name = GameObject.Name + " " + go.Name;
        // a template that is itself a pooled copy brings its marker along; a second marker
        // with the old copy's state would answer for it, so the copied one is reused
        return go.GetComponent<SimplePoolGameObject>() ?? go.AddComponent<SimplePoolGameObject>();
    }

    /// <summary>Ends the pool and, with it, its copies (see <see cref="IOnDestroy"/>).</summary>
    public void Dismiss()
    {
        try
        {
            Destroy(GameObject);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (list is null) return;
        // copies placed outside the pool's object outlive it: free ones go now, taken ones on return
        foreach (var copy in list)
            if (copy) copy.SendDismissMessage();
    }
}
