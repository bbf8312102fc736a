namespace Vondrel.Game.Screens.Hero;

/// <summary>The list of achievement steps.</summary>
public class UIAchievementDataListView : UIListViewV2<AchievementData>
{
}
