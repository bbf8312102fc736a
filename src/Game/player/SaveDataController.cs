using Vondrel.Game.Online;

namespace Vondrel.Game.Player;

/// <summary>
/// The single save controller: created on first use and kept across scenes, so one instance
/// serves the whole run. It owns the player's one <see cref="SaveData"/> and decides when it is
/// written; the files are the <see cref="SaveRing"/>'s (six slots, the repair, a restored backup)
/// and a new game is built by <see cref="NewGameBuilder"/>. Every feature reaches the player's
/// state through its accessors.
/// </summary>
public class SaveDataController : SceneSingleton<SaveDataController>
{
    public const string SAVE_DATA_FILE_NAME = "screenimage";
    public const int MIN_SAVEDATA_INDEX = 0;
    public const int MAX_SAVEDATA_INDEX = 5;

    const long TICKS_PER_DAY = 864_000_000_000L;

    public delegate void OnCoinsChangedListener(long coins);
    public delegate void OnGemsChangedListener(int gems);
    public delegate void OnVipPointsChangedListener(int points);

    /// <summary>The steps of a write, in order; tests fail or cut the write before any of them.</summary>
    internal enum WriteStep { Serialize, WriteFile, StoreIndex }

    static SaveDataController? instance;

    /// <summary>Set by the restore of a backup, so the restored file is not overwritten before a restart.</summary>
    public static bool disableSaveData;

    /// <summary>Called before each step of a write with the step and the slot's file name.</summary>
    internal static Action<WriteStep, string>? writeStepHook;

    // a new run saves again, whatever a restore of the last run stopped
    internal static void ResetRunState()
    {
        disableSaveData = false;
        writeStepHook = null;
    }

    readonly SaveRing ring = new();
    SaveData? saveData;
    bool saveDataLoaded;
    public OnCoinsChangedListener? onCoinsChangedListener;
    public OnGemsChangedListener? onGemsChangedListener;
    public OnVipPointsChangedListener? onVipPointsChangedListener;

    public static SaveDataController GetInstance() => Singleton.SelfCreating(ref instance);

    protected override ref SaveDataController? InstanceSlot => ref instance;

    public override void IAwake()
    {
        base.IAwake();
        NetworkController.GetInstance().onLoginListener += OnLogin;
        KeepAcrossScenes(GameObject);
    }

    public override void IOnDestroy()
    {
        base.IOnDestroy();
        var network = FindNetworkController();
        if (network != null) network.onLoginListener -= OnLogin;
    }

    public bool IsLoadedSaveData() => saveDataLoaded;

    /// <summary>True while a record is in use (loaded, new, or handed over), so its parts can be read.</summary>
    public bool HasSaveData() => saveData is not null;

    public SaveData? GetSaveData() => saveData;

    // ---- the ring of save files ----

    public int GetSaveDataIndex() => SaveRing.CurrentIndex;

    public void SetSaveDataIndex(int sdIndex) => SaveRing.CurrentIndex = sdIndex;

    public string GetSaveDataFilePath(int saveDataIndex) => SaveRing.SlotFilePath(saveDataIndex);

