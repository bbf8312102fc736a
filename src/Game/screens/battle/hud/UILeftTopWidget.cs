using Vondrel.Game.Online;
using MenuID = Vondrel.Game.Screens.Battle.UILeftTopWidgetMenuItem.MenuID;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The left-top menu of the HUD: a row of menu items and a sub-title naming where the player is.
/// A press opens the item's dialog and is then handed on to whoever listens, each listener on its own. The UI root holds it for
/// the battle screens.
/// </summary>
public class UILeftTopWidget : IGameBehaviour
{
    public delegate void OnMenuItemClickListener(UILeftTopWidget widget, UILeftTopWidgetMenuItem.MenuID menuID);

    public UILeftTopWidgetMenuItem[] menuItems = Array.Empty<UILeftTopWidgetMenuItem>();
    public Text? subTitleText;
    [NonSerialized] public OnMenuItemClickListener? onMenuItemClickListener;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var item in menuItems)
            if (item) item.onItemClickListener += OnMenuItemClick;
        // the console is a developer's tool
        if (!Project.IsDevelopMode()) SetMenuItemActive(MenuID.More, false);
    }

    public void SetSubTitle(string? text)
    {
        if (subTitleText) subTitleText!.Value = text ?? "";
    }

    public string GetSubTitle() => subTitleText ? subTitleText!.Value : "";

    public void SetMenuItemInteractable(UILeftTopWidgetMenuItem.MenuID menuID, bool interactable)
    {
        foreach (var item in menuItems)
            if (item && item.menuID == menuID) item.SetInteractable(interactable);
    }

    public void SetMenuItemActive(UILeftTopWidgetMenuItem.MenuID menuID, bool active)
    {
        foreach (var item in menuItems)
            if (item && item.menuID == menuID) item.GameObject.SetActive(active);
    }

    void OnMenuItemClick(UILeftTopWidgetMenuItem item)
    {
        OpenDialog(item.menuID);
        DelegateUtils.SafelyInvoke(onMenuItemClickListener, this, item.menuID);
    }

    /// <summary>
    /// The dialog a press on an item of <paramref name="menuID"/> opens, or null. The setting and
    /// exit entries open nothing; the console opens only in development builds.
    /// </summary>
    public static string? DialogOf(MenuID menuID) => menuID switch
    {
        MenuID.City => ResourcesIndex.Dialog.BackToCityDialog,
        MenuID.BattleSetting => ResourcesIndex.Dialog.BattleSettingDialog,
        MenuID.TimeQuest => ResourcesIndex.Dialog.TimeQuestDialog,
        MenuID.Mission => ResourcesIndex.Dialog.DailyMissionDialog,
        MenuID.Vip => ResourcesIndex.Dialog.VipDialog,
        MenuID.GemShop => ResourcesIndex.Dialog.IAPDialog,
        MenuID.More => Project.IsDevelopMode() ? ResourcesIndex.Dialog.ConsoleDialog : null,
        _ => null,
    };

    /// <summary>Opens the dialog of <paramref name="menuID"/>; the time quests ask for the server first.</summary>
    public static void OpenDialog(MenuID menuID)
    {
        // the time quests are kept on the server
        if (menuID == MenuID.TimeQuest && !NetworkController.IsLogined())
        {
            UIAlertDialog.ShowAlertDialog("toast_error_requireonlinemode", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        var path = DialogOf(menuID);
        if (path is null) return;
        UIController.Open(path, true);
    }
}
