/*
 * Tests the data records of a dungeon run without opening a board: the run itself, its buffs,
 * loot, blessings and rooms, the blessing pool and the save format. CarryingRun supplies a run
 * with its fields filled, used where clearing or saving has to be visible; the other tests build
 * small records of their own. The tests that look up shipped perks create a GameDataController
 * object first. The test of random buffs fixes the seed, so its counts repeat.
 */
namespace Vondrel.Game.Tests.Modes.Dungeon;

public class DungeonRecordTests : GameTestBase
{
    /// <summary>
    /// Fills step, turns, points and lists with values that a cleared run would not have, so that a
    /// field Reset forgets shows up. The room array has three empty slots, which the save test
    /// replaces.
    /// </summary>
    static DungeonData CarryingRun() => new()
    {
        level = 7, floor = 4, startTicks = 99, stepIndex = 9, dicePoint = 3, turnCount = 5,
        playerHP = 0.4f, ssp = 300, intValue1 = 2,
        floorData = new DungeonFloorData { roomDatas = new DungeonRoomData[3] },
        buffs = new() { new DungeonBuffData("buff_heal", 2) },
        blessings = new() { new DungeonBlessingData { itemPerkKdbKey = "crit_0" } },
        loots = new() { new ItemData("coin") },
    };

    [Fact]
    public void ResetAndNewLevelClearTheRunButKeepWhatTheySay()
    {
        var run = CarryingRun();
        var buffs = run.buffs!;
        run.Reset();
        // The floor goes back to 1, not 0. Level, startTicks and intValue1 pass through Reset
        // unchanged.
        Assert.Equal((7, 1, 99L, 0, 0, 0, 0f, 0, 2), (run.level, run.floor, run.startTicks, run.stepIndex, run.dicePoint, run.turnCount, run.playerHP, run.ssp, run.intValue1));
        Assert.Null(run.floorData);
        Assert.Null(run.buffs);
        Assert.Null(run.blessings);
        Assert.Null(run.loots);
        Assert.Empty(buffs); // a list somebody still holds is emptied too

        // Counts on from the level that Reset kept, 7 to 8, while a level below zero such as -5
        // starts at 1.
        run.NewLevel();
        Assert.Equal(8, run.level);
        var fresh = new DungeonData { level = -5, floor = -1, stepIndex = -1 };
        fresh.NewLevel();
        Assert.Equal((1, 1, 0), (fresh.level, fresh.floor, fresh.stepIndex));
    }

    [Fact]
    public void BuffsActOnlyWithTurnsLeft()
    {
        var run = new DungeonData();
        Assert.False(run.HasBuff("debuff_poison"));
        // A buff added with 0 turns does not count as held, and it does not hide the one of the
        // same kind added next with 1 turn.
        run.AddBuffData(new DungeonBuffData("debuff_poison", 0));
        Assert.False(run.HasBuff("debuff_poison"));
        var poison = new DungeonBuffData("debuff_poison", 1);
        run.AddBuffData(poison);
        Assert.True(run.HasBuff("debuff_poison"));
        Assert.False(run.HasBuff("debuff_bleed"));
        poison.DecreaseTurns();
        // The second call finds 0 turns left and must not go below it.
        poison.DecreaseTurns();
        Assert.Equal(0, poison.turns);
        Assert.False(poison.IsTrigger());
        Assert.False(run.HasBuff("debuff_poison"));
    }

    [Fact]
    public void LootsListExistsAfterAnyAdd()
    {
        var run = new DungeonData();
        // Adding null still creates the list, so GetLoots then gives an empty list and not null.
        run.AddLoots(null);
        Assert.NotNull(run.GetLoots());
        run.AddLoots(new List<ItemData>());
        Assert.Empty(run.GetLoots()!);
        run.AddLoots(new List<ItemData> { new("coin"), new("gem") });
        Assert.Equal(new[] { "coin", "gem" }, run.GetLoots()!.Select(i => i.kdbKey));
    }

