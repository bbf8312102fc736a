/*
 * Checks the hunter-quest maps as data and the parts that use them, without loading the battle
 * scene. The map tests look at the templates the game data names and at a deliberately broken
 * HunterQuestMapFile given to HunterQuestMapLoader. The others build small quests, rooms and boxes
 * from bare components and call their methods in the order play would: Setup before kills,
 * SetGameMapBox before OnEnterRoom. Results are read from the components' lists and from the
 * captured Logs.
 */
using Vondrel.Game.Tests.Data;

namespace Vondrel.Game.Tests.Modes.Hunter;

/// <summary>The shipped hunter-quest maps, the loader's checks, the hunting-target list and the chests of a room.</summary>
public class HunterQuestMapTests : GameTestBase
{
    /// <summary>
    /// Runs before each test, since the test class is created anew for every one, and puts the data
    /// controller in place for the lookups of game data.
    /// </summary>
    public HunterQuestMapTests() => DataFixture.PlaceController();

    static HunterQuestMonster Monster(string key)
    {
        var m = new GameObject("Monster " + key).AddComponent<HunterQuestMonster>();
        m.monsterKdbKey = key;
        return m;
    }

    static HunterQuestRoom Room(string id) => new GameObject("Room " + id).AddComponent<HunterQuestRoom>().Also(r => r.id = id);

    [Fact]
    public void EveryMapTheHunterQuestsNameIsBuiltWithLinkedRoomsAndNoFault()
    {
        // Several quests may share one map, so each prefab is checked once.
        var names = GameDataController.All<KdbHunterQuestData>().Select(q => q.prefab).Distinct().ToList();
        Assert.NotEmpty(names);
        var sounds = Resources.Load<TextAsset>("Prefab/Other/GameSoundList")!.Text;
        foreach (var name in names)
        {
            var template = Resources.Load<GameObject>(ResourcesIndex.HunterQuest.Path + name);
            Assert.True(template is not null, $"map {name} has a template");
            var quest = template!.GetComponent<HunterQuest>()!;
            // The name is searched for with its quotes, so that a longer sound name which merely
            // contains it does not count.
            Assert.Contains($"\"{quest.bgm}\"", sounds);
            Assert.NotNull(quest.GetRoom(HunterQuestRoom.ID_START_ROOM));
            Assert.NotEmpty(quest.huntingMonsters);
            Assert.NotEmpty(quest.minisons);
            Assert.NotEmpty(quest.secretChestMaybeInRooms);
            foreach (var room in quest.allRooms)
            {
                Assert.NotEmpty(room.GetDoorways());
                foreach (var d in room.GetDoorways())
                {
                    // every way out leads to a room that can lead back through the exit the hero arrives by
                    var to = quest.GetRoom(d.connectRoomId)!;
                    // Follows a way out and back: if start's "out" leads to hall's "in", then
                    // hall's "in" must lead to start and name "out" as the exit to arrive by. A
                    // one-sided link would strand the hero or set him down at the wrong door.
                    var back = to.GetDoorway(d.connectExitId)!;
                    Assert.Equal(room.id, back.connectRoomId);
                    Assert.Equal(d.exitId, back.connectExitId);
                }
                Assert.Single(room.GetDoorways(), d => d.isNextExit);
                Assert.NotEmpty(room.gameMapBoxPrefab!.GetComponent<GameMapBox>()!.GetChestPoints()!);
            }
            // the hunted bosses wait in rooms that fight
            Assert.All(quest.huntingMonsters, t => Assert.False(t.room!.IsPassBattle()));
        }
        Assert.DoesNotContain(Logs, l => l.kind == LogKind.Error);
    }

