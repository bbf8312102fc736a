/*
 * Builds hunter quest and devil-realm data: monster strength from a combat calculator, loot from
 * scene items, and the records or curves that store them. For a quest, the difficulty config sets
 * up a reference hero and runs the calculator, the loot components hold one class each, and
 * BND_HunterQuest.UpdateBND gathers both into the quest before GetData writes it. A devil-realm
 * level follows the same route but ends in value curves in the active DesignDataStore. The other
 * classes prefill a quest, log recommendations, or export key lists as code lines.
 */
namespace Vondrel.Game.Tools.Builders;

/// <summary>One hunter quest: identity, reference level, monster strength from its calculator and five loot classes.</summary>
public class BND_HunterQuest : BNDSceneNode
{
    public enum ReferMode { MainQuest = 0, Player = 1 }

    /// <summary>The last main-quest level searched for a hero level.</summary>
    public const int LastSearchedLevel = 99998;

    public string key = "";
    public string desc = "";
    /// <summary>The quest's map template object.</summary>
    public GameObject? hunterQuest;
    public BND_MonsterCombatCalculator? calculator;
    public int hunterQuestType;
    public int limitedHours = 24;
    public int limitedCount = 1;
    /// <summary>
    /// One of the two reference levels is the input, picked by referMode; UpdateBND derives the
    /// other from it.
    /// </summary>
    public int referMainQuestLevel;
    public int referPlayerLevel;
    public ReferMode referMode = ReferMode.Player;
    public int star = 1;
    public int unlockIntParam;
    public float bossHP;
    public float bossAttack;
    public float bossStandardDamageOutput;
    public float bossDefence;
    public float bossDifficulty;
    public float minionHP;
    public float minionAttack;
    public float minionStandardDamageOutput;
    public float minionDefence;
    /// <summary>
    /// The five classes repeat the same three fields. Code that loops over them goes through
    /// ChanceOf, TableOf and LootsOf, so a field added for one class needs its counterparts and an
    /// accessor.
    /// </summary>
    public int classARankTable;
    public float classAChance;
    /// <summary>
    /// When set, the standard quest helper leaves classAChance alone and records its proposal in
    /// recommendedClassAChance only.
    /// </summary>
    public bool manmanualSetClassAChance;
    public float recommendedClassAChance;
    public string classALoots = "";
    public int classBRankTable;
    public float classBChance;
    public string classBLoots = "";
    public int classCRankTable;
    public float classCChance;
    public string classCLoots = "";
    public int classDRankTable;
    public float classDChance;
    public string classDLoots = "";
    public int classERankTable;
    public float classEChance;
    public string classELoots = "";
    public List<BND_Item> mainLoots = new();

