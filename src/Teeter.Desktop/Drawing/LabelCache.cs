using System.Numerics;
using System.Text;
using Raylib_cs;
using Teeter.Engine;
using Color = Raylib_cs.Color;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Shadowed and outlined labels that stay the same from frame to frame, drawn once into an image of their own and
/// then shown as one quad. A shadow is six draws of every letter and an outline nine, and a software GPU pays for
/// each in fill every frame. A label is kept only once it has been still for a few frames (a fade or a running
/// counter is drawn directly), only while it is drawn texel for texel, and is let go when it is no longer drawn.
/// The image holds straight (not premultiplied) colour, so it blends like any other picture of the interface and
/// shares its batch.
/// </summary>
internal sealed class LabelCache : IDisposable
{
    /// <summary>
    /// Environment variable that, set, draws every label directly (the window tests compare the two pictures).
    /// </summary>
    public const string OffVariable = "TEETER_DIRECT_LABELS";

    private static readonly bool Off = Environment.GetEnvironmentVariable(OffVariable) is { Length: > 0 };

    /// <summary>
    /// Frames a label must stay unchanged before it is first drawn into an image; each time it changes after that
    /// it waits twice as long again (up to <see cref="MaxStillFrames"/>), so a label that keeps changing, like a
    /// counter, ends up drawn directly instead of being drawn into its image over and over.
    /// </summary>
    public const int StillFrames = 4;

    /// <summary>The longest a label waits to be drawn into its image again.</summary>
    public const int MaxStillFrames = 256;

    /// <summary>Frames an image is kept after its label was last drawn.</summary>
    public const int KeepFrames = 120;

    /// <summary>Labels with more lines than this are always drawn directly.</summary>
    public const int MaxLines = 8;

    // Images of all labels together stay below this many pixels; past it labels are drawn directly.
    private const long MaxPixels = 4L << 20;
    private const int MaxLabels = 96;
    private const int BlendSrcAlpha = 0x0302, BlendOneMinusSrcAlpha = 0x0303, BlendOne = 1, BlendAdd = 0x8006;

    private sealed class Entry
    {
        public LabelLook Look;
        public char[] Letters = new char[32];
        public readonly int[] LineEnds = new int[MaxLines];
        public readonly Vector2[] Offsets = new Vector2[MaxLines];
        public int Lines;
        public int Still;
        public int Wait = StillFrames;
        public bool Ready;
        public GpuTarget? Image;
        public int Left, Top, Width, Height;
        public long LastFrame;
    }

    private readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Text> _stale = new();
    private GpuTarget? _scratch;
    private ShaderProgram? _straighten;
    private long _frame, _pixels;

    /// <summary>Labels drawn from their images in the last frame.</summary>
    public int DrawnFromImages { get; private set; }

    private int _drawnThisFrame;

    /// <summary>Images kept now.</summary>
    public int Images => _entries.Values.Count(e => e.Image is not null);

    /// <summary>
    /// Draws <paramref name="text"/> from its image when it has one for this look, lines and places (window pixels,
    /// whole numbers, <paramref name="origins"/> one per line of <paramref name="layout"/>), making the image once
    /// the label has been still long enough. False: nothing was drawn, draw the label directly.
    /// </summary>
    public bool TryDraw(Text text, in LabelLook look, TextLayout layout, ReadOnlySpan<Vector2> origins)
    {
        int lines = layout.LineCount;
        if (Off || lines == 0 || lines > MaxLines || origins.Length < lines) return false;
        if (!_entries.TryGetValue(text, out var e))
        {
            if (_entries.Count >= MaxLabels) return false;
            e = new Entry();
            _entries[text] = e;
        }
        e.LastFrame = _frame;
        if (!Same(e, look, layout, origins))
        {
            Remember(e, look, layout, origins);
            return false;
        }
        if (!e.Ready)
        {
            if (++e.Still < e.Wait || !Make(e)) return false;
            e.Ready = true;
        }
        var at = origins[0] + new Vector2(e.Left, e.Top);
        float u = (float)e.Width / e.Image!.Width, v = 1f - (float)e.Height / e.Image.Height;
        // Images are stored bottom row first: the top of the label is at v = 1.
        UiQuads.Quad(e.Image.ColorId, at, at + new Vector2(0f, e.Height), at + new Vector2(e.Width, e.Height), at + new Vector2(e.Width, 0f),
            new Vector2(0f, 1f), new Vector2(0f, v), new Vector2(u, v), new Vector2(u, 1f), Color.White);
        _drawnThisFrame++;
        return true;
    }

