using System.Numerics;
using Velmora.Engine.Input;

namespace Velmora.Engine.Platform;

/// <summary>
/// Plays an <see cref="InputScript"/> as input, frame by frame on the unscaled game clock. A command starts in
/// the first frame at or after its start time; a finger pressed in one frame is lifted in a later one (so even
/// the shortest tap is seen as Began, then Ended), and positions between are interpolated by time. Fractions
/// of the window are resolved against the window size of each frame.
/// Screenshot and quit commands are not input: the frame loop collects them with <see cref="TakeDueActions"/>.
/// </summary>
public sealed class ScriptedInputSource(InputScript script, Func<Vector2> windowSize) : IInputSource, IRunActions
{
    private readonly List<ScriptCommand> active = [];
    private readonly List<ScriptCommand> dueActions = [];
    private readonly Dictionary<int, Vector2> lastPositions = [];
    private int next;
    private Vector2 pointer;

    /// <summary>True once every command has started and every finger and key is released.</summary>
    public bool Finished => next >= script.Commands.Count && active.Count == 0;

    public InputFrame Sample(double unscaledTime)
    {
        var size = windowSize();
        var frame = new FrameBuilder();
        foreach (var command in active.ToArray())
        {
            Continue(command, unscaledTime, size, frame);
        }
        while (next < script.Commands.Count && script.Commands[next].Start <= unscaledTime + InputScript.TimeTolerance)
        {
            var command = script.Commands[next];
            if (Fingers(command).Any(f => frame.Lifted.Contains(f) || active.Any(a => Fingers(a).Contains(f))))
            {
                // A finger is pressed again only in a frame after the one that lifted it.
                break;
            }
            next++;
            Begin(command, size, frame);
        }
        if (frame.Touches.Count > 0)
        {
            pointer = frame.Touches[0].Position;
        }
        return new InputFrame(frame.Touches, frame.Down, frame.Pressed, frame.Wheel, pointer);
    }

    /// <summary>Screenshot and quit commands that came due in the frames sampled since the last call, in script order.</summary>
    public IReadOnlyList<ScriptCommand> TakeDueActions()
    {
        var taken = dueActions.ToArray();
        dueActions.Clear();
        return taken;
    }

    private static IEnumerable<int> Fingers(ScriptCommand command) => command switch
    {
        TouchStroke => [0],
        PinchGesture => [0, 1],
        _ => [],
    };

    private static Vector2 Position(ScriptCommand command, int finger, double time, Vector2 size)
    {
        switch (command)
        {
            case TouchStroke stroke:
                return Vector2.Lerp(stroke.From.Resolve(size), stroke.To.Resolve(size), Progress(stroke.Start, stroke.Duration, time));
            case PinchGesture pinch:
                var t = Progress(pinch.Start, pinch.Duration, time);
                var spread = float.Lerp(pinch.SpreadFrom.Resolve(size.X), pinch.SpreadTo.Resolve(size.X), t);
                var side = finger == 0 ? -0.5f : 0.5f;
                return pinch.Center.Resolve(size) + new Vector2(spread * side, 0f);
            default:
                throw new ArgumentOutOfRangeException(nameof(command), command, "not a touch gesture");
        }
    }

    private static float Progress(double start, double duration, double time) => (float)Math.Clamp((time - start) / duration, 0, 1);

    private void Begin(ScriptCommand command, Vector2 size, FrameBuilder frame)
    {
        switch (command)
        {
            case TouchStroke or PinchGesture:
                foreach (var finger in Fingers(command))
                {
                    Touch(frame, finger, TouchPhase.Began, Position(command, finger, command.Start, size));
                }
                active.Add(command);
                break;
            case KeyPress key:
                frame.Pressed.Add(key.Key);
                frame.Down.Add(key.Key);
                if (key.Duration > 0)
                {
                    active.Add(key);
                }
                break;
            case WheelTurn wheel:
                frame.Wheel += wheel.Steps;
                pointer = wheel.At?.Resolve(size) ?? pointer;
                break;
            default:
                dueActions.Add(command);
                break;
        }
    }

    private void Continue(ScriptCommand command, double time, Vector2 size, FrameBuilder frame)
    {
        var ended = time + InputScript.TimeTolerance >= command.End;
        if (ended)
        {
            active.Remove(command);
        }
        if (command is KeyPress key)
        {
            if (!ended)
            {
                frame.Down.Add(key.Key);
            }
            return;
        }
        foreach (var finger in Fingers(command))
        {
            var position = Position(command, finger, ended ? command.End : time, size);
            var phase = ended ? TouchPhase.Ended : position == lastPositions[finger] ? TouchPhase.Stationary : TouchPhase.Moved;
            Touch(frame, finger, phase, position);
            if (ended)
            {
                frame.Lifted.Add(finger);
            }
        }
    }

    private void Touch(FrameBuilder frame, int finger, TouchPhase phase, Vector2 position)
    {
        lastPositions[finger] = position;
        frame.Touches.Add(new TouchPoint(finger, phase, position));
    }

    private sealed class FrameBuilder
    {
        public List<TouchPoint> Touches { get; } = [];

        public HashSet<Key> Down { get; } = [];

        public HashSet<Key> Pressed { get; } = [];

        public HashSet<int> Lifted { get; } = [];

        public float Wheel { get; set; }
    }
}
