namespace Vondrel.Game.Modes;

/// <summary>Draws a room type by a floor's percent chances, taken as a running table.</summary>
public class RoomTypeRandomizer
{
    public const string CHANCES_ERROR = "ERROR:Dungeon floor config error here (if (baseChances > 100f))";

    public List<float> chances = new();
    public List<int> results = new();

    public RoomTypeRandomizer(DungeonFloor floor)
    {
        float sum = 0;
        void Add(float chance, int type)
        {
            sum += chance;
            chances.Add(sum);
            results.Add(type);
        }
        Add(floor.blank, DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE);
        Add(floor.heal, DungeonRoomData.Const.ROOM_TYPE_HEAL);
        Add(floor.goodLuck, DungeonRoomData.Const.ROOM_TYPE_GOODLUCK);
        Add(floor.shop, DungeonRoomData.Const.ROOM_TYPE_DUNGEON_SHOP);
        Add(floor.transporter, DungeonRoomData.Const.ROOM_TYPE_TRANSPORTER);
        Add(floor.badLuck, DungeonRoomData.Const.ROOM_TYPE_BADLUCK);
        Add(floor.bossBattle, DungeonRoomData.Const.ROOM_TYPE_BOSS_BATTLE);
        Add(floor.battle, DungeonRoomData.Const.ROOM_TYPE_MINION_BATTLE);
        // the battle share is meant as the rest up to 100; a larger sum only cuts it short
        if (sum > 100f) Log.Error(CHANCES_ERROR);
    }

    /// <summary>The first type whose running chance reaches a draw in 0..100; an investigate room past the end.</summary>
    public int Random()
    {
        float r = GameRandom.Range(0f, 100f);
        for (int i = 0; i < chances.Count; i++)
            if (chances[i] >= r) return results[i];
        return DungeonRoomData.Const.ROOM_TYPE_INVESTIGATE;
    }
}
