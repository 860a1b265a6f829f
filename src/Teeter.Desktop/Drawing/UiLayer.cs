/*
 * Once per frame, Draw collects the draw items of the root canvases and hands them to DrawItem,
 * which works out a colour and passes the item to DrawImage, DrawRaw or DrawText by the type of
 * its graphic. Geometry is laid out in the element's own space with y up, turned into window
 * pixels by ToWindow, and sent on to UiQuads or LabelText. Load must run before Draw, since the
 * fonts and the white texture come from it, while sprites reach the GPU in the first Draw. The
 * screen height, contrast flag and logger are fields that Draw refreshes before any item is drawn.
 */
using System.Buffers;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Teeter.Desktop.Hosting;
using Teeter.Engine;
using Teeter.Game.Settings;
using Teeter.Game.Ui;
using Color = Raylib_cs.Color;
using EngineColor = Teeter.Engine.Color;
using Image = Teeter.Engine.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// Draws every canvas of the scene in sorting order, over the world: images with their sprites (stretched,
/// nine-sliced or filled, radial fills included), raw images, and text from one font object per pixel size
/// with its shadow or outline. Canvas groups fade whole subtrees; controls tint their graphics.
/// </summary>
internal sealed class UiLayer : IDrawLayer
{
    /// <summary>
    /// Items with alpha at or below this are skipped. 0.002 × 255 is about 0.51, so at most one
    /// step of an 8-bit alpha is lost.
    /// </summary>
    private const float Invisible = 0.002f;
    /// <summary>
    /// How many frames in a row the screen size must hold before fonts may load at exact sizes
    /// again.
    /// </summary>
    private const int SettleFrames = 12;

    private readonly SpriteLibrary _sprites = new();
    private readonly LabelCache _labels = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    /// <summary>
    /// Names already warned about, so a missing sprite drawn in each frame is logged once.
    /// </summary>
    private readonly HashSet<string> _unknownSprites = new();
    private FontLibrary? _fonts;
    /// <summary>
    /// Raylib's default texture, a single white pixel: a quad drawn with it shows just its tint.
    /// </summary>
    private uint _white;
    private float _height;
    /// <summary>
    /// The width stays 0 until the first frame, which is how Draw tells startup from a resize.
    /// </summary>
    private int _lastWidth, _lastHeight, _steadyFrames;
    private Logger? _log;
    private bool _contrast;

    /// <summary>The game's painted sprites (on the GPU from the first drawn frame).</summary>
    public SpriteLibrary Sprites => _sprites;

    /// <summary>The fonts and the text measurer (after <see cref="Load"/>).</summary>
    public FontLibrary Fonts => _fonts ?? throw new InvalidOperationException("The UI layer is not loaded.");

    public void Prepare() => _sprites.StartPainting();

