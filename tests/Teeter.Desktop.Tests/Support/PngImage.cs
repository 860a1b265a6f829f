/*
 * Decodes PNG files so that tests can compare pixels without an image library. Load reads the file
 * and hands it to Read, which checks the signature, walks the chunks, takes size and format from
 * IHDR and gathers the IDAT data until IEND. Inflate then decompresses that data to exactly the
 * length the size calls for, and Unfilter turns the filtered rows into plain samples. The finished
 * image does not change, and GetColor looks pixels up in it.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Teeter.Desktop.Tests.Support;

/// <summary>One pixel of a <see cref="PngImage"/>; alpha is 255 for images without it.</summary>
public readonly record struct PngColor(byte R, byte G, byte B, byte A);

/// <summary>
/// A PNG file read into memory, enough for the pictures the window saves: 8-bit RGB or RGBA, not interlaced.
/// Anything else is refused with an <see cref="InvalidDataException"/> that says what it is. Chunk CRCs are not checked.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Rows from the top, without filter bytes or padding, _channels bytes to a pixel.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly int _channels;

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        _channels = channels;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> counted from the top left.</summary>
    public PngColor GetColor(int x, int y)
    {
        // The cast turns a negative coordinate into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends. Without the check, an x past the right edge would read from
        // the next row.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}×{Height} image");
        // In an RGB image 7 pixels wide, (2, 1) starts at byte (1 * 7 + 2) * 3 = 27.
        int i = (y * Width + x) * _channels;
        return new PngColor(_pixels[i], _pixels[i + 1], _pixels[i + 2], _channels == 4 ? _pixels[i + 3] : (byte)255);
    }

    public static PngImage Load(string path) => Read(File.ReadAllBytes(path), path);

    /// <summary>
    /// The name goes into the error messages, and each of them starts with it; Inflate relies on
    /// that to recognise its own.
    /// </summary>
    public static PngImage Read(ReadOnlySpan<byte> file, string name = "the image")
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException($"{name} is not a PNG file (no PNG signature)");
        int width = 0, height = 0, channels = 0;
        bool sawHeader = false, sawEnd = false;
        using var compressed = new MemoryStream();
        int at = Signature.Length;
        while (!sawEnd)
        {
            // A chunk takes at least 12 bytes: length, type and CRC, 4 each. A file that ends
            // without an IEND chunk is caught here too.
            if (file.Length - at < 12)
                throw new InvalidDataException($"{name} is cut short: chunk header at byte {at} is incomplete");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            // The room left is found by subtracting, so a huge length cannot overflow the sum. The
            // first test keeps the cast to int below in range.
            if (length > int.MaxValue || file.Length - at - 12 < length)
                throw new InvalidDataException($"{name} is cut short: its {type} chunk at byte {at} says {length} bytes");
            var data = file.Slice(at + 8, (int)length);
            at += 12 + (int)length;
            // IHDR has to come first, so the size and channel count are known by the time the
            // image data is used.
            if (!sawHeader && type != "IHDR")
                throw new InvalidDataException($"{name} does not start with an IHDR chunk but with {type}");
            // A chunk type without a case here is skipped, since the position has already moved
            // past its data and CRC.
            switch (type)
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException($"{name} has an IHDR chunk of {length} bytes, not 13");
                    width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data));
                    height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
                    byte depth = data[8], colourType = data[9], compression = data[10], filter = data[11], interlace = data[12];
                    channels = colourType switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"{name} has colour type {colourType}; only RGB (2) and RGBA (6) are read"),
                    };
                    if (depth != 8) throw new InvalidDataException($"{name} has {depth} bits per sample; only 8 are read");
                    if (compression != 0 || filter != 0)
                        throw new InvalidDataException($"{name} has compression method {compression} / filter method {filter}; only 0 is defined");
                    if (interlace != 0) throw new InvalidDataException($"{name} is interlaced; only non-interlaced images are read");
                    if (width <= 0 || height <= 0) throw new InvalidDataException($"{name} is {width}×{height}");
                    sawHeader = true;
                    break;
                case "IDAT":
                    // The image data is one zlib stream that may be cut anywhere into several IDAT
                    // chunks, so the pieces are joined and decompressed only after the loop.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
        }
        // Each row carries one filter byte before its samples: 4×4 RGBA needs (4 * 4 + 1) * 4 = 68
        // bytes. With checked, an oversized product throws instead of wrapping to a wrong buffer
        // length.
        return new PngImage(width, height, channels, Unfilter(Inflate(compressed, name, checked((width * channels + 1) * height)), width, height, channels, name));
    }

    private static byte[] Inflate(MemoryStream compressed, string name, int expected)
    {
        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        var raw = new byte[expected];
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            // A single Read may return fewer bytes than asked for, so this keeps reading until the
            // buffer is full or the data ends. Anything beyond the expected length is not looked
            // at.
            int got = z.ReadAtLeast(raw, expected, throwOnEndOfStream: false);
            if (got < expected)
                throw new InvalidDataException($"{name} holds {got} bytes of image data, not the {expected} its size needs");
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith(name, StringComparison.Ordinal))
        {
            // Only the decompressor's own errors get here. The filter above lets the too-short
            // message through unwrapped, because it already begins with the name.
            throw new InvalidDataException($"{name} has damaged image data: {e.Message}", e);
        }
        return raw;
    }

    // Each row starts with its filter type; the bytes after it are differences from the row's neighbours.
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels, string name)
    {
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Rows are stride + 1 bytes apart in the raw data but stride apart in the pixels. With
            // a stride of 16, row 2 has its filter byte at 34 and its pixels at 32.
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the same channel's byte to the left (a), above (b) and above
                // left (c), with 0 outside the image. They are read from the restored pixels, so
                // rows must run downwards and bytes left to right.
                int a = i >= channels ? row[i - channels] : 0;
                int b = y > 0 ? up[i] : 0;
                int c = y > 0 && i >= channels ? up[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{name} row {y} has filter type {filter}; only 0 to 4 exist"),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 = 300 is stored as 44.
                row[i] = (byte)(src[i] + predicted);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 100, b = 50,
    /// c = 60 the target is 90 and the distances are 10, 40 and 30, so the result is 100.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
