namespace Vondrel.Game.Online;

/// <summary>
/// What the offers ask of the rewarded videos: whether one is ready, showing one with today's
/// reward, the chances left today and the reward itself (50 gems and a minute of main-quest coins).
/// </summary>
public static class ADController
{
    public const int VEDIO_AD_GEMS = 50;
    public const int MAX_VIDEO_AD_PERDAY = 4;
    /// <summary>The reward's coins: what the main quest yields in this many seconds at the player's level.</summary>
    public const int VIDEO_AD_COIN_SECONDS = 60;

    /// <summary>One showing as the caller follows it: finished once the video ended or could not be shown.</summary>
    public class ShowRewardedVideoADRequest
    {
        public bool finished;
        public const int RESULT_OK = 1;
        public const int RESULT_FAILED = -1;
        public const int RESULT_SKIPPED = 0;
        public int result;
        public List<ItemData>? itemDatas;
    }

    public static bool IsRewardedVideoADReady()
    {
        var controller = OrvixADController.GetInstance();
        return controller is not null && controller.IsRewardedVideoADReady();
    }

    /// <summary>Shows a video for today's reward; none while another one shows or without the advert controller.</summary>
    public static ShowRewardedVideoADRequest? ShowRewardedVideoAD()
    {
        var controller = OrvixADController.GetInstance();
        if (controller is null) return null;
        if (EngineObject.FindFirstObjectOfType<SaveDataController>() is { } save && save.HasSaveData())
            StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.ShowVideoAD, 1);
        return controller.ShowRewardedVideoAD(GetFreeGemsBundleRewards());
    }

    /// <summary>50 gems, then the coins of a minute of main quest at the player's level; built anew each time.</summary>
    public static List<ItemData> GetFreeGemsBundleRewards()
    {
        var list = new List<ItemData>();
        var save = EngineObject.FindFirstObjectOfType<SaveDataController>();
        if (save is null || !save.HasSaveData()) return list;
        var gems = new ItemData(KdbItemKeys.Item_gem);
        gems.SetCount(VEDIO_AD_GEMS);
        list.Add(gems);
        var coins = new ItemData(KdbItemKeys.Item_coin);
        coins.SetCount(VIDEO_AD_COIN_SECONDS * Rule.MainQuest.GetPerSecondGameLevelSpawnCoins(save.GetMainQuestLevel()));
        list.Add(coins);
        return list;
    }

    /// <summary>[chances left today, chances a day].</summary>
    public static int[] GetFreeGemsBundleChance()
    {
        var save = EngineObject.FindFirstObjectOfType<SaveDataController>();
        if (save is null || !save.HasSaveData()) return new[] { 0, MAX_VIDEO_AD_PERDAY };
        return new[] { Math.Max(0, MAX_VIDEO_AD_PERDAY - save.GetDailyData().videoAD), MAX_VIDEO_AD_PERDAY };
    }
}
