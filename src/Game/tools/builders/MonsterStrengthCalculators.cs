/*
 * Sizes main-quest and tower monsters from what a reference hero and mage can deal and endure.
 * BossDamage turns the pair's damage rates and a battle time into boss hit points, and both
 * calculator generations derive the minions from that result. Flags such as calculate start the
 * work from Update or IOnEnable. In the second generation, a sampled level or a tower floor first
 * writes level and gear into a BND_MonsterCombatCalculator, which then does the sums. Results stay
 * in public fields and go to curves in DesignDataStore. The UpdateLerpValues methods only copy
 * stored results, so each calculator must have calculated before they run.
 */
namespace Vondrel.Game.Tools.Builders;

/// <summary>The damage sums of one calculation, shown for checking.</summary>
public sealed class CalculateParams
{
    public long playerAttack;
    public float playerWeaponDamage;
    /// <summary>
    /// HitPoints stores 1 here: the hero's weapon damage is applied once per second of battle, with
    /// no separate rate as the skills have.
    /// </summary>
    public float playerWeaponDamageOfPerSecond;
    public float totalPlayerWeaponDamage;
    public float playerSkillDamage;
    public float playerSkillDamageOfPerSecond;
    public float totalPlayerSkillDamage;
    /// <summary>
    /// Holds the hero's final attack, the same number as playerAttack, because HitPoints overwrites
    /// the mage's own.
    /// </summary>
    public long mageAttack;
    public float mageWeaponDamage;
    public float mageWeaponDamageOfPerSecond;
    public float totalMageWeaponDamage;
    public float mageSkillDamage;
    public float mageSkillDamageOfPerSecond;
    public float totalMageSkillDamage;
}

/// <summary>What the reference hero and mage deal to a boss in a battle time, shared by both calculator versions.</summary>
static class BossDamage
{
    /// <summary>
    /// Maps a level to the seconds a boss should last; the same time scales the boss's hit points
    /// and divides the hero's health into boss output.
    /// </summary>
    public const string BattleTimeCurve = "mainquest_boss_battle_time";
    /// <summary>
    /// Zero placeholders alone round the sum to a whole number and pad it with leading zeros, so
    /// large floats are logged without an exponent.
    /// </summary>
    const string Digits = "0000000000000000000000000000000000";

    /// <summary>The boss hit points that the pair takes <paramref name="t"/> seconds to remove, with the sums behind them.</summary>
    public static long HitPoints(BND_PlayerCombatPowerCalculator calc, float t, CalculateParams p, out CombatPower hero, out CombatPower mage)
    {
        // Reads results that calc already holds, so callers run calc.Calculate() first; otherwise
        // the sums rest on the previous gear.
        hero = calc.GetPlayerFinalCombatPower();
        long a = hero.attack;
        // Skill rates are multiples of attack per second. A missing skill set counts as 0 and
        // simply adds no hit points.
        float s = calc.playerSkill?.totalSkillDamageOfPerSecond ?? 0f;
        // With t = 30, attack 100 and weapon damage 2, this gives 2 * 3000 = 6000. With skill
        // damage 1 and s = 0.5, the next line gives 1500.
        float w = hero.weaponDamage * (t * a);
        float sk = hero.skillDamage * (s * t * a);
        Log.Info("totalPlayerWeaponDamage=" + w.ToString(Digits, CultureInfo.InvariantCulture));
        Log.Info("totalPlayerSkillDamage=" + sk.ToString(Digits, CultureInfo.InvariantCulture));
        // Each share is cut to a whole number before adding, so 10.9 and 5.9 give 15, not 16.
        long hp = (long)w + (long)sk;

        mage = calc.GetMageFinalCombatPower();
        mage.attack = a; // the mage fights with the hero's final attack
        // Unlike the hero's weapon share, the mage's is scaled by a normal-attack rate, so a mage
        // without skills adds nothing at all. With attack 100, t = 30, weapon damage 1 and n = 0.4
        // the share is 1200.
        float n = calc.mageSkill?.totalNormalAttackSkillDamageOfPerSecond ?? 0f;
        float k = calc.mageSkill?.totalSkillDamageOfPerSecond ?? 0f;
        float mw = mage.weaponDamage * (n * t * a);
        float ms = mage.skillDamage * (k * t * a);
        Log.Info("totalMageWeaponDamage=" + mw.ToString(Digits, CultureInfo.InvariantCulture));
        Log.Info("totalMageSkillDamage=" + ms.ToString(Digits, CultureInfo.InvariantCulture));
        hp += (long)mw + (long)ms;

        (p.playerAttack, p.playerWeaponDamage, p.playerWeaponDamageOfPerSecond, p.totalPlayerWeaponDamage) = (a, hero.weaponDamage, 1f, w);
        (p.playerSkillDamage, p.playerSkillDamageOfPerSecond, p.totalPlayerSkillDamage) = (hero.skillDamage, s, sk);
        (p.mageAttack, p.mageWeaponDamage, p.mageWeaponDamageOfPerSecond, p.totalMageWeaponDamage) = (a, mage.weaponDamage, n, mw);
        (p.mageSkillDamage, p.mageSkillDamageOfPerSecond, p.totalMageSkillDamage) = (mage.skillDamage, k, ms);
        return hp;
    }

