/*
 * Draws one achievement row and decides whether its claim button can be pressed. It grants nothing
 * itself: the dialog listens to the rows, checks the claim again, and calls UpdateUI afterwards so
 * that the row shows its new state.
 */
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One achievement step: its Roman number, description, progress, rewards and claim button.</summary>
public class UIAchievementDataListViewItem : UIListViewItemV2<AchievementData>
{
    public Text? numberText;
    public Text? descText;
    public Slider? progressBar;
    public Text? progressBarText;
    public UIRewardItemsWidget? rewardItemsWidget;
    public Text? buttonText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var achievement = data;
        if (achievement is null) return;
        if (numberText) numberText!.Value = StringUtils.ToRomaNumber(achievement.GetLevel());
        if (descText) descText!.Value = achievement.GetDesc();
        float p = achievement.GetProgress();
        if (progressBar) progressBar!.Value = p;
        if (progressBarText) progressBarText!.Value = FormatPercent(p);
        if (rewardItemsWidget) rewardItemsWidget!.Fill(achievement.GetRewards(true));
        bool claimed = achievement.IsClaimed();
        if (buttonText) buttonText!.Value = Localization.Get(claimed ? "text_claimed" : "text_claim");
        // The test uses the raw progress and not the rounded text: at 0.9996 the text already
        // reads "100.0%", but the button stays off until progress reaches 1.
        UIButtonStyle01.UpdatePressable(button, !claimed && p >= 1f, UIButtonStyle01.STYLE_ORANGE);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        // The rewards are a nested widget, so they are dismissed together with the row.
        if (rewardItemsWidget) rewardItemsWidget!.Dismiss();
    }

    /// <summary>A share from 0 to 1 as a percentage with one decimal: 0.456 reads "45.6%".</summary>
    public static string FormatPercent(float share) => (share * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%";
}
