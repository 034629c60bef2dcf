using System.Numerics;
using Velmora.Engine.Timing;

namespace Velmora.Engine.Input;

/// <summary>
/// The input of the current frame, sampled once from <see cref="Source"/> at the start of the frame:
/// touches (the mouse is the first finger), keys, the wheel and the pointer.
/// </summary>
public sealed class InputState
{
    private InputFrame frame = InputFrame.Empty;

    public IInputSource? Source { get; set; }

    /// <summary>Fingers down or lifted this frame; the first is the primary one.</summary>
    public IReadOnlyList<TouchPoint> Touches => frame.Touches;

    public TouchPoint? PrimaryTouch => frame.Touches.Count > 0 ? frame.Touches[0] : null;

    /// <summary>Wheel steps this frame (positive away from the user).</summary>
    public float Wheel => frame.Wheel;

    /// <summary>Pointer position in window pixels, also when no button is held.</summary>
    public Vector2 Pointer => frame.Pointer;

    public bool IsKeyDown(Key key) => frame.KeysDown.Contains(key);

    public bool WasKeyPressed(Key key) => frame.KeysPressed.Contains(key);

    public bool IsControlDown => IsKeyDown(Key.LeftControl) || IsKeyDown(Key.RightControl);

    public void BeginFrame(GameClock clock) => frame = Source?.Sample(clock.UnscaledTime) ?? InputFrame.Empty;
}
