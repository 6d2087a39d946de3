/*
 * Builds a whole PNG in memory: Encode checks the size, then writes the signature and the IHDR,
 * IDAT and IEND chunks in that order. Pixel rows pass through WriteFilteredRows, which tries each
 * filter and sends the best result into a zlib stream. WriteChunk frames each block with its
 * length and CRC. The only shared state is two static tables that are filled at type
 * initialization and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Mirelund.Game.UI.Icons;

/// <summary>
/// Writes 8-bit RGBA images as PNG files (colour type 6, no interlace). Each row takes whichever of the
/// None, Sub, Up and Paeth filters leaves the smallest residue, which is what makes flat art compress well.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] crcTable = BuildCrcTable();

    /// <summary>The PNG file for <paramref name="width"/> × <paramref name="height"/> straight-alpha RGBA pixels, rows from the top.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // The product is taken in long because in int a size such as 65536 × 65536 × 4 would wrap
        // to 0 and match an empty buffer. Passing this check also means the row stride fits in an
        // int.
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"Expected {width} × {height} × 4 bytes, got {rgba.Length}.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(file, "IHDR", header);

        using (var data = new MemoryStream())
        {
            // Disposing the zlib stream writes its last block and checksum, so this scope must
            // close before the data is read; leaveOpen keeps the memory stream usable after that.
            using (var zlib = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
            {
                WriteFilteredRows(zlib, rgba, width, height);
            }

            // GetBuffer avoids a copy but can be longer than what was written, hence the slice to
            // Length.
            WriteChunk(file, "IDAT", data.GetBuffer().AsSpan(0, (int)data.Length));
        }

        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Encodes and writes the image to <paramref name="path"/>, replacing any file there.</summary>
    public static void Save(string path, ReadOnlySpan<byte> rgba, int width, int height) =>
        File.WriteAllBytes(path, Encode(rgba, width, height));

    private static void WriteFilteredRows(Stream output, ReadOnlySpan<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        // PNG treats the row above the first one as all zeros.
        var zero = new byte[stride];
        // One buffer per filter, reused for each row, with an extra leading byte for the filter
        // type.
        var candidates = new byte[4][];
        for (int f = 0; f < candidates.Length; f++)
        {
            candidates[f] = new byte[stride + 1];
        }

        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<byte> row = rgba.Slice(y * stride, stride);
            ReadOnlySpan<byte> up = y > 0 ? rgba.Slice((y - 1) * stride, stride) : zero;
            int best = 0;
            long bestScore = long.MaxValue;
            for (int f = 0; f < candidates.Length; f++)
            {
                // Index 3 stands for PNG filter type 4, Paeth; type 3, Average, is not tried. On
                // equal scores the lower index wins.
                byte type = f == 3 ? (byte)4 : (byte)f;
                long score = Filter(type, row, up, candidates[f]);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = f;
                }
            }

            output.Write(candidates[best]);
        }
    }

    // Writes the filter byte and the filtered row into `into`; returns the sum of the residues read as signed bytes.
    private static long Filter(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> up, byte[] into)
    {
        into[0] = type;
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Neighbours are 4 bytes back, so red is predicted from red and alpha from alpha; the
            // first pixel has zeros on its left.
            int left = i >= 4 ? row[i - 4] : 0;
            int above = up[i];
            int corner = i >= 4 ? up[i - 4] : 0;
            int predicted = type switch
            {
                1 => left,
                2 => above,
                4 => Paeth(left, above, corner),
                _ => 0,
            };
            // Keeps the low 8 bits, which a decoder undoes by adding modulo 256: value 5 with
            // prediction 250 gives 11, and 250 + 11 wraps back to 5.
            byte residue = (byte)(row[i] - predicted);
            into[i + 1] = residue;
            // Read as signed, 255 counts as 1. Widening to int first lets -128 count as 128, where
            // Math.Abs on an sbyte would throw.
            score += Math.Abs((int)(sbyte)residue);
        }

        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. With 10, 20 and 10 the estimate is 20, so b wins.
    /// Ties must resolve in the order a, b, c, or decoders would rebuild other pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The type must be four ASCII characters. The length counts the data alone, while the CRC
    /// covers type and data.
    /// </summary>
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);

        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);

        // The running value carries over from type to data, so the final inversion happens once,
        // after both.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    internal static uint Crc32(ReadOnlySpan<byte> data) => Crc(0xFFFFFFFFu, data) ^ 0xFFFFFFFFu;

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is the CRC effect of one byte, worked out bit by bit: 128 shifts down to 1 in seven
    /// steps, and the eighth yields 0xEDB88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
