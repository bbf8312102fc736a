/*
 * Runs the start page scene against a silent local server and checks that the save it makes has
 * the starting gear worn by hero and mage. The constructor sets the server address before the
 * scene loads, and disposal stops the server before the base cleans up.
 */
using Vondrel.Game.Tests.Online;

namespace Vondrel.Game.Tests.Player;

/// <summary>The new game made by the start page itself, with the services its scene carries.</summary>
public class StartSceneHeroTests : GameTestBase, IDisposable
{
    readonly ScriptedServer server = new() { Silent = true };

    public StartSceneHeroTests() => Project.ServerBaseAddress = server.BaseAddress;

    void IDisposable.Dispose()
    {
        server.Dispose();
        Dispose();
    }

    [Fact]
    public void TheFirstRunThroughTheStartPageEndsWithTheStarterGearWorn()
    {
        SceneManager.LoadNow(SceneController.SCENE_STARTPAGE);
        // 75 frames of 0.02 s give the page 1.5 s to finish.
        for (int i = 0; i < 75; i++) GameLoop.Frame(0.02f);

        var save = SaveDataController.GetInstance();
        Assert.True(save.IsLoadedSaveData());
        var worn = save.GetPlayerData()!.GetAllEquipmentItemDatas().Take(5).ToList();
        Assert.All(worn, piece => Assert.True(piece != null && piece.IsPlayerUsingEquipment()));
        Assert.True(save.GetMageData()!.GetEquipment(MageData.EquipmentSlot.Weapon)!.IsPlayerUsingEquipment());
        Assert.DoesNotContain(Logs, l => l.text.Contains("could not be made", StringComparison.Ordinal));
    }
}
