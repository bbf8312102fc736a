/*
 * Runs single room events on an open board and reads what they leave behind: a battle request,
 * queued turn events, items, hit points or a new cell. OpenOn places one room among tip rooms and
 * stands the piece on it; Event then starts HandleRoomEvent as a routine with the chosen answer
 * and lets time pass until the event hands on. To stop there, the game state is set one below
 * PARKED, so the step to the next state lands on PARKED. Greedy rooms need a larger floor and have
 * a helper of their own, OpenGreedy.
 */
using Vondrel.Game.Screens.Items;
using Vondrel.Game.Story;
using Const = Vondrel.Game.Modes.DungeonRoomData.Const;

namespace Vondrel.Game.Tests.Modes.Dungeon;

/// <summary>Each room's event as the player's first answer decides it.</summary>
public class DungeonRoomEventTests : DungeonBoardFixture
{
    // a state with no work of its own: the event's hand-on stops there, so the test reads what it set up
    const int PARKED = 50;

    /// <summary>
    /// The number of cells should be a multiple of four, as each side gets cells / 4: 16 gives four
    /// sides of 4. A room index past the end is moved to the last cell. The run has half its hit
    /// points, so that healing shows.
    /// </summary>
    DungeonModeController OpenOn(DungeonRoomData room, int cells = 16, int floor = 3)
    {
        UseFloor(floor, Path(cells / 4, cells / 4, cells / 4, cells / 4));
        var rooms = Rooms(Tips(cells));
        room.roomIndex = Math.Min(room.roomIndex, cells - 1);
        rooms.roomDatas![room.roomIndex] = room;
        var board = Open(new DungeonData { level = 1, floor = floor, stepIndex = room.roomIndex, playerHP = 0.5f, floorData = rooms });
        // The board's own cell is set along with the saved one, so both name the room under test.
        board.currentStepIndex = room.roomIndex;
        return board;
    }

    /// <summary>
    /// Null means that no results object is passed at all; a number becomes the first and only
    /// answer.
    /// </summary>
    static PlayerChoiceResults? Answer(int? answer)
    {
        if (answer is null) return null;
        var results = new PlayerChoiceResults();
        results.AddResult(new PlayerChoiceResult(answer.Value));
        return results;
    }

    /// <summary>
    /// Starting from 49 makes the event's hand-on reach 50. The final check fails if the event has
    /// not finished in the given seconds, so events with longer waits need a larger value. It can
    /// be called again on the same board, as the state is set anew each time.
    /// </summary>
    static void Event(DungeonModeController board, int? answer, float seconds = 0.1f)
    {
        board.gameState = PARKED - 1;
        board.StartRoutine(board.HandleRoomEvent(null, Answer(answer)));
        RunFor(seconds);
        Assert.Equal(PARKED, board.GetGameState());
    }

    /// <summary>
    /// A copy of the queue as it stands; a queue not made yet reads as empty.
    /// </summary>
    static List<DungeonModeController.TurnEvent> Queue(DungeonModeController board) => board.eventQueue?.ToList() ?? new();

