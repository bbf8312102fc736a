namespace Vondrel.Game.Screens.Battle;

/// <summary>
/// A check for the testers: from the saved main-quest level on, it logs each level and stops at the
/// first whose recommended hit points, attack or defence the hero's own (without buffs) fall short
/// of, naming which. It shows the player nothing.
/// </summary>
public class UIMainQuestThrusterDialog : UIDialog
{
    public const int LEVELS_SEARCHED = 9999;

    /// <summary>Writes the check, then closes: an open dialog with nothing to show would only hold up whoever waits for dialogs to close.</summary>
    public override void Show()
    {
        base.Show();
        Check();
        Dismiss();
    }

    void Check()
    {
        var hero = BattlePlayerController.GetInstance() is { } players ? players.GetCurrentPlayerGameCharacter() : null;
        if (!hero)
        {
            Log.Warning("UIMainQuestThrusterDialog: no hero to measure");
            return;
        }
        long hp = hero!.GetMaxHP(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        long attack = hero.GetAttack(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        long defence = hero.GetDefence(GameCharacter.COMBAT_POWER_TYPE_STATIC);
        int first = SaveDataController.GetInstance().GetMainQuestLevel();
        var group = LerpValueGroup.Get(ThrusterSceneControllerV2.LERP_PLAYER_COMBAT_POWER);
        if (group is null)
        {
            Log.Warning("UIMainQuestThrusterDialog: no table " + ThrusterSceneControllerV2.LERP_PLAYER_COMBAT_POWER);
            return;
        }
        for (int level = first; level < first + LEVELS_SEARCHED; level++)
        {
            Log.Info("mainQuestLevel=" + level.ToString(CultureInfo.InvariantCulture));
            long reqHP = (long)group.GetValue("mainquest_player_hp", level);
            long reqAttack = (long)group.GetValue("mainquest_player_atk", level);
            long reqDefence = (long)group.GetValue("mainquest_player_def", level);
            string? shortOf = hp < reqHP ? "playerHP < reqHP"
                : attack < reqAttack ? "playerAttack < reqAttack"
                : defence < reqDefence ? "playerDefence < reqDefence"
                : null;
            if (shortOf is null) continue;
            Log.Info(shortOf);
            return;
        }
    }
}
