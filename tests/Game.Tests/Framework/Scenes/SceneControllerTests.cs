/*
 * Drives SceneController against three small registered scenes, starting each test in the first of
 * them. Scene changes are requested and then land while the game loop runs, so the tests check the
 * state once before stepping frames and again afterwards. The faded change takes game time and is
 * stepped with Run; the others need a single step.
 */
using Vondrel.Game.Content;

namespace Vondrel.Game.Tests.Framework;

/// <summary>Immediate and faded scene changes, additive loads and scene membership.</summary>
public class SceneControllerTests : GameTestBase
{
    const string From = "TEST_SCENE_FROM";
    const string To = "TEST_SCENE_TO";
    const string Extra = "TEST_SCENE_EXTRA";

    /// <summary>
    /// The starting scene builds the interface root because the faded change needs its camera and
    /// dialog layer. The other two hold one named object each, so membership can be checked.
    /// </summary>
    public SceneControllerTests()
    {
        SceneManager.Register(From, _ => UIRootContent.Build());
        SceneManager.Register(To, _ => new GameObject("InTo"));
        SceneManager.Register(Extra, _ => new GameObject("InExtra"));
        SceneManager.LoadNow(From);
    }

    /// <summary>
    /// Turns seconds into whole frames of 0.02 s: 0.52 gives 26 frames.
    /// </summary>
    static void Run(double seconds)
    {
        for (int i = 0, n = (int)Math.Round(seconds / 0.02); i < n; i++) GameLoop.Frame(0.02f);
    }

    [Fact]
    public void EveryNamedSceneIsDistinctAndTheOnesTheGameEntersAreRegistered()
    {
        // A repeated scene name lowers the distinct count, and adding a scene means raising the
        // number here.
        Assert.Equal(16, SceneController.AllScenes.Distinct().Count());
        foreach (var scene in new[] { SceneController.SCENE_STARTPAGE, SceneController.SCENE_GAME, SceneController.SCENE_STORY_000, SceneController.SCENE_CITY })
            Assert.True(SceneManager.IsRegistered(scene), scene);
    }

    [Fact]
    public void TheImmediateChangeResetsTheTimeScaleAndLoadsAtTheEndOfTheFrame()
    {
        Time.TimeScale = 1.4f;
        SceneController.LoadScene(To, SceneController.LOAD_SCENE_MODE_SINGLE);
        // The time scale is reset inside the call, while the scene itself stays until the next
        // step.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(From, SceneManager.ActiveScene.Name);

        GameLoop.Step(1);
        Assert.Equal(To, SceneManager.ActiveScene.Name);
        Assert.Null(SceneManager.GetSceneByName(From));
        // a change before any save exists makes no save controller
        Assert.Null(EngineObject.FindFirstObjectOfType<SaveDataController>());
    }

    [Fact]
    public void TheSaveControllerIsToldOfTheSceneAboutToLoad()
    {
        var save = SaveDataController.GetInstance();
        save.InitSaveData();
        var slot = Path.Combine(Application.PersistentDataPath, "screenimage_" + Preferences.GetInt("sdidx", 0));
        // Removes the file of the slot that sdidx names, slot 0 when unset, so it cannot satisfy
        // the check below by itself. Deleting a file that does not exist does nothing.
        File.Delete(slot);

        // entering the backup scene writes the save out first, so the newest file is uploaded
        SceneController.LoadScene(SceneController.SCENE_BACKUPRESTORE, SceneController.LOAD_SCENE_MODE_SINGLE);
        Assert.True(Directory.GetFiles(Application.PersistentDataPath, "screenimage_*").Length > 0);
    }

    [Fact]
    public void TheFadedChangeFadesOutBlocksInputAndLoadsAfterTheFade()
    {
        var ui = UIController.GetInstance()!;
        var host = new GameObject("Host").AddComponent<Probe>();
        host.StartRoutine(SceneController.LoadSceneCoroutine(To, SceneController.LOAD_SCENE_MODE_SINGLE));

        // No frame has run yet, so the fade and the input block must begin as soon as the routine
        // starts.
        Assert.Equal(1, ui.uiCamera!.GetComponent<UIScreenFade>()!.direction);
        Assert.False(ui.dialogLayer!.Interactable);
        // 26 frames keep the old scene and 3 more bring the new one, which places the change
        // between 0.52 and 0.58 s.
        Run(0.52);
        Assert.Equal(From, SceneManager.ActiveScene.Name);
        Run(0.06);
        Assert.Equal(To, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheSceneBelowAndMembershipFollowsEachObjectsScene()
    {
        var below = new GameObject("Below");
        SceneController.LoadScene(Extra, SceneController.LOAD_SCENE_MODE_ADDITIVE);
        GameLoop.Step(1);

        var extra = SceneManager.GetSceneByName(Extra)!;
        var inExtra = extra.GetRootObjects().First(g => g.Name == "InExtra");
        Assert.NotNull(SceneManager.GetSceneByName(From));
        Assert.True(SceneController.IsInScene(below, From));
        Assert.True(SceneController.IsInScene(inExtra.Transform, Extra));
        Assert.False(SceneController.IsInScene(below, Extra));
        Assert.False(SceneController.IsInScene(null, From));

        SceneController.SetCurrentActiveScene(inExtra);
        Assert.Equal(Extra, SceneManager.ActiveScene.Name);
        // New objects go to the active scene, so changing it decides where later ones are made.
        Assert.Equal(Extra, new GameObject("Made").Scene!.Name);

        SceneController.UnloadScene(Extra);
        GameLoop.Step(1);
        Assert.Null(SceneManager.GetSceneByName(Extra));
        Assert.NotNull(SceneManager.GetSceneByName(From));
    }

    sealed class Probe : Behaviour { }
}
