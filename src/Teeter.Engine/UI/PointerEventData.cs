using System.Numerics;

namespace Teeter.Engine;

/// <summary>The pointer as the event system sees it: where it is, what it is over, what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen position in pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object under the pointer that receives enter and exit.</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that received the current press (its handler), if any.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The element the current press hit, before looking for a handler.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object receiving drag events during the current press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; internal set; }

    /// <summary>True while a press may still end in a click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Marked by a handler that has dealt with the event.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => used = true;

    internal void ResetUsed() => used = false;
}
