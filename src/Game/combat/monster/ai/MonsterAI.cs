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
    }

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
    // state or action, or its own battle state, change: a crowd's bodies are mostly busy
    protected override void Update()
    {
        Think();
        if (ThinksNothing()) SleepUpdates();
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

    /// <summary>One decision; only a playing monster that is idle or strolling decides anything.</summary>
    public void Think()
    {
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
