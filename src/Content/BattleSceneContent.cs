using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>
/// "SCENE_BATTLE": the services, the scene light, the battle camera on its rig, the interface with
/// the joystick and the floating numbers, the battle-side controllers (clock, parameters, effects,
/// map boxes, monsters, main-quest maps) and the scene controller that starts the chosen mode.
/// </summary>
public static class BattleSceneContent
{
    static readonly Color Sky = new(0.42f, 0.55f, 0.72f);

    public static void Register() => SceneManager.Register(SceneController.SCENE_GAME, _ => Build());

    static void Build()
    {
        SceneServicesContent.BuildRunServices();
        SceneServicesContent.BuildPlayerServices();
        var light = SceneServicesContent.BuildLight();
        BuildCameraRig();
        SceneServicesContent.BuildAudio();
        // the skills' cinematics tell the HUD through it
        if (GameBroadcast.GetInstance() is null) new GameObject(nameof(GameBroadcast)).AddComponent<GameBroadcast>();
        var ui = UIRootContent.Build();
        JoystickTemplates.Build(ui);
        var numbers = UITemplateKit.Stretch("DamageTexts", ui.hudLayer!.Transform);
        // every text the pool may hold is made with the scene (area skills on a crowd show close to
        // 200 at once): no fight makes texts mid-battle
        var texts = numbers.GameObject.AddComponent<UIDamageTextManager>();
        texts.Prefill(texts.maxCount);
        // so is every icon the coins, experience and items fly to the HUD with
        var fly = ui.currencyFlyAnimLayer!.GameObject;
        fly.GetComponent<UICurrencyFlyAnimationPool>()?.FillAhead();
        fly.GetComponent<Screens.Items.UIItemFlyAnimationPool>()?.FillAhead();
        BattleHUDTemplates.Build(ui);
        ui.leftTopWidget = BuildLeftTopWidget(ui.hudLayer!.Transform);

        var battle = BuildBattleControllers(light);
        battle.AddComponent<MainQuestModeGameMapController>();
        new GameObject(nameof(GameSceneController)).AddComponent<GameSceneController>();
    }

