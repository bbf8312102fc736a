namespace Vondrel.Game.Modes;

/// <summary>The rooms of a floor: drawn once per floor and run, then kept with the run.</summary>
public partial class DungeonModeController : SceneSingleton<DungeonModeController>
{
    public const int INDEX_COOK_A = 1;
    public const int INDEX_COOK_B = 13;
    public const int DISTANCE_COOK_TO_GREEDY = 10;
    public const int FLOOR_TRANSPORTER = 4;
    public const int FLOOR_SECRET = 5;
    public const int FLOOR_LUCK = 6;
    public const int FLOOR_SHOP = 7;
    public const int FLOOR_GREEDY = 8;
    public const int FLOOR_GHOST = 9;
    public const int FIRST_FLOOR = 1;
    public const int LAST_FLOOR = 10;

    /// <summary>Whether a floor has a board: a save naming any other cannot be played on.</summary>
    public static bool IsPlayableFloor(int floor) => floor >= FIRST_FLOOR && floor <= LAST_FLOOR;

    /// <summary>
    /// The rooms to play the run's floor with: the saved ones, or new ones when none are saved or
    /// their count no longer matches the floor's cells (a new floor starts at cell 0 with the dice
    /// free). A saved cell outside the floor is brought back onto it.
    /// </summary>
    public static DungeonRoomData[] PrepareFloorRooms(DungeonData run, DungeonFloor dungeonFloor, int perSecondSpawnCoins)
    {
        var floorData = run.GetDungeonFloorData();
        var rooms = floorData.GetRoomDatas();
        int cells = dungeonFloor.GetTotalCubeCount();
        if (rooms is { Length: > 0 } && rooms.Length != cells)
        {
            Log.Warning($"dungeon floor {run.floor}: the save holds {rooms.Length} rooms for {cells} cells; the floor's rooms are drawn again");
            rooms = null;
        }
        if (rooms is null || rooms.Length == 0 || Array.IndexOf(rooms, null) >= 0)
        {
            rooms = SpwanRoomDatas(run.floor, dungeonFloor, perSecondSpawnCoins);
            floorData.SetRoomDatas(rooms);
            run.stepIndex = 0;
            run.turnCount = 0;
            run.dicePoint = -1;
        }
        if (cells > 0 && (run.stepIndex < 0 || run.stepIndex >= cells))
        {
            int clamped = Math.Clamp(run.stepIndex, 0, cells - 1);
            Log.Warning($"dungeon floor {run.floor}: saved cell {run.stepIndex} is off the floor's {cells} cells; the piece stands on cell {clamped}");
            run.stepIndex = clamped;
        }
        return rooms;
    }

    /// <summary>The rooms of a floor with the chest coins of this run's main-quest level.</summary>
    public DungeonRoomData[] SpwanRoomDatas(int floor, DungeonFloor dungeonFloor) => SpwanRoomDatas(floor, dungeonFloor, perSecondSpawnCoins);

    /// <summary>One room per cell by the floor's chances and the themed floors' rules; the last cell is the gate guardian.</summary>
    public static DungeonRoomData[] SpwanRoomDatas(int floor, DungeonFloor dungeonFloor, int perSecondSpawnCoins)
    {
        int count = dungeonFloor.GetTotalCubeCount();
        var rooms = new DungeonRoomData[count];
        var randomizer = new RoomTypeRandomizer(dungeonFloor);
        for (int i = 0; i < count; i++)
        {
            var room = new DungeonRoomData { roomIndex = i };
            rooms[i] = room;
            if (!(floor == FLOOR_GREEDY && SetFixedGreedyFloorRoom(room, i)))
            {
                room.roomType = randomizer.Random();
                FillRoom(room, floor, perSecondSpawnCoins);
            }
            // the gate guardian closes every floor, also where a fixed room would fall on the last cell
            if (i == count - 1)
            {
                room.roomType = DungeonRoomData.Const.ROOM_TYPE_GATEGUARDIAN_BATTLE;
                room.ghost = 0;
            }
            if (floor == FLOOR_SECRET) room.secret = true;
        }
        return rooms;
    }