    /// <summary>Difficulty from the hero gear's extras: enhancement, sockets and legendary perks.</summary>
    public static float Difficulty(BND_PlayerCombatPowerCalculator calc)
    {
        var eq = calc.playerEquipment;
        // Enhancement 2, sockets 1 and legend 1 give 1 + 0.5 + 2.5 = 4. Without hero equipment the
        // difficulty is 0.
        return eq is null ? 0f : 0.5f * eq.enhancement + 0.5f * eq.socket + 2.5f * eq.legend;
    }
}

/// <summary>The first-generation main-quest monster calculator: boss and minion strength of one level.</summary>
public class BND_MainQuestDataCalculator : IGameBehaviour
{
    public int level;
    public BND_PlayerCombatPowerCalculator? playerCombatPowerCalculator;
    public int referPlayerLevel;
    public bool calculate;
    public CombatPower playerFinalCombatPower = new();
    public CombatPower mageFinalCombatPower = new();
    public long bossHP;
    public long bossAttack;
    public long bossWeaponDamageOutputValue;
    public long bossDefence;
    public float bossDifficulty;
    public long minionHP;
    public long minionWeaponDamageOutputValue;
    public long minionAttack;
    public long minionDefence;
    public bool updateLerpValues;
    public CalculateParams calculateParams = new();

    /// <summary>
    /// The order must match the values array in UpdateLerpValues, which pairs the two by index; a
    /// swap there would write one strength into another's curve.
    /// </summary>
    static readonly string[] Curves =
        { "mainquest_boss_hp", "mainquest_boss_atk", "mainquest_boss_def", "mainquest_minion_hp", "mainquest_minion_atk", "mainquest_minion_def" };

    protected override void Update() => Tick();

    public void Tick()
    {
        // Calculation comes before the refill, so when both flags are set in one tick the curves
        // receive this calculator's new numbers.
        if (BoolTrigger.Take(ref calculate)) Calculate();
        if (BoolTrigger.Take(ref updateLerpValues)) UpdateLerpValues();
    }

    /// <summary>
    /// Without a reference calculator it returns at once and leaves the former results in place.
    /// </summary>
    public void Calculate()
    {
        var calc = playerCombatPowerCalculator;
        if (calc is null) return;
        calc.Calculate();
        float t = LerpValue.GetValue(BossDamage.BattleTimeCurve, level);
        bossDefence = 0;
        bossHP = BossDamage.HitPoints(calc, t, calculateParams, out var hero, out var mage);
        playerFinalCombatPower = hero;
        mageFinalCombatPower = mage;
        // The output that would empty the hero's health in the battle time: 3000 health over 30
        // seconds gives 100. The next line adds the hero's defence, so defence 50 makes the boss
        // attack 150.
        bossWeaponDamageOutputValue = (long)(hero.maxHP / t);
        bossAttack = bossWeaponDamageOutputValue + hero.defence;
        // Only the three boss curves get a point here; the minion curves are filled by
        // UpdateLerpValues.
        DesignDataStore.AppendCurvePoint("mainquest_boss_hp", level, bossHP);
        DesignDataStore.AppendCurvePoint("mainquest_boss_atk", level, bossAttack);
        DesignDataStore.AppendCurvePoint("mainquest_boss_def", level, bossDefence);
        // Legendary perks on the mage's gear count 2 each in this generation; the
        // second-generation engine uses the hero's gear alone.
        bossDifficulty = BossDamage.Difficulty(calc) + 2f * (calc.mageEquipment?.legend ?? 0f);
        // bossHP / t is the pair's damage per second, so a minion holds six seconds of it: 9000
        // over 30 seconds gives 1800.
        minionHP = (long)(bossHP / t * 6f);
        minionWeaponDamageOutputValue = (long)(hero.maxHP / 30f);
        // The cap matters when the battle lasts longer than 30 seconds. With health 3000, defence
        // 50 and t = 60, the boss attacks with 50 + 50 = 100, and the minion's 100 + 50 = 150 is
        // cut to 100.
        minionAttack = Math.Min(bossAttack, minionWeaponDamageOutputValue + hero.defence);
        minionDefence = 0;
    }

