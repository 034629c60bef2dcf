using System.Collections;
using System.Numerics;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// The autoplay bot's finger: the world's input source while the bot plays, so every tap and drag reaches the
/// game the way a real finger does (sampled at the start of a frame, delivered to the interface, then read by the
/// stations). It also asks the frame loop for the bot's screenshots and for the end of the run.
/// </summary>
public sealed class BotHand(World world) : IInputSource, IRunActions
{
    private readonly ManualInputSource finger = new();
    private readonly List<ScriptCommand> due = [];

    public InputFrame Sample(double unscaledTime) => finger.Sample(unscaledTime);

    public IReadOnlyList<ScriptCommand> TakeDueActions()
    {
        var taken = due.ToArray();
        due.Clear();
        return taken;
    }

    /// <summary>Where a world point shows through <paramref name="camera"/>, in window pixels from the top-left corner.</summary>
    public static Vector2 ScreenOf(Camera camera, Vector3 point)
    {
        var p = camera.WorldToScreenPoint(point);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Saves the frame being drawn as NAME.png in the screenshots folder.</summary>
    public void Screenshot(string name) => due.Add(new ScreenshotCommand(0, world.Clock.UnscaledTime, name));

    /// <summary>Ends the run after the frame being drawn.</summary>
    public void Quit() => due.Add(new QuitCommand(0, world.Clock.UnscaledTime));

    /// <summary>A finger down at a window pixel for one frame, then lifted.</summary>
    public IEnumerator Tap(Vector2 at)
    {
        finger.Touch(at);
        yield return null;
        finger.Lift();
        yield return null;
    }

    /// <summary>Turns the mouse wheel by <paramref name="steps"/> (positive away from the user) in the next frame.</summary>
    public IEnumerator Wheel(float steps)
    {
        finger.Scroll(steps);
        yield return null;
    }

    /// <summary>A finger held for <paramref name="seconds"/> of game time, following <paramref name="path"/> (0 to 1 over the hold), then lifted.</summary>
    public IEnumerator Drag(Func<float, Vector2> path, float seconds)
    {
        var start = world.Clock.Time;
        double Elapsed() => world.Clock.Time - start;
        return Hold(() => path((float)Math.Min(1, Elapsed() / seconds)), () => Elapsed() >= seconds);
    }

    /// <summary>A finger put down at <paramref name="at"/> and moved to it every frame until <paramref name="done"/> holds, then lifted there.</summary>
    public IEnumerator Hold(Func<Vector2> at, Func<bool> done)
    {
        finger.Touch(at());
        yield return null;
        while (!done())
        {
            finger.Touch(at());
            yield return null;
        }
        // One frame at the final point, so the touch ends where the gesture does.
        finger.Touch(at());
        yield return null;
        finger.Lift();
        yield return null;
    }
}
