namespace Vondrel.Game.UI;

/// <summary>
/// A page widget that sits as the last entry of the list's own layout, below the rows, and shows
/// itself only when there is more than one page.
/// </summary>
public class UIPageListViewBottomPageWidget : UIPageWidget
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

    public override void SetCurrentPage(int page)
    {
        base.SetCurrentPage(page);
        if (prevButton) prevButton!.Interactable = page > 1;
        if (nextButton) nextButton!.Interactable = page < totalPage;
    }

    // the list view appends its new rows after this widget; keep it below them
    protected override void Update()
    {
        var parent = Transform.Parent;
        if (parent is not null && Transform.GetSiblingIndex() != parent.ChildCount - 1) Transform.SetAsLastSibling();
    }
}
