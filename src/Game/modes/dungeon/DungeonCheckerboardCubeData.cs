namespace Vondrel.Game.Modes;

/// <summary>One cell of a floor's path: its place in the path, grid position and heading.</summary>
public class DungeonCheckerboardCubeData
{
    public int index;
    public int x;
    public int z;
    /// <summary>Heading 0 to 3 (top, right, bottom, left); the next cell lies one step that way and the room turns dir × 90°.</summary>
    public int dir;

    public DungeonCheckerboardCubeData() { }

    public DungeonCheckerboardCubeData(int index, int x, int z, int dir)
    {
        this.index = index;
        this.x = x;
        this.z = z;
        this.dir = dir;
    }

    public Vector3 GetWorldPosition() => new(x, 0, z);
}
