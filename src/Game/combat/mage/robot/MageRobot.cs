namespace Vondrel.Game.Combat;

/// <summary>
/// The mage's robot: it charges up on the battle clock, fires its missiles one after another at
/// the hero's target or the nearest monster, then rises out of view. All shots together deal the
/// robot's damage.
/// </summary>
public class MageRobot : Attack
{
    public const string PARAMETER_ATTACK = "attack";
    const string ChargeSound = "charge";

    public Animator? animator;
    public AttackInstance? attackInstance;
    public bool exit;
    public Vector3 exitMovement = new(0, 10, 0);
    public float attackAvailableMaxDistance = 8f;
    public float duration = 1f;
    public float delay;
    public int repeatTimes = 10;
    // every shot carries the same share, so one record serves them all
    [NonSerialized] readonly Damage share = new();

    // the cast runs on engine steps, not in routines or tweens, so that a cast allocates nothing:
    // charging on the battle clock, a shot every interval, then the rise out of view
    enum Phase { Idle, Charging, Shooting, Leaving }

    const float TurnSeconds = 0.5f, AimSeconds = 0.2f, LeaveSeconds = 1f;

    // one shot under way: it turns the robot to its target, fires, and lets the fire pose go
    struct Shot
    {
        public GameCharacter? target;
        public float age;
        public int stage;
    }

    [NonSerialized] Phase phase;
    [NonSerialized] float clock;
    [NonSerialized] int fired;
    [NonSerialized] Shot[] shots = Array.Empty<Shot>();
    [NonSerialized] int shotCount;
    [NonSerialized] Quaternion turnFrom, turnTo;
    [NonSerialized] float turnClock = -1f;
    [NonSerialized] MageRobotStepper? stepper;

    public override void StartAttack()
    {
        base.StartAttack();
        // a robot taken again from its pool comes back in, not out
        exit = false;
        (phase, clock, fired, shotCount, turnClock) = (Phase.Charging, 0f, 0, 0, -1f);
        if (shots.Length < Math.Max(repeatTimes, 1)) shots = new Shot[Math.Max(repeatTimes, 1)];
        if (!stepper)
        {
            stepper = GetComponent<MageRobotStepper>() ?? GameObject.AddComponent<MageRobotStepper>();
            stepper.robot = this;
        }
        var audio = AudioController.GetInstance();
        if (audio) audio!.PlaySFXSound(ChargeSound, true, 2f, 1f);
    }

    public override Damage? GetAttackingDamageInstance() => ShareOfDefinition(share, repeatTimes);

    /// <summary>The nearest living, attackable monster within reach; the first of the living list on a tie.</summary>
    public GameCharacter? FindNearestMonster()
    {
        var monsters = BattleMonsterController.GetInstance();
        if (!monsters) return null;
        GameCharacter? nearest = null;
        float best = float.MaxValue;
        foreach (var monster in monsters!.GetAllAliveMonsterGameCharacters())
        {
            if (!GameCharacter.IsNotNullAndNotDead(monster) || !monster.IsAttackable()) continue;
            float d = Vector3.Distance(Transform.Position, monster.Transform.Position);
            if (d > attackAvailableMaxDistance || d >= best) continue;
            best = d;
            nearest = monster;
        }
        return nearest;
    }

    /// <summary>One engine step of the cast (the stepper beside the robot calls it, frozen battle or not).</summary>
    internal void Step()
    {
        if (phase == Phase.Idle && shotCount == 0 && turnClock < 0f && !exit) return;
        float dt = Time.FixedDeltaTime;
        // the robot rises on engine steps, frozen battle or not, until its object leaves
        if (exit) Transform.Position += exitMovement * dt;
        StepTurn(dt);
        StepShots(dt);
        switch (phase)
        {
            case Phase.Charging:
                if (!isBattleTimePause || ignoreBattleTimeScale) clock += dt;
                if (clock >= delay) (phase, clock) = (Phase.Shooting, 0f);
                break;
            case Phase.Shooting:
                if (state != STATE_ACTIVE || fired >= repeatTimes)
                {
                    (phase, clock, exit) = (Phase.Leaving, 0f, true);
                    break;
                }
                clock += dt;
                float interval = duration / Math.Max(repeatTimes, 1);
                if (clock < interval) break;
                clock -= interval;
                Fire();
                fired++;
                break;
            case Phase.Leaving:
                clock += dt;
                if (clock < LeaveSeconds) break;
                phase = Phase.Idle;
                if (state == STATE_ACTIVE) StopAttack();
                break;
        }
    }

