/*
 * Keeps the title in step with the selected tab. The title is written only in OnSelectTab, which
 * IAwake hooks to the tab widget, so that hook has to be in place before Show selects the first
 * tab.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>The daily missions and the achievements on two tabs, titled after the tab shown.</summary>
public class UIDailyMissionAndAchievementDialog : UIDialog
{
    public const int TAB_DAILY_MISSION = 0;
    public const int TAB_ACHIEVEMENT = 1;

    public Vondrel.Engine.Text? titleText;
    public UIHaveContentTabWidget? tabWidget;
    public int firstTab;

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
    }

    public override void Show()
    {
        base.Show();
        if (tabWidget) tabWidget!.SelectTabItem(TAB_DAILY_MISSION);
    }

    public override void Unload()
    {
        base.Unload();
        if (tabWidget) tabWidget!.Unload();
    }

    public void OnSelectTab(UITabWidget widget, UITabItem tabItem)
    {
        // Index 0 gives the daily mission title and any other index the achievement title, so a
        // third tab would need its own case here.
        if (titleText)
            titleText!.Value = Localization.Get(tabItem.index == TAB_DAILY_MISSION ? "dialog_mission_title_dailymission" : "dialog_mission_title_achievement");
    }
}
