namespace Vondrel.Game.Combat;

// Stat reads: the static cache, plus the live values of the active dynamic components when all are asked for.
public partial class GameCharacter
{
    static bool IsLiveDynamic(CombatPowerComponent c) => c && !c.isStaticCombatPower && c.IsActive();

    /// <summary>A stat: the static cache, plus every live dynamic component when all are asked for, through the one modifier step.</summary>
    public double Sum(Stat stat, int type)
    {
        if (holdingStats && type == COMBAT_POWER_TYPE_ALL && HeldSum(stat, out double held)) return held;
        double value = staticCombatPowerCache is null ? 0 : staticCombatPowerCache[stat];
        var list = combatPowerComponentList;
        if (type != COMBAT_POWER_TYPE_ALL || list is null) return value;
        var kind = CombatPower.KindOf(stat);
        if (list.Count < LENDERS_FROM)
        {
            foreach (var c in list)
                if (IsLiveDynamic(c)) value = CombatPower.Combine(kind, value, c.GetStat(stat));
            return value;
        }
        ref var lenders = ref LendersOf(stat, list);
        value = stat switch
        {
            Stat.MaxHP => SumOfLenders<StatFields.MaxHP>(ref lenders, stat, kind, value),
            Stat.Attack => SumOfLenders<StatFields.Attack>(ref lenders, stat, kind, value),
            Stat.Defence => SumOfLenders<StatFields.Defence>(ref lenders, stat, kind, value),
            Stat.Crit => SumOfLenders<StatFields.Crit>(ref lenders, stat, kind, value),
            Stat.CritDamage => SumOfLenders<StatFields.CritDamage>(ref lenders, stat, kind, value),
            Stat.MoveSpeed => SumOfLenders<StatFields.MoveSpeed>(ref lenders, stat, kind, value),
            Stat.Hit => SumOfLenders<StatFields.Hit>(ref lenders, stat, kind, value),
            Stat.Dodge => SumOfLenders<StatFields.Dodge>(ref lenders, stat, kind, value),
            Stat.StunDefence => SumOfLenders<StatFields.StunDefence>(ref lenders, stat, kind, value),
            Stat.PoisonDefence => SumOfLenders<StatFields.PoisonDefence>(ref lenders, stat, kind, value),
            Stat.SealDefence => SumOfLenders<StatFields.SealDefence>(ref lenders, stat, kind, value),
            Stat.FreezeDefence => SumOfLenders<StatFields.FreezeDefence>(ref lenders, stat, kind, value),
            Stat.BurnDefence => SumOfLenders<StatFields.BurnDefence>(ref lenders, stat, kind, value),
            Stat.FallbackDefence => SumOfLenders<StatFields.FallbackDefence>(ref lenders, stat, kind, value),
            Stat.BossDamageBonus => SumOfLenders<StatFields.BossDamageBonus>(ref lenders, stat, kind, value),
            Stat.StunDamageBonus => SumOfLenders<StatFields.StunDamageBonus>(ref lenders, stat, kind, value),
            Stat.SealDamageBonus => SumOfLenders<StatFields.SealDamageBonus>(ref lenders, stat, kind, value),
            Stat.FreezeDamageBonus => SumOfLenders<StatFields.FreezeDamageBonus>(ref lenders, stat, kind, value),
            Stat.PoisonDamageBonus => SumOfLenders<StatFields.PoisonDamageBonus>(ref lenders, stat, kind, value),
            Stat.BurnDamageBonus => SumOfLenders<StatFields.BurnDamageBonus>(ref lenders, stat, kind, value),
            Stat.DamageReduction => SumOfLenders<StatFields.DamageReduction>(ref lenders, stat, kind, value),
            Stat.WeaponDamage => SumOfLenders<StatFields.WeaponDamage>(ref lenders, stat, kind, value),
            Stat.SkillDamage => SumOfLenders<StatFields.SkillDamage>(ref lenders, stat, kind, value),
            Stat.FinalDamage => SumOfLenders<StatFields.FinalDamage>(ref lenders, stat, kind, value),
            Stat.AnimSpeed => SumOfLenders<StatFields.AnimSpeed>(ref lenders, stat, kind, value),
            Stat.SkillCooldownReduction => SumOfLenders<StatFields.SkillCooldownReduction>(ref lenders, stat, kind, value),
            _ => throw new ArgumentOutOfRangeException(nameof(stat)),
        };
        if (value == 0 && double.IsNegative(value) && AnyLendsPlusZero(ref lenders, CombatPower.Rows[(int)stat].read)) value = CombatPower.Combine(kind, value, 0);
        return value;
    }