    public bool IsLimitedTimeHunterQuest() => hunterQuestType == 1;
    public bool IsReferPlayer() => referMode == ReferMode.Player;
    public bool IsReferMainQuest() => referMode == ReferMode.MainQuest;

    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = Localization.Get("name_" + key) + "(" + key;
        // Filled once from the key; a later change of key leaves this text as it is.
        if (string.IsNullOrEmpty(desc)) desc = "desc_" + key;
    }

    public void OnInspectorGUI() => IOnEnable();

    /// <summary>The chance of a loot class, by class number 0 (A) to 4 (E).</summary>
    public ref float ChanceOf(int lootClass) => ref OfClass(lootClass, ref classAChance, ref classBChance, ref classCChance, ref classDChance, ref classEChance);

    ref int TableOf(int lootClass) => ref OfClass(lootClass, ref classARankTable, ref classBRankTable, ref classCRankTable, ref classDRankTable, ref classERankTable);

    ref string LootsOf(int lootClass) => ref OfClass(lootClass, ref classALoots, ref classBLoots, ref classCLoots, ref classDLoots, ref classELoots);

    // one of the five class fields, by class number; past E counts as E
    static ref T OfClass<T>(int lootClass, ref T a, ref T b, ref T c, ref T d, ref T e)
    {
        // Returning references lets one loop read and assign the separate fields. A negative
        // number also reaches the default branch, so UpdateBND clamps first and sends -1 to A
        // instead of E.
        switch (lootClass)
        {
            case 0: return ref a;
            case 1: return ref b;
            case 2: return ref c;
            case 3: return ref d;
            default: return ref e;
        }
    }

    /// <summary>
    /// Brings the quest's derived fields up to date: the missing reference level, the monster
    /// strength and the five loot classes. It reads the calculator's results without calculating,
    /// so BND_HunterQuestDifficultConfig.Calculate runs the calculator before calling this.
    /// </summary>
    public void UpdateBND()
    {
        if (referMode == ReferMode.MainQuest)
            referPlayerLevel = (int)LerpValue.GetValue("mainquest_player_level", referMainQuestLevel);
        else
        {
            // The opposite direction has no table of its own, so the same curve is searched
            // upwards from key 1.
            var curve = LerpValue.Get("mainquest_player_level");
            if (curve is not null)
                // past the table's last key there is no value to match
                for (int k = 1; k <= LastSearchedLevel && curve.TryGetValue(k, out var value); k++)
                    if ((int)value == referPlayerLevel)
                    {
                        // The lowest matching level wins: if the curve gives 49.9 at 299 and 50 at
                        // 300, hero level 50 maps to 300. Without a match the former level stays.
                        referMainQuestLevel = k;
                        break;
                    }
        }
        // Without a calculator the strength fields keep their former values; the loot part below
        // still runs.
        if (calculator is { } c)
        {
            (bossHP, bossAttack, bossStandardDamageOutput, bossDefence, bossDifficulty, minionHP, minionAttack, minionStandardDamageOutput, minionDefence) =
                c.Strength();
        }
        else Log.Error("ERROR " + GameObject.Name + " calculator is null");
        // Resets every class first, so one whose loot component was removed does not keep old
        // items or an old table.
        for (int x = 0; x < 5; x++)
        {
            TableOf(x) = Rule.EquipmentRankTable.HunterQuestMain;
            LootsOf(x) = "";
        }
        foreach (var loots in GetComponents<BND_HunterQuestLoots>())
        {
            // Of two components that name the same class, the later one replaces the earlier one's
            // table and loot.
            int x = Math.Clamp(loots.lootClass, 0, 4);
            TableOf(x) = loots.table;
            LootsOf(x) = loots.GetLootsStringData();
            // The chance belongs to the quest and is only copied to the component, where IOnEnable
            // uses it for its estimate; a value typed there is overwritten.
            loots.chance = ChanceOf(x);
        }
        // Comes after the components are read, because only then is it known which classes are
        // empty. The zero is stored in the quest, so a class that gains items later needs its
        // chance set again.
        for (int x = 0; x < 5; x++)
            if (string.IsNullOrEmpty(LootsOf(x))) ChanceOf(x) = 0f;
    }

    /// <summary>
    /// Refreshes the derived fields before the base class does its part, so anything it reads from
    /// this node is current.
    /// </summary>
    public override void UpdateItem()
    {
        UpdateBND();
        base.UpdateItem();
    }

    /// <summary>
    /// The loot classes are stored as item keys, but mainloots as icon names, each followed by a
    /// comma: icons a and b give "a,b,".
    /// </summary>
    public override KdbData? GetData() => new KdbHunterQuestData(key)
    {
        desc = desc ?? "", prefab = hunterQuest is null ? "" : hunterQuest.Name,
        refMainQuestGL = referMainQuestLevel, refPlayerLV = referPlayerLevel,
        hunterQuestType = hunterQuestType, limitedTime = limitedHours, limitedCount = limitedCount,
        unlockIntParam = unlockIntParam, star = star,
        bossHP = bossHP, bossAtk = bossAttack, bossDef = bossDefence, bossSdop = bossStandardDamageOutput, diffc = bossDifficulty,
        minHP = minionHP, minAtk = minionAttack, minDef = minionDefence, minSdop = minionStandardDamageOutput,
        classA = classALoots, classB = classBLoots, classC = classCLoots, classD = classDLoots, classE = classELoots,
        classAChance = classAChance, classBChance = classBChance, classCChance = classCChance, classDChance = classDChance, classEChance = classEChance,
        classART = classARankTable, classBRT = classBRankTable, classCRT = classCRankTable, classDRT = classDRankTable, classERT = classERankTable,
        mainloots = string.Concat(mainLoots.Where(i => i is not null).Select(i => i.icon + ",")),
    };
}

