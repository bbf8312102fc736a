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

    public override void StartAttack()
    {
        base.StartAttack();
        // a robot taken again from its pool comes back in, not out
        exit = false;
        StartRoutine(AttackRoutine());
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

    // the robot rises on engine steps, frozen battle or not, until its object leaves
    IEnumerator ExitRoutine()
    {
        while (exit)
        {
            yield return WaitForFixedUpdate.Instance;
            Transform.Position += exitMovement * Time.FixedDeltaTime;
        }
    }

    IEnumerator AttackRoutine()
    {
        var audio = AudioController.GetInstance();
        if (audio) audio!.PlaySFXSound(ChargeSound, true, 2f, 1f);
        float charged = 0;
        while (charged < delay)
        {
            yield return WaitForFixedUpdate.Instance;
            if (!isBattleTimePause || ignoreBattleTimeScale) charged += Time.FixedDeltaTime;
        }
        int shots = Math.Max(repeatTimes, 1);
        var interval = new WaitForSeconds(duration / shots);
        int fired = 0;
        while (state == STATE_ACTIVE && fired < repeatTimes)
        {
            yield return interval;
            StartRoutine(FireRoutine());
            fired++;
        }
        exit = true;
        StartRoutine(ExitRoutine());
        yield return new WaitForSeconds(1f);
        if (state == STATE_ACTIVE) StopAttack();
    }

    GameCharacter? ChooseTarget()
    {
        var hero = BattlePlayerController.CurrentHero();
        var target = hero ? hero!.GetAttackTargetGameCharacter() : null;
        if (GameCharacter.IsNotNullAndNotDead(target) && Vector3.Distance(Transform.Position, target!.Transform.Position) < attackAvailableMaxDistance)
            return target;
        return FindNearestMonster();
    }

    IEnumerator FireRoutine()
    {
        var target = ChooseTarget();
        if (!target || !attackInstance) yield break;
        var aim = target!.Transform.Position;
        aim.Y = Transform.Position.Y;
        Tweens.LookAt(Transform, aim, 0.5f);
        yield return new WaitForSeconds(0.5f);
        if (animator) animator!.SetInteger(PARAMETER_ATTACK, 1);
        yield return new WaitForSeconds(0.2f);
        var missile = attackInstance!.GetAttack<MageRobotMissile>();
        if (missile && target)
        {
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
        if (animator && animator!.NormalizedTime >= 0.95f) yield return WaitForFixedUpdate.Instance;
        if (animator) animator!.SetInteger(PARAMETER_ATTACK, 0);
    }
}
