namespace Vondrel.Game.Modes;

/// <summary>The object of one cell of a floor; it shows its room's tile once the room is set.</summary>
public class DungeonRoom : IGameBehaviour
{
    public int index;
    [NonSerialized] public DungeonRoomData? roomData;
    public GameObject? tile;

    /// <summary>The tile of a room: a hidden room always shows the random tile.</summary>
    public static string GetTilePath(DungeonRoomData roomData)
    {
        if (roomData.secret) return ResourcesIndex.Dungeon.Room_Tile_Random;
        return roomData.roomType switch
        {
            DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE => ResourcesIndex.Dungeon.Room_Tile_Investigate,
            DungeonRoomData.Const.ROOM_TYPE_MINION_BATTLE or DungeonRoomData.Const.ROOM_TYPE_BOSS_BATTLE => ResourcesIndex.Dungeon.Room_Tile_Battle,
            DungeonRoomData.Const.ROOM_TYPE_DUNGEON_SHOP => ResourcesIndex.Dungeon.Room_Tile_Shop,
            DungeonRoomData.Const.ROOM_TYPE_HEAL => ResourcesIndex.Dungeon.Room_Tile_Heal,
            DungeonRoomData.Const.ROOM_TYPE_BADLUCK => ResourcesIndex.Dungeon.Room_Tile_BadLuck,
            DungeonRoomData.Const.ROOM_TYPE_GOODLUCK => ResourcesIndex.Dungeon.Room_Tile_GoodLuck,
            DungeonRoomData.Const.ROOM_TYPE_TRANSPORTER => ResourcesIndex.Dungeon.Room_Tile_Transporter,
            DungeonRoomData.Const.ROOM_TYPE_GREEDY => ResourcesIndex.Dungeon.Room_Tile_Greedy,
            DungeonRoomData.Const.ROOM_TYPE_COOK => ResourcesIndex.Dungeon.Room_Tile_Cook,
            _ => ResourcesIndex.Dungeon.Room_Tile_Random,
        };
    }

    /// <summary>Keeps the room and puts its tile on the cell (none when the tile cannot be made).</summary>
    public void SetRoomData(DungeonRoomData data)
    {
        roomData = data;
        var template = Resources.Load<GameObject>(GetTilePath(data));
        if (template is null) return;
        var made = Instantiate(template, Transform, false);
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        made.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        made.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public DungeonRoomData? GetRoomData() => roomData;

    public void Unload() => roomData = null;
}
