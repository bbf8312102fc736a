/*
 * Builds the city scene and the prefabs that belong to it, wholly from code. Register ties the
 * scene name and the resource paths to builders; Build then sets up services, camera, interface
 * and controllers, and gives each room manager a name key and the path of its room. The room
 * builders start from Street, which joins RoomBase and House, and the menu builders start from
 * Menu, whose entries are then given locks and red dots. The fields are fixed colours and tables,
 * so what passes between the methods goes through arguments and returned tuples.
 */
using Vondrel.Game.City;
using Vondrel.Game.Online;
using MenuID = Vondrel.Game.City.UIMainCityRoomMenuDialogMenuItem.MenuID;

namespace Vondrel.Game.Content;

/// <summary>
/// "SCENE_CITY": a fixed camera over a street, the five rooms as models of our primitives (ground,
/// buildings with their signs, lamps, keepers, the marks where the hero, the mage, a visitor and
/// the pets stand), the rooms' menus, the move dialog, the visitor, the rate-us question and the
/// city's HUD (the visitor's name, the dungeon's time left, the notice button).
/// </summary>
public static class CitySceneContent
{
    static readonly Color Sky = new(0.32f, 0.42f, 0.6f);
    static readonly Color Stone = new(0.52f, 0.5f, 0.47f);
    static readonly Color Pavement = new(0.4f, 0.39f, 0.37f);
    static readonly Color Roof = new(0.55f, 0.2f, 0.16f);
    static readonly Color Window = new(1f, 0.86f, 0.45f);
    static readonly Color SignBoard = new(0.28f, 0.18f, 0.1f);
    static readonly Color Lamp = new(1f, 0.93f, 0.6f);

