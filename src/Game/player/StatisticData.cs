/*
 * Holds the play counters of a save as plain integers, which start at zero in a new object and
 * have no range checks. AchievementData.Compute reads several of them through the save controller
 * and divides each by the step's required number, so resetting such a counter or changing what it
 * counts also changes achievement progress. The nested enum gives kinds of statistic fixed
 * numbers, but nothing in this class links a number to its field.
 */
namespace Vondrel.Game.Player;

/// <summary>Lifetime play counters of the save.</summary>
public class StatisticData
{
    public int olPlayTime;
    public int killMinion;
    public int killBoss;
    public int vipBenefit;
    public int timeMachine;
    public int totalOfflineBattleTime;
    public int mainQuestStart;
    public int mainQuestComplete;
    public int timeQuestStart;
    public int timeQuestComplete;
    public int timeQuestQuickComplete;
    public int hunterQuestStart;
    public int hunterQuestComplete;
    public int hunterQuestQuickComplete;
    public int pass1StarHunterQuest;
    public int pass2StarHunterQuest;
    public int pass3StarHunterQuest;
    public int pass4StarHunterQuest;
    public int pass5StarHunterQuest;
    public int gearUpgrade;
    public int gearBreakthrough;
    public int gearEnhance;
    public int gear_enhance_succ;
    public int gearInlay;
    public int gearSmelt;
    public int merge;
    /// <summary>
    /// Compute reads this, not a pass counter, for ACHIEVEMENT_TYPE_DUNGEON: a value of 5 against a
    /// requirement of 10 gives progress 0.5.
    /// </summary>
    public int dungeonQuestStart;
    public int dungeonQuestGameOver;
    public int dungeonQuestPass10F;
    public int devilRealmQuestStart;
    public int petEvolution;
    public int perfectDailyMission;
    public int spendGemForTimeMachine;
    public int spendGemForHunterQuestQuickComplete;
    public int spendGemForTimeQuestQuestQuickComplete;
    public int spendGems;
    /// <summary>
    /// Compute divides this by the requirement for ACHIEVEMENT_TYPE_LVSSSPET, and sssGear likewise
    /// for ACHIEVEMENT_TYPE_LEGENDARYITEM.
    /// </summary>
    public int sssPet;
    public int sssGear;
    public int showVideoAD;
    public int videoADSuccess;
    /// <summary>1 once the player has rated the game.</summary>
    public int rate;
    public int coinGameWin;
    public int coinGameLose;
    /// <summary>Longest winning streak of the dice betting game.</summary>
    public int coinGameWinningStreak;
    /// <summary>Number of daily resets.</summary>
    public int resetDaily;

    public StatisticData() { }

    /// <summary>
    /// The numbers do not follow the order of the fields: timeQuestStart is declared before
    /// hunterQuestStart, yet TimeQuestStart is 16 and HunterQuestStart is 8. A field's position
    /// therefore cannot serve as its number, and resetDaily has no value here.
    /// </summary>
    public enum StatisticValueType
    {
        OnlinePlayTime = 0,
        Kill_Monion = 1,
        Kill_Boss = 2,
        VipBenefit = 3,
        TimeMachine = 4,
        TotalOfflineBattleTime = 5,
        MainQuestStart = 6,
        MainQuestComplete = 7,
        HunterQuestStart = 8,
        HunterQuestComplete = 9,
        HunterQuestQuickComplete = 10,
        PassLV1HunterQuest = 11,
        PassLV2HunterQuest = 12,
        PassLV3HunterQuest = 13,
        PassLV4HunterQuest = 14,
        PassLV5HunterQuest = 15,
        TimeQuestStart = 16,
        TimeQuestComplete = 17,
        TimeQuestQuickComplete = 18,
        DungeonQuestStart = 19,
        DungeonQuestGameOver = 20,
        DungeonQuestPass10F = 21,
        DevilRealmQuestStart = 22,
        PerfectDailyMission = 23,
        GearUpgrade = 24,
        GearBreakthrough = 25,
        Enhance = 26,
        Inlay = 27,
        Smelt = 28,
        Merge = 29,
        PetEvolution = 30,
        SpendGemForTimeMachine = 31,
        SpendGemForHunterQuestQuickComplete = 32,
        SpendGemForTimeQuestQuestQuickComplete = 33,
        TotalSpendGems = 34,
        SSSPet = 35,
        SSSGear = 36,
        ShowVideoAD = 37,
        VideoADSuccess = 38,
        Rate = 39,
        CoinGameWin = 40,
        CoinGameLose = 41,
        CoinGameWinningStreak = 42,
    }
}
