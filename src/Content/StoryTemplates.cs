/*
 * Supplies the builders for the story dialog and its pictures, and the staging helpers Shape and
 * Figure, which the story scenes use too. Register hands the builders to Resources as delegates.
 * BuildDialog creates one tree of widgets and stores its parts in the fields of UIStoryDialog. The
 * picture side has two halves that meet on the CharacterSnapshot layer: BuildRoom puts a whole
 * room on it, and the camera from BuildFactory draws just that layer. Each room method stages its
 * props under the given root and returns the background colour.
 */
using Vondrel.Game.Story;

namespace Vondrel.Game.Content;

/// <summary>
/// The story dialog templates (with and without the dark backdrop), the picture factory and the
/// small picture rooms it shows above a line, each staged from primitives.
/// </summary>
public static class StoryTemplates
{
    static readonly Color PlateColor = new(0.08f, 0.09f, 0.13f, 1f);
    static readonly Color NameColor = new(1f, 0.82f, 0.4f);
    static readonly Color FrameColor = new(0.55f, 0.42f, 0.2f);

    /// <summary>Where the picture rooms stand: far below every set, out of the main camera's view.</summary>
    public static readonly Vector3 PicturePlace = new(0, -800, 0);

    public static void Register()
    {
        Resources.RegisterTemplate(ResourcesIndex.Dialog.StoryDialog, () => BuildDialog("StoryDialog", true));
        Resources.RegisterTemplate(ResourcesIndex.Dialog.StoryDialogNoBlackBackground, () => BuildDialog("StoryDialogNoBlackBackground", false));
        Resources.RegisterTemplate(ResourcesIndex.Other.StoryPictureFactory, BuildFactory);
        // C# gives each pass of a foreach its own variables, so each lambda keeps the name and
        // build method of its own room.
        foreach (var (name, build) in Rooms)
            Resources.RegisterTemplate(StoryPictureFactory.ROOM_FOLDER + name, () => BuildRoom(name, build));
    }

    static GameObject BuildDialog(string name, bool backdrop)
    {
        var root = Stretch(name, null);
        if (backdrop) AddImage(root, new Color(0, 0, 0, 0.72f), false);
        root.GameObject.AddComponent<CanvasGroup>();
        var dialog = root.GameObject.AddComponent<UIStoryDialog>();

        // the picture above the text: a gold frame round the rendered room
        var frame = Picture("StoryPictureWidget", root, -300, 170, 916, 526, FrameColor);
        dialog.storyPictureWidget = frame.GameObject;
        dialog.storyPictureImage = frame;
        var raw = Node("StoryPictureRawImage", frame.Transform, 0, 0, 900, 510).GameObject.AddComponent<RawImage>();
        raw.RaycastTarget = false;
        dialog.storyPictureRawImage = raw;
        frame.GameObject.SetActive(false);

        // the text plate along the bottom, the portrait standing on its left end
        var plate = Picture("TextPlate", root, 0, -370, 1800, 300, PlateColor);
        // The plate reaches 150 above its centre; a strip 8 high around 146 ends flush with that
        // edge.
        var trim = Picture("Trim", plate.Transform, 0, 146, 1800, 8, FrameColor);
        var portraitFrame = Picture("PortraitWidget", plate.Transform, -740, 40, 280, 280, FrameColor);
        dialog.portraitWidget = portraitFrame.GameObject;
        var portrait = Picture("PortraitImage", portraitFrame.Transform, 0, 0, 260, 260, Color.White);
        dialog.portraitImage = portrait;
        dialog.actorNameText = Label("ActorNameText", plate.Transform, 60, 100, 1400, 60, "", 40, TextAnchor.MiddleLeft);
        dialog.actorNameText.Color = NameColor;
        dialog.storyText = Label("StoryText", plate.Transform, 60, -30, 1400, 190, "", 36, TextAnchor.UpperLeft);
        dialog.storyText.Wrap = true;

        // a press anywhere moves on; the hint fades out while a question waits for its answer
        var next = Stretch("NextButton", root);
        // Draws nothing, yet the button needs it: Pressable below takes this image as its graphic.
        AddImage(next, Color.Clear);
        // inside the plate's right end, clear of its edge
        var hint = Label("NextHint", root, 690, -490, 360, 50, "", 30, TextAnchor.MiddleRight);
        hint.GameObject.AddComponent<UILocalization>().key = "story_dialog_next";
        hint.Color = new Color(0.85f, 0.88f, 0.95f);
        var nextButton = Pressable(next, next.GameObject.GetComponent<Image>());
        // Equal tints keep the full-screen layer from changing its look when pressed or disabled.
        // The hint shows the button's state instead, which is why UIStoryNextHint gets both.
        nextButton.NormalTint = nextButton.PressedTint = nextButton.DisabledTint = Color.White;
        dialog.nextButton = nextButton;
        var follow = hint.GameObject.AddComponent<UIStoryNextHint>();
        follow.button = nextButton;
        follow.hint = hint;

        // the answers stand over the right of the plate, above the press-anywhere layer
        var options = Node("OptionButtonsWidget", root, 600, -60, 640, 330);
        dialog.optionButtonsWidget = options.GameObject;
        // Buttons 92 high at steps of 110 leave gaps of 18. The lowest ends at y -216 on the
        // screen, just above the plate's top at -220. The labels stay empty here, and the group
        // starts hidden.
        dialog.postiveButton = Answer("PostiveButton", options, 110, new Color(0.24f, 0.5f, 0.34f));
        dialog.neutralButton = Answer("NeutralButton", options, 0, ButtonColor);
        dialog.negativeButton = Answer("NegativeButton", options, -110, new Color(0.5f, 0.26f, 0.26f));
        options.GameObject.SetActive(false);
        return root.GameObject;
    }

