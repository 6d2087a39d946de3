namespace Mirelund.Game.Data;

/// <summary>One autosave on its way to the disk: the encoded game and where it goes.</summary>
/// <param name="Bytes">The encoded save; owned by the worker until written or dropped.</param>
/// <param name="SavePath">The save file.</param>
/// <param name="VersionCopyPath">This version's copy, written first; null when it is not kept.</param>
/// <param name="BackupAt">The time of the save when a backup may follow it; null for none.</param>
internal sealed record SaveSnapshot(MemoryStream Bytes, string SavePath, string? VersionCopyPath, DateTime? BackupAt);