    // the cooks and greedy figures of the greedy floor: each greedy figure sits ten cells past its cook
    static bool SetFixedGreedyFloorRoom(DungeonRoomData room, int index)
    {
        switch (index)
        {
            case INDEX_COOK_A:
            case INDEX_COOK_B:
                room.roomType = DungeonRoomData.Const.ROOM_TYPE_COOK;
                room.intValue1 = index == INDEX_COOK_A ? 0 : 1;
                return true;
            case INDEX_COOK_A + DISTANCE_COOK_TO_GREEDY:
            case INDEX_COOK_B + DISTANCE_COOK_TO_GREEDY:
                room.roomType = DungeonRoomData.Const.ROOM_TYPE_GREEDY;
                room.intValue1 = index == INDEX_COOK_A + DISTANCE_COOK_TO_GREEDY ? 0 : 1;
                room.intValue2 = GameRandom.Range(1, 3);
                room.stringValue1 = room.intValue1 == 0 ? KdbItemKeys.Monster_goblinwarrior02_boss : KdbItemKeys.Monster_goblinsoldier02_boss;
                return true;
            default:
                return false;
        }
    }

    static void FillRoom(DungeonRoomData room, int floor, int perSecondSpawnCoins)
    {
        switch (room.roomType)
        {
            case DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE:
                if (GameRandom.Value < 0.33f)
                {
                    room.intValue1 = DungeonRoomData.Const.INVESTIGATE_CHEST;
                    var pool = ItemKeys.GetDungeonChestItems();
                    var item = new ItemData(pool[GameRandom.Range(0, pool.Length)]);
                    item.SetCount(1);
                    room.AddChestItems(item);
                    for (int n = 0; n < 5; n++)
                    {
                        var coins = new ItemData(KdbItemKeys.Item_coin);
                        coins.SetCount((int)(GameRandom.Range(5f, 7f) * perSecondSpawnCoins));
                        room.AddChestItems(coins);
                    }
                }
                else
                {
                    room.intValue1 = DungeonRoomData.Const.INVESTIGATE_TIPS;
                    room.stringValue1 = "dg_story_script_tips_number_" + GameRandom.Range(1, 11).ToString(CultureInfo.InvariantCulture);
                }
                break;
            case DungeonRoomData.Const.ROOM_TYPE_MINION_BATTLE:
                if (floor == FLOOR_GHOST) room.ghost = 1;
                break;
            case DungeonRoomData.Const.ROOM_TYPE_HEAL:
                room.intValue1 = GameRandom.Value < 0.75f ? DungeonRoomData.Const.HEAL_BED : DungeonRoomData.Const.HEAL_APPLE;
                break;
            case DungeonRoomData.Const.ROOM_TYPE_BADLUCK:
                room.intValue1 = GameRandom.Range(DungeonRoomData.Const.RANDOM_BADLUCK_MIN, DungeonRoomData.Const.RANDOM_BADLUCK_MAX);
                break;
            case DungeonRoomData.Const.ROOM_TYPE_GOODLUCK:
                if (GameRandom.Value < 0.5f)
                {
                    room.intValue1 = DungeonRoomData.Const.GOODLUCK_ANGELKABI;
                    int added = 0;
                    for (int n = 0; n < 99 && added < 3; n++)
                    {
                        var perk = DungeonRoomData.RandomBlessing();
                        if (!string.IsNullOrEmpty(room.stringValue1) && room.stringValue1.Contains(perk, StringComparison.Ordinal)) continue;
                        room.AddBlessing(perk);
                        added++;
                    }
                }
                else
                {
                    room.intValue1 = DungeonRoomData.Const.GOODLUCK_LUCKKABI;
                    room.dungeonBuffData = DungeonBuffData.Random();
                }
                break;
        }
    }
}
