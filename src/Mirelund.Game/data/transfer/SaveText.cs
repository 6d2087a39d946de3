using System.Security.Cryptography;

namespace Mirelund.Game.Data.Transfer;

/// <summary>
/// A saved game as one line of text for the clipboard: a prefix naming the game and the text's version, a checksum
/// of the save's bytes, and the bytes in base64. The checksum catches a line cut short or changed in a chat window.
/// </summary>
public static class SaveText
{
    /// <summary>What every save text of this game starts with.</summary>
    public const string GAME_PREFIX = "MIRELUND-SAVE-";

    /// <summary>The version of the text form written now.</summary>
    public const string VERSION = "1";

    private const char SEPARATOR = ':';

    /// <summary>The text of <paramref name="bytes"/>.</summary>
    public static string Encode(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return GAME_PREFIX + VERSION + SEPARATOR + Checksum(bytes) + SEPARATOR + Convert.ToBase64String(bytes);
    }

    /// <summary>The bytes held by <paramref name="text"/>; white space and line breaks anywhere are ignored.</summary>
    /// <exception cref="InvalidDataException">The text is not a whole save text of this game; the message says why.</exception>
    public static byte[] Decode(string? text)
    {
        string compact = RemoveWhiteSpace(text ?? "");
        if (compact.Length == 0)
        {
            throw new InvalidDataException("there is no text to read.");
        }

        if (!compact.StartsWith(GAME_PREFIX, StringComparison.Ordinal))
        {
            throw new InvalidDataException("the text is not a saved game of Mirelund.");
        }

        string[] parts = compact[GAME_PREFIX.Length..].Split(SEPARATOR);
        if (parts[0] != VERSION)
        {
            throw new InvalidDataException("the text was written by a newer version of the game.");
        }

        if (parts.Length != 3 || parts[1].Length != 8 || parts[2].Length == 0)
        {
            throw new InvalidDataException("the text is cut short.");
        }

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(parts[2]);
        }
        catch (FormatException)
        {
            throw new InvalidDataException("the text is cut short or was changed.");
        }

        if (!string.Equals(Checksum(bytes), parts[1], StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException("the text was changed or cut short: its checksum does not match.");
        }

        return bytes;
    }

    /// <summary>True when <paramref name="text"/> at least claims to be a save text (for a paste that came by mistake).</summary>
    public static bool LooksLikeSaveText(string? text) => text is not null && text.TrimStart().StartsWith(GAME_PREFIX, StringComparison.Ordinal);

    // Eight hex digits of SHA-256: plenty to notice damage, short enough to read aloud.
    private static string Checksum(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes), 0, 4).ToLowerInvariant();

    private static string RemoveWhiteSpace(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
