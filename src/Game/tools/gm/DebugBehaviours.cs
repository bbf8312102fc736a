namespace Vondrel.Game.Tools;

/// <summary>Keeps every live monster alive: an enormous maximum lent by this component, and a full heal each frame.</summary>
public class GMMonsterNotDead : CombatPowerComponent
{
    public const long HUGE_MAX_HP = 4611686018427387903;
    static readonly Medicine FullHeal = new() { hpPercent = 1f };

    protected override void Update()
    {
        var monsters = BattleMonsterController.GetInstance();
        if (monsters is null) return;
        foreach (var monster in monsters.GetAllAliveMonsterGameCharacters())
        {
            if (!monster) continue;
            monster.BeHealed(null, FullHeal, GameCharacter.HEAL_TYPE_SYSTEM);
            combatPower.maxHP = HUGE_MAX_HP;
            monster.AddPowerCombatComponent(this);
        }
    }
}

/// <summary>Shows the action and state of the fighter on its object.</summary>
public class Debug_GameCharacter : IGameBehaviour
{
    public int action;
    public int state;

    protected override void Update()
    {
        var fighter = GetComponent<GameCharacter>();
        if (!fighter) return;
        action = fighter!.GetAction();
        state = fighter.GetState();
    }
}

/// <summary>Shows the quest's reference level and what it spawns per second.</summary>
public class Debug_MainQuestModeController : IGameBehaviour
{
    public int referPlayerLevel;
    public float perSecondSpwanCoins;
    public float perSecondSpwanExp;

    protected override void Update()
    {
        var quest = GetComponent<MainQuestModeController>();
        if (!quest || quest!.GetMainQuestData() is not { } data) return;
        referPlayerLevel = data.GetReferPlayerLevel();
        perSecondSpwanCoins = data.GetPerSecondSpwanCoins();
        perSecondSpwanExp = data.GetPerSecondSpwanExp();
    }
}

/// <summary>Shows the data of the monster on its object.</summary>
public class Debug_MonsterGameCharacter_MonsterData : IGameBehaviour
{
    public MonsterData? monsterData;

    protected override void Update()
    {
        var monster = GetComponent<MonsterGameCharacter>();
        if (monster) monsterData = monster!.GetMonsterData();
    }
}

/// <summary>Every 30 s compares the coins a minute of real play brings with those of a two-hour time machine.</summary>
public class TimeMachineTester : IGameBehaviour
{
    public long startCoins;

    public override void IAwake()
    {
        base.IAwake();
        startCoins = SaveDataController.GetInstance().GetCoins();
        StartRoutine(Report());
    }

    IEnumerator Report()
    {
        float elapsed = 0;
        while (true)
        {
            yield return new WaitForSeconds(30f);
            elapsed += 30;
            Log.Info("---汇报---------------------------");
            float perMinute = (SaveDataController.GetInstance().GetCoins() - startCoins) / elapsed * 60f;
            Log.Info("实际战斗每分钟产生金币=" + perMinute.ToString(CultureInfo.InvariantCulture));
            var machine = new TimeMachine();
            machine.SetDuration(TimeMachineController.DURATION_MINUTES);
            Log.Info("时光机每分钟产生金币=" + machine.GetPerMinuteSpwanCoins().ToString(CultureInfo.InvariantCulture));
        }
    }
}

/// <summary>Switches the on-screen log console on in development mode; in any other run it stays off.</summary>
public class DCLoaderHelper : IGameBehaviour
{
    public GameObject? dcLoader;

    public override void IStart()
    {
        base.IStart();
        if (Project.IsDevelopMode() && dcLoader) dcLoader!.SetActive(true);
    }
}

/// <summary>Calls each listener with itself when enabled; a failing listener is logged and the rest still run.</summary>
public class TestDelegate : IGameBehaviour
{
    public delegate void OnMessage(TestDelegate sender);

    public OnMessage? onMessage;

    public override void IOnEnable()
    {
        base.IOnEnable();
        DelegateUtils.SafelyInvoke(onMessage, this);
    }
}

public class TestDelegateReceiver : IGameBehaviour
{
    public override void IAwake()
    {
        base.IAwake();
        var sender = FindFirstObjectOfType<TestDelegate>();
        if (sender) sender!.onMessage += _ => Log.Info(GameObject.Name + " OnReceiveMessage");
    }
}

/// <summary>Pauses its effect while <see cref="pause"/> is ticked and plays it again when cleared.</summary>
public class TestParticleSystemPause : IGameBehaviour
{
    public ParticleEffect? ps;
    public bool pause;

    protected override void FixedUpdate()
    {
        if (!ps) return;
        if (pause && ps!.IsPlaying) ps.Pause();
        else if (!pause && ps!.IsPaused) ps.Play();
    }
}

/// <summary>Every half second casts along the ground towards its target against the map boxes and logs what it hits.</summary>
public class TestTwoSceneNodeRaycast : Behaviour
{
    public GameObject? target;

    protected override void Start() => StartRoutine(Cast());

    IEnumerator Cast()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.5f);
            if (!target) continue;
            var from = new Vector3(Transform.Position.X, 0.1f, Transform.Position.Z);
            var to = new Vector3(target!.Transform.Position.X, 0.1f, target.Transform.Position.Z);
            float distance = Vector3.Distance(Transform.Position, target.Transform.Position);
            if (distance <= 0) continue;
            var hits = Physics.RaycastAll(from, Vector3.Normalize(to - from), distance, LayerMask.GetMask("GameMapBox"));
            Log.Info(hits.Length.ToString(CultureInfo.InvariantCulture));
            foreach (var hit in hits) Log.Info(hit.Collider?.GameObject.Name ?? "");
        }
    }
}

/// <summary>An angle probe with nothing to show.</summary>
public class TestVector3Angle : IGameBehaviour
{
    public GameObject? other;
}
