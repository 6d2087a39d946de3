/*
 * Exercises the static DataManager: its guarded setters, the save and load cycle, the copy kept
 * per version and the handling of failures. Because the state is static, each test runs inside a
 * DataManagerScope that resets it and supplies a temporary folder, while a memory sink records
 * what is logged. A restart is imitated by calling Initialize before ReadGameDataFromFile. Refused
 * values and failed writes are logged without an exception, but an unreadable save file throws.
 */
using Mirelund.Engine;
using Mirelund.Engine.Diagnostics;
using Mirelund.Engine.Hosting;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.UI;

namespace Mirelund.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    private readonly DataManagerScope scope = new();
    private readonly MemoryLogSink log = new();

    public DataManagerTests()
    {
        // Field initializers run first, so the scope has already reset the manager when the sink
        // starts listening.
        Log.AddSink(log);
    }

    public void Dispose()
    {
        // The log is static too, so a sink left registered would go on collecting messages from
        // later tests.
        Log.RemoveSink(log);
        scope.Dispose();
    }

    /// <summary>
    /// Each row starts with a label that serves as the failure message. The int.MaxValue row shows
    /// that a finite significand is not enough: the exponent has its own limit.
    /// </summary>
    public static TheoryData<string, BigNumber?> BadAmounts => new()
    {
        { "NaN", new BigNumber(double.NaN, 0) },
        { "infinity", new BigNumber(double.PositiveInfinity, 0) },
        { "minus infinity", new BigNumber(double.NegativeInfinity, 0) },
        { "negative", new BigNumber(-2.5, 3) },
        { "an exponent at the int limit", new BigNumber(1, int.MaxValue) },
        { "null", null },
    };

    [Theory]
    [MemberData(nameof(BadAmounts))]
    public void A_bad_amount_through_any_setter_changes_nothing_and_is_logged(string what, BigNumber? bad)
    {
        var currency = new BigNumber(5, 3);
        var cash = new BigNumber(7, 1);
        DataManager.Currency = currency;
        DataManager.UncollectedCash = cash;
        int raised = 0;
        // Subscribed after the valid amounts are stored, so the count can come from the refused
        // ones alone.
        DataManager.OnCurrencyChanged += _ => raised++;

        DataManager.Currency = bad!;
        DataManager.UncollectedCash = bad!;

        Assert.Same(currency, DataManager.Currency);
        Assert.Same(cash, DataManager.UncollectedCash);
        Assert.Equal(0, raised);
        Assert.True(log.Contains(LogLevel.Error, "Refused to set Currency"), what);
        Assert.True(log.Contains(LogLevel.Error, "Refused to set UncollectedCash"), what);
    }

    [Fact]
    public void Negative_essences_are_refused_and_the_old_ones_kept()
    {
        var essences = new Essences(1, 2, 3);
        DataManager.Essences = essences;

        // One negative colour is enough to refuse the whole value, and null is refused likewise.
        DataManager.Essences = new Essences(1, -1, 3);
        DataManager.Essences = null!;

        Assert.Same(essences, DataManager.Essences);
        Assert.True(log.Contains(LogLevel.Error, "Refused to set Essences to 1, -1, 3"));
    }

    [Fact]
    public void ReadGameDataFromFile_WithoutASaveFile_StartsADefaultGame()
    {
        DataManager.AppVersion = "1.4.2";
        // Marks the game in memory, so the test can tell that a missing file leads to a new
        // default game and not to the old one being kept.
        DataManager.GetData().shards = 99;

        Assert.False(DataManager.ReadGameDataFromFile());

        GameData data = DataManager.GetData();
        Assert.Equal(0, data.shards);
        Assert.Equal("1.4.2", data.version);
        Assert.Null(data.currencyOnExit);
    }

    [Fact]
    public void SavedGame_IsReadBackWhole()
    {
        GameData saved = SaveGames.LateGame();
        DataManager.SaveDataToFile(scope.SavePath, saved);
        DataManager.Initialize();

        Assert.True(DataManager.ReadGameDataFromFile());

        GraphAssert.Equal(saved, DataManager.GetData());
        // A save goes to a .tmp file first, which must be gone once the save has its final name.
        Assert.False(File.Exists(scope.SavePath + ".tmp"));
    }

    /// <summary>
    /// The poor mark sticks: in the row false, true, true the first save sets it, and the two
    /// proper saves after it still write no copy.
    /// </summary>
    [Theory]
    [InlineData(new[] { true }, true, false)]
    [InlineData(new[] { true, true }, true, false)]
    [InlineData(new[] { false }, false, true)]
    [InlineData(new[] { false, true, true }, false, true)]
    public void PerVersionCopy_IsWrittenOnlyWhileEverySaveCameFromAProperlyStartedGame(bool[] saves, bool copyWritten, bool markedPoor)
    {
        foreach (bool properlyStarted in saves)
        {
            DataManager.WriteGameDataToFile(properlyStarted);
        }

        Assert.True(File.Exists(scope.SavePath));
        Assert.Equal(copyWritten, File.Exists(scope.VersionCopyPath("1.2.0")));
        Assert.Equal(markedPoor, DataManager.GetData().hasGameEverBeenInitializedPoorly);
    }

    [Fact]
    public void PoorStart_TravelsInTheSaveFile_AndStopsCopiesInLaterRuns()
    {
        DataManager.WriteGameDataToFile(false);
        // Drops the state in memory, so the mark checked below must have come from the save file.
        DataManager.Initialize();
        DataManager.ReadGameDataFromFile();

        DataManager.WriteGameDataToFile(true);

        Assert.True(DataManager.GetData().hasGameEverBeenInitializedPoorly);
        Assert.False(File.Exists(scope.VersionCopyPath("1.2.0")));
    }

    [Fact]
    public void PerVersionCopy_IsNamedAfterTheRunningVersion_AndLeavesOlderCopiesAlone()
    {
        string olderCopy = scope.VersionCopyPath("1.1.3");
        byte[] olderBytes = [1, 2, 3];
        File.WriteAllBytes(olderCopy, olderBytes);
        DataManager.AppVersion = "1.2.1";
        DataManager.Currency = new BigNumber(4.5, 6);

        DataManager.WriteGameDataToFile(true);

        // The three bytes are not a valid save, which shows that older copies are left as they are
        // and not read or converted.
        Assert.Equal(olderBytes, File.ReadAllBytes(olderCopy));
        Assert.Equal(File.ReadAllBytes(scope.SavePath), File.ReadAllBytes(scope.VersionCopyPath("1.2.1")));
    }

    [Theory]
    [InlineData("temporary file is a folder")]
    [InlineData("save file is a folder")]
    [InlineData("data is not a saved game")]
    public void FailedWrite_IsLoggedAndKeepsThePreviousFile(string fault)
    {
        string target = Path.Combine(scope.Folder, "target.dat");
        DataManager.Currency = new BigNumber(1, 3);
        DataManager.SaveDataToFile(target, DataManager.GetData());
        byte[] before = File.ReadAllBytes(target);
        object data = DataManager.GetData();
        // Each fault hits a different stage: a folder at the .tmp path blocks opening the
        // temporary file, a folder at the target blocks the final replacement, and a plain string
        // fails as save data.
        switch (fault)
        {
            case "temporary file is a folder":
                Directory.CreateDirectory(target + ".tmp");
                break;
            case "save file is a folder":
                // The file has to go first, since a folder cannot be created where a file of that
                // name exists.
                File.Delete(target);
                Directory.CreateDirectory(target);
                break;
            default:
                data = "not a game";
                break;
        }

        // A different amount makes an unwanted overwrite visible as changed bytes.
        DataManager.Currency = new BigNumber(2, 3);

        DataManager.SaveDataToFile(target, data);

        Assert.True(log.Contains(LogLevel.Warning, target), "the failure is logged with the file's path");
        Assert.Contains(target, DataManager.LastSaveError, StringComparison.Ordinal);
        // False when the target is a folder, so the comparison is skipped for that fault, which
        // has no previous file left.
        if (File.Exists(target))
        {
            Assert.Equal(before, File.ReadAllBytes(target));
        }

        // File.Exists ignores folders, so the one planted at the .tmp path does not trip this
        // check.
        Assert.False(File.Exists(target + ".tmp"), "no temporary file is left behind");
    }

    [Fact]
    public void FailedWrite_OfTheSaveFile_LeavesTheLastSaveReadable()
    {
        DataManager.Currency = new BigNumber(7, 8);
        DataManager.WriteGameDataToFile(true);
        Directory.CreateDirectory(scope.SavePath + ".tmp");
        DataManager.Currency = new BigNumber(1, 0);

        DataManager.WriteGameDataToFile(true);

        DataManager.Initialize();
        Assert.True(DataManager.ReadGameDataFromFile());
        // Exponent 8 belongs to the first save of 7e8. The blocked second save held 1 with
        // exponent 0.
        Assert.Equal(8, DataManager.Currency.Exponent);

        // The player is told until a save goes through again.
        Assert.NotNull(DataManager.LastSaveError);
        Directory.Delete(scope.SavePath + ".tmp");
        DataManager.WriteGameDataToFile(true);
        Assert.Null(DataManager.LastSaveError);
    }

    [Fact]
    public void UnreadableSaveFile_StopsTheLoadWithASaveFileException()
    {
        // A damaged file is treated differently from a missing one: the load throws instead of
        // returning false, and the game in memory stays the same object rather than being replaced
        // by defaults.
        File.WriteAllBytes(scope.SavePath, [0, 1, 0, 0, 0, 255, 255]);
        GameData before = DataManager.GetData();

        var error = Assert.Throws<SaveFileException>(() => DataManager.ReadGameDataFromFile());

        Assert.Contains(scope.SavePath, error.Message, StringComparison.Ordinal);
        Assert.Equal(scope.SavePath, error.FilePath);
        Assert.NotNull(error.InnerException);
        Assert.Same(before, DataManager.GetData());
    }

    [Theory]
    [InlineData("currency")]
    [InlineData("essences")]
    public void Setters_StoreTheValue_RefreshTheHub_ThenNotifySubscribers(string property)
    {
        var host = new HeadlessHost(scope.Folder);
        var hubObject = new SceneObject("Hub");
        UiManager ui = hubObject.AddComponent<UiManager>();
        host.Scene.Add(hubObject);
        Assert.Same(ui, UiManager.Instance);
        int hubBefore = ui.HubVersion;
        // Each entry captures the hub version and the stored value at the moment of the call,
        // which is how the order of the setter's steps becomes visible.
        var notified = new List<(object Value, int HubVersion, object Stored)>();
        Action<BigNumber> onCurrency = value => notified.Add((value, ui.HubVersion, DataManager.Currency));
        Action<Essences> onEssences = value => notified.Add((value, ui.HubVersion, DataManager.Essences));
        DataManager.OnCurrencyChanged += onCurrency;
        DataManager.OnEssencesChanged += onEssences;

        try
        {
            object value = property == "currency" ? new BigNumber(5, 5) : new Essences(1, 2, 3);
            SetAndThenUnsubscribeAndSetAgain(value, onCurrency, onEssences);

            var call = Assert.Single(notified);
            Assert.Same(value, call.Value);
            Assert.Same(value, call.Stored);
            // One refresh had already happened when the subscriber ran. The second set, made after
            // unsubscribing, brings the hub to + 2 without adding a notification.
            Assert.Equal(hubBefore + 1, call.HubVersion);
            Assert.Equal(hubBefore + 2, ui.HubVersion);
        }
        finally
        {
            // The hub is reachable through the static UiManager.Instance, so it is destroyed even
            // when an assert fails.
            host.Scene.DestroyImmediate(hubObject);
        }
    }

    [Fact]
    public void Essences_AreThoseOfTheCurrentWorld()
    {
        var essences = new Essences(3, 2, 1);

        DataManager.Essences = essences;

        // A new game is in its first world, so the setter must write into worldData[0].
        Assert.Same(essences, DataManager.GetData().worldData[0].essences);
        Assert.Same(DataManager.GetData().worldData[0], DataManager.CurrentWorldData);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("1.2/3")]
    [InlineData("")]
    public void AppVersion_ThatCannotBePartOfAFileName_IsRefused(string version)
    {
        // The version becomes part of the name playerData_{version}.dat, so a path separator would
        // point outside the data folder. A refused version leaves the old one in place.
        Assert.ThrowsAny<ArgumentException>(() => DataManager.AppVersion = version);
        Assert.Equal("1.2.0", DataManager.AppVersion);
    }

    private static void SetAndThenUnsubscribeAndSetAgain(object value, Action<BigNumber> onCurrency, Action<Essences> onEssences)
    {
        // The value's type picks the property. Unsubscribing needs the very delegates that were
        // added, which is why they are passed in and not written as new lambdas.
        if (value is BigNumber number)
        {
            DataManager.Currency = number;
            DataManager.OnCurrencyChanged -= onCurrency;
            DataManager.Currency = new BigNumber(1, 1);
        }
        else
        {
            DataManager.Essences = (Essences)value;
            DataManager.OnEssencesChanged -= onEssences;
            DataManager.Essences = new Essences();
        }
    }
}
