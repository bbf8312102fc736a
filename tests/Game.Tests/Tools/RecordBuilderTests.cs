/*
 * Fills the fields of builder components and checks what they derive from them, above all the data
 * records that GetData returns. Components come from Make, get their values by tuple assignment,
 * and their records are cast to the type that fits the builder. Where the outcome depends on an
 * object's place in the hierarchy, the test builds parents and siblings first and then calls
 * OnInspectorGUI, which works out names, keys or rows from that place.
 */
using static Vondrel.Game.Tests.Tools.ToolFixture;
using Vondrel.Game.Tools.Builders;

namespace Vondrel.Game.Tests.Tools;

public class RecordBuilderTests : GameTestBase
{
    /// <summary>
    /// The five numbers stand in the order of the parameter's name: stun, poison, freeze, seal,
    /// burn. A boss has 50 in each and other monsters 0. Freeze immunity replaces the freeze value
    /// instead of adding to it, so an immune boss has 100 there and not 150.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { 50, 50, 100, 50, 50 })]
    [InlineData(true, false, new[] { 50, 50, 50, 50, 50 })]
    [InlineData(false, false, new[] { 0, 0, 0, 0, 0 })]
    [InlineData(false, true, new[] { 0, 0, 100, 0, 0 })]
    public void AMonstersDefencesComeFromItsRankAndItsImmunities(bool boss, bool freezeImmune, int[] stunPoisonFreezeSealBurn)
    {
        var m = Make<BND_Monster>("m");
        (m.key, m.boss, m.freezeUseless) = ("x", boss, freezeImmune);
        var r = (KdbMonsterData)m.GetData()!;
        Assert.Equal(stunPoisonFreezeSealBurn, new[] { r.stunDef, r.poisonDef, r.freezeDef, r.sealDef, r.burnDef });
        Assert.Equal(boss ? 1 : 0, r.boss);
    }

    [Fact]
    public void AMonsterRecordCarriesItsTemplatesAndAHugeBossTagThatWritingTwiceDoesNotDouble()
    {
        var m = Make<BND_Monster>("m");
        (m.key, m.monsterName, m.monsterPrefab, m.AI, m.skin, m.scale, m.moveSpeed, m.hugeBoss) =
            ("hugedragon_red_1", "monster_name_hugedragon_red_1", "monster_hugedragon", "huge_dragon", "hugedragon", 1.5f, 0f, true);
        // The first call's result is dropped on purpose: GetData also writes the tag back into
        // m.tags, so the second call starts from "huge," and must not append it again.
        m.GetData();
        var r = (KdbMonsterData)m.GetData()!;
        Assert.Equal(("huge,", "huge,"), (r.tags, m.tags));
        Assert.Equal(("hugedragon_red_1", "monster_name_hugedragon_red_1", "monster_hugedragon", "huge_dragon", "hugedragon", 1.5f, 0f),
            (r.Key, r.name, r.prefab, r.ai, r.skin, r.scale, r.movSpd));
        // An untouched builder moves at 2, so the 0 carried above is a value that was set and not
        // replaced by the default.
        Assert.Equal(2f, Make<BND_Monster>("defaults").moveSpeed);
    }

    [Fact]
    public void HeroSkillLevelsTakeTheirRowsFromTheirGroupAndWriteOneRecordPerLevel()
    {
        var root = new GameObject("skills");
        GameObject group = root;
        // After the loop, group is the last of the four children, so the skills below hang under
        // the group at index 3.
        for (int g = 0; g < 4; g++)
        {
            group = new GameObject("g" + g);
            group.Transform.SetParent(root.Transform, false);
        }
        var levels = new List<BND_PlayerSkill>();
        for (int l = 0; l < 3; l++)
        {
            var s = Make<BND_PlayerSkill>("l" + l, group);
            (s.key, s.level, s.icon, s.unlockLevel, s.cd, s.skillType, s.floatValue1, s.floatValue2) = ("whirl", l + 1, "sk_whirl", 10 * l, 8, 1, 1.5f, 2f);
            levels.Add(s);
        }
        // The pass runs once all three levels stand under the group. It renames each level to its
        // key and level, and the group to the bare key.
        foreach (var s in levels) s.OnInspectorGUI();
        var third = levels[2];
        Assert.Equal(34, third.row); // 11 rows per group, the fourth group
        Assert.Equal(("whirl_3", "whirl"), (third.GameObject.Name, group.Name));
        // The record's own key joins skill key and level, while kdbKey keeps the bare skill key
        // that the levels share. The unlock level of the third one is 10 * 2 = 20.
        var r = (KdbPlayerSkillData)third.GetData()!;
        Assert.Equal(("whirl_3", 3, "whirl", 20, 8, 1, "sk_whirl", 1.5f, 2f), (r.Key, r.lv, r.kdbKey, r.unlockLv, r.cd, r.skType, r.icon, r.float1, r.float2));

        // The flag works as a one-shot switch: the next pass does the load and sets it back to
        // false.
        third.callLoadFromExcel = true;
        third.OnInspectorGUI(); // the empty sheet clears what it reads; the level follows the place
        Assert.Equal((3, "", 0, 0f, false), (third.level, third.key, third.cd, third.floatValue1, third.callLoadFromExcel));
    }

    /// <summary>
    /// The last row takes a grade and type that have no letter or word, which leaves the underscore
    /// alone as prefix.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, "A_大招_")]
    [InlineData(0, 0, 1, "C_普攻_")]
    [InlineData(1, 1, 2, "B_技能_")]
    [InlineData(5, 7, 0, "_")]
    public void MageSkillsAreKeyedAndNamedByGradeTypeAndPlace(int grade, int type, int place, string namePrefix)
    {
        var parent = new GameObject("mage skills");
        BND_MageSkill skill = null!;
        // The last sibling made stays in skill, so its index under the parent equals place, the
        // final number of the key.
        for (int i = 0; i <= place; i++) skill = Make<BND_MageSkill>("s" + i, parent);
        (skill.grade, skill.type) = (grade, type);
        skill.OnInspectorGUI();
        var key = $"mageskill_{grade}_{type}_{place}";
        Assert.Equal(key, skill.key);
        Assert.Equal(namePrefix + Vondrel.Game.Framework.Localization.Get("sk_name_" + key), skill.GameObject.Name);
    }

    [Fact]
    public void AMageSkillWritesItsNumbersAndItsIconOnlyWhenItHasOne()
    {
        var s = Make<BND_MageSkill>("s");
        (s.key, s.type, s.grade, s.cd, s.floatValue1, s.floatValue2, s.upgradeEffect) = ("mageskill_1_1_0", 1, 1, 12, 2.5f, 0.5f, 0.1f);
        var r = (KdbMageSkillData)s.GetData()!;
        Assert.Equal((1, 1, 12, 2.5f, 0.5f, 0.1f, ""), (r.type, r.grade, r.cd, r.float1, r.float2, r.upgEffect, r.icon));
        s.icon = "mage_icon";
        Assert.Equal("mage_icon", ((KdbMageSkillData)s.GetData()!).icon);
        (s.damageOfPerSecond, s.levelRisingDamageOfPerSecond) = (100f, 12.5f);
        // Level 1 has the base value and each further level adds one step: 100 + 4 * 12.5 = 150.
        Assert.Equal(150f, s.CalculateDamageOfPerSecond(5));
    }
}
