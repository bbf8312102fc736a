namespace Vondrel.Game.Combat;

/// <summary>
/// What an event perk does when its event comes: the effect half of a perk row (the event half is
/// the base class the perk stands on). Values come from the perk's record when it is added to its
/// holder: value 1 is the amount, value 2 the chance of a chance heal.
/// </summary>
public sealed class PerkEffect
{
    public enum Kind
    {
        /// <summary>Super-skill points, value 1 truncated.</summary>
        AddSuperSkillPoint,
        /// <summary>The living hero heals value 1 of his maximum hit points.</summary>
        HealHero,
        /// <summary>With chance value 2 (percent), the living hero heals value 1 of his maximum half a second later.</summary>
        ChanceHealHero,
        /// <summary>A stat rises by value 1 for ten seconds of game time after the event, while the holder lives.</summary>
        RiseStat,
    }

    public const float RISE_WINDOW_SECONDS = 10f;
    public const float HEAL_DELAY_SECONDS = 0.5f;

    public readonly Kind kind;
    public readonly Stat stat;
    public float value;
    public float chance;
    public float riseUntil;
    readonly Medicine medicine = new();
    // the heals a chance heal has on the way, run by the perk that fired them
    DelayedCalls<GameCharacter>? delayedHeals;

    PerkEffect(Kind kind, Stat stat)
    {
        this.kind = kind;
        this.stat = stat;
    }

    public static PerkEffect AddSuperSkillPoints() => new(Kind.AddSuperSkillPoint, default);
    public static PerkEffect HealHero() => new(Kind.HealHero, default);
    public static PerkEffect ChanceHealHero() => new(Kind.ChanceHealHero, default);
    public static PerkEffect Rise(Stat stat) => new(Kind.RiseStat, stat);

    /// <summary>The whole amount of a points effect.</summary>
    public int points
    {
        get => (int)value;
        set => this.value = value;
    }

    public void Read(float value1, float value2)
    {
        value = kind == Kind.AddSuperSkillPoint ? (int)value1 : value1;
        chance = value2;
        medicine.hpPercent = value;
    }

    // a chance heal on every critical hit of a blow on a crowd has several heals on the way at
    // once: the calls for as many are made as the effect is put on with its perk
    const int HEALS_READY = 8;

    /// <summary>The effect is put on with <paramref name="perk"/>, which runs what it sets off.</summary>
    public void Ready(SpecialPerkCombatPowerComponent perk)
    {
        if (kind == Kind.ChanceHealHero) delayedHeals ??= new DelayedCalls<GameCharacter>(perk, HEAL_DELAY_SECONDS, HealLater, HEALS_READY);
    }

    /// <summary>The event came to <paramref name="perk"/>; <paramref name="character"/> is the one it came from (its holder).</summary>
    public void Fire(SpecialPerkCombatPowerComponent perk, GameCharacter? character)
    {
        switch (kind)
        {
            case Kind.AddSuperSkillPoint:
                AddSuperSkillPoint(points);
                break;
            case Kind.HealHero:
                Heal(character, medicine);
                break;
            case Kind.ChanceHealHero:
                float draw = GameRandom.Range(0f, 100f);
                if (draw < chance && GameCharacter.IsNotNullAndNotDead(character) && character!.IsPlayer())
                    (delayedHeals ??= new DelayedCalls<GameCharacter>(perk, HEAL_DELAY_SECONDS, HealLater)).Start(character);
                break;
            case Kind.RiseStat:
                if (GameCharacter.IsNotNullAndNotDead(character)) riseUntil = Time.GameTime + RISE_WINDOW_SECONDS;
                break;
        }
    }

    /// <summary>What the effect lends of a stat right now: only a rising stat, only in its window.</summary>
    public double StatValue(Stat asked)
        => Raises(asked) && Time.GameTime < riseUntil ? value : 0;

    /// <summary>Whether <see cref="StatValue"/> can ever give <paramref name="asked"/> other than +0.</summary>
    public bool Raises(Stat asked) => kind == Kind.RiseStat && asked == stat;

    public static void AddSuperSkillPoint(int points)
    {
        var battle = BattleController.GetInstance();
        if (battle) battle!.AddSuperSkillPoint(points);
    }

    /// <summary>Heals the character by a fraction of its maximum when it is the living hero.</summary>
    public static void Heal(GameCharacter? character, Medicine medicine)
    {
        if (!GameCharacter.IsNotNullAndNotDead(character) || !character!.IsPlayer()) return;
        character.BeHealed(null, medicine, GameCharacter.HEAL_TYPE_BATTLE);
    }

    void HealLater(GameCharacter character) => Heal(character, medicine);
}