    // The lenders of one stat added to value, the stat's field of each block read straight (one
    // copy of the loop per stat). A block or threshold perk holding 0 lends +0 or nothing, and a +0
    // is not added: adding +0 changes a sum only from -0 to +0 (and a sum that is not -0 never
    // comes back to it), so such a lender is passed over without asking whether it is live, and
    // the caller puts a -0 right.
    static double SumOfLenders<TField>(ref Lenders lenders, Stat stat, StatKind kind, double value) where TField : struct, StatFields.IField
    {
        var items = lenders.items;
        var ways = lenders.ways;
        for (int i = 0; i < lenders.count; i++)
        {
            var c = items[i];
            var way = ways[i];
            double held = 0;
            if (way != StatLend.Call && c.combatPower is { } own)
            {
                held = TField.Of(own);
                if (held == 0) continue;
            }
            if (!IsLiveDynamic(c)) continue;
            double lent = way == StatLend.Block ? CombatPower.InKind(stat, held) : c.GetStat(stat);
            value = CombatPower.Combine(kind, value, lent);
        }
        return value;
    }

    // whether a live lender passed over lent +0: a block holding +0 (a single's -0 adds nothing at
    // all, and whole stats hold no -0), a threshold perk holding either zero, or one left out of the list
    static bool AnyLendsPlusZero(ref Lenders lenders, Func<CombatPower, double> block)
    {
        for (int i = 0; i < lenders.count; i++)
        {
            var c = lenders.items[i];
            if (lenders.ways[i] == StatLend.Call || c.combatPower is not { } own || !IsLiveDynamic(c)) continue;
            double held = block(own);
            if (held == 0 && (lenders.ways[i] == StatLend.Gated || !double.IsNegative(held))) return true;
        }
        return AnyLive(lenders.never, lenders.neverCount);
    }

    // A fighter with many components (the hero with his perks) reads a stat through a list made for
    // it from the component list: in list order, the components that may lend it other than +0 and
    // how; the ones that never can are kept apart. The lists are made again after any change of the
    // component list; whether a component is live, and its block, are read at every read.
    const int LENDERS_FROM = 8;

    struct Lenders
    {
        public CombatPowerComponent[] items;
        public StatLend[] ways;
        public int count;
        public CombatPowerComponent[] never;
        public int neverCount;
        public int madeAt;
    }

    sealed class StatLenders
    {
        public readonly Lenders[] byStat = new Lenders[CombatPower.STAT_COUNT];
        public readonly BlowLenders blow = new();
        public List<CombatPowerComponent>? from;
        public int fromCount, fromVersion, made;
    }

