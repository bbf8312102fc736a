using System.Globalization;
using System.Text;
using System.Text.Json;
using Vondrel.Engine;
using Vondrel.Game.Modes;
using Vondrel.Game.Tools.Maps;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The map boxes under content/Maps/GameMapBox, laid out by the map box builder from the sketches of
/// content/design/map_boxes.json. A sketch's last line is row 0 and its first column is column 0:
/// '#' wall, '.' ground, ' ' no cell, 'S' a spawn point, 'H' the huge boss point, '^' 'v' '>' '<'
/// ground with a chest facing that way, and the exits 'i' ("in"), 'o' ("out"), 'l' ("left") and
/// 'r' ("right"), each facing out of the edge it stands on. The builder lays a ground cube per cell;
/// the sketch then does what the designer does by hand: walls, holes and chest tags; the builder
/// dresses the cubes, makes the colliders and exports the grid. Exits and spawn points are placed on
/// the exported grid from the sketch's marks.
/// </summary>
public static partial class MapBoxes
{
    public const string DesignFile = "map_boxes.json";

    sealed record Theme(float[] Floor, float[] Wall, float[] Light, int[] Fx);

    sealed record Box(string Name, string Theme, string Entrance, string Exit, string[] Drawing);

    sealed record Design(Dictionary<string, Theme> Themes, List<Box> Boxes);

    const float SpawnRadius = 1f;
    const int SpawnMaxMonsters = 3;

    static Design Load()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(DesignSteps.DesignFile(DesignFile)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        static float[] Floats(JsonElement e) => e.EnumerateArray().Select(v => v.GetSingle()).ToArray();
        var themes = new Dictionary<string, Theme>(StringComparer.Ordinal);
        foreach (var t in doc.RootElement.GetProperty("themes").EnumerateObject())
            themes[t.Name] = new Theme(Floats(t.Value.GetProperty("floor")), Floats(t.Value.GetProperty("wall")),
                Floats(t.Value.GetProperty("light")), t.Value.GetProperty("fx").EnumerateArray().Select(v => v.GetInt32()).ToArray());
        var boxes = doc.RootElement.GetProperty("boxes").EnumerateArray().Select(b => new Box(
            b.GetProperty("name").GetString()!, b.GetProperty("theme").GetString()!,
            b.GetProperty("entrance").GetString()!, b.GetProperty("exit").GetString()!,
            b.GetProperty("drawing").EnumerateArray().Select(l => l.GetString()!).ToArray())).ToList();
        return new Design(themes, boxes);
    }

    public static void Write(string folder, UTF8Encoding utf8)
    {
        var design = Load();
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder, "*.json")) File.Delete(stale);
        foreach (var box in design.Boxes.Concat(HunterQuestRooms()))
        {
            if (!design.Themes.TryGetValue(box.Theme, out var theme))
                throw new InvalidOperationException($"{box.Name}: no theme {box.Theme} in {DesignFile}");
            File.WriteAllText(Path.Combine(folder, box.Name + ".json"), Json(box, theme, Lay(box)), utf8);
        }
    }

    /// <summary>The sketch through the map box builder: the grid it exports.</summary>
    static (int rows, int cols, List<GameMapCubeData> cells) Lay(Box box)
    {
        var lines = box.Drawing;
        int rows = lines.Length, cols = lines[0].Length;
        foreach (var l in lines)
            if (l.Length != cols) throw new InvalidOperationException($"{box.Name}: line \"{l}\" is not {cols} wide");

        var obj = new GameObject(box.Name);
        obj.SetActive(false);
        var builder = obj.AddComponent<Build_GameMapBoxBuilder>();
        var prefabs = builder.GetRoot(Build_GameMapBoxBuilder.PREFABS_ROOT);
        prefabs.SetActive(false);
        var ground = new GameObject("Style-A");
        ground.Transform.SetParent(prefabs.Transform, false);
        ground.AddComponent<Build_GameMapCube>().boxType = Build_GameMapCube.CubeType.Prefab;
        (builder.row, builder.col, builder.buildRandomGround) = (rows, cols, true);
        builder.randoms.Add(ground);
        builder.export = obj.AddComponent<GameMapBox>();
        obj.SetActive(true); // lays the ground

        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                var cube = builder.GetCube(row, col)!;
                char ch = lines[rows - 1 - row][col];
                if (ch == ' ')
                {
                    EngineObject.DestroyImmediate(cube.GameObject);
                    continue;
                }
                if (ch == '#') cube.boxType = Build_GameMapCube.CubeType.Wall;
                if (ch switch { '^' => GameMapCubeData.CubeTag.Chest_Up, 'v' => GameMapCubeData.CubeTag.Chest_Down,
                        '>' => GameMapCubeData.CubeTag.Chest_Right, '<' => GameMapCubeData.CubeTag.Chest_Left, _ => (GameMapCubeData.CubeTag?)null } is { } tag)
                {
                    cube.cubeTag = tag;
                    cube.AddTag();
                }
            }
        // dressed again once every neighbour is known, as the scene does when it is opened
        var cubes = builder.GetRoot(Build_GameMapBoxBuilder.CUBES_ROOT);
        cubes.SetActive(false);
        cubes.SetActive(true);
        builder.SpawnColliders();
        builder.ExportCubeDatas();
        var exported = builder.export!;
        var grid = (exported.totalRow, exported.totalCol, exported.datas!);
        EngineObject.DestroyImmediate(obj);
        return grid;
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

    static string Json(Box box, Theme theme, (int rows, int cols, List<GameMapCubeData> cells) grid)
    {
        var lines = box.Drawing;
        var (rows, cols, _) = grid;
        var cells = new List<string>();
        var exits = new List<string>();
        var spawns = new List<string>();
        // the huge boss never turns: its point faces the way the hero comes in
        var (inRow, inCol) = Find(lines, 'i');
        foreach (var cell in grid.cells)
        {
            cells.Add($"{{\"row\":{cell.row},\"col\":{cell.col},\"cubeType\":{(int)cell.cubeType},\"tags\":\"{cell.tags}\"}}");
            int row = cell.row, col = cell.col;
            char ch = lines[rows - 1 - row][col];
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
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"name\": \"{box.Name}\",\n  \"totalRow\": {rows},\n  \"totalCol\": {cols},\n");
        sb.Append("  \"datas\": [\n    ").Append(string.Join(",\n    ", cells)).Append("\n  ],\n");
        sb.Append("  \"exits\": [\n    ").Append(string.Join(",\n    ", exits)).Append("\n  ],\n");
        sb.Append("  \"spawnPoints\": [\n    ").Append(string.Join(",\n    ", spawns)).Append("\n  ],\n");
        sb.Append($"  \"entrance\": \"{box.Entrance}\",\n  \"exit\": \"{box.Exit}\",\n");
        sb.Append($"  \"directionalLightColor\": {Array(theme.Light)},\n");
        sb.Append($"  \"environmentFXes\": [{string.Join(",", theme.Fx)}],\n");
        sb.Append($"  \"floorColor\": {Array(theme.Floor)},\n  \"wallColor\": {Array(theme.Wall)}\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    static string Array(float[] values) => "[" + string.Join(",", values.Select(F)) + "]";
}
