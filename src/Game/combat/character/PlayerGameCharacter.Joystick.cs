namespace Vondrel.Game.Combat;

// The player taking over with the on-screen joystick, and the walk to a monster out of sight.
public partial class PlayerGameCharacter
{
    public const float JOYSTICK_DEAD_ZONE = 0.05f;

    [NonSerialized] InputController? joystickSource;

    /// <summary>Walks by path to a monster out of sight; refused while stunned or dead.</summary>
    public void FindMonster(MonsterGameCharacter? target)
    {
        if (IsStunning() || hp <= 0) return;
        if (findMonsterAction) findMonsterAction!.target = target;
        SetAction(ACTION_FIND_MONSTER);
    }

    /// <summary>The stick takes the hero, unless it is locked or a skill the player just cast is still protected.</summary>
    public void JoystickControl()
    {
        if (IsActionLocked()) return;
        if (Time.GameTime < briefPauseJoystickControl) return;
        SetAction(ACTION_JOYSTICK_CONTROL);
        if (curAttackTargetGameCharacter) SetAttackTargetGameCharacter(null);
    }

    public void DisableJoystickControl() => joystickControl = false;

    protected override void Update()
    {
        base.Update();
        if (joystickSource is null || !joystickSource) joystickSource = InputController.GetInstance();
        if (!joystickSource) return;
        if (joystickSource!.GetJoystickDistance() > JOYSTICK_DEAD_ZONE)
        {
            joystickControl = true;
            if (action != ACTION_JOYSTICK_CONTROL) JoystickControl();
        }
    }
}
