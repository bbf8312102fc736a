/*
 * Builds the console dialog and its inspector page. The console lays buttons on one grid through a
 * shared running cell number, so the order of the calls decides where a button stands. Battle
 * buttons are stored in dialog fields, while command buttons carry their command as a string on a
 * UIConsoleDialogButton. The inspector page is three columns of rows made by Row and Rows, with
 * button and text arrays that share an index; its catalogue comes from GMInspector. No command is
 * carried out here.
 */
using Vondrel.Game.Tools;

namespace Vondrel.Game.Content;

/// <summary>The testers' console: its sixteen battle buttons first, then a command button for every other command.</summary>
public static class ConsoleDialogTemplates
{
    /// <summary>
    /// The column count fixes the grid's width and how a cell number splits into column and row.
    /// Buttons are 10 smaller than the cell both ways, which makes the gaps.
    /// </summary>
    const int Columns = 8;
    const float CellW = 205, CellH = 94, ButtonW = 195, ButtonH = 84;

    /// <summary>The command buttons after the battle row, in the order they are laid out, with their captions.</summary>
    public static readonly (string command, string caption)[] CommandButtons =
    {
        ("TestBossSkillMode", "Boss test"), ("CanelCooldown", "No cooldown"), ("BackCity", "City"), ("BackupRestore", "Backup"),
        ("FPS60", "FPS 60"), ("FPS30", "FPS 30"), ("FPS15", "FPS 15"), ("TimeScale15", "Speed 1.5"),
        ("TimeScaleAdd1", "Speed +1"), ("Add100Exp", "+1000 EXP"), ("Coins100", "+100M coins"), ("Gems1000", "+1000 gems"),
        ("RandomItem", "Random item"), ("RandomMageWeapon", "Mage weapon"), ("RandomPet", "Random pet"), ("AllPetExpItems", "Pet EXP"),
        ("CreateEhancedRoll", "Enhance rolls"), ("CreateEvoStone", "Evo stones"), ("CreateEvoMaterial", "Evo material"), ("CreateManaBook", "Mana books"),
        ("CreatePetFood", "Pet food"), ("CreateUpgradeStone", "Upgrade stone"), ("CreateDungeonItems", "Dungeon items"), ("CreateVIPChest", "VIP chests"),
        ("CreateGiftBox", "Gift boxes"), ("CreateAreaSoul", "Ares souls"), ("UnlockAllSkin", "All skins"), ("ResetDaily", "Reset daily"),
        ("Skip2Hours", "Skip 2 h"), ("Skip2HoursQuit", "Skip 2 h, quit"), ("Skip4HoursTimeMachine", "Skip 4 h + TM"), ("Skip100HoursTimeMachine", "Skip 100 h"),
        ("ActiveAllGameEvent", "All events"), ("ShowGameNoticeDialog", "Notices"), ("OpenRateUsDialog", "Rate us"), ("RateUsReady", "Rate-us ready"),
        ("CopySaveDataToSDCard", "Copy save"), ("NewException", "Exception"), ("ShareTest", "Share test"), ("OpenInspector", "Inspector"),
        ("OpenPlayerCharacterDialog", "Hero sheet"), ("MainQuestThrusterCheck", "Thruster check"), ("OpenSellItemDialog", "Sell items"),
        ("OpenPickSkinListDialog", "Skin list"), ("PlayStory006", "Story 006"),
    };

