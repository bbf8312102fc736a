using Vondrel.Game.Content;
using Vondrel.Game.Tests.Data;
using Vondrel.Game.Tests.Player;

namespace Vondrel.Game.Tests.UI;

/// <summary>
/// A new game on the inventory fixture data in a scene with the data front, the player services,
/// a main camera and the game's own interface root on a 1920 x 1080 screen.
/// </summary>
public abstract class RewardTestBase : GameTestBase
{
    const string Scene = "TEST_REWARDS";

    protected UIController UI = null!;
    protected SaveDataController Save = null!;

    protected RewardTestBase()
    {
        DataFixture.UseContent(DataDir, InventoryTestBase.Json, (t, _, k) => Logs.Add((t, k)), InventoryTestBase.English + "\ndialog_getitem_title=Items Received\ncommon_ok=OK\npet_name_a=Emberfox\n");
        GameContent.RegisterAll();
        ShipFile("Prefab/UI/SpriteResources.json");
        Screen.SetSize(1920, 1080);
        SceneManager.Register(Scene, _ =>
        {
            InventoryTestBase.PlaceDataAndServices();
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.AddComponent<MainCamera>();
            UIRootContent.Build();
        });
        // the save controller comes first, as it does from the start page on
        Save = SaveDataController.GetInstance();
        SceneManager.LoadNow(Scene);
        UI = UIController.GetInstance()!;
        Save.InitSaveData();
        Save.GetItemDatas().Clear();
        Save.GetSaveData()!.coin = 0;
        Save.GetSaveData()!.gem = 0;
        GameLoop.Step();
    }

    /// <summary>Copies a file of the game's own content next to the fixture data.</summary>
    static void ShipFile(string relative)
    {
        var target = Path.Combine(Resources.ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.Copy(Path.Combine(RepoContent(), relative), target, true);
    }

    static string RepoContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vondrel.sln"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }

    protected static ItemData Entry(string key, int count = 1)
    {
        var item = new ItemData(key);
        item.SetCount(count);
        return item;
    }
}
