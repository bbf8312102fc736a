namespace Vondrel.Game.Screens.Hero;

/// <summary>The six reward tiers of the day's mission points.</summary>
public class UIDailyMissionRewardDataListView : UIListViewV2<DailyMissionRewardData>
{
}
