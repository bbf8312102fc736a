namespace Vondrel.Game.Combat;

/// <summary>An area attack that strikes everyone in its volumes a set number of times, each with its share of the multiple.</summary>
public class RepeatRangeAttack : Attack
{
    public float duration = 1f;
    public float delay;
    public int repeatTimes = 1;
    [NonSerialized] public AttackColliders? colliders;
    // one record serves every hit: a hit reads it at once and keeps nothing of it
    [NonSerialized] readonly Damage share = new();
    // one run of repeats, its wait, its call and its handle per attack object, made with it and
    // reused at each start
    [NonSerialized] readonly Repeats repeats;
    [NonSerialized] Routine? repeatRoutine;
    [NonSerialized] readonly Action<GameCharacter> hit;

    public RepeatRangeAttack()
    {
        repeats = new Repeats(this);
        repeatRoutine = EndedRoutine();
        hit = AttackGameCharacter;
    }

    public override void IAwake()
    {
        base.IAwake();
        ReadRepeatTimes();
    }

    /// <summary>A template without repeats strikes once, rather than dividing by zero.</summary>
    void ReadRepeatTimes()
    {
        if (repeatTimes < 1) repeatTimes = 1;
    }

    public override void StartAttack()
    {
        base.StartAttack();
        ReadRepeatTimes();
        colliders = AreaVolumes.Open(this);
        repeatRoutine = AreaVolumes.Rerun(this, repeatRoutine, repeats.Begun());
    }

    public override void StopAttack()
    {
        base.StopAttack();
        AreaVolumes.Close(colliders);
    }

    /// <summary>Stops at once and lets the object's effect know, so it ends with the attack.</summary>
    public void Interrupt()
    {
        StopAttack();
        foreach (var listener in GetComponents<InterruptOnAttackInterrupt>())
            if (listener) listener.OnAttackInterrupt();
    }

    public override Damage? GetAttackingDamageInstance() => ShareOfDefinition(share, repeatTimes);

    protected bool Counting() => !isBattleTimePause || ignoreBattleTimeScale;

    /// <summary>After the delay, one hit of everyone inside every interval of engine time; an interval in a frozen battle is not counted and comes again.</summary>
    sealed class Repeats : AreaSteps
    {
        const int RepeatCheck = AfterDelay + 1, RepeatResumed = AfterDelay + 2;

        readonly RepeatRangeAttack attack;
        int count;
        readonly WaitForSeconds wait = new(0);

        public Repeats(RepeatRangeAttack attack) : base(() => attack.delay, attack.Counting) => this.attack = attack;

        protected override bool Step(out bool again)
        {
            again = true;
            switch (phase)
            {
                case AfterDelay:
                    float interval = attack.duration / attack.repeatTimes;
                    wait.Seconds = interval;
                    count = 0;
                    phase = RepeatCheck;
                    return false;
                case RepeatCheck:
                    if (attack.state == STATE_ACTIVE && count < attack.repeatTimes)
                    {
                        phase = RepeatResumed;
                        Current = wait;
                        return true;
                    }
                    again = false;
                    if (attack.state == STATE_ACTIVE) attack.StopAttack();
                    return false;
                default:
                    phase = RepeatCheck;
                    if (!attack.Counting()) return false;
                    if (GameCharacter.IsNullOrDead(attack.attackerGameCharacter))
                    {
                        attack.Interrupt();
                        return false;
                    }
                    attack.HitEveryoneInside();
                    count++;
                    return false;
            }
        }
    }

    void HitEveryoneInside() => AreaVolumes.ForEachLivingInside(colliders, hit);
}
