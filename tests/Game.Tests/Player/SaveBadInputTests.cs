/*
 * Spoils save slots, the preferences file or single values, then loads again and checks what the
 * game recovers. Saves go round a ring of slot files, and Sdidx, kept in the preferences, names
 * the current one. A typical test makes a new game with 1000 coins in slot 0, adds coins before
 * further saves so that the slots can be told apart, damages something on disk and calls NewRun
 * before loading. The outcome is read from the coins, the index, the files and the log.
 */
using System.Text;

namespace Vondrel.Game.Tests.Player;

/// <summary>Damaged, cut or hand-edited files: the game loads what it can or repairs from the ring, and never throws.</summary>
public class SaveBadInputTests : PlayerTestBase
{
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The fixed seed gives the same 300 bytes in each run, so a failure can be repeated.
        var random = new byte[300];
        new Random(7).NextBytes(random);
        // From "not an object" on, the cases are well-formed JSON that still cannot be used: the
        // root must be an object with a record under "0" whose members have the right types. A
        // record with nothing in it is refused as well.
        return new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", Encoding.UTF8.GetBytes("{\"0\":{\"dataVersion\":1,\"coin\":99,\"itemDatas\":[{\"id\":\"1") },
            { "random", random },
            { "not an object", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "no key 0", Encoding.UTF8.GetBytes("{\"1\":{\"dataVersion\":1}}") },
            { "null record", Encoding.UTF8.GetBytes("{\"0\":null}") },
            { "wrong type", Encoding.UTF8.GetBytes("{\"0\":{\"dataVersion\":1,\"coin\":\"lots\"}}") },
            { "empty record", Encoding.UTF8.GetBytes("{\"0\":{}}") },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedCurrentSlotFallsBackToTheRing(string what, byte[] content)
    {
        var save = NewGame();
        // The minute makes the save in slot 1 later than the one in slot 0.
        Advance(TimeSpan.FromMinutes(1));
        save.AddCoins(7);
        save.SaveCurrentData(); // slot 1: 1007
        File.WriteAllBytes(FileStore.FullPath(SlotFile(1)), content);

        // Without a new run the record would still be in memory and the damaged file would not
        // matter.
        NewRun();
        var loaded = Save.LoadSaveData();

        Assert.True(Save.IsLoadedSaveData(), what);
        // The seven coins went with slot 1. Slot 0 with its 1000 is loaded, and the index moves
        // back to it.
        Assert.Equal(1000, loaded!.coin);
        Assert.Equal(0, Sdidx);
        Assert.True(Logged("save slot 1"), what);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void TheOnlySlotDamagedLoadsNothingAndRepairFindsNothing(string what, byte[] content)
    {
        NewGame();
        File.WriteAllBytes(FileStore.FullPath(SlotFile(0)), content);

        NewRun();
        // With no other slot to turn to, the load answers null instead of throwing, and the repair
        // reports false.
        Assert.Null(Save.LoadSaveData());
        Assert.False(Save.IsLoadedSaveData(), what);
        Assert.False(Save.FixSaveData());
    }

    [Fact]
    public void AHandEditedFileWithMissingPartsLoadsAndTheAccessorsFillThemIn()
    {
        // No new game is made here, so the index is set by hand to the slot that the text is
        // written to.
        Save.SetSaveDataIndex(0);
        // saved by a text editor: a byte-order mark, unknown members, null entries, no sub-records
        var text = "{\"0\":{\"dataVersion\":1,\"coin\":77,\"gem\":3,\"futureField\":{\"a\":1},\"mainQuestData\":{},\"playerData\":{},"
                   + "\"itemDatas\":[null,{\"id\":\"x1\",\"kdbKey\":\"upgrade_stone\",\"int1\":4}],\"petDatas\":[null],"
                   + "\"dailyData\":null,\"collectionsManualData\":{\"collectionKeys\":[\"a\",null,\"b\"]}}}";
        // UTF8Encoding(true) makes WriteAllText put the byte-order mark at the start of the file.
        File.WriteAllText(FileStore.FullPath(SlotFile(0)), text, new UTF8Encoding(true));

        var loaded = Save.LoadSaveData();

        Assert.True(Save.IsLoadedSaveData(), string.Join("\n", Logs.Select(l => l.text)));
        Assert.Equal((77L, 3), (loaded!.coin, loaded.gem));
        Assert.Equal("x1", Save.GetItem("x1")!.id);
        Assert.Empty(Save.GetPetDatas());
        // One null each in itemDatas, petDatas and collectionKeys makes three.
        Assert.True(Logged("skipped 3 empty list entries"));
        Assert.True(Save.GetCollectionsManualData().IsCollectionUnlocked("b"));
        Assert.Equal(0, Save.GetDailyData().loginReward);
        Assert.Equal(0, Save.GetStatisticData().killBoss);
        Assert.Equal(0, Save.GetVipData().vipPoints);
        // The file's mainQuestData and playerData are empty objects, yet levels and floors read 1,
        // their lowest value, while the counters above read 0.
        Assert.Equal(1, Save.GetMainQuestLevel());
        Assert.Equal(1, Save.GetSkyTowerFloor());
        Assert.Empty(Save.GetTimeQuestDatas());
        Assert.Equal(1, Save.GetPlayerData()!.level);
    }

    [Fact]
    public void ADamagedPreferencesFileLoadsTheNewestSaveInsteadOfStartingOver()
    {
        var save = NewGame();
        // Slots 1, 2 and 3 get 1100, 1200 and 1300 coins, each saved a minute after the last, so
        // the coins show which slot was loaded.
        for (int i = 0; i < 3; i++)
        {
            Advance(TimeSpan.FromMinutes(1));
            save.AddCoins(100);
            save.SaveCurrentData();
        }
        // slot 3 holds 1300
        File.WriteAllText(Path.Combine(DataDir, Preferences.FileName), "{\"sdidx\":{\"t\":\"i\",\"v\":");

        NewRun(killed: true);
        // Unreadable preferences leave no index, which reads as -1.
        Assert.Equal(-1, Sdidx);
        // the start page sees no "inited_game" and asks for a new game
        Save.InitSaveData();

        Assert.True(Save.IsLoadedSaveData());
        // InitSaveData would normally begin a new game with 1000 coins. Here it finds the slots,
        // loads the newest and sets the index back to 3.
        Assert.Equal(1300, Save.GetCoins());
        Assert.Equal(3, Sdidx);
        Assert.Equal(1300, SlotCoins(3));
        Assert.Equal(1000, SlotCoins(0));
        Assert.True(Logged("loading it instead of starting a new game"));
    }

    [Fact]
    public void DamagedPreferencesAndEverySlotUnreadableKeepTheSlotsAsideAndStartInAFreeOne()
    {
        var save = NewGame();
        for (int i = 0; i < 5; i++) save.SaveCurrentData(); // slots 0..5, index 5
        // Each file is a record cut off right after its coin value n, so its text still shows
        // which slot it came from.
        for (int n = 0; n <= 5; n++) File.WriteAllText(FileStore.FullPath(SlotFile(n)), "{\"0\":{\"dataVersion\":1,\"coin\":" + n);
        File.WriteAllText(Path.Combine(DataDir, Preferences.FileName), "{\"sdidx\":{\"t\":\"i\",\"v\":");

        NewRun(killed: true);
        Save.InitSaveData();

        Assert.True(Save.IsLoadedSaveData());
        Assert.Equal(0, Sdidx);
        // Slot 0 was freed by moving its unreadable file aside, so the new game can be written
        // there without overwriting anything.
        Assert.Equal(1000, SlotCoins(0));
        for (int n = 1; n <= 5; n++) Assert.False(FileStore.Exists(SlotFile(n)));
        // The contents are sorted, not the file names, so the check does not depend on how the
        // moved files are named. All six must survive byte for byte as text.
        var aside = Directory.GetFiles(DataDir, "screenimage_*_*.damaged").Select(File.ReadAllText).Order(StringComparer.Ordinal);
        Assert.Equal(Enumerable.Range(0, 6).Select(n => "{\"0\":{\"dataVersion\":1,\"coin\":" + n), aside);
        Assert.True(Logged("unreadable save slot 0 moved aside"));

        // the new game goes on round the ring as any other
        Save.SaveCurrentData();
        Assert.Equal(1, Sdidx);
    }

    [Fact]
    public void LostPreferencesAreRepairedByTheLoadToo()
    {
        var save = NewGame();
        Advance(TimeSpan.FromMinutes(1));
        save.AddCoins(1);
        save.SaveCurrentData();
        // The file is missing here, not damaged, and the game calls LoadSaveData directly, so the
        // repair has to work on that path too.
        File.Delete(Path.Combine(DataDir, Preferences.FileName));

        NewRun(killed: true);
        // 1001 coins are in slot 1, the later of the two saves.
        Assert.Equal(1001, Save.LoadSaveData()!.coin);
        Assert.Equal(1, Sdidx);
    }

    [Fact]
    public void AnIndexPastTheRingIsRepaired()
    {
        var save = NewGame();
        save.SetSaveDataIndex(42);
        // Writes the bad index to disk, so that the next run reads 42.
        Preferences.Save();

        NewRun();
        Assert.NotNull(Save.LoadSaveData());
        // Only slot 0 was ever written, so the repair can only settle there.
        Assert.Equal(0, Sdidx);
    }

    /// <summary>A save as a new game writes it, with <paramref name="edit"/> applied to the file's record.</summary>
    SaveDataController LoadedAfter(Action<SaveData> edit)
    {
        var save = NewGame();
        // The edit goes straight to the live record, so values out of range reach the file as they
        // are.
        edit(save.GetSaveData()!);
        save.SaveCurrentData();
        NewRun();
        Save.LoadSaveData();
        Assert.True(Save.IsLoadedSaveData());
        // Save is read again after the new run, because the controller in the local variable
        // belongs to the run before.
        return Save;
    }

    /// <summary>
    /// Counts the lines with this opening; tests expect one for a load that corrected something and
    /// none for a clean one.
    /// </summary>
    int RangeLines() => Logs.Count(l => l.text.StartsWith("save: values out of range", StringComparison.Ordinal));

    /// <summary>
    /// Each row holds a name, the edit, how to read the value back and what it must be after the
    /// load. Values are compared as objects, so the expected one has the type of its field: 0L for
    /// coins, 0 for gems, 0f for quality. Values past a limit go to the nearest end, so rank 40
    /// becomes 6 and level -3 becomes 1. NaN has no nearest end, as ordered comparisons with it are
    /// false, and becomes 0.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, Func<SaveData, object>, object> OutOfRange => new()
    {
        { "negative coins", r => r.coin = -5, r => r.coin, 0L },
        { "coins wrapped round", r => r.coin = long.MinValue, r => r.coin, 0L },
        { "negative gems", r => r.gem = -1, r => r.gem, 0 },
        { "main-quest level past the data", r => r.mainQuestData!.level = 1_000_000_000, r => r.mainQuestData!.level, 9999 },
        { "negative main-quest level", r => r.mainQuestData!.level = -3, r => r.mainQuestData!.level, 1 },
        { "main-quest level 0", r => r.mainQuestData!.level = 0, r => r.mainQuestData!.level, 1 },
        { "hero level past the top", r => r.playerData!.level = 5000, r => r.playerData!.level, PlayerData.MAX_LEVEL },
        { "negative hero level", r => r.playerData!.level = -1, r => r.playerData!.level, 1 },
        { "sky-tower floor 0", r => r.skyTowerData = new Vondrel.Game.Modes.SkyTowerData { floor = 0 }, r => r.skyTowerData!.floor, 1 },
        { "equipment rank past the top", r => r.itemDatas![0].int1 = 40, r => r.itemDatas![0].int1, 6 },
        { "negative upgrade level", r => r.itemDatas![0].int2 = -7, r => r.itemDatas![0].int2, 0 },
        { "upgrade level past the top", r => r.itemDatas![0].int2 = 100_000, r => r.itemDatas![0].int2, 99 },
        { "quality past the top", r => r.itemDatas![0].flo1 = 1e30f, r => r.itemDatas![0].flo1, 1.5f },
        { "quality not a number", r => r.itemDatas![0].flo1 = float.NaN, r => r.itemDatas![0].flo1, 0f },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ValuesOutOfRangeAreBroughtIntoRangeAtTheLoadWithOneLogLine(string what, Action<SaveData> edit, Func<SaveData, object> read, object expected)
    {
        var save = LoadedAfter(edit);
        Assert.Equal(expected, read(save.GetSaveData()!));
        Assert.Equal(1, RangeLines());
        Assert.Contains(Logs, l => l.text.StartsWith("save: values out of range", StringComparison.Ordinal) && l.kind == LogKind.Warning);
        // The name serves only to tell the cases apart in the test results.
        _ = what;
    }

    [Fact]
    public void ASaveInRangeIsLoadedUnchangedAndUntold()
    {
        // These values sit exactly on their upper limits, so they must come through unchanged and
        // without a log line. A check that is off by one would show here.
        var save = LoadedAfter(r => { r.coin = long.MaxValue; r.mainQuestData!.level = 9999; r.itemDatas![0].int2 = 99; });
        Assert.Equal((long.MaxValue, 9999, 99), (save.GetCoins(), save.GetMainQuestLevel(), save.GetItemDatas()[0].int2));
        Assert.Equal(0, RangeLines());
    }
}
