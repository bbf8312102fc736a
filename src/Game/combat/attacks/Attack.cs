namespace Vondrel.Game.Combat;

/// <summary>
/// A battle component that deals damage to characters of the other side. Whatever finds a
/// victim (an explicit target, a trigger volume, a projectile's contact) hits it through
/// <see cref="AttackGameCharacter"/>: the damage formula, the debuffs, the hit effect, the listener.
/// </summary>
public class Attack : BattleGameBehaviour
{
    public delegate void OnStateChange(Attack attack, int state);
    public delegate void OnAttackGameCharacter(Attack attack, GameCharacter attacker, GameCharacter target, long damage);

    public enum HitPosition
    {
        Current = 0,
        ModelCentre = 1,
        ModelPosition = 2,
        ModelPositionAddThisY = 3,
    }

    public const int STATE_ACTIVE = 1;
    public const int STATE_DEACTIVE = 0;

    public bool playFXWhenStartAttack;
    public FXInstance? hitFX;
    public HitPosition hitPosition = HitPosition.Current;
    public float deactiveAfterStopAttack = 1f;
    public int state;
    [NonSerialized] public OnStateChange? onStateChange;
    [NonSerialized] public Damage? damageDefinition;
    [NonSerialized] public GameCharacter? attackerGameCharacter;
    public string targetTag = "";
    [NonSerialized] public OnAttackGameCharacter? onAttackGameCharacter;
    // made once, so a stop schedules its deactivation without a new delegate each time
    [NonSerialized] Action? deactiveSelf;

    public void SetAttackerGameCharacter(GameCharacter? attacker)
    {
        attackerGameCharacter = attacker;
        if (!attacker) return;
        if (attacker!.CompareTag(Framework.Tag.TAG_PLAYER) || attacker.CompareTag(Framework.Tag.TAG_MAGE)) targetTag = Framework.Tag.TAG_MONSTER;
        else if (attacker.CompareTag(Framework.Tag.TAG_MONSTER)) targetTag = Framework.Tag.TAG_PLAYER;
    }

    public GameCharacter? GetAttackerGameCharacter() => attackerGameCharacter ? attackerGameCharacter : null;

    public void SetDamageDefinition(Damage? damage) => damageDefinition = damage;

    public Damage? GetDamageDefinition() => damageDefinition;

    public int GetState() => state;

    public virtual string GetTargetTag() => targetTag;

    public virtual Damage? GetAttackingDamageInstance() => damageDefinition;

    /// <summary>
    /// The definition split into <paramref name="parts"/> equal blows (at least one), written into
    /// the caller's own record: a hit reads it at once and keeps nothing, so one record serves all.
    /// </summary>
    protected Damage? ShareOfDefinition(Damage share, int parts)
    {
        var definition = damageDefinition;
        if (definition is null) return null;
        share.dmgType = definition.dmgType;
        share.debuff = definition.debuff;
        share.debuff_2 = definition.debuff_2;
        share.multiple = definition.multiple / Math.Max(parts, 1);
        return share;
    }

    public virtual void StartAttack()
    {
        state = STATE_ACTIVE;
        if (playFXWhenStartAttack)
        {
            var fx = GetComponent<FX>();
            if (fx) fx!.Play();
        }
        TellState(STATE_ACTIVE);
    }

    public virtual void StopAttack()
    {
        state = STATE_DEACTIVE;
        TellState(STATE_DEACTIVE);
        if (deactiveAfterStopAttack >= 0)
        {
            deactiveSelf ??= DeactiveSelf;
            // engine time: a frozen battle does not keep a spent attack out of its pool
            Invoke(deactiveSelf, deactiveAfterStopAttack);
        }
    }

    void TellState(int newState)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(onStateChange))
        {
            try { callback(this, newState); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }

    /// <summary>Deactivates the object: a pooled copy goes back to its pool, a one-off copy is destroyed.</summary>
    public void DeactiveSelf()
    {
        if (GameObject) GameObject.SetActive(false);
    }

    /// <summary>One hit: the damage formula, then (when it took hit points) the debuffs and the hit effect; the listener hears misses too.</summary>
    public virtual void AttackGameCharacter(GameCharacter? target)
    {
        var attacker = attackerGameCharacter;
        if (GameCharacter.IsNullOrDead(attacker) || GameCharacter.IsNullOrDead(target)) return;
        var damage = GetAttackingDamageInstance();
        if (damage is null) return;
        long dealt = target!.BeAttacked(attacker!, damage);
        if (dealt > 0)
        {
            TryDebuff(target, attacker!, damage.debuff);
            TryDebuff(target, attacker!, damage.debuff_2);
            PlayHitFX(target);
        }
        onAttackGameCharacter?.Invoke(this, attacker!, target, dealt);
    }

    void TryDebuff(GameCharacter target, GameCharacter attacker, Debuff? template)
    {
        if (!template || target.hp <= 0 || !target.TestBeAttacked(template)) return;
        var copy = Instantiate(template!.GameObject).GetComponent<Debuff>();
        if (!copy) return;
        // a template may rest inactive; the copy lives on the target
        copy!.GameObject.SetActive(true);
        copy.SetAttack(this);
        copy.SetAttackerGameCharacter(attacker);
        target.AddDebuff(copy);
    }

    void PlayHitFX(GameCharacter target)
    {
        if (!hitFX) return;
        var fx = hitFX!.GetFX();
        if (!fx) return;
        fx!.Transform.Position = hitPosition switch
        {
            HitPosition.ModelCentre => target.GetModelCentrePosition(),
            HitPosition.ModelPosition => target.Transform.Position,
            HitPosition.ModelPositionAddThisY => new Vector3(target.Transform.Position.X, Transform.Position.Y, target.Transform.Position.Z),
            _ => Transform.Position,
        };
        fx.Play();
    }

    // made with the object, not as it wakes: a copy made ahead, asleep, wakes at its first take in
    // the middle of a fight, and neither that nor its first stop makes anything
    public Attack() => deactiveSelf = DeactiveSelf;

    public override void IOnEnable()
    {
        base.IOnEnable();
        // a copy taken again from its pool never starts out frozen
        if (isBattleTimePause) OnBattleTimeResume();
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        if (isBattleTimePause) OnBattleTimeResume();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (hitFX) hitFX!.Dismiss();
    }
}
