using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests.UI;

/// <summary>Feeds one queued primary touch per frame; frames with nothing queued have no touch.</summary>
internal sealed class TouchScript : IInputSource
{
    private readonly Queue<TouchPoint> queue = new();

    public void Enqueue(TouchPhase phase, Vector2 position) => queue.Enqueue(new TouchPoint(0, phase, position));

    public InputFrame Sample(double unscaledTime) =>
        queue.TryDequeue(out var touch) ? InputFrame.Empty with { Touches = [touch], Pointer = touch.Position } : InputFrame.Empty;
}
