namespace Vondrel.Game.Modes;

/// <summary>
/// The board scene's controller: makes the board controller of each floor, and switches the board's
/// canvas, camera and light off while a dungeon battle is loaded on top of the scene and on again
/// when it is gone.
/// </summary>
public class DungeonSceneContrller : SceneSingleton<DungeonSceneContrller>
{
    public static DungeonSceneContrller? instance;

    public Canvas? canvas;
    public MainCamera? mainCamera;
    public Camera? eagleEyeCamera;
    public GameObject? directionalLight;
    [NonSerialized] public DungeonCameraSupport? dungeonCameraSupport;
    [NonSerialized] public DungeonModeController? dungeonModeController;

    public static DungeonSceneContrller? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref DungeonSceneContrller? InstanceSlot => ref instance;

    public override void IStart()
    {
        base.IStart();
        var rig = CameraSupport.GetInstance();
        if (rig is not null)
        {
            dungeonCameraSupport = rig.GetComponent<DungeonCameraSupport>();
            if (!dungeonCameraSupport) dungeonCameraSupport = rig.GameObject.AddComponent<DungeonCameraSupport>();
        }
        NewGame();
    }

    public DungeonCameraSupport? GetDungeonCameraSupport() => dungeonCameraSupport ? dungeonCameraSupport : null;

    public Camera? GetEagleEyeCamera() => eagleEyeCamera ? eagleEyeCamera : null;

    /// <summary>A fresh board controller for the floor the run is on.</summary>
    public void NewGame()
    {
        var go = new GameObject(nameof(DungeonModeController));
        dungeonModeController = go.AddComponent<DungeonModeController>();
        dungeonModeController.StartGame();
    }

    public void PassDungeonFloor()
    {
        dungeonModeController = null;
        NewGame();
    }

    public void LoadDungeonBattleScene()
    {
        SetBoardShown(false);
        SceneController.LoadScene(SceneController.SCENE_DUNGEONBATTLE, SceneController.LOAD_SCENE_MODE_ADDITIVE);
    }

    /// <summary>Told by the battle scene once it has unloaded itself: the board shows again and reads the result.</summary>
    public void OnDungeonBattleSceneUnload()
    {
        SceneController.SetCurrentActiveScene(this);
        SetBoardShown(true);
        if (dungeonModeController) dungeonModeController!.ResumeGame();
    }

    void SetBoardShown(bool shown)
    {
        if (canvas) canvas!.GameObject.SetActive(shown);
        // the board's interface camera draws its screen fade: left on, the board's dark fade would cover the fight
        var ui = canvas ? canvas!.GetComponent<UIController>() : null;
        if (ui && ui!.uiCamera) ui.uiCamera!.GameObject.SetActive(shown);
        if (mainCamera) mainCamera!.GameObject.SetActive(shown);
        if (directionalLight) directionalLight!.SetActive(shown);
    }
}
