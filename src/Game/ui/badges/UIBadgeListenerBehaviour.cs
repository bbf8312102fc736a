namespace Vondrel.Game.UI;

/// <summary>
/// A badge widget's wiring: it listens to the UI root only while enabled and recomputes its dot
/// on enable and on every change.
/// The dot is <see cref="image"/>.
/// </summary>
public abstract class UIBadgeListenerBehaviour : IGameBehaviour, IBadgeChangedListener
{
    // the dot; when not set, the image on the widget's own object
    public Image? image;

    public override void IAwake()
    {
        base.IAwake();
        if (!image) image = GetComponent<Image>();
    }

    public override void IOnEnable()
    {
        base.IOnEnable();
        UpdateUI();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.AddBadgeListener(this);
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        var ui = UIController.GetInstance();
        if (ui is not null) ui.RemoveBadgeListener(this);
    }

    public void OnBadgeChanged() => UpdateUI();

    public abstract void UpdateUI();
}
