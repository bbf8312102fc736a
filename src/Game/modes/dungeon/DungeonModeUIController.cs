using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Modes;

/// <summary>Holds the board's HUD widget for the board controllers of the scene.</summary>
public class DungeonModeUIController : IGameBehaviour
{
    public static DungeonModeUIController? instance;

    public UIDungeonModeWidget? dungeonModeWidget;

    public static DungeonModeUIController? GetInstance() => Singleton.SceneSearch(ref instance);

    public override void IAwake()
    {
        base.IAwake();
        instance = this;
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public UIDungeonModeWidget? GetDungeonModeWidget() => dungeonModeWidget ? dungeonModeWidget : null;
}
