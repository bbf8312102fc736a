namespace Vondrel.Game.Framework;

/// <summary>
/// Our on-screen joystick: a base and a knob. A press inside its mask puts the base under the
/// finger; dragging pushes the knob up to the base's rim and reports the displacement, each axis
/// from −1 to 1, through <see cref="onExecuted"/>. It is "executing" while a finger steers it.
/// </summary>
public class UIJoystick : IGameBehaviour
{
    public delegate void OnExecuted(UIJoystick joystick, float amountX, float amountY);

    public Image? baseImage;
    public Image? knobImage;
    [NonSerialized] public UIJoystickMask? mask;
    [NonSerialized] public OnExecuted? onExecuted;
    [NonSerialized] public bool executing;
    [NonSerialized] public Vector2 amount;
    [NonSerialized] Vector2 home;
    [NonSerialized] bool homeKnown;

    public RectTransform? RectTransform => Transform as RectTransform;

    public bool IsExecuting() => executing && IsActiveAndEnabled;

    /// <summary>Drags of the joystick start only inside this mask; its object takes the pointer for the joystick.</summary>
    public void SetMask(UIJoystickMask? mask)
    {
        this.mask = mask;
        if (mask is null) return;
        var area = mask.GetComponent<UIJoystickPanArea>() ?? mask.GameObject.AddComponent<UIJoystickPanArea>();
        area.joystick = this;
    }

    internal void Begin(Vector2 screen)
    {
        var rect = RectTransform;
        if (rect is null || !IsActiveAndEnabled || mask is null || !mask.Contains(screen)) return;
        if (!homeKnown) { home = rect.AnchoredPosition; homeKnown = true; }
        // the base comes to the finger
        var parent = rect.Parent as RectTransform;
        if (parent is not null)
        {
            var delta = parent.ScreenToLocal(screen) - parent.ScreenToLocal(rect.ScreenPosition);
            rect.AnchoredPosition += delta;
        }
        executing = true;
        Move(screen);
    }

    internal void Move(Vector2 screen)
    {
        var rect = RectTransform;
        if (!executing || rect is null) return;
        float radius = rect.Rect.Width / 2;
        var local = rect.ScreenToLocal(screen);
        if (radius <= 0) return;
        var push = local / radius;
        if (push.LengthSquared() > 1) push = Vector2.Normalize(push);
        amount = push;
        if (knobImage) knobImage!.RectTransform.AnchoredPosition = push * radius;
        onExecuted?.Invoke(this, push.X, push.Y);
    }

    internal void End()
    {
        if (!executing) return;
        executing = false;
        amount = Vector2.Zero;
        if (knobImage) knobImage!.RectTransform.AnchoredPosition = Vector2.Zero;
        if (homeKnown && RectTransform is { } rect) rect.AnchoredPosition = home;
        onExecuted?.Invoke(this, 0, 0);
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        End();
    }
}
