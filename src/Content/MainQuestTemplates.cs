/*
 * Registers factories for the main-quest maps and two dialogs, so registering builds none of them.
 * Maps are read and built when their factory runs; the start dialog is laid out in code, with its
 * level tiles and tower plates stored in index order in the dialog's arrays. The thruster dialog
 * is a bare node carrying its component.
 */
using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>The main-quest maps, one template per shipped map file, the dialog the main quest starts from and the testers' strength check.</summary>
public static class MainQuestTemplates
{
    public static void Register()
    {
        // Each pass has its own name variable, so each factory keeps the map name it was
        // registered with.
        foreach (var name in MainQuestGameMapLoader.ShippedNames())
            Resources.RegisterTemplate(MainQuestGameMapLoader.TemplateFolder + name, () => BuildMap(name));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainQuestStartDialog, BuildStartDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainQuestThrusterDialog, BuildThrusterDialog);
    }

    // the testers' strength check writes to the log only: nothing to draw
    static GameObject BuildThrusterDialog()
    {
        var node = Stretch("MainQuestThrusterDialog", null);
        node.GameObject.AddComponent<UIMainQuestThrusterDialog>();
        return node.GameObject;
    }

    /// <summary>
    /// These counts size the dialog's arrays and centre its rows: changing one resizes the row, but
    /// the tile spacing stays fixed and has to fit the panel.
    /// </summary>
    public const int StartDialogLevelTiles = 7, StartDialogTowers = 9;
    static readonly Color TilePanel = new(0.09f, 0.11f, 0.16f, 1f);
    static readonly Color ClearGreen = new(0.2f, 0.65f, 0.3f, 0.95f);

    /// <summary>The level strip above, the nine towers below, the start button at the foot.</summary>
    static GameObject BuildStartDialog()
    {
        // Positions count from the panel's centre, so -w / 2 is its left edge (-880) and -h / 2
        // its foot (-470).
        const float w = 1760, h = 940;
        var (dialog, panel, _) = Dialog<UIMainQuestStartDialog>("MainQuestStartDialog", w, h, "dialog_mainqueststart_title");

        Localised(Label("LevelsCaption", panel.Transform, -w / 2 + 200, 330, 320, 44, "", 30, TextAnchor.MiddleLeft), "dialog_mainqueststart_levels").Color = Gold;
        dialog.gameLevelItems = new UIMainQuestStartDialogGameLevelItem[StartDialogLevelTiles];
        for (int i = 0; i < StartDialogLevelTiles; i++)
        {
            // Subtracting half of the last index centres the row: with seven tiles, i = 0 gives x
            // -708, i = 3 gives 0 and i = 6 gives 708. Tiles 216 wide at steps of 236 leave gaps
            // of 20 and reach 816 each way, inside the panel's 880.
            var (tile, node) = Plate<UIMainQuestStartDialogGameLevelItem>("GameLevelItem" + i, panel.Transform, (i - (StartDialogLevelTiles - 1) / 2f) * 236, 170, 216, 250, TilePanel);
            tile.mapImage = Picture("MapImage", node.Transform, 0, 22, 196, 170, Color.White);
            tile.levelText = Label("LevelText", node.Transform, 0, -96, 200, 50, "", 40);
            tile.levelText.Color = Gold;
            tile.clearImage = Picture("ClearImage", node.Transform, 45, 86, 110, 44, ClearGreen);
            Localised(Label("Text", tile.clearImage.Transform, 0, 0, 110, 44, "", 26), "thruster_clear");
            // The clear mark starts hidden, so a tile that is never filled in doesn't show as
            // cleared.
            tile.clearImage.GameObject.SetActive(false);
            dialog.gameLevelItems[i] = tile;
        }

        Localised(Label("TowersCaption", panel.Transform, -w / 2 + 200, 0, 320, 44, "", 30, TextAnchor.MiddleLeft), "dialog_mainqueststart_towers").Color = Gold;
        var towers = Node("Towers", panel.Transform, 0, -150, w - 60, 230);
        dialog.towerItems = new UIMainQuestStartDialogTowerItem[StartDialogTowers];
        for (int i = 0; i < StartDialogTowers; i++)
        {
            // Same centring for nine: x runs from -752 to 752 in steps of 188, and the outer edges
            // at 840 fit the 1700-wide strip, which ends at 850.
            var (tower, node) = Plate<UIMainQuestStartDialogTowerItem>("TowerItem" + i, towers, (i - (StartDialogTowers - 1) / 2f) * 188, 0, 176, 230, TilePanel);
            // Zero-based and equal to the plate's place in towerItems; keep the two in step.
            tower.towerIndex = i;
            tower.mapIconImage = Icon("MapIconImage", node.Transform, 0, 28, 156, 150, SpriteResources.LoadBackgroundSprite("hg_ui_scene15"));
            tower.text = Label("Text", node.Transform, 0, -82, 170, 56, "", 24);
            tower.clearImage = Picture("ClearImage", node.Transform, 36, 86, 100, 40, ClearGreen);
            Localised(Label("Text", tower.clearImage.Transform, 0, 0, 100, 40, "", 24), "thruster_clear");
            tower.clearImage.GameObject.SetActive(false);
            dialog.towerItems[i] = tower;
        }

        dialog.startButton = MakeLocalisedButton("StartButton", panel.Transform, 0, -h / 2 + 80, 420, 100, "dialog_mainqueststart_start");
        return dialog.GameObject;
    }

    /// <summary>
    /// Reads the map file each time the factory runs. A name whose file can't be read gives null in
    /// spite of the return type, as the exclamation mark only quiets the compiler.
    /// </summary>
    static GameObject BuildMap(string name)
    {
        var file = MainQuestGameMapLoader.Read(name);
        return (file is null ? null : MainQuestGameMapLoader.Build(name, file))!;
    }
}
