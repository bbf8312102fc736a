/*
 * Writes one JSON file for each distinct map key found in the hunter-quest records. Write clears
 * the folder of old JSON files, looks each key up in Looks, checks that its monsters have records,
 * and lets Build turn the look into the shared five-room plan before serializing it. Quests and
 * monsters have to be in the data set before Write runs. The nested records are the file format,
 * as their property names become the JSON names; Look is the exception and stays in memory.
 */
using System.Text;
using System.Text.Json;
using Vondrel.Game.Data;

namespace Vondrel.ContentGenerator;

/// <summary>
/// The hunter-quest maps, one file per map the hunter-quest records name, under
/// content/Maps/HunterQuest: the rooms with their boxes, odds and doorways, the minions of the
/// quest, the hunted bosses and the rooms that may hide the secret chest. Every map has the same
/// plan: a start crossing with side rooms to the left and right, a hall ahead and the nest beyond it.
/// </summary>
public static class HunterQuestMaps
{
    sealed record Monster(string monsterKdbKey, float diffc);
    sealed record Target(Monster monster, int quantity, string room, bool bossIntro);
    sealed record Doorway(string exitId, string connectRoomId, string connectExitId, bool isNextExit);
    sealed record Room(string id, string kind, string box, int cameraViewSightMode, int bossChance, int bossQuantity, Monster[] bosses,
        int minionQuantity, int potionQuantity, int potionChestChance, int coinChestChance, Doorway[] doorways);
    sealed record Map(string key, string bgm, string[] minions, Target[] huntingTargets, string[] secretChestRooms, Room[] rooms);

    sealed record Look(string Name, string Bgm, string[] Minions, string[] Bosses, Target[] Targets);

    /// <summary>
    /// A look's name has to be one of MapBoxes.HunterQuestLooks, since the box names are made from
    /// it, and a target's room has to be a room id from Build, such as nest or east.
    /// </summary>
    static readonly Dictionary<string, Look> Looks = new(StringComparer.Ordinal)
    {
        ["hunterquest_map_1"] = new("Grass", "bgm_grassstreet", new[] { "wolf_blue_minion", "goblin_minion" }, new[] { "wolf_blue_boss_1", "goblin_boss_1" },
            new[] { new Target(new Monster("wolfking01_boss", 1f), 1, "nest", true) }),
        ["hunterquest_map_2"] = new("Cave", "bgm_cave", new[] { "skeleton_minion", "skeletonarcher_min_1" }, new[] { "skeleton_boss_1", "skeletonarcher_boss" },
            new[] { new Target(new Monster("skeletonking_a1", 1f), 1, "nest", true) }),
        ["hunterquest_map_3"] = new("Volcano", "bgm_volcano", new[] { "goblinwarrior_min", "goblinshoter_min" }, new[] { "goblinwarrior02_boss", "goblinsoldier02_boss" },
            new[] { new Target(new Monster("minotaurus_1", 1f), 1, "east", false), new Target(new Monster("balrog_1", 1.5f), 1, "nest", true) }),
    };

    static Map Build(string key, Look look)
    {
        // For the look Cave, the shape Hall gives GameMapBox_HunterQuest_Hall_Cave.
        string Box(string shape) => MapBoxes.HunterQuestBox(shape, look.Name);
        // The same bosses, at diffc 1, go to west, east and hall. Start and nest get none; the
        // nest's boss comes from the look's targets instead.
        var bosses = look.Bosses.Select(b => new Monster(b, 1f)).ToArray();
        var none = Array.Empty<Monster>();
        // Doorways come in pairs that name each other: start's out leads to hall's in, and hall's
        // in leads back to start's out, so a change at one end needs the same change at the other.
        // A room with a single doorway marks it as the next exit.
        var rooms = new[]
        {
            new Room("start", "room", Box("Crossing"), 0, 0, 0, none, 0, 1, 100, 100, new[]
            {
                new Doorway("out", "hall", "in", true),
                new Doorway("left", "west", "right", false),
                new Doorway("right", "east", "left", false),
            }),
            new Room("west", "room", Box("Crossing"), 0, 30, 1, bosses, 4, 1, 100, 100, new[] { new Doorway("right", "start", "left", true) }),
            new Room("east", "room", Box("Crossing"), 0, 30, 1, bosses, 5, 1, 50, 100, new[] { new Doorway("left", "start", "right", true) }),
            new Room("hall", "room", Box("Hall"), 0, 50, 1, bosses, 5, 2, 50, 100, new[]
            {
                new Doorway("in", "start", "out", false),
                new Doorway("out", "nest", "in", true),
            }),
            new Room("nest", "dragonnest", Box("Nest"), 0, 0, 0, none, 2, 1, 100, 100, new[] { new Doorway("in", "hall", "out", true) }),
        };
        return new Map(key, look.Bgm, look.Minions, look.Targets, new[] { "west", "east", "hall" }, rooms);
    }

    public static void Write(string folder, DataSet data, UTF8Encoding utf8)
    {
        Directory.CreateDirectory(folder);
        // Clears the JSON files of this folder but not of subfolders, so a map that no quest names
        // any more doesn't linger.
        foreach (var stale in Directory.EnumerateFiles(folder, "*.json")) File.Delete(stale);
        // Several quests share a map, so the keys are made distinct. Ordinal order keeps the
        // sequence independent of the machine's culture.
        var named = data.Records.Where(r => r.Kind == KdbHunterQuestData.Schema).Select(r => (string)r.Values["prefab"]).Distinct().Order(StringComparer.Ordinal);
        var options = new JsonSerializerOptions { WriteIndented = true };
        foreach (var key in named)
        {
            if (!Looks.TryGetValue(key, out var look)) throw new InvalidOperationException($"a hunter quest names the map {key}, which has no plan");
            // Minions, bosses and targets are checked before the map is written, so a misspelt
            // monster stops the run with the map's key in the message.
            foreach (var monster in look.Minions.Concat(look.Bosses).Concat(look.Targets.Select(t => t.monster.monsterKdbKey)))
                if (!data.Has(monster)) throw new InvalidOperationException($"{key} names the monster {monster}, which has no record");
            File.WriteAllText(Path.Combine(folder, key + ".json"), JsonSerializer.Serialize(Build(key, look), options) + "\n", utf8);
        }
    }
}
