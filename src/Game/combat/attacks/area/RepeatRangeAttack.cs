using System.Collections;
using Vondrel.Engine;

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
        colliders = AreaVolumes.Find(this);
        colliders.SetColliderEnabled(true);
        StartRoutine(RepeatRoutine());
    }

    public override void StopAttack()
    {
        base.StopAttack();
        if (!colliders) return;
        colliders!.SetColliderEnabled(false);
        colliders.ClearTargetGameCharacters();
    }

    /// <summary>Stops at once and lets the object's effect know, so it ends with the attack.</summary>
    public void Interrupt()
    {
        StopAttack();
        foreach (var listener in GetComponents<InterruptOnAttackInterrupt>())
            if (listener) listener.OnAttackInterrupt();
    }

    public override Damage? GetAttackingDamageInstance()
    {
        var definition = damageDefinition;
        if (definition is null) return null;
        share.dmgType = definition.dmgType;
        share.debuff = definition.debuff;
        share.debuff_2 = definition.debuff_2;
        share.multiple = definition.multiple / Math.Max(repeatTimes, 1);
        return share;
    }

    protected bool Counting() => !isBattleTimePause || ignoreBattleTimeScale;

    IEnumerator RepeatRoutine()
    {
        float waited = 0;
        while (waited < delay)
        {
            yield return WaitForFixedUpdate.Instance;
            if (Counting()) waited += Time.FixedDeltaTime;
        }
        var wait = new WaitForSeconds(duration / repeatTimes);
        int count = 0;
        while (state == STATE_ACTIVE && count < repeatTimes)
        {
            yield return wait;
            if (!Counting()) continue;
            if (GameCharacter.IsNullOrDead(attackerGameCharacter))
            {
                Interrupt();
                continue;
            }
            HitEveryoneInside();
            count++;
        }
        if (state == STATE_ACTIVE) StopAttack();
    }

    void HitEveryoneInside()
    {
        if (!colliders) return;
        var list = colliders!.GetAttackColliders();
        for (int i = 0; i < list.Count; i++)
        {
            var volume = list[i];
            if (!volume) continue;
            foreach (var character in volume.GetInRangeTargetGameCharacters())
                if (GameCharacter.IsNotNullAndNotDead(character)) AttackGameCharacter(character);
        }
    }
}
