namespace Vondrel.Game.Content;

/// <summary>
/// The start page scene: a slowly panning night landscape, the studio splash that fades after a
/// few seconds, then the title, the start prompt, the log-in state with its reconnect button, the
/// server's message and the version.
/// </summary>
public static class StartSceneContent
{
    static readonly Color Sky = new(0.07f, 0.08f, 0.16f);
    static readonly Color SkyHigh = new(0.1f, 0.12f, 0.26f);
    static readonly Color FarHills = new(0.13f, 0.16f, 0.3f);
    static readonly Color NearHills = new(0.09f, 0.11f, 0.2f);
    static readonly Color Moon = new(0.95f, 0.92f, 0.78f);
    static readonly Color Gold = new(1f, 0.8f, 0.35f);
    static readonly Color Ember = new(0.95f, 0.45f, 0.2f);
    static readonly Color Splash = new(0.03f, 0.03f, 0.05f);

    public static void Build()
    {
        var ui = SceneServicesContent.BuildScene(Sky);
        // the start page shows no game HUD
        ui.hudLayer!.Alpha = 0;
        ui.hudLayer.BlocksRaycasts = false;
        var layer = ui.gameUILayer!.Transform;

        var controllerObject = new GameObject("StartPageSceneController");
        controllerObject.SetActive(false);
        var page = controllerObject.AddComponent<StartPageSceneController>();

        BuildBackground(layer);
        BuildStartPage(layer, page);
        BuildSplash(layer, page);
        page.initGameDataText = Label("InitGameDataText", layer, 0, -380, 1400, 70, "", 40);
        page.initGameDataText.GameObject.AddComponent<UILocalization>().key = "start_scene_initgamedata";

        // the interface fader stays the topmost layer of the game interface
        if (ui.uiFader) ui.uiFader!.fadeImage!.Transform.SetAsLastSibling();
        controllerObject.SetActive(true);
    }

    // the background is taller than the screen and pans down; the land stays in view all the way
    const float BackgroundHeight = 1400;
    const float Foot = -BackgroundHeight / 2;

    static void BuildBackground(Transform layer)
    {
        var bg = RectTransform.Create("Background", layer);
        bg.AnchorMin = bg.AnchorMax = bg.Pivot = new Vector2(0.5f, 0);
        bg.SizeDelta = new Vector2(1920, BackgroundHeight);
        AddImage(bg, Sky, false);
        Band(bg, "SkyHigh", 1000, 400, SkyHigh);
        Band(bg, "SkyMid", 850, 150, new Color(0.085f, 0.1f, 0.2f));
        Flat("MoonHalo", bg, 720, Foot + 1000, 200, 200, new Color(0.16f, 0.18f, 0.3f));
        Flat("Moon", bg, 720, Foot + 1000, 130, 130, Moon);
        var stars = new (float x, float y, float s)[]
        {
            (-820, 1290, 6), (-640, 1160, 4), (-450, 1300, 5), (-300, 1120, 3), (-120, 1240, 6), (60, 1310, 4),
            (240, 1180, 5), (780, 1280, 4), (860, 1120, 6), (-760, 980, 4), (-520, 900, 3), (320, 960, 4),
            (-40, 1020, 3), (300, 1360, 5), (-880, 800, 3), (120, 850, 4), (-250, 780, 3), (900, 900, 4),
        };
        for (int i = 0; i < stars.Length; i++)
            Flat("Star" + i, bg, stars[i].x, Foot + stars[i].y, stars[i].s, stars[i].s, Color.White.WithAlpha(0.85f));
        Hill(bg, "FarHillA", -560, 1000, 330, 620, FarHills);
        Hill(bg, "FarHillB", 480, 1200, 330, 560, FarHills);
        Hill(bg, "NearHillA", -200, 900, 330, 470, NearHills);
        Hill(bg, "NearHillB", 820, 700, 330, 420, NearHills);
        Band(bg, "Ground", 0, 470, NearHills);
        Band(bg, "Road", 420, 10, new Color(0.2f, 0.17f, 0.15f));
        // the little town at the foot of the hills, its windows lit
        for (int i = 0; i < 8; i++)
        {
            float x = (i < 4 ? -860 : 520) + (i % 4) * 100, h = 70 + (i * 37 % 60);
            var house = Flat("House" + i, bg, x, Foot + 470 + h / 2, 76, h, new Color(0.05f, 0.06f, 0.1f));
            Flat("Roof", house.Transform, 0, h / 2 + 8, 92, 16, new Color(0.05f, 0.06f, 0.1f));
            Flat("Window", house.Transform, 0, h / 2 - 26, 18, 18, Gold);
        }
        bg.GameObject.AddComponent<UIStartSceneBackground>().rectTransform = bg;
    }

    static Image Flat(string name, Transform parent, float x, float y, float w, float h, Color color)
    {
        var image = Picture(name, parent, x, y, w, h, color);
        return image;
    }

    // a strip across the whole background, its bottom at the given height above the background's foot
    static void Band(RectTransform bg, string name, float bottom, float height, Color color)
        => Flat(name, bg, 0, Foot + bottom + height / 2, 1920, height, color);