    [Fact]
    public void TheLoaderLeavesOutBrokenPiecesWithOneLineEachAndNeedsAStartRoom()
    {
        HunterQuestMapFile.Room R(string id, string box, params HunterQuestRoomDoorway[] ways)
            => new() { id = id, box = box, doorways = ways.ToList() };
        // The arguments are the exit in this room, the room it leads to and the exit arrived by
        // there.
        HunterQuestRoomDoorway D(string exit, string room, string arrive) => new() { exitId = exit, connectRoomId = room, connectExitId = arrive };
        const string Hall = "GameMapBox_HunterQuest_Hall_Grass";
        // Holds eight faults beside sound pieces. Of start's four ways, "out" is good, "up" is no
        // exit of the box, "left" leads to a missing room and "right" arrives where hall has no
        // doorway. The second hall repeats an id. The cellar's box does not exist, so the cellar
        // is left out, and that in turn leaves the hunting target without its room. An unknown
        // minion and an unknown secret-chest room make up the rest.
        var file = new HunterQuestMapFile
        {
            key = "broken", bgm = "bgm_cave",
            minions = new() { "wolf_blue_minion", "no_such_monster" },
            rooms = new()
            {
                R("start", "GameMapBox_HunterQuest_Crossing_Grass", D("out", "hall", "in"), D("up", "hall", "in"), D("left", "attic", "in"), D("right", "hall", "out")),
                R("hall", Hall, D("in", "start", "out")),
                R("hall", Hall),
                R("cellar", "GameMapBox_Nowhere"),
            },
            huntingTargets = new() { new() { monster = new() { monsterKdbKey = "wolfking01_boss" }, quantity = 1, room = "cellar" } },
            secretChestRooms = new() { "hall", "attic" },
        };
        var quest = HunterQuestMapLoader.Build("broken", file)!.GetComponent<HunterQuest>()!;
        var errors = Logs.Where(l => l.kind == LogKind.Error).Select(l => l.text).ToList();
        Assert.Equal(new[] { "hall", "start" }, quest.allRooms.Select(r => r.id).Order().ToArray());
        Assert.Equal(new[] { "out" }, quest.GetRoom("start")!.GetDoorways().Select(d => d.exitId).ToArray());
        Assert.Single(quest.minisons);
        Assert.Empty(quest.huntingMonsters);
        Assert.Single(quest.secretChestMaybeInRooms);
        foreach (var fault in new[] { "no_such_monster", "used twice", "GameMapBox_Nowhere", "\"up\" names no exit", "\"attic\", which does not exist",
                     "\"right\" arrives at exit \"out\" of hall, which has no doorway there", "\"cellar\", which does not exist", "secret-chest room \"attic\"" })
            Assert.True(errors.Count(e => e.Contains(fault, StringComparison.Ordinal)) == 1, fault + "\n" + string.Join("\n", errors));

        Logs.Clear();
        // Takes away the start room, the first in the list. That is no broken piece to be left
        // out: nothing is built at all.
        file.rooms.RemoveAt(0);
        Assert.Null(HunterQuestMapLoader.Build("no start", file));
        Assert.Contains(Logs, l => l.text.Contains("no room \"start\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheHuntingListHoldsEachTargetPerQuantityAndLosesOnlyWhatIsKilled()
    {
        var quest = new GameObject("Quest").AddComponent<HunterQuest>();
        var (a, b) = (Monster(KdbItemKeys.Monster_wolf_blue_boss_1), Monster(KdbItemKeys.Monster_goblin_boss_1));
        var (room1, room3) = (Room("r1"), Room("r3"));
        quest.huntingMonsters.Add(new HunterQuestHuntingTargets { monster = a, quantity = 2, room = room1 });
        quest.huntingMonsters.Add(new HunterQuestHuntingTargets { monster = b, quantity = 1, room = room3 });
        // Setup fills the hunting list from the targets, so they have to be added first.
        // Quantities 2 and 1 give the keys a, a, b.
        quest.Setup();
        Assert.Equal(new[] { a.monsterKdbKey, a.monsterKdbKey, b.monsterKdbKey }, quest.huntingTargetList);
        Assert.Same(b, quest.GetHuntingTargets(room3)!.monster);
        Assert.Null(quest.GetHuntingTargets(Room("r2")));

        // Makes a character that carries nothing but the monster's data. It is not really killed;
        // the quest is told of its death directly.
        MonsterGameCharacter Dead(string key)
        {
            var m = new GameObject("m").AddComponent<MonsterGameCharacter>();
            m.SetMonsterData(new MonsterData(key));
            return m;
        }
        quest.OnKillHuntingTarget(Dead(a.monsterKdbKey));
        // One kill takes away one entry even though the key is listed twice: a, a, b becomes a, b.
        Assert.Equal(new[] { a.monsterKdbKey, b.monsterKdbKey }, quest.huntingTargetList);
        // A boss that is not on the list leaves it untouched.
        quest.OnKillHuntingTarget(Dead(KdbItemKeys.Monster_slime_boss_1));
        Assert.Equal(2, quest.huntingTargetList!.Count);
        Assert.False(quest.IsKillAllHuntingTargets());
        quest.OnKillHuntingTarget(Dead(a.monsterKdbKey));
        quest.OnKillHuntingTarget(Dead(b.monsterKdbKey));
        Assert.True(quest.IsKillAllHuntingTargets());
        // a quest without secret-chest rooms simply has none
        Assert.Empty(quest.secretChestMaybeInRooms);
    }

    /// <summary>A box of two chest points, entered as a room of a quest.</summary>
    static HunterQuestRoom RoomWithTwoChestPoints(bool secret, int potionChance, int coinChance)
    {
        var box = new GameObject("Box").AddComponent<GameMapBox>();
        for (int i = 0; i < 2; i++)
        {
            var p = new GameObject("ChestPoint" + i).AddComponent<GameMapBoxChestPoint>();
            p.Transform.SetParent(box.Transform, false);
            p.Transform.Position = new System.Numerics.Vector3(i * 2, 0, 1);
        }
        // The points are gathered from the box's children, so this comes after they have been
        // attached.
        box.AutoChestPoints();
        var room = Room("r1");
        room.potionQuantity = 1;
        // A chance of 100 places the chest whenever a point is free and 0 never does, which lets
        // the tests do without luck.
        room.potionChestChance = potionChance;
        room.coinChestChance = coinChance;
        room.SetHasSecretChest(secret);
        room.SetGameMapBox(box);
        return room;
    }

    [Fact]
    public void ARoomPlacesItsChestsOnceOnFreePointsAndKeepsTheUnopenedOnesForTheNextVisit()
    {
        var room = RoomWithTwoChestPoints(secret: true, potionChance: 100, coinChance: 100);
        room.OnEnterRoom();
        // the secret chest and the potion chest take both points: no coin chest
        Assert.Equal(2, room.spawnedChest.Count);
        Assert.NotNull(room.secretChest);
        Assert.Single(room.spawnedChest, c => c.potionQuantity == 1);
        Assert.All(room.spawnedChest, c => Assert.Equal(10, c.coinQuantity));

        // With two chests and one of them secret, this is the potion chest. Its state is written
        // straight into the field to stand for a chest the player has emptied.
        var opened = room.spawnedChest.First(c => !ReferenceEquals(c, room.secretChest));
        opened.chestState = Chest.CHEST_STATE_OPENED;
        room.OnLeaveRoom();
        // One frame lets the removal of the opened chest take effect before it is checked.
        GameLoop.Frame(0.02f);
        Assert.False(opened);
        Assert.False(room.secretChest!.GameObject.ActiveSelf);
        // Just the box of the second room is used: the first room gets a fresh box with two free
        // points, as on a real return, and still must not add chests.
        room.SetGameMapBox(RoomWithTwoChestPoints(false, 100, 100).gameMapBox);
        room.OnEnterRoom();
        Assert.True(room.secretChest.GameObject.ActiveSelf);
        Assert.Equal(2, room.spawnedChest.Count);
    }

    [Fact]
    public void ANoughtChanceNeverPlacesItsChestAndARoomWithoutChestPointsPlacesNone()
    {
        // Chests are placed by chance, so one empty room would say little; twenty in a row make a
        // stray chest likely to show.
        for (int i = 0; i < 20; i++)
        {
            var room = RoomWithTwoChestPoints(secret: false, potionChance: 0, coinChance: 0);
            room.OnEnterRoom();
            Assert.Empty(room.spawnedChest);
        }
        var bare = Room("bare");
        bare.SetGameMapBox(new GameObject("Box").AddComponent<GameMapBox>());
        bare.OnEnterRoom();
        Assert.Empty(bare.spawnedChest);
        Assert.Contains(Logs, l => l.text == "ERROR:Room bare no chest points");
    }

    [Fact]
    public void TheMonsterSelectorListsTheMonsterRecordsWhoseKeyHoldsTheSearchInDataOrder()
    {
        var selector = new GameObject("Selector").AddComponent<HunterQuestMonsterSelector>();
        // An entry left from an earlier search, which Search has to clear away before it lists its
        // own finds.
        selector.targetList.Add(new HunterQuestMonsterSelector.MonsterData { key = "stale" });
        selector.searchKey = "skeleton";
        selector.Search();
        var expected = GameDataController.All<KdbMonsterData>().Select(m => m.Key).Where(k => k.Contains("skeleton", StringComparison.Ordinal)).ToArray();
        // Guards the comparison below: with no or few matches, equal lists would say nothing about
        // their order.
        Assert.True(expected.Length > 2);
        Assert.Equal(expected, selector.targetList.Select(m => m.key).ToArray());
    }

    [Fact]
    public void TheStartRoomAlwaysCountsAsCleared()
    {
        // The flag was never set on this room; its id alone makes it count as cleared. The room r1
        // needs SetPassBattle.
        Assert.True(Room(HunterQuestRoom.ID_START_ROOM).IsPassBattle());
        var other = Room("r1");
        Assert.False(other.IsPassBattle());
        other.SetPassBattle(true);
        Assert.True(other.IsPassBattle());
    }
}

static class ObjectExtensions
{
    /// <summary>
    /// Runs the action on the value and returns that same value, so that an object can be created
    /// and set up in one expression, as Room does with the id. A value type would be passed to the
    /// action as a copy, and changes to it would be lost.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
