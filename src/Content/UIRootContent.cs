using Vondrel.Game.Screens.Hero;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Game.Content;

/// <summary>
/// Builds a scene's interface root: the canvas with its HUD, game and dialog layers, the
/// interface camera that carries the screen fade, the fly-animation layer with its pools, the
/// left-side button grid and the area for the quest mode's widget.
/// </summary>
public static class UIRootContent
{
    public const int UILayer = 5;
    // enough for the coins of a boss and a few monsters landing together
    const int CurrencyFlyIcons = 60, ItemFlyIcons = 20;

    public static UIController Build(string name = "UIRoot")
    {
        var cameraObject = new GameObject("UICamera") { Layer = UILayer };
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << UILayer;
        camera.ClearColor = false;
        camera.Depth = 10;
        cameraObject.AddComponent<ScreenFadeEffect>();
        cameraObject.AddComponent<UIScreenFade>();

        var go = new GameObject(name) { Layer = UILayer };
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        var ui = go.AddComponent<UIController>();
        ui.canvas = canvas;
        ui.uiCamera = camera;

        var hud = Stretch("HUDLayer", canvas.Transform);
        ui.hudLayer = hud.GameObject.AddComponent<CanvasGroup>();
        var game = Stretch("GameUILayer", canvas.Transform);
        ui.gameUILayer = game.GameObject.AddComponent<CanvasGroup>();

        var fly = Stretch("CurrencyFlyAnimLayer", canvas.Transform);
        ui.currencyFlyAnimLayer = fly;
        var coinPool = fly.GameObject.AddComponent<UICurrencyFlyAnimationPool>();
        coinPool.prefab = FlyIcon<UICurrencyFlyAnimation>("CurrencyFlyIcon", fly, 64).GameObject;
        coinPool.maxCount = CurrencyFlyIcons;
        var itemPool = fly.GameObject.AddComponent<UIItemFlyAnimationPool>();
        itemPool.prefab = FlyIcon<UIItemFlyAnimation>("ItemFlyIcon", fly, 96).GameObject;
        itemPool.maxCount = ItemFlyIcons;

        var dialogs = Stretch("DialogLayer", canvas.Transform);
        ui.dialogLayer = dialogs.GameObject.AddComponent<CanvasGroup>();

        var left = RectTransform.Create("LeftSideFunctionButtons", hud);
        left.AnchorMin = left.AnchorMax = left.Pivot = new Vector2(0, 0.5f);
        left.AnchoredPosition = new Vector2(20, 0);
        left.SizeDelta = new Vector2(140, 600);
        var grid = left.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(120, 120);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        ui.leftSideFunctionButtonsWidget = grid;

        var mode = RectTransform.Create("GameModeWidgetArea", hud);
        mode.AnchorMin = mode.AnchorMax = mode.Pivot = new Vector2(0.5f, 1);
        mode.AnchoredPosition = new Vector2(0, -20);
        mode.SizeDelta = new Vector2(600, 120);
        ui.gameModeWidgetArea = mode;

        // the hero's face, as the story shows it
        var portrait = Panel("PlayerCharacterIcon", hud, 0, 0, 120, 120, Color.White);
        portrait.Sprite = SpriteResources.LoadUISprite(SpriteResources.MainUI.HeroPortrait);
        var portraitRect = portrait.RectTransform;
        portraitRect.AnchorMin = portraitRect.AnchorMax = portraitRect.Pivot = new Vector2(0, 1);
        portraitRect.AnchoredPosition = new Vector2(20, -20);
        var icon = portrait.GameObject.AddComponent<UIPlayerCharacterIconWidget>();
        icon.portraitImage = portrait;
        // a tap on the face opens the player dialog; the level sits on it and the experience bar under it
        icon.button = Pressable(portrait);
        var level = Picture("PlayerLevel", portrait.Transform, -38, -42, 60, 40, new Color(0.1f, 0.12f, 0.16f, 0.85f));
        icon.playerLevelText = Label("PlayerLevelText", level.Transform, 0, 0, 60, 40, "1", 28);
        icon.expProgressBar = WidgetTemplates.BuildProgressBar(portrait.Transform, 0, -72, 120, 14);
        ui.playerCharacterIconWidget = icon;

        var bar = RectTransform.Create("CurrencyWidget", hud);
        bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(1, 1);
        bar.AnchoredPosition = new Vector2(-20, -20);
        bar.SizeDelta = new Vector2(800, 70);
        AddImage(bar, PanelColor, false);
        var currency = bar.GameObject.AddComponent<UICurrencyWidget>();
        currency.coinImage = CurrencyIcon("CoinImage", bar, -360, SpriteResources.MainUI.CoinIcon);
        currency.coinText = Label("CoinText", bar, -200, 0, 250, 60, "0", 34, TextAnchor.MiddleRight);
        currency.gemImage = CurrencyIcon("GemImage", bar, -20, SpriteResources.MainUI.GemIcon);
        currency.gemText = Label("GemText", bar, 110, 0, 190, 60, "0", 34, TextAnchor.MiddleRight);
        // the free gems: a red dot while the day's gift waits
        currency.addGemButton = MakeButton("AddGemButton", bar, 252, 0, 64, 60, "+");
        var giftDot = Picture("Badge", currency.addGemButton.Transform, 26, 24, 22, 22, new Color(0.9f, 0.15f, 0.15f));
        giftDot.Enabled = false;
        var giftBadge = giftDot.GameObject.AddComponent<UIBadge>();
        giftBadge.image = giftDot;
        giftBadge.badge = UIController.Badge.IAPShopDailyFreeGem;
        giftDot.GameObject.SetActive(false);
        currency.addGemBadge = giftBadge;
        currency.gameSettingButton = MakeButton("GameSettingButton", bar, 350, 0, 64, 60, "=");
        ui.currencyWidget = currency;

        var fader = Stretch("UIFader", game);
        var fadeImage = AddImage(fader, Color.Black, false);
        var faderGroup = fader.GameObject.AddComponent<CanvasGroup>();
        faderGroup.Alpha = 0;
        faderGroup.BlocksRaycasts = false;
        var uiFader = game.GameObject.AddComponent<UIFader>();
        uiFader.fadeImage = fadeImage;
        uiFader.canvasGroup = faderGroup;
        fader.GameObject.SetActive(false);
        ui.uiFader = uiFader;

        ui.uiFXController = go.AddComponent<UIFXController>();
        // above the dialogs, so an effect of a dialog's work shows over it
        var fxLayer = Stretch("UIFXLayer", canvas.Transform);
        ui.uiFXController.fXConfigs.Add(new UIFXController.UIFXConfig { fx = UIFXController.UIFX.UpgradeFX, point = fxLayer, fxPrefab = Burst(fxLayer, "UpgradeFX", BurstGold, 0.4f, 1.6f) });
        ui.uiFXController.fXConfigs.Add(new UIFXController.UIFXConfig { fx = UIFXController.UIFX.EnhanceFailedFX, point = fxLayer, fxPrefab = Burst(fxLayer, "EnhanceFailedFX", FailedRed, 1.5f, 0.3f) });
        ui.uiFXController.fXConfigs.Add(new UIFXController.UIFXConfig { fx = UIFXController.UIFX.SmeltFX, point = fxLayer, fxPrefab = Burst(fxLayer, "SmeltFX", SmeltBlue, 0.3f, 2f) });
        ui.uiFXController.fXConfigs.Add(new UIFXController.UIFXConfig { fx = UIFXController.UIFX.CloudFX, point = fxLayer, fxPrefab = Clouds(fxLayer) });
        ui.uiFXController.fXConfigs.Add(new UIFXController.UIFXConfig { fx = UIFXController.UIFX.TimeMachineFX, point = fxLayer, fxPrefab = Burst(fxLayer, "TimeMachineFX", TimeMachinePurple, 0.3f, 2.4f) });
        ui.uiFXController.fXConfigs.Add(new UIFXController.UIFXConfig { fx = UIFXController.UIFX.PlayerLevelUpFX, point = fxLayer, fxPrefab = LevelUpGlow(fxLayer) });
        // development runs only: the switch keeps it off in a player's run
        LogConsoleTemplates.AddTo(canvas.Transform);
        go.SetActive(true);
        return ui;
    }

