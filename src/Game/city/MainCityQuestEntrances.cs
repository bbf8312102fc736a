using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Online;
using Vondrel.Game.Player;
using Vondrel.Game.UI;

namespace Vondrel.Game.City;

/// <summary>
/// The checks the quest centre makes before a quest leaves the city: the dungeon needs the server
/// (its entrance dialog does the rest), the devil realm a run left today and, for a hero below the
/// recommended power, the player's yes.
/// </summary>
public static class MainCityQuestEntrances
{
    /// <summary>The combat power above which the devil realm starts without asking.</summary>
    public const float RECOMMENDING_COMBAT_POWER = 220000000;

    /// <summary>The dungeon needs the server; its entrance dialog shows the run and starts it.</summary>
    public static void EnterDungeon()
    {
        if (!NetworkController.IsLogined())
        {
            UIAlertDialog.ShowAlertDialog("toast_error_requireonlinemode", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        var ui = UIController.GetInstance();
        if (ui is not null) ui.GenerateDialog(ResourcesIndex.Dialog.DungeonEntranceDialog, true);
    }

    public static int[] DevilRealmChance()
    {
        var vip = VipController.GetInstance();
        return vip is null ? new[] { 0, 0 } : vip.GetDevilRealmChance();
    }

    /// <summary>The room's calculator works the power out on the first press of a visit and keeps it.</summary>
    public static void EnterDevilRealm(MainCityRoomManager room, MainCityGameController city)
    {
        if (DevilRealmChance()[0] <= 0) return;
        var calculator = room.GetComponent<PlayerCombatPowerCalculator>() ?? room.GameObject.AddComponent<PlayerCombatPowerCalculator>();
        if (calculator.result <= 0)
        {
            calculator.AutoSetup();
            calculator.Calculate();
        }
        if (calculator.result > RECOMMENDING_COMBAT_POWER) city.StartDevilRealmQuest();
        else room.StartRoutine(AskBeforeTheDevilRealm(city));
    }

    static IEnumerator AskBeforeTheDevilRealm(MainCityGameController city)
    {
        string message = StringUtils.ReplaceFirst(Localization.Get("dialog_devilrealmquest_combatpowerlow"), "?",
            StringUtils.FormatCurrency((long)RECOMMENDING_COMBAT_POWER));
        var question = UIOptionDialog.Show(ResourcesIndex.Dialog.OptionDialog_B, message,
            Localization.Get("dialog_devilrealmquest_btn_start"), Localization.Get("text_cancel"));
        while (question && question!.playerResult is null) yield return new WaitForFixedUpdate();
        if (!question) yield break;
        // the question stays up on the way out; the scene change takes it
        if (question!.playerResult!.option == UIOptionDialog.PlayerResult.OPTION_POSTIVE) city.StartDevilRealmQuest();
        else question.Dismiss();
    }
}
