namespace Vondrel.Game.Combat;

/// <summary>The trigger volumes of an area attack, added on its own object when its template has none.</summary>
static class AreaVolumes
{
    public static AttackColliders Find(Attack attack)
    {
        var found = attack.GetComponent<AttackColliders>();
        return found ? found! : attack.GameObject.AddComponent<AttackColliders>();
    }

    /// <summary>The attack's volumes, switched on for a run.</summary>
    public static AttackColliders Open(Attack attack)
    {
        var colliders = Find(attack);
        colliders.SetColliderEnabled(true);
        int room = Room(attack);
        var list = colliders.GetAttackColliders();
        for (int i = 0; i < list.Count; i++)
            if (list[i]) MakeRoom(list[i].targetGameCharacters, room);
        return colliders;
    }

    /// <summary>
    /// Readies the volumes of an attack made ahead, asleep, as its first run would: the volume its
    /// template leaves to be added, and room for <paramref name="room"/> fighters in each. Added to
    /// a copy that never woke, the volume joins the engine's modules with the rest of the copy when
    /// it first wakes, so its first run only switches it on.
    /// </summary>
    public static void Ready(Attack attack, int room)
    {
        var colliders = Find(attack);
        colliders.Init();
        var list = colliders.GetAttackColliders();
        for (int i = 0; i < list.Count; i++)
            if (list[i]) MakeRoom(list[i].targetGameCharacters, room);
    }

    /// <summary>
    /// How many fighters a blow on monsters may meet: every monster body on the field. Its sets are
    /// sized for that when it opens (<see cref="MakeRoom{T}"/>), so a crowd bigger than any before
    /// costs no growth in the middle of a blow and a blow on a field of a size seen before costs
    /// none at all.
    /// </summary>
    public static int Room(Attack attack)
    {
        if (attack.GetTargetTag() != Framework.Tag.TAG_MONSTER) return 0;
        var monsters = BattleMonsterController.GetInstance();
        return monsters ? monsters!.allMonsters.Count : 0;
    }

    /// <summary>
    /// Makes room in a blow's set for <paramref name="room"/> fighters. A set too small takes twice
    /// the room: a field keeps making bodies while its dead still sink, a few at a time, and each
    /// few would otherwise grow every blow's sets once more.
    /// </summary>
    public static void MakeRoom<T>(HashSet<T> set, int room)
    {
        // asking for no room tells the room there is, and makes none
        if (set.EnsureCapacity(0) < room) set.EnsureCapacity(2 * room);
    }

    /// <summary>Switches the volumes off and forgets who stood in them.</summary>
    public static void Close(AttackColliders? colliders)
    {
        if (!colliders) return;
        colliders!.SetColliderEnabled(false);
        colliders.ClearTargetGameCharacters();
    }

    /// <summary>Every living character inside each volume, volume by volume (one standing in two volumes is met twice).</summary>
    public static void ForEachLivingInside(AttackColliders? colliders, Action<GameCharacter> meet)
    {
        if (!colliders) return;
        var list = colliders!.GetAttackColliders();
        for (int i = 0; i < list.Count; i++)
        {
            var volume = list[i];
            if (!volume) continue;
            foreach (var character in volume.GetInRangeTargetGameCharacters())
                if (GameCharacter.IsNotNullAndNotDead(character)) meet(character);
        }
    }

    /// <summary>Starts the run's steps afresh on the kept handle; an attack started again while it runs begins a fresh run.</summary>
    public static Routine Rerun(Attack attack, Routine? running, System.Collections.IEnumerator steps)
    {
        if (running is not null && !running.IsDone) attack.StopRoutine(running);
        return attack.RestartRoutine(running, steps);
    }
}

/// <summary>
/// The steps of an area attack's run, made once per attack and started again at each use, so a
/// pooled attack costs no garbage: first its delay, counted in fixed steps of running battle time
/// (a step in a frozen battle does not count), then the run of its kind.
/// </summary>
abstract class AreaSteps : System.Collections.IEnumerator
{
    const int DelayCheck = -2, DelayResumed = -1;
    protected const int AfterDelay = 0, Over = 99;

    readonly Func<bool> counting;
    protected int phase = Over;
    float waited;

    protected AreaSteps(Func<float> delay, Func<bool> counting)
    {
        this.delayOf = delay;
        this.counting = counting;
    }

    readonly Func<float> delayOf;

    public object? Current { get; protected set; }

    public AreaSteps Begun()
    {
        phase = DelayCheck;
        waited = 0;
        return this;
    }

    public bool MoveNext()
    {
        while (true)
        {
            switch (phase)
            {
                case DelayCheck:
                    if (waited < delayOf())
                    {
                        phase = DelayResumed;
                        Current = Vondrel.Engine.WaitForFixedUpdate.Instance;
                        return true;
                    }
                    phase = AfterDelay;
                    continue;
                case DelayResumed:
                    if (counting()) waited += Vondrel.Engine.Time.FixedDeltaTime;
                    phase = DelayCheck;
                    continue;
                case Over:
                    return false;
                default:
                    // the kind's own steps: true to wait for Current, false when the run is over
                    if (Step(out bool again)) return true;
                    if (again) continue;
                    phase = Over;
                    return false;
            }
        }
    }

    /// <summary>One step of the kind's run after the delay; <paramref name="again"/> asks for the next step at once.</summary>
    protected abstract bool Step(out bool again);

    public void Reset() => throw new NotSupportedException();
}
