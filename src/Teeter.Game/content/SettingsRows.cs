/*
 * Lays out the settings page under a given body and wires it to a SettingsControls component.
 * Build adds that component first, because the listeners of the rows below target it by method
 * name. Rows are placed by index through AtLeft and AtRight, and the small builders return the
 * image, slider or label that the controls keep for later repainting. The look given here is only
 * a starting one: sliders stand at full and choices and switches in the unchosen colour, whatever
 * the player's settings are. ShowSwitch is the shared painter for on/off marks, also called by
 * ScreenModeSwitch.
 */
using Teeter.Game.Screens;
using Teeter.Game.Settings;
using static Teeter.Game.Content.UiKitFactory;

namespace Teeter.Game.Content;

/// <summary>
/// The settings page in two columns: GENERAL (sound, full screen, language and the three volumes) and
/// ACCESSIBILITY (how to straighten, game speed, tip-over warning, high contrast, glints), then the online
/// features switch and a note on what the accessibility options do.
/// The page's own rows take the first three places of the left column.
/// </summary>
public static class SettingsRows
{
    /// <summary>
    /// Holds both columns: rows 540 wide centred at -290 and 290 reach from -560 to 560, which
    /// leaves 30 at each side and 40 between the columns.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1180f, 620f);
    public static readonly Vector2 RowSize = new(540f, 52f);

    /// <summary>The round on/off buttons at the end of a row.</summary>
    public const float SwitchSize = 52f;

    /// <summary>
    /// Offsets from the centre of the body. A step of 56 with rows 52 high leaves a gap of 4, so a
    /// taller row needs a larger step.
    /// </summary>
    private const float ColumnX = 290f, FirstRowY = 150f, RowStep = 56f;

    /// <summary>
    /// Centre of a row counted from 0 downwards: row 3, the first volume, is at (-290, 150 - 56 *
    /// 3) = (-290, -18).
    /// </summary>
    public static Vector2 AtLeft(int row) => new(-ColumnX, FirstRowY - RowStep * row);

    /// <summary>
    /// Uses the same heights as the left column, so rows with equal numbers line up across the
    /// page.
    /// </summary>
    public static Vector2 AtRight(int row) => new(ColumnX, FirstRowY - RowStep * row);

    public static Color Chosen => UiPalette.Primary;

    public static Color NotChosen => UiPalette.Quiet;

    /// <summary>
    /// Shows a switch as on (the chosen colour with a white tick) or off (a quiet tile without a tick), so the
    /// two can never be mistaken for each other. <paramref name="mark"/> is the tick on the switch's face.
    /// </summary>
    public static void ShowSwitch(Image? mark, bool on)
    {
        // ScreenModeSwitch calls this every frame with a field that may be unset, so a missing
        // mark is passed over.
        if (!mark.Exists()) return;
        var c = mark.color;
        float a = on ? 1f : 0f;
        // The colour is written back only when it differs, which spares repeated calls needless
        // changes to the image. The tick is hidden by alpha, so its object stays active.
        if (c.a != a)
        {
            c.a = a;
            mark.color = c;
        }
        // The face is the image on the tick's direct parent, so the tick must stay an immediate
        // child of its button. A parent without an image leaves only the tick to show the state.
        var face = mark.transform.parent is { } p ? p.GetComponent<Image>() : null;
        var want = on ? Chosen : NotChosen;
        if (face.Exists() && face.color != want) face.color = want;
    }