    /// <summary>Ends a drawn frame: lets go of images whose labels were not drawn for a while.</summary>
    public void EndFrame()
    {
        DrawnFromImages = _drawnThisFrame;
        _drawnThisFrame = 0;
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (text, e) in _entries)
            if (_frame - e.LastFrame > KeepFrames) _stale.Add(text);
        foreach (var text in _stale)
        {
            Free(_entries[text]);
            _entries.Remove(text);
        }
        _stale.Clear();
    }

    private static bool Same(Entry e, in LabelLook look, TextLayout layout, ReadOnlySpan<Vector2> origins)
    {
        if (e.Lines != layout.LineCount || !e.Look.Equals(look)) return false;
        int start = 0;
        for (int i = 0; i < e.Lines; i++)
        {
            if (origins[i] - origins[0] != e.Offsets[i]) return false;
            if (!layout.GetLineText(i).SequenceEqual(e.Letters.AsSpan(start, e.LineEnds[i] - start))) return false;
            start = e.LineEnds[i];
        }
        return true;
    }

    private static void Remember(Entry e, in LabelLook look, TextLayout layout, ReadOnlySpan<Vector2> origins)
    {
        // Changed after it had its image: wait longer before making the next.
        if (e.Ready) e.Wait = Math.Min(e.Wait * 2, MaxStillFrames);
        e.Look = look;
        e.Lines = layout.LineCount;
        e.Still = 0;
        e.Ready = false;
        int length = 0;
        for (int i = 0; i < e.Lines; i++) length += layout.GetLineText(i).Length;
        if (e.Letters.Length < length) e.Letters = new char[Math.Max(length, e.Letters.Length * 2)];
        int end = 0;
        for (int i = 0; i < e.Lines; i++)
        {
            var line = layout.GetLineText(i);
            line.CopyTo(e.Letters.AsSpan(end));
            end += line.Length;
            e.LineEnds[i] = end;
            e.Offsets[i] = origins[i] - origins[0];
        }
    }

    /// <summary>Draws the label into its image (first premultiplied into the scratch image, then straightened).</summary>
    private unsafe bool Make(Entry e)
    {
        var look = e.Look;
        var font = look.Font;
        // How far the letters and their shadow or outline can reach past the line boxes.
        float reach = look.Effect == TextEffect.Outline ? MathF.Max(1f, MathF.Abs(look.Offset.X))
            : MathF.Abs(look.Offset.X) + MathF.Abs(look.Offset.Y) + MathF.Max(1f, look.Size / 28f);
        int margin = (int)MathF.Ceiling(reach + font.GlyphPadding + look.Size * 0.25f) + 1;
        Span<byte> utf8 = stackalloc byte[1024];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        int start = 0;
        for (int i = 0; i < e.Lines; i++)
        {
            var line = e.Letters.AsSpan(start, e.LineEnds[i] - start);
            start = e.LineEnds[i];
            if (Encoding.UTF8.GetMaxByteCount(line.Length) + 1 > utf8.Length) return false;
            int n = Encoding.UTF8.GetBytes(line, utf8);
            utf8[n] = 0;
            float width;
            fixed (byte* p = utf8) width = Raylib.MeasureTextEx(font, (sbyte*)p, look.Size, FontLibrary.Spacing).X;
            var o = e.Offsets[i];
            x0 = MathF.Min(x0, o.X);
            y0 = MathF.Min(y0, o.Y);
            x1 = MathF.Max(x1, o.X + width);
            y1 = MathF.Max(y1, o.Y + look.Size);
        }
        int left = (int)MathF.Floor(x0) - margin, top = (int)MathF.Floor(y0) - margin;
        int w = (int)MathF.Ceiling(x1) + margin - left, h = (int)MathF.Ceiling(y1) + margin - top;
        if (w <= 0 || h <= 0 || w > 4096 || h > 4096) return false;

        // An image a little too big is kept (a counter's width changes with its digits); one too small is made again.
        var image = e.Image;
        if (image is null || image.Width < w || image.Height < h || (long)image.Width * image.Height > 2L * w * h)
        {
            long pixels = (long)w * h;
            long kept = image is null ? 0 : (long)image.Width * image.Height;
            if (_pixels - kept + pixels > MaxPixels) return false;
            Free(e);
            image = Target(w, h);
            e.Image = image;
            _pixels += pixels;
        }
        if (_scratch is null || _scratch.Width < w || _scratch.Height < h)
        {
            _scratch?.Dispose();
            _scratch = Target(Math.Max(w, _scratch?.Width ?? 0), Math.Max(h, _scratch?.Height ?? 0));
        }
        _straighten ??= ShaderProgram.Load(null, "straight.fs");

        // Premultiplied: colour blends over as usual, alpha gathers the coverage of every copy.
        Raylib.BeginTextureMode(_scratch.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(BlendSrcAlpha, BlendOneMinusSrcAlpha, BlendOne, BlendOneMinusSrcAlpha, BlendAdd, BlendAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        start = 0;
        for (int i = 0; i < e.Lines; i++)
        {
            var line = e.Letters.AsSpan(start, e.LineEnds[i] - start);
            start = e.LineEnds[i];
            int n = Encoding.UTF8.GetBytes(line, utf8);
            utf8[n] = 0;
            fixed (byte* p = utf8) LabelText.DrawLine(look, (sbyte*)p, e.Offsets[i] - new Vector2(left, top));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(image.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_straighten.Shader);
        float u = (float)w / _scratch.Width, v = 1f - (float)h / _scratch.Height;
        UiQuads.Quad(_scratch.ColorId, Vector2.Zero, new Vector2(0f, h), new Vector2(w, h), new Vector2(w, 0f),
            new Vector2(0f, 1f), new Vector2(0f, v), new Vector2(u, v), new Vector2(u, 1f), Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        e.Left = left;
        e.Top = top;
        e.Width = w;
        e.Height = h;
        return true;
    }

    private static GpuTarget Target(int w, int h)
    {
        var target = GpuTarget.Create(w, h, halfFloat: false, depth: false);
        // Drawn texel for texel: nearest sampling is the same picture for less work.
        Raylib.SetTextureFilter(target.Target.Texture, TextureFilter.Point);
        return target;
    }

    private void Free(Entry e)
    {
        if (e.Image is null) return;
        _pixels -= (long)e.Image.Width * e.Image.Height;
        e.Image.Dispose();
        e.Image = null;
        e.Ready = false;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
        _scratch?.Dispose();
        _scratch = null;
        _straighten?.Dispose();
        _straighten = null;
    }
}

/// <summary>How a label is drawn: its font at a size, turn, colours, effect and the effect's offset (window pixels, y down).</summary>
internal readonly record struct LabelLook(Font Font, float Size, float Rotation, Color Tint, Color EffectTint, TextEffect Effect, Vector2 Offset, bool Crisp)
{
    public bool Equals(LabelLook other) =>
        Font.Texture.Id == other.Font.Texture.Id && Font.BaseSize == other.Font.BaseSize && Size == other.Size && Rotation == other.Rotation
        && Same(Tint, other.Tint) && Same(EffectTint, other.EffectTint) && Effect == other.Effect && Offset == other.Offset && Crisp == other.Crisp;

    public override int GetHashCode() => HashCode.Combine(Font.Texture.Id, Size, Effect, Offset);

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}

/// <summary>One line of a label with its shadow or outline, as the interface draws it.</summary>
internal static class LabelText
{
    public static unsafe void DrawLine(in LabelLook look, sbyte* s, Vector2 at)
    {
        var font = look.Font;
        if (look.Effect == TextEffect.Shadow && look.EffectTint.A > 0) Shadow(font, s, at + Snap(look.Offset, look.Crisp), look.Rotation, look.Size, look.EffectTint);
        else if (look.Effect == TextEffect.Outline && look.EffectTint.A > 0) Outline(font, s, at, MathF.Max(1f, MathF.Abs(look.Offset.X)), look.Rotation, look.Size, look.EffectTint);
        Raylib.DrawTextPro(font, s, at, Vector2.Zero, look.Rotation, look.Size, FontLibrary.Spacing, look.Tint);
    }

    // A soft shadow: a faint halo a pixel around the offset copy, then the copy itself.
    private static unsafe void Shadow(Font font, sbyte* s, Vector2 at, float rotation, float size, Color tint)
    {
        var halo = tint;
        halo.A = (byte)(tint.A * 0.3f);
        float d = MathF.Max(1f, size / 28f);
        Raylib.DrawTextPro(font, s, at + new Vector2(-d, 0f), Vector2.Zero, rotation, size, FontLibrary.Spacing, halo);
        Raylib.DrawTextPro(font, s, at + new Vector2(d, 0f), Vector2.Zero, rotation, size, FontLibrary.Spacing, halo);
        Raylib.DrawTextPro(font, s, at + new Vector2(0f, -d), Vector2.Zero, rotation, size, FontLibrary.Spacing, halo);
        Raylib.DrawTextPro(font, s, at + new Vector2(0f, d), Vector2.Zero, rotation, size, FontLibrary.Spacing, halo);
        var core = tint;
        core.A = (byte)(tint.A * 0.75f);
        Raylib.DrawTextPro(font, s, at, Vector2.Zero, rotation, size, FontLibrary.Spacing, core);
    }

    private static unsafe void Outline(Font font, sbyte* s, Vector2 at, float width, float rotation, float size, Color tint)
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * width;
            Raylib.DrawTextPro(font, s, at + o, Vector2.Zero, rotation, size, FontLibrary.Spacing, tint);
        }
    }

    private static Vector2 Snap(Vector2 v, bool crisp) => crisp ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;
}
