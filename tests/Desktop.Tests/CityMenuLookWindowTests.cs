/*
 * Checks the look of the city's menus by reading pixels from screenshots, beside the usual checks
 * on the dialogs' state. Each test loads the city with a prepared save, walks to a room, waits
 * until its menu takes input, clears the screen fade and only then takes its picture. The fade has
 * to go first, since it would darken the colours being compared. Pixel and Sum serve the
 * comparisons of single points, while AssertDrawn counts colours to tell a real picture from a
 * flat swatch.
 */
using Vondrel.Game.City;
using Vondrel.Game.Content;
using Vondrel.Game.Screens.Battle;
using Vondrel.Game.Screens.Items;

namespace Vondrel.Desktop.Tests;

/// <summary>How the city's menus and the screens they open look in the window: solid panels over a dimmed street.</summary>
[Collection(WindowCollection.Name)]
public class CityMenuLookWindowTests
{
    readonly WindowFixture window;

    public CityMenuLookWindowTests(WindowFixture window) => this.window = window;

    /// <summary>
    /// Loads the city twice. The first load brings in the game data that the list of hunts is read
    /// from; the second builds the streets from the save made with that list.
    /// </summary>
    WindowScene OpenCity(int seed)
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: seed);
        var hunts = new List<HunterQuestData>();
        // One entry for each hunt in the game data, made from its key alone, so none has a
        // completion recorded. The quick-completion check further down depends on that.
        foreach (var record in GameDataController.GetInstance()!.GetAllKdbHunterQuestDatas()) hunts.Add(new HunterQuestData(record.Key));
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 30 }, gameProgress = 2, playerData = new PlayerData { level = 40 }, mageData = new MageData { level = 12 }, hunterQuestDatas = hunts });
        // Marks the tips as read, so that none opens over the street and takes the clicks.
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(1f);
        return city;
    }

    /// <summary>
    /// Screen points count from the bottom and image rows from the top, so y is turned over: in a
    /// picture 720 high, y 40 is row 679.
    /// </summary>
    static (int r, int g, int b) Pixel(PngImage png, Vector2 screen) => png.At((int)screen.X, png.Height - 1 - (int)screen.Y);

    /// <summary>
    /// A rough brightness from 0 to 765, enough to compare the same point in two pictures.
    /// </summary>
    static int Sum((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    [DisplayFact]
    public void TheKeepersMenusAreSolidPanelsOverADimmedStreet()
    {
        var city = OpenCity(21);
        // With these shop fields at 1 the entrances are expected to open their menus at once. Left
        // unset, the back street's keeper first speaks in a story dialog that would have to be
        // dismissed.
        var controller = MainCityGameController.GetInstance()!;
        ((ShopRoomManager)controller.shopRoomManager!).forgeShop = 1;
        ((ShopRoomManager)controller.shopRoomManager).itemShop = 1;
        ((BackstreetRoomManager)controller.backstreetRoomManager!).itemShop = 1;
        // Two of the entrances share the Shop room, so in the second round the room wait can hold
        // from the start.
        foreach (var (room, entrance, shot) in new[]
                 {
                     (MainCityRoom.Room.Shop, "Entrance_ForgeShop", "city-menu-forge"), (MainCityRoom.Room.Shop, "Entrance_ItemShop", "city-menu-itemshop"),
                     (MainCityRoom.Room.BackStreet, "Entrance_BackStreetShop", "city-menu-backstreetshop"),
                 })
        {
            controller.OnPlayerChooseRoom(room);
            city.WaitFor(() => controller.currentRoomManager == controller.Manager(room) && controller.currentRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, shot);
            city.RunFor(1f);
            // the walk's fade has cleared: what is dimmed now is the menu's own doing
            UIController.GetInstance()!.SetScreenFadeValue(0);
            // the street's ground in the lower left, before and behind the menu
            var ground = new Vector2(30, 40);
            // Has to be taken before the click, as the undimmed street the later picture is
            // measured against.
            var before = city.Shot(shot + "-street");
            Assert.True(UiDriver.Click(UiDriver.Get(entrance)));
            city.WaitFor(() => EngineObject.FindObjectsOfType<UIMainCityShopMenuDialog>().Any(d => d.IsInteracting()), 3, shot);
            city.RunFrames(10);
            var menu = EngineObject.FindObjectsOfType<UIMainCityShopMenuDialog>().Single(d => d.IsInteracting());
            var png = city.Shot(shot);
            // the panel's margin beside its entries shows the panel's own colour, nothing of the signs behind it
            var panel = ((RectTransform)menu.dismissButton!.Transform.Parent!).ScreenRect;
            // Colour parts run from 0 to 1 and are cut down to whole bytes, so 0.5 becomes 127.
            // The comparison allows 3 either way for rounding.
            var expected = ((int)(UITemplateKit.PanelColor.R * 255), (int)(UITemplateKit.PanelColor.G * 255), (int)(UITemplateKit.PanelColor.B * 255));
            // Three heights, six pixels in from the left edge, so that a sign showing through at
            // just one height is still caught.
            foreach (var y in new[] { 0.2f, 0.5f, 0.8f })
            {
                var seen = Pixel(png, new Vector2(panel.X + 6, panel.Y + panel.Height * y));
                Assert.True(Math.Abs(seen.r - expected.Item1) <= 3 && Math.Abs(seen.g - expected.Item2) <= 3 && Math.Abs(seen.b - expected.Item3) <= 3,
                    $"{shot}: the panel shows {seen}, its colour is {expected}");
            }
            // The ground must lose over two fifths of its brightness: a sum of 300 before has to
            // fall below 180.
            Assert.True(Sum(png.At((int)ground.X, png.Height - 1 - (int)ground.Y)) < Sum(before.At((int)ground.X, before.Height - 1 - (int)ground.Y)) * 0.6f,
                $"{shot}: the street behind the menu is not dimmed");
            Assert.True(UiDriver.Click(menu.dismissButton.GameObject));
            // Either the menu object is gone or it reports itself closed. Without this wait the
            // next round could meet a menu still on its way out.
            city.WaitFor(() => !menu || !menu.IsNotClosed(), 3, shot + " closing");
        }
    }

    /// <summary>How many colours the window shows inside the rectangle (screen pixels, origin bottom left): a flat swatch shows one or two.</summary>
    static int ColoursIn(PngImage png, Rect r)
    {
        // Two pixels are left out along each side, so a frame or a soft edge adds no colours. A
        // rectangle four pixels wide or less gives 0, which AssertDrawn treats as a failure.
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = (int)r.Y + 2; y < (int)r.YMax - 2; y++)
            for (int x = (int)r.X + 2; x < (int)r.XMax - 2; x++)
                seen.Add(png.At(x, png.Height - 1 - y));
        return seen.Count;
    }

    /// <summary>
    /// An enabled image with a sprite is not enough, as the sprite could be one plain colour. Only
    /// the part visible on screen is counted, and it must show at least 13 colours.
    /// </summary>
    static void AssertDrawn(PngImage png, GameObject picture, string what)
    {
        Assert.True(picture.ActiveInHierarchy && picture.GetComponent<Image>() is { Enabled: true, Sprite: not null }, what + " has no picture shown");
        int colours = ColoursIn(png, UiDriver.VisibleRect(picture));
        Assert.True(colours > 12, $"{what} shows {colours} colours: a plain swatch");
    }

    [DisplayFact]
    public void TheMainQuestsCloudsArePuffsInTheMarginsThatLeaveTheDialogClear()
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: 22);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 5 }, gameProgress = 2, playerData = new PlayerData { level = 5 }, mageData = new MageData { level = 1 } });
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        // The opening room is read while the city loads, so it is set before the load; the quest
        // centre's menu then comes up with no walk.
        MainCityGameController.firstRoom = MainCityGameController.ROOM_QUESTCENTER;
        city.Load(SceneController.SCENE_CITY);
        city.WaitFor(() => MainCityGameController.GetInstance()?.currentRoomManager?.uMenuDialog is { } m && m.IsInteracting(), 6, "the quest centre's menu");
        city.RunFor(1f);
        UIController.GetInstance()!.SetScreenFadeValue(0);
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_MainQuest")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMainQuestStartDialog>() is { } d && d.IsInteracting(), 3, "the start dialog");
        // Gives the clouds time to come into view before they are collected and photographed.
        city.RunFor(1.5f);
        var dialog = EngineObject.FindFirstObjectOfType<UIMainQuestStartDialog>()!;
        var clouds = dialog.cloudFX!.Transform.GetComponentsInChildren<Image>(false).Where(i => i.GameObject.Name == "Cloud").ToList();
        Assert.NotEmpty(clouds);
        // This picture and the one after Interrupt show the same scene with and without clouds, so
        // a difference at a cloud's place is taken as the cloud's own.
        var with = city.Shot("mainquest-clouds");
        dialog.cloudFX.Interrupt();
        city.RunFrames(3);
        var without = city.Shot("mainquest-no-clouds");
        var panel = ((RectTransform)dialog.dismissButton!.Transform.Parent!).ScreenRect;
        foreach (var cloud in clouds)
        {
            var r = cloud.RectTransform.ScreenRect;
            Assert.False(r.Overlaps(panel), $"a cloud at {r} lies over the dialog at {panel}");
            // a puff, not a box: its corners leave the screen as it was, its middle is lighter
            // the corners on the dialog's side (a cloud may run off the screen's edge)
            float inner = r.Center.Y > with.Height / 2f ? r.Y + 2 : r.YMax - 3;
            foreach (var corner in new[] { new Vector2(r.X + 2, inner), new Vector2(r.XMax - 3, inner) })
            {
                var a = Pixel(with, corner);
                var b = Pixel(without, corner);
                // The three channel differences are added together, so 4 in each is the most that
                // passes when they are equal.
                Assert.True(Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) <= 12, $"the cloud's corner at {corner} shows {a} over {b}");
            }
            var mid = Pixel(with, r.Center);
            var under = Pixel(without, r.Center);
            // More than 60 over the three channels, about 20 in each, so the middle has to be
            // plainly lighter and not just different.
            Assert.True(mid.r + mid.g + mid.b > under.r + under.g + under.b + 60, $"the cloud's middle shows {mid} over {under}");
        }
    }

    [DisplayFact]
    public void LocksUnknownFiguresAndTheMenuTilesAreDrawnPictures()
    {
        var city = OpenCity(23);
        var png = city.Shot("city-lefttop-menu");
        foreach (var id in new[] { "TimeQuest", "Vip", "Mission", "GemShop" })
            AssertDrawn(png, UiDriver.Get("MenuItem_" + id + "/Icon"), "the top-left " + id);
        // Looks for texts that consist of the single letter, so words containing it do not matter.
        // A letter standing in for an icon would fail here.
        foreach (var glyph in new[] { "T", "V", "M", "G" }) Assert.DoesNotContain(glyph, UiDriver.VisibleTexts());

        var controller = MainCityGameController.GetInstance()!;
        controller.OnPlayerChooseRoom(MainCityRoom.Room.QuestCenter);
        city.WaitFor(() => controller.currentRoomManager == controller.questCenterRoomManager && controller.currentRoomManager!.uMenuDialog is { } m && m.IsInteracting(), 6, "the quest centre");
        city.RunFor(1f);
        UIController.GetInstance()!.SetScreenFadeValue(0);
        png = city.Shot("city-quest-locked");
        AssertDrawn(png, UiDriver.Get("Entrance_DevilRealmQuest/Lock"), "the devil realm's lock");

        // a hunt never completed cannot be completed quickly: a question mark says so
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_HunterQuest")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIHunterQuestDialogV2>() is { } d && d.IsInteracting(), 3, "the hunter-quest dialog");
        var hunts = EngineObject.FindFirstObjectOfType<UIHunterQuestDialogV2>()!;
        // Rows may be empty or locked, so the first one with an unlocked hunt is taken; First
        // throws if there is none.
        var hunt = hunts.listView!.GetListViewItems()!.First(r => r.GetData() is { } q && q.IsUnlocked());
        Assert.True(UiDriver.Click(hunt.GameObject));
        city.RunFor(0.5f);
        var quick = hunts.hunterQuestDetailWidget!.quickCompleteButtonText!;
        // The text still holds the unknown value, yet must not be visible: the picture named
        // UnknownMark beside it, under the same parent, is shown in its place.
        Assert.Equal(UIUnknownValueMark.UNKNOWN, quick.Value);
        png = city.Shot("hunterquest-quick-unknown");
        Assert.DoesNotContain(UIUnknownValueMark.UNKNOWN, UiDriver.VisibleTexts());
        AssertDrawn(png, quick.Transform.Parent!.Find("UnknownMark")!.GameObject, "the quick completion's unknown price");
        hunts.Dismiss();
        city.RunFor(0.5f);

        var street = (BackstreetRoomManager)controller.backstreetRoomManager!;
        // Both entrances are used below, and the waits there expect their dialogs directly, with
        // no keeper's story in between.
        street.goldBar = street.tailor = 1;
        controller.OnPlayerChooseRoom(MainCityRoom.Room.BackStreet);
        city.WaitFor(() => controller.currentRoomManager == street && street.uMenuDialog is { } m && m.IsInteracting(), 6, "the back street");
        city.RunFor(1f);
        UIController.GetInstance()!.SetScreenFadeValue(0);
        png = city.Shot("city-backstreet-locked");
        AssertDrawn(png, UiDriver.Get("Entrance_LegendaryMaster/Lock"), "the legendary master's lock");

        // no gold bars: the coins they would give are not known
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_GoldBar")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIExchangeGoldbarDialog>() is { } d && d.IsInteracting(), 3, "the gold-bar dialog");
        var bars = EngineObject.FindFirstObjectOfType<UIExchangeGoldbarDialog>()!;
        city.RunFrames(3);
        png = city.Shot("backstreet-goldbar-none");
        Assert.DoesNotContain(UIUnknownValueMark.UNKNOWN, UiDriver.VisibleTexts());
        AssertDrawn(png, bars.coinsText!.Transform.Parent!.Find("UnknownMark")!.GameObject, "the gold bars' unknown coins");
        bars.Dismiss();
        city.RunFor(0.5f);

        // the tailor's recipes of two pieces show two, no empty third frame
        Assert.True(UiDriver.Click(UiDriver.Get("Entrance_MergeSkin")));
        city.WaitFor(() => EngineObject.FindFirstObjectOfType<UIMergeSkinDialog>() is { } d && d.IsInteracting(), 3, "the tailor");
        city.RunFrames(5);
        var tailor = EngineObject.FindFirstObjectOfType<UIMergeSkinDialog>()!;
        // Hidden rows are passed over, since only a shown row is sure to have the data read below.
        foreach (var row in tailor.listView!.GetListViewItems()!.OfType<UIMergeSkinDialogListViewItem>().Where(r => r.GameObject.ActiveSelf))
        {
            // A slot is shown exactly when its index is below the number of pieces: with two
            // pieces, slots 0 and 1 are on and the rest off.
            int pieces = row.GetData()!.GetMergeRequiresMaterialDatas()!.datas!.Length;
            for (int i = 0; i < row.requireMaterialItems.Length; i++)
                Assert.Equal(i < pieces, row.requireMaterialItems[i]!.GameObject.ActiveSelf);
        }
        city.Shot("backstreet-mergeskin-pieces");
    }
}
