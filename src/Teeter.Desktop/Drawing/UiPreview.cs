/*
 * Fills one canvas with hand-placed sample parts inside a single runtime.Build callback: an event
 * system, the canvas and a backdrop first, then the Hud, SpriteSheet, Typography and Controls
 * sections. The sections build their parts with Panel, Icon, Label and TextButton, which rest on
 * Element to create, parent and place a rectangle. Positions are offsets from an anchor in the
 * parent, with y up, so the numbers of a section only make sense against the size of its panel.
 */
using System.Numerics;
using Teeter.Desktop.Hosting;
using Teeter.Engine;
using EngineColor = Teeter.Engine.Color;
using Image = Teeter.Engine.Image;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// A screen of UI parts for judging the UI art (<c>--ui-preview</c>): every generated sprite, both faces at
/// three sizes with Cyrillic text, buttons in their states, bars, a radial fill and the timing dial.
/// <see cref="BuildCanvas"/> also serves other showcase scenes.
/// </summary>
internal sealed class UiPreview : IDemoScene
{
    private static readonly EngineColor PanelColour = new(0.08f, 0.1f, 0.16f, 0.78f);
    private static readonly EngineColor Orange = EngineColor.FromHex("#FF8A1F");
    private static readonly EngineColor Green = EngineColor.FromHex("#3CCB6A");
    /// <summary>
    /// The anchor used for icons and buttons, and the fallback anchor and pivot for panels and
    /// labels.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public string Switch => "ui-preview";

    public void Build(Runtime runtime) => BuildCanvas(runtime);

