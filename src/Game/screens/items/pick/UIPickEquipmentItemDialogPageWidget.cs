namespace Vondrel.Game.Screens.Items;

/// <summary>The page buttons of a pick list: each is usable only where there is a page to go to.</summary>
public class UIPickEquipmentItemDialogPageWidget : UIPageWidget
{
    public override void SetCurrentPage(int page)
    {
        base.SetCurrentPage(page);
        if (prevButton) prevButton!.Interactable = page > 1;
        if (nextButton) nextButton!.Interactable = page < totalPage;
    }

    // drawn above the list's rows, which are added after it
    protected override void Update()
    {
        var parent = Transform.Parent;
        if (parent is not null && Transform.GetSiblingIndex() != parent.ChildCount - 1) Transform.SetAsLastSibling();
    }
}
