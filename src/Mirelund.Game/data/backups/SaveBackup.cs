namespace Mirelund.Game.Data.Backups;

/// <summary>One verified copy of the save in the backups folder.</summary>
/// <param name="Path">The copy's file.</param>
/// <param name="TakenUtc">When it was taken.</param>
/// <param name="Summary">What it holds.</param>
public sealed record SaveBackup(string Path, DateTime TakenUtc, SaveSummary Summary);
