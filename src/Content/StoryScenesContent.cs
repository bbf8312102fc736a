/*
 * Builds the story scenes in code and hands each finished set to the component that plays it.
 * Register gives the scene manager one builder per scene key. Each builder calls Stage first,
 * because props, figures and panels hang on the set root, camera carrier and interface it returns.
 * The dialogue builders then finish through Cast and the two crawls through Crawl, while the final
 * battle wires a Director with timed actions. Builders pass their objects on through return values
 * and public fields, and share just the two figure looks.
 */
using Vondrel.Game.Story;
using static Vondrel.Game.Content.StoryTemplates;

namespace Vondrel.Game.Content;

/// <summary>
/// The story scenes: the opening and ending crawls, the dialogue scenes staged from primitives with
/// the speaking figures, and the final-battle movie with its timeline.
/// </summary>
public static class StoryScenesContent
{
    public const string BGM_STORY = "bgm_startpage";
    /// <summary>
    /// Build002 hands this text unparsed to its scene through rewardsJson, so a typing error here
    /// shows neither at compile time nor while the set is built.
    /// </summary>
    public const string STORY_002_REWARDS =
        "{\"datas\":[{\"key\":\"coin\",\"itemType\":2,\"amount\":5000},{\"key\":\"gem\",\"itemType\":2,\"amount\":100},{\"key\":\"upgrade_stone\",\"itemType\":2,\"amount\":20}]}";

    static readonly FigureLook Leader = new("LeaderFigure", new Color(0.6f, 0.12f, 0.12f), new Color(0.85f, 0.68f, 0.55f),
        new Color(0.95f, 0.78f, 0.3f), new Color(0.75f, 0.78f, 0.82f), FigureLook.WeaponKind.Sword);
    /// <summary>
    /// Shared by Build005 and BuildFinalBattle, which scale the same look by 1.5 and 2.4, so a
    /// change of colour or weapon here shows in both.
    /// </summary>
    static readonly FigureLook Kuloke = new("KulokeFigure", new Color(0.16f, 0.1f, 0.2f), new Color(0.5f, 0.48f, 0.55f),
        new Color(0.8f, 0.12f, 0.2f), new Color(0.3f, 0.05f, 0.1f), FigureLook.WeaponKind.Claws);

