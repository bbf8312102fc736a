using Vondrel.Engine;
using Vondrel.Game.Framework;
using Vondrel.Game.Online;
using Vondrel.Game.Player;

namespace Vondrel.Game.Tests.Player;

/// <summary>When the game writes itself: pause, quit and the backup scene, in the scenes that allow it.</summary>
public class SaveMomentTests : PlayerTestBase
{
    SaveDataController LoadedGameIn(string scene)
    {
        NewGame();
        NewRun(scene);
        Save.LoadSaveData();
        Assert.True(Save.IsLoadedSaveData());
        return Save;
    }

    [Theory]
    [InlineData(GameScene, true)]
    [InlineData(SceneController.SCENE_STARTPAGE, false)]
    [InlineData(SceneController.SCENE_BACKUPRESTORE, false)]
    [InlineData(NoUiScene, false)]
    public void PausingToTheBackgroundWritesOnlyInGameScenes(string scene, bool writes)
    {
        var save = LoadedGameIn(scene);
        Assert.Equal(writes, save.IsSupportSaveCurrentDataInCurrentScene());

        Application.SetPaused(true);

        Assert.Equal(writes ? 1 : 0, Sdidx);
    }

    [Fact]
    public void ResumingWritesNothing()
    {
        LoadedGameIn(GameScene);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Assert.Equal(1, Sdidx);
    }

    [Fact]
    public void NothingLoadedNothingWritten()
    {
        Application.SetPaused(true);
        Application.RunQuitSequence();
        Assert.Equal(-1, Sdidx);
        Assert.False(FileStore.Exists(SlotFile(0)));
    }

    [Fact]
    public void PausingWhileLoggedInRestartsTheOfflineClockAndKeepsTheServerTime()
    {
        LoadedGameIn(GameScene);
        NetworkController.GetInstance().OnLoginResponse(new DataInterface.LoginV2.ResponseData
            { respcode = 1, pms = "1", servtime = "2021:3:7:9:5:30" });

        Application.SetPaused(true);

        Assert.Equal(new DateTime(2021, 3, 7, 9, 5, 30).Ticks, Save.GetSaveData()!.startOfflineTicks);
        Assert.Equal("2021:3:7:9:5:30", Preferences.GetString("last_server_date_time"));
        NewRun();
        Assert.Equal(new DateTime(2021, 3, 7, 9, 5, 30).Ticks, Save.LoadSaveData()!.startOfflineTicks);
    }

    [Theory]
    [InlineData(GameScene, true)]
    [InlineData(SceneController.SCENE_STARTPAGE, false)]
    public void QuittingWritesInGameScenes(string scene, bool writes)
    {
        LoadedGameIn(scene);
        Application.RunQuitSequence();
        Assert.Equal(writes ? 1 : 0, Sdidx);
    }

    [Theory]
    [InlineData(SceneController.SCENE_BACKUPRESTORE, 1)]
    [InlineData(SceneController.SCENE_CITY, 0)]
    [InlineData(GameScene, 0)]
    public void OnlyLoadingTheBackupSceneWrites(string next, int index)
    {
        var save = LoadedGameIn(GameScene);
        save.OnLoadScene(next);
        Assert.Equal(index, Sdidx);
    }

    [Fact]
    public void AfterARestoreNothingOverwritesTheRestoredFile()
    {
        var save = LoadedGameIn(GameScene);
        var restored = File.ReadAllBytes(FileStore.FullPath(SlotFile(0)));
        SaveDataController.disableSaveData = true;

        Application.SetPaused(true);
        Application.SetPaused(false);
        save.OnLoadScene(SceneController.SCENE_BACKUPRESTORE);
        save.SaveCurrentData();
        Application.RunQuitSequence();

        Assert.Equal(0, Sdidx);
        Assert.False(FileStore.Exists(SlotFile(1)));
        Assert.Equal(restored, File.ReadAllBytes(FileStore.FullPath(SlotFile(0))));
    }
}
