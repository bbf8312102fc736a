/*
 * Registers the hunter-quest maps and three pieces of quest UI with Resources as builders. Maps
 * are read from their files through HunterQuestMapLoader, while the HUD strip, the end question
 * and the loot-pick grid are laid out in code, with their widgets stored in the fields of a UI
 * component on the root. What depends on play, such as the progress text, the HUD plate and the
 * target mark, starts empty or hidden.
 */
using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;
using static Vondrel.Game.Content.UITemplateKit;

namespace Vondrel.Game.Content;

/// <summary>The hunter-quest maps (one per shipped map file), the quest's HUD strip, its end question and the loot-pick game.</summary>
public static class HunterQuestTemplates
{
    static readonly Color HuntRed = new(0.85f, 0.25f, 0.2f);
    static readonly Color CoverColor = new(0.32f, 0.26f, 0.42f);

    /// <summary>
    /// Six by four gives 24 cells; the loot dialog's size and the grid's offsets are worked out
    /// from these two numbers.
    /// </summary>
    public const int PickColumns = 6, PickRows = 4;

    public static void Register()
    {
        // The names are listed once, at registration, and each lambda captures its own name, so
        // each template reads its own map file.
        foreach (var name in HunterQuestMapLoader.ShippedNames())
            Resources.RegisterTemplate(ResourcesIndex.HunterQuest.Path + name, () => BuildMap(name));
        Resources.RegisterTemplate(ResourcesIndex.UI.HunterQuestModeWidget, () => BuildModeWidget().GameObject);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.HunterQuestEndDialog, BuildEndDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickLootDialog, BuildPickLootDialog);
    }

    static GameObject BuildMap(string name)
    {
        var file = HunterQuestMapLoader.Read(name);
        // When Read returns null the result is null despite the return type; the ! only quiets the
        // compiler.
        return (file is null ? null : HunterQuestMapLoader.Build(name, file))!;
    }

    /// <summary>Fills the mode-widget area: a plate with the caption over the bar, and a red mark while a hunted boss is shown.</summary>
    static UIHunterQuestModeWidget BuildModeWidget()
    {
        var root = Stretch("HunterQuestModeWidget", null);
        var widget = root.GameObject.AddComponent<UIHunterQuestModeWidget>();
        var plate = Panel("Plate", root, 0, 10, 420, 100, new Color(0.08f, 0.1f, 0.15f, 0.85f));
        // Plate and mark ignore pointer hits, so the strip does not block what lies under it.
        plate.RaycastTarget = false;
        widget.content = plate.GameObject;
        widget.progressBarText = Label("ProgressBarText", plate.Transform, 0, 22, 330, 46, "", 34);
        widget.progressBar = BattleDialogTemplates.Bar("ProgressBar", plate.Transform, 0, -24, 380, 26, HuntRed, 0);
        var mark = Panel("TargetMark", plate.Transform, -180, 22, 40, 40, HuntRed);
        mark.RaycastTarget = false;
        Label("Text", mark.Transform, 0, 0, 40, 40, "!", 32);
        mark.GameObject.SetActive(false);
        widget.targetMark = mark;
        // Plate and mark are switched off separately, so showing the plate does not bring up the
        // mark.
        plate.GameObject.SetActive(false);
        return widget;
    }

    static GameObject BuildEndDialog()
    {
        const float w = 1000, h = 560;
        var (root, panel, title, close) = DialogFrame("HunterQuestEndDialog", w, h);
        var dialog = root.GameObject.AddComponent<UIHunterQuestEndDialog>();
        Localised(title, "dialog_hunterquestend_title");
        // leaving by the corner is the same as going back to the city
        close.GameObject.SetActive(false);
        dialog.messageText = Label("MessageText", panel.Transform, 0, 70, w - 100, 140, "", 38);
        dialog.chanceText = Label("ChanceText", panel.Transform, 0, -30, w - 100, 60, "", 30);
        dialog.chanceText.Color = new Color(1f, 0.85f, 0.4f);
        float y = -h / 2 + 80;
        dialog.postiveButton = MakeButton("PostiveButton", panel.Transform, 220, y, 320, 90, "");
        dialog.postiveButtonText = dialog.postiveButton.GetComponentInChildren<Text>(true);
        // The neutral button fills the component's fields but is not offered: it is tiny, lies at
        // -400, below the panel's edge at -280, and is switched off.
        dialog.neutralButton = MakeButton("NeutralButton", panel.Transform, 0, y - 200, 10, 10, "");
        dialog.neutralButtonText = dialog.neutralButton.GetComponentInChildren<Text>(true);
        dialog.neutralButton.GameObject.SetActive(false);
        dialog.negativeButton = MakeButton("NegativeButton", panel.Transform, -220, y, 320, 90, "");
        dialog.negativeButtonText = dialog.negativeButton.GetComponentInChildren<Text>(true);
        dialog.negativeButton.TargetGraphic!.Color = new Color(0.42f, 0.44f, 0.5f);
        return root.GameObject;
    }

    static GameObject BuildPickLootDialog()
    {
        const float cell = 150, gap = 20;
        // Each cell takes 170 with its gap, so the dialog is 6 * 170 + 120 = 1140 wide and 4 * 170
        // + 300 = 980 high; the extra height holds the title, chance text and close button.
        float w = PickColumns * (cell + gap) + 120, h = PickRows * (cell + gap) + 300;
        var (root, panel, title, close) = DialogFrame("PickLootDialog", w, h);
        var dialog = root.GameObject.AddComponent<UIPickLootDialog>();
        Localised(title, "dialog_pickloot_title");
        close.GameObject.SetActive(false);
        dialog.chanceText = Label("ChanceText", panel.Transform, 0, h / 2 - 120, w - 80, 50, "", 32);
        dialog.chanceText.Color = new Color(1f, 0.85f, 0.4f);
        // Centre of the first cell: left is -5 * 170 / 2 = -425 and top is 3 * 170 / 2 + 10 = 265,
        // so columns run to 425 and rows down to -245.
        float left = -(PickColumns - 1) * (cell + gap) / 2, top = (PickRows - 1) * (cell + gap) / 2 + 10;
        for (int r = 0; r < PickRows; r++)
            for (int c = 0; c < PickColumns; c++)
            {
                // Cells count row by row: row 2, column 3 gives 2 * 6 + 3 = 15. The three lists
                // grow together, so one index finds a cell's button, icon and cover.
                int i = r * PickColumns + c;
                var button = MakeButton("Cell" + i, panel.Transform, left + c * (cell + gap), top - r * (cell + gap), cell, cell, "");
                button.TargetGraphic!.Color = new Color(0.18f, 0.2f, 0.26f);
                var icon = ItemIconTemplates.BuildItemIcon("ItemIcon", button.Transform, 0, 0, cell - 16);
                var cover = Panel("Cover", button.Transform, 0, 0, cell, cell, CoverColor);
                // The cover spans the whole button, so it must let clicks through to it.
                cover.RaycastTarget = false;
                Label("Text", cover.Transform, 0, 0, cell, cell, "?", 72);
                dialog.cells.Add(button);
                dialog.icons.Add(icon);
                dialog.covers.Add(cover.GameObject);
            }
        dialog.closeButton = MakeButton("CloseButton", panel.Transform, 0, -h / 2 + 70, 320, 90, "");
        Localised(dialog.closeButton.GetComponentInChildren<Text>(true)!, "dialog_pickloot_close");
        return root.GameObject;
    }
}
