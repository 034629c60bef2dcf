using System.Collections;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>
/// Runs a routine on a host object of its own, so that it outlives the screen that started it. <see cref="Go"/>
/// makes the host in the world bound at start-up and runs the routine's first step at once; after that it takes
/// one step per frame in the routines phase (standing still, like every routine, while the time scale is 0).
/// Yielded values are ignored: the routine measures time itself. The host is destroyed in the frame the routine
/// finishes, which is the frame of <see cref="Go"/> when it finishes on its first step.
/// </summary>
public sealed class GlobalRunner : Component
{
    public const string HostName = "GlobalRunner";

    private static World? world;

    /// <summary>Hosts made by <see cref="Go"/> go into this world from now on.</summary>
    public static void Bind(World target) => world = target;

    /// <summary>Forgets the bound world; routines already running go on in it.</summary>
    public static void Reset() => world = null;

    public static void Go(IEnumerator routine)
    {
        var target = world ?? throw new InvalidOperationException("GlobalRunner.Go before GlobalRunner.Bind(world).");
        var runner = target.Create(HostName).AddComponent<GlobalRunner>();
        runner.StartRoutine(runner.Drive(routine));
    }

    private IEnumerator Drive(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            yield return null;
        }
        GameObject.Destroy();
    }
}
