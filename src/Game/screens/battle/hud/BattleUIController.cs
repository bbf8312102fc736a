/*
 * Carries input from the battle HUD to the hero in play, and the hero's state back to the HUD.
 * IAwake hooks the buttons and IStart joins the game broadcast, but presses do nothing until Setup
 * has bound a hero. After that a press runs through OnSkillButtonClick to the hero's CastSkill,
 * while the hero's target and buff events update the target bar and the seal marks. The bound hero
 * is both the one who casts and the one whose events must be unhooked, so Setup unbinds the old
 * hero before it stores the new one.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The battle HUD: ties the hero's and its target's health bars, the three skill buttons and
/// the super-skill button to the hero who fights. Presses cast through the hero, a seal marks all
/// four buttons, and presses are ignored while a skill holds battle time for its cinematic.
/// </summary>
public class BattleUIController : SceneSingleton<BattleUIController>
{
    public static BattleUIController? instance;

    public UIGameCharacterHPBar? uiActivedPlayerHPBar;
    public UIGameCharacterHPBar? uiAttackTargetHPBar;
    public UISkillButton? uiSkillAButton;
    public UISkillButton? uiSkillBButton;
    public UISkillButton? uiSkillCButton;
    public UISuperSkillButton? uiSuperSkillButton;
    [NonSerialized] public bool isSeal;
    [NonSerialized] public bool interactable = true;
    [NonSerialized] public GameObject? lowConsumptionModeLayer;
    [NonSerialized] public PlayerGameCharacter? currentPlayerGameCharacter;
    /// <summary>
    /// The broadcast joined in IStart, kept so that IOnDestroy leaves that same object without
    /// looking it up again; null when there was none to join.
    /// </summary>
    [NonSerialized] GameBroadcast? subscribedBroadcast;

    public static BattleUIController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref BattleUIController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        foreach (var button in Buttons())
            if (button) button!.onClickListener += OnSkillButtonClick;
    }

    public override void IStart()
    {
        base.IStart();
        var broadcast = GameBroadcast.GetInstance();
        if (broadcast is null) return;
        subscribedBroadcast = broadcast;
        broadcast.onReceiveBroadcast += OnReceiveBroadcast;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (subscribedBroadcast is not null) subscribedBroadcast.onReceiveBroadcast -= OnReceiveBroadcast;
        // The hero holds delegates to this HUD, so they come off here, or its events would still
        // call a destroyed object.
        Unbind(currentPlayerGameCharacter);
    }

    /// <summary>
    /// Builds a new array from the fields on each call; unassigned buttons stay in it as null, so
    /// callers test each entry.
    /// </summary>
    UIBaseSkillButton?[] Buttons() => new UIBaseSkillButton?[] { uiSkillAButton, uiSkillBButton, uiSkillCButton, uiSuperSkillButton };

    /// <summary>Binds the HUD to the hero the battle player controller holds now; without one, presses and slot updates are ignored.</summary>
    public void Setup()
    {
        var hero = BattlePlayerController.CurrentHero();
        // handlers are taken off first, so a repeated call for the same hero hears everything once
        Unbind(currentPlayerGameCharacter);
        currentPlayerGameCharacter = hero;
        // The old hero is already released here, so without a new one presses stop, while the bars
        // and buttons keep what they last showed.
        if (!hero) return;
        hero!.onAttackTargetGameCharacterChange += OnPlayerAttackTargetGameCharacterChange;
        if (uiActivedPlayerHPBar) uiActivedPlayerHPBar!.SetGameCharacter(hero);
        // The event above reports later changes only, so the target the hero already has is read
        // once here.
        if (uiAttackTargetHPBar) uiAttackTargetHPBar!.SetGameCharacter(hero.GetAttackTargetGameCharacter());
        var skills = hero.skillManager;
        if (uiSkillAButton) uiSkillAButton!.Setup(skills ? skills!.skillA : null);
        if (uiSkillBButton) uiSkillBButton!.Setup(skills ? skills!.skillB : null);
        if (uiSkillCButton) uiSkillCButton!.Setup(skills ? skills!.skillC : null);
        if (uiSuperSkillButton) uiSuperSkillButton!.Setup(skills ? skills!.superSkill : null);
        var buffs = hero.GetBuff();
        if (buffs)
        {
            // Adding and removing share one handler, because it asks for the hero's present state
            // instead of relying on which event fired.
            buffs!.onAddBuffListener += OnPlayerGameCharacterBuffChange;
            buffs.onRemoveBuffListener += OnPlayerGameCharacterBuffChange;
        }
    }

    void Unbind(PlayerGameCharacter? hero)
    {
        // Tests for a null reference, not the truth test Setup uses, so a hero object that still
        // exists but tests false is unhooked too.
        if (hero is null) return;
        hero.onAttackTargetGameCharacterChange -= OnPlayerAttackTargetGameCharacterChange;
        var buffs = hero.buff;
        if (buffs is null) return;
        buffs.onAddBuffListener -= OnPlayerGameCharacterBuffChange;
        buffs.onRemoveBuffListener -= OnPlayerGameCharacterBuffChange;
    }

    /// <summary>Rebinds one button after the player changed a skill slot in battle.</summary>
    public void UpdatePlayerSkillButton(PlayerData.SkillSlot slot)
    {
        // Works on the hero bound by the last Setup, not on the one the battle player controller
        // holds now.
        var hero = currentPlayerGameCharacter;
        if (!hero) return;
        var skills = hero!.skillManager;
        switch (slot)
        {
            case PlayerData.SkillSlot.Skill01: if (uiSkillAButton) uiSkillAButton!.Setup(skills ? skills!.skillA : null); break;
            case PlayerData.SkillSlot.Skill02: if (uiSkillBButton) uiSkillBButton!.Setup(skills ? skills!.skillB : null); break;
            case PlayerData.SkillSlot.Skill03: if (uiSkillCButton) uiSkillCButton!.Setup(skills ? skills!.skillC : null); break;
            case PlayerData.SkillSlot.SuperSkill: if (uiSuperSkillButton) uiSuperSkillButton!.Setup(skills ? skills!.superSkill : null); break;
        }
    }

    public void SetLowConsumptionModeLayer(bool isOn)
    {
        // The layer is made on the first call, even when that call switches it off; later calls
        // only toggle it. If nothing was made, the next call tries again.
        if (!lowConsumptionModeLayer)
        {
            lowConsumptionModeLayer = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.UI.LowConsumptionModeLayer);
            var ui = UIController.GetInstance();
            if (lowConsumptionModeLayer && ui is not null && ui.hudLayer)
            {
                lowConsumptionModeLayer!.Transform.SetParent(ui.hudLayer!.Transform, false);
                // it stands for the switched-off battle view: the HUD's controls stay over it
                lowConsumptionModeLayer.Transform.SetAsFirstSibling();
            }
        }
        if (lowConsumptionModeLayer) lowConsumptionModeLayer!.SetActive(isOn);
    }

    public bool IsLowConsumptionMode() => lowConsumptionModeLayer && lowConsumptionModeLayer!.ActiveSelf;

    public void OnSkillButtonClick(UIBaseSkillButton button)
    {
        var hero = currentPlayerGameCharacter;
        if (!interactable || !hero) return;
        if (button == uiSkillAButton) hero!.CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_A);
        else if (button == uiSkillBButton) hero!.CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_B);
        else if (button == uiSkillCButton) hero!.CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_C);
        else if (button == uiSuperSkillButton) CastSuperSkill(hero!);
    }

    // paid only after a cast that went through
    static void CastSuperSkill(PlayerGameCharacter hero)
    {
        var skills = hero.skillManager;
        var super = skills ? skills!.superSkill : null;
        // A super skill that costs zero or less is not cast at all.
        if (!super || super!.costSSP <= 0) return;
        var battle = BattleController.GetInstance();
        // With a cost of 3, holding 2 points returns here before any cast; holding 3 lets the cast
        // be tried, and the 3 are taken only if CastSkill returns true.
        if (!battle || battle!.GetSuperSkillPoint() < super.costSSP) return;
        if (hero.CastSkill(PlayerGameCharacterSkillManager.SKILL_SUPER_SKILL)) battle.CostSuperSkillPoint(super.costSSP);
    }

    public void OnReceiveBroadcast(int id, object? arg)
    {
        // A plain flag, not a counter: after two starts, a single end turns presses on again.
        // Other ids change nothing.
        if (id == GameBroadcast.BROADCAST_SUPER_SKILL_START) interactable = false;
        else if (id == GameBroadcast.BROADCAST_SUPER_SKILL_END) interactable = true;
    }

    public void OnPlayerAttackTargetGameCharacterChange(GameCharacter hero, GameCharacter? target)
    {
        if (uiAttackTargetHPBar) uiAttackTargetHPBar!.SetGameCharacter(target);
    }

    /// <summary>
    /// Ignores which buff changed and asks HasDebuff again, so losing one buff does not lift the
    /// marks while the hero still reports a seal.
    /// </summary>
    public void OnPlayerGameCharacterBuffChange(Buff buff)
    {
        var hero = currentPlayerGameCharacter;
        if (!hero) return;
        var buffs = hero!.GetBuff();
        if (buffs && buffs!.HasDebuff(Buff.BuffType.Seal))
        {
            isSeal = true;
            SetSealState(true);
        }
        else if (isSeal)
        {
            // Reached only when the HUD was sealed and the hero no longer is, so ordinary buff
            // changes on an unsealed hero leave the buttons alone.
            isSeal = false;
            SetSealState(false);
        }
    }

    void SetSealState(bool seal)
    {
        foreach (var button in Buttons())
            if (button) button!.SetSealState(seal);
    }
}
