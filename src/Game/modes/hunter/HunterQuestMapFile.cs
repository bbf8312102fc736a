/*
 * Mirrors the JSON of a map as plain data, with rooms, targets and doorways tied together by room
 * id strings; HunterQuestMapLoader reads it, checks it and builds the HunterQuest from it.
 */
namespace Vondrel.Game.Modes;

/// <summary>A hunter-quest map as it ships under content/Maps/HunterQuest.</summary>
[Serializable]
public class HunterQuestMapFile
{
    [Serializable]
    public class Monster
    {
        public string monsterKdbKey = "";
        public float diffc;
    }

    [Serializable]
    public class Target
    {
        public Monster? monster;
        public int quantity;
        public string room = "";
        public bool bossIntro;
    }

    [Serializable]
    public class Room
    {
        /// <summary>
        /// Must be filled and unique, and one room must carry HunterQuestRoom.ID_START_ROOM, or the
        /// loader refuses the map.
        /// </summary>
        public string id = "";
        /// <summary>"room" or "dragonnest".</summary>
        public string kind = "room";
        public string box = "";
        public int cameraViewSightMode;
        /// <summary>
        /// Percent, rolled anew for each of the bossQuantity tries: 30 wins on draws 0 to 29.
        /// </summary>
        public int bossChance;
        public int bossQuantity;
        public List<Monster>? bosses;
        public int minionQuantity = 5;
        public int potionQuantity = 1;
        public int potionChestChance = 100;
        public int coinChestChance = 100;
        public List<HunterQuestRoomDoorway>? doorways;
    }

    public string key = "";
    public string bgm = "";
    public List<string>? minions;
    public List<Target>? huntingTargets;
    public List<string>? secretChestRooms;
    public List<Room>? rooms;
}
