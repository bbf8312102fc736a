namespace Vondrel.Game.Combat;

/// <summary>
/// The battle scene's keeper of battle time: the clock that ages attacks, buffs and timed perks,
/// the freeze that stops every battle behaviour at once, the switch that lets hit-point losses
/// through, and the hero's super-skill points.
/// </summary>
public class BattleController : SceneSingleton<BattleController>
{
    public delegate void OnSuperSkillPointChange(int ssp);

    public const int MAX_SUPER_SKILL_POINT = 1000;
    public const int NORMAL_ATTACK_ADD_SKILL_POINT = 17;

    public static BattleController? instance;
    // the clock, the freeze and the damage switch outlive the controller: a new battle scene
    // starts with them as the last one left them. The clock is a double because the game can
    // play itself for days and a float stops growing by a fixed step long before that.
    public static double battleTime;
    public static bool isPauseBattleTime;
    public static bool isBattleDamageEnable;

    public int superSkillPoint;
    [NonSerialized] public OnSuperSkillPointChange? onSuperSkillPointChange;
    // sized for a busy fight, so that a freeze meeting more behaviours than any before grows nothing
    [NonSerialized] readonly List<BattleGameBehaviour> toldBehaviours = new(512);
    [NonSerialized] bool tellingBehaviours;

    public static BattleController? GetInstance() => Singleton.IsPresent(instance) ? instance : null;

    /// <summary>Puts the class-wide battle state back to how a new run finds it.</summary>
    internal static void ResetRunState()
    {
        instance = null;
        battleTime = 0;
        isPauseBattleTime = false;
        isBattleDamageEnable = false;
    }

    protected override ref BattleController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        // a battle that ended inside a freeze (a scene left during a slow-motion skill) would
        // otherwise leave every later battle without a running clock
        isPauseBattleTime = false;
    }

    public override void IStart()
    {
        base.IStart();
        StartRoutine(StartBattleRoutine());
    }

    protected override void FixedUpdate()
    {
        if (!isPauseBattleTime) battleTime += Time.FixedDeltaTime;
    }

    public void PauseBattleTime()
    {
        if (isPauseBattleTime) return;
        isPauseBattleTime = true;
        TellBattleBehaviours(pause: true);
    }

    public void ResumeBattleTime()
    {
        if (!isPauseBattleTime) return;
        TellBattleBehaviours(pause: false);
        isPauseBattleTime = false;
    }

    // every super skill freezes and frees the battle: the list of behaviours told is kept (a
    // freeze told from inside a telling gets a list of its own)
    void TellBattleBehaviours(bool pause)
    {
        var told = tellingBehaviours ? new List<BattleGameBehaviour>() : toldBehaviours;
        bool outer = !tellingBehaviours;
        tellingBehaviours = true;
        try
        {
            FindObjectsOfType(told);
            foreach (var behaviour in told)
            {
                if (behaviour.ignoreBattleTimeScale) continue;
                if (pause) behaviour.OnBattleTimePause();
                else behaviour.OnBattleTimeResume();
            }
        }
        finally
        {
            if (outer) tellingBehaviours = false;
            told.Clear();
        }
    }

    public void SetBattleDamageEnable(bool enabled) => isBattleDamageEnable = enabled;

    public int GetSuperSkillPoint() => superSkillPoint;

    public void AddSuperSkillPoint(int points)
    {
        superSkillPoint = Math.Min(superSkillPoint + points, MAX_SUPER_SKILL_POINT);
        onSuperSkillPointChange?.Invoke(superSkillPoint);
    }

    public bool CostSuperSkillPoint(int points)
    {
        if (superSkillPoint < points) return false;
        superSkillPoint -= points;
        onSuperSkillPointChange?.Invoke(superSkillPoint);
        return true;
    }

    public void StartBattle() => StartRoutine(StartBattleRoutine());

    public void StopBattle() { }

    // a hook for the quest modes: it changes nothing, it only gives the battle a second to settle
    static IEnumerator StartBattleRoutine()
    {
        yield return new WaitForSeconds(1f);
    }
}
