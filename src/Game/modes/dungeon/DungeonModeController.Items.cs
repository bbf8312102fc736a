/*
 * Opens the dungeon item dialog and applies the item the player picks to the run held in
 * dungeonData. ShowDungeonItemDialog attaches two listeners, and the state listener detaches both
 * when the dialog is dismissed. OnPlayerUseItem branches on the item's key, then consumes one item
 * and closes the dialog. The floor key takes a longer path: Use7FKeyCoroutine waits for its alert
 * to close, rewrites the run's position and hands over to LeaveFloorCoroutine.
 */
using Vondrel.Game.Screens.Dungeon;
using static Vondrel.Game.Modes.BattleSession;

namespace Vondrel.Game.Modes;

/// <summary>Dungeon items used between turns: they fix the next throw, heal, fill the skill points, clear debuffs, or jump from the first floor to the seventh.</summary>
public partial class DungeonModeController
{
    public const string DICE_ITEM_PREFIX = "dg_dice";
    public const int KEY_FLOOR_FROM = 1;
    public const int KEY_FLOOR_TO = 7;


    public void ShowDungeonItemDialog()
    {
        var dialog = UIController.Open<UIDungeonItemDialog>(ResourcesIndex.Dialog.DungeonItemDialog, true);
        if (dialog is null) return;
        if (dungeonModeWidget) dungeonModeWidget!.HideWhileOpen(dialog);
        dialog.onUseItemListener += OnPlayerUseItem;
        dialog.onDialogStateChangeListener += OnDungeonItemDialogStateChange;
    }

    public void OnDungeonItemDialogStateChange(UIDialog dialog, int state)
    {
        // Only dismissal matters here. Removing a handler that is already gone does nothing in C#,
        // so a repeated dismissal, as the floor key can cause, is harmless to these two lines.
        if (state != UIDialog.DIALOG_STATE_DISMISS || dialog is not UIDungeonItemDialog items) return;
        items.onUseItemListener -= OnPlayerUseItem;
        items.onDialogStateChangeListener -= OnDungeonItemDialogStateChange;
    }

    public void OnPlayerUseItem(UIDungeonItemDialog dialog, ItemData itemData)
    {
        if (itemData is null || itemData.GetCount() <= 0)
        {
            dialog.Dismiss();
            return;
        }
        string key = itemData.GetKdbKey();
        // With no run the floor counts as 0, so the key is refused then too. The return comes
        // before ConsumeItem, so a refused key is not spent.
        if (key == KdbItemKeys.Item_dg_7fkey && (dungeonData?.floor ?? 0) != KEY_FLOOR_FROM)
        {
            var refusal = UIAlertDialog.ShowAlertDialog("dungeon_use7fkey_req1ftouse", ResourcesIndex.Dialog.AlertDialog_Style2);
            if (refusal is not null) refusal.showSound = "error";
            dialog.Dismiss();
            return;
        }
        if (key.StartsWith(DICE_ITEM_PREFIX, StringComparison.Ordinal))
        {
            // Item_dg_dice_3 gives 3, which is stored for the next throw and replaces the "?" in
            // the message. A floor that starts afresh sets dicePoint to -1 instead.
            int point = DicePointOf(key);
            if (dungeonData is not null) dungeonData.dicePoint = point;
            UIAlertDialog.ShowAlertDialog(Localization.Get("dg_toast_use_item_dice").Replace("?", point.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
                ResourcesIndex.Dialog.AlertDialog_Style2);
            PlaySFX("playerturn");
        }
        else if (key is KdbItemKeys.Item_dg_hppotion or KdbItemKeys.Item_dg_food_1 or KdbItemKeys.Item_dg_food_2 or KdbItemKeys.Item_dg_food_3)
        {
            var record = itemData.GetKdbItemData();
            if (record is not null)
            {
                // int1 is a percentage while AddPlayerHP takes a fraction: 30 in the record
                // becomes 0.3.
                AddPlayerHP(record.int1 / 100f);
                PlayFXOnPlayer(ResourcesIndex.Particle.Hit.Hit_Heal_A, PLAYER_FX_LOCATION_CENTRE);
                PlaySFX("potion01");
            }
        }
        else if (key == KdbItemKeys.Item_dg_attackup)
        {
            PlayFXOnPlayer(ResourcesIndex.Particle.Buff.PowerUp02_Orange, PLAYER_FX_LOCATION_BOTTOM);
            // Despite the item's key, the effect is on skill points: ssp is set straight to its
            // maximum, whatever it was before.
            if (dungeonData is not null) dungeonData.ssp = Combat.BattleController.MAX_SUPER_SKILL_POINT;
            UpdateUIHPBar();
        }
        else if (key == KdbItemKeys.Item_dg_clear) ClearAllPlayerDebuff();
        else if (key == KdbItemKeys.Item_dg_7fkey) StartRoutine(Use7FKeyCoroutine(dialog));
        var items = ItemController.GetInstance();
        if (items is not null) items.ConsumeItem(itemData, 1);
        dialog.Dismiss();
    }

    /// <summary>The point of a dice item, 0 for a dice key with no point of its own.</summary>
    public static int DicePointOf(string key)
    {
        // The order of this array is the rule: position plus one is the point, so Item_dg_dice_1
        // at index 0 gives 1.
        string[] dice = { KdbItemKeys.Item_dg_dice_1, KdbItemKeys.Item_dg_dice_2, KdbItemKeys.Item_dg_dice_3, KdbItemKeys.Item_dg_dice_4, KdbItemKeys.Item_dg_dice_5, KdbItemKeys.Item_dg_dice_6 };
        int i = Array.IndexOf(dice, key);
        return i < 0 ? 0 : i + 1;
    }

    /// <summary>The floor-seven key: floors two to six are skipped and the board starts the seventh afresh.</summary>
    IEnumerator Use7FKeyCoroutine(UIDungeonItemDialog dialog)
    {
        dialog.Dismiss();
        var alert = UIAlertDialog.ShowAlertDialog("dungeon_use7fkey", ResourcesIndex.Dialog.AlertDialog_Style2);
        if (alert is not null) alert.showSound = "playerturn";
        while (alert && alert!.IsNotClosed()) yield return WaitForFixedUpdate.Instance;

        // The run is read only after the alert has closed, so the jump applies to the run that is
        // current at that moment.
        var run = dungeonData;
        if (run is not null)
        {
            run.floor = KEY_FLOOR_TO;
            // a valid cell: a save written before the next floor starts must still hold a run to continue
            run.stepIndex = 0;
            // PrepareFloorRooms reuses saved rooms whose count fits the floor, so first-floor
            // rooms left here could turn up again on the seventh.
            run.floorData = null;
            run.turnCount = 0;
            run.dicePoint = -1;
        }
        var ui = UIController.GetInstance();
        if (ui is not null) ui.SetInteractable(false);
        yield return LeaveFloorCoroutine();
    }
}
