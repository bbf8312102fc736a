using System.Globalization;
using System.Text;
using Vondrel.Game.Tools;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The ten dungeon floors, written as content/Dungeon/DungeonFloor/DungeonFloor_N.json: the floor's
/// percent chances of the room types and its closed path, laid out by the floor builder from the
/// cells per side. Floors grow with depth; the greedy floor needs its gate after cell 23.
/// </summary>
public static class DungeonFloors
{
    // chances of investigate, heal, shop, transporter, good luck, bad luck, question mark, boss battle;
    // minion battles take the rest up to 100
    sealed record Floor(int Number, int Long, int Short, float Blank, float Heal, float Shop, float Transporter,
        float GoodLuck, float BadLuck, float RandomLuck, float BossBattle, string En, string Cn);

    static readonly Floor[] All =
    {
        new(1, 5, 4, 15, 15, 5, 5, 10, 10, 10, 5, "Crypt Gate", "墓穴之门"),
        new(2, 5, 4, 15, 15, 5, 5, 10, 10, 10, 5, "Bone Halls", "白骨长廊"),
        new(3, 6, 4, 10, 15, 5, 5, 10, 10, 10, 10, "Skeleton King's Court", "骷髅王庭"),
        new(4, 6, 4, 10, 10, 5, 20, 5, 10, 10, 10, "Shifting Maze", "幻移迷宫"),
        new(5, 6, 5, 10, 15, 5, 5, 10, 10, 10, 10, "Veiled Rooms", "隐秘之间"),
        new(6, 6, 5, 5, 10, 5, 5, 20, 20, 10, 5, "Hall of Fortune", "命运大厅"),
        new(7, 7, 5, 10, 10, 20, 5, 5, 10, 10, 10, "Goblin Market", "哥布林集市"),
        new(8, 8, 5, 10, 15, 5, 5, 10, 10, 10, 10, "Greedy Kitchen", "贪婪厨房"),
        new(9, 8, 6, 5, 15, 5, 5, 10, 10, 10, 10, "Haunted Depths", "鬼魂深渊"),
        new(10, 9, 6, 5, 15, 5, 5, 10, 10, 10, 15, "Throne of Flame", "烈焰王座"),
    };

    public static void Add(DataSet data)
    {
        foreach (var f in All)
            data.Text("dungeon_floor_name_" + f.Number.ToString(CultureInfo.InvariantCulture), f.En, f.Cn);
        string[] tipsEn =
        {
            "The last room of every floor holds its gate guardian.",
            "A cook's dish can win a greedy figure's favour.",
            "Dice items let you choose your next roll.",
            "Bleeding costs a little health every turn.",
            "Poison costs even more health every turn.",
            "A loot keeper keeps your bag safe if you fall.",
            "Transporters throw you to a random room.",
            "A bed or an apple restores your strength.",
            "Blessings last for the whole run.",
            "Ghost reapers haunt the ninth floor.",
        };
        string[] tipsCn =
        {
            "每层的最后一个房间都有守门者。",
            "厨师的料理能博得贪婪者的欢心。",
            "骰子道具能决定下一次的点数。",
            "流血时每回合都会损失少量生命。",
            "中毒时每回合损失的生命更多。",
            "战利品守护者能在你倒下时保住背包。",
            "传送阵会把你送到随机的房间。",
            "床铺或苹果能让你恢复体力。",
            "祝福在整个冒险中持续有效。",
            "幽灵收割者出没于第九层。",
        };
        for (int n = 0; n < tipsEn.Length; n++)
            data.Text("dg_story_script_tips_number_" + (n + 1).ToString(CultureInfo.InvariantCulture), tipsEn[n], tipsCn[n]);
    }

    public static void Write(string folder, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.EnumerateFiles(folder, "*.json")) File.Delete(stale);
        foreach (var f in All)
            File.WriteAllText(Path.Combine(folder, "DungeonFloor_" + f.Number.ToString(CultureInfo.InvariantCulture) + ".json"), Json(f), utf8);
    }

    static string Json(Floor f)
    {
        float rest = 100 - f.Blank - f.Heal - f.Shop - f.Transporter - f.GoodLuck - f.BadLuck - f.BossBattle;
        if (rest < 0) throw new InvalidOperationException($"floor {f.Number}: its chances pass 100");
        static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append($"  \"floor\": {f.Number},\n");
        sb.Append($"  \"blank\": {N(f.Blank)}, \"heal\": {N(f.Heal)}, \"shop\": {N(f.Shop)}, \"transporter\": {N(f.Transporter)},\n");
        sb.Append($"  \"goodLuck\": {N(f.GoodLuck)}, \"badLuck\": {N(f.BadLuck)}, \"randomLuck\": {N(f.RandomLuck)}, \"bossBattle\": {N(f.BossBattle)}, \"battle\": {N(rest)},\n");
        sb.Append("  \"cubeDatas\": [\n");
        var cells = DungeonCheckerboardLayout.Lay(f.Long, f.Short, f.Long, f.Short);
        for (int i = 0; i < cells.Count; i++)
        {
            var (index, x, z, dir) = cells[i];
            sb.Append($"    {{ \"index\": {index}, \"x\": {x}, \"z\": {z}, \"dir\": {dir} }}");
            sb.Append(i + 1 < cells.Count ? ",\n" : "\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