    /// <summary>
    /// Stores builders without running them: each lambda creates its objects when the scene manager
    /// calls it. This must have run before one of these scenes is loaded.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(SceneController.SCENE_STORY_000, _ => BuildOpening());
        SceneManager.Register(SceneController.SCENE_STORY_001, _ => Build001());
        SceneManager.Register(SceneController.SCENE_STORY_002, _ => Build002());
        SceneManager.Register(SceneController.SCENE_STORY_003, _ => Build003());
        SceneManager.Register(SceneController.SCENE_STORY_004, _ => Build004());
        SceneManager.Register(SceneController.SCENE_STORY_005, _ => Build005());
        SceneManager.Register(SceneController.SCENE_STORY_006, _ => Build006());
        SceneManager.Register(SceneController.SCENE_STORY_FINALBATTLE, _ => BuildFinalBattle());
        SceneManager.Register(SceneController.SCENE_STORY_FINALSTORY, _ => BuildEnding());
    }

    // ---- the common stage ----

    /// <summary>The scene's services, a light, the camera on its carrier and the interface without the game HUD.</summary>
    static (UIController ui, Transform set, Transform cameraSupport) Stage(Color sky, Vector3 eye, float pitch)
    {
        SceneServicesContent.BuildRunServices();
        SceneServicesContent.BuildPlayerServices();
        SceneServicesContent.BuildLight();
        // The carrier starts at the origin, so the camera's local position equals its world
        // position until the carrier moves. Moving the carrier shifts the view while the eye's
        // offset and pitch stay as set.
        var support = new GameObject("CameraSupport");
        var camera = SceneServicesContent.BuildMainCamera(sky);
        camera.Transform.SetParent(support.Transform, false);
        camera.Transform.LocalPosition = eye;
        // The half turn makes the camera look along -z, so sets extend toward negative z, and
        // whatever has a greater z than the eye is behind it.
        camera.Transform.LocalRotation = Spatial.Euler(pitch, 180, 0);
        camera.FieldOfView = 45;
        SceneServicesContent.BuildAudio();
        var ui = UIRootContent.Build();
        // a story shows no game HUD
        ui.hudLayer!.Alpha = 0;
        // Alpha alone would hide the HUD but leave it in the way of presses; this lets them
        // through to the story's own panels.
        ui.hudLayer.BlocksRaycasts = false;
        return (ui, new GameObject("Set").Transform, support.Transform);
    }

    static T Controller<T>() where T : Component, new() => new GameObject("SceneController").AddComponent<T>();

    /// <summary>
    /// The slab is 0.2 thick and centred at -0.1, so its top lies at y 0, the level the props stand
    /// on. The near edge stays at z 8 whatever the depth: 40 puts the far edge at -32, 20 puts it
    /// at -12.
    /// </summary>
    static void Ground(Transform set, Color color, float width = 40, float depth = 40)
        => Shape(set, "Ground", PrimitiveShape.Box, new Vector3(width, 0.2f, depth), new Vector3(0, -0.1f, -depth / 2 + 8), color);

    static void House(Transform set, string name, Vector3 at, Color wall, Color roof)
    {
        var house = new GameObject(name).Transform;
        house.SetParent(set, false);
        house.LocalPosition = at;
        Shape(house, "Walls", PrimitiveShape.Box, new Vector3(2.6f, 2, 2.2f), new Vector3(0, 1, 0), wall);
        Shape(house, "Roof", PrimitiveShape.Box, new Vector3(3, 0.8f, 2.6f), new Vector3(0, 2.4f, 0), roof);
        // The wall's front face is at z 1.1. A 0.05 slab centred at 1.11 sticks out by 0.035, so
        // window and door do not share a plane with the wall.
        Shape(house, "Window", PrimitiveShape.Box, new Vector3(0.5f, 0.5f, 0.05f), new Vector3(0.6f, 1.2f, 1.11f), new Color(1f, 0.82f, 0.4f));
        Shape(house, "Door", PrimitiveShape.Box, new Vector3(0.6f, 1.1f, 0.05f), new Vector3(-0.5f, 0.55f, 1.11f), new Color(0.35f, 0.22f, 0.12f));
    }

    /// <summary>
    /// Size scales the offsets along with the parts, so the trunk keeps its foot at the given
    /// point. At 1.5 the trunk is 2.4 high around y 1.2 and the crown is centred at 3.3.
    /// </summary>
    static void Tree(Transform set, string name, Vector3 at, float size)
    {
        Shape(set, name + "Trunk", PrimitiveShape.Cylinder, new Vector3(0.35f, 1.6f, 0.35f) * size, at + new Vector3(0, 0.8f * size, 0), new Color(0.4f, 0.26f, 0.14f));
        Shape(set, name + "Crown", PrimitiveShape.Sphere, new Vector3(1.8f) * size, at + new Vector3(0, 2.2f * size, 0), new Color(0.2f, 0.42f, 0.22f));
    }

    /// <summary>
    /// The point is the foot of the block: half the height is added, so the throne back, 4 high, is
    /// centred at y 2.
    /// </summary>
    static void Rock(Transform set, string name, Vector3 at, Vector3 size, Color color)
        => Shape(set, name, PrimitiveShape.Box, size, at + new Vector3(0, size.Y / 2, 0), color);

    static (GameObject hero, GameObject mage) HeroAndMage(Transform set, Vector3 hero, Vector3 mage, float heroYaw, float mageYaw)
        => (Figure(set, FigureLook.Hero, hero, heroYaw), Figure(set, FigureLook.Mage, mage, mageYaw));

    /// <summary>The hero and the mage on the set, and the dialogue scene that directs them to its music.</summary>
    static T Cast<T>(Transform set, Vector3 hero, Vector3 mage, float heroYaw, float mageYaw, string bgm = BGM_STORY) where T : StagedStoryScene, new()
    {
        var (player, partner) = HeroAndMage(set, hero, mage, heroYaw, mageYaw);
        var scene = Controller<T>();
        scene.bgm = bgm;
        scene.player = player;
        scene.mage = partner;
        return scene;
    }

    // ---- dialogue scenes ----

    static void Build001()
    {
        // Brackenford at dusk: the village behind, the north road running into the wood
        var (_, set, support) = Stage(new Color(0.62f, 0.4f, 0.42f), new Vector3(0, 2.4f, 7.5f), 10);
        Ground(set, new Color(0.3f, 0.45f, 0.25f));
        Shape(set, "Road", PrimitiveShape.Box, new Vector3(2.2f, 0.05f, 30), new Vector3(2.5f, 0.01f, -8), new Color(0.52f, 0.42f, 0.3f));
        House(set, "HouseA", new Vector3(-5, 0, -6), new Color(0.75f, 0.68f, 0.55f), new Color(0.55f, 0.2f, 0.15f));
        House(set, "HouseB", new Vector3(-1.2f, 0, -8), new Color(0.7f, 0.64f, 0.52f), new Color(0.3f, 0.3f, 0.45f));
        Tree(set, "TreeA", new Vector3(5.5f, 0, -5), 1.2f);
        Tree(set, "TreeB", new Vector3(4.2f, 0, -11), 1.5f);
        Tree(set, "TreeC", new Vector3(7.5f, 0, -9), 1.3f);
        Shape(set, "Sun", PrimitiveShape.Sphere, new Vector3(3), new Vector3(-9, 5, -25), new Color(1f, 0.62f, 0.3f));
        // Handed to the scene together with the carrier. A carrier standing here would put the
        // camera at (1.4, 2.4, 5.3), because the eye's offset of (0, 2.4, 7.5) is added to it.
        var point = new GameObject("CameraSupportPoint01").Transform;
        point.Position = new Vector3(1.4f, 0, -2.2f);
        var scene = Cast<Number001StoryScene>(set, new Vector3(-1, 0, 0), new Vector3(1, 0, 0), 20, -20);
        scene.cameraSupport = support;
        scene.cameraSupportPoint01 = point;
    }

    static void Build002()
    {
        // the hall of the Hunter League: stone floor, red banners, the marshal at his table
        var (_, set, _) = Stage(new Color(0.16f, 0.13f, 0.12f), new Vector3(0, 2.4f, 7.5f), 10);
        Ground(set, new Color(0.4f, 0.38f, 0.36f), 20, 20);
        Shape(set, "BackWall", PrimitiveShape.Box, new Vector3(20, 8, 0.4f), new Vector3(0, 4, -5), new Color(0.3f, 0.26f, 0.24f));
        for (int i = 0; i < 4; i++)
        {
            float x = -6 + i * 4;
            Shape(set, "Banner" + i, PrimitiveShape.Box, new Vector3(1.2f, 3, 0.05f), new Vector3(x, 4, -4.7f), new Color(0.65f, 0.12f, 0.12f));
            Shape(set, "Crest" + i, PrimitiveShape.Sphere, new Vector3(0.5f), new Vector3(x, 4.6f, -4.6f), new Color(0.95f, 0.78f, 0.3f));
        }
        Shape(set, "Table", PrimitiveShape.Box, new Vector3(3.2f, 1, 1.2f), new Vector3(0, 0.5f, -2.6f), new Color(0.45f, 0.28f, 0.16f));
        var leader = Figure(set, Leader, new Vector3(0, 0, -1.4f), 0, 1.1f);
        var scene = Cast<Number002StoryScene>(set, new Vector3(-2, 0, 0.6f), new Vector3(2, 0, 0.6f), 160, -160);
        scene.rewardsJson = STORY_002_REWARDS;
        leader.Name = "LeagueLeader";
    }

    static void Build003()
    {
        // the fog over the Fourth Gate: carved stones glowing faintly at night
        var (_, set, _) = Stage(new Color(0.12f, 0.15f, 0.22f), new Vector3(0, 2.4f, 7.5f), 10);
        Ground(set, new Color(0.2f, 0.26f, 0.24f));
        // Remainders vary the row without random numbers, so it comes out the same on each build:
        // z alternates between -4 and -5.5, and the height runs through 1.8, 2.4 and 3. The rune
        // repeats its stone's z step to sit 0.05 before the front face; stone 1 has its face at
        // -5.1 and its rune at -5.05.
        for (int i = 0; i < 6; i++)
        {
            float x = -6 + i * 2.4f;
            Rock(set, "Stone" + i, new Vector3(x, 0, -4 - (i % 2) * 1.5f), new Vector3(1, 1.8f + (i % 3) * 0.6f, 0.8f), new Color(0.42f, 0.44f, 0.48f));
            Shape(set, "Rune" + i, PrimitiveShape.Sphere, new Vector3(0.25f), new Vector3(x, 1.2f, -3.55f - (i % 2) * 1.5f), new Color(0.45f, 0.9f, 1f));
        }
        // Slabs 6 wide step by 3.2, so neighbours overlap into one bank. The remainder is taken
        // before the subtraction, so z runs -1.5, -2.5, -3.5 and then starts again.
        for (int i = 0; i < 5; i++)
            Shape(set, "Fog" + i, PrimitiveShape.Box, new Vector3(6, 0.25f, 2), new Vector3(-6 + i * 3.2f, 0.12f + (i % 2) * 0.2f, -1.5f - i % 3), new Color(0.32f, 0.37f, 0.44f));
        Cast<Number003StoryScene>(set, new Vector3(-1, 0, 0.8f), new Vector3(1, 0, 0.8f), 20, -20);
    }

    static void Build004()
    {
        // the marsh road below the old watchtower
        var (_, set, _) = Stage(new Color(0.45f, 0.5f, 0.46f), new Vector3(0, 2.4f, 7.5f), 10);
        Ground(set, new Color(0.32f, 0.36f, 0.22f));
        Shape(set, "Water", PrimitiveShape.Box, new Vector3(9, 0.05f, 4), new Vector3(-5, 0.02f, -3), new Color(0.25f, 0.35f, 0.38f));
        Shape(set, "Tower", PrimitiveShape.Cylinder, new Vector3(2.6f, 8, 2.6f), new Vector3(4.5f, 4, -8), new Color(0.5f, 0.48f, 0.44f));
        Shape(set, "TowerTop", PrimitiveShape.Box, new Vector3(3, 0.6f, 3), new Vector3(4.5f, 8.3f, -8), new Color(0.42f, 0.4f, 0.36f));
        Tree(set, "DeadTree", new Vector3(-4, 0, -6), 1.1f);
        Cast<Number004StoryScene>(set, new Vector3(-1, 0, 0.6f), new Vector3(1, 0, 0.6f), 30, -30);
    }

    static void Build005()
    {
        // the cavern under the Ninth Gate: the Hollow King on his broken throne
        var (_, set, _) = Stage(new Color(0.07f, 0.04f, 0.09f), new Vector3(0, 2.6f, 8), 10);
        Ground(set, new Color(0.18f, 0.14f, 0.2f));
        Rock(set, "Throne", new Vector3(2.6f, 0, -1.8f), new Vector3(2, 1, 1.6f), new Color(0.25f, 0.2f, 0.28f));
        Rock(set, "ThroneBack", new Vector3(2.6f, 0, -2.6f), new Vector3(2.2f, 4, 0.4f), new Color(0.22f, 0.16f, 0.26f));
        for (int i = 0; i < 4; i++)
            Shape(set, "Ember" + i, PrimitiveShape.Sphere, new Vector3(0.35f), new Vector3(-5 + i * 3.4f, 2.5f + (i % 2), -5), new Color(0.9f, 0.2f, 0.25f));
        // The stand's point lies inside the seat block, which fills z -2.6 to -1 and reaches y 1.
        // Yaw -60 turns him against the 60 of the hero and the mage, so the two sides face each
        // other.
        var king = Figure(set, Kuloke, new Vector3(2.6f, 0.2f, -1.4f), -60, 1.5f);
        king.Name = "Kuloke";
        Cast<Number005StoryScene>(set, new Vector3(-2.2f, 0, 0.6f), new Vector3(-0.8f, 0, 1.2f), 60, 60, AudioController.BGM_BOSSBATTLE);
    }

    static void Build006()
    {
        // the road home at noon: a milestone and an old oak
        var (_, set, _) = Stage(new Color(0.55f, 0.7f, 0.85f), new Vector3(0, 2.4f, 7.5f), 10);
        Ground(set, new Color(0.36f, 0.52f, 0.28f));
        Shape(set, "Road", PrimitiveShape.Box, new Vector3(30, 0.05f, 2.2f), new Vector3(0, 0.01f, -3), new Color(0.55f, 0.45f, 0.32f));
        Rock(set, "Milestone", new Vector3(-3.5f, 0, -1.6f), new Vector3(0.6f, 1.2f, 0.4f), new Color(0.6f, 0.6f, 0.58f));
        Tree(set, "Oak", new Vector3(4.5f, 0, -5), 1.3f);
        Cast<Number006StoryScene>(set, new Vector3(-1, 0, 0.6f), new Vector3(1, 0, 0.6f), 25, -25);
    }

    // ---- the crawls ----

    /// <summary>The crawl's viewport with the rising text block and the continue button, and the scene that rolls it.</summary>
    static T Crawl<T>(Transform layer, float x, float width) where T : StoryCrawlSceneController, new()
    {
        var view = Picture("ViewPort", layer, x, 40, width, 840, new Color(0, 0, 0, 0.55f));
        // The panel is backdrop and mask in one. The mask is needed because the text block, 1400
        // high, is taller than the 840 opening it moves through.
        view.GameObject.AddComponent<Mask>();
        var block = RectTransform.Create("Text", view.Transform);
        // With anchors and pivot at the top centre, the block's position measures its top edge
        // from the panel's top, and a greater height extends it downward without shifting the
        // first line.
        block.AnchorMin = block.AnchorMax = block.Pivot = new Vector2(0.5f, 1);
        block.SizeDelta = new Vector2(width - 80, 1400);
        var text = block.GameObject.AddComponent<Text>();
        text.FontSize = 42;
        text.Wrap = true;
        text.Alignment = TextAnchor.UpperCenter;
        text.Color = new Color(0.96f, 0.92f, 0.8f);
        text.LineSpacing = 1.3f;
        text.RaycastTarget = false;
        // Parented to the layer and not to the panel, so the mask does not cut it off.
        var next = MakeLocalisedButton("ContinueButton", layer, 760, -470, 320, 90, "story_continue");
        var crawl = Controller<T>();
        crawl.text = text;
        crawl.rectTransform = block;
        crawl.viewPort = view.RectTransform;
        crawl.continueButton = next;
        return crawl;
    }

    /// <summary>The text of a key in one language's table, read from its file whatever the live language is.</summary>
    static string TableText(string language, string key)
    {
        // A missing table or key gives the key itself back, so the screen shows the key in place
        // of an error. If a key occurs twice, the first pair wins. Each call loads and parses the
        // whole table again, which suits a few lookups during a build but not one per frame.
        var asset = Resources.Load<TextAsset>(Localization.TABLE_PATH + language);
        if (asset is null) return key;
        foreach (var pair in LocalizationTable.Parse(asset.Text))
            if (pair.key == key) return pair.value.Replace("</br>", "\n");
        return key;
    }

    static void BuildOpening()
    {
        var (ui, set, _) = Stage(new Color(0.04f, 0.05f, 0.1f), new Vector3(0, 2.4f, 7.5f), 10);
        // the moon hangs in the sky right of the crawl's panel, where the rising text never passes
        Shape(set, "Moon", PrimitiveShape.Sphere, new Vector3(3), new Vector3(-17, 5, -20), new Color(0.95f, 0.92f, 0.78f));
        var crawl = Crawl<FirstStorySceneController>(ui.gameUILayer!.Transform, 0, 1400);
        crawl.textEN = TableText(Localization.LANGUAGE_EN, "first_story_scene_text");
        crawl.textCN = TableText(Localization.LANGUAGE_CN, "first_story_scene_text");
    }

    static void BuildEnding()
    {
        // sunrise over Brackenford; the two stand on the hill while their tale rises beside them
        var (ui, set, _) = Stage(new Color(0.95f, 0.7f, 0.5f), new Vector3(1.2f, 2.4f, 7.5f), 8);
        Ground(set, new Color(0.36f, 0.52f, 0.28f));
        Shape(set, "Sun", PrimitiveShape.Sphere, new Vector3(4), new Vector3(4, 3, -25), new Color(1f, 0.85f, 0.45f));
        House(set, "Home", new Vector3(6, 0, -9), new Color(0.75f, 0.68f, 0.55f), new Color(0.55f, 0.2f, 0.15f));
        Tree(set, "Tree", new Vector3(-6, 0, -6), 1.3f);
        // the camera looks back along -z, so +x stands on the left of the screen, clear of the crawl
        var (hero, mage) = HeroAndMage(set, new Vector3(4.4f, 0, 0), new Vector3(3f, 0, 0.3f), 20, -20);
        // The panel covers x -120 to 880 and leaves the left of the screen to the pair. Cast does
        // not fit here, since it takes a StagedStoryScene and this controller is a crawl, so the
        // figures are assigned by hand.
        var crawl = Crawl<FinalStorySceneController>(ui.gameUILayer!.Transform, 380, 1000);
        crawl.player = hero;
        crawl.mage = mage;
    }

    // ---- the final battle ----

    static void BuildFinalBattle()
    {
        var (ui, set, support) = Stage(new Color(0.1f, 0.05f, 0.08f), new Vector3(0, 3, 10), 12);
        Ground(set, new Color(0.22f, 0.16f, 0.2f));
        for (int i = 0; i < 5; i++)
            Rock(set, "Pillar" + i, new Vector3(-8 + i * 4, 0, -7), new Vector3(1.2f, 6, 1.2f), new Color(0.3f, 0.24f, 0.32f));
        var king = Figure(set, Kuloke, new Vector3(0, 0, -3), 0, 2.4f);
        king.Name = "Kuloke";
        var (hero, mage) = HeroAndMage(set, new Vector3(-1.6f, 0, 2.5f), new Vector3(1.6f, 0, 3.2f), 180, 180);
        AddWeaponSlot<MovieItem_Sword>(hero);
        AddWeaponSlot<MovieItem_Wand>(mage);
        // the binding seal that closes over the king
        var seal = Child(set, "Seal");
        Shape(seal.Transform, "Ring", PrimitiveShape.Cylinder, new Vector3(6, 0.08f, 6), new Vector3(0, 0.05f, 0), new Color(0.55f, 0.9f, 1f));
        Shape(seal.Transform, "Pillar", PrimitiveShape.Cylinder, new Vector3(1.2f, 9, 1.2f), new Vector3(0, 4.5f, 0), new Color(0.7f, 0.95f, 1f));
        // Parked at z 20, behind the eye at z 10, so the seal exists but stays out of view until
        // the GiveParent action at 7.5 brings it to the king.
        seal.Transform.Position = new Vector3(0, 0, 20);
        var strikePoint = new GameObject("StrikePoint").Transform;
        strikePoint.Position = new Vector3(-0.8f, 0, -0.6f);
        // Sits on the carrier, so the camera glides toward the king along -z with its pitch
        // unchanged. The timeline switches it on at 0 and off at 12.5.
        var drift = support.GameObject.AddComponent<AutoTranslate>();
        drift.speed = new Vector3(0, 0, -0.25f);
        drift.Enabled = false;

        // the caption bar along the bottom
        var bar = Picture("Captions", ui.gameUILayer!.Transform, 0, -420, 1920, 140, new Color(0, 0, 0, 0.6f));
        var captions = bar.GameObject.AddComponent<UICaptions>();
        captions.root = bar.GameObject;
        captions.text = Label("Text", bar.Transform, 0, 0, 1700, 120, "", 40);

        var actions = new GameObject("Actions");
        var director = new GameObject("Director").AddComponent<Director>();
        director.delay = 1;
        // Adds one action to the shared Actions object and one entry to the timeline. The set-up
        // runs at once, during the build, and not when its time comes, so the figures, seal,
        // strike point and drift it refers to must already exist. The calls below go up in time
        // and nothing here sorts them, so insert a new one at its place.
        void At<T>(float time, Action<T> setUp) where T : DirectorAction, new()
        {
            var action = actions.AddComponent<T>();
            setUp(action);
            director.timeline.Add(new Director.TimeNode { time = time, directorAction = action });
        }
        At<DirectorAction_ScreenFade>(0, a => a.fadeIn = true);
        At<DirectorAction_PlayBGM>(0, a => a.gameSoundName = AudioController.BGM_BOSSBATTLE);
        At<DirectorAction_ToggleTranslate>(0, a => { a.autoTranslate = drift; a.toggle = true; });
        At<DirectorAction_SetCaptions>(0.5f, a => a.localizationKey = "movie_finalbattle_caption_1");
        At<DirectorAction_SetCaptions>(4, a => a.localizationKey = "movie_finalbattle_caption_2");
        // Puts the hero before the king at 4.5; the attack follows at 4.6 and its sound at 4.8.
        // Shift the three together, or the blow lands in the wrong place or out of step.
        At<DirectorAction_SetPosition>(4.5f, a => { a.target = hero.Transform; a.point = strikePoint; });
        At<DirectorAction_Animator>(4.6f, a => { a.animator = hero.GetComponentInChildren<Animator>(true); a.key = GameCharacterAnimator.PARAMETER_ANIMATION; a.intValue = GameCharacterAnimator.ANIMATION_NORMAL_ATTACK; });
        At<DirectorAction_PlaySFXSound>(4.8f, a => { a.gameSoundName = "swordhitground"; });
        At<DirectorAction_SetCaptions>(7, a => a.localizationKey = "movie_finalbattle_caption_3");
        At<DirectorAction_Animator>(7.2f, a => { a.animator = mage.GetComponentInChildren<Animator>(true); a.key = GameCharacterAnimator.PARAMETER_ANIMATION; a.intValue = GameCharacterAnimator.ANIMATION_NORMAL_ATTACK; });
        // The king's stand has a scale of 2.4, which its children inherit. A local scale of 1 /
        // 2.4, about 0.417, cancels it and keeps the ring 6 wide; if the king's scale changes,
        // this must follow.
        At<DirectorAction_GiveParent>(7.5f, a => { a.child = seal.Transform; a.parent = king.Transform; a.localPosition = Vector3.Zero; a.localScale = new Vector3(1 / 2.4f); });
        At<DirectorAction_PlaySFXSound>(7.5f, a => { a.gameSoundName = AudioController.SOUND_POWERUP; });
        At<DirectorAction_SetCaptions>(10, a => a.localizationKey = "movie_finalbattle_caption_4");
        At<DirectorAction_Animator>(10.2f, a => { a.animator = king.GetComponentInChildren<Animator>(true); a.key = GameCharacterAnimator.PARAMETER_ANIMATION; a.intValue = GameCharacterAnimator.ANIMATION_DEAD; });
        // The target is the king's stand, which has held the seal too since 7.5. The death
        // animation started at 10.2, so it has 2.3 to play.
        At<DirectorAction_SceneNodeSetActive>(12.5f, a => { a.target = king; a.active = false; });
        At<DirectorAction_ToggleTranslate>(12.5f, a => { a.autoTranslate = drift; a.toggle = false; });
        At<DirectorAction_SetCaptions>(13, a => a.localizationKey = "movie_finalbattle_caption_5");
        At<DirectorAction_SetCaptions>(16.5f, a => a.localizationKey = "");
        At<DirectorAction_ScreenFade>(16.5f, a => a.fadeIn = false);

        var movie = new GameObject("SceneController");
        // The object is inactive while the controller is attached, so the director is assigned
        // before it goes live; otherwise the component could start with that field still null.
        movie.SetActive(false);
        movie.AddComponent<FinalBattleMovieSceneController>().director = director;
        movie.SetActive(true);
    }

    static void AddWeaponSlot<T>(GameObject figure) where T : Component, new()
    {
        // A body without the weapon bone still gets its slot, on the stand itself. The child is
        // named after the type, as in MovieItem_Sword.
        var bone = figure.Transform.FindDeep(FighterFigures.WEAPON_BONE);
        Child<T>(bone ?? figure.Transform, typeof(T).Name);
    }
}
