using System.Text;

namespace Mirelund.Game.Data.Backups;

/// <summary>
/// Finds the version text in the bytes of a save that could not be read, so the player learns when it was simply
/// written by a newer game. The stream writes strings with a one-byte length for short ones; the first string that
/// reads as a version (three numbers with points) is taken.
/// </summary>
public static class SaveVersion
{
    private const int SHORTEST = 5;
    private const int LONGEST = 20;

    /// <summary>The version in <paramref name="bytes"/> when it is newer than <paramref name="appVersion"/>; null otherwise.</summary>
    public static string? NewerThan(byte[] bytes, string appVersion)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!Version.TryParse(appVersion, out var running))
        {
            return null;
        }

        for (int i = 0; i + 1 < bytes.Length; i++)
        {
            int length = bytes[i];
            if (length < SHORTEST || length > LONGEST || i + 1 + length > bytes.Length)
            {
                continue;
            }

            var text = bytes.AsSpan(i + 1, length);
            if (LooksLikeVersion(text) && Version.TryParse(Encoding.ASCII.GetString(text), out var found))
            {
                return found > running ? found.ToString() : null;
            }
        }

        return null;
    }

    private static bool LooksLikeVersion(ReadOnlySpan<byte> text)
    {
        int points = 0;
        for (int i = 0; i < text.Length; i++)
        {
            byte c = text[i];
            if (c == '.')
            {
                // No leading, trailing or doubled points.
                if (i == 0 || i == text.Length - 1 || text[i - 1] == '.')
                {
                    return false;
                }

                points++;
            }
            else if (c < '0' || c > '9')
            {
                return false;
            }
        }

        return points == 2;
    }
}
