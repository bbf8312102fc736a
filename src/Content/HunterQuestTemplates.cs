/*
 * Supplies the hunter quests' battle-side objects: maps, the progress strip, the start and end
 * dialogs and the loot-pick game. Register hands Resources a builder for each path, so it has to
 * run before any of those paths is asked for. A builder makes its objects, stores the parts in the
 * component that will drive them and returns the root. Maps differ in that their layout comes from
 * a file, read when the builder runs and not at registration.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>The hunter-quest maps (one per shipped map file), the quest's HUD strip, its end question and the loot-pick game.</summary>
public static class HunterQuestTemplates
{
    static readonly Color HuntRed = new(0.85f, 0.25f, 0.2f);
    static readonly Color CoverColor = new(0.32f, 0.26f, 0.42f);

    /// <summary>
    /// The pick board's 24 places. The dialog's width and height are computed from these two, so
    /// they can change without touching the frame.
    /// </summary>
    public const int PickColumns = 6, PickRows = 4;

    public static void Register()
    {
        // Map names are known only at run time, so they cannot stand in an attribute, whose
        // arguments must be constants. Each pass of the loop has its own name variable, so each
        // builder keeps its own map.
        foreach (var name in HunterQuestMapLoader.ShippedNames())
            Resources.RegisterTemplate(ResourcesIndex.HunterQuest.Path + name, () => BuildMap(name));
        Resources.RegisterTemplate(ResourcesIndex.UI.HunterQuestModeWidget, () => BuildModeWidget().GameObject);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.HunterQuestEndDialog, BuildEndDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.HunterQuestStartDialog, BuildStartDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.PickLootDialog, BuildPickLootDialog);
    }

    static GameObject BuildMap(string name)
    {
        var file = HunterQuestMapLoader.Read(name);
        // When Read gives null, the builder returns null as well: the exclamation mark only quiets
        // the compiler and checks nothing at run time.
        return (file is null ? null : HunterQuestMapLoader.Build(name, file))!;
    }

    /// <summary>Fills the mode-widget area: a plate with the caption over the bar, and a red mark while a hunted boss is shown.</summary>
    static UIHunterQuestModeWidget BuildModeWidget()
    {
        var root = Stretch("HunterQuestModeWidget", null);
        var widget = root.GameObject.AddComponent<UIHunterQuestModeWidget>();
        var plate = Picture("Plate", root, 0, 10, 420, 100, new Color(0.08f, 0.1f, 0.15f, 0.85f));
        // The component sits on the root, which stays active, while the plate with the visible
        // parts is switched off below. Switching off the root instead would take the component
        // down with it.
        widget.widgetRoot = plate.Transform;
        widget.progressBarText = Label("ProgressBarText", plate.Transform, 0, 22, 330, 46, "", 34);
        widget.progressBar = BattleDialogTemplates.Bar("ProgressBar", plate.Transform, 0, -24, 380, 26, HuntRed, 0);
        var mark = Picture("TargetMark", plate.Transform, -180, 22, 40, 40, HuntRed);
        Label("Text", mark.Transform, 0, 0, 40, 40, "!", 32);
        // The mark has its own switch under the plate, so it shows only when both are on.
        mark.GameObject.SetActive(false);
        widget.targetMark = mark;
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
        float y = -h / 2 + 80;
        dialog.postiveButton = MakeButton("PostiveButton", panel.Transform, 220, y, 320, 90, "");
        // MakeButton leaves an empty caption inside the button; it is looked up here, inactive
        // ones included, so that the dialog can write the answer's words into it.
        dialog.postiveButtonText = dialog.postiveButton.GetComponentInChildren<Text>(true);
        // The end question has two answers, but the dialog's third button and its text are filled
        // in too, so that these fields are not null. The button is tiny, inactive and placed at y
        // -400, below the panel's edge at -280.
        dialog.neutralButton = MakeButton("NeutralButton", panel.Transform, 0, y - 200, 10, 10, "");
        dialog.neutralButtonText = dialog.neutralButton.GetComponentInChildren<Text>(true);
        dialog.neutralButton.GameObject.SetActive(false);
        dialog.negativeButton = MakeButton("NegativeButton", panel.Transform, -220, y, 320, 90, "");
        dialog.negativeButtonText = dialog.negativeButton.GetComponentInChildren<Text>(true);
        dialog.negativeButton.TargetGraphic!.Color = new Color(0.42f, 0.44f, 0.5f);
        return root.GameObject;
    }

    /// <summary>A red banner across the upper screen that lets the fight be seen and touched through it.</summary>
    static GameObject BuildStartDialog()
    {
        var root = Stretch("HunterQuestStartDialog", null);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // The root stretches over its whole parent, so the group is set here, where it covers the
        // banner and its text together.
        group.BlocksRaycasts = false;
        var dialog = root.GameObject.AddComponent<UIHunterQuestStartDialog>();
        var banner = Picture("Banner", root, 0, 260, 1100, 150, new Color(0.45f, 0.08f, 0.06f, 0.85f));
        Localised(Label("Text", banner.Transform, 0, 0, 1060, 130, "", 64), "dialog_hunterqueststart_msg").Color = new Color(1f, 0.85f, 0.4f);
        dialog.showDuration = 3f;
        return root.GameObject;
    }

    static GameObject BuildPickLootDialog()
    {
        const float cell = 150, gap = 20;
        // Each cell counts with one gap: 6 × 170 = 1020 by 4 × 170 = 680, which is one gap more
        // each way than the cards fill. The panel adds 120 in width for margins and 380 in height
        // for the title, the tools above the board and the message and button below, giving 1140
        // by 1060.
        float gridW = PickColumns * (cell + gap), gridH = PickRows * (cell + gap);
        float w = gridW + 120, h = gridH + 380;
        var (root, panel, title, close) = DialogFrame("PickLootDialog", w, h);
        var dialog = root.GameObject.AddComponent<UIPickLootDialog>();
        Localised(title, "dialog_pickloot_title");
        var p = panel.Transform;
        // the way out shows only once every pick is used
        close.GameObject.SetActive(false);
        var done = MakeLocalisedButton("DismissButton", p, 0, -h / 2 + 60, 320, 90, "dialog_pickloot_close");
        dialog.dismissButton = done;

        Localised(Label("StarsLabel", p, -w / 2 + 170, h / 2 - 120, 260, 50, "", 30, TextAnchor.MiddleRight), "dialog_pickloot_chance");
        // This node is only a starting point: the stars run to the right from it in steps of 46,
        // so star 3 stands at 138, and are not centred on it.
        var stars = Node("Stars", p, -w / 2 + 330, h / 2 - 120, 10, 10).GameObject.AddComponent<Vondrel.Game.UI.UIStars>();
        stars.stars = new GameObject?[10];
        for (int i = 0; i < stars.stars.Length; i++)
        {
            var star = Icon("Star" + i, stars.Transform, i * 46, 0, 40, 40, SpriteResources.LoadUISprite("hg_mainui_img_star"));
            stars.stars[i] = star.GameObject;
        }
        dialog.stars = stars;

        var glasses = Node("UseGlassesButton", p, w / 2 - 330, h / 2 - 120, 200, 80).GameObject.AddComponent<UIUseItemButton>();
        var glassesImage = Panel("Button", glasses.Transform, 0, 0, 200, 80, ButtonColor);
        glasses.button = Pressable(glassesImage);
        var lens = Icon("Icon", glassesImage.Transform, -60, 0, 64, 64, SpriteResources.LoadItemIconSprite("icon_glass"));
        glasses.countText = Label("CountText", glassesImage.Transform, 40, 0, 110, 70, "", 32);
        dialog.useGlassesButton = glasses;
        dialog.randomALLButton = MakeLocalisedButton("RandomALLButton", p, w / 2 - 130, h / 2 - 120, 180, 80, "dialog_pickloot_randomall");

        var board = Node("Board", p, 0, 10, gridW, gridH);
        var list = board.GameObject.AddComponent<UIItemDataListView>();
        list.Bind(ListTemplates.BuildScrollGrid(board, 0, 0, gridW, gridH, new System.Numerics.Vector2(cell, cell), new System.Numerics.Vector2(gap, gap), PickColumns));
        // The pattern card has the same size as a grid cell and hangs under the board, outside the
        // grid's own content.
        var card = Panel("Card", board, 0, 0, cell, cell, new Color(0.18f, 0.2f, 0.26f));
        var row = card.GameObject.AddComponent<UIPickLootDialogListViewItem>();
        row.uncoverButton = Pressable(card);
        row.itemIcon = ItemIconTemplates.BuildItemIcon("ItemIcon", card.Transform, 0, 0, cell - 16);
        var cover = Picture("Cover", card.Transform, 0, 0, cell, cell, CoverColor);
        // The group on the cover lets it fade together with its question mark, while the icon and
        // the tick, which are not its children, keep their full strength.
        row.coverCanvasGroup = cover.GameObject.AddComponent<CanvasGroup>();
        Label("Text", cover.Transform, 0, 0, cell, cell, "?", 72);
        row.coverImage = cover;
        // The tick's centre is 51 right of and 51 below the card's centre, so it sits in the lower
        // right corner, 4 from the edges.
        var tick = Picture("Tick", card.Transform, cell / 2 - 24, -cell / 2 + 24, 40, 40, new Color(0.3f, 0.8f, 0.35f));
        Label("Text", tick.Transform, 0, 0, 40, 40, "v", 30);
        tick.GameObject.SetActive(false);
        row.tickImage = tick;
        card.GameObject.SetActive(false);
        // The list gets its pattern only now, once the card's parts are in place.
        list.itemPrefab = card.GameObject;
        dialog.listView = list;

        dialog.msgText = Label("MsgText", p, 0, -h / 2 + 140, w - 80, 50, "", 32);
        return root.GameObject;
    }
}