    /// <summary>
    /// The 16 battle buttons and 45 commands use 61 of the grid's 64 cells. A ninth row would be
    /// centred at -383 in the panel, level with the main-quest field near the bottom, so more than
    /// three further commands need a new layout.
    /// </summary>
    [Template(ResourcesIndex.Dialog.ConsoleDialog)]
    static GameObject BuildConsoleDialog()
    {
        const float w = 1800, h = 1000;
        var (dialog, panel, _) = Dialog<UIConsoleDialog>("ConsoleDialog", w, h, "dialog_console_title");
        // the pet the random-pet command adds comes at this level
        dialog.GameObject.AddComponent<GMCreatePet>().level = 1;

        var grid = Node("Commands", panel.Transform, 0, 40, Columns * CellW, 8 * CellH);
        int cell = 0;
        // Puts a button in the next free cell, counting along a row and then down. The local
        // functions share the captured cell counter, so each call takes one cell and none can be
        // skipped or reused.
        Button At(string name, string caption)
        {
            // Subtracting half of the last column index centres the row: columns 0 and 7 land at
            // -717.5 and 717.5.
            float x = (cell % Columns - (Columns - 1) / 2f) * CellW;
            // The integer division must come before the multiplication, as it gives the row
            // number. Cell 10, for example, is column 2 of row 1, so x = -307.5 and y = 329 - 94 =
            // 235.
            float y = (8 - 1) / 2f * CellH - cell / Columns * CellH;
            cell++;
            var b = MakeButton(name, grid, x, y, ButtonW, ButtonH, caption);
            b.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.FontSize = 28;
            return b;
        }
        // Takes its cell through At and then recolours the button, so battle buttons and commands
        // stay in one sequence.
        Button Battle(string name, string caption)
        {
            var b = At(name, caption);
            b.GetComponent<Image>()!.Color = BattleColor;
            return b;
        }
        // These calls fill exactly two rows of eight, so the commands after them start on a fresh
        // row. Moving one call moves its button and shifts those after it.
        dialog.killPlayer = Battle("KillPlayer", "Kill hero");
        dialog.killAllMonster = Battle("KillAllMonster", "Kill all");
        dialog.fullSSP = Battle("FullSSP", "Full SSP");
        dialog.playerAttackZero = Battle("PlayerAttackIsZero", "Attack 0");
        dialog.playerDefenceMax = Battle("PlayerDefenceMax", "Defence max");
        dialog.plyerHP5 = Battle("PlayerHP5", "HP 5%");
        dialog.plyerHP45 = Battle("PlayerHP45", "HP 45%");
        dialog.plyerHP100 = Battle("PlayerHP100", "HP 100%");
        dialog.playeyrStun = Battle("PlayerStunDebuff", "Stun");
        dialog.playeyrSeal = Battle("PlayerSealDebuff", "Seal");
        dialog.playeyrPoison = Battle("PlayerPoison", "Poison");
        dialog.playeyrFreeze = Battle("PlayerFreezeDebuff", "Freeze");
        dialog.playeyrBurn = Battle("PlayerBurnDebuff", "Burn");
        dialog.playeyr100Dodge = Battle("Player100Dodge", "Dodge 100");
        dialog.unlockAllMageSkill = Battle("UnlockAllMageSkills", "Mage skills");
        dialog.unlockAllPlayerSkill = Battle("UnlockAllPlayerSkills", "Hero skills");
        // The command string becomes both the object's name and the message the button carries,
        // spelled exactly as in the table. Editing a spelling there changes the message, while the
        // caption can be changed freely.
        foreach (var (command, caption) in CommandButtons)
            At(command, caption).GameObject.AddComponent<UIConsoleDialogButton>().message = command;

        // the main-quest level: typed, then set by its button
        var (input, box) = Plate<InputField>("GameLevelField", panel.Transform, -200, -h / 2 + 80, 600, 90, FieldColor);
        input.TextComponent = Label("Text", box.Transform, 0, 0, 560, 70, "", 34, TextAnchor.MiddleLeft);
        // Markup is off, so the field shows exactly the characters that were typed.
        input.TextComponent.RichText = false;
        var placeholder = Localised(Label("Placeholder", box.Transform, 0, 0, 560, 70, "", 30, TextAnchor.MiddleLeft), "dialog_console_level_placeholder");
        placeholder.Color = new Color(1, 1, 1, 0.45f);
        input.Placeholder = placeholder;
        input.CharacterLimit = 12;
        dialog.gameLevelField = input;
        var set = MakeButton("SetMainQuestLevel", panel.Transform, 250, -h / 2 + 80, 260, 90, "Set level");
        // The message holds only the command name. The typed level stays in the input, which the
        // dialog can reach through gameLevelField.
        set.GameObject.AddComponent<UIConsoleDialogButton>().message = "SetMainQuestLevel";
        return dialog.GameObject;
    }

    /// <summary>
    /// Shared by the console's battle buttons and the inspector's trigger button, so changing it
    /// recolours both dialogs.
    /// </summary>
    static readonly Color BattleColor = new(0.62f, 0.28f, 0.26f);

    /// <summary>
    /// The console's inspector page: the components to place on the left, the placed ones in the
    /// middle, the picked one's fields with their input and buttons on the right.
    /// </summary>
    [Template(ResourcesIndex.Dialog.GMInspectorDialog)]
    static GameObject BuildGMInspectorDialog()
    {
        // The three columns are set by centre and width: left -890 to -390, middle -370 to 90,
        // right 100 to 900, within a panel reaching from -920 to 920. Widening one means moving
        // its neighbours.
        const float w = 1840, h = 1020;
        var (dialog, panel, title) = Dialog<UIGMInspectorDialog>("GMInspectorDialog", w, h, null);
        // No text key was passed for the title, so its words are set directly and do not go
        // through localisation.
        title.Value = "GM inspector";
        // Raised to y = 470 so that it clears the column captions at 430.
        title.Transform.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, h / 2 - 40);

        // what can be placed
        const float leftX = -640, leftW = 500;
        Label("PlaceCaption", panel.Transform, leftX, 430, leftW, 40, "Place", 28);
        // Runs parallel to the catalogue: button i places catalogue entry i, so both must keep the
        // same order and length.
        dialog.placeButtons = new Button[GMInspector.Catalogue.Length];
        // This column has no page buttons. At a pitch of 46 the twentieth row ends at 385 - 19 *
        // 46 - 21 = -510, the panel's lower edge, so a longer catalogue would run out of the
        // panel.
        for (int i = 0; i < GMInspector.Catalogue.Length; i++)
            dialog.placeButtons[i] = Row("Place_" + GMInspector.Catalogue[i].Name, panel.Transform, leftX, 385 - i * 46, leftW, 42, GMInspector.Catalogue[i].Name, 24, ButtonColor).button;

