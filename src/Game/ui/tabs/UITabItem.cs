/*
 * Passes its button's clicks to the owning UITabWidget, which reads the two flags kept here to
 * decide whether the click selects this tab.
 */
namespace Vondrel.Game.UI;

/// <summary>One tab button; subclasses restyle it in SetSelect, storing the flag through the base.</summary>
public class UITabItem : IGameBehaviour
{
    public UITabWidget? tabWidget;
    public int index;
    public Button? button;
    public bool tabEnable = true;
    public bool select;

    public override void IAwake()
    {
        base.IAwake();
        if (button) button!.OnClick.AddListener(() => OnButtonClick());
    }

    /// <summary>
    /// Blocks clicks only: SelectTabItem on the widget does not check this flag.
    /// </summary>
    public virtual void SetTabEnable(bool tabEnable) => this.tabEnable = tabEnable;

    public virtual void SetSelect(bool select) => this.select = select;

    public virtual void OnButtonClick()
    {
        if (tabWidget) tabWidget!.OnTabItemClick(this);
    }

    public bool IsTabEnable() => tabEnable;

    public bool IsSelect() => select;
}
