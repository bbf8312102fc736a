/*
 * Checks the hero's skills: which data record a level reads, when a skill can be improved, what it
 * costs and how it describes itself, and how mounting and level-ups report. Records are named by
 * key and level, such as strike_2, and the fixture leaves gaps between them on purpose of these
 * cases. Most tests get a skill through the Skill helper, change its level or the hero's, and
 * compare the values read back. The last test steps the game loop, because the search for an
 * improvable skill is spread over fixed steps.
 */
using Badge = Vondrel.Game.UI.UIController.Badge;
using SkillSlot = Vondrel.Game.Player.PlayerData.SkillSlot;

namespace Vondrel.Game.Tests.Player;

public class HeroSkillTests : HeroTestBase
{
    /// <summary>
    /// The lookup creates a locked record if the save has none, so the result is not null for a
    /// non-empty key. It is the save's own object, and the level set here stays in the save.
    /// </summary>
    PlayerSkillData Skill(string key, int level)
    {
        var skill = Hero.GetPlayerSkillData(key)!;
        skill.SetLevel(level);
        return skill;
    }

    /// <summary>
    /// Strike has records for levels 1, 2 and 10 only. Level 0 is raised to 1 and level 14 lowered
    /// to 10, while a gap such as level 3 is not filled from a neighbour and reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1.5f)] // a locked skill reads its level-1 record
    [InlineData(1, 1.5f)]
    [InlineData(2, 1.7f)]
    [InlineData(3, 0f)]   // no record for level 3
    [InlineData(10, 3.0f)]
    [InlineData(14, 3.0f)] // held at the last level
    public void ASkillReadsTheRecordOfItsLevel(int level, float damage)
    {
        var skill = Skill("strike", level);
        Assert.Equal(damage, skill.GetDamage());
        // The strike records share a cooldown of 8, so a zero here can only come from a missing
        // record; the name is empty in the same case.
        Assert.Equal(damage > 0 ? 8f : 0f, skill.GetCooldown());
        Assert.Equal(damage > 0 ? "Strike" : "", skill.GetSkillName());
    }

    [Fact]
    public void TheCachedRecordFollowsTheLevel()
    {
        var skill = Skill("strike", 1);
        // This first read matters: it makes the skill fetch its level-1 record, so a cached record
        // kept past the level-up would show as 1.5 below.
        Assert.Equal(1.5f, skill.GetDamage());
        Hero.PlayerSkillLevelUp(skill);
        Assert.Equal((2, 1.7f), (skill.level, skill.GetDamage()));
    }

    /// <summary>
    /// The hero's level is compared with the unlock level of the next record, not the current one.
    /// For strike at level 1 that is strike_2 with 5, so hero level 4 fails and 5 passes.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false)] // level 2 unlocks at hero level 5
    [InlineData(1, 5, true)]
    [InlineData(9, 3, true)]  // the next record of 9 and of 10 is the level-10 one (unlock 3)
    [InlineData(10, 3, true)]
    [InlineData(10, 2, false)]
    [InlineData(2, 200, false)] // no record for level 3
    public void ASkillIsUpgradableWhenTheHeroReachesTheNextRecordsUnlockLevel(int skillLevel, int heroLevel, bool upgradable)
    {
        HeroRecord.level = heroLevel;
        Assert.Equal(upgradable, Skill("strike", skillLevel).IsUpgradable());
    }

    /// <summary>
    /// One object is asked again after each change, so an answer remembered from an earlier level,
    /// key or hero level would be caught.
    /// </summary>
    [Fact]
    public void WhetherASkillCanBeImprovedFollowsEveryChangeOfItsLevelItsKeyAndTheHerosLevel()
    {
        HeroRecord.level = 4;
        var skill = Skill("strike", 1);
        Assert.False(skill.IsUpgradable());
        HeroRecord.level = 5;
        Assert.True(skill.IsUpgradable());
        // written straight into the field, as a loaded save does: level 3 has no record
        skill.level = 2;
        Assert.False(skill.IsUpgradable());
        // The next record is now strike_10, which unlocks at 3, so the hero's lower level is
        // enough.
        skill.SetLevel(9);
        HeroRecord.level = 3;
        Assert.True(skill.IsUpgradable());
        skill.key = "no_such_skill";
        Assert.False(skill.IsUpgradable());
        skill.key = "strike";
        Assert.True(skill.IsUpgradable());
    }

