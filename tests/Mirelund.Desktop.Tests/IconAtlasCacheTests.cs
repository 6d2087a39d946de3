/*
 * Exercises IconAtlasCache on both of its routes: Write and Read through a file, and Encode and
 * Parse on bytes in memory. The cases start from Sample, a small made-up atlas, except for one
 * that uses the atlas the game paints. Data that is damaged, incomplete or made under another key
 * must come back as null rather than throw. Tests that touch the disk work in a randomly named
 * folder, which Dispose removes.
 */
using Mirelund.Desktop.Ui;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Desktop.Tests;

/// <summary>The painted icons kept between starts: read back only when whole and this build's, else painted anew.</summary>
public sealed class IconAtlasCacheTests : IDisposable
{
    private static readonly Guid Key = Guid.Parse("6f1c2f0e-5a0b-4d7e-9a51-2c3d4e5f6a7b");
    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own folder name. The folder
    /// itself exists only once a test writes there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "mirelund-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that stay in memory never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A small atlas with every icon the game has, one 2 × 2 tile each, its pixels numbered.</summary>
    private static IconAtlas Sample()
    {
        const int width = 64;
        var rects = new Dictionary<string, IconRect>(StringComparer.Ordinal);
        int slot = 0;
        foreach (string name in IconNames.All)
        {
            // Sixteen icons to a row, each in a cell of 4 pixels: slot 17 lands in column 1 of row
            // 1, at (4, 4).
            rects[name] = new IconRect((slot % 16) * 4, (slot / 16) * 4, 2, 2);
            slot++;
        }

        // Covers the last slot's row: 20 icons give (20 / 16 + 1) * 4 = 8 pixels.
        int height = ((slot / 16) + 1) * 4;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i++)
        {
            // The cast wraps at 256, so byte 37 holds 259 - 256 = 3. Neighbouring bytes differ,
            // which makes shifted data show up.
            rgba[i] = (byte)(i * 7);
        }

        return new IconAtlas(rgba, width, height, rects);
    }

    [Fact]
    public void An_atlas_written_reads_back_the_same()
    {
        var atlas = Sample();
        string path = Path.Combine(folder, IconAtlasCache.FILE_NAME);
        Assert.True(IconAtlasCache.Write(path, Key, atlas));

        var read = IconAtlasCache.Read(path, Key);
        Assert.NotNull(read);
        Assert.Equal(atlas.Width, read.Width);
        Assert.Equal(atlas.Height, read.Height);
        Assert.Equal(atlas.Rgba, read.Rgba);
        // Dictionaries promise no order, so both sides are sorted by name first.
        Assert.Equal(atlas.Rects.OrderBy(r => r.Key, StringComparer.Ordinal), read.Rects.OrderBy(r => r.Key, StringComparer.Ordinal));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    public static TheoryData<string> Damage() => ["cut short", "a pixel changed", "checksum mended", "another build", "empty", "not one of ours"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_file_that_is_not_whole_or_not_this_builds_is_not_used(string damage)
    {
        byte[] bytes = IconAtlasCache.Encode(Key, Sample());
        var key = Key;
        switch (damage)
        {
            case "cut short":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "a pixel changed":
                // The XOR changes the byte whatever it held and leaves the length alone, so only a
                // check of the content can notice.
                bytes[bytes.Length - 100] ^= 0x40;
                break;
            case "checksum mended":
                // A name's place moved outside the atlas, with the checksum written again to match.
                bytes = Reencode(Sample(), a => new IconAtlas(a.Rgba, a.Width, a.Height, a.Rects.ToDictionary(r => r.Key, r => r.Value with { X = a.Width - 1 })));
                break;
            case "another build":
                key = Guid.NewGuid();
                break;
            case "empty":
                bytes = [];
                break;
            case "not one of ours":
                bytes = "{\"icons\": true}"u8.ToArray();
                break;
        }

        Assert.Null(IconAtlasCache.Parse(bytes, key));
    }

    [Fact]
    public void An_atlas_missing_an_icon_is_not_used()
    {
        var full = Sample();
        var rects = full.Rects.ToDictionary(r => r.Key, r => r.Value, StringComparer.Ordinal);
        // The encoded bytes are sound and the key matches; only the set of names is one short.
        rects.Remove(IconNames.All[0]);
        Assert.Null(IconAtlasCache.Parse(IconAtlasCache.Encode(Key, new IconAtlas(full.Rgba, full.Width, full.Height, rects)), Key));
    }

    [Fact]
    public void A_folder_that_takes_no_files_is_told_and_left_clean()
    {
        Directory.CreateDirectory(folder);
        string blocker = Path.Combine(folder, "not-a-folder");
        // A plain file stands where a folder is needed, so nothing can be created beneath it.
        File.WriteAllText(blocker, "");

        Assert.False(IconAtlasCache.Write(Path.Combine(blocker, IconAtlasCache.FILE_NAME), Key, Sample()));
        Assert.Null(IconAtlasCache.Read(Path.Combine(blocker, IconAtlasCache.FILE_NAME), Key));
        Assert.Equal([blocker], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void The_real_icons_survive_the_round_trip()
    {
        var painted = IconAtlasBuilder.Build();
        var read = IconAtlasCache.Parse(IconAtlasCache.Encode(Key, painted), Key);
        Assert.NotNull(read);
        Assert.Equal(painted.Rgba, read.Rgba);
        Assert.Equal(painted.Rects.Count, read.Rects.Count);
        Assert.All(painted.Rects, r => Assert.Equal(r.Value, read.Rects[r.Key]));
    }

    /// <summary>
    /// Encoding afresh gives the changed atlas a matching checksum, so a refusal has to come from
    /// checking the places themselves: a tile at X 63 and 2 wide ends at 65, past the width of 64.
    /// </summary>
    private static byte[] Reencode(IconAtlas atlas, Func<IconAtlas, IconAtlas> change) => IconAtlasCache.Encode(Key, change(atlas));
}