    public FileInfo? GetSaveDataFileInfo()
    {
        try
        {
            return new FileInfo(GetSaveDataFilePath(GetSaveDataIndex()));
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// The save in the ring was written by a newer version of the game: it is not loaded, and
    /// nothing is written this run, so that it stays as it is. The start page tells the player.
    /// </summary>
    public bool NewerSaveKept { get; private set; }

    /// <summary>What the last <see cref="InitSaveData"/> of this run did; the start page tells the player.</summary>
    internal NewGameOutcome LastNewGame { get; private set; }

    /// <summary>
    /// Builds and writes a new game. When the ring already holds a save (the preferences were lost
    /// or damaged), that save is loaded instead of being overwritten. Without game data no new game
    /// is made: it would lack its items and quests for good. Slot files that cannot be read are
    /// moved aside first, so the new game never takes the place of a damaged save.
    /// </summary>
    public void InitSaveData()
    {
        var gameData = GameDataController.GetInstance();
        Log.Info("InitSaveData : " + (gameData != null && gameData.IsInited()));
        if (gameData == null) Log.Error("InitSaveData: no game data in the scene; the new game starts without hunter quests and achievements");
        var files = ring.ListFiles();
        int existing = SaveRing.ChooseReadableSlot(files, out _);
        if (existing >= 0)
        {
            Log.Warning($"InitSaveData: save slot {existing} already holds a save; loading it instead of starting a new game");
            SetSaveDataIndex(existing);
            Preferences.Save();
            LoadSaveData();
            LastNewGame = NewGameOutcome.LoadedExisting;
            return;
        }
        if (gameData != null && !gameData.IsInited())
        {
            Log.Error("InitSaveData: the game data file is missing or damaged; no new game is made");
            LastNewGame = NewGameOutcome.NoGameData;
            return;
        }
        int movedAside = ring.MoveUnreadableSlotsAside(files);
        int free = SaveRing.FreeSlot(files);
        if (free < 0)
        {
            Log.Error("InitSaveData: every save slot holds a file that cannot be read or moved; no new game is made");
            LastNewGame = NewGameOutcome.NoFreeSlot;
            return;
        }
        // the next write goes to the free slot
        if (free != SaveRing.NextIndex()) SetSaveDataIndex(free - 1);

        NewGameBuilder.Build(this, gameData);
        SaveCurrentData();
        saveDataLoaded = true;
        LastNewGame = movedAside > 0 ? NewGameOutcome.CreatedBesideDamaged : NewGameOutcome.Created;
    }

    /// <summary>Makes <paramref name="record"/> the save of the run while the new game is being built into it.</summary>
    internal void UseNewRecord(SaveData record) => saveData = record;

    /// <summary>
    /// Writes the record to the next slot of the ring. "sdidx" names the slot only once its file is
    /// complete; the preference store writes it out at the end of the frame, on pause and on quit,
    /// and until then the index on disk still names the previous complete save. False when a write
    /// was tried and failed: the player is told once per spell of failures, and the next save
    /// point tries again.
    /// </summary>
    public bool SaveCurrentData()
    {
        if (disableSaveData || NewerSaveKept) return true;
        if (saveData == null) return true;
        sinceWrite = 0f;
        saveData.saveTimeTicks = DeviceClock.NowTicks;
        var failure = ring.Write(saveData, writeStepHook);
        if (failure is null)
        {
            if (writeFailing) Log.Info("the save is written again");
            writeFailing = false;
            return true;
        }
        if (!writeFailing) TellWriteFailed(failure);
        writeFailing = true;
        return false;
    }

    // set from a failed write until one goes through
    bool writeFailing;

    /// <summary>The toast of a failed write, naming the reason as far as the system tells it.</summary>
    public static string WriteFailedText(Exception failure)
    {
        var io = failure as IOException ?? failure.InnerException as IOException;
        // ENOSPC on Linux and macOS; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows
        bool full = io is not null && (io.HResult == 28 || (io.HResult & 0xFFFF) is 112 or 39);
        bool denied = failure is UnauthorizedAccessException || failure.InnerException is UnauthorizedAccessException
            || (io is not null && io.HResult == 30); // EROFS: a read-only file system
        var reason = Localization.Get(full ? "toast_savefailed_diskfull" : denied ? "toast_savefailed_readonly" : "toast_savefailed_other");
        return Localization.Get("toast_savefailed").Replace("?", reason, StringComparison.Ordinal);
    }

    static void TellWriteFailed(Exception failure)
    {
        var text = WriteFailedText(failure);
        Log.Warning("the save could not be written; the player is told: " + text);
        UIPullDownToast.Show(text, 4f);
    }

    /// <summary>Reads the current slot once; when it cannot be read, takes the newest readable slot of the ring at once.</summary>
    public SaveData? LoadSaveData()
    {
        if (saveDataLoaded) return saveData;
        var files = ring.ListFiles();
        ring.SweepInterruptedWrites(files);
        try
        {
            int index = GetSaveDataIndex();
            var record = SaveRing.ReadSlot(index, files);
            if (record == null)
            {
                int chosen = SaveRing.ChooseReadableSlot(files, out record);
                if (record == null)
                {
                    if (index != -1) Log.Error($"no readable save in the ring (current slot {index})");
                    return saveData;
                }
                Log.Warning($"save slot {index} cannot be read; loading save slot {chosen} instead");
                SetSaveDataIndex(chosen);
                Preferences.Save();
                index = chosen;
            }
            if (record.dataVersion > Project.DATA_VERSION)
            {
                // a newer game's save may hold what this one cannot keep: it stays as it is
                Log.Warning($"save slot {index} was written by a newer version of the game (data version {record.dataVersion}, this one reads {Project.DATA_VERSION}); it is kept as it is and nothing is written");
                NewerSaveKept = true;
                return saveData;
            }
            if (Project.IsDevelopMode()) Log.Info("[LOG]current save data index:" + index);

            saveData = record;
            saveDataLoaded = true;
            DropMissingEntries(record);
            SaveRangeCheck.Apply(record);
            record.collectionsManualData?.OnLoaded();

            var playerController = PlayerController.GetInstance();
            if (playerController != null) playerController.OnLoadedSaveData(this);
            var mageController = MageController.GetInstance();
            if (mageController != null) mageController.OnLoadedSaveData(this);
            var petController = PetController.GetInstance();
            if (petController != null) petController.OnLoadedSaveData(this);

            onCoinsChangedListener?.Invoke(GetCoins());
            onGemsChangedListener?.Invoke(GetGems());
        }
        catch (Exception e)
        {
            Log.Exception(e);
            saveDataLoaded = false;
        }
        return saveData;
    }

    /// <summary>The names and lengths of the ring's files, for the repair report; at most <paramref name="maxLength"/> characters.</summary>
    public string DescribeSaveRingFiles(int maxLength) => ring.DescribeFiles(maxLength);

    /// <summary>Makes the newest readable slot the current one, for the next start; true when one was found.</summary>
    public bool FixSaveData()
    {
        int chosen = SaveRing.ChooseReadableSlot(ring.ListFiles(), out _);
        if (chosen < 0) return false;
        SetSaveDataIndex(chosen);
        Preferences.Save();
        return true;
    }

    // a hand-edited or damaged file may hold null entries in its lists; they are dropped so that
    // every lookup over the lists can rely on real entries
    static void DropMissingEntries(SaveData record)
    {
        int dropped = 0;
        void Drop<T>(List<T>? list) where T : class
        {
            if (list != null) dropped += list.RemoveAll(e => e == null);
        }
        Drop(record.timeQuestDatas);
        Drop(record.hunterQuestDatas);
        Drop(record.playerSkillDatas);
        Drop(record.mageSkillDatas);
        Drop(record.itemDatas);
        Drop(record.petDatas);
        Drop(record.achievementDatas);
        Drop(record.gameEventDatas);
        Drop(record.messageDatas);
        if (record.collectionsManualData?.collectionKeys is { } keys) dropped += keys.RemoveAll(k => k == null);
        if (dropped > 0) Log.Warning($"save: skipped {dropped} empty list entries");
    }

    // ---- when the game is written ----

    /// <summary>True only in a scene with a named UI root that is neither the start page nor the backup screen.</summary>
    public bool IsSupportSaveCurrentDataInCurrentScene()
    {
        var ui = UIController.GetInstance();
        if (ui == null) return false;
        var scene = ui.GameObject.Scene;
        if (scene == null || string.IsNullOrEmpty(scene.Name)) return false;
        return scene.Name != SceneController.SCENE_STARTPAGE && scene.Name != SceneController.SCENE_BACKUPRESTORE;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !saveDataLoaded || !IsSupportSaveCurrentDataInCurrentScene()) return;
        UpdateStartOfflineTicks();
        SaveCurrentData();
        var network = FindNetworkController();
        if (NetworkController.IsLogined() && network != null)
            Preferences.SetString(NetworkController.KEY_LAST_SERVER_DATE_TIME, NetworkController.FormatServerDateTime(network.GetServerDateTime()));
    }

    protected override void OnApplicationQuit()
    {
        if (saveDataLoaded && IsSupportSaveCurrentDataInCurrentScene()) SaveCurrentData();
    }

    /// <summary>
    /// Told by the scene controller before every scene load. Leaving a scene that allows saving
    /// writes what was played there, so a crash later loses nothing of it; the backup screen
    /// uploads the newest file, so loading it always writes.
    /// </summary>
    public void OnLoadScene(string scene)
    {
        if (scene == SceneController.SCENE_BACKUPRESTORE || (saveDataLoaded && IsSupportSaveCurrentDataInCurrentScene())) SaveCurrentData();
    }

    /// <summary>A mode has come to its end (a level won or lost, a run over): written in scenes that allow saving.</summary>
    public void OnModeEnded()
    {
        if (saveDataLoaded && IsSupportSaveCurrentDataInCurrentScene()) SaveCurrentData();
    }

    /// <summary>
    /// A main-quest level, a floor or a hunt was won and its rewards are paid: written at once in
    /// scenes that allow saving, so that a crash in the win dialog or the next level keeps them.
    /// </summary>
    public void OnWinPaid()
    {
        if (!saveDataLoaded || !IsSupportSaveCurrentDataInCurrentScene()) return;
        // the index of the new slot goes out now too: the next start reads the slot it names
        if (SaveCurrentData()) Preferences.Save();
    }

    /// <summary>Real seconds of play between two timed writes: a crash loses at most about this much.</summary>
    public const float AUTOSAVE_SECONDS = 30f;

    // real seconds since the last write (or the last check that found nothing to write)
    float sinceWrite;

    /// <summary>
    /// Every <see cref="AUTOSAVE_SECONDS"/> of play in a scene that allows saving, the save is
    /// written when anything in it changed since the last write; an unchanged one is left alone.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        sinceWrite += Time.UnscaledDeltaTime;
        if (sinceWrite < AUTOSAVE_SECONDS) return;
        sinceWrite = 0f;
        if (!saveDataLoaded || saveData == null || disableSaveData || NewerSaveKept || !IsSupportSaveCurrentDataInCurrentScene()) return;
        if (ring.IsAsLastWritten(saveData)) return;
        SaveCurrentData();
    }

