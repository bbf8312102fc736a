namespace Vondrel.Game.Combat;

/// <summary>
/// An enemy fighter made from a <see cref="MonsterData"/> record: it grows out of the ground (or
/// stands there at once) at its spawn point, idles and strolls, and on death plays its effect and
/// voice and sinks away so that the monster controller can reuse or unload the body.
/// </summary>
public class MonsterGameCharacter : GameCharacter
{
    public delegate void OnBeAttackedListener(GameCharacter attacker, long damage);

    public const string RUNTIME_TAG_SUMMON = "Summon";
    public const string RUNTIME_TAG_UNLOAD_AFTER_DISMISS = "UnloadAfterDismiss";
    public const string RUNTIME_TAG_KILL_BY_SYSTEM = "KillBySystem";
    public const string SKIN_FOLDER = "Prefab/Monster/Skin/";
    public const string BOSS_INTRO_CAMERA_POINT = "BossIntroCameraPoint";

    public const int ACTION_TAKE_A_WALK = 10000;
    public const int SPAWN_METHOD_IMMEDIATION = 0;
    public const int SPAWN_METHOD_GROUND = 1;

    // how fast a monster grows out of the ground, in scale per second
    const float GrowSpeed = 2f;
    // how far a sinking body goes down, per second, while it flattens at one scale unit per second
    const float SinkDepthSpeed = 0.05f;
    const float DeathSinkDelay = 2f;
    const float PausedDeathRecheck = 0.1f;
    // a field of monsters dies and rises all fight long: the waits are shared, the routine
    // handles kept for the next death
    static readonly WaitForSeconds SinkDelayWait = new(DeathSinkDelay), PausedDeathWait = new(PausedDeathRecheck);
    [NonSerialized] Routine? deadRun, sinkRun;

    [NonSerialized] public MonsterData? monsterData;
    public string monsterDisplayName = "";
    public MonsterGameCharacterTakeAWalkAction? takeAWalkAction;
    public bool isStaticMonster;
    public GameObject? skinGameObject;
    [NonSerialized] public GameMapBoxMonsterSpawnPoint? fromSpawnPoint;
    public int spawnMethod = SPAWN_METHOD_IMMEDIATION;
    public float eyesSight = 5;
    public float maxScanPlayerDistance = 7;
    public string deadVoiceGameSound = "";
    public PlayGameSound? deadVoice;
    public string runtimeTags = "";
    [NonSerialized] public OnBeAttackedListener? onBeAttacked;
    [NonSerialized] public MonsterAI? monsterAI;

    public override void IAwake()
    {
        base.IAwake();
        GameObject.Layer = LayerMask.Enemy;
        GameObject.Tag = Framework.Tag.TAG_MONSTER;
        takeAWalkAction = GetComponent<MonsterGameCharacterTakeAWalkAction>();
    }

    // ---- the record and the body ----

    /// <summary>Takes the record; a body is loaded only the first time, so a reused body keeps its look.</summary>
    public void SetMonsterData(MonsterData data)
    {
        monsterData = data;
        // the record may bring a tree and skills the body did not carry
        restPartsKnown = false;
        var ai = GetMonsterAI();
        if (ai) ai!.SelectTree(data.GetAI());
        if (skinGameObject) return;
        var path = SKIN_FOLDER + data.GetSkin();
        var template = ResourcesLoader.GetInstance().Load(path);
        if (template is null)
        {
            Log.Error("ERROR skin is null");
            return;
        }
        // the field may have made one ahead
        var field = BattleMonsterController.GetInstance();
        var skin = (field ? field!.TakeSpare(path, Transform) : null) ?? Instantiate(template, Transform);
        skin.Transform.LocalPosition = Vector3.Zero;
        skin.Transform.LocalRotation = Quaternion.Identity;
        skin.Transform.LocalScale = Vector3.One;
        skinGameObject = skin;
        model = skin.GetComponent<GameCharacterModel>();
        iAnimator = skin.GetComponent<GameCharacterAnimator>();
    }

    public MonsterData? GetMonsterData() => monsterData;

    public MonsterAI? GetMonsterAI()
    {
        if (!monsterAI) monsterAI = GetComponent<MonsterAI>();
        return monsterAI;
    }

    public long GetStandardDamageOutput() => monsterData?.standardDamageOutput ?? 0;