    /// <summary>Builds the preview canvas (with an event system, so its controls react).</summary>
    public static Canvas BuildCanvas(Runtime runtime)
    {
        // Assigned inside the callback, so the value returned below relies on Build having run it
        // by then.
        Canvas canvas = null!;
        runtime.Build(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var go = new GameObject("UiPreview");
            canvas = go.AddComponent<Canvas>();
            go.AddComponent<CanvasScaler>();
            go.AddComponent<GraphicRaycaster>();
            // The zero size is only a placeholder, as Stretch on the next line sets the real
            // extent.
            var backdrop = Panel(canvas, "Backdrop", Vector2.Zero, Vector2.Zero);
            backdrop.rectTransform!.Stretch();
            backdrop.color = EngineColor.FromHex("#5B8FD0");
            // Panel has assigned the panel sprite; without one the layer paints a flat rectangle
            // in the image's colour.
            backdrop.sprite = null;
            Hud(canvas);
            SpriteSheet(canvas);
            Typography(canvas);
            Controls(canvas);
        });
        return canvas;
    }

    private static void Hud(Canvas canvas)
    {
        // The anchor is also the pivot, so the panel's top-left corner sits 24 right of and 20
        // below the canvas corner.
        var money = Panel(canvas, "Money", new Vector2(24f, -20f), new Vector2(190f, 60f), new Vector2(0f, 1f));
        // Measured from the panel's centre: the panel spans -95 to 95, the coin -84 to -40, and
        // the text box after it -36 to 84.
        Icon(money, SpriteNames.Coin, new Vector2(-62f, 0f), 44f);
        Label(money, "Value", "1 250", 30, new Vector2(24f, 0f), new Vector2(120f, 50f), TextAnchor.MiddleLeft, "Bold");
        Label(canvas, "Distance", "12.3M", 64, new Vector2(0f, -18f), new Vector2(400f, 80f), TextAnchor.UpperCenter, "Bold", new Vector2(0.5f, 1f));
        // Anchored top right, so a negative x moves the panel inwards.
        var target = Panel(canvas, "Target", new Vector2(-24f, -20f), new Vector2(150f, 60f), new Vector2(1f, 1f));
        Icon(target, SpriteNames.Flag, new Vector2(-42f, 0f), 40f);
        Label(target, "Value", "50m", 30, new Vector2(20f, 0f), new Vector2(90f, 50f), TextAnchor.MiddleLeft, "Bold");
    }

    private static void SpriteSheet(Canvas canvas)
    {
        // Seven columns 80 apart span -240 to 240. The height holds five full rows with captions,
        // that is 35 names; more would run past the lower edge.
        var sheet = Panel(canvas, "Sprites", new Vector2(24f, -100f), new Vector2(560f, 430f), new Vector2(0f, 1f));
        const int columns = 7;
        var names = SpriteNames.All;
        for (int i = 0; i < names.Count; i++)
        {
            // Names fill row by row: index 9 is row 1, column 2, which places it at (-80, 103).
            int row = i / columns, column = i % columns;
            var at = new Vector2(-240f + column * 80f, 175f - row * 72f);
            var image = Icon(sheet, names[i], at + new Vector2(0f, 6f), 50f);
            // These sprites are shown sliced and in a wider, non-square size, so that their
            // borders can be judged while stretched.
            if (names[i] is SpriteNames.Panel or SpriteNames.Button or SpriteNames.Bar)
            {
                image.type = Image.Type.Sliced;
                image.rectTransform!.sizeDelta = names[i] == SpriteNames.Bar ? new Vector2(64f, 22f) : new Vector2(64f, 46f);
                image.color = names[i] == SpriteNames.Button ? Orange : names[i] == SpriteNames.Bar ? Green : EngineColor.FromHex("#46557A");
            }
            var label = Label(sheet, names[i], names[i], 11, at + new Vector2(0f, -30f), new Vector2(78f, 16f), TextAnchor.MiddleCenter);
            // Captions are only 11 high, so they go without the shadow or outline.
            label.effect = TextEffect.None;
            label.color = new EngineColor(1f, 1f, 1f, 0.75f);
        }
    }

    private static void Typography(Canvas canvas)
    {
        var panel = Panel(canvas, "Type", new Vector2(-24f, -100f), new Vector2(640f, 300f), new Vector2(1f, 1f));
        // A running height, moved down by 0.62 of the size before and after each line so that
        // spacing follows the text size, plus a gap of 8. The first line, size 16, lands at 115.08
        // and leaves y at 97.16.
        float y = 125f;
        foreach (var (size, face) in new[] { (16, "Regular"), (24, "Regular"), (34, "Regular"), (16, "Bold"), (24, "Bold"), (34, "Bold") })
        {
            // Only size 34 passes this test; it gets a shorter sample for the same 600-wide box.
            string sample = size > 30 ? "Шаг за шагом! 12.3M" : "Tap to step — Шаг за шагом! Ёж, 12.3M";
            y -= size * 0.62f;
            Label(panel, face + size, sample, size, new Vector2(0f, y), new Vector2(600f, size * 1.3f), TextAnchor.MiddleLeft, face);
            y -= size * 0.62f + 8f;
        }
    }

    private static void Controls(Canvas canvas)
    {
        var panel = Panel(canvas, "Controls", new Vector2(-24f, 24f), new Vector2(640f, 190f), new Vector2(1f, 0f));
        // Buttons are 190 wide and 205 apart, which leaves gaps of 15.
        var play = TextButton(panel, "InfinityPlay", "PLAY", new Vector2(-205f, 45f));
        var pressed = TextButton(panel, "Pressed", "PRESSED", new Vector2(0f, 45f));
        // Freezes the pressed look by multiplying the tint into the image's own colour. The
        // transition is then switched off, or the button would tint that colour again by its live
        // state.
        pressed.GetComponent<Image>()!.color = Orange * pressed.colors.pressedColor;
        pressed.transition = Selectable.Transition.None;
        var disabled = TextButton(panel, "Disabled", "LOCKED", new Vector2(205f, 45f));
        // Unlike the pressed sample, this one keeps its transition, so its look comes from the
        // button's own disabled state.
        disabled.interactable = false;
        play.onClick.AddListener(() => Log.Line("PLAY pressed"));

        var back = Element("Stamina", panel, Centre, new Vector2(-110f, -45f), new Vector2(360f, 30f)).gameObject.AddComponent<Image>();
        back.sprite = Sprite.Named(SpriteNames.Bar);
        back.type = Image.Type.Sliced;
        back.color = new EngineColor(0f, 0f, 0f, 0.45f);
        // Anchor, offset and size are zero because Stretch replaces them. The fill is a child of
        // the dark bar and so follows its rectangle.
        var fill = Element("Fill", back, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        fill.rectTransform!.Stretch(4f);
        fill.sprite = Sprite.Named(SpriteNames.Bar);
        // If the bar sprite has a border, the layer shortens the bar to 65% and slices it, so the
        // end stays round instead of being cut through.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0.65f;
        fill.color = Green;

        // The dial's rectangle carries the ring itself, while wedge and arrow are children
        // stretched over it, so each can turn without turning the ring.
        var dial = Element("Dial", panel, Centre, new Vector2(200f, -40f), new Vector2(100f, 100f));
        var ring = dial.gameObject.AddComponent<Image>();
        ring.sprite = Sprite.Named(SpriteNames.DialRing);
        ring.color = new EngineColor(1f, 1f, 1f, 0.9f);
        var wedge = Element("Wedge", dial, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        wedge.rectTransform!.Stretch();
        wedge.sprite = Sprite.Named(SpriteNames.Wedge);
        wedge.color = Green;
        // Wedge and arrow are turned in opposite directions, which also exercises drawing of
        // rotated quads.
        wedge.transform.localEulerAngles = new Vector3(0f, 0f, 40f);
        var needle = Element("Arrow", dial, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        needle.rectTransform!.Stretch();
        needle.sprite = Sprite.Named(SpriteNames.DialArrow);
        needle.transform.localEulerAngles = new Vector3(0f, 0f, -60f);

        var timer = Element("Countdown", panel, Centre, new Vector2(290f, -40f), new Vector2(70f, 70f)).gameObject.AddComponent<Image>();
        timer.sprite = Sprite.Named(SpriteNames.Circle);
        timer.type = Image.Type.Filled;
        // Shows a quarter of the circle; the fill method is left at the image's default.
        timer.fillAmount = 0.25f;
        timer.color = Orange;
    }

    /// <summary>
    /// The image, the button and the label's parent are one object, so the caption moves with its
    /// button.
    /// </summary>
    private static Button TextButton(Component parent, string name, string label, Vector2 at)
    {
        var image = Element(name, parent, Centre, at, new Vector2(190f, 64f)).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Button);
        image.type = Image.Type.Sliced;
        image.color = Orange;
        var button = image.gameObject.AddComponent<Button>();
        // State tints are applied to this graphic, so it has to be the button's own image.
        button.targetGraphic = image;
        Label(image, "Label", label, 28, new Vector2(0f, 3f), new Vector2(180f, 50f), TextAnchor.MiddleCenter, "Bold");
        return button;
    }

    /// <summary>
    /// The anchor serves as pivot too, so a panel anchored in a corner grows away from that corner
    /// and its offset is the margin. Without an anchor it is centred on its parent.
    /// </summary>
    private static Image Panel(Component parent, string name, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var a = anchor ?? Centre;
        var rt = Element(name, parent, a, at, size);
        rt.pivot = a;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Panel);
        image.type = Image.Type.Sliced;
        image.color = PanelColour;
        return image;
    }

    /// <summary>
    /// The sprite's name also names the object. The box is square, and preserveAspect keeps a
    /// non-square picture from being stretched to it.
    /// </summary>
    private static Image Icon(Component parent, string sprite, Vector2 at, float size)
    {
        var image = Element(sprite, parent, Centre, at, new Vector2(size, size)).gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(sprite);
        image.preserveAspect = true;
        return image;
    }

    /// <summary>
    /// Anchor and pivot work as in Panel. The box has a fixed size that does not follow the text,
    /// so it must be chosen to suit the font size.
    /// </summary>
    private static Text Label(Component parent, string name, string text, int size, Vector2 at, Vector2 box, TextAnchor alignment, string face = "Regular", Vector2? anchor = null)
    {
        var a = anchor ?? Centre;
        var rt = Element(name, parent, a, at, box);
        rt.pivot = a;
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.font = FontAsset.Named(face);
        label.alignment = alignment;
        return label;
    }

    private static RectTransform Element(string name, Component parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        // With false the new object keeps its local values instead of its world position, so it
        // takes on the parent's scale and the numbers passed to Place hold in the parent's space.
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(anchor, at, size);
        return rt;
    }
}
