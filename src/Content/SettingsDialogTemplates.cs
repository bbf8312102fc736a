/*
 * Builds the settings dialog and the dialogs opened from it as trees of nodes, writing each
 * control into a field of the dialog's component. The builders are marked with a Template
 * attribute that names their resource key, and they return the root object of the finished dialog.
 * They share the row helpers and the text field helper, so a change of row geometry reaches
 * several dialogs. Positions are offsets from the parent's centre with y upwards. Stored settings
 * are not read here, so the controls start in fixed states.
 */
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;
using SettingType = Vondrel.Game.Screens.Hero.UIGameSettingDialogItem.SettingType;

namespace Vondrel.Game.Content;

/// <summary>The settings screens: the settings dialog and what its entries open (battle settings, joystick, statistics, feedback, contact, data deletion).</summary>
public static class SettingsDialogTemplates
{
    /// <summary>
    /// Backs both the settings pane and the statistic rows, so a new value changes the two
    /// together.
    /// </summary>
    static readonly Color RowColor = new(0.17f, 0.2f, 0.27f);
    static readonly Color TrackColor = new(0.08f, 0.09f, 0.12f);
    /// <summary>
    /// Also colours the address in the contact dialog, not just the scroll bar handles.
    /// </summary>
    static readonly Color HandleColor = new(0.55f, 0.7f, 1f);
    static readonly Color CaptionColor = new(0.8f, 0.85f, 0.95f);

    /// <summary>
    /// The key also goes into the node's name, which keeps captions under one parent distinct as
    /// long as their keys differ. The label is made empty and gets its words through Localised.
    /// </summary>
    static Text Caption(Transform parent, float x, float y, float w, string key)
    {
        var text = Localised(Label("Caption_" + key, parent, x, y, w, 60, "", 34, TextAnchor.MiddleLeft), key);
        text.Color = CaptionColor;
        return text;
    }

    /// <summary>A caption, a bar from 0 to 1 with its handle, and the value written after it.</summary>
    internal static UIGameSettingDialogScrollBarItem ScrollBarRow(string name, Transform parent, float y, float w, string key)
    {
        var row = Node(name, parent, 0, y, w, 80);
        // Centring a 320 wide caption 170 from the left edge leaves a margin of 10: with w = 860
        // it is centred at -260 and starts at -420.
        Caption(row, -w / 2 + 170, 0, 320, key);
        // The bar has a fixed width and place, -120 to 300, while the caption and the value follow
        // the row's edges. A narrower row therefore moves those two texts inwards over the bar.
        const float barW = 420;
        var track = Panel("Scrollbar", row, 90, 0, barW, 36, TrackColor);
        var handle = RectTransform.Create("Handle", track.RectTransform);
        // A zero size delta adds nothing to the area the anchors give, so the handle's extent is
        // left to the scroll bar.
        handle.SizeDelta = Vector2.Zero;
        AddImage(handle, HandleColor, false);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = track;
        // The handle takes this share of the track: 0.12 of 420 is about 50 units.
        bar.Size = 0.12f;
        bar.HandleRect = handle;
        // The item sits on the row itself and carries both the bar and the value label, so a
        // dialog needs just this one reference per row.
        var item = row.GameObject.AddComponent<UIGameSettingDialogScrollBarItem>();
        item.scrollbar = bar;
        item.valueText = Label("ValueText", row, w / 2 - 70, 0, 130, 60, "", 34, TextAnchor.MiddleRight);
        return item;
    }

    /// <summary>A caption and a row of choice boxes of which the group keeps one on (the first, as built).</summary>
    static (RectTransform row, Toggle[] toggles) ChoiceRow(string name, Transform parent, float y, float w, string key, string[] choices)
    {
        var row = Node(name, parent, 0, y, w, 80);
        Caption(row, -w / 2 + 170, 0, 320, key);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        const float boxW = 180;
        // Centres the whole set of boxes on x = 90, with a step of 196 (box plus gap). Two boxes
        // land at -8 and 188, three at -106, 90 and 286.
        float x0 = 90 - (choices.Length - 1) * (boxW + 16) / 2;
        // Select is lazy; ToArray creates the boxes here, once, before the first of them is read
        // below.
        var toggles = choices.Select((c, i) => ChoiceToggle("Toggle" + i, row, x0 + i * (boxW + 16), 0, boxW, 64, c, group)).ToArray();
        // Set without notifying, so building the row does not count as a choice by the player. At
        // least one choice is required, since an empty list would fail on this index.
        toggles[0].SetIsOnWithoutNotify(true);
        return (row, toggles);
    }

