/*
 * Times the game's save path against plain JSON handling of the same record, in two groups,
 * writing and reading. Setup builds one large record, stores it as slot 0, loads it back through
 * the controller and keeps the result, so the plain benchmarks work on the data as a load leaves
 * it. The write group then serialises that record in memory, to a file and through the controller;
 * the read group parses it from bytes, from a file and through a newly obtained controller. All of
 * them lean on the state Setup leaves in the fields and the data directory.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Vondrel.Engine;
using Vondrel.Game.Modes;
using Vondrel.Game.Player;

namespace Vondrel.Bench.Game;

/// <summary>
/// Target: writing and reading a save with 160 equipment pieces, 48 pets and every list filled
/// takes at most 5 ms each, and at most 1.5 times a plain serialisation (or parse) of the same record.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class SaveBenchmarks
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, which would make the baselines
    /// too cheap. One shared instance also keeps the type metadata it caches; options made per call
    /// would add the building of that metadata to the times.
    /// </summary>
    static readonly JsonSerializerOptions Plain = new() { IncludeFields = true };

    SaveData record = null!;
    byte[] plainBytes = null!;
    /// <summary>
    /// Not fixed after Setup: ReadSave destroys this controller and puts its successor here on
    /// every call.
    /// </summary>
    SaveDataController controller = null!;

    /// <summary>
    /// The order matters: the engine is reset onto an emptied directory, a scene is loaded, the
    /// controller is pointed at slot 0, and only then is the slot's file written and loaded.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vondrel-bench-save");
        // The path is the same on every run, so files left by an earlier one would otherwise still
        // be there.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        EngineRuntime.Reset(new EngineOptions { DataDirectory = dir, Seed = 1 });
        SceneManager.Register("bench", _ => { });
        SceneManager.LoadNow("bench");
        controller = SaveDataController.GetInstance();
        controller.SetSaveDataIndex(0);
        // The file is a JSON object keyed by slot number as text; the "0" here has to agree with
        // the index set on the controller above.
        FileStore.WriteBytes("screenimage_0", JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, SaveData> { ["0"] = FullRecord() }, EngineJson.Options));
        record = controller.LoadSaveData()!;
        plainBytes = JsonSerializer.SerializeToUtf8Bytes(record, Plain);
        // Makes the "plain" file that PlainParseFromFile reads, since that benchmark may run
        // without the writing one having run before it.
        PlainSerializeToFile();
    }

    /// <summary>
    /// Every value is a constant or computed from an index, so each run measures the same content.
    /// Number ranges stay apart: equipment from 10000, materials from 11000, pets from 30000.
    /// </summary>
    static SaveData FullRecord()
    {
        // The 27 mage skill keys cover three digits of 0 to 2: i = 14 gives 14 / 9 = 1, 14 / 3 % 3
        // = 1 and 14 % 3 = 2, so "mageskill_1_1_2".
        var r = new SaveData
        {
            dataVersion = 1, coin = 123_456_789_012, gem = 5400, idIncreaser = 20000, gameProgress = 2,
            initTicks = 638_000_000_000_000_000, startOfflineTicks = 638_100_000_000_000_000,
            resetDailyTicks = 638_100_000_000_000_000, loginRewardIndex = 17, towerRewards = "t1,t2,t3,t4,",
            vipData = new VipData { vipPoints = 12000, level1Bonus = 1, level2Bonus = 1, level3Bonus = 1 },
            mainQuestData = new MainQuestData { level = 812 },
            dungeonData = new DungeonData { level = 4, floor = 7, playerHP = 0.75f, ssp = 300 },
            skyTowerData = new SkyTowerData { floor = 88 },
            devilRealmData = new DevilRealmData { score = 991_234, completedRewards = "0,1,2,3," },
            statisticData = new StatisticData { killMinion = 912_345, killBoss = 4512, olPlayTime = 30_000 },
            dailyData = new DailyData { hunterQuest = 3, timeMachine = 2 },
            playerData = new PlayerData { level = 150, exp = 9_999_999, weaponId = "100001234", helmetId = "100011234", skill01 = "strike", skill02 = "sonic", skill03 = "focus", skill04 = "spirit_transport" },
            mageData = new MageData { level = 1, weaponId = "100201234", skill01 = "mageskill_0_0_0", skill02 = "mageskill_1_0_0" },
            timeQuestDatas = Enumerable.Range(0, 6).Select(t => new TimeQuestData { questType = t, state = t % 3, startTicks = 638_000_000_000_000_000 + t, pet01 = "p" + t, pet02 = "", pet03 = "" }).ToList(),
            hunterQuestDatas = Enumerable.Range(0, 60).Select(i => new HunterQuestData("hunterquest_" + i) { complete = i, quickComplete = i % 2 }).ToList(),
            playerSkillDatas = Enumerable.Range(0, 12).Select(i => new PlayerSkillData { key = "skill_" + i, level = i % 10 }).ToList(),
            mageSkillDatas = Enumerable.Range(0, 27).Select(i => new MageSkillData { key = $"mageskill_{i / 9}_{i / 3 % 3}_{i % 3}", level = i, point = i * 3 }).ToList(),
            itemDatas = new List<ItemData>(),
            petDatas = Enumerable.Range(0, 48).Select(i => new PetData("pet_" + (i % 20)) { id = (30000 + i) + "12345", idNumber = 30000 + i, level = i, exp = i * 100, crit = 0.01f * i, critDamage = 0.02f * i, hit = 0.5f, bossBonus = 0.1f, finalDamage = 0.05f, weaponDamage = 12.5f, skillDamage = 7.25f, isNew = i % 2 == 0 }).ToList(),
            achievementDatas = Enumerable.Range(0, 80).Select(i => new AchievementData { key = "achievement_" + i, state = i % 2 }).ToList(),
            gameEventDatas = Enumerable.Range(0, 10).Select(i => new GameEventData { key = "event_" + i, eventType = 2, durationHours = 168, availableCount = 5, state = 1, startCondition = 1, startConditionIntParam1 = i * 10 }).ToList(),
            messageDatas = Enumerable.Range(0, 40).Select(i => new MessageData { msgType = 3, ticks = 638_000_000_000_000_000 + i, message = "A message of the game number " + i, items = "gem*100;giftbox_lv1*1;", state = i % 2 }).ToList(),
            collectionsManualData = new CollectionsManualData { collectionKeys = Enumerable.Range(0, 300).Select(i => "item_key_" + i).ToList(), collectionRewards = "r1,r2,r3," },
        };
        string[] slots = { "wp", "hm", "ar", "gl", "bo", "acc" };
        // Slots repeat every 6 pieces and levels every 20, from 10 to 200. For i = 25 the key is
        // "hm_lv_60_standard" and the id "1002554321"; only the "acc" pieces (i % 6 == 5) carry a
        // perk in str4.
        for (int i = 0; i < 160; i++)
        {
            r.itemDatas.Add(new ItemData($"{slots[i % 6]}_lv_{i % 20 * 10 + 10}_standard")
            {
                id = (10000 + i) + "54321", idNumber = 10000 + i, mark = i % 3, int1 = i % 7, int2 = i % 99, int3 = 4, int4 = i % 3, int5 = 2,
                str1 = "crit_0;hit_0;", str2 = "enhance_atk_1;enhance_hp_2;", str3 = "rune_attack_2;", str4 = i % 6 == 5 ? "acc_perk_3" : "", flo1 = 1.123f,
            });
        }
        // These share the list with the equipment, which brings it to 190 entries.
        for (int i = 0; i < 30; i++)
            r.itemDatas.Add(new ItemData("material_" + i) { id = "material_" + i, idNumber = 11000 + i, int1 = 50 + i, mark = 1 });
        return r;
    }

    /// <summary>
    /// Grouping by category gives each group a baseline of its own; this one touches no disk, so
    /// the write ratios include the whole cost of reaching the file.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("write")]
    public byte[] PlainSerialize() => JsonSerializer.SerializeToUtf8Bytes(record, Plain);

    /// <summary>What a naive save does: serialise and write the file in place, not durably.</summary>
    [Benchmark, BenchmarkCategory("write")]
    public void PlainSerializeToFile() => File.WriteAllBytes(Path.Combine(Application.PersistentDataPath, "plain"), JsonSerializer.SerializeToUtf8Bytes(record, Plain));

    /// <summary>The same, written as durably as the save: through a temporary file, flushed to disk, renamed.</summary>
    [Benchmark, BenchmarkCategory("write")]
    public void PlainSerializeToFileDurably() => AtomicFile.WriteAllBytes(Path.Combine(Application.PersistentDataPath, "plain-durable"), JsonSerializer.SerializeToUtf8Bytes(record, Plain));

    /// <summary>
    /// The index is returned only to give the benchmark a result; the work measured is the save.
    /// </summary>
    [Benchmark, BenchmarkCategory("write")]
    public int WriteSave()
    {
        controller.SaveCurrentData();
        return controller.GetSaveDataIndex();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("read")]
    public SaveData? PlainParse() => JsonSerializer.Deserialize<SaveData>(plainBytes, Plain);

    /// <summary>A naive load: read the file whole and parse it.</summary>
    [Benchmark, BenchmarkCategory("read")]
    public SaveData? PlainParseFromFile() => JsonSerializer.Deserialize<SaveData>(File.ReadAllBytes(Path.Combine(Application.PersistentDataPath, "plain")), Plain);

    /// <summary>
    /// Destroying the old controller and obtaining the next are part of the measured time, along
    /// with the load.
    /// </summary>
    [Benchmark, BenchmarkCategory("read")]
    public SaveData? ReadSave()
    {
        // a fresh controller reads the current slot as a new start does
        EngineObject.DestroyImmediate(controller.GameObject);
        // The field must take the new instance, because the next call destroys whatever it finds
        // here.
        controller = SaveDataController.GetInstance();
        return controller.LoadSaveData();
    }
}
