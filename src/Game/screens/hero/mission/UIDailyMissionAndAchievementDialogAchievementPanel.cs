/*
 * Hosts the achievement list inside a tab and leaves loading, claiming and data fixing to static
 * methods of UIAchievementDialog, so a change there applies here too. The list is refilled on each
 * Show and dismissed on Unload.
 */
namespace Vondrel.Game.Screens.Hero;

/// <summary>The achievement tab: the save's steps in their saved order, claimed as in the achievement dialog.</summary>
public class UIDailyMissionAndAchievementDialogAchievementPanel : UITabContent
{
    public UIAchievementDataListView? listView;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        if (!listView) return;
        if (listView) listView!.Fill(UIAchievementDialog.LoadAchievementDatas());
    }

    public override void Unload()
    {
        base.Unload();
        if (listView) listView!.Dismiss();
    }

    /// <summary>
    /// The button is not examined: any press the row reports counts as a claim.
    /// </summary>
    public void OnListViewItemButtonClick(UIListViewItemV2<AchievementData> listViewItem, Button? button) => UIAchievementDialog.Claim(listViewItem);

    public static void FixAchievementData() => UIAchievementDialog.FixAchievementData();
}
