using System.Globalization;
using System.Text;
using Vondrel.Game.Modes;
using Vondrel.Game.Tools;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The ten dungeon floors, written as content/Dungeon/DungeonFloor/DungeonFloor_N.json: each floor of
/// content/design/dungeon_floors.json with its percent chances of the room types and the closed path
/// the dice-board builder lays from the cells per side and exports into it.
/// </summary>
public static class DungeonFloors
{
    const string DesignFile = "dungeon_floors.json";

    public static void Add(DataSet data)
    {
        var scene = ToolScene.LoadFile(DesignSteps.DesignFile(DesignFile));
        foreach (var (key, (en, cn)) in scene.Texts) data.Text(key, en, cn);
        scene.Destroy();
    }

    public static void Write(string folder, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder, "*.json")) File.Delete(stale);
        var scene = ToolScene.LoadFile(DesignSteps.DesignFile(DesignFile));
        try
        {
            scene.Enable(); // each builder lays its board
            scene.Send("ExportCubeDatas");
            foreach (var floor in scene.Root.GetComponentsInChildren<DungeonFloor>())
                File.WriteAllText(Path.Combine(folder, "DungeonFloor_" + floor.floor.ToString(CultureInfo.InvariantCulture) + ".json"), Json(floor), utf8);
        }
        finally
        {
            scene.Destroy();
        }
    }

    // minion battles take the rest of the chances up to 100
    static string Json(DungeonFloor f)
    {
        float rest = 100 - f.blank - f.heal - f.shop - f.transporter - f.goodLuck - f.badLuck - f.bossBattle;
        if (rest < 0) throw new InvalidOperationException($"floor {f.floor}: its chances pass 100");
        static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"floor\": {f.floor},\n");
        sb.Append($"  \"blank\": {N(f.blank)}, \"heal\": {N(f.heal)}, \"shop\": {N(f.shop)}, \"transporter\": {N(f.transporter)},\n");
        sb.Append($"  \"goodLuck\": {N(f.goodLuck)}, \"badLuck\": {N(f.badLuck)}, \"randomLuck\": {N(f.randomLuck)}, \"bossBattle\": {N(f.bossBattle)}, \"battle\": {N(rest)},\n");
        sb.Append("  \"cubeDatas\": [\n");
        var cells = f.cubeDatas;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            sb.Append($"    {{ \"index\": {c.index}, \"x\": {c.x}, \"z\": {c.z}, \"dir\": {c.dir} }}");
            sb.Append(i + 1 < cells.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
