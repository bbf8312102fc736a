/*
 * Pins the level-cost, combat-efficacy, pet and main-quest formulas to fixed numbers, mostly at
 * the first and last key of a band and just outside the valid range. The tests call the static
 * Rule members directly, share no state and need no set-up, so they can run in any order.
 * Out-of-range input is expected to give a fallback value, not an exception.
 */
namespace Vondrel.Game.Tests.Data;

/// <summary>The hero, pet and main-quest formulas at the edges of their tables.</summary>
public class QuestRuleTests
{
    /// <summary>
    /// The cost per level steps up by 2 minutes to level 70, then by 4, 6, 8 and 10 in the later
    /// bands: level 71 is 139 + 4 = 143. Levels outside 1 to 200 cost a flat 2750.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 3f)]
    [InlineData(70, 139f)]
    [InlineData(71, 143f)]
    [InlineData(80, 179f)]
    [InlineData(81, 185f)]
    [InlineData(90, 239f)]
    [InlineData(91, 247f)]
    [InlineData(100, 319f)]
    [InlineData(101, 329f)]
    [InlineData(200, 1319f)]
    [InlineData(0, 2750f)]
    [InlineData(201, 2750f)]
    [InlineData(-7, 2750f)]
    public void LevelCostsFollowTheirBands(int level, float minutes)
    {
        Assert.Equal(minutes, Rule.Player.GetLevelUpCostMinute(level));
        // Experience is minutes times 6,000, so level 2 needs 3 * 6,000 = 18,000.
        Assert.Equal((long)minutes * 6000, Rule.Player.GetPlayerLevelRequireExp(level));
    }

    [Fact]
    public void RequiredExperienceAtTheNamedLevels()
    {
        Assert.Equal(18_000, Rule.Player.GetPlayerLevelRequireExp(2));
        Assert.Equal(7_914_000, Rule.Player.GetPlayerLevelRequireExp(200));
        Assert.Equal(16_500_000, Rule.Player.GetPlayerLevelRequireExp(201));
    }

    /// <summary>
    /// Keys must match a bracket exactly: 15 lies between two brackets yet gets the fallback 8382,
    /// the same value as bracket 210.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 50)]
    [InlineData(100, 2786)]
    [InlineData(110, 3407)]
    [InlineData(200, 8036)]
    [InlineData(210, 8382)]
    [InlineData(15, 8382)]
    [InlineData(220, 8382)]
    [InlineData(-10, 8382)]
    public void CombatEfficacyByBracket(int key, int value) => Assert.Equal(value, Rule.Player.GetPlayerLevelUpCombatEfficacy(key));

    /// <summary>
    /// Rank 7 is past the table and falls back to the numbers of rank 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 100)]
    [InlineData(1, 20, 200)]
    [InlineData(5, 60, 3200)]
    [InlineData(6, 99, 6400)]
    [InlineData(7, 10, 100)]
    public void PetCapsAndMaterialExperienceByRank(int rank, int cap, int exp)
    {
        Assert.Equal(cap, Rule.Pet.GetPetMaxLevel(rank));
        Assert.Equal(exp, Rule.Pet.GetStandardPetUpgradeItemExp(rank));
    }

    [Theory]
    [InlineData(1, 266)]
    [InlineData(10, 666)]
    [InlineData(11, 1066)]
    [InlineData(40, 24000)]
    [InlineData(41, 23466)] // a row may start below the end of the one before
    [InlineData(71, 145066)]
    [InlineData(100, 704000)]
    [InlineData(0, int.MaxValue)]
    [InlineData(101, int.MaxValue)]
    public void PetExperienceTable(int level, int exp) => Assert.Equal(exp, Rule.Pet.GetPetUpgradeExp(level));

    /// <summary>
    /// A lead of up to 2 levels costs nothing. Beyond that the whole lead counts, at 0.05 a level
    /// for coins and 0.1 for experience: a lead of 3 gives 0.85 and 0.7. The floors are 0.4 and
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 1f, 1f)]
    [InlineData(13, 10, 0.85f, 0.7f)]
    [InlineData(18, 10, 0.6f, 0.2f)]
    [InlineData(19, 10, 0.55f, 0.1f)]
    [InlineData(22, 10, 0.4f, 0.1f)]
    [InlineData(30, 10, 0.4f, 0.1f)]
    [InlineData(1, 90, 1f, 1f)]
    public void LevelOffsetsShrinkWithTheLeadAndHaveFloors(int player, int monster, float coin, float exp)
    {
        Assert.Equal(coin, Rule.MainQuest.GetLevelOffset_Coin(player, monster), 6);
        Assert.Equal(exp, Rule.MainQuest.GetLevelOffset_EXP(player, monster), 6);
    }

    [Fact]
    public void FixedRatesAndPrices()
    {
        Assert.Equal(0.016666668f, Rule.MainQuest.GetPerMinuteSpwanMageWeapon());
        Assert.Equal(0.2f, Rule.MainQuest.GetPerMinuteSpwanPowder());
        Assert.Equal(0.04f, Rule.MainQuest.GetPerMinuteSpwanShopEquipment());
        Assert.Equal(150, Rule.HunterQuest.GetQuickCompleteGemsPrice());
    }
}
