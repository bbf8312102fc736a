namespace Vondrel.Game.UI;

/// <summary>
/// A page widget that sits as the last entry of the list's own layout, below the rows, and shows
/// itself only when there is more than one page.
/// </summary>
public class UIPageListViewBottomPageWidget : UITrailingPageWidget
{
    public override void IAwake()
    {
        base.IAwake();
        GameObject.SetActive(false);
    }

    public override void SetTotalPage(int totalPage)
    {
        base.SetTotalPage(totalPage);
        GameObject.SetActive(totalPage > 1);
    }
}
