using System.Runtime.Serialization;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.Core;
using Mirelund.Game.Data.Nrbf;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI;

namespace Mirelund.Game.Data;

/// <summary>
/// Owns the current <see cref="GameData"/> for the whole run: creates the default game, loads,
/// migrates and writes the save file, and offers the values other parts read and change.
/// </summary>
public static partial class DataManager
{
    /// <summary>Base name of the save file and its per-version copies.</summary>
    public static readonly string DATA_FILE_NAME = "playerData";

    /// <summary>Version text used until the program sets <see cref="AppVersion"/>.</summary>
    public const string DEFAULT_APP_VERSION = "1.2.0";

    private const string FILE_EXTENSION = ".dat";
    private const string TEMP_EXTENSION = ".tmp";
    private const string SAVE_FILE_LOST = "the file is damaged, or it is not a saved game of Mirelund.";

    private static readonly string[] VersionsBeforeEssences = ["1.1.1", "1.1.2", "1.1.3"];

    private static string appVersion = DEFAULT_APP_VERSION;
    private static string dataFolder = DefaultDataFolder();
    private static volatile string? lastSaveError;

    // Declared after appVersion: the default game reads it.
    private static GameData data = new();

    /// <summary>Raised after every change of <see cref="Currency"/>, with the new value.</summary>
    public static event Action<BigNumber>? OnCurrencyChanged;

    /// <summary>Raised after every change of <see cref="Essences"/>, with the new value.</summary>
    public static event Action<Essences>? OnEssencesChanged;

    /// <summary>The per-user folder that holds the save file; the program sets it at start-up.</summary>
    public static string DataFolder
    {
        get => dataFolder;
        set
        {
            // A background save still running writes into the folder it was started for.
            WaitForSaves();
            dataFolder = value;
        }
    }

    /// <summary>What went wrong with the last save, for the window to tell the player; null once a save succeeds.</summary>
    /// <remarks>Set by the save worker too; the window reads it each frame on the main thread.</remarks>
    public static string? LastSaveError
    {
        get => lastSaveError;
        private set => lastSaveError = value;
    }

