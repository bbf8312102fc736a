using Vondrel.Game.City;
using Vondrel.Game.Content;

namespace Vondrel.Desktop.Tests;

/// <summary>How the city's menus and the screens they open look in the window: solid panels over a dimmed street.</summary>
[Collection(WindowCollection.Name)]
public class CityMenuLookWindowTests
{
    readonly WindowFixture window;

    public CityMenuLookWindowTests(WindowFixture window) => this.window = window;

    WindowScene OpenCity(int seed)
    {
        var city = WindowScene.Open(window, SceneController.SCENE_CITY, seed: seed);
        WindowScene.UseSave(new SaveData { mainQuestData = new MainQuestData { level = 30 }, gameProgress = 2, playerData = new PlayerData { level = 40 }, mageData = new MageData { level = 12 } });
        Preferences.SetString(GameTips.KEY_SHOWN, "10000,10001,10002,10003,10004,");
        city.Load(SceneController.SCENE_CITY);
        city.RunFor(1f);
        return city;
    }

    static (int r, int g, int b) Pixel(PngImage png, Vector2 screen) => png.At((int)screen.X, png.Height - 1 - (int)screen.Y);

    static int Sum((byte r, byte g, byte b) c) => c.r + c.g + c.b;

    [DisplayFact]
    public void TheKeepersMenusAreSolidPanelsOverADimmedStreet()
    {
        var city = OpenCity(21);
        var controller = MainCityGameController.GetInstance()!;
        ((ShopRoomManager)controller.shopRoomManager!).forgeShop = 1;
        ((ShopRoomManager)controller.shopRoomManager).itemShop = 1;
        ((BackstreetRoomManager)controller.backstreetRoomManager!).itemShop = 1;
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
            var before = city.Shot(shot + "-street");
            Assert.True(UiDriver.Click(UiDriver.Get(entrance)));
            city.WaitFor(() => EngineObject.FindObjectsOfType<UIMainCityShopMenuDialog>().Any(d => d.IsInteracting()), 3, shot);
            city.RunFrames(10);
            var menu = EngineObject.FindObjectsOfType<UIMainCityShopMenuDialog>().Single(d => d.IsInteracting());
            var png = city.Shot(shot);
            // the panel's margin beside its entries shows the panel's own colour, nothing of the signs behind it
            var panel = ((RectTransform)menu.dismissButton!.Transform.Parent!).ScreenRect;
            var expected = ((int)(UITemplateKit.PanelColor.R * 255), (int)(UITemplateKit.PanelColor.G * 255), (int)(UITemplateKit.PanelColor.B * 255));
            foreach (var y in new[] { 0.2f, 0.5f, 0.8f })
            {
                var seen = Pixel(png, new Vector2(panel.X + 6, panel.Y + panel.Height * y));
                Assert.True(Math.Abs(seen.r - expected.Item1) <= 3 && Math.Abs(seen.g - expected.Item2) <= 3 && Math.Abs(seen.b - expected.Item3) <= 3,
                    $"{shot}: the panel shows {seen}, its colour is {expected}");
            }
            Assert.True(Sum(png.At((int)ground.X, png.Height - 1 - (int)ground.Y)) < Sum(before.At((int)ground.X, before.Height - 1 - (int)ground.Y)) * 0.6f,
                $"{shot}: the street behind the menu is not dimmed");
            Assert.True(UiDriver.Click(menu.dismissButton.GameObject));
            city.WaitFor(() => !menu || !menu.IsNotClosed(), 3, shot + " closing");
        }
    }
}
