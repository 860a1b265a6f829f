/*
 * Lays out a fixed showcase of the interface's sprites, fonts and controls on one canvas, using
 * the UiBuild factories. Build runs the work inside the runtime's build callback: event system and
 * canvas first, then Sprites, Fonts and Controls, which each add one panel to that canvas. At the
 * 1280 by 720 reference size the sprite sheet fills the top strip and the other two panels share
 * the bottom one, leaving the middle free. Positions are literal numbers tuned to the panel sizes,
 * so resizing a panel means reworking the offsets inside it.
 */
using System.Numerics;
using Teeter.Engine;
using static Teeter.Desktop.Drawing.UiBuild;
using EngineColor = Teeter.Engine.Color;
using Image = Teeter.Engine.Image;

namespace Teeter.Desktop.Drawing;

/// <summary>
/// The interface half of the gallery, laid out above and below the world: every generated sprite with its
/// name, both faces at three sizes with Cyrillic text, a button in its normal, pressed and disabled states,
/// a bar, the timing dial and a radial countdown.
/// </summary>
internal static class UiGallery
{
    public static Canvas Build(Runtime runtime)
    {
        // The null lasts only until the callback assigns the canvas; the return below relies on
        // runtime.Build having run the callback by the time it comes back.
        Canvas canvas = null!;
        runtime.Build(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            canvas = UiBuild.Canvas("GalleryUi");
            Sprites(canvas);
            Fonts(canvas);
            Controls(canvas);
        });
        return canvas;
    }

    private static void Sprites(Canvas canvas)
    {
        var sheet = Panel(canvas, "Sprites", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(1256f, 190f));
        var names = SpriteNames.All;
        // Rounding up keeps the names within two rows: 7 names give 4 in the first and 3 in the
        // second. An empty list gives 0, but the loop that divides by it then never runs.
        int perRow = (names.Count + 1) / 2;
        for (int i = 0; i < names.Count; i++)
        {
            int row = i / perRow, column = i % perRow;
            float cell = 1220f / perRow;
            // Cell centres run from the left edge at -610. With 4 per row a cell is 305 wide, so
            // the first centre is at -457.5; the rows sit at 44 and -44.
            var at = new Vector2(-610f + cell * (column + 0.5f), 44f - row * 88f);
            var image = Icon(sheet, names[i], at + new Vector2(0f, 8f), 50f);
            // These three are drawn sliced, and the button and bar get oblong boxes in place of
            // the square icon. The panel sample needs its own lighter tint to stand out from the
            // sheet, which is the same sprite in PanelColour.
            switch (names[i])
            {
                case SpriteNames.Panel:
                    image.type = Image.Type.Sliced;
                    image.color = EngineColor.FromHex("#4A5A80");
                    break;
                case SpriteNames.Button:
                    image.type = Image.Type.Sliced;
                    image.rectTransform!.sizeDelta = new Vector2(56f, 40f);
                    image.color = Orange;
                    break;
                case SpriteNames.Bar:
                    image.type = Image.Type.Sliced;
                    image.rectTransform!.sizeDelta = new Vector2(56f, 20f);
                    image.color = Green;
                    break;
            }
            var label = Label(sheet, names[i], names[i], 11, at + new Vector2(0f, -30f), new Vector2(cell, 16f), TextAnchor.MiddleCenter);
            label.effect = TextEffect.None;
            label.color = new EngineColor(1f, 1f, 1f, 0.78f);
        }
    }

    private static void Fonts(Canvas canvas)
    {
        var panel = Panel(canvas, "Fonts", Vector2.Zero, new Vector2(12f, 12f), new Vector2(720f, 196f));
        panel.rectTransform!.pivot = Vector2.Zero;
        // A cursor measured from the panel's centre, starting 10 below its top edge at 98. Each
        // line moves it down by 0.6 of the size to reach the line's centre, then by the same again
        // plus a gap of 4. One face takes 86.4, so the second starts at 1.6 and ends at -84.8,
        // still above the bottom edge at -98.
        float y = 88f;
        foreach (var face in new[] { "Regular", "Bold" })
        {
            foreach (int size in new[] { 14, 20, 28 })
            {
                y -= size * 0.6f;
                // The largest size gets a shorter sample, as the box is 690 wide at every size.
                var text = size < 28 ? $"{face} {size} · Tap to step — Шаг за шагом! Ёж, 12.3M" : $"{face} {size} · Привет, мир! 12.3M";
                Label(panel, face + size, text, size, new Vector2(0f, y), new Vector2(690f, size * 1.3f), TextAnchor.MiddleLeft, face);
                y -= size * 0.6f + 4f;
            }
        }
    }

    private static void Controls(Canvas canvas)
    {
        var panel = Panel(canvas, "Controls", new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(524f, 196f));
        string[] states = ["Normal", "Pressed", "Disabled"];
        for (int i = 0; i < 3; i++)
        {
            // Columns stand 172 apart around the centre, which leaves 22 between buttons 150 wide.
            var at = new Vector2(-172f + i * 172f, 42f);
            var button = TextButton(panel, "Button" + states[i], "PLAY", at, new Vector2(150f, 56f));
            var caption = Label(panel, states[i], states[i], 13, at + new Vector2(0f, 45f), new Vector2(150f, 18f), TextAnchor.MiddleCenter);
            caption.effect = TextEffect.None;
            // A press is sent with no release after it, so the button is left in its held state
            // for the picture.
            if (i == 1) button.OnPointerDown(new PointerEventData());
            if (i == 2) button.interactable = false;
        }
        Bar(panel, "Stamina", new Vector2(-110f, -50f), new Vector2(260f, 28f), 0.65f, Green);

        // The ring is on the dial object itself; the wedge and arrow are children stretched over
        // the same rectangle. Their angles of 40 and -60 set them 100 degrees apart.
        var dial = Element("Dial", panel, Centre, new Vector2(110f, -48f), new Vector2(84f, 84f));
        dial.gameObject.AddComponent<Image>().sprite = Sprite.Named(SpriteNames.DialRing);
        var wedge = Element("Wedge", dial, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        wedge.rectTransform!.Stretch();
        wedge.sprite = Sprite.Named(SpriteNames.Wedge);
        wedge.color = Green;
        wedge.transform.localEulerAngles = new Vector3(0f, 0f, 40f);
        var needle = Element("Arrow", dial, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        needle.rectTransform!.Stretch();
        needle.sprite = Sprite.Named(SpriteNames.DialArrow);
        needle.transform.localEulerAngles = new Vector3(0f, 0f, -60f);

        var countdown = Element("Countdown", panel, Centre, new Vector2(206f, -48f), new Vector2(70f, 70f));
        var track = countdown.gameObject.AddComponent<Image>();
        track.sprite = Sprite.Named(SpriteNames.Circle);
        track.color = new EngineColor(0f, 0f, 0f, 0.4f);
        var fill = Element("Fill", countdown, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Image>();
        fill.rectTransform!.Stretch();
        fill.sprite = Sprite.Named(SpriteNames.Circle);
        // No fillMethod is set here, unlike in Bar, so the shape of the fill rests on the Image
        // default. The 0.75 and the "4" are separate literals; neither is worked out from the
        // other.
        fill.type = Image.Type.Filled;
        fill.fillAmount = 0.75f;
        fill.color = Orange;
        Label(countdown, "Seconds", "4", 30, Vector2.Zero, new Vector2(60f, 60f), TextAnchor.MiddleCenter, "Bold");
    }
}