    /// <summary>Refills the six curves from every first-generation calculator of the scene, in level order.</summary>
    public void UpdateLerpValues()
    {
        var all = FindObjectsOfType<BND_MainQuestDataCalculator>().OrderBy(c => c.level).ToList();
        // Points are appended, so the curves are emptied once before the loop; clearing inside it
        // would leave only the last level's points.
        foreach (var id in Curves) DesignDataStore.ClearCurve(id);
        foreach (var c in all)
        {
            // Stored as float, so whole numbers above about 16.7 million may be rounded.
            var values = new float[] { c.bossHP, c.bossAttack, c.bossDefence, c.minionHP, c.minionAttack, c.minionDefence };
            for (int i = 0; i < Curves.Length; i++) DesignDataStore.AppendCurvePoint(Curves[i], c.level, values[i]);
        }
        Log.Info("updateLerpValues");
    }
}

/// <summary>
/// The second-generation engine: sizes a level's boss so that the reference hero and mage need the
/// level's battle time to kill it, and derives the minions from it.
/// </summary>
public class BND_MonsterCombatCalculator : IGameBehaviour
{
    public int level;
    /// <summary>
    /// While true, the curve overwrites bossBattleTime at every inspector refresh and calculation,
    /// so a typed time lasts only when this is false.
    /// </summary>
    public bool loadBossBattleTimeFromLerpValue = true;
    public float bossBattleTime;
    public BND_PlayerCombatPowerCalculator? playerCombatPowerCalculator;
    public bool calculate;
    public CombatPower playerFinalCombatPower = new();
    public CombatPower mageFinalCombatPower = new();
    public long bossHP;
    public long bossStandardAttack;
    public long bossStandardDamageOuput;
    public long bossDefence;
    public float bossDifficulty;
    public long minionHP;
    public long minionStandardDamageOuput;
    public long minionStandardAttack;
    public long minionDefence;
    public CalculateParams calculateParams = new();

    /// <summary>
    /// Polls the flag each update, which lets other objects request a calculation by setting
    /// calculate, as BND_MainQuestTower does.
    /// </summary>
    protected override void Update()
    {
        if (!BoolTrigger.Take(ref calculate)) return;
        Calculate();
    }

    public void OnInspectorGUI() => ResolveBattleTime();

    /// <summary>The battle time from the curve (or as typed); under 1 second is reported, not refused.</summary>
    float ResolveBattleTime()
    {
        if (loadBossBattleTimeFromLerpValue) bossBattleTime = LerpValue.GetValue(BossDamage.BattleTimeCurve, level);
        if (bossBattleTime < 1f) Log.Error("ERROR: bossBattleTime < 1 " + GameObject.Name);
        return bossBattleTime;
    }

    public virtual void OnCalculateComplete() { }

    /// <summary>The nine strength values builders copy: boss hit points, attack, output, defence, difficulty, then the minions'.</summary>
    public (float bossHP, float bossAttack, float bossSdop, float bossDef, float diff, float minHP, float minAtk, float minSdop, float minDef) Strength()
        => (bossHP, bossStandardAttack, bossStandardDamageOuput, bossDefence, bossDifficulty, minionHP, minionStandardAttack, minionStandardDamageOuput, minionDefence);

