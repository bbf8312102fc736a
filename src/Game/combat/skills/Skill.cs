namespace Vondrel.Game.Combat;

/// <summary>
/// The base of every attack a fighter casts. A cast prepares (the targeted kinds turn to and
/// approach their target), then plays the skill's animation sections in order while it reports
/// their progress to its triggers, and ends or is interrupted. The cooldown starts with the first
/// section and runs on scaled game time, so it keeps counting while battle time is frozen; the
/// skill itself steps on every fixed step, also during a freeze.
/// </summary>
public class Skill : IGameBehaviour
{
    public enum SkillTarget
    {
        GameCharacter = 0,
        Self = 1,
    }

    /// <summary>A cast request; its target may be empty.</summary>
    public class SkillCastParams
    {
        public GameCharacter? targetGameCharacter;

        public SkillCastParams() { }

        public SkillCastParams(GameCharacter? target) => targetGameCharacter = target;
    }

    public delegate void OnSkillListener();
    public delegate void OnSkillingListener(int animStep, float normalizedTime);
    public delegate void OnSkillCooldowningListener(float nowCooldownTime, float totalCooldownTime);

    public const int STATE_RESET = -1;
    public const int STATE_CAST = 1;
    public const int STATE_SKILLING = 2;
    public const int STATE_END = 3;
    public const int STATE_INTERRUPT = 4;

    public const int SKILL_PREPARE_NOT_YET = 0;
    public const int SKILL_PREPARE_OK = 1;
    public const int SKILL_PREPARE_INTERRUPT = -1;

    // a section counts as played out here; its last frames are never reported
    const float SectionFinished = 0.99f;
    const float MaxCooldownReduction = 0.9f;

    public GameCharacter? gameCharacter;
    public int action = GameCharacter.ACTION_NORMAL_ATTACK;
    public int animationClip;
    public string[] animationNames = Array.Empty<string>();
    public SkillTarget skillTarget = SkillTarget.GameCharacter;
    public float cooldownTime;
    [NonSerialized] float cooldownElapsed;
    [NonSerialized] public OnSkillListener? onSkillPreparingListener;
    [NonSerialized] public OnSkillListener? onSkillStartListener;
    [NonSerialized] public OnSkillingListener? onSkillingListener;
    [NonSerialized] public OnSkillListener? onSkillEndListener;
    [NonSerialized] public OnSkillListener? onSkillInterruptListener;
    [NonSerialized] public OnSkillListener? onSkillCooldownStartListener;
    [NonSerialized] OnSkillCooldowningListener? cooldowningListener;
    [NonSerialized] public OnSkillListener? onSkillCooldownFinishedListener;
    public int state = STATE_RESET;
    public string currentPlayingAnimName = "";
    public bool isCooldowning;
    // game time runs for days in an idle game; a float would stop resolving a fixed step
    public double startCooldownTime;
    public float totalCooldownTime;
    [NonSerialized] GameCharacter? subscribedOwner;
    [NonSerialized] bool holdsBattleTimePause;

    // asleep through the rest of its cooldown (see FixedUpdate): the countdown is read off the clock
    [NonSerialized] bool coolingAsleep;
    // a monster's mind that sleeps until this skill can be cast again (see MonsterAI)
    [NonSerialized] MonsterAI? waitingMind;

    /// <summary>The cooldown's time run so far, as of the last fixed step.</summary>
    public float currentCooldownTime
    {
        get => coolingAsleep ? (float)(Time.FixedTimeAsDouble - startCooldownTime) : cooldownElapsed;
        set
        {
            coolingAsleep = false;
            cooldownElapsed = value;
        }
    }

    /// <summary>Told the countdown at every fixed step of a cooldown; a skill with one does not sleep through its cooldown.</summary>
    public OnSkillCooldowningListener? onSkillCooldowningListener
    {
        get => cooldowningListener;
        set
        {
            cooldowningListener = value;
            if (value is not null) WakeCooling();
        }
    }

    public override void IAwake()
    {
        base.IAwake();
        state = STATE_RESET;
        SubscribeOwner();
    }

    public override void IOnDisalbe()
    {
        base.IOnDisalbe();
        WakeCooling();
        // a skill taken away in mid-cast (its fighter dismissed, its object destroyed) must not
        // leave the battle frozen: buffs, bullets, bodies and the level's end would wait for ever
        ReleaseBattleTimePause();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        ReleaseBattleTimePause();
        if (subscribedOwner is not null) subscribedOwner.onActionChangeListener -= OnOwnerActionChange;
        subscribedOwner = null;
    }

