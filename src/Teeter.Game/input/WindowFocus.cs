namespace Teeter.Game.Controls;

/// <summary>Whether the game's window has the keyboard focus; the program keeps it up to date (<c>runtime.Service&lt;WindowFocus&gt;()</c>).</summary>
public sealed class WindowFocus
{
    public bool Focused { get; set; } = true;
}
