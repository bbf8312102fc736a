namespace Vondrel.Game.Story;

/// <summary>
/// A crawl: a text block that starts one viewport height below and rises a step per fixed step,
/// and a continue button that shows after a while and leads on once.
/// </summary>
public abstract class StoryCrawlSceneController : IGameBehaviour
{
    public Text? text;
    public ScrollRect? scrollRect;
    public RectTransform? rectTransform;
    public RectTransform? viewPort;
    public Button? continueButton;
    [NonSerialized] bool leaving;

    protected abstract float ContinueAfter { get; }

    public override void IStart()
    {
        base.IStart();
        StartRoutine(TextRoutine());
        StartRoutine(ButtonRoutine());
        if (continueButton) continueButton!.OnClick.AddListener(OnContinueButtonClick);
    }

    protected abstract IEnumerator TextRoutine();

    IEnumerator ButtonRoutine()
    {
        if (continueButton) continueButton!.GameObject.SetActive(false);
        yield return new WaitForSeconds(ContinueAfter);
        if (continueButton) continueButton!.GameObject.SetActive(true);
    }

    /// <summary>Fades the screen in and puts the block one viewport height down; that height.</summary>
    protected float StartCrawl()
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_IN, true);
        float h = viewPort is null ? 0 : viewPort.Rect.Height;
        if (rectTransform is not null) rectTransform.AnchoredPosition = new Vector2(0, -h);
        return h;
    }

    /// <summary>Raises the block; its new height, or +infinity without a block so that a crawl without text ends.</summary>
    protected float Rise(float step)
    {
        if (rectTransform is null) return float.PositiveInfinity;
        var y = rectTransform.AnchoredPosition.Y + step;
        rectTransform.AnchoredPosition = new Vector2(0, y);
        return y;
    }

    public void OnContinueButtonClick()
    {
        if (continueButton) continueButton!.GameObject.SetActive(false);
        // the press and the crawl's own end may meet; the next scene loads once
        if (leaving) return;
        leaving = true;
        LeadOn();
    }

    protected abstract void LeadOn();
}
