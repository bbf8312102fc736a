namespace Vondrel.Game.Story;

/// <summary>
/// The ring of a guide over the control it explains. The control is found by its object's name on
/// the interface canvas, so the ring stays on it wherever the HUD lays it out; with the control
/// absent or hidden the ring hides instead of pointing at an empty place.
/// </summary>
public class UIGuidePointer : IGameBehaviour
{
    const float Margin = 24f;

    public string targetName = "";
    [NonSerialized] RectTransform? target;
    [NonSerialized] Image? image;

    public override void IOnEnable()
    {
        base.IOnEnable();
        target = null;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    public RectTransform? GetTarget() => target;

    void Follow()
    {
        if (!target || !target!.GameObject.ActiveInHierarchy) target = FindTarget();
        if (!image) image = GetComponent<Image>();
        bool shown = target is not null;
        if (image) image!.Enabled = shown;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(shown);
        if (!shown || Transform is not RectTransform ring || ring.Parent is not RectTransform area) return;
        var screen = target!.ScreenRect;
        var scale = area.ScreenScale;
        if (scale.X <= 0 || scale.Y <= 0) return;
        // the ring is anchored at its area's centre, the point its area's units count from
        var centre = area.ScreenToLocal(screen.Center) - area.Rect.Center;
        ring.AnchoredPosition = centre;
        ring.SizeDelta = new Vector2(screen.Width / scale.X + Margin * 2, screen.Height / scale.Y + Margin * 2);
    }

    RectTransform? FindTarget()
    {
        if (targetName.Length == 0) return null;
        var ui = UIController.GetInstance();
        var canvas = ui is not null ? ui.GetCanvas() : null;
        return canvas ? Search(canvas!.Transform) : null;
    }

    // depth first, shown controls only, never inside the guide itself
    RectTransform? Search(Transform node)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.GameObject.ActiveSelf || child == Transform.Parent) continue;
            if (child.GameObject.Name == targetName && child is RectTransform found) return found;
            var deeper = Search(child);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
