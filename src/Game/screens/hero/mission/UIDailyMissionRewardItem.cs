using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Screens.Hero;

/// <summary>One reward tier: its reward and count, the points it needs (red until reached) and a tick once claimed today.</summary>
public class UIDailyMissionRewardItem : UIListViewItemV2<DailyMissionRewardData>
{
    public UIItemIcon? itemIcon;
    public Text? countText;
    public Image? tickImage;
    public Text? reqPointsText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        var tier = data;
        if (tier is null) return;
        if (itemIcon) itemIcon!.SetItemData(tier.itemData);
        if (countText) countText!.Value = "x" + (tier.itemData?.GetCount() ?? 0).ToString(CultureInfo.InvariantCulture);
        if (reqPointsText) reqPointsText!.Value = tier.reqPoints.ToString(CultureInfo.InvariantCulture);
        var missions = MissionController.GetInstance();
        // the day's total asked anew: the tier shows what the day has reached by now
        bool reached = missions is not null && missions.GetDailyMissionTotalPoints() >= tier.reqPoints;
        if (reqPointsText) reqPointsText!.Color = reached ? Color.White : Color.Red;
        // the tick carries its mark as a child: the whole object shows or hides
        if (tickImage) tickImage!.GameObject.SetActive(reached && missions!.IsDailyMissionRewardClaimed(tier));
    }
}
