/*
 * Checks the balance tools that turn a reference hero's strength into boss and minion stats, write
 * those stats as curve points by level, and choose the hero's gear and skills. Boss HP is the
 * damage that hero and mage deal during the battle time, and boss damage output is the hero's HP
 * divided by that time. Many tests use a hero with fixed round stats so that results can be worked
 * out by hand; others let the real calculator add up gear and pets. Curve writes need an open
 * DesignDataStore, while the calculations also run without one.
 */
using Vondrel.Game.Tools.Builders;
using static Vondrel.Game.Tests.Tools.ToolFixture;

namespace Vondrel.Game.Tests.Tools;

public class BalanceCalculatorTests : GameTestBase
{
    /// <summary>A reference hero whose final stats are given outright.</summary>
    sealed class FixedHero : BND_PlayerCombatPowerCalculator
    {
        public CombatPower hero = new(), mage = new();
        /// <summary>
        /// Counts the calls, which lets a test see that an engine refreshes its hero once per
        /// calculation.
        /// </summary>
        public int calculated;

        public override void Calculate() => calculated++;
        /// <summary>
        /// Hands out a copy, so a caller that adds to the returned block cannot change the stats
        /// set for the test.
        /// </summary>
        public override CombatPower GetPlayerFinalCombatPower() => Copy(hero);
        public override CombatPower GetMageFinalCombatPower() => Copy(mage);

        static CombatPower Copy(CombatPower c)
        {
            var r = new CombatPower();
            r.Add(c);
            return r;
        }
    }

    /// <summary>
    /// Builds the hero behind the worked numbers. Attack 100 with weaponDamage 1 makes 100 weapon
    /// damage a second, so a 30 second battle gives 1 x 30 x 100 = 3000.
    /// </summary>
    static FixedHero ExampleHero(GameObject? parent = null)
    {
        var calc = Make<FixedHero>("hero", parent);
        (calc.hero.attack, calc.hero.weaponDamage, calc.hero.skillDamage, calc.hero.maxHP, calc.hero.defence) = (100, 1f, 1f, 3000, 50);
        (calc.mage.attack, calc.mage.weaponDamage, calc.mage.skillDamage) = (7, 1f, 1f); // the mage's own attack is ignored
        calc.playerEquipment = Make<BND_PlayerCombatPowerCalculator_PlayerEquipment>("eq", parent);
        calc.playerSkill = Make<BND_PlayerCombatPowerCalculator_PlayerSkill>("sk", parent);
        // Over 30 seconds this share gives 0.5 x 30 x 100 = 1500 skill damage.
        calc.playerSkill.totalSkillDamageOfPerSecond = 0.5f;
        calc.mageEquipment = Make<BND_PlayerCombatPowerCalculator_MageEquipment>("meq", parent);
        // The mage's shares of 0.8 and 0.2 give 2400 and 600 over 30 seconds, counted with the
        // hero's attack of 100.
        calc.mageSkill = Make<BND_PlayerCombatPowerCalculator_MageSkill>("msk", parent);
        (calc.mageSkill.totalNormalAttackSkillDamageOfPerSecond, calc.mageSkill.totalSkillDamageOfPerSecond) = (0.8f, 0.2f);
        return calc;
    }

    /// <summary>
    /// Loading the battle time from its curve is switched off, so the battleTime passed in is the
    /// one used.
    /// </summary>
    static BND_MonsterCombatCalculator Engine(BND_PlayerCombatPowerCalculator hero, int level, float battleTime, GameObject? parent = null)
    {
        var e = Make<BND_MonsterCombatCalculator>("engine " + level, parent);
        (e.level, e.loadBossBattleTimeFromLerpValue, e.bossBattleTime, e.playerCombatPowerCalculator) = (level, false, battleTime, hero);
        return e;
    }

