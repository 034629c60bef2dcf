using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;

namespace Velmora;

public static partial class ToppingData
{
    /// <summary>The topping now selected in the picker.</summary>
    public static int selectedNum = 4;

    /// <summary>Ids obtained since the picker last opened; the picker marks them as new and empties the list.</summary>
    public static List<int> newTopping = [];

    /// <summary>Placed ghosts, in the order they came to rest, and where each came to rest.</summary>
    public static List<Transform> obakes = [];
    public static List<Vector3> obakesP = [];

    private static List<int>? seasonLst;

    /// <summary>Puts the running state back to its start values (tests, a full reset).</summary>
    public static void Reset()
    {
        selectedNum = 4;
        newTopping = [];
        seasonLst = null;
        ObakeInit();
    }

    public static void ObakeInit()
    {
        obakes = [];
        obakesP = [];
    }

    /// <summary>Registers a ghost that has come to rest, with its world position now.</summary>
    public static void ObakeHit(Transform transform)
    {
        obakes.Add(transform);
        obakesP.Add(transform.Position);
    }

    /// <summary>
    /// Floats every registered ghost that still exists between its resting place and 1 unit above it, each ghost k
    /// a phase of k seconds behind the first, on the game clock. Run once a frame.
    /// </summary>
    public static void ObakeUpdate()
    {
        try
        {
            for (var k = 0; k < obakes.Count; k++)
            {
                var ghost = obakes[k];
                if (ghost.GameObject.IsDestroyed)
                {
                    continue;
                }
                var t = (float)ghost.GameObject.World.Clock.Time;
                ghost.Position = obakesP[k] + new Vector3(0f, 0.5f * MathF.Sin(t + k) + 0.5f, 0f);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NullReferenceException)
        {
            Log.Debug("ghost float stopped for this frame: " + e.Message);
        }
    }
}
