namespace Vondrel.Game.Combat;

/// <summary>
/// Something dropped on the battle map for the hero: it flies in a short arc to its landing point,
/// lies there to be collected by the hero walking within reach, twinkles in its last three seconds
/// and goes back to its pool when collected or expired. Its clock is the engine's, not the battle's.
/// </summary>
public class PickupItem : BattleGameBehaviour
{
    public const int ITEM_STATE_FREE = 0;
    public const int ITEM_STATE_SPAWNING = 1;
    public const int ITEM_STATE_PLAYING = 2;
    public const int ITEM_STATE_PICKUP = 3;

    public const float PICKUP_DISTANCE = 0.7f;
    public const float FLIGHT_SECONDS = 0.5f;
    public const float TWINKLE_SECONDS = 3f;
    public const float TWINKLE_INTERVAL = 0.33f;

    public string spawnSound = "";
    public string pickupSound = "";
    public Renderer? mesh;
    public Vector3 fromPosition;
    public Vector3 position;
    [NonSerialized] public int itemState;
    public float expireTime = 10f;
    [NonSerialized] public float bornTime;
    [NonSerialized] public TimeIntervalUpdater? timeIntervalUpdater;
    [NonSerialized] public Routine? twinklingCoroutine;
    // reused for every flight of this copy
    readonly Vector3[] flight = new Vector3[3];
    [NonSerialized] Tween? flightTween;
    Action? playing;
    // the twinkling of a copy, made with it, kept and run again in its ended handle: a pooled
    // pickup costs no garbage
    readonly Twinkle twinkle;
    [NonSerialized] Routine? twinkleRun;
    static readonly WaitForSeconds TwinkleWait = new(TWINKLE_INTERVAL);
    static readonly HashSet<string> emptyPools = new();

    // what a flight, a twinkle and its timer run in is made with the copy (its pool makes it with
    // the scene, asleep): the first drop of a copy makes nothing either
    public PickupItem()
    {
        twinkle = new Twinkle(this);
        twinkleRun = EndedRoutine();
        flightTween = Tweens.EndedPath(3);
        playing = Playing;
        timeIntervalUpdater = new TimeIntervalUpdater { onUpdate = IntervalUpdate };
    }

    public override void IAwake()
    {
        base.IAwake();
        // pickups age while the battle is paused
        ignoreBattleTimeScale = true;
        timeIntervalUpdater!.SetInterval(0.1f);
        AddToAliveList();
    }

    void AddToAliveList()
    {
        var items = ItemController.GetInstance();
        if (items is not null) items.AddAlivePickupItem(this);
    }

    void RemoveFromAliveList()
    {
        var items = ItemController.GetInstance();
        if (items is not null) items.RemoveAlivePickupItem(this);
    }

    public void SetFromPosition(Vector3 from) => fromPosition = from;

    public void SetPosition(Vector3 to) => position = to;

    public void SetState(int state) => itemState = state;

    public int GetState() => itemState;

    public override void BattleFixedUpdate()
    {
        if (itemState == ITEM_STATE_FREE) Spawn();
        else if (itemState == ITEM_STATE_PICKUP)
        {
            GameObject.SetActive(false);
            itemState = ITEM_STATE_FREE;
            return;
        }
        timeIntervalUpdater?.OnFixedUpdate();
    }

    public void Spawn()
    {
        itemState = ITEM_STATE_SPAWNING;
        bornTime = (float)Time.GameTime;
        if (mesh) mesh!.Enabled = true;
        flight[0] = fromPosition;
        flight[1] = position + new Vector3(0, GameRandom.Range(1.5f, 2f), 0);
        flight[2] = position;
        flightTween = Tweens.MovePath(Transform, flight, FLIGHT_SECONDS, flightTween).SetEase(Ease.Linear).OnComplete(playing ??= Playing);
        if (!string.IsNullOrEmpty(spawnSound))
        {
            var audio = AudioController.GetInstance();
            if (audio is not null) audio.PlaySFXSound(spawnSound);
        }
    }

    public void Playing()
    {
        if (itemState != ITEM_STATE_SPAWNING) return;
        itemState = ITEM_STATE_PLAYING;
        AddToAliveList();
    }

