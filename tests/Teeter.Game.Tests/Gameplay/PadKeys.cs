/*
 * Queues button calls made between frames and writes them into the next InputFrame that Fill
 * receives. A press without a hold schedules its own release for the following Fill, while a held
 * key is added again in every frame until Let removes it.
 */
using Teeter.Engine;

namespace Teeter.Game.Tests.Gameplay;

/// <summary>Gamepad buttons as the device source reports them: pressed for one frame, or held until let go.</summary>
internal sealed class PadKeys : IInputSource
{
    private readonly List<Key> _pressed = new(), _release = new();
    private readonly HashSet<Key> _held = new();

    public void Press(Key key) => _pressed.Add(key);

    public void Hold(Key key) => _held.Add(key);

    public void Let(Key key)
    {
        _held.Remove(key);
        _release.Add(key);
    }

    public void Fill(InputFrame frame, double time)
    {
        // Releases go first, so a key pressed again in the frame its release is due still ends up
        // held.
        foreach (var k in _release)
        {
            frame.KeysHeld.Remove(k);
            frame.KeysReleased.Add(k);
        }
        _release.Clear();
        foreach (var k in _pressed)
        {
            frame.KeysPressed.Add(k);
            frame.KeysHeld.Add(k);
            if (!_held.Contains(k)) _release.Add(k);
        }
        _pressed.Clear();
        foreach (var k in _held) frame.KeysHeld.Add(k);
    }
}
