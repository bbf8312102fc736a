namespace Vondrel.Game.UI;

/// <summary>A tab widget that owns one page per tab and shows the selected tab's page only.</summary>
public class UIHaveContentTabWidget : UITabWidget
{
    public UITabContent?[] tabContents = Array.Empty<UITabContent?>();
    public UITabContent? currentTabContent;

    public override void OnSelectTab(UITabItem targetTabItem)
    {
        base.OnSelectTab(targetTabItem);
        ShowTabContent(targetTabItem.index);
    }

    public override void Dismiss()
    {
        base.Dismiss();
        DismissCurrentTabContent();
    }

    /// <summary>Every page unloads, shown or never shown.</summary>
    public override void Unload()
    {
        base.Unload();
        if (tabContents is null) return;
        foreach (var content in tabContents)
            if (content) content!.Unload();
    }

    /// <summary>Hides the current page; then shows the page at <paramref name="tabIndex"/> when there is one.</summary>
    public virtual void ShowTabContent(int tabIndex)
    {
        DismissCurrentTabContent();
        if (tabContents is null || tabIndex < 0 || tabIndex >= tabContents.Length) return;
        var content = tabContents[tabIndex];
        currentTabContent = content;
        if (!content) return;
        content!.GameObject.SetActive(true);
        content.Show();
    }

    public void DismissCurrentTabContent()
    {
        var content = currentTabContent;
        currentTabContent = null;
        if (!content) return;
        content!.Dismiss();
        content.GameObject.SetActive(false);
    }
}
