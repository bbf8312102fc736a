namespace Vondrel.Game.Content;

/// <summary>
/// "SCENE_DUNGEON_V2", the dice board: the services, the light, the board camera on the battle
/// camera's rig, the overhead camera of the map screen, the interface with the board's HUD and the
/// left-top menu, and the scene controller that starts the floor the run is on.
/// </summary>
public static class DungeonSceneContent
{
    static readonly Color Sky = new(0.1f, 0.09f, 0.14f);
    const float EagleEyeHeight = 10f;

    public static void Register() => SceneManager.Register(SceneController.SCENE_DUNGEON, _ => Build());

    static void Build()
    {
        SceneServicesContent.BuildRunServices();
        SceneServicesContent.BuildPlayerServices();
        var light = SceneServicesContent.BuildLight(55, 20);
        var main = BattleSceneContent.BuildCameraRig();
        main.GetComponent<Camera>()!.BackgroundColor = Sky;

        var eagle = new GameObject("EagleEyeCamera");
        eagle.Transform.Position = new Vector3(0, EagleEyeHeight, 0);
        eagle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var eagleCamera = eagle.AddComponent<Camera>();
        eagleCamera.BackgroundColor = Sky;
        eagleCamera.ClearColor = true;
        eagleCamera.Depth = 1;
        eagle.SetActive(false);

        SceneServicesContent.BuildAudio();
        var ui = UIRootContent.Build();
        ui.leftTopWidget = DungeonBoardTemplates.BuildLeftTopWidget(ui.hudLayer!.Transform);
        var hud = new GameObject(nameof(DungeonModeUIController)).AddComponent<DungeonModeUIController>();
        hud.dungeonModeWidget = DungeonBoardTemplates.BuildModeWidget(ui.hudLayer!.Transform);

        var scene = new GameObject(nameof(DungeonSceneContrller)).AddComponent<DungeonSceneContrller>();
        scene.canvas = ui.canvas;
        scene.mainCamera = main;
        scene.eagleEyeCamera = eagleCamera;
        scene.directionalLight = light.GameObject;
    }
}
