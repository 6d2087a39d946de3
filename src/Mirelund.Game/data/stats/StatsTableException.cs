namespace Mirelund.Game.Data;

/// <summary>
/// A stats table is missing or holds a cell that its lookups cannot read.
/// Rows and columns in the message are counted from 0, as the lookups count them.
/// </summary>
/// <remarks>A format error, so callers that expect one from a lookup still catch it.</remarks>
public sealed class StatsTableException : FormatException
{
    /// <summary>An error with a message only.</summary>
    public StatsTableException(string message)
        : base(message)
    {
    }

    /// <summary>An error that wraps the failure it came from.</summary>
    public StatsTableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The error for the cell at <paramref name="row"/>, <paramref name="column"/> of <paramref name="table"/>.</summary>
    internal static StatsTableException BadCell(string table, int row, int column, string cell, string problem) =>
        new($"Stats table \"{table}\" row {row} column {column}: \"{Printable(cell)}\" {problem}.");

    // A carriage return at the end of a line's last cell would break the message in two.
    private static string Printable(string cell) => cell.Replace("\r", "\\r", StringComparison.Ordinal);
}
