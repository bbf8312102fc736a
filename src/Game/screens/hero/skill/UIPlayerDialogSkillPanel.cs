namespace Vondrel.Game.Screens.Hero;

/// <summary>The skills page of the player dialog: the hero's and the mage's skill lists on two sub-tabs.</summary>
public class UIPlayerDialogSkillPanel : UITabContent
{
    public const int TAB_PLAYER = 0;
    public const int TAB_MAGE = 1;

    public UITabWidget? tabWidget;
    [NonSerialized] public int currentTab;
    public UIPlayerDialogSkillPanelPlayerPanel? playerPanel;
    public UIPlayerDialogSkillPanelMagePanel? magePanel;

    public override void IAwake()
    {
        base.IAwake();
        if (tabWidget) tabWidget!.onSelectTabListener += OnSelectTab;
    }

    // a sub-tab chosen by hand is not remembered; only the positioning calls move currentTab
    void OnSelectTab(UITabWidget widget, UITabItem tabItem) { }

    public override void Show()
    {
        base.Show();
        if (tabWidget) tabWidget!.SelectTabItem(currentTab);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        if (tabWidget) tabWidget!.Dismiss();
    }

    public override void Unload()
    {
        base.Unload();
        if (tabWidget) tabWidget!.Unload();
    }

    public void PositionToPlayerSkill(PlayerSkillData? playerSkillData)
    {
        currentTab = TAB_PLAYER;
        if (playerPanel) playerPanel!.PositionTo(playerSkillData);
    }

    public void PositionToMageSkill(MageSkillData? mageSkillData)
    {
        currentTab = TAB_MAGE;
        if (magePanel) magePanel!.PositionTo(mageSkillData);
    }
}