    public void IntervalUpdate()
    {
        if (itemState != ITEM_STATE_PLAYING) return;
        var heroes = BattlePlayerController.GetInstance();
        var hero = heroes is null ? null : heroes.GetCurrentPlayerGameCharacter();
        if (hero is not null && Vector3.Distance(Transform.Position, hero.Transform.Position) < PICKUP_DISTANCE)
        {
            Pickup();
            if (itemState != ITEM_STATE_PLAYING) return;
        }
        float late = (float)Time.GameTime - bornTime - expireTime;
        if (late > 0)
        {
            Expire();
            return;
        }
        if (late > -TWINKLE_SECONDS && twinklingCoroutine is null)
        {
            // the last twinkling may not have seen its end yet: this one gets steps of its own
            if (twinkleRun is null || twinkleRun.IsDone) twinklingCoroutine = twinkleRun = RestartRoutine(twinkleRun, twinkle);
            else twinklingCoroutine = StartRoutine(new Twinkle(this));
        }
    }

    /// <summary>Collects the pickup; true when this call collected it (each kind grants its reward only then).</summary>
    public virtual bool Pickup()
    {
        if (itemState != ITEM_STATE_PLAYING) return false;
        itemState = ITEM_STATE_PICKUP;
        RemoveFromAliveList();
        StopTwinkling();
        var effects = BattleFXController.GetInstance();
        if (effects is not null) effects.PlayPickupFX(this);
        if (!string.IsNullOrEmpty(pickupSound))
        {
            var audio = AudioController.GetInstance();
            if (audio is not null) audio.PlaySFXSound(pickupSound);
        }
        return true;
    }

    public virtual void Expire()
    {
        if (itemState == ITEM_STATE_PLAYING) ForceExpire();
    }

    public void ForceExpire()
    {
        Tweens.Stop(GameObject);
        itemState = ITEM_STATE_PICKUP;
        RemoveFromAliveList();
        StopTwinkling();
    }

    /// <summary>Ends the pickup at once in any state; a quest's end does this to every one still out.</summary>
    public void ExpireNow() => ForceExpire();

    public bool IsFinished() => itemState == ITEM_STATE_PICKUP || !GameObject.ActiveSelf;

    void StopTwinkling()
    {
        twinklingCoroutine = null;
        if (mesh) mesh!.Enabled = true;
    }

    /// <summary>The mesh on and off every interval while the pickup lies there.</summary>
    sealed class Twinkle(PickupItem item) : IEnumerator
    {
        public object? Current => TwinkleWait;

        public bool MoveNext()
        {
            if (item.itemState != ITEM_STATE_PLAYING) return false;
            if (item.mesh) item.mesh!.Enabled = !item.mesh.Enabled;
            return true;
        }

        public void Reset() { }
    }

    // the pool of a busy fight runs dry again and again: its warning is written once per template
    static readonly Dictionary<(string, bool), string> emptyPoolTexts = new();

    /// <summary>
    /// Makes ahead what the pools of these templates write when they first run dry, so that a fight
    /// dropping more than a pool holds makes nothing then either.
    /// </summary>
    public static void PrepareForEmptyPools(IReadOnlyCollection<string> templatePaths)
    {
        foreach (var path in templatePaths) EmptyPoolText(path, noPools: false);
        emptyPools.EnsureCapacity(templatePaths.Count);
    }

    static string EmptyPoolText(string templatePath, bool noPools)
    {
        if (!emptyPoolTexts.TryGetValue((templatePath, noPools), out var text))
            emptyPoolTexts[(templatePath, noPools)] = text = "pickup not spawned, no free " + templatePath + (noPools ? " (no pool manager)" : "");
        return text;
    }

    /// <summary>A free copy of the template from the shared pool, placed at the start point; null (logged) when none is left.</summary>
    protected static T? TakeFromPool<T>(string templatePath, Vector3 from, Vector3 to) where T : PickupItem
    {
        var template = ResourcesLoader.GetInstance().Load(templatePath);
        var pools = PoolManager.GetInstance();
        var go = template is null || pools is null ? null : pools.GetSceneNodeFromPool(template);
        if (go is null)
        {
            // told once until the pool hands out a pickup again: a busy fight drops many on an empty pool
            if (emptyPools.Add(templatePath)) Log.Warning(EmptyPoolText(templatePath, pools is null));
            return null;
        }
        emptyPools.Remove(templatePath);
        var pickup = go.GetComponent<T>();
        if (pickup is null) return null;
        go.Transform.Position = from;
        pickup.fromPosition = from;
        pickup.position = to;
        pickup.itemState = ITEM_STATE_FREE;
        go.SetActive(true);
        return pickup;
    }
}