    static NetworkController? FindNetworkController() => FindFirstObjectOfType<NetworkController>();

    // ---- currencies (a balance stops at the top or bottom of its type instead of wrapping round) ----

    public long GetCoins() => saveData?.coin ?? 0;

    public void AddCoins(long coins)
    {
        if (saveData == null) return;
        saveData.coin = Saturating.Add(saveData.coin, coins);
        onCoinsChangedListener?.Invoke(saveData.coin);
    }

    public bool SpendCoins(long coins, bool playSound)
    {
        if (saveData == null || saveData.coin < coins) return false;
        saveData.coin = Saturating.Subtract(saveData.coin, coins);
        onCoinsChangedListener?.Invoke(saveData.coin);
        if (playSound) PlaySound(AudioController.SOUND_GOLD01);
        return true;
    }

    static void PlaySound(string gameSoundName)
    {
        var audio = AudioController.GetInstance();
        if (audio != null) audio.PlaySFXSound(gameSoundName);
    }

    public bool IsCoinsEnough(long coins) => GetCoins() >= coins;

    public int GetGems() => saveData?.gem ?? 0;

    public void AddGems(int gems)
    {
        if (saveData == null) return;
        saveData.gem = Saturating.Add(saveData.gem, gems);
        onGemsChangedListener?.Invoke(saveData.gem);
    }