    /// <summary>
    /// The toggles keep the order of the choices, so a choice is identified by its index. Inserting
    /// a key in the middle shifts the meaning of those after it.
    /// </summary>
    static UIGameSettingDialogToggleGroupItem ToggleGroupRow(string name, Transform parent, float y, float w, string key, params string[] choices)
    {
        var (row, toggles) = ChoiceRow(name, parent, y, w, key, choices);
        var item = row.GameObject.AddComponent<UIGameSettingDialogToggleGroupItem>();
        item.toggles = toggles;
        return item;
    }

    /// <summary>
    /// Without a group the box can be switched off again by itself, unlike those of ChoiceRow. The
    /// toggle is returned rather than the row; a caller that needs the row goes through the
    /// toggle's parent.
    /// </summary>
    static Toggle ToggleRow(string name, Transform parent, float y, float w, string key)
    {
        var row = Node(name, parent, 0, y, w, 80);
        Caption(row, -w / 2 + 170, 0, 320, key);
        return ChoiceToggle("Toggle", row, -2, 0, 180, 64, "dialog_gamesetting_on", null);
    }

    /// <summary>
    /// The type names the node and is stored in the item, so it tells the entries apart whatever
    /// their position or label.
    /// </summary>
    static UIGameSettingDialogItem MenuEntry(Transform parent, SettingType type, float x, float y, string key)
    {
        var button = MakeLocalisedButton("Item_" + type, parent, x, y, 300, 84, key);
        var item = button.GameObject.AddComponent<UIGameSettingDialogItem>();
        item.settingType = type;
        item.button = button;
        // Looks the label up by its node name; renaming that child in the button builder would
        // make this line throw.
        item.text = button.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        // The icon image is the button's own background image, not a separate child.
        item.iconImage = button.GetComponent<Image>();
        return item;
    }

