using System.Numerics;

namespace Velmora.Engine.Input;

/// <summary>What an input source saw in one frame.</summary>
public sealed record InputFrame(
    IReadOnlyList<TouchPoint> Touches,
    IReadOnlySet<Key> KeysDown,
    IReadOnlySet<Key> KeysPressed,
    float Wheel,
    Vector2 Pointer)
{
    public static readonly InputFrame Empty = new([], new HashSet<Key>(), new HashSet<Key>(), 0f, Vector2.Zero);
}
