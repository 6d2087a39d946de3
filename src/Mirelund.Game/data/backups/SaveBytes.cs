using System.Runtime.Serialization;
using Mirelund.Game.Data.Nrbf;

namespace Mirelund.Game.Data.Backups;

/// <summary>
/// Reads a saved game held as bytes (a backup, an import) with the game's own reader, so nothing is trusted before it
/// has been read whole. A failure says why in words that finish the sentence "The save cannot be used: …".
/// </summary>
public static class SaveBytes
{
    /// <summary>Decodes <paramref name="bytes"/> into a saved game.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole, readable saved game of this game.</exception>
    public static GameData Decode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length == 0)
        {
            throw new InvalidDataException("it is empty.");
        }

        if (bytes.Length > SaveFileFormat.MAX_FILE_BYTES)
        {
            throw new InvalidDataException("it is far larger than a saved game can be.");
        }

        try
        {
            using var memory = new MemoryStream(bytes, writable: false);
            return SaveFileReader.Read(memory);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("it ends too early; it was cut short.", e);
        }
        catch (Exception e) when (e is SaveFileException or IOException or SerializationException or NotSupportedException or ArgumentException
            or InvalidOperationException or KeyNotFoundException or FormatException or OverflowException or InvalidCastException)
        {
            throw new InvalidDataException("it is damaged, or it is not a saved game of Mirelund.", e);
        }
    }

    /// <summary>Reads a file of at most a save's size whole.</summary>
    /// <exception cref="InvalidDataException">The file is too large to be a save.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static byte[] ReadFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (file.Length > SaveFileFormat.MAX_FILE_BYTES)
        {
            throw new InvalidDataException("it is far larger than a saved game can be.");
        }

        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a flushed temporary file and a rename,
    /// so the old file stays whole until the new one is.</summary>
    public static void WriteFile(string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }

            throw;
        }
    }
}