    /// <summary>
    /// Needs an open raylib window, because the default texture exists only once the graphics
    /// context does.
    /// </summary>
    public void Load()
    {
        // The pictures are uploaded with the first frame, so the first scene is built while they are painted.
        _sprites.StartPainting();
        _fonts = new FontLibrary(log: Runtime.Current?.Logger);
        _white = Rlgl.GetTextureIdDefault();
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        // Reading the property first makes a Draw without Load throw before anything is changed or
        // drawn.
        var fonts = Fonts;
        if (!_sprites.Loaded)
        {
            StartupTrace.Mark("drawing");
            _sprites.Load();
            StartupTrace.Mark("sprites");
        }
        var ui = UiSystem.Of(runtime);
        // Layout has to measure with the same fonts that are drawn here, or line breaks and
        // origins would not match the glyphs. Checking on each frame also covers a runtime with a
        // different UI system.
        if (!ReferenceEquals(ui.TextMeasurer, fonts)) ui.TextMeasurer = fonts;
        _log = runtime.Logger;
        _height = runtime.ScreenHeight;
        // While the window is being resized every size is new; build exact atlases once it settles.
        if (runtime.ScreenWidth != _lastWidth || runtime.ScreenHeight != _lastHeight)
        {
            // The first frame starts with a full count, so its fonts load exactly at once. A later
            // change restarts from 0: that frame and the next 11 defer loads, and the twelfth
            // unchanged frame lifts the deferral.
            _steadyFrames = _lastWidth == 0 ? SettleFrames : 0;
            _lastWidth = runtime.ScreenWidth;
            _lastHeight = runtime.ScreenHeight;
        }
        else if (_steadyFrames < SettleFrames)
        {
            _steadyFrames++;
        }
        fonts.DeferLoads = _steadyFrames < SettleFrames;
        // Read anew each frame, so a changed setting shows at once; without a settings service the
        // contrast stays normal.
        _contrast = runtime.TryGetService<SettingsStore>(out var settings) && settings.Current.HighContrast;
        ui.GetRootCanvases(_canvases);
        for (int c = 0; c < _canvases.Count; c++)
        {
            var canvas = _canvases[c];
            _items.Clear();
            ui.CollectDrawItems(canvas, _items);
            // A world-space canvas has no fixed pixel scale. Zero tells DrawItem to derive one
            // from the item itself.
            float basePpu = canvas.renderMode == RenderMode.WorldSpace ? 0f : canvas.scaleFactor;
            for (int i = 0; i < _items.Count; i++) DrawItem(_items[i], basePpu);
        }
        _items.Clear();
        fonts.EndFrame();
        _labels.EndFrame();
    }

