namespace Vondrel.Game.Combat;

/// <summary>
/// The battle scene's one place where monsters come from and go to: it places them at the spawn
/// points of the current map box, reuses dismissed minion bodies, counts the living, reports each
/// death, and clears the field when a level ends.
/// </summary>
public class BattleMonsterController : SceneSingleton<BattleMonsterController>
{
    public delegate void OnMonsterDeadListener(MonsterGameCharacter monsterGameCharacter);

    public const string MONSTER_FOLDER = "Prefab/Monster/";
    const int MaxKillAllPasses = 99;

    public static BattleMonsterController? instance;

    [NonSerialized] public List<MonsterGameCharacter> allMonsters = new();
    [NonSerialized] public List<MonsterGameCharacter> aliveMonsters = new();
    [NonSerialized] public Queue<MonsterGameCharacter> dismissMonsters = new();
    [NonSerialized] public OnMonsterDeadListener? onMonsterDeadListener;
    [NonSerialized] public int aliveMonsterCount;
    [NonSerialized] public bool noMoreMonsters;

    // made once, so a death or dismissal report costs no new delegate per body
    GameCharacter.OnActionChangeListener? actionListener;
    GameCharacter.OnStateChangeListener? stateListener;

    // Bodies (and skins) made ahead, asleep, by template path. A new body is made only when all
    // the dead still sink, and the field's busiest moments come back a little busier all fight
    // long. So when it has to make one it also plans a quarter as many again as it holds, one copy
    // made at each fixed step from then on; the next busy moments wake those where new bodies
    // would have been made, and a copy woken joins the fight as one made then would.
    const int SpareShare = 4;
    [NonSerialized] readonly Dictionary<string, Queue<GameObject>> spares = new();
    [NonSerialized] readonly Queue<string> sparesToMake = new();

    public static BattleMonsterController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref BattleMonsterController? InstanceSlot => ref instance;

    // ---- spawning ----