    // ---- a blow's reads ----
    // A blow reads its attacker's and its target's stats one after another with nothing in
    // between that could change them (its rolls, the other fighter's stats). While a fighter holds
    // his stats for it (HoldStats to LetGoOfStats), his first read of one of the stats a blow
    // reads walks his lenders once for all of them, and his next reads of them come from that
    // walk: each is the sum its own read makes, added in the same order, to the bit. A sum that
    // comes out -0 is left to its own read, which puts it right. The striker reads the first eight
    // of these and the one struck the last three, so a fighter's walk takes only the side he holds
    // his stats for (both when he strikes himself), and passes over a lender of the other side's
    // stats alone: a read of the other side's stats is made on its own, as outside a blow.
    static readonly Stat[] BlowStats =
    {
        Stat.Hit, Stat.Attack, Stat.WeaponDamage, Stat.SkillDamage, Stat.BossDamageBonus, Stat.Crit, Stat.CritDamage, Stat.FinalDamage,
        Stat.Dodge, Stat.Defence, Stat.DamageReduction,
    };
    const int STRUCK_FROM = 8, BLOW_STATS = 11;
    // the ways of the striker's stats, and of the struck one's, all Never (StatLend.Never is both bits)
    const uint STRIKER_NEVER = (1u << 2 * STRUCK_FROM) - 1;
    const uint STRUCK_NEVER = ((1u << 2 * (BLOW_STATS - STRUCK_FROM)) - 1) << 2 * STRUCK_FROM;
    static readonly sbyte[] BlowSlots = SlotsOf(BlowStats);

    static sbyte[] SlotsOf(Stat[] stats)
    {
        var slots = new sbyte[CombatPower.STAT_COUNT];
        Array.Fill(slots, (sbyte)-1);
        for (int i = 0; i < stats.Length; i++) slots[(int)stats[i]] = (sbyte)i;
        return slots;
    }

    // the components that may lend any of the blow's stats, in list order, with how they lend
    // each (two bits a stat, in the order of BlowStats); and the sums of the walk of the blow held now
    sealed class BlowLenders
    {
        public CombatPowerComponent[] items = Array.Empty<CombatPowerComponent>();
        public uint[] ways = Array.Empty<uint>();
        public int count, madeAt = -1;
        public readonly double[] sums = new double[BlowStats.Length];
        public int summed;
        public bool walked;
        public BlowSide sides;
    }

    /// <summary>Which side of a blow a fighter holds his stats for.</summary>
    [Flags]
    internal enum BlowSide
    {
        Striking = 1,
        Struck = 2,
    }

    [NonSerialized] bool holdingStats;

    /// <summary>
    /// A blow's reads of this fighter's stats begin, with nothing in between that could change
    /// them until <see cref="LetGoOfStats"/>; only a fighter who reads through lender lists holds.
    /// </summary>
    internal void HoldStats(BlowSide side)
    {
        if (combatPowerComponentList is not { Count: >= LENDERS_FROM } list) return;
        var blow = LendersFor(list).blow;
        blow.walked = false;
        blow.sides = holdingStats ? blow.sides | side : side;
        holdingStats = true;
    }

    /// <summary>The blow's reads are over, or something that could change a stat comes next.</summary>
    internal void LetGoOfStats() => holdingStats = false;

    bool HeldSum(Stat stat, out double sum)
    {
        sum = 0;
        int slot = BlowSlots[(int)stat];
        if (slot < 0) return false;
        var blow = statLenders!.blow;
        if (!blow.walked)
        {
            // a read from inside the walk (a lender asking for another of its holder's stats)
            // finds no sums yet and is made on its own, as the plain walk makes it
            blow.walked = true;
            blow.summed = 0;
            WalkForBlow(blow);
        }
        if ((blow.summed >> slot & 1) == 0) return false;
        sum = blow.sums[slot];
        return true;
    }

