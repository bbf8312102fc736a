namespace Vondrel.Game.Modes;

/// <summary>
/// A map box as the level tools write it under content/Maps/GameMapBox: the cell grid as records,
/// then the fittings placed on it. Cells with a chest tag are the chest points, facing the tag's way.
/// </summary>
[Serializable]
public class GameMapBoxFile
{
    public string name = "";
    public int totalRow;
    public int totalCol;
    public List<GameMapCubeData>? datas;
    public List<GameMapBoxExitEntry>? exits;
    public List<GameMapBoxSpawnPointEntry>? spawnPoints;
    /// <summary>Ids of the exits where the hero arrives and leaves on a main-quest visit; empty when the box is not built for one.</summary>
    public string entrance = "";
    public string exit = "";
    public float[]? directionalLightColor;
    public int[]? environmentFXes;
    public float[]? floorColor;
    public float[]? wallColor;
}

/// <summary>An exit on a path cell; it faces "Up" (+z), "Down", "Right" (+x) or "Left", the way the hero leaves.</summary>
[Serializable]
public class GameMapBoxExitEntry
{
    public string id = "";
    public int row;
    public int col;
    public string facing = "Up";
}

/// <summary>A monster spawn point on a path cell.</summary>
[Serializable]
public class GameMapBoxSpawnPointEntry
{
    public int row;
    public int col;
    public float radius = 1;
    public int maxMonsterCount = 3;
    public bool isHugeBossSpawnPoint;
    // degrees about the up axis, 0 facing up the drawing (+z): the way a huge boss standing there faces
    public float yaw;
}
