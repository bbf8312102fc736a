using System.Globalization;
using System.Text;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The map boxes, drawn here as text and written as the grid files under content/Maps/GameMapBox
/// (one record per cell, then the exits and spawn points). In a drawing the last line is row 0 and
/// the first column is column 0: '#' wall, '.' ground, ' ' no cell, 'S' a spawn point, 'H' the huge
/// boss point, '^' 'v' '>' '<' ground with a chest facing that way, and the exits 'i' ("in"),
/// 'o' ("out"), 'l' ("left") and 'r' ("right"), each facing out of the edge it stands on.
/// </summary>
public static partial class MapBoxes
{
    sealed record Theme(float[] Floor, float[] Wall, float[] Light, int[] Fx);

    // ambient effect numbers of the battle camera: 0 leaves, 1 smoke, 3 fireflies, 4 rising flames, 6 dust, 7 purple glow, 8 fog
    static readonly Theme Grass = new(new[] { 0.50f, 0.66f, 0.38f }, new[] { 0.30f, 0.45f, 0.25f }, new[] { 1f, 1f, 0.8f, 1f }, new[] { 0 });
    static readonly Theme Volcano = new(new[] { 0.45f, 0.33f, 0.28f }, new[] { 0.25f, 0.16f, 0.14f }, new[] { 1f, 0.75f, 0.6f, 1f }, new[] { 1, 4 });
    static readonly Theme Cave = new(new[] { 0.42f, 0.44f, 0.50f }, new[] { 0.22f, 0.23f, 0.30f }, new[] { 0.75f, 0.8f, 1f, 1f }, new[] { 8 });
    static readonly Theme Tower = new(new[] { 0.62f, 0.60f, 0.56f }, new[] { 0.38f, 0.36f, 0.40f }, new[] { 1f, 1f, 0.9f, 1f }, new[] { 6 });
    static readonly Theme Dungeon = new(new[] { 0.40f, 0.36f, 0.34f }, new[] { 0.20f, 0.17f, 0.16f }, new[] { 1f, 0.8f, 0.65f, 1f }, new[] { 8 });
    static readonly Theme Devil = new(new[] { 0.36f, 0.28f, 0.40f }, new[] { 0.20f, 0.12f, 0.24f }, new[] { 0.9f, 0.7f, 1f, 1f }, new[] { 7 });

    sealed record Box(string Name, Theme Theme, string Entrance, string Exit, string[] Drawing);

