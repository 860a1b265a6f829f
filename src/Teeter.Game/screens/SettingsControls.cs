using Teeter.Game.Content;
using Teeter.Game.Settings;

namespace Teeter.Game.Screens;

/// <summary>
/// The settings page's own controls, bound to the player's settings: the three volume sliders, the way to
/// straighten, the game speed, the tip-over warning, the high-contrast look and the online features. It shows what the settings hold
/// and writes what the player picks; the program saves them.
/// </summary>
public sealed class SettingsControls : Behaviour
{
    public Slider? master, music, effects;
    public Text? masterValue, musicValue, effectsValue;

    /// <summary>The choice buttons' faces: hold and toggle; then 100, 85 and 70 %.</summary>
    public List<Image> holdChoices = new();
    public List<Image> speedChoices = new();

    public Image? tipMark, contrastMark, glintsMark, onlineMark;

    private readonly int[] _shownPercent = { -1, -1, -1 };

    private PlayerSettings Current => SettingsStore.Of(gameObject.Runtime).Current;

    private void Change(Action<PlayerSettings> change) => SettingsStore.Of(gameObject.Runtime).Change(change);

    public void SetMaster(float value) => Change(s => s.MasterVolume = value);

    public void SetMusic(float value) => Change(s => s.MusicVolume = value);

    public void SetEffects(float value) => Change(s => s.EffectsVolume = value);

    /// <summary>0 hold, 1 toggle.</summary>
    public void SetHoldMode(int mode) => Change(s => s.HoldMode = mode == 1 ? HoldMode.Toggle : HoldMode.Hold);

    /// <summary>The game speed in percent (100, 85 or 70).</summary>
    public void SetSpeed(int percent)
    {
        if (Array.IndexOf(PlayerSettings.GameSpeeds, percent) >= 0) Change(s => s.GameSpeed = percent);
    }

    public void SwitchTipWarning() => Change(s => s.TipWarning = !s.TipWarning);

    public void SwitchHighContrast() => Change(s => s.HighContrast = !s.HighContrast);

    public void SwitchGlints() => Change(s => s.Glints = !s.Glints);

    /// <summary>Online features on or off: off stops every network request at once.</summary>
    public void SwitchOnline() => Change(s => s.Online = !s.Online);

    protected override void Update()
    {
        var s = Current;
        Show(master, masterValue, s.MasterVolume, 0);
        Show(music, musicValue, s.MusicVolume, 1);
        Show(effects, effectsValue, s.EffectsVolume, 2);
        Choose(holdChoices, s.HoldMode == HoldMode.Toggle ? 1 : 0);
        Choose(speedChoices, Array.IndexOf(PlayerSettings.GameSpeeds, s.GameSpeed));
        Mark(tipMark, s.TipWarning);
        Mark(contrastMark, s.HighContrast);
        Mark(glintsMark, s.Glints);
        Mark(onlineMark, s.Online);
    }

    private void Show(Slider? slider, Text? label, float value, int slot)
    {
        if (slider.Exists() && slider.value != value) slider.SetValueWithoutNotify(value);
        int percent = (int)MathF.Round(value * 100f);
        if (!label.Exists() || _shownPercent[slot] == percent) return;
        _shownPercent[slot] = percent;
        label.text = percent + "%";
    }

    /// <summary>The chosen button in the primary colour, the others quiet.</summary>
    private static void Choose(List<Image> faces, int chosen)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            var want = i == chosen ? SettingsRows.Chosen : SettingsRows.NotChosen;
            if (faces[i].Exists() && faces[i].color != want) faces[i].color = want;
        }
    }

    private static void Mark(Image? mark, bool on) => SettingsRows.ShowSwitch(mark, on);
}
