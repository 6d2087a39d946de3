using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Mirelund.Engine.Diagnostics;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Desktop.Ui;

/// <summary>
/// The painted icon atlas kept in the per-user cache folder, so a start after the first reads it back (a couple of
/// milliseconds) instead of painting every icon (the longest job of the start, on every core). The file is keyed by
/// this build of the game's code, and everything in it is checked before use: a checksum over the whole, the key,
/// the sizes, and every icon's name and place. Anything amiss, and the icons are painted as if there were no file.
/// </summary>
internal static class IconAtlasCache
{
    public const string FILE_NAME = "icons.cache";

    private static readonly byte[] Magic = "MIRICON1"u8.ToArray();
    private const int MAX_SIDE = 4096;
    private const int MAX_NAME_BYTES = 64;
    private const int HASH_BYTES = 32;

    /// <summary>What this build paints: the game's code and the packing's padding.</summary>
    public static Guid BuildKey => typeof(IconCatalog).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>The per-user cache folder: XDG's on Linux, the local application data on Windows, Caches on macOS;
    /// null when there is no home to put it in.</summary>
    public static string? DefaultFolder()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
                return local.Length == 0 ? null : Path.Combine(local, "Mirelund", "Cache");
            }

            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (OperatingSystem.IsMacOS())
            {
                return home.Length == 0 ? null : Path.Combine(home, "Library", "Caches", "Mirelund");
            }

            // Only an absolute XDG path counts, as the XDG rules say; anything else falls back to ~/.cache.
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg))
            {
                return Path.Combine(xdg, "mirelund");
            }

            return home.Length == 0 ? null : Path.Combine(home, ".cache", "mirelund");
        }
        catch (Exception e) when (e is ArgumentException or PlatformNotSupportedException or System.Security.SecurityException)
        {
            return null;
        }
    }

    /// <summary>Makes the icons ready for the game: adopted from the cache when it holds this build's, else painted
    /// and written to it for the next start.</summary>
    public static void Warm(string? folder)
    {
        string? path = folder is null ? null : Path.Combine(folder, FILE_NAME);
        if (path is not null && Read(path, BuildKey) is { } cached && IconAtlasBuilder.Adopt(cached))
        {
            return;
        }

        var painted = IconAtlasBuilder.Painted;
        if (path is not null)
        {
            Write(path, BuildKey, painted);
        }
    }

    /// <summary>The atlas in the file, or null when there is none or it is not one this build wrote whole.</summary>
    public static IconAtlas? Read(string path, Guid key)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > (long)MAX_SIDE * MAX_SIDE * 4 + (1 << 20))
            {
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return null;
        }

        return Parse(bytes, key);
    }

    /// <summary>Writes the atlas beside a temporary name and then over the file, so a reader never sees half of one;
    /// false (and nothing left behind) when the folder cannot take it.</summary>
    public static bool Write(string path, Guid key, IconAtlas atlas)
    {
        string temporary = path + $".{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temporary, Encode(key, atlas));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            Log.Warning($"The icons could not be kept for the next start ({e.Message}); they will be painted again.");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do about a folder that takes no files.
            }

            return false;
        }
    }

    public static byte[] Encode(Guid key, IconAtlas atlas)
    {
        using var body = new MemoryStream(atlas.Rgba.Length + 4096);
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(key.ToByteArray());
            writer.Write(IconAtlasBuilder.PADDING);
            writer.Write(atlas.Width);
            writer.Write(atlas.Height);
            writer.Write(atlas.Rects.Count);
            foreach (var (name, rect) in atlas.Rects.OrderBy(r => r.Key, StringComparer.Ordinal))
            {
                byte[] text = Encoding.UTF8.GetBytes(name);
                writer.Write((ushort)text.Length);
                writer.Write(text);
                writer.Write(rect.X);
                writer.Write(rect.Y);
                writer.Write(rect.Width);
                writer.Write(rect.Height);
            }

            writer.Write(atlas.Rgba);
        }

        byte[] hash = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length));
        body.Write(hash);
        return body.ToArray();
    }

    public static IconAtlas? Parse(ReadOnlySpan<byte> bytes, Guid key)
    {
        if (bytes.Length < Magic.Length + 16 + (4 * 4) + HASH_BYTES)
        {
            return null;
        }

        var content = bytes[..^HASH_BYTES];
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(bytes[^HASH_BYTES..]))
        {
            return null;
        }

        var reader = new SpanReader(content);
        if (!reader.Take(Magic.Length).SequenceEqual(Magic) || new Guid(reader.Take(16)) != key || reader.Int() != IconAtlasBuilder.PADDING)
        {
            return null;
        }

        int width = reader.Int();
        int height = reader.Int();
        int count = reader.Int();
        if (width is < 1 or > MAX_SIDE || height is < 1 or > MAX_SIDE || count != IconNames.All.Count)
        {
            return null;
        }

        var known = new HashSet<string>(IconNames.All, StringComparer.Ordinal);
        var rects = new Dictionary<string, IconRect>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int length = reader.UShort();
            if (reader.Failed || length is 0 or > MAX_NAME_BYTES)
            {
                return null;
            }

            string name = Encoding.UTF8.GetString(reader.Take(length));
            var rect = new IconRect(reader.Int(), reader.Int(), reader.Int(), reader.Int());
            bool inside = rect.X >= 0 && rect.Y >= 0 && rect.Width > 0 && rect.Height > 0
                && rect.X <= width - rect.Width && rect.Y <= height - rect.Height;
            if (reader.Failed || !inside || !known.Contains(name) || !rects.TryAdd(name, rect))
            {
                return null;
            }
        }

        var pixels = reader.Take(width * height * 4);
        if (reader.Failed || !reader.AtEnd)
        {
            return null;
        }

        return new IconAtlas(pixels.ToArray(), width, height, rects);
    }

    /// <summary>Reads little-endian values off a span; past the end it reads nothing and says it failed.</summary>
    private ref struct SpanReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private int at;

        public bool Failed { get; private set; }

        public readonly bool AtEnd => at == bytes.Length;

        public ReadOnlySpan<byte> Take(int count)
        {
            if (Failed || count < 0 || count > bytes.Length - at)
            {
                Failed = true;
                return default;
            }

            var taken = bytes.Slice(at, count);
            at += count;
            return taken;
        }

        public int Int()
        {
            var taken = Take(4);
            return Failed ? 0 : BinaryPrimitives.ReadInt32LittleEndian(taken);
        }

        public int UShort()
        {
            var taken = Take(2);
            return Failed ? 0 : BinaryPrimitives.ReadUInt16LittleEndian(taken);
        }
    }
}
