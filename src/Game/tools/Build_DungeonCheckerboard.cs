using Vondrel.Game.Framework;
using Vondrel.Game.Modes;

namespace Vondrel.Game.Tools;

/// <summary>
/// The floor builder of the design tools: from the counts of cells per side it lays out the floor's
/// closed path and writes it into the floor's cells. Placed beside a floor while authoring it.
/// </summary>
public class Build_DungeonCheckerboard : IGameBehaviour
{
    /// <summary>The headings of the path's sides, as the cells store them.</summary>
    public enum Direction { Top = 0, Right = 1, Bottom = 2, Left = 3 }

    public int top;
    public int right;
    public int bottom;
    public int left;
    public DungeonFloor? dungeonFloor;

    /// <summary>The path of the side counts, index = position.</summary>
    public List<DungeonCheckerboardCubeData> Build()
    {
        var cells = new List<DungeonCheckerboardCubeData>();
        foreach (var (index, x, z, dir) in DungeonCheckerboardLayout.Lay(top, right, bottom, left))
            cells.Add(new DungeonCheckerboardCubeData(index, x, z, dir));
        return cells;
    }

    /// <summary>Writes the path into the floor (the one set here, else the floor on this object).</summary>
    public void BuildInto()
    {
        var floor = dungeonFloor ?? GetComponent<DungeonFloor>();
        if (floor is null) return;
        floor.cubeDatas = Build();
    }
}
