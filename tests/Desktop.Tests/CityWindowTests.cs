using Vondrel.Desktop.Window;
using Vondrel.Engine;
using Vondrel.Game.City;
using Vondrel.Game.Content;
using Vondrel.Game.Framework;
using Vondrel.Game.Modes;
using Vondrel.Game.Online;
using Vondrel.Game.Player;

namespace Vondrel.Desktop.Tests;

/// <summary>The city's stand-in menu in the window, after the opening story, and two of the modes entered from it.</summary>
[Collection(WindowCollection.Name)]
public class CityWindowTests
{
    public static readonly string CityShot = Path.Combine(Path.GetTempPath(), "vondrel-city.png");
    public static readonly string HuntsShot = Path.Combine(Path.GetTempPath(), "vondrel-city-hunts.png");
    public static readonly string DungeonShot = Path.Combine(Path.GetTempPath(), "vondrel-city-dungeon.png");
    public static readonly string TowerShot = Path.Combine(Path.GetTempPath(), "vondrel-city-tower.png");
    readonly WindowFixture window;

    public CityWindowTests(WindowFixture window) => this.window = window;

    GameHost OpenCity()
    {
        EngineRuntime.Reset(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vondrel-desktop-tests", Guid.NewGuid().ToString("N")), Seed = 5 });
        GameContent.RegisterAll();
        var (w, h) = window.Backend.ScreenSize;
        Screen.SetSize(w, h);
        // a first load brings the game data in, which the save's hunter quests are read from
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var quests = new List<HunterQuestData>();
        foreach (var record in Vondrel.Game.Data.GameDataController.GetInstance()!.GetAllKdbHunterQuestDatas()) quests.Add(new HunterQuestData(record.Key));
        // past the opening story, with the dungeon and the sky tower open and the devil realm still shut
        var save = new SaveData
        {
            mainQuestData = new MainQuestData { level = 200 }, gameProgress = 2, playerData = new PlayerData { level = 40 },
            hunterQuestDatas = quests,
        };
        typeof(SaveDataController).GetMethod("UseNewRecord", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .Invoke(SaveDataController.GetInstance(), new object[] { save });
        // the dungeon asks for the server; the window test has none, so it stands logged in
        typeof(NetworkController).GetField("isLogined", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, true);
        SceneManager.LoadNow(SceneController.SCENE_CITY);
        var host = new GameHost(window.Backend);
        RunFrames(host, 60);
        return host;
    }

    static void RunFrames(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.RunFrame();
    }

    static void Press(GameHost host, string name)
    {
        Assert.True(UiDriver.Click(UiDriver.Get(name)), name + " cannot be pressed");
        RunFrames(host, 2);
    }

    static void RunUntilScene(GameHost host, string scene)
    {
        for (int i = 0; i < 600 && SceneManager.ActiveScene.Name != scene; i++) host.RunFrame();
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [DisplayFact]
    public void TheCityMenuLeadsIntoTheDungeonAndTheSkyTower()
    {
        var host = OpenCity();
        Assert.Contains("SCENE_CITY", UiDriver.VisibleTexts());
        Assert.True(UiDriver.IsReachable(UiDriver.Get("Entrance_DungeonQuest")));
        Assert.False(UiDriver.IsInteractable("Entrance_DevilRealmQuest"));
        File.Delete(CityShot);
        Assert.True(window.Backend.SaveScreenshot(CityShot));

        Press(host, "Entrance_HunterQuest");
        File.Delete(HuntsShot);
        Assert.True(window.Backend.SaveScreenshot(HuntsShot));
        Press(host, "BackButton");

        Press(host, "Entrance_DungeonQuest");
        RunUntilScene(host, SceneController.SCENE_DUNGEON);
        RunFrames(host, 180);
        File.Delete(DungeonShot);
        Assert.True(window.Backend.SaveScreenshot(DungeonShot));

        host = OpenCity();
        Press(host, "Entrance_SkyTowerQuest");
        RunUntilScene(host, SceneController.SCENE_GAME);
        RunFrames(host, 120);
        Assert.NotNull(EngineObject.FindFirstObjectOfType<SkyTowerQuestModeController>());
        File.Delete(TowerShot);
        Assert.True(window.Backend.SaveScreenshot(TowerShot));
    }
}
