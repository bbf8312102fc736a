/*
 * Loads the battle scene for a given mode, level and story progress, then checks which scene and
 * which quest controller come up. LoadBattle is the common path: it installs the save, sets up a
 * broadcast listener, loads the scene and steps it. GameSceneController.mode is static and played
 * stories live in Preferences, so a test that needs either sets it before loading. Moves to and
 * from story scenes show only after further steps or frames.
 */
using Vondrel.Game.Story;

namespace Vondrel.Game.Tests.Modes.MainQuest;

/// <summary>"SCENE_BATTLE" starts one controller of the chosen mode; the main quest's story scenes come once, at their levels.</summary>
public class BattleSceneTests : GameTestBase
{
    /// <summary>
    /// Filled by the listener from LoadBattle; a new test instance per case means it starts empty.
    /// </summary>
    readonly List<int> broadcasts = new();

    void LoadBattle(int level, int progress = 2)
    {
        var save = SaveDataController.GetInstance();
        save.UseNewRecord(new SaveData { mainQuestData = new MainQuestData { level = level }, gameProgress = progress });
        // The listener is made before the load to hear what is sent during it, and kept across
        // scenes because the load would otherwise remove it.
        var receiver = new GameObject("GameBroadcast").AddComponent<GameBroadcast>();
        receiver.onReceiveBroadcast += (id, _) => broadcasts.Add(id);
        EngineObject.KeepAcrossScenes(receiver.GameObject);
        SceneManager.LoadNow(SceneController.SCENE_GAME);
        GameLoop.StepFixed(3);
    }

    static int Count<T>() where T : Component => EngineObject.FindObjectsOfType<T>().Count;

    [Theory]
    [InlineData(GameSceneController.Mode.MainQuest, typeof(MainQuestModeController), true)]
    [InlineData(GameSceneController.Mode.SkyTowerQuest, typeof(SkyTowerQuestModeController), false)]
    [InlineData(GameSceneController.Mode.DevilRealmQuest, typeof(DevilRealmQuestModeController), false)]
    [InlineData(GameSceneController.Mode.HunterQuest, typeof(HunterQuestModeController), false)]
    public void EachModeGetsExactlyOneControllerAndOnlyTheMainQuestBroadcasts(GameSceneController.Mode mode, Type controller, bool broadcast)
    {
        GameSceneController.mode = mode;
        LoadBattle(5);
        // The search by base type finds controllers of all modes, so a second one of another mode
        // would fail here too.
        Assert.Single(EngineObject.FindObjectsOfType<BaseQuestController>());
        Assert.IsType(controller, EngineObject.FindObjectsOfType<BaseQuestController>()[0]);
        Assert.Equal(controller.Name, EngineObject.FindObjectsOfType<BaseQuestController>()[0].GameObject.Name);
        Assert.Equal(broadcast, broadcasts.Contains(GameBroadcast.BROADCAST_START_PLAY_MAINQUEST));
        Assert.Equal(1, Count<GameSceneController>());
        // the mode stays for the next battle scene
        Assert.Equal(mode, GameSceneController.mode);
    }

    /// <summary>
    /// A null key means no story has been played. Levels 30, 36 and 987 each lead to their own
    /// story unless its key is set, and 35, one short of 36, goes straight to the battle.
    /// </summary>
    [Theory]
    [InlineData(36, null, SceneController.SCENE_STORY_004)]
    [InlineData(36, Number004StoryScene.PREFERENCE_KEY, SceneController.SCENE_GAME)]
    [InlineData(30, null, SceneController.SCENE_STORY_003)]
    [InlineData(30, Number003StoryScene.PREFERENCE_KEY, SceneController.SCENE_GAME)]
    [InlineData(987, Number005StoryScene.PREFERENCE_KEY, SceneController.SCENE_GAME)]
    [InlineData(987, null, SceneController.SCENE_STORY_005)]
    [InlineData(35, null, SceneController.SCENE_GAME)]
    public void AStoryIsDueOnceBeforeItsLevel(int level, string? played, string expected)
    {
        if (played is not null) Preferences.SetInt(played, 1);
        LoadBattle(level);
        // LoadBattle has only run fixed steps; the switch to a due story is looked for after this
        // further step.
        GameLoop.Step(1);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void LeavingAStoryMarksItPlayedAndTheLevelThenStartsInTheBattle()
    {
        LoadBattle(36);
        GameLoop.Step(1);
        Assert.Equal(SceneController.SCENE_STORY_004, SceneManager.ActiveScene.Name);
        Story.StoryDriver.PlayThrough(Story.StoryDriver.WaitForDialog()!);
        // Sixty frames of 0.02 are 1.2 seconds, time for the story to close and the battle scene
        // to load again.
        for (int i = 0; i < 60; i++) GameLoop.Frame(0.02f);
        Assert.True(Number004StoryScene.IsPlayed());
        Assert.Equal(SceneController.SCENE_GAME, SceneManager.ActiveScene.Name);
        Assert.NotNull(MainQuestModeController.GetInstance());
    }

    [Fact]
    public void PassingALevelStartsTheNextInTheSameSceneUnlessTheStoryHasNotBegun()
    {
        LoadBattle(5);
        var scene = GameSceneController.GetInstance()!;
        var first = scene.currentMainQuestModeController;
        // The new level must be in the save before the pass, since the next controller is expected
        // to report 6.
        SaveDataController.GetInstance().SetMainQuestLevel(6);
        scene.PassMainQuest();
        GameLoop.Step(1);
        // An engine object counts as false once destroyed, so this shows the old controller is
        // gone though the variable still refers to it.
        Assert.False(first);
        Assert.Equal(6, scene.currentMainQuestModeController!.GetMainQuestLevel());
        // The first broadcast heard may be the start signal of level 5; it must not come again for
        // level 6.
        Assert.DoesNotContain(broadcasts.Skip(1), b => b == GameBroadcast.BROADCAST_START_PLAY_MAINQUEST);

        // with no running controller a pass still starts a level
        Destroy(scene.currentMainQuestModeController.GameObject);
        // Destroying the object does not clear the scene's field, so it is emptied by hand to
        // stand for no running controller.
        scene.currentMainQuestModeController = null;
        scene.PassMainQuest();
        Assert.NotNull(scene.currentMainQuestModeController);

        // With progress back at 0 the same call must lead to the second story scene instead of
        // another level; 40 frames give it 0.8 seconds.
        SaveDataController.GetInstance().SetGameProgress(0);
        scene.PassMainQuest();
        for (int i = 0; i < 40; i++) GameLoop.Frame(0.02f);
        Assert.Equal(SceneController.SCENE_STORY_002, SceneManager.ActiveScene.Name);
    }

    static void Destroy(GameObject go) => EngineObject.Destroy(go);
}
