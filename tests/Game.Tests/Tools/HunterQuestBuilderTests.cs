/*
 * Checks the builder components for hunter quests, devil realm nodes and rewards, key lists and
 * the reference hero. A test usually assembles switched-off GameObjects, fills their component
 * fields and then activates them, because activation makes the builders derive names and other
 * values from those fields. Further steps such as UpdateBND, Run or a Setup call are made by hand.
 * Results are read from the fields, from the record GetData returns or from the text gathered in
 * Logs. Builders look items and sets up among the objects made so far, so these must exist before
 * the builder runs.
 */
using Vondrel.Game.Tools.Builders;
using static Vondrel.Game.Tests.Tools.ToolFixture;

namespace Vondrel.Game.Tests.Tools;

public class HunterQuestBuilderTests : GameTestBase
{
    /// <summary>
    /// The icon is derived from the key, so a test can tell a list of icons from a list of keys:
    /// wp_lv_30_wolf gets icon_wp_lv_30_wolf.
    /// </summary>
    static BND_Item Item(string key, GameObject? parent = null)
    {
        var item = Make<BND_Item>(key, parent);
        (item.key, item.icon) = (key, "icon_" + key);
        return item;
    }

    /// <summary>
    /// Returns the quest still switched off; the caller sets the remaining fields and activates obj
    /// itself. One loot component is added per class number in argument order, so GetComponents
    /// index 0 belongs to the first number, and no numbers means no loot components.
    /// </summary>
    static BND_HunterQuest Quest(out GameObject obj, params int[] lootClasses)
    {
        obj = Obj("quest", active: false);
        var quest = obj.AddComponent<BND_HunterQuest>();
        quest.key = "hq_wolves";
        foreach (var c in lootClasses) obj.AddComponent<BND_HunterQuestLoots>().lootClass = c;
        return quest;
    }

    /// <summary>An equipment set builder and its pieces of one level.</summary>
    static BND_EquipmentSet Set(string theSet, int level, params string[] pieces)
    {
        // The set stays off until its pieces hang below it, so its enable step runs with the
        // children and their levels already in place.
        var set = Obj($"{theSet}_{level}", active: false).AddComponent<BND_EquipmentSet>();
        (set.theSet, set.equipmentLevel) = (theSet, level);
        foreach (var key in pieces)
        {
            var o = Obj(key, set.GameObject);
            o.AddComponent<BND_Item>().key = key;
            var e = o.AddComponent<BND_EquipmentItem>();
            (e.level, e.equipmentSet) = (level, set);
        }
        set.GameObject.SetActive(true);
        return set;
    }