    public static SettingsControls Build(Transform body)
    {
        var controls = body.gameObject.AddComponent<SettingsControls>();
        Heading(body, "GeneralHeading", "GENERAL", "ОБЩИЕ", -ColumnX);
        Heading(body, "AccessHeading", "ACCESSIBILITY", "ДОСТУПНОСТЬ", ColumnX);

        (controls.master, controls.masterValue) = Volume(body, controls, "MasterVolume", "Volume", "Громкость", 3, nameof(SettingsControls.SetMaster));
        (controls.music, controls.musicValue) = Volume(body, controls, "MusicVolume", "Music", "Музыка", 4, nameof(SettingsControls.SetMusic));
        (controls.effects, controls.effectsValue) = Volume(body, controls, "EffectsVolume", "Effects", "Эффекты", 5, nameof(SettingsControls.SetEffects));

        // The last argument of each choice is the value its button sends, 0 for hold and 1 for
        // toggle, and the choices join the list in that same order.
        var hold = Row(body, "StraightenRow", "Hold to straighten", "Выпрямление", AtRight(0));
        controls.holdChoices.Add(Choice(hold, "HoldModeHold", "HOLD", "ДЕРЖАТЬ", new Vector2(-146f, 0f), new Vector2(124f, 44f), controls, nameof(SettingsControls.SetHoldMode), 0));
        controls.holdChoices.Add(Choice(hold, "HoldModeToggle", "TOGGLE", "НАЖАТЬ", new Vector2(-12f, 0f), new Vector2(124f, 44f), controls, nameof(SettingsControls.SetHoldMode), 1));

        var speed = Row(body, "SpeedRow", "Game speed", "Скорость игры", AtRight(1));
        for (int i = 0; i < PlayerSettings.GameSpeeds.Length; i++)
        {
            int percent = PlayerSettings.GameSpeeds[i];
            // Counts back from the right end, so the last speed is always at -12 and the array
            // reads left to right. Three speeds would stand at -188, -100 and -12; buttons 80 wide
            // leave gaps of 8.
            var at = new Vector2(-12f - 88f * (PlayerSettings.GameSpeeds.Length - 1 - i), 0f);
            // The button sends the percentage itself, not its index in GameSpeeds.
            controls.speedChoices.Add(Choice(speed, "Speed" + percent, percent + "%", percent + "%", at, new Vector2(80f, 44f), controls, nameof(SettingsControls.SetSpeed), percent));
        }

        controls.tipMark = Switch(Row(body, "TipWarningRow", "Tip-over warning", "Предупреждение о падении", AtRight(2)), "TipWarning", controls, nameof(SettingsControls.SwitchTipWarning));
        controls.contrastMark = Switch(Row(body, "ContrastRow", "High contrast", "Высокий контраст", AtRight(3)), "HighContrast", controls, nameof(SettingsControls.SwitchHighContrast));

        controls.glintsMark = Switch(Row(body, "GlintsRow", "Glints on highlights", "Блики", AtRight(4)), "Glints", controls, nameof(SettingsControls.SwitchGlints));

        // Below the other switches, so the gamepad's path down the left column still runs through the volumes.
        controls.onlineMark = Switch(Row(body, "OnlineRow", "Online features", "Онлайн-функции", AtRight(5)), "Online", controls, nameof(SettingsControls.SwitchOnline));

        // Takes the seventh place of the right column, centred at 150 - 56 * 6 = -186, in the same
        // size as a row.
        var note = Panel(body, "AccessNote", Centre, AtRight(6), RowSize, UiPalette.PanelInner).transform;
        var text = Label(note, "Text",
            "Toggle: a long press keeps straightening until you press again. Slower speeds give more time to react.",
            "Нажать: долгое нажатие выпрямляет, пока не нажмёшь снова. Медленная игра даёт больше времени.",
            18, Centre, Vector2.Zero, new Vector2(RowSize.X - 36f, RowSize.Y - 4f), colour: UiPalette.TextSoft);
        // Sets the smallest size the text may shrink to, since two sentences in either language
        // share a box of 504 by 48.
        text.resizeTextMinSize = 14;
        return controls;
    }

    /// <summary>
    /// As wide as a row and aligned left, so the text starts at the row's left edge. Its centre at
    /// 198 and height of 32 put its lower edge at 182, just above the first row's top at 176.
    /// </summary>
    private static void Heading(Transform body, string name, string text, string russian, float x) =>
        Label(body, name, text, russian, 24, Centre, new Vector2(x, FirstRowY + 48f), new Vector2(RowSize.X, 32f), TextAnchor.MiddleLeft, bold: true, colour: UiPalette.TextSoft);

