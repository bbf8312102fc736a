/*
 * Holds what a fighter is and tells others when it changes. On waking it gathers its animator and
 * model from its direct children, and its base power, buffs, movement and actions from its own
 * object. Battle pause and resume pass through to the animator, and a change of target goes to the
 * target listeners. Static helpers measure gaps and test for death, while virtual questions about
 * kind and role have plain defaults for subclasses to override. The small class at the end lets a
 * listener list be invoked like a delegate.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// The base of every fighter: hit points, the current action and lifecycle state, the
/// combat-power components whose blocks add up to its stats, its buffs, and the listeners through
/// which the rest of the game follows it.
/// </summary>
public partial class GameCharacter : BattleGameBehaviour
{
    public delegate void OnActionChangeListener(GameCharacter gameCharacter, int action);
    public delegate void OnStateChangeListener(GameCharacter gameCharacter, int state);
    public delegate void OnPowerCombatComponentListener(CombatPowerComponent combatPowerComponent);
    public delegate void OnNormalAttackSkillFinishedListener();
    public delegate void OnAttackTargetGameCharacterChange(GameCharacter thisGameCharacter, GameCharacter? attackTargetGameCharacter);
    public delegate void OnHPValueChangedListener(GameCharacter gameCharacter, long curHP, long maxHP);
    public delegate void OnGameCharacterListener(GameCharacter gameCharacter);

    public const int ACTION_IDLE = 0;
    /// <summary>
    /// Read this number together with the kind of fighter: PetGameCharacter.ACTION_FOLLOW is also
    /// 1, so on a pet the same value means following its owner.
    /// </summary>
    public const int ACTION_NORMAL_ATTACK = 1;
    public const int ACTION_MOVE_TO_POSITION = 101;
    public const int ACTION_DEAD = 103;
    public const int ACTION_STUN = 104;

    /// <summary>
    /// Every fighter begins here through the state field's initial value; a pet moves itself on to
    /// STATE_PLAYING in its IStart.
    /// </summary>
    public const int STATE_SPAWN = 0;
    public const int STATE_SPAWNING = 1;
    public const int STATE_PLAYING = 2;
    public const int STATE_DISMISS = 3;
    public const int STATE_WAIT = 99;

    public const int COMBAT_POWER_TYPE_ALL = 0;
    public const int COMBAT_POWER_TYPE_STATIC = 1;

    public const int HEAL_TYPE_SYSTEM = 0;
    public const int HEAL_TYPE_BATTLE = 1;

    public const int LOSE_HP_TYPE_ATTACK = 0;
    public const int LOSE_HP_TYPE_POISON = 1;
    public const int LOSE_HP_TYPE_BURN = 2;
    public const int LOSE_HP_TYPE_DUNGEONGHOST = 3;
    public const int LOSE_HP_TYPE_SYSTEM = -1;

    public GameCharacterAnimator? iAnimator;
    public GameCharacterModel? model;
    public GameCharacterBaseCombatPower? characterBaseCombatPower;
    public GameCharacterBuff? buff;
    public GameCharacterMovement? movement;
    public GameCharacterStunAction? stunAction;
    public GameCharacterMoveToPositionAction? moveToPositionAction;
    public int action = ACTION_IDLE;
    // listeners come and go with every target taken and every buff: a list kept in place
    [NonSerialized] public ListenerList<OnActionChangeListener>? onActionChangeListener;
    public int state = STATE_SPAWN;
    [NonSerialized] public OnStateChangeListener? onStateChangeListener;
    [NonSerialized] public List<CombatPowerComponent>? combatPowerComponentList;
    /// <summary>
    /// GameCharacterBaseCombatPower calls UpdateStaticCombatPowerCache after its base values are
    /// rewritten, since writing into the block does not by itself touch this field.
    /// </summary>
    [NonSerialized] public CombatPower? staticCombatPowerCache;
    /// <summary>
    /// The animator hangs on this and the remove event from its IStart until it is destroyed,
    /// recomputing its speed at each call.
    /// </summary>
    [NonSerialized] public OnPowerCombatComponentListener? onAddPowerCombatComponent;
    [NonSerialized] public OnPowerCombatComponentListener? onRemovePowerCombatComponent;
    [NonSerialized] public OnNormalAttackSkillFinishedListener? onNormalAttackSkillFinishedListener2;
    public long hp = 1000;
    public float hpPercent;
    [NonSerialized] public GameCharacter? curAttackTargetGameCharacter;
    [NonSerialized] public OnAttackTargetGameCharacterChange? onAttackTargetGameCharacterChange;
    [NonSerialized] public OnHPValueChangedListener? onHPValueChangedListener;
    [NonSerialized] public OnGameCharacterListener? onDodgeListener;
    [NonSerialized] public OnGameCharacterListener? onCritListener;
    public bool debugBeAttacked;

    public override void IAwake()
    {
        base.IAwake();
        // Only direct children are searched, and a later match replaces an earlier one, so with
        // two models among the children the last is kept.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            var childAnimator = child.GetComponent<GameCharacterAnimator>();
            if (childAnimator) iAnimator = childAnimator;
            var childModel = child.GetComponent<GameCharacterModel>();
            if (childModel) model = childModel;
        }
        // These sit on the fighter's own object; one that is absent leaves its field empty, so
        // test before use.
        characterBaseCombatPower = GetComponent<GameCharacterBaseCombatPower>();
        buff = GetComponent<GameCharacterBuff>();
        movement = GetComponent<GameCharacterMovement>();
        stunAction = GetComponent<GameCharacterStunAction>();
        moveToPositionAction = GetComponent<GameCharacterMoveToPositionAction>();
        // collisions must never shove a fighter about
        var body = GetComponent<Rigidbody>();
        if (body)
        {
            body!.Drag = float.MaxValue;
            body.AngularDrag = float.MaxValue;
        }
    }

    public override void OnBattleTimePause()
    {
        base.OnBattleTimePause();
        // Speed 0 freezes the current pose without changing which animation is playing.
        if (iAnimator) iAnimator!.SetAnimSpeed(0);
    }

    public override void OnBattleTimeResume()
    {
        base.OnBattleTimeResume();
        // The speed is worked out again from the stat instead of restored from a saved value; a
        // stat below 0.01 plays at 0.1.
        if (iAnimator) iAnimator!.UpdateAnimSpeed();
    }

    public virtual void SetAttackTargetGameCharacter(GameCharacter? target)
    {
        // Stored before the listeners run, so one that asks for the target gets the new one. They
        // are called even when the target is unchanged, and null clears it.
        curAttackTargetGameCharacter = target;
        onAttackTargetGameCharacterChange?.Invoke(this, target);
    }

    public GameCharacter? GetAttackTargetGameCharacter() => curAttackTargetGameCharacter;

    public virtual long GetHP() => hp;

    public float GetHPPercent() => hpPercent;

    /// <summary>Where the body's centre stands; the fighter's own place when it has no body.</summary>
    public Vector3 GetModelCentrePosition()
    {
        var body = GetModel();
        return body ? body!.GetModelCentre().Position : Transform.Position;
    }

    /// <summary>The model: the linked one, else the model component of the first direct child that has one.</summary>
    public GameCharacterModel? GetModel()
    {
        if (model) return model;
        // A hit is kept in the field, a miss is not: a body attached later is found on the next
        // call, at the cost of walking the children each time until then.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponent<GameCharacterModel>();
            if (found)
            {
                model = found;
                return found;
            }
        }
        return null;
    }

    public GameCharacterAnimator? GetAnimator() => iAnimator;

    public GameCharacterBuff? GetBuff() => buff;

    /// <summary>Line of sight: true when something on the named layer stands between the two fighters, a hand above the ground.</summary>
    public bool RaycastWith(GameCharacter? other, string maskLayerName)
    {
        if (!other || other == this) return false;
        var from = other!.Transform.Position;
        var to = Transform.Position;
        float distance = Vector3.Distance(from, to);
        // Both ends are put at the same height, so the ray runs level however high either fighter
        // stands.
        from.Y = 0.1f;
        to.Y = 0.1f;
        var direction = to - from;
        // Under a millionth of a unit apart there is no usable direction, and normalizing a zero
        // vector would give NaN.
        if (direction.LengthSquared() < 1e-12f) return false;
        int layer = LayerMask.NameToLayer(maskLayerName);
        // A negative layer number answers false before any mask is built from it.
        if (layer < 0) return false;
        return Physics.Raycast(from, Vector3.Normalize(direction), distance, LayerMask.MaskOf(layer));
    }

    /// <summary>The gap between two fighters' bodies: their distance minus both model radii (negative when they overlap).</summary>
    public static float Distance(GameCharacter? a, GameCharacter? b)
    {
        // A missing fighter gives 0, the same as two bodies just touching, so callers that care
        // must check for null first.
        if (!a || !b) return 0;
        float d = Vector3.Distance(a!.Transform.Position, b!.Transform.Position);
        var ma = a.GetModel();
        var mb = b.GetModel();
        // Fighters 3 apart with radii 0.5 and 1 give 1.5; at 1 apart they give -0.5. One without a
        // model counts as a point.
        if (ma) d -= ma!.GetModelRadius();
        if (mb) d -= mb!.GetModelRadius();
        return d;
    }

    /// <summary>
    /// Exact opposite of IsNullOrDead: 0 or negative hit points count as dead, and so does null.
    /// Both read the hp field directly, so an overridden GetHP has no effect here.
    /// </summary>
    public static bool IsNotNullAndNotDead(GameCharacter? character) => character && character!.hp > 0;

    public static bool IsNullOrDead(GameCharacter? character) => !character || character!.hp <= 0;

    public virtual bool IsFindable() => true;
    public virtual bool IsBossMonster() => false;
    public virtual bool IsPlayer() => false;
    public virtual bool IsMage() => false;
    public virtual bool IsMonster() => false;
    public virtual bool IsAttackable() => true;
    public virtual bool IsMustCritChance() => false;
    public virtual bool IsMustDodgeChance() => false;
    public virtual string GetGameCharacterName() => "";
    /// <summary>
    /// Lets a caller holding a plain fighter reach the monster type without a cast;
    /// MonsterGameCharacter returns itself.
    /// </summary>
    public virtual MonsterGameCharacter? GetMonsterGameCharacter() => null;
    public virtual GameCharacter? GetPlayerGameCharacter() => null;
    public virtual GameCharacter? GetMageGameCharacter() => null;
}

public static class ActionChangeListeners
{
    /// <summary>Tells every listener of <paramref name="listeners"/> of <paramref name="character"/>'s new action, as a multicast call would.</summary>
    public static void Invoke(this ListenerList<GameCharacter.OnActionChangeListener> listeners, GameCharacter character, int action)
    {
        // The list must not be null, so calls through the nullable field need "?.". An exception
        // from one listener keeps the remaining ones from being told.
        foreach (var listener in listeners) listener(character, action);
    }
}
