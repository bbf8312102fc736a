namespace Vondrel.Game.Modes;

/// <summary>The rooms of one dungeon floor, index-aligned with the floor's cells.</summary>
public class DungeonFloorData
{
    public DungeonRoomData[]? roomDatas;

    public DungeonRoomData[]? GetRoomDatas() => roomDatas;

    public void SetRoomDatas(DungeonRoomData[]? rooms) => roomDatas = rooms;

    public DungeonRoomData? GetRoomData(int index)
        => roomDatas is null || index < 0 || index >= roomDatas.Length ? null : roomDatas[index];
}