    void WalkForBlow(BlowLenders blow)
    {
        var list = combatPowerComponentList!;
        var all = LendersFor(list);
        if (blow.madeAt != all.made)
        {
            MakeBlow(blow, list);
            blow.madeAt = all.made;
        }
        var cache = staticCombatPowerCache;
        bool none = cache is null;
        double hit = none ? 0 : StatFields.Hit.Of(cache!);
        double attack = none ? 0 : StatFields.Attack.Of(cache!);
        double weapon = none ? 0 : StatFields.WeaponDamage.Of(cache!);
        double skill = none ? 0 : StatFields.SkillDamage.Of(cache!);
        double boss = none ? 0 : StatFields.BossDamageBonus.Of(cache!);
        double crit = none ? 0 : StatFields.Crit.Of(cache!);
        double critDamage = none ? 0 : StatFields.CritDamage.Of(cache!);
        double final = none ? 0 : StatFields.FinalDamage.Of(cache!);
        double dodge = none ? 0 : StatFields.Dodge.Of(cache!);
        double defence = none ? 0 : StatFields.Defence.Of(cache!);
        double reduction = none ? 0 : StatFields.DamageReduction.Of(cache!);
        var items = blow.items;
        var ways = blow.ways;
        bool striking = (blow.sides & BlowSide.Striking) != 0, struck = (blow.sides & BlowSide.Struck) != 0;
        for (int i = 0; i < blow.count; i++)
        {
            uint w = ways[i];
            bool forStriker = striking && (w & STRIKER_NEVER) != STRIKER_NEVER;
            bool forStruck = struck && (w & STRUCK_NEVER) != STRUCK_NEVER;
            if (!forStriker && !forStruck) continue;
            var c = items[i];
            var own = c.combatPower;
            int live = -1;
            if (forStriker)
            {
                Lend<StatFields.Hit>(c, own, w, 0, Stat.Hit, ref live, ref hit);
                Lend<StatFields.Attack>(c, own, w, 1, Stat.Attack, ref live, ref attack);
                Lend<StatFields.WeaponDamage>(c, own, w, 2, Stat.WeaponDamage, ref live, ref weapon);
                Lend<StatFields.SkillDamage>(c, own, w, 3, Stat.SkillDamage, ref live, ref skill);
                Lend<StatFields.BossDamageBonus>(c, own, w, 4, Stat.BossDamageBonus, ref live, ref boss);
                Lend<StatFields.Crit>(c, own, w, 5, Stat.Crit, ref live, ref crit);
                Lend<StatFields.CritDamage>(c, own, w, 6, Stat.CritDamage, ref live, ref critDamage);
                Lend<StatFields.FinalDamage>(c, own, w, 7, Stat.FinalDamage, ref live, ref final);
            }
            if (forStruck)
            {
                Lend<StatFields.Dodge>(c, own, w, 8, Stat.Dodge, ref live, ref dodge);
                Lend<StatFields.Defence>(c, own, w, 9, Stat.Defence, ref live, ref defence);
                Lend<StatFields.DamageReduction>(c, own, w, 10, Stat.DamageReduction, ref live, ref reduction);
            }
        }
        var sums = blow.sums;
        (sums[0], sums[1], sums[2], sums[3], sums[4], sums[5], sums[6], sums[7]) = (hit, attack, weapon, skill, boss, crit, critDamage, final);
        (sums[8], sums[9], sums[10]) = (dodge, defence, reduction);
        int walkedSlots = (striking ? (1 << STRUCK_FROM) - 1 : 0) | (struck ? ((1 << BLOW_STATS - STRUCK_FROM) - 1) << STRUCK_FROM : 0);
        int summed = 0;
        for (int k = 0; k < sums.Length; k++)
            if ((walkedSlots >> k & 1) != 0 && !(sums[k] == 0 && double.IsNegative(sums[k]))) summed |= 1 << k;
        blow.summed = summed;
    }

    // one lender's part of one stat (slot k of the blow's) in the blow's walk, as SumOfLenders adds
    // it; whether the lender is live is asked once for all the stats
    static void Lend<TField>(CombatPowerComponent c, CombatPower? own, uint ways, int k, Stat stat, ref int live, ref double value) where TField : struct, StatFields.IField
    {
        var way = (StatLend)(ways >> (2 * k) & 3);
        if (way == StatLend.Never) return;
        double held = 0;
        if (way != StatLend.Call && own is not null)
        {
            held = TField.Of(own);
            if (held == 0) return;
        }
        if (live < 0) live = IsLiveDynamic(c) ? 1 : 0;
        if (live == 0) return;
        double lent = way == StatLend.Block ? CombatPower.InKind(stat, held) : c.GetStat(stat);
        value = CombatPower.Combine(CombatPower.KindOf(stat), value, lent);
    }

