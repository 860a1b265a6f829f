using System.Numerics;

namespace Teeter.Engine;

/// <summary>One finger on the screen: position in pixels (origin bottom left), movement since last frame, phase.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