    /// <summary>Links the owner and follows its actions; skills made by code call it after setting <see cref="gameCharacter"/>.</summary>
    public void SetGameCharacter(GameCharacter? owner)
    {
        gameCharacter = owner;
        SubscribeOwner();
    }

    public GameCharacter? GetGameCharacter() => gameCharacter ? gameCharacter : null;

    void SubscribeOwner()
    {
        if (ReferenceEquals(subscribedOwner, gameCharacter) && subscribedOwner is not null) return;
        if (subscribedOwner is not null) subscribedOwner.onActionChangeListener -= OnOwnerActionChange;
        subscribedOwner = gameCharacter ? gameCharacter : null;
        if (subscribedOwner is not null) subscribedOwner.onActionChangeListener += OnOwnerActionChange;
    }

    void OnOwnerActionChange(GameCharacter owner, int newAction)
    {
        if (newAction != action && (state == STATE_CAST || state == STATE_SKILLING)) OnSkillInterrupt();
    }

    public bool IsReadyToCast() => !isCooldowning && state == STATE_RESET;

    /// <summary>Has <paramref name="mind"/> told, once, when this skill comes to rest or ends its cooldown: the moments it may become ready to cast.</summary>
    public void WaitWith(MonsterAI mind) => waitingMind = mind;

    void TellWaitingMind()
    {
        var mind = waitingMind;
        waitingMind = null;
        mind?.ThinkAgain();
    }

    /// <summary>
    /// Makes ready ahead what the skill sends out (see <see cref="TemplateInstance.PrepareTemplateCopies"/>),
    /// as it is put to use: a skill may first be cast long into a fight (an auto-cast takes the first
    /// one ready), and its pools would grow to their full count in the middle of busy moments.
    /// </summary>
    public void PrepareCasts()
    {
        foreach (var front in GetComponentsInChildren<TemplateInstance>(includeInactive: true)) front.PrepareTemplateCopies();
    }

    public bool IsCooldowning() => isCooldowning;

    public int GetState() => state;

    /// <summary>Requests a cast; nothing comes back, callers ask <see cref="IsReadyToCast"/> first.</summary>
    public virtual void Cast(SkillCastParams? skillLaunchParams)
    {
        if (!IsReadyToCast() || !gameCharacter) return;
        if (gameCharacter!.CastSkill(this))
        {
            state = STATE_CAST;
            WakeFixed();
        }
    }

    public virtual int OnSkillPrepare() => SKILL_PREPARE_OK;

    protected override void FixedUpdate()
    {
        var owner = gameCharacter;
        if (owner && owner!.GetAction() == action)
        {
            if (state == STATE_CAST)
            {
                switch (OnSkillPrepare())
                {
                    case SKILL_PREPARE_INTERRUPT:
                        owner.Idle();
                        break;
                    case SKILL_PREPARE_OK:
                        var animator = owner.GetAnimator();
                        if (animator)
                        {
                            animator!.PlayAnimation(animationClip);
                            animator.SetAnimationSection(0);
                        }
                        OnSkillStart();
                        state = STATE_SKILLING;
                        break;
                    default:
                        onSkillPreparingListener?.Invoke();
                        break;
                }
            }
            if (state == STATE_SKILLING) StepSection(owner);
        }

        if ((state == STATE_END || state == STATE_INTERRUPT) && HasLeftLastAnimation()) ResetState();

        StepCooldown();
        // at rest and cooled down its step does nothing until it is cast or put on cooldown, which
        // wake it: a crowd's skills mostly wait so. At rest and cooling, it only counts down: with
        // nobody told of the countdown, it sleeps to the steps just before the cooldown can end
        if (state != STATE_RESET) return;
        if (!isCooldowning) SleepFixedSteps(int.MaxValue);
        else if (cooldowningListener is null)
        {
            int steps = StepsSureToCool();
            if (steps <= 0) return;
            coolingAsleep = true;
            SleepFixedSteps(steps);
        }
    }

    /// <summary>
    /// The next fixed steps through which the cooldown surely goes on: two steps short of the time
    /// left, so that the step that ends it is a step the skill takes, as it would when stepping
    /// through. The game's clock runs one step length a step, and a new length wakes a sleeper.
    /// </summary>
    int StepsSureToCool()
    {
        double steps = (totalCooldownTime - (double)cooldownElapsed) / Time.FixedDeltaTime - 2;
        return steps >= 1 ? (int)Math.Min(steps, int.MaxValue / 2) : 0;
    }

