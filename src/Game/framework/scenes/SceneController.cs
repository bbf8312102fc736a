namespace Vondrel.Game.Framework;

/// <summary>
/// Names the game's scenes and performs every scene change: time scale back to 1, unused
/// resources released, the save controller told, then the load; normally behind a short fade.
/// </summary>
public class SceneController : IGameBehaviour
{
    public const string SCENE_STARTPAGE = "SCENE_START";
    public const string SCENE_CITY = "SCENE_CITY";
    public const string SCENE_GAME = "SCENE_BATTLE";
    public const string SCENE_DUNGEON = "SCENE_DUNGEON_V2";
    public const string SCENE_DUNGEONBATTLE = "SCENE_DUNGEONBATTLE";
    public const string SCENE_THRUSTER = "SCENE_THRUSTER_V2";
    public const string SCENE_BACKUPRESTORE = "SCENE_BACKUPRESTORE";
    public const string SCENE_STORY_000 = "SCENE_STORY_000";
    public const string SCENE_STORY_001 = "SCENE_STORY_001";
    public const string SCENE_STORY_002 = "SCENE_STORY_002";
    public const string SCENE_STORY_003 = "SCENE_STORY_003";
    public const string SCENE_STORY_004 = "SCENE_STORY_004";
    public const string SCENE_STORY_005 = "SCENE_STORY_005";
    // told by the hero alone; only the testers' console opens it
    public const string SCENE_STORY_006 = "SCENE_STORY_006";
    public const string SCENE_STORY_FINALBATTLE = "SCENE_STORY_FINALBATTLE";
    public const string SCENE_STORY_FINALSTORY = "SCENE_STORY_FINALSTORY";

    // the developers' tool scenes: nothing in the game loads them; the desktop's --tool does, in development mode
    public const string SCENE_TOOL_SAVEDECODER = "SCENE_TOOL_SAVEDECODER";
    public const string SCENE_TOOL_FAKEUSER = "SCENE_TOOL_FAKEUSER";

    /// <summary>Every scene of the game, the start page first.</summary>
    public static readonly IReadOnlyList<string> AllScenes = new[]
    {
        SCENE_STARTPAGE, SCENE_CITY, SCENE_GAME, SCENE_DUNGEON, SCENE_DUNGEONBATTLE, SCENE_THRUSTER,
        SCENE_BACKUPRESTORE, SCENE_STORY_000, SCENE_STORY_001, SCENE_STORY_002, SCENE_STORY_003,
        SCENE_STORY_004, SCENE_STORY_005, SCENE_STORY_006, SCENE_STORY_FINALBATTLE, SCENE_STORY_FINALSTORY,
    };

    public const int LOAD_SCENE_MODE_SINGLE = 0;
    public const int LOAD_SCENE_MODE_ADDITIVE = 1;

    /// <summary>How long the screen fades out before a faded change loads the next scene.</summary>
    public const float SCENE_FADE_SECONDS = 0.55f;

    /// <summary>The faded change; the caller runs the routine on one of its components.</summary>
    public static IEnumerator LoadSceneCoroutine(string scene, int loadSceneMode)
    {
        var ui = UIController.GetInstance();
        if (ui is not null) ui.ScreenFade(UIController.SCREEN_FADE_OUT, true);
        yield return new WaitForSeconds(SCENE_FADE_SECONDS);
        LoadScene(scene, loadSceneMode);
    }

    /// <summary>The immediate change; the load itself lands at the end of the frame.</summary>
    public static void LoadScene(string scene, int loadSceneMode)
    {
        Time.TimeScale = 1;
        Resources.UnloadUnusedAssets();
        // a change before any save exists must not create the save controller
        var save = FindFirstObjectOfType<SaveDataController>();
        if (save is not null) save.OnLoadScene(scene);
        SceneManager.LoadScene(scene, ToMode(loadSceneMode));
    }

    public static void UnloadScene(string scene)
    {
        Resources.UnloadUnusedAssets();
        SceneManager.UnloadScene(scene);
    }

    /// <summary>Makes the scene holding <paramref name="obj"/> (a game object or a component) the active scene.</summary>
    public static void SetCurrentActiveScene(object? obj)
    {
        var scene = SceneOf(obj);
        if (scene is not null) SceneManager.SetActiveScene(scene);
    }

    public static bool IsInScene(object? obj, string scene) => SceneOf(obj)?.Name == scene;

    static Scene? SceneOf(object? obj) => obj switch
    {
        GameObject go when go => go.Scene,
        Component c when c => c.GameObject.Scene,
        _ => null,
    };

    static LoadSceneMode ToMode(int loadSceneMode) =>
        loadSceneMode == LOAD_SCENE_MODE_ADDITIVE ? LoadSceneMode.Additive : LoadSceneMode.Single;
}