    public void Calculate()
    {
        var calc = playerCombatPowerCalculator;
        if (calc is null) return;
        // Must precede HitPoints, which reads the final powers this call prepares.
        calc.Calculate();
        float t = ResolveBattleTime();
        Log.Info("bossBattleTime=" + t.ToString(CultureInfo.InvariantCulture));
        (bossDefence, bossDifficulty, bossHP, bossStandardAttack) = (0, 0f, 0, 0);
        bossHP += BossDamage.HitPoints(calc, t, calculateParams, out var hero, out var mage);
        playerFinalCombatPower = hero;
        mageFinalCombatPower = mage;
        // The attack equals the hero's defence alone. The output per second is kept as its own
        // value and curve, where the first generation adds the two together.
        bossStandardAttack = hero.defence;
        bossStandardDamageOuput = (long)(hero.maxHP / t);
        DesignDataStore.AppendCurvePoint("mainquest_boss_hp", level, bossHP);
        DesignDataStore.AppendCurvePoint("mainquest_boss_atk", level, bossStandardAttack);
        DesignDataStore.AppendCurvePoint("mainquest_boss_def", level, bossDefence);
        DesignDataStore.AppendCurvePoint("mainquest_boss_sdop", level, bossStandardDamageOuput);
        bossDifficulty = BossDamage.Difficulty(calc);
        // Hands the difficulty to the level's quest builder when one is found for this level.
        if (BND_MainQuest.Get(level) is { } quest) quest.bossDifficulty = bossDifficulty;
        minionHP = (long)(bossHP / t * 6f);
        minionStandardAttack = hero.defence;
        // About a third of the output that would empty the hero in 30 seconds: 3000 health gives
        // 100 * 0.33 = 33.
        minionStandardDamageOuput = (long)(hero.maxHP / 30f * 0.33f);
        minionDefence = 0;
    }
}

/// <summary>
/// One sampled main-quest level of the second generation: derives the expected hero from the level
/// curves, sets the reference hero's gear and runs the engine.
/// </summary>
public class BND_MainQuestDataCalculatorV2 : IGameBehaviour
{
    public int gameLevel;
    /// <summary>
    /// The level step between neighbouring samples, and also the level of the second sample.
    /// </summary>
    public int increase = 15;
    public string tags = "";
    public int referPlayerLevel;
    public int requireEquipmentLevel;
    public int equipmentUpgradeLevel;
    public int playerPetQuantity;
    public int playerPetLevel;
    public int magePetQuantity;
    public int magePetLevel;
    public float bossHP;
    public float bossStandardAttack;
    public float bossStandardDamageOuput;
    public float bossDefence;
    public float bossDifficulty;
    public BND_MonsterCombatCalculator? calculator;
    public bool autoSetGears;
    public bool calculate;

    /// <summary>The curves rebuilt by <see cref="UpdateLerpValues"/>, in order.</summary>
    public static readonly string[] Curves =
    {
        "mainquest_boss_hp", "mainquest_boss_atk", "mainquest_boss_def", "mainquest_boss_sdop",
        "mainquest_minion_hp", "mainquest_minion_atk", "mainquest_minion_def", "mainquest_minion_sdop",
        "mainquest_player_hp", "mainquest_player_atk", "mainquest_player_def",
    };

    public override void IOnEnable()
    {
        base.IOnEnable();
        // Gear is set before the engine runs, so raising both flags calculates with the new gear.
        if (BoolTrigger.Take(ref autoSetGears)) AutoSetGears();
        if (BoolTrigger.Take(ref calculate)) Calculate();
    }

    public void Calculate() => calculator?.Calculate();

    /// <summary>
    /// A case-sensitive substring test: "auto" anywhere in the tags counts, "Auto" does not, and
    /// null or empty tags give false.
    /// </summary>
    public bool IsAutoMainQuestMonsterCombatLerpValueCalculator() => !string.IsNullOrEmpty(tags) && tags.Contains("auto", StringComparison.Ordinal);

    public void Validate(float computed, float stored) { }

    public void OnInspectorGUI()
    {
        int index = SiblingIndex;
        // With a step of 15 the siblings get levels 1, 15, 30, 45. Each later one adds to the
        // stored level of the sibling before it, so a changed step spreads down the row only as
        // the siblings refresh in order.
        if (index == 0) gameLevel = 1;
        else if (index == 1) gameLevel = increase;
        else if (GameObject.Parent?.GetChild(index - 1).GetComponent<BND_MainQuestDataCalculatorV2>() is { } previous)
            gameLevel = previous.gameLevel + increase;
        GameObject.Name = gameLevel.ToString(CultureInfo.InvariantCulture) + " Calculator " + tags;

        referPlayerLevel = (int)LerpValue.GetValue("mainquest_player_level", gameLevel);
        (playerPetQuantity, playerPetLevel, magePetQuantity, magePetLevel) = BND_SetCalculatorEquipments.PetsAt(gameLevel);
        // Copies the engine's last results for display; it starts no calculation.
        if (calculator is { } c)
            (bossHP, bossStandardAttack, bossStandardDamageOuput, bossDifficulty) = (c.bossHP, c.bossStandardAttack, c.bossStandardDamageOuput, c.bossDifficulty);
        requireEquipmentLevel = BND_SetCalculatorEquipments.GearLevel(referPlayerLevel);
        // The part of the player level above the gear's base level is made up by upgrades: player
        // level 38 with gear level 30 gives 8.
        equipmentUpgradeLevel = referPlayerLevel - requireEquipmentLevel;
        if (calculator is { } engine)
        {
            // The engine and hero take their levels from here, so refresh after moving a sample
            // and before calculating.
            engine.level = gameLevel;
            if (engine.playerCombatPowerCalculator is { } hero) hero.playerLevel = referPlayerLevel;
            if (IsAutoMainQuestMonsterCombatLerpValueCalculator())
            {
                Validate(engine.bossHP, MonsterTable("mainquest_boss", "mainquest_boss_hp"));
                Validate(engine.minionHP, MonsterTable("mainquest_minion", "mainquest_minion_hp"));
            }
        }
    }