    /// <summary>
    /// The fight's title in the top-left corner (where the player is: the map, the floor) and, with
    /// <paramref name="withMenu"/>, the row of menu entries under it.
    /// </summary>
    internal static UILeftTopWidget BuildLeftTopWidget(Transform parent, bool withMenu = true)
    {
        var node = RectTransform.Create("LeftTopWidget", parent);
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0, 1);
        // beside the hero's portrait, clear of the quest widget in the middle
        node.AnchoredPosition = new Vector2(150, -16);
        node.SizeDelta = new Vector2(420, 72);
        UITemplateKit.AddImage(node, new Color(0.08f, 0.06f, 0.12f, 0.78f), false);
        var widget = node.GameObject.AddComponent<UILeftTopWidget>();
        widget.subTitleText = UITemplateKit.Label("SubTitle", node, 0, 0, 400, 60, "", 34);
        widget.subTitleText.Color = new Color(1f, 0.86f, 0.55f);
        // the row hangs under the title, clear of the portrait on its left
        if (withMenu)
            widget.menuItems = new[]
            {
                BuildMenuItem(node, UILeftTopWidgetMenuItem.MenuID.City, -160, -96, "city", "lefttop_menu_city"),
                BuildMenuItem(node, UILeftTopWidgetMenuItem.MenuID.BattleSetting, -60, -96, "battlesetting", "lefttop_menu_battlesetting"),
                BuildMenuItem(node, UILeftTopWidgetMenuItem.MenuID.TimeQuest, 40, -96, "timequest", "lefttop_menu_timequest"),
                BuildMenuItem(node, UILeftTopWidgetMenuItem.MenuID.Vip, 140, -96, "vip", "lefttop_menu_vip"),
                BuildMenuItem(node, UILeftTopWidgetMenuItem.MenuID.Mission, 240, -96, "mission", "lefttop_menu_mission"),
                BuildMenuItem(node, UILeftTopWidgetMenuItem.MenuID.GemShop, 340, -96, "gemshop", "lefttop_menu_gemshop"),
                // the console's entry, last so that hiding it leaves no gap: the widget hides it outside development mode
                BuildMenuItem(node, UILeftTopWidgetMenuItem.MenuID.More, 440, -96, "console", "lefttop_menu_console"),
            };
        return widget;
    }

    /// <summary>One left-top entry: a pressable square with its picture ("hg_mainui_menuicon_" and <paramref name="icon"/>) and its name under it.</summary>
    internal static UILeftTopWidgetMenuItem BuildMenuItem(Transform parent, UILeftTopWidgetMenuItem.MenuID id, float x, float y,
        string icon, string labelKey)
    {
        const float Size = 92;
        // white plates, as a pressable entry shows them; a locked one fades them
        var bg = UITemplateKit.Panel("MenuItem_" + id, parent, x, y, Size, Size, Color.White);
        var button = bg.GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        var picture = UITemplateKit.Icon("Icon", bg.Transform, 0, 12, 62, 62, SpriteResources.LoadUISprite("hg_mainui_menuicon_" + icon));
        var label = UITemplateKit.Localised(UITemplateKit.Label("Label", bg.Transform, 0, -32, Size, 26, "", 22), labelKey);
        label.Color = new Color(0.1f, 0.1f, 0.16f);
        var item = bg.GameObject.AddComponent<UILeftTopWidgetMenuItem>();
        item.menuID = id;
        item.button = button;
        item.bgImage = bg;
        item.iconImage = picture;
        return item;
    }

    /// <summary>The pickup pools, the hero's and the mage's owners, and the battle object with the clock, parameters, effects, map boxes and monsters.</summary>
    internal static GameObject BuildBattleControllers(Light light)
    {
        PickupTemplates.BuildPools();
        new GameObject(nameof(BattlePlayerController)).AddComponent<BattlePlayerController>();
        new GameObject(nameof(BattleMageController)).AddComponent<BattleMageController>();
        var battle = new GameObject("Battle");
        battle.AddComponent<BattleController>();
        battle.AddComponent<GameParameters>();
        battle.AddComponent<BattleFXController>();
        battle.AddComponent<GameMapController>().directionalLight = light;
        battle.AddComponent<BattleMonsterController>();
        return battle;
    }

    static T Effect<T>(GameObject camera) where T : ImageEffect, new()
    {
        var effect = camera.AddComponent<T>();
        effect.Enabled = false;
        return effect;
    }

    /// <summary>The rig the battle camera hangs from: the rig follows, its height and far nodes set the angle and distance.</summary>
    internal static MainCamera BuildCameraRig()
    {
        var rig = new GameObject("CameraSupport").AddComponent<CameraSupport>();
        var height = Child(rig.Transform, "Height");
        var far = Child(height.Transform, "Far");
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.SetParent(far.Transform, false);
        var camera = camObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.ClearColor = true;
        var main = camObject.AddComponent<MainCamera>();
        camObject.AddComponent<MainCameraFX>();
        // walls between the camera and the fighter it follows turn see-through
        camObject.AddComponent<WallFader>();
        // the picture effects the fights switch: the super skill's vignette, the hit's negative flash,
        // the grey picture of a fall, the pixel mode of the settings; all off until asked for
        main.pixelate = Effect<PixelateEffect>(camObject);
        main.fastVignette = Effect<VignetteEffect>(camObject);
        main.negative = Effect<NegativeEffect>(camObject);
        main.grayscale = Effect<GrayscaleEffect>(camObject);
        rig.height = height.Transform;
        rig.far = far.Transform;
        main.cameraSupport = rig;
        main.SetCameraViewSightMode((int)BaseMainCamera.CameraViewSightMode.Default);
        return main;
    }
}
