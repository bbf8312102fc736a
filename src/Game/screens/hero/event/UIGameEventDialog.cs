using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Screens.Hero;

/// <summary>A list of game events.</summary>
public class UIGameEventDataListView : UIListViewV2<GameEventData> { }

/// <summary>
/// The running events: the login reward first, the devil chest next, the others newest first. The
/// chosen row's kind of event shows its detail panel beside the list.
/// </summary>
public class UIGameEventDialog : UIDialog
{
    public UIGameEventDataListView? listView;
    public UILoginRewardEventPanel? loginRewardEventPanel;
    public UILimitedHunterQuestEventPanel? limitedHunterQuestEventPanel;
    public UIGreenDragonSkinEventPanel? greenDragonSkinEventPanel;
    public UIDevilChestPanel? devilChestPanel;
    [NonSerialized] public UIGameEventDialogEventDetailPanel? currentPanel;
    [NonSerialized] public UIGameEventDialogGameEventListViewItem? currentItem;

    public override void IAwake()
    {
        base.IAwake();
        listView.ListenToRows(OnListViewItemButtonClick);
    }

    public override void Show()
    {
        base.Show();
        var events = GameEventController.GetAvailableGameEventDatas();
        events.Sort(Compare);
        if (listView)
        {
            listView!.Fill(events);
            var first = listView.GetListViewItemAtIndex(0);
            if (first) OnListViewItemButtonClick(first!, first!.button);
        }
        UIController.RemoveBadge(UIController.Badge.New_GameEvent);
    }

    /// <summary>
    /// The list's order: the login reward, then the devil chest, then the later start first. Two
    /// events of the same leading kind compare equal, so the order is total and a sort never fails.
    /// </summary>
    public static int Compare(GameEventData? a, GameEventData? b)
    {
        int ra = Rank(a), rb = Rank(b);
        if (ra != rb) return ra.CompareTo(rb);
        if (ra < 2) return 0;
        return (b?.GetStartTimeTicks() ?? 0).CompareTo(a?.GetStartTimeTicks() ?? 0);
    }

    static int Rank(GameEventData? e) => e?.GetGameEventType() switch
    {
        GameEventData.Const.EVENT_TYPE_LOGINREWARD => 0,
        GameEventData.Const.EVENT_TYPE_DEVILCHEST => 1,
        _ => 2,
    };

    public void OnListViewItemButtonClick(UIListViewItemV2<GameEventData> listViewItem, Button? button)
    {
        var row = listViewItem as UIGameEventDialogGameEventListViewItem;
        if (row == currentItem) return;
        if (currentItem) currentItem!.SetHighlight(false);
        currentItem = row;
        if (row) row!.SetHighlight(true);
        var data = listViewItem.GetData();
        if (data is null) return;
        if (currentPanel) currentPanel!.Dismiss();
        UIGameEventDialogEventDetailPanel? panel;
        switch (data.GetGameEventType())
        {
            case GameEventData.Const.EVENT_TYPE_LOGINREWARD: panel = loginRewardEventPanel; break;
            case GameEventData.Const.EVENT_TYPE_LIMITED_QUEST:
                if (limitedHunterQuestEventPanel) limitedHunterQuestEventPanel!.SetGameEventData(data);
                panel = limitedHunterQuestEventPanel;
                break;
            case GameEventData.Const.EVENT_TYPE_DEVILCHEST: panel = devilChestPanel; break;
            case GameEventData.Const.EVENT_TYPE_GREENDRAGON_SKIN: panel = greenDragonSkinEventPanel; break;
            default: return;
        }
        if (panel) panel!.Show();
        currentPanel = panel;
    }

    public override void Unload()
    {
        base.Unload();
        if (listView) listView!.Dismiss();
        if (loginRewardEventPanel) loginRewardEventPanel!.Unload();
        if (limitedHunterQuestEventPanel) limitedHunterQuestEventPanel!.Unload();
        if (greenDragonSkinEventPanel) greenDragonSkinEventPanel!.Unload();
    }
}
