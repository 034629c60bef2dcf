using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>
/// Input set by hand, for tests and scripted runs: fingers held down (their phases derived frame to frame, as for
/// the mouse), keys held, wheel steps and the pointer. Every change shows from the next <see cref="Sample"/>;
/// key presses and wheel steps are reported by that one sample only.
/// </summary>
public sealed class ManualInputSource : IInputSource
{
    private readonly TouchTracker tracker = new();
    private readonly List<Contact> fingers = [];
    private readonly HashSet<Key> down = [];
    private readonly HashSet<Key> pressed = [];
    private IReadOnlyList<TouchPoint>? exactTouches;
    private float wheel;

    /// <summary>Pointer position in window pixels; it follows the first finger while one is down.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Puts finger <paramref name="id"/> down at a position, or moves it there when it is already down.</summary>
    public void Touch(Vector2 position, int id = 0)
    {
        var index = fingers.FindIndex(f => f.Id == id);
        if (index < 0)
        {
            fingers.Add(new Contact(id, position));
            index = fingers.Count - 1;
        }
        else
        {
            fingers[index] = new Contact(id, position);
        }
        if (index == 0)
        {
            Pointer = position;
        }
    }

    /// <summary>Lifts finger <paramref name="id"/>; it is reported as Ended once.</summary>
    public void Lift(int id = 0) => fingers.RemoveAll(f => f.Id == id);

    public void LiftAll() => fingers.Clear();

    /// <summary>Holds a key down; the next sample also reports it as pressed.</summary>
    public void PressKey(Key key)
    {
        if (down.Add(key))
        {
            pressed.Add(key);
        }
    }

    public void ReleaseKey(Key key) => down.Remove(key);

    /// <summary>Adds wheel steps (positive away from the user) to the next sample.</summary>
    public void Scroll(float steps) => wheel += steps;

    /// <summary>Reports exactly these touches in the next sample (a cancelled touch, say); held fingers stay as they are.</summary>
    public void SetNextTouches(params TouchPoint[] touches) => exactTouches = touches;

    public InputFrame Sample(double unscaledTime)
    {
        var touches = tracker.Next(fingers);
        if (exactTouches is not null)
        {
            touches = exactTouches;
            exactTouches = null;
        }
        var frame = new InputFrame(touches, new HashSet<Key>(down), new HashSet<Key>(pressed), wheel, Pointer);
        pressed.Clear();
        wheel = 0f;
        return frame;
    }
}
