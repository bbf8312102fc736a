/*
 * Builds the thruster scene's interface and passes its widgets to ThrusterSceneControllerV2, which
 * sits on the main panel. BuildScene works from top to bottom, with Figure and Tile making the
 * repeated parts. The value labels start empty, while captions take their words from localisation
 * keys. The light that flashes on a tile is registered apart, as a resource template.
 */
namespace Vondrel.Game.Content;

/// <summary>The thruster scene: the hero's figures, a row of five level tiles, the loot gained and the end button; and the light that flashes on a tile.</summary>
public static class ThrusterSceneContent
{
    public const int LOOT_ICONS = 10;
    static readonly Color TilePanel = new(0.16f, 0.19f, 0.28f, 0.97f);

    public static void Register()
    {
        SceneManager.Register(SceneController.SCENE_THRUSTER, _ => BuildScene());
        Resources.RegisterTemplate(ResourcesIndex.Particle.UI.IconLight_A_4, BuildIconLight);
    }

    static void BuildScene()
    {
        var ui = SceneServicesContent.BuildScene(new Color(0.07f, 0.08f, 0.13f));
        var layer = ui.gameUILayer!.Transform;
        var main = Stretch("MainPanel", layer);
        var scaler = main.GameObject.AddComponent<UIScaler>();
        scaler.rectTransform = main;
        var controller = main.GameObject.AddComponent<ThrusterSceneControllerV2>();
        controller.mainPanelScaler = scaler;

        Localised(Label("Title", main, 0, 440, 1400, 110, "", 72), "thruster_title").Color = CoinGold;
        Localised(Label("Subtitle", main, 0, 365, 1400, 50, "", 32), "thruster_subtitle").Color = new Color(1, 1, 1, 0.7f);

        // the hero's figures in one band
        var hero = Panel("PlayerPanel", main, 0, 250, 1600, 120, new Color(0.1f, 0.12f, 0.18f, 0.95f));
        controller.playerLevelText = Figure(hero.Transform, -600, "thruster_player_level");
        controller.playerHPText = Figure(hero.Transform, -200, "thruster_player_hp");
        controller.playerAttackText = Figure(hero.Transform, 200, "thruster_player_attack");
        controller.playerDefenceText = Figure(hero.Transform, 600, "thruster_player_defence");

        var tiles = new UIThrusterGameLevelItem[ThrusterSceneControllerV2.GAME_LEVEL_ITEM_COUNT];
        // The controller sets the number of tiles, but the start of -640 and step of 320 centre a
        // row of five, ending at 640. Another count needs a new start.
        for (int i = 0; i < tiles.Length; i++) tiles[i] = Tile(main, i);
        controller.gameLevelItems = tiles;

        Localised(Label("LootCaption", main, -700, -195, 300, 50, "", 34, TextAnchor.MiddleLeft), "thruster_loot").Color = CoinGold;
        var loot = Panel("LootPanel", main, 0, -290, 1700, 150, new Color(0.1f, 0.12f, 0.18f, 0.95f));
        // Ten icons run from x -765 to 765, centred in the panel with gaps of 40. Change
        // LOOT_ICONS together with the start and step.
        for (int i = 0; i < LOOT_ICONS; i++)
            controller.itemIcons.Add(ItemIconTemplates.BuildItemIcon("ItemIcon" + i, loot.Transform, -765 + 170 * i, 0, 130));

        controller.endButton = MakeButton("EndButton", main, 0, -440, 420, 110, "");
        Localised(controller.endButton.GetComponentInChildren<Text>(true)!, "thruster_btn_end").FontSize = 44;
    }

    /// <summary>
    /// Builds a caption with a value below it and returns the value label for the controller. It is
    /// unrelated to the Figure in StoryTemplates, which makes a body.
    /// </summary>
    static Text Figure(Transform band, float x, string captionKey)
    {
        Localised(Label(captionKey, band, x, 28, 380, 44, "", 28), captionKey).Color = new Color(1, 1, 1, 0.65f);
        var value = Label(captionKey + "_value", band, x, -22, 380, 56, "", 44);
        value.Color = CoinGold;
        return value;
    }

    static UIThrusterGameLevelItem Tile(Transform parent, int i)
    {
        const float size = 280;
        var (tile, node) = Plate<UIThrusterGameLevelItem>("GameLevelItem" + i, parent, -640 + 320 * i, 30, size, size + 40, TilePanel);
        tile.mapImage = Picture("MapImage", node.Transform, 0, 30, size - 30, size - 60, Color.White);
        tile.levelText = Label("LevelText", node.Transform, 0, -(size + 40) / 2 + 40, size - 20, 70, "", 52);
        tile.levelText.Color = CoinGold;
        // Sits in the top right corner of the map image, both ending at x 125 and y 140. Its label
        // is a child, so hiding the badge hides both.
        tile.clearImage = Picture("ClearImage", node.Transform, 55, 110, 140, 60, new Color(0.2f, 0.65f, 0.3f, 0.95f));
        Localised(Label("Text", tile.clearImage.Transform, 0, 0, 140, 60, "", 32), "thruster_clear");
        tile.clearImage.GameObject.SetActive(false);
        return tile;
    }

    // a gold light over a tile's picture that fades with its effect
    static GameObject BuildIconLight()
    {
        // Has no parent, since a template belongs to no scene until it is used.
        var (fx, node) = Plate<FX>("HG_FX_UI_IconLight_A_4", null, 0, 0, 300, 300, new Color(1f, 0.9f, 0.45f, 0.45f), false);
        fx.expireTime = 0.6f;
        return node.GameObject;
    }
}
