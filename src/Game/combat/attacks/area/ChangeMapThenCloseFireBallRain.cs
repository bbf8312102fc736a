namespace Vondrel.Game.Combat;

/// <summary>Moves a fire-ball rain out of play once the map box it fell on has been unloaded.</summary>
public class ChangeMapThenCloseFireBallRain : IGameBehaviour
{
    [NonSerialized] public GameMapBox? currentGameMapBox;

    public override void IAwake()
    {
        base.IAwake();
        var maps = GameMapController.GetInstance();
        currentGameMapBox = maps ? maps!.GetCurrentGameMapBox() : null;
        if (!currentGameMapBox) Enabled = false;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (currentGameMapBox) return;
        Transform.Position = new Vector3(1000, 1000, 0);
        Enabled = false;
        Log.Error("ChangeMapThenCloseFireBallRain.有效");
    }
}
