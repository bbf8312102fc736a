using Vondrel.Game.Screens.Battle;

namespace Vondrel.Game.Content;

/// <summary>
/// "SCENE_DUNGEONBATTLE", laid over the dungeon board: its own light, battle camera, interface and
/// battle-side controllers, and the scene controller that runs the board's fight. The run's
/// services and the board's player services and sound stay the board's; the scene makes them
/// only when it is loaded alone.
/// </summary>
public static class DungeonBattleSceneContent
{
    public static void Register() => SceneManager.Register(SceneController.SCENE_DUNGEONBATTLE, _ => Build());

    static void Build()
    {
        SceneServicesContent.BuildRunServices();
        if (ItemController.GetInstance() is null) SceneServicesContent.BuildPlayerServices();
        var light = SceneServicesContent.BuildLight();
        BattleSceneContent.BuildCameraRig();
        if (AudioController.GetInstance() is null) SceneServicesContent.BuildAudio();
        if (GameBroadcast.GetInstance() is null) new GameObject(nameof(GameBroadcast)).AddComponent<GameBroadcast>();
        var ui = UIRootContent.Build("DungeonBattleUIRoot");
        JoystickTemplates.Build(ui);
        var numbers = Stretch("DamageTexts", ui.hudLayer!.Transform);
        numbers.GameObject.AddComponent<UIDamageTextManager>();
        BattleHUDTemplates.Build(ui);
        // a fight on the board is left through the board's own exit, never straight to the city
        ui.leftTopWidget = BattleSceneContent.BuildLeftTopWidget(ui.hudLayer!.Transform, withMenu: false);

        BattleSceneContent.BuildBattleControllers(light);
        new GameObject(nameof(DungeonBattleSceneController)).AddComponent<DungeonBattleSceneController>();
    }
}