    float MonsterTable(string group, string id) => LerpValueGroup.Get(group)?.GetValue(id, gameLevel) ?? 0f;

    int SiblingIndex => Transform.GetSiblingIndex();

    /// <summary>The expected gear of the level: rank S standard pieces, the level's pets and skills.</summary>
    public void AutoSetGears()
    {
        // Works from the levels and pet numbers that OnInspectorGUI last derived, so that refresh
        // must come first.
        var calc = calculator?.playerCombatPowerCalculator;
        if (calc is null) return;
        if (calc.playerEquipment is { } eq)
        {
            eq.rank = NativeItemData.Rank.S;
            (eq.legend, eq.enhancement, eq.socket) = (0f, 0f, 0f);
            eq.upgradeLevel = equipmentUpgradeLevel;
            (eq.petQuantity, eq.petLevel) = (playerPetQuantity, playerPetLevel);
            // Only the gear level is passed; rank, upgrades and pets are already on the object
            // when AutoSet runs.
            eq.AutoSet(requireEquipmentLevel);
        }
        calc.playerSkill?.AutoSet(referPlayerLevel);
        if (calc.mageEquipment is { } meq)
        {
            meq.rank = NativeItemData.Rank.S;
            (meq.petQuantity, meq.petLevel) = (magePetQuantity, magePetLevel);
            meq.AutoSet(requireEquipmentLevel);
        }
        // The mage's skills follow the main-quest level, while the hero's follow the player level.
        calc.mageSkill?.AutoSet(gameLevel);
    }

    /// <summary>Refills the eleven curves from the second-generation calculators beside this one, in level order.</summary>
    public void UpdateLerpValues()
    {
        var parent = GameObject.Parent;
        var all = new List<BND_MainQuestDataCalculatorV2>();
        if (parent is not null)
            for (int i = 0; i < parent.ChildCount; i++)
                if (parent.GetChild(i).GetComponent<BND_MainQuestDataCalculatorV2>() is { } c) all.Add(c);
        // Six of these curves are also refilled by the first-generation calculator, so whichever
        // refill runs last decides their points.
        foreach (var id in Curves) DesignDataStore.ClearCurve(id);
        foreach (var c in all.OrderBy(c => c.gameLevel))
        {
            var e = c.calculator;
            // A sample without an engine adds no point, leaving its level to the neighbouring
            // points.
            if (e is null) continue;
            var hero = e.playerFinalCombatPower;
            // Four boss values, four minion values, then three of the hero, in the order of
            // Curves, since the loop pairs them by index.
            var values = new float[]
            {
                e.bossHP, e.bossStandardAttack, e.bossDefence, e.bossStandardDamageOuput,
                e.minionHP, e.minionStandardAttack, e.minionDefence, e.minionStandardDamageOuput,
                hero.maxHP, hero.attack, hero.defence,
            };
            for (int i = 0; i < Curves.Length; i++) DesignDataStore.AppendCurvePoint(Curves[i], c.gameLevel, values[i]);
        }
        Log.Info("updateLerpValues");
    }
}

/// <summary>A tower floor: sets the reference hero up for its level builder with the floor's own pieces and runs the engine.</summary>
public class BND_MainQuestTowerFloor : BND_SetCalculatorEquipments
{
    public bool loadBossBattleTimeFromLerpValue = true;
    public float bossBattleTime;

    public bool IsManualSetBossBattleTime() => !loadBossBattleTimeFromLerpValue;

