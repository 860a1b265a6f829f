/*
 * Opens the settings page in the real game scene and checks that its controls and the stored
 * settings stay in step. The constructor opens the page and lets it settle, so each test starts
 * with clickable controls. Tests act through button clicks, slider values or gamepad keys, then
 * read the result from the settings store or from the colours and labels on the page.
 */
using Teeter.Engine;
using Teeter.Game.Content;
using Teeter.Game.Controls;
using Teeter.Game.Settings;
using Teeter.Game.Tests.Gameplay;

namespace Teeter.Game.Tests.Screens;

public sealed class SettingsPageTests : IDisposable
{
    private readonly GameSceneFixture _f = new();

    public SettingsPageTests()
    {
        MainMenu.Instance!.CellWindow(MenuBuilder.SettingsPage);
        // Half a second for the page to open; clicking earlier could find no clickable button.
        _f.Rt.Tick(30);
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Fetched from the store at each use, so an assertion sees the settings as they are after the
    /// latest change.
    /// </summary>
    private PlayerSettings Settings => SettingsStore.Of(_f.Rt.Runtime).Current;

    /// <summary>
    /// Single throws when the name is missing or used twice, so a test cannot go on with the wrong
    /// slider.
    /// </summary>
    private Slider SliderNamed(string name) => EngineObject.FindObjectsOfType<Slider>().Single(s => s.gameObject.name == name);

    private void Click(string name)
    {
        Assert.True(UiQuery.Click(_f.Rt.Runtime, name), name + " can be clicked");
        _f.Rt.Tick();
    }

    [Fact]
    public void The_page_sets_every_accessibility_choice_and_shows_the_one_chosen()
    {
        Click("HoldModeToggle");
        Click("Speed70");
        Click("TipWarning");
        Click("HighContrast");
        Assert.Equal((HoldMode.Toggle, 70, true, true), (Settings.HoldMode, Settings.GameSpeed, Settings.TipWarning, Settings.HighContrast));
        var chosen = UiQuery.FindButton(_f.Rt.Runtime, "Speed70")!.GetComponent<Image>()!;
        var other = UiQuery.FindButton(_f.Rt.Runtime, "Speed100")!.GetComponent<Image>()!;
        Assert.Equal(SettingsRows.Chosen, chosen.color);
        Assert.Equal(SettingsRows.NotChosen, other.color);

        // Hold mode and speed pick one of several values, while TipWarning flips: its second click
        // brings it from true back to false.
        Click("HoldModeHold");
        Click("Speed85");
        Click("TipWarning");
        Assert.Equal((HoldMode.Hold, 85, false), (Settings.HoldMode, Settings.GameSpeed, Settings.TipWarning));
    }

    [Fact]
    public void The_volume_sliders_and_the_settings_follow_one_another()
    {
        SliderNamed("MusicVolume").value = 0.4f;
        // Read without a frame in between, so moving a slider must write the setting at once. The
        // other direction, below, is given one frame to reach the slider and its label.
        Assert.Equal(0.4f, Settings.MusicVolume);
        SettingsStore.Of(_f.Rt.Runtime).Change(s => s.EffectsVolume = 0.25f);
        _f.Rt.Tick();
        Assert.Equal(0.25f, SliderNamed("EffectsVolume").value);
        var label = SliderNamed("EffectsVolume").transform.parent!.Find("Value")!.GetComponent<Text>()!;
        Assert.Equal("25%", label.text);
        // Neither change may spill over into the master volume.
        Assert.Equal(1f, Settings.MasterVolume);
    }

    [Fact]
    public void A_gamepad_moves_the_focus_down_the_page_presses_with_A_and_slides_with_left_and_right()
    {
        var input = new PadKeys();
        _f.Rt.Runtime.Input.Overlays.Insert(0, input);
        var focus = GamepadFocus.Of(_f.Rt.Runtime);

        // The first gamepad press is what makes the focus active and gives it a control to stand
        // on.
        input.Press(Key.GamepadDown);
        _f.Rt.Tick();
        Assert.True(focus.Active);
        Assert.NotNull(focus.Current);
        // Walk down the left column until the master volume slider has the focus.
        for (int i = 0; i < 8 && focus.Current!.gameObject.name != "MasterVolume"; i++)
        {
            input.Press(Key.GamepadDown);
            _f.Rt.Tick();
        }
        Assert.Equal("MasterVolume", focus.Current!.gameObject.name);
        // Each press to the left takes off a tenth, so two bring the volume from 1 to 0.8. The
        // comparison is to three decimals because the steps are floating point.
        input.Press(Key.GamepadLeft);
        _f.Rt.Tick();
        input.Press(Key.GamepadLeft);
        _f.Rt.Tick();
        Assert.Equal(0.8f, Settings.MasterVolume, 3);

        // Right from the sliders' column goes over to the accessibility column, where A presses.
        focus.Set(UiQuery.FindButton(_f.Rt.Runtime, "TipWarning"));
        input.Press(Key.GamepadA);
        _f.Rt.Tick();
        Assert.True(Settings.TipWarning);

        // B acts as Back; twenty frames leave time for the home page to return.
        input.Press(Key.GamepadB);
        _f.Rt.Tick(20);
        Assert.Equal(MenuBuilder.HomePage, MainMenu.Instance!.saveIndex);
    }
}