    /// <summary>
    /// The path is what joins a prefab to its builder: the room paths named here are the same
    /// constants that Build hands to the room managers, so a change to one side has to be made on
    /// the other. The park and shop menus need nothing beyond what Menu makes, so a lambda is
    /// enough, and .root picks the object out of the returned tuple.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(SceneController.SCENE_CITY, _ => Build());
        Resources.RegisterTemplate(ResourcesIndex.MainCity.CenterPark, BuildCenterPark);
        Resources.RegisterTemplate(ResourcesIndex.MainCity.Bar, BuildBar);
        Resources.RegisterTemplate(ResourcesIndex.MainCity.Shop, BuildShop);
        Resources.RegisterTemplate(ResourcesIndex.MainCity.QuestCenter, BuildQuestCenter);
        Resources.RegisterTemplate(ResourcesIndex.MainCity.BackStreet, BuildBackStreet);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityMenuDialog_CenterPark,
            () => Menu<UIMainCityRoomMenuDialog>("CenterParkMenuDialogV2", MenuID.Move, MenuID.Billboard, MenuID.MoveToQuestCenter, MenuID.MoveToShop).root);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityMenuDialog_Bar, BuildBarMenu);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityMenuDialog_Shop,
            () => Menu<UIMainCityRoomMenuDialog>("ShopMenuDialogV2", MenuID.ForgeShop, MenuID.ItemShop, MenuID.PetShop, MenuID.Move).root);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityMenuDialog_Backstreet, BuildBackstreetMenu);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityMenuDialog_QuestCenter, BuildQuestCenterMenu);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.MainCityMoveDialog, BuildMoveDialog);
        Resources.RegisterTemplate(ResourcesIndex.Dialog.RateUsDialog, BuildRateUsDialog);
        Resources.RegisterTemplate(ResourcesIndex.Player.MainCityOtherPlayerGameCharacter, BuildVisitor);
    }

    // ---- the scene ----

    static void Build()
    {
        SceneServicesContent.BuildRunServices();
        SceneServicesContent.BuildPlayerServices();
        SceneServicesContent.BuildLight();
        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = camObject.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.ClearColor = true;
        camera.FieldOfView = 40f;
        // The camera looks along positive z and slightly down: it drops 4.4 units over 18, about
        // 14 degrees. The rooms are built for this view, with doors, signs and counters on their
        // negative z side, so moving the camera to another side would show the backs of the
        // houses.
        camObject.Transform.Position = new Vector3(0, 6.2f, -15.5f);
        // LookAt works from the present position, so the position has to be set first.
        camObject.Transform.LookAt(new Vector3(0, 1.8f, 2.5f));
        camObject.AddComponent<MainCamera>();
        SceneServicesContent.BuildAudio();
        // A broadcaster that already exists is kept, so building the city again does not add a
        // second one.
        if (GameBroadcast.GetInstance() is null) new GameObject(nameof(GameBroadcast)).AddComponent<GameBroadcast>();
        // The HUD parts below hang on ui.hudLayer, so the interface root has to be built before
        // them.
        var ui = UIRootContent.Build();
        JoystickTemplates.Build(ui);
        ui.leftTopWidget = BattleSceneContent.BuildLeftTopWidget(ui.hudLayer!.Transform);
        // the hero's and the mage's owners; no battle runs in the city
        new GameObject(nameof(BattlePlayerController)).AddComponent<BattlePlayerController>();
        new GameObject(nameof(BattleMageController)).AddComponent<BattleMageController>();

        new GameObject("ServerNoticeController").AddComponent<ServerNoticeController>();
        var controller = new GameObject("MainCityGameController").AddComponent<MainCityGameController>();
        controller.hudName = HUDTemplates.BuildHUDName(ui.hudLayer!.Transform);
        // With rich text off, markup characters in a name are shown as typed instead of being read
        // as formatting.
        controller.hudName.text!.RichText = false;
        controller.hudName.text.Color = new Color(1f, 0.92f, 0.6f);
        // The label starts inactive, so setting its text is not enough to show it; its object has
        // to be activated too.
        controller.hudName.GameObject.SetActive(false);
        controller.leftMessageText = Label("LeftMessageText", ui.hudLayer!.Transform, -700, 180, 440, 100, "", 30, TextAnchor.MiddleLeft);
        // The managers become children of the controller and receive a path, not a built room, so
        // no room stands in the scene when Build returns unless a component has loaded one.
        controller.centerParkRoomManager = Room<CenterParkRoomManager>(controller, "maincity_park", ResourcesIndex.MainCity.CenterPark);
        controller.barRoomManager = Room<BarRoomManager>(controller, "maincity_bar", ResourcesIndex.MainCity.Bar);
        controller.shopRoomManager = Room<ShopRoomManager>(controller, "maincity_shop", ResourcesIndex.MainCity.Shop);
        controller.questCenterRoomManager = Room<QuestCenterRoomManager>(controller, "maincity_quest", ResourcesIndex.MainCity.QuestCenter);
        controller.backstreetRoomManager = Room<BackstreetRoomManager>(controller, "maincity_backstreet", ResourcesIndex.MainCity.BackStreet);

        // the function buttons along the top, in the gap between the room title and the currency bar
        // (with its gem button): events, mail, notices
        var row = Node("CityFuctionButtons", ui.hudLayer!.Transform, -125, 488, 520, 100);
        // One dot serves two badge ids here: the first is the dot's own, and the login reward is
        // added as a child.
        var events = FuctionButton(row, "GameEventButton", -170, 0, UICityFuctionButton.Fuction.GameEvent, "maincity_button_gameevent",
            UIController.Badge.New_GameEvent, UIController.Badge.GameEvent_LoginReward);
        var mail = FuctionButton(row, "MessageButton", 0, 0, UICityFuctionButton.Fuction.Message, "maincity_button_message", UIController.Badge.New_Message);
        // Badge.None makes FuctionButton return before it builds a dot.
        var notice = FuctionButton(row, "NoticeButton", 170, 0, UICityFuctionButton.Fuction.Notice, "maincity_button_notice", UIController.Badge.None);
        row.GameObject.AddComponent<UICityFuctionButtonsWidget>().cityFuctionButtons = new[] { events, mail, notice };
        BuildMainIcons(ui);
    }

    /// <summary>
    /// Two shortcuts under the hero's portrait: the errands board and, shown only in a development
    /// run, the console.
    /// </summary>
    static void BuildMainIcons(UIController ui)
    {
        var node = RectTransform.Create("MainIconsWidget", ui.hudLayer!.Transform);
        // Anchors and pivot share the top left corner, so the position below is an offset from
        // that corner, 20 to the right and 168 down, whatever the size of the layer.
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0, 1);
        node.AnchoredPosition = new Vector2(20, -168);
        node.SizeDelta = new Vector2(180, 80);
        var widget = node.GameObject.AddComponent<UIMainIconsWidget>();
        // The reference is copied once, as ui holds it at this moment, so a widget assigned to ui
        // later would not reach this one. Build calls this method last.
        widget.playerCharacterIconWidget = ui.playerCharacterIconWidget;
        // Two buttons 84 wide at -46 and 46 leave a gap of 8 and take up 176 of the node's 180.
        widget.tempTimeQuestButton = MakeLocalisedButton("TimeQuestButton", node, -46, 0, 84, 76, "lefttop_menu_timequest");
        widget.consoleButton = MakeLocalisedButton("ConsoleButton", node, 46, 0, 84, 76, "lefttop_menu_console");
        foreach (var button in new[] { widget.tempTimeQuestButton, widget.consoleButton })
            button.GetComponentInChildren<Text>(true)!.FontSize = 22;
    }

    /// <summary>A function button with its caption and, when given, the red dot of its badges.</summary>
    static UICityFuctionButton FuctionButton(Transform row, string name, float x, float y, UICityFuctionButton.Fuction kind, string key,
        UIController.Badge badge, params UIController.Badge[] childBadges)
    {
        var button = MakeLocalisedButton(name, row, x, y, 160, 86, key);
        var fuction = button.GameObject.AddComponent<UICityFuctionButton>();
        fuction.fuction = kind;
        fuction.button = button;
        // Without a badge of its own the button gets no dot, and any childBadges passed along with
        // None are ignored.
        if (badge == UIController.Badge.None) return fuction;
        var dot = Picture("Badge", button.Transform, 68, 34, 26, 26, new Color(0.9f, 0.15f, 0.15f));
        // The picture starts disabled, so a button with nothing waiting shows no dot until
        // something enables it.
        dot.Enabled = false;
        var lit = dot.GameObject.AddComponent<UIBadge>();
        lit.image = dot;
        lit.badge = badge;
        foreach (var child in childBadges)
        {
            // a child only lends its badge id to the dot
            var holder = Node("Badge_" + child, dot.Transform, 0, 0, 1, 1);
            // The holder is switched off before UIBadge is added, so the component arrives on an
            // inactive object. It is given an id but no image, since the parent dot does the
            // showing.
            holder.GameObject.SetActive(false);
            var childBadge = holder.GameObject.AddComponent<UIBadge>();
            childBadge.badge = child;
            lit.childBadges.Add(childBadge);
        }
        return fuction;
    }

    /// <summary>
    /// Makes the manager on a child object named after its class, so renaming the class also
    /// renames the object. Both values are set before the manager is returned to Build, which
    /// stores it in the controller.
    /// </summary>
    static T Room<T>(MainCityGameController controller, string nameKey, string prefab) where T : MainCityRoomManager, new()
    {
        var room = Child<T>(controller.Transform, typeof(T).Name);
        room.roonNameKey = nameKey;
        room.roomPrefab = prefab;
        return room;
    }

    // ---- the rooms ----

    static ShapeRenderer Shape(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Color color)
        => FighterFigures.Part(parent, name, shape, size, at, color);

    /// <summary>
    /// An empty transform that only gives a place and a facing. The default yaw of 180 turns its
    /// forward from positive to negative z, towards the camera.
    /// </summary>
    static Transform Mark(Transform parent, string name, Vector3 at, float yaw = 180f)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go.Transform;
    }

    /// <summary>A room's ground, the back row of houses, two lamps, and the marks every room has.</summary>
    static (GameObject root, MainCityRoom room) RoomBase(string name, Color ground)
    {
        // The returned room has its hero, mage and visitor marks set, but not petPoints;
        // BuildCenterPark fills that list itself, and a new room with pets would have to do the
        // same.
        var root = new GameObject(name);
        var room = root.AddComponent<MainCityRoom>();
        var t = root.Transform;
        Shape(t, "Ground", PrimitiveShape.Plane, new Vector3(30, 1, 22), new Vector3(0, 0, 3), ground);
        // The pavement runs from z 3.0 to 5.4 and so ends at the house fronts, because House
        // centres its walls at z 7 with a depth of 3.2. Changing one of these numbers opens a gap
        // or an overlap.
        Shape(t, "Pavement", PrimitiveShape.Box, new Vector3(30, 0.12f, 2.4f), new Vector3(0, 0.06f, 4.2f), Pavement);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -4.6f : 4.6f;
            Shape(t, "LampPost" + i, PrimitiveShape.Cylinder, new Vector3(0.14f, 2.8f, 0.14f), new Vector3(x, 1.4f, 3.4f), new Color(0.15f, 0.15f, 0.17f));
            // The light's centre is at 2.95 and its radius is 0.225, so it reaches down to 2.725,
            // just below the post's top at 2.8, and does not seem to float.
            Shape(t, "LampLight" + i, PrimitiveShape.Sphere, new Vector3(0.45f), new Vector3(x, 2.95f, 3.4f), Lamp);
        }
        // The hero stands left of the middle and the mage right of it, half a unit further back.
        // Both are in front of the pavement, and scenery added to a room should leave this area
        // free.
        room.playerPoint = Mark(t, "PlayerPoint", new Vector3(-0.9f, 0, 0));
        room.magePoint = Mark(t, "MagePoint", new Vector3(0.9f, 0, 0.5f));
        // The visitors stand nearer the camera and further out. Yaws of 200 on the right and 160
        // on the left turn them 20 degrees from the camera towards the middle.
        room.otherPlayerPoints = new List<Transform> { Mark(t, "OtherPlayerPoint0", new Vector3(2.5f, 0, -1.0f), 200f), Mark(t, "OtherPlayerPoint1", new Vector3(-2.5f, 0, -1.0f), 160f) };
        return (root, room);
    }

    /// <summary>A room's base and its back row of houses, each named, placed, sized, coloured and signed.</summary>
    static (GameObject root, MainCityRoom room, Transform t) Street(string name, Color ground,
        params (string name, float x, float width, float height, Color wall, string sign)[] houses)
    {
        // The houses are placed as given, with no check for overlap, so their x values and widths
        // have to fit each other. An empty sign leaves the house without a board.
        var (root, room) = RoomBase(name, ground);
        foreach (var h in houses) House(root.Transform, h.name, h.x, h.width, h.height, h.wall, h.sign);
        return (root, room, root.Transform);
    }

    /// <summary>A house of the back row: walls, roof, a row of lit windows and, when named, a sign over the door.</summary>
    static void House(Transform parent, string name, float x, float width, float height, Color wall, string sign = "")
    {
        var house = Child(parent, name);
        // The shapes below use the house's own space: y 0 is the street, and the front wall is at
        // z -1.6. Door and windows are centred at -1.62, so they stand out a little and are not
        // lost in the wall's surface.
        house.Transform.LocalPosition = new Vector3(x, 0, 7f);
        var t = house.Transform;
        Shape(t, "Walls", PrimitiveShape.Box, new Vector3(width, height, 3.2f), new Vector3(0, height / 2, 0), wall);
        Shape(t, "Roof", PrimitiveShape.Box, new Vector3(width + 0.4f, 0.5f, 3.6f), new Vector3(0, height + 0.25f, 0), Roof);
        Shape(t, "Door", PrimitiveShape.Box, new Vector3(1.1f, 1.9f, 0.1f), new Vector3(0, 0.95f, -1.62f), new Color(0.3f, 0.2f, 0.12f));
        // One window for each full 1.6 of width, and at least one. A width of 5 gives 3.125, cut
        // to 3, with centres at about -1.67, 0 and 1.67.
        int windows = Math.Max(1, (int)(width / 1.6f));
        for (int i = 0; i < windows; i++)
        {
            float wx = -width / 2 + (i + 0.5f) * width / windows;
            // Windows near the middle are left out, since the door and sign are there. In the
            // house of width 5 the one at 0 is skipped, leaving Window0 and Window2, so the names
            // can have gaps. A house narrower than 3.2 has its single window at 0 and therefore
            // shows none.
            if (Math.Abs(wx) < 0.8f) continue;
            Shape(t, "Window" + i, PrimitiveShape.Box, new Vector3(0.7f, 0.8f, 0.08f), new Vector3(wx, height * 0.62f, -1.62f), Window);
        }
        if (sign.Length == 0) return;
        // The board is 0.2 narrower than the house but at most 3.6 wide: a house of width 5 gets
        // 3.6, one of width 3 would get 2.8. Its lower edge at 2.0 clears the door, whose top is
        // at 1.9.
        Shape(t, "SignBoard", PrimitiveShape.Box, new Vector3(Math.Min(width - 0.2f, 3.6f), 0.7f, 0.12f), new Vector3(0, 2.35f, -1.7f), SignBoard);
        // The text stands at -1.85, in front of the board's face at -1.76, so the board does not
        // hide it. A long sign does not widen the board.
        var text = Shape(t, "SignText", PrimitiveShape.BillboardText, new Vector3(0, 0.42f, 0), new Vector3(0, 2.35f, -1.85f), new Color(1f, 0.9f, 0.55f));
        text.Text = sign;
    }

    /// <summary>A keeper behind the counter: a body, a head and the keeper's name over it.</summary>
    static void Keeper(Transform parent, string name, Vector3 at, Color outfit, string title)
    {
        var keeper = Child(parent, name);
        keeper.Transform.LocalPosition = at;
        var t = keeper.Transform;
        Shape(t, "Body", PrimitiveShape.Capsule, new Vector3(0.7f, 1.2f, 0.7f), new Vector3(0, 0.9f, 0), outfit);
        Shape(t, "Head", PrimitiveShape.Sphere, new Vector3(0.5f), new Vector3(0, 1.75f, 0), new Color(0.95f, 0.78f, 0.62f));
        // The counter stands on the camera's side of the keeper. It begins at z -0.35, just where
        // the body, 0.7 deep, ends, so a thicker body would push into it.
        Shape(t, "Counter", PrimitiveShape.Box, new Vector3(1.8f, 0.9f, 0.7f), new Vector3(0, 0.45f, -0.7f), new Color(0.42f, 0.28f, 0.16f));
        Shape(t, "Title", PrimitiveShape.BillboardText, new Vector3(0, 0.3f, 0), new Vector3(0, 2.3f, 0), Color.White).Text = title;
    }

    static GameObject BuildCenterPark()
    {
        // The houses are centred at -6.5 and 6.5 and are 5 wide, which keeps the stretch from -4
        // to 4 open for the fountain.
        var (root, room, t) = Street("Room_CenterPark", new Color(0.33f, 0.52f, 0.3f),
            ("HouseLeft", -6.5f, 5f, 3.6f, new Color(0.7f, 0.62f, 0.5f), ""),
            ("HouseRight", 6.5f, 5f, 4.2f, new Color(0.62f, 0.6f, 0.66f), ""));
        Shape(t, "FountainRim", PrimitiveShape.Cylinder, new Vector3(3.4f, 0.5f, 3.4f), new Vector3(0, 0.25f, 5.6f), Stone);
        // The water is a slightly narrower cylinder inside the rim. Its top is at 0.53 and the
        // rim's at 0.5, so a thin disc of it shows; lowered by more than 0.03 it would vanish
        // inside the solid rim.
        var water = Shape(t, "FountainWater", PrimitiveShape.Cylinder, new Vector3(3f, 0.52f, 3f), new Vector3(0, 0.27f, 5.6f), new Color(0.3f, 0.55f, 0.85f));
        var pulse = water.GameObject.AddComponent<MainCityWater>();
        pulse.c1 = new Color(0.26f, 0.5f, 0.82f);
        pulse.c2 = new Color(0.45f, 0.75f, 0.95f);
        Shape(t, "FountainColumn", PrimitiveShape.Cylinder, new Vector3(0.4f, 1.6f, 0.4f), new Vector3(0, 0.8f, 5.6f), Stone);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -3.2f : 3.2f;
            Shape(t, "TreeTrunk" + i, PrimitiveShape.Cylinder, new Vector3(0.3f, 1.6f, 0.3f), new Vector3(x, 0.8f, 4.6f), new Color(0.4f, 0.26f, 0.14f));
            Shape(t, "TreeTop" + i, PrimitiveShape.Sphere, new Vector3(1.8f), new Vector3(x, 2.2f, 4.6f), new Color(0.2f, 0.45f, 0.22f));
        }
        Shape(t, "Sign", PrimitiveShape.BillboardText, new Vector3(0, 0.5f, 0), new Vector3(0, 3.3f, 5.6f), new Color(1f, 0.95f, 0.7f)).Text = "CENTRE PARK";
        room.petPoints = new List<Transform>();
        var pets = new[] { new Vector3(-1.6f, 0, -1.6f), new Vector3(-2.3f, 0, -2.0f), new Vector3(1.6f, 0, -1.6f), new Vector3(2.3f, 0, -2.0f) };
        for (int i = 0; i < pets.Length; i++)
        {
            var mark = Mark(t, "PetPoint" + i, pets[i]);
            // The moving component sits on the outer mark, while petPoints lists the child below
            // it, so the listed point follows the mark's movement. The child's yaw of 0 keeps the
            // facing it inherits.
            mark.GameObject.AddComponent<MainCityPetPointUpAndDownTranslate>();
            var follow = Mark(mark, "FollowPoint", Vector3.Zero, 0);
            follow.GameObject.AddComponent<PetFollowPointSupporter>();
            room.petPoints.Add(follow);
        }
        return root;
    }

    static GameObject BuildBar()
    {
        var (root, _, t) = Street("Room_Bar", new Color(0.42f, 0.34f, 0.26f),
            ("Tavern", 0, 9f, 4.6f, new Color(0.5f, 0.36f, 0.24f), "TAVERN"),
            ("HouseLeft", -8.2f, 5f, 3.4f, new Color(0.6f, 0.55f, 0.48f), ""),
            ("HouseRight", 8.2f, 5f, 3.8f, new Color(0.55f, 0.5f, 0.55f), ""));
        Keeper(t, "Barkeeper", new Vector3(-5.6f, 0, 3.0f), new Color(0.55f, 0.2f, 0.2f), "Barkeeper");
        // The component goes on the outer object and refers to the inner CoinGame, so the table
        // and coins can be switched off without switching off the component that controls them.
        var table = Child(t, "CoinTable");
        table.Transform.LocalPosition = new Vector3(3.3f, 0, 2.6f);
        var model = Child(table.Transform, "CoinGame");
        Shape(model.Transform, "Table", PrimitiveShape.Cylinder, new Vector3(1.4f, 0.8f, 1.4f), new Vector3(0, 0.4f, 0), new Color(0.35f, 0.22f, 0.12f));
        // The coins climb like steps: x is -0.3, 0 and 0.3, and y is 0.83, 0.89 and 0.95. Each is
        // 0.06 thick, so the first lies on the table top at 0.8 and each next one starts at the
        // height where the last ends.
        for (int i = 0; i < 3; i++)
            Shape(model.Transform, "Coin" + i, PrimitiveShape.Cylinder, new Vector3(0.3f, 0.06f, 0.3f), new Vector3(-0.3f + i * 0.3f, 0.83f + i * 0.06f, 0), new Color(1f, 0.8f, 0.2f));
        table.AddComponent<MainCityRoomCoinGameModel>().model = model;
        return root;
    }

    static GameObject BuildShop()
    {
        // Each x is the centre of a house, so the forge covers -7.5 to -1.5, the pet shop -0.3 to
        // 4.7 and the goods shop 5.1 to 10.1. Roofs reach 0.2 further on each side, so the last
        // two meet at 4.9; a wider shop would make them overlap.
        var (root, _, t) = Street("Room_Shop", new Color(0.46f, 0.44f, 0.4f),
            ("Forge", -4.5f, 6f, 4.2f, new Color(0.4f, 0.38f, 0.4f), "FORGE"),
            ("PetShop", 2.2f, 5f, 3.8f, new Color(0.5f, 0.62f, 0.5f), "PETS"),
            ("ItemShop", 7.6f, 5f, 4f, new Color(0.62f, 0.55f, 0.42f), "GOODS"));
        Shape(t, "Anvil", PrimitiveShape.Box, new Vector3(0.9f, 0.6f, 0.5f), new Vector3(-2.6f, 0.3f, 2.4f), new Color(0.2f, 0.2f, 0.22f));
        Keeper(t, "Smith", new Vector3(-5.6f, 0, 3.2f), new Color(0.35f, 0.3f, 0.28f), "Smith");
        return root;
    }

    static GameObject BuildQuestCenter()
    {
        var (root, _, t) = Street("Room_QuestCenter", new Color(0.4f, 0.42f, 0.5f),
            ("Guildhall", 0, 10f, 5.4f, new Color(0.66f, 0.62f, 0.56f), "HUNTER LEAGUE"),
            ("HouseLeft", -8.6f, 5f, 3.6f, new Color(0.56f, 0.5f, 0.44f), ""),
            ("HouseRight", 8.6f, 5f, 3.6f, new Color(0.5f, 0.52f, 0.6f), ""));
        Shape(t, "Board", PrimitiveShape.Box, new Vector3(2.2f, 1.4f, 0.12f), new Vector3(3.6f, 1.6f, 3.6f), new Color(0.45f, 0.3f, 0.16f));
        // i % 2 picks the column and i / 2, a whole-number division, the row. The upper notices
        // are at x 3.25 and 4.55, and the lower ones are shifted 0.65 to the left, at 2.6 and 3.9.
        // Their backs at z 3.54 touch the face of the board.
        for (int i = 0; i < 4; i++)
            Shape(t, "Notice" + i, PrimitiveShape.Box, new Vector3(0.42f, 0.55f, 0.02f), new Vector3(2.95f + (i % 2) * 1.3f - (i / 2) * 0.65f + 0.3f, 1.75f - (i / 2) * 0.5f, 3.53f), new Color(0.95f, 0.92f, 0.8f));
        Keeper(t, "Marshal", new Vector3(-5.6f, 0, 3.2f), new Color(0.2f, 0.3f, 0.55f), "Marshal");
        return root;
    }

    static GameObject BuildBackStreet()
    {
        // the menu stands over the right of the street: the master's workshop is on the left, and
        // the keepers of the menu's four services stand at the sides, clear of the hero, the mage and a visitor
        var (root, _, t) = Street("Room_BackStreet", new Color(0.26f, 0.26f, 0.3f),
            ("Workshop", -6.6f, 4.8f, 4.6f, new Color(0.3f, 0.3f, 0.36f), "MASTER"),
            ("TailorShop", -1.2f, 5.4f, 4.4f, new Color(0.42f, 0.32f, 0.45f), "TAILOR"),
            ("Exchange", 4.2f, 4.6f, 3.8f, new Color(0.45f, 0.4f, 0.3f), "GOLD"));
        Shape(t, "Crates", PrimitiveShape.Box, new Vector3(1.2f, 1f, 1f), new Vector3(-2.2f, 0.5f, 4.6f), new Color(0.5f, 0.36f, 0.2f));
        // The counters are 1.8 wide, so keepers have to stand further apart than that. The three
        // on the left are 2.2 and 2.45 apart, which leaves gaps of 0.4 and 0.65.
        Keeper(t, "Seller", new Vector3(-8.6f, 0, 3.2f), new Color(0.3f, 0.3f, 0.3f), "Seller");
        Keeper(t, "Master", new Vector3(-6.4f, 0, 3.2f), new Color(0.25f, 0.25f, 0.45f), "Master");
        Keeper(t, "Tailor", new Vector3(-3.95f, 0, 3.2f), new Color(0.55f, 0.3f, 0.6f), "Tailor");
        Keeper(t, "Changer", new Vector3(4.2f, 0, 3.2f), new Color(0.6f, 0.5f, 0.2f), "Changer");
        return root;
    }

    static GameObject BuildVisitor()
    {
        var go = new GameObject("MainCityOtherPlayerGameCharacter");
        // the name label hangs over the head
        var head = Child(go.Transform, "NamePoint");
        head.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var box = go.AddComponent<BoxCollider>();
        // The box is 2.1 high and centred at 1.05, so it starts at the feet, where the object's
        // origin is. No figure is added here, just the name point, the collider and the character
        // component.
        box.Size = new Vector3(1f, 2.1f, 1f);
        box.Center = new Vector3(0, 1.05f, 0);
        go.AddComponent<MainCityOtherPlayerGameCharacter>();
        return go;
    }

    // ---- the menus ----

    const float MenuWidth = 460, EntryHeight = 110, EntryGap = 12;

    /// <summary>A room's menu on the right of the screen: one entry per id, top to bottom, each named "Entrance_" and its id.</summary>
    static (GameObject root, T menu, List<UIMainCityRoomMenuDialogMenuItem> items) Menu<T>(string name, params MenuID[] ids) where T : UIMainCityRoomMenuDialog, new()
    {
        // Four ids give a height of 548: 30 above, 30 below and 122 for each entry with its gap.
        // The entries then stand at y 189, 67, -55 and -177, and the menu grows evenly up and down
        // around the middle of the screen as ids are added.
        float h = 60 + ids.Length * (EntryHeight + EntryGap);
        var root = Node(name, null, 700, 0, MenuWidth, h);
        AddImage(root, new Color(0.1f, 0.11f, 0.15f, 0.82f));
        root.GameObject.AddComponent<CanvasGroup>();
        var menu = root.GameObject.AddComponent<T>();
        var items = new List<UIMainCityRoomMenuDialogMenuItem>();
        for (int i = 0; i < ids.Length; i++)
        {
            float y = h / 2 - 30 - EntryHeight / 2 - i * (EntryHeight + EntryGap);
            var button = MakeLocalisedButton("Entrance_" + ids[i], root, 0, y, MenuWidth - 60, EntryHeight, "maincity_menu_" + ids[i].ToString().ToLowerInvariant());
            // a gold star of its own picture, so the entry's lock tint (white open, grey shut) darkens
            // it instead of painting over it
            var icon = Icon("Icon", button.Transform, -(MenuWidth - 60) / 2 + 44, 0, 56, 56, SpriteResources.LoadUISprite("hg_mainui_img_star"));
            var item = button.GameObject.AddComponent<UIMainCityRoomMenuDialogMenuItem>();
            item.id = ids[i];
            item.button = button;
            item.iconImage = icon;
            items.Add(item);
        }
        // The menu and the returned tuple share this one list, so a change made to it by a caller
        // also changes the menu.
        menu.menuItems = items;
        // Find gives null when the ids hold no Move, and such a menu gets no move dot.
        var move = items.Find(i => i.id == MenuID.Move);
        if (move) MoveBadge(move!, ids);
        return (root.GameObject, menu, items);
    }

    // the badge that each kind of entry stands for, where it has one
    static readonly (MenuID id, UIController.Badge badge)[] EntryBadges =
    {
        (MenuID.Achievement, UIController.Badge.AchievementReward),
        (MenuID.TowerReward, UIController.Badge.TowerReward),
        (MenuID.MainQuest, UIController.Badge.MainQuest),
        (MenuID.HunterQuest, UIController.Badge.HunterQuest),
        (MenuID.DungeonQuest, UIController.Badge.Dungeon),
        (MenuID.ForgeShop, UIController.Badge.ForgeShop),
    };

    static readonly Color BadgeRed = new(0.92f, 0.16f, 0.12f);

    /// <summary>A red dot on the move entry, lit while an entry of another room has something waiting; this room's own entries are left out.</summary>
    static void MoveBadge(UIMainCityRoomMenuDialogMenuItem move, MenuID[] roomIds)
    {
        // The dot's centre is 18 in from the top right corner of the 400 by 110 entry, at 182 and
        // 37. Being 28 wide, it keeps 4 units from both edges.
        var dot = Picture("MoveBadge", move.Transform, (MenuWidth - 60) / 2 - 18, EntryHeight / 2 - 18, 28, 28, BadgeRed);
        dot.Enabled = false;
        var group = dot.GameObject.AddComponent<UIBadgeGroup>();
        group.image = dot;
        var holder = move.GameObject.AddComponent<UIMainCityMoveButtonBadge>();
        holder.badgeGroup = group;
        // The dot can stand only for kinds that have a row in EntryBadges. In the bar, Achievement
        // and TowerReward are left out, as their own entries are in view there; the park has no
        // entry from the table, so its list of exclusions is empty.
        holder.allBades = EntryBadges.Select(e => e.badge).ToArray();
        holder.excludeBadge = EntryBadges.Where(e => roomIds.Contains(e.id)).Select(e => e.badge).ToArray();
    }

    static GameObject BuildBarMenu()
    {
        var (root, _, items) = Menu<UIMainCityRoomMenuDialog>("BarMenuDialogV2",
            MenuID.Achievement, MenuID.TowerReward, MenuID.Collections, MenuID.CoinGame, MenuID.Move, MenuID.Billboard, MenuID.MoveToQuestCenter);
        // Both ids must stay in the list passed to Menu above, since Find would otherwise give
        // null and the badge methods read the item's Transform at once.
        AchievementBadge(items.Find(i => i.id == MenuID.Achievement)!);
        TowerRewardBadge(items.Find(i => i.id == MenuID.TowerReward)!);
        return root;
    }

    // a red dot in the entry's top-right corner, lit while a step waits to be claimed
    static void AchievementBadge(UIMainCityRoomMenuDialogMenuItem item)
    {
        var dot = Picture("AchievementBadge", item.Transform, (MenuWidth - 60) / 2 - 18, EntryHeight / 2 - 18, 28, 28, BadgeRed);
        // This dot has a component of its own kind, which is given the menu entry besides the
        // image; the tower reward uses a plain UIBadge with a badge id.
        var badge = dot.GameObject.AddComponent<Vondrel.Game.Screens.Hero.UIAchievementBadge>();
        badge.item = item;
        badge.image = dot;
    }

    // lit while a passed tower's reward waits to be claimed
    static void TowerRewardBadge(UIMainCityRoomMenuDialogMenuItem item)
    {
        var dot = Picture("TowerRewardBadge", item.Transform, (MenuWidth - 60) / 2 - 18, EntryHeight / 2 - 18, 28, 28, BadgeRed);
        var badge = dot.GameObject.AddComponent<UIBadge>();
        badge.badge = UIController.Badge.TowerReward;
        badge.image = dot;
    }

    static GameObject BuildQuestCenterMenu()
    {
        // Four of the six entries get a lock and a hint; the main quest and the way out do not.
        // Each tuple assignment stores the entry and its hint in the menu's own fields, so the
        // dialog can reach them without searching the list. The local function merely saves
        // passing items each time.
        var (root, menu, items) = Menu<UIQuestCenterMenuDialog>("QuestCenterMenuDialogV2",
            MenuID.MainQuest, MenuID.HunterQuest, MenuID.DungeonQuest, MenuID.SkyTowerQuest, MenuID.DevilRealmQuest, MenuID.Move);
        (UIMainCityRoomMenuDialogMenuItem item, Text hint) Locked(MenuID id, string hintKey) => LockedEntry(items, id, hintKey);
        (menu.hunterQuestMenuItem, menu.hunterQuestUnlockConditionText) = Locked(MenuID.HunterQuest, "maincity_standin_unlock_hunterquest");
        (menu.dungeonQuestMenuItem, menu.dungeonQuestUnlockConditionText) = Locked(MenuID.DungeonQuest, "maincity_standin_unlock_dungeon");
        (menu.skyTowerQuestMenuItem, menu.skyTowerQuestUnlockConditionText) = Locked(MenuID.SkyTowerQuest, "maincity_standin_unlock_skytower");
        (menu.devilRealmQuestMenuItem, menu.devilRealmQuestUnlockConditionText) = Locked(MenuID.DevilRealmQuest, "maincity_standin_unlock_devilrealm");

        return root;
    }

    /// <summary>An entry that stays locked until the main quest has gone far enough: a padlock and the hint under its caption.</summary>
    static (UIMainCityRoomMenuDialogMenuItem item, Text hint) LockedEntry(List<UIMainCityRoomMenuDialogMenuItem> items, MenuID id, string hintKey)
    {
        // The id has to be among those given to Menu, as the lines below use the entry without a
        // check.
        var item = items.Find(i => i.id == id)!;
        // the caption moves up a little to leave the hint its own line under it, and little enough
        // that an open entry, its hint hidden, still looks centred among the others
        item.button!.GetComponentInChildren<Text>(true)!.RectTransform.AnchoredPosition = new Vector2(0, 6);
        // the hint keeps to the right of the icon: from its edge to the entry's
        const float iconRight = -(MenuWidth - 60) / 2 + 44 + 28 + 8, entryRight = (MenuWidth - 60) / 2 - 10;
        // With an entry 400 wide, iconRight is -200 + 44 + 28 + 8 = -120 and entryRight is 200 -
        // 10 = 190. The label is placed by its centre, so it goes to x 35 with a width of 310.
        var hint = Localised(Label("UnlockDesc", item.Transform, (iconRight + entryRight) / 2, -32, entryRight - iconRight, 34, "", 24), hintKey);
        hint.Color = UIColor.Readable(new Color(1f, 0.75f, 0.45f), ButtonColor);
        item.unlockDescText = hint;
        // The padlock has the same place and size as the star that Menu made, and is created after
        // it. If the star is moved or resized, this line and iconRight have to follow.
        var padlock = Icon("Lock", item.Transform, -(MenuWidth - 60) / 2 + 44, 0, 56, 56, SpriteResources.LoadUISprite("hg_mainui_img_lock"));
        item.lockImage = padlock;
        return (item, hint);
    }

    /// <summary>The back street: its shop, the tailor, the gold-bar changer, the legendary master (locked until the main quest has gone far) and the ways out.</summary>
    static GameObject BuildBackstreetMenu()
    {
        // The legendary master alone is given a lock and hint here; the other entries stay as Menu
        // made them.
        var (root, menu, items) = Menu<UIBackStreetMenuDialog>("BackstreetMenuDialogV2",
            MenuID.BackStreetShop, MenuID.MergeSkin, MenuID.GoldBar, MenuID.LegendaryMaster, MenuID.Move, MenuID.MoveToQuestCenter);
        (menu.legendaryMasterMenuItem, menu.legendaryMasterUnlockConditionText) = LockedEntry(items, MenuID.LegendaryMaster, "maincity_standin_unlock_legendarymaster");
        return root;
    }

    static GameObject BuildMoveDialog()
    {
        const float w = 760, h = 820;
        var (dialog, panel, _) = Dialog<UIMainCityMoveDialog>("MainCityMoveDialog", w, h, "maincity_move_title");
        dialog.setupItem = true;
        // The items are added in the order of Rows, so an item's index in uItems is also its row's
        // index.
        for (int i = 0; i < UIMainCityMoveDialog.Rows.Length; i++)
        {
            // Buttons start at y 220 and go down by 125, leaving 20 between them. The fifth is at
            // -280 and still inside the panel, whose lower edge is at -410; a sixth, at -405,
            // would hang over it, so more rows need a larger h. The caption is left empty and the
            // item receives just its button.
            var button = MakeButton("Room_" + i, panel.Transform, 0, h / 2 - 190 - i * 125, w - 160, 105, "");
            var item = button.GameObject.AddComponent<UIMainCityMoveDialogItem>();
            item.button = button;
            dialog.uItems.Add(item);
        }
        return dialog.GameObject;
    }

    static GameObject BuildRateUsDialog()
    {
        const float w = 1100, h = 640;
        var (dialog, panel, _) = Dialog<UIRateUsDialog>("RateUsDialog", w, h, "dialog_rateus_title");
        var text = Localised(Label("Text", panel.Transform, 0, 90, w - 140, 160, "", 36), "dialog_rateus_text");
        // The box is 960 wide and 160 high, so wrapping lets a longer translation run on to
        // further lines instead of past the panel's sides.
        text.Wrap = true;
        // The icon is no target for clicks, so it does not take them from what lies beneath.
        Panel("GemIcon", panel.Transform, -70, -40, 70, 70, new Color(0.35f, 0.75f, 1f)).RaycastTarget = false;
        // The amount starts empty, and the label is handed to the dialog so that the number need
        // not be fixed in the prefab.
        dialog.gemText = Label("GemText", panel.Transform, 60, -40, 200, 70, "", 44, TextAnchor.MiddleLeft);
        dialog.gemText.Color = new Color(0.6f, 0.9f, 1f);
        // The three buttons are 300 wide and 340 apart, which leaves 40 between them and puts the
        // outer edges at 490 from the middle, inside the panel's 550.
        dialog.negativeButton = MakeLocalisedButton("NegativeButton", panel.Transform, -340, -h / 2 + 80, 300, 90, "dialog_rateus_btn_no");
        dialog.neutralButton = MakeLocalisedButton("NeutralButton", panel.Transform, 0, -h / 2 + 80, 300, 90, "dialog_rateus_btn_later");
        dialog.postiveButton = MakeLocalisedButton("PostiveButton", panel.Transform, 340, -h / 2 + 80, 300, 90, "dialog_rateus_btn_rate");
        return dialog.GameObject;
    }
}
