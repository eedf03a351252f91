/*
 * Turns a picture in memory into the bytes of a JPEG file, trading detail for size by a quality
 * number. Encode scales the quantisation tables, writes the headers, then walks the picture in 8 ×
 * 8 blocks from left to right and top to bottom. LoadBlock fills the three colour planes of a
 * block, and EncodeBlock transforms, quantises and codes each plane through WriteValue. The
 * headers and the BitWriter share one stream, so the headers must be complete before the first
 * block, and the bits flushed before the end marker. A decoder reads the tables from the headers,
 * so those written there must be the ones the blocks are coded with.
 */
namespace Posenta.Engine.Capture;

/// <summary>
/// Writes an image as a baseline JPEG (JFIF, 8-bit, YCbCr without chroma subsampling, the standard Huffman tables).
/// Alpha is dropped: a JPEG has no transparency.
/// </summary>
public static class JpegEncoder
{
    /// <summary>
    /// Maps a position in the coding order to its row-major index in a block, from low to high
    /// frequencies. Quantised high frequencies are often zero, so this order gathers zeros into
    /// long runs. WriteQuant and EncodeBlock must both use it.
    /// </summary>
    private static readonly byte[] s_zigzag =
    {
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21,
        28, 35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61,
        54, 47, 55, 62, 63,
    };

    /// <summary>
    /// Divisors at scale 100, in row-major order like the coefficients; WriteQuant reorders them
    /// for the file. Larger divisors drop more detail.
    /// </summary>
    private static readonly byte[] s_lumaQuant =
    {
        16, 11, 10, 16, 24, 40, 51, 61, 12, 12, 14, 19, 26, 58, 60, 55, 14, 13, 16, 24, 40, 57, 69, 56, 14, 17, 22, 29,
        51, 87, 80, 62, 18, 22, 37, 56, 68, 109, 103, 77, 24, 35, 55, 64, 81, 104, 113, 92, 49, 64, 78, 87, 103, 121,
        120, 101, 72, 92, 95, 98, 112, 100, 103, 99,
    };

    private static readonly byte[] s_chromaQuant =
    {
        17, 18, 24, 47, 99, 99, 99, 99, 18, 21, 26, 66, 99, 99, 99, 99, 24, 26, 56, 99, 99, 99, 99, 99, 47, 66, 99, 99,
        99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99,
        99, 99, 99, 99, 99, 99, 99, 99,
    };