    public bool SpendGems(int gems, bool playSound)
    {
        if (saveData == null || saveData.gem < gems) return false;
        saveData.gem = Saturating.Subtract(saveData.gem, gems);
        StatisticController.GetInstance().AddValue(StatisticData.StatisticValueType.TotalSpendGems, gems);
        onGemsChangedListener?.Invoke(saveData.gem);
        if (playSound) PlaySound(AudioController.SOUND_GEM01);
        return true;
    }

    public bool IsGemsEnough(int gems) => GetGems() >= gems;

    public bool SpendGemsWithToast(int gems)
    {
        if (IsGemsEnough(gems)) return SpendGems(gems, true);
        UIPullDownToast.Show(Localization.Get("toast_gemnotenough"), 1f);
        return false;
    }

    public void AddVipPoints(int points)
    {
        var vip = GetVipData();
        vip.vipPoints = Saturating.Add(vip.vipPoints, points);
        onVipPointsChangedListener?.Invoke(vip.vipPoints);
    }

    // ---- record accessors (a missing part is created on first use where the game needs one) ----

    SaveData Record => saveData ?? throw new InvalidOperationException("the save is not loaded");

    public PlayerData? GetPlayerData() => Record.playerData;

    public List<PlayerSkillData> GetPlayerSkillDatas() => Record.playerSkillDatas ??= new();

