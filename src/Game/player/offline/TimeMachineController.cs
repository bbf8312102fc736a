namespace Vondrel.Game.Player;

/// <summary>The two hours of offline reward that the time machine grants at once.</summary>
public class TimeMachine : OfflineBattleReward
{
    public TimeMachine() { }
}

/// <summary>The time machine's price rule and its use; the dialog spends the gems and free uses.</summary>
public class TimeMachineController : IGameBehaviour
{
    public const int DURATION_MINUTES = 120;
    public const int BASE_PRICE = 200;
    public const int PRICE_STEP = 50;

    public TimeMachineController() { }

    /// <summary>200 gems, 50 more for each use bought today.</summary>
    public static int GetTimeMachinePrice()
    {
        int bought = SaveDataController.GetInstance().GetDailyData().spendGemForTimeMachine;
        return BASE_PRICE + PRICE_STEP * Math.Max(0, bought);
    }

    /// <summary>Opens the reward of two hours at the current stage; the offline clock is left alone.</summary>
    public static void UseTimeMachine()
    {
        var reward = new TimeMachine();
        reward.SetDuration(DURATION_MINUTES);
        var dialog = UIController.Open(ResourcesIndex.Dialog.OfflineRewardDialog, true);
        if (dialog)
        {
            var offline = dialog!.GetComponent<Screens.Hero.UIOfflineRewardDialog>();
            if (offline) offline!.SetOfflineBattleReward(reward);
        }
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.TimeMachine, 1);
    }
}
