using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Hero;

/// <summary>The offline reward dialog; without a reward of its own it shows the current stage's rates.</summary>
public class UIOfflineRewardDialog : UIDialog
{
    OfflineBattleReward? offlineBattleReward;

    public void SetOfflineBattleReward(OfflineBattleReward? reward) => offlineBattleReward = reward;

    public OfflineBattleReward? GetOfflineBattleReward() => offlineBattleReward;

    public override void Show()
    {
        offlineBattleReward ??= OfflineController.GetOfflineBattle();
        base.Show();
    }
}
