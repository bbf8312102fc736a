/*
 * Exercises the save ring, six slots numbered 0 to 5, together with the stored index (Sdidx) that
 * names the last complete save. A save goes into the slot after the index and the index moves only
 * once the file is written, so a broken write leaves the previous save current. NewRun stands for
 * a restart, after which LoadSaveData reads the indexed slot or falls back to the newest readable
 * one. Tests break a write through writeStepHook or by planting files in DataDir, then check what
 * the next run loads. The last ones install a downloaded save into the same ring.
 */
namespace Vondrel.Game.Tests.Player;

public class SaveRingTests : PlayerTestBase
{
    /// <summary>
    /// The record is read back from the file, not from the controller, so the checks cover what a
    /// restart would find. Both times equal T0 because the clock has not moved since the start.
    /// </summary>
    [Fact]
    public void FirstRunWritesSlotZeroWithTheNewGame()
    {
        Assert.Equal(-1, Sdidx);
        var save = NewGame();

        Assert.True(save.IsLoadedSaveData());
        Assert.Equal(0, Sdidx);
        Assert.True(FileStore.Exists(SlotFile(0)));
        Assert.False(FileStore.Exists(SlotFile(1)));
        Assert.Equal(save.GetSaveDataFilePath(0), FileStore.FullPath(SlotFile(0)));

        var onDisk = SaveFile.Read(SlotFile(0));
        Assert.Equal(1, onDisk.dataVersion);
        Assert.Equal(1000, onDisk.coin);
        Assert.Equal(0, onDisk.gem);
        Assert.Equal(T0.Ticks, onDisk.initTicks);
        Assert.Equal(T0.Ticks, onDisk.saveTimeTicks);
        Assert.Equal(0, onDisk.resetDailyTicks);
        // five starter pieces and the mage weapon took ids 10000..10005 from the counter
        Assert.Equal(10006, onDisk.idIncreaser);
        Assert.Equal(1, onDisk.mainQuestData!.level);
        Assert.Equal(1, onDisk.dungeonData!.floor);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, onDisk.timeQuestDatas!.Select(q => q.questType));
        Assert.Equal(new[] { "strike", "sonic" }, onDisk.playerSkillDatas!.Select(s => s.key));
        Assert.All(onDisk.playerSkillDatas!, s => Assert.Equal(1, s.level));
        Assert.Equal(("strike", "sonic"), (onDisk.playerData!.skill01, onDisk.playerData.skill02));
        Assert.Equal(1, onDisk.playerData.level);
        Assert.Equal("mageskill_0_0_0", onDisk.mageData!.skill01);
        Assert.Equal(new[] { "loginreward", "greendragon_skin" }, onDisk.gameEventDatas!.Select(e => e.key));
        var gift = Assert.Single(onDisk.messageDatas!);
        Assert.Equal("giftbox_lv1*1;", gift.items);
        Assert.NotNull(onDisk.collectionsManualData);
    }

    /// <summary>
    /// The order of the items matters: the first five are matched one by one with the hero's
    /// weapon, helmet, armor, glove and boot ids, and the sixth with the mage's weapon id. The last
    /// line checks that no two items share an id.
    /// </summary>
    [Fact]
    public void NewGameWearsTheStarterGearAndMageWeapon()
    {
        var save = NewGame();
        var items = save.GetItemDatas();
        Assert.Equal(new[] { "wp_lv_1_standard", "hm_lv_1_standard", "ar_lv_1_standard", "gl_lv_1_standard", "bo_lv_1_standard", "magewp_lv_1_standard" },
            items.Select(i => i.kdbKey));
        Assert.All(items.Take(5), i => Assert.Equal((3, 0), (i.int1, i.int2)));
        Assert.Equal(1, items[5].int1);
        Assert.All(items, i => Assert.True(i.IsPlayerUsingEquipment()));
        var hero = save.GetPlayerData()!;
        Assert.Equal(items.Take(5).Select(i => i.id), new[] { hero.weaponId, hero.helmetId, hero.armorId, hero.gloveId, hero.bootId });
        Assert.Equal(items[5].id, save.GetMageData()!.weaponId);
        Assert.Equal(items.Select(i => i.id).Distinct().Count(), items.Count);
    }

    [Fact]
    public void NewGameSetsTheBadgesOfAFreshStart()
    {
        var ui = UIController.GetInstance()!;
        // Raised by hand before the game is created, so that the check below for the boot badge
        // finds something that had to be cleared.
        UIController.AddBadge(UIController.Badge.PlayerBetterEquipment_BOOT);
        NewGame();
        foreach (var raised in new[] { UIController.Badge.New_GameEvent, UIController.Badge.New_Message, UIController.Badge.IAPShopDailyFreeGem })
            Assert.True(ui.HasBadge(raised), raised.ToString());
        // the starter gear raised these while it was added
        foreach (var cleared in new[] { UIController.Badge.NewItem_Equipment, UIController.Badge.NewItem_MageWeapon, UIController.Badge.PlayerBetterEquipment_BOOT, UIController.Badge.MageBetterEquipment_Weapon })
            Assert.False(ui.HasBadge(cleared), cleared.ToString());
    }

    /// <summary>
    /// NewGame has already written slot 0, so seven more saves give 1 to 5, wrap to 0 and end on 1.
    /// </summary>
    [Fact]
    public void SavesWalkTheRingAndTheIndexFollowsTheWrites()
    {
        var save = NewGame();
        var written = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            save.SaveCurrentData();
            written.Add(Sdidx);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 0, 1 }, written);
        for (int n = 0; n <= 5; n++) Assert.True(FileStore.Exists(SlotFile(n)));
    }

    /// <summary>
    /// The next slot is the stored index plus one, and 0 when that leaves the ring or the stored
    /// index is negative: 2 gives 3, 5 wraps to 0, and 9 and -7, which no save could have stored,
    /// also end at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    [InlineData(-7, 0)]
    [InlineData(2, 3)]
    public void NextSlotWrapsAndClamps(int stored, int expected)
    {
        var save = NewGame();
        save.SetSaveDataIndex(stored);
        save.SaveCurrentData();
        Assert.Equal(expected, Sdidx);
    }

    /// <summary>
    /// The worn and working states are worked out again from the ids that other records hold: p1 is
    /// mounted because the player's pet01Id names it, and p2 is on a time quest because a quest
    /// with state 1 names it.
    /// </summary>
    [Fact]
    public void ARestartReadsBackAnEqualRecordAndRebuildsTheWornMarks()
    {
        var save = NewGame();
        save.AddCoins(4321);
        save.GetPetDatas().Add(new PetData("pet_a") { id = "p1", level = 3 });
        save.GetPlayerData()!.pet01Id = "p1";
        save.GetTimeQuestDatas()[2].state = 1;
        save.GetTimeQuestDatas()[2].pet01 = "p2";
        save.GetPetDatas().Add(new PetData("pet_b") { id = "p2" });
        save.SaveCurrentData();
        var before = EngineJson.Serialize(save.GetSaveData());

        NewRun();
        var loaded = Save.LoadSaveData();

        Assert.True(Save.IsLoadedSaveData());
        Assert.Equal(before, EngineJson.Serialize(loaded));
        Assert.All(Save.GetItemDatas(), i => Assert.True(i.IsPlayerUsingEquipment()));
        Assert.Equal(PetData.Const.WORK_STATE_MOUNT_ON_PLAYER, Save.GetPetData("p1")!.GetWorkState());
        Assert.Equal(PetData.Const.WORK_STATE_TIME_QUEST, Save.GetPetData("p2")!.GetWorkState());
    }

    /// <summary>
    /// The listeners are attached before the load, since it is the load that reports the amounts. A
    /// second call returns the same object and reports nothing, hence just two entries.
    /// </summary>
    [Fact]
    public void LoadTellsTheCurrencyListenersAndIsDoneOnce()
    {
        NewGame().SaveCurrentData();
        NewRun();
        var seen = new List<string>();
        Save.onCoinsChangedListener += c => seen.Add("coins " + c);
        Save.onGemsChangedListener += g => seen.Add("gems " + g);
        var first = Save.LoadSaveData();
        Assert.Same(first, Save.LoadSaveData());
        Assert.Equal(new[] { "coins 1000", "gems 0" }, seen);
    }

    [Fact]
    public void NothingWrittenYetLoadsNothing()
    {
        Assert.Null(Save.LoadSaveData());
        Assert.False(Save.IsLoadedSaveData());
        Assert.Equal(-1, Sdidx);
    }

    /// <summary>
    /// The save catches the exception and logs it. Slot 2 is never created and the index stays at
    /// 1, so the restart loads 1001 although memory had reached 1002.
    /// </summary>
    [Fact]
    public void AFailedWriteKeepsTheIndexOnTheLastCompleteSave()
    {
        var save = NewGame();
        save.AddCoins(1);
        save.SaveCurrentData(); // slot 1 holds 1001
        SaveDataController.writeStepHook = (step, _) =>
        {
            if (step == SaveDataController.WriteStep.WriteFile) throw new IOException("disk full");
        };
        save.AddCoins(1);
        save.SaveCurrentData();

        Assert.Equal(1, Sdidx);
        Assert.False(FileStore.Exists(SlotFile(2)));
        Assert.True(Logged("catch exception in SaveCurrentData"));
        NewRun();
        Assert.Equal(1001, Save.LoadSaveData()!.coin);
    }

    /// <summary>
    /// A type of its own, so that the catch in the test below lets any other exception through and
    /// fails the test.
    /// </summary>
    sealed class Killed : Exception { }

    // A kill before each step of a write, and one in the middle of writing the file: the next
    // start always finds a complete save, the previous one unless the whole write got through.
    [Theory]
    [InlineData("Serialize", 1001)]
    [InlineData("WriteFile", 1001)]
    [InlineData("WriteFile-half", 1001)]
    [InlineData("StoreIndex", 1001)]
    [InlineData("before the frame ends", 1001)]
    [InlineData("after the frame", 1002)]
    public void AKillAtAnyMomentOfAWriteLeavesTheLastSave(string killAt, long expectedCoins)
    {
        var save = NewGame();
        save.AddCoins(1);
        save.SaveCurrentData(); // slot 1 holds 1001
        // Ends the frame so that index 1 is written out with the preferences. Otherwise the kill
        // would lose the index of the good save as well, and 1001 would not be what the next run
        // is pointed at.
        GameLoop.Step(1);
        // Gives the second save a later time than the first, so the two can be told apart by age.
        Advance(TimeSpan.FromMinutes(1));
        SaveDataController.writeStepHook = (step, file) =>
        {
            if (killAt == "WriteFile-half" && step == SaveDataController.WriteStep.WriteFile)
            {
                // what the store leaves when the process dies while the temporary file is written
                File.WriteAllText(FileStore.FullPath(file) + ".tmp", "{\"0\":{\"dataVersion\":1,\"coin\":10");
                throw new Killed();
            }
            // The two frame cases match no step name, so their write runs through. They differ in
            // whether a frame ends before the kill: without that, slot 2 holds 1002 but the index
            // written out still says 1, and 1001 is loaded.
            if (step.ToString() == killAt) throw new Killed();
        };
        save.AddCoins(1);
        try { save.SaveCurrentData(); } catch (Killed) { }
        if (killAt == "after the frame") GameLoop.Step(1); // the frame's end writes the preferences out

        // A killed run, unlike a normal restart, loses the preferences that no frame's end has
        // written out.
        NewRun(killed: true);
        var loaded = Save.LoadSaveData();
        Assert.True(Save.IsLoadedSaveData());
        Assert.Equal(expectedCoins, loaded!.coin);

        // the ring goes on from the slot that was read
        Save.AddCoins(10);
        Save.SaveCurrentData();
        NewRun();
        Assert.Equal(expectedCoins + 10, Save.LoadSaveData()!.coin);
    }

    /// <summary>
    /// One leftover lies beside a good slot 3 and the other beside a slot 5 that was never written.
    /// Both are renamed with the time of the sweep, while slot 3 and the index stay as they were.
    /// </summary>
    [Fact]
    public void SweepMovesOnlyTheTemporaryFileAside()
    {
        var save = NewGame();
        for (int i = 0; i < 3; i++) save.SaveCurrentData(); // slots 1..3, index 3
        File.WriteAllText(FileStore.FullPath(SlotFile(3)) + ".tmp", "{\"0\":{\"da");
        File.WriteAllText(FileStore.FullPath(SlotFile(5)) + ".tmp", "partial");

        NewRun();
        Assert.NotNull(Save.LoadSaveData());

        Assert.Equal(3, Sdidx);
        Assert.True(FileStore.Exists(SlotFile(3)));
        Assert.False(FileStore.Exists(SlotFile(3) + ".tmp"));
        Assert.False(FileStore.Exists(SlotFile(5) + ".tmp"));
        var aside = Directory.GetFiles(DataDir, "*.damaged").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { $"screenimage_3.tmp_{T0.Ticks}.damaged", $"screenimage_5.tmp_{T0.Ticks}.damaged" }, aside);
    }

    /// <summary>
    /// Three interrupted writes are kept, counted over all slots together: the one moved aside at
    /// T0, then those with ticks 5 and 4. Age is taken from the ticks in the name, which is why the
    /// files are created out of order. A damaged slot has no .tmp in its name and is not counted.
    /// </summary>
    [Fact]
    public void AfterASuccessfulSaveOnlyTheNewestInterruptedWritesStayAside()
    {
        NewGame();
        foreach (var ticks in new[] { 3, 1, 5, 2, 4 }) File.WriteAllText(Path.Combine(DataDir, $"screenimage_2.tmp_{ticks}.damaged"), "old");
        File.WriteAllText(Path.Combine(DataDir, "screenimage_4_9.damaged"), "a damaged slot, kept for good");
        File.WriteAllText(FileStore.FullPath(SlotFile(1)) + ".tmp", "partial");

        NewRun();
        Assert.NotNull(Save.LoadSaveData());
        List<string> Aside() => Directory.GetFiles(DataDir, "*.damaged").Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToList();
        // the load only moves; nothing goes before a save has worked
        Assert.Equal(7, Aside().Count);

        Save.SaveCurrentData();
        Assert.Equal(new[] { $"screenimage_1.tmp_{T0.Ticks}.damaged", "screenimage_2.tmp_4.damaged", "screenimage_2.tmp_5.damaged", "screenimage_4_9.damaged" }, Aside());
    }

    /// <summary>
    /// Four files are one more than a successful save would keep, so a cleanup after the failed
    /// write would show as a count of 3.
    /// </summary>
    [Fact]
    public void AFailedSaveRemovesNothingAside()
    {
        NewGame();
        foreach (var ticks in new[] { 1, 2, 3, 4 }) File.WriteAllText(Path.Combine(DataDir, $"screenimage_0.tmp_{ticks}.damaged"), "old");
        NewRun();
        Save.LoadSaveData();
        SaveDataController.writeStepHook = (step, _) =>
        {
            if (step == SaveDataController.WriteStep.WriteFile) throw new IOException("disk full");
        };
        Save.SaveCurrentData();
        Assert.Equal(4, Directory.GetFiles(DataDir, "*.damaged").Length);
    }

    /// <summary>
    /// Slot 5 has the latest time but data version 0, and slot 2 is cut off, so both drop out. Of
    /// the rest, slot 1 with time 500 beats slot 4 with 300. The repair just sets the index;
    /// loading remains a separate call.
    /// </summary>
    [Fact]
    public void RepairChoosesTheNewestReadableSlotWhateverItsNumberOrCoins()
    {
        WriteSlot(1, coin: 0, saveTicks: 500);   // newest, and a save with no coins is a save
        WriteSlot(4, coin: 50, saveTicks: 300);
        WriteSlot(5, coin: 60, saveTicks: 700, dataVersion: 0); // not a save
        File.WriteAllText(FileStore.FullPath(SlotFile(2)), "{\"0\":{\"dataVersion\":1,\"coin\":");

        Assert.True(Save.FixSaveData());
        Assert.Equal(1, Sdidx);
        Assert.False(Save.IsLoadedSaveData());
    }

    /// <summary>
    /// Both slots carry time 400, so the slot number decides.
    /// </summary>
    [Fact]
    public void RepairBreaksTiesToTheHigherSlot()
    {
        WriteSlot(0, 10, 400);
        WriteSlot(3, 30, 400);
        Assert.True(Save.FixSaveData());
        Assert.Equal(3, Sdidx);
    }

    /// <summary>
    /// An empty file and a record with data version 0 both count as unreadable. The repair then
    /// returns false and keeps index 2.
    /// </summary>
    [Fact]
    public void RepairWithoutAReadableSlotLeavesTheIndexAlone()
    {
        Save.SetSaveDataIndex(2);
        File.WriteAllText(FileStore.FullPath(SlotFile(2)), "");
        WriteSlot(4, 10, 100, dataVersion: 0);
        Assert.False(Save.FixSaveData());
        Assert.Equal(2, Sdidx);
    }

    /// <summary>
    /// The load repairs by itself: it finds slot 2 cut off, logs that, moves the index back to slot
    /// 1 and returns that record in the same call. The clock advances between the saves, so slot 1
    /// is clearly newer than slot 0.
    /// </summary>
    [Fact]
    public void AnUnreadableCurrentSlotIsReplacedByTheNewestReadableOneAtOnce()
    {
        var save = NewGame();
        Advance(TimeSpan.FromMinutes(1));
        save.AddCoins(5);
        save.SaveCurrentData(); // slot 1: 1005, newest readable once slot 2 breaks
        Advance(TimeSpan.FromMinutes(1));
        save.AddCoins(5);
        save.SaveCurrentData(); // slot 2: 1010, current
        File.WriteAllText(FileStore.FullPath(SlotFile(2)), "{\"0\":{\"dataVersion\":1,\"coin\":1010,\"gem\"");

        NewRun();
        var loaded = Save.LoadSaveData();

        Assert.True(Save.IsLoadedSaveData());
        Assert.Equal(1005, loaded!.coin);
        Assert.Equal(1, Sdidx);
        Assert.True(Logged("save slot 2 cannot be read"));
    }

    /// <summary>
    /// Runs the game in frames of a tenth of a second, since the autosave timer moves with the game
    /// loop and not with the test's clock.
    /// </summary>
    static void Play(float seconds)
    {
        for (int i = 0; i < (int)(seconds / 0.1f); i++) GameLoop.Frame(0.1f);
    }

    [Fact]
    public void PlayIsWrittenOnATimerOnlyWhenSomethingChanged()
    {
        var save = NewGame();
        int first = Sdidx;
        // A full interval with nothing changed writes nothing.
        Play(SaveDataController.AUTOSAVE_SECONDS + 1);
        Assert.Equal(first, Sdidx);

        save.AddCoins(5);
        // Stops two seconds short of the interval, and the three seconds that follow carry it past
        // the end. The write therefore has to fall within those three seconds.
        Play(SaveDataController.AUTOSAVE_SECONDS - 2);
        Assert.Equal(first, Sdidx);
        Play(3);
        Assert.NotEqual(first, Sdidx);
        Assert.Equal(1005, SlotCoins(Sdidx));

        // the start page allows no writes, timed ones neither
        save.AddCoins(5);
        NewRun(SceneController.SCENE_STARTPAGE);
        int before = Sdidx;
        // The change is made after the restart, on the record just loaded, so there is something
        // to write and just the scene holds it back.
        Save.LoadSaveData()!.coin += 5;
        Play(SaveDataController.AUTOSAVE_SECONDS + 1);
        Assert.Equal(before, Sdidx);
    }

    /// <summary>
    /// The parameter is a field name of SaveData. It is used to blank that record by reflection and
    /// is also expected in the log line.
    /// </summary>
    [Theory]
    [InlineData("mainQuestData")]
    [InlineData("playerData")]
    public void ACurrentSaveWithoutARecordEverySaveHoldsIsDamagedAndTheNewestSoundOneIsLoaded(string missing)
    {
        var save = NewGame();
        save.GetMainQuestData().level = 89;
        save.GetPlayerData()!.SetLevel(90);
        save.SaveCurrentData(); // slot 1: sound, at level 89
        Advance(TimeSpan.FromMinutes(1));
        save.GetMainQuestData().level = 90;
        save.SaveCurrentData(); // slot 2: current, about to lose a record
        // The slot is rewritten as well-formed JSON with one record set to null, so it parses, and
        // the load has to notice the gap by looking at the content. Level 89 then shows that slot
        // 1 was taken, as slot 2 says 90.
        var record = SaveFile.Read(SlotFile(2));
        typeof(SaveData).GetField(missing)!.SetValue(record, null);
        SaveFile.Write(SlotFile(2), SaveFile.Serialize(record));

        NewRun();
        var loaded = Save.LoadSaveData();
        Assert.True(Save.IsLoadedSaveData());
        Assert.Equal((89, 1), (loaded!.mainQuestData!.level, Sdidx));
        Assert.True(Logged($"save slot 2 is damaged: it holds no {missing}"));
    }

    /// <summary>
    /// Lower-case hex; the install test below passes the upper-case form to show that case does not
    /// matter.
    /// </summary>
    static string Sha(byte[] bytes) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));

    /// <summary>
    /// Holds 777 coins, an amount no other save here has, so the load after the install can be
    /// recognised by it.
    /// </summary>
    static readonly byte[] RestoredSave = SaveFile.Serialize(SoundSave(1, 777, 1));

    /// <summary>
    /// Each case breaks one rule and keeps to the others where it can. From "not a save" on, length
    /// and hash both match the bytes, so the refusal has to come from reading the content. "another
    /// file's hash" is a well-formed hash of the save without its last byte.
    /// </summary>
    public static TheoryData<string, byte[], long, string> UninstallableDownloads() => new()
    {
        { "empty", Array.Empty<byte>(), 0, Sha(Array.Empty<byte>()) },
        { "shorter than announced", RestoredSave, 99999, Sha(RestoredSave) },
        { "another file's hash", RestoredSave, RestoredSave.Length, Sha(RestoredSave[..^1]) },
        { "no hash announced", RestoredSave, RestoredSave.Length, "" },
        { "not a save", "{\"0\":{\"dataVersion\":1,\"co"u8.ToArray(), "{\"0\":{\"dataVersion\":1,\"co"u8.Length, Sha("{\"0\":{\"dataVersion\":1,\"co"u8.ToArray()) },
        { "another record", "{\"0\":[1,2,3]}"u8.ToArray(), "{\"0\":[1,2,3]}"u8.Length, Sha("{\"0\":[1,2,3]}"u8.ToArray()) },
        { "no save in it", "{\"0\":{\"dataVersion\":0}}"u8.ToArray(), "{\"0\":{\"dataVersion\":0}}"u8.Length, Sha("{\"0\":{\"dataVersion\":0}}"u8.ToArray()) },
        { "no main quest", "{\"0\":{\"dataVersion\":1,\"mainQuestData\":null}}"u8.ToArray(), "{\"0\":{\"dataVersion\":1,\"mainQuestData\":null}}"u8.Length,
            Sha("{\"0\":{\"dataVersion\":1,\"mainQuestData\":null}}"u8.ToArray()) },
    };

    /// <summary>
    /// A refused file must leave no trace: the folder lists the same files, the index stays at 1,
    /// and saving stays enabled so the running game can go on.
    /// </summary>
    [Theory]
    [MemberData(nameof(UninstallableDownloads))]
    public void ARestoredFileIsInstalledOnlyWhenItIsWholeMatchesItsHashAndIsASave(string what, byte[] bytes, long announced, string sha256)
    {
        var save = NewGame();
        save.SaveCurrentData(); // index 1
        var before = Directory.GetFiles(DataDir).ToDictionary(f => f, File.ReadAllBytes);

        Assert.False(BackupRestoreSceneController.InstallRestoredFile(bytes, announced, sha256), what);
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(DataDir).Order());
        Assert.Equal(1, Sdidx);
        Assert.False(SaveDataController.disableSaveData);
    }

    /// <summary>
    /// The index stands at 1, so the download goes into slot 2 byte for byte, and slots 0 and 1
    /// stay as fallbacks. Saving is then disabled, because the running game still holds the old
    /// progress and its next save would become the current one in place of the restored file. After
    /// a restart the ring loads the restored save.
    /// </summary>
    [Fact]
    public void ARestoredFileGoesIntoTheNextSlotOfTheRingAndTheOlderSavesStay()
    {
        var save = NewGame();
        save.SaveCurrentData(); // index 1
        var slots = Enumerable.Range(0, 2).Select(n => File.ReadAllBytes(FileStore.FullPath(SlotFile(n)))).ToArray();

        Assert.True(BackupRestoreSceneController.InstallRestoredFile(RestoredSave, RestoredSave.Length, Sha(RestoredSave).ToUpperInvariant()));
        Assert.Equal(RestoredSave, File.ReadAllBytes(FileStore.FullPath(SlotFile(2))));
        for (int n = 0; n < 2; n++) Assert.Equal(slots[n], File.ReadAllBytes(FileStore.FullPath(SlotFile(n))));
        Assert.Equal(2, Sdidx);
        Assert.True(SaveDataController.disableSaveData);
        // written through the store: nothing half-made is left beside the slot
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));

        NewRun();
        Assert.Equal(777, Save.LoadSaveData()!.coin);
    }
}
