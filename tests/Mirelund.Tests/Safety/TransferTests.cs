/*
 * Exports and imports real save files in the folder a DataManagerScope provides. The constructor
 * writes a save of 1234 Gems before each test case, so every case starts from a valid file and can
 * compare raw bytes with it. Text reaches SaveTransfer.Import through SaveText.Decode and exported
 * files through ReadImportFile; Import also takes the time and an optional check. DataManager and
 * SaveTransfer are static and work on the folder of the scope in force, so the scope is disposed
 * after each case.
 */
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Data.Backups;
using Mirelund.Game.Data.Transfer;
using Mirelund.Tests.Data;

namespace Mirelund.Tests.Safety;

/// <summary>Export and import: a round trip keeps every byte; a bad import says why and changes nothing.</summary>
public sealed class TransferTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly DataManagerScope scope = new();

    public TransferTests()
    {
        DataManager.Currency = new BigNumber(1234);
        DataManager.WriteGameDataToFile(true);
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void A_text_export_imported_into_a_fresh_folder_brings_back_the_same_bytes()
    {
        // Read before the second scope opens, because from then on the static calls work on the
        // fresh folder.
        byte[] original = File.ReadAllBytes(scope.SavePath);
        string text = SaveTransfer.ExportText();
        Assert.StartsWith(SaveText.GAME_PREFIX, text, StringComparison.Ordinal);

        using var fresh = new DataManagerScope();
        // A chat window may wrap the line; the reader does not mind.
        var summary = SaveTransfer.Import(SaveText.Decode(text.Insert(40, "\r\n  ")), Now, null);

        // The import wrote into the fresh folder, and 1234 Gems show in its summary as 1.23k. That
        // folder held no save to replace, so the backup list stays empty.
        Assert.Equal(original, File.ReadAllBytes(fresh.SavePath));
        Assert.Equal("1.23k", summary.Gems);
        Assert.Empty(SaveBackups.List());
    }

    [Fact]
    public void A_file_export_lands_in_the_exports_folder_and_imports_back_after_backing_up_the_current_game()
    {
        byte[] original = File.ReadAllBytes(scope.SavePath);
        string exported = SaveTransfer.ExportToFolder(new DateTime(2026, 6, 1, 14, 5, 9));
        Assert.Equal(Path.Join(scope.Folder, "exports", "Mirelund_2026-06-01_14-05-09.dat"), exported);

        // Another amount makes the current save differ from the exported one, so the checks below
        // can tell which bytes became the save and which went to the backup.
        DataManager.Currency = new BigNumber(99);
        DataManager.WriteGameDataToFile(true);
        byte[] replaced = File.ReadAllBytes(scope.SavePath);

        SaveTransfer.Import(SaveTransfer.ReadImportFile(exported), Now, null);

        Assert.Equal(original, File.ReadAllBytes(scope.SavePath));
        var backup = Assert.Single(SaveBackups.List());
        Assert.Equal(replaced, File.ReadAllBytes(backup.Path));
    }

    [Theory]
    [InlineData("empty", "there is no text")]
    [InlineData("foreign", "not a saved game of Mirelund")]
    [InlineData("newer", "newer version")]
    [InlineData("truncated", "cut short")]
    [InlineData("altered", "checksum does not match")]
    [InlineData("not base64", "cut short or was changed")]
    [InlineData("damaged bytes", "damaged, or it is not a saved game")]
    public void A_bad_text_is_refused_with_its_reason_and_changes_nothing(string fault, string reason)
    {
        byte[] before = File.ReadAllBytes(scope.SavePath);
        string good = SaveText.Encode(before);
        // Base64 holds no colon, so the last one ends the header and the body starts right after
        // it.
        int body = good.LastIndexOf(':') + 1;
        // Swapping in A or B always changes the character yet keeps it legal base64, so the text
        // still decodes and only the checksum can give it away.
        char flipped = good[body + 10] == 'A' ? 'B' : 'A';
        // The last arm serves "damaged bytes": it encodes junk in the proper wrapper, so the fault
        // lies in the bytes and not in the text around them.
        string text = fault switch
        {
            "empty" => " ",
            "foreign" => "Hello, this is my shopping list",
            "newer" => "MIRELUND-SAVE-7:00000000:AAAA",
            "truncated" => good[..(good.Length / 2)],
            "altered" => good[..(body + 10)] + flipped + good[(body + 11)..],
            "not base64" => good[..body] + "!!not base64!!",
            _ => SaveText.Encode(System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("PK not a save ", 40)))),
        };

        // Decode and Import share the lambda because some faults lie in the text and others in the
        // bytes; either way the player gets an InvalidDataException with the reason.
        var refused = Assert.Throws<InvalidDataException>(() => SaveTransfer.Import(SaveText.Decode(text), Now, null));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(scope.SavePath));
        Assert.Empty(SaveBackups.List());
    }

    [Fact]
    public void A_save_the_map_check_refuses_is_not_imported()
    {
        byte[] before = File.ReadAllBytes(scope.SavePath);

        // These bytes are a good save, so only the check can refuse them. It returns its reason
        // without a full stop, and the message adds one; a null check, as in the other tests, asks
        // nothing.
        var refused = Assert.Throws<InvalidDataException>(() => SaveTransfer.Import(before, Now, _ => "it holds a mine at level 9000"));

        Assert.Equal("it holds a mine at level 9000.", refused.Message);
        Assert.Empty(SaveBackups.List());
    }

    [Fact]
    public void An_import_over_a_damaged_save_keeps_the_damaged_file_beside_it()
    {
        byte[] good = File.ReadAllBytes(scope.SavePath);
        // The current save is now unreadable, yet the import must neither fail on it nor lose it:
        // the old content moves to a playerData.damaged- file.
        File.WriteAllText(scope.SavePath, "scrambled");

        SaveTransfer.Import(good, Now, null);

        Assert.Equal(good, File.ReadAllBytes(scope.SavePath));
        string aside = Assert.Single(Directory.GetFiles(scope.Folder, "playerData.damaged-*.dat"));
        Assert.Equal("scrambled", File.ReadAllText(aside));
    }
}