    /// <summary>
    /// Builds the tile and the caption at its left, then returns the tile so the caller can hang
    /// its control at the right end.
    /// </summary>
    private static Transform Row(Transform body, string name, string caption, string russian, Vector2 at)
    {
        var row = Panel(body, name, Centre, at, RowSize, UiPalette.PanelInner).transform;
        Label(row, "Caption", caption, russian, 26, Left, new Vector2(22f, 0f), new Vector2(250f, 46f), TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>
    /// Every button of a group calls the same method, told apart by the fixed value stored with the
    /// listener. The returned image is the button's face, which the controls need for recolouring.
    /// </summary>
    private static Image Choice(Transform row, string name, string text, string russian, Vector2 at, Vector2 size, SettingsControls controls, string method, int value)
    {
        var button = Button(row, name, text, russian, Right, at, size, NotChosen, fontSize: 20);
        button.onClick.AddPersistentListener(controls, method, value);
        return button.GetComponent<Image>()!;
    }

    private static Image Switch(Transform row, string name, SettingsControls controls, string method)
    {
        var button = IconButton(row, name, SpriteNames.Check, Right, new Vector2(-12f, 0f), SwitchSize, NotChosen).On(controls, method);
        // Returns the tick, not the button, because ShowSwitch starts from the tick and finds the
        // face through its parent. This needs a direct child named "Icon".
        return button.transform.Find("Icon")!.GetComponent<Image>()!;
    }

    // A volume row: caption, a slider from silent to full and the value in percent.
    private static (Slider, Text) Volume(Transform body, SettingsControls controls, string name, string caption, string russian, int row, string method)
    {
        var r = Row(body, name + "Row", caption, russian, AtLeft(row));
        var area = Element(r, name, Right, new Vector2(-100f, 0f), new Vector2(206f, 40f));
        // The whole strip takes the pointer, not only the thin track.
        var hit = area.gameObject.AddComponent<Image>();
        // Invisible at zero alpha but still hit by the pointer. Track, fill and knob turn their
        // own raycasts off, so presses land here.
        hit.color = new Color(1f, 1f, 1f, 0f);
        var track = Stretch(area.transform, "Track");
        track.Place(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, 12f));
        Pill(track, UiPalette.BarBack);
        var fill = Stretch(track.transform, "Fill");
        Pill(fill, UiPalette.Experience);
        var handles = Stretch(area.transform, "Handles");
        var handle = Element(handles.transform, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(30f, 0f));
        // Replaces the placement just given: the handle now spans the height of its parent less
        // 10, so in the 40 high strip the knob is 30 by 30. The slider then moves it sideways
        // through its anchors.
        handle.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, -10f));
        var knob = handle.gameObject.AddComponent<Image>();
        knob.sprite = Sprite.Named(SpriteNames.Circle);
        knob.color = Color.white;
        knob.raycastTarget = false;

        var slider = area.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // Set after the range and without notice, so building the page does not report a volume
        // change. It matches the "100%" written in the label below.
        slider.SetValueWithoutNotify(1f);
        // Dynamic: the method receives the slider's current value, where the choice buttons send a
        // fixed one.
        slider.onValueChanged.AddDynamicPersistentListener(controls, method);
        var value = Label(r, "Value", "100%", null, 22, Right, new Vector2(-12f, 0f), new Vector2(66f, 40f), TextAnchor.MiddleRight, bold: true);
        return (slider, value);
    }

    /// <summary>
    /// Sliced drawing keeps the rounded ends in shape when the bar is stretched or the fill grows
    /// short.
    /// </summary>
    private static void Pill(RectTransform rect, Color colour)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = Sprite.Named(SpriteNames.Bar);
        image.type = Image.Type.Sliced;
        image.color = colour;
        image.raycastTarget = false;
    }
}