    // ends a sleep through the cooldown, the countdown as of the last fixed step kept again
    void WakeCooling()
    {
        if (!coolingAsleep) return;
        cooldownElapsed = currentCooldownTime;
        coolingAsleep = false;
        WakeFixed();
    }

    /// <summary>The cooldown's share of a fixed step: it runs on the game's clock, so one step catches up any number missed.</summary>
    public void StepCooldown()
    {
        WakeCooling();
        if (!isCooldowning) return;
        cooldowningListener?.Invoke(cooldownElapsed, totalCooldownTime);
        currentCooldownTime = (float)(Time.GameTimeAsDouble - startCooldownTime);
        if (totalCooldownTime <= currentCooldownTime) CooldownCompleted();
    }

    void StepSection(GameCharacter owner)
    {
        var animator = owner.GetAnimator();
        if (!animator) return;
        int section = animator!.GetAnimationSection();
        if (section >= 0 && section < animationNames.Length) currentPlayingAnimName = animationNames[section];
        if (!animator.IsPlayingThisAnimation(currentPlayingAnimName, out float t)) return;
        if (t < SectionFinished) OnSkilling(section, t);
        else if (section + 1 < animationNames.Length) animator.SetAnimationSection(section + 1);
        else OnSkillEnd();
    }

    bool HasLeftLastAnimation()
    {
        if (string.IsNullOrEmpty(currentPlayingAnimName)) return true;
        var animator = gameCharacter ? gameCharacter!.GetAnimator() : null;
        return !animator || !animator!.IsPlayingThisAnimation(currentPlayingAnimName);
    }

    public virtual void OnSkillStart()
    {
        Cooldown();
        onSkillStartListener?.Invoke();
    }

    public virtual void OnSkilling(int animStep, float normalizedTime) => onSkillingListener?.Invoke(animStep, normalizedTime);

    public virtual void OnSkillEnd()
    {
        // set first, so that the owner's return to idle is not taken for an interrupt
        state = STATE_END;
        WakeFixed();
        var owner = gameCharacter;
        if (owner)
        {
            owner!.OnActionFinished(action);
            var animator = owner.GetAnimator();
            if (animator) animator!.SetAnimationSection(0);
        }
        onSkillEndListener?.Invoke();
    }

    public virtual void OnSkillInterrupt()
    {
        state = STATE_INTERRUPT;
        WakeFixed();
        onSkillInterruptListener?.Invoke();
    }

    public virtual void ResetState()
    {
        state = STATE_RESET;
        currentPlayingAnimName = "";
        TellWaitingMind();
    }

    public void Cooldown()
    {
        WakeCooling();
        isCooldowning = true;
        WakeFixed();
        onSkillCooldownStartListener?.Invoke();
        startCooldownTime = Time.GameTimeAsDouble;
        totalCooldownTime = GetSkillCooldownTime();
    }

    /// <summary>The base cooldown less the owner's reduction, which is capped at 90 % but not bounded below.</summary>
    public virtual float GetSkillCooldownTime()
    {
        float reduction = gameCharacter ? gameCharacter!.GetSkillCooldownReduction(GameCharacter.COMBAT_POWER_TYPE_ALL) : 0f;
        return cooldownTime * (1f - MathF.Min(MaxCooldownReduction, reduction));
    }

    public virtual void CooldownCompleted()
    {
        WakeCooling();
        if (!isCooldowning) return;
        isCooldowning = false;
        TellWaitingMind();
        onSkillCooldownFinishedListener?.Invoke();
    }

    // ---- the battle-time freeze a skill may hold while it plays (the super skills) ----

    /// <summary>Freezes battle time on behalf of this skill; the freeze is released with the skill at the latest.</summary>
    public void HoldBattleTimePause()
    {
        if (holdsBattleTimePause) return;
        holdsBattleTimePause = true;
        var battle = BattleController.GetInstance();
        if (battle) battle!.PauseBattleTime();
    }

    /// <summary>Ends a freeze this skill holds; does nothing when it holds none.</summary>
    public bool ReleaseBattleTimePause()
    {
        if (!holdsBattleTimePause) return false;
        holdsBattleTimePause = false;
        var battle = BattleController.GetInstance();
        if (battle) battle!.ResumeBattleTime();
        // the battle scene went first: its clock flag outlives it and must not stay frozen
        else BattleController.isPauseBattleTime = false;
        return true;
    }

    public bool IsHoldingBattleTimePause() => holdsBattleTimePause;
}
