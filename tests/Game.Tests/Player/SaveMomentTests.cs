/*
 * Checks at which moments the game saves on its own: a pause, the quit sequence, a scene change
 * and the end of a mode. LoadedGameIn creates a game, restarts into the wanted scene and loads it,
 * so a test starts at slot index 0 and reads its result from Sdidx: 1 means one write got through,
 * 0 means none did. The tests with coins also open the slot, to show that the current state was
 * written. The later tests cover writes that fail through writeStepHook and writes switched off by
 * disableSaveData.
 */
using Vondrel.Game.Online;

namespace Vondrel.Game.Tests.Player;

/// <summary>When the game writes itself: pause, quit and the backup scene, in the scenes that allow it.</summary>
public class SaveMomentTests : PlayerTestBase
{
    /// <summary>
    /// NewGame writes slot 0 and NewRun restarts into the scene, so the load that follows finds a
    /// save. The scene has to be set before the load, because the checks for allowed saving depend
    /// on it.
    /// </summary>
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
        // The pause moved the index from 0 to 1; a write on resume would have made it 2.
        Assert.Equal(1, Sdidx);
    }

    [Fact]
    public void NothingLoadedNothingWritten()
    {
        // No game was created here, so the index is still -1 and a write would have produced slot
        // 0.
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

        // The clock does not advance between login and pause, so the offline start equals the
        // server time to the tick.
        Assert.Equal(new DateTime(2021, 3, 7, 9, 5, 30).Ticks, Save.GetSaveData()!.startOfflineTicks);
        Assert.Equal("2021:3:7:9:5:30", Preferences.GetString("last_server_date_time"));
        // Loading in a new run proves that the value reached the file and was not just set in
        // memory.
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

    // leaving a scene that allows saving writes what was played there, so a crash later loses none
    // of it; the backup screen always writes, since it uploads the newest file
    [Theory]
    [InlineData(GameScene, SceneController.SCENE_CITY, 1)]
    [InlineData(GameScene, SceneController.SCENE_GAME, 1)]
    [InlineData(GameScene, SceneController.SCENE_BACKUPRESTORE, 1)]
    [InlineData(SceneController.SCENE_STARTPAGE, SceneController.SCENE_GAME, 0)]
    [InlineData(SceneController.SCENE_STARTPAGE, SceneController.SCENE_BACKUPRESTORE, 1)]
    [InlineData(NoUiScene, SceneController.SCENE_CITY, 0)]
    public void LoadingASceneWritesWhenTheSceneLeftAllowsSaving(string current, string next, int index)
    {
        var save = LoadedGameIn(current);
        save.OnLoadScene(next);
        Assert.Equal(index, Sdidx);
    }

    [Theory]
    [InlineData(GameScene, 1)]
    [InlineData(SceneController.SCENE_STARTPAGE, 0)]
    public void TheEndOfAModeWritesInScenesThatAllowSaving(string scene, int index)
    {
        var save = LoadedGameIn(scene);
        save.AddCoins(7);
        save.OnModeEnded();
        Assert.Equal(index, Sdidx);
        // A new game has 1000 coins, so 1007 shows that the write included the coins added just
        // before it.
        if (index == 1) Assert.Equal(1007, SlotCoins(1));
    }

    static List<string> ToastTexts() => EngineObject.FindObjectsOfType<Vondrel.Game.UI.UIPullDownToast>()
        .Select(t => t.text!.Value).ToList();

    public static TheoryData<string, Exception, string> WriteFaults => new()
    {
        { "a full disk", new IOException("No space left on device", 28), "the disk is full" },
        { "a read-only file system", new IOException("Read-only file system", 30), "the data folder cannot be written" },
        { "no rights", new UnauthorizedAccessException("denied"), "the data folder cannot be written" },
        { "anything else", new IOException("Input/output error", 5), "the save file could not be written" },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedWriteIsToldOncePerSpellAndTriedAgainAtTheNextSavePoint(string name, Exception fault, string reason)
    {
        var save = LoadedGameIn(GameScene);
        bool failing = true;
        // The lambda captures the variable, so flipping failing turns the fault on and off without
        // replacing the hook.
        SaveDataController.writeStepHook = (step, _) =>
        {
            if (failing && step == SaveDataController.WriteStep.WriteFile) throw fault;
        };
        var told = $"Your progress could not be saved: {reason}. It is tried again at the next save.";

        // Three save points fail in a row: a direct save, a pause and a mode end. One toast comes
        // of them and the index stays on slot 0.
        save.AddCoins(1);
        Assert.False(save.SaveCurrentData(), name);
        Application.SetPaused(true);
        save.OnModeEnded();
        Assert.Equal(new[] { told }, ToastTexts());
        Assert.Equal(0, Sdidx);

        // room again: the next save point writes the game as it stands, and claims it only then
        failing = false;
        save.AddCoins(1);
        save.OnModeEnded();
        Assert.Equal(1, Sdidx);
        // 1000 + 1 + 1: the coin added before the failed attempts is kept in memory and goes out
        // with the later one.
        Assert.Equal(1002, SlotCoins(1));

        // a new spell is told again
        failing = true;
        Assert.False(save.SaveCurrentData());
        Assert.Equal(2, ToastTexts().Count);
    }

    [Fact]
    public void AfterARestoreNothingOverwritesTheRestoredFile()
    {
        var save = LoadedGameIn(GameScene);
        var restored = File.ReadAllBytes(FileStore.FullPath(SlotFile(0)));
        // With this flag set, none of the save points below may write, not even the backup scene,
        // which otherwise writes from any scene.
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
