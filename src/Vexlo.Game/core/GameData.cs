using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;

namespace Vexlo.Game.Core;

/// <summary>
/// The player's progress on the persistent object "GameDataManager": completed levels, keys, bought
/// hints, skipped levels, the music and sound switches. Every change that matters is saved whole
/// at once to the save file. All calls come from the main thread.
/// </summary>
public sealed class GameData : Component
{
    public const string SaveFileName = "datavexlo.data";

    /// <summary>The live instance; a later one is discarded when it is created.</summary>
    public static GameData? gameData;

    /// <summary>Level id → completed, in the order levels were first completed (the file keeps that order).</summary>
    public static OrderedDictionary<int, bool> levelProgessIndicator = new();

    public int lastSuccessLevel;
    public int highestSuccessLevel;
    public int keyCount = 1;
    public int maxKeys = 100;
    public int musicOn;
    public int soundOn;
    public bool dataSaved;
    public string dataFileName = SaveFileName;
    public List<int>? hintUnLockedLevels;
    public List<int>? skippedLevels;
    public long lastSaveTime;
    public int levelsCompletedInSession;
    public int askRatingAfterLevelsInSession = 6;

    [NonSerialized] bool _startUpLoadDone;

    /// <summary>What the last load could not read (null after a good one); for diagnostics and tests.</summary>
    [NonSerialized] public string? lastLoadFailure;

    /// <summary>Where the last file that failed to load was copied to, if it could be.</summary>
    [NonSerialized] public string? lastKeptAsidePath;

    /// <summary>Set when a load found a damaged file; the notice that tells the player clears it.</summary>
    [NonSerialized] public bool damageNoticeDue;

    /// <summary>Where the damaged file of the notice was kept (null when it could not be); a later good load keeps it.</summary>
    [NonSerialized] public string? damageNoticeKeptAt;

    /// <summary>The save file: the data directory, "/", the file name.</summary>
    /// <summary>The save file: a plain file name inside the data folder (a scene cannot point it elsewhere).</summary>
    public string SavePath
    {
        get
        {
            try { return DataFiles.PathOf(dataFileName); }
            catch (Exception e) when (e is ArgumentException or UnauthorizedAccessException or IOException)
            {
                throw new SaveDataException($"the save file '{dataFileName}' is refused: {e.Message}", e);
            }
        }
    }