    /// <summary>
    /// Class 0 (A) gets items and class 4 (E) a component without items, while class B has no
    /// component at all. This covers the three ways a typed chance can end up in the record.
    /// </summary>
    [Fact]
    public void AQuestTakesItsCalculatorsStrengthAndWritesEmptyLootClassesWithChanceZero()
    {
        var quest = Quest(out var obj, 0, 4);
        var engine = Make<BND_MonsterCombatCalculator>("engine");
        (engine.bossHP, engine.bossStandardAttack, engine.bossStandardDamageOuput, engine.bossDifficulty, engine.minionHP, engine.minionStandardDamageOuput) =
            (9000, 50, 100, 2.5f, 1500, 33);
        (quest.calculator, quest.referMode, quest.referMainQuestLevel, quest.hunterQuest) = (engine, BND_HunterQuest.ReferMode.MainQuest, 45, Obj("HunterQuest_Forest"));
        (quest.classAChance, quest.classBChance, quest.classEChance) = (40f, 4f, 100f);
        quest.mainLoots = new() { Item("wp_lv_30_wolf") };
        var loots = obj.GetComponents<BND_HunterQuestLoots>();
        loots[0].items = new() { Item("wp_lv_30_wolf"), Item("hm_lv_30_wolf") };
        loots[0].table = 113;
        obj.SetActive(true);
        Assert.Equal("desc_hq_wolves", quest.desc);
        Assert.StartsWith("name_hq_wolves(hq_wolves", obj.Name);

        // In MainQuest mode the player level follows from the quest level: the curve value at 45,
        // truncated to an int. The same call hands the quest's class A chance to the matching loot
        // component.
        quest.UpdateBND();
        Assert.Equal((int)LerpValue.GetValue("mainquest_player_level", 45), quest.referPlayerLevel);
        Assert.Equal(40f, loots[0].chance);
        var r = (KdbHunterQuestData)quest.GetData()!;
        Assert.Equal(("hq_wolves", "HunterQuest_Forest", 9000f, 50f, 100f, 2.5f, 1500f, 33f), (r.Key, r.prefab, r.bossHP, r.bossAtk, r.bossSdop, r.diffc, r.minHP, r.minSdop));
        // Class A has items, so its typed 40 survives and its table 113 is passed on. The key list
        // ends with a comma after the last key too.
        Assert.Equal(("wp_lv_30_wolf,hm_lv_30_wolf,", 40f, 113), (r.classA, r.classAChance, r.classART));
        Assert.Equal(("", 0f, 110), (r.classB, r.classBChance, r.classBRT)); // no loots: no chance, whatever was typed
        // The component exists but holds no items, so the typed 100 is also written as 0.
        Assert.Equal(("", 0f), (r.classE, r.classEChance));
        // Main loots are written as icons, not as keys.
        Assert.Equal("icon_wp_lv_30_wolf,", r.mainloots);
    }

    /// <summary>
    /// The mode is left at its default here, so the derivation runs the other way: from player
    /// level 20 back to a main quest level.
    /// </summary>
    [Fact]
    public void InPlayerModeTheFirstLevelOfTheHeroLevelIsTakenAndAnUnknownHeroLevelKeepsTheOldOne()
    {
        var quest = Quest(out var obj);
        obj.SetActive(true);
        (quest.referPlayerLevel, quest.referMainQuestLevel) = (20, 7);
        quest.UpdateBND();
        // Several quest levels can truncate to the same player level, so the expected value is the
        // lowest one that gives 20. First throws if the curve has no such level.
        int expected = Enumerable.Range(1, 9999).First(k => (int)LerpValue.GetValue("mainquest_player_level", k) == 20);
        Assert.Equal(expected, quest.referMainQuestLevel);
        Assert.Contains(Logs, l => l.text.EndsWith(" calculator is null", StringComparison.Ordinal));

        (quest.referPlayerLevel, quest.referMainQuestLevel) = (5000, 7);
        // No quest level yields player level 5000, so the search finds nothing and the 7 set just
        // before must survive.
        quest.UpdateBND();
        Assert.Equal(7, quest.referMainQuestLevel);
    }

    /// <summary>
    /// Player level 37 gives equipment level 40, and the standard pieces are then limited to levels
    /// 15 to 30. That drops the sets of level 10 and 40 and leaves three sets of two pieces, six
    /// candidates for five places.
    /// </summary>
    [Fact]
    public void TheDefaultEClassTakesStonesPowderAndFiveLowerStandardAndShopPieces()
    {
        Item("enhancement_material");
        Item("upgrade_stone");
        // ToList runs the Select at once; without it the lazy query would build none of these
        // sets.
        var standard = new[] { 10, 15, 20, 30, 40 }.Select(l => Set("standard", l, $"std_{l}_a", $"std_{l}_b")).ToList();
        Set("shop", 1, "shop_1");
        Set("shop", 35, "shop_35");
        var quest = Quest(out var obj, 4);
        quest.referPlayerLevel = 37;
        obj.SetActive(true);
        var e = obj.GetComponent<BND_HunterQuestLoots>()!;
        e.SetupDefaultEClassItems();
        Assert.Contains(Logs, l => l.text == "eqLevel=40");
        Assert.Contains(Logs, l => l.text == "minEQLevel=15");
        Assert.Contains(Logs, l => l.text == "maxEQLevel=30");
        Assert.Contains(Logs, l => l.text == "minEQLevel=1");
        var keys = e.items!.Select(i => i.key).ToList();
        Assert.Equal(new[] { "upgrade_stone", "enhancement_material" }, keys.Take(2));
        // Which of the six candidates is left out is not fixed, so the test checks only that the
        // five are distinct and come from the allowed levels.
        var std = keys.Skip(2).Take(5).ToList();
        Assert.Equal(5, std.Distinct().Count());
        Assert.All(std, k => Assert.Matches("^std_(15|20|30)_", k));
        Assert.Equal(new[] { "shop_1" }, keys.Skip(7)); // a smaller pool gives all it has
    }