    static Button Answer(string name, RectTransform parent, float y, Color color)
    {
        var button = MakeButton(name, parent, 0, y, 620, 92, "");
        button.TargetGraphic!.Color = color;
        return button;
    }

    static GameObject BuildFactory()
    {
        var root = new GameObject("StoryPictureFactory") { Layer = Layer.CharacterSnapshot };
        root.Transform.Position = PicturePlace;
        var factory = root.AddComponent<StoryPictureFactory>();
        var eye = new GameObject("RawImageCamera") { Layer = Layer.CharacterSnapshot };
        eye.Transform.SetParent(root.Transform, false);
        // Relative to the factory root, so the eye stands at y -798.4 in the world. Looking back
        // along -z with a pitch of 8 it aims near y 0.9 above the room's origin, about the middle
        // of a figure.
        eye.Transform.LocalPosition = new Vector3(0, 1.6f, 5.2f);
        eye.Transform.LocalRotation = Spatial.Euler(8, 180, 0);
        var camera = eye.AddComponent<Camera>();
        // One bit, so the camera sees the snapshot layer and nothing else; a prop left on another
        // layer would be missing from the picture.
        camera.CullingMask = 1 << Layer.CharacterSnapshot;
        camera.FieldOfView = 40;
        camera.Enabled = false;
        factory.rawImageCamera = camera;
        return root;
    }

    // ---- picture rooms ----

    static readonly (string name, Func<Transform, Color> build)[] Rooms =
    {
        ("Room_Cook", Cook), ("Room_Greedy_A", t => Greedy(t, new Color(0.45f, 0.62f, 0.25f))),
        ("Room_Greedy_B", t => Greedy(t, new Color(0.62f, 0.42f, 0.22f))), ("Room_MonsterEye_01", MonsterEye),
        ("Room_AngelKabi", AngelKabi), ("Room_Mysterious", Mysterious), ("Room_Chest_01", Chest),
    };