    [Fact]
    public void TheSecondVersionSizesTheBossOfTheWorkedExampleAndAppendsItsPointsToTheLoadedCurves()
    {
        var hero = ExampleHero();
        (hero.playerEquipment!.enhancement, hero.playerEquipment.socket, hero.playerEquipment.legend) = (2f, 4f, 1f);
        hero.mageEquipment!.rank = NativeItemData.Rank.SSS; // a mage legend that only the first version counts
        // The quest is not handed to the engine, yet it receives the difficulty below. Both carry
        // level 40.
        var quest = Make<BND_MainQuest>("quest");
        quest.level = 40;
        var e = Engine(hero, 40, 30f);
        // Curve points are written to the store opened here, so Calculate has to run inside this
        // block for the counts below to change.
        using (DesignDataStore.Open(out var store))
        {
            int shippedPoints = store.Curve("mainquest_boss_hp").Count;
            e.Calculate();
            // HP is 3000 + 1500 + 2400 + 600 = 7500, and the damage output is 3000 hero HP / 30
            // seconds = 100.
            Assert.Equal((7500L, 50L, 100L, 0L), (e.bossHP, e.bossStandardAttack, e.bossStandardDamageOuput, e.bossDefence));
            // Minion HP equals six seconds of the same total damage: 7500 / 30 x 6 = 1500.
            Assert.Equal((1500L, 50L, 33L, 0L), (e.minionHP, e.minionStandardAttack, e.minionStandardDamageOuput, e.minionDefence));
            Assert.Equal((3000f, 1500f, 2400f, 600f), (e.calculateParams.totalPlayerWeaponDamage, e.calculateParams.totalPlayerSkillDamage,
                e.calculateParams.totalMageWeaponDamage, e.calculateParams.totalMageSkillDamage));
            // The value is the hero's 100, not the 7 set on the mage.
            Assert.Equal(100L, e.calculateParams.mageAttack);
            Assert.Equal((5.5f, 5.5f), (e.bossDifficulty, quest.bossDifficulty));

            var hp = store.Curve("mainquest_boss_hp");
            Assert.True(shippedPoints > 0);
            // One calculation adds a single point, and it stands at the end of the list with the
            // engine's level as its key.
            Assert.Equal(shippedPoints + 1, hp.Count);
            Assert.Equal((40, 7500f), (hp[^1].key, hp[^1].value));
            Assert.Equal((40, 100f), (store.Curve("mainquest_boss_sdop")[^1].key, store.Curve("mainquest_boss_sdop")[^1].value));
            Assert.Equal(50f, store.Curve("mainquest_boss_atk")[^1].value);
        }
        Assert.Equal(1, hero.calculated);
        e.Calculate(); // outside a tool run nothing is written, and the results still come
        Assert.Equal(7500L, e.bossHP);
    }

    /// <summary>
    /// The first version reads its battle time from the curve at its level, so the expected figures
    /// are computed from that time instead of being written as constants.
    /// </summary>
    [Fact]
    public void TheFirstVersionAddsTheBossWeaponOutputToItsAttackAndCountsTheMageLegend()
    {
        var hero = ExampleHero();
        (hero.playerEquipment!.enhancement, hero.playerEquipment.socket, hero.playerEquipment.legend) = (2f, 4f, 1f);
        hero.mageEquipment!.rank = NativeItemData.Rank.S;
        // Turns the new rank into the mage's legend share. FixedHero.Calculate only counts its
        // calls, so it would not do this.
        hero.mageEquipment.OnInspectorGUI();
        var v1 = Make<BND_MainQuestDataCalculator>("v1");
        (v1.level, v1.playerCombatPowerCalculator) = (1, hero);
        v1.Calculate();
        float t = LerpValue.GetValue("mainquest_boss_battle_time", 1);
        // Keeps the case apart from battle times under one second, which have their own test.
        Assert.True(t >= 1f);
        // The four damage parts are cut to whole numbers before they are added. Cutting the sum
        // instead could differ: 12.6 + 12.6 gives 24 by parts but 25 as a sum.
        long expectedHp = (long)(1f * (t * 100)) + (long)(1f * (0.5f * t * 100)) + (long)(1f * (0.8f * t * 100)) + (long)(1f * (0.2f * t * 100));
        Assert.Equal(expectedHp, v1.bossHP);
        long sdop = (long)(3000 / t);
        // Boss attack is the damage output plus 50, which equals the hero's defence.
        Assert.Equal((sdop, sdop + 50), (v1.bossWeaponDamageOutputValue, v1.bossAttack));
        // The minion's 100 + 50 = 150 is limited by the boss's attack, so a long battle time that
        // weakens the boss weakens the minion too.
        Assert.Equal((100L, Math.Min(sdop + 50, 150L)), (v1.minionWeaponDamageOutputValue, v1.minionAttack));
        // Rank S gives the mage 2 of 14 legend perks, and that share counts double: 5.5 + 2 x 2 /
        // 14 is about 5.786.
        Assert.Equal(5.5f + 2f * 2f / 14f, v1.bossDifficulty, 5);
    }

