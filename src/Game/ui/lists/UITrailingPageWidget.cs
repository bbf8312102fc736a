namespace Vondrel.Game.UI;

/// <summary>
/// A page widget that stays the last child of its parent, so rows the list adds later never cover
/// it; each page button is usable only where there is a page to go to.
/// </summary>
public class UITrailingPageWidget : UIPageWidget
{
    public override void SetCurrentPage(int page)
    {
        base.SetCurrentPage(page);
        if (prevButton) prevButton!.Interactable = page > 1;
        if (nextButton) nextButton!.Interactable = page < totalPage;
    }

    // the list view appends its new rows after this widget; keep it after them
    protected override void Update()
    {
        var parent = Transform.Parent;
        if (parent is not null && Transform.GetSiblingIndex() != parent.ChildCount - 1) Transform.SetAsLastSibling();
    }
}