    /// <summary>
    /// Only the presence of a secondary level counts, not its value: 20 becomes true and lifts star
    /// 3 from 40 to 70. Without one, the chance falls from 50 at star 1 to 25 at star 6.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 40f)]
    [InlineData(3, 20, 70f)]
    [InlineData(1, 0, 50f)]
    [InlineData(6, 0, 25f)]
    public void AStandardEquipmentQuestRecommendsItsClassAChanceByStar(int star, int secondary, float chance)
        => Assert.Equal(chance, BND_HunterQuestStandardEquipmentQuestHelper.RecommendedClassAChance(star, secondary > 0));

    /// <summary>
    /// Run is called by hand after activation and fills the quest and its three loot components
    /// together. Star 3 with a secondary level of 20 gives the recommended 70, which is also taken
    /// as the actual class A chance.
    /// </summary>
    [Fact]
    public void TheStandardEquipmentQuestFillsItsThreeLootClassesFromTheStandardSets()
    {
        Set("standard", 30, "wp_lv_30_standard", "hm_lv_30_standard");
        Set("standard", 20, "wp_lv_20_standard");
        // The accessories belong to no equipment set, so class B has to find them as single items.
        var acc = Item("ac_lv_30_standard");
        Item("ac_lv_20_standard");
        // All three components start as class 0, so the classes 0, 1 and 4 seen later can only
        // come from Run.
        var quest = Quest(out var obj, 0, 0, 0);
        (quest.star, quest.referPlayerLevel) = (3, 37);
        var helper = obj.AddComponent<BND_HunterQuestStandardEquipmentQuestHelper>();
        (helper.equipmentLevel, helper.secondaryEquipmentLevel) = (30, 20);
        obj.SetActive(true);
        helper.Run();

        var loots = obj.GetComponents<BND_HunterQuestLoots>();
        Assert.Equal((0, 0, 70f, 70f), (quest.limitedHours, quest.limitedCount, quest.recommendedClassAChance, quest.classAChance));
        Assert.Equal(new[] { (0, 113), (1, 113), (4, 200) }, loots.Select(l => (l.lootClass, l.table)));
        // Pieces of the main level come first and those of the secondary level follow.
        Assert.Equal(new[] { "wp_lv_30_standard", "hm_lv_30_standard", "wp_lv_20_standard" }, loots[0].items!.Select(i => i.key));
        Assert.Equal(new[] { "ac_lv_30_standard", "ac_lv_20_standard" }, loots[1].items!.Select(i => i.key));
        Assert.Equal(7f, quest.classBChance);
        // Three class A pieces and two accessories make five, which puts the level 30 accessory at
        // index 3.
        Assert.Equal(5, quest.mainLoots.Count);
        Assert.Same(acc, quest.mainLoots[3]);

        // With the manual flag set, Run still refreshes the recommendation, now 40 because there
        // is no secondary level, but leaves the typed 12 alone.
        quest.manmanualSetClassAChance = true;
        quest.classAChance = 12f;
        helper.secondaryEquipmentLevel = 0;
        helper.Run();
        Assert.Equal((40f, 12f), (quest.recommendedClassAChance, quest.classAChance));
    }

