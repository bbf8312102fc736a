using Vondrel.Game.Data;
using Vondrel.Game.Player;
using Vondrel.Game.Story;

namespace Vondrel.Game.Modes;

/// <summary>One room of a dungeon floor, saved with the run.</summary>
public class DungeonRoomData
{
    public static class Const
    {
        public const int ROOM_TYPE_INVESTIGATE = 0;
        public const int INVESTIGATE_CHEST = 1;
        public const int INVESTIGATE_TIPS = 2;
        public const int ROOM_TYPE_MINION_BATTLE = 1;
        public const int ROOM_TYPE_BOSS_BATTLE = 2;
        public const int ROOM_TYPE_DUNGEON_SHOP = 3;
        public const int ROOM_TYPE_HEAL = 4;
        public const int HEAL_BED = 401;
        public const int HEAL_APPLE = 402;
        public const int ROOM_TYPE_BADLUCK = 5;
        public const int BADLUCK_PICKPOCKET = 501;
        public const int BADLUCK_TRAP = 502;
        public const int BADLUCK_POISON = 503;
        public const int BADLUCK_SLIP = 504;
        public const int BADLUCK_LOSEMAGE = 505;
        public const int ROOM_TYPE_GOODLUCK = 6;
        public const int GOODLUCK_ANGELKABI = 601;
        public const int GOODLUCK_LUCKKABI = 602;
        public const int ROOM_TYPE_TRANSPORTER = 7;
        public const int ROOM_TYPE_GREEDY = 9;
        public const int ROOM_TYPE_COOK = 10;
        public const int ROOM_TYPE_GATEGUARDIAN_BATTLE = 999;
    }

    public int roomIndex;
    public bool secret;
    public int roomType;
    public int intValue1;
    public int intValue2;
    public int ghost;
    public string? stringValue1;
    public List<ItemData>? chestItemDatas;

    public int GetRoomType() => roomType;

    /// <summary>The number of the cook or greedy figure of the room (0 or 1).</summary>
    public int GetGreedyNumber() => intValue1;

    public void SetGreedyNumber(int number) => intValue1 = number;

    public List<ItemData>? GetChestItems() => chestItemDatas;

    public void AddChestItems(ItemData item) => (chestItemDatas ??= new()).Add(item);

    public void AddBlessing(string perk) => stringValue1 = (stringValue1 ?? "") + perk + ";";

    /// <summary>The offered blessings, one per perk key of the room's text; an empty list when it holds none.</summary>
    public List<DungeonBlessingData> GetBlessings()
    {
        var list = new List<DungeonBlessingData>();
        var pieces = NativeItemPerkData.SplitPerks(stringValue1, ';');
        if (pieces is null) return list;
        foreach (var piece in pieces)
            if (!string.IsNullOrEmpty(piece)) list.Add(new DungeonBlessingData { itemPerkKdbKey = piece });
        return list;
    }

    /// <summary>The script the story dialog plays on entering the room, by room type.</summary>
    public static List<StoryScriptData?> GetRoomStory(DungeonRoomData roomData, DungeonData? dungeonData)
    {
        switch (roomData.roomType)
        {
            case Const.ROOM_TYPE_INVESTIGATE: return Story_Dungeon_Investigate.Get(roomData);
            case Const.ROOM_TYPE_MINION_BATTLE:
            case Const.ROOM_TYPE_BOSS_BATTLE:
            case Const.ROOM_TYPE_GATEGUARDIAN_BATTLE: return Story_Dungeon_Battle.Get(roomData);
            case Const.ROOM_TYPE_DUNGEON_SHOP: return Story_Dungeon_Shop.Get(roomData);
            case Const.ROOM_TYPE_HEAL: return Story_Dungeon_Heal.Get(roomData);
            case Const.ROOM_TYPE_BADLUCK: return Story_Dungeon_BadLuck.Get(roomData);
            case Const.ROOM_TYPE_GOODLUCK: return Story_Dungeon_GoodLuck.Get(roomData);
            case Const.ROOM_TYPE_TRANSPORTER: return Story_Dungeon_Transporter.Get(roomData);
            case Const.ROOM_TYPE_GREEDY: return Story_Dungeon_Greedy.Get(roomData, dungeonData);
            case Const.ROOM_TYPE_COOK: return Story_Dungeon_Cook.Get(roomData);
            default:
                return new()
                {
                    new StoryScriptData("", "", "LOAD TEXT FAIL."),
                    new StoryScriptData("", "", "TYPE:" + roomData.roomType.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                };
        }
    }
}