    public GameMapBoxMonsterSpawnPoint? GetSpawnPoint() => fromSpawnPoint ? fromSpawnPoint : null;

    public void SetFromSpawnPoint(GameMapBoxMonsterSpawnPoint? point) => fromSpawnPoint = point;

    public void SetSpawnMethod(int method) => spawnMethod = method;

    public virtual void SetScanEyesight(float sight) => eyesSight = sight;

    public virtual float GetScanEyesight() => eyesSight;

    public virtual float GetMaxScanPlayerDistance() => maxScanPlayerDistance;

    public virtual void SetMaxScanPlayerDistance(float distance) => maxScanPlayerDistance = distance;

    /// <summary>Where the hunter quest puts its camera for this boss's entrance, when the body has such a point.</summary>
    public virtual Transform? GetBossIntroCameraPoint()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).Name == BOSS_INTRO_CAMERA_POINT) return Transform.GetChild(i);
        return null;
    }

    // ---- tags ----

    /// <summary>Tags only ever grow, also across reuses of a pooled body.</summary>
    public void AddRuntimeTag(string tag) => runtimeTags += tag + ",";

    public bool HasRuntimeTag(string tag) => !string.IsNullOrEmpty(runtimeTags) && runtimeTags.Contains(tag, StringComparison.Ordinal);

    public bool IsKillBySystem() => HasRuntimeTag(RUNTIME_TAG_KILL_BY_SYSTEM);

    public bool IsSummonedMonster() => HasRuntimeTag(RUNTIME_TAG_SUMMON);

    // ---- kind ----

    public bool IsMinionMonster() => !IsBossMonster();

    public override bool IsBossMonster() => monsterData is not null && monsterData.IsBossMonster();

    public override bool IsMonster() => true;

    public override string GetGameCharacterName() => monsterDisplayName;

    public override MonsterGameCharacter? GetMonsterGameCharacter() => this;

    public bool IsOutOfSpawnPoint()
    {
        var point = GetSpawnPoint();
        if (point is null) return false;
        return Vector3.Distance(Transform.Position, point.Transform.Position) > point.GetRadius();
    }

    // ---- acting ----

    public void TakeAWalk()
    {
        if (IsActionLocked() || isStaticMonster) return;
        SetAction(ACTION_TAKE_A_WALK);
    }

    /// <summary>Takes all hit points silently, as the game clearing the field rather than a fight.</summary>
    public void KillBySystem()
    {
        AddRuntimeTag(RUNTIME_TAG_KILL_BY_SYSTEM);
        LoseHP(hp, LOSE_HP_TYPE_SYSTEM, -1);
    }

    public void Sink() => StartRoutine(new SinkSteps(this).Begun());

    public override long BeAttacked(GameCharacter attacker, Damage damage)
    {
        long value = base.BeAttacked(attacker, damage);
        onBeAttacked?.Invoke(attacker, value);
        return value;
    }

    public override void Dead()
    {
        base.Dead();
        var controller = BattleMonsterController.GetInstance();
        if (controller) controller!.RemoveAliveMonster(this);
        // a boss keeps its body where it fell; a minion's goes back to the pool once sunk
        if (!IsBossMonster()) BeginSettling();
        deadRun = RestartRoutine(deadRun, DeadRoutine());
    }

    // ---- a fallen body at rest ----
    // From its fall until it is put away a minion's body only falls and sinks. Its mind, its stroll
    // and its path finder, and each skill and lunge once wound down (its cast reset, its lunge
    // closed), are switched off, and switched on again once the body is put away, while it is off
    // itself: so a reused body wakes them just as a new body would, and no hook of theirs runs twice.
    [NonSerialized] readonly List<Behaviour> restParts = new(), pending = new(), resting = new();
    [NonSerialized] readonly List<Skill> foundSkills = new();
    [NonSerialized] readonly List<SkillTriggerMovement> foundLunges = new();
    [NonSerialized] bool settling, settleBegun, restPartsKnown;

    void BeginSettling()
    {
        settling = true;
        WakeFixed();
        settleBegun = false;
    }

    /// <summary>Switches off, at each fixed step, the parts that can do nothing more for this fallen body.</summary>
    void Settle()
    {
        if (!settleBegun)
        {
            settleBegun = true;
            if (!restPartsKnown) FindRestParts();
            pending.Clear();
            pending.AddRange(restParts);
        }
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var part = pending[i];
            if (part && part.Enabled)
            {
                if (!IsIdle(part)) continue;
                part.Enabled = false;
                resting.Add(part);
            }
            pending[i] = pending[^1];
            pending.RemoveAt(pending.Count - 1);
        }
        if (pending.Count == 0) settling = false;
    }

    void FindRestParts()
    {
        restPartsKnown = true;
        restParts.Clear();
        var walk = takeAWalkAction;
        if (walk) restParts.Add(walk!);
        if (walk && walk!.pathFinder) restParts.Add(walk.pathFinder!);
        var ai = GetMonsterAI();
        if (ai) restParts.Add(ai!);
        foundSkills.Clear();
        GameObject.GetComponentsInChildren(foundSkills, true);
        restParts.AddRange(foundSkills);
        foundLunges.Clear();
        GameObject.GetComponentsInChildren(foundLunges, true);
        restParts.AddRange(foundLunges);
    }

    static bool IsIdle(Behaviour part) => part switch
    {
        MonsterGameCharacterTakeAWalkAction walk => walk.state == MonsterGameCharacterTakeAWalkAction.STATE_RESET,
        APlusPathFinderV3 finder => finder.state != APlusPathFinderV3.STATE_FINDING,
        // its clock is caught up from its last look
        MonsterAI ai => ai.HasScanned,
        // an interrupted cast resets at its own step; a cooldown runs on the game's clock
        Skill skill => skill.state == Skill.STATE_RESET,
        SkillTriggerMovement lunge => !lunge.IsOpen() && (!lunge.skill || !lunge.skill!.Enabled),
        _ => true,
    };

    /// <summary>Switches the rested parts on again, bringing their clocks to this step; called once the body is off, they wake with it.</summary>
    void Wake()
    {
        settling = false;
        if (resting.Count == 0) return;
        foreach (var part in resting)
        {
            if (!part) continue;
            part.Enabled = true;
            if (part is MonsterAI ai) ai.CatchUpScans();
            else if (part is Skill skill) skill.StepCooldown();
        }
        resting.Clear();
    }

    // ---- life cycle ----

    // sealed: a body in play, or fallen and settled, sleeps through its steps until it falls or is
    // put back to spawn, which wake it; a kind of body with steps of its own would sleep through them too
    public sealed override void BattleFixedUpdate()
    {
        base.BattleFixedUpdate();
        if (settling && action == ACTION_DEAD) Settle();
        if (monsterData is not null && state == STATE_SPAWN) Spawn();
        if (!settling && state != STATE_SPAWN) SleepFixedSteps(int.MaxValue);
    }

    void Spawn()
    {
        SetState(STATE_SPAWNING);
        if (spawnMethod == SPAWN_METHOD_GROUND)
            growRun = RestartRoutine(growRun, (growSteps = Running(growRun) || growSteps is null ? new GrowSteps(this) : growSteps).Begun());
        else OnSpawnFinished();
    }

    // a risen body keeps its growing steps for the next rise, as it keeps its death and sink
    [NonSerialized] GrowSteps? growSteps;
    [NonSerialized] Routine? growRun;

    /// <summary>The body grows out of the ground from nothing, one fixed step at a time, to its record's scale.</summary>
    sealed class GrowSteps(MonsterGameCharacter monster) : IEnumerator
    {
        float target;
        Vector3 scale;
        bool begun, over = true;

        public object Current => WaitForFixedUpdate.Instance;

        public GrowSteps Begun()
        {
            (begun, over) = (false, false);
            return this;
        }

        public bool MoveNext()
        {
            if (over) return false;
            if (!begun)
            {
                begun = true;
                target = monster.monsterData?.GetScale() ?? 1f;
                scale = Vector3.Zero;
                monster.Transform.LocalScale = scale;
                return true;
            }
            float grow = GrowSpeed * Time.FixedDeltaTime;
            scale += new Vector3(grow, grow, grow);
            monster.Transform.LocalScale = scale;
            if (scale.X < target) return true;
            over = true;
            monster.OnSpawnFinished();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    void OnSpawnFinished()
    {
        float s = monsterData?.GetScale() ?? 1f;
        Transform.LocalScale = new Vector3(s, s, s);
        if (characterBaseCombatPower)
        {
            var c = characterBaseCombatPower!.combatPower;
            c.crit = 0;
            c.critDamage = 1.5f;
            c.hit = 100;
            c.dodge = 0;
            c.weaponDamage = 1;
            c.skillDamage = 1;
            c.animSpeed = 1;
            if (isStaticMonster || IsBossMonster()) c.fallbackDefence = 100;
            if (monsterData is not null) monsterData.ToCombatPower(c);
            characterBaseCombatPower.OnCombatPowerUpdate();
        }
        SetState(STATE_PLAYING);
        Idle();
        var controller = BattleMonsterController.GetInstance();
        if (controller) controller!.AddAliveMonster(this);
    }

    public override void SetState(int newState)
    {
        // a body that was not put away by its sink (the pool's own steps do) must not rise half asleep
        if (newState == STATE_SPAWN)
        {
            Wake();
            WakeFixed();
        }
        base.SetState(newState);
        if (newState == STATE_DISMISS)
        {
            Transform.LocalScale = Vector3.Zero;
            if (IsBattleTimePause())
            {
                // a pooled body must never come back frozen
                Log.Info("!!! Monster STATE_DISMISS, IsBattleTimePause = true");
                OnBattleTimeResume();
            }
        }
        else if (newState == STATE_PLAYING)
        {
            SetHP(GetMaxHP(COMBAT_POWER_TYPE_ALL));
        }
    }

    // a field loses a dozen monsters a second: each body keeps its death and sink steps and runs
    // them again in its ended routine handles; a run still going keeps its own steps
    [NonSerialized] DeathSteps? deathSteps;
    [NonSerialized] SinkSteps? sinkSteps;

    // the death and the sink are made with the body, and run in handles made with it: a body's
    // first death makes nothing
    public MonsterGameCharacter()
    {
        deathSteps = new DeathSteps(this);
        sinkSteps = new SinkSteps(this);
        deadRun = EndedRoutine();
        sinkRun = EndedRoutine();
    }

    static bool Running(Routine? run) => run is not null && !run.IsDone;

    IEnumerator DeadRoutine()
        => (deathSteps = Running(deadRun) || deathSteps is null ? new DeathSteps(this) : deathSteps).Begun();

    IEnumerator SinkRoutine()
        => (sinkSteps = Running(sinkRun) || sinkSteps is null ? new SinkSteps(this) : sinkSteps).Begun();

    /// <summary>
    /// The death: waits while battle time is paused, then (unless a boss, which keeps its body
    /// where it fell) the death effect and voice, a delay, and the sink.
    /// </summary>
    sealed class DeathSteps(MonsterGameCharacter monster) : IEnumerator
    {
        const int Begin = 0, Delayed = 1, Over = 2;
        int phase = Over;

        public object? Current { get; private set; }

        public DeathSteps Begun()
        {
            phase = Begin;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (phase == Begin)
            {
                if (monster.IsBattleTimePause())
                {
                    Current = PausedDeathWait;
                    return true;
                }
                bool bySystem = monster.IsKillBySystem();
                if (monster.IsBossMonster())
                {
                    if (!bySystem && monster.deadVoice) monster.deadVoice!.Play();
                    phase = Over;
                    return false;
                }
                if (!bySystem)
                {
                    var effects = BattleFXController.GetInstance();
                    if (effects) effects!.PlayMonsterDeathFX(monster);
                    if (monster.deadVoice) monster.deadVoice!.Play();
                    Current = SinkDelayWait;
                    phase = Delayed;
                    return true;
                }
            }
            if (phase == Over) return false;
            phase = Over;
            monster.sinkRun = monster.RestartRoutine(monster.sinkRun, monster.SinkRoutine());
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>The body shrinks and sinks into the ground one fixed step at a time, then is dismissed and switched off.</summary>
    sealed class SinkSteps(MonsterGameCharacter monster) : IEnumerator
    {
        bool over = true;

        public object Current => WaitForFixedUpdate.Instance;

        public SinkSteps Begun()
        {
            over = false;
            return this;
        }

        public bool MoveNext()
        {
            if (over) return false;
            var t = monster.Transform;
            if (t.LocalScale.Y > 0)
            {
                var scale = t.LocalScale;
                scale.Y -= Time.FixedDeltaTime;
                t.LocalScale = scale;
                t.Position -= new Vector3(0, SinkDepthSpeed * Time.FixedDeltaTime, 0);
                return true;
            }
            over = true;
            monster.SetState(STATE_DISMISS);
            monster.GameObject.SetActive(false);
            monster.Wake();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