    // a stepped hill of stacked slabs between the given foot and top heights
    static void Hill(RectTransform bg, string name, float x, float width, float foot, float top, Color color)
    {
        const int Steps = 6;
        float step = (top - foot) / Steps;
        for (int i = 0; i < Steps; i++)
        {
            float w = width * (Steps - i) / Steps;
            Flat(name + "_" + i, bg, x, Foot + foot + step * i + step / 2, w, step + 1, color);
        }
    }

    static void BuildStartPage(Transform layer, StartPageSceneController page)
    {
        var root = Stretch("StartPage", layer);
        page.startPage = root.GameObject;

        // the whole screen is the start button; the prompt only tells the player so
        var start = Stretch("StartGameButton", root);
        var startImage = AddImage(start, Color.Clear);
        var button = Pressable(start, startImage);
        button.NormalTint = button.PressedTint = button.DisabledTint = Color.White;
        page.startGameButton = button;

        BuildTitle(root, 210);

        var prompt = Flat("FakeStartGameButton", root, 0, -150, 640, 96, new Color(0.24f, 0.42f, 0.7f));
        Label("Text", prompt.Transform, 0, 0, 620, 90, "", 44).GameObject.AddComponent<UILocalization>().key = "start_scene_touchtostart";
        page.fakeStartGameButton = prompt.GameObject;

        var bar = Flat("BottomBar", root, 0, 0, 1920, 150, new Color(0.04f, 0.045f, 0.08f));
        Corner(bar.RectTransform, new Vector2(0.5f, 0), Vector2.Zero);
        page.loginStatusText = Label("LoginStatusText", root, 0, 0, 640, 50, "", 32, TextAnchor.MiddleLeft);
        Corner(page.loginStatusText.RectTransform, new Vector2(0, 0), new Vector2(40, 40));
        var reconnect = MakeButton("ReconnectButton", root, 0, 0, 300, 72, "");
        Corner(reconnect.RectTransform, new Vector2(0, 0), new Vector2(700, 28));
        reconnect.GetComponentInChildren<Text>(true)!.GameObject.AddComponent<UILocalization>().key = "start_scene_reconnect";
        reconnect.GameObject.SetActive(false);
        page.reconnectButton = reconnect;
        page.msgText = Label("MsgText", root, 0, 0, 1200, 50, "", 30, TextAnchor.MiddleLeft);
        page.msgText.Color = new Color(1f, 0.75f, 0.6f);
        Corner(page.msgText.RectTransform, new Vector2(0, 0), new Vector2(40, 110));

        page.versionText = Label("VersionText", root, 0, 0, 500, 50, "", 30, TextAnchor.MiddleRight);
        Corner(page.versionText.RectTransform, new Vector2(1, 0), new Vector2(-40, 40));

        // the update prompt sits above the bottom bar; its own button, so the tap does not start the game
        var update = Panel("ClientPromptUpdateDialog", root, 620, -300, 560, 150, new Color(0.3f, 0.2f, 0.08f, 0.95f));
        Localised(Label("Text", update.Transform, 0, 30, 520, 60, "", 32), "start_scene_promptupdate");
        var updateButton = MakeLocalisedButton("UpdateButton", update.Transform, 0, -35, 300, 80, "start_scene_promptupdate_button");
        update.GameObject.AddComponent<Vondrel.Game.Online.UIClientPromptUpdateDialog>().button = updateButton;
        page.clientPromptUpdateDialog = update.GameObject;
    }

    // the game's title: a gold crest and the name over a red ribbon
    static void BuildTitle(RectTransform root, float y)
    {
        var logo = Node("Logo", root, 0, y, 1100, 420);
        // a sword over a shield
        var shield = Flat("Shield", logo, 0, 120, 130, 150, Gold);
        Flat("ShieldCore", shield.Transform, 0, 5, 90, 110, Ember);
        Flat("Blade", logo, 0, 150, 18, 230, Moon);
        Flat("Guard", logo, 0, 70, 110, 16, Moon);
        Flat("Ribbon", logo, 0, -70, 1000, 150, new Color(0.55f, 0.12f, 0.14f));
        Flat("RibbonEdgeL", logo, -530, -90, 80, 110, new Color(0.4f, 0.08f, 0.1f));
        Flat("RibbonEdgeR", logo, 530, -90, 80, 110, new Color(0.4f, 0.08f, 0.1f));
        var title = Label("Title", logo, 0, -64, 1000, 150, "VONDREL", 140);
        title.Color = Gold;
        Flat("Underline", logo, 0, -160, 700, 6, Gold);
    }

    // the studio splash over everything, fading once the start page is ready
    static void BuildSplash(Transform layer, StartPageSceneController page)
    {
        var splash = Stretch("LogoLayer", layer);
        AddImage(splash, Splash);
        var group = splash.GameObject.AddComponent<CanvasGroup>();
        var mark = Flat("StudioMark", splash, 0, 60, 160, 160, Ember);
        Flat("StudioMarkInner", mark.Transform, 0, 0, 80, 80, Splash);
        var studio = Label("StudioName", splash, 0, -110, 1000, 90, "HALVIK GAME", 64);
        studio.Color = Moon;
        var tween = AlphaTween(group, 1, 0, 0.5f);
        page.logoCanvasGroup = group;
        page.logoTweenAlpha = tween;
    }

    static void Corner(RectTransform rt, Vector2 corner, Vector2 offset)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = corner;
        rt.AnchoredPosition = offset;
    }
}