    private void DrawItem(in UiDrawItem item, float basePpu)
    {
        var colour = item.Graphic.GetDrawColor(item.GroupAlpha);
        // Contrast is applied before the visibility test, so the test judges the alpha that will
        // really be drawn.
        if (_contrast) colour = UiContrast.Adjust(item.Graphic, colour, item.GroupAlpha);
        if (colour.a <= Invisible) return;
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item.Space, colour);
                break;
            case RawImage raw:
                DrawRaw(raw, item.Space, colour);
                break;
            case Text text:
                // A world-space label gets a rounded scale here, and DrawText makes up the
                // remainder by scaling the glyphs.
                DrawText(text, item.Space, colour, basePpu > 0f ? basePpu : Quantise(item.Space.PixelScale));
                break;
        }
    }

    private void DrawImage(Image image, in UiSpace space, EngineColor colour)
    {
        var rect = image.GetDrawingRect(space.Rect);
        if (rect.width <= 0f || rect.height <= 0f) return;
        uint texture = _white;
        Texture2D t = default;
        var sprite = image.sprite;
        // With no sprite, or one without a picture, texture stays the white pixel and the image
        // becomes a flat shape in its colour.
        bool hasPicture = sprite is not null && TryTexture(sprite, out t, out texture);
        var tint = ToRaylib(colour);
        if (image.type == Image.Type.Filled)
        {
            // A bar made of a sliced sprite fills by shortening the bar, so its rounded ends keep their shape.
            if (hasPicture && sprite!.border != Vector4.Zero && image.fillMethod != Image.FillMethod.Radial360)
            {
                var part = FilledPart(image, rect);
                // A fill amount of 0 leaves a part without width or height, so nothing is drawn.
                if (part.width > 0f && part.height > 0f) DrawSliced(space, part, sprite, t, image.pixelsPerUnitMultiplier, tint);
            }
            else
            {
                DrawFilled(image, space, rect, texture, tint);
            }
            return;
        }
        // A sliced image whose sprite has no border falls through to the plain stretched quad
        // below.
        if (image.type == Image.Type.Sliced && hasPicture && sprite!.border != Vector4.Zero)
        {
            DrawSliced(space, rect, sprite, t, image.pixelsPerUnitMultiplier, tint);
            return;
        }
        // The top edge takes v = 1 because sprite pictures are stored bottom row first.
        TexturedRect(texture, space, rect, new Vector2(0f, 1f), new Vector2(1f, 0f), tint);
    }

    /// <summary>
    /// Gives a usable id either way: the sprite's own texture on true, the white pixel on false. On
    /// false the texture value must not be used for sizes.
    /// </summary>
    private bool TryTexture(Sprite sprite, out Texture2D texture, out uint id)
    {
        if (_sprites.TryGet(sprite, out texture))
        {
            id = texture.Id;
            return true;
        }
        if (_unknownSprites.Add(sprite.name)) _log?.Write(LogLevel.Warning, "No picture for sprite " + sprite.name + "; drawing its colour.");
        id = _white;
        return false;
    }

    private void DrawSliced(in UiSpace space, Rect r, Sprite sprite, Texture2D texture, float multiplier, Color tint)
    {
        var px = sprite.border;
        // Turns border texels into canvas units. A 16-texel border at 1 pixel per unit and
        // multiplier 2 becomes 8 units; the floor of 0.01 keeps a zero multiplier from dividing by
        // zero.
        float k = 1f / (sprite.pixelsPerUnit * MathF.Max(multiplier, 0.01f));
        float left = px.X * k, bottom = px.Y * k, right = px.Z * k, top = px.W * k;
        // Borders wider than the rectangle shrink in proportion so they never cross. Left 30 and
        // right 10 in a width of 20 become 15 and 5, and the middle column vanishes.
        if (left + right > r.width)
        {
            float s = r.width / (left + right);
            left *= s;
            right *= s;
        }
        if (bottom + top > r.height)
        {
            float s = r.height / (bottom + top);
            bottom *= s;
            top *= s;
        }
        float tw = texture.Width, th = texture.Height;
        // Four edges per axis bound a 3 × 3 grid. Positions use the scaled borders but texture
        // coordinates the unscaled ones, so a squeezed corner still shows its whole picture.
        Span<float> xs = [r.xMin, r.xMin + left, r.xMax - right, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + bottom, r.yMax - top, r.yMax];
        Span<float> us = [0f, px.X / tw, 1f - px.Z / tw, 1f];
        Span<float> vs = [0f, px.Y / th, 1f - px.W / th, 1f];
        for (int j = 0; j < 3; j++)
        {
            // Drops rows with no real height, such as a border of 0 or a collapsed middle; the
            // inner loop does the same for columns.
            if (ys[j + 1] - ys[j] <= 1e-4f) continue;
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 1e-4f) continue;
                var cell = Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                // Row j runs upwards, so its upper edge is vs[j + 1] and belongs to the top-left
                // coordinate.
                TexturedRect(texture.Id, space, cell, new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), tint);
            }
        }
    }

    /// <summary>
    /// Cuts the rectangle to the filled share, measured from the left or bottom, or from the far
    /// end when fillOrigin is 1. Width 200 at 0.25 keeps 50 units. Any method but Horizontal is cut
    /// vertically.
    /// </summary>
    private static Rect FilledPart(Image image, Rect r)
    {
        float a = image.fillAmount;
        bool horizontal = image.fillMethod == Image.FillMethod.Horizontal;
        bool fromEnd = image.fillOrigin == 1;
        if (horizontal)
            return fromEnd ? Rect.MinMaxRect(r.xMax - r.width * a, r.yMin, r.xMax, r.yMax) : new Rect(r.x, r.y, r.width * a, r.height);
        return fromEnd ? Rect.MinMaxRect(r.xMin, r.yMax - r.height * a, r.xMax, r.yMax) : new Rect(r.x, r.y, r.width, r.height * a);
    }

    private void DrawFilled(Image image, in UiSpace space, Rect r, uint texture, Color tint)
    {
        Span<Vector2> outline = stackalloc Vector2[Image.MaxFillPoints];
        int n = image.GetFillPolygon(outline);
        // Fewer than three points enclose no area, so there is nothing to fill.
        if (n < 3) return;
        // The outline is drawn as a fan around its first point: five points give the triangles
        // 0-1-2, 0-2-3 and 0-3-4. This only works while that point sees the whole outline.
        var centre = Corner(space, r, outline[0]);
        // The outline is in the rectangle's 0–1 frame, y up, which is also the sprite's texture frame.
        for (int i = 1; i + 1 < n; i++)
        {
            UiQuads.Triangle(texture, centre, Corner(space, r, outline[i]), Corner(space, r, outline[i + 1]),
                outline[0], outline[i], outline[i + 1], tint);
        }
    }

    private void DrawRaw(RawImage raw, in UiSpace space, EngineColor colour)
    {
        var r = space.Rect;
        if (r.width <= 0f || r.height <= 0f) return;
        uint texture = _white;
        bool flip = false;
        switch (raw.texture)
        {
            case Sprite sprite:
                // The result can be ignored: a missing picture leaves the white pixel, which looks
                // the same flipped or not.
                TryTexture(sprite, out _, out texture);
                flip = true;
                break;
            case Teeter.Engine.Texture t when t.Native is Texture2D native:
                texture = native.Id;
                break;
            case Teeter.Engine.Texture t when t.Native is RenderTexture2D target:
                texture = target.Texture.Id;
                flip = true;
                break;
        }
        // Sprites and render targets are stored bottom row first.
        var uv = raw.uvRect;
        // uvRect counts v upwards, while ordinary textures start at the top row. A yMin of 0 and
        // yMax of 0.25 give 0.75 to 1, the lowest quarter; flipping turns that into 0.25 to 0.
        float vTop = 1f - uv.yMax, vBottom = 1f - uv.yMin;
        if (flip) (vTop, vBottom) = (1f - vTop, 1f - vBottom);
        TexturedRect(texture, space, r, new Vector2(uv.xMin, vTop), new Vector2(uv.xMax, vBottom), ToRaylib(colour));
    }

    private unsafe void DrawText(Text text, in UiSpace space, EngineColor colour, float basePpu)
    {
        if (text.text.Length == 0) return;
        var rect = space.Rect;
        var layout = text.GetLayout(basePpu, rect.size);
        var font = Fonts.Get(layout.Font, layout.PixelSize, text.text, out int built);
        // What is left between the layout's scale and the real one. A world label at 30 pixels per
        // unit is laid out at about 29.34, so this is about 1.022.
        float scale = space.PixelScale / basePpu;
        float size = layout.PixelSize * scale;
        // The sign changes because window y runs down while the element's y runs up.
        float rotation = -space.RotationDegrees;
        // Texels match pixels one to one only with no turn, no leftover scale and a font built at
        // the very size the layout asked for.
        bool crisp = MathF.Abs(rotation) < 0.01f && MathF.Abs(scale - 1f) < 1e-3f && built == layout.PixelSize;
        var tint = ToRaylib(colour);
        var effect = _contrast ? TextEffect.Outline : text.effect;
        var effectColour = _contrast ? UiContrast.Outline : text.effectColor;
        // The effect fades with its text: both at 0.5 give 0.25.
        effectColour.a *= colour.a;
        var shadowTint = ToRaylib(effectColour);
        var distance = _contrast ? new Vector2(UiContrast.OutlineWidth, -UiContrast.OutlineWidth) : text.effectDistance;
        // A distance must be turned and scaled but not moved, hence TransformNormal; then y is
        // flipped for the window.
        var offset = Vector2.TransformNormal(distance, space.LocalToScreen);
        offset.Y = -offset.Y;
        var look = new LabelLook(font, size, rotation, tint, shadowTint, effect, offset, crisp);
        // A shadowed or outlined label drawn texel for texel is shown from its own image once it holds still.
        if (crisp && effect != TextEffect.None && shadowTint.A > 0 && layout.LineCount <= LabelCache.MaxLines)
        {
            Span<Vector2> origins = stackalloc Vector2[layout.LineCount];
            // The same origins as in the loop below, so a label does not shift when it changes
            // between its cached image and direct drawing.
            for (int i = 0; i < origins.Length; i++) origins[i] = LineOrigin(text, space, layout, i, crisp);
            if (_labels.TryDraw(text, look, layout, origins)) return;
        }
        // Allocated once outside the loop, as stack memory is only released when the method
        // returns.
        Span<byte> small = stackalloc byte[512];
        for (int i = 0; i < layout.LineCount; i++)
        {
            var line = layout.GetLineText(i);
            if (line.IsEmpty) continue;
            var at = LineOrigin(text, space, layout, i, crisp);
            // The worst case for UTF-8 plus one byte for the terminator. Lines of up to 169
            // characters fit the stack buffer; longer ones rent an array.
            int max = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
            byte[]? rented = max > 512 ? ArrayPool<byte>.Shared.Rent(max) : null;
            Span<byte> utf8 = rented ?? small;
            int count = Encoding.UTF8.GetBytes(line, utf8);
            // Both buffers can hold bytes of earlier text, so the C string has to be ended
            // explicitly.
            utf8[count] = 0;
            fixed (byte* p = utf8) LabelText.DrawLine(look, (sbyte*)p, at);
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    // Where a line starts in the window; on whole pixels when the atlas is drawn texel for texel.
    private Vector2 LineOrigin(Text text, in UiSpace space, TextLayout layout, int line, bool crisp)
    {
        var at = ToWindow(space.ToScreen(layout.GetLineOrigin(line, space.Rect, text.alignment)));
        return crisp ? new Vector2(MathF.Round(at.X), MathF.Round(at.Y)) : at;
    }

    /// <summary>A rectangle of the element's space with texture coordinates from <paramref name="uvTopLeft"/> to <paramref name="uvBottomRight"/>.</summary>
    private void TexturedRect(uint texture, in UiSpace space, Rect r, Vector2 uvTopLeft, Vector2 uvBottomRight, Color tint)
    {
        var tl = ToWindow(space.ToScreen(new Vector2(r.xMin, r.yMax)));
        var bl = ToWindow(space.ToScreen(new Vector2(r.xMin, r.yMin)));
        var br = ToWindow(space.ToScreen(new Vector2(r.xMax, r.yMin)));
        var tr = ToWindow(space.ToScreen(new Vector2(r.xMax, r.yMax)));
        UiQuads.Quad(texture, tl, bl, br, tr,
            uvTopLeft, new Vector2(uvTopLeft.X, uvBottomRight.Y), uvBottomRight, new Vector2(uvBottomRight.X, uvTopLeft.Y), tint);
    }

    /// <summary>
    /// Maps a point of the 0–1 frame into the window; (0, 0) is the rectangle's bottom-left corner.
    /// </summary>
    private Vector2 Corner(in UiSpace space, Rect r, Vector2 normalised) =>
        ToWindow(space.ToScreen(new Vector2(r.x + r.width * normalised.X, r.y + r.height * normalised.Y)));

    private Vector2 ToWindow(Vector2 screen) => new(screen.X, _height - screen.Y);

    // World-space labels change size with distance; whole eighths of an octave keep the number of font objects small.
    private static float Quantise(float pixelsPerUnit)
    {
        // The logarithm has no usable value here, and DrawText divides by the result, so it must
        // be above zero.
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit)) return 1f;
        // Rounding to the nearest eighth of an octave leaves the scale at most about 4.4% off.
        return MathF.Pow(2f, MathF.Round(MathF.Log2(pixelsPerUnit) * 8f) / 8f);
    }

    /// <summary>
    /// Clamping comes first because a channel outside 0–1 would not fit a byte; adding 0.5 rounds
    /// to nearest, so 0.5 becomes 128.
    /// </summary>
    private static Color ToRaylib(EngineColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Clearing the font field makes Fonts throw again until the next Load.
    /// </summary>
    public void Dispose()
    {
        _labels.Dispose();
        _sprites.Dispose();
        _fonts?.Dispose();
        _fonts = null;
    }
}
