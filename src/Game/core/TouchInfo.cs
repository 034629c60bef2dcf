namespace Velmora;

/// <summary>The phase of the first finger in a frame; <see cref="None"/> when no finger is down.</summary>
public enum TouchInfo
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
    None = 99,
}
