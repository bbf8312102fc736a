namespace Vondrel.Game.Modes;

/// <summary>A grid with its entrance and exit cells, declared beside the grid types; the game itself neither fills nor reads it.</summary>
[Serializable]
public class GameMapData
{
    public GameMapCubeData? entrance;
    public GameMapCubeData? exit;
    public List<List<GameMapCubeData>>? grid;
}
