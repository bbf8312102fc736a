/*
 * Turns a HunterQuestMapFile into a tree of objects with a HunterQuest at its root, which the mode
 * controller later copies and plays. Build works in passes whose order matters: rooms come first,
 * then the start-room check, then doorways, hunting targets and chest rooms, since these name
 * rooms by id and are looked up among those already built. The boxes dictionary, keyed by room id,
 * lets the later passes ask which exits a room's box has. Helpers return null or false after
 * logging, and Build then skips that entry and carries on.
 */
namespace Vondrel.Game.Modes;

/// <summary>
/// Builds the hunter-quest map templates from their files and checks them on the way: every room
/// needs a shipped box, every doorway an exit of its box and a way back from the room it leads to,
/// every monster a record. A broken room, doorway or monster is left out with one log line; a map
/// without a start room that the hero can stand in is not built at all.
/// </summary>
public static class HunterQuestMapLoader
{
    public const string ContentFolder = "Maps/HunterQuest/";

    public static List<string> ShippedNames() => ContentFiles.ShippedNames(ContentFolder);

    public static HunterQuestMapFile? Read(string name) => ContentFiles.ReadJson<HunterQuestMapFile>(ContentFolder, name, "hunter-quest map", "hunter-quest map");

    /// <summary>The map template of a file, or null (logged) when it cannot make a playable quest.</summary>
    public static GameObject? Build(string name, HunterQuestMapFile file)
    {
        string map = "hunter-quest map " + name;
        var root = new GameObject(name);
        var quest = root.AddComponent<HunterQuest>();
        // The file's name stands in for a missing key, so the quest has a key for its log lines.
        quest.key = string.IsNullOrEmpty(file.key) ? name : file.key;
        quest.bgm = file.bgm ?? "";
        if (string.IsNullOrEmpty(quest.bgm)) Log.Error($"{map}: no music named");

        var monsters = Node(root, "Monsters");
        // Minions get a difficulty of 0 because the game takes just their key from here; their
        // strength comes from the quest's shared minionCombat.
        if (file.minions is not null)
            foreach (var key in file.minions)
                if (Monster(map, monsters, key, 0f) is { } m) quest.minisons.Add(m);

        // Filled in the same step as quest.allRooms, so a room that GetRoom finds also has its box
        // here and can be indexed without a check.
        var boxes = new Dictionary<string, GameMapBox>(StringComparer.Ordinal);
        // Keeps each file entry beside the room made from it, because the doorway pass needs both
        // and left-out rooms must not come back.
        var built = new List<(HunterQuestMapFile.Room file, HunterQuestRoom room)>();
        if (file.rooms is not null)
            foreach (var r in file.rooms)
            {
                if (r is null) continue;
                if (string.IsNullOrEmpty(r.id)) { Log.Error($"{map}: a room has no id; left out"); continue; }
                if (quest.GetRoom(r.id) is not null) { Log.Error($"{map}: room id \"{r.id}\" is used twice; the second is left out"); continue; }
                // This is the shared template, not a spawned box: its exits are only read here,
                // and the room keeps it as gameMapBoxPrefab to spawn from on entering.
                var template = string.IsNullOrEmpty(r.box) ? null : Resources.Load<GameObject>(ResourcesIndex.GameMapBox.Folder + r.box);
                var box = template is null ? null : template.GetComponent<GameMapBox>();
                if (box is null) { Log.Error($"{map}: room {r.id} names no shipped map box (\"{r.box}\"); left out"); continue; }
                boxes[r.id] = box;
                // A box was found on the template, so the template cannot be null at this point.
                var room = Room(map, root, monsters, r, template!);
                quest.allRooms.Add(room);
                built.Add((r, room));
            }

        var start = quest.GetRoom(HunterQuestRoom.ID_START_ROOM);
        if (start is null)
        {
            Log.Error($"{map}: no room \"{HunterQuestRoom.ID_START_ROOM}\"; map not built");
            return null;
        }
        var startBox = boxes[start.id];
        // The same cell that PlaceFighters puts the hero on, found by integer division: a box of 9
        // rows and 9 columns gives row 4, column 4. The two must stay in step, or this check
        // guards the wrong cell.
        var centre = startBox.GetGameMapCubeData(startBox.totalRow / 2, startBox.totalCol / 2);
        if (centre is null || centre.cubeType != GameMapCubeData.CubeType.Path)
        {
            Log.Error($"{map}: the start room's box has no ground at its centre for the hero; map not built");
            return null;
        }

        // doorways after all rooms exist: each must lead to a room that has the arrival exit and a doorway through it
        foreach (var (r, room) in built)
            if (r.doorways is not null)
                foreach (var d in r.doorways)
                    if (Doorway(map, quest, boxes, room, d)) room.doorways.Add(new HunterQuestRoomDoorway
                        { exitId = d.exitId, connectExitId = d.connectExitId, connectRoomId = d.connectRoomId, isNextExit = d.isNextExit });
        // a way in counts only when the room it leads to can lead back
        foreach (var room in quest.allRooms)
            room.doorways.RemoveAll(d =>
            {
                // Runs after all doorways are added, since the partner may belong to a later room.
                // Example: a doorway arriving at exit "west" of room B stays only if B itself has
                // a doorway at "west".
                var to = quest.GetRoom(d.connectRoomId);
                if (to is not null && to.GetDoorway(d.connectExitId) is not null) return false;
                Log.Error($"{map}: room {room.id} doorway \"{d.exitId}\" arrives at exit \"{d.connectExitId}\" of {d.connectRoomId}, which has no doorway there; left out");
                return true;
            });

        if (file.huntingTargets is not null)
            foreach (var t in file.huntingTargets)
            {
                if (t is null) continue;
                var room = quest.GetRoom(t.room);
                if (room is null) { Log.Error($"{map}: a hunting target waits in room \"{t.room}\", which does not exist; left out"); continue; }
                // The quantity is how many times the key goes on the list of kills, so zero or
                // less would make a target that asks for nothing.
                if (t.quantity <= 0) { Log.Error($"{map}: a hunting target in {t.room} has no quantity; left out"); continue; }
                // Monster logs a bad key itself, so a null result is skipped below without a
                // second line.
                var monster = t.monster is null ? null : Monster(map, monsters, t.monster.monsterKdbKey, t.monster.diffc);
                if (monster is null) continue;
                quest.huntingMonsters.Add(new HunterQuestHuntingTargets { monster = monster, quantity = t.quantity, room = room, bossIntro = t.bossIntro });
            }

        if (file.secretChestRooms is not null)
            foreach (var id in file.secretChestRooms)
            {
                var room = quest.GetRoom(id);
                if (room is null) Log.Error($"{map}: secret-chest room \"{id}\" does not exist; left out");
                else quest.secretChestMaybeInRooms.Add(room);
            }
        return root;
    }