    public void UpdateCalculatorParams()
    {
        var quest = GetComponent<BND_MainQuest>();
        var engine = quest?.calculator;
        if (quest is null || engine is null) return;
        int l = quest.level;
        int r = Rule.MainQuest.GameLevelToPlayerLevel(l);
        // Level and battle time reach the engine even if it has no reference hero; only the gear
        // setup below needs one.
        engine.level = l;
        (engine.loadBossBattleTimeFromLerpValue, engine.bossBattleTime) = (loadBossBattleTimeFromLerpValue, bossBattleTime);
        playerCombatPowerCalculator = engine.playerCombatPowerCalculator;
        if (playerCombatPowerCalculator is null) return;
        SetUpReferenceHero(playerCombatPowerCalculator, r, l, GearLevel(r), accessoriesOnly: true);
    }

    public void Calculate()
    {
        // The engine reads level, time and gear, so they are written first; UpdateBND comes last,
        // after the new results are in.
        UpdateCalculatorParams();
        var quest = GetComponent<BND_MainQuest>();
        quest?.calculator?.Calculate();
        quest?.UpdateBND();
    }
}

/// <summary>All floors of a tower at once: ticks the engine of every level builder below it.</summary>
public class BND_MainQuestTower : IGameBehaviour
{
    public bool callCalculateAll;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!BoolTrigger.Take(ref callCalculateAll)) return;
        StartRoutine(CalculateAllCoroutine());
    }

    /// <summary>
    /// Visits direct children only and skips those without a quest builder or engine.
    /// </summary>
    IEnumerator CalculateAllCoroutine()
    {
        for (int i = 0; i < GameObject.ChildCount; i++)
        {
            var child = GameObject.GetChild(i);
            if (child.GetComponent<BND_MainQuest>()?.calculator is not { } engine) continue;
            // Only requests the work: each engine calculates in its own Update, so the log line
            // marks a request, not a result. The floor's UpdateCalculatorParams is not called, so
            // the engine uses the settings it already has.
            engine.calculate = true;
            Log.Info(child.Name + " .Calculate();");
        }
        yield return new WaitForSeconds(0.5f);
    }
}

/// <summary>The mage's damage per second at a main-quest level, as a multiple of attack, from its skills and their levels.</summary>
public class BND_MainQuestMageSkillDamagePerSecond : IGameBehaviour
{
    public enum DamageType { NormalAttack = 0, Skill = 1 }

    public int mainQuestGameLevel;
    public DamageType damageType;
    public BND_MageSkill? normalAttackSkill;
    public int normalAttackSkillLevel;
    public BND_MageSkill? skill01;
    public int skill01Level;
    public BND_MageSkill? skill02;
    public int skill02Level;
    public BND_MageSkill? superSkill;
    public int superSkillLevel;
    public float normalAttackDamgePerSecond;
    public float skillDamgePerSecond;

    public bool IsNormalAttack() => damageType == DamageType.NormalAttack;

    public bool IsSkill() => damageType == DamageType.Skill;

    /// <summary>
    /// An empty slot counts as 0. A base of 2 with a gain of 0.1 gives 2 + 0.1 * 4 = 2.4 at level
    /// 5.
    /// </summary>
    static float Of(BND_MageSkill? skill, int level) => skill is null ? 0f : skill.CalculateDamageOfPerSecond(level);

    public override void IOnEnable()
    {
        base.IOnEnable();
        (normalAttackDamgePerSecond, skillDamgePerSecond) = (0f, 0f);
        float shown;
        // Only the chosen type's field is filled; the other keeps the 0 set above. At level 30 a
        // rate of 2.4 names the object "30-240.00%".
        if (IsNormalAttack()) shown = normalAttackDamgePerSecond = Of(normalAttackSkill, normalAttackSkillLevel);
        else shown = skillDamgePerSecond = Of(skill01, skill01Level) + Of(skill02, skill02Level) + Of(superSkill, superSkillLevel);
        GameObject.Name = mainQuestGameLevel.ToString(CultureInfo.InvariantCulture) + "-" + (shown * 100f).ToString("0.00", CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>Replaces the points of the curve on the parent with one point per sibling.</summary>
    public void UpdateLerpValue()
    {
        var parent = GameObject.Parent;
        var curve = parent?.GetComponent<LerpValue>();
        if (parent is null || curve is null) return;
        // Past the null checks, so a missing parent or curve leaves existing points alone. This
        // object's type picks the field read from each sibling, and a sibling of the other type
        // contributes 0. The rates are those from each sibling's last IOnEnable.
        curve.Clear();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GetComponent<BND_MainQuestMageSkillDamagePerSecond>() is { } c)
                curve.Add(c.mainQuestGameLevel, IsSkill() ? c.skillDamgePerSecond : c.normalAttackDamgePerSecond);
    }
}
