using Vondrel.Engine;
using Vondrel.Game.UI;

namespace Vondrel.Game.Framework;

/// <summary>
/// The battle scene's on-screen joystick: shown or hidden by the state the quest modes set and by
/// whether any dialog is showing; publishes the knob's axes and push distance.
/// </summary>
public class InputController : IGameBehaviour
{
    public static InputController? instance;

    [NonSerialized] public float joystickDistance;
    [NonSerialized] public float joystickHorizontalAxis;
    [NonSerialized] public float joystickVerticalAxis;
    // the joystick's object (base and knob)
    public GameObject? fJoystick;

    public const int JOYSTICK_STATE_DEACTIVE = 0;
    public const int JOYSTICK_STATE_ACTIVE_NOT_INTERACTION = 1;
    public const int JOYSTICK_STATE_ACTIVE_INTERACTION = 2;

    public int joystickState = JOYSTICK_STATE_ACTIVE_INTERACTION;

    public static InputController? GetInstance() => Singleton.SceneSearch(ref instance);

    public void SetJoystickState(int state)
    {
        joystickState = state;
        UpdateJoystick();
    }

    public void UpdateJoystick()
    {
        if (!fJoystick) return;
        if (joystickState == JOYSTICK_STATE_DEACTIVE) fJoystick!.SetActive(false);
        else if (joystickState is JOYSTICK_STATE_ACTIVE_NOT_INTERACTION or JOYSTICK_STATE_ACTIVE_INTERACTION)
        {
            // while a dialog shows the joystick stays as it is
            var ui = UIController.GetInstance();
            if (ui is null || ui.GetOnShowingDialogCount() <= 0) fJoystick!.SetActive(true);
        }
    }

    public float GetJoystickDistance() => joystickDistance;

    public float GetJoystickHorizontalAxis() => joystickHorizontalAxis;

    public float GetJoystickVerticalAxis() => joystickVerticalAxis;

    public void OnDialogShow()
    {
        if (fJoystick && fJoystick!.ActiveSelf) fJoystick.SetActive(false);
        joystickDistance = 0;
        joystickHorizontalAxis = 0;
        joystickVerticalAxis = 0;
    }

    public void OnAllDialogsDismiss() => UpdateJoystick();
}
