namespace Vondrel.Game.Framework;

/// <summary>The pan gesture of a joystick: the pointer on its mask's object steers the joystick.</summary>
public class UIJoystickPanArea : IGameBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [NonSerialized] public UIJoystick? joystick;

    public void OnPointerDown(PointerEventData e)
    {
        if (joystick) joystick!.Begin(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (joystick) joystick!.Move(e.Position);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (joystick) joystick!.End();
    }
}