    /// <summary>When the object first becomes active: registers the live instance, or discards this duplicate.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref gameData, this);
    }

    // ---- progress ----

    /// <summary>Records a completed level and saves.</summary>
    public void updateLevelProgess(int levelId)
    {
        lastSuccessLevel = levelId;
        levelProgessIndicator.TryAdd(levelId, true);
        updateHighestSuccessfulLevel(levelId);
        Save();
    }

    public void updateHighestSuccessfulLevel(int currentLevelId)
    {
        if (highestSuccessLevel < currentLevelId) highestSuccessLevel = currentLevelId;
    }

    public int getLastPlayedLevel() => lastSuccessLevel;
    public int getHighestSuccessfulLevel() => highestSuccessLevel;

    /// <summary>The highest completed level of one series ("Level" or "E").</summary>
    public int getHighestSuccessfulLevel(string gameMode) => VexloUtil.HighestReachedLevel(gameMode);

    public bool HasLevelCompleted(int levelId) => levelProgessIndicator.ContainsKey(levelId);
    public bool levelStatus(int levelId) => levelProgessIndicator.TryGetValue(levelId, out bool done) && done;
    public OrderedDictionary<int, bool> GetFullLevelProgessInfo() => levelProgessIndicator;

    // ---- keys ----

    /// <summary>Adds keys while below the cap (so a grant may overshoot it); saves in every case.</summary>
    public void AddKey(int count)
    {
        if (keyCount < maxKeys) keyCount += count;
        Save();
    }

    /// <summary>Takes keys when there are any, and saves; with none it does nothing at all.</summary>
    public void ReduceKey(int count)
    {
        if (keyCount <= 0) return;
        keyCount -= count;
        Save();
    }

    public int GetKeyCount() => keyCount;

    // ---- hints and skips (callers save) ----

    public void UpdateHintUnLock(int levelIndex) => (hintUnLockedLevels ??= new List<int>()).Add(levelIndex);
    public bool HasUnlockedHints(int buildIndex) => hintUnLockedLevels != null && hintUnLockedLevels.Contains(buildIndex);
    public void UpdateSkippedLevel(int levelIndex) => (skippedLevels ??= new List<int>()).Add(levelIndex);
    public bool HasSkipped(int buildIndex) => skippedLevels != null && skippedLevels.Contains(buildIndex);

    // ---- per-run counters ----

    public void UpdateLevelsCompletedInSession() => levelsCompletedInSession++;
    public int GetLevelsCompletedInSession() => levelsCompletedInSession;

    /// <summary>True (and the count starts again) once more level-complete scenes than the threshold were shown.</summary>
    public bool CanAskForRating()
    {
        if (levelsCompletedInSession <= askRatingAfterLevelsInSession) return false;
        levelsCompletedInSession = 0;
        return true;
    }

    // ---- switches and status ----

    public int MusicStatus() => musicOn;
    public int SoundStatus() => soundOn;
    public void UpdateMusicStatus(int status) => musicOn = status;
    public void UpdateSoundStatus(int status) => soundOn = status;
    public bool IsFirstAccess() => !dataSaved;
    public long GetLastSavedTime() => lastSaveTime;

    // ---- persistence ----

    /// <summary>Writes the whole progress as the save file's one record. Throws <see cref="SaveDataException"/> when it cannot.</summary>
    public void Save()
    {
        var record = new GameDataContainer
        {
            lastSuccessLevel = lastSuccessLevel,
            highestSuccessLevel = highestSuccessLevel,
            levelProgessIndicator = null,
            keyCount = keyCount,
            levelProgessDictString = ProgressText.FormatMap(levelProgessIndicator),
            musicOn = musicOn,
            soundOn = soundOn,
            dataSaved = true,
            hintUnLockedLevels = ProgressText.FormatList(hintUnLockedLevels),
            lastSaveTime = DateTime.Now.ToBinary(), // UTC ticks with the top bit marking a local time
            skippedLevels = ProgressText.FormatList(skippedLevels),
        };
        string path = SavePath;
        // A file that failed to load must be kept before this save replaces it.
        if (lastLoadFailure != null && lastKeptAsidePath == null) lastKeptAsidePath = SaveFile.KeepAside(path);
        SaveFile.WriteAtomically(path, SaveRecordWriter.Write(record));
    }

    /// <summary>
    /// Reads the save file. Without a file the progress counts as new (no keys, music and sound on).
    /// A damaged file never stops the game: every member and every progress entry that still reads
    /// is taken, the rest counts as new; the damaged file is copied aside, a good file is written at
    /// once, and <see cref="damageNoticeDue"/> asks for the player to be told once.
    /// </summary>
    public void Load()
    {
        _startUpLoadDone = true;
        string path;
        try
        {
            path = SavePath;
        }
        catch (SaveDataException e)
        {
            // Nowhere to read or write: play on with new progress; saves report their failure.
            lastLoadFailure = e.Message;
            SetNew();
            return;
        }
        if (!File.Exists(path))
        {
            SetNew();
            return;
        }
        SaveContents contents;
        string? problem = null;
        try
        {
            byte[] bytes = SaveFile.Read(path);
            contents = ReadContents(bytes, ref problem);
        }
        catch (SaveDataException e)
        {
            problem = e.Message;
            contents = WholeFileLost();
        }
        List<string> lost;
        try
        {
            lost = Apply(contents);
        }
        catch (Exception e) when (IsDamage(e))
        {
            problem = $"the save's values do not make sense ({e.Message})";
            lost = Apply(WholeFileLost());
        }
        if (problem == null && lost.Count == 0)
        {
            lastLoadFailure = null;
            lastKeptAsidePath = null;
            return;
        }
        lastLoadFailure = (problem != null ? problem + "; " : "") + "lost: " + (lost.Count == 0 ? "nothing" : string.Join(", ", lost));
        lastKeptAsidePath = SaveFile.KeepAside(path);
        damageNoticeDue = true;
        damageNoticeKeptAt = lastKeptAsidePath;
        // Only once the damaged file is safely aside may a good one take its place.
        if (lastKeptAsidePath == null) return;
        try
        {
            Save();
        }
        catch (SaveDataException)
        {
            // The next save tries again; the next load salvages the same again meanwhile.
        }
    }

    /// <summary>
    /// The record, or what salvage still reads of it. Whatever the bytes are, only a reason comes
    /// out of here, never an exception: a load that threw would stop the start and Play with it.
    /// </summary>
    static SaveContents ReadContents(byte[] bytes, ref string? problem)
    {
        try
        {
            return SaveContents.FromRecord(SaveRecordReader.Decode(bytes));
        }
        catch (Exception e) when (IsDamage(e))
        {
            problem = e.Message;
        }
        try
        {
            return SaveSalvage.Read(bytes);
        }
        catch (Exception e) when (IsDamage(e))
        {
            problem += $"; salvage failed ({e.Message})";
            return WholeFileLost();
        }
    }

    // Anything the bytes of a file can cause; running out of memory or a bug in a caller is not damage.
    static bool IsDamage(Exception e) => e is not (OutOfMemoryException or StackOverflowException or ThreadInterruptedException);

    static SaveContents WholeFileLost()
    {
        var c = new SaveContents();
        c.Lost.Add("the whole file");
        return c;
    }

    // What a load without a file leaves.
    void SetNew()
    {
        dataSaved = false;
        highestSuccessLevel = -1;
        keyCount = 0;
        musicOn = 1;
        soundOn = 1;
    }

    /// <summary>
    /// Loads unless a load already ran in this run. The start-up key grant calls it, so the saved
    /// progress is in memory before anything adds to it or saves it, whichever of the settings and
    /// the game manager starts first.
    /// </summary>
    public void StartUpLoad()
    {
        if (!_startUpLoadDone) Load();
    }

    /// <summary>
    /// Takes what was read. A member that could not be read gets what a new progress has; the last
    /// and highest completed levels, when lost, are taken from the progress entries that were read.
    /// Returns what was lost.
    /// </summary>
    List<string> Apply(SaveContents c)
    {
        var lost = new List<string>(c.Lost);
        if (c.keyCount < 0)
        {
            lost.Add("keyCount"); // no play ever leaves fewer than no keys
            c.keyCount = null;
        }
        levelProgessIndicator = new OrderedDictionary<int, bool>();
        if (!string.IsNullOrEmpty(c.levelProgessDictString))
        {
            int bad = ProgressText.ParseMapSalvaging(c.levelProgessDictString, levelProgessIndicator);
            if (bad > 0) lost.Add($"{bad} progress {(bad == 1 ? "entry" : "entries")}");
        }
        int mapHighest = levelProgessIndicator.Count == 0 ? -1 : levelProgessIndicator.Keys.Max();
        highestSuccessLevel = c.highestSuccessLevel ?? mapHighest;
        lastSuccessLevel = c.lastSuccessLevel ?? (levelProgessIndicator.Count == 0 ? lastSuccessLevel : levelProgessIndicator.GetAt(levelProgessIndicator.Count - 1).Key);

        // An empty list text leaves the list in memory as it was.
        if (!string.IsNullOrEmpty(c.hintUnLockedLevels))
        {
            int bad = ProgressText.ParseListSalvaging(c.hintUnLockedLevels, hintUnLockedLevels = new List<int>());
            if (bad > 0) lost.Add($"{bad} hint {(bad == 1 ? "entry" : "entries")}");
        }
        if (!string.IsNullOrEmpty(c.skippedLevels))
        {
            int bad = ProgressText.ParseListSalvaging(c.skippedLevels, skippedLevels = new List<int>());
            if (bad > 0) lost.Add($"{bad} skip {(bad == 1 ? "entry" : "entries")}");
        }

        keyCount = c.keyCount ?? 0;
        musicOn = c.musicOn ?? 1;
        soundOn = c.soundOn ?? 1;
        lastSaveTime = c.lastSaveTime ?? lastSaveTime;
        dataSaved = true;
        return lost;
    }

    /// <summary>Deletes the save file; memory is left as it is (the next load finds no file).</summary>
    public void ResetData()
    {
        string path = SavePath;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException($"the save file cannot be deleted ({e.Message})", e);
        }
    }
}
