namespace Vondrel.Game.Combat;

// The hero's single entry for cast requests: the battle screen's buttons and automatic play come here.
public partial class PlayerGameCharacter
{
    // a skill the player just started may not be cut short by the stick for this long
    public const float BRIEF_PAUSE_JOYSTICK_SECONDS = 1f;

    /// <summary>A normal attack (0), skill A, B, C (1 to 3) or the super skill (4); refused while sealed (all but 0), stunned or dead.</summary>
    public bool CastSkill(int whichSkill)
    {
        if (whichSkill != PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK && IsSealing()) return false;
        if (IsActionLocked()) return false;
        if (!skillManager) return false;
        bool accepted = skillManager!.CastSkill(whichSkill);
        if (accepted && whichSkill != PlayerGameCharacterSkillManager.SKILL_NORMAL_ATTACK)
            briefPauseJoystickControl = Time.GameTime + BRIEF_PAUSE_JOYSTICK_SECONDS;
        return accepted;
    }

    /// <summary>Tells the cast listeners, one at a time, a failing one logged.</summary>
    public void OnCastSkill(int whichSkill)
    {
        foreach (var callback in Delegate.EnumerateInvocationList(onCastSkillListener))
        {
            try { callback(whichSkill); }
            catch (Exception e) { DelegateUtils.LogFailure(callback, e); }
        }
    }

    /// <summary>Skill A, B, C in turn, else the super skill when the points reach its price; the first ready one is requested.</summary>
    public bool CastSkillIsAutoSkillMode()
    {
        if (!skillManager) return false;
        var m = skillManager!;
        if (m.skillA && m.skillA!.IsReadyToCast()) return CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_A);
        if (m.skillB && m.skillB!.IsReadyToCast()) return CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_B);
        if (m.skillC && m.skillC!.IsReadyToCast()) return CastSkill(PlayerGameCharacterSkillManager.SKILL_SKILL_C);
        if (m.superSkill && m.superSkill!.IsReadyToCast())
        {
            var battle = BattleController.GetInstance();
            int price = m.superSkill.costSSP;
            if (battle && battle!.GetSuperSkillPoint() >= price)
            {
                bool accepted = CastSkill(PlayerGameCharacterSkillManager.SKILL_SUPER_SKILL);
                if (accepted) battle.CostSuperSkillPoint(price);
                return accepted;
            }
        }
        return false;
    }
}
