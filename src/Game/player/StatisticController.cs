/*
 * Counts game events into the player's save. A caller passes AddValue a type and an amount; the
 * method fetches the lifetime statistics from SaveDataController and one switch picks the field to
 * change, in many cases along with a counter in the daily data. The class holds no figures itself:
 * its only field is the shared instance, and the counts live in the objects the save controller
 * hands out. Nothing here asks for the save to be written.
 */
using Type = Vondrel.Game.Player.StatisticData.StatisticValueType;

namespace Vondrel.Game.Player;

/// <summary>
/// Adds to the lifetime statistics by type; for many types the same call feeds the day's counter,
/// so one call per event serves the statistics, the daily limits and the missions.
/// </summary>
public class StatisticController : SceneSingleton<StatisticController>
{
    static StatisticController? instance;

    /// <summary>The registered service, else one found in the loaded scenes, else a new one kept across scenes.</summary>
    public static StatisticController GetInstance() => Singleton.SearchThenCreate(ref instance);

    /// <summary>
    /// Returned by reference, so the base class works on the very field that GetInstance searches
    /// for and fills.
    /// </summary>
    protected override ref StatisticController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        KeepAcrossScenes(GameObject);
    }

    public StatisticData GetStatisticData() => SaveDataController.GetInstance().GetStatisticData();

    /// <summary>
    /// The amount is added as given, with no range check, so a negative value lowers a counter.
    /// CoinGameWinningStreak is the exception: there the value is compared, not added.
    /// </summary>
    public void AddValue(Type statisticValueType, int value)
    {
        var save = SaveDataController.GetInstance();
        // nothing to count into before a save exists
        if (save.GetSaveData() == null) return;
        var s = save.GetStatisticData();
        switch (statisticValueType)
        {
            case Type.OnlinePlayTime: s.olPlayTime += value; break;
            case Type.Kill_Monion: s.killMinion += value; break;
            case Type.Kill_Boss: s.killBoss += value; break;
            // The daily data is fetched only inside the cases that have a day counter; the other
            // types leave it untouched.
            case Type.VipBenefit: s.vipBenefit += value; save.GetDailyData().vipBenefit += value; break;
            case Type.TimeMachine: s.timeMachine += value; save.GetDailyData().timeMachine += value; break;
            case Type.TotalOfflineBattleTime: s.totalOfflineBattleTime += value; break;
            case Type.MainQuestStart: s.mainQuestStart += value; break;
            case Type.MainQuestComplete: s.mainQuestComplete += value; save.GetDailyData().passMainQuest += value; break;
            case Type.HunterQuestStart: s.hunterQuestStart += value; break;
            case Type.HunterQuestComplete: s.hunterQuestComplete += value; save.GetDailyData().hunterQuest += value; break;
            // A quick completion also counts towards the day's hunterQuest, but not towards the
            // lifetime hunterQuestComplete. With value 1, the lifetime quick count and both day
            // counters rise by 1; also sending HunterQuestComplete for the same quest would raise
            // the day's hunterQuest by 2.
            case Type.HunterQuestQuickComplete:
                s.hunterQuestQuickComplete += value;
                var day = save.GetDailyData();
                day.hunterQuest += value;
                day.hunterQuestQuickComplete += value;
                break;
            case Type.TimeQuestStart: s.timeQuestStart += value; save.GetDailyData().timeQuestStart += value; break;
            case Type.TimeQuestComplete: s.timeQuestComplete += value; save.GetDailyData().timeQuestComplete += value; break;
            case Type.TimeQuestQuickComplete: s.timeQuestQuickComplete += value; save.GetDailyData().timeQuestQuickComplete += value; break;
            // The day's dungeonQuest rises at the start of a run, as devilRealmQuest does below,
            // whereas the day's hunterQuest rises on completion.
            case Type.DungeonQuestStart: s.dungeonQuestStart += value; save.GetDailyData().dungeonQuest += value; break;
            case Type.DungeonQuestGameOver: s.dungeonQuestGameOver += value; save.GetDailyData().dungeonQuestGameOver += value; break;
            case Type.DungeonQuestPass10F: s.dungeonQuestPass10F += value; break;
            case Type.DevilRealmQuestStart: s.devilRealmQuestStart += value; save.GetDailyData().devilRealmQuest += value; break;
            case Type.PerfectDailyMission: s.perfectDailyMission += value; break;
            case Type.GearUpgrade: s.gearUpgrade += value; save.GetDailyData().gearUpgrade += value; break;
            case Type.GearBreakthrough: s.gearBreakthrough += value; break;
            case Type.Enhance: s.gearEnhance += value; save.GetDailyData().enhance += value; break;
            case Type.Inlay: s.gearInlay += value; save.GetDailyData().inlay += value; break;
            case Type.Smelt: s.gearSmelt += value; save.GetDailyData().smelt += value; break;
            case Type.Merge: s.merge += value; save.GetDailyData().merge += value; break;
            case Type.PetEvolution: s.petEvolution += value; save.GetDailyData().petEvolute += value; break;
            // The three spend types for single purposes do not add to spendGems; that total moves
            // only through TotalSpendGems, so a caller wanting both figures makes two calls.
            case Type.SpendGemForTimeMachine: s.spendGemForTimeMachine += value; save.GetDailyData().spendGemForTimeMachine += value; break;
            case Type.SpendGemForHunterQuestQuickComplete: s.spendGemForHunterQuestQuickComplete += value; break;
            case Type.SpendGemForTimeQuestQuestQuickComplete: s.spendGemForTimeQuestQuestQuickComplete += value; break;
            case Type.TotalSpendGems: s.spendGems += value; break;
            case Type.SSSPet: s.sssPet += value; break;
            case Type.SSSGear: s.sssGear += value; break;
            case Type.ShowVideoAD: s.showVideoAD += value; break;
            // The day's videoAD counts successes only; ShowVideoAD changes just the lifetime
            // figure.
            case Type.VideoADSuccess: s.videoADSuccess += value; save.GetDailyData().videoAD += value; break;
            case Type.Rate: s.rate += value; break;
            case Type.CoinGameWin: s.coinGameWin += value; break;
            case Type.CoinGameLose: s.coinGameLose += value; break;
            case Type.CoinGameWinningStreak:
                // Here the value is the length of a streak and the field keeps the highest seen:
                // with 5 stored, 3 leaves it at 5 and 7 raises it to 7.
                if (value > s.coinGameWinningStreak) s.coinGameWinningStreak = value;
                break;
            // the five star-level hunter-quest types and unknown values count nothing
        }
    }
}