    static readonly Box[] All =
    {
        new("GameMapBox_GrassStreet_A", Grass, "in", "out", new[]
        {
            "########o#######",
            "#..............#",
            "#..S.....##..S.#",
            "#........##....#",
            "#.##...........#",
            "#.##.....S.....#",
            "#.....^........#",
            "#..........##..#",
            "#...S......##..#",
            "#..............#",
            "#..##......S...#",
            "#..............#",
            "#..............#",
            "########i#######",
        }),
        new("GameMapBox_GrassStreet_B", Grass, "in", "out", new[]
        {
            "###########o######",
            "#................#",
            "#..S.........S...#",
            "#................#",
            "#######..#########",
            "#................#",
            "#..S....v.....S..#",
            "#................#",
            "#########..#######",
            "#................#",
            "#...S........S...#",
            "#................#",
            "#######i##########",
        }),
        new("GameMapBox_GrassStreet_C", Grass, "in", "out", new[]
        {
            "#########o########",
            "#................#",
            "#..S..##..##..S..#",
            "#.....##..##.....#",
            "#................#",
            "l.......>........r",
            "l....S......S....r",
            "#................#",
            "#.....##..##.....#",
            "#..S..##..##..S..#",
            "#................#",
            "#########i########",
        }),
        new("GameMapBox_GrassStreet_BossFarm", Grass, "in", "out", new[]
        {
            "#######o######",
            "#............#",
            "#..S......S..#",
            "#....####....#",
            "#....#  #....#",
            "#....####....#",
            "#..S......S..#",
            "#............#",
            "#######i######",
        }),
        new("GameMapBox_GrassStreet_Boss", Grass, "in", "out", new[]
        {
            "#########o########",
            "#................#",
            "#.##..........##.#",
            "#.##..........##.#",
            "#....S......S....#",
            "#................#",
            "#.......H........#",
            "#................#",
            "#....S......S....#",
            "#.##..........##.#",
            "#.##....^.....##.#",
            "#................#",
            "#########i########",
        }),
        new("GameMapBox_Volcano_A", Volcano, "in", "out", new[]
        {
            "   #####o####   ",
            "  ##........##  ",
            " ##..S.....S.## ",
            "##....####....##",
            "#.....#  #.....#",
            "#..S..####..S..#",
            "#..............#",
            "##....<.......##",
            " ##..S....S..## ",
            "  ##........##  ",
            "   #####i####   ",
        }),
        new("GameMapBox_Volcano_B", Volcano, "in", "out", new[]
        {
            "###############o##",
            "#................#",
            "#.S..#######...S.#",
            "#....#.....#..S..#",
            "#....#..S..#.....#",
            "#..........#.....#",
            "#######....#######",
            "#................#",
            "#..S.....^....S..#",
            "#................#",
            "###i##############",
        }),
        new("GameMapBox_Volcano_Boss", Volcano, "in", "out", new[]
        {
            "########o#######",
            "#..............#",
            "#.#..........#.#",
            "#...S......S...#",
            "#..............#",
            "#.......H......#",
            "#..............#",
            "#...S......S...#",
            "#.#....v.....#.#",
            "#..............#",
            "########i#######",
        }),
        new("GameMapBox_Cave_A", Cave, "in", "out", new[]
        {
            "######o##########",
            "#...............#",
            "#.S..###...S....#",
            "#....# #........#",
            "#....###..####..#",
            "#.........#  #..#",
            "#..S......####..#",
            "#.........S.....#",
            "#....>..........#",
            "###########i#####",
        }),
        new("GameMapBox_Cave_Boss", Cave, "in", "out", new[]
        {
            "  #######o######  ",
            " #..............# ",
            "#..S..........S..#",
            "#................#",
            "#....##....##....#",
            "#.......H........#",
            "#....##....##....#",
            "#..S..........S..#",
            " #......^.......# ",
            "  #######i######  ",
        }),
        new("GameMapBox_SkyTower_A", Tower, "in", "out", new[]
        {
            "    ####o###    ",
            "  ###......###  ",
            " ##..S....S..## ",
            "##............##",
            "#......H.......#",
            "#..S........S..#",
            "##............##",
            " ##...^...^..## ",
            "  ###......###  ",
            "    ####i###    ",
        }),
        // the dice-board dungeon's rooms: every monster is there from the start, so the exits stay shut
        new("GameMapBox_Dungeon_A_MainQuest", Dungeon, "in", "out", new[]
        {
            "  #####o#####  ",
            " #...........# ",
            "#..S.......S..#",
            "#.............#",
            "#....#...#....#",
            "#.............#",
            "#....#...#....#",
            "#..S.......S..#",
            " #...........# ",
            "  #####i#####  ",
        }),
        new("GameMapBox_Dungeon_B_MainQuest", Dungeon, "in", "out", new[]
        {
            "  #####o#####  ",
            " #...........# ",
            "#..S.......S..#",
            "#.............#",
            "#......H......#",
            "#.............#",
            "#..S.......S..#",
            " #...........# ",
            "  #####i#####  ",
        }),
        new("GameMapBox_DevilRealm_A", Devil, "in", "", new[]
        {
            "################",
            "#..............#",
            "#.S..##..##..S.#",
            "#....##..##....#",
            "#..............#",
            "#..S...H....S..#",
            "#..............#",
            "#....##..##....#",
            "#.S..##..##..S.#",
            "#..............#",
            "########i#######",
        }),
    };

    const float SpawnRadius = 1f;
    const int SpawnMaxMonsters = 3;

