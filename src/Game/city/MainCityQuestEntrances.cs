using Vondrel.Game.Online;

namespace Vondrel.Game.City;

/// <summary>The checks the quest centre makes before a quest leaves the city: the dungeon needs the server (its entrance dialog does the rest).</summary>
public static class MainCityQuestEntrances
{
    /// <summary>The dungeon needs the server; its entrance dialog shows the run and starts it.</summary>
    public static void EnterDungeon()
    {
        if (!NetworkController.IsLogined())
        {
            UIAlertDialog.ShowAlertDialog("toast_error_requireonlinemode", ResourcesIndex.Dialog.AlertDialog_Style4);
            return;
        }
        UIController.Open(ResourcesIndex.Dialog.DungeonEntranceDialog, true);
    }
}