    /// <summary>
    /// Answer 0 fights. Answers 1 and 2 queue SkipBattle and make no request, and with no answer
    /// neither happens.
    /// </summary>
    [Theory]
    [InlineData(Const.ROOM_TYPE_MINION_BATTLE, 0, true, false)]
    [InlineData(Const.ROOM_TYPE_BOSS_BATTLE, 0, true, false)]
    [InlineData(Const.ROOM_TYPE_MINION_BATTLE, 2, false, true)]
    [InlineData(Const.ROOM_TYPE_BOSS_BATTLE, 1, false, true)]
    [InlineData(Const.ROOM_TYPE_MINION_BATTLE, null, false, false)]
    public void ABattleRoomFightsOnTheFirstAnswerAndRunsOnAnyOther(int type, int? answer, bool fight, bool skip)
    {
        var board = OpenOn(new DungeonRoomData { roomIndex = 4, roomType = type });
        Event(board, answer);
        Assert.Equal(fight, board.battleRequest is not null);
        Assert.Equal(skip, Queue(board).Any(e => e.eventType == DungeonModeController.TurnEvent.EventType.SkipBattle));
        // The checks below look into the request, which only the fighting rows have.
        if (!fight) return;
        var request = board.battleRequest!;
        Assert.Equal(DungeonModeController.GAMEMAPBOX_MINION, request.gameMapBox);
        // Both battle types get the same request here: five minions on the minion box, with the
        // board's minion values and keys from floor 3's pair.
        Assert.Equal(5, request.monsterDatas!.Count);
        Assert.All(request.monsterDatas, m =>
        {
            Assert.Equal(MonsterData.MONSTER_TYPE_MINION, m.monsterType);
            Assert.Equal((board.minionHP, board.minionAttack, board.minionDefence), (m.maxHP, m.attack, m.defence));
            Assert.Contains(m.kdbKey, new[] { KdbItemKeys.Monster_skeletonarcher_min_1, KdbItemKeys.Monster_skeletonsolider_min_1 });
        });
        Assert.False(request.hasGhost);
        Assert.False(request.noMage);
    }

    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, true)]
    public void AGhostRoomsFightHasItsReaperUnlessDispersedAndALostMageStaysAway(bool disperse, bool loseMage, bool ghost, bool noMage)
    {
        var board = OpenOn(new DungeonRoomData { roomIndex = 3, roomType = Const.ROOM_TYPE_MINION_BATTLE, ghost = 1 });
        // The buffs go on before the event, because hasGhost and noMage are settled by the time
        // the request is read.
        if (disperse) Run.AddBuffData(new DungeonBuffData(NativeDungeonBuffData.BUFF_DISPERSE_GHOST, 999));
        if (loseMage) Run.AddBuffData(new DungeonBuffData(NativeDungeonBuffData.DEBUFF_LOSE_MAGE, 2));
        Run.AddBlessingData(new DungeonBlessingData { itemPerkKdbKey = KdbItemKeys.ItemPerk_crit_0 });
        Event(board, 0);
        Assert.Equal((ghost, noMage), (board.battleRequest!.hasGhost, board.battleRequest.noMage));
        // The request holds the run's own blessing list, not a copy.
        Assert.Same(Run.blessings, board.battleRequest.blessings);
        Assert.False(board.battleRequest.hasTrap);
    }

    [Fact]
    public void TheGateGuardianIsFoughtOnTheBossBoxAtTheFloorsDifficulty()
    {
        // Cell 15 is the last of the 16. The event gets no answer, as the guardian's fight does
        // not depend on one.
        var board = OpenOn(new DungeonRoomData { roomIndex = 15, roomType = Const.ROOM_TYPE_GATEGUARDIAN_BATTLE }, floor: 3);
        Event(board, null);
        var request = board.battleRequest!;
        Assert.Equal(DungeonModeController.GAMEMAPBOX_BOSS, request.gameMapBox);
        var boss = Assert.Single(request.monsterDatas!);
        Assert.Equal(KdbItemKeys.Monster_skeletonking_a1, boss.kdbKey);
        Assert.Equal(MonsterData.MONSTER_TYPE_BOSS, boss.monsterType);
        // difficulty 0.2 adds a tenth of the hit points
        Assert.Equal(board.bossHP + (long)(board.bossHP * 0.2f * 0.5f), boss.maxHP);
    }

    [Fact]
    public void AChestGivesItsItemsOnceAndATipGivesNothing()
    {
        var room = new DungeonRoomData { roomIndex = 2, roomType = Const.ROOM_TYPE_INVESTIGATE, intValue1 = Const.INVESTIGATE_CHEST };
        room.AddChestItems(new ItemData(KdbItemKeys.Item_dg_hppotion) { int1 = 2 });
        var board = OpenOn(room);
        Event(board, null);
        Assert.Equal(2, ItemController.GetInstance()!.GetItemByKdbKey(KdbItemKeys.Item_dg_hppotion)!.GetCount());
        // The chest is emptied as it pays out, so the second event finds nothing to give and the
        // count stays at 2 instead of reaching 4.
        Assert.Empty(room.GetChestItems()!);
        Assert.Single(EngineObject.FindObjectsOfType<UIGetItemDialog>());
        Event(board, null);
        Assert.Equal(2, ItemController.GetInstance()!.GetItemByKdbKey(KdbItemKeys.Item_dg_hppotion)!.GetCount());
    }

    [Fact]
    public void AMerchantsStockIsMadeOnTheFirstVisitAndKeptForTheNext()
    {
        var room = new DungeonRoomData { roomIndex = 5, roomType = Const.ROOM_TYPE_DUNGEON_SHOP };
        var board = OpenOn(room);
        Event(board, null);
        var stock = room.GetShopItemDatas();
        Assert.NotNull(stock);
        Assert.NotEmpty(stock);
        var first = EngineObject.FindObjectsOfType<UIBuyItemDialog>().Single();
        // Dialog and room share one list, so a change made through one is seen by the other.
        Assert.Same(stock, first.datas);
        Assert.False(EngineObject.FindFirstObjectOfType<DungeonShopItemsGenerator>(true));
        first.Dismiss();
        RunFor(0.5f);
        // Taking an entry out makes the stock differ from what the first visit made. Stock made
        // anew would be another list, which the checks below would catch.
        stock.RemoveAt(0);
        Event(board, null);
        Assert.Same(stock, room.GetShopItemDatas());
        // The first dialog was dismissed but might still be found, so only the open one is taken.
        Assert.Same(stock, EngineObject.FindObjectsOfType<UIBuyItemDialog>().Single(d => d.IsNotClosed()).datas);
    }

    [Theory]
    [InlineData(Const.HEAL_BED, null)]
    [InlineData(Const.HEAL_APPLE, 2)]
    [InlineData(Const.HEAL_APPLE, null)]
    public void ABedHealsHalfAndARefusedAppleDoesNothing(int kind, int? answer)
    {
        var board = OpenOn(new DungeonRoomData { roomIndex = 2, roomType = Const.ROOM_TYPE_HEAL, intValue1 = kind });
        Event(board, answer, 0.7f);
        // The bed adds 0.5 to the 0.5 the run starts with. An apple that is refused or left
        // unanswered changes nothing and queues no poison.
        Assert.Equal(kind == Const.HEAL_BED ? 1f : 0.5f, Run.playerHP, 4);
        Assert.Empty(Queue(board));
    }

    [Fact]
    public void AnEatenAppleHealsFullyOrPoisons()
    {
        int healed = 0, poisoned = 0;
        var board = OpenOn(new DungeonRoomData { roomIndex = 2, roomType = Const.ROOM_TYPE_HEAL, intValue1 = Const.HEAL_APPLE });
        for (int i = 0; i < 20; i++)
        {
            // Each round starts from half hit points and an empty queue; otherwise the outcome of
            // the round before would be read again.
            Run.playerHP = 0.5f;
            board.eventQueue?.Clear();
            Event(board, 0, 0.7f);
            // No queued event means that the apple healed. More than one would make
            // SingleOrDefault throw.
            var poison = Queue(board).SingleOrDefault();
            if (poison is null) { Assert.Equal(1f, Run.playerHP); healed++; }
            else
            {
                var buff = Assert.IsType<DungeonBuffData>(poison.obj);
                Assert.Equal((NativeDungeonBuffData.DEBUFF_POISON, 3), (buff.buff, buff.turns));
                Assert.Equal(0.5f, Run.playerHP);
                poisoned++;
            }
        }
        // The outcome is random, so both kinds must appear within the twenty rounds.
        Assert.True(healed > 0 && poisoned > 0);
    }

    /// <summary>
    /// Slip is the case without a debuff: its null stands for an empty queue.
    /// </summary>
    [Theory]
    [InlineData(Const.BADLUCK_TRAP, NativeDungeonBuffData.DEBUFF_BLEED, 6)]
    [InlineData(Const.BADLUCK_POISON, NativeDungeonBuffData.DEBUFF_POISON, 3)]
    [InlineData(Const.BADLUCK_LOSEMAGE, NativeDungeonBuffData.DEBUFF_LOSE_MAGE, 3)]
    [InlineData(Const.BADLUCK_SLIP, null, 0)]
    public void BadLuckQueuesItsDebuff(int kind, string? debuff, int turns)
    {
        var board = OpenOn(new DungeonRoomData { roomIndex = 2, roomType = Const.ROOM_TYPE_BADLUCK, intValue1 = kind });
        Event(board, null);
        // The cast also checks the type: an event carrying something other than a buff throws
        // here.
        var queued = Queue(board).Select(e => (DungeonBuffData)e.obj!).Select(b => (b.buff, b.turns)).ToList();
        Assert.Equal(debuff is null ? new List<(string?, int)>() : new List<(string?, int)> { (debuff, turns) }, queued);
    }

    [Fact]
    public void APickpocketTakesOneLootItemAndAnEmptyBagLosesNothing()
    {
        var room = new DungeonRoomData { roomIndex = 2, roomType = Const.ROOM_TYPE_BADLUCK, intValue1 = Const.BADLUCK_PICKPOCKET };
        var board = OpenOn(room);
        long coins = SaveDataController.GetInstance().GetCoins();
        // The bag is empty on this first run, so no notice of a theft may open.
        Event(board, null);
        Assert.Empty(EngineObject.FindObjectsOfType<UIItemDescriptionDialog>());
        // the thief takes from the loot bag, and the story says so: no coin changes hands
        Assert.Equal(coins, SaveDataController.GetInstance().GetCoins());
        // Each story line is looked up as the text a player would read, since the key alone would
        // not show a mention of coins.
        Assert.All(Vondrel.Game.Story.Story_Dungeon_BadLuck.Get(room),
            line => Assert.DoesNotContain("coin", Vondrel.Game.Framework.Localization.Get(line!.text!), StringComparison.OrdinalIgnoreCase));

        Run.AddLoots(new() { new ItemData(KdbItemKeys.Item_dg_clear), new ItemData(KdbItemKeys.Item_dg_hppotion) });
        Event(board, null);
        Assert.Single(Run.GetLoots()!);
        var notice = EngineObject.FindObjectsOfType<UIItemDescriptionDialog>().Single();
        Assert.Equal("error", notice.showSound);
        Assert.EndsWith(Vondrel.Game.Framework.Localization.Get("item_was_stolen"), notice.descText!.Value, StringComparison.Ordinal);
        // The notice shows the stolen item, so it cannot be the one left in the bag.
        Assert.NotSame(Run.GetLoots()![0], notice.data);
    }

    /// <summary>
    /// The answer is a position in the room's two blessings. Answer 2 lies past them and gives
    /// nothing, which -1 stands for.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    public void TheBlessingFigureGivesTheBlessingOfTheAnswerWhenThereIsOne(int answer, int expected)
    {
        var room = new DungeonRoomData { roomIndex = 2, roomType = Const.ROOM_TYPE_GOODLUCK, intValue1 = Const.GOODLUCK_ANGELKABI };
        room.AddBlessing(KdbItemKeys.ItemPerk_crit_0);
        room.AddBlessing(KdbItemKeys.ItemPerk_hit_0);
        var board = OpenOn(room);
        Event(board, answer);
        var queued = Queue(board);
        if (expected < 0) { Assert.Empty(queued); return; }
        var blessing = Assert.IsType<DungeonBlessingData>(Assert.Single(queued).obj);
        Assert.Equal(room.GetBlessings()[expected].itemPerkKdbKey, blessing.itemPerkKdbKey);
    }

    [Fact]
    public void TheLuckyFigureGivesItsBuff()
    {
        var buff = new DungeonBuffData(NativeDungeonBuffData.BUFF_HEAL, 2);
        var board = OpenOn(new DungeonRoomData { roomIndex = 2, roomType = Const.ROOM_TYPE_GOODLUCK, intValue1 = Const.GOODLUCK_LUCKKABI, dungeonBuffData = buff });
        Event(board, null);
        // The queued event carries the room's own buff object, not a new one with equal values.
        Assert.Same(buff, Assert.Single(Queue(board)).obj);
    }

    [Fact]
    public void TheTransporterPutsThePieceOnAnotherCellButNeverTheGateAndSavesIt()
    {
        var board = OpenOn(new DungeonRoomData { roomIndex = 6, roomType = Const.ROOM_TYPE_TRANSPORTER });
        var seen = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            // Puts the piece back on the transporter, since the round before has moved it.
            board.currentStepIndex = 6;
            Event(board, null, 1.7f);
            // Cell 15 is the last of the 16, where the gate stands on a drawn floor, so a jump may
            // reach only 0 to 14.
            Assert.InRange(board.currentStepIndex, 0, 14);
            Assert.Equal(board.currentStepIndex, Run.stepIndex);
            seen.Add(board.currentStepIndex);
        }
        // More than three different cells in twelve jumps rule out a fixed target.
        Assert.True(seen.Count > 3);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void TheCookGivesTheChosenDishOrNone(int answer, int carried)
    {
        var board = OpenOn(new DungeonRoomData { roomIndex = 1, roomType = Const.ROOM_TYPE_COOK });
        // The run starts with dish 1 carried, so that losing it shows. Answer 0 leaves 0, while
        // answers 1 and 2 leave that number as the dish.
        Run.intValue1 = 1;
        Event(board, answer);
        Assert.Equal(answer == 0 ? 0 : carried, Run.intValue1);
    }

    /// <summary>
    /// Floor 8 needs more than 24 cells, so four sides of 7 give 28. The greedy room on cell 23
    /// names the dish it wants in intValue2 and its boss in stringValue1, while the dish carried is
    /// in the run's intValue1.
    /// </summary>
    DungeonModeController OpenGreedy(int wanted)
    {
        UseFloor(8, Path(7, 7, 7, 7));
        var rooms = Rooms(Tips(28));
        rooms.roomDatas![23] = new DungeonRoomData { roomIndex = 23, roomType = Const.ROOM_TYPE_GREEDY, intValue1 = 1, intValue2 = wanted, stringValue1 = KdbItemKeys.Monster_goblinsoldier02_boss };
        var board = Open(new DungeonData { level = 1, floor = 8, stepIndex = 23, playerHP = 1f, floorData = rooms });
        board.currentStepIndex = 23;
        return board;
    }

    [Theory]
    [InlineData(0, 2, true, 23)]    // no dish carried: its boss is fought
    [InlineData(2, 2, false, 23)]   // the dish it wants: the piece goes on
    [InlineData(1, 2, false, 12)]   // the wrong dish: eleven cells back
    public void TheGreedyFigureTakesTheRightDishSendsTheWrongOneBackAndFightsTheEmptyHanded(int dish, int wanted, bool fight, int cell)
    {
        var board = OpenGreedy(wanted);
        Run.intValue1 = dish;
        // Sets the state as Event does, but runs its own loop, because a story may play during the
        // event and has to be finished before it goes on.
        board.gameState = PARKED - 1;
        // An empty-handed player passes no answer and is fought all the same; with a dish, answer
        // 1 hands it over, right or wrong.
        board.StartRoutine(board.HandleRoomEvent(null, dish == 0 ? null : Answer(1)));
        // At most 200 rounds of 0.05 seconds, ten seconds in all, so an event that does not hand
        // on fails the check after the loop.
        for (int i = 0; i < 200 && board.GetGameState() != PARKED; i++)
        {
            FinishStory();
            RunFor(0.05f);
        }
        Assert.Equal(PARKED, board.GetGameState());
        // The dish is gone after the event in each row, also when it was the wrong one.
        Assert.Equal(0, Run.intValue1);
        Assert.Equal(cell, board.currentStepIndex);
        Assert.Equal(fight, board.battleRequest is not null);
        if (!fight) return;
        Assert.Equal(DungeonModeController.GAMEMAPBOX_BOSS, board.battleRequest!.gameMapBox);
        Assert.Equal(KdbItemKeys.Monster_goblinsoldier02_boss, board.battleRequest.monsterDatas!.Single().kdbKey);
    }

    [Fact]
    public void AGreedyFigureAskedToFightIsFoughtEvenWithADishCarried()
    {
        var board = OpenGreedy(1);
        // The dish matches what the figure wants, yet answer 0 brings the fight, and the dish is
        // lost with it.
        Run.intValue1 = 1;
        Event(board, 0);
        Assert.NotNull(board.battleRequest);
        Assert.Equal(0, Run.intValue1);
    }
}
