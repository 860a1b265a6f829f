/*
 * Tests the PngImage reader against two sources: the icon files the game exports, compared with
 * the icon as painted, and small files built by Encode. Encode applies one chosen filter to all
 * rows, so each filter can be tested alone, and it can also produce faulty files. The refusal
 * tests start from a good file, spoil one thing and look for the matching words in the exception
 * message.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Teeter.Desktop.Hosting;
using Teeter.Game.Content.Art;

namespace Teeter.Desktop.Tests.Support;

public sealed class PngImageTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void The_game_s_icon_files_read_back_as_the_painted_icon()
    {
        IconFiles.Export(_dir.Path);
        foreach (int size in new[] { 16, 48, 256 })
        {
            var painted = AppIcon.Paint(size);
            var pixels = painted.GetPixelData();
            var image = PngImage.Load(_dir.File(IconFiles.PngName(size)));
            Assert.Equal((size, size), (image.Width, image.Height));
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    // The texture's rows run from the bottom, the file's from the top.
                    var p = pixels[(size - 1 - y) * size + x];
                    // Alpha is compared as well, so the clear parts of the icon must survive the
                    // export too.
                    Assert.Equal(new PngColor(p.r, p.g, p.b, p.a), image.GetColor(x, y));
                }
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    public void Every_row_filter_undoes_to_the_same_pixels(byte filter, int channels)
    {
        // Width and height differ, so a reader that swapped them would fail.
        const int w = 7, h = 5;
        var pixels = new byte[w * h * channels];
        // The cast wraps the values at 256 (i = 5 gives 185 + 91 = 276, stored as 20), so
        // neighbouring bytes differ and a wrong predictor shows up.
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + i / 5 * 91);
        var image = PngImage.Read(Encode(w, h, channels, pixels, filter));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * channels;
                var want = new PngColor(pixels[i], pixels[i + 1], pixels[i + 2], channels == 4 ? pixels[i + 3] : (byte)255);
                Assert.Equal(want, image.GetColor(x, y));
            }
    }

    [Fact]
    public void A_file_cut_short_or_of_an_unread_kind_is_refused_with_what_is_wrong()
    {
        var good = Encode(4, 4, 4, new byte[64], filter: 0);
        // The IEND chunk is the last 12 bytes. Cutting 20 also damages the IDAT chunk before it,
        // while the next line's 12 removes IEND alone and leaves the reader looking for another
        // chunk.
        Assert.Contains("cut short", Refusal(good[..(good.Length - 20)]));
        Assert.Contains("cut short", Refusal(good[..(good.Length - 12)]));
        // Longer than the signature, so it is refused for its content and not for its length.
        Assert.Contains("not a PNG", Refusal("GIF89a and more"u8.ToArray()));
        // Offsets within IHDR are 8 for bit depth, 9 for colour type and 12 for interlacing. The
        // changed byte needs no new CRC, because the reader does not check it.
        Assert.Contains("colour type 3", Refusal(WithHeaderByte(good, 9, 3)));
        Assert.Contains("16 bits", Refusal(WithHeaderByte(good, 8, 16)));
        Assert.Contains("interlaced", Refusal(WithHeaderByte(good, 12, 1)));
        Assert.Contains("filter type 9", Refusal(Encode(4, 4, 4, new byte[64], filter: 9)));
        // The header still promises four rows of 17 bytes, 68 in all, but only 51 are written.
        Assert.Contains("image data", Refusal(Encode(4, 4, 4, new byte[64], filter: 0, rows: 3)));
    }

    private static string Refusal(byte[] file) => Assert.Throws<InvalidDataException>(() => PngImage.Read(file)).Message;

    // The IHDR chunk's data starts at byte 16 of the file.
    private static byte[] WithHeaderByte(byte[] file, int offset, byte value)
    {
        // Works on a copy, so the good file stays intact for the assertions that follow.
        var copy = (byte[])file.Clone();
        // 16 is the 8-byte signature plus the chunk's 4-byte length and 4-byte type.
        copy[16 + offset] = value;
        return copy;
    }

    // A minimal PNG writer: every row with the one filter, the image data split over two IDAT chunks.
    private static byte[] Encode(int w, int h, int channels, byte[] pixels, byte filter, int? rows = null)
    {
        int stride = w * channels;
        var raw = new MemoryStream();
        // With rows below h the data comes out too short while the header keeps the full height.
        for (int y = 0; y < (rows ?? h); y++)
        {
            raw.WriteByte(filter);
            for (int i = 0; i < stride; i++)
            {
                // Prediction uses the original pixels, not the filtered bytes, because the reader
                // predicts from pixels it has already restored.
                int a = i >= channels ? pixels[y * stride + i - channels] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= channels ? pixels[(y - 1) * stride + i - channels] : 0;
                // An unknown filter number predicts 0 and is still written to the row, which lets
                // a test make a file with filter 9.
                int predicted = filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The difference wraps below zero and the reader's sum wraps back: 10 - 20 is
                // stored as 246, and 246 + 20 = 266 gives 10 again.
                raw.WriteByte((byte)(pixels[y * stride + i] - predicted));
            }
        }
        var z = new MemoryStream();
        // The compressor has to be disposed before z is read, since closing it writes the end of
        // the stream.
        using (var deflate = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(raw.ToArray());
        var data = z.ToArray();
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)w);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)h);
        // Compression, filter method and interlacing stay at the array's 0, the one value the
        // reader accepts for them.
        header[8] = 8;
        header[9] = (byte)(channels == 4 ? 6 : 2);
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        // Neither half is a complete zlib stream, so the file can be read only if the reader joins
        // them.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(MemoryStream file, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        // Four zero bytes fill the CRC's place. PngImage skips them, but a reader that checks CRCs
        // would reject these files.
        file.Write([0, 0, 0, 0]);
    }

    /// <summary>
    /// Ties must fall as in PngImage, or rows with filter 4 would not restore. For a = 9, b = 0, c
    /// = 3 the target is 6 and the distances are 3, 6 and 3, so a wins over c and the result is 9.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