    /// <summary>
    /// Each counts array holds at index n the number of codes that are n + 1 bits long; the
    /// matching values array lists the symbols in the order the codes are handed out. The counts
    /// must add up to the number of values.
    /// </summary>
    private static readonly byte[] s_dcLumaCounts = { 0, 1, 5, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0 };
    private static readonly byte[] s_dcLumaValues = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };
    private static readonly byte[] s_dcChromaCounts = { 0, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0 };
    private static readonly byte[] s_dcChromaValues = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };
    private static readonly byte[] s_acLumaCounts = { 0, 2, 1, 3, 3, 2, 4, 3, 5, 5, 4, 4, 0, 0, 1, 0x7d };

    private static readonly byte[] s_acLumaValues =
    {
        0x01, 0x02, 0x03, 0x00, 0x04, 0x11, 0x05, 0x12, 0x21, 0x31, 0x41, 0x06, 0x13, 0x51, 0x61, 0x07, 0x22, 0x71, 0x14,
        0x32, 0x81, 0x91, 0xa1, 0x08, 0x23, 0x42, 0xb1, 0xc1, 0x15, 0x52, 0xd1, 0xf0, 0x24, 0x33, 0x62, 0x72, 0x82, 0x09,
        0x0a, 0x16, 0x17, 0x18, 0x19, 0x1a, 0x25, 0x26, 0x27, 0x28, 0x29, 0x2a, 0x34, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a,
        0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59, 0x5a, 0x63, 0x64, 0x65,
        0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x83, 0x84, 0x85, 0x86, 0x87, 0x88,
        0x89, 0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9,
        0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca,
        0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda, 0xe1, 0xe2, 0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea,
        0xf1, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    };

    private static readonly byte[] s_acChromaCounts = { 0, 2, 1, 2, 4, 4, 3, 4, 7, 5, 4, 4, 0, 1, 2, 0x77 };

    private static readonly byte[] s_acChromaValues =
    {
        0x00, 0x01, 0x02, 0x03, 0x11, 0x04, 0x05, 0x21, 0x31, 0x06, 0x12, 0x41, 0x51, 0x07, 0x61, 0x71, 0x13, 0x22, 0x32,
        0x81, 0x08, 0x14, 0x42, 0x91, 0xa1, 0xb1, 0xc1, 0x09, 0x23, 0x33, 0x52, 0xf0, 0x15, 0x62, 0x72, 0xd1, 0x0a, 0x16,
        0x24, 0x34, 0xe1, 0x25, 0xf1, 0x17, 0x18, 0x19, 0x1a, 0x26, 0x27, 0x28, 0x29, 0x2a, 0x35, 0x36, 0x37, 0x38, 0x39,
        0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59, 0x5a, 0x63, 0x64,
        0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x82, 0x83, 0x84, 0x85, 0x86,
        0x87, 0x88, 0x89, 0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7,
        0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8,
        0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda, 0xe2, 0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9,
        0xea, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    };

    /// <summary>
    /// Computed once, as the same 64 cosines serve both passes of every block.
    /// </summary>
    private static readonly float[] s_cosines = BuildCosines();

    /// <summary>The image as JPEG file bytes at <paramref name="quality"/> (1 to 100).</summary>
    public static byte[] Encode(CapturedImage image, int quality)
    {
        quality = System.Math.Clamp(quality, 1, 100);
        // Percentage applied to the base tables: quality 50 gives 100 (unchanged), 92 gives 16,
        // 100 gives 0 and 1 gives 5000. The clamp above keeps the division away from zero.
        int scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        byte[] luma = ScaledTable(s_lumaQuant, scale);
        byte[] chroma = ScaledTable(s_chromaQuant, scale);
        var dcLuma = new HuffmanTable(s_dcLumaCounts, s_dcLumaValues);
        var acLuma = new HuffmanTable(s_acLumaCounts, s_acLumaValues);
        var dcChroma = new HuffmanTable(s_dcChromaCounts, s_dcChromaValues);
        var acChroma = new HuffmanTable(s_acChromaCounts, s_acChromaValues);

        // The capacity is only a starting guess; the stream grows when the image needs more.
        using var output = new MemoryStream(image.Width * image.Height / 4 + 1024);
        WriteHeaders(output, image.Width, image.Height, luma, chroma);
        var bits = new BitWriter(output);
        var y = new float[64];
        var cb = new float[64];
        var cr = new float[64];
        // Each plane's first coefficient is coded as the difference from the previous block of the
        // same plane, so the three values must carry over from block to block, across row ends
        // too, starting at 0.
        int previousY = 0, previousCb = 0, previousCr = 0;
        for (int by = 0; by < image.Height; by += 8)
        {
            for (int bx = 0; bx < image.Width; bx += 8)
            {
                LoadBlock(image, bx, by, y, cb, cr);
                // The order Y, Cb, Cr must match the component order declared in the headers.
                previousY = EncodeBlock(bits, y, luma, previousY, dcLuma, acLuma);
                previousCb = EncodeBlock(bits, cb, chroma, previousCb, dcChroma, acChroma);
                previousCr = EncodeBlock(bits, cr, chroma, previousCr, dcChroma, acChroma);
            }
        }
        bits.Flush();
        output.WriteByte(0xFF);
        output.WriteByte(0xD9);
        return output.ToArray();
    }

    private static byte[] ScaledTable(byte[] table, int scale)
    {
        var result = new byte[64];
        for (int i = 0; i < 64; i++)
        {
            // Adding 50 rounds to the nearest: 16 at scale 16 gives (256 + 50) / 100 = 3. The
            // lower limit avoids dividing by zero at scale 0, and the upper one keeps each entry
            // in one byte.
            result[i] = (byte)System.Math.Clamp((table[i] * scale + 50) / 100, 1, 255);
        }
        return result;
    }

    private static float[] BuildCosines()
    {
        var c = new float[64];
        for (int x = 0; x < 8; x++)
        {
            for (int u = 0; u < 8; u++)
            {
                // Sample position x picks the row and frequency u the column, which is how both
                // passes in EncodeBlock index it.
                c[x * 8 + u] = MathF.Cos((2 * x + 1) * u * MathF.PI / 16f);
            }
        }
        return c;
    }

    /// <summary>One 8 × 8 block as level-shifted Y, Cb and Cr; pixels past the edge repeat the last row and column.</summary>
    private static void LoadBlock(CapturedImage image, int bx, int by, float[] y, float[] cb, float[] cr)
    {
        byte[] p = image.Rgba;
        for (int row = 0; row < 8; row++)
        {
            // With a height of 10, the block starting at row 8 reads rows 8 and 9, then row 9 six
            // more times.
            int sy = System.Math.Min(by + row, image.Height - 1);
            for (int col = 0; col < 8; col++)
            {
                int sx = System.Math.Min(bx + col, image.Width - 1);
                int i = (sy * image.Width + sx) * 4;
                float r = p[i], g = p[i + 1], b = p[i + 2];
                int k = row * 8 + col;
                // Only Y is shifted by 128 to centre it on zero. The Cb and Cr weights each add up
                // to 0, so grey already gives 0 there.
                y[k] = 0.299f * r + 0.587f * g + 0.114f * b - 128f;
                cb[k] = -0.168736f * r - 0.331264f * g + 0.5f * b;
                cr[k] = 0.5f * r - 0.418688f * g - 0.081312f * b;
            }
        }
    }

    /// <summary>
    /// Codes one plane of a block and returns its quantised first coefficient, which the caller
    /// passes back as previousDc for that plane's next block.
    /// </summary>
    private static int EncodeBlock(BitWriter bits, float[] block, byte[] quant, int previousDc, HuffmanTable dc, HuffmanTable ac)
    {
        // The 2D transform as two passes of the 1D one: along the rows, then down the columns.
        Span<float> rows = stackalloc float[64];
        for (int yy = 0; yy < 8; yy++)
        {
            for (int u = 0; u < 8; u++)
            {
                float sum = 0f;
                for (int xx = 0; xx < 8; xx++)
                {
                    sum += block[yy * 8 + xx] * s_cosines[xx * 8 + u];
                }
                rows[yy * 8 + u] = sum;
            }
        }
        Span<int> coefficients = stackalloc int[64];
        for (int v = 0; v < 8; v++)
        {
            // The zero frequency is scaled by 1/√2 in each direction, as the transform requires.
            float cv = v == 0 ? 0.70710677f : 1f;
            for (int u = 0; u < 8; u++)
            {
                float sum = 0f;
                for (int yy = 0; yy < 8; yy++)
                {
                    sum += rows[yy * 8 + u] * s_cosines[yy * 8 + v];
                }
                float cu = u == 0 ? 0.70710677f : 1f;
                // Dividing by the table entry and rounding is where detail is lost. For a plain
                // white block Y is 127 throughout, so the first coefficient is 0.25 × 0.5 × 64 ×
                // 127 = 1016, and a divisor of 3 makes it 339.
                coefficients[v * 8 + u] = (int)MathF.Round(0.25f * cu * cv * sum / quant[v * 8 + u]);
            }
        }
        int dcValue = coefficients[0];
        WriteValue(bits, dc, 0, dcValue - previousDc);
        int zeros = 0;
        for (int i = 1; i < 64; i++)
        {
            int value = coefficients[s_zigzag[i]];
            if (value == 0)
            {
                zeros++;
                continue;
            }
            // A symbol has room for a run of at most 15, so each 16 zeros before a value get the
            // symbol 0xF0. Twenty zeros and then a 3 become one 0xF0 and a value with run 4.
            while (zeros >= 16)
            {
                bits.Write(ac.Codes[0xF0], ac.Lengths[0xF0]);
                zeros -= 16;
            }
            WriteValue(bits, ac, zeros, value);
            zeros = 0;
        }
        // Zeros up to the end of the block are replaced by the single end-of-block symbol. It is
        // left out when the last coefficient is not zero, as the block is then already full.
        if (zeros > 0)
        {
            bits.Write(ac.Codes[0x00], ac.Lengths[0x00]);
        }
        return dcValue;
    }

    /// <summary>A run of zeros and a value: the symbol (run, size) and then the value's bits.</summary>
    private static void WriteValue(BitWriter bits, HuffmanTable table, int run, int value)
    {
        int magnitude = System.Math.Abs(value);
        int size = 0;
        // Counts the bits the magnitude needs: 0 for 0, 3 for 5, 9 for 339.
        while (magnitude >> size != 0)
        {
            size++;
        }
        int symbol = (run << 4) | size;
        bits.Write(table.Codes[symbol], table.Lengths[symbol]);
        if (size > 0)
        {
            // Negative values are stored offset so that their top bit is 0: with size 3, 5 is
            // written as 101 and −5 as −5 + 8 − 1 = 2, or 010. A value of 0 has no extra bits.
            int extra = value < 0 ? value + (1 << size) - 1 : value;
            bits.Write(extra, size);
        }
    }

    /// <summary>
    /// Writes the segments a decoder needs before the picture data: file header, quantisation
    /// tables, frame, Huffman tables and scan start. Table 0 serves Y and table 1 serves Cb and Cr,
    /// matching the choices in Encode.
    /// </summary>
    private static void WriteHeaders(Stream s, int width, int height, byte[] luma, byte[] chroma)
    {
        s.Write(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0 });
        WriteQuant(s, 0, luma);
        WriteQuant(s, 1, chroma);
        // Height comes before width, each as two bytes with the high one first. The 0x11 of each
        // component means one block per unit, so no plane is subsampled.
        s.Write(new byte[]
        {
            0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
            1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1,
        });
        WriteHuffman(s, 0x00, s_dcLumaCounts, s_dcLumaValues);
        WriteHuffman(s, 0x10, s_acLumaCounts, s_acLumaValues);
        WriteHuffman(s, 0x01, s_dcChromaCounts, s_dcChromaValues);
        WriteHuffman(s, 0x11, s_acChromaCounts, s_acChromaValues);
        s.Write(new byte[] { 0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0 });
    }

    private static void WriteQuant(Stream s, byte id, byte[] table)
    {
        // The length 67 counts its own two bytes, the id and the 64 entries, but not the marker.
        s.Write(new byte[] { 0xFF, 0xDB, 0, 67, id });
        for (int i = 0; i < 64; i++)
        {
            s.WriteByte(table[s_zigzag[i]]);
        }
    }

    private static void WriteHuffman(Stream s, byte classAndId, byte[] counts, byte[] values)
    {
        int length = 2 + 1 + 16 + values.Length;
        s.Write(new byte[] { 0xFF, 0xC4, (byte)(length >> 8), (byte)length, classAndId });
        s.Write(counts);
        s.Write(values);
    }

    /// <summary>Canonical Huffman codes from the counts of codes of each length and the symbols in order.</summary>
    private sealed class HuffmanTable
    {
        /// <summary>
        /// Both arrays are indexed by symbol. A symbol missing from the values keeps length 0, for
        /// which BitWriter.Write emits nothing.
        /// </summary>
        public readonly int[] Codes = new int[256];
        public readonly int[] Lengths = new int[256];

        public HuffmanTable(byte[] counts, byte[] values)
        {
            int code = 0, k = 0;
            for (int length = 1; length <= 16; length++)
            {
                for (int i = 0; i < counts[length - 1]; i++)
                {
                    Codes[values[k]] = code;
                    Lengths[values[k]] = length;
                    code++;
                    k++;
                }
                // Moving to the next length appends a 0 bit, so no code is the start of another.
                // For the luma DC table, symbol 0 gets 00, symbols 1 to 5 get 010 to 110, and
                // symbol 6 gets 1110.
                code <<= 1;
            }
        }
    }

    /// <summary>Writes bits from the most significant on, stuffing a zero byte after every 0xFF.</summary>
    private sealed class BitWriter
    {
        private readonly Stream _stream;
        /// <summary>
        /// Holds fewer than 8 pending bits between calls, with _count telling how many.
        /// </summary>
        private int _buffer;
        private int _count;

        public BitWriter(Stream stream)
        {
            _stream = stream;
        }

        public void Write(int value, int length)
        {
            for (int i = length - 1; i >= 0; i--)
            {
                _buffer = (_buffer << 1) | ((value >> i) & 1);
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        public void Flush()
        {
            while (_count != 0)
            {
                // Fills the last byte with 1 bits, as the format asks; nothing is written when the
                // bits already end on a byte boundary.
                _buffer = (_buffer << 1) | 1;
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        private void Emit()
        {
            _stream.WriteByte((byte)_buffer);
            // In picture data 0xFF would start a marker, and the zero after it tells the decoder
            // that it is data. The end marker in Encode therefore goes straight to the stream, not
            // through this writer.
            if (_buffer == 0xFF)
            {
                _stream.WriteByte(0);
            }
            _buffer = 0;
            _count = 0;
        }
    }
}