    [Fact]
    public void ABattleTimeUnderOneSecondIsReportedAndTheCalculationStillRuns()
    {
        var e = Engine(ExampleHero(), 5, 0.5f);
        e.GameObject.Name = "floor five";
        e.Calculate();
        // The error ends with the object's name, which tells the designer which level to correct.
        Assert.Contains(Logs, l => l.text == "ERROR: bossBattleTime < 1 floor five");
        Assert.Equal(125L, e.bossHP); // 50 weapon, 25 skill, 40 and 10 of the mage
        // 3000 / 0.5 = 6000 shows that the short time is used as given; raised to one second it
        // would yield 3000.
        Assert.Equal(6000L, e.bossStandardDamageOuput);
    }

    /// <summary>
    /// Levels are created out of order on purpose, because curve points have to end up sorted by
    /// key whatever the order of the calculators.
    /// </summary>
    [Fact]
    public void RebuildingTheCurvesFromCalculatorsOutOfOrderGivesPointsInLevelOrder()
    {
        var parent = Obj("levels");
        var hero = ExampleHero();
        var v2s = new List<BND_MainQuestDataCalculatorV2>();
        foreach (int level in new[] { 30, 1, 15 })
        {
            var v = Make<BND_MainQuestDataCalculatorV2>("v2", parent);
            (v.gameLevel, v.calculator) = (level, Engine(hero, level, level));
            // Runs before a store is open, so it fills in the results without adding points.
            v.calculator.Calculate();
            v2s.Add(v);
        }
        // These calculators have no common parent and get their results by hand, so the test
        // covers the curve writing alone.
        var v1s = new[] { 45, 3, 12 }.Select(l =>
        {
            var c = Make<BND_MainQuestDataCalculator>("v1");
            (c.level, c.bossHP, c.minionAttack) = (l, l * 10, l);
            return c;
        }).ToList();
        using (DesignDataStore.Open(out var store))
        {
            // One call on any sibling is enough: the points of the three calculators under the
            // parent are written to the curves named in Curves.
            v2s[0].UpdateLerpValues();
            foreach (var id in BND_MainQuestDataCalculatorV2.Curves)
                Assert.Equal(new[] { 1, 15, 30 }, store.Curve(id).Select(p => p.key));
            Assert.Equal(new[] { 250f, 3750f, 7500f }, store.Curve("mainquest_boss_hp").Select(p => p.value));
            // The three levels share one hero, so the player HP curve is flat.
            Assert.Equal(new[] { 3000f, 3000f, 3000f }, store.Curve("mainquest_player_hp").Select(p => p.value));

            // The rebuild replaces the points of the second version instead of merging with them,
            // so keys 1, 15 and 30 are gone.
            v1s[0].UpdateLerpValues();
            Assert.Equal(new[] { (3, 30f), (12, 120f), (45, 450f) }, store.Curve("mainquest_boss_hp").Select(p => (p.key, p.value)));
            Assert.Equal(new[] { 3f, 12f, 45f }, store.Curve("mainquest_minion_atk").Select(p => p.value));
        }
    }

    /// <summary>
    /// A full ten still belongs to the step below it, so 20 gives 10 and 21 gives 20. The lowest
    /// gear level is 1, not 0, which is why 10 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 10)]
    [InlineData(20, 10)]
    [InlineData(21, 20)]
    [InlineData(37, 30)]
    public void TheGearLevelOfAHeroLevelIsTheTensBelowIt(int heroLevel, int gearLevel)
        => Assert.Equal(gearLevel, BND_SetCalculatorEquipments.GearLevel(heroLevel));