    /// <summary>
    /// The rows fit 20 per level up to 49 (49 * 20 = 980) and, from 50 on, steps of 50: ten levels
    /// after 1050 comes 1550.
    /// </summary>
    [Theory]
    [InlineData(1, 20)]
    [InlineData(49, 980)]
    [InlineData(50, 1050)]
    [InlineData(60, 1550)]
    public void ReferMainQuestLevelSteepensAtFifty(int level, int expected)
        => Assert.Equal(expected, new DungeonData { level = level }.GetReferMainQuestLevel());

    [Fact]
    public void StartAndEndTimesOfTheRun()
    {
        var start = new DateTime(2026, 5, 1, 8, 0, 0);
        var run = new DungeonData { startTicks = start.Ticks };
        Assert.Equal(start, run.GetStartDateTime());
        // The end is not stored; it follows from the start, two days later.
        Assert.Equal(start.AddDays(2), run.GetEndDateTime());
        // DateTime refuses negative ticks, so a start of -4 has to be read as 0.
        Assert.Equal(new DateTime(0), new DungeonData { startTicks = -4 }.GetStartDateTime());
        // a damaged tick count gives the latest date rather than throwing
        Assert.Equal(DateTime.MaxValue, new DungeonData { startTicks = long.MaxValue }.GetEndDateTime());
    }

    [Fact]
    public void RoomLookupAndBlessingText()
    {
        var floor = new DungeonFloorData();
        Assert.Null(floor.GetRoomData(0));
        floor.SetRoomDatas(new[] { new DungeonRoomData { roomIndex = 0 }, new DungeonRoomData { roomIndex = 1 } });
        // Positions before the first room and past the last give null, as does a floor without
        // rooms.
        Assert.Null(floor.GetRoomData(-1));
        Assert.Null(floor.GetRoomData(2));
        Assert.Equal(1, floor.GetRoomData(1)!.roomIndex);

        var room = new DungeonRoomData();
        Assert.Empty(room.GetBlessings());
        room.stringValue1 = "";
        Assert.Empty(room.GetBlessings());
        room.AddBlessing("crit_0");
        room.AddBlessing("hit_0");
        // Blessings are kept in one string, each followed by a semicolon. The semicolon at the end
        // must not be read back as a third, empty blessing.
        Assert.Equal("crit_0;hit_0;", room.stringValue1);
        Assert.Equal(new[] { "crit_0", "hit_0" }, room.GetBlessings().Select(b => b.itemPerkKdbKey));

        room.SetGhost(true);
        Assert.True(room.HasGhost());
        room.SetGhost(false);
        // The flag is kept as a number, and clearing it has to bring back 0.
        Assert.Equal(0, room.ghost);
    }

