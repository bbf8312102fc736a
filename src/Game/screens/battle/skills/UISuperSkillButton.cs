/*
 * Follows the battle's super-skill points through an event and lets the button be pressed once
 * they cover the bound skill's price. IStart subscribes and IOnDestroy unsubscribes, while Setup
 * binds a skill, greys the button and checks the points again. Both IStart and Setup end in
 * OnSuperSkillPointChange, which can enable the button but not disable it.
 */
namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The super skill's button: a bar of the battle's super-skill points against a mark at the
/// skill's price; it becomes pressable once the points reach the price and stays so until the
/// next binding.
/// </summary>
public class UISuperSkillButton : UIBaseSkillButton
{
    public UISimpleProgressBar? uiSSPProgressBar;
    public UISimpleProgressBar? uiNeedSSPProgressar;
    [NonSerialized] public int currentSkillCostSSP;
    [NonSerialized] BattleController? subscribedBattle;

    public override void IAwake()
    {
        whichSkill = PlayerGameCharacterSkillManager.SKILL_SUPER_SKILL;
        base.IAwake();
    }

    public override void IStart()
    {
        base.IStart();
        var battle = BattleController.GetInstance();
        if (!battle) return;
        subscribedBattle = battle;
        battle!.onSuperSkillPointChange += OnSuperSkillPointChange;
        // Points gained before the subscription reached no handler here, so the current count is
        // put in by hand.
        OnSuperSkillPointChange(battle.GetSuperSkillPoint());
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        // The battle remembered at subscription is the one to leave, since GetInstance may return
        // another or none by now.
        if (subscribedBattle is not null) subscribedBattle.onSuperSkillPointChange -= OnSuperSkillPointChange;
        subscribedBattle = null;
    }

    public override void Setup(PlayerSkill? playerSkill)
    {
        base.Setup(playerSkill);
        if (currentPlayerSkill is null) return;
        if (currentPlayerSkill is PlayerSuperSkill super) currentSkillCostSSP = super.costSSP;
        if (uiNeedSSPProgressar) uiNeedSSPProgressar!.SetValue(currentSkillCostSSP / (float)BattleController.MAX_SUPER_SKILL_POINT);
        // Greyed before the points are checked: with a price of 50, 60 points make it pressable
        // again at once and 40 leave it grey. The price has to be set by then.
        if (button) button!.Interactable = false;
        var battle = BattleController.GetInstance();
        OnSuperSkillPointChange(battle ? battle!.GetSuperSkillPoint() : 0);
    }

    public void OnSuperSkillPointChange(int ssp)
    {
        if (uiSSPProgressBar) uiSSPProgressBar!.SetValue(ssp / (float)BattleController.MAX_SUPER_SKILL_POINT);
        if (button && !button!.Interactable && currentPlayerSkill is not null && ssp >= currentSkillCostSSP) button.Interactable = true;
    }
}
