/*
 * Renders small scenes in a real window and checks the pixels of the screenshot. WindowFixture
 * opens the window on first use and keeps it for the tests of the collection, while each picture
 * starts from a fresh engine run. A test passes a scene-building action to Shoot, which resets the
 * engine, loads the scene, draws three frames and returns the picture; the test then samples
 * points or counts pixels. BoxScene, Ball, Panel, Canvas and Label build the parts of these
 * scenes. Layout is given in 1920 x 1080 units, but samples are in window pixels, two thirds of
 * that at 1280 x 720.
 */
using Vondrel.Desktop.Window;

namespace Vondrel.Desktop.Tests;

/// <summary>One window for the drawing tests; each test builds its own scene in it.</summary>
public sealed class WindowFixture : IDisposable
{
    /// <summary>
    /// Stays null until Backend is first read. A failed creation throws before the assignment, so
    /// the next read tries again.
    /// </summary>
    RaylibBackend? backend;

    // game time moves a nominal frame per drawn frame: a test's fight must not depend on how busy the
    // machine is; the frames come as fast as they are drawn, at the frame rate only while the game
    // waits on a request
    internal RaylibBackend Backend => backend ??= RaylibBackend.TryCreate(new WindowSettings { FixedFrameDelta = 1.0 / 60, Unpaced = true }, out var reason)
        ?? throw new InvalidOperationException($"no window: {reason}");

    /// <summary>Runs the frames, then saves and reads back the window's screenshot in this run's shot folder.</summary>
    internal PngImage Shoot(GameHost host, int frames, string name)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
        return WindowScene.Shoot(this, name);
    }

    /// <summary>
    /// Reads the field, not the property, so that disposing an unused fixture does not open a
    /// window just to close it.
    /// </summary>
    public void Dispose() => backend?.Dispose();
}

/// <summary>What the window shows, read back from its screenshot.</summary>
[Collection(WindowCollection.Name)]
public class WindowDrawingTests
{
    static readonly Engine.Color Sky = new(0, 0, 1);
    readonly WindowFixture window;

    public WindowDrawingTests(WindowFixture window) => this.window = window;

    /// <summary>A red box filling the middle of the view, lit head-on, over a blue sky.</summary>
    static Camera BoxScene()
    {
        // The box reaches from -1 to 1 on each axis, so its near face is 4 units from this camera.
        // Tests that move the camera or add others rely on that distance.
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.BackgroundColor = Sky;
        cam.Transform.Position = new Vector3(0, 0, -5);
        new GameObject("Light").AddComponent<Light>();   // shines along +z, onto the face we see
        var box = new GameObject("Box").AddComponent<ShapeRenderer>();
        box.Shape = PrimitiveShape.Box;
        box.Size = new Vector3(2, 2, 2);
        box.Color = new Engine.Color(1, 0, 0);
        return cam;
    }

    /// <summary>
    /// Places a panel by its top-left corner in canvas units. Anchors and pivot all sit at the
    /// parent's top left and y points up, so moving down takes a negative y: (0, -300) is 300 units
    /// below the top.
    /// </summary>
    static void Panel(string name, Vector2 topLeft, Vector2 size, Engine.Color color, Transform canvas)
    {
        var rt = RectTransform.Create(name, canvas);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = topLeft;
        rt.SizeDelta = size;
        rt.GameObject.AddComponent<Image>().Color = color;
    }

    static Transform Canvas()
    {
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>();
        return go.Transform;
    }

