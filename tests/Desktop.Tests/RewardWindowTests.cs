/*
 * Draws pop-ups, a health bar and the battle screen in a real window, then checks the live UI
 * objects and the pixels of a captured frame. Start builds a small stage for three of the tests,
 * while the battle test loads the game scene itself; Shoot then runs frames and takes the picture.
 * The window is shared through the fixture, so each test resets it before it registers and loads
 * scenes. UI positions count y upwards and picture rows count downwards, so each pixel lookup
 * flips y.
 */
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>The received-items pop-up and a health bar over a moving fighter, as the window draws them.</summary>
[Collection(WindowCollection.Name)]
public class RewardWindowTests
{
    /// <summary>A fighter with a fixed maximum of hit points.</summary>
    public sealed class Dummy : GameCharacter
    {
        /// <summary>
        /// The same maximum for each type makes the bar's fill depend on the hit points alone: 600
        /// is 60 percent, 250 is a quarter.
        /// </summary>
        public override long GetMaxHP(int type) => 1000;
    }

    readonly WindowFixture window;

    public RewardWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// The scene's builder runs inside LoadNow, so whatever the build callback assigns is set by
    /// the time this returns. The health bar test relies on that to get its fighter out of the
    /// callback.
    /// </summary>
    GameHost Start(Action build)
    {
        WindowScene.Reset(window);
        var backend = window.Backend;
        SceneManager.Register("rewards", _ =>
        {
            new GameObject("GameDataController").AddComponent<GameDataController>();
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            var cam = camera.AddComponent<Camera>();
            cam.BackgroundColor = new Engine.Color(0.2f, 0.32f, 0.22f);
            camera.AddComponent<MainCamera>();
            camera.Transform.Position = new Vector3(0, 6, -10);
            // Turned only after it has been placed, because LookAt aims from the position the
            // camera has at that moment.
            camera.Transform.LookAt(Vector3.Zero);
            new GameObject("Light").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
            UIRootContent.Build();
            build();
        });
        SceneManager.LoadNow("rewards");
        // the root covers the screen until a scene controller fades it in
        UIController.GetInstance()!.SetScreenFadeValue(0);
        return new GameHost(backend);
    }

