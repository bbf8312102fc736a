/*
 * Fills one row of the daily mission list from its mission, hiding the row when it has none.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>One daily mission: its points, description and progress bar (full once done, however far past).</summary>
public class UINativeDailyMissionDataListViewItem : UIListViewItemV2<NativeDailyMissionData>
{
    public Text? pointsText;
    public Text? descText;
    public Slider? progressBar;
    public Text? progressBarText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var mission = data;
        // Set in both directions, so a row hidden for lack of data appears again once it is given
        // a mission.
        GameObject.SetActive(mission is not null);
        if (mission is null) return;
        if (pointsText) pointsText!.Value = mission.GetPoints().ToString(CultureInfo.InvariantCulture);
        if (descText) descText!.Value = mission.GetDesc();
        // A mission without its Kdb data counts as 0; otherwise progress is capped at 1, so 1.3
        // shows as a full bar.
        float p = mission.GetKdbData() is null ? 0f : Math.Min(mission.GetProgress(), 1f);
        if (progressBar) progressBar!.Value = p;
        if (progressBarText) progressBarText!.Value = UIAchievementDataListViewItem.FormatPercent(p);
    }
}