    /// <summary>
    /// A monster at a spawn point of the current map box (the huge-boss point for a huge boss).
    /// Refused, with a log line, when there is no box or no such point: there is nowhere to stand.
    /// </summary>
    public MonsterGameCharacter? SpawnMonster(MonsterData monsterData, int spawnMethod)
    {
        bool huge = monsterData.IsHugeBossMonster();
        var controller = GameMapController.GetInstance();
        var box = controller ? controller!.GetCurrentGameMapBox() : null;
        var point = !box ? null : huge ? box!.GetHugeMonsterSpawnPoint() : box!.GetRandomSpawnPoint();
        if (!point)
        {
            Log.Error($"monster {monsterData.kdbKey} not spawned: " + (!box ? "no current map box" : huge ? "the map box has no huge-boss spawn point" : "the map box has no spawn point"));
            return null;
        }

        bool made = false;
        var monster = monsterData.IsMinionMonster() && dismissMonsters.Count > 0
            ? dismissMonsters.Dequeue()
            : InstantiateMonsterGameCharacter(monsterData.GetPrefab(), out made);
        if (!monster) return null;
        // none had sunk nor was ready: the field plans bodies for its next busy moments
        if (made && sparesToMake.Count == 0 && monsterData.IsMinionMonster()) PlanSpares(monsterData);

        point!.AddMonster(monster!);
        monster!.Transform.Position = point.GetPosition();
        monster.SetFromSpawnPoint(point);
        monster.Transform.Rotation = huge
            ? point.Transform.Rotation
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(0, 360) * MathF.PI / 180f);
        if (monsterData.IsBossMonster()) monster.AddRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_UNLOAD_AFTER_DISMISS);
        monster.SetSpawnMethod(spawnMethod);
        // a reused body keeps the record (and the look) it had
        if (monster.GetMonsterData() is null) monster.SetMonsterData(monsterData);
        return Enter(monster);
    }

    /// <summary>A new body (never a reused one) rising at <paramref name="position"/>, summoned by a skill.</summary>
    public MonsterGameCharacter? SpawnSummonMonster(MonsterData monsterData, Vector3 position)
    {
        var monster = InstantiateMonsterGameCharacter(monsterData.GetPrefab(), out _);
        if (!monster) return null;
        monster!.Transform.Position = position;
        monster.SetFromSpawnPoint(null);
        monster.SetSpawnMethod(MonsterGameCharacter.SPAWN_METHOD_GROUND);
        monster.SetMonsterData(monsterData);
        monster.AddRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_UNLOAD_AFTER_DISMISS);
        monster.AddRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_SUMMON);
        return Enter(monster);
    }

    MonsterGameCharacter Enter(MonsterGameCharacter monster)
    {
        if (!monster.GameObject.ActiveSelf) monster.GameObject.SetActive(true);
        monster.SetState(GameCharacter.STATE_SPAWN);
        aliveMonsterCount++;
        return monster;
    }

    /// <summary>A body woken from the spares, else a new one (<paramref name="made"/>).</summary>
    MonsterGameCharacter? InstantiateMonsterGameCharacter(string prefab, out bool made)
    {
        made = false;
        var template = ResourcesLoader.GetInstance().Load(MONSTER_FOLDER + prefab);
        if (template is null)
        {
            Log.Error("no monster template " + MONSTER_FOLDER + prefab);
            return null;
        }
        var body = TakeSpare(MONSTER_FOLDER + prefab, null);
        made = body is null;
        body ??= Instantiate(template);
        var monster = body.GetComponent<MonsterGameCharacter>();
        if (!monster)
        {
            Log.Error("monster template " + MONSTER_FOLDER + prefab + " has no monster on it");
            Destroy(body);
            return null;
        }
        monster!.onActionChangeListener += actionListener ??= OnMonsterActionChange;
        monster.onStateChangeListener += stateListener ??= OnMonsterStateChange;
        allMonsters.Add(monster);
        // every body may lie sunk at once: the queue is made as big with the body
        dismissMonsters.EnsureCapacity(allMonsters.Count);
        // and the searches for the nearest in sight have room for it
        SightSearch.MakeRoom(allMonsters.Count);
        return monster;
    }

    // ---- bodies made ahead ----

    /// <summary>
    /// A copy of the template at <paramref name="path"/> made ahead, woken now under
    /// <paramref name="parent"/> (at the top of the scene when null) as a copy made now would be;
    /// null when there is none.
    /// </summary>
    public GameObject? TakeSpare(string path, Transform? parent)
    {
        if (!spares.TryGetValue(path, out var shelf)) return null;
        while (shelf.Count > 0)
        {
            var copy = shelf.Dequeue();
            if (!copy) continue;
            if (parent is null) copy.Transform.SetAsLastSibling();
            else copy.Transform.SetParent(parent, false);
            copy.SetActive(true);
            return copy;
        }
        return null;
    }

    void PlanSpares(MonsterData record)
    {
        int count = (allMonsters.Count + SpareShare - 1) / SpareShare;
        string body = MONSTER_FOLDER + record.GetPrefab(), skin = MonsterGameCharacter.SKIN_FOLDER + record.GetSkin();
        sparesToMake.EnsureCapacity(sparesToMake.Count + 2 * count);
        for (int i = 0; i < count; i++)
        {
            // the skin first: a body taken finds its skin ready
            sparesToMake.Enqueue(skin);
            sparesToMake.Enqueue(body);
        }
    }

    // one copy a step, so that a plan spreads over the steps that follow
    protected override void FixedUpdate() => MakeASpare();

    void MakeASpare()
    {
        if (sparesToMake.Count == 0) return;
        var path = sparesToMake.Dequeue();
        var template = ResourcesLoader.GetInstance().Load(path);
        // a template switched off makes copies switched off, which a woken spare would not be
        if (template is null || !template.ActiveSelf) return;
        if (!spares.TryGetValue(path, out var shelf)) spares[path] = shelf = new Queue<GameObject>();
        shelf.Enqueue(InstantiateAsleep(template));
    }

    void DropSpares()
    {
        sparesToMake.Clear();
        foreach (var shelf in spares.Values)
            while (shelf.Count > 0) Destroy(shelf.Dequeue());
    }

    // ---- the living ----

    public void AddAliveMonster(MonsterGameCharacter monster)
    {
        if (!aliveMonsters.Contains(monster)) aliveMonsters.Add(monster);
    }

    public void RemoveAliveMonster(MonsterGameCharacter monster) => aliveMonsters.Remove(monster);

    /// <summary>The live list itself, not a copy.</summary>
    public List<MonsterGameCharacter> GetAllAliveMonsterGameCharacters() => aliveMonsters;

    public int GetAliveMonsterCount() => aliveMonsterCount;

    public bool IsNoMoreMonsters() => noMoreMonsters;

    public void SetNoMoreMonsters(bool value) => noMoreMonsters = value;

    [NonSerialized] StatisticController? statistics;

    void OnMonsterActionChange(GameCharacter gameCharacter, int action)
    {
        if (action != GameCharacter.ACTION_DEAD) return;
        aliveMonsterCount--;
        var monster = gameCharacter.GetMonsterGameCharacter();
        if (!monster) return;
        // the count keeper found is kept while it stays in play, not looked for through the scene
        // at every kill
        if (!statistics || !statistics!.GameObject.ActiveInHierarchy) statistics = FindFirstObjectOfType<StatisticController>();
        if (statistics)
            statistics!.AddValue(monster!.IsBossMonster() ? StatisticData.StatisticValueType.Kill_Boss : StatisticData.StatisticValueType.Kill_Monion, 1);
        var point = monster!.GetSpawnPoint();
        if (point) point!.RemoveMonster(monster);
        onMonsterDeadListener?.Invoke(monster);
    }

    void OnMonsterStateChange(GameCharacter gameCharacter, int state)
    {
        if (state != GameCharacter.STATE_DISMISS) return;
        var monster = gameCharacter.GetMonsterGameCharacter();
        if (!monster) return;
        if (monster!.HasRuntimeTag(MonsterGameCharacter.RUNTIME_TAG_UNLOAD_AFTER_DISMISS)) Unload(monster);
        else if (!dismissMonsters.Contains(monster)) dismissMonsters.Enqueue(monster);
    }

    // ---- clearing the field ----

    public void KillAllAliveMonsters() => StartRoutine(KillAllRoutine());

    /// <summary>Kills every monster in play, once per fixed step, waiting for those still rising; gives up after 99 passes.</summary>
    IEnumerator KillAllRoutine()
    {
        if (allMonsters.Count == 0) yield break;
        var snapshot = new List<MonsterGameCharacter>(allMonsters);
        for (int pass = 0; pass < MaxKillAllPasses; pass++)
        {
            int counted = 0;
            foreach (var monster in snapshot)
            {
                if (!monster) continue;
                if (monster.state == GameCharacter.STATE_PLAYING && !monster.IsDead())
                {
                    monster.KillBySystem();
                    counted++;
                }
                else if (monster.state == GameCharacter.STATE_SPAWNING)
                {
                    counted++;
                }
            }
            if (counted == 0) yield break;
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>Unloads queued bodies one per fixed step for up to <paramref name="keepNFixedUpdate"/> steps, then everything left at once.</summary>
    public void UnloadAllMonsters(int keepNFixedUpdate) => StartRoutine(UnloadRoutine(keepNFixedUpdate));

    IEnumerator UnloadRoutine(int keepNFixedUpdate)
    {
        for (int pass = 0; pass < keepNFixedUpdate && dismissMonsters.Count > 0; pass++)
        {
            Unload(dismissMonsters.Dequeue());
            yield return WaitForFixedUpdate.Instance;
        }
        dismissMonsters.Clear();
        foreach (var monster in allMonsters.ToArray()) Unload(monster);
        // the next level's monsters may be of other kinds
        DropSpares();
    }

    public void Unload(MonsterGameCharacter monster)
    {
        allMonsters.Remove(monster);
        if (!monster) return;
        Destroy(monster.GameObject);
        // the shared effects of its skills hang under the effects controller: they go with it
        var effects = BattleFXController.GetInstance();
        if (effects) effects!.ReleaseOrphans();
    }
}