    static GameObject BuildRoom(string name, Func<Transform, Color> build)
    {
        var root = new GameObject(name);
        var room = root.AddComponent<StoryPictureRoom>();
        room.picture = name;
        room.bgColor = build(root.Transform);
        // Must come after the build call, because it walks the children that exist at that moment.
        // Anything added to the room later keeps its own layer and needs this call again.
        SetLayer(root.Transform, Layer.CharacterSnapshot);
        return root;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children) SetLayer(child, layer);
    }

    /// <summary>
    /// The point is the centre of the shape, so a prop standing on the floor needs half its height
    /// as y. Size goes to the renderer and not to the transform's scale, so objects hung under a
    /// shape are not stretched by it.
    /// </summary>
    internal static ShapeRenderer Shape(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Color color)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Material.Albedo = color;
        return r;
    }

    /// <summary>
    /// A figure of the shared fighter body on a stand of its own, at a point and turned by a yaw in
    /// degrees; the body poses itself about its own origin, so the stand is what places it.
    /// </summary>
    internal static GameObject Figure(Transform parent, FigureLook look, Vector3 at, float yaw, float scale = 1)
    {
        var stand = new GameObject(look.Name.Replace("Figure", ""));
        stand.Transform.SetParent(parent, false);
        stand.Transform.LocalPosition = at;
        stand.Transform.LocalRotation = Spatial.Euler(0, yaw, 0);
        stand.Transform.LocalScale = new Vector3(scale);
        // The false keeps the body's local pose, so it takes on the stand's place, yaw and scale.
        // Callers get the stand back, and must search below it for the animator or a bone.
        FighterFigures.BuildBody(look).Transform.SetParent(stand.Transform, false);
        return stand;
    }

    static void Floor(Transform t, Color color) => Shape(t, "Floor", PrimitiveShape.Box, new Vector3(12, 0.2f, 8), new Vector3(0, -0.1f, -1), color);

    static void Wall(Transform t, Color color) => Shape(t, "Wall", PrimitiveShape.Box, new Vector3(12, 6, 0.2f), new Vector3(0, 3, -3), color);

    static Color Cook(Transform t)
    {
        Floor(t, new Color(0.42f, 0.3f, 0.2f));
        Wall(t, new Color(0.5f, 0.4f, 0.3f));
        Shape(t, "Table", PrimitiveShape.Box, new Vector3(2.4f, 0.9f, 1.1f), new Vector3(1.4f, 0.45f, 0), new Color(0.55f, 0.36f, 0.2f));
        Shape(t, "Pot", PrimitiveShape.Cylinder, new Vector3(0.8f, 0.6f, 0.8f), new Vector3(1.4f, 1.2f, 0), new Color(0.2f, 0.2f, 0.22f));
        // The pot stands on the table top at 0.9 and ends at 1.5; the stew, 0.05 thick around 1.5,
        // shows 0.025 above the rim.
        Shape(t, "Stew", PrimitiveShape.Cylinder, new Vector3(0.7f, 0.05f, 0.7f), new Vector3(1.4f, 1.5f, 0), new Color(0.8f, 0.45f, 0.15f));
        Shape(t, "Fire", PrimitiveShape.Sphere, new Vector3(0.5f), new Vector3(-2.6f, 0.3f, -1.5f), new Color(1f, 0.55f, 0.1f));
        Figure(t, new FigureLook("CookFigure", new Color(0.95f, 0.95f, 0.92f), new Color(0.9f, 0.72f, 0.58f), new Color(0.85f, 0.3f, 0.25f),
            new Color(0.7f, 0.7f, 0.75f), FigureLook.WeaponKind.Sword), new Vector3(-0.8f, 0, 0), 15);
        return new Color(0.18f, 0.12f, 0.08f, 1);
    }

    static Color Greedy(Transform t, Color skin)
    {
        Floor(t, new Color(0.25f, 0.22f, 0.2f));
        Wall(t, new Color(0.3f, 0.27f, 0.24f));
        // Integer division makes two layers of three: i / 3 is 0 for the first three coins and 1
        // for the rest. Coin 4 lands at x 1.9, y 0.15 and z 0.6.
        for (int i = 0; i < 6; i++)
            Shape(t, "Coin" + i, PrimitiveShape.Cylinder, new Vector3(0.5f, 0.08f, 0.5f), new Vector3(1.6f + (i % 3) * 0.3f, 0.05f + i / 3 * 0.1f, 0.6f - (i % 2) * 0.3f), new Color(0.95f, 0.78f, 0.2f));
        Figure(t, new FigureLook("GreedyFigure", skin, skin, new Color(0.9f, 0.75f, 0.2f), new Color(0.8f, 0.78f, 0.7f), FigureLook.WeaponKind.Claws),
            new Vector3(-0.4f, 0, 0), 0, 1.35f);
        return new Color(0.1f, 0.08f, 0.07f, 1);
    }

    static Color MonsterEye(Transform t)
    {
        Floor(t, new Color(0.12f, 0.1f, 0.14f));
        Shape(t, "Eye", PrimitiveShape.Sphere, new Vector3(2.2f), new Vector3(0, 1.7f, -0.5f), new Color(0.9f, 0.88f, 0.8f));
        // Each smaller sphere is moved forward so that it breaks through the one before. With
        // sizes as diameters, the fronts lie at z 0.6 for the eye, 0.95 for the iris and 1.1 for
        // the pupil.
        Shape(t, "Iris", PrimitiveShape.Sphere, new Vector3(1.1f), new Vector3(0, 1.7f, 0.4f), new Color(0.85f, 0.12f, 0.1f));
        Shape(t, "Pupil", PrimitiveShape.Sphere, new Vector3(0.5f), new Vector3(0, 1.7f, 0.85f), new Color(0.05f, 0.02f, 0.02f));
        for (int i = 0; i < 5; i++)
            Shape(t, "Claw" + i, PrimitiveShape.Box, new Vector3(0.18f, 1.2f, 0.18f), new Vector3(-2.4f + i * 1.2f, 0.5f, 0.8f), new Color(0.25f, 0.2f, 0.28f));
        return new Color(0.05f, 0.02f, 0.06f, 1);
    }

    static Color AngelKabi(Transform t)
    {
        Shape(t, "Cloud", PrimitiveShape.Sphere, new Vector3(3, 0.5f, 1.6f), new Vector3(0, 0.05f, -0.4f), new Color(0.95f, 0.96f, 1f));
        var kabi = Figure(t, new FigureLook("KabiFigure", new Color(1f, 0.95f, 0.75f), new Color(1f, 0.92f, 0.8f), new Color(1f, 0.85f, 0.3f),
            new Color(0.95f, 0.9f, 0.6f), FigureLook.WeaponKind.Staff), new Vector3(0, 0.3f, 0), 0, 0.9f);
        // Hung on the figure's stand, so wings and halo follow its place and its scale of 0.9: a
        // local y of 1.4 becomes 0.3 + 1.26 = 1.56 in the room.
        Shape(kabi.Transform, "LeftWing", PrimitiveShape.Box, new Vector3(1.1f, 0.7f, 0.08f), new Vector3(-0.8f, 1.4f, -0.3f), Color.White);
        Shape(kabi.Transform, "RightWing", PrimitiveShape.Box, new Vector3(1.1f, 0.7f, 0.08f), new Vector3(0.8f, 1.4f, -0.3f), Color.White);
        Shape(kabi.Transform, "Halo", PrimitiveShape.Cylinder, new Vector3(0.6f, 0.05f, 0.6f), new Vector3(0, 2.35f, 0), new Color(1f, 0.85f, 0.2f));
        return new Color(0.55f, 0.75f, 0.95f, 1);
    }

    static Color Mysterious(Transform t)
    {
        Floor(t, new Color(0.18f, 0.1f, 0.25f));
        // A fixed scatter that needs no random numbers, so the room looks the same each time. The
        // term i * 37 % 10 gives 0, 7, 4, 1, 8, 5, 2, which puts the orbs at heights 1, 2.4, 1.8,
        // 1.2, 2.6, 2 and 1.4.
        for (int i = 0; i < 7; i++)
            Shape(t, "Orb" + i, PrimitiveShape.Sphere, new Vector3(0.3f + i % 3 * 0.15f), new Vector3(-2.5f + i * 0.85f, 1 + (i * 37 % 10) * 0.2f, -0.5f + i % 2),
                new Color(0.55f + i % 2 * 0.3f, 0.4f, 0.95f));
        Shape(t, "Pillar", PrimitiveShape.Cylinder, new Vector3(0.8f, 3, 0.8f), new Vector3(0, 1.5f, -1.5f), new Color(0.3f, 0.2f, 0.4f));
        return new Color(0.12f, 0.05f, 0.2f, 1);
    }

    static Color Chest(Transform t)
    {
        Floor(t, new Color(0.3f, 0.28f, 0.26f));
        Wall(t, new Color(0.34f, 0.32f, 0.3f));
        Shape(t, "ChestBody", PrimitiveShape.Box, new Vector3(1.6f, 0.9f, 1), new Vector3(0, 0.45f, 0), new Color(0.55f, 0.33f, 0.15f));
        Shape(t, "ChestLid", PrimitiveShape.Box, new Vector3(1.7f, 0.35f, 1.1f), new Vector3(0, 1.05f, 0), new Color(0.6f, 0.38f, 0.18f));
        Shape(t, "Lock", PrimitiveShape.Box, new Vector3(0.25f, 0.3f, 0.1f), new Vector3(0, 0.85f, 0.55f), new Color(0.95f, 0.8f, 0.25f));
        // The bands are 1.3 high and 1.12 deep against the lid's top at 1.225 and depth of 1.1, so
        // they stand out all round it.
        Shape(t, "BandLeft", PrimitiveShape.Box, new Vector3(0.12f, 1.3f, 1.12f), new Vector3(-0.55f, 0.65f, 0), new Color(0.85f, 0.7f, 0.25f));
        Shape(t, "BandRight", PrimitiveShape.Box, new Vector3(0.12f, 1.3f, 1.12f), new Vector3(0.55f, 0.65f, 0), new Color(0.85f, 0.7f, 0.25f));
        return new Color(0.1f, 0.09f, 0.08f, 1);
    }
}
