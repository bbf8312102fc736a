/*
 * Keeps the day's counters and flags in two stores: instance fields, and integer preferences
 * reached through static methods. The preferences hold a running count of server backups and one
 * saved flag per score type, and they belong to no particular DailyData object. ResetDailyData is
 * where both stores return to zero together, and it also raises the badges for the login reward
 * and the free daily gem.
 */
namespace Vondrel.Game.Player;

/// <summary>
/// What the player did on the current game day. The daily reset at log-in clears it, together
/// with the once-a-day flags of the server services kept in preferences.
/// </summary>
public class DailyData
{
    public int loginReward;
    public int vipBenefit;
    public int uploadUserInfoToServer;
    public int timeMachine;
    public int freeTimeMachine;
    public int spendGemForTimeMachine;
    public int hunterQuest;
    public int dungeonQuest;
    public int devilRealmQuest;
    public int dailyMissionReward1;
    public int dailyMissionReward2;
    public int dailyMissionReward3;
    public int dailyMissionReward4;
    public int dailyMissionReward5;
    public int dailyMissionReward6;
    public int passMainQuest;
    public int passHunterQuest;
    public int hunterQuestQuickComplete;
    public int dungeonQuestGameOver;
    public int passSkyTower;
    public int timeQuestStart;
    public int timeQuestComplete;
    public int timeQuestQuickComplete;
    public int gearUpgrade;
    public int smelt;
    public int enhance;
    public int inlay;
    public int merge;
    public int petEvolute;
    public int videoAD;
    public int iapDialogDailyFreeGem;

    public static class Const
    {
        /// <summary>
        /// These numbers end up in the preference keys, so type 2 is stored under
        /// "daily_savescore_2". Renumbering one makes its flag read from another key, and a new
        /// type needs its own reset call in ResetDailyData.
        /// </summary>
        public const int SCORE_MAINQUEST = 1;
        public const int SCORE_SKYTOWER = 2;
        public const int SCORE_DEVILREALM = 3;
    }

    const string BackupToServerKey = "bktoserver";
    const string DailySaveScoreKey = "daily_savescore_";

    /// <summary>
    /// A new object starts with zeroed fields but leaves the preferences as they are; only
    /// ResetDailyData clears those.
    /// </summary>
    public DailyData() { }

    public bool IsUploadUserInfoToServer() => uploadUserInfoToServer != 0;

    public void UpdateUploadUserInfoToServer() => uploadUserInfoToServer = 1;

    public static int GetBackupToServer() => Preferences.GetInt(BackupToServerKey, 0);

    /// <summary>
    /// Counts up rather than setting a flag: a missing key reads as 0, so three calls after a reset
    /// leave 3.
    /// </summary>
    public static void UpdateBackupToServer() => Preferences.SetInt(BackupToServerKey, GetBackupToServer() + 1);

    public static void ResetBackupToServer() => Preferences.SetInt(BackupToServerKey, 0);

    /// <summary>
    /// A score type never written reads as 0 and so counts as not saved yet.
    /// </summary>
    public static bool IsDailySaveScoreToServer(int scoreType) => Preferences.GetInt(ScoreKey(scoreType), 0) != 0;

    public static void UpdateDailySaveScoreToServer(int scoreType) => Preferences.SetInt(ScoreKey(scoreType), 1);

    public static void ResetDailySaveScoreToServer(int scoreType) => Preferences.SetInt(ScoreKey(scoreType), 0);

    static string ScoreKey(int scoreType) => DailySaveScoreKey + scoreType.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The fields are listed by hand, so a counter added to the class keeps its value into the next
    /// day until it is zeroed here too.
    /// </summary>
    public void ResetDailyData()
    {
        loginReward = 0;
        UIController.AddBadge(UIController.Badge.GameEvent_LoginReward);
        vipBenefit = 0;
        uploadUserInfoToServer = 0;
        timeMachine = 0;
        freeTimeMachine = 0;
        spendGemForTimeMachine = 0;
        hunterQuest = 0;
        dungeonQuest = 0;
        devilRealmQuest = 0;
        dailyMissionReward1 = 0;
        dailyMissionReward2 = 0;
        dailyMissionReward3 = 0;
        dailyMissionReward4 = 0;
        dailyMissionReward5 = 0;
        dailyMissionReward6 = 0;
        passMainQuest = 0;
        passHunterQuest = 0;
        hunterQuestQuickComplete = 0;
        dungeonQuestGameOver = 0;
        passSkyTower = 0;
        timeQuestStart = 0;
        timeQuestComplete = 0;
        timeQuestQuickComplete = 0;
        gearUpgrade = 0;
        smelt = 0;
        enhance = 0;
        inlay = 0;
        merge = 0;
        petEvolute = 0;
        videoAD = 0;
        iapDialogDailyFreeGem = 0;
        UIController.AddBadge(UIController.Badge.IAPShopDailyFreeGem);
        ResetBackupToServer();
        ResetDailySaveScoreToServer(Const.SCORE_MAINQUEST);
        ResetDailySaveScoreToServer(Const.SCORE_SKYTOWER);
        ResetDailySaveScoreToServer(Const.SCORE_DEVILREALM);
    }
}