    // the settings on the left, the screens they lead to in two columns on the right
    [Template(ResourcesIndex.Dialog.GameSettingDialog)]
    static GameObject BuildGameSettingDialog()
    {
        const float w = 1600, h = 900, left = 900;
        var (dialog, panel, _) = Dialog<UIGameSettingDialog>("GameSettingDialog", w, h, "dialog_gamesetting_title");
        var settings = Node("Settings", panel.Transform, -w / 2 + left / 2 + 30, -20, left, h - 160);
        AddImage(settings, RowColor, false);
        // With h = 900 the pane is 740 high and top is 300. The six rows follow at steps of 105,
        // down to -225, which leaves 25 between rows of height 80.
        float top = (h - 160) / 2 - 70;
        dialog.bgVolumeItem = ScrollBarRow("BGVolumeItem", settings, top, left - 40, "dialog_gamesetting_bgvolume");
        dialog.soundEffectsVolumeItem = ScrollBarRow("SoundEffectsVolumeItem", settings, top - 105, left - 40, "dialog_gamesetting_sfvolume");
        var pixel = ToggleRow("PixelItem", settings, top - 210, left - 40, "dialog_gamesetting_pixelmode");
        // ToggleRow hands back the box, so the item component is put on its parent, the row, as in
        // the other rows. This relies on the box being a direct child of the row.
        dialog.pixelItem = pixel.Transform.Parent!.GameObject.AddComponent<UIGameSettingDialogToggleItem>();
        dialog.pixelItem.toggle = pixel;
        // The key suffixes start at 1 here and at 0 in the damage style row below, but the toggle
        // indexes start at 0 in both.
        dialog.petCountItem = ToggleGroupRow("PetCountItem", settings, top - 315, left - 40, "dialog_gamesetting_followpet",
            "dialog_gamesetting_followpet_1", "dialog_gamesetting_followpet_2");
        dialog.damageTextStyleItem = ToggleGroupRow("DamageTextStyleItem", settings, top - 420, left - 40, "dialog_gamesetting_dmgtextstyle",
            "dialog_gamesetting_dmgtextstyle_0", "dialog_gamesetting_dmgtextstyle_1");
        dialog.languageStyleItem = ToggleGroupRow("LanguageStyleItem", settings, top - 525, left - 40, "dialog_gamesetting_language",
            "dialog_gamesetting_language_en", "dialog_gamesetting_language_cn");
        var note = Localised(Label("LanguageNote", settings, 0, top - 600, left - 60, 44, "", 26), "dialog_gamesetting_language_note");
        note.Color = new Color(1, 1, 1, 0.6f);

        // Centred at 440 and 660 wide, the menu runs from 110 to 770, inside the panel's right
        // edge at 800.
        var menu = Node("Items", panel.Transform, w / 2 - 360, -20, 660, h - 160);
        // The first entries sit at 310 and each further pair 110 lower. Columns at -160 and 160
        // with buttons 300 wide leave a gap of 20 between them.
        float my = (h - 160) / 2 - 60;
        var items = new List<UIGameSettingDialogItem>
        {
            MenuEntry(menu, SettingType.BattleSetting, -160, my, "dialog_gamesetting_item_battlesetting"),
            MenuEntry(menu, SettingType.Joystick, 160, my, "dialog_gamesetting_item_joystick"),
            MenuEntry(menu, SettingType.Statistic, -160, my - 110, "dialog_gamesetting_item_statistic"),
            MenuEntry(menu, SettingType.GameWiki, 160, my - 110, "dialog_gamesetting_item_gamewiki"),
            MenuEntry(menu, SettingType.BackupRestore, -160, my - 220, "dialog_gamesetting_item_backuprestore"),
            MenuEntry(menu, SettingType.Feedback, 160, my - 220, "dialog_gamesetting_item_feedback"),
            MenuEntry(menu, SettingType.DeleteMyGameData, -160, my - 330, "dialog_gamesetting_item_delmygamedata"),
            MenuEntry(menu, SettingType.ContactUs, 160, my - 330, "dialog_gamesetting_item_contactus"),
            // hidden by the dialog outside development mode
            MenuEntry(menu, SettingType.Console, -160, my - 440, "dialog_gamesetting_item_console"),
        };
        dialog.items = items.ToArray();
        // These three are found by type, so the list above can be reordered freely. First throws
        // when no entry has the type, so removing one of them breaks the build of the dialog.
        dialog.backupRestoreItem = items.First(i => i.settingType == SettingType.BackupRestore);
        dialog.deleteMyGameDataItem = items.First(i => i.settingType == SettingType.DeleteMyGameData);
        dialog.consoleItem = items.First(i => i.settingType == SettingType.Console);
        // the clocks a developer checks against the daily reset; empty outside development builds
        dialog.texts = Enumerable.Range(0, 3)
            .Select(i => Label("DebugText" + i, menu, 0, -(h - 160) / 2 + 140 - i * 46, 640, 42, "", 26, TextAnchor.MiddleLeft))
            .ToArray();
        return dialog.GameObject;
    }

