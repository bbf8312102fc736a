using Vondrel.Game.Tools;

namespace Vondrel.Game.Modes;

/// <summary>A dungeon floor as the content generator writes it under content/Dungeon/DungeonFloor.</summary>
public class DungeonFloorFile
{
    public int floor;
    public float blank = 10;
    public float heal = 20;
    public float shop = 5;
    public float transporter = 5;
    public float goodLuck = 10;
    public float badLuck = 10;
    public float randomLuck = 10;
    public float bossBattle = 10;
    public float battle = 100;
    public List<DungeonCheckerboardCubeData?>? cubeDatas;
}

/// <summary>
/// Reads and checks the floor files and builds the floor templates from them. A floor whose file
/// breaks the board's rules is not built (each fault logged on one line): a board that cannot be
/// walked to its gate guardian is worse than a missing one, which the board reports on entry.
/// </summary>
public static class DungeonFloorLoader
{
    public const string ContentFolder = "Dungeon/DungeonFloor/";

    /// <summary>The greedy floor's fixed rooms reach cell 23; its gate guardian must come after them.</summary>
    public const int GREEDY_FLOOR_MIN_CELLS = DungeonModeController.INDEX_COOK_B + DungeonModeController.DISTANCE_COOK_TO_GREEDY + 2;

    // the room chances a floor file carries, in the file's order: checked and handed to the floor row by row
    static readonly (string name, Func<DungeonFloorFile, float> read, Action<DungeonFloor, float> write)[] Chances =
    {
        ("blank", f => f.blank, (d, v) => d.blank = v),
        ("heal", f => f.heal, (d, v) => d.heal = v),
        ("shop", f => f.shop, (d, v) => d.shop = v),
        ("transporter", f => f.transporter, (d, v) => d.transporter = v),
        ("goodLuck", f => f.goodLuck, (d, v) => d.goodLuck = v),
        ("badLuck", f => f.badLuck, (d, v) => d.badLuck = v),
        ("randomLuck", f => f.randomLuck, (d, v) => d.randomLuck = v),
        ("bossBattle", f => f.bossBattle, (d, v) => d.bossBattle = v),
        ("battle", f => f.battle, (d, v) => d.battle = v),
    };

    public static string FileName(int floor) => "DungeonFloor_" + floor.ToString(CultureInfo.InvariantCulture);

    public static DungeonFloorFile? Read(int floor)
        => ContentFiles.ReadJson<DungeonFloorFile>(ContentFolder, FileName(floor), "dungeon floor", "dungeon floor");

    /// <summary>The faults of a floor file read for floor <paramref name="expected"/>; empty when it can be played.</summary>
    public static List<string> Check(DungeonFloorFile file, int expected)
    {
        var faults = new List<string>();
        if (file.floor != expected) faults.Add($"names floor {file.floor}");
        foreach (var chance in Chances)
        {
            float value = chance.read(file);
            if (!float.IsFinite(value) || value < 0) faults.Add($"chance {chance.name} is {value.ToString(CultureInfo.InvariantCulture)}");
        }
        var cells = file.cubeDatas;
        if (cells is null || cells.Count < 2)
        {
            faults.Add($"has {cells?.Count ?? 0} cells; a floor needs at least 2");
            return faults;
        }
        if (expected == DungeonModeController.FLOOR_GREEDY && cells.Count < GREEDY_FLOOR_MIN_CELLS)
            faults.Add($"has {cells.Count} cells; the greedy floor needs more than {GREEDY_FLOOR_MIN_CELLS - 1} so that its gate guardian follows the last greedy room");
        var seen = new HashSet<(int, int)>();
        DungeonCheckerboardCubeData? previous = null;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c is null) { faults.Add($"cell {i} is empty"); previous = null; continue; }
            if (c.index != i) faults.Add($"cell {i} has index {c.index}");
            if (c.dir < 0 || c.dir > 3) faults.Add($"cell {i} has heading {c.dir}");
            if (!seen.Add((c.x, c.z))) faults.Add($"cell {i} lies on another cell at {c.x},{c.z}");
            if (previous is not null)
            {
                var (dx, dz) = DungeonCheckerboardLayout.Step(previous.dir);
                if (c.x != previous.x + dx || c.z != previous.z + dz)
                    faults.Add($"cell {i} at {c.x},{c.z} is not one step from cell {i - 1} in its heading");
            }
            previous = c;
        }
        return faults;
    }

    /// <summary>The floor template of floor <paramref name="floor"/>, or null (logged) when its file is missing or broken.</summary>
    public static GameObject? BuildTemplate(int floor)
    {
        var file = Read(floor);
        if (file is null) return null;
        var faults = Check(file, floor);
        if (faults.Count > 0)
        {
            foreach (var f in faults) Log.Error($"dungeon floor {floor}: {f}");
            Log.Error($"dungeon floor {floor}: not built");
            return null;
        }
        var root = new GameObject(FileName(floor));
        var d = root.AddComponent<DungeonFloor>();
        d.floor = file.floor;
        foreach (var chance in Chances) chance.write(d, chance.read(file));
        d.cubeDatas = file.cubeDatas!.Select(c => c!).ToList();
        d.SpawnRooms();
        return root;
    }
}
