namespace Vondrel.Game.Combat;

/// <summary>
/// A monster's mind: calm, it strolls around its spawn point; in battle it asks its behaviour tree
/// for a leaf each frame and casts that leaf's skill at the hero. It looks for the hero five times
/// a second; a hit always brings it into battle.
/// </summary>
public class MonsterAI : IGameBehaviour
{
    const float ScanInterval = 0.2f;

    public MonsterGameCharacter? monsterGameCharacter;
    public MonsterAINodeRoot? nodeRoot;
    [SerializeField] bool inBattle;
    [NonSerialized] public MonsterAINode? currentMonsterAINode;
    [NonSerialized] public TimeIntervalUpdater? scanPlayerTimeIntervalUpdater;
    // one request reused for every cast: thinking runs every frame
    [NonSerialized] readonly Skill.SkillCastParams castParams = new();
    [NonSerialized] MonsterGameCharacter? subscribed;
    // whether the last thinking searched the tree, and the leaf it found (see WaitsOnItsSkill)
    [NonSerialized] bool searched;
    [NonSerialized] MonsterAINode? lastFound;

    public override void IAwake()
    {
        base.IAwake();
        monsterGameCharacter = GetComponent<MonsterGameCharacter>();
        if (monsterGameCharacter)
        {
            subscribed = monsterGameCharacter;
            subscribed!.onStateChangeListener += OnMonsterStateChange;
            subscribed.onActionChangeListener += OnMonsterActionChange;
            subscribed.onBeAttacked += OnMonsterBeAttacked;
        }
        scanPlayerTimeIntervalUpdater = new TimeIntervalUpdater();
        scanPlayerTimeIntervalUpdater.SetInterval(ScanInterval);
        scanPlayerTimeIntervalUpdater.onUpdate = OnScan;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (subscribed is null) return;
        subscribed.onStateChangeListener -= OnMonsterStateChange;
        subscribed.onActionChangeListener -= OnMonsterActionChange;
        subscribed.onBeAttacked -= OnMonsterBeAttacked;
        subscribed = null;
    }

    void OnMonsterStateChange(GameCharacter monster, int state)
    {
        WakeUpdates();
        if (state == GameCharacter.STATE_SPAWN) battleState = false;
    }

    void OnMonsterActionChange(GameCharacter monster, int action) => WakeUpdates();

    void OnMonsterBeAttacked(GameCharacter attacker, long damage) => battleState = true;

    /// <summary>Whether it fights the hero rather than strolling calm.</summary>
    public bool battleState
    {
        get => inBattle;
        set
        {
            if (inBattle == value) return;
            inBattle = value;
            WakeUpdates();
        }
    }

    public bool IsBattleState() => battleState;

    public void SetMonsterAINodeRoot(MonsterAINodeRoot? root)
    {
        nodeRoot = root;
        if (root) root!.ResetState();
        WakeUpdates();
    }

    /// <summary>Ends a sleep through the updates: it thinks at the next pass over its place, in this frame if that is still to come.</summary>
    public void ThinkAgain() => WakeUpdates();

    /// <summary>Builds under a monster a tree it does not carry yet, or none when no such tree can be made for it; the game's content sets it.</summary>
    public static Func<MonsterAI, string, MonsterAINodeRoot?>? treeMaker;

