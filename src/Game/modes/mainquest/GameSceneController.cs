using Vondrel.Game.Story;

namespace Vondrel.Game.Modes;

/// <summary>
/// The controller of "SCENE_BATTLE": creates the quest controller of the mode set before the scene
/// loaded, and chains what follows a level in the same scene (the next main-quest level, a story
/// scene, the next sky-tower floor).
/// </summary>
public class GameSceneController : SceneSingleton<GameSceneController>
{
    public enum Mode { HunterQuest = 0, MainQuest = 1, SkyTowerQuest = 2, DevilRealmQuest = 3 }

    /// <summary>The mode of the next battle scene; kept from scene to scene until a caller sets another.</summary>
    public static Mode mode = Mode.MainQuest;
    public static GameSceneController? instance;

    public bool testHunterQuest;
    public string testHunterQuestKdbKey = "";
    public bool testDevilRealmQuest;
    [NonSerialized] public MainQuestModeController? currentMainQuestModeController;

    internal static void ResetRunState() => mode = Mode.MainQuest;

    public static GameSceneController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref GameSceneController? InstanceSlot => ref instance;

    public override void IStart()
    {
        base.IStart();
        // the game's code and the engine's are got ready beside the first battle, so that what a
        // fight first does late (a level-up, a rare perk, a first drop) compiles nothing mid-step
        CodeAhead.Prepare(typeof(GameSceneController).Assembly, typeof(GameLoop).Assembly);
        StartRoutine(SceneStart());
    }

    IEnumerator SceneStart()
    {
        if (testHunterQuest)
        {
            mode = Mode.HunterQuest;
            HunterQuestModeController.hunterQuestKdbKey = testHunterQuestKdbKey;
            yield return new WaitForSeconds(1f);
        }
        if (testDevilRealmQuest) mode = Mode.DevilRealmQuest;

        if (mode == Mode.HunterQuest)
        {
            var hunter = new GameObject(nameof(HunterQuestModeController)).AddComponent<HunterQuestModeController>();
            hunter.StartRoutine(hunter.StartGameCoroutine());
        }
        if (mode == Mode.MainQuest)
        {
            StartMainQuest();
            GameBroadcast.SendBroadcast(GameBroadcast.BROADCAST_START_PLAY_MAINQUEST, null);
        }
        if (mode == Mode.SkyTowerQuest)
            new GameObject(nameof(SkyTowerQuestModeController)).AddComponent<SkyTowerQuestModeController>().StartGame();
        if (mode == Mode.DevilRealmQuest)
            new GameObject(nameof(DevilRealmQuestModeController)).AddComponent<DevilRealmQuestModeController>().StartGame();
    }

    /// <summary>Starts the level the save holds, or first the story that is due before it (the level then ends with the scene).</summary>
    public void StartMainQuest()
    {
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.MainQuestStart, 1);
        int level = SaveDataController.GetInstance().GetMainQuestLevel();
        string? story = level == 987 && !Number005StoryScene.IsPlayed() ? SceneController.SCENE_STORY_005
            : level == 36 && !Number004StoryScene.IsPlayed() ? SceneController.SCENE_STORY_004
            : level == 30 && !Number003StoryScene.IsPlayed() ? SceneController.SCENE_STORY_003
            : null;
        if (story is not null) SceneController.LoadScene(story, SceneController.LOAD_SCENE_MODE_SINGLE);

        // a level that ended in the middle of the boss's close-up (the hero fell) left the camera zoomed
        var camera = MainCamera.GetInstance();
        if (camera is not null)
        {
            camera.SetFieldOfView(camera.GetRestFieldOfView());
            camera.Negative(false);
        }
        var controller = new GameObject(nameof(MainQuestModeController)).AddComponent<MainQuestModeController>();
        currentMainQuestModeController = controller;
        controller.StartGame();
    }

    /// <summary>The main-quest level is over: the next one (whatever the save now holds) starts in this scene.</summary>
    public void PassMainQuest()
    {
        if (currentMainQuestModeController) Destroy(currentMainQuestModeController!.GameObject);
        currentMainQuestModeController = null;
        if (SaveDataController.GetInstance().GetGameProgress() != 0) StartMainQuest();
        else StartRoutine(SceneController.LoadSceneCoroutine(SceneController.SCENE_STORY_002, SceneController.LOAD_SCENE_MODE_SINGLE));
    }

    public void PassSkyTowerQuest(SkyTowerQuestModeController? controller)
    {
        if (controller) Destroy(controller!.GameObject);
        new GameObject(nameof(SkyTowerQuestModeController)).AddComponent<SkyTowerQuestModeController>().StartGame();
    }

    public static bool IsInitedGame() => Preferences.GetInt("inited_game", 0) != 0;
}