    /// <summary>
    /// A level comes from the place among the siblings: places 0 to 3 give 1, 15, 30 and 45.
    /// Reordering the children therefore changes their levels.
    /// </summary>
    [Fact]
    public void SecondVersionLevelsFollowTheirPlaceAndTheirHeroFollowsTheLevelCurve()
    {
        var parent = Obj("levels");
        var hero = ExampleHero();
        var v2s = Enumerable.Range(0, 4).Select(i =>
        {
            var v = Make<BND_MainQuestDataCalculatorV2>("v" + i, parent);
            v.calculator = Engine(hero, 0, 30f);
            // The tag ends up in the object's name and marks the calculator as an automatic one.
            v.tags = i == 3 ? "auto" : "";
            return v;
        }).ToList();
        foreach (var v in v2s) v.OnInspectorGUI();
        Assert.Equal(new[] { 1, 15, 30, 45 }, v2s.Select(v => v.gameLevel));
        var last = v2s[3];
        Assert.Equal("45 Calculator auto", last.GameObject.Name);
        // The curve may yield a fraction between its points; the cast drops it.
        int heroLevel = (int)LerpValue.GetValue("mainquest_player_level", 45);
        Assert.Equal((heroLevel, BND_SetCalculatorEquipments.GearLevel(heroLevel)), (last.referPlayerLevel, last.requireEquipmentLevel));
        // Levels above the gear's own become upgrades: hero level 37 would wear level 30 gear
        // upgraded 7 times.
        Assert.Equal(heroLevel - last.requireEquipmentLevel, last.equipmentUpgradeLevel);
        // The four engines share one hero, so it keeps the level of the calculator refreshed last.
        Assert.Equal((45, heroLevel), (last.calculator!.level, hero.playerLevel));
        Assert.True(last.IsAutoMainQuestMonsterCombatLerpValueCalculator());
        Assert.False(v2s[0].IsAutoMainQuestMonsterCombatLerpValueCalculator());
    }

    /// <summary>
    /// Expected values are built from the game's own item, pet and player classes, so the tool has
    /// to follow the game's rules rather than a copy of them.
    /// </summary>
    [Fact]
    public void TheReferenceHeroAddsItsGearAndEachPetWithTheGamesOwnStatRules()
    {
        // Set up before the item and pet lookups below, which work with the game's data.
        new GameObject("GameDataController").AddComponent<GameDataController>();
        var calc = Make<BND_PlayerCombatPowerCalculator>("hero");
        calc.playerLevel = 30;
        var eq = calc.playerEquipment = Make<BND_PlayerCombatPowerCalculator_PlayerEquipment>("eq");
        var weapon = Make<BND_Item>("wp");
        // The scene item carries just the key and no stats, so the attack found later comes from
        // the game's item of that key.
        weapon.key = "wp_lv_20_standard";
        eq.weapon.item = weapon;
        (eq.rank, eq.upgradeLevel, eq.petQuantity, eq.petLevel) = (NativeItemData.Rank.S, 5, 3, 10);
        var meq = calc.mageEquipment = Make<BND_PlayerCombatPowerCalculator_MageEquipment>("meq");
        meq.rank = NativeItemData.Rank.S;
        calc.Calculate();

        // The same weapon built by hand: level 5 from upgradeLevel, and the quality that belongs
        // to rank S.
        var piece = new Vondrel.Game.Player.ItemData("wp_lv_20_standard");
        piece.SetLevel(5);
        piece.SetEquipmentQuality(Rule.Equipment.GetQuality(NativeItemData.Rank.S));
        var expectedWeapon = piece.ParseToCombatPower();
        // Rules out a comparison of zero with zero.
        Assert.True(expectedWeapon.attack > 0);
        Assert.Equal(expectedWeapon.attack, eq.weapon.combatPower.attack);

        var pet = BND_PlayerCombatPowerCalculator.GetPetData(10);
        var petBlock = new CombatPower();
        pet.ParseToCombatPower(petBlock);
        Assert.True(petBlock.weaponDamage > 0);
        var baseBlock = new Vondrel.Game.Player.PlayerData { level = 30 }.ParseToCombatPower();
        var final = calc.GetPlayerFinalCombatPower();
        // Attack is the hero's base plus the weapon, with no share from the pets.
        Assert.Equal(baseBlock.attack + expectedWeapon.attack, final.attack);
        // The block of one pet counts three times, once for each of petQuantity.
        Assert.Equal(baseBlock.weaponDamage + expectedWeapon.weaponDamage + 3 * petBlock.weaponDamage, final.weaponDamage, 4);
        // The mage uses the hero's base attack, without the attack of the hero's weapon.
        Assert.Equal(baseBlock.attack, calc.mageCombatPower.attack);
        Assert.Equal((2, 14, 2f / 14f), (meq.legendPerkCount, meq.maxLegendPerkCount, meq.legend));
        Assert.Equal(0L, meq.wand.combatPower.attack); // no wand: an empty slot adds nothing
    }

