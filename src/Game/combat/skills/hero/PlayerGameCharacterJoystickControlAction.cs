/*
 * Moves the hero by the stick on each fixed step, as long as joystick control is its current
 * action and that action is not locked. Between steps idleDuration holds the rest so far: -1 while
 * the stick is not resting, otherwise the time counted. Once that reaches disableTime,
 * joystickControl is cleared and the action reported finished.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// The hero under the stick: it runs where the stick points; once the stick has rested for
/// <see cref="disableTime"/> of running battle time, control goes back to the AI.
/// </summary>
public class PlayerGameCharacterJoystickControlAction : BaseGameCharacterAction
{
    [NonSerialized] public InputController? inputController;
    public float idleDuration = -1;
    public float disableTime = 1f;

    public override void OnActionChange(GameCharacter character, int action)
    {
        base.OnActionChange(character, action);
        idleDuration = -1;
    }

    protected override void FixedUpdate()
    {
        var hero = gameCharacter as PlayerGameCharacter;
        if (!hero || hero!.GetAction() != PlayerGameCharacter.ACTION_JOYSTICK_CONTROL || hero.IsActionLocked()) return;
        if (inputController is null || !inputController) inputController = InputController.GetInstance();
        var input = inputController;
        if (input && input!.GetJoystickDistance() > PlayerGameCharacter.JOYSTICK_DEAD_ZONE)
        {
            var p = hero.Transform.Position;
            if (hero.movement)
            {
                // The stick's axes become world X and Z offsets: from (2, 0, 3), a stick at (1, 0)
                // makes the hero face (3, 0, 3).
                hero.movement!.LookAt(p + new Vector3(input.GetJoystickHorizontalAxis(), 0, input.GetJoystickVerticalAxis()));
                if (hero.iAnimator) hero.iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_RUN);
                hero.movement.Translate(1);
            }
            idleDuration = -1;
            return;
        }
        if (hero.iAnimator) hero.iAnimator!.PlayAnimation(GameCharacterAnimator.ANIMATION_IDLE);
        // The count must leave its -1 marker first; adding to -1 would stretch a disableTime of 1
        // to 2.
        if (idleDuration < 0) idleDuration = 0;
        if (!hero.IsBattleTimePause()) idleDuration += Time.FixedDeltaTime;
        if (idleDuration >= disableTime)
        {
            hero.joystickControl = false;
            hero.OnActionFinished(PlayerGameCharacter.ACTION_JOYSTICK_CONTROL);
        }
    }
}
