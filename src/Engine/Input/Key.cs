namespace Velmora.Engine.Input;

/// <summary>The keys the game reacts to (values are the platform's key codes).</summary>
public enum Key
{
    Space = 32,
    Z = 90,
    Escape = 256,
    Enter = 257,
    Backspace = 259,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    F11 = 300,
    F12 = 301,
    LeftControl = 341,
    RightControl = 345,
}
