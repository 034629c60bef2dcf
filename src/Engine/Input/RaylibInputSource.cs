using Raylib_cs;

namespace Velmora.Engine.Input;

/// <summary>
/// Input from the window: real touch points where the platform reports them, otherwise the left mouse button as
/// the first finger (press → Began, held → Moved or Stationary, release → Ended); keys of <see cref="Key"/>, the
/// wheel and the pointer. Positions are window pixels, origin top left. Sample it once per frame, after raylib
/// has polled its events (after EndDrawing).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>The id the mouse has as a finger.</summary>
    public const int MouseFingerId = 0;

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly TouchTracker tracker = new();
    private readonly List<Contact> contacts = [];

    public InputFrame Sample(double unscaledTime)
    {
        ReadContacts();
        var down = new HashSet<Key>();
        var pressed = new HashSet<Key>();
        foreach (var key in Keys)
        {
            if (Raylib.IsKeyDown((KeyboardKey)key))
            {
                down.Add(key);
            }
            if (Raylib.IsKeyPressed((KeyboardKey)key))
            {
                pressed.Add(key);
            }
        }
        return new InputFrame(tracker.Next(contacts), down, pressed, Raylib.GetMouseWheelMove(), Raylib.GetMousePosition());
    }

    private void ReadContacts()
    {
        contacts.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            contacts.Add(new Contact(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        }
        // A click shorter than one frame is down for that frame only, so it still begins and ends a touch.
        if (count == 0 && (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left)))
        {
            contacts.Add(new Contact(MouseFingerId, Raylib.GetMousePosition()));
        }
    }
}
