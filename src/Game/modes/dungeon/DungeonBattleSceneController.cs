namespace Vondrel.Game.Modes;

/// <summary>
/// The controller of "SCENE_DUNGEONBATTLE": it makes the battle scene the active one, starts the
/// fight's controller and, when the fight is over, unloads the scene and gives the board back.
/// </summary>
public class DungeonBattleSceneController : IGameBehaviour
{
    [NonSerialized] public DungeonModeBattleController? dungeonModeBattleController;

    public override void IStart()
    {
        base.IStart();
        SceneController.SetCurrentActiveScene(this);
        StartRoutine(StartBattle());
    }

    IEnumerator StartBattle()
    {
        yield return new WaitForSeconds(0.1f);
        var controller = new GameObject(nameof(DungeonModeBattleController)).AddComponent<DungeonModeBattleController>();
        dungeonModeBattleController = controller;
        controller.StartGame();
        controller.onBattleEndListener += OnBattleEnd;
    }

    public void OnBattleEnd()
    {
        // the battle's interface root goes with its scene: the board's is found again
        UIController.SetInstance(null);
        SceneController.UnloadScene(SceneController.SCENE_DUNGEONBATTLE);
        var board = DungeonSceneContrller.GetInstance();
        if (board is not null) board.OnDungeonBattleSceneUnload();
    }
}
