using System.Numerics;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;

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

    public override void OnTrigger(int animStep, float normalizedTime)
    {
        var hero = GetOwner();
        if (!hero || !hero!.IsPlayer() || hero.hp <= 0) return;
        var target = hero.GetAttackTargetGameCharacter();
        if (GameCharacter.IsNullOrDead(target)) target = NearestMonster(hero);
        if (GameCharacter.IsNullOrDead(target) || hero.IsActionLocked()) return;
        if (hero.movement) hero.movement!.LookAt(target);
        hero.Transform.Position = BehindTarget(hero, target!);
        StartRoutine(Cuts(hero, target!));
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

    System.Collections.IEnumerator Cuts(GameCharacter hero, GameCharacter target)
    {
        yield return Interval;
        if (!attackInstance) yield break;
        var attack = attackInstance!.GetAttack<AttackTarget>();
        if (!attack) yield break;
        for (int i = 0; i < attackCount; i++)
        {
            if (GameCharacter.IsNullOrDead(hero) || GameCharacter.IsNullOrDead(target)) continue;
            attack!.SetDamageDefinition(damage);
            attack.SetAttackerGameCharacter(hero);
            attack.SetTarget(target);
            attack.StartAttack();
            yield return Interval;
        }
    }
}
