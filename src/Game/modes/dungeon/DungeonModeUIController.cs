using Vondrel.Game.Screens.Dungeon;

namespace Vondrel.Game.Modes;

/// <summary>Holds the board's HUD widget for the board controllers of the scene.</summary>
public class DungeonModeUIController : SceneSingleton<DungeonModeUIController>
{
    public static DungeonModeUIController? instance;

    public UIDungeonModeWidget? dungeonModeWidget;

    public static DungeonModeUIController? GetInstance() => Singleton.SceneSearch(ref instance);

    protected override ref DungeonModeUIController? InstanceSlot => ref instance;

    public UIDungeonModeWidget? GetDungeonModeWidget() => dungeonModeWidget ? dungeonModeWidget : null;
}
