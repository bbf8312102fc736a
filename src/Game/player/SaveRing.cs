namespace Vondrel.Game.Player;

/// <summary>
/// The ring of six save files in the data directory and the "sdidx" preference that names the
/// current one. Every file of the ring is written through the file store's atomic write (a ".tmp"
/// file moved over the slot), so a killed write leaves the older complete save and a stray ".tmp"
/// that the next load moves aside. The ring also chooses the slot to repair from and installs a
/// restored backup as slot 0.
/// </summary>
internal sealed class SaveRing
{
    public const string FILE_NAME = SaveDataController.SAVE_DATA_FILE_NAME;
    public const int MIN_INDEX = SaveDataController.MIN_SAVEDATA_INDEX;
    public const int MAX_INDEX = SaveDataController.MAX_SAVEDATA_INDEX;

    /// <summary>Interrupted writes kept aside after a successful save; older ones are removed.</summary>
    public const int KEPT_ASIDE_FILES = 3;

    const string KEY_INDEX = "sdidx";
    const string TMP_SUFFIX = ".tmp";
    const string ASIDE_SUFFIX = ".damaged";

    // set when the data directory holds more interrupted writes than are kept; the next complete
    // save removes the oldest
    bool pruneAside;

    public static int CurrentIndex
    {
        get => Preferences.GetInt(KEY_INDEX, -1);
        set => Preferences.SetInt(KEY_INDEX, value);
    }

    public static string SlotFileName(int index) => FILE_NAME + "_" + index.ToString(CultureInfo.InvariantCulture);

    public static string SlotFilePath(int index) => Application.PersistentDataPath + Path.DirectorySeparatorChar + SlotFileName(index);

    /// <summary>The slot the next write goes to: the one after the current, wrapping round the ring.</summary>
    public static int NextIndex()
    {
        int next = CurrentIndex + 1;
        if (next < MIN_INDEX) next = MIN_INDEX;
        if (next > MAX_INDEX) next = MIN_INDEX;
        return next;
    }

    /// <summary>The SHA-256 of the bytes of the last complete write of this run; null before the first.</summary>
    public byte[]? LastWrittenHash { get; private set; }

    /// <summary>Whether <paramref name="record"/> reads as the bytes last written (and so needs no write).</summary>
    public bool IsAsLastWritten(SaveData record)
        => LastWrittenHash is { } hash && hash.AsSpan().SequenceEqual(System.Security.Cryptography.SHA256.HashData(SaveFile.Serialize(record)));

    /// <summary>
    /// Writes the record to the next slot. "sdidx" names the slot only once its file is complete;
    /// the failure (logged) when the write failed and the index still names the last complete save,
    /// null when it went through.
    /// </summary>
    public Exception? Write(SaveData record, Action<SaveDataController.WriteStep, string>? step)
    {
        int next = NextIndex();
        var file = SlotFileName(next);
        try
        {
            step?.Invoke(SaveDataController.WriteStep.Serialize, file);
            var bytes = SaveFile.Serialize(record);
            step?.Invoke(SaveDataController.WriteStep.WriteFile, file);
            SaveFile.Write(file, bytes);
            LastWrittenHash = System.Security.Cryptography.SHA256.HashData(bytes);
            if (Framework.Project.IsDevelopMode()) Log.Info("[LOG]SaveDataController.SaveCurrentData | file length=" + bytes.Length);
        }
        catch (Exception e)
        {
            Log.Error("[ERROR]catch exception in SaveCurrentData()");
            Log.Exception(e);
            return e;
        }
        step?.Invoke(SaveDataController.WriteStep.StoreIndex, file);
        CurrentIndex = next;
        if (pruneAside) PruneAside();
        return null;
    }