    [Template(ResourcesIndex.Dialog.BattleSettingDialog)]
    static GameObject BuildBattleSettingDialog()
    {
        const float w = 1100, h = 820;
        var (dialog, panel, _) = Dialog<UIBattleSettingDialog>("BattleSettingDialog", w, h, "dialog_battlesetting_title");
        // Gives 250, with rows 100 apart down to -50. The last row ends at -90, well above the
        // button, whose top is at -192.
        float top = h / 2 - 160;
        // This dialog holds the bare toggles; no item component is put on its rows, unlike those
        // of the settings dialog.
        dialog.autoSkillToggle = ToggleRow("AutoSkillItem", panel.Transform, top, w - 80, "dialog_battlesetting_autoskill");
        dialog.autoBossBattleToggle = ToggleRow("AutoBossBattleItem", panel.Transform, top - 100, w - 80, "dialog_battlesetting_autoboss");
        dialog.lowConsumptionModeToggle = ToggleRow("LowConsumptionModeItem", panel.Transform, top - 200, w - 80, "dialog_battlesetting_lowconsumption");
        // Just the toggles of the pair are kept. Index 0 is the first gear, and it is the one
        // switched on as built.
        dialog.gameSpeedToggles = ChoiceRow("GameSpeedItem", panel.Transform, top - 300, w - 80, "dialog_battlesetting_gamespd",
            new[] { "dialog_battlesetting_gamespd_gear_1", "dialog_battlesetting_gamespd_gear_2", "dialog_battlesetting_gamespd_gear_3" }).toggles;
        dialog.offlineBattleButton = MakeLocalisedButton("OfflineBattleButton", panel.Transform, 0, -h / 2 + 170, 460, 96, "dialog_battlesetting_offlinebattle");
        var desc = Localised(Label("OfflineBattleDesc", panel.Transform, 0, -h / 2 + 70, w - 100, 60, "", 28), "dialog_battlesetting_offlinebattle_desc");
        desc.Color = new Color(1, 1, 1, 0.6f);
        return dialog.GameObject;
    }

    [Template(ResourcesIndex.Dialog.JoysticSettingDialog)]
    static GameObject BuildJoysticSettingDialog()
    {
        const float w = 1000, h = 560;
        var (dialog, panel, _) = Dialog<UIJoysticSettingDialog>("JoysticSettingDialog", w, h, "dialog_joysticsetting_title");
        // The three rows are 110 apart and 920 wide, which puts the value labels at x = 390.
        dialog.sizeItem = ScrollBarRow("SizeItem", panel.Transform, 100, w - 80, "dialog_joysticsetting_size");
        dialog.bgAlphaItem = ScrollBarRow("BgAlphaItem", panel.Transform, -10, w - 80, "dialog_joysticsetting_bgalpha");
        dialog.knobAlphaItem = ScrollBarRow("KnobAlphaItem", panel.Transform, -120, w - 80, "dialog_joysticsetting_knobalpha");
        return dialog.GameObject;
    }

    // two columns of label and value rows
    [Template(ResourcesIndex.Dialog.StatisticDialog)]
    static GameObject BuildStatisticDialog()
    {
        const float w = 1400, h = 920;
        var (dialog, panel, _) = Dialog<UIStatisticDialog>("StatisticDialog", w, h, "dialog_statistic_title");
        // Two cells and the gap of 20 take 1300 of the grid's 1340, so a cell can grow by at most
        // 20 before the columns no longer fit.
        var cell = new Vector2(640, 58);
        var list = panel.GameObject.AddComponent<UIKeyValuePairListView>();
        list.Bind(ListTemplates.BuildScrollGrid(panel.Transform, 0, -40, w - 60, h - 140, cell, new Vector2(20, 8), 2));
        var (item, row) = Plate<UIKeyValuePairListViewItem>("KeyValueRow", panel.Transform, 0, 0, cell.X, cell.Y, RowColor);
        // The key label spans -305 to 125 and the value label 120 to 310, aligned to opposite
        // sides, so long keys have the larger share of the cell.
        item.keyText = Label("KeyText", row.Transform, -90, 0, 430, cell.Y, "", 30, TextAnchor.MiddleLeft);
        item.keyText.Color = CaptionColor;
        item.valueText = Label("ValueText", row.Transform, 215, 0, 190, cell.Y, "", 30, TextAnchor.MiddleRight);
        // The row is a pattern for the list, so it is switched off to keep this one from showing
        // as an empty entry in the panel.
        row.GameObject.SetActive(false);
        list.itemPrefab = row.GameObject;
        dialog.listView = list;
        return dialog.GameObject;
    }

