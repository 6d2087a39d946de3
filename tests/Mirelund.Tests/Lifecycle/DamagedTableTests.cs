/*
 * Swaps the static FileManager.TextSource for one that edits a single table on its way in, then
 * starts a new game and reads the error. Rows and columns count from 0, in the edits and in the
 * messages alike. Dispose puts the shipped source back and loads the tables again; without both
 * steps the damage would reach later tests.
 */
using Mirelund.Game.Data;

namespace Mirelund.Tests.Lifecycle;

/// <summary>The shipped tables, damaged one way each, through the whole start-up.</summary>
public sealed class DamagedTableTests : IDisposable
{
    private readonly Func<string, string?> shipped = FileManager.TextSource;

    public void Dispose()
    {
        FileManager.TextSource = shipped;
        FileManager.Initialize();
    }

    /// <summary>
    /// Level n of mines and towers sits in row 16 + n. Keeping 16 + 201 rows therefore ends at
    /// level 200, and the row reported missing is 516, for level 500. Taking out tower row 30 moves
    /// level 15 up to where level 14 belongs.
    /// </summary>
    public static TheoryData<string, string, Func<string[], string[]>, string> Damages => new()
    {
        { "a word for a number", "Stats/mines", rows => Cell(rows, 17, 1, "abc"), "Stats table \"Stats/mines\" row 17 column 1: \"abc\" is not a number." },
        { "a missing cell", "Stats/warriors", rows => Cut(rows, 10, 3), "Stats table \"Stats/warriors\" row 10 column 3: the cell is missing." },
        { "only 200 mine levels", "Stats/mines", rows => rows[..(16 + 201)], "Stats table \"Stats/mines\" row 516 column 0: the row is missing" },
        { "fewer bosses than the map", "Stats/bosses", rows => [.. rows.Select((row, i) => i >= 7 ? Cut([row], 0, 7)[0] : row)], "Stats table \"Stats/bosses\" row 7 column 7: the cell is missing; the map has 6 boss rooms." },
        { "fewer witch names than circles", "Stats/witchnames", rows => rows[..2], "Stats table \"Stats/witchnames\" row 2 column 0: the name is missing" },
        { "a row left out", "Stats/towers", rows => [.. rows[..30], .. rows[31..]], "Stats table \"Stats/towers\" row 30 column 0: \"15\" should be level 14" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_table_stops_start_up_naming_table_row_and_column_and_no_frame_fails(
        string damage, string table, Func<string[], string[]> edit, string message)
    {
        // Split makes a new array at each read, so the edits never touch the shipped text.
        FileManager.TextSource = path => path == table ? string.Join('\n', edit(shipped(path)!.Split('\n'))) : shipped(path);

        using var game = new TestGame().Start();
        game.Host.RunSeconds(4);
        game.Host.Quit();

        Assert.False(game.Manager.isGameInitialized, damage);
        Assert.Contains(message, game.Manager.StartupError, StringComparison.Ordinal);
        Assert.StartsWith("The game's balance tables are damaged:", game.Manager.StartupError, StringComparison.Ordinal);
        // Even the quit must not write a save for a game that never came up.
        Assert.False(File.Exists(game.SavePath));
    }

    private static string[] Cell(string[] rows, int row, int column, string value)
    {
        var cells = rows[row].Split(';');
        cells[column] = value;
        rows[row] = string.Join(';', cells);
        return rows;
    }

    /// <summary>
    /// Keeps the first cells of a row: with 3, columns 0 to 2 stay and column 3 is the first one
    /// missing.
    /// </summary>
    private static string[] Cut(string[] rows, int row, int cells)
    {
        rows[row] = string.Join(';', rows[row].Split(';').Take(cells));
        return rows;
    }
}