        // what is placed
        const float midX = -140, midW = 460;
        Label("PlacedCaption", panel.Transform, midX, 430, midW, 40, "Placed", 28);
        (dialog.placedRows, dialog.placedTexts) = Rows("Placed_", 10, panel.Transform, midX, 370, 66, midW, 60, 22);
        // The tenth placed row ends at -254 and these buttons begin at -290. An eleventh row,
        // centred at -290, would cover them.
        dialog.placedPrev = MakeButton("PlacedPrev", panel.Transform, midX - 120, -320, 200, 60, "<");
        dialog.placedNext = MakeButton("PlacedNext", panel.Transform, midX + 120, -320, 200, 60, ">");

        // the picked one
        const float rightX = 500, rightW = 800;
        dialog.headerText = Label("Header", panel.Transform, rightX, 420, rightW, 50, "", 28, TextAnchor.MiddleLeft);
        dialog.headerText.Color = Gold;
        (dialog.fieldRows, dialog.fieldTexts) = Rows("Field_", 12, panel.Transform, rightX, 360, 50, rightW, 46, 24);
        // The twelve field rows end at -213, just above these buttons, whose top is at -227.
        // Another row would collide with them.
        dialog.fieldsPrev = MakeButton("FieldsPrev", panel.Transform, rightX - 240, -255, 200, 56, "<");
        dialog.pageText = Label("Page", panel.Transform, rightX, -255, 200, 56, "", 28);
        dialog.fieldsNext = MakeButton("FieldsNext", panel.Transform, rightX + 240, -255, 200, 56, ">");

        var (input, box) = Plate<InputField>("ValueField", panel.Transform, rightX - 120, -325, 560, 64, FieldColor);
        input.TextComponent = Label("Text", box.Transform, 0, 0, 530, 56, "", 28, TextAnchor.MiddleLeft);
        input.TextComponent.RichText = false;
        var placeholder = Label("Placeholder", box.Transform, 0, 0, 530, 56, "value", 26, TextAnchor.MiddleLeft);
        placeholder.Color = new Color(1, 1, 1, 0.45f);
        input.Placeholder = placeholder;
        input.CharacterLimit = 400;
        dialog.valueField = input;
        dialog.setButton = MakeButton("SetField", panel.Transform, rightX + 290, -325, 220, 64, "Set");

        // This button and the on/off button start without captions; their labels are kept in
        // fields so the dialog can name the action for the picked component.
        dialog.triggerButton = MakeButton("Trigger", panel.Transform, rightX - 250, -400, 300, 64, "");
        dialog.triggerText = dialog.triggerButton.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        dialog.triggerButton.GetComponent<Image>()!.Color = BattleColor;
        dialog.onOffButton = MakeButton("SwitchOnOff", panel.Transform, rightX + 70, -400, 300, 64, "");
        dialog.onOffText = dialog.onOffButton.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        dialog.removeButton = MakeButton("RemovePlaced", panel.Transform, rightX + 310, -400, 160, 64, "Remove");

        dialog.statusText = Label("Status", panel.Transform, rightX, -465, rightW, 40, "", 24, TextAnchor.MiddleLeft);
        dialog.statusText.Color = new Color(0.75f, 0.85f, 1f);
        // Status messages are shown literally, even when they contain angle brackets.
        dialog.statusText.RichText = false;
        return dialog.GameObject;
    }

    /// <summary>A column of <paramref name="count"/> empty rows from <paramref name="top"/> down, named by their place.</summary>
    static (Button[] rows, Text[] texts) Rows(string name, int count, Transform parent, float x, float top, float pitch, float w, float h, int size)
    {
        // Both arrays are filled together, so rows[i] and texts[i] belong to the same row. The top
        // value is the centre of the first row; with top 360 and pitch 50, row 3 is centred at
        // 210. A count of zero gives two empty arrays.
        var rows = new Button[count];
        var texts = new Text[count];
        for (int i = 0; i < count; i++)
            (rows[i], texts[i]) = Row(name + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, x, top - i * pitch, w, h, "", size, RowColor);
        return (rows, texts);
    }

    /// <summary>A pressable row whose caption sits at its left.</summary>
    static (Button button, Text text) Row(string name, Transform parent, float x, float y, float w, float h, string caption, int size, Color color)
    {
        var button = MakeButton(name, parent, x, y, w, h, caption);
        button.GetComponent<Image>()!.Color = color;
        // The label is found by its child name "Text", so this depends on MakeButton keeping that
        // name.
        var text = button.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
        (text.FontSize, text.Alignment, text.RichText) = (size, TextAnchor.MiddleLeft, false);
        // The label is 24 narrower than the button and centred in it, which insets the
        // left-aligned caption by 12.
        text.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(w - 24, h);
        return (button, text);
    }
}
