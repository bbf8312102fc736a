/*
 * Ties the mage to the current hero: it takes the hero on start and again on each entry into the
 * playing state, and listens for the hero's power components coming and going so that its own base
 * attack is recomputed each time. The saved record supplies base power and skin. Actions are
 * requested here, by MageAI among others, while the skill manager casts and
 * MageGameCharacterFollowPlayerAction does the walking once the follow action is set.
 */
namespace Vondrel.Game.Combat;

/// <summary>
/// The mage companion: built from the saved mage record, it fights beside the hero with the hero's
/// static attack as its own, following the hero and casting its skills in rotation.
/// </summary>
public class MageGameCharacter : GameCharacter
{
    public const int ANIMATION_STANCE_POSE_2 = 1101;
    public const int ACTION_FOLLOW_PLAYER = 300;
    public const int ACTION_STAND_POSE_2 = 202;

    [NonSerialized] public PlayerGameCharacter? playerGameCharacter;
    public MageGameCharacterEquipmentManager? equipmentManager;
    public MageGameCharacterSkillManager? skillManager;
    [NonSerialized] public MageGameCharacterFollowPlayerAction? followPlayerAction;
    [NonSerialized] public MageData? mageData;
    [NonSerialized] public GameObject? skinGameObject;
    [NonSerialized] OnPowerCombatComponentListener? heroStatsListener;

    public override void IAwake()
    {
        base.IAwake();
        followPlayerAction = GetComponent<MageGameCharacterFollowPlayerAction>();
    }

    public override void IStart()
    {
        base.IStart();
        TakeHero();
        if (equipmentManager) equipmentManager!.Setup();
        if (skillManager) skillManager!.Setup();
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        ReleaseHero();
    }

    void TakeHero()
    {
        var hero = BattlePlayerController.CurrentHero();
        // A living hero already held keeps its listeners, so the calls from IStart and SetState do
        // not subscribe twice; a destroyed one tests false and goes on to be released.
        if (ReferenceEquals(hero, playerGameCharacter) && hero) return;
        ReleaseHero();
        playerGameCharacter = hero;
        if (!hero) return;
        heroStatsListener ??= OnHeroCombatPowerChange;
        hero!.onAddPowerCombatComponent += heroStatsListener;
        hero.onRemovePowerCombatComponent += heroStatsListener;
    }

    void ReleaseHero()
    {
        // Tested against null, not for being alive: a destroyed hero tests false, and its events
        // would otherwise keep their hold on this mage.
        if (playerGameCharacter is not null && heroStatsListener is not null)
        {
            playerGameCharacter.onAddPowerCombatComponent -= heroStatsListener;
            playerGameCharacter.onRemovePowerCombatComponent -= heroStatsListener;
        }
        playerGameCharacter = null;
    }

    void OnHeroCombatPowerChange(CombatPowerComponent component) => UpdateMageAttack();

    public PlayerGameCharacter? GetPlayerGameCharacterInPlay() => playerGameCharacter ? playerGameCharacter : null;

    // ---- the saved record ----

    public void SetMageData(MageData? mageData)
    {
        this.mageData = mageData;
        ParseMageData();
    }

    public MageData? GetMageData() => mageData;

    public void ParseMageData()
    {
        if (ParseRecordToBaseCombatPower(mageData)) characterBaseCombatPower!.OnCombatPowerUpdate();
        // Runs even with no record, passing a null skin.
        WearSkin(ref skinGameObject, mageData?.GetSkin());
    }

    /// <summary>The mage strikes with the hero's static attack.</summary>
    public void UpdateMageAttack()
    {
        if (!characterBaseCombatPower) return;
        var hero = GetPlayerGameCharacterInPlay();
        // Overwrites the base attack instead of adding to it, so repeated calls do not pile up;
        // with no hero the attack is 0.
        characterBaseCombatPower!.combatPower.attack = hero ? hero!.GetAttack(COMBAT_POWER_TYPE_STATIC) : 0;
        characterBaseCombatPower.OnCombatPowerUpdate();
    }

    // ---- acting ----

    public void FollowPlayer()
    {
        if (IsActionLocked()) return;
        SetAction(ACTION_FOLLOW_PLAYER);
    }

    public void CastSkill()
    {
        if (skillManager) skillManager!.CastSkill();
    }

    public void Stand()
    {
        SetAction(ACTION_STAND_POSE_2);
        if (iAnimator) iAnimator!.PlayAnimation(ANIMATION_STANCE_POSE_2);
    }

    public CombatPower GetStaticCombatPower()
    {
        // Each call builds a new object, so a caller adding to the result does not change the
        // cache; with no cache it comes back as constructed.
        var copy = new CombatPower();
        if (staticCombatPowerCache is not null) copy.Add(staticCombatPowerCache);
        return copy;
    }

    public override void SetState(int newState)
    {
        base.SetState(newState);
        if (newState != STATE_PLAYING) return;
        // The hero must be taken first, since the attack is read from it.
        TakeHero();
        UpdateMageAttack();
        if (skillManager) skillManager!.AllSkillCooldownCompleted();
    }

    public override void OnActionFinished(int finishedAction)
    {
        base.OnActionFinished(finishedAction);
        // The ranges let through 1, 2, 100, 101, 200 and 201; the stance pose (202) and following
        // (300) end without telling the listeners.
        bool counts = finishedAction is >= 1 and <= 2 or >= 100 and <= 101 or >= 200 and <= 201;
        if (!counts) return;
        // Callbacks are called one by one, so one that throws is logged and the rest still run.
        foreach (var callback in Delegate.EnumerateInvocationList(onNormalAttackSkillFinishedListener2))
        {
            try { callback(); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }

    public override bool IsMage() => true;

    public override GameCharacter? GetMageGameCharacter() => this;
}