    static void MakeBlow(BlowLenders blow, List<CombatPowerComponent> list)
    {
        if (blow.items.Length < list.Count)
        {
            blow.items = new CombatPowerComponent[list.Capacity];
            blow.ways = new uint[list.Capacity];
        }
        blow.count = 0;
        foreach (var c in list)
        {
            if (c is null) continue;
            uint w = 0;
            bool lends = false;
            for (int k = 0; k < BlowStats.Length; k++)
            {
                var way = c.LendOf(BlowStats[k]);
                lends |= way != StatLend.Never;
                w |= (uint)way << (2 * k);
            }
            if (!lends) continue;
            blow.items[blow.count] = c;
            blow.ways[blow.count++] = w;
        }
        Array.Clear(blow.items, blow.count, blow.items.Length - blow.count);
    }

    [NonSerialized] StatLenders? statLenders;
    [NonSerialized] int componentsVersion;

    // the lists, told of any change of the component list since they were last asked for
    StatLenders LendersFor(List<CombatPowerComponent> list)
    {
        var all = statLenders ??= new StatLenders();
        if (!ReferenceEquals(all.from, list) || all.fromCount != list.Count || all.fromVersion != componentsVersion)
        {
            all.from = list;
            all.fromCount = list.Count;
            all.fromVersion = componentsVersion;
            all.made++;
        }
        return all;
    }

    ref Lenders LendersOf(Stat stat, List<CombatPowerComponent> list)
    {
        var all = LendersFor(list);
        ref var lenders = ref all.byStat[(int)stat];
        if (lenders.madeAt != all.made)
        {
            Make(ref lenders, stat, list);
            lenders.madeAt = all.made;
        }
        return ref lenders;
    }

    static void Make(ref Lenders lenders, Stat stat, List<CombatPowerComponent> list)
    {
        // room as the list's own: made again only when the list itself had to grow
        if (lenders.items is null || lenders.items.Length < list.Count)
        {
            lenders.items = new CombatPowerComponent[list.Capacity];
            lenders.ways = new StatLend[list.Capacity];
            lenders.never = new CombatPowerComponent[list.Capacity];
        }
        lenders.count = lenders.neverCount = 0;
        foreach (var c in list)
        {
            if (c is null) continue;
            var way = c.LendOf(stat);
            if (way == StatLend.Never)
            {
                lenders.never[lenders.neverCount++] = c;
                continue;
            }
            lenders.items[lenders.count] = c;
            lenders.ways[lenders.count++] = way;
        }
        // the slots past the counts keep no component alive
        Array.Clear(lenders.items, lenders.count, lenders.items.Length - lenders.count);
        Array.Clear(lenders.never, lenders.neverCount, lenders.never.Length - lenders.neverCount);
    }

    static bool AnyLive(CombatPowerComponent[] components, int count)
    {
        for (int i = 0; i < count; i++)
            if (IsLiveDynamic(components[i])) return true;
        return false;
    }

    public virtual long GetMaxHP(int type) => (long)Sum(Stat.MaxHP, type);

    public virtual long GetAttack(int type) => (long)Sum(Stat.Attack, type);

    public virtual long GetDefence(int type) => (long)Sum(Stat.Defence, type);

    public virtual float GetCrit(int type) => (float)Sum(Stat.Crit, type);

    public virtual float GetCritDamage(int type) => (float)Sum(Stat.CritDamage, type);

    public virtual float GetMoveSpeed(int type)
    {
        float value = (float)Sum(Stat.MoveSpeed, type);
        return value <= 0 ? 0 : value;
    }

    public virtual float GetHit(int type) => (float)Sum(Stat.Hit, type);

    public virtual float GetDodge(int type) => (float)Sum(Stat.Dodge, type);

    public virtual int GetStunDefence(int type) => (int)Sum(Stat.StunDefence, type);

    public virtual int GetPoisonDefence(int type) => (int)Sum(Stat.PoisonDefence, type);

    public virtual int GetSealDefence(int type) => (int)Sum(Stat.SealDefence, type);