    static HunterQuestRoom Room(string map, GameObject root, Transform monsters, HunterQuestMapFile.Room r, GameObject boxTemplate)
    {
        var go = new GameObject("Room " + r.id);
        go.Transform.SetParent(root.Transform, false);
        // The dragon nest is a kind of HunterQuestRoom, so the rest of the building treats both
        // alike; an unknown kind takes the plain room and is logged.
        HunterQuestRoom room = r.kind == "dragonnest" ? go.AddComponent<HunterQuestRoomDragonNest>() : go.AddComponent<HunterQuestRoom>();
        if (r.kind != "room" && r.kind != "dragonnest") Log.Error($"{map}: room {r.id} is of kind \"{r.kind}\", not room or dragonnest; it is a room");
        room.id = r.id;
        // Casting a number to an enum succeeds even when no member has that value, so it has to be
        // tested first. A refused value leaves the room's own default in place.
        if (!Enum.IsDefined(typeof(BaseMainCamera.CameraViewSightMode), r.cameraViewSightMode))
            Log.Error($"{map}: room {r.id} asks for camera sight {r.cameraViewSightMode}, which does not exist; it uses the default");
        else room.cameraViewSightMode = (BaseMainCamera.CameraViewSightMode)r.cameraViewSightMode;
        room.gameMapBoxPrefab = boxTemplate;
        room.bossChance = r.bossChance;
        room.bossQuantity = r.bossQuantity;
        room.minionQuantity = r.minionQuantity;
        room.potionQuantity = r.potionQuantity;
        room.potionChestChance = r.potionChestChance;
        room.coinChestChance = r.coinChestChance;
        if (r.bosses is not null)
            foreach (var b in r.bosses)
                if (b is not null && Monster(map, monsters, b.monsterKdbKey, b.diffc) is { } m) room.bosses.Add(m);
        return room;
    }

    /// <summary>
    /// Decides whether a doorway may be added; the order of the tests counts. The target room is
    /// proved to exist before its box is looked up by id, which would throw for an unknown room.
    /// The duplicate test sees the doorways added so far, so the first one given for an exit wins.
    /// </summary>
    static bool Doorway(string map, HunterQuest quest, Dictionary<string, GameMapBox> boxes, HunterQuestRoom room, HunterQuestRoomDoorway? d)
    {
        if (d is null) return false;
        string where = $"{map}: room {room.id} doorway \"{d.exitId}\"";
        if (!HasExit(boxes[room.id], d.exitId)) { Log.Error($"{where} names no exit of its box; left out"); return false; }
        if (quest.GetRoom(d.connectRoomId) is null) { Log.Error($"{where} leads to room \"{d.connectRoomId}\", which does not exist; left out"); return false; }
        if (!HasExit(boxes[d.connectRoomId], d.connectExitId)) { Log.Error($"{where} arrives at exit \"{d.connectExitId}\", which {d.connectRoomId}'s box does not have; left out"); return false; }
        if (room.GetDoorway(d.exitId) is not null) { Log.Error($"{where} is given twice; the second is left out"); return false; }
        return true;
    }

    /// <summary>
    /// The id must match exactly, case included; a box without a list of exits has none.
    /// </summary>
    static bool HasExit(GameMapBox box, string id)
    {
        if (box.allExits is null) return false;
        foreach (var e in box.allExits)
            if (e && e.id == id) return true;
        return false;
    }

    static HunterQuestMonster? Monster(string map, Transform parent, string? key, float diffc)
    {
        var data = GameDataController.GetInstance();
        // The record can only be checked when the data controller exists; without one, just an
        // empty or missing key is refused.
        if (string.IsNullOrEmpty(key) || (data is not null && data.GetKdbMonsterData(key) is null))
        {
            Log.Error($"{map}: monster \"{key}\" has no record; left out");
            return null;
        }
        var go = new GameObject("Monster " + key);
        go.Transform.SetParent(parent, false);
        var monster = go.AddComponent<HunterQuestMonster>();
        monster.monsterKdbKey = key!;
        monster.diffc = diffc;
        return monster;
    }

    static Transform Node(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.Transform;
    }
}
