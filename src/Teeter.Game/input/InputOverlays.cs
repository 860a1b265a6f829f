namespace Teeter.Game.Controls;

/// <summary>
/// Puts the player aids' input shapers into the runtime's input for as long as the scene lives: the gamepad's A as
/// the pointer, then the toggle form of "hold to straighten" last, so it sees every pointer source.
/// </summary>
public sealed class InputOverlays : Behaviour
{
    private GamepadPointer? _pad;
    private HoldToggleInput? _toggle;

    public HoldToggleInput? Toggle => _toggle;

    protected override void Awake()
    {
        var runtime = gameObject.Runtime;
        _pad = new GamepadPointer(runtime);
        _toggle = new HoldToggleInput(runtime);
        runtime.Input.Overlays.Add(_pad);
        runtime.Input.Overlays.Add(_toggle);
    }

    protected override void OnDestroy()
    {
        var overlays = gameObject.Runtime.Input.Overlays;
        if (_pad is not null) overlays.Remove(_pad);
        if (_toggle is not null) overlays.Remove(_toggle);
    }
}