    [Fact]
    public void WithoutTheStandardAccessoryClassBHasNoChance()
    {
        var quest = Quest(out var obj, 1);
        quest.classBChance = 5f;
        obj.SetActive(true);
        var b = obj.GetComponent<BND_HunterQuestLoots>()!;
        // No item exists for level 90, so the setup must produce an empty list rather than null
        // and reset the typed chance of 5 to 0 on the quest beside it.
        b.standardAccessoryItemLevel = 90;
        b.SetupBClassItems();
        Assert.Equal(0f, quest.classBChance);
        Assert.Empty(b.items!);
    }

    [Fact]
    public void DevilRealmNodesOfOneLevelBothAddAPointAndMinionOutputIsHalved()
    {
        var parent = Obj("arena", active: false);
        // ToList builds the nodes now, while the parent is off, and in array order. Two of them
        // share level 40 on purpose.
        var nodes = new[] { (40, 300L), (10, 100L), (40, 200L) }.Select((p, i) =>
        {
            var n = Obj("n" + i, parent).AddComponent<BND_DevilRealm>();
            n.level = p.Item1;
            n.monsterCalculator = Make<BND_MonsterCombatCalculator>("c" + i);
            (n.monsterCalculator.bossHP, n.monsterCalculator.minionStandardDamageOuput) = (p.Item2, 9);
            return n;
        }).ToList();
        parent.SetActive(true);
        using (DesignDataStore.Open(out var store))
        {
            // One node writes the curves for its siblings as well. Points are ordered by level,
            // and the two at level 40 keep their child order, 300 before 200.
            nodes[0].UpdateLerpValues();
            Assert.Equal(new[] { (10, 100f), (40, 300f), (40, 200f) }, store.Curve("devilrealm_boss_hp").Select(p => (p.key, p.value)));
            // The output of 9 is halved as a float, giving 4.5 and not 4.
            Assert.All(store.Curve("devilrealm_minion_sdop"), p => Assert.Equal(4.5f, p.value));
            Assert.Equal(3, store.Curve("devilrealm_boss_diff").Count);
        }

        var reward = Obj("r", active: false).AddComponent<BND_DevilRealmRewards>();
        (reward.index, reward.reqScore) = (2, 20000);
        reward.GameObject.SetActive(true);
        Assert.Equal(":2", reward.GameObject.Name);
        var r = (KdbDevilRealmRewardData)reward.GetData()!;
        Assert.Equal(("devilreward_2", 2, 20000f), (r.Key, r.index, r.reqScore));
    }

    /// <summary>
    /// A key list is logged as a constant when exportCodes is set, again with a comma after the
    /// last key.
    /// </summary>
    [Fact]
    public void KeyListsExportTextConstantsAndSetsAddEachPieceOnce()
    {
        var set = Set("shop", 60, "a", "b");
        var a = set.GameObject.GetChild(0).GetComponent<BND_Item>()!;
        var listObj = Obj("list", active: false);
        var list = listObj.AddComponent<BND_DevilRealmItemKdbKeyList>();
        var extra = Item("x");
        (list.theKey, list.equipments, list.equipmentSets, list.addSetToList, list.exportCodes) =
            ("ITEM_KEYS_HIGHLEVEL_MONSTER_LOOT", new() { a, extra, extra }, new() { set, set }, true, true);
        listObj.SetActive(true);
        // The x entered twice stays twice, but sets only add what is missing: a is already listed,
        // b comes from the first set entry, and the repeated set adds nothing.
        Assert.Equal(new[] { "a", "x", "x", "b" }, list.list!.Select(i => i.key));
        Assert.Contains(Logs, l => l.text == "const string ITEM_KEYS_HIGHLEVEL_MONSTER_LOOT = \"a,x,x,b,\";");

        var wyrm = Make<BND_Monster>("Crimson Wyrm");
        wyrm.key = "wyrm";
        var bosses = Obj("bosses", active: false).AddComponent<BND_DevilRealmBossList>();
        (bosses.theKey, bosses.list, bosses.exportCodes) = ("MONSTER_LIST_HIGHLEVEL", new() { wyrm }, true);
        bosses.GameObject.SetActive(true);
        Assert.Contains(Logs, l => l.text == "const string MONSTER_LIST_HIGHLEVEL = \"wyrm,\";");

        var floors = Obj("floors", active: false);
        var first = Obj("f1", floors).AddComponent<BND_DungeonBossConfig>();
        first.monster = wyrm;
        // This child has no config but still takes up a place, so f3 is floor 3 and not floor 2.
        Obj("gap", floors);
        var third = Obj("f3", floors).AddComponent<BND_DungeonBossConfig>();
        (third.monster, third.outputCodes) = (wyrm, true);
        floors.SetActive(true);
        // Only the third config has outputCodes set, yet the first floor is logged too: one
        // component exports for its siblings, numbered from 1 by child position.
        Assert.Contains(Logs, l => l.text == "case 1: return KdbItemKeys.Monster_wyrm;");
        Assert.Contains(Logs, l => l.text == "case 3: return KdbItemKeys.Monster_wyrm;");
        Assert.Equal(wyrm.GameObject.Name, third.GameObject.Name);
    }