    static readonly Color BurstGold = new(1f, 0.95f, 0.75f, 0.95f);
    static readonly Color FailedRed = new(0.85f, 0.2f, 0.2f, 0.9f);
    static readonly Color SmeltBlue = new(0.45f, 0.6f, 1f, 0.9f);
    static readonly Color TimeMachinePurple = new(0.75f, 0.45f, 1f, 0.9f);

    /// <summary>
    /// A star over the screen's middle that fades in half a second while it scales from one size to
    /// another: a golden swell for an upgrade, a red shrink for a failed enhancement, a blue swell for smelting.
    /// </summary>
    static GameObject Burst(Transform layer, string name, Color color, float fromScale, float toScale)
    {
        var node = Node(name, layer, 0, 60, 420, 420);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var star = AddImage(node, color, false);
        star.Sprite = SpriteResources.LoadItemIconSprite(UIEquipmentSheetSprites.Favor);
        star.PreserveAspect = true;
        var burst = node.GameObject.AddComponent<UIFXBurst>();
        var fade = AlphaTween(group, 1f, 0f, 0.5f);
        var wide = node.GameObject.AddComponent<UITweenScaleX>();
        (wide.from, wide.to, wide.time) = (fromScale, toScale, 0.5f);
        var tall = node.GameObject.AddComponent<UITweenScaleY>();
        (tall.from, tall.to, tall.time) = (fromScale, toScale, 0.5f);
        burst.tweens.AddRange(new UITweenValue[] { fade, wide, tall });
        var fx = node.GameObject.AddComponent<Vondrel.Game.Combat.FX>();
        fx.expireTime = 0.6f;
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    static readonly Color LevelUpGold = new(1f, 0.8f, 0.28f, 0.3f);
    static readonly Color LevelUpLine = new(1f, 0.9f, 0.5f, 0.95f);

    // the stars' places beside the banner's letters: x, y at the start, how far they rise, size
    static readonly (float x, float y, float rise, float size)[] LevelUpStars =
    {
        (-560, -40, 150, 64), (-470, 30, 120, 44), (-390, -60, 170, 36), (-520, 80, 90, 30),
        (560, -40, 150, 64), (470, 30, 120, 44), (390, -60, 170, 36), (520, 80, 90, 30),
    };

    /// <summary>
    /// The hero's level-up, over the expanding banner: a gold glow and two gold lines that open out
    /// from the middle, and stars that rise from beside the letters; it holds a second, then fades.
    /// </summary>
    static GameObject LevelUpGlow(Transform layer)
    {
        var node = Node("PlayerLevelUpFX", layer, 0, ToastTemplates.ExpandToastY, 1300, 460);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var burst = node.GameObject.AddComponent<UIFXBurst>();
        // from above 1 so the group stays opaque for the first half
        burst.tweens.Add(AlphaTween(group, 2f, 0f, 2f));
        void Opening(Component part)
        {
            var wide = part.GameObject.AddComponent<UITweenScaleX>();
            (wide.from, wide.to, wide.time) = (0.1f, 1f, 0.35f);
            burst.tweens.Add(wide);
        }
        Opening(Picture("Glow", node, 0, 0, 1200, 200, LevelUpGold));
        Opening(Picture("LineTop", node, 0, 92, 1100, 6, LevelUpLine));
        Opening(Picture("LineBottom", node, 0, -92, 1100, 6, LevelUpLine));
        var sprite = SpriteResources.LoadUISprite("hg_mainui_img_star");
        foreach (var (x, y, rise, size) in LevelUpStars)
        {
            var star = Icon("Star", node, x, y, size, size, sprite);
            var up = star.GameObject.AddComponent<UITweenAnchoredPositionY>();
            (up.from, up.to, up.time) = (y, y + rise, 1.6f);
            burst.tweens.Add(up);
        }
        var fx = node.GameObject.AddComponent<Vondrel.Game.Combat.FX>();
        fx.expireTime = 2.1f;
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    static readonly Color CloudWhite = new(1f, 1f, 1f, 0.6f);

    /// <summary>
    /// Soft clouds drifting in the screen's upper and lower margins, outside the dialog they frame,
    /// that fade in and stay until the effect is stopped.
    /// </summary>
    static GameObject Clouds(Transform layer)
    {
        var node = Stretch("CloudFX", layer);
        var group = node.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var cloud = SpriteResources.LoadUISprite("hg_ui_cloud");
        foreach (var (x, y, w) in new (float, float, float)[] { (-780, 522, 170), (-430, 528, 130), (700, 520, 180), (-700, -522, 160), (540, -526, 140), (120, -528, 120) })
        {
            var puff = Icon("Cloud", node, x, y, w, w / 2, cloud);
            puff.Color = CloudWhite;
        }
        var burst = node.GameObject.AddComponent<UIFXBurst>();
        var fade = AlphaTween(group, 0f, 1f, 1f);
        burst.tweens.Add(fade);
        var fx = node.GameObject.AddComponent<Vondrel.Game.Combat.FX>();
        // lasts as long as the screen that started it is open
        fx.expireTime = 3600f;
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    static Image CurrencyIcon(string name, Transform parent, float x, string sprite)
    {
        var icon = Icon(name, parent, x, 0, 56, 56, SpriteResources.LoadUISprite(sprite));
        return icon;
    }

    /// <summary>A hidden icon anchored bottom-left, so its anchored position is a canvas point; the pools copy it.</summary>
    static T FlyIcon<T>(string name, RectTransform layer, float size) where T : UIFlyAnimation, new()
    {
        var rt = RectTransform.Create(name, layer);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(size, size);
        var anim = rt.GameObject.AddComponent<T>();
        if (anim is UICurrencyFlyAnimation currency)
        {
            currency.image = AddImage(rt, Color.White, false);
            currency.image.Sprite = SpriteResources.LoadUISprite(SpriteResources.MainUI.CoinIcon);
        }
        // the item icon is a part of its own, hidden when the flight carries no item
        else if (anim is UIItemFlyAnimation item) item.itemIcon = ItemIconTemplates.AddItemIcon(Stretch("ItemIcon", rt));
        rt.GameObject.SetActive(false);
        return anim;
    }
}
