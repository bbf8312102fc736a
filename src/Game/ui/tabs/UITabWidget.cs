namespace Vondrel.Game.UI;

/// <summary>A row of tab buttons of which one is selected; tells its listener on every selection.</summary>
public class UITabWidget : IGameBehaviour
{
    public delegate void OnSelectTabListener(UITabWidget tabWidget, UITabItem tabItem);

    public UITabItem?[] tabItems = Array.Empty<UITabItem?>();
    public OnSelectTabListener? onSelectTabListener;
    public int currentTabIndex;

    public virtual void OnSelectTab(UITabItem targetTabItem) { }

    public virtual void Dismiss() { }

    public virtual void Unload() { }

    public int GetCurrentTabIndex() => currentTabIndex;

    public UITabItem? GetTabItem(int tabIndex) =>
        tabItems is not null && tabIndex >= 0 && tabIndex < tabItems.Length ? tabItems[tabIndex] : null;

    public void SelectTabItem(int tabIndex)
    {
        var item = GetTabItem(tabIndex);
        if (item) SelectTabItem(item!);
    }

    /// <summary>Selects the target, deselects the rest, then the widget's own step and the listener.</summary>
    public void SelectTabItem(UITabItem targetTabItem)
    {
        foreach (var item in tabItems)
        {
            if (!item) continue;
            if (ReferenceEquals(item, targetTabItem))
            {
                item!.SetSelect(true);
                currentTabIndex = item.index;
            }
            else item!.SetSelect(false);
        }
        OnSelectTab(targetTabItem);
        DelegateUtils.SafelyInvoke(onSelectTabListener, this, targetTabItem);
    }

    /// <summary>A click selects an enabled tab that is not selected yet; any other click is ignored.</summary>
    public void OnTabItemClick(UITabItem tabItem)
    {
        if (tabItem.IsTabEnable() && !tabItem.IsSelect()) SelectTabItem(tabItem);
    }
}