/// <summary>One loot class of a hunter quest: its items and rank table, and the commands that fill it.</summary>
public class BND_HunterQuestLoots : IGameBehaviour
{
    public const int PiecesPerSet = 11;

    public float chance;
    public int table = Rule.EquipmentRankTable.HunterQuestMain;
    public int lootClass;
    public List<BND_Item>? items = new();
    public BND_EquipmentSet? equipmentSet;
    public int standardAccessoryItemLevel = 1;

    public bool IsLootClassA() => lootClass == 0;
    public bool IsLootClassB() => lootClass == 1;
    public bool IsLootClassE() => lootClass == 4;
    public int GetProbabilityForSet() => PiecesPerSet;

    /// <summary>
    /// Looked up on the same object at each use and null when there is no quest there, which
    /// callers have to allow for.
    /// </summary>
    BND_HunterQuest? Quest => GetComponent<BND_HunterQuest>();

    public override void IOnEnable()
    {
        base.IOnEnable();
        // The estimate concerns collecting a set, so the other classes log nothing.
        if (!IsLootClassA()) return;
        // A table that is not found counts as a share of 0, and the second estimate then becomes
        // infinite; float division does not throw.
        float r = Rule.EquipmentRankTable.Get(table)?.SSS ?? 0f;
        // A chance of 50 gives 0.5 * 3 = 1.5 and so 11 / 1.5, about 7.3 runs. If the table's SSS
        // share is 10, the second line logs ten times as many.
        float runs = PiecesPerSet / (chance / 100f * 3f);
        Log.Info("凑齐一套Set(不指定RANK) 所需要游玩副本次数=" + runs.ToString(CultureInfo.InvariantCulture));
        Log.Info("凑齐一套Set(SSS) 所需要游玩副本次数=" + (runs * (100f / r)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A missing list counts as empty, and UpdateBND then sets the class's chance to 0.
    /// </summary>
    public string GetLootsStringData() => string.Concat((items ?? new()).Where(i => i is not null).Select(i => i.key + ","));

    /// <summary>
    /// Appends the items of the set's direct children to what is already listed, so a second call
    /// lists them twice unless the caller empties the list, as the standard quest helper does.
    /// </summary>
    public void SetupAClassItems()
    {
        items ??= new List<BND_Item>();
        if (equipmentSet is null) return;
        var set = equipmentSet.GameObject;
        for (int i = 0; i < set.ChildCount; i++)
            if (set.GetChild(i).GetComponent<BND_Item>() is { } item) items.Add(item);
    }

    /// <summary>
    /// Needs lootClass 1 and standardAccessoryItemLevel set beforehand, and the quest's class A
    /// chance settled, since the class B chance is taken from it.
    /// </summary>
    public void SetupBClassItems()
    {
        if (!IsLootClassB()) return;
        var quest = Quest;
        var accessory = BND_Item.FindByKey("ac_lv_" + standardAccessoryItemLevel.ToString(CultureInfo.InvariantCulture) + "_standard");
        if (accessory is null)
        {
            // With no accessory in the scene there is nothing to drop, so the chance goes to 0 and
            // the list is left alone.
            if (quest is not null) quest.classBChance = 0f;
            return;
        }
        (items ??= new List<BND_Item>()).Add(accessory);
        // A class A chance of 50 gives class B 5.
        if (quest is not null) quest.classBChance = quest.classAChance / 10f;
    }

    /// <summary>The default E class: upgrade stones, mana powder and five standard and five shop pieces of lower levels.</summary>
    public void SetupDefaultEClassItems()
    {
        if (!IsLootClassE()) return;
        items = new List<BND_Item>();
        int playerLevel = Quest?.referPlayerLevel ?? 1;
        // Integer division rounds up to the next ten: hero level 41 gives 50, and 50 stays 50.
        int eqLevel = (playerLevel + 9) / 10 * 10;
        Log.Info("eqLevel=" + eqLevel.ToString(CultureInfo.InvariantCulture));
        // Both inserts go to the front, so the upgrade stone ends up first and the material
        // second. An item the scene lacks is left out.
        if (BND_Item.FindByKey(KdbItemKeys.Item_enhancement_material) is { } material) items.Insert(0, material);
        if (BND_Item.FindByKey(KdbItemKeys.Item_upgrade_stone) is { } stone) items.Insert(0, stone);
        // For eqLevel 50 the standard pieces come from levels 25 to 40, and the shop pieces below
        // from 5 to 40. At eqLevel 10 the lower limits hold everything at level 1.
        int maxLevel = Math.Max(1, eqLevel - 10);
        int minLevel = Math.Max(1, eqLevel - 25);
        LogRange(minLevel, maxLevel);
        DrawFive(SetPieces("standard", minLevel, maxLevel));
        minLevel = Math.Max(1, eqLevel - 45);
        LogRange(minLevel, maxLevel);
        DrawFive(SetPieces("shop", minLevel, maxLevel));
    }

    static void LogRange(int min, int max)
    {
        Log.Info("minEQLevel=" + min.ToString(CultureInfo.InvariantCulture));
        Log.Info("maxEQLevel=" + max.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The item builders of the scene's equipment of that set name whose level lies in the range.</summary>
    public static List<BND_Item> SetPieces(string theSet, int minLevel, int maxLevel)
        => FindObjectsOfType<BND_EquipmentItem>()
            .Where(e => e.equipmentSet?.theSet == theSet && e.level >= minLevel && e.level <= maxLevel)
            .Select(e => e.GetComponent<BND_Item>()).OfType<BND_Item>().ToList();

    // five draws without repetition; a smaller pool gives all it has
    void DrawFive(List<BND_Item> pool)
    {
        // Removes what it draws from the pool, which is harmless to the scene because SetPieces
        // returns a new list for each call.
        for (int n = 0; n < 5 && pool.Count > 0; n++)
        {
            int at = GameRandom.Range(0, pool.Count);
            // Relies on the caller having created the list, as SetupDefaultEClassItems does at its
            // start.
            items!.Add(pool[at]);
            pool.RemoveAt(at);
        }
    }
}

/// <summary>Sets the hunter quest's calculator up with the reference hero of its level and runs it.</summary>
public class BND_HunterQuestDifficultConfig : BND_SetCalculatorEquipments
{
    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateCalculatorParams();
    }

    /// <summary>
    /// Gives the calculator the quest's main-quest level and sets up its hero from the hero level.
    /// Without a quest, a calculator or a hero power calculator it stops at that point.
    /// </summary>
    public void UpdateCalculatorParams()
    {
        var quest = GetComponent<BND_HunterQuest>();
        var engine = quest?.calculator;
        if (quest is null || engine is null) return;
        int p = quest.referPlayerLevel, g = quest.referMainQuestLevel;
        engine.level = g;
        // Takes over the engine's own object, so the hero is set up on the instance the engine
        // holds and not on a separate one.
        playerCombatPowerCalculator = engine.playerCombatPowerCalculator;
        if (playerCombatPowerCalculator is null) return;
        SetUpReferenceHero(playerCombatPowerCalculator, p, g, GearLevel(p), accessoriesOnly: false);
    }

    /// <summary>
    /// The order matters: the hero and level go in first, then the calculator runs, and UpdateBND
    /// copies the results into the quest.
    /// </summary>
    public void Calculate()
    {
        UpdateCalculatorParams();
        var quest = GetComponent<BND_HunterQuest>();
        quest?.calculator?.Calculate();
        quest?.UpdateBND();
    }
}

/// <summary>Fills a hunter quest with the standard settings of an equipment quest of its star.</summary>
public class BND_HunterQuestStandardEquipmentQuestHelper : IGameBehaviour
{
    public int equipmentLevel;
    /// <summary>
    /// Zero or less means that the quest has no second set.
    /// </summary>
    public int secondaryEquipmentLevel;

    /// <summary>
    /// Star 1 gives 50, star 3 gives 40, and a second set raises star 3 to 70.
    /// </summary>
    public static float RecommendedClassAChance(int star, bool secondary) => 55 - 5 * star + (secondary ? 30 : 0);

    /// <summary>
    /// Expects at least three loot components and uses them by position as classes A, B and E; with
    /// fewer it changes nothing. The lists reach the quest's own loot fields at the next UpdateBND.
    /// </summary>
    public void Run()
    {
        var quest = GetComponent<BND_HunterQuest>();
        var loots = GetComponents<BND_HunterQuestLoots>().ToList();
        if (quest is null || loots.Count < 3) return;
        bool secondary = secondaryEquipmentLevel > 0;
        (quest.limitedHours, quest.limitedCount) = (0, 0);
        float c = RecommendedClassAChance(quest.star, secondary);
        quest.recommendedClassAChance = c;
        // Settled before class B is set up, which takes a tenth of this value.
        if (!quest.manmanualSetClassAChance) quest.classAChance = c;
        bool starTable = quest.star is >= 1 and <= 6;

        var a = loots[0];
        (a.lootClass, a.items) = (0, new List<BND_Item>());
        // Star 3 selects table 113, for class B as well; a star outside 1 to 6 leaves the
        // component's table unchanged.
        if (starTable) a.table = quest.star + 110;
        // May be null when the scene has no such set; SetupAClassItems then leaves the new list
        // empty.
        a.equipmentSet = StandardSet(equipmentLevel);
        a.SetupAClassItems();
        if (secondary && StandardSet(secondaryEquipmentLevel) is { } second)
            for (int i = 0; i < second.GameObject.ChildCount; i++)
                if (second.GameObject.GetChild(i).GetComponent<BND_Item>() is { } item) a.items.Add(item);
        quest.mainLoots = new List<BND_Item>(a.items); // a list of its own: the class-B pieces join the main loots, not class A

        var b = loots[1];
        (b.lootClass, b.items, b.standardAccessoryItemLevel) = (1, new List<BND_Item>(), equipmentLevel);
        if (starTable) b.table = quest.star + 110;
        // Works from the class, list and accessory level assigned just above.
        b.SetupBClassItems();
        if (secondary && BND_Item.FindByKey("ac_lv_" + secondaryEquipmentLevel.ToString(CultureInfo.InvariantCulture) + "_standard") is { } acc)
            b.items.Add(acc);
        quest.mainLoots.AddRange(b.items);

        var e = loots[2];
        (e.lootClass, e.table, e.items) = (4, 200, new List<BND_Item>());
        // Reads the quest's hero level to choose the pieces, so that level must be right before
        // Run. These items do not join the main loots.
        e.SetupDefaultEClassItems();
    }

    static BND_EquipmentSet? StandardSet(int level)
        => FindObjectsOfType<BND_EquipmentSet>().FirstOrDefault(s => s.equipmentLevel == level && s.theSet == "standard");
}

/// <summary>Logs the recommended unlock level and time limit of a limited quest.</summary>
public class BND_HunterQuest_LimitedQuestHelper : IGameBehaviour
{
    public override void IOnEnable()
    {
        base.IOnEnable();
        var quest = GetComponent<BND_HunterQuest>();
        if (quest is null) return;
        int p = quest.referPlayerLevel;
        // Recommends unlocking at the main-quest level that fits a hero ten levels below the
        // quest's.
        Log.Info("推薦的解鎖關卡=" + Rule.MainQuest.PlayerLevelToGameLevel(p - 10).ToString(CultureInfo.InvariantCulture));
        int a = Rule.MainQuest.GameLevelToPlayerLevel(quest.unlockIntParam);
        float m = 0f;
        // Both ends count: from 41 to 50 ten levels are summed. If the unlock level already lies
        // above the quest's, the sum stays 0.
        for (int l = a; l <= p; l++) m += Rule.Player.GetLevelUpCostMinute(l);
        Log.Info("等級" + a.ToString(CultureInfo.InvariantCulture) + " 升級到" + p.ToString(CultureInfo.InvariantCulture) + " 需要耗時：" + m.ToString(CultureInfo.InvariantCulture));
        // Twice the levelling time, turned from minutes into hours: 600 minutes recommend 20
        // hours.
        Log.Info("推薦的limitedHours=" + (2f * m / 60f).ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>One devil-realm arena level: boss and minion strength against a late-game reference hero.</summary>
public class BND_DevilRealm : BND_SetCalculatorEquipments
{
    public const int HeroLevel = 200, GearLevelOfHero = 190;

    public int level;
    public int referMainQuestLevel = 1000;
    public BND_MonsterCombatCalculator? monsterCalculator;
    public float bossHP;
    public float bossAttack;
    public float bossStandardDamageOutput;
    public float bossDefence;
    public float bossDifficulty;
    public float minionHP;
    public float minionStandardDamageOutput;
    public float minionAttack;
    public float minionDefence;

    /// <summary>
    /// The order is tied to the values array in UpdateLerpValues, which is matched to these ids by
    /// position; a new curve needs its value at the same place there.
    /// </summary>
    public static readonly string[] Curves =
    {
        "devilrealm_boss_hp", "devilrealm_boss_atk", "devilrealm_boss_def", "devilrealm_boss_sdop", "devilrealm_boss_diff",
        "devilrealm_minion_hp", "devilrealm_minion_atk", "devilrealm_minion_def", "devilrealm_minion_sdop",
    };

    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateCalculatorParams();
    }

    /// <summary>
    /// The arena's own level plays no part here: the monsters use referMainQuestLevel, and the hero
    /// has the same fixed level and gear in every arena.
    /// </summary>
    public void UpdateCalculatorParams()
    {
        if (monsterCalculator is null) return;
        monsterCalculator.level = referMainQuestLevel;
        playerCombatPowerCalculator = monsterCalculator.playerCombatPowerCalculator;
        if (playerCombatPowerCalculator is null) return;
        SetUpReferenceHero(playerCombatPowerCalculator, HeroLevel, referMainQuestLevel, GearLevelOfHero, accessoriesOnly: false);
    }

    public void Build()
    {
        UpdateCalculatorParams();
        if (monsterCalculator is not { } c) return;
        // Strength is read after this run, so the copied fields belong to the hero just set up.
        c.Calculate();
        (bossHP, bossAttack, bossStandardDamageOutput, bossDefence, bossDifficulty, minionHP, minionAttack, minionStandardDamageOutput, minionDefence) =
            c.Strength();
        // UpdateLerpValues reads the calculator directly and applies the same half itself, so a
        // change to this factor belongs in both places.
        minionStandardDamageOutput *= 0.5f;
    }

    /// <summary>Refills the nine curves from the arena levels beside this one, in level order, from their calculators.</summary>
    public void UpdateLerpValues()
    {
        // Includes this node, as it is a child of the same parent. Without a parent the list stays
        // empty, and the curves are still cleared.
        var nodes = new List<BND_DevilRealm>();
        if (GameObject.Parent is { } parent)
            for (int i = 0; i < parent.ChildCount; i++)
                if (parent.GetChild(i).GetComponent<BND_DevilRealm>() is { } d) nodes.Add(d);
        // Needed because a curve starts as a copy of the game's table and points are appended to
        // it; without clearing, the old points would remain. With no active store neither clearing
        // nor appending writes anything.
        foreach (var id in Curves) DesignDataStore.ClearCurve(id);
        foreach (var n in nodes.OrderBy(n => n.level))
        {
            if (n.monsterCalculator is not { } c) continue;
            // Takes the results the calculators hold now and runs none of them, so Build has to be
            // done on each level beforehand.
            var values = new[]
            {
                c.bossHP, c.bossStandardAttack, c.bossDefence, c.bossStandardDamageOuput, c.bossDifficulty,
                c.minionHP, c.minionStandardAttack, c.minionDefence, c.minionStandardDamageOuput * 0.5f,
            };
            for (int i = 0; i < Curves.Length; i++) DesignDataStore.AppendCurvePoint(Curves[i], n.level, values[i]);
        }
        Log.Info("updateLerpValues");
    }
}

/// <summary>A devil-realm score reward.</summary>
public class BND_DevilRealmRewards : BNDSceneNode
{
    public int index;
    public int reqScore;
    public string rewardDatas = "";

    /// <summary>
    /// Built anew at each access, so GetData writes the current reward rows even if rewardDatas is
    /// older.
    /// </summary>
    string Rewards => GetComponent<BND_ChestItems>() is { } chest ? chest.ToJson() : "";

    public override void IOnEnable()
    {
        base.IOnEnable();
        GameObject.Name = ":" + index.ToString(CultureInfo.InvariantCulture);
        rewardDatas = Rewards;
    }

    public override KdbData? GetData() => new KdbDevilRealmRewardData("devilreward_" + index.ToString(CultureInfo.InvariantCulture))
    {
        index = index, reqScore = reqScore, rewards = Rewards,
    };
}

/// <summary>Logs a text constant of the keys of a list, each followed by a comma.</summary>
static class KeyListExport
{
    /// <summary>
    /// The name pool with keys a and b gives const string pool = "a,b,"; and an empty list gives an
    /// empty text.
    /// </summary>
    public static string Line(string name, IEnumerable<string> keys)
        => "const string " + name + " = \"" + string.Concat(keys.Select(k => k + ",")) + "\";";
}

/// <summary>Exports the keys of a list of monsters as the text constant of a devil-realm boss pool.</summary>
public class BND_DevilRealmBossList : IGameBehaviour
{
    public string theKey = "";
    public List<BND_Monster> list = new();
    public bool exportCodes;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (!BoolTrigger.Take(ref exportCodes)) return;
        Log.Info(KeyListExport.Line(theKey, list.Where(m => m is not null).Select(m => m.key)));
    }
}

/// <summary>Exports the keys of a list of items, optionally gathered from equipment sets, as a devil-realm loot pool.</summary>
public class BND_DevilRealmItemKdbKeyList : IGameBehaviour
{
    public string theKey = "";
    public List<BND_Item>? list = new();
    public List<BND_Item>? equipments = new();
    public List<BND_EquipmentSet> equipmentSets = new();
    public bool addSetToList;
    public bool exportCodes;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (BoolTrigger.Take(ref addSetToList))
        {
            // Starts from a copy of equipments, so the set pieces added below do not end up in
            // that list; what list held before is dropped.
            list = new List<BND_Item>(equipments ?? new List<BND_Item>());
            foreach (var set in equipmentSets)
            {
                if (set is null) continue;
                // Items already present are skipped, so a piece listed in equipments as well as in
                // a set is exported once from here.
                for (int i = 0; i < set.GameObject.ChildCount; i++)
                    if (set.GameObject.GetChild(i).GetComponent<BND_Item>() is { } item && !list.Contains(item)) list.Add(item);
            }
        }
        // Comes after the gathering, so both triggers in one enable export the new list.
        if (BoolTrigger.Take(ref exportCodes)) Log.Info(KeyListExport.Line(theKey, (list ?? new()).Where(i => i is not null).Select(i => i.key)));
    }
}

/// <summary>Exports the dungeon's floor-to-boss table: one case line per sibling with a boss config.</summary>
public class BND_DungeonBossConfig : IGameBehaviour
{
    public bool outputCodes;
    public BND_Monster? monster;

    public override void IOnEnable()
    {
        base.IOnEnable();
        if (BoolTrigger.Take(ref outputCodes))
        {
            var lines = new List<string>();
            // The number is the place among all siblings, counted from 1, so one without a config
            // leaves a gap: configs at places 1 and 3 give case 1 and case 3. Moving an object
            // therefore changes its floor.
            if (GameObject.Parent is { } parent)
                for (int i = 0; i < parent.ChildCount; i++)
                    if (parent.GetChild(i).GetComponent<BND_DungeonBossConfig>() is { } c)
                        lines.Add("case " + (i + 1).ToString(CultureInfo.InvariantCulture) + ": return KdbItemKeys.Monster_" + (c.monster?.key ?? "") + ";");
            foreach (var line in lines) Log.Info(line);
        }
        if (monster is not null) GameObject.Name = monster.GameObject.Name;
    }
}
