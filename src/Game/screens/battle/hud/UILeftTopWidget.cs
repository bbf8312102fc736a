using Vondrel.Engine;
using Vondrel.Game.Framework;

namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The left-top menu of the HUD: a row of menu items and a sub-title naming where the player is.
/// A press is handed on to whoever listens, each listener on its own. The UI root holds it for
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
        => DelegateUtils.SafelyInvoke(onMenuItemClickListener, this, item.menuID);
}
