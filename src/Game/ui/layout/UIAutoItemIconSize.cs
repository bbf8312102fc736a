namespace Vondrel.Game.UI;

/// <summary>Keeps an item icon square inside its slot: as wide and high as the slot's smaller side.</summary>
public class UIAutoItemIconSize : IGameBehaviour
{
    [NonSerialized] public RectTransform? parentRectTransform;
    [NonSerialized] public RectTransform? thisRectTransform;

    public override void IAwake()
    {
        base.IAwake();
        thisRectTransform = Transform as RectTransform;
        parentRectTransform = Transform.Parent as RectTransform;
    }

    protected override void FixedUpdate()
    {
        if (parentRectTransform is null || thisRectTransform is null) return;
        var slot = parentRectTransform.Rect.Size;
        float side = Math.Min(slot.X, slot.Y);
        thisRectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, side);
        thisRectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, side);
    }
}