    /// <summary>
    /// The automatic choice looks at unlock level, damage per second and type: type 0 fills the
    /// three normal slots and type 1 the super slot.
    /// </summary>
    [Fact]
    public void AutomaticSkillsTakeTheBestUnlockedSkillsOnceEachAndLogEmptySlots()
    {
        BND_PlayerSkill Skill(string key, int type, int unlock, float dps)
        {
            var s = Make<BND_PlayerSkill>(key + unlock);
            (s.key, s.skillType, s.unlockLevel, s.damageOfPerSecond) = (key, type, unlock, dps);
            return s;
        }
        // Two entries share the key, so just one of them may take a slot, even while another slot
        // stays empty.
        var whirlLow = Skill("whirl", 0, 1, 1f);
        var whirlHigh = Skill("whirl", 0, 20, 3f);
        // The strongest skill, but its unlock level of 50 keeps it out at level 30.
        Skill("dash", 0, 50, 9f);
        var slash = Skill("slash", 0, 5, 1f);
        var fury = Skill("fury", 1, 10, 5f);
        var part = Make<BND_PlayerCombatPowerCalculator_PlayerSkill>("skills");

        part.AutoSet(30);
        Assert.Equal((whirlHigh, slash, (BND_PlayerSkill?)null, fury), (part.skill01, part.skill02, part.skill03, part.superSkill));
        Assert.Contains(Logs, l => l.text == "skill03=null");
        part.Calculate();
        // The total is whirl 3 + slash 1 + fury 5 = 9, and the empty slot adds nothing.
        Assert.Equal(9f, part.totalSkillDamageOfPerSecond);

        // At level 5 the better whirl (20) and fury (10) are locked. Slash unlocks at exactly 5
        // and counts, so the limit is inclusive.
        part.AutoSet(5);
        Assert.Equal((whirlLow, slash, (BND_PlayerSkill?)null), (part.skill01, part.skill02, part.superSkill));
        Assert.Contains(Logs, l => l.text == "superSkill=null");
    }

    [Fact]
    public void AutomaticGearTakesTheStandardPiecesOfTheLevelAndLogsTheMissingOnes()
    {
        // Pieces are found by a key made of slot prefix, level and suffix. No helmet exists in the
        // scene, so that slot has to stay null and be logged.
        foreach (var key in new[] { "wp_lv_30_standard", "ac_lv_30_standard", "magewp_lv_30_standard" })
            Make<BND_Item>(key).key = key;
        var eq = Make<BND_PlayerCombatPowerCalculator_PlayerEquipment>("eq");
        eq.AutoSet(30);
        Assert.Equal("wp_lv_30_standard", eq.weapon.item!.key);
        Assert.Null(eq.helmet.item);
        // Both accessory slots are filled from the same item.
        Assert.Same(eq.acc01.item, eq.acc02.item);
        Assert.Contains(Logs, l => l.text == "ERROR key:hm_lv_30_standard item is not found");
        var meq = Make<BND_PlayerCombatPowerCalculator_MageEquipment>("meq");
        meq.AutoSet(30);
        Assert.Equal("magewp_lv_30_standard", meq.wand.item!.key);
    }

    [Fact]
    public void MageDamagePerSecondAddsTheLevelGainsOfItsSkillsAndFillsTheParentCurve()
    {
        var skill = Make<BND_MageSkill>("bolt");
        (skill.damageOfPerSecond, skill.levelRisingDamageOfPerSecond) = (0.5f, 0.1f);
        // Inactive while the rows are built, so that they refresh when the parent is switched on,
        // with their fields already set.
        var parent = Obj("curve", active: false);
        var curve = parent.AddComponent<LerpValue>();
        // A leftover point that must be gone after the update, which shows that the curve is
        // rebuilt and not extended.
        curve.Add(999, 1f);
        var rows = new[] { (1, 1), (30, 6) }.Select(p =>
        {
            var d = Make<BND_MainQuestMageSkillDamagePerSecond>("d", parent);
            (d.mainQuestGameLevel, d.damageType, d.skill01, d.skill01Level, d.superSkill, d.superSkillLevel) =
                (p.Item1, BND_MainQuestMageSkillDamagePerSecond.DamageType.Skill, skill, p.Item2, skill, 1);
            return d;
        }).ToList();
        parent.SetActive(true);
        // The first skill gives 0.5 plus five level gains of 0.1, since level 6 is five above the
        // first. The super skill at level 1 adds its plain 0.5, for 1.5 in all.
        Assert.Equal(0.5f + 0.5f + 0.5f, rows[1].skillDamgePerSecond, 5);
        Assert.Equal("30-150.00%", rows[1].GameObject.Name);
        // Calling it on one row writes the points of both rows into the curve on their parent.
        rows[0].UpdateLerpValue();
        Assert.Equal(new[] { 1, 30 }, curve.values.Select(p => p.key));
        Assert.Equal(1.5f, curve.values[1].value, 5);
    }