    /// <summary>The app's version text: names the per-version copy and is the version of a new game.</summary>
    /// <exception cref="ArgumentException">The text could not be part of a file name.</exception>
    public static string AppVersion
    {
        get => appVersion;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            if (value.AsSpan().IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || value.Contains('/', StringComparison.Ordinal) || value.Contains('\\', StringComparison.Ordinal))
            {
                throw new ArgumentException($"The version \"{value}\" cannot be part of a file name.", nameof(value));
            }

            appVersion = value;
        }
    }

    /// <summary>Path of the save file.</summary>
    public static string SaveFilePath => Path.Join(DataFolder, DATA_FILE_NAME + FILE_EXTENSION);

    /// <summary>Path of this app version's copy of the save file.</summary>
    public static string VersionCopyPath => Path.Join(DataFolder, DATA_FILE_NAME + "_" + AppVersion + FILE_EXTENSION);

    /// <summary>Gems owned. Setting it refreshes the hub, then raises <see cref="OnCurrencyChanged"/>.</summary>
    /// <remarks>A non-finite or negative amount is refused (logged, the old value kept): once stored, the next save
    /// would keep it for good.</remarks>
    public static BigNumber Currency
    {
        get => data.currency;
        set
        {
            if (!Amounts.IsValid(value))
            {
                RefuseAmount(nameof(Currency), value?.ToInternalString());
                return;
            }

            data.currency = value;
            UiManager.Instance?.UpdateHub();
            OnCurrencyChanged?.Invoke(value);
        }
    }

    /// <summary>Essences of the current world. Setting them refreshes the hub, then raises <see cref="OnEssencesChanged"/>.</summary>
    public static Essences Essences
    {
        get => CurrentWorldData.essences;
        set
        {
            if (!Amounts.IsValid(value))
            {
                RefuseAmount(nameof(Essences), value is null ? null : string.Join(", ", value.Amount));
                return;
            }

            CurrentWorldData.essences = value;
            UiManager.Instance?.UpdateHub();
            OnEssencesChanged?.Invoke(value);
        }
    }

    /// <summary>Reward cash announced but not yet added to the currency; a non-finite or negative amount is refused.</summary>
    public static BigNumber UncollectedCash
    {
        get => data.uncollectedCash;
        set
        {
            if (!Amounts.IsValid(value))
            {
                RefuseAmount(nameof(UncollectedCash), value?.ToInternalString());
                return;
            }

            data.uncollectedCash = value;
        }
    }

    public static int Shards
    {
        get => data.shards;
        set => data.shards = value;
    }

    public static bool HasReviewed
    {
        get => data.hasReviewed;
        set => data.hasReviewed = value;
    }

    /// <summary>Counters of the three reward chest kinds.</summary>
    public static ChestData[] ChestDatas
    {
        get => data.chestData;
        set => data.chestData = value;
    }

    /// <summary>The data of the world being played.</summary>
    public static WorldData CurrentWorldData => data.worldData[GameManager.Instance?.GetCurrentWorldIndex() ?? 0];

    /// <summary>Starts over with a new default game.</summary>
    public static void Initialize() => data = new GameData();

    /// <summary>The current game.</summary>
    public static GameData GetData() => data;

    /// <summary>Loads the save file if there is one; otherwise starts a new default game.</summary>
    /// <returns>True when a save file was loaded.</returns>
    /// <exception cref="SaveFileException">The save file exists but cannot be loaded.</exception>
    public static bool ReadGameDataFromFile()
    {
        if (File.Exists(SaveFilePath))
        {
            data = DeserializeData();
            return true;
        }

        data = new GameData();
        return false;
    }

    /// <summary>Reads the save file.</summary>
    /// <exception cref="SaveFileException">The file cannot be opened, is damaged or does not hold a saved game.</exception>
    public static GameData DeserializeData()
    {
        WaitForSaves();
        string path = SaveFilePath;
        byte[] bytes;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > SaveFileFormat.MAX_FILE_BYTES)
            {
                throw new SaveFileException(path, "the file is far larger than a saved game can be.", null);
            }

            // Decoding from memory lets the decoder hold every length the file claims against the bytes really there.
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
        }
        catch (Exception e) when (DescribeReadFailure(e) is { } reason)
        {
            throw new SaveFileException(path, reason, e);
        }

        try
        {
            // Before the decoder: it would hold a whole hostile chain of nested records in memory to refuse it.
            NrbfDepthCheck.Check(bytes);
            using var memory = new MemoryStream(bytes, writable: false);
            return SaveFileReader.Read(memory);
        }
        catch (Exception e) when (DescribeDecodeFailure(e) is { } reason)
        {
            throw new SaveFileException(path, reason, e);
        }
    }

    /// <summary>The error that marks the save file as damaged for <paramref name="reason"/> (the end of a sentence); the
    /// file itself is never touched.</summary>
    public static SaveFileException DamagedSave(string reason, Exception? cause) => new(SaveFilePath, reason, cause);

    /// <summary>Writes the save file and, for a game that always started properly, this version's copy first.</summary>
    /// <remarks>Waits for a background save still running, so the files end up holding this state.</remarks>
    public static void WriteGameDataToFile(bool isWorldInitializedProperly)
    {
        WaitForSaves();
        bool withCopy = MarkStart(isWorldInitializedProperly);
        var buffer = RentBuffer();
        try
        {
            if (!Encode(SaveFilePath, data, buffer))
            {
                return;
            }

            if (withCopy)
            {
                WriteBytes(VersionCopyPath, buffer);
            }

            WriteBytes(SaveFilePath, buffer);
        }
        finally
        {
            ReturnBuffer(buffer);
        }
    }

    /// <summary>
    /// Writes <paramref name="data"/> (a <see cref="GameData"/>) to <paramref name="path"/>. A failure is
    /// logged as a warning and otherwise dropped; the game carries on.
    /// </summary>
    /// <remarks>
    /// The stream goes to a temporary file beside the target, is flushed to the disk and then renamed
    /// over the target, so a crash or a full disk during a save leaves the previous file whole.
    /// </remarks>
    public static void SaveDataToFile(string path, object data)
    {
        WaitForSaves();
        if (data is not GameData gameData)
        {
            ReportFailure(path, new NotSupportedException($"Only a saved game can be written, not a {data?.GetType().Name ?? "null"}."));
            DeleteQuietly(path + TEMP_EXTENSION);
            return;
        }

        var buffer = RentBuffer();
        try
        {
            if (Encode(path, gameData, buffer))
            {
                WriteBytes(path, buffer);
            }
        }
        finally
        {
            ReturnBuffer(buffer);
        }
    }

    // True when this version's copy is written too: only while every save came from a properly started game.
    private static bool MarkStart(bool isWorldInitializedProperly)
    {
        if (!isWorldInitializedProperly || data.hasGameEverBeenInitializedPoorly)
        {
            data.hasGameEverBeenInitializedPoorly = true;
            return false;
        }

        return true;
    }

    private static bool Encode(string path, GameData gameData, MemoryStream buffer)
    {
        try
        {
            buffer.SetLength(0);
            SaveFileWriter.Write(buffer, gameData);
            return true;
        }
        catch (Exception e)
        {
            ReportFailure(path, e);
            return false;
        }
    }

    // Runs on the main thread for a synchronous save and on the save worker for an autosave.
    private static bool WriteBytes(string path, MemoryStream buffer)
    {
        string temporary = path + TEMP_EXTENSION;
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);

            // The rename is durable only once the folder's entry for it is on the disk too.
            Engine.Services.DirectorySync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
            LastSaveError = null;
            return true;
        }
        catch (Exception e)
        {
            // Saving must never stop the game; the next save tries again.
            ReportFailure(path, e);
            DeleteQuietly(temporary);
            return false;
        }
    }

    private static void ReportFailure(string path, Exception e)
    {
        Log.Warning($"Could not save the game to \"{path}\": {e.Message}");
        LastSaveError = $"The game could not be saved to \"{path}\": {e.Message}";
    }

    /// <summary>Brings a save written by an older version up to date. Runs once, right after a load.</summary>
    public static void UpdateOldPlayerData()
    {
        var fresh = new GameData();

        if (data.version is null)
        {
            data.version = "1.1.0";
            data.offscreenData ??= fresh.offscreenData;

            // The ruins behind each boss were opened by that boss's level.
            for (int b = 1; b <= 4; b++)
            {
                if (TileAt(5 * b) is BossData boss)
                {
                    int last = (5 * b) + Math.Min(boss.level, 5) - 1;
                    for (int t = (5 * b) + 1; t <= last; t++)
                    {
                        UnlockTile(t);
                    }
                }
            }

            UnlockFirstRow();
        }

        if (data.version == "1.1.0")
        {
            data.version = "1.1.1";
            Log.Info(data.version);
            UnlockFirstRow();
        }

        if (Array.IndexOf(VersionsBeforeEssences, data.version) >= 0)
        {
            data.version = "1.2.0";
            WidenTutorialStates(fresh);
            for (int w = 0; w < data.worldData.Length; w++)
            {
                WorldData world = data.worldData[w];
                WorldData freshWorld = fresh.worldData[w];
                world.inventoryData = freshWorld.inventoryData;
                world.essences = freshWorld.essences;
                world.uncollectedEssences = freshWorld.uncollectedEssences;
                world.rewardEssencesOffset = freshWorld.rewardEssencesOffset;
            }

            GrantEssencesForDefeatedBosses();
        }
    }

    /// <summary>Puts every static value back as it is when the program starts.</summary>
    internal static void Reset()
    {
        WaitForSaves();
        BeforeBackgroundWrite = null;
        appVersion = DEFAULT_APP_VERSION;
        DataFolder = DefaultDataFolder();
        LastSaveError = null;
        data = new GameData();
        OnCurrencyChanged = null;
        OnEssencesChanged = null;
    }

    private static void RefuseAmount(string what, string? value) =>
        Log.Error($"Refused to set {what} to {value ?? "null"}: amounts are finite and not negative. The old value is kept.");

    private static void WidenTutorialStates(GameData fresh)
    {
        TutorialEventState[] widened = fresh.tutorialData.states;
        TutorialEventState[] old = data.tutorialData.states;
        Array.Copy(old, widened, Math.Min(old.Length, widened.Length));
        data.tutorialData.states = widened;
    }

    private static void GrantEssencesForDefeatedBosses()
    {
        TileData[]? tiles = data.worldData[0].tileData;
        if (tiles is null)
        {
            return;
        }

        int[] counts = data.worldData[0].essences.Amount;
        for (int k = 0; k <= 5; k++)
        {
            int index = 5 * (k + 1);
            if (index >= tiles.Length)
            {
                break;
            }

            if (tiles[index] is BossData boss)
            {
                counts[k % 3] += 5 * boss.level;
            }
        }
    }

    private static void UnlockFirstRow()
    {
        UnlockTile(2);
        UnlockTile(3);
        UnlockTile(4);
    }

    private static void UnlockTile(int index)
    {
        if (TileAt(index) is RuinData ruin)
        {
            ruin.unlocked = true;
        }
    }

    private static TileData? TileAt(int index)
    {
        TileData[]? tiles = data.worldData[0].tileData;
        return tiles is not null && index >= 0 && index < tiles.Length ? tiles[index] : null;
    }

    private static string? DescribeReadFailure(Exception e) => e switch
    {
        SaveFileException => null,
        EndOfStreamException => "the file ends too early; it was cut short.",
        FileNotFoundException or DirectoryNotFoundException => "the file is missing.",
        UnauthorizedAccessException => "the game is not allowed to open the file.",
        IOException => "the file could not be read from the disk.",
        SerializationException or NotSupportedException or ArgumentException or InvalidOperationException
            or KeyNotFoundException or FormatException or OverflowException or InvalidCastException => SAVE_FILE_LOST,
        _ => null,
    };

    // The bytes are in memory by now: whatever the decoder trips over, the disk included, is the file's content.
    private static string? DescribeDecodeFailure(Exception e) => e switch
    {
        SaveFileException => null,
        EndOfStreamException => "the file ends too early; it was cut short.",
        IOException or SerializationException or NotSupportedException or ArgumentException or InvalidOperationException
            or KeyNotFoundException or FormatException or OverflowException or InvalidCastException => SAVE_FILE_LOST,
        _ => null,
    };

    private static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Engine.Services.DataFolder.APP_FOLDER_NAME);
}
