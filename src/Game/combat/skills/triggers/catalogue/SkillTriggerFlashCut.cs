namespace Vondrel.Game.Combat;

/// <summary>
/// Fires for the hero: it blinks to just behind its target (or onto the target's spot when that
/// point is no path cell) and cuts it several times, a tenth of a second apart.
/// </summary>
public class SkillTriggerFlashCut : SkillTrigger
{
    const float BehindGap = 0.25f;
    const float CutInterval = 0.1f;

    public int attackCount = 5;
    public AttackInstance? attackInstance;
    public Damage damage = new();
    [NonSerialized] static readonly WaitForSeconds Interval = new(CutInterval);
    // the cuts of a cast, kept and run again in their ended handle: a flash costs no garbage
    [NonSerialized] Cuts? cuts;
    [NonSerialized] Routine? cutsRoutine;

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var hero = GetOwner();
        if (!hero || !hero!.IsPlayer() || hero.hp <= 0) return;
        var target = hero.GetAttackTargetGameCharacter();
        if (GameCharacter.IsNullOrDead(target)) target = NearestMonster(hero);
        if (GameCharacter.IsNullOrDead(target) || hero.IsActionLocked()) return;
        if (hero.movement) hero.movement!.LookAt(target);
        hero.Transform.Position = BehindTarget(hero, target!);
        // a cast while the last one still cuts gives the new run steps of its own
        if (cutsRoutine is null || cutsRoutine.IsDone) cutsRoutine = RestartRoutine(cutsRoutine, (cuts ??= new Cuts(this)).Begun(hero, target!));
        else StartRoutine(new Cuts(this).Begun(hero, target!));
    }

    /// <summary>Just behind the target seen from the hero; the target's own spot when that point is no path cell of the current box.</summary>
    public static Vector3 BehindTarget(GameCharacter hero, GameCharacter target)
    {
        var from = hero.Transform.Position;
        var to = target.Transform.Position;
        var direction = to - from;
        float distance = direction.Length();
        direction = distance > 1e-6f ? direction / distance : hero.Transform.Forward;
        float reach = distance + BehindGap + Radius(hero) + Radius(target);
        var point = from + direction * reach;
        if (!SkillTriggerCopies.IsPathOrNoBox(point, out _)) point = to;
        return point;
    }

    static float Radius(GameCharacter c)
    {
        var model = c.GetModel();
        return model ? model!.GetModelRadius() : 0f;
    }

    /// <summary>The nearest living, attackable, findable monster; among equal distances the later one.</summary>
    public static GameCharacter? NearestMonster(GameCharacter hero)
    {
        var monsters = BattleMonsterController.GetInstance();
        if (!monsters) return null;
        GameCharacter? best = null;
        float bestDistance = float.MaxValue;
        foreach (var m in monsters!.GetAllAliveMonsterGameCharacters())
        {
            if (GameCharacter.IsNullOrDead(m) || !m.IsAttackable() || !m.IsFindable()) continue;
            float d = Vector3.Distance(hero.Transform.Position, m.Transform.Position);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = m;
            }
        }
        return best;
    }

    /// <summary>A tenth of a second, then the attack taken and a cut every tenth while both stand (a fallen one's turns pass uncut).</summary>
    sealed class Cuts : System.Collections.IEnumerator
    {
        const int FirstWait = 0, TakeAttack = 1, Cutting = 2, Over = 3;

        readonly SkillTriggerFlashCut trigger;
        GameCharacter? hero, target;
        AttackTarget? attack;
        int phase = Over, cut;

        public Cuts(SkillTriggerFlashCut trigger) => this.trigger = trigger;

        public object? Current => Interval;

        public Cuts Begun(GameCharacter hero, GameCharacter target)
        {
            (this.hero, this.target, attack, phase, cut) = (hero, target, null, FirstWait, 0);
            return this;
        }

        public bool MoveNext()
        {
            switch (phase)
            {
                case FirstWait:
                    phase = TakeAttack;
                    return true;
                case TakeAttack:
                    if (!trigger.attackInstance) return End();
                    attack = trigger.attackInstance!.GetAttack<AttackTarget>();
                    if (!attack) return End();
                    phase = Cutting;
                    goto case Cutting;
                case Cutting:
                    while (cut < trigger.attackCount)
                    {
                        cut++;
                        if (GameCharacter.IsNullOrDead(hero) || GameCharacter.IsNullOrDead(target)) continue;
                        attack!.SetDamageDefinition(trigger.damage);
                        attack.SetAttackerGameCharacter(hero);
                        attack.SetTarget(target);
                        attack.StartAttack();
                        return true;
                    }
                    return End();
                default:
                    return false;
            }
        }

        bool End()
        {
            (hero, target, attack, phase) = (null, null, null, Over);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