    [Fact]
    public void LookingASkillUpCreatesALockedRecordOnceAndNeverForAnEmptyKey()
    {
        // This is the live list of the save, so its count shows records created by the lookups.
        // Two empty keys and two lookups of one unknown key must add exactly one.
        var list = Save.GetPlayerSkillDatas();
        int before = list.Count;
        Assert.Null(Hero.GetPlayerSkillData(""));
        Assert.Null(Hero.GetPlayerSkillData(null));
        var first = Hero.GetPlayerSkillData("no_such_skill")!;
        Assert.Same(first, Hero.GetPlayerSkillData("no_such_skill"));
        Assert.Equal(before + 1, list.Count);
        Assert.Equal(0, first.level);
        Assert.False(first.IsUnlocked());
        Assert.Null(first.GetNativeData());
        // Without a data record the getters fall back to empty text and zero instead of failing.
        Assert.Equal(("", 0f, 0), (first.GetDesc(), first.GetDamage(), first.GetCostSSP()));
    }

    /// <summary>
    /// The price is cooldown / 60 × 1000: 45 s gives 750, and 50 s gives 833.3, stored as 833.
    /// </summary>
    [Theory]
    [InlineData("combo", 1, 750)]
    [InlineData("combo", 2, 833)]
    public void ASuperSkillCostsAThousandPointsPerMinuteOfCooldown(string key, int level, int cost)
        => Assert.Equal(cost, Skill(key, level).GetCostSSP());

    /// <summary>
    /// Factors are shown as percentages with one decimal, so 1.5 reads 150.0%. Spirit_transport
    /// prints its single value 0.25 on both the weapon and the skill line. The last line ends with
    /// a line break too.
    /// </summary>
    [Fact]
    public void DescriptionsHaveTheLinesOfTheirKind()
    {
        Assert.Equal("WPDMG+ : 25.0%\nSKDMG+ : 25.0%\nCD : 20.0s\nShares strength\n", Skill("spirit_transport", 1).GetDesc());
        Assert.Equal("SKDMG : 150.0%\nCD : 8.0s\nA heavy blow\n", Skill("strike", 1).GetDesc());
        // a super skill shows its price instead of its cooldown
        Assert.Equal("SKDMG : 600.0%\nSSP : 750\nSix hits\n", Skill("combo", 1).GetDesc());
    }

    [Fact]
    public void MountingASkillWritesItsSlotAndTellsTheListeners()
    {
        var heard = new List<(SkillSlot, string?)>();
        Hero.onPlayerSkillChangedListener += (slot, skill) => heard.Add((slot, skill.key));
        var combo = Skill("combo", 1);
        Hero.MountSkill(SkillSlot.SuperSkill, combo);
        Hero.MountSkill(SkillSlot.Skill03, combo); // the same key may stand twice
        // One slot is read through the getter and the other from its field, so both views of the
        // record are covered.
        Assert.Equal(("combo", "combo"), (HeroRecord.GetSkillId(SkillSlot.SuperSkill), HeroRecord.skill03));
        Assert.Equal(new[] { (SkillSlot.SuperSkill, (string?)"combo"), (SkillSlot.Skill03, "combo") }, heard);

        // From here on there is no hero record. The count staying at 2 shows that a mount which
        // cannot be written is not announced either.
        Save.GetSaveData()!.playerData = null;
        var other = new GameObject("other").AddComponent<PlayerController>();
        other.onPlayerSkillChangedListener += (slot, skill) => heard.Add((slot, skill.key));
        other.MountSkill(SkillSlot.SuperSkill, combo);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void ALevelUpLooksForAnImprovableSkillOneRecordPerFixedStep()
    {
        // the new game's strike and sonic: sonic's level 2 unlocks at hero level 2
        HeroRecord.exp = 18000;
        Hero.AddPlayerExp(0, null);
        GameLoop.StepSeconds(0.5f);
        Assert.Equal(2, HeroRecord.level);
        Assert.False(Ui.HasBadge(Badge.PlayerSkillLevelUp));
        GameLoop.StepFixed(1); // strike: level 2 needs hero level 5
        Assert.False(Ui.HasBadge(Badge.PlayerSkillLevelUp));
        // Sonic is the second record looked at, and its level 2 is open to a level-2 hero, so the
        // badge appears on this step and not before.
        GameLoop.StepFixed(1);
        Assert.True(Ui.HasBadge(Badge.PlayerSkillLevelUp));
    }
}
