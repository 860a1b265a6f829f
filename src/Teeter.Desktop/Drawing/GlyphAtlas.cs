using System.Runtime.InteropServices;
using Raylib_cs;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Packs glyph pictures into a font atlas no larger than they need: rows of glyphs in the given order, each with
/// clear space around it, on the power-of-two width that gives the smallest power-of-two texture. raylib's own
/// packer guesses the size from the glyph count and can drop glyphs from an atlas of a handful of large letters.
/// The atlas is white with the glyphs' coverage as alpha, as raylib makes it.
/// </summary>
internal static class GlyphAtlas
{
    public const int MaxSide = 4096;
    private const int MinSide = 16;

    /// <summary>
    /// Places boxes of <paramref name="sizes"/> (each with <paramref name="padding"/> clear pixels on every side)
    /// and writes each box's top-left corner to <paramref name="at"/>. Returns the atlas size.
    /// </summary>
    public static (int Width, int Height) Place(ReadOnlySpan<(int W, int H)> sizes, int padding, Span<(int X, int Y)> at)
    {
        int bestWidth = 0, bestHeight = 0;
        long bestArea = long.MaxValue;
        for (int width = MinSide; width <= MaxSide; width *= 2)
        {
            int used = Rows(sizes, padding, width, at);
            if (used < 0) continue;
            int height = Math.Max(MinSide, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)used));
            if (height > MaxSide) continue;
            long area = (long)width * height;
            if (area < bestArea || (area == bestArea && Math.Max(width, height) < Math.Max(bestWidth, bestHeight)))
            {
                bestArea = area;
                bestWidth = width;
                bestHeight = height;
            }
        }
        if (bestWidth == 0) throw new InvalidOperationException("The glyphs do not fit in a " + MaxSide + "-pixel atlas.");
        Rows(sizes, padding, bestWidth, at);
        return (bestWidth, bestHeight);
    }

    // Rows left to right, top to bottom; the height used, or -1 when a box is wider than the atlas.
    private static int Rows(ReadOnlySpan<(int W, int H)> sizes, int padding, int width, Span<(int X, int Y)> at)
    {
        int x = 0, y = 0, row = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            int w = sizes[i].W + 2 * padding, h = sizes[i].H + 2 * padding;
            if (w > width) return -1;
            if (x + w > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            at[i] = (x + padding, y + padding);
            x += w;
            row = Math.Max(row, h);
        }
        return y + row;
    }

    /// <summary>
    /// The atlas of <paramref name="count"/> glyphs as a GPU texture, and each glyph's rectangle in it
    /// (allocated by raylib, so <c>UnloadFont</c> frees it).
    /// </summary>
    public static unsafe Texture2D Upload(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        // A few hundred glyphs at most: the layout fits on the stack, so a new atlas makes no garbage.
        Span<(int W, int H)> sizes = stackalloc (int W, int H)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        Span<(int X, int Y)> at = stackalloc (int X, int Y)[count];
        var (width, height) = Place(sizes, padding, at);
        nuint bytes = (nuint)width * (nuint)height * 2;
        byte* pixels = (byte*)NativeMemory.Alloc(bytes);
        try
        {
            // White everywhere, so filtering at a glyph's edge blends only its coverage, never its colour.
            var span = new Span<ushort>(pixels, width * height);
            span.Fill(BitConverter.IsLittleEndian ? (ushort)0x00FF : (ushort)0xFF00);
            recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
            for (int i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                var (x0, y0) = at[i];
                recs[i] = new Rectangle(x0, y0, image.Width, image.Height);
                if (image.Data is null) continue;
                byte* source = (byte*)image.Data;
                for (int y = 0; y < image.Height; y++)
                {
                    byte* row = pixels + (((y0 + y) * width) + x0) * 2 + 1;
                    for (int x = 0; x < image.Width; x++) row[x * 2] = source[(y * image.Width) + x];
                }
            }
            var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib.LoadTextureFromImage(atlas);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }
}
