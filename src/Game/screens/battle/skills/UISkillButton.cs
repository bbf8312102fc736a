namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// The button of a slot skill: not pressable while the skill cools down, the seconds left written
/// over it and a shade over its icon that sweeps away as the cooldown runs out.
/// </summary>
public class UISkillButton : UIBaseSkillButton
{
    public Text? cooldownText;
    public Image? cooldownSweepImage;

    public override void Setup(PlayerSkill? playerSkill)
    {
        base.Setup(playerSkill);
        if (currentPlayerSkill is null) return;
        currentPlayerSkill.onSkillCooldownStartListener += OnSkillCooldownStart;
        currentPlayerSkill.onSkillCooldowningListener += OnSkillCooldowning;
        currentPlayerSkill.onSkillCooldownFinishedListener += OnSkillCooldownFinished;
        if (button) button!.Interactable = !currentPlayerSkill.IsCooldowning();
        SetCooldownText("");
        // room for the seconds written every step, so that the skill's first cooldown in a fight makes nothing
        if (cooldownText) cooldownText!.ReserveCharacters(16);
        // a skill bound while cooling shows the full shade until its next report
        SetSweep(currentPlayerSkill.IsCooldowning() ? 1 : 0);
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
        SetSweep(1);
    }

    void OnSkillCooldowning(float nowCooldownTime, float totalCooldownTime)
    {
        // written every step: the text takes the characters, no string is made for them
        Span<char> seconds = stackalloc char[24];
        if (cooldownText && (totalCooldownTime - nowCooldownTime).TryFormat(seconds, out int written, "0.0", CultureInfo.InvariantCulture))
            cooldownText!.SetCharacters(seconds[..written]);
        SetSweep(totalCooldownTime > 0 ? 1 - nowCooldownTime / totalCooldownTime : 0);
    }

    void OnSkillCooldownFinished()
    {
        if (button) button!.Interactable = true;
        SetCooldownText("");
        SetSweep(0);
    }

    /// <summary>The share of the cooldown still to run, 0 to 1, as the part of the icon the shade covers.</summary>
    void SetSweep(float left)
    {
        if (cooldownSweepImage) cooldownSweepImage!.FillAmount = float.IsFinite(left) ? Math.Clamp(left, 0, 1) : 0;
    }

    void SetCooldownText(string text)
    {
        if (cooldownText) cooldownText!.Value = text;
    }
}
