namespace Vondrel.Game.Screens.Hero;

/// <summary>The day's missions.</summary>
public class UINativeDailyMissionDataListView : UIListViewV2<NativeDailyMissionData>
{
}