    /// <summary>
    /// One listing of the data directory tells which slot files and interrupted writes there are;
    /// null when the listing fails, and each slot is then probed on its own.
    /// </summary>
    public HashSet<string>? ListFiles()
    {
        try
        {
            var dir = Application.PersistentDataPath;
            if (!Directory.Exists(dir)) return new HashSet<string>(StringComparer.Ordinal);
            var files = Directory.EnumerateFiles(dir, FILE_NAME + "_*")
                .Select(f => Path.GetFileName(f)).ToHashSet(StringComparer.Ordinal);
            if (files.Count(IsAsideWrite) > KEPT_ASIDE_FILES) pruneAside = true;
            return files;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// The ring's files for a repair report: each "name:length," in name order, only files of the
    /// ring (slots, interrupted writes, copies set aside), cut to at most <paramref name="maxLength"/> characters.
    /// </summary>
    public string DescribeFiles(int maxLength)
    {
        var files = ListFiles();
        if (files is null) return "";
        var text = new System.Text.StringBuilder();
        foreach (var name in files.OrderBy(f => f, StringComparer.Ordinal))
        {
            long length;
            try { length = new FileInfo(Path.Combine(Application.PersistentDataPath, name)).Length; }
            catch (IOException) { length = -1; }
            catch (UnauthorizedAccessException) { length = -1; }
            var entry = name + ":" + length.ToString(CultureInfo.InvariantCulture) + ",";
            if (text.Length + entry.Length > maxLength) break;
            text.Append(entry);
        }
        return text.ToString();
    }

    static bool IsThere(string file, HashSet<string>? files) => files?.Contains(file) ?? FileStore.Exists(file);

    static string AsideName(string file) => file + "_" + DeviceClock.NowTicks.ToString(CultureInfo.InvariantCulture) + ASIDE_SUFFIX;

    static bool IsAsideWrite(string file) => file.EndsWith(ASIDE_SUFFIX, StringComparison.Ordinal) && file.Contains(TMP_SUFFIX + "_", StringComparison.Ordinal);

    /// <summary>
    /// A ".tmp" beside a slot is a write that never completed: it goes aside, while the slot file
    /// beside it is an older complete save and stays in play.
    /// </summary>
    public void SweepInterruptedWrites(HashSet<string>? files)
    {
        for (int n = MIN_INDEX; n <= MAX_INDEX; n++)
        {
            try
            {
                var tmp = SlotFileName(n) + TMP_SUFFIX;
                if (!IsThere(tmp, files)) continue;
                var aside = AsideName(tmp);
                FileStore.Move(tmp, aside);
                files?.Add(aside);
                if (files is not null && files.Count(IsAsideWrite) > KEPT_ASIDE_FILES) pruneAside = true;
                Log.Warning($"interrupted write of save slot {n} moved aside to {aside}");
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    // keeps the newest interrupted writes moved aside (by the time in their names), removes the rest
    void PruneAside()
    {
        pruneAside = false;
        try
        {
            var dir = Application.PersistentDataPath;
            var aside = Directory.EnumerateFiles(dir, FILE_NAME + "_*" + ASIDE_SUFFIX)
                .Select(f => Path.GetFileName(f)).Where(IsAsideWrite)
                .OrderByDescending(AsideTicks).ThenByDescending(f => f, StringComparer.Ordinal).ToList();
            foreach (var old in aside.Skip(KEPT_ASIDE_FILES))
            {
                FileStore.Delete(old);
                Log.Info($"old interrupted save write {old} removed");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"old interrupted save writes not removed: {e.Message}");
        }
    }

    static long AsideTicks(string file)
    {
        int end = file.Length - ASIDE_SUFFIX.Length;
        int start = file.LastIndexOf('_', end - 1) + 1;
        return long.TryParse(file.AsSpan(start, end - start), NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0;
    }

    /// <summary>
    /// Moves every slot file that cannot be read as a save aside (kept under a new name, never
    /// removed), so that a new game cannot take its place; returns how many were moved.
    /// </summary>
    public int MoveUnreadableSlotsAside(HashSet<string>? files)
    {
        int moved = 0;
        for (int n = MIN_INDEX; n <= MAX_INDEX; n++)
        {
            var file = SlotFileName(n);
            // the search for a readable slot has already said why each of these cannot be read
            if (!IsThere(file, files) || ReadSlot(n, files, quiet: true) is not null) continue;
            try
            {
                var aside = AsideName(file);
                FileStore.Move(file, aside);
                files?.Remove(file);
                moved++;
                Log.Warning($"unreadable save slot {n} moved aside to {aside}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"unreadable save slot {n} could not be moved aside: {e.Message}");
            }
        }
        return moved;
    }

    /// <summary>The first slot without a file, from the one the next write would take round the ring; -1 when every slot has one.</summary>
    public static int FreeSlot(HashSet<string>? files)
    {
        int next = NextIndex();
        for (int i = 0; i <= MAX_INDEX - MIN_INDEX; i++)
        {
            int n = MIN_INDEX + (next - MIN_INDEX + i) % (MAX_INDEX - MIN_INDEX + 1);
            if (!IsThere(SlotFileName(n), files)) return n;
        }
        return -1;
    }

    /// <summary>The readable slot (data version 1 or more) with the newest save time, ties to the higher slot; -1 when none.</summary>
    public static int ChooseReadableSlot(HashSet<string>? files, out SaveData? chosenRecord)
    {
        int chosen = -1;
        chosenRecord = null;
        long newest = long.MinValue;
        for (int n = MIN_INDEX; n <= MAX_INDEX; n++)
        {
            var record = ReadSlot(n, files);
            if (record == null || record.saveTimeTicks < newest) continue;
            newest = record.saveTimeTicks;
            chosen = n;
            chosenRecord = record;
        }
        return chosen;
    }

    /// <summary>The record of a slot, or null (logged) when its file is missing, damaged or holds no save.</summary>
    public static SaveData? ReadSlot(int index, HashSet<string>? files, bool quiet = false)
    {
        var file = SlotFileName(index);
        if (!IsThere(file, files)) return null;
        try
        {
            var record = SaveFile.Read(file);
            if (record.dataVersion < 1)
            {
                if (!quiet) Log.Warning($"save slot {index} holds no save (data version {record.dataVersion})");
                return null;
            }
            // a newer game's save is kept as it is, whatever it holds
            if (record.dataVersion <= Project.DATA_VERSION && record.MissingRecord() is { } missing)
            {
                if (!quiet) Log.Warning($"save slot {index} is damaged: it holds no {missing}");
                return null;
            }
            return record;
        }
        catch (Exception e) when (!quiet)
        {
            var cause = e.InnerException is { } inner ? ": " + inner.Message : "";
            Log.Warning($"save slot {index} cannot be read: {e.Message}{cause}");
        }
        catch (Exception)
        {
            // the caller has said why already
        }
        return null;
    }

    /// <summary>
    /// Installs a downloaded save for the next start: only bytes of the expected length and
    /// SHA-256 (lower- or upper-case hex) that read as a save record are taken. They go into the
    /// next slot of the ring like any save, so the files already there stay, and "sdidx" names the
    /// new slot only once its file is complete. The slot written, or -1 when nothing was installed.
    /// </summary>
    public static int InstallRestoredFile(byte[] bytes, long expectedLength, string? expectedSha256)
    {
        if (bytes.Length == 0 || bytes.Length != expectedLength) return -1;
        if (string.IsNullOrEmpty(expectedSha256)
            || !string.Equals(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes)), expectedSha256, StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning("downloaded save not installed: its hash is not the backup's");
            return -1;
        }
        try
        {
            var record = SaveFile.Parse(bytes, "the downloaded save");
            if (record.dataVersion < 1) throw new FileStoreException("the downloaded save holds no save");
            if (record.dataVersion <= Project.DATA_VERSION && record.MissingRecord() is { } missing)
                throw new FileStoreException("the downloaded save is damaged: it holds no " + missing);
        }
        catch (FileStoreException e)
        {
            Log.Warning($"downloaded save not installed: {e.Message}");
            return -1;
        }
        int slot = NextIndex();
        var file = SlotFileName(slot);
        try
        {
            SaveFile.Write(file, bytes);
            if (FileStore.Length(file) != expectedLength) throw new IOException($"{file} was not written whole");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileStoreException)
        {
            // the index still names the save in play: the game goes on with it and may write again
            Log.Exception(e);
            return -1;
        }
        CurrentIndex = slot;
        Preferences.Save();
        return slot;
    }
}