    public static void Write(string folder, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder, "*.json")) File.Delete(stale);
        foreach (var box in All.Concat(HunterQuestRooms()))
            File.WriteAllText(Path.Combine(folder, box.Name + ".json"), Json(box), utf8);
    }

    /// <summary>The row (counted upward from the bottom line) and column of the first <paramref name="mark"/>, or (-1, -1).</summary>
    static (int row, int col) Find(string[] lines, char mark)
    {
        for (int r = 0; r < lines.Length; r++)
        {
            int c = lines[lines.Length - 1 - r].IndexOf(mark);
            if (c >= 0) return (r, c);
        }
        return (-1, -1);
    }

    static string Json(Box box)
    {
        var lines = box.Drawing;
        int rows = lines.Length, cols = lines[0].Length;
        foreach (var l in lines)
            if (l.Length != cols) throw new InvalidOperationException($"{box.Name}: line \"{l}\" is not {cols} wide");

        var cells = new List<string>();
        var exits = new List<string>();
        var spawns = new List<string>();
        // the huge boss never turns: its point faces the way the hero comes in
        var (inRow, inCol) = Find(lines, 'i');
        for (int row = 0; row < rows; row++)
        {
            string line = lines[rows - 1 - row];
            for (int col = 0; col < cols; col++)
            {
                char ch = line[col];
                if (ch == ' ') continue;
                int type = ch == '#' ? 1 : 0;
                string tags = ch switch { '^' => "Chest_Up,", 'v' => "Chest_Down,", '>' => "Chest_Right,", '<' => "Chest_Left,", _ => "" };
                cells.Add($"{{\"row\":{row},\"col\":{col},\"cubeType\":{type},\"tags\":\"{tags}\"}}");
                string? exitId = ch switch { 'i' => "in", 'o' => "out", 'l' => "left", 'r' => "right", _ => null };
                if (exitId is not null && !exits.Exists(e => e.Contains($"\"id\":\"{exitId}\"", StringComparison.Ordinal)))
                {
                    string facing = row == rows - 1 ? "Up" : row == 0 ? "Down" : col == 0 ? "Left" : "Right";
                    exits.Add($"{{\"id\":\"{exitId}\",\"row\":{row},\"col\":{col},\"facing\":\"{facing}\"}}");
                }
                if (ch == 'S')
                    spawns.Add($"{{\"row\":{row},\"col\":{col},\"radius\":{F(SpawnRadius)},\"maxMonsterCount\":{SpawnMaxMonsters},\"isHugeBossSpawnPoint\":false}}");
                if (ch == 'H')
                {
                    float yaw = inRow < 0 ? 0 : MathF.Atan2(inCol - col, inRow - row) * 180f / MathF.PI;
                    spawns.Add($"{{\"row\":{row},\"col\":{col},\"radius\":0,\"maxMonsterCount\":1,\"isHugeBossSpawnPoint\":true,\"yaw\":{F(MathF.Round(yaw))}}}");
                }
            }
        }
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"name\": \"{box.Name}\",\n  \"totalRow\": {rows},\n  \"totalCol\": {cols},\n");
        sb.Append("  \"datas\": [\n    ").Append(string.Join(",\n    ", cells)).Append("\n  ],\n");
        sb.Append("  \"exits\": [\n    ").Append(string.Join(",\n    ", exits)).Append("\n  ],\n");
        sb.Append("  \"spawnPoints\": [\n    ").Append(string.Join(",\n    ", spawns)).Append("\n  ],\n");
        sb.Append($"  \"entrance\": \"{box.Entrance}\",\n  \"exit\": \"{box.Exit}\",\n");
        sb.Append($"  \"directionalLightColor\": {Array(box.Theme.Light)},\n");
        sb.Append($"  \"environmentFXes\": [{string.Join(",", box.Theme.Fx)}],\n");
        sb.Append($"  \"floorColor\": {Array(box.Theme.Floor)},\n  \"wallColor\": {Array(box.Theme.Wall)}\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    static string Array(float[] values) => "[" + string.Join(",", values.Select(F)) + "]";
}
