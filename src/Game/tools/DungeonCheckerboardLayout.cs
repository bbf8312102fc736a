namespace Vondrel.Game.Tools;

/// <summary>
/// Lays out a floor's closed path from the counts of cells per side: that many cells heading top,
/// then right, bottom and left; cell 0 at (0, 0), each further cell one step from the previous cell
/// in the previous cell's heading. Plain numbers only.
/// </summary>
public static class DungeonCheckerboardLayout
{
    /// <summary>The grid step of a heading 0 to 3: top +x, right -z, bottom -x, left +z.</summary>
    public static (int dx, int dz) Step(int dir) => dir switch
    {
        0 => (1, 0),
        1 => (0, -1),
        2 => (-1, 0),
        3 => (0, 1),
        _ => (0, 0),
    };

    /// <summary>The cells as (index, x, z, dir), index = position in the path; negative counts count as 0.</summary>
    public static List<(int index, int x, int z, int dir)> Lay(int top, int right, int bottom, int left)
    {
        var cells = new List<(int index, int x, int z, int dir)>();
        int[] counts = { top, right, bottom, left };
        int x = 0, z = 0, previousDir = -1;
        for (int dir = 0; dir < 4; dir++)
        {
            for (int n = 0; n < counts[dir]; n++)
            {
                if (previousDir >= 0)
                {
                    var (dx, dz) = Step(previousDir);
                    x += dx;
                    z += dz;
                }
                cells.Add((cells.Count, x, z, dir));
                previousDir = dir;
            }
        }
        return cells;
    }
}
