using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora;

/// <summary>
/// The first finger as the stations use it: its phase this frame and its screen position, read from the world's
/// input (bind it once at start-up). The engine already reports the mouse as the first finger, so mouse and touch
/// screen take one path: a mouse held still reads <see cref="TouchInfo.Stationary"/>, as a resting finger does.
/// A touch is "down" while it is in the input's touch list, which includes the frame it ended in, so an
/// <see cref="TouchInfo.Ended"/> frame still has its position.
/// </summary>
public static class AppUtil
{
    private static InputState? input;

    /// <summary>The position last read by <see cref="GetTouchPosition"/> while a finger was down; z stays 0.</summary>
    public static Vector3 TouchPosition { get; private set; }

    /// <summary>Reads touches from this input from now on.</summary>
    public static void Bind(InputState state) => input = state;

    /// <summary>Back to the start state: no input bound, <see cref="TouchPosition"/> zero.</summary>
    public static void Reset()
    {
        input = null;
        TouchPosition = Vector3.Zero;
    }

    /// <summary>The phase of the first touch of this frame, or <see cref="TouchInfo.None"/> (also when no input is bound).</summary>
    public static TouchInfo GetTouch() => input?.PrimaryTouch?.Phase switch
    {
        TouchPhase.Began => TouchInfo.Began,
        TouchPhase.Moved => TouchInfo.Moved,
        TouchPhase.Stationary => TouchInfo.Stationary,
        TouchPhase.Ended => TouchInfo.Ended,
        TouchPhase.Canceled => TouchInfo.Canceled,
        _ => TouchInfo.None,
    };

    /// <summary>The first touch's position in window pixels (z 0), also kept in <see cref="TouchPosition"/>; (0, 0, 0) with no touch.</summary>
    public static Vector3 GetTouchPosition()
    {
        if (input?.PrimaryTouch is not { } touch)
        {
            return Vector3.Zero;
        }
        TouchPosition = new Vector3(touch.Position, 0f);
        return TouchPosition;
    }
}
