/*
 * Decodes a PNG file into plain RGBA bytes so that tests can look at single pixels. Load reads the
 * file and Decode does the work in order: walk the chunks, inflate the joined image data, undo the
 * row filters, then widen to four channels. Input it can't handle ends in an exception, never in a
 * partly filled image. At then reads from the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Driftwood.Desktop.Tests.Support;

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced, all five row filters.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Pixels row by row from the top, 4 bytes each.</summary>
    public byte[] rgba { get; }

    /// <summary>The pixel in column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public (byte r, byte g, byte b) At(int x, int y)
    {
        // Keep x below width: a larger x is not caught here but lands in a later row, as x = width
        // gives the first pixel of the next one.
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, colorType = -1;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined here before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8];
                colorType = data[9];
                if (depth != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {data[12]}");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, hence 12 on
            // top of the data; the checksum is stepped over.
            pos += 12 + length;
        }
        // Both sizes start at 0, so this also catches a file with no IHDR chunk.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header");

        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        // Each row has one filter byte in front: an RGB image 2 pixels wide has a stride of 6 and
        // takes 7 bytes a row here.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var rows = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = rows.AsSpan(y * stride, stride);
            var up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // The neighbours a (left), b (above) and c (above left) come from rows already
                // decoded, not from raw, so rows must be done top down and bytes left to right.
                // Neighbours outside the image count as 0.
                int a = i >= channels ? dst[i - channels] : 0;
                int b = y > 0 ? up[i] : 0;
                int c = i >= channels && y > 0 ? up[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad PNG row filter {filter}"),
                };
                // The sum wraps at 256, as PNG filters require: 200 + 100 is stored as 44.
                dst[i] = (byte)(src[i] + predictor);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < width * height; p++, q += channels)
        {
            rgba[p * 4] = rows[q];
            rgba[p * 4 + 1] = rows[q + 1];
            rgba[p * 4 + 2] = rows[q + 2];
            rgba[p * 4 + 3] = channels == 4 ? rows[q + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18 and the distances are 8, 2 and 6, so b is returned.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
