/*
 * Carries the options and rewards its opener sets; the quick completion turns both automatic
 * dismissals off, polls IsContinueButtonClicked until the press, and later dismisses the dialog
 * itself if it is still open.
 */
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.Screens.Battle;

/// <summary>Celebrates a won level, floor or quest and lists its rewards.</summary>
public class UIWinDialog : UIDialog
{
    public string title = "";
    public bool autoDismissWhenContinueButtonClick = true;
    public bool autoCountdownDismiss = true;
    public bool firework;
    public bool bulletText;
    [NonSerialized] public List<ItemData>? rewardsData;
    [NonSerialized] public bool continueButtonClicked;

    public void SetRewardsDatas(List<ItemData>? rewards) => rewardsData = rewards;

    public bool IsContinueButtonClicked() => continueButtonClicked;
}