    /// <summary>
    /// The typed text and the placeholder share one rectangle and one alignment, inset by 20 at the
    /// sides and 10 above and below, so the hint stands where typing begins. A multi-line field
    /// starts at the top and wraps; a single line is centred vertically.
    /// </summary>
    internal static InputField Field(string name, Transform parent, float y, float w, float h, string placeholderKey, bool multiLine)
    {
        var (input, box) = Plate<InputField>(name, parent, 0, y, w, h, FieldColor);
        var text = Label("Text", box.Transform, 0, 0, w - 40, h - 20, "", 34, multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft);
        text.Wrap = multiLine;
        input.TextComponent = text;
        var placeholder = Localised(Label("Placeholder", box.Transform, 0, 0, w - 40, h - 20, "", 32, multiLine ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft), placeholderKey);
        placeholder.Color = new Color(1, 1, 1, 0.45f);
        input.Placeholder = placeholder;
        input.MultiLine = multiLine;
        return input;
    }

    [Template(ResourcesIndex.Dialog.FeedbackDialog)]
    static GameObject BuildFeedbackDialog()
    {
        const float w = 1200, h = 800;
        var (dialog, panel, _) = Dialog<UIFeedbackDialog>("FeedbackDialog", w, h, "dialog_feedback_title");
        dialog.contentInputField = Field("ContentInputField", panel.Transform, 90, w - 100, 380, "dialog_feedback_content_placeholder", true);
        // Both fields get a limit, so the text sent has a bounded length: 1000 characters here and
        // 100 for the address.
        dialog.contentInputField.CharacterLimit = 1000;
        dialog.emailInputField = Field("EmailInputField", panel.Transform, -180, w - 100, 90, "dialog_feedback_email_placeholder", false);
        dialog.emailInputField.CharacterLimit = 100;
        dialog.confirmButton = MakeLocalisedButton("ConfirmButton", panel.Transform, 0, -h / 2 + 80, 320, 96, "dialog_feedback_send");
        return dialog.GameObject;
    }

    // the address under a line of thanks; the studio's mark beside the title is the unmarked control
    [Template(ResourcesIndex.Dialog.ContactUsDialog)]
    static GameObject BuildContactUsDialog()
    {
        const float w = 1000, h = 560;
        var (dialog, panel, _) = Dialog<UIContactUsDialog>("ContactUsDialog", w, h, "dialog_contactus_title");
        var desc = Localised(Label("DescText", panel.Transform, 0, 70, w - 120, 140, "", 32), "dialog_contactus_desc");
        desc.Wrap = true;
        var field = Panel("EmailField", panel.Transform, 0, -80, w - 200, 96, FieldColor);
        // Built empty and without a text key, so the address has to be written by the dialog.
        dialog.emailText = Label("EmailText", field.Transform, 0, 0, w - 240, 96, "", 40);
        dialog.emailText.Color = HandleColor;
        // Fully transparent: the panel draws nothing and serves as an 80 by 80 area to press at
        // the panel's upper left.
        var mark = Panel("RedeemCodeButton", panel.Transform, -w / 2 + 60, h / 2 - 50, 80, 80, new Color(0, 0, 0, 0));
        var button = Pressable(mark);
        dialog.redeemCodeButton = button;
        return dialog.GameObject;
    }

    [Template(ResourcesIndex.Dialog.DeleteMyGameDataDialog)]
    static GameObject BuildDeleteMyGameDataDialog()
    {
        const float w = 1100, h = 640;
        var (dialog, panel, _) = Dialog<UIDeleteMyGameDataDialog>("DeleteMyGameDataDialog", w, h, "dialog_delmygamedata_title");
        // Has no text key, unlike the labels set through Localised, so its words must be supplied
        // through this field.
        dialog.text = Label("Text", panel.Transform, 0, 40, w - 120, 320, "", 34);
        dialog.text.Wrap = true;
        // Only the deleting button gets the orange style, which sets it apart from the refusal to
        // its right.
        dialog.postiveButton = Styled(MakeLocalisedButton("PostiveButton", panel.Transform, -200, -h / 2 + 90, 340, 96, "dialog_delmygamedata_delete"), UIButtonStyle01.STYLE_ORANGE);
        dialog.negativeButton = MakeLocalisedButton("NegativeButton", panel.Transform, 200, -h / 2 + 90, 340, 96, "common_no");
        return dialog.GameObject;
    }
}
