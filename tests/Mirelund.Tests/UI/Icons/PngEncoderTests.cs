/*
 * Checks the PNG encoder by taking its output apart again with a small decoder kept in this class.
 * ReadChunks splits the file and verifies the checksums, ZLibStream inflates the IDAT data, and
 * Unfilter reverses the row filters so that the result can be compared with the input pixels.
 * ReadChunks computes its checksums with PngEncoder.Crc32 itself, so the separate test against a
 * known value is what anchors them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Mirelund.Game.UI.Icons;

namespace Mirelund.Tests.UI.Icons;

public sealed class PngEncoderTests
{
    [Fact]
    public void The_checksum_is_the_standard_crc32()
    {
        // The published check value of CRC-32 for "123456789".
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32("123456789"u8));
    }

    [Fact]
    public void A_written_file_decodes_back_to_the_same_pixels()
    {
        const int W = 13;
        const int H = 7;

        // Noise, flat runs and gradients, so every row filter gets picked somewhere.
        var rgba = new byte[W * H * 4];
        var random = new Random(5);
        for (int i = 0; i < rgba.Length; i++)
        {
            int y = i / (W * 4);
            // A row is 52 bytes, so rows 0 and 1 are noise, rows 2 and 3 the constant 200, and
            // rows 4 to 6 a ramp that wraps at 256.
            rgba[i] = y switch { < 2 => (byte)random.Next(256), < 4 => 200, _ => (byte)(i * 3) };
        }

        byte[] png = PngEncoder.Encode(rgba, W, H);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var chunks = ReadChunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        byte[] header = chunks[0].Data;
        Assert.Equal(W, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(H, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8 and colour type 6 mean RGBA bytes; the zeros are the compression, filter and
        // interlace methods.
        Assert.Equal([8, 6, 0, 0, 0], header[8..]);

        using var inflater = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        // Each row is preceded by one filter byte: 7 * (1 + 52) = 371.
        Assert.Equal(H * (1 + (W * 4)), raw.Length);
        Assert.Equal(rgba, Unfilter(raw.ToArray(), W, H));
    }

    [Fact]
    public void Sizes_that_do_not_match_the_pixels_are_refused()
    {
        // Four pixels need 16 bytes, so this is one short. An empty buffer does match 0 by 0, so
        // that size has to be refused for itself.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new byte[15], 2, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.Encode([], 0, 0));
    }

    // Splits the file into chunks, checking each one's CRC over its type and data.
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            // Length, type and CRC take 4 bytes each, hence data at +8 and 12 bytes of overhead
            // per chunk.
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(PngEncoder.Crc32(png.AsSpan(at + 4, 4 + length)), crc);
            chunks.Add((type, png[(at + 8)..(at + 8 + length)]));
            at += 12 + length;
        }

        Assert.Equal(png.Length, at);
        return chunks;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        int stride = width * 4;
        var image = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // Neighbours come from the restored image, not from raw, so rows must run
                // downwards and bytes left to right. Neighbours outside the image count as 0.
                int left = i >= 4 ? image[(y * stride) + i - 4] : 0;
                int up = y > 0 ? image[((y - 1) * stride) + i] : 0;
                int corner = i >= 4 && y > 0 ? image[((y - 1) * stride) + i - 4] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"Unknown filter {filter}."),
                };
                // The cast wraps modulo 256, as PNG filtering requires: 200 + 100 gives 44.
                image[(y * stride) + i] = (byte)(raw[(y * (stride + 1)) + 1 + i] + predicted);
            }
        }

        return image;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, and the order must match the encoder's. For a = 10, b =
        // 20, c = 10, p is 20 and b wins with distance 0.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