    /// <summary>
    /// Activating the config reaches the hero through quest.calculator, so the engine and its hero
    /// calculator must be linked before SetActive. The main quest level 50 goes to the engine and
    /// the player level 37 to the hero.
    /// </summary>
    [Fact]
    public void TheDifficultyConfigSetsTheReferenceHeroToTheQuestsLevels()
    {
        foreach (var key in new[] { "wp_lv_30_standard", "ac_lv_30_standard", "magewp_lv_30_standard" }) Item(key);
        var calc = Make<BND_PlayerCombatPowerCalculator>("hero");
        calc.playerEquipment = Make<BND_PlayerCombatPowerCalculator_PlayerEquipment>("eq");
        calc.mageEquipment = Make<BND_PlayerCombatPowerCalculator_MageEquipment>("meq");
        calc.playerSkill = Make<BND_PlayerCombatPowerCalculator_PlayerSkill>("sk");
        var engine = Make<BND_MonsterCombatCalculator>("engine");
        engine.playerCombatPowerCalculator = calc;
        var quest = Quest(out var obj);
        (quest.calculator, quest.referPlayerLevel, quest.referMainQuestLevel) = (engine, 37, 50);
        var config = obj.AddComponent<BND_HunterQuestDifficultConfig>();
        obj.SetActive(true);
        Assert.Equal((50, 37), (engine.level, calc.playerLevel));
        Assert.Same(calc, config.playerCombatPowerCalculator);
        Assert.Equal(("ac_lv_30_standard", "magewp_lv_30_standard"), (calc.playerEquipment.acc02.item!.key, calc.mageEquipment.wand.item!.key));
        Assert.Null(calc.playerEquipment.weapon.item); // the builder's own five pieces (none here) take the main slots
    }

    /// <summary>
    /// The expected limit is the time to level from the unlock level's player level up to and
    /// including 30, doubled and turned from minutes into hours.
    /// </summary>
    [Fact]
    public void TheLimitedQuestHelperRecommendsTwiceTheLevellingTimeAsItsLimit()
    {
        var quest = Quest(out var obj);
        (quest.referPlayerLevel, quest.unlockIntParam) = (30, 40);
        obj.AddComponent<BND_HunterQuest_LimitedQuestHelper>();
        obj.SetActive(true);
        int from = Rule.MainQuest.GameLevelToPlayerLevel(40);
        float minutes = 0f;
        for (int l = from; l <= 30; l++) minutes += Rule.Player.GetLevelUpCostMinute(l);
        Assert.Contains(Logs, l => l.text == "推薦的解鎖關卡=" + Rule.MainQuest.PlayerLevelToGameLevel(20).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The log text is compared exactly, so the sum is kept in float and formatted with the
        // invariant culture, whatever the machine's decimal sign.
        Assert.Contains(Logs, l => l.text == "推薦的limitedHours=" + (2f * minutes / 60f).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
