using System.Globalization;
using Vondrel.Engine;
using Vondrel.Game.Combat;

namespace Vondrel.Game.Screens.Battle;

/// <summary>The button of a slot skill: not pressable while the skill cools down, the seconds left written over it.</summary>
public class UISkillButton : UIBaseSkillButton
{
    public Text? cooldownText;

    public override void Setup(PlayerSkill? playerSkill)
    {
        base.Setup(playerSkill);
        if (currentPlayerSkill is null) return;
        currentPlayerSkill.onSkillCooldownStartListener += OnSkillCooldownStart;
        currentPlayerSkill.onSkillCooldowningListener += OnSkillCooldowning;
        currentPlayerSkill.onSkillCooldownFinishedListener += OnSkillCooldownFinished;
        if (button) button!.Interactable = !currentPlayerSkill.IsCooldowning();
        SetCooldownText("");
    }

    // a rebinding must never leave the old skill driving the button
    public override void UnsetupCurrent()
    {
        base.UnsetupCurrent();
        if (currentPlayerSkill is null) return;
        currentPlayerSkill.onSkillCooldownStartListener -= OnSkillCooldownStart;
        currentPlayerSkill.onSkillCooldowningListener -= OnSkillCooldowning;
        currentPlayerSkill.onSkillCooldownFinishedListener -= OnSkillCooldownFinished;
    }

    void OnSkillCooldownStart()
    {
        if (button) button!.Interactable = false;
    }

    void OnSkillCooldowning(float nowCooldownTime, float totalCooldownTime)
        => SetCooldownText((totalCooldownTime - nowCooldownTime).ToString("0.0", CultureInfo.InvariantCulture));

    void OnSkillCooldownFinished()
    {
        if (button) button!.Interactable = true;
        SetCooldownText("");
    }

    void SetCooldownText(string text)
    {
        if (cooldownText) cooldownText!.Value = text;
    }
}
