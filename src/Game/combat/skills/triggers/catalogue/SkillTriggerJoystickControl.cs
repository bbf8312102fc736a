/*
 * Turns the owner towards the stick's direction on each fixed step while the range is open, unless
 * the owner is dead or stunned. The input controller is looked up on first use and dropped when
 * the skill ends or is interrupted.
 */
namespace Vondrel.Game.Combat;

/// <summary>While open the player aims the running skill with the joystick.</summary>
public class SkillTriggerJoystickControl : TimeRangesSkillTrigger
{
    [NonSerialized] InputController? input;

    protected override void FixedUpdate()
    {
        if (step != STEP_TRIGGER) return;
        input ??= InputController.GetInstance();
        if (input is null || !input) return;
        var owner = GetOwner();
        if (GameCharacter.IsNullOrDead(owner) || owner!.IsStunning() || !owner.movement) return;
        var p = Transform.Position;
        // The stick is read in world axes: pushed fully right, it gives a point one unit along +X.
        owner.movement!.LookAt(p + new Vector3(input.GetJoystickHorizontalAxis(), 0, input.GetJoystickVerticalAxis()));
    }

    public override void OnSkillEnd()
    {
        base.OnSkillEnd();
        input = null;
    }

    public override void OnSkillInterrupt()
    {
        base.OnSkillInterrupt();
        input = null;
    }
}
