using Velmora.Engine.Timing;

namespace Velmora.Engine.Input;

/// <summary>The input of the current frame: touches (the mouse is the first finger), keys and the wheel.</summary>
public sealed class InputState
{
    public void BeginFrame(GameClock clock)
    {
    }
}