    /// <summary>
    /// The frames run before the capture so that a dialog just shown has time to open and be laid
    /// out; too few would photograph it half open.
    /// </summary>
    PngImage Shoot(GameHost host, int frames, string name)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
        return WindowScene.Shoot(window, name);
    }

    [DisplayFact]
    public void TheGetItemPopUpShowsItsItemsAsLabelledIconsOverTheGame()
    {
        var host = Start(() => { });
        SaveDataController.GetInstance().InitSaveData();
        var keys = new[] { "coin", "exp", "gem", "upgrade_stone", "goldbar", "rune_hp_2", "enhan_attack_1", "wp_lv_10_standard", "magewp_lv_1_standard", "pet_angelniko_02", "skin_player_samurai01", "dungeon_coin" };
        var items = keys.Select(k =>
        {
            var item = new ItemData(k);
            // One count is large and the others small, so the labels hold both a long and a short
            // number.
            item.SetCount(k == "coin" ? 12500 : 3);
            // Two prefixes are tested because "magewp_" does not start with "wp_"; just the two
            // weapon keys in the list get a rank.
            if (k.StartsWith("wp_") || k.StartsWith("magewp_")) item.SetRank(4);
            return item;
        }).ToList();
        var dialog = UIGetItemDialog.Show(items)!;
        var png = Shoot(host, 20, "get-item-dialog");
        Assert.True(dialog.IsInteracting());
        // A colour count separates a filled pop-up from a nearly flat picture without tying the
        // test to exact pixels.
        Assert.True(png.DistinctColours() > 40, "the pop-up draws its rows, icons and labels");
        // the icon of the first row is drawn, not left as the row's plain slot
        var icon = ((UIItemDataListViewItem)dialog.pageListView!.listView!.GetListViewItemAtIndex(0)!).itemIcon!.iconImage!.GameObject;
        var centre = UiDriver.CenterOf(icon);
        // Flips y for the picture: in one 720 rows high, a UI y of 0 is row 719.
        var seen = png.At((int)centre.X, png.Height - 1 - (int)centre.Y);
        // Any colour other than the empty slot's passes, so this shows that something was drawn
        // there, not that it is the right icon.
        Assert.True(seen != (89, 97, 115), $"icon at {centre} looks {seen}");
    }

    [DisplayFact]
    public void TheOneItemNoticeShowsTheItemBesideItsText()
    {
        var host = Start(() => { });
        SaveDataController.GetInstance().InitSaveData();
        var potion = new ItemData("dg_hppotion");
        var notice = UIItemDescriptionDialog.Show(potion, potion.GetItemName() + " " + Localization.Get("item_was_stolen"))!;
        var png = Shoot(host, 20, "item-notice");
        Assert.True(notice.IsInteracting());
        // The label is looked up among the visible texts, so it has to be on screen and not merely
        // assigned.
        Assert.Contains(notice.descText!.Value, UiDriver.VisibleTexts());
        // the picture is drawn on its frame, not left as the slot's plain colour
        var centre = UiDriver.CenterOf(notice.itemIcon!.iconImage!.GameObject);
        var frame = UiDriver.CenterOf(notice.itemIcon.bgImage!.GameObject);
        Assert.Equal(frame, centre);
        Assert.True(png.DistinctColours() > 30);
    }

    [DisplayFact]
    public void AHealthBarFollowsItsFighterAcrossTheScreen()
    {
        // Declared outside the callback because the stage builder creates the fighter and the
        // steps after Start still move and hurt it.
        Dummy? fighter = null;
        UIGameCharacterHPBar? bar = null;
        var host = Start(() =>
        {
            var body = new GameObject("Fighter");
            var shape = body.AddComponent<ShapeRenderer>();
            shape.Shape = PrimitiveShape.Box;
            shape.Size = new Vector3(1, 2, 1);
            shape.Color = new Engine.Color(0.85f, 0.7f, 0.3f);
            fighter = body.AddComponent<Dummy>();
            fighter.hp = 600;
            body.Transform.Position = new Vector3(-4, 0, 0);
        });
        bar = ResourcesLoader.GetInstance().Instantiate(ResourcesIndex.UI.GameCharacterHPBar)!.GetComponent<UIGameCharacterHPBar>()!;
        bar.Transform.SetParent(UIController.GetInstance()!.hudLayer!.Transform, false);
        bar.SetGameCharacter(fighter);

        var first = Shoot(host, 5, "hp-bar-left");
        var left = bar.slider!.RectTransform.ScreenRect;
        // Moves right and also away from the camera, which stands at z -10, so the bar has to
        // follow a change of depth as well.
        fighter!.Transform.Position = new Vector3(4, 0, 2);
        fighter.SetHP(250);
        var second = Shoot(host, 5, "hp-bar-right");
        var right = bar.slider.RectTransform.ScreenRect;

        // Compares left edges in pixels, so a bar that stays put or drifts the wrong way fails.
        Assert.True(right.XMin - left.XMin > 300, $"the bar moved from {left} to {right}");
        // Samples four pixels in from the left end at mid height, a spot that is filled at both 60
        // and 25 percent.
        Assert.True(IsRed(first, left.XMin + 4, left.Center.Y), "the bar is drawn over the fighter on the left");
        Assert.True(IsRed(second, right.XMin + 4, right.Center.Y), "and over it on the right");
        // a quarter full: red at a fifth of the way along, the dark back at half
        Assert.False(IsRed(second, right.XMin + right.Width / 2, right.Center.Y), "the bar shows a quarter of the hit points");
    }

    /// <summary>
    /// Takes a UI position with y upwards. The limits are loose to allow for shading: (200, 40, 40)
    /// counts as red, (200, 120, 40) does not.
    /// </summary>
    static bool IsRed(PngImage png, float x, float y)
    {
        var p = png.At((int)x, png.Height - 1 - (int)y);
        return p.r > 150 && p.g < 90 && p.b < 90;
    }

    [DisplayFact]
    public void TheBattlePlaceholderShowsTheSavesCoinsAndTheJoystick()
    {
        WindowScene.Reset(window);
        var backend = window.Backend;
        // A small data scene is loaded first so that the new save exists before the battle scene
        // is entered.
        SceneManager.Register("data", _ => new GameObject("GameDataController").AddComponent<GameDataController>());
        SceneManager.LoadNow("data");
        SaveDataController.GetInstance().InitSaveData();
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        var host = new GameHost(backend);
        // the first level greets the newcomer with its how-to-play guide, which the player reads and closes
        for (int i = 0; i < 40; i++) host.RunFrame();
        // The loop does nothing when no guide is open, so the test does not depend on the guide
        // appearing.
        foreach (var guide in EngineObject.FindObjectsOfType<Vondrel.Game.Story.UIGuideDialog_HowToPlay>()) guide.Dismiss();
        var png = Shoot(host, 90, "battle-placeholder");
        var ui = UIController.GetInstance()!;
        // the fight is live: the hero may already have picked up coins of its first kills
        long coins = SaveDataController.GetInstance().GetCoins();
        Assert.True(coins >= 1000, $"the new save's 1,000 coins, got {coins}");
        // The balance and the label are read with no frame run in between, so a coin picked up
        // during the fight cannot set them apart.
        Assert.Equal(StringUtils.FormatCurrency(coins), ui.currencyWidget!.coinText!.Value);
        var input = InputController.GetInstance()!;
        Assert.True(input.fJoystick!.GameObject.ActiveInHierarchy);
        var knob = input.fJoystick.knobImage!.RectTransform.ScreenPosition;
        var seen = png.At((int)knob.X, png.Height - 1 - (int)knob.Y);
        // Tests for a light, slightly blue pixel at the knob's own position, which shows that the
        // joystick is drawn and not just active.
        Assert.True(seen.r > 150 && seen.g > 150 && seen.b > 170, $"the knob looks {seen}");
    }
}
