namespace Vondrel.Game.Modes;

/// <summary>
/// One floor of the dice-board dungeon as its template carries it: the floor number, the percent
/// chances of the room types, the cells of its path and one room object per cell.
/// </summary>
public class DungeonFloor : IGameBehaviour
{
    public const string ROOMS_CHILD = "Rooms";

    public int floor;
    public float blank = 10;
    public float heal = 20;
    public float shop = 5;
    public float transporter = 5;
    public float goodLuck = 10;
    public float badLuck = 10;
    /// <summary>The question-mark room's share; the draw does not use it.</summary>
    public float randomLuck = 10;
    public float bossBattle = 10;
    /// <summary>Minion battles: in effect the rest up to 100.</summary>
    public float battle = 100;
    public List<DungeonCheckerboardCubeData> cubeDatas = new();
    public List<DungeonRoom> rooms = new();
    /// <summary>The floor's two minion keys, made on first use.</summary>
    public string[]? minionKeys;

    public string GetFloorDisplayName() => Localization.Get("dungeon_floor_name_" + floor.ToString(CultureInfo.InvariantCulture));

    /// <summary>Room object i takes entry i.</summary>
    public void SetRoomDatas(DungeonRoomData[]? roomDatas)
    {
        if (roomDatas is null) return;
        for (int i = 0; i < roomDatas.Length; i++)
        {
            var room = GetRoom(i);
            // a floor with fewer room objects than records leaves the rest unshown
            if (room is null || roomDatas[i] is null) continue;
            room.SetRoomData(roomDatas[i]);
        }
    }

    public DungeonRoom? GetRoom(int index) => index < 0 || index >= rooms.Count ? null : rooms[index];

    public int GetTotalCubeCount() => cubeDatas.Count;

    public DungeonCheckerboardCubeData? GetCubeData(int index) => index < 0 || index >= cubeDatas.Count ? null : cubeDatas[index];

    public string RandomMinionKey()
    {
        minionKeys ??= MinionKeysOf(floor);
        return minionKeys[GameRandom.Range(0, minionKeys.Length)];
    }

    /// <summary>The two minion kinds of a floor: skeletons below floor 4, then nol fighters, goblins from floor 7 (and above 10).</summary>
    public static string[] MinionKeysOf(int floor) => floor switch
    {
        <= 3 => new[] { KdbItemKeys.Monster_skeletonarcher_min_1, KdbItemKeys.Monster_skeletonsolider_min_1 },
        <= 6 => new[] { KdbItemKeys.Monster_nolarcher01_min, KdbItemKeys.Monster_nolwarrior01_min },
        _ => new[] { KdbItemKeys.Monster_goblinshoter_min, KdbItemKeys.Monster_goblinwarrior_min },
    };

    public string GetGateGuardianBossKey() => floor switch
    {
        1 => KdbItemKeys.Monster_skeletonarcher_boss,
        2 => KdbItemKeys.Monster_skeletonsolider_boss,
        3 => KdbItemKeys.Monster_skeletonking_a1,
        4 => KdbItemKeys.Monster_nolarcher01_boss,
        5 => KdbItemKeys.Monster_nolwarrior01_boss,
        6 => KdbItemKeys.Monster_wolfking01_boss,
        7 => KdbItemKeys.Monster_minotaurus_1,
        8 => KdbItemKeys.Monster_orcwarrior02_1,
        9 => KdbItemKeys.Monster_darksoul_1,
        10 => KdbItemKeys.Monster_balrog_1,
        _ => KdbItemKeys.Monster_firedemon_green_boss_1,
    };

    public float GetGateGuardianBossDifficulty() => (floor - 1) * 0.1f;

    /// <summary>The last room's position, the map screen's top-left corner.</summary>
    public Vector3 GetLeftUpPosition()
    {
        if (rooms.Count == 0 || rooms[^1] is null) return Vector3.Zero;
        var p = rooms[^1].Transform.Position;
        return new Vector3(p.X, 0, p.Z);
    }

    /// <summary>The largest x and smallest z of the rooms, the map screen's bottom-right corner.</summary>
    public Vector3 GetRightDownPosition()
    {
        float maxX = float.MinValue, minZ = float.MaxValue;
        foreach (var room in rooms)
        {
            if (room is null) continue;
            var p = room.Transform.Position;
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
        }
        return maxX == float.MinValue ? Vector3.Zero : new Vector3(maxX, 0, minZ);
    }

    /// <summary>Every room drops its record and the floor goes.</summary>
    public void Unload()
    {
        foreach (var room in rooms)
            if (room is not null) room.Unload();
        Destroy(GameObject);
    }

    /// <summary>Authoring: rebuilds the room objects under "Rooms", one per cell, placed and turned by the cell.</summary>
    public void SpawnRooms()
    {
        var holder = GameObject.FindChild(ROOMS_CHILD);
        if (holder is null)
        {
            holder = new GameObject(ROOMS_CHILD);
            holder.Transform.SetParent(Transform, false);
        }
        for (int i = holder.Transform.ChildCount - 1; i >= 0; i--)
            DestroyImmediate(holder.Transform.GetChild(i).GameObject);
        rooms.Clear();
        var template = Resources.Load<GameObject>(ResourcesIndex.Dungeon.Room);
        foreach (var cube in cubeDatas)
        {
            var made = template is null ? new GameObject("DungeonRoom") : Instantiate(template, holder.Transform, false);
            if (template is null) made.Transform.SetParent(holder.Transform, false);
            made.Transform.LocalPosition = cube.GetWorldPosition();
            made.Transform.LocalRotation = Spatial.Euler(0, cube.dir * 90f, 0);
            var room = made.GetComponent<DungeonRoom>() ?? made.AddComponent<DungeonRoom>();
            room.index = cube.index;
            rooms.Add(room);
        }
    }
}