    /// <summary>
    /// Uses the tree hanging under the monster by that name; a body carries only the trees of the
    /// records it was made for, so one it lacks is made then. Without one the tree in use stays.
    /// </summary>
    public void SelectTree(string treeName)
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.Name != treeName) continue;
            var root = child.GameObject.GetComponent<MonsterAINodeRoot>();
            if (!root) continue;
            SetMonsterAINodeRoot(root);
            return;
        }
        var made = treeMaker?.Invoke(this, treeName);
        if (made) SetMonsterAINodeRoot(made);
    }

    /// <summary>Is the hero alive and within the current scan range; a missing or dead hero also calms the monster.</summary>
    public bool ScanPlayer()
    {
        var hero = BattlePlayerController.CurrentHero();
        if (GameCharacter.IsNullOrDead(hero))
        {
            battleState = false;
            return false;
        }
        var monster = monsterGameCharacter;
        if (!monster) return false;
        float range = battleState ? monster!.GetMaxScanPlayerDistance() : monster!.GetScanEyesight();
        return System.Numerics.Vector3.Distance(monster!.Transform.Position, hero!.Transform.Position) <= range;
    }

    // the fixed step of the last look, so that a mind switched off on a fallen body can count the
    // steps it missed: a dead monster's looks find nothing, but their clock runs on
    [NonSerialized] long scannedAtStep = -1;

    // between looks the mind sleeps through the fixed steps, and counts them when it wakes
    protected override void FixedUpdate()
    {
        scannedAtStep = Time.FixedStepCount;
        var clock = scanPlayerTimeIntervalUpdater;
        if (clock is null) return;
        clock.CountSteps(TakeFixedStepsSlept());
        clock.OnFixedUpdate();
        SleepFixedSteps(clock.StepsBeforeNextUpdate());
    }

    /// <summary>The steps the scan clock has counted, those slept through included.</summary>
    public int ScanStepsCounted => (scanPlayerTimeIntervalUpdater?.frameCount ?? 0) + FixedStepsSleptSoFar;

    /// <summary>Whether it has looked at least once, so that missed looks can be counted from then.</summary>
    public bool HasScanned => scannedAtStep >= 0;

    /// <summary>Brings the scan clock to where it would be had it looked at every fixed step up to now.</summary>
    public void CatchUpScans()
    {
        if (scannedAtStep < 0 || scanPlayerTimeIntervalUpdater is null) return;
        // the steps it slept through before it was switched off were looks too
        int slept = TakeFixedStepsSlept();
        scannedAtStep += slept;
        scanPlayerTimeIntervalUpdater.CountSteps(slept);
        scanPlayerTimeIntervalUpdater.frameCount += (int)(Time.FixedStepCount - scannedAtStep);
        scannedAtStep = Time.FixedStepCount;
    }

    void OnScan()
    {
        var monster = monsterGameCharacter;
        if (GameCharacter.IsNullOrDead(monster)) return;
        bool seen = ScanPlayer();
        if (battleState && !seen)
        {
            if (!monster!.IsActionLocked()) monster.Idle();
        }
        else if (!battleState && seen) battleState = true;
    }

    // a mind whose thinking returns at once sleeps through the frames' updates until its body's
    // state or action, or its own battle state, change: a crowd's bodies are mostly busy. So does
    // one that waits in battle for the skill its tree finds to cool down
    protected override void Update()
    {
        Think();
        if (ThinksNothing() || WaitsOnItsSkill()) SleepUpdates();
    }

    // what the first lines of Think return at once on, for the body it follows the changes of
    bool ThinksNothing()
    {
        var monster = monsterGameCharacter;
        if (monster is null || !ReferenceEquals(monster, subscribed)) return false;
        if (monster.GetState() != GameCharacter.STATE_PLAYING) return true;
        int action = monster.GetAction();
        if (action == MonsterGameCharacter.ACTION_TAKE_A_WALK) return !battleState;
        return action != GameCharacter.ACTION_IDLE;
    }

    // Thinking again in battle would find the same leaf as now, whose skill it cannot cast yet,
    // and change nothing: a refused cast only takes the same target again. That holds until the
    // skill comes to rest or cools down, a test of the tree comes to answer otherwise (a clock
    // comes up), the body is moved or its state or action or the battle state change, or the tree
    // is swapped: each of these wakes it. A body under a parent could be moved by the parent, unseen.
    bool WaitsOnItsSkill()
    {
        if (!searched) return false;
        var monster = monsterGameCharacter;
        var root = nodeRoot;
        if (monster is null || !ReferenceEquals(monster, subscribed) || !root || !battleState) return false;
        if (monster.GetState() != GameCharacter.STATE_PLAYING) return false;
        int action = monster.GetAction();
        if (action != GameCharacter.ACTION_IDLE && action != MonsterGameCharacter.ACTION_TAKE_A_WALK) return false;
        var body = monster.Transform;
        if (body.Parent is not null || monster.IsOutOfSpawnPoint()) return false;
        if (!root!.FindsAlike(out var leaf) || !ReferenceEquals(leaf, lastFound)) return false;
        var monsterSkill = leaf ? leaf!.GetMonsterSkill() : null;
        if (monsterSkill)
        {
            // a sealed body casts no skill but its normal attack, and says so at each try
            if (!monsterSkill!.IsNormalAttackSkill()) return false;
            var skill = monsterSkill.skill;
            if (skill)
            {
                if (skill!.IsReadyToCast()) return false;
                skill.WaitWith(this);
            }
        }
        root.WaitWith(this);
        body.WakeUpdatesOnMove(this);
        return true;
    }

    /// <summary>One decision; only a playing monster that is idle or strolling decides anything.</summary>
    public void Think()
    {
        searched = false;
        var monster = monsterGameCharacter;
        if (!monster || monster!.GetState() != GameCharacter.STATE_PLAYING) return;
        int action = monster.GetAction();
        if (action != GameCharacter.ACTION_IDLE && action != MonsterGameCharacter.ACTION_TAKE_A_WALK) return;
        if (!battleState)
        {
            if (action == GameCharacter.ACTION_IDLE) monster.TakeAWalk();
            return;
        }
        if (monster.IsOutOfSpawnPoint() && !ScanPlayer())
        {
            // strayed too far after a hero it lost: back to calm and home
            battleState = false;
            monster.TakeAWalk();
            return;
        }
        var leaf = nodeRoot ? nodeRoot!.Find() : null;
        searched = true;
        lastFound = leaf;
        var monsterSkill = leaf ? leaf!.GetMonsterSkill() : null;
        if (!monsterSkill) return;
        if (!monsterSkill!.IsNormalAttackSkill() && monster.IsSealing())
        {
            Log.Info("monster is sealing, cast skill faill");
            return;
        }
        var skill = monsterSkill.skill;
        if (skill) TriggerNodeSkill(leaf!, skill!);
    }

    public void TriggerNodeSkill(MonsterAINode node, Skill skill)
    {
        castParams.targetGameCharacter = skill.skillTarget == Skill.SkillTarget.Self ? null : BattlePlayerController.CurrentHero();
        skill.Cast(castParams);
        currentMonsterAINode = node;
    }
}
