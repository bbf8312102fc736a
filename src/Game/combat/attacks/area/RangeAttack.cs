namespace Vondrel.Game.Combat;

/// <summary>An area attack that looks into its volumes ten times over its duration and hits each character in them once.</summary>
public class RangeAttack : Attack
{
    public float duration = 0.25f;
    public float delay;
    [NonSerialized] public AttackColliders? colliders;
    [NonSerialized] public HashSet<GameCharacter> attackedGameCharacters = new();
    // one sweep, its wait, its call and its handle per attack object, made with it and reused at
    // each start: a pooled blow costs no garbage, its first one included
    [NonSerialized] readonly Sweep sweep;
    [NonSerialized] Routine? sweepRoutine;
    [NonSerialized] readonly Action<GameCharacter> hitOnce;

    public RangeAttack()
    {
        sweep = new Sweep(this);
        sweepRoutine = EndedRoutine();
        hitOnce = HitOnce;
    }

    public override void StartAttack()
    {
        base.StartAttack();
        if (duration <= 0) duration = 0.1f;
        colliders = AreaVolumes.Open(this);
        AreaVolumes.MakeRoom(attackedGameCharacters, AreaVolumes.Room(this));
        sweepRoutine = AreaVolumes.Rerun(this, sweepRoutine, sweep.Begun());
    }

    public override void StopAttack()
    {
        base.StopAttack();
        AreaVolumes.Close(colliders);
        attackedGameCharacters.Clear();
    }

    public void AttackGameCharacters() => AreaVolumes.ForEachLivingInside(colliders, hitOnce);

    // each character once per blow, however many looks find it
    void HitOnce(GameCharacter character)
    {
        if (!attackedGameCharacters.Add(character)) return;
        AttackGameCharacter(character);
    }

    bool Counting() => !isBattleTimePause || ignoreBattleTimeScale;

    /// <summary>After the delay, ten looks a tenth of the duration apart in engine time, a look in a frozen battle not counted; then the stop.</summary>
    sealed class Sweep : AreaSteps
    {
        const int SweepCheck = AfterDelay + 1;

        readonly RangeAttack attack;
        float swept, look;
        readonly WaitForSeconds wait = new(0);

        public Sweep(RangeAttack attack) : base(() => attack.delay, attack.Counting) => this.attack = attack;

        protected override bool Step(out bool again)
        {
            again = false;
            if (phase == AfterDelay)
            {
                look = attack.duration / 10f;
                wait.Seconds = look;
                swept = 0;
                phase = SweepCheck;
            }
            if (attack.state == STATE_ACTIVE && swept < attack.duration)
            {
                if (attack.Counting())
                {
                    swept += look;
                    attack.AttackGameCharacters();
                }
                Current = wait;
                return true;
            }
            // an attack stopped early was stopped once already
            if (attack.state == STATE_ACTIVE) attack.StopAttack();
            return false;
        }
    }
}
