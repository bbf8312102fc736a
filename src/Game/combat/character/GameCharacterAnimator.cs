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
    // the numbers of the two parameters, looked up once on the animator they were found on: a
    // parameter found keeps its number, one not found yet is looked up by name again
    [NonSerialized] Animator? idsOf;
    [NonSerialized] int animationId = -1, sectionId = -1;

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
        if (mAnimator)
        {
            if (IdOf(PARAMETER_ANIMATION, ref animationId) is int id) mAnimator!.SetInteger(id, anim);
            else mAnimator!.SetInteger(PARAMETER_ANIMATION, anim);
        }
        currentAnim = anim;
        onPlayAnimation?.Invoke(anim);
    }

    public bool IsPlayingThisAnimation(int anim) => anim == currentAnim;

    public bool IsPlayingThisAnimation(string animationName)
        => mAnimator && mAnimator!.GetCurrentStateInfo(0).IsName(animationName);

    /// <summary>Whether the named state plays and, when it does, how far through it is: one read of the machine for both.</summary>
    public bool IsPlayingThisAnimation(string animationName, out float normalizedTime)
    {
        normalizedTime = 0f;
        if (!mAnimator) return false;
        var info = mAnimator!.GetCurrentStateInfo(0);
        if (!info.IsName(animationName)) return false;
        normalizedTime = info.NormalizedTime;
        return true;
    }

    public float GetNormalizedTime() => mAnimator ? mAnimator!.GetCurrentStateInfo(0).NormalizedTime : 0f;

    public void SetAnimationSection(int section)
    {
        if (!mAnimator) return;
        if (IdOf(PARAMETER_ANIMATION_SECTION, ref sectionId) is int id) mAnimator!.SetInteger(id, section);
        else mAnimator!.SetInteger(PARAMETER_ANIMATION_SECTION, section);
    }

    public int GetAnimationSection()
    {
        if (!mAnimator) return 0;
        return IdOf(PARAMETER_ANIMATION_SECTION, ref sectionId) is int id
            ? mAnimator!.GetInteger(id)
            : mAnimator!.GetInteger(PARAMETER_ANIMATION_SECTION);
    }

    // the parameter's number on the current animator, or null while it has none by that name
    int? IdOf(string parameter, ref int id)
    {
        if (!ReferenceEquals(idsOf, mAnimator))
        {
            idsOf = mAnimator;
            animationId = sectionId = -1;
        }
        if (id < 0) id = mAnimator!.GetParameterId(parameter);
        return id >= 0 ? id : null;
    }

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
