/*
 * On awake, sets or clears the achievement badge by looking for an unclaimed step with full
 * progress, and leaves it alone without a save.
 */
namespace Vondrel.Game.Player;

/// <summary>Raises the achievement badge when a finished step waits to be claimed.</summary>
public class AchievementController : IGameBehaviour
{
    public override void IAwake()
    {
        base.IAwake();
        if (SaveDataController.GetInstance().GetSaveData() == null) return;
        if (CheckHasAchievementReward()) UIController.AddBadge(UIController.Badge.AchievementReward);
        else UIController.RemoveBadge(UIController.Badge.AchievementReward);
    }

    public static bool CheckHasAchievementReward()
    {
        var list = SaveDataController.GetInstance().GetAchievementDatas();
        if (list == null) return false;
        // GetProgress caches its result in the step object, so this scan also fixes the value
        // later readers get.
        foreach (var a in list)
            if (!a.IsClaimed() && a.GetProgress() >= 1f) return true;
        return false;
    }
}
