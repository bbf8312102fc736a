/*
 * Instantiates widget templates and hangs them under the game-mode area or the left-side button
 * group. The left-side buttons are not kept in fields: each search walks the group's children,
 * knowing the offline reward button by its component and the low-experience warning by its name.
 * When a template gives no object, the methods return null or do nothing.
 */
using Vondrel.Game.Screens.Hero;

namespace Vondrel.Game.UI;

/// <summary>Widgets a UI root places on request: the game-mode widget and the left-side buttons.</summary>
public partial class UIController
{
    public GameObject? GenerateGameModeWidget(string resourcePath)
    {
        var go = ResourcesLoader.GetInstance().Instantiate(resourcePath);
        if (go is null) return null;
        // Without an area the widget is still returned, left where it was instantiated.
        if (gameModeWidgetArea) go.Transform.SetParent(gameModeWidgetArea, false);
        return go;
    }

    public UIOfflineRewardButton? GenerateOfflineRewardButton()
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Button.OfflineRewardButton);
        if (go is null) return null;
        if (leftSideFunctionButtonsWidget) go.Transform.SetParent(leftSideFunctionButtonsWidget!.Transform, false);
        var button = go.GetComponent<UIOfflineRewardButton>();
        return button ? button : null;
    }

    /// <summary>The offline reward button waiting under the left-side buttons, if one is there and not yet pressed.</summary>
    public UIOfflineRewardButton? FindOfflineRewardButton()
    {
        if (!leftSideFunctionButtonsWidget) return null;
        foreach (var child in leftSideFunctionButtonsWidget!.Transform.Children)
        {
            if (!child) continue;
            var button = child.GameObject.GetComponent<UIOfflineRewardButton>();
            // A pressed or destroyed button is passed over and the walk goes on, so a fresh one
            // further down is still found.
            if (button && !button!.IsPressed() && !button.GameObject.IsDestroyed) return button;
        }
        return null;
    }

    public void GenerateLowExpWarnButton(string warnText)
    {
        if (!leftSideFunctionButtonsWidget) return;
        var parent = leftSideFunctionButtonsWidget!.Transform;
        // While a warning stands, a second call ends here and the first call's text stays.
        if (FindLowExpWarnButton(parent) is not null) return;
        var go = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.Button.LowExpWarnButton);
        if (go is null) return;
        // FindLowExpWarnButton searches by this name; without it the next call would add a second
        // button, and DestoryLowExpWarnButton would find none to remove.
        go.Name = LowExpWarnButtonName;
        go.Transform.SetParent(parent, false);
        go.Transform.SetAsFirstSibling();
        var button = go.GetComponent<UILowEXPWarnButton>();
        if (button) button!.SetWarnText(warnText);
    }

    public void DestoryLowExpWarnButton()
    {
        if (!leftSideFunctionButtonsWidget) return;
        var button = FindLowExpWarnButton(leftSideFunctionButtonsWidget!.Transform);
        if (button is not null) Destroy(button.GameObject);
    }

    // an object destroyed earlier this frame no longer counts
    static Transform? FindLowExpWarnButton(Transform parent)
    {
        foreach (var child in parent.Children)
            if (child && child.GameObject.Name == LowExpWarnButtonName) return child;
        return null;
    }
}
