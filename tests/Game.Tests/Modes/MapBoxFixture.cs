namespace Vondrel.Game.Tests.Modes;

/// <summary>
/// Small map boxes drawn as text, the last line being row 0: '#' wall, '.' ground, ' ' no cell,
/// 'S' a spawn point of radius 1, 'H' the huge boss point, '^' ground tagged for a chest facing up,
/// and the exits 'a', 'b' and 'c' with those ids.
/// </summary>
public static class MapBoxFixture
{
    public static GameMapBoxFile File(params string[] drawing)
    {
        var file = new GameMapBoxFile
        {
            name = "Fixture", totalRow = drawing.Length, totalCol = drawing[0].Length,
            datas = new(), exits = new(), spawnPoints = new(),
        };
        for (int row = 0; row < drawing.Length; row++)
        {
            var line = drawing[drawing.Length - 1 - row];
            for (int col = 0; col < line.Length; col++)
            {
                char ch = line[col];
                if (ch == ' ') continue;
                var type = ch == '#' ? GameMapCubeData.CubeType.Wall : GameMapCubeData.CubeType.Path;
                file.datas.Add(new GameMapCubeData(row, col, type, ch == '^' ? "Chest_Up," : ""));
                if (ch is 'a' or 'b' or 'c') file.exits.Add(new GameMapBoxExitEntry { id = ch.ToString(), row = row, col = col });
                if (ch is 'S' or 'H')
                    file.spawnPoints.Add(new GameMapBoxSpawnPointEntry { row = row, col = col, radius = ch == 'H' ? 0 : 1, maxMonsterCount = 3, isHugeBossSpawnPoint = ch == 'H' });
            }
        }
        return file;
    }

    /// <summary>The box of a drawing, placed in the scene with its colliders ready for rays.</summary>
    public static GameMapBox Spawn(params string[] drawing) => Spawn(File(drawing));

    public static GameMapBox Spawn(GameMapBoxFile file)
    {
        var go = GameMapBoxLoader.Build(file) ?? throw new InvalidOperationException("fixture box not built");
        GameLoop.Step();
        return go.GetComponent<GameMapBox>()!;
    }
}
