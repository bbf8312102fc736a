namespace Vondrel.Game.Framework;

/// <summary>
/// The battle scene's steering: our on-screen joystick (dragged with the mouse or a finger inside
/// its mask) and the keys W, A, S, D and the arrows, which feed the same axes. The joystick is
/// shown or hidden by the state the quest modes set and by whether any dialog is showing; the
/// knob's axes and push distance are published once per frame for the hero's controller.
/// </summary>
public class InputController : IGameBehaviour
{
    public static InputController? instance;

    const float JoystickSideMin = 200, JoystickSidePerSize = 200;

    [NonSerialized] public float joystickDistance;
    [NonSerialized] public float joystickHorizontalAxis;
    [NonSerialized] public float joystickVerticalAxis;
    public UIJoystick? fJoystick;
    public UIJoystickMask? fJoystickMask;
    [NonSerialized] public Vector2 fingersJoystickAmount;

    public const int JOYSTICK_STATE_DEACTIVE = 0;
    public const int JOYSTICK_STATE_ACTIVE_NOT_INTERACTION = 1;
    public const int JOYSTICK_STATE_ACTIVE_INTERACTION = 2;

    [NonSerialized] public int joystickState = JOYSTICK_STATE_ACTIVE_INTERACTION;

    public static InputController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IStart()
    {
        base.IStart();
        if (fJoystickMask && fJoystickMask!.RectTransform is { } maskRect) fJoystickMask.FitTo(maskRect);
        if (fJoystick)
        {
            fJoystick!.onExecuted = JoystickExecuted;
            fJoystick.SetMask(fJoystickMask);
        }
        OnJoystickSettingChanged();
    }

    public void SetJoystickState(int state)
    {
        joystickState = state;
        UpdateJoystick();
    }

    public void UpdateJoystick()
    {
        if (!fJoystick) return;
        var go = fJoystick!.GameObject;
        if (joystickState == JOYSTICK_STATE_DEACTIVE) go.SetActive(false);
        else if (joystickState is JOYSTICK_STATE_ACTIVE_NOT_INTERACTION or JOYSTICK_STATE_ACTIVE_INTERACTION)
        {
            // while a dialog shows the joystick stays as it is
            var ui = UIController.GetInstance();
            if (ui is null || ui.GetOnShowingDialogCount() <= 0) go.SetActive(true);
        }
    }

    /// <summary>Size and opacities from the settings; without a joystick or settings the scene's look stays.</summary>
    public void OnJoystickSettingChanged()
    {
        var settings = GameSettingController.GetInstance();
        if (!fJoystick || settings is null) return;
        if (fJoystick!.RectTransform is { } rect)
        {
            float side = JoystickSideMin + JoystickSidePerSize * settings.GetJoystickSize();
            rect.SizeDelta = new Vector2(side, side);
        }
        if (fJoystick.baseImage) fJoystick.baseImage!.Color = new Color(1, 1, 1, settings.GetJoystickBackgoundAlpha());
        if (fJoystick.knobImage) fJoystick.knobImage!.Color = new Color(1, 1, 1, settings.GetJoystickKnobAlpha());
    }

    public float GetJoystickDistance() => joystickDistance;

    public float GetJoystickHorizontalAxis() => joystickHorizontalAxis;

    public float GetJoystickVerticalAxis() => joystickVerticalAxis;

    public void OnDialogShow()
    {
        if (fJoystick && fJoystick!.GameObject.ActiveSelf) fJoystick.GameObject.SetActive(false);
        joystickDistance = 0;
        joystickHorizontalAxis = 0;
        joystickVerticalAxis = 0;
    }

    public void OnAllDialogsDismiss() => UpdateJoystick();

    public void JoystickExecuted(UIJoystick joystick, float amount_x, float amount_y) => fingersJoystickAmount = new Vector2(amount_x, amount_y);

    protected override void Update()
    {
        var axes = Vector2.Zero;
        bool shown = fJoystick && fJoystick!.GameObject.ActiveInHierarchy;
        if (joystickState == JOYSTICK_STATE_ACTIVE_INTERACTION && shown)
        {
            if (fJoystick!.IsExecuting()) axes = fingersJoystickAmount;
            else
            {
                // the keys steer like a knob pushed to the rim
                var keys = Input.KeyboardAxes;
                if (keys != Vector2.Zero) axes = Vector2.Normalize(keys);
            }
        }
        joystickDistance = axes.Length();
        joystickHorizontalAxis = axes.X;
        joystickVerticalAxis = axes.Y;
    }
}
