namespace Vondrel.Game.Combat;

/// <summary>
/// Drives a body's animation state machine by animation numbers, and keeps its speed in step with
/// the owner's animation-speed stat and with battle time.
/// </summary>
public class GameCharacterAnimator : IGameBehaviour
{
    public delegate void OnPlayAnimation(int anim);

    public const int ANIMATION_IDLE = 0;
    public const int ANIMATION_NORMAL_ATTACK = 1;
    public const int ANIMATION_RUN = 1000;
    public const int ANIMATION_DEAD = 1001;
    public const int ANIMATION_STUN = 1002;
    public const int ANIMATION_STAND = 1100;

    public const string PARAMETER_ANIMATION = "animation";
    public const string PARAMETER_ANIMATION_SECTION = "animation_section";
    // below this the body would look frozen while battle time runs
    const float MinAnimSpeed = 0.01f;
    const float FloorAnimSpeed = 0.1f;

    public GameCharacter? gameCharacter;
    [NonSerialized] public Animator? mAnimator;
    [NonSerialized] public OnPlayAnimation? onPlayAnimation;
    public int currentAnim;
    [NonSerialized] GameCharacter? subscribed;

    public override void IAwake()
    {
        base.IAwake();
        mAnimator = GetComponent<Animator>();
    }

    public override void IStart()
    {
        base.IStart();
        if (!gameCharacter) gameCharacter = GameObject.Parent is { } parent ? parent.GetComponent<GameCharacter>() : null;
        if (!gameCharacter) return;
        subscribed = gameCharacter;
        gameCharacter!.onAddPowerCombatComponent += OnPowerCombatComponentChange;
        gameCharacter.onRemovePowerCombatComponent += OnPowerCombatComponentChange;
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        // the next animation is played afresh when the body shows again
        currentAnim = 0;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (subscribed is null) return;
        subscribed.onAddPowerCombatComponent -= OnPowerCombatComponentChange;
        subscribed.onRemovePowerCombatComponent -= OnPowerCombatComponentChange;
        subscribed = null;
    }

    public void PlayAnimation(int anim)
    {
        if (anim == currentAnim) return;
        if (mAnimator) mAnimator!.SetInteger(PARAMETER_ANIMATION, anim);
        currentAnim = anim;
        onPlayAnimation?.Invoke(anim);
    }

    public bool IsPlayingThisAnimation(int anim) => anim == currentAnim;

    public bool IsPlayingThisAnimation(string animationName)
        => mAnimator && mAnimator!.GetCurrentStateInfo(0).IsName(animationName);

    public float GetNormalizedTime() => mAnimator ? mAnimator!.GetCurrentStateInfo(0).NormalizedTime : 0f;

    public void SetAnimationSection(int section)
    {
        if (mAnimator) mAnimator!.SetInteger(PARAMETER_ANIMATION_SECTION, section);
    }

    public int GetAnimationSection() => mAnimator ? mAnimator!.GetInteger(PARAMETER_ANIMATION_SECTION) : 0;

    public void SetAnimSpeed(float speed)
    {
        if (mAnimator) mAnimator!.Speed = speed;
    }

    public float GetAnimSpeed() => mAnimator ? mAnimator!.Speed : 0f;

    public void UpdateAnimSpeed()
    {
        if (!gameCharacter) return;
        float speed = gameCharacter!.GetAnimSpeed(GameCharacter.COMBAT_POWER_TYPE_ALL);
        if (speed < MinAnimSpeed) speed = FloorAnimSpeed;
        SetAnimSpeed(speed);
    }

    public void OnPowerCombatComponentChange(CombatPowerComponent component) => UpdateAnimSpeed();
}