    public MageData? GetMageData() => Record.mageData;

    public List<MageSkillData> GetMageSkillDatas() => Record.mageSkillDatas ??= new();

    public List<ItemData> GetItemDatas() => Record.itemDatas ??= new();

    public List<PetData> GetPetDatas() => Record.petDatas ??= new();

    public List<AchievementData>? GetAchievementDatas() => Record.achievementDatas;

    public List<GameEventData> GetGameEventDatas() => Record.gameEventDatas ??= new();

    public List<MessageData> GetMessageDatas() => Record.messageDatas ??= new();

    public List<TimeQuestData> GetTimeQuestDatas() => Record.timeQuestDatas ??= new();

    public List<HunterQuestData>? GetHunterQuestDatas() => Record.hunterQuestDatas;

    public DungeonData? GetDungeonData() => Record.dungeonData;

    public MainQuestData GetMainQuestData() => Record.mainQuestData ??= new MainQuestData { level = 1 };

    public SkyTowerData GetSkyTowerData() => Record.skyTowerData ??= new SkyTowerData { floor = 1 };

    public DevilRealmData GetDevilRealmData() => Record.devilRealmData ??= new DevilRealmData();

    public VipData GetVipData() => Record.vipData ??= new VipData();

    public DailyData GetDailyData() => Record.dailyData ??= new DailyData();

    public StatisticData GetStatisticData() => Record.statisticData ??= new StatisticData();

    public CollectionsManualData GetCollectionsManualData()
    {
        if (Record.collectionsManualData == null)
        {
            Record.collectionsManualData = new CollectionsManualData();
            Record.collectionsManualData.OnLoaded();
        }
        return Record.collectionsManualData;
    }

    public string? GetTowerRewards() => Record.towerRewards;

    public void SetTowerRewards(string? towerRewards) => Record.towerRewards = towerRewards;

    public int GetGameProgress() => saveData?.gameProgress ?? 0;

    public void SetGameProgress(int gameProgress) => Record.gameProgress = gameProgress;

    // ---- operations on lists and fields ----

    public ItemData? GetItem(string? id) => ById(GetItemDatas(), id, static item => item.id);

    public void AddItemData(ItemData? itemData) => AddTo(GetItemDatas(), itemData);

    public void RemoveItemData(ItemData? itemData) => RemoveFrom(GetItemDatas(), itemData);

    public PetData? GetPetData(string? id) => ById(GetPetDatas(), id, static pet => pet.id);

    public void AddPetData(PetData? petData) => AddTo(GetPetDatas(), petData);

    public void RemovePetData(PetData? petData) => RemoveFrom(GetPetDatas(), petData);

