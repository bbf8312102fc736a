using System.Collections;
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Story;
using Vondrel.Game.UI;

namespace Vondrel.Game.Modes;

/// <summary>
/// The room's story and the turn's battle, in their least form: the story plays and the turn goes
/// on; a turn without a battle request skips the battle scene and ends, or leads to revival or
/// death at 0 hit points.
/// </summary>
public partial class DungeonModeController
{
    [NonSerialized] public DungeonModeBattleRequest? battleRequest;
    public static DungeonModeBattleResponse? battleResponse;

    /// <summary>The room where the piece stopped tells its story; the room's event follows when the story is over.</summary>
    public void TriggerRoom()
    {
        var room = GetCurrentRoomData();
        var ui = UIController.GetInstance();
        var dialog = room is null || ui is null ? null : ui.GenerateDialog(ResourcesIndex.Dialog.StoryDialog, false) as UIStoryDialog;
        if (dungeonModeWidget && dungeonModeWidget!.moveButton) dungeonModeWidget.moveButton!.ResetButton();
        if (dialog is null)
        {
            StartRoutine(HandleRoomEvent(null, null));
            return;
        }
        dialog.SetStoryScripts(DungeonRoomData.GetRoomStory(room!, dungeonData));
        dialog.onStoryOverListener += OnRoomStoryOver;
        dialog.Show();
    }

    public void OnRoomStoryOver(UIStoryDialog dialog, PlayerChoiceResults? playerResults)
    {
        dialog.onStoryOverListener -= OnRoomStoryOver;
        dialog.Unload();
        StartRoutine(HandleRoomEvent(dialog, playerResults));
    }

    public IEnumerator HandleRoomEvent(UIStoryDialog? dialog, PlayerChoiceResults? playerResults)
    {
        SwitchToNextGameState();
        yield break;
    }

    public IEnumerator BattleCoroutine()
    {
        SwitchToNextGameState();
        yield break;
    }

    public IEnumerator BattleEndCoroutine()
    {
        if (GetPlayerHP() > 0) TurnEnd();
        else
        {
            gameState = GAME_STATE_PLAYER_LOSE_ALL_HP;
            StartRoutine(PlayerLoseAllHP());
        }
        yield break;
    }

    public IEnumerator PlayerLoseAllHP()
    {
        yield break;
    }

    public IEnumerator GameOver()
    {
        yield break;
    }

    public UIDialog? GetMinionBattleRewardsAndShowDialog() => null;

    public void ShowDungeonItemDialog() { }

    public void OnLeftTopWidgetMenuItemClick(UILeftTopWidget widget, UILeftTopWidgetMenuItem.MenuID menuID) { }
}