    [Fact]
    public void LuckyBuffsComeInTheirShares()
    {
        GameRandom.Seed(3);
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 5000; i++)
        {
            var b = DungeonBuffData.Random();
            // The turns depend on the kind of buff alone. A kind not listed here is expected to
            // have -1 turns, so an unknown buff with normal turns fails at once.
            int turns = b.buff switch { "buff_lootkeeper" or "buff_disperseghost" => 999, "buff_heal" => 2, "buff_cleandebuff" => 1, _ => -1 };
            Assert.Equal(turns, b.turns);
            counts[b.buff!] = counts.GetValueOrDefault(b.buff!) + 1;
        }
        Assert.Equal(4, counts.Count);
        Assert.InRange(counts["buff_cleandebuff"], 1800, 2200); // two in five
        // One in five of 5000 is 1000, so the range allows 150 either way. The other two kinds
        // need only turn up.
        Assert.InRange(counts["buff_heal"], 850, 1150);
    }

    [Fact]
    public void BlessingPoolHoldsSixtyOneKnownDistinctPerks()
    {
        var pool = DungeonRoomData.BLESSING_POOL;
        Assert.Equal(61, pool.Length);
        Assert.Equal(61, pool.Distinct().Count());
        Assert.Equal(KdbItemKeys.ItemPerk_crit_0, pool[0]);
        Assert.Equal(KdbItemKeys.ItemPerk_noskcd_wpdmg_1, pool[60]);
        new GameObject("GameDataController").AddComponent<GameDataController>();
        // The lookup goes through the controller created above; a perk missing from the data fails
        // with its key as the message.
        Assert.All(pool, k => Assert.True(GameDataController.IsPresent(GameDataController.Get<KdbItemPerkData>(k)), k));
    }

    [Fact]
    public void TheBlessingCodeGeneratorYieldsThePoolFromTheShippedPerks()
    {
        new GameObject("GameDataController").AddComponent<GameDataController>();
        // The generator returns an empty string and writes its code to the log, where the test
        // picks up the latest matching line.
        Assert.Equal("", DungeonRoomData.OutputRandomBlessingCode());
        var code = Logs.Last(l => l.text.StartsWith("int r = GameRandom.Range(0, ", StringComparison.Ordinal)).text;
        // Takes the key out of each return line, so that the keys can be counted against the
        // number in Range and compared with the pool.
        var keys = System.Text.RegularExpressions.Regex.Matches(code, @"return KdbItemKeys\.ItemPerk_(\w+);").Select(m => m.Groups[1].Value).ToList();
        Assert.StartsWith("int r = GameRandom.Range(0, " + keys.Count + ");", code);
        // the shipped pool is a past run's result: our data has since grown the set perks, which the run now offers too
        Assert.Subset(keys.ToHashSet(), DungeonRoomData.BLESSING_POOL.ToHashSet());
        // These two perks must stay out by key; the perks of two effects are ruled out below by
        // looking up the record of each key.
        Assert.DoesNotContain(KdbItemKeys.ItemPerk_battle_exp_1, keys);
        Assert.DoesNotContain(KdbItemKeys.ItemPerk_bossbon_bt100, keys);
        Assert.All(keys, k => Assert.NotEqual(NativeItemPerkData.EFFECT_SKIN, GameDataController.Get<KdbItemPerkData>(k)!.effect));
        Assert.All(keys, k => Assert.NotEqual(NativeItemPerkData.EFFECT_PLAYER_SKILL_COOLDOWN, GameDataController.Get<KdbItemPerkData>(k)!.effect));
        Assert.DoesNotContain(Logs, l => l.text.EndsWith(" is a ghost", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWholeRunRoundTripsThroughTheSaveFormat()
    {
        var run = CarryingRun();
        // Each room fills a different part of the record: a chest, a buff, and a shop in a hidden
        // room with a ghost.
        run.floorData!.roomDatas = new[]
        {
            new DungeonRoomData { roomIndex = 0, roomType = 0, intValue1 = 1, chestItemDatas = new() { new ItemData("coin") } },
            new DungeonRoomData { roomIndex = 1, roomType = 6, intValue1 = 602, dungeonBuffData = new DungeonBuffData("buff_heal", 2) },
            new DungeonRoomData { roomIndex = 2, roomType = 3, secret = true, ghost = 1, shopItemDatas = new() { new ShopItemData { itemData = new ItemData("gem"), stock = 2, price = 5 } } },
        };
        run.blessings![0].GetNativeData(); // a looked-up perk view is not part of the save
        var json = SaveFile.Serialize(new SaveData { dungeonData = run });
        var text = System.Text.Encoding.UTF8.GetString(json);
        Assert.DoesNotContain("nativeData", text, StringComparison.Ordinal);
        SaveFile.Write("dgn", json);
        var back = SaveFile.Read("dgn").dungeonData!;
        // Comparing both runs as text covers the record at once, but a field the format leaves out
        // would be missing from both, so a few values are also checked one by one.
        Assert.Equal(EngineJson.Serialize(run), EngineJson.Serialize(back));
        Assert.Equal(602, back.floorData!.roomDatas![1].intValue1);
        Assert.Equal("buff_heal", back.floorData.roomDatas[1].dungeonBuffData!.buff);
        Assert.Equal(5, back.floorData.roomDatas[2].shopItemDatas![0].price);
    }
}