    /// <summary>A shot at the hero's target or the nearest monster in reach; without one (or a missile pool) it is dropped.</summary>
    void Fire()
    {
        var target = ChooseTarget();
        if (!target || !attackInstance || shotCount >= shots.Length) return;
        var aim = target!.Transform.Position;
        aim.Y = Transform.Position.Y;
        var dir = aim - Transform.Position;
        turnFrom = Transform.Rotation;
        turnTo = dir.LengthSquared() < 1e-12f ? turnFrom : Spatial.LookRotation(dir);
        turnClock = 0f;
        shots[shotCount++] = new Shot { target = target, age = 0f, stage = 0 };
    }

    void StepTurn(float dt)
    {
        if (turnClock < 0f) return;
        turnClock += dt;
        float u = Math.Min(turnClock / TurnSeconds, 1f);
        Transform.Rotation = Quaternion.Slerp(turnFrom, turnTo, u);
        if (u >= 1f) turnClock = -1f;
    }

    // each shot: turned after half a second it takes the fire pose, 0.2 s later the missile leaves,
    // and the pose goes (a step later when its animation is nearly through)
    void StepShots(float dt)
    {
        int kept = 0;
        for (int i = 0; i < shotCount; i++)
        {
            var shot = shots[i];
            shot.age += dt;
            if (shot.stage == 0 && shot.age >= TurnSeconds)
            {
                if (animator) animator!.SetInteger(PARAMETER_ATTACK, 1);
                shot.stage = 1;
            }
            if (shot.stage == 1 && shot.age >= TurnSeconds + AimSeconds)
            {
                Launch(shot.target);
                shot.stage = animator && animator!.NormalizedTime >= 0.95f ? 2 : 3;
            }
            else if (shot.stage == 2) shot.stage = 3;
            if (shot.stage == 3)
            {
                if (animator) animator!.SetInteger(PARAMETER_ATTACK, 0);
                continue;
            }
            shots[kept++] = shot;
        }
        for (int i = kept; i < shotCount; i++) shots[i] = default;
        shotCount = kept;
    }

    void Launch(GameCharacter? target)
    {
        var missile = attackInstance ? attackInstance!.GetAttack<MageRobotMissile>() : null;
        if (!missile || !target) return;
        missile!.GameObject.SetActive(true);
        var start = Transform.Position + new Vector3(0, 0.5f, 0);
        missile.Transform.Position = start;
        missile.Transform.Rotation = Transform.Rotation;
        missile.from = start;
        var model = target!.GetModel();
        missile.to = model ? model!.GetModelCentre().Position : target.Transform.Position;
        missile.SetAttackerGameCharacter(attackerGameCharacter);
        missile.SetDamageDefinition(GetAttackingDamageInstance());
        missile.StartAttack();
    }

    GameCharacter? ChooseTarget()
    {
        var hero = BattlePlayerController.CurrentHero();
        var target = hero ? hero!.GetAttackTargetGameCharacter() : null;
        if (GameCharacter.IsNotNullAndNotDead(target) && Vector3.Distance(Transform.Position, target!.Transform.Position) < attackAvailableMaxDistance)
            return target;
        return FindNearestMonster();
    }
}

/// <summary>Steps its robot's cast on every engine step: the robot's own battle step stops while the battle is frozen.</summary>
public sealed class MageRobotStepper : IGameBehaviour
{
    internal MageRobot? robot;

    protected override void FixedUpdate()
    {
        if (robot) robot!.Step();
    }
}
