namespace Vondrel.Game.Combat;

/// <summary>
/// The player's fighter: its base stats come from the saved hero record, its body from the record's
/// skin, its weapon from the equipment manager. It applies its own attack-defence rule when a
/// monster hits it and holds the one-shot charges for a sure critical hit and a sure dodge.
/// </summary>
public partial class PlayerGameCharacter : GameCharacter
{
    public delegate void OnCastSkillListener(int whichSkill);

    public const int ANIMATION_STANCE_POSE_1 = 1100;
    public const int ANIMATION_STANCE_POSE_2 = 1101;
    public const int ACTION_JOYSTICK_CONTROL = 200;
    public const int ACTION_FIND_MONSTER = 201;
    public const int ACTION_STAND_POSE_2 = 202;
    // the normal attacks whose end counts as a finished normal attack
    const int ACTION_NORMAL_ATTACK_2 = 445;
    const int ACTION_NORMAL_ATTACK_3 = 446;

    public PlayerGameCharacterSkillManager? skillManager;
    public PlayerGameCharacterEquipmentManager? equipmentManager;
    [NonSerialized] public PlayerGameCharacterFindMonsterAction? findMonsterAction;
    public bool joystickControl;
    public float briefPauseJoystickControl;
    [NonSerialized] public PlayerData? playerData;
    [NonSerialized] public GameObject? skinGameObject;
    public int mustCritChance;
    public int mustDodgeChance;
    [NonSerialized] public OnCastSkillListener? onCastSkillListener;
    // the target whose death we listen for, and the listener made once for every target
    [NonSerialized] GameCharacter? listenedTarget;
    [NonSerialized] OnActionChangeListener? targetActionListener;

    public override void IAwake()
    {
        base.IAwake();
        findMonsterAction = GetComponent<PlayerGameCharacterFindMonsterAction>();
    }

    public override void IStart()
    {
        base.IStart();
        if (equipmentManager) equipmentManager!.Setup();
        if (skillManager) skillManager!.Setup();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        StopListeningToTarget();
    }

    // ---- the saved record ----

    public void SetPlayerData(PlayerData? playerData)
    {
        this.playerData = playerData;
        ParsePlayerData();
    }

    public PlayerData? GetPlayerData() => playerData;

    /// <summary>Base stats from the record, then the record's skin in place of the current one.</summary>
    public void ParsePlayerData()
    {
        ParsePlayerDataToBaseCombatPower();
        // the stats read right after a spawn (the hero screens, the quest's first bar) are the new ones
        if (characterBaseCombatPower) characterBaseCombatPower!.OnCombatPowerUpdate();
        WearSkin(ref skinGameObject, playerData?.GetSkin());
    }

    public void ParsePlayerDataToBaseCombatPower() => ParseRecordToBaseCombatPower(playerData);

    /// <summary>The record's new level: base stats again, and the owner's cache rebuilt.</summary>
    public void OnPlayerLevelUp()
    {
        ParsePlayerDataToBaseCombatPower();
        if (characterBaseCombatPower) characterBaseCombatPower!.OnCombatPowerUpdate();
    }

    // ---- fighting ----

    /// <summary>
    /// Only a monster's hit counts: a weaker attack than the hero's defence scales the monster's
    /// standard output down by attack / defence, a stronger one adds the excess to it.
    /// </summary>
    public override long CalculateAttackDefenceDelta(GameCharacter attackter)
    {
        var monster = attackter.GetMonsterGameCharacter();
        if (!monster) return 0;
        long standard = monster!.GetStandardDamageOutput();
        long attack = attackter.GetAttack(COMBAT_POWER_TYPE_ALL);
        long defence = GetDefence(COMBAT_POWER_TYPE_ALL);
        if (attack < defence) return (long)((float)standard * (float)attack / (float)defence);
        return standard + attack - defence;
    }

    public override void OnActionFinished(int finishedAction)
    {
        if (finishedAction == ACTION_NORMAL_ATTACK || finishedAction == ACTION_NORMAL_ATTACK_2 || finishedAction == ACTION_NORMAL_ATTACK_3)
        {
            foreach (var callback in Delegate.EnumerateInvocationList(onNormalAttackSkillFinishedListener2))
            {
                try { callback(); }
                catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
            }
        }
        if (joystickControl) JoystickControl();
        else Idle();
    }

    /// <summary>Follows the new target's death, so a dead target is let go at once.</summary>
    public override void SetAttackTargetGameCharacter(GameCharacter? target)
    {
        if (curAttackTargetGameCharacter && ReferenceEquals(curAttackTargetGameCharacter, target)) return;
        StopListeningToTarget();
        base.SetAttackTargetGameCharacter(target);
        if (!target) return;
        listenedTarget = target;
        target!.onActionChangeListener += targetActionListener ??= OnTargetActionChange;
    }

    void StopListeningToTarget()
    {
        if (listenedTarget is not null && targetActionListener is not null) listenedTarget.onActionChangeListener -= targetActionListener;
        listenedTarget = null;
    }

    void OnTargetActionChange(GameCharacter target, int newAction)
    {
        if (newAction == ACTION_DEAD && ReferenceEquals(target, curAttackTargetGameCharacter)) SetAttackTargetGameCharacter(null);
    }

    /// <summary>The equipment's cut of one named skill's cooldown, in seconds.</summary>
    public float GetSkillCooldownReduction(string skillKdbKey)
        => equipmentManager ? equipmentManager!.GetSpecifiedSkillCooldownReduction(skillKdbKey) : 0f;

    /// <summary>The hero is fighting: it has someone to attack.</summary>
    public bool IsBattling() => curAttackTargetGameCharacter;

    public void AddMustCritChance() => mustCritChance = 1;

    public void AddMustDodgeChance() => mustDodgeChance = 1;

    public override bool IsMustCritChance()
    {
        if (mustCritChance <= 0) return false;
        mustCritChance--;
        return true;
    }

    public override bool IsMustDodgeChance()
    {
        if (mustDodgeChance <= 0) return false;
        mustDodgeChance--;
        return true;
    }

    public override bool IsPlayer() => true;

    public override GameCharacter? GetPlayerGameCharacter() => this;

    /// <summary>Ready once the equipment has been applied.</summary>
    public bool IsReady() => equipmentManager && equipmentManager!.IsSetup();

    public void SetToMaxHP() => SetHP(GetMaxHP(COMBAT_POWER_TYPE_ALL));

    public CombatPower GetStaticCombatPower()
    {
        var copy = new CombatPower();
        if (staticCombatPowerCache is not null) copy.Add(staticCombatPowerCache);
        return copy;
    }

    /// <summary>The at-ease pose the city shows.</summary>
    public void Stand()
    {
        SetAction(ACTION_STAND_POSE_2);
        if (iAnimator) iAnimator!.PlayAnimation(ANIMATION_STANCE_POSE_2);
    }

    public PlayerGameCharacterModel? GetPlayerGameCharacterModel()
    {
        var m = GetModel();
        return m ? m!.GetPlayerGameCharacterModel() as PlayerGameCharacterModel : null;
    }
}
