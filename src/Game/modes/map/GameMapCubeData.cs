namespace Vondrel.Game.Modes;

/// <summary>One square cell of a map box's grid, one world unit wide, at (col, 0, row).</summary>
[Serializable]
public class GameMapCubeData
{
    public enum CubeType { Path = 0, Wall = 1, Empty = 2 }

    /// <summary>Tags that may stand in <see cref="tags"/>, by name, each followed by a comma.</summary>
    public enum CubeTag { Chest_Up = 0, Chest_Down = 1, Chest_Right = 2, Chest_Left = 3 }

    public int row;
    public int col;
    public CubeType cubeType;
    public string? tags;

    public GameMapCubeData() { }

    public GameMapCubeData(int row, int col, CubeType cubeType, string? tags = null)
    {
        this.row = row;
        this.col = col;
        this.cubeType = cubeType;
        this.tags = tags;
    }

    /// <summary>The cell's centre on the ground plane.</summary>
    public Vector3 GetWorldPosition() => new(col, 0, row);

    /// <summary>A point anywhere inside the cell, for scattering drops.</summary>
    public Vector3 GetRandomWorldPosition()
    {
        float u1 = GameRandom.Range(-0.5f, 0.5f);
        float u2 = GameRandom.Range(-0.5f, 0.5f);
        return new Vector3(col + u1, 0, row + u2);
    }

    public bool IsSameCube(GameMapCubeData? other) => other is not null && other.row == row && other.col == col;

    /// <summary>A substring test, so a tag name also matches inside a longer one that contains it.</summary>
    public bool HasTag(string tag) => tags is not null && tags.Contains(tag, StringComparison.Ordinal);

    public override string ToString()
        => "Cube " + row.ToString(CultureInfo.InvariantCulture) + "," + col.ToString(CultureInfo.InvariantCulture) + " type=" + cubeType;
}