    // the first entry of a saved list with the id; an empty id names none
    static T? ById<T>(List<T> list, string? id, Func<T, string?> idOf) where T : class
    {
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var entry in list)
            if (idOf(entry) == id) return entry;
        return null;
    }

    static void AddTo<T>(List<T> list, T? entry) where T : class
    {
        if (entry != null) list.Add(entry);
    }

    static void RemoveFrom<T>(List<T> list, T? entry) where T : class
    {
        if (entry != null) list.Remove(entry);
    }

    /// <summary>The saved hunter quest of a key; one holding only the key is appended when there is none.</summary>
    public HunterQuestData? GetHunterQuestData(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        var list = Record.hunterQuestDatas;
        if (list != null)
            foreach (var quest in list)
                if (quest.key == key) return quest;
        var created = new HunterQuestData(key);
        (Record.hunterQuestDatas ??= new()).Add(created);
        return created;
    }

    public int GetMainQuestLevel() => GetMainQuestData().level;

    public void SetMainQuestLevel(int level) => GetMainQuestData().level = level;

    public int GetSkyTowerFloor() => GetSkyTowerData().floor;

    public void SetSkyTowerFloor(int floor) => GetSkyTowerData().floor = floor;

    /// <summary>Keeps the score when it beats the best; whole numbers throughout, so a long run is neither rounded nor compared loosely.</summary>
    public void UpdateDevilRealmScore(long score)
    {
        var devilRealm = GetDevilRealmData();
        if (score > devilRealm.score) devilRealm.score = score;
    }

    public int GetIdNumber() => Record.idIncreaser++;

    public static DailyData? StaticGetDailyData()
        => Singleton.IsPresent(instance) ? instance!.GetDailyData() : null;

    public long GetStartOfflineTicks()
    {
        if (Record.startOfflineTicks <= 0) UpdateStartOfflineTicks();
        return Record.startOfflineTicks;
    }

    public void UpdateStartOfflineTicks()
    {
        var network = FindNetworkController();
        if (!NetworkController.IsLogined() || network == null || saveData == null) return;
        saveData.startOfflineTicks = network.GetServerDateTime().Ticks;
        if (Project.IsDevelopMode()) Log.Info("[LOG]SaveDataController.UpdateStartOfflineTicks");
    }

    public long GetNextResetDailyTicks() => Record.resetDailyTicks;

    /// <summary>The time left until the next daily reset (a zero date once it has passed).</summary>
    public DateTime GetNextResetDailyLeftDateTime()
    {
        long left = Record.resetDailyTicks - NetworkController.GetInstance().GetServerDateTime().Ticks;
        return new DateTime(left < 0 ? 0 : left);
    }

    public bool IsClaimBlueDragonSkin() => Record.getBlueDragonSkinTicks > 0;

    public void UpdateClaimBlueDragonSkin() => Record.getBlueDragonSkinTicks = NetworkController.GetInstance().GetServerDateTime().Ticks;

    // ---- daily reset ----

    /// <summary>
    /// Runs the daily reset after a successful log-in. The reset moment keeps the time of day of
    /// the save's first log-in on the server clock; a player away for several days gets one reset.
    /// </summary>
    public void OnLogin(bool isLogined, DataInterface.LoginV2.ResponseData? response)
    {
        if (Project.IsDevelopMode()) Log.Info("[LOG]OnLoginListener " + isLogined);
        if (!isLogined || !saveDataLoaded || saveData == null) return;
        long now = NetworkController.GetInstance().GetServerDateTime().Ticks;
        if (saveData.resetDailyTicks <= 0) saveData.resetDailyTicks = now + TICKS_PER_DAY;
        if (saveData.resetDailyTicks >= now) return;

        GetDailyData().ResetDailyData();

        long t = saveData.resetDailyTicks + TICKS_PER_DAY;
        for (int i = 0; i < 999_999; i++)
        {
            if (t > now)
            {
                saveData.resetDailyTicks = t;
                break;
            }
            t += TICKS_PER_DAY;
        }

        try
        {
            GetStatisticData().resetDaily += 1;
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
