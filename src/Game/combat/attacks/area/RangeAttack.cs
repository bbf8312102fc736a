using System.Collections;
using Vondrel.Engine;

namespace Vondrel.Game.Combat;

/// <summary>An area attack that looks into its volumes ten times over its duration and hits each character in them once.</summary>
public class RangeAttack : Attack
{
    public float duration = 0.25f;
    public float delay;
    [NonSerialized] public AttackColliders? colliders;
    [NonSerialized] public HashSet<GameCharacter> attackedGameCharacters = new();

    public override void StartAttack()
    {
        base.StartAttack();
        if (duration <= 0) duration = 0.1f;
        colliders = AreaVolumes.Find(this);
        colliders.SetColliderEnabled(true);
        StartRoutine(SweepRoutine());
    }

    public override void StopAttack()
    {
        base.StopAttack();
        if (colliders)
        {
            colliders!.SetColliderEnabled(false);
            colliders.ClearTargetGameCharacters();
        }
        attackedGameCharacters.Clear();
    }

    public void AttackGameCharacters()
    {
        if (!colliders) return;
        var list = colliders!.GetAttackColliders();
        for (int i = 0; i < list.Count; i++)
        {
            var volume = list[i];
            if (!volume) continue;
            foreach (var character in volume.GetInRangeTargetGameCharacters())
            {
                if (!GameCharacter.IsNotNullAndNotDead(character) || attackedGameCharacters.Contains(character)) continue;
                AttackGameCharacter(character);
                attackedGameCharacters.Add(character);
            }
        }
    }

    bool Counting() => !isBattleTimePause || ignoreBattleTimeScale;

    IEnumerator SweepRoutine()
    {
        float waited = 0;
        while (waited < delay)
        {
            yield return WaitForFixedUpdate.Instance;
            if (Counting()) waited += Time.FixedDeltaTime;
        }
        float look = duration / 10f;
        var wait = new WaitForSeconds(look);
        float swept = 0;
        while (state == STATE_ACTIVE && swept < duration)
        {
            if (Counting())
            {
                swept += look;
                AttackGameCharacters();
            }
            yield return wait;
        }
        // an attack stopped early was stopped once already
        if (state == STATE_ACTIVE) StopAttack();
    }
}