    /// <summary>
    /// Builds a scene in a new engine run and returns its picture. The reset comes first so that
    /// nothing from an earlier picture is left in the scene, and the screen size is set before the
    /// build so that the layout uses the real window. The action runs inside LoadNow, so variables
    /// it assigns, such as a camera, are filled when Shoot returns.
    /// </summary>
    PngImage Shoot(Action build)
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = WindowScene.NewDataDirectory() });
        var backend = window.Backend;
        var (w, h) = backend.ScreenSize;
        Screen.SetSize(w, h);
        SceneManager.Register("drawing", _ => build());
        SceneManager.LoadNow("drawing");
        var host = new GameHost(backend);
        for (int i = 0; i < 3; i++) host.RunFrame();
        // A fresh name for each picture keeps tests that shoot twice from overwriting their first
        // shot.
        return WindowScene.SaveShot(window, "drawing-" + Guid.NewGuid().ToString("N"));
    }

    /// <summary>
    /// Compares colours with a tolerance of 24 on each channel, to allow for lighting and rounding.
    /// An expected (128, 0, 0) accepts red from 104 to 152 and green and blue up to 24.
    /// </summary>
    static void Near((byte r, byte g, byte b) actual, (int r, int g, int b) expected, string what)
    {
        bool close = Math.Abs(actual.r - expected.r) <= 24 && Math.Abs(actual.g - expected.g) <= 24 && Math.Abs(actual.b - expected.b) <= 24;
        Assert.True(close, $"{what}: expected about {expected}, got {actual}");
    }

    [DisplayFact]
    public void ShapesFaceTheCameraInTheirColourAndTheInterfaceSitsOnTop()
    {
        var png = Shoot(() =>
        {
            BoxScene();
            // 1920 x 1080 reference units: the panel covers the window's top-left 128 x 72 pixels
            Panel("Green", Vector2.Zero, new Vector2(192, 108), new Engine.Color(0, 1, 0), Canvas());
        });
        // The panel ends at pixel 128, so x = 60 lies inside it and x = 200 beside it at the same
        // height.
        Near(png.At(png.Width / 2, png.Height / 2), (255, 0, 0), "the box in the middle");
        Near(png.At(png.Width - 10, png.Height - 10), (0, 0, 255), "the sky in a corner");
        Near(png.At(60, 30), (0, 255, 0), "the panel at the top left");
        Near(png.At(200, 30), (0, 0, 255), "the sky beside the panel");
    }

    /// <summary>
    /// Half-transparent black over the red box must leave half its red, about 128. The panel's 1280
    /// x 720 units are about 853 x 480 pixels, which still covers the middle at (640, 360). Alpha
    /// is checked as well, because blending must not leave the saved frame itself see-through.
    /// </summary>
    [DisplayFact]
    public void ASeeThroughPanelDarkensWhatIsBehindAndTheFrameStaysOpaque()
    {
        var png = Shoot(() =>
        {
            BoxScene();
            Panel("Dim", Vector2.Zero, new Vector2(1280, 720), new Engine.Color(0, 0, 0, 0.5f), Canvas());
        });
        Near(png.At(png.Width / 2, png.Height / 2), (128, 0, 0), "the red box behind half black");
        Assert.Equal(255, png.AlphaAt(png.Width / 2, png.Height / 2));
        Assert.Equal(255, png.AlphaAt(10, 10));
    }

    /// <summary>
    /// Covers where effects act in the frame: a camera's negative changes the world but not the
    /// interface drawn over it, while the screen fade also blackens the panel. The last picture
    /// stacks a second camera that only contributes an effect.
    /// </summary>
    [DisplayFact]
    public void ImageEffectsChangeTheCameraPictureAndTheFadeCoversEverything()
    {
        var png = Shoot(() =>
        {
            var cam = BoxScene();
            cam.GameObject.AddComponent<NegativeEffect>();
            Panel("Green", Vector2.Zero, new Vector2(192, 108), new Engine.Color(0, 1, 0), Canvas());
        });
        Near(png.At(png.Width / 2, png.Height / 2), (0, 255, 255), "the negative of the red box");
        Near(png.At(png.Width - 10, png.Height - 10), (255, 255, 0), "the negative of the sky");
        Near(png.At(60, 30), (0, 255, 0), "the panel, untouched");

        var faded = Shoot(() =>
        {
            var cam = BoxScene();
            cam.GameObject.AddComponent<ScreenFadeEffect>().Value = 1;
            Panel("Green", Vector2.Zero, new Vector2(192, 108), new Engine.Color(0, 1, 0), Canvas());
        });
        Near(faded.At(faded.Width / 2, faded.Height / 2), (0, 0, 0), "the faded picture");
        Near(faded.At(60, 30), (0, 0, 0), "the panel under the fade");

        // a later camera that draws nothing and does not clear puts its effect over the one below
        var layered = Shoot(() =>
        {
            BoxScene();
            var over = new GameObject("Over").AddComponent<Camera>();
            over.Depth = 1;
            over.ClearColor = false;
            over.CullingMask = 0;
            over.GameObject.AddComponent<GrayscaleEffect>();
        });
        var grey = layered.At(layered.Width / 2, layered.Height / 2);
        // Grey weighs red at about 0.299, and 0.299 x 255 is 76.
        Near(grey, (76, 76, 76), "the red box in grey");
    }

    /// <summary>
    /// The only camera draws into the texture, so the window's background stays black and the box
    /// can reach the screen only through the raw image. That black is also what must show where the
    /// mask cuts its child off.
    /// </summary>
    [DisplayFact]
    public void ARawImageShowsWhatItsCameraDrewAndMasksClipTheirChildren()
    {
        var png = Shoot(() =>
        {
            var preview = BoxScene();
            var texture = new RenderTexture(64, 64);
            preview.TargetTexture = texture;
            // Moved closer, to 1.5 units from the box's face, so that the box fills more of the
            // small texture, including the sampled spot away from its centre.
            preview.Transform.Position = new Vector3(0, 0, -2.5f);
            var canvas = Canvas();
            var raw = RectTransform.Create("Raw", canvas);
            raw.AnchorMin = raw.AnchorMax = raw.Pivot = new Vector2(1, 0);
            // 300 units are 200 pixels, so the sample 60 pixels from the right and bottom edges
            // falls inside the image.
            raw.SizeDelta = new Vector2(300, 300);
            raw.GameObject.AddComponent<RawImage>().Texture = texture;

            var mask = RectTransform.Create("Mask", canvas);
            mask.AnchorMin = mask.AnchorMax = mask.Pivot = new Vector2(0, 1);
            mask.SizeDelta = new Vector2(192, 108);
            mask.GameObject.AddComponent<Image>().Color = new Engine.Color(1, 1, 1);
            mask.GameObject.AddComponent<Mask>();
            // The child starts 96 units, or 64 pixels, into the mask and would run on to about
            // pixel 330. The mask ends at 128, so x = 30 shows the mask, 100 the child and 200
            // nothing.
            Panel("Inside", new Vector2(96, 0), new Vector2(400, 108), new Engine.Color(0, 1, 0), mask);
        });
        Near(png.At(png.Width - 60, png.Height - 60), (255, 0, 0), "the box through the raw image");
        Near(png.At(30, 30), (255, 255, 255), "the mask's own picture");
        Near(png.At(100, 30), (0, 255, 0), "the child inside the mask");
        Near(png.At(200, 30), (0, 0, 0), "the child cut off past the mask");
    }

    /// <summary>
    /// Compares screen pixels with the atlas file itself, so a wrong cut-out position or a flipped
    /// picture shows up as a colour difference. The second sprite names an atlas that does not
    /// exist and must fall back to its red rectangle.
    /// </summary>
    [DisplayFact]
    public void ASpriteShowsItsAtlasPictureAndOneWhoseAtlasIsMissingItsPlaceholder()
    {
        const string atlas = "Prefab/UI/Atlas/icons_0.png";
        // The sprite looked up below has to lie on this sheet, because the expected colours are
        // read from it at the sprite's own x and y.
        var sheet = PngImage.Read(Path.Combine(Resources.ContentRoot, atlas));
        // a rank frame of the shipped atlas: find it there the way the game does
        var json = File.ReadAllText(Path.Combine(Resources.ContentRoot, "Prefab", "UI", "SpriteResources.json"));
        var frame = System.Text.Json.JsonDocument.Parse(json).RootElement.GetProperty("itemIconSprites").EnumerateArray()
            .First(e => e.GetProperty("name").GetString() == "hg_itemicon_iconbg_02");
        int fx = frame.GetProperty("x").GetInt32(), fy = frame.GetProperty("y").GetInt32();
        var png = Shoot(() =>
        {
            // The shipped entry is reused word for word and joined with the made-up one, so the
            // catalogue holds both sprites for this scene.
            SpriteCatalog.LoadJson("{\"sprites\":[" + frame.GetRawText() + ","
                + "{\"name\":\"test_lost\",\"color\":\"#FF0000\",\"shape\":\"Rectangle\",\"label\":\"\",\"atlas\":\"Prefab/UI/Atlas/none.png\",\"x\":0,\"y\":0,\"w\":8,\"h\":8}]}");
            var canvas = Canvas();
            new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = Sky;
            // the left half shows the frame stretched over 960 x 1080 units, the right half the lost sprite
            var left = RectTransform.Create("Frame", canvas);
            left.AnchorMin = left.AnchorMax = left.Pivot = new Vector2(0, 1);
            left.SizeDelta = new Vector2(960, 1080);
            left.GameObject.AddComponent<Image>().SpriteName = "hg_itemicon_iconbg_02";
            var right = RectTransform.Create("Lost", canvas);
            right.AnchorMin = right.AnchorMax = right.Pivot = new Vector2(1, 1);
            right.SizeDelta = new Vector2(960, 1080);
            right.GameObject.AddComponent<Image>().SpriteName = "test_lost";
        });
        // Offset 64 is the middle of a picture 128 pixels high, which lands at half the window's
        // height.
        var (r, g, b) = sheet.At(fx + 64, fy + 64);
        Near(png.At(png.Width / 4, png.Height / 2), (r, g, b), "the middle of the frame's picture");
        var edge = sheet.At(fx + 64, fy + 4);
        // Row 4 of 128 is stretched over the full 720 pixels, so it shows at about row 22.
        // Sampling near the top also tells an upright picture from one drawn upside down.
        Near(png.At(png.Width / 4, png.Height * 4 / 128), (edge.r, edge.g, edge.b), "the frame's rim near its top");
        Near(png.At(png.Width * 3 / 4, png.Height / 2), (255, 0, 0), "the placeholder of the sprite without its atlas");
    }

    /// <summary>
    /// Draws the same ball twice, without and with an outline size on its material, and compares
    /// both at the same pixels. Just past the rim the plain ball must show sky and the toon ball a
    /// dark line. Across the middle row the toon ball must show far fewer colours.
    /// </summary>
    [DisplayFact]
    public void ABodyAskingForAnOutlineIsToonShadedInsideADarkRim()
    {
        Camera? cam = null;
        PngImage Ball(float outline) => Shoot(() =>
        {
            cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = Sky;
            cam.Transform.Position = new Vector3(0, 0, -5);
            // lit from the upper left: the right half of the ball faces away from the light
            new GameObject("Light").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.9f, 0.3f, 0);
            var ball = new GameObject("Ball").AddComponent<ShapeRenderer>();
            ball.Shape = PrimitiveShape.Sphere;
            ball.Size = new Vector3(2, 2, 2);
            ball.SharedMaterial = new Engine.Material("Body") { Color = new Engine.Color(1, 0.6f, 0.2f) };
            // With 0 the material gets neither property, which gives the plain, smoothly lit ball
            // for comparison.
            if (outline > 0)
            {
                ball.SharedMaterial.SetFloat("_OutlineSize", outline);
                ball.SharedMaterial.SetColor("_ShadowColor", new Engine.Color(0.86f, 0.86f, 0.86f));
            }
        });
        var plain = Ball(0);
        var edge = cam!.WorldToScreenPoint(new Vector3(1, 0, 0));
        // Screen points count y from the bottom and the picture from the top, hence the
        // subtraction. The 3 pixels are needed because a sphere of radius 1 seen from 5 units away
        // looks about 2 percent wider than its projected side point: 1/√24 is 0.204 against 1/5.
        int x = (int)MathF.Round(edge.X) + 3, y = plain.Height - (int)MathF.Round(edge.Y);
        Near(plain.At(x, y), (0, 0, 255), "the sky just past a plain ball's rim");

        var toon = Ball(0.016f);
        var rim = toon.At(x, y);
        Assert.True(rim.r < 70 && rim.g < 70 && rim.b < 70, $"the outline just past the toon ball's rim: got {rim}");
        // inside, the shading falls into flat bands: few distinct colours across the ball's middle row
        var row = Enumerable.Range(toon.Width / 2 - (int)(edge.X - toon.Width / 2f) + 12, (int)(2 * (edge.X - toon.Width / 2f)) - 24)
            .Select(px => toon.At(px, y)).ToList();
        // Both rows leave out 12 pixels at each end, which keeps the rim and the outline from
        // adding colours. With a half width of 120 pixels in a 1280 window, the row starts at 532
        // and is 216 long.
        var smooth = Enumerable.Range(plain.Width / 2 - (int)(edge.X - plain.Width / 2f) + 12, (int)(2 * (edge.X - plain.Width / 2f)) - 24)
            .Select(px => plain.At(px, y)).Distinct().Count();
        // The toon row may have less than a third of the smooth row's colours: against 90 smooth
        // ones, 29 pass and 30 fail.
        Assert.True(row.Distinct().Count() * 3 < smooth, $"toon bands: {row.Distinct().Count()} colours against {smooth} for smooth light");
    }

    // writes its first characters, then others once they were drawn, then (optionally) a tagged text
    sealed class Rewrite : Behaviour
    {
        public Engine.Text? text;
        public string[] steps = Array.Empty<string>();
        int frame;
        protected override void Update()
        {
            // One step per frame, the last one repeated once the list runs out. In Shoot's three
            // frames, "1", "80 421" gives "1" and then "80 421" twice, so the picture shows the
            // rewritten text. The list must not be empty when the first update comes.
            var next = steps[Math.Min(frame++, steps.Length - 1)];
            // Only text with tags goes through Value; the rest takes the character path under
            // test.
            if (next.Contains('<')) text!.Value = next;
            else text!.SetCharacters(next);
        }
    }

    /// <summary>
    /// Called while the scene is being built, so text and steps are set before the first frame runs
    /// Update.
    /// </summary>
    static void Rewriting(Engine.Text text, params string[] steps)
    {
        var r = text.GameObject.AddComponent<Rewrite>();
        (r.text, r.steps) = (text, steps);
    }

    static Engine.Text Label(string name, Vector2 topLeft, Transform canvas)
    {
        var rt = RectTransform.Create(name, canvas);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = topLeft;
        rt.SizeDelta = new Vector2(800, 200);
        var text = rt.GameObject.AddComponent<Engine.Text>();
        text.FontSize = 90;
        return text;
    }

    /// <summary>
    /// Counts the pixels that pass the test in a rectangle measured from the picture's top left.
    /// Right and bottom bounds are exclusive, and the rectangle must lie inside the picture.
    /// </summary>
    static int Lit(PngImage png, int x0, int y0, int w, int h, Func<(byte r, byte g, byte b), bool> lit)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (lit(png.At(x, y))) n++;
        return n;
    }

    /// <summary>
    /// Three rows end with the same digits by different routes: set as a string, rewritten from
    /// characters, and rewritten with a colour tag after that. The first two must light exactly as
    /// many pixels. The third must have no white left, which shows that the tag took effect and no
    /// earlier text remains.
    /// </summary>
    [DisplayFact]
    public void ATextRewrittenFromCharactersDrawsAsTheSameTextSetAsAString()
    {
        static bool White((byte r, byte g, byte b) c) => c.r > 150 && c.g > 150 && c.b > 150;
        static bool Red((byte r, byte g, byte b) c) => c.r > 150 && c.g < 80 && c.b < 80;
        var png = Shoot(() =>
        {
            var canvas = Canvas();
            Label("As a string", new Vector2(0, 0), canvas).Value = "80 421";
            Rewriting(Label("From characters", new Vector2(0, -300), canvas), "1", "80 421");
            Rewriting(Label("Tagged later", new Vector2(0, -600), canvas), "1", "80 421", "<color=#FF0000>80 421</color>");
        });
        // the canvas is laid out for 1920 x 1080: rows of 200 units are 133 pixels, 300 apart are 200
        int asString = Lit(png, 0, 0, 533, 133, White), fromCharacters = Lit(png, 0, 200, 533, 133, White);
        Assert.True(asString > 500, $"the string's digits show: {asString} lit pixels");
        Assert.Equal(asString, fromCharacters);
        Assert.Equal(0, Lit(png, 0, 400, 533, 133, White));
        // The count may differ by 50 here, since the red test also limits green and blue and so
        // judges the soft edges of the digits differently.
        Assert.InRange(Lit(png, 0, 400, 533, 133, Red), asString - 50, asString + 50);
    }

    static ShapeRenderer Ball(string name, Vector3 at, float size, Engine.Color color, int layer = 0)
    {
        var ball = new GameObject(name) { Layer = layer }.AddComponent<ShapeRenderer>();
        ball.Shape = PrimitiveShape.Sphere;
        ball.Size = new Vector3(size);
        ball.Transform.Position = at;
        ball.Color = color;
        return ball;
    }

    [DisplayFact]
    public void ACameraThatDoesNotClearDrawsItsShapesOverThePictureBelow()
    {
        var png = Shoot(() =>
        {
            // Mask 1 is layer 0 alone and 1 << 5 is layer 5 alone, so each camera draws only its
            // own shape.
            BoxScene().CullingMask = 1;
            // farther away than the red box, but on a camera drawn after it: it shows in front
            var over = new GameObject("Over").AddComponent<Camera>();
            (over.Depth, over.ClearColor, over.CullingMask) = (1, false, 1 << 5);
            over.Transform.Position = new Vector3(0, 0, -5);
            Ball("Behind", new Vector3(0, 0, 3), 1, new Engine.Color(0, 1, 0), layer: 5);
        });
        Near(png.At(png.Width / 2, png.Height / 2), (0, 255, 0), "the later camera's ball over the box");
        // Seen from 5 units back, the ball's half width is 0.5 over 8, or 0.0625 of the depth, and
        // the box face's is 1 over 4, or 0.25. The box therefore shows well past the ball on both
        // sides.
        Near(png.At(png.Width / 2 + 150, png.Height / 2), (255, 0, 0), "the box beside the ball");
        Near(png.At(10, 10), (0, 0, 255), "the first camera's sky");
    }

    [DisplayFact]
    public void ACameraOnPartOfTheWindowClearsAndDrawsOnlyInsideItsViewport()
    {
        var png = Shoot(() =>
        {
            BoxScene().CullingMask = 1;
            // the right half: its own background, and a ball across the half's left edge
            var half = new GameObject("Half").AddComponent<Camera>();
            (half.Depth, half.CullingMask, half.BackgroundColor) = (1, 1 << 5, new Engine.Color(0, 1, 0));
            // The right half of the window, at full height. This camera's centre is at three
            // quarters of the window's width, so a ball far to its left reaches the seam in the
            // middle.
            half.Viewport = new ViewportRect(0.5f, 0, 0.5f, 1);
            half.Transform.Position = new Vector3(0, 0, -5);
            Ball("Ball", new Vector3(-2.6f, 0, 0), 2, new Engine.Color(1, 1, 0), layer: 5);
        });
        Near(png.At(png.Width * 3 / 4, 20), (0, 255, 0), "the half's own background");
        Near(png.At(png.Width / 2 + 10, png.Height / 2), (255, 255, 0), "the half's ball at its edge");
        // Ten pixels either side of the seam: the ball shows on the right, while on the left
        // neither it nor the green background may spill over the first camera's box.
        Near(png.At(png.Width / 2 - 10, png.Height / 2), (255, 0, 0), "the box just left of the half, where the ball would go on");
        Near(png.At(10, 10), (0, 0, 255), "the first camera's sky");
    }

    /// <summary>
    /// Two pictures of the same plain ball, alone and next to an outlined one, must match pixel for
    /// pixel in the area compared. A difference would mean that drawing the outlined ball had
    /// changed how the plain one is shaded.
    /// </summary>
    [DisplayFact]
    public void APlainBallIsLitAsAloneBesideOutlinedBallsDrawnWithItsMesh()
    {
        PngImage Balls(bool outlined) => Shoot(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = Sky;
            cam.Transform.Position = new Vector3(0, 0, -5);
            new GameObject("Light").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.9f, 0.3f, 0);
            Ball("Plain", new Vector3(-1.2f, 0, 0), 2, new Engine.Color(1, 0.6f, 0.2f));
            if (!outlined) return;
            var body = Ball("Outlined", new Vector3(1.2f, 0, 0), 2, new Engine.Color(1, 1, 1));
            body.SharedMaterial = new Engine.Material("Body") { Color = new Engine.Color(0.2f, 0.6f, 1) };
            body.SharedMaterial.SetFloat("_OutlineSize", 0.016f);
        });
        var alone = Balls(false);
        // frames of outlines drawn with the ball's mesh between: the plain ball must not change
        var beside = Balls(true);
        for (int y = 0; y < alone.Height; y++)
            for (int x = 0; x < alone.Width / 2 - 40; x++)
                Assert.True(alone.At(x, y) == beside.At(x, y), $"the plain ball at {(x, y)}: {alone.At(x, y)} alone, {beside.At(x, y)} beside");
    }

    /// <summary>
    /// Order matters for blending. Far red over blue gives (128, 0, 128), and near green over that
    /// gives (64, 128, 64); the wrong way round it would be about (128, 64, 64), outside the
    /// tolerance.
    /// </summary>
    [DisplayFact]
    public void SeeThroughShapesBlendFarToNearWhereTheyOverlap()
    {
        var png = Shoot(() =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = Sky;
            cam.Transform.Position = new Vector3(0, 0, -5);
            new GameObject("Light").AddComponent<Light>();
            // listed near first, so that only the drawing order puts the far one under the near one
            Ball("Near", new Vector3(0.4f, 0, 0), 1.6f, new Engine.Color(0, 1, 0, 0.5f));
            Ball("Far", new Vector3(-0.4f, 0, 2), 1.6f, new Engine.Color(1, 0, 0, 0.5f));
            // This ball's centre is 0.9 from the view's axis and its radius only 0.8, so it misses
            // the sampled middle and adds a third shape to sort without changing the expected
            // colour.
            Ball("Farther", new Vector3(-0.9f, 0, 4), 1.6f, new Engine.Color(1, 0, 0, 0.5f));
        });
        // half green over (half red over the sky): a quarter sky, a quarter red, half green
        Near(png.At(png.Width / 2, png.Height / 2), (64, 128, 64), "the near ball over the far one");
    }

    [DisplayFact]
    public void ASmallFarBallStillCoversTheDiscItShowsAs()
    {
        Camera? cam = null;
        ShapeRenderer? ball = null;
        var png = Shoot(() =>
        {
            cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.BackgroundColor = Sky;
            cam.Transform.Position = new Vector3(0, 0, -5);
            new GameObject("Light").AddComponent<Light>();
            ball = Ball("Far", new Vector3(0, 0, 60), 1, new Engine.Color(1, 0, 0));
        });
        // the width the drawer judges the ball by is the one the camera projects it to
        var left = cam!.WorldToScreenPoint(new Vector3(-0.5f, 0, 60));
        var right = cam.WorldToScreenPoint(new Vector3(0.5f, 0, 60));
        var view = Drawing.CameraMatrices.View(cam);
        var projection = Drawing.CameraMatrices.Projection(cam, (float)png.Width / png.Height);
        float across = Drawing.WorldDrawer.PixelWidth(ball!, view, projection, png.Height);
        Assert.InRange(across, (right.X - left.X) * 0.99f, (right.X - left.X) * 1.01f);
        // Makes sure the ball really falls under the small-sphere limit; otherwise the pixel count
        // below would say nothing about the coarse mesh.
        Assert.True(across < Drawing.WorldDrawer.SphereSmallBelow, $"the ball is small on screen: {across} pixels");
        int red = 0;
        for (int y = 0; y < png.Height; y++)
            for (int x = 0; x < png.Width; x++)
                if (png.At(x, y) is { r: > 128, b: < 128 }) red++;
        // The area of a circle from its diameter. For a ball 10 pixels across that is 78.5, so 55
        // to 98 red pixels would pass.
        float disc = MathF.PI * across * across / 4;
        // the coarse mesh of a ball this small stays within a pixel of its outline
        Assert.InRange(red, disc * 0.7f, disc * 1.25f);
    }

    /// <summary>
    /// Draws one crowded scene twice, changing only how many triangles are gathered before they are
    /// handed to the renderer. Splitting the work must not change the picture, so the two are
    /// compared without tolerance.
    /// </summary>
    [DisplayFact]
    public void ACrowdHandedToTheRendererADrawAtATimeLooksTheSameAsHandedOverWhole()
    {
        PngImage Crowd(int trianglesPerHandOver)
        {
            Drawing.WorldDrawer.TrianglesPerHandOver = trianglesPerHandOver;
            try
            {
                return Shoot(() =>
                {
                    var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                    cam.BackgroundColor = Sky;
                    cam.Transform.Position = new Vector3(0, 4, -9);
                    cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0, 0.4f, 0);
                    new GameObject("Light").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.9f, 0.3f, 0);
                    var ground = new GameObject("Ground").AddComponent<ShapeRenderer>();
                    ground.Shape = PrimitiveShape.Box;
                    ground.Size = new Vector3(16, 0.2f, 16);
                    ground.Color = new Engine.Color(0.3f, 0.7f, 0.3f);
                    // overlapping outlined bodies of every round shape, some of them see-through
                    var shapes = new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Box };
                    for (int i = 0; i < 120; i++)
                    {
                        var body = new GameObject("Body" + i).AddComponent<ShapeRenderer>();
                        body.Shape = shapes[i % shapes.Length];
                        body.Size = new Vector3(0.8f, 1.4f, 0.8f);
                        // Twelve columns and ten rows, one unit apart, at three heights. The
                        // whole-number division i / 12 gives the row: body 25 stands in column 1
                        // of row 2, at (-4.5, 1.0, -2).
                        body.Transform.Position = new Vector3(i % 12 - 5.5f, 0.7f + i % 3 * 0.3f, i / 12 - 4f);
                        // The remainders vary the colour from body to body, and each ninth body,
                        // from 0 to 117, is half see-through, which puts 14 blended bodies among
                        // the solid ones.
                        body.SharedMaterial = new Engine.Material("Body") { Color = new Engine.Color(i % 5 / 4f, 0.5f, 1 - i % 7 / 6f, i % 9 == 0 ? 0.5f : 1) };
                        body.SharedMaterial.SetFloat("_OutlineSize", 0.016f);
                        body.SharedMaterial.SetColor("_ShadowColor", new Engine.Color(0.86f, 0.86f, 0.86f));
                    }
                    Panel("Plate", new Vector2(40, 40), new Vector2(600, 200), new Engine.Color(0.1f, 0.1f, 0.2f, 0.8f), Canvas());
                });
            }
            finally { Drawing.WorldDrawer.TrianglesPerHandOver = 10_000; }
        }

        // The largest limit keeps the crowd together, while a limit of 1 is reached by any draw.
        var whole = Crowd(int.MaxValue);
        var pieces = Crowd(1);
        // the renderer was handed the crowd piece by piece: the library's entry point was found
        Assert.True(Drawing.RendererFlush.Found);
        // Two empty pictures would be equal as well, so the crowd must first be seen to show.
        Assert.True(whole.DistinctColours() > 40, "the crowd shows");
        Assert.Equal(whole.Pixels, pieces.Pixels);
    }
}
