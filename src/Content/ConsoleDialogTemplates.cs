using Vondrel.Game.Tools;

namespace Vondrel.Game.Content;

/// <summary>The testers' console: its sixteen battle buttons first, then a command button for every other command.</summary>
public static class ConsoleDialogTemplates
{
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
        ("CopySaveDataToSDCard", "Copy save"), ("NewException", "Exception"), ("ShareTest", "Share test"),
    };

    [Template(ResourcesIndex.Dialog.ConsoleDialog)]
    static GameObject BuildConsoleDialog()
    {
        const float w = 1800, h = 1000;
        var (dialog, panel, _) = Dialog<UIConsoleDialog>("ConsoleDialog", w, h, "dialog_console_title");
        // the pet the random-pet command adds comes at this level
        dialog.GameObject.AddComponent<GMCreatePet>().level = 1;

        var grid = Node("Commands", panel.Transform, 0, 40, Columns * CellW, 8 * CellH);
        int cell = 0;
        Button At(string name, string caption)
        {
            float x = (cell % Columns - (Columns - 1) / 2f) * CellW;
            float y = (8 - 1) / 2f * CellH - cell / Columns * CellH;
            cell++;
            var b = MakeButton(name, grid, x, y, ButtonW, ButtonH, caption);
            b.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.FontSize = 28;
            return b;
        }
        Button Battle(string name, string caption)
        {
            var b = At(name, caption);
            b.GetComponent<Image>()!.Color = BattleColor;
            return b;
        }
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
        foreach (var (command, caption) in CommandButtons)
            At(command, caption).GameObject.AddComponent<UIConsoleDialogButton>().message = command;

        // the main-quest level: typed, then set by its button
        var (input, box) = Plate<InputField>("GameLevelField", panel.Transform, -200, -h / 2 + 80, 600, 90, FieldColor);
        input.TextComponent = Label("Text", box.Transform, 0, 0, 560, 70, "", 34, TextAnchor.MiddleLeft);
        input.TextComponent.RichText = false;
        var placeholder = Localised(Label("Placeholder", box.Transform, 0, 0, 560, 70, "", 30, TextAnchor.MiddleLeft), "dialog_console_level_placeholder");
        placeholder.Color = new Color(1, 1, 1, 0.45f);
        input.Placeholder = placeholder;
        input.CharacterLimit = 12;
        dialog.gameLevelField = input;
        var set = MakeButton("SetMainQuestLevel", panel.Transform, 250, -h / 2 + 80, 260, 90, "Set level");
        set.GameObject.AddComponent<UIConsoleDialogButton>().message = "SetMainQuestLevel";
        return dialog.GameObject;
    }

    static readonly Color BattleColor = new(0.62f, 0.28f, 0.26f);
}
