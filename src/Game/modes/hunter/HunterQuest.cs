namespace Vondrel.Game.Modes;

/// <summary>
/// The root of a hunter-quest map: its rooms, the minions of the whole quest, the hunting targets
/// that must die for the win and the rooms that may hide the secret chest.
/// </summary>
public class HunterQuest : IGameBehaviour
{
    public string key = "";
    public string bgm = "";
    public MonsterCombatPowerData minionCombat = new();
    public MonsterCombatPowerData bossCombat = new();
    public List<HunterQuestHuntingTargets> huntingMonsters = new();
    public List<HunterQuestMonster> minisons = new();
    public List<HunterQuestRoom> secretChestMaybeInRooms = new();
    public List<HunterQuestRoom> allRooms = new();
    [NonSerialized] public List<GameMapBox>? editor_gameMapBoxes;
    [NonSerialized] public List<string>? huntingTargetList;

    /// <summary>Once per run: the targets still to kill, and the room that hides the secret chest.</summary>
    public void Setup()
    {
        huntingTargetList = new List<string>();
        foreach (var target in huntingMonsters)
        {
            if (target is null || !target.monster) continue;
            for (int i = 0; i < target.quantity; i++) huntingTargetList.Add(target.monster!.monsterKdbKey);
        }
        // a map without secret-chest rooms simply has no secret chest
        if (secretChestMaybeInRooms is null || secretChestMaybeInRooms.Count == 0) return;
        var room = secretChestMaybeInRooms[GameRandom.Range(0, secretChestMaybeInRooms.Count)];
        if (room) room.SetHasSecretChest(true);
    }

    public HunterQuestHuntingTargets? GetHuntingTargets(HunterQuestRoom? room)
    {
        foreach (var target in huntingMonsters)
            if (target is not null && room && ReferenceEquals(target.room, room)) return target;
        return null;
    }

    public void OnKillHuntingTarget(MonsterGameCharacter? monster)
    {
        if (!monster || huntingTargetList is null) return;
        var data = monster!.GetMonsterData();
        if (data is null) return;
        huntingTargetList.Remove(data.kdbKey);
    }

    public bool IsKillAllHuntingTargets() => huntingTargetList is null || huntingTargetList.Count == 0;

    public HunterQuestRoom? GetRoom(string? id)
    {
        foreach (var room in allRooms)
            if (room && room.id == id) return room;
        return null;
    }

    public HunterQuestMonster? RandomMinionMonster()
    {
        if (minisons is null || minisons.Count == 0) return null;
        return minisons[GameRandom.Range(0, minisons.Count)];
    }

    // ---- design time: the map laid out in a scene, its doorways linked by nearness ----

    public void OpenEditorMode()
    {
        Log.Error("the hunter-quest editor mode only runs with the quest template placed in a scene");
        if (editor_gameMapBoxes is not null && editor_gameMapBoxes.Count > 0) return;
        editor_gameMapBoxes = new List<GameMapBox>();
        var maps = GameMapController.GetInstance();
        foreach (var room in allRooms)
        {
            if (!room || room.gameMapBoxPrefab is null) continue;
            var box = maps is not null ? maps.SpawnGameMapBox(room.gameMapBoxPrefab) : Instantiate(room.gameMapBoxPrefab).GetComponent<GameMapBox>();
            if (box is null) continue;
            box.Transform.SetParent(room.Transform, false);
            box.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            box.RemoveAllExit();
            foreach (var doorway in room.GetDoorways()) box.AddExit(doorway.exitId);
            editor_gameMapBoxes.Add(box);
        }
        foreach (var room in allRooms)
            if (room) room.AutoDoorways();
    }

    public void CloseEditorMode()
    {
        if (editor_gameMapBoxes is null) return;
        foreach (var box in editor_gameMapBoxes)
            if (box) DestroyImmediate(box.GameObject);
        editor_gameMapBoxes = null;
    }
}

/// <summary>A monster entry of a quest template; the game reads its key and its boss difficulty.</summary>
public class HunterQuestMonster : IGameBehaviour
{
    public string monsterKdbKey = "";
    public bool overrideBossDifficulty;
    public float diffc;
    public bool overrideHPAtkDef;
    public long hp;
    public long atk;
    public long def;
}

/// <summary>Bosses that must die to win the quest, and the room they wait in.</summary>
[Serializable]
public class HunterQuestHuntingTargets
{
    public HunterQuestMonster? monster;
    public int quantity;
    public HunterQuestRoom? room;
    public bool bossIntro;
}

/// <summary>Design time: gathers the monster records whose key holds a search text.</summary>
public class HunterQuestMonsterSelector : IGameBehaviour
{
    [Serializable]
    public class MonsterData
    {
        public string key = "";
    }

    public List<MonsterData> targetList = new();
    public string searchKey = "";
    public bool isBoss;

    public void Search()
    {
        var list = new List<MonsterData>();
        foreach (var record in Data.GameDataController.All<Data.KdbMonsterData>())
            if (record.Key.Contains(searchKey ?? "", StringComparison.Ordinal)) list.Add(new MonsterData { key = record.Key });
        targetList = list;
    }
}
