namespace Vondrel.Game.Screens.Hero;

/// <summary>The press area of a player dialog tab: a plain button that knows the tab it belongs to.</summary>
public class UIPlayerDialogTabItemButton : Button
{
    public UIPlayerDialogTabItem? tabItem;

    protected override void Awake()
    {
        base.Awake();
        tabItem = GetComponent<UIPlayerDialogTabItem>();
    }
}