    /// <summary>
    /// Follows a tower floor from its equipment set to the shared hero, through the engine, and
    /// into the quest on the same object.
    /// </summary>
    [Fact]
    public void ATowerFloorPutsItsSetsPiecesOnTheHeroOfItsLevelAndWritesTheStrengthIntoItsLevel()
    {
        // Stays inactive until its pieces hang below it, because a set works through its child
        // pieces when it is switched on.
        var set = Obj("set", active: false).AddComponent<BND_EquipmentSet>();
        foreach (var (key, type) in new[] { ("wp_lv_30_wolf", BND_EquipmentItem.EquipmentType.Weapon), ("hm_lv_30_wolf", BND_EquipmentItem.EquipmentType.Helmet),
                     ("ac_lv_30_wolf", BND_EquipmentItem.EquipmentType.Accessory) })
        {
            var o = Obj(key, set.GameObject);
            o.AddComponent<BND_Item>().key = key;
            o.AddComponent<BND_EquipmentItem>().equipmentType = type;
        }
        set.GameObject.SetActive(true);
        var hero = ExampleHero();
        // Level 0 and time 0 are placeholders that the floor has to overwrite with 135 and 30
        // seconds.
        var engine = Engine(hero, 0, 0f);
        var level = Obj("level 135", active: false);
        var quest = level.AddComponent<BND_MainQuest>();
        (quest.level, quest.calculator) = (135, engine);
        var floor = level.AddComponent<BND_MainQuestTowerFloor>();
        (floor.equipmentSet, floor.updateBase5ByEquipmentSet, floor.loadBossBattleTimeFromLerpValue, floor.bossBattleTime) = (set, true, false, 30f);
        (floor.rank, floor.upgradeLevel, floor.enhancement, floor.mage_Rank) = (NativeItemData.Rank.SS, 6, 2f, NativeItemData.Rank.S);
        level.SetActive(true);

        floor.Calculate();
        int heroLevel = Rule.MainQuest.GameLevelToPlayerLevel(135);
        Assert.Equal((135, false, 30f, heroLevel), (engine.level, engine.loadBossBattleTimeFromLerpValue, engine.bossBattleTime, hero.playerLevel));
        Assert.Same(hero, floor.playerCombatPowerCalculator);
        var eq = hero.playerEquipment!;
        Assert.Equal(("wp_lv_30_wolf", "hm_lv_30_wolf"), (eq.weapon.item!.key, eq.helmet.item!.key));
        Assert.Null(eq.armor.item); // the set has none; accessories are not taken from the set
        Assert.Equal((NativeItemData.Rank.SS, 6, 2f, NativeItemData.Rank.S), (eq.rank, eq.upgradeLevel, eq.enhancement, hero.mageEquipment!.rank));
        // Accessories are looked up as standard pieces of the hero's gear level. The scene has
        // none, and the error names the key that was tried.
        Assert.Contains(Logs, l => l.text == "ERROR key:ac_lv_" + BND_SetCalculatorEquipments.GearLevel(heroLevel) + "_standard item is not found");
        // the mage's shares come from its damage curves at the floor's level: the hero's 3000 + 1500 and the mage's
        float n = LerpValue.GetValue("mainquest_mage_normalattack_damage_per_second", 135), k = LerpValue.GetValue("mainquest_mage_skill_damage_per_second", 135);
        // Both curves need a real value at this level, or the mage's part of the sum would go
        // untested.
        Assert.True(n > 0f && k > 0f);
        Assert.Equal((n, k), (hero.mageSkill!.totalNormalAttackSkillDamageOfPerSecond, hero.mageSkill.totalSkillDamageOfPerSecond));
        long mage = (long)(1f * (n * 30f * 100)) + (long)(1f * (k * 30f * 100));
        // The hero's 3000 + 1500 and the mage's part form the boss HP, and the minion again gets
        // six seconds of it.
        Assert.Equal((4500f + mage, 1f, (long)((4500f + mage) / 30f * 6f)), (quest.bossHP, quest.bossDifficulty, (long)quest.minionHP));
    }
}