    public virtual int GetFreezeDefence(int type) => (int)Sum(Stat.FreezeDefence, type);

    public virtual int GetBurnDefence(int type) => (int)Sum(Stat.BurnDefence, type);

    public virtual int GetFallbackDefence(int type) => (int)Sum(Stat.FallbackDefence, type);

    public virtual float GetBossDamageBonus(int type) => (float)Sum(Stat.BossDamageBonus, type);

    public virtual float GetStunDamageBonus(int type) => (float)Sum(Stat.StunDamageBonus, type);

    public virtual float GetSealDamageBonus(int type) => (float)Sum(Stat.SealDamageBonus, type);

    public virtual float GetFreezeDamageBonus(int type) => (float)Sum(Stat.FreezeDamageBonus, type);

    public virtual float GetPoisonDamageBonus(int type) => (float)Sum(Stat.PoisonDamageBonus, type);

    public virtual float GetBurnDamageBonus(int type) => (float)Sum(Stat.BurnDamageBonus, type);

    public virtual float GetDamageReduction(int type) => (float)Sum(Stat.DamageReduction, type);

    public virtual float GetWeaponDamage(int type) => (float)Sum(Stat.WeaponDamage, type);

    public virtual float GetSkillDamage(int type) => (float)Sum(Stat.SkillDamage, type);

    public virtual float GetFinalDamage(int type) => (float)Sum(Stat.FinalDamage, type);

    public virtual float GetAnimSpeed(int type) => (float)Sum(Stat.AnimSpeed, type);

    public virtual float GetSkillCooldownReduction(int type) => (float)Sum(Stat.SkillCooldownReduction, type);

    // ---- component management ----

    public void AddPowerCombatComponent(CombatPowerComponent? component)
    {
        if (!component) return;
        combatPowerComponentList ??= new List<CombatPowerComponent>();
        if (combatPowerComponentList.Contains(component!)) return;
        combatPowerComponentList.Add(component!);
        componentsVersion++;
        component!.OnAddedToGameCharacter(this);
        if (component.isStaticCombatPower) UpdateStaticCombatPowerCache();
        TellComponentListeners(onAddPowerCombatComponent, component);
    }

    /// <summary>Attaches each element in order; an absent element ends the call at once, without the cache rebuild.</summary>
    public void AddPowerCombatComponents(IEnumerable<CombatPowerComponent?>? components)
    {
        if (components is null) return;
        foreach (var component in components)
        {
            if (!component) return;
            combatPowerComponentList ??= new List<CombatPowerComponent>();
            if (!combatPowerComponentList.Contains(component!))
            {
                combatPowerComponentList.Add(component!);
                componentsVersion++;
                component!.OnAddedToGameCharacter(this);
            }
            TellComponentListeners(onAddPowerCombatComponent, component!);
        }
        UpdateStaticCombatPowerCache();
    }

    public void RemovePowerCombatComponent(CombatPowerComponent? component)
    {
        if (!component || combatPowerComponentList is null || !combatPowerComponentList.Remove(component!)) return;
        componentsVersion++;
        component!.OnRemovedFromGameCharacter(this);
        if (component.isStaticCombatPower) UpdateStaticCombatPowerCache();
        TellComponentListeners(onRemovePowerCombatComponent, component);
    }

    /// <summary>Rebuilds the sum of the static components, active or not, in list order.</summary>
    public void UpdateStaticCombatPowerCache()
    {
        staticCombatPowerCache ??= new CombatPower();
        staticCombatPowerCache.Reset();
        if (combatPowerComponentList is null) return;
        foreach (var c in combatPowerComponentList)
            if (c && c.isStaticCombatPower) c.AddTo(staticCombatPowerCache);
    }

    public List<CombatPowerComponent>? GetCombatPowerComponents() => combatPowerComponentList;

    void TellComponentListeners(OnPowerCombatComponentListener? listener, CombatPowerComponent component)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(listener))
        {
            try { callback(component); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }
}
