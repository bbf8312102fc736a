namespace Vondrel.Game.UI;

/// <summary>Previous and next buttons with a "current/total" label; it drives every redraw of a paged list.</summary>
public class UIPageWidget : IGameBehaviour
{
    public delegate void OnPageChangeListener(UIPageWidget pageWidget, int currentPage);

    public Button? prevButton;
    public Button? nextButton;
    public Text? pageNumberText;
    public int currentPage = 1;
    public int totalPage = 1;
    [NonSerialized] public OnPageChangeListener? onPageChangeListener;

    public override void IAwake()
    {
        base.IAwake();
        if (prevButton) prevButton!.OnClick.AddListener(OnPrevButtonClick);
        if (nextButton) nextButton!.OnClick.AddListener(OnNextButtonClick);
    }

    public virtual void OnPrevButtonClick()
    {
        if (currentPage > 1) SetCurrentPage(currentPage - 1);
    }

    public virtual void OnNextButtonClick()
    {
        if (currentPage < totalPage) SetCurrentPage(currentPage + 1);
    }

    /// <summary>Clamps to 1..total (1 also for a total of 0), relabels and tells the listener, even when nothing changed.</summary>
    public virtual void SetCurrentPage(int page)
    {
        currentPage = Math.Max(1, Math.Min(page, totalPage));
        if (pageNumberText)
            pageNumberText!.Value = currentPage.ToString(CultureInfo.InvariantCulture) + "/" + totalPage.ToString(CultureInfo.InvariantCulture);
        onPageChangeListener?.Invoke(this, currentPage);
    }

    /// <summary>Stores the total only; the current page and the label are left as they are.</summary>
    public virtual void SetTotalPage(int totalPage) => this.totalPage = totalPage;

    public int GetCurrentPage() => currentPage;

    public int GetTotalPage() => totalPage;
}
