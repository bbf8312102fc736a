using System.Numerics;

namespace Vondrel.Game.Modes;

/// <summary>One cell of a floor's path: its place in the path, grid position and heading.</summary>
public class DungeonCheckerboardCubeData
{
    public const int DIR_TOP = 0;
    public const int DIR_RIGHT = 1;
    public const int DIR_BOTTOM = 2;
    public const int DIR_LEFT = 3;

    public int index;
    public int x;
    public int z;
    /// <summary>Heading 0 to 3; the next cell lies one step that way and the room turns dir × 90°.</summary>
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

    /// <summary>The grid step of a heading: top +x, right -z, bottom -x, left +z.</summary>
    public static (int dx, int dz) Step(int dir) => dir switch
    {
        DIR_TOP => (1, 0),
        DIR_RIGHT => (0, -1),
        DIR_BOTTOM => (-1, 0),
        DIR_LEFT => (0, 1),
        _ => (0, 0),
    };
}
