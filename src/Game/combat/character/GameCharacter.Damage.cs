/*
 * Resolves an attack on a fighter and keeps its hit points. BeAttacked holds both fighters' stats
 * and passes to Struck, which rolls hit, then crit, then spread, and ends in LoseHP. LoseHP and
 * BeHealed both write through SetHP, which tells the HP listeners, and LoseHP calls Dead when
 * nothing is left. Stat holds must end before listeners run, because a listener may change a stat
 * that a held sum would still report at its old value.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Combat;

// Being hit, losing and regaining hit points, and death.
public partial class GameCharacter
{
    const string MissText = "MISS";

    /// <summary>
    /// One attack's hit on this fighter: the hit roll, then the critical roll and the spread
    /// (in that order). Returns the hit points taken, -1 for a dodge, 0 when not in play.
    /// </summary>
    public virtual long BeAttacked(GameCharacter attacker, Damage damage)
    {
        if (state != STATE_PLAYING) return 0;
        // up to the critical hit's listeners or the end of the damage formula, nothing here can
        // change either fighter's stats: both hold them, and each reads his in one walk
        attacker.HoldStats(BlowSide.Striking);
        // When a fighter strikes himself, this second hold adds the Struck side to the Striking
        // one, so a single walk serves both.
        HoldStats(BlowSide.Struck);
        try
        {
            return Struck(attacker, damage);
        }
        finally
        {
            // Struck lets go by itself on its normal paths; this covers an exception on the way.
            // Letting go only clears a flag, so repeating it does no harm.
            LetBothGoOfStats(attacker);
        }
    }

    void LetBothGoOfStats(GameCharacter attacker)
    {
        attacker.LetGoOfStats();
        LetGoOfStats();
    }

    long Struck(GameCharacter attacker, Damage damage)
    {
        float dodge = GetDodge(COMBAT_POWER_TYPE_ALL);
        // Half the dodge comes off the hit chance, and a flat 50 once dodge passes MAX_DODGE. Hit
        // 95 against dodge 30 leaves 80, which lands on rolls below 80.
        float dodgePart = dodge > CombatPower.MAX_DODGE ? 50f : dodge * 0.5f;
        float hitChance = attacker.GetHit(COMBAT_POWER_TYPE_ALL) - dodgePart;
        // A chance of 0 can't exceed even a roll of 0, so this is a certain miss.
        if (IsMustDodgeChance()) hitChance = 0;
        int hitRoll = GameRandom.Range(0, 100);
        if (!(hitChance > hitRoll))
        {
            LetBothGoOfStats(attacker);
            OnDodge();
            ShowDamageText(MissText, UIDamageText.STYLE_MONSTER_DAMAGE);
            return -1;
        }

        float delta = CalculateAttackDefenceDelta(attacker);
        // Any damage type other than Skill uses the weapon multiple.
        float typeMultiple = damage.dmgType == Damage.DamageType.Skill
            ? attacker.GetSkillDamage(COMBAT_POWER_TYPE_ALL)
            : attacker.GetWeaponDamage(COMBAT_POWER_TYPE_ALL);

        // a bonus against a debuff counts while this fighter bears it: only then is the attacker's asked
        float bonus = 0;
        if (Bears(Buff.BuffType.Stun)) AddBonus(ref bonus, attacker.GetStunDamageBonus(COMBAT_POWER_TYPE_ALL));
        if (Bears(Buff.BuffType.Seal)) AddBonus(ref bonus, attacker.GetSealDamageBonus(COMBAT_POWER_TYPE_ALL));
        if (Bears(Buff.BuffType.Freeze)) AddBonus(ref bonus, attacker.GetFreezeDamageBonus(COMBAT_POWER_TYPE_ALL));
        if (Bears(Buff.BuffType.Poison)) AddBonus(ref bonus, attacker.GetPoisonDamageBonus(COMBAT_POWER_TYPE_ALL));
        if (Bears(Buff.BuffType.Burn)) AddBonus(ref bonus, attacker.GetBurnDamageBonus(COMBAT_POWER_TYPE_ALL));
        float bossBonus = attacker.GetBossDamageBonus(COMBAT_POWER_TYPE_ALL);
        if (bossBonus > 0 && IsBossMonster()) bonus += bossBonus;

        float crit = attacker.GetCrit(COMBAT_POWER_TYPE_ALL);
        // 100 on top of a crit that isn't negative beats any roll below 100. The roll below is
        // still drawn, so the sequence of random numbers stays the same.
        if (attacker.IsMustCritChance()) crit += 100;
        int critRoll = GameRandom.Range(0, 100);
        float critMultiple = 1f;
        if (crit > critRoll)
        {
            critMultiple = attacker.GetCritDamage(COMBAT_POWER_TYPE_ALL);
            // From here stats are read live: a crit listener can still alter this blow's damage
            // reduction and final damage, but not the delta, type multiple, bonus or crit multiple
            // already taken.
            LetBothGoOfStats(attacker);
            attacker.OnCritAttack();
        }

        // Only the top is capped; a negative reduction passes through and raises the damage.
        float reduction = MathF.Min(GetDamageReduction(COMBAT_POWER_TYPE_ALL), CombatPower.MAX_DAMAGE_REDUCTION);
        float multiple = damage.multiple;
        // The bonus share is not multiplied by the crit. With multiple 1, delta 100, type multiple
        // 1, bonus 0.5 and crit 2 this gives 50 + 200 = 250.
        float formula = multiple * delta * typeMultiple * bonus + multiple * delta * typeMultiple * critMultiple;
        // Reduction works at half strength: 40 takes off 20 percent, turning 250 into 200. The
        // attacker's flat final damage is added afterwards, so reduction doesn't touch it.
        float total = formula * (1f - reduction * 0.01f * 0.5f) + attacker.CalculateActualFinalDamage();
        LetBothGoOfStats(attacker);

        if (debugBeAttacked)
        {
            Log.Info("dAtkDef=" + delta.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("baseDamageMultiple=" + multiple.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("typeMultiple=" + typeMultiple.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("totalDamageBonus=" + bonus.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("critDamage=" + critMultiple.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("totalDamageF=" + total.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        float spread = GameRandom.Range(0.9f, 1.1f);
        long loss = (long)(total * spread);
        // Defence above attack makes the delta negative and can pull the total below zero; a blow
        // that lands still costs at least 1.
        if (loss <= 1) loss = 1;

        int style = 0;
        // The crit style follows the multiple, not the roll, so a crit with a multiple of 1 or
        // less shows as a plain hit.
        if (IsPlayer()) style = UIDamageText.STYLE_PLAYER_DAMAGE;
        else if (IsMonster()) style = critMultiple > 1 ? UIDamageText.STYLE_MONSTER_CRIT_DAMAGE : UIDamageText.STYLE_MONSTER_DAMAGE;

        LoseHP(loss, LOSE_HP_TYPE_ATTACK, style);
        var body = GetModel();
        if (body) body!.AddBeAttackedState();
        return loss;
    }

    bool Bears(Buff.BuffType debuffType) => buff && buff!.HasDebuff(debuffType);

    static void AddBonus(ref float bonus, float value)
    {
        // Negative values are dropped, so a debuff bonus never lowers the damage.
        if (value > 0) bonus += value;
    }

    /// <summary>The attacker's attack minus this fighter's defence; negative when defence is higher.</summary>
    public virtual long CalculateAttackDefenceDelta(GameCharacter attacker)
        => attacker.GetAttack(COMBAT_POWER_TYPE_ALL) - GetDefence(COMBAT_POWER_TYPE_ALL);

    /// <summary>This fighter's flat extra damage: its final-damage factor times its static attack.</summary>
    public virtual long CalculateActualFinalDamage()
        => (long)(GetFinalDamage(COMBAT_POWER_TYPE_ALL) * (float)GetAttack(COMBAT_POWER_TYPE_STATIC));

    public void LoseHP(long loseHP, int loseHPType, int damageTextStyle)
    {
        if (state != STATE_PLAYING) return;
        // System losses ignore the battle damage switch, and they show no number.
        if (loseHPType != LOSE_HP_TYPE_SYSTEM && !BattleController.isBattleDamageEnable) return;
        SetHP(hp - loseHP);
        if (loseHPType != LOSE_HP_TYPE_SYSTEM)
        {
            var text = TakeDamageText();
            if (text)
            {
                text!.SetDamage(loseHP, damageTextStyle);
                text.ShowAt(Transform.Position);
            }
        }
        // hp may be below zero here. It is read again after SetHP, so a listener that restored hit
        // points prevents the death.
        if (hp <= 0) Dead();
    }

    public virtual void SetHP(long newHP)
    {
        // Stored unclamped; callers apply their own limits.
        hp = newHP;
        long max = GetMaxHP(COMBAT_POWER_TYPE_ALL);
        // a fighter whose stats are not set yet has no meaningful share; 0 keeps NaN out of bars and perks
        hpPercent = max > 0 ? (float)newHP / (float)max : 0f;
        foreach (var callback in Delegate.EnumerateInvocationList(onHPValueChangedListener))
        {
            // A listener that throws is logged and the rest still run.
            try { callback(this, newHP, max); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }

    /// <summary>
    /// Takes a fraction, not a percentage: 0.5 of a maximum of 200 sets 100.
    /// </summary>
    public virtual void SetHP(float newHPPercent)
        => SetHP((long)(GetMaxHP(COMBAT_POWER_TYPE_ALL) * newHPPercent));

    public void BeHealed(GameCharacter? healer, Medicine medicine, int healType)
    {
        if (state != STATE_PLAYING) return;
        long max = GetMaxHP(COMBAT_POWER_TYPE_ALL);
        long amount = medicine.hp < 0 ? 0 : medicine.hp;
        if (medicine.hpPercent > 0) amount += (long)(max * medicine.hpPercent);
        // The result stops at max, while the number shown is the full amount: hp 90 of 100 healed
        // by 50 ends at 100 and displays 50.
        long newHP = (float)hp + (float)amount > (float)max ? max : (long)((float)hp + (float)amount);
        SetHP(newHP);
        if (healType != HEAL_TYPE_SYSTEM)
        {
            var text = TakeDamageText();
            if (text)
            {
                text!.SetHeal(amount);
                text.ShowAt(Transform.Position);
            }
        }
    }

    public virtual void Dead()
    {
        if (iAnimator) iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_DEAD);
        SetAction(ACTION_DEAD);
    }

    public bool IsDead() => hp <= 0;

    /// <summary>Whether a debuff lands: refused when absent, or when a single-instance kind of it is already on this fighter.</summary>
    public bool TestBeAttacked(Debuff? debuff)
    {
        if (!debuff) return false;
        // Kinds that are not single-instance may land again while already borne.
        if (debuff!.IsSingletonDebuff() && buff && buff!.HasDebuff(debuff.buffType)) return false;
        return debuff.Attack(this);
    }

    public void OnDodge() => TellCharacterListeners(onDodgeListener);

    public void OnCritAttack() => TellCharacterListeners(onCritListener);

    void TellCharacterListeners(OnGameCharacterListener? listener)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(listener))
        {
            try { callback(this); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }

    void ShowDamageText(string text, int style)
    {
        var damageText = TakeDamageText();
        // Without a manager or a free text the message is skipped.
        if (!damageText) return;
        damageText!.SetDamage(text, style);
        damageText.ShowAt(Transform.Position);
    }

    static UIDamageText? TakeDamageText()
    {
        var pool = UIDamageTextManager.GetInstance();
        return pool ? pool!.GetUIDamageText() : null;
    }
}
