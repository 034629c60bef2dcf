using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>One finger in this frame, in window pixels (origin top left).</summary>
public readonly record struct TouchPoint(int Id, TouchPhase Phase, Vector2 Position);
