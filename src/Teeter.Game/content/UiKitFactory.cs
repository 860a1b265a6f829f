using Movra.UI;

namespace Teeter.Game.Content;

/// <summary>
/// Small factories for the screens' elements in the game's look: canvases scaled from 1280×720, rounded panels,
/// labels with a Russian text, orange and blue buttons with hover and press feedback, bars and icons.
/// Positions are canvas units from the anchor; every element is pivoted at its anchor.
/// </summary>
public static class UiKitFactory
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The layout's reference size: the screens are drawn for it and scaled to the window.</summary>
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static FontAsset Regular => FontAsset.Regular;
    public static FontAsset Bold => FontAsset.Named("Bold");

    /// <summary>A screen canvas that scales with the window and takes the pointer, drawn above lower orders.</summary>
    public static GameObject Canvas(GameObject go, int sortingOrder)
    {
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = Reference;
        // The whole reference area stays in view whatever the window's shape, so nothing is cut or pushed together.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        go.AddComponent<GraphicRaycaster>();
        return go;
    }

    /// <summary>An empty element placed at <paramref name="anchor"/>.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor, at, size);
        return rt;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name, float inset = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>A rounded panel (dark and translucent unless told otherwise).</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color? colour = null)
    {
        var image = Element(parent, name, anchor, at, size).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Panel);
        image.type = Image.Type.Sliced;
        image.color = colour ?? UiPalette.Panel;
        return image;
    }

    /// <summary>A full-screen shade behind a dialog; it also keeps the pointer off what lies behind.</summary>
    public static Image Dim(Transform parent)
    {
        var image = Stretch(parent, "Dim", -4f).gameObject.AddComponent<Image>();
        image.color = UiPalette.Dim;
        return image;
    }

    /// <summary>A picture that keeps its shape.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 at, Vector2 size, Color? colour = null)
    {
        var image = Element(parent, name, anchor, at, size).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(sprite);
        image.preserveAspect = true;
        image.color = colour ?? Color.white;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A label that shrinks to fit its box (down to 60 % of its size) rather than spill out of it, and reads
    /// <paramref name="russian"/> on a Russian or Ukrainian system (none: the label is a number the game writes).
    /// </summary>
    public static Text Label(Transform parent, string name, string text, string? russian, int size, Vector2 anchor, Vector2 at, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, Color? colour = null)
    {
        var label = Element(parent, name, anchor, at, box).gameObject.AddComponent<Text>();
        label.text = text;
        label.font = bold ? Bold : Regular;
        label.fontSize = size;
        label.alignment = align;
        label.color = colour ?? UiPalette.Text;
        label.resizeTextForBestFit = true;
        label.resizeTextMaxSize = size;
        label.resizeTextMinSize = Math.Max(8, size * 6 / 10);
        label.raycastTarget = false;
        if (russian is not null) Russian(label, russian, bold);
        return label;
    }

    /// <summary>Gives a label its Russian text (bold labels keep a bold face with Cyrillic letters).</summary>
    public static LanguageTxt Russian(Text label, string russian, bool bold)
    {
        var language = label.gameObject.AddComponent<LanguageTxt>();
        language.RussianTxt = russian;
        if (bold) language.russianFont = Bold;
        return language;
    }

    /// <summary>
    /// A raised button named <paramref name="name"/> (the name scripts click it by) with a label and an optional
    /// icon before it; it brightens under the pointer and dips when pressed.
    /// </summary>
    /// <remarks>A <paramref name="glyph"/> draws that character on a white disc in place of an icon.</remarks>
    public static ButtonUI Button(Transform parent, string name, string text, string russian, Vector2 anchor, Vector2 at, Vector2 size,
        Color colour, string? icon = null, int fontSize = 30, string? glyph = null)
    {
        var button = ButtonBase(parent, name, anchor, at, size, colour);
        var t = button.transform;
        float left = 16f;
        if (icon is not null || glyph is not null)
        {
            float side = size.Y * 0.56f;
            var picture = Icon(t, "Icon", icon ?? SpriteNames.Circle, Left, new Vector2(size.Y * 0.3f, 2f), new Vector2(side, side));
            if (glyph is not null)
                Label(picture.transform, "Glyph", glyph, glyph, (int)(side * 0.8f), Centre, new Vector2(0f, 1f), new Vector2(side, side), bold: true, colour: colour).effect = TextEffect.None;
            // Room between the picture and the caption, so a long caption never presses into it.
            left = size.Y * 0.3f + side + IconGap;
        }
        var label = Label(t, "Label", text, russian, fontSize, Centre, new Vector2((left - 16f) / 2f, 3f), new Vector2(size.X - left - 16f, size.Y - 12f), bold: true);
        label.effect = TextEffect.Shadow;
        // A control's caption stays on one line: a long one shrinks to fit rather than break in two.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return button;
    }

    /// <summary>A round button that shows only a picture.</summary>
    public static ButtonUI IconButton(Transform parent, string name, string sprite, Vector2 anchor, Vector2 at, float size, Color colour)
    {
        var button = ButtonBase(parent, name, anchor, at, new Vector2(size, size), colour);
        Icon(button.transform, "Icon", sprite, Centre, new Vector2(0f, 2f), new Vector2(size * 0.58f, size * 0.58f));
        return button;
    }

    /// <summary>The least room between a button's picture and its caption, in canvas units.</summary>
    public const float IconGap = 12f;

    /// <summary>The tint of a button that refuses presses: darker and greyer, fully opaque.</summary>
    public static readonly Color DisabledTint = new(0.58f, 0.58f, 0.62f, 1f);

    private static ButtonUI ButtonBase(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color colour)
    {
        var go = Element(parent, name, anchor, at, size).gameObject;
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Button);
        image.type = Image.Type.Sliced;
        image.color = colour;
        var button = go.AddComponent<ButtonUI>();
        button.targetGraphic = image;
        // A button that refuses presses is dimmed but stays solid: nothing behind it shows through.
        var block = button.colors;
        block.disabledColor = DisabledTint;
        button.colors = block;
        go.AddComponent<ButtonFeel>();
        return button;
    }

    /// <summary>Binds a click of <paramref name="button"/> to a parameterless method of <paramref name="target"/>.</summary>
    public static ButtonUI On(this ButtonUI button, EngineObject target, string method)
    {
        button.onClick.AddPersistentListener(target, method);
        return button;
    }

    /// <summary>Binds a click of <paramref name="button"/> to a method of <paramref name="target"/> taking an int.</summary>
    public static ButtonUI On(this ButtonUI button, EngineObject target, string method, int argument)
    {
        button.onClick.AddPersistentListener(target, method, argument);
        return button;
    }

    /// <summary>A bar: a dark track and a fill that grows from the left. Returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color fill)
    {
        var back = Element(parent, name, anchor, at, size).gameObject.AddComponent<Image>();
        back.sprite = Sprite.Named(SpriteNames.Bar);
        back.type = Image.Type.Sliced;
        back.color = UiPalette.BarBack;
        back.raycastTarget = false;
        var image = Stretch(back.transform, "Fill", 3f).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Bar);
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillOrigin = (int)Image.OriginHorizontal.Left;
        image.color = fill;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A sound source on a child of <paramref name="parent"/>, played when the screen asks.</summary>
    public static AudioSource Sound(Transform parent, string name, AudioClip clip, bool loop = false,
        AudioGroup group = AudioGroup.Interface, bool ducksMusic = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = false;
        source.group = group;
        source.ducksMusic = ducksMusic;
        return source;
    }
}
